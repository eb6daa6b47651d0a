namespace Torvane.Client.Battle.Rules;

/// <summary>
/// Threads with room for the rules script. The interpreter stops a recursion at 4000 nested calls, but an ordinary
/// thread's stack (1 MB or so) gives out long before that, and a script function can take 16 KB of it per level.
/// </summary>
public static class RulesThread
{
    /// <summary>The stack, in bytes, of every thread that runs the rules script.</summary>
    public const int StackBytes = 64 << 20;

    /// <summary>
    /// Runs a whole game on a thread named "Main" with a stack of <see cref="StackBytes"/>, since the rules run on the
    /// game's own thread, and waits for the exit code that it returns.
    /// </summary>
    public static int RunGame(Func<int> play)
    {
        var code = 1;
        var thread = new Thread(() => code = play(), StackBytes) { Name = "Main" };
        thread.Start();
        thread.Join();
        return code;
    }

    /// <summary>Runs <paramref name="job"/> on a new thread of its own with a stack of <see cref="StackBytes"/>.</summary>
    public static Task<T> Run<T>(string name, Func<T> job)
    {
        var outcome = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(
            () =>
            {
                try
                {
                    outcome.SetResult(job());
                }
                catch (Exception failure)
                {
                    outcome.SetException(failure);
                }
            },
            StackBytes
        )
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return outcome.Task;
    }
}
