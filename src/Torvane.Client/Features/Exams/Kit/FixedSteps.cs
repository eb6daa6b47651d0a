namespace Torvane.Client.Features.Exams;

/// <summary>
/// Runs a stage's logic 40 times a second at any frame rate. After a long frame it drops the backlog, so that nothing
/// jumps.
/// </summary>
/// <param name="active">Asked before every step. No time passes while it is false.</param>
public sealed class FixedSteps(Func<bool> active, Action step)
{
    public const float FrameTime = 0.025f;
    const int MostStepsAtOnce = 4;

    float acc;

    /// <summary>Call once a frame, with the frame's time.</summary>
    public void Advance(float seconds)
    {
        acc = active() ? acc + seconds : 0;
        for (var steps = 0; steps < MostStepsAtOnce && acc >= FrameTime && active(); steps++)
        {
            acc -= FrameTime;
            step();
        }
        if (acc > FrameTime)
            acc = 0;
    }
}
