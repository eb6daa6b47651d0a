namespace Torvane.Engine.Scene;

/// <summary>Counts what is under way off the main thread or on the wire, for <see cref="FastTime"/> to wait on.</summary>
public static class Work
{
    static readonly object Gate = new();
    static int pending;
    static int generation;

    public static bool IsPending => Volatile.Read(ref pending) > 0;

    public static Task Run(Action job) => Track(Task.Run(job));

    public static Task<T> Run<T>(Func<T> job) => Track(Task.Run(job));

    public static Task Run(Func<Task> job) => Track(Task.Run(job));

    public static Task<T> Run<T>(Func<Task<T>> job) => Track(Task.Run(job));

    /// <summary>Counts <paramref name="task"/> as pending until it ends. Not for waits without end, such as an idle socket.</summary>
    public static TTask Track<TTask>(TTask task)
        where TTask : Task
    {
        var scope = Begin();
        task.ContinueWith(_ => scope.Dispose(), TaskScheduler.Default);
        return task;
    }

    /// <summary>Work is pending until the result is disposed.</summary>
    public static IDisposable Begin()
    {
        // The count and the game it belongs to are taken together: a begin on a worker while the game ends would
        // otherwise count for the old game and, at its end, be taken off the new one's.
        lock (Gate)
        {
            pending++;
            return new Scope(generation);
        }
    }

    internal static void WaitUntilIdle(TimeSpan atMost)
    {
        if (!IsPending || atMost <= TimeSpan.Zero)
            return;
        lock (Gate)
            if (IsPending)
                Monitor.Wait(Gate, atMost);
    }

    /// <summary>Forgets work whose owners will never resume, because the game that they belonged to has ended.</summary>
    internal static void Reset()
    {
        lock (Gate)
            (pending, generation) = (0, generation + 1);
    }

    sealed class Scope(int born) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (born == generation && Interlocked.Decrement(ref pending) == 0)
                    Monitor.PulseAll(Gate);
                born = -1;
            }
        }
    }
}
