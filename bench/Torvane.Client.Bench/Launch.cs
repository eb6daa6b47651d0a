using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Client.Bench;

/// <summary>From the start of a process to its first drawn frame: of a bare window, and of the client's login screen.</summary>
static class Launch
{
    const int Runs = 3;

    /// <summary>Runs each kind of process a few times, beside a server, with the art already in the data folder.</summary>
    public static void Measure(string server, string data)
    {
        // The first launch fills the rest of the cache.
        Child("launch", server, data);
        List<double> bare = [];
        List<double> login = [];
        for (var i = 0; i < Runs; i++)
        {
            bare.Add(Child("first-frame", server, data));
            login.Add(Child("launch", server, data));
        }
        Rows.Ratio(
            "launch to the login screen, warm cache",
            Stats.Median(login),
            Stats.Median(bare),
            "s",
            5,
            "≤ 5x a bare window's first frame"
        );
    }

    /// <summary>A bare window: the engine started, one empty frame drawn.</summary>
    public static int FirstFrame()
    {
        Game.Start(Options());
        try
        {
            Game.RunFrame();
            Draw();
            return 0;
        }
        finally
        {
            Game.Stop();
        }
    }

    public static int ToLogin()
    {
        Game.Start(Options());
        try
        {
            var game = Torvane.Desktop.Composition.Compose(_ => { });
            while (game.Screens.loginScreen is null || game.busy)
            {
                Game.RunFrame();
                if (Game.ExitCode is not null)
                    return 1;
            }
            Game.RunFrame();
            Draw();
            return 0;
        }
        finally
        {
            Game.Stop();
        }
    }

    static GameOptions Options() => GameOptions.FromEnvironment() with { Size = (1920, 1080) };

    /// <summary>Draws the screen as a window would, and says when that was done.</summary>
    static void Draw()
    {
        using var target = new GlTexture(Window.Gl, Screen.Width, Screen.Height);
        Renderer.DrawScreen(target);
        Window.Gl.Finish();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"{(DateTime.Now - self.StartTime).TotalSeconds:R}");
    }

    /// <summary>This program again, in a mode that prints its rows straight through.</summary>
    public static int Run(string[] arguments, string data, bool fast = true)
    {
        using var child = Process.Start(Start(arguments, data, fast ? "fast" : "real"))!;
        child.WaitForExit();
        return child.ExitCode;
    }

    static ProcessStartInfo Start(string[] arguments, string data, string clock)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Launch).Assembly.Location, .. arguments]);
        start.Environment["TORVANE_DATA"] = data;
        start.Environment["TORVANE_UNATTENDED"] = clock;
        // The game's own compiler setting (Runtime.props) holds for the processes that play it, not for this one,
        // whose codec measures would pay for it.
        start.Environment["DOTNET_TieredPGO"] = "0";
        return start;
    }

    static double Child(string mode, string server, string data)
    {
        var start = Start([mode, "-tvUrl", server], data, "real");
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (child.ExitCode != 0 || lines.Length == 0 || !double.TryParse(lines[^1], out var seconds))
            throw new InvalidOperationException($"{mode} ended with {child.ExitCode}: {output} {error.Result}");
        return seconds;
    }
}
