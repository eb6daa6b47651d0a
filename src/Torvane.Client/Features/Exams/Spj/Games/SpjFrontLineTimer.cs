using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLine;
using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLineRoad;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The time of a run: its requirement in seconds with the time bought, and the refreshes counted while the runner
/// runs, five a second, which move the face along the progress bar. Once the time left, less the penalties, is gone
/// the runner falls at the next chance; at the road's end the outpost is reached, unless the run took too long.
/// </summary>
/// <param name="fall">Loses the run.</param>
/// <param name="arrive">Reaches the outpost.</param>
sealed class SpjFrontLineTimer(
    SpjFrontLine stage,
    SpjFrontLineRunner runner,
    SpjFrontLineCourse course,
    SpjFrontLineCursor cursor,
    SpjFrontLineHud hud,
    Action fall,
    Action arrive
)
{
    int timeRequest;

    /// <summary>The distance run, in refreshes.</summary>
    int pathCounter;

    /// <summary>Refreshes counted while running: five make a second.</summary>
    int timerTick;

    /// <summary>The time is gone or the road has ended: no more time can be bought.</summary>
    bool timeUp;

    public int TimeRequest => timeRequest;

    public bool TimeUp => timeUp;

    /// <summary>The requirement of a sub-stage, before its run is opened.</summary>
    public void Require(int gameStage) => timeRequest = TimePassNoPay[gameStage - 1];

    /// <summary>A new run: the sub-stage's requirement, without the time bought before, and nothing run.</summary>
    public void Reset(int gameStage)
    {
        Require(gameStage);
        timeUp = false;
        Begin();
    }

    /// <summary>The runner sets off.</summary>
    public void Begin() => pathCounter = timerTick = 0;

    public void AddTime() => timeRequest += ExtraTime;

    /// <summary>
    /// One refresh: the distance and the time move on while the runner runs, the timer and the pay panel's glow show
    /// what is left, and the obstacles of the road come up.
    /// </summary>
    public void RefreshGameLogic()
    {
        var ending = EndingPoint[stage.GameStage - 1];
        if (stage.Running)
        {
            pathCounter++;
            timerTick++;
            hud.MoveHead((float)pathCounter / ending);
        }

        var remaining = Math.Max(0, (int)MathF.Floor(timeRequest - timerTick / 5f) - course.Penalty);
        hud.ShowTime(remaining);

        if (remaining == 0)
        {
            timeUp = true;
            if (runner.Label == "run" && course.JumpResult == "nothing" && cursor.Frame == 0)
            {
                fall();
                hud.SetGlow(false);
                return;
            }
        }
        else if (remaining <= 10)
            hud.SetGlow(true);

        course.Advance(pathCounter, stage.StageGen, PathEnd);
    }

    void PathEnd()
    {
        hud.SetGlow(false);
        timeUp = true;
        if (timerTick / 5 > timeRequest)
            fall();
        else
            arrive();
    }
}
