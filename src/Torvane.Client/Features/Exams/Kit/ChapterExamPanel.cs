using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams;

/// <summary>
/// The panel of an exam told in chapters: a strip of stage tabs, each holding a few chapters, a right panel with the
/// chosen chapter's story and its Start button, and a scroll once the exam is passed. The server keeps the progress;
/// the panel only shows it and asks to start a chapter, which the controller then opens in place of the panel.
/// </summary>
public abstract class ChapterExamPanel : FlashPanel
{
    /// <summary>A chapter's status: not yet reached.</summary>
    public const int Locked = 0;

    /// <summary>A chapter's status: passed, and so replayable.</summary>
    public const int Passed = 2;

    public const int StageCount = 6;

    protected const string Enable = "enable";
    protected const string LockedFrame = "locked";
    protected const string Selected = "selected";
    protected const string Over = "mover";

    /// <summary>How many sub-tabs each frame of the chapter clip holds.</summary>
    const int TabNodes = 5;
    const int HeadSide = 192;

    protected readonly List<int> status = [];

    /// <summary>The frame drawn on each stage tab, by its number from 1; entry 0 stays empty.</summary>
    protected readonly string[] stageFrame = [.. Enumerable.Repeat("", StageCount + 1)];

    bool exiting;

    /// <summary>The selected stage tab, from 1.</summary>
    public int currStage { get; protected set; }

    /// <summary>The chapter shown on the right panel, from 0.</summary>
    public int currChapter { get; protected set; }

    /// <summary>Set by the controller: opens the stage of a chapter that the server has started.</summary>
    public Func<int, Task>? OnStartChapter { get; set; }

    /// <summary>For the portrait on the passed scroll.</summary>
    public CharacterLook? Look { get; set; }

    public string PlayerName { get; set; } = "";

    public int Gender { get; set; }

    public bool IntroPlayed { get; private set; }

    public IReadOnlyList<int> Status => status;

    public int Chapter => currChapter;

    public Node? Panel => ui.Find("panel");

    /// <summary>The stage strip, shown at the frame on which its tabs stand.</summary>
    public Node? StageMc => ui.GotoAndStop(ui.Find("stageMc", Panel), "27");

    public Node? Tab => ui.Find("rightPanel/tabMc", Panel);

    public DynDict? PromoteResult { get; private set; }

    /// <summary>The passed scroll's clip was found and played.</summary>
    public bool FinishPlayed { get; protected set; }

    /// <summary>The frame that the passed scroll's clip shows, from 1; 0 when it does not play.</summary>
    public int FinishFrame => finishClip is { } clip ? clip.Frame + 1 : 0;

    /// <summary>The player's head on the passed scroll; it goes with the screen.</summary>
    protected Portrait? head { get; private set; }

    protected UiClip? finishClip { get; set; }

    /// <summary>The exam's service, which is also the name of the panel's canvas, art and clips.</summary>
    protected abstract string Service { get; }

    /// <summary>How many chapters the exam has; a shorter list from the server is filled with locked ones.</summary>
    protected abstract int ChapterCount { get; }

    /// <summary>The caption of each stage tab, by its number from 1 at entry 0.</summary>
    protected abstract IReadOnlyList<string> StageNames { get; }

    /// <summary>The title and the story of each chapter.</summary>
    protected abstract IReadOnlyList<(string Title, string Message)> Chapters { get; }

    /// <summary>The level that the right panel names; the server, not the panel, compares it.</summary>
    protected abstract string LevelLabel { get; }

    /// <summary>The frames of the clip "exit", which closes the panel.</summary>
    protected abstract (int From, int To) ExitFrames { get; }

    /// <summary>The character id and the session key, in the order in which the service takes them.</summary>
    protected abstract object?[] Caller();

    /// <summary>The number by which the server's start knows a chapter.</summary>
    protected abstract int StageIdOf(int chapter);

    /// <summary>
    /// Plays the clip "show" and draws the strip of tabs on its way (<see cref="DrawStages"/>); ends once all has
    /// played. Either clip may be missing, in which case every frame's work is done at once.
    /// </summary>
    protected abstract Task PlayIntro(UiClip? show, UiClip? stages);

    /// <summary>The chapters of a stage tab, in the order of its sub-tabs.</summary>
    protected virtual IReadOnlyList<int> ChaptersOf(int stage) => [2 * stage - 2, 2 * stage - 1];

    /// <summary>The stage tab that a chapter is shown under.</summary>
    protected virtual int StageOf(int chapter) => chapter / 2 + 1;

    /// <summary>The number of the node of sub-tab <paramref name="k"/> (from 1) of a stage tab.</summary>
    protected virtual int TabNode(int stage, int k) => k;

    /// <summary>Whether a sub-tab shows its lock while <paramref name="shown"/> is on the right panel.</summary>
    protected abstract bool LockShown(int stage, int k, int shown);

    /// <summary>Whether a sub-tab's chapter, not the one shown, may be chosen.</summary>
    protected virtual bool TabOpens(int stage, int k, int chapter) => StatusOf(chapter) != Locked;

    /// <summary>A locked stage tab still shows its first chapter when clicked.</summary>
    protected virtual bool LockedTabsClickable => false;

    /// <summary>Runs once the opening has played and the screen counts as loaded.</summary>
    protected virtual void Opened() { }

    /// <summary>0 for a chapter that the server did not list.</summary>
    public int StatusOf(int chapter) => status.ElementAtOrDefault(chapter);

    /// <summary>True when every chapter of a stage tab is passed.</summary>
    public bool StageDone(int stage) => ChaptersOf(stage).All(chapter => StatusOf(chapter) == Passed);

    public virtual void ClickStage(int stage)
    {
        SetStage(stage, Selected);
        currStage = stage;
        ShowChapter(ChaptersOf(stage)[0]);
    }

    /// <summary>Shows a chapter's tabs, story and Start button on the right panel.</summary>
    public virtual void ShowChapter(int chapter)
    {
        currStage = StageOf(chapter);
        currChapter = chapter;
        Show("rightPanel", true, Panel);

        var frame = ui.GotoAndStop(Tab, $"stage{chapter + 1}");
        var chapters = ChaptersOf(currStage);
        var used = chapters.Select((_, i) => TabNode(currStage, i + 1)).ToHashSet();
        for (var node = 1; node <= TabNodes; node++)
            Show($"tab{node}", used.Contains(node), frame);
        for (var k = 1; k <= chapters.Count; k++)
            DrawTab(frame, k, chapters[k - 1], chapter);

        ui.HideAny(frame, "lvAlert", "stageAlert", "stageMC", "stageTick", "completeMC");
        var (title, message) = Chapters[chapter];
        SetText("titleTxt", title, frame);
        SetText("msgTxt", message, frame);
        FlashUi.ClipText(ui.TextAt("msgTxt", frame));
        SetText("lvMC/txt", LevelLabel, frame);

        Show("btnClaim", true, frame);
        SetText("btnClaim/txt", "Start", frame);
        Wire("btnClaim", () => ActOnce(StartStage), frame);

        if (StatusOf(chapter) == Passed)
        {
            Show("stageMC", true, frame);
            SetText("stageMC", $"Finish Chapter {chapter - chapters[0] + 1}", frame);
            Show("stageTick", true, frame);
            Show("completeMC", true, frame);
        }
    }

    /// <summary>Asks the server to start the shown chapter, and opens it once the server agrees.</summary>
    public async Task StartStage()
    {
        var chapter = currChapter;
        var reply = TorvaneApi.AsDict(await api.Call($"{Service}.startStage", [.. Caller(), StageIdOf(chapter)]));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
            Message(reply.Str("result") ?? "Unknown Error");
        else if (OnStartChapter is { } open)
            await open(chapter);
    }

    /// <summary>Plays the closing clip once, then closes.</summary>
    public void ExitPanel()
    {
        if (exiting)
            return;
        exiting = true;
        Fire(async () =>
        {
            var (from, to) = ExitFrames;
            await PlayClip(Service, "exit", from, to, rest: false);
            Close();
        });
    }

    /// <summary>Starts a job that nobody waits for; its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => job().Forget();

    /// <summary>The art folder of an exam's layout, named as its service.</summary>
    protected static string FolderOf(string service) => $"Art/UI/{service}";

    /// <summary>Opens the panel hidden, and shows it once the server's progress and the opening clips are there.</summary>
    protected static T OpenExam<T>(T panel, TorvaneApi api, int charId)
        where T : ChapterExamPanel
    {
        Open(panel, panel.Service, FolderOf(panel.Service), api, charId);
        // Hidden, the screen has no close button: a refused or failed load closes it once it has said why.
        panel.LoadHidden(panel.GetData);
        return panel;
    }

    /// <summary>Draws every stage tab, open or locked, and wires those that may be clicked.</summary>
    protected void DrawStages()
    {
        for (var stage = 1; stage <= StageCount; stage++)
        {
            var open = ChaptersOf(stage).Any(chapter => StatusOf(chapter) != Locked);
            SetStage(stage, open ? Enable : LockedFrame);
            if (!open && !LockedTabsClickable)
                continue;
            var tab = stage;
            FlashScreen.Click(
                ui.Find($"stage{tab}", StageMc),
                () => ClickStage(tab),
                () => Hover(tab, true),
                () => Hover(tab, false)
            );
        }
    }

    protected void SetStage(int stage, string frame)
    {
        stageFrame[stage] = frame;
        var tab = ui.GotoAndStop(ui.Find($"stage{stage}", StageMc), frame);
        if (tab is null)
            return;
        ui.GotoAndStop(ui.FindOptional("bgMC", tab), frame == LockedFrame ? "idle" : $"stage{stage}");
        ui.HideAny(tab, "newMC");
        SetText("comeTxt", StageNames[stage - 1], tab);
        SetText("descTxt", $"Stage {stage}", tab);
        Show("tickMC", StageDone(stage), tab);
    }

    protected void Hover(int stage, bool over)
    {
        if (stageFrame[stage] is not (Selected or LockedFrame))
            SetStage(stage, over ? Over : Enable);
    }

    /// <summary>
    /// Asks the server to promote the character, and says why when it will not. Null unless the promotion went
    /// through.
    /// </summary>
    protected async Task<DynDict?> Promote(string method, params object?[] extra)
    {
        var reply = TorvaneApi.AsDict(await api.Call($"{Service}.{method}", [.. Caller(), .. extra]));
        PromoteResult = reply;
        if (TorvaneApi.IsOk(reply))
            return reply;
        if (reply.Int("status") > 1)
            Message(reply.Str("result") ?? "Unknown Error");
        else
            ErrorOf(reply);
        return null;
    }

    /// <summary>Puts the player's head in the scroll's "iconHolder", once it has been drawn.</summary>
    protected void ShowHead(Node? scroll)
    {
        if (ui.FindOptional("iconHolder", scroll) is not { } holder || Look is not { } look)
            return;
        head = Portrait.In(holder, HeadSide, UiKit.TopLeft);
        var portrait = head;
        Fire(() => portrait.Take(look));
    }

    /// <summary>Takes the character's name, gender and look for the passed scroll.</summary>
    public void Describe(CharacterSession character)
    {
        Look = character.CurrentLook;
        PlayerName = character.Name;
        Gender = character.GenderNumber;
    }

    /// <summary>One entry per chapter; one that the server left out or garbled counts as locked.</summary>
    protected virtual void ReadChapters(DynList? data)
    {
        status.Clear();
        foreach (var entry in data ?? [])
            status.Add(entry is DynDict chapter ? chapter.Int("status") : Locked);
        while (status.Count < ChapterCount)
            status.Add(Locked);
    }

    async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call($"{Service}.getData", Caller()));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            if (reply.Int("status") > 1)
                Message(reply.Str("result") ?? "Unknown Error");
            else
                ErrorOf(reply);
            return;
        }

        ReadChapters(reply.List("data"));
        var show = await LoadClip(Service, "show");
        var stages = await LoadClip(Service, "stages");
        if (Destroyed)
            return;
        show?.Show(0);
        ui.Root.Active = true;
        await PlayIntro(show, stages);
        if (Destroyed)
            return;
        loaded = true;
        IntroPlayed = show is not null;
        Opened();
    }

    void DrawTab(Node? frame, int k, int chapter, int shown)
    {
        var node = ui.Find($"tab{TabNode(currStage, k)}", frame);
        var face = ui.GotoAndStop(node, chapter == shown ? "select" : "unselect") ?? node;
        SetText("chapTxt", $"Chapter {k}", face);
        Show("dateTxt", false, face);
        Show("lockMC", LockShown(currStage, k, shown), face);
        Show("tickMC", StatusOf(chapter) == Passed, face);
        var opens = chapter != shown && TabOpens(currStage, k, chapter);
        FlashScreen.Click(node, opens ? () => ShowChapter(chapter) : null);
    }
}
