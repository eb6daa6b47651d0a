namespace Torvane.Client.Features.Giveaways;

/// <summary>
/// The giveaway center: the server's prize draws on tabs, three to a page. The chosen one shows its prizes, its
/// requirements and the time left with a join button, or, once it is over, its winners ten to a page. The server
/// judges each join; a popup pages through the giveaways that are over.
/// </summary>
public sealed class GiveawayCenterScreen : FlashPanel
{
    public const string RouteName = "GiveawayCenter";

    internal const int TaskRows = 4;

    /// <summary>The countdown moves in steps of this many seconds.</summary>
    const float Step = 10;

    static readonly string[] Labels =
    [
        "btnPrev",
        "btnNext",
        "rewardMC",
        "timestamp",
        "giveawayTitleTxt",
        "giveawayDescriptionTxt",
        "btn_join",
        "participantsTxt",
        "requirementTxt",
        "prizeTxt",
        "endedTxt",
        "remainingTimeTxt",
        "joinedTxt",
    ];

    readonly GiveawayTabs tabs;
    readonly GiveawayWinners winners;
    readonly GiveawayHistory history;
    DynDict? response;
    int selected = -1;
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

    GiveawayCenterScreen()
    {
        tabs = new(this);
        winners = new(this);
        history = new(this);
    }

    public bool JoinShown => IsShown("btn_join");

    public bool JoinedShown => IsShown("joinedTxt");

    public bool WinnersShown => IsShown("winnerMC");

    public bool HistoryShown => IsShown("historyMC");

    public int TasksShown => Enumerable.Range(0, TaskRows).Count(row => IsShown($"task_{row}"));

    public int WinnerRowsShown =>
        Enumerable.Range(0, GiveawayWinners.PerPage).Count(row => IsShown($"winner{row}", ui.FindOptional("winnerMC")));

    public int HistoryRowsShown =>
        Enumerable
            .Range(0, GiveawayHistory.PerPage)
            .Count(row => IsShown($"history{row}", ui.FindOptional("historyMC")));

    public string TimeLeft => $"{Text("dayTxt")}d {Text("hourTxt")}h {Text("minTxt")}m";

    public int SelectedTabSlot => tabs.SelectedSlot;

    /// <summary>Whether the node exists and shows, with all that holds it.</summary>
    public bool IsShown(string path, Node? from = null) =>
        ui.FindOptional(path, from ?? panelMC) is { } node && node.ActiveInTree;

    public string? Text(string path, Node? from = null) =>
        ui.FindOptional(path, from ?? panelMC)?.Below<Label>(includeInactive: true)?.Text;

    public string? TabText(int slot) => tabs.Text(slot);

    public void SelectTab(int slot) => tabs.Select(slot);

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

    public void OpenHistory() => Run(history.Load);

    public void CloseHistory() => Show("historyMC", false);

    public void Join() => Run(DoJoin);

    public void WinnerPage(int d) => winners.ChangePage(d);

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

    void Wire()
    {
        wired = true;
        tabs.Wire();
        Wire("btn_history", OpenHistory);
        Wire("btn_refresh", Refresh);
        Wire("btn_join", Join);
        if (ui.Find("winnerMC") is { } winnerPopup)
            winners.Wire(winnerPopup);
        if (ui.Find("historyMC") is { } historyPopup)
            history.Wire(historyPopup);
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

    /// <summary>Raises <see cref="OpenProfile"/> with a winner's character id.</summary>
    internal void ShowProfile(string id) => OpenProfile?.Invoke(id);

    /// <summary>A clip's frames, without what the game added to it, such as its hit area.</summary>
    internal IEnumerable<Node> Frames(Node clip) => clip.Children.Where(child => ui.IdOf(child) >= 0);

    /// <summary>The first child of the root of that name, else the first found below it.</summary>
    internal Node? Direct(string name) =>
        panelMC.Children.FirstOrDefault(child => child.Name == name) ?? ui.FindOptional(name, panelMC);

    void SetDirect(string name, string? text) => Direct(name)?.Below<Label>(includeInactive: true)?.Text = text ?? "";

    internal void ShowDirect(string name, bool on)
    {
        if (panelMC.Children.FirstOrDefault(child => child.Name == name) is { } direct)
            direct.Active = on;
        else if (ui.FindOptional(name, panelMC) is { } found)
            found.Active = on;
    }

    void InitUI()
    {
        Show("historyMC", false);
        Show("winnerMC", false);
        ui.GotoAndStop(ui.Find("rewardMC"), 1);
        selected = -1;
        var count = Giveaways.Count;
        tabs.Start(count);
        if (count == 0)
            HideEverything();
    }

    void HideEverything()
    {
        tabs.Hide();
        for (var row = 0; row < TaskRows; row++)
            ui.FindOptional($"task_{row}")?.Active = false;
        foreach (var name in Labels)
            ShowDirect(name, false);
        timestamp = -1;
    }

    internal void SelectGiveaway(int index)
    {
        var giveaway = Giveaways[index];
        selected = index;
        // A list that was empty before a reload hid these; the chosen giveaway shows them again.
        foreach (var name in new[] { "rewardMC", "giveawayTitleTxt", "giveawayDescriptionTxt", "prizeTxt" })
            ShowDirect(name, true);
        var prizes = RewardList(giveaway.Get("prizes"));
        RewardIconsShown = 0;
        if (ui.Find("rewardMC") is { } area)
        {
            var frame = ui.GotoAndStop(area, Math.Max(1, prizes.Count)) ?? area;
            for (var i = 0; i < prizes.Count; i++)
                if (ui.FindOptional($"iconMC{i}", frame) is { } holder)
                {
                    FillPrize(holder, prizes[i]);
                    RewardIconsShown++;
                }
        }
        SetDirect("giveawayTitleTxt", giveaway.Str("title"));
        SetDirect("giveawayDescriptionTxt", giveaway.Str("desc"));
        ShowDirect("participantsTxt", giveaway.Has("participants"));
        SetDirect("participantsTxt", $"Participants: {giveaway.Str("participants")}");
        timestamp = giveaway.Num("timestamp");

        if (giveaway.List("winners") is { Count: > 0 } list)
        {
            winners.Show(list);
            tick = 0;
            UpdateTimeleft(false);
            return;
        }

        Show("winnerMC", false);
        ShowDirect("requirementTxt", true);
        ShowDirect("endedTxt", false);
        ShowDirect("remainingTimeTxt", true);
        ShowDirect("timestamp", true);
        ShowDirect("btn_join", !Joined(giveaway));
        ShowDirect("joinedTxt", Joined(giveaway));
        var requirements = giveaway.List("requirements") ?? [];
        for (var row = 0; row < TaskRows; row++)
        {
            if (Direct($"task_{row}") is not { } task)
                continue;
            task.Active = row < requirements.Count;
            if (!task.Active)
                continue;
            var requirement = requirements[row] as DynDict;
            SetText("taskName", requirement.Str("name") ?? "", task);
            SetText("taskRequirement", $"{requirement.Str("progress")}/{requirement.Str("total")}", task);
            ui.FindOptional("tick", task)?.Active = requirement.Num("progress") >= requirement.Num("total");
        }
        tick = 0;
        UpdateTimeleft(false);
    }

    /// <summary>A prize's amount, its "Owned" mark and its picture.</summary>
    internal void FillPrize(Node holder, string prize)
    {
        var colon = prize.IndexOf(':');
        var amount = ui.TextAt("amountTxt", holder);
        amount?.Text = colon < 0 ? "" : $"x{prize[(colon + 1)..]}";
        FlashUi.ClipText(amount);
        if (ui.FindOptional("ownedTxt", holder) is { } owned)
        {
            owned.Active = IsOwned?.Invoke(prize) == true;
            ui.SetText("ownedTxt", "Owned", holder);
        }
        RewardIcon.Load(holder, prize, gender).Forget();
    }

    void UpdateTimeleft(bool step)
    {
        if (timestamp < 0)
            return;
        if (step)
            timestamp = Math.Max(0, timestamp - Step);
        var days = Math.Floor(timestamp / 86400);
        var hours = Math.Floor((timestamp - days * 86400) / 3600);
        var minutes = Math.Floor((timestamp - days * 86400 - hours * 3600) / 60);
        var clock = Direct("timestamp");
        SetText("dayTxt", $"{days}", clock);
        SetText("hourTxt", $"{hours}", clock);
        SetText("minTxt", $"{minutes}", clock);
        // Kept as shown, so that choosing the giveaway again goes on from here.
        Selected?["timestamp"] = timestamp;
    }
}
