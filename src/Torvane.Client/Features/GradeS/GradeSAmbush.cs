/*
 * Plays the ambush run as a small state machine driven by fixed steps from Update. While Running,
 * each step asks AmbushRoad what happens; an ambush pauses the run, plays the notice frame by
 * frame and then starts a battle, whose win calls Resume. Reaching the goal pauses the run for
 * good and calls the goal callback. The stage is thus running, showing a notice, or waiting with
 * both off.
 */
using Torvane.Client.Features.Exams;

namespace Torvane.Client.Features.GradeS;

/// <summary>Stage 3: the player runs down a road and fights whoever leaps out, with no rest between the battles.</summary>
public sealed class GradeSAmbush : ExamStage
{
    const int NoticePlay = 4;
    const int NoticeEnd = 28;
    const int NoNotice = -1;
    /// <summary>
    /// AmbushRoad cycles through these rolls: a full run takes about 353 moving steps (650 / (24 /
    /// 13)), so each roll comes up several times.
    /// </summary>
    const int DiceCount = 100;
    const float RunnerScale = 0.7f;
    const float MarkerSize = 56;

    static readonly string[] Ambushers = ["ene_448", "ene_449", "ene_450"];

    readonly AmbushRoad road = new([.. Enumerable.Range(0, DiceCount).Select(_ => Rng.Value)]);
    readonly FixedSteps steps;
    readonly int level;
    readonly Action goal;

    UiActorView? runner;
    Portrait? closeup;
    FlashClip? bg;
    FlashClip? ambush;
    int bgFrame;
    int noticeFrame = NoNotice;

    GradeSAmbush(int level, Action goal)
    {
        (this.level, this.goal) = (level, goal);
        // Running is already false during the notice, so NoticePlaying must keep the steps going,
        // or the battle would never start.
        steps = new FixedSteps(() => Running || NoticePlaying, Step);
    }

    public int Engaged => road.Engaged;

    public float Progress => road.Progress;

    public bool Running { get; private set; }

    public bool NoticePlaying => noticeFrame != NoNotice;

    public bool Goal { get; private set; }

    public static GradeSAmbush Create(ExamContext ctx, int level, Action goal)
    {
        var stage = Open(new GradeSAmbush(level, goal), ctx, "GradeSAmbush");
        stage.Build("Art/UI/GradeSAmbush");
        // The figures must exist before the next two calls: LoadHead does nothing without closeup,
        // and Resume animates runner.
        stage.PlaceFigures();
        stage.LoadAssets();
        stage.Resume();
        return stage;
    }

    public void Resume()
    {
        SetVisible(true);
        runner?.Play("run", loop: true);
        Running = true;
    }

    public void Pause()
    {
        Running = false;
        runner?.Play("stand", loop: true);
    }

    public void StartBattle()
    {
        // Advance has already counted this ambush, so the sixth is the last and fields all three
        // ambushers; earlier ones draw three with repeats allowed.
        var last = Engaged == AmbushRoad.MaxEngage;
        var enemies = last ? Ambushers : GradeSFlow.Pick(Ambushers, Ambushers.Length, unique: false);
        // Face offers this same object again if the battle cannot begin, so a retry meets the same
        // enemies. With carry set, GradeSFlow saves HP and CP on a win before Resume runs.
        Face(
            new ExamBattle(enemies, "mission_04", level)
            {
                allies = [],
                carry = true,
                onWin = Resume,
            }
        );
    }

    protected override void Update() => steps.Advance(Clock.Delta);

    /// <summary>An ambush whose battle could not begin is not behind the player.</summary>
    void Face(ExamBattle battle) =>
        Fight(battle, notStarted: () =>
            FlashScreen.Confirm(
                canvasRoot,
                "The enemy still blocks the road. Try again?",
                () => Face(battle),
                () => ToVillage()
            )
        );

    void PlaceFigures()
    {
        if (ui.Find("charMc") is { } holder)
            runner = PlayerView(holder, -RunnerScale, RunnerScale);
        if (ui.Find("runBar") is not { } bar)
            return;
        closeup = Portrait.In(bar, MarkerSize, UiKit.TopLeft);
    }

    void LoadAssets()
    {
        // None of the loads is awaited, so the run starts at once and the steps must cope with
        // clips that are still null.
        LoadBackground().Forget();
        LoadNotice().Forget();
        LoadHead().Forget();

        async Task LoadBackground() => bg = await LoadClip("bg", "ambush_bg");

        async Task LoadNotice() => ambush = await LoadClip("ambushMc", "ambush_notice");
    }

    Task<FlashClip?> LoadClip(string path, string key)
    {
        var holder = ui.Find(path);
        holder?.DestroyChildren();
        return FlashClip.Create(holder, key, Vector2.Zero);
    }

    Task LoadHead() => closeup?.Take(ctx.look) ?? Task.CompletedTask;

    void Step()
    {
        if (NoticePlaying)
            NoticeStep();
        else
            RunStep();
    }

    void RunStep()
    {
        // The frame wraps to 0 after the last; Math.Max avoids a division by zero for an empty
        // clip.
        if (bg is not null)
            bg.Goto(bgFrame = (bgFrame + 1) % Math.Max(1, bg.Length));

        switch (road.Advance())
        {
            case RoadEvent.Ambush:
                Pause();
                ShowNotice(NoticePlay);
                break;
            case RoadEvent.Goal:
                Pause();
                Goal = true;
                goal();
                break;
            default:
                // Progress serves directly as the marker's x position, from 0 to just over 650.
                closeup?.Node.Position = new(Progress, 0);
                break;
        }
    }

    void NoticeStep()
    {
        // Shows frames 4 to 27; the next step finds 28 and clears the notice before the battle
        // starts, so no further step can start it twice.
        ShowNotice(noticeFrame + 1 < NoticeEnd ? noticeFrame + 1 : NoNotice);
        if (!NoticePlaying)
            StartBattle();
    }

    void ShowNotice(int frame)
    {
        noticeFrame = frame;
        // NoNotice is -1, which becomes frame 0 of the clip.
        ambush?.Goto(Math.Max(frame, 0));
    }
}
