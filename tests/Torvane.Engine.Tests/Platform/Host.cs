using System.Diagnostics;

namespace Torvane.Engine.Tests.Platform;

/// <summary>The test host as a program of its own, unattended and with no display or sound device to be had.</summary>
static class Host
{
    public static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "Torvane.WindowHost.dll");

    public static Process Start(string mode, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet", [Path, mode])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var variable in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "PULSE_SERVER"])
            start.Environment.Remove(variable);
        start.Environment["SDL_AUDIO_DRIVER"] = "none-such";
        start.Environment["TORVANE_UNATTENDED"] = "fast";
        start.Environment["TORVANE_DATA"] = dataFolder;
        return Process.Start(start)!;
    }
}
