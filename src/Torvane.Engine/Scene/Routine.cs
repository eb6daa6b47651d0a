namespace Torvane.Engine.Scene;

/// <summary>
/// An iterator that the frame loop drives on behalf of a component. It ends for good when its owner is destroyed
/// or deactivated; its <c>finally</c> blocks run however it ends.
/// </summary>
public sealed class Routine
{
    static readonly List<Routine> Waiting = [];
    static readonly Predicate<Routine> HasUnwound = routine => routine.calls.Count == 0;

    readonly Component owner;
    readonly int epoch;
    readonly Stack<IEnumerator<Wait>> calls = [];
    Wait wait;
    int waitFrame;
    double due;
    bool stopped;
    bool advancing;

    Routine(Component owner) => (this.owner, epoch) = (owner, owner.RoutineEpoch);

    public bool IsRunning => !stopped && epoch == owner.RoutineEpoch && owner.CanRunRoutines;

    /// <summary>The exception that ended it, which has been logged.</summary>
    public Exception? Failure { get; private set; }

    public void Stop()
    {
        stopped = true;
        // A routine that stops itself is unwound when its current step yields.
        if (!advancing)
            Unwind();
    }

    internal static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner);
        routine.calls.Push(steps.GetEnumerator());
        routine.Advance();
        if (routine.IsRunning)
            Waiting.Add(routine);
        return routine;
    }

    internal static void ResumeDue(bool endOfFrame)
    {
        for (int i = 0, count = Waiting.Count; i < count; i++)
        {
            var routine = Waiting[i];
            if (!routine.IsRunning)
                routine.Stop();
            else if (endOfFrame ? routine.wait.Kind == WaitKind.EndOfFrame : routine.IsDue())
                routine.Advance();
        }
        Waiting.RemoveAll(HasUnwound);
    }

    bool IsDue() =>
        wait.Kind switch
        {
            WaitKind.EndOfFrame => false,
            WaitKind.Routine => !((Routine)wait.Subject!).IsRunning,
            _ when Clock.Frame == waitFrame => false,
            WaitKind.Scaled => Clock.Time >= due,
            WaitKind.Real => Clock.RealTime >= due,
            _ => true,
        };

    void Advance()
    {
        advancing = true;
        try
        {
            while (IsRunning && Step()) { }
        }
        catch (Exception error)
        {
            (Failure, stopped) = (error, true);
            Log.Exception(error);
        }
        advancing = false;
        if (!IsRunning)
            Stop();
    }

    /// <summary>Runs to the next yield, and says whether the routine goes straight on.</summary>
    bool Step()
    {
        if (wait.Subject is Routine { Failure: { } inherited })
        {
            (Failure, stopped) = (inherited, true);
            return false;
        }

        var call = calls.Peek();
        if (!call.MoveNext())
        {
            calls.Pop().Dispose();
            stopped |= calls.Count == 0;
            return true;
        }

        wait = call.Current;
        waitFrame = Clock.Frame;
        due = (wait.Kind == WaitKind.Scaled ? Clock.Time : Clock.RealTime) + wait.Duration;
        if (wait.Subject is IEnumerable<Wait> steps)
            calls.Push(steps.GetEnumerator());
        return wait.Kind == WaitKind.Steps || wait.Subject is Routine { IsRunning: false };
    }

    void Unwind()
    {
        while (calls.TryPop(out var call))
            Log.Guard(call.Dispose);
    }
}
