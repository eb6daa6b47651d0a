using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.Spj;

/// <summary>
/// The Special Jounin exam: thirteen chapters under six stage buttons, five divisions and the finale, whose three
/// chapters stand in the sub-tabs 3 to 5. Once the last chapter is passed, every opening plays the promotion (the
/// other half of this class) over the stage map.
/// </summary>
public sealed partial class SpecialJouninScreen : ChapterExamPanel
{
    public const string RouteName = "SpecialJouninExam";
    public static string Folder => FolderOf(RouteName);
    const int Finale = 6;
    const int LastChapter = 12;
    const int FirstServerStage = 11;
    const int SetupFrame = 41;

    static readonly string[] Divisions =
    [
        "Intelligence Division",
        "Surprise Attack Division",
        "Sensor Division",
        "Heavy Attack Division",
        "Medical Division",
        "Vadar, The Finale",
    ];

    /// <summary>The level that the class skills' values are worked out for.</summary>
    public int PlayerLevel { get; set; } = 60;

    protected override string Service => RouteName;

    protected override int ChapterCount => LastChapter + 1;

    protected override IReadOnlyList<string> StageNames => Divisions;

    protected override IReadOnlyList<(string Title, string Message)> Chapters => SpecialJouninStory.Chapters;

    protected override string LevelLabel => "60";

    protected override (int From, int To) ExitFrames => (68, 81);

    public static SpecialJouninScreen Create(TorvaneApi api, int charId) =>
        OpenExam(new SpecialJouninScreen(), api, charId);

    /// <summary>Takes what the promotion shows of the character: also its level, for the class skills.</summary>
    public void DescribeFor(CharacterSession character)
    {
        Describe(character);
        PlayerLevel = character.Level;
    }

    protected override object?[] Caller() => [api.SessionKey, charId];

    protected override int StageIdOf(int chapter) => chapter + FirstServerStage;

    protected override IReadOnlyList<int> ChaptersOf(int stage) =>
        stage == Finale ? [10, 11, 12] : base.ChaptersOf(stage);

    protected override int StageOf(int chapter) => Math.Min(base.StageOf(chapter), Finale);

    protected override int TabNode(int stage, int k) => stage == Finale ? k + 2 : k;

    /// <summary>
    /// A division's second chapter shows its lock while the first is shown and it is not yet open; the finale's last
    /// while either of the chapters before it is locked.
    /// </summary>
    protected override bool LockShown(int stage, int k, int shown) =>
        stage == Finale
            ? k == 3 && (StatusOf(11) == Locked || StatusOf(12) == Locked)
            : k == 2 && shown == ChaptersOf(stage)[0] && StatusOf(ChaptersOf(stage)[1]) == Locked;

    protected override bool TabOpens(int stage, int k, int chapter) =>
        base.TabOpens(stage, k, chapter) && (stage != Finale || k != 3 || StatusOf(11) != Locked);

    /// <summary>At frame 41 of the opening the panel is wired and its stage buttons drawn, and the strip starts.</summary>
    protected override async Task PlayIntro(UiClip? show, UiClip? stages)
    {
        Task? strip = null;
        await PlayClip(show, 1, 48, frame =>
        {
            if (frame != SetupFrame)
                return;
            Setup();
            DrawHint();
            DrawStages();
            strip = PlayClip(stages, 1, 27);
        });
        if (strip is not null)
            await strip;
    }

    void Setup()
    {
        Wire("btnClose", ExitPanel, Panel);
        foreach (var hidden in new[] { "rewardAni", "finishAni", "helpPanel", "timerMC", "rightPanel" })
            Show(hidden, false, Panel);
        var map = StageMc;
        Show("maskMC", false, map);
        var title = ui.GotoAndStop(ui.Find("titleMC", map), "hard1");
        Show("dateTxt", false, title);
        Show("tabMC", false, title);
        if (StatusOf(LastChapter) == Passed)
            ShowExamPassed();
    }

    void DrawHint()
    {
        var map = StageMc;
        Show("hintMC", false, map);
        var hint = ui.GotoAndStop(ui.Find("hintMC2", map), "hard");
        ui.GotoAndStop(ui.FindOptional("iconMC1", hint), "tensai");
    }
}
