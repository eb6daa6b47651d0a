using System.Buffers.Binary;
using System.Diagnostics;

namespace Torvane.TestKit.Desktop;

/// <summary>An X display of the test's own (Xvfb), with no window manager, worked through xdotool.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly TempFolder folder = new();
    readonly Process server;

    public VirtualDisplay(int width = 1920, int height = 1080)
    {
        // The server picks a free display number, and prints it when it is ready.
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-noreset",
            "-fbdir",
            folder.Path,
            "-screen",
            "0",
            $"{width}x{height}x24",
        ];
        server = Process.Start(Redirected("Xvfb", arguments))!;
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value of DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The data folder that the programs run here share: empty until one of them writes to it.</summary>
    public string DataFolder => folder["data"];

    /// <summary>Further variables for the programs run here.</summary>
    public Dictionary<string, string> Environment { get; } = [];

    /// <summary>Runs a .NET program on this display, with a data folder of its own, and waits for its window.</summary>
    public DrivenWindow Launch(string assemblyPath, params string[] arguments) =>
        new(this, StartInfo(assemblyPath, arguments));

    /// <summary>How <see cref="Launch"/> starts a program, for one that is not expected to open a window.</summary>
    public ProcessStartInfo StartInfo(string assemblyPath, params string[] arguments)
    {
        var start = OnDisplay("dotnet", [assemblyPath, .. arguments]);
        start.Environment["TORVANE_DATA"] = DataFolder;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment.Remove("TORVANE_UNATTENDED");
        foreach (var (name, value) in Environment)
            start.Environment[name] = value;
        return start;
    }

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public string Xdotool(params object[] arguments)
    {
        using var tool = Process.Start(OnDisplay("xdotool", arguments.Select(argument => $"{argument}")))!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>What the display shows now in its top left corner.</summary>
    public Bitmap Screenshot(int width, int height)
    {
        // The server keeps its screen in a file: a big-endian header, a colour map, then BGRX rows from the top.
        const int ColorMapEntryBytes = 12;
        var file = File.ReadAllBytes(folder["Xvfb_screen0"]);
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(field * sizeof(int)));
        var (firstRow, stride) = (Header(0) + Header(19) * ColorMapEntryBytes, Header(12));

        var bitmap = new Bitmap(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var at = firstRow + y * stride + x * 4;
            bitmap[x, height - 1 - y] = new Color32(file[at + 2], file[at + 1], file[at], 255);
        }
        return bitmap;
    }

    public void Dispose()
    {
        // Asked rather than killed, the server removes its socket.
        using (var kill = Process.Start("sh", ["-c", $"kill {server.Id}"]))
            kill.WaitForExit();
        if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
            server.Kill();
        server.Dispose();
        folder.Dispose();
    }

    static ProcessStartInfo Redirected(string program, IEnumerable<string> arguments) =>
        new(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };

    ProcessStartInfo OnDisplay(string program, IEnumerable<string> arguments)
    {
        var start = Redirected(program, arguments);
        start.Environment["DISPLAY"] = Name;
        start.Environment["LC_ALL"] = "C.UTF-8";
        return start;
    }
}
