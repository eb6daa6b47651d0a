using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLine;
using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLineRoad;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The obstacles of a run as the runner meets them: each comes up at its point of the road and asks for a count of
/// clicks while the cursor shines; when its clip reaches the runner it is passed with the exact count, and stumbled
/// over, for five seconds of penalty, with any other.
/// </summary>
sealed class SpjFrontLineCourse(
    SpjFrontLine stage,
    SpjFrontLineRunner runner,
    SpjFrontLineObstacles obstacles,
    SpjFrontLineCursor cursor
)
{
    /// <summary>The type of the obstacle in each slot, while it is on the road.</summary>
    readonly int?[] objectType = new int?[3];

    int curPathPnt;

    /// <summary>Clicks that the obstacle coming up still asks for.</summary>
    public int NeedHit { get; private set; }

    /// <summary>"wait" while an obstacle takes clicks, "fail" after one click too many, else "nothing".</summary>
    public string JumpResult { get; private set; } = "nothing";

    public int Passes { get; private set; }

    /// <summary>Seconds taken off the run's time by stumbles.</summary>
    public int Penalty { get; private set; }

    public int SpawnFailed { get; private set; }

    /// <summary>A new run: no obstacle met yet.</summary>
    public void Reset()
    {
        curPathPnt = NeedHit = Penalty = Passes = 0;
        JumpResult = "nothing";
        Array.Clear(objectType);
        SpawnFailed = 0;
    }

    /// <summary>A click while the cursor shines: one of the count, or one too many.</summary>
    public void Click()
    {
        if (NeedHit <= 0)
        {
            cursor.Bomb();
            JumpResult = "fail";
        }
        else
        {
            NeedHit--;
            cursor.Counted();
        }
    }

    /// <summary>
    /// A step of the road: the obstacles on it are resolved, and the next one comes up at its point; at the road's end,
    /// <paramref name="ended"/>.
    /// </summary>
    public void Advance(int pathCounter, int stageGen, Action ended)
    {
        for (var slot = 0; slot < objectType.Length; slot++)
            if (objectType[slot] is { } t)
                Resolve(slot, t);

        var path = PathList[stage.GameStage - 1];
        if (2 * curPathPnt >= path.Length - 1 || path[2 * curPathPnt] != pathCounter)
            return;
        var type = path[2 * curPathPnt + 1];
        if (type == Ending)
        {
            ended();
            return;
        }
        if (objectType[0] is null)
        {
            objectType[0] = type;
            JumpResult = "wait";
            NeedHit = ObstacleHit[type];
            cursor.Ask();
            obstacles.Spawn(
                0,
                type,
                stage.bg,
                () => !stage.Destroyed && stage.StageGen == stageGen && objectType[0] == type,
                () => Cancel(0, "gagal dibuat")
            );
        }
        curPathPnt++;
    }

    void Resolve(int slot, int t)
    {
        if (!obstacles.Arrived(slot))
        {
            if (stage.Running && obstacles.WaitLonger(slot) > PendingLimit)
                Cancel(slot, "tidak selesai dimuat");
            return;
        }
        if (obstacles.Frame(slot) + 1 >= HitFrame && runner.Running)
        {
            if (JumpResult == "wait" && NeedHit == 0)
            {
                Passes++;
                stage.CharGoto(PassLabel[t], false);
                cursor.Success();
                JumpResult = "nothing";
                if (t == Enemy)
                    obstacles.BeatEnemy();
            }
            else if (JumpResult != "nothing")
            {
                stage.CharGoto(FailLabel[t], true);
                Fail(JumpResult == "wait" ? "10" : "45");
                JumpResult = "nothing";
            }
        }
        if (obstacles.AtLastFrame(slot))
        {
            if (t is Light or Light2)
                obstacles.Clear(3);
            objectType[slot] = null;
            obstacles.Clear(slot);
        }
    }

    void Fail(string frameNo)
    {
        Penalty += PenaltyTime;
        cursor.Fail(frameNo);
    }

    /// <summary>An obstacle whose clip never came is skipped; the runner goes on as if it had not been there.</summary>
    void Cancel(int slot, string why)
    {
        SpawnFailed++;
        var key = objectType[slot] is { } type ? SpjFrontLineObstacles.Key(type) : "?";
        Log.Warning($"[FrontLine] rintangan {key} {why} → dilewati");
        obstacles.Forget(slot);
        objectType[slot] = null;
        if (slot != 0)
            return;
        JumpResult = "nothing";
        NeedHit = 0;
        cursor.Withdraw();
    }
}
