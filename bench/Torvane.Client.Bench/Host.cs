using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Client.Bench;

/// <summary>What one frame cost.</summary>
/// <param name="Seconds">The whole frame: update, layout, batches, and the drawing waited for.</param>
/// <param name="Processor">Update, layout and batch building, without the OpenGL calls.</param>
/// <param name="Allocated">Bytes that the main thread allocated in it.</param>
/// <param name="Machine">What other programs kept its main thread waiting, left out of the two times.</param>
/// <param name="Drawing">What other programs kept its drawing threads waiting, left out of the whole frame.</param>
/// <param name="Collections">Collections that ran during it, of any generation, on any thread's account.</param>
/// <param name="Paused">The seconds for which those collections stopped the game's threads.</param>
/// <param name="LayersDrawn">Cached layers whose picture it drew anew.</param>
/// <param name="MainThread">What the main thread used in it, of the processor and otherwise.</param>
readonly record struct FrameCost(
    double Seconds,
    double Processor,
    long Allocated,
    int DrawCalls,
    double Machine,
    double Drawing = 0,
    int Collections = 0,
    double Paused = 0,
    int LayersDrawn = 0,
    ThreadUsage MainThread = default
);

/// <summary>
/// Drives the frames itself, so that a scenario can ask for frames to be measured from outside any frame. Unattended,
/// a frame draws nothing; a measured one is then drawn into a screen-sized target, as a window would draw it.
/// </summary>
static class Host
{
    static readonly Queue<Action> between = [];
    static GlTexture? target;
    static Pacing? pacing;

    public static void Run()
    {
        Clock.Source = pacing = new Pacing(Clock.Source);
        while (Game.ExitCode is null)
            if (between.TryDequeue(out var work))
                work();
            else
                Game.RunFrame();
    }

    /// <summary>Runs work between two frames; it may run frames of its own.</summary>
    public static Task<T> Between<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        between.Enqueue(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// One frame, drawn, less what other programs kept its main thread waiting (<see cref="Waiting"/>) and its drawing
    /// (<see cref="Drawing"/>).
    /// </summary>
    public static FrameCost Frame()
    {
        target ??= new GlTexture(Window.Gl, Screen.Width, Screen.Height);
        Drawing.Begin();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var queued = Waiting.OfMain();
        var ran = Waiting.RanByMain();
        var (collections, paused) = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
        var used = ThreadUsage.Now();
        var started = Stopwatch.GetTimestamp();
        Game.RunFrame();
        var updated = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var queuedUpdating = Waiting.OfMain() - queued;
        if (InFrame is { } extra)
        {
            InFrame = null;
            extra();
        }
        Renderer.DrawScreen(target);
        var counting = Drawing.BeforeFinish();
        Window.Gl.Finish();
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds - counting;
        // The clock's wait before the frame is no work of the frame's, and neither is other programs'; what the main
        // thread waited for a processor in the clock's wait is in both.
        var waited = pacing?.Waited ?? TimeSpan.Zero;
        var paced = pacing?.Queued ?? 0;
        var others = Waiting.OthersShare();
        var queuedInFrame = Waiting.OfMain() - queued;
        var machine = others * (queuedInFrame - paced);
        var drawing = Drawing.HeldUp(
            seconds,
            Waiting.RanByMain() - ran,
            queuedInFrame,
            Math.Max(0, waited.TotalSeconds - paced),
            others
        );
        seconds -= waited.TotalSeconds + machine + drawing;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var processor =
            updated - waited.TotalSeconds - others * (queuedUpdating - paced) + RenderStats.Building.TotalSeconds;
        return new FrameCost(
            seconds,
            processor,
            bytes,
            RenderStats.DrawCalls,
            machine,
            drawing,
            GC.CollectionCount(0) - collections,
            (GC.GetTotalPauseDuration() - paused).TotalSeconds,
            RenderStats.LayersDrawn,
            ThreadUsage.Now().Since(used)
        );
    }

    /// <summary>
    /// Work for the next frame to do once its update is done, as if the frame did it: for the bench's control that
    /// makes an opening slow on purpose.
    /// </summary>
    public static Action? InFrame { get; set; }

    public static FrameCost[] Frames(int warmUp, int count)
    {
        for (var i = 0; i < warmUp; i++)
            Frame();
        return [.. Enumerable.Range(0, count).Select(_ => Frame())];
    }

    /// <summary>
    /// Frames of the scene and bare frames in turns, so that both meet the same load of a shared machine: the scene's
    /// frames, and the bare frames' median seconds.
    /// </summary>
    public static (FrameCost[] Scene, double Bare) Interleaved(int rounds, int frames)
    {
        List<FrameCost> scene = [];
        List<double> bare = [];
        for (var round = 0; round < rounds; round++)
        {
            bare.AddRange(BareFrame.Measure(Screen.Width, Screen.Height, warmUp: 2, frames));
            scene.AddRange(Frames(warmUp: 2, frames));
        }
        return ([.. scene], Stats.Median(bare));
    }
}

/// <summary>A run of frames: the medians of its times, and the most any one frame allocated or drew.</summary>
/// <remarks>Allocation and draw calls are limits for every frame, so one frame over them is a miss.</remarks>
readonly record struct SceneCost(double Seconds, double Processor, long Allocated, int DrawCalls, double Machine)
{
    public static SceneCost Of(FrameCost[] frames) =>
        new(
            Stats.Median(frames.Select(frame => frame.Seconds)),
            Stats.Median(frames.Select(frame => frame.Processor)),
            frames.Max(frame => frame.Allocated),
            frames.Max(frame => frame.DrawCalls),
            Stats.Median(frames.Select(frame => frame.Machine))
        );
}

/// <summary>
/// The game's clock, timed. While a worker or a request is pending, the fast clock holds each frame to wall speed
/// before it begins, as a window holds it to its frame cap; neither wait is work of the frame. Without this, the frames
/// that open a screen, in which its calls are on their way, would count up to a sixtieth of a second of idling.
/// </summary>
sealed class Pacing(ITimeSource clock) : ITimeSource
{
    /// <summary>How long the last frame waited to begin.</summary>
    public TimeSpan Waited { get; private set; }

    /// <summary>Of that, the seconds that the main thread was ready to go on while the machine ran other work.</summary>
    public double Queued { get; private set; }

    public double Now => clock.Now;

    public void AwaitFrame()
    {
        var queued = Waiting.OfMain();
        var started = Stopwatch.GetTimestamp();
        clock.AwaitFrame();
        Waited = Stopwatch.GetElapsedTime(started);
        Queued = Waiting.OfMain() - queued;
    }
}
