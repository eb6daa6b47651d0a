using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;

namespace Torvane.Engine.Bench;

/// <summary>A full-screen picture of the same thousand pictures, on one canvas or shared out over forty.</summary>
public class DrawBench
{
    static readonly BlockingCollection<Action> Jobs = [];

    [GlobalSetup(Target = nameof(One_canvas))]
    public void StartOne() => OnGlThread(() => Begin(1));

    [GlobalSetup(Target = nameof(Forty_canvases))]
    public void StartForty() => OnGlThread(() => Begin(40));

    [GlobalCleanup]
    public void Stop() => OnGlThread(Game.Stop);

    [Benchmark(Baseline = true)]
    public void One_canvas() => OnGlThread(() => ScreenCapture.Take());

    [Benchmark]
    public void Forty_canvases() => OnGlThread(() => ScreenCapture.Take());

    static void Begin(int canvases)
    {
        FrameBench.Begin();
        FrameBench.Canvases(canvases);
        Game.RunFrame();
        ScreenCapture.Take();
    }

    // An OpenGL context belongs to the thread that made it, and each benchmark runs on a thread of its own.
    static DrawBench() =>
        new Thread(() =>
        {
            foreach (var job in Jobs.GetConsumingEnumerable())
                job();
        })
        {
            IsBackground = true,
        }.Start();

    static void OnGlThread(Action job)
    {
        var done = new TaskCompletionSource();
        Jobs.Add(() =>
        {
            try
            {
                job();
                done.SetResult();
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        done.Task.GetAwaiter().GetResult();
    }
}
