namespace Torvane.Client.Features.Giveaways;

/// <summary>
/// The giveaway center: the server's prize draws on tabs, three to a page. The chosen one shows its prizes, its
/// requirements and the time left with a join button, or, once it is over, its winners ten to a page. The server
/// judges each join; a popup pages through the giveaways that are over.
/// </summary>
public sealed partial class GiveawayCenterScreen : FlashPanel
{
    public const string RouteName = "GiveawayCenter";

    const int TabsPerPage = 3;
    const int WinnersPerPage = 10;
    const int HistoryPerPage = 4;
    const int TaskRows = 4;

    /// <summary>The countdown moves in steps of this many seconds.</summary>
    const float Step = 10;

    readonly int[] tabFrames = [1, 1, 1];
    DynDict? response;
    DynList historyData = [];
    int selected = -1;
    int page = 1,
        totalPage = 1;
    int pageWinner = 1,
        totalPageWinner = 1;
    int pageHistory = 1,
        totalPageHistory = 1;
    double timestamp = -1;
    float tick;
    bool wired;
    string gender = "";
    Node panelMC = null!;

    /// <summary>Tells whether the character owns a reward id; without it no prize is marked "Owned".</summary>
    public Func<string, bool>? IsOwned { get; set; }

    /// <summary>Raised with a winner's character id.</summary>
    public event Action<string>? OpenProfile;

    /// <summary>Raised with the message when the list cannot be shown; the screen closes itself.</summary>
    public event Action<string>? Failed;

    public int RewardIconsShown { get; set; }

    public List<DynDict> Giveaways => [.. response.Dicts("giveaways")];

    public DynDict? Selected => Giveaways is var all && selected >= 0 && selected < all.Count ? all[selected] : null;

    public int SelectedIndex => selected;

    public static GiveawayCenterScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open(new GiveawayCenterScreen(), RouteName, "Art/UI/GiveawayCenter", api, charId);
        screen.gender = gender;
        // The layout's one top group holds all the rest.
        screen.panelMC = screen.ui.FindOptional("panelMC") ?? screen.ui.Root;
        screen.Show("historyMC", false);
        screen.Show("winnerMC", false);
        // Until a list arrives there is no giveaway to show; the layout's own labels would lie on top of each other.
        screen.HideEverything();
        // Wired before the load, so that a load that fails for want of a server still leaves a way out.
        screen.Wire("btn_close", screen.Close);
        screen.Run(screen.GetData);
        return screen;
    }

    public void Refresh() => Run(GetData);

    public void OpenHistory() => Run(LoadHistory);

    public void CloseHistory() => Show("historyMC", false);

    public void Join() => Run(DoJoin);

    public void WinnerPage(int d) => ChangePageWinner(d);

    /// <summary>Whether a giveaway says the player joined it: a boolean as it is, else any number but 0.</summary>
    public static bool Joined(DynDict giveaway) =>
        giveaway.Get("joined") switch
        {
            bool joined => joined,
            null => false,
            var other => Dyn.NumberOrZero(other) != 0,
        };

    async Task GetData()
    {
        var reply = await api.CharCall("GiveawayService.get", charId);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            var message = reply.Str("result") ?? "Unknown Error";
            Message(message);
            Failed?.Invoke(message);
            Close();
            return;
        }
        response = reply;
        if (!wired)
            Wire();
        InitUI();
        loaded = true;
    }

    async Task DoJoin()
    {
        if (Selected is not { } giveaway)
            return;
        var reply = await api.CharCall("GiveawayService.participate", charId, giveaway.Get("id"));
        if (Destroyed)
            return;
        if (!Accepted(reply))
            return;
        giveaway["joined"] = 1d;
        // The player may have picked another tab while the call ran; that one keeps its button.
        if (ReferenceEquals(Selected, giveaway))
        {
            ShowDirect("btn_join", false);
            ShowDirect("joinedTxt", true);
        }
        if (reply.Str("result") is { } said)
            Message(said);
    }

    async Task LoadHistory()
    {
        var reply = await api.CharCall("GiveawayService.history", charId);
        if (Destroyed || !Accepted(reply))
            return;
        historyData = reply.List("giveaway") ?? [];
        Show("historyMC", true);
        (pageHistory, totalPageHistory) = (1, Math.Max(1, (int)Math.Ceiling(historyData.Count * 0.25)));
        RenderHistory();
        UpdatePageNumber();
    }

    void Wire()
    {
        wired = true;
        FlashScreen.WireNode(ui, Direct("btnPrev"), () => ChangePage(-1));
        FlashScreen.WireNode(ui, Direct("btnNext"), () => ChangePage(1));
        Wire("btn_history", OpenHistory);
        Wire("btn_refresh", Refresh);
        Wire("btn_join", Join);
        for (var slot = 0; slot < TabsPerPage; slot++)
        {
            var at = slot;
            FlashScreen.Click(
                ui.FindOptional($"tab{slot}"),
                () => SelectTab(at),
                () => Hover(at, true),
                () => Hover(at, false)
            );
        }
        if (ui.Find("winnerMC") is { } winners)
        {
            Wire("btnPrev", () => ChangePageWinner(-1), winners);
            Wire("btnNext", () => ChangePageWinner(1), winners);
            for (var row = 0; row < WinnersPerPage; row++)
            {
                var at = row;
                FlashScreen.Click(ui.FindOptional($"winner{row}", winners), () => ClickWinner(at));
            }
        }
        if (ui.Find("historyMC") is { } history)
        {
            Wire("btnClose", CloseHistory, history);
            Wire("btnPrev", () => ChangePageHistory(-1), history);
            Wire("btnNext", () => ChangePageHistory(1), history);
        }
    }

    /// <summary>Counts the chosen giveaway down in steps of ten seconds; the server decides when it is drawn.</summary>
    protected override void Update()
    {
        if (!loaded || timestamp < 0)
            return;
        tick += Clock.UnscaledDelta;
        if (tick < Step)
            return;
        tick -= Step;
        UpdateTimeleft(true);
    }
}
