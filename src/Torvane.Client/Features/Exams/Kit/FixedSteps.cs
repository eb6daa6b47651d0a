namespace Torvane.Client.Features.Exams;

/// <summary>
/// Runs a stage's logic at a fixed rate at any frame rate: 40 steps a second unless told otherwise. After a long frame
/// it drops the backlog, so that nothing jumps.
/// </summary>
/// <param name="active">Asked before every step. No time passes while it is false.</param>
/// <param name="perSecond">Such as 40 for walks and flights, 25 or 10 for the ticks of a game.</param>
/// <param name="mostAtOnce">Steps taken in one frame at most.</param>
/// <param name="kept">The backlog, in steps, that survives a frame; more than that is dropped.</param>
public sealed class FixedSteps(Func<bool> active, Action step, float perSecond = 40, int mostAtOnce = 4, float kept = 1)
{
    public const float FrameTime = 0.025f;

    readonly float stepTime = 1 / perSecond;
    float acc;

    /// <summary>A clock of whole seconds that loses none of them, however long a frame.</summary>
    public static FixedSteps Seconds(Func<bool> active, Action tick) =>
        new(active, tick, perSecond: 1, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);

    /// <summary>Call once a frame, with the frame's time.</summary>
    public void Advance(float seconds)
    {
        acc = active() ? acc + seconds : 0;
        for (var steps = 0; steps < mostAtOnce && acc >= stepTime && active(); steps++)
        {
            acc -= stepTime;
            step();
        }
        if (acc > stepTime * kept)
            acc = 0;
    }

    /// <summary>Forgets the time saved up towards the next step.</summary>
    public void Reset() => acc = 0;
}
