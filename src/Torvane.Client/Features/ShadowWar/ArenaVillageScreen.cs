namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The arena's home: the season and its countdown, the player's standing, the five squads with their leaderboards,
/// the menu of the arena's panels, this season's squad card, and the fight popup.
/// </summary>
public sealed class ArenaVillageScreen : FlashPanel
{
    public const string PanelName = "ArenaVillage";
    public const string CardAnim = "sw_card";
    const int Order = 55;
    const double ClockStep = 10;

    public static readonly IReadOnlyList<string> SquadButtons =
    [
        "btn_KageGuardSquad",
        "btn_HqGuardSquad",
        "btn_AmbushSquad",
        "btn_AssaultSquad",
        "btn_MedicGuardSquad",
    ];

    static readonly (string Panel, string Name)[] MenuRows =
    [
        ("btn_league", "ArenaLeague"),
        ("btn_rewards", "ArenaRewards"),
        ("btn_leaderboard", "ArenaLeaderboard"),
        ("btn_hint", "ArenaPreset"),
        ("btn_card", "ArenaStatistic"),
        ("btn_leaderboardRealtime", "RealtimeLeaderboard"),
        ("btn_WorldChat", "WorldChat"),
    ];

    readonly ArenaSquadCard card;
    readonly ArenaSquadBoard board;
    readonly ArenaFightPopup fight;
    DynDict? season;
    double seasonTime = -1;

    public ArenaVillageScreen()
    {
        card = new(this);
        board = new(this);
        fight = new(this, tokens => OnTokensSpent?.Invoke(tokens));
    }

    /// <summary>The number of squad card intros that have begun to play, in this process.</summary>
    public static int CardIntrosPlayed => ArenaSquadCard.IntrosPlayed;

    public bool CardIntroPlaying => card.IntroPlaying;

    /// <summary>The player's standing: the "getStatus" reply; null until it has loaded.</summary>
    public DynDict? Data { get; private set; }

    public DynDict? Season => season.Dict("season");

    /// <summary>The player leaves the arena, or the server sends it away.</summary>
    public event Action? OnVillage;

    /// <summary>The server has taken this many tokens.</summary>
    public event Action<int>? OnTokensSpent;

    /// <summary>Starts the accepted fight: the opponent's id, the fight's code and a background mission.</summary>
    public Action<int, string, string?>? OnStartBattle { get; set; }

    /// <summary>The places and squads of the last accepted fight, as the battle's squad effect reads them.</summary>
    public (int, int, int, int, int) LastBattleData => fight.LastBattleData;

    public int LeaderboardCount => board.Count;

    public bool EnemyLookFailed => fight.Preview.LookFailed;

    public int EnemyCount => fight.EnemyCount;

    public int PageEnemy => fight.PageEnemy;

    public DynDict? Enemy => fight.Enemy;

    public bool EnemyPreviewShown => fight.Preview.Shown;

    public bool EnemyPreviewWhite => fight.Preview.White;

    /// <summary>The missions whose backgrounds a fight may take.</summary>
    internal List<string> MissionIds { get; private set; } = [];

    internal string PlayerName { get; private set; } = "";

    internal string Gender { get; private set; } = "0";

    Node? Dropdown => ui.Find("dropdownMc");

    public static ArenaVillageScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? season,
        List<string>? missionIds,
        string playerName,
        string gender,
        double seasonAge = 0
    )
    {
        var screen = Open(new ArenaVillageScreen(), PanelName, "Art/UI/ArenaVillage", api, charId, dim: 0, Order);
        screen.BlockBelow();
        (screen.season, screen.MissionIds, screen.PlayerName, screen.Gender) = (
            season,
            missionIds ?? [],
            playerName,
            gender
        );
        screen.WireButtons();
        screen.card.Reset();
        foreach (var popup in new[] { "cardMC", "battleMC", "leaderboardMC", "dropdownMc" })
            screen.Show(popup, false);
        screen.SetText("arenaSeasonEnd/seasonTxt", CodeUi.Num(screen.Season, "num"));
        screen.seasonTime = screen.Season.Has("time") ? SecondsLeft(screen.Season.Num("time"), seasonAge) : -1;
        screen.StartRoutine(screen.SeasonClock());
        screen.Run(screen.GetShadowWarData);
        return screen;
    }

    /// <summary>
    /// The season's seconds left now, from a reply that came <paramref name="age"/> seconds ago; a time that the
    /// reply gave as already past stays as it came.
    /// </summary>
    static double SecondsLeft(double time, double age) => time < 0 ? time : Math.Max(0, time - Math.Max(0, age));

    public void ClosePanel()
    {
        OnVillage?.Invoke();
        OnVillage = null;
        Close();
    }

    public void HandleDropdown() => Dropdown?.Active = Dropdown is { Active: false };

    public void TestOpen(string panel) => OpenOther(panel);

    public bool Visible(string path) => ui.FindOptional(path) is { ActiveInTree: true };

    public string? LeaderboardText(string name) => board.Text(name);

    /// <summary>A text of the card's filled face, while it shows.</summary>
    public string? CardText(string name) => card.Text(name);

    public string? BattleText(string name) => fight.Text(name);

    public void TestPageEnemy(int dir) => fight.ChangePage(dir);

    public async Task GetShadowWarData()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "getStatus", charId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.Refusal(reply));
            if (ArenaReplies.Status(reply) >= 2)
                ClosePanel();
            return;
        }
        Data = reply;
        if (reply.IsTrue("show_profile"))
            card.Show();
        loaded = true;
    }

    public Task OpenSquadInfo(string button) => board.Open(button);

    /// <summary>
    /// Loads the opponents and opens the fight popup. A status that was refused first is asked for again, since the
    /// popup and what it accepts read it.
    /// </summary>
    public Task GetBattleData() => fight.Load();

    public Task RefreshEnemy() => fight.RefreshEnemy();

    public Task RefillEnergy() => fight.RefillEnergy();

    public Task StartBattle() => Enemy is { } enemy ? fight.StartBattle(enemy) : Task.CompletedTask;

    /// <summary>
    /// Both squads' places in the standings (1 leads, 0 unlisted), both squads, and the leading squad (-1 without
    /// standings).
    /// </summary>
    public static (int, int, int, int, int) Squads(DynDict? status, int enemySquad) =>
        ArenaFightPopup.Squads(status, enemySquad);

    /// <summary>Whose effect the fight carries: the leading squad of the standings' first object entry.</summary>
    public static string Situation(DynDict? status, int enemySquad) => ArenaFightPopup.Situation(status, enemySquad);

    /// <summary>A preset's skills: a list, or one text of ids joined by commas.</summary>
    public static List<string> SkillsOf(DynDict? set) => ArenaFightPopup.SkillsOf(set);

    void WireButtons()
    {
        Wire("btn_close", ClosePanel);
        foreach (var button in SquadButtons)
            Wire(button, () => Run(() => OpenSquadInfo(button)));
        Wire("btn_battle", () => Run(GetBattleData));
        FlashScreen.Click(ui.Find("dropdownBtn"), HandleDropdown);
        FlashScreen.Click(ui.Find("close_btn", Dropdown), HandleDropdown);
        foreach (var (button, name) in MenuRows)
            Wire(button, () => OpenOther(name), Dropdown);
        fight.Wire();
    }

    IEnumerable<Wait> SeasonClock()
    {
        var clock = ui.Find("arenaSeasonEnd");
        while (seasonTime >= 0)
        {
            var days = Math.Floor(seasonTime / 86400);
            var hours = Math.Floor((seasonTime - days * 86400) / 3600);
            var minutes = Math.Floor((seasonTime - days * 86400 - hours * 3600) / 60);
            SetText("daysTxt", $"{days:0}", clock);
            SetText("hoursTxt", $"{hours:0}", clock);
            SetText("minutesTxt", $"{minutes:0}", clock);
            yield return Wait.RealSeconds(ClockStep);
            seasonTime -= ClockStep;
        }
    }

    /// <summary>Shows our own markup of a text field, as the field's rich text.</summary>
    internal static void SetRich(FlashUi ui, string path, string html, Node? start)
    {
        if (ui.TextAt(path, start) is not { } label)
            return;
        label.RichText = true;
        label.Text = FlashTooltip.FromHtml(html);
    }

    protected override void OnDestroy()
    {
        fight.Preview.Release();
        base.OnDestroy();
    }
}
