using System.Reflection;

namespace Torvane.Engine.Platform;

/// <summary>The running program as the operating system sees it.</summary>
public static class App
{
    public static string Version { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>Where settings and caches live between runs. It exists once the game has started.</summary>
    public static string DataFolder =>
        Game.Options.DataFolder is { } chosen
            ? Path.GetFullPath(chosen)
            : Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                Game.Options.Title
            );

    /// <summary>For files that nobody will miss.</summary>
    public static string TempFolder => Path.Combine(DataFolder, "temp");

    /// <summary>The system's clipboard; the process's own when there is no window.</summary>
    public static string Clipboard
    {
        get => Window.IsOpen ? Window.Clipboard : field;
        set
        {
            field = value;
            if (Window.IsOpen)
                Window.Clipboard = value;
        }
    } = "";

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>Opens an http or https address in the user's browser; any other is ignored.</summary>
    public static void OpenUrl(string address)
    {
        if (Window.IsOpen && IsWebAddress(address))
            Window.OpenUrl(new Uri(address));
    }
}
