/*
 * Fills in the shared chapter panel for this exam and adds the ending that leads to the promotion.
 * PlayIntro runs the opening clips and wires the controls partway through, ClickStage moves
 * between tabs, and ReadChapters keeps the ids that StageIdOf gives out. When Opened finds the
 * last chapter passed, ShowExamPassed plays the scroll, and only then does its button lead through
 * CloseExamScroll to SendAmfReward. The panel can be destroyed during an await, so the longer
 * sequences test Destroyed before they touch it again.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The Senior Ninja Tutor exam: twelve chapters on six stage tabs, and, once the last is passed, the scroll that
/// promotes the character on Confirm.
/// </summary>
public sealed class NinjaTutorScreen : ChapterExamPanel
{
    public const string RouteName = "NinjaTutorExam";

    /// <summary>A chapter that the server does not number is known by this plus its index.</summary>
    public const int FirstStageId = 24;

    const int LastChapter = 11;
    const int ShowEnd = 34;
    const int StripStarts = 5;
    const int TabsDrawn = 6;
    const int ScrollPose = 29;
    /// <summary>
    /// Serves twice: as the name of the layout frame that finishAni is stopped on, and as the last
    /// frame that the finish clip plays to. Changing it affects both.
    /// </summary>
    const int ScrollFrame = 245;
    /// <summary>
    /// Frames of the finish clip at which the layout is filled in: the card at 223, then the badge
    /// at 227. Both must lie between ScrollPose + 1 and ScrollFrame, or the callback never meets
    /// them.
    /// </summary>
    const int CardFilled = 223;
    const int BadgeShown = 227;

    static readonly string[] stageNames =
    [
        "Attack of Nemesis",
        "Enduring the Hardship",
        "New Hope",
        "Look Up",
        "Fruit of Training",
        "The Truth",
    ];

    readonly List<int> ids = [];

    Node? finishFrame;
    bool scrollReady;

    public IReadOnlyList<int> Ids => ids;

    /// <summary>The passed scroll is in view and its Confirm button is live.</summary>
    public bool ScrollOpen => scrollReady && finishFrame is { ActiveInTree: true } && finishFrame.IsAlive();

    public bool RewardPreviewOpen => ui.Find("newRewardMc", Panel) is { Active: true };

    protected override string Service => RouteName;

    protected override int ChapterCount => LastChapter + 1;

    protected override IReadOnlyList<string> StageNames => stageNames;

    protected override IReadOnlyList<(string Title, string Message)> Chapters => NinjaTutorStory.Chapters;

    protected override string LevelLabel => "80";

    protected override (int From, int To) ExitFrames => (35, 44);

    /// <summary>Locked tabs may be clicked too: their first chapter is shown, and the server judges a start.</summary>
    protected override bool LockedTabsClickable => true;

    public static NinjaTutorScreen Create(TorvaneApi api, int charId) => OpenExam(new NinjaTutorScreen(), api, charId);

    /// <summary>
    /// A locked tab keeps its locked frame, both when it is clicked and when another is. It still
    /// becomes the current stage, so its chapter is shown without the tab looking selected.
    /// </summary>
    public override void ClickStage(int stage)
    {
        for (var other = 1; other <= StageCount; other++)
            if (other != stage && stageFrame[other] != LockedFrame)
                SetStage(other, Enable);
        if (stageFrame[stage] != LockedFrame)
            SetStage(stage, Selected);
        currStage = stage;
        ShowChapter(ChaptersOf(stage)[0]);
    }

    public void OpenRewardPreview() => Show("newRewardMc", true, Panel);

    public void CloseRewardPreview() => Show("newRewardMc", false, Panel);

    /// <summary>Confirm on the passed scroll: once, while the scroll is live.</summary>
    public void CloseExamScroll()
    {
        if (!ScrollOpen)
            return;
        // Cleared before the request, so a second click fails the ScrollOpen test and cannot ask
        // for the promotion twice.
        scrollReady = false;
        Show("finishAni", false, Panel);
        Run(SendAmfReward);
    }

    protected override object?[] Caller() => [charId, api.SessionKey];

    /// <summary>
    /// With no id read for it, chapter 10 becomes 24 + 10 = 34, the same number that its walked
    /// chapter sends on finishing.
    /// </summary>
    protected override int StageIdOf(int chapter) => chapter < ids.Count ? ids[chapter] : FirstStageId + chapter;

    /// <summary>
    /// Only the second lock is ever shown, and it follows the tab's second chapter, so a tab can be
    /// open while its later chapter is locked.
    /// </summary>
    protected override bool LockShown(int stage, int k, int shown) =>
        k == 2 && StatusOf(ChaptersOf(stage)[1]) == Locked;

    protected override void ReadChapters(DynList? data)
    {
        base.ReadChapters(data);
        // Emptied first, since a second read would otherwise append and shift each id away from
        // its chapter.
        ids.Clear();
        foreach (var entry in data ?? [])
            ids.Add(entry is DynDict chapter ? chapter.Int("id") : FirstStageId + ids.Count);
        // Gives an id to each chapter that has a status but no entry: with 12 statuses and 2 ids,
        // indexes 2 to 11 get 26 to 35.
        while (ids.Count < status.Count)
            ids.Add(FirstStageId + ids.Count);
    }

    protected override async Task PlayIntro(UiClip? show, UiClip? stages)
    {
        Task? strip = null;
        await PlayClip(show, 1, ShowEnd, frame =>
        {
            // Started without waiting, so that the strip rolls while the main clip goes on to draw
            // the tabs one frame later. The task is kept and awaited at the end, so the intro is
            // over only when both are.
            if (frame == StripStarts)
                strip = PlayStrip(stages);
            else if (frame == TabsDrawn)
            {
                WireStatics();
                Show("hintMC", false, StageMc);
                DrawStages();
            }
        });
        if (strip is not null)
            await strip;
    }

    protected override void Opened()
    {
        if (StatusOf(LastChapter) == Passed)
            Fire(ShowExamPassed);
    }

    /// <summary>The strip of tabs rolls out, then settles.</summary>
    async Task PlayStrip(UiClip? stages)
    {
        await PlayClip(stages, 1, 31, rest: false);
        if (!Destroyed)
            await PlayClip(stages, 1, 27);
    }

    void WireStatics()
    {
        Wire("btnClose", ExitPanel, Panel);
        ui.HideAny(
            Panel,
            "newRewardMc",
            "finishAni",
            "rewardBtn2",
            "btnClaim",
            "btnClaimGlowMc",
            "timerMC",
            "rightPanel"
        );
        Show("maskMC", false, StageMc);
        var title = ui.GotoAndStop(ui.Find("titleMC", StageMc), "hard1");
        ui.HideAny(title, "dateTxt", "tabMC");
        SetText("rewardBtn/txt", "Rewards", Panel);
        Wire("rewardBtn", OpenRewardPreview, Panel);
        Wire("newRewardMc/btnClose", CloseRewardPreview, Panel);
    }

    /// <summary>The scroll unrolls with the character's card on it; its Confirm goes live only at the end.</summary>
    async Task ShowExamPassed()
    {
        var scroll = ui.Find("finishAni", Panel);
        finishFrame = ui.GotoAndStop(scroll, $"{ScrollFrame}");
        // Hidden while the clip loads, and shown again only once the clip has been posed.
        scroll?.Active = false;

        var clip = await LoadClip(Service, "finish");
        if (Destroyed)
            return;
        clip?.Show(ScrollPose - 1);
        scroll?.Active = true;
        (finishClip, FinishPlayed) = (clip, clip is not null);

        await PlayClip(clip, ScrollPose + 1, ScrollFrame, frame =>
        {
            if (frame == CardFilled)
                ShowCharInfo();
            else if (frame == BadgeShown)
                ui.GotoAndStop(ui.Find("badgeMC", finishFrame), "genius");
        });
        if (Destroyed)
            return;
        SetText("btnGo/txt", "Confirm", finishFrame);
        Wire("btnGo", CloseExamScroll, finishFrame);
        // Set last, after the clip has ended and the button is wired, because ScrollOpen lets
        // Confirm work from here on.
        scrollReady = true;
    }

    void ShowCharInfo()
    {
        ShowHead(finishFrame);
        SetText("titleTxt", "Senior Ninja Tutor Exam", finishFrame);
        SetText("nameTxt", "Name:", finishFrame);
        SetText("nameField", PlayerName, finishFrame);
        SetText("rankTxt", "Rank:", finishFrame);
        SetText("classTxt", "Class:", finishFrame);
        Show("classTxt", false, finishFrame);
    }

    async Task SendAmfReward()
    {
        if (await Promote("promoteToNinjaTutor") is not { } reply)
            return;
        // A reply without rewards counts as an empty list, which skips the reward step but still
        // shows the server's result text.
        var rewards = reply.Has("rewards") ? RewardList(reply.Get("rewards")) : [];
        if (rewards is [_, ..])
            await GiveReward(rewards, $"{Gender}");
        if (!Destroyed)
            Message(reply.Str("result") ?? "");
    }
}
