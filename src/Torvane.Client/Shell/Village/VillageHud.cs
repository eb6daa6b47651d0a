/*
 * Sets up the HUD's buttons when the village is created. Build first hides those that need a
 * reason to show, then brings back at most one exam that fits the character's standing, wires the
 * clicks and places the limited store. A click passes the button's own name to the opener given to
 * the constructor, so node names double as panel requests.
 */
namespace Torvane.Client.Shell;

/// <summary>Decides which of the HUD's buttons a character sees, and wires those that open a panel by their own name.</summary>
sealed class VillageHud(FlashUi ui, Action<string> openPanel)
{
    const string LimitedStore = "btn_LimitedStore";
    const string ContestShop = "btn_ContestShop";

    /// <summary>
    /// DueExam returns places in this list, so its order must match the cases there.
    /// </summary>
    static readonly string[] ExamButtons =
    [
        "btn_ChuninExam",
        "btn_JouninExam",
        "btn_SpecialJouninExam",
        "btn_NinjaTutorExam",
    ];

    static readonly string[] HiddenAtFirst =
    [
        .. ExamButtons,
        LimitedStore,
        "btn_ChuninPackages",
        "btn_SpecialDeals",
        "btn_Notification",
        "btn_MekkorvathPackage",
        ContestShop,
        "btn_WorldChat",
        "btn_Recharge",
        "notification",
    ];

    static readonly string[] PanelButtons =
    [
        "btn_SenjutsuProfile",
        "btn_Pets",
        "btn_TalentPanel",
        "btn_Headquarter",
        "buyTokens",
        "btn_WelcomeLogin",
        "btn_Mailbox",
        "btn_EventMenu",
        "btn_DailyScratch",
        "btn_DailyRewards",
        "btn_DailyRoulette",
        "btn_DailyStamp",
        .. ExamButtons,
    ];

    public FlashUi Ui => ui;

    public HudShortcuts Shortcuts { get; } = new(ui, openPanel);

    public void Build(Standing standing, int welcomeStatus, IEnumerable<string> events)
    {
        // Hiding comes first because later steps show some of these again; the other way round
        // would undo them.
        foreach (var name in HiddenAtFirst)
            ui.FindOptional(name)?.Active = false;
        if (DueExam(standing) is { } exam)
            ui.SetVisible(ExamButtons[exam], true);
        ui.SetVisible("btn_WelcomeLogin", welcomeStatus != 1);

        // Hidden buttons are wired too: all four exams get a handler, though at most one is shown.
        foreach (var name in PanelButtons)
            Wire(name);
        PlaceLimitedStore(open: events.Contains("mysterious-market"));

        ui.SetText("rekrut", "0/2");
        RankProgress.Draw(ui, standing);
        Shortcuts.Add();
    }

    /// <summary>The place of the exam in <see cref="ExamButtons"/>. Levels 101 to 104 call up one each, at any rank.</summary>
    static int? DueExam(Standing standing) =>
        standing switch
        {
            (20, 1) or (101, _) => 0,
            (40, 3) or (102, _) => 1,
            (60, 5) or (103, _) => 2,
            (80, 7) or (104, _) => 3,
            _ => null,
        };

    void PlaceLimitedStore(bool open)
    {
        if (ui.Find(LimitedStore) is not { } store)
            return;
        store.Active = open;
        if (open)
            Wire(LimitedStore);
        // Only the height is taken over; the store keeps its horizontal place, and stays put when
        // the layout has no contest shop.
        if (ui.FindOptional(ContestShop) is { } contest)
            store.Position = store.Position with { Y = contest.Position.Y };
    }

    void Wire(string name) => FlashScreen.Wire(ui, name, () => openPanel(name));
}
