using System.Collections.Concurrent;

namespace Torvane.Engine.Scene;

/// <summary>The thread of the frame loop. Awaits begun on it resume on it, early in a later frame.</summary>
public static class MainThread
{
    static readonly AsyncLocal<object?> GameOfWork = new();
    static Context context = new();
    static object game = new();
    static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>
    /// Whether the calling work was begun in a game that has ended. What it asks of the frames is dropped: resumed off
    /// the main thread, as after a worker, it would otherwise take a later game's frames, and their shares of work.
    /// </summary>
    internal static bool IsLeftOver => GameOfWork.Value is { } owner && owner != game;

    /// <summary>Runs <paramref name="action"/> in the next frame. Callable from any thread.</summary>
    public static void Post(Action action)
    {
        if (!IsLeftOver)
            context.Post(static state => ((Action)state!)(), action);
    }

    public static Task NextFrame()
    {
        var frame = new TaskCompletionSource();
        Post(frame.SetResult);
        return frame.Task;
    }

    /// <summary>Asks now, and then once a frame.</summary>
    public static async Task Until(Func<bool> condition)
    {
        while (!condition())
            await NextFrame();
    }

    /// <summary>Lets a task run on with nobody awaiting it; its failure is logged.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Claims the calling thread, with an empty queue: what an earlier game left waiting never resumes. The work begun
    /// from here on belongs to this game.
    /// </summary>
    internal static void Install()
    {
        threadId = Environment.CurrentManagedThreadId;
        GameOfWork.Value = game = new object();
        SynchronizationContext.SetSynchronizationContext(context = new Context());
    }

    /// <summary>Ends the game's claim: what its work asks of the frames from here on is dropped.</summary>
    internal static void Release()
    {
        game = new object();
        GameOfWork.Value = null;
    }

    internal static void RunContinuations()
    {
        // What is posted from here on waits for the next frame, or a per-frame poll would spin.
        var due = context.Queue.Count;
        Clock.CompleteDelays();
        while (due-- > 0 && context.Queue.TryDequeue(out var work))
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    sealed class Context : SynchronizationContext
    {
        public ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue { get; } = new();

        public override void Post(SendOrPostCallback callback, object? state) => Queue.Enqueue((callback, state));

        public override void Send(SendOrPostCallback callback, object? state) =>
            throw new NotSupportedException("Nothing may block on the main thread.");

        public override SynchronizationContext CreateCopy() => this;
    }
}
