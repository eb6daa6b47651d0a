using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLine;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The road's two clocks in one: the game's ticks, 25 a second, and the stage's frames, 40 a second, taken in the
/// order in which they fall due. After a long frame the backlog is dropped, so that nothing jumps.
/// </summary>
sealed class SpjFrontLineClock(Action tick, Action stageFrame)
{
    const int MostSteps = 20;
    const float TickBacklog = 0.16f;
    const float StageBacklog = 0.1f;

    float tickAcc;
    float stageAcc;

    /// <summary>Forgets the time saved up, as a run begins.</summary>
    public void Restart() => tickAcc = stageAcc = 0;

    /// <summary>One frame of the running clock; it stops within the frame once <paramref name="on"/> no longer holds.</summary>
    public void Advance(float seconds, Func<bool> on)
    {
        tickAcc += seconds;
        stageAcc += seconds;
        for (var steps = 0; steps < MostSteps && (tickAcc >= TickTime || stageAcc >= StageTime); steps++)
        {
            if (tickAcc / TickTime >= stageAcc / StageTime)
            {
                tickAcc -= TickTime;
                tick();
            }
            else
            {
                stageAcc -= StageTime;
                stageFrame();
            }
            if (!on())
                break;
        }
        if (tickAcc > TickBacklog)
            tickAcc = 0;
        if (stageAcc > StageBacklog)
            stageAcc = 0;
    }

    /// <summary>One frame with the clock off: <paramref name="step"/> runs at the stage's rate while <paramref name="playing"/>.</summary>
    public void Idle(float seconds, Func<bool> playing, Action step)
    {
        stageAcc += seconds;
        while (stageAcc >= StageTime && playing())
        {
            stageAcc -= StageTime;
            step();
        }
    }
}
