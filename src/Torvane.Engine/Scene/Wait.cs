namespace Torvane.Engine.Scene;

/// <summary>What a routine yields to say when it goes on.</summary>
public readonly struct Wait
{
    Wait(WaitKind kind, double duration = 0, object? subject = null) =>
        (Kind, Duration, Subject) = (kind, duration, subject);

    public static Wait NextFrame => new(WaitKind.Frame);

    /// <summary>After the screen has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal double Duration { get; }
    internal object? Subject { get; }

    /// <summary>Seconds of game time, which follow <see cref="Clock.TimeScale"/>.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Scaled, seconds);

    public static Wait RealSeconds(double seconds) => new(WaitKind.Real, seconds);

    /// <summary>Runs other steps as part of this routine, starting at once.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Steps, subject: steps);

    /// <summary>Until a routine that runs by itself has ended. If it fails, this one ends too.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, subject: routine);

    /// <summary>Until the task has ended in any way; the routine looks at its outcome.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);

    /// <summary>Asks now, and then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => For(Poll(condition));

    static IEnumerable<Wait> Poll(Func<bool> condition)
    {
        while (!condition())
            yield return NextFrame;
    }
}

enum WaitKind
{
    Frame,
    EndOfFrame,
    Scaled,
    Real,
    Steps,
    Routine,
}
