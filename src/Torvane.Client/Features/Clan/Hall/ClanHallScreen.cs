namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// The clan's office: the general tab with the clan's figures and buildings, the announcement, the members and the
/// history, and the boxes for quitting, managing the clan and sending onigiri. The server decides every outcome; the
/// hall only leaves out the buttons of rights that the player lacks.
/// </summary>
public sealed class ClanHallScreen : FlashPanel, IClanHall
{
    public const string RouteName = "ClanHall";
    public const string Folder = "Art/UI/ClanHall";
    public const int Order = 60;
    public const int QuitLength = 20;
    public const string Unreachable = ClanFlow.Unreachable;
    public const string WrongWord = "Wrong confirmation text";

    static readonly string[] TabNames = ["general", "announcement", "members", "history"];

    /// <summary>The bonus of each building by its level, 0 to 3, in the order of <see cref="BuildingKeys"/>.</summary>
    public static readonly string[][] UpgradeInfo =
    [
        ["No boosts", "+10 Stamina every 30 minutes", "+20 Stamina every 30 minutes", "+30 Stamina every 30 minutes"],
        ["No boosts", "+30% maximum HP", "+60% maximum HP", "+90% maximum HP"],
        ["No boosts", "+30% maximum CP", "+60% maximum CP", "+90% maximum CP"],
        ["No boosts", "+30% damage for all attacks", "+60% damage for all attacks", "+90% damage for all attacks"],
    ];

    static readonly (string Key, string Prefix)[] BuildingKeys =
    [
        ("ramen", "ramen"),
        ("hot_spring", "hotspring"),
        ("temple", "temple"),
        ("training_hall", "traininghall"),
    ];

    /// <summary>The rows of a page of members.</summary>
    public const int Rows = ClanHallMembers.Rows;

    readonly ClanSession s;
    readonly ClanHallMembers members;
    readonly ClanOnigiriGift gift;
    readonly ClanManagementBox management;
    readonly ClanQuitBox quit;
    readonly ClanAnnouncement announcement;
    readonly ClanHallHistory history;
    string tab = "";

    public ClanHallScreen(ClanSession session)
    {
        s = session;
        gift = new(this, session, () => OnCurrency?.Invoke());
        members = new(this, session, gift);
        management = new(this, session);
        quit = new(this, session, () => OnQuit?.Invoke());
        announcement = new(this, session);
        history = new(this, session);
    }

    /// <summary>A fresh clan record is in the session.</summary>
    public event Action? OnClanData;

    /// <summary>The player left or disbanded the clan; the hall closes next.</summary>
    public event Action? OnQuit;

    /// <summary>The session's tokens changed.</summary>
    public event Action? OnCurrency;

    /// <summary>
    /// The hall closed without reaching the clan server; the text is for the screen below, since the hall's own
    /// notices go with it.
    /// </summary>
    public event Action<string>? OnClosedUnreached;

    public string Tab => tab;

    public static ClanHallScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanHallScreen(session), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        screen.Build();
        return screen;
    }

    /// <summary>
    /// An id or count as text: null when missing; a number truncated to a whole one and written plainly.
    /// </summary>
    public static string? Id(DynDict? record, string key) =>
        record.Get(key) switch
        {
            null => null,
            double or float or decimal or long or int => $"{(long)record.Num(key)}",
            var other => Dyn.Text(other),
        };

    string Me => $"{charId}";

    public bool Master => Id(s.clan, "master_id") == Me;

    public bool Officer => Master || Id(s.clan, "elder_id") == Me;

    /// <summary>Leaving means disbanding: the master of a clan without an elder.</summary>
    public bool Disband => Master && Id(s.clan, "elder_id") is null;

    Node? General => ui.Find("generalMC");

    void Build()
    {
        foreach (var name in new[] { "sendOnigiriMC", "quitMC", "clanLogoHolder", "clanManagementMC" })
            Show(name, false);
        quit.Build();
        management.Build();

        foreach (var name in TabNames)
            FlashScreen.Click(ui.Find($"btn_{name}"), () => DisplayTab(name));
        Wire("btn_close", () => ActOnce(CloseAndRefresh));
        Wire("btn_invite", () => OpenOther("ClanMemberRequest"), General);
        Wire("btn_quit", quit.Open, General);
        Wire("btn_gold", () => OpenOther("ClanDonateGolds"), General);
        Wire("btn_token", () => OpenOther("ClanDonateTokens"), General);
        Wire("btn_manage", management.Open, General);
        quit.Wire();
        members.Wire();
        gift.Wire();
        management.Wire();
        announcement.Wire();
        history.Wire();

        DisplayTab("general");
        loaded = true;
    }

    /// <summary>Shows one tab. A tab that loads from the server does so after any job that runs now.</summary>
    public void DisplayTab(string name)
    {
        HideAll();
        tab = name;
        ui.GotoAndStop(ui.Find($"btn_{name}"), "1");
        switch (name)
        {
            case "general":
                Show("generalMC", true);
                SetGeneralInfo();
                break;
            case "announcement":
                Show("announcementMC", true);
                announcement.Show();
                break;
            case "members":
                Show("membersMC", true);
                RunAfter(members.Load);
                break;
            case "history":
                RunAfter(history.Fetch);
                break;
        }
    }

    public void HideAll()
    {
        foreach (var name in TabNames)
        {
            ui.GotoAndStop(ui.Find($"btn_{name}"), "2");
            Show($"{name}MC", false);
        }
    }

    public void SetGeneralInfo()
    {
        var clan = s.clan;
        ui.SetLiteral("clan_name", Dyn.Text(clan.Get("name")) ?? "", General);
        SetText("clan_id", clan.Num("id") > 0 ? Id(clan, "id") : "-R-", General);
        ui.SetLiteral("clan_master", Dyn.Text(clan.Get("master_name")) ?? "", General);
        ui.SetLiteral("clan_elder", Dyn.Text(clan.Get("elder_name")) ?? "-", General);
        SetText("clan_tokens", Id(clan, "tokens"), General);
        SetText("clan_golds", Id(clan, "golds"), General);
        for (var row = 0; row < BuildingKeys.Length; row++)
        {
            var (key, prefix) = BuildingKeys[row];
            var level = (int)clan.Num(key);
            ui.GotoAndStop(ui.Find($"{prefix}mc", General), $"{level + 1}");
            SetText($"{prefix}lvl", $"Level {level}", General);
            SetText($"{prefix}desc", UpgradeInfo[row][Math.Clamp(level, 0, 3)], General);
        }
        if (!Officer)
        {
            Show("btn_invite", false, General);
            Show("btn_manage", false, General);
        }
    }

    /// <summary>Re-reads the clan and the member record; the hall is redrawn by whoever needs it.</summary>
    public async Task RefreshData()
    {
        if (ClanData.Store(s, await s.Post("/player/clan", [])))
            OnClanData?.Invoke();
    }

    /// <summary>
    /// Renews the season's time, re-reads the clan and closes. A refusal keeps the hall open; an unreachable server
    /// closes it with the reason told below, since the way out must not depend on the server.
    /// </summary>
    public async Task CloseAndRefresh()
    {
        var reply = await s.Post("/season", []);
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is not null || reply.Value is null)
        {
            OnClosedUnreached?.Invoke(Unreachable);
            Close();
            return;
        }
        if (reply.Dict is { } dict && dict.ContainsKey("timestamp"))
            s.timestamp = dict.Num("timestamp");
        await RefreshData();
        Close();
    }

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool Visible(string path) => ui.FindOptional(path) is { ActiveInTree: true };

    public string? HistoryText => history.Label?.Text;

    public void TestQuit(string typed)
    {
        quit.Open();
        quit.Typed = typed;
        quit.Check();
    }

    public void TestAnnouncement(string text) => announcement.Typed = text;

    /// <summary>
    /// The history's HTML as the label's markup: font colours become colour tags, bold and italic stay, other tags
    /// go, and what references decode to stays text.
    /// </summary>
    public static string FlashHtml(string? html) => ClanHallHistory.FlashHtml(html);

    public int MemberCount => members.Count;

    /// <summary>The index in the member list of the chosen member, -1 for none.</summary>
    public int Selected => members.Selected;

    public DynDict? SelectedMember => members.SelectedMember;

    public void SelectMember(int row) => members.Select(row);

    public void RemoveMember() => members.Remove();

    public Task PromoteElder() => members.PromoteElder();

    public Task OnigiriLimit() => members.OnigiriLimit();

    public Task SendOnigiri() => gift.Send(members.SelectedMember);

    public void ClanManagement() => management.Open();

    public void SwapMasterConfirmation() => management.SwapMasterConfirmation();

    public Task SaveAnnouncement() => announcement.Save();

    public Task DoQuit() => quit.Leave();

    public string? MemberCharId(int row) => members.CharId(row);

    public string? MemberText(int row, string field) => members.Text(row, field);
}
