using System.Diagnostics;

namespace Torvane.WindowHost;

/// <summary>
/// Shows a red screen for two seconds of game time, then tells whether anything was drawn or any OpenGL library
/// loaded, takes a picture, and quits.
/// </summary>
sealed class UnattendedReport : Component
{
    const int Frames = 120;

    readonly Stopwatch wall = Stopwatch.StartNew();

    protected override void Start()
    {
        var screen = new Node("red", Node);
        screen.Stretch();
        screen.Add(new Image { Color = new Color(1, 0, 0) });
        var tone = new Sound(new float[48000], 1, 48000);
        new Voice(tone) { Loop = true }.Play();
    }

    protected override void Update()
    {
        if (Clock.Frame < Frames)
            return;
        Console.WriteLine($"game time {Clock.Time:0.00} s in {wall.Elapsed.TotalSeconds:0.00} s");
        Console.WriteLine($"before the picture: {DrawCalls()}");
        var picture = ScreenCapture.Take();
        Console.WriteLine($"picture {picture.Width}x{picture.Height} {picture[picture.Width / 2, picture.Height / 2]}");
        Console.WriteLine($"after the picture: {DrawCalls()}");
        Game.Quit();
    }

    static string DrawCalls()
    {
        var loaded = File.ReadLines("/proc/self/maps").Any(line => line.Contains("libGL") || line.Contains("libEGL"));
        return $"draw calls {RenderStats.DrawCalls}, OpenGL {(loaded ? "loaded" : "not loaded")}";
    }
}
