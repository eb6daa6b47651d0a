/*
 * Loads the progress of the exam's chapters, draws it as stage buttons and chapter tabs, and asks
 * the server to begin the chosen chapter. Create opens the panel hidden with GetData as its load,
 * which fills the status list, plays the entrance and sets up the map at the entrance's frame 41.
 * A click on a button runs ClickStage, which records the stage and calls ShowChapter; the page's
 * Start button leads through StartStage to OnStartChapter. The drawing methods index the status
 * list directly, so GetData must have filled it first. Chapters count from 0, stages from 1.
 */
namespace Torvane.Client.Features.Exams.SpecialJounin;

/// <summary>
/// The Special Jounin exam: thirteen chapters under six stage buttons, five divisions and the finale. It shows the
/// chosen chapter and starts it through the server; the stage then runs without the panel. Once the last chapter is
/// passed, every opening plays the promotion (the other half of this class).
/// </summary>
public sealed partial class SpecialJouninScreen : FlashPanel
{
    public const string Folder = "Art/UI/SpecialJouninExam";
    const string ClipPanel = "SpecialJouninExam";
    const int Chapters = 13;
    const int FinaleStage = 6;
    /// <summary>
    /// Added to the chapter's index for the server: chapter 0 is sent as 11, chapter 12 as 23.
    /// </summary>
    const int FirstServerStage = 11;
    const string ShownStages = "27";

    static readonly string[] Divisions =
    [
        "Intelligence Division",
        "Surprise Attack Division",
        "Sensor Division",
        "Heavy Attack Division",
        "Medical Division",
        "Vadar, The Finale",
    ];

    /// <summary>
    /// Indexed by chapter, so the order matters and there must be as many entries as Chapters says.
    /// </summary>
    static readonly (string Title, string Message)[] ChapterTexts =
    [
        (
            "The Force Of Yami",
            "Mystery enemy is attacking Fire Village. They have someone who look like Shin and Ryu. Yudai has called out a meeting and gathered the five captains from each division."
        ),
        (
            "Unpredicted Attack",
            "The weapons are now ready, go and deliver the weapons to the front line. But watch out for the enemy!"
        ),
        ("Front Line Battle", "Kage has appointed you to work with the Surprise Attack Division."),
        (
            "Defense! Defense!",
            "Yudai suggest every Jounin should in charge one guarding tower and observe all the enemy movements. It looks like an enemy is coming towards you!"
        ),
        (
            "Sensor Division",
            "Facing the unknown enemy, It is better to know what they are good at as soon as possible. Sensor Division Captain is here and tell you what you can do."
        ),
        (
            "Call For Backup",
            "Enemies sneak in and attack us from behind. You must go to the front line and call for backup. Hurry! You are the only hope!"
        ),
        (
            "Secret Training",
            "Based on previous battle, Yudai suggests you should take some advises from Heavy Attack Division."
        ),
        (
            "Swords vs Ninjutsu",
            "After the training, you are more confidence to fight in battle. Yudai tells you to go back to front line as he wants to end this battle as soon as possible."
        ),
        (
            "Medical Division",
            "Kage finally discovers the man behind this attack. Also, there are lack of ninja in Medical Division. Kage wants you to help with them."
        ),
        (
            "Time To Fight Back",
            "Our informant at the river crossing heard that the enemy will try to sneak into the village tonight. We can prepare a massive attack for this."
        ),
        ("The Released Beast", "Vadar has brought a evil beast with him together!"),
        ("Kage vs Kage", "Long battle has came to a close, the fight between Vadar and Yudai is finally begun."),
        (
            "Beyond Kage's Power",
            "Vadar has shown his true power to everyone. However, Kage's Ultimate Element Seal is not yet complete, how much longer can you last?"
        ),
    ];

    /// <summary>
    /// One entry a chapter: 0 keeps it shut, 2 marks it passed, and another value leaves it open
    /// but not passed.
    /// </summary>
    readonly List<int> status = [];
    /// <summary>
    /// The frame last given to each stage button, indexed by the stage's number from 1, so slot 0
    /// stays unused. Hover reads it to leave selected and locked buttons alone.
    /// </summary>
    readonly string[] stageFrame = new string[FinaleStage + 1];
    int currStage;
    int currChapter;
    bool exiting;

    /// <summary>Starts the stage of a chapter that the server has let begin.</summary>
    public Func<int, Task>? OnStartChapter { get; set; }

    public CharacterLook? Look { get; set; }

    public string PlayerName { get; set; } = "";

    /// <summary>The level that the class skills' values are worked out for.</summary>
    public int PlayerLevel { get; set; } = 60;

    public int Gender { get; set; }

    public bool IntroPlayed { get; private set; }

    public IReadOnlyList<int> Status => status;

    public int Chapter => currChapter;

    public Node? Panel => ui.Find("panel");

    /// <summary>
    /// Each read moves the map to its frame again and returns that frame's node, or null where it
    /// is not found.
    /// </summary>
    public Node? StageMc => ui.GotoAndStop(ui.Find("stageMc", Panel), ShownStages);

    public Node? Tab => ui.Find("rightPanel/tabMc", Panel);

    public static SpecialJouninScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<SpecialJouninScreen>("SpecialJouninExam", Folder, api, charId);
        // The load may be under way before the caller has the screen, and Look, PlayerLevel and
        // the like are set only after Create returns, so the start of GetData must not rely on
        // them.
        screen.LoadHidden(screen.GetData);
        return screen;
    }

    /// <summary>Starts a job and lets it go on by itself; its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => job().Forget();

    public async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call("SpecialJouninExam.getData", api.SessionKey, charId));
        if (!TorvaneApi.IsOk(reply))
        {
            // The layout stays hidden, so the screen closes after saying why.
            ErrorOf(reply);
            return;
        }

        status.Clear();
        // An entry that is not a dictionary counts as 0 but keeps its place, so the chapters after
        // it keep their indexes.
        if (reply.List("data") is { } data)
            status.AddRange(data.Select(entry => entry is DynDict chapter ? chapter.Int("status") : 0));
        // A short or missing list is filled up with shut chapters: 4 entries get 9 zeros, and
        // status[12] can then be read without a range error.
        while (status.Count < Chapters)
            status.Add(0);

        var show = await LoadClip(ClipPanel, "show");
        if (Destroyed)
            return;
        var stages = await LoadClip(ClipPanel, "stages");
        if (Destroyed)
            return;
        show?.Show(0);
        ui.Root.Active = true;

        // The buttons' animation starts inside the entrance, and its 27 frames can outlast the 7
        // that the entrance has left after frame 41. Its task is kept so that the load ends only
        // when both are done.
        Task? stagesPlaying = null;
        await PlayClip(show, 1, 48, frame =>
        {
            if (frame != 41)
                return;
            Frame41();
            StageFrame27();
            stagesPlaying = PlayClip(stages, 1, 27);
        });
        if (stagesPlaying is not null)
            await stagesPlaying;
        if (Destroyed)
            return;
        loaded = true;
        IntroPlayed = show is not null;
    }

    /// <summary>
    /// Enables a button when at least one of its chapters has a status other than 0, and locks it
    /// otherwise. Statuses 2, 1, 0, 0 enable stages 1 and 2 no further than this: stage 1 is
    /// enabled, stage 2 is locked and gets no handlers.
    /// </summary>
    public void StageFrame27()
    {
        var map = StageMc;
        Show("hintMC", false, map);
        var hint = ui.GotoAndStop(ui.Find("hintMC2", map), "hard");
        ui.GotoAndStop(ui.FindOptional("iconMC1", hint), "tensai");
        for (var s = 1; s <= FinaleStage; s++)
        {
            // A for loop shares one variable among its rounds; without this copy the handlers
            // would all see the value left after the loop, 7.
            var stage = s;
            if (StageChapters(stage).Any(chapter => status[chapter] != 0))
            {
                SetStage(stage, "enable");
                FlashScreen.Click(
                    ui.Find($"stage{stage}", map),
                    () => ClickStage(stage),
                    () => Hover(stage, true),
                    () => Hover(stage, false)
                );
            }
            else
                SetStage(stage, "locked");
        }
    }

    public void SetStage(int i, string frame)
    {
        // Recorded before the button is looked up, so the state holds even when the node is
        // missing.
        stageFrame[i] = frame;
        if (ui.GotoAndStop(ui.Find($"stage{i}", StageMc), frame) is not { } face)
            return;
        ui.GotoAndStop(ui.FindOptional("bgMC", face), frame == "locked" ? "idle" : $"stage{i}");
        SetText("comeTxt", Divisions[i - 1], face);
        SetText("descTxt", $"Stage {i}", face);
        Show("tickMC", StageDone(i), face);
    }

    public bool StageDone(int i) => StageChapters(i).All(chapter => status[chapter] == 2);

    public void Hover(int i, bool over)
    {
        if (stageFrame[i] is not ("selected" or "locked"))
            SetStage(i, over ? "mover" : "enable");
    }

    /// <summary>
    /// The stage must be recorded before ShowChapter, which works out its tabs from it. The first
    /// chapter is 2 * i - 2: stage 3 opens chapter 4, the finale chapter 10.
    /// </summary>
    public void ClickStage(int i)
    {
        SetStage(i, "selected");
        currStage = i;
        ShowChapter(2 * i - 2);
    }

    /// <summary>
    /// The chapter must belong to currStage, since the tabs and the chapter's number on the page
    /// are derived from both.
    /// </summary>
    public void ShowChapter(int chapter)
    {
        currChapter = chapter;
        Show("rightPanel", true, Panel);
        if (ui.GotoAndStop(Tab, $"stage{chapter + 1}") is not { } page)
            return;

        var finale = currStage == FinaleStage;
        for (var slot = 1; slot <= 5; slot++)
            Show($"tab{slot}", finale ? slot >= 3 : slot <= 2, page);
        var tabs = finale ? 3 : 2;
        // Tab k stands for chapter 2 * currStage - 3 + k: stage 2 gives chapters 2 and 3, and the
        // finale gives 10, 11 and 12.
        for (var k = 1; k <= tabs; k++)
            DrawTab(page, k, 2 * currStage - 3 + k, finale);

        foreach (var hidden in new[] { "lvAlert", "stageAlert", "stageMC", "stageTick", "completeMC" })
            Show(hidden, false, page);
        var (title, message) = ChapterTexts[chapter];
        SetText("titleTxt", title, page);
        SetText("msgTxt", message, page);
        FlashUi.ClipText(ui.TextAt("msgTxt", page));
        SetText("lvMC/txt", "60", page);

        var start = ui.Find("btnClaim", page);
        SetText("txt", "Start", start);
        // StartStage reads currChapter when it runs, so it starts the chapter shown at that
        // moment.
        FlashScreen.Click(start, () => Run(StartStage));

        if (status[chapter] == 2)
        {
            Show("stageMC", true, page);
            // Turns the index into the number within the stage: chapter 3 of stage 2 gives 3 - 4 +
            // 3 = 2, chapter 12 of the finale gives 3.
            SetText("stageMC", $"Finish Chapter {chapter - 2 * currStage + 3}", page);
            Show("stageTick", true, page);
            Show("completeMC", true, page);
        }
    }

    /// <summary>
    /// A refusal shows the server's reason and leaves the panel as it is. On success the callback
    /// gets the index from 0, not the server's number.
    /// </summary>
    public async Task StartStage()
    {
        var reply = TorvaneApi.AsDict(
            await api.Call("SpecialJouninExam.startStage", api.SessionKey, charId, currChapter + FirstServerStage)
        );
        if (!TorvaneApi.IsOk(reply))
            Message(reply.Str("result") ?? "Unknown Error");
        else if (OnStartChapter is not null)
            await OnStartChapter(currChapter);
    }

    public void ExitPanel()
    {
        if (exiting)
            return;
        // Set before the exit clip starts, so further clicks on the close button while it plays do
        // not start a second exit.
        exiting = true;
        Fire(async () =>
        {
            await PlayClip(ClipPanel, "exit", 68, 81, rest: false);
            // The panel may have been closed by other means during the clip, so it is closed here
            // only if it still exists.
            if (!Destroyed)
                Close();
        });
    }

    /// <summary>The chapters of a stage button: two for each division, three for the finale.</summary>
    static IEnumerable<int> StageChapters(int stage) =>
        stage < FinaleStage ? [2 * stage - 2, 2 * stage - 1] : [10, 11, 12];

    /// <summary>
    /// Prepares the panel as the entrance reaches it, before StageFrame27 draws the buttons. It
    /// needs the filled status list, because the last chapter's status decides whether the
    /// promotion is shown.
    /// </summary>
    void Frame41()
    {
        Wire("btnClose", ExitPanel, Panel);
        foreach (var hidden in new[] { "rewardAni", "finishAni", "helpPanel", "timerMC", "rightPanel" })
            Show(hidden, false, Panel);
        var map = StageMc;
        Show("maskMC", false, map);
        var title = ui.GotoAndStop(ui.Find("titleMC", map), "hard1");
        Show("dateTxt", false, title);
        Show("tabMC", false, title);
        if (status[12] == 2)
            ShowExamPassed();
    }

    /// <summary>A tab of the shown page. The finale's three stand in the slots 3 to 5.</summary>
    void DrawTab(Node page, int k, int chapter, bool finale)
    {
        var node = ui.Find($"tab{(finale ? k + 2 : k)}", page);
        var shown = chapter == currChapter;
        var face = ui.GotoAndStop(node, shown ? "select" : "unselect") ?? node;
        SetText("chapTxt", $"Chapter {k}", face);
        Show("dateTxt", false, face);
        Show("tickMC", status[chapter] == 2, face);
        // In a division the second tab shows a lock while the first is open and the second's
        // status is 0. In the finale the third tab needs both its own status and the one before it
        // to be other than 0.
        var locked = finale
            ? k == 3 && (status[11] == 0 || status[12] == 0)
            : k == 2 && currChapter == 2 * currStage - 2 && status[chapter] == 0;
        Show("lockMC", locked, face);

        // The finale's last tab follows the same rule as its lock: with status[11] at 0 it stays
        // shut even if status[12] is not 0.
        var open = status[chapter] != 0 && (!finale || k != 3 || status[11] != 0);
        if (!shown)
            FlashScreen.Click(node, open ? () => ShowChapter(chapter) : null);
        else
            FlashScreen.Click(node, null);
    }
}
