/*
 * Times single calls of Game.RunFrame over scenes built beforehand. Each setup starts the engine
 * through Begin, adds its pictures with Canvases where it needs them and runs one more frame, so
 * the frame that first meets the new nodes is not timed. Stop then ends the game before another
 * setup starts it again. DrawBench builds its scenes with the same two static helpers.
 */
using BenchmarkDotNet.Attributes;

namespace Torvane.Engine.Bench;

/// <summary>
/// What one unattended frame costs against an empty scene: a hidden subtree should cost nothing, and forty
/// canvases that stand still should cost little more than one.
/// </summary>
public class FrameBench
{
    const int Pictures = 1000;

    /// <summary>
    /// Set only by StartFortyMoving; it stays null for the other benchmarks.
    /// </summary>
    Node? moving;

    [GlobalSetup]
    public void Start() => Begin();

    internal static void Begin()
    {
        Game.Start(
            new GameOptions
            {
                Unattended = true,
                FastClock = true,
                Size = (1920, 1080),
            }
        );
        Game.RunFrame();
    }

    [GlobalSetup(Target = nameof(Hidden_pictures))]
    public void StartHidden()
    {
        Begin();
        Canvases(1).Active = false;
        Game.RunFrame();
    }

    [GlobalSetup(Target = nameof(One_canvas_standing_still))]
    public void StartOneCanvas()
    {
        Begin();
        Canvases(1);
        Game.RunFrame();
    }

    [GlobalSetup(Target = nameof(Forty_canvases_standing_still))]
    public void StartFortyCanvases()
    {
        Begin();
        Canvases(40);
        Game.RunFrame();
    }

    [GlobalSetup(Target = nameof(Forty_canvases_one_picture_moving))]
    public void StartFortyMoving()
    {
        Begin();
        // The first picture of the first canvas, so the other 39 canvases stand still.
        moving = Canvases(40).Children[0].Children[0];
        Game.RunFrame();
    }

    [GlobalCleanup]
    public void Stop() => Game.Stop();

    [Benchmark(Baseline = true)]
    public void Empty_scene() => Game.RunFrame();

    [Benchmark]
    public void Hidden_pictures() => Game.RunFrame();

    [Benchmark]
    public void One_canvas_standing_still() => Game.RunFrame();

    [Benchmark]
    public void Forty_canvases_standing_still() => Game.RunFrame();

    [Benchmark]
    public void Forty_canvases_one_picture_moving()
    {
        moving!.AnchoredPosition += Vector2.One;
        Game.RunFrame();
    }

    /// <summary>The same pictures in the same places, shared out over that many canvases under one parent.</summary>
    internal static Node Canvases(int count)
    {
        var all = new Node("all");
        for (var i = 0; i < count; i++)
        {
            var canvas = new Node($"canvas{i}", all).Add(new Canvas { SortingOrder = i }).Node;
            for (var j = 0; j < Pictures / count; j++)
            {
                var picture = new Node("picture", canvas) { Size = new Vector2(40, 40) };
                // Numbers the pictures across all canvases: with forty, canvas 1 starts at 25,
                // where a single canvas has its picture 25. The count must divide Pictures evenly,
                // or the division drops the remainder.
                var place = i * (Pictures / count) + j;
                // Rows of 40: place 999 is column 39, row 24, at (1755, 960).
                picture.AnchoredPosition = new Vector2(place % 40 * 45, place / 40 * 40);
                picture.Add(new Image { Color = new Color(1, 0.5f, 0) });
            }
        }
        return all;
    }
}
