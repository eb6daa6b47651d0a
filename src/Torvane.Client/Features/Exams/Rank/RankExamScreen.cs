/*
 * Runs one panel for two exams, with Create choosing the service name, the texts and the numbering
 * that differ between them. GetData loads the statuses first, and only a good reply reveals the
 * layout and wires the stages. A click then goes through Select, which sets Target, to StartStage,
 * which asks the server and hands an accepted stage to OnStartStage. Promote is offered only when
 * the loaded statuses allow it. Stage numbers run from 1 here, so the arrays and the status list
 * are read at the number minus 1.
 */
using System.Globalization;

namespace Torvane.Client.Features.Exams.Rank;

/// <summary>
/// The five stages of the Chunin or the Jounin exam: which are open or passed, the orders of the chosen one, its start,
/// and the claim of the promotion once all are passed.
/// </summary>
public sealed class RankExamScreen : FlashPanel
{
    const string Open = "1";
    const string Passed = "2";
    const string NotClaimed = "0";
    const int Stages = 5;

    const int Normal = 1;
    const int Hovered = 2;
    const int Selected = 3;
    const int Locked = 4;

    static readonly (string Title, string Message)[] ChuninText =
    [
        (
            "Stage I - Written Test",
            "To be promoted to Chunin, you need to pass a series of tests and exams. The first round is a written test."
        ),
        ("Stage II - Scroll War", "Don't forget to recruit your teammates before you start your next exam."),
        (
            "Stage III - Arena",
            "The third exam is to finish a 1vs1 battle you will fight with other ninja candidates. Note: No teammates can go inside the Tower with you!"
        ),
        ("Stage IV - Team Battle", "Team cooperation is very important. The final exam is to test your teamwork."),
        (
            "Stage V - Finale",
            "Help Shin and Genzu to defeat Zazori and save Ken. Note: No teammates can go inside with you!"
        ),
    ];

    static readonly (string Title, string Message)[] JouninText =
    [
        (
            "Stage I - Hand Seals",
            "To be promoted to Jounin, you need to pass a series of tests and exams. First test: can you learn a jutsu quickly?"
        ),
        (
            "Stage II - Shinobi Tower",
            "Reach the top of the Tower. Note: Team mates aren't allowed to go inside of the tower with you."
        ),
        ("Stage III - The Kekkai", "Unseal all the Kekkai in the forest."),
        ("Stage IV - The Elements", "Lead your team and challenge the Shinkigami of Elements!"),
        (
            "Stage V - The Orochi",
            "Hunt Orochi the Yamata No Orochi. Advice: Make sure you recruit 2 team mates to assist you in this mission. Mission Complete upon capture of the Giant Snake (only)."
        ),
    ];

    /// <summary>
    /// The frame each stage tab was last set to, kept so that Hover can tell a selected tab from
    /// the rest. Its length must match Stages.
    /// </summary>
    readonly int[] frame = [Normal, Normal, Normal, Normal, Normal];

    string service = "";
    string promote = "";
    (string Title, string Message)[] stageText = ChuninText;
    /// <summary>
    /// Added to the stage number only in the start request. Jounin uses 5, so its stage 2 is sent
    /// as 7, while Chunin sends 2.
    /// </summary>
    int stageOffset;
    /// <summary>
    /// Whether a start refused with a status above 1 shows the server's own text. When false, as
    /// for Jounin, such a reply goes to ErrorOf.
    /// </summary>
    bool resultMessage = true;
    string claimed = NotClaimed;

    /// <summary>Opens the stage of that number, 1 to 5, once the server has let it start.</summary>
    public Func<int, Task>? OnStartStage { get; set; }

    /// <summary>Each stage's status as the server gave it: "1" open, "2" passed, anything else locked.</summary>
    public List<string> Status { get; } = [];

    /// <summary>
    /// Stays 0 until a stage is selected.
    /// </summary>
    public int Target { get; private set; }

    public List<string> PromoteRewards { get; private set; } = [];

    public Node? Panel => ui.Find("panel");

    public bool ClaimVisible => Node.ActiveInTree && ui.Find("btnClaim", Panel) is { ActiveInTree: true };

    /// <param name="exam">"Chunin" or "Jounin".</param>
    public static RankExamScreen Create(TorvaneApi api, int charId, string exam)
    {
        var panel = Open<RankExamScreen>(exam + "Exam", $"Art/UI/{exam}Exam", api, charId);
        (panel.service, panel.promote) = (exam + "Exam", "promoteTo" + exam);
        if (exam == "Jounin")
            (panel.stageText, panel.resultMessage, panel.stageOffset) = (JouninText, false, 5);

        // With the layout hidden there is no close button: a refused or failed load closes the panel once it has said why.
        panel.LoadHidden(panel.GetData);
        return panel;
    }

    public async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call($"{service}.getData", api.SessionKey, charId));
        if (reply.Int("status") != 1)
        {
            // Returning here leaves the layout hidden and loaded unset.
            ErrorOf(reply);
            return;
        }

        Status.Clear();
        var data = reply.List("data");
        foreach (var entry in data?.OfType<DynDict>() ?? [])
            Status.Add(entry.Str("status") ?? "0");
        // The claim flag is read from the first entry alone, though it concerns the whole exam.
        // Without one, the earlier value stays, which is at first "not claimed".
        if (data is [DynDict first, ..])
            claimed = first.Str("claimed") ?? NotClaimed;

        ui.Root.Active = true;
        Show("rightPanel", false, Panel);
        Wire("btnClose", Close, Panel);
        Show("btnClaim", false, Panel);
        for (var i = 1; i <= Stages; i++)
        {
            // A copy for the click handlers. They run after the loop and would otherwise share its
            // variable, which has reached 6 by then.
            var stage = i;
            if (StatusOf(stage) is Open or Passed)
            {
                FlashScreen.Click(
                    StageNode(stage),
                    () => Select(stage),
                    () => Hover(stage, true),
                    () => Hover(stage, false)
                );
                SetStage(stage, Normal);
            }
            else
                SetStage(stage, Locked);
        }

        // Needs at least five statuses, because All is also true of a shorter list: three passed
        // stages alone would pass that test.
        if (Status.Count >= Stages && Status.Take(Stages).All(status => status == Passed) && claimed == NotClaimed)
        {
            Show("btnClaim", true, Panel);
            Wire("btnClaim", () => Run(Promote), Panel);
        }
        loaded = true;
    }

    /// <summary>
    /// The tick is set again after each frame change, on the node that the new frame shows. The
    /// locked frame is left without that step.
    /// </summary>
    public void SetStage(int i, int f)
    {
        frame[i - 1] = f;
        if (ui.GotoAndStop(StageNode(i), f) is { } shown && f != Locked)
            ui.FindOptional("tickMC", shown)?.Active = StatusOf(i) == Passed;
    }

    /// <summary>
    /// A selected tab ignores the pointer, so leaving it does not drop it back to the normal frame.
    /// </summary>
    public void Hover(int i, bool over)
    {
        if (frame[i - 1] != Selected)
            SetStage(i, over ? Hovered : Normal);
    }

    public void Select(int stage)
    {
        SetStage(stage, Selected);
        Target = stage;

        var right = ui.Find("rightPanel", Panel);
        Show("rightPanel", true, Panel);
        // The tab has one frame for each stage, so the texts and buttons below must be looked up
        // in the frame that was just opened.
        var tab = ui.GotoAndStop(ui.Find("tabMc", right), stage);
        var passed = StatusOf(stage) == Passed;
        Show("btnStart", !passed, tab);
        Show("completeMC", passed, tab);
        var (title, message) = stageText[stage - 1];
        SetText("titleTxt", title, tab);
        SetText("msgTxt", message, tab);
        // The button may be absent from the frame, so it is wired only where it is found.
        if (ui.FindOptional("btnStart", tab) is not null)
            Wire("btnStart", () => Run(StartStage), tab);
    }

    public async Task StartStage()
    {
        // Copied before the request, since another stage may be selected while the reply is
        // awaited, and the answer must be checked against the one asked for.
        var stage = Target;
        var reply = TorvaneApi.AsDict(
            await api.Call($"{service}.startStage", api.SessionKey, charId, stage + stageOffset)
        );
        var status = reply.Int("status");
        if (status == 1)
        {
            var pieces = (reply.Str("result") ?? "").Split('_');
            // Opens the stage only if the third piece of the result, split at underscores, is the
            // panel's own number, without the offset: for Jounin stage 2 that piece must be 2, not
            // 7. NumberStyles.None accepts digits only, so a sign or a space fails.
            if (
                pieces.Length >= 3
                && int.TryParse(pieces[2], NumberStyles.None, CultureInfo.InvariantCulture, out var accepted)
                && accepted == stage
                && OnStartStage is { } open
            )
                await open(stage);
        }
        else if (status > 1 && resultMessage)
            Message(reply.Str("result") ?? "");
        else
            ErrorOf(reply);
    }

    public async Task Promote()
    {
        // Hidden before the request, so that the claim cannot be clicked again while the reply is
        // awaited.
        Show("btnClaim", false, Panel);
        var reply = TorvaneApi.AsDict(await api.Call($"{service}.{promote}", api.SessionKey, charId));
        var status = reply.Int("status");
        if (status == 1)
        {
            PromoteRewards = RewardList(reply.Get("rewards"));
            if (PromoteRewards.Count > 0)
                await GiveReward(PromoteRewards);
        }
        else if (status < 1)
            ErrorOf(reply);
        else
            Notice(reply.Str("result") ?? "");
    }

    /// <summary>
    /// A stage past the end of the list counts as "0", so a short reply leaves the remaining stages
    /// locked.
    /// </summary>
    string StatusOf(int stage) => Status.ElementAtOrDefault(stage - 1) ?? "0";

    Node? StageNode(int stage) => ui.Find($"stage{stage}", Panel);
}
