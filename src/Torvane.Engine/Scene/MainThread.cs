using System.Collections.Concurrent;

namespace Torvane.Engine.Scene;

/// <summary>The thread of the frame loop. Awaits begun on it resume on it, early in a later frame.</summary>
public static class MainThread
{
    static Context context = new();
    static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs <paramref name="action"/> in the next frame. Callable from any thread.</summary>
    public static void Post(Action action) => context.Post(static state => ((Action)state!)(), action);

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

    /// <summary>Claims the calling thread, with an empty queue: what an earlier game left waiting never resumes.</summary>
    internal static void Install()
    {
        threadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(context = new Context());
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
