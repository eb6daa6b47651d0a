using System.Runtime.InteropServices;

namespace Torvane.Engine.Platform;

public enum DeviceSystem
{
    Linux,
    Windows,
    MacOS,
    Android,
}

/// <summary>All that differs between machines, and between a desktop and a phone. Tests set their own.</summary>
public sealed record Device
{
    public static Device Current { get; set; } = Detect();

    public DeviceSystem System { get; init; }

    public bool IsMobile => System == DeviceSystem.Android;

    /// <summary>The command line, starting with the program's path.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Reads a text extra of the launch intent; null when there is none. It may throw.</summary>
    public Func<string, string?> LaunchExtra { get; init; } = _ => null;

    /// <summary>Reads the id that a phone's system gives the app; null elsewhere. It may throw.</summary>
    public Func<string?> AndroidId { get; init; } = () => null;

    /// <summary>Stable for one user of one machine.</summary>
    public string UniqueId { get; init; } = "";

    public bool OnMobileNetwork { get; init; }

    public string Processor { get; init; } = "";

    public int ProcessorCount { get; init; } = 1;

    public int MemoryMegabytes { get; init; }

    public int MaxTextureSide { get; init; } = Graphics.Texture.MaxSide;

    /// <summary>Whether textures can be kept in the block-compressed format usual on this kind of device.</summary>
    public bool CompressesTextures { get; init; } = true;

    public static Device Detect() =>
        new()
        {
            System =
                OperatingSystem.IsWindows() ? DeviceSystem.Windows
                : OperatingSystem.IsMacOS() ? DeviceSystem.MacOS
                : DeviceSystem.Linux,
            Arguments = Environment.GetCommandLineArgs(),
            UniqueId = $"{Environment.MachineName}/{Environment.UserName}",
            Processor = RuntimeInformation.OSArchitecture.ToString(),
            ProcessorCount = Environment.ProcessorCount,
            MemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20),
        };
}
