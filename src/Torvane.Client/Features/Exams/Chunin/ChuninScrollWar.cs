namespace Torvane.Client.Features.Exams.Chunin;

/// <summary>
/// Stage 2: five glades of a forest, left by walking past their edges. Two guards each hold a scroll, and both scrolls
/// are handed in at the last glade's far side.
/// </summary>
public sealed class ChuninScrollWar : MapMission
{
    const float Speed = 15;
    const int ScrollsNeeded = 2;
    const string Texts = "Mission_56";
    const string Raiga = "raiga";
    const string Shin = "shin";
    const string AmbushGuard = "ene_36";
    const string DenGuard = "ene_31";

    public const string LeaveQuestion =
        "The guard still holds its scroll. Return to the village? This stage can be taken again from the exam panel.";

    static readonly string[] Maps = ["Map_1", "Map_5", "Map_6", "Map_9", "Map_10"];

    bool map5BattleStarted;

    public bool Map9Killed { get; private set; }

    public bool Map5Killed { get; private set; }

    public int Scrolls { get; private set; }

    public static ChuninScrollWar Create(ExamContext ctx)
    {
        var stage = Open<ChuninScrollWar>(ctx, "ChuninStage2");
        stage.SetupMaps("Art/UI/ChuninStage2", Maps);
        Dialog(Texts, Raiga, null, 0, 1, 2, 3);
        stage.ShowMap("Map_1");
        return stage;
    }

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        foreach (var exit in new[] { "exit_east", "exit_west", "exit_north", "exit_south" })
            ui.GotoAndStop(Find(exit), "open");
        UpdateScrolls();
        if (name == "Map_5" && !Map5Killed)
            ShowEnemy(AmbushGuard);
        else if (name == "Map_9" && !Map9Killed)
            ShowEnemy(DenGuard);
    }

    public void UpdateScrolls() => ui.SetText("scrollTxt", $"Scrolls {Scrolls} / {ScrollsNeeded}", mapNode);

    /// <param name="which">1 for the guard of the den, 2 for the ambush.</param>
    public void Battle(string id, int which)
    {
        // A lost or unstarted ambush may be sprung again: its scroll would be out of reach otherwise.
        void Rearm()
        {
            if (which == 2)
                map5BattleStarted = false;
        }

        Fight(
            new ExamBattle([id, id, id], "mission_03")
            {
                onWin = () =>
                {
                    if (which == 1)
                        Map9Killed = true;
                    else
                        Map5Killed = true;
                    Scrolls++;
                    UpdateScrolls();
                    RemoveEnemy();
                },
                onLose = () =>
                {
                    Rearm();
                    OfferToLeave();
                },
            },
            notStarted: Rearm
        );
    }

    /// <summary>
    /// After a lost fight the forest is shown again, to try once more. Nothing else leads out of it before both
    /// scrolls are won, so a guard too strong for the player would keep them here: they may go home instead, and
    /// nothing is reported.
    /// </summary>
    void OfferToLeave() => FlashScreen.Confirm(canvasRoot, LeaveQuestion, () => ToVillage());

    public Task FinishStage2() => FinishChunin(2, Map5Killed, Map9Killed, Scrolls);

    protected override void OnFrame()
    {
        var left = MoveStep(Speed);
        var at = CharPos;
        if (!Rules(at.X, at.Y) && Math.Abs(left.X) <= Speed && Math.Abs(left.Y) <= Speed)
            Arrive();
    }

    /// <summary>The first rule of the map that applies ends the walk; says whether one did.</summary>
    bool Rules(float x, float y) =>
        Map switch
        {
            "Map_1" => LinkAt(at => at.X > 1500, () => Dialog(Texts, Raiga, () => ShowMap("Map_6"), 4)),
            "Map_5" => LinkAt(at => at.Y > 800, "Map_6")
                || LinkAt(at => at.X > 1500, "Map_10")
                || x > 1200 && y < 450 && !map5BattleStarted && Ambush(),
            "Map_6" => LinkAt(at => at.X < 200, "Map_1")
                || LinkAt(at => at.X > 1550, "Map_9")
                || LinkAt(at => at.Y < 300, "Map_5"),
            "Map_9" => LinkAt(at => at.X < 200, "Map_6") || HitEnemy() && Guard(),
            "Map_10" => LinkAt(at => at.X > 600, HandIn) || LinkAt(at => at.X < 120, "Map_5"),
            _ => false,
        };

    bool Ambush()
    {
        Stop();
        map5BattleStarted = true;
        Battle(AmbushGuard, 2);
        return true;
    }

    bool Guard()
    {
        Stop();
        Battle(DenGuard, 1);
        return true;
    }

    void HandIn()
    {
        if (Scrolls >= ScrollsNeeded)
            Dialog(Texts, Shin, () => Run(FinishStage2), 5);
        else
            Dialog(Texts, Shin, null, 6);
    }
}
