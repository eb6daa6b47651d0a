/*
 * Draws the crew's village from the CrewSession and keeps it current. Create wires the buttons
 * once and then calls InitUI, which Refresh and a successful upgrade run again to reset popups,
 * buildings, status and the polling loop. UpgradeBuilding fills the popup from the game data and
 * remembers the upgrade's id, which Upgrade posts. Loop draws the countdown, asks the server for
 * stamina and writes the player's record, the season's time and the phase back into the session. A
 * refusal or an error there closes the village through Return, which raises OnVillage first.
 */
namespace Torvane.Client.Features.Crew.Village;

/// <summary>
/// The crew's home: the status block of the player and the crew, the four buildings at their levels (which the master
/// and the elder upgrade), and the ways to the hall, the war, the shop, the boards, stamina and the mini game. A loop
/// keeps the player's stamina and the season's countdown current every 10 seconds, also while a crew screen covers it.
/// </summary>
public sealed class CrewVillageScreen(CrewSession s) : CrewPanelBase(s), ICrewVillage
{
    public const string RouteName = "CrewVillage";
    public const string UpgradeFailed = "Unable to upgrade building.\nPlease try again later";
    public const string StaminaFailed = "Unable to get stamina data";

    /// <summary>The building nodes; each is a clip with a frame "level_" + level.</summary>
    public static readonly IReadOnlyList<string> Buildings =
    [
        "KushiDangoBtn",
        "bathhouseBtn",
        "teahouseBtn",
        "trainingBtn",
    ];

    public const int HighestLevel = 3;

    const string StatusBlock = "clanStatusMc";
    const string MiniGame = "popupdefendside";
    const string Upgrades = "buildingUpgradeMc";
    const string StaminaPopup = "stamin_panel";
    const float LoopSeconds = 10;
    const int HalfHour = 30;

    /// <summary>
    /// The order matters to ShowCost: the first entry takes the caption, the second the price, the
    /// third the currency. The icon comes last and gets no text.
    /// </summary>
    static readonly string[] TokenCost =
    [
        "upgradeCostTxt_Token",
        "upgradeCost_Token",
        "upgradeTxt_Token",
        "icon_Token",
    ];
    static readonly string[] GoldCost = ["upgradeCostTxt_Gold", "upgradeCost_Gold", "upgradeTxt_Gold", "icon_Gold"];

    /// <summary>
    /// Null until InitUI creates it, so nothing may read the rewards before that.
    /// </summary>
    CrewRewardsDetail rewards = null!;
    /// <summary>
    /// The panel of the building frame opened last; it can be dead by the time it is read, hence
    /// the IsAlive tests.
    /// </summary>
    Node? upgradePanel;
    string upgradeName = "";

    public event Action? OnVillage;

    /// <summary>The mini game's energy as last loaded; -1 before.</summary>
    public int MiniGameEnergy { get; private set; } = -1;

    /// <summary>The building whose upgrade popup was opened last.</summary>
    public string UpgradeName => upgradeName;

    public string RewardsFrame => rewards.Frame;

    public bool MinigamePopupOpen => ui.Find($"{MiniGame}/frame2") is { Active: true };

    protected override string StaminaPanelName => "panelMc";

    /// <summary>
    /// True for the crew's master or elder, and false while the session has no record of the player
    /// as a member.
    /// </summary>
    bool Governs =>
        s.me is not null
        && (CodeUi.Num(s.crew, "master_id") == $"{charId}" || CodeUi.Num(s.crew, "elder_id") == $"{charId}");

    public static CrewVillageScreen Create(TorvaneApi api, int charId, CrewSession session)
    {
        var screen = Open(
            new CrewVillageScreen(session),
            RouteName,
            "Art/UI/CrewVillage",
            api,
            charId,
            dim: 0,
            order: 55
        );
        screen.BlockBelow();
        // Wired once per screen, while InitUI can run many times.
        screen.WireButtons();
        screen.InitUI();
        screen.loaded = true;
        return screen;
    }

    public void Refresh() => InitUI();

    /// <summary>
    /// Switches just the canvas's drawing and stops no routine, so the loop goes on while the
    /// village is hidden.
    /// </summary>
    public void SetVisible(bool on) => canvasRoot.Get<Canvas>()?.Enabled = on;

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public string? Status(string name) => ui.TextAt(name, ui.Find(StatusBlock))?.Text;

    public string? UpgradeText(string name) => upgradePanel.IsAlive() ? ui.TextAt(name, upgradePanel)?.Text : null;

    public string? RewardsText(string name) => rewards.Panel.IsAlive() ? ui.TextAt(name, rewards.Panel)?.Text : null;

    public bool UpgradeVisible(string name) =>
        upgradePanel.IsAlive() && ui.Find(name, upgradePanel) is { ActiveInTree: true };

    /// <summary>
    /// Takes an index into Buildings, so it must be within that list.
    /// </summary>
    public int BuildingLevel(int i) => Level(Buildings[i]);

    /// <summary>The level of a building node in the crew record; -1 for any other node.</summary>
    public int Level(string building) =>
        building switch
        {
            "KushiDangoBtn" => s.crew.Int("kushi_dango"),
            "bathhouseBtn" => s.crew.Int("bath_house"),
            "teahouseBtn" => s.crew.Int("tea_house"),
            "trainingBtn" => s.crew.Int("training_centre"),
            _ => -1,
        };

    public void ShowRewards() => rewards.ShowDamageRank();

    public void ShowRewardsBonus() => rewards.ShowDamageBonus();

    public void TestReturn() => Return();

    public void TestOpenBattle() => OpenOther("CrewBattle");

    public void TestClaimMiniGame() => ClaimMiniGame();

    protected override void ShowScreenStatus(Node? status)
    {
        SetText("tickTxt", StaminaPerHalfHour, status);
        ui.SetLiteral("clanNameTxt", s.crew.Str("name"), status);
        SetText("lbl_member", "Member", status);
        SetText("memberSlotTxt", $"{CodeUi.Num(s.crew, "members")} / {CodeUi.Num(s.crew, "max_members")}", status);
        SetText("clanGoldTxt", CodeUi.Num(s.crew, "golds"), status);
        SetText("clanTokenTxt", CodeUi.Num(s.crew, "tokens"), status);
        SetText("phaselbl", $"Phase {s.phase}", status);
    }

    /// <summary>Opens the upgrade popup of a building node, from the crew game data's "building".</summary>
    public void UpgradeBuilding(string building)
    {
        // A building without a record in the game data opens nothing.
        if (s.data.Dict("building").Dict(building) is not { } record)
            return;
        // Kept in a field because Upgrade runs later, at the button's press, and posts whichever
        // id was stored last.
        upgradeName = record.Str("upgradeId") ?? "";
        upgradePanel = ui.GotoAndStop(ui.Find(Upgrades), building) is { } shown ? ui.Find("panelMc", shown) : null;
        if (upgradePanel is not { } panel)
            return;

        SetText("lbl_name", record.Str("name"), panel);
        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find(Upgrades), "idle"), panel);
        once.Wire(ui, "upgradeBtn", () => Run(Upgrade), panel);

        var level = Level(building);
        // Amount reads the effect for a level, with the level as the index. Outside the list it
        // gives an empty text, so the line becomes "+" and the description alone.
        var description = record.Str("description") ?? "";
        string Amount(int i) =>
            i >= 0 && record.List("amount") is { } amounts && i < amounts.Count ? Num(amounts[i]) : "";
        SetText("curLevelTxt", $"Current Level {level}", panel);
        SetText("curFunctionTxt", $"+{Amount(level)}{description}", panel);
        ui.GotoAndStop(ui.Find("curBuildingMc", panel), $"level_{level}");

        // At the top level the "next" side repeats the current one, and the costs and the upgrade
        // button are hidden.
        if (level >= HighestLevel)
        {
            SetText("nextLevelTxt", $"Next Level {level}", panel);
            SetText("nextFunctionTxt", $"+{Amount(level)}{description}", panel);
            ui.GotoAndStop(ui.Find("nextBuildingMc", panel), $"level_{level}");
            ui.HideAny(panel, [.. TokenCost, .. GoldCost, "upgradeBtn"]);
            return;
        }

        SetText("nextLevelTxt", $"Next Level {level + 1}", panel);
        SetText("nextFunctionTxt", $"+{Amount(level + 1)}{description}", panel);
        ui.GotoAndStop(ui.Find("nextBuildingMc", panel), $"level_{level + 1}");
        // Prices are indexed by the level to be reached: going from level 1 to 2 reads prices[2].
        // A list too short leaves the price blank.
        var price = record.List("price") is { } prices && level + 1 < prices.Count ? Num(prices[level + 1]) : "";
        // Levels 1 and 2 are bought with crew gold, level 3 with crew tokens; the other currency's
        // nodes are hidden.
        if (level < 2)
            ShowCost(panel, GoldCost, TokenCost, price, "Crew Gold");
        else if (level == 2)
            ShowCost(panel, TokenCost, GoldCost, price, "Crew Token");
    }

    /// <summary>An empty body is the success; a body without "errorMessage" changes nothing.</summary>
    public async Task Upgrade()
    {
        // Uses the id stored by UpgradeBuilding, so a popup must have been opened first.
        var reply = await s.Post(JsonPath.Of("upgrade", "building", upgradeName));
        if (reply.Error is null && reply.Value is null)
        {
            // The new level is drawn from the crew record, so that is read again first. InitUI
            // then also closes the popup.
            if (await s.RefreshCrew())
                InitUI();
        }
        else if (CrewSession.Err(reply.Value) is { } refused)
            Notice(refused);
        else if (reply.Error is not null)
            Notice(UpgradeFailed);
    }

    public void OpenMinigamePopup()
    {
        if (ui.GotoAndStop(ui.Find(MiniGame), "show") is not { } shown || ui.Find("panelMC", shown) is not { } panel)
            return;
        if (s.data.List("minigame_rewards") is { } prizes)
            for (var i = 0; i < Math.Min(2, prizes.Count); i++)
                RewardIcon.Load(ui.Find($"IconMc_{i}", panel), Dyn.Text(prizes[i]), s.gender).Forget();
        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find(MiniGame), "idle"), panel);
        once.Wire(ui, "claimBtn", ClaimMiniGame, panel);
    }

    protected override async Task GetMiniGameData()
    {
        var reply = await s.Post("/player/minigame");
        // A failed or incomplete reply is passed over quietly, leaving the last energy and the
        // button's text as they were.
        if (reply.Dict is not { } found || !found.ContainsKey("energy"))
            return;
        MiniGameEnergy = found.Int("energy");
        SetText("txt", $"Mini Game: x{CodeUi.Num(found, "energy")}", ui.Find("miniGameBtn"));
    }

    /// <summary>
    /// The frame of the stamina timer for the minutes of the season countdown: the minutes of the half hour gone by,
    /// 1 to 30. The season ends on one of the half hours when stamina comes back; each frame shows the minutes left.
    /// </summary>
    public static int RecoveryFrame(int minutes) =>
        Math.Clamp(minutes < HalfHour ? HalfHour - minutes : 60 - minutes, 1, HalfHour);

    /// <summary>Whole days, hours and minutes of a countdown in seconds.</summary>
    public static (long Days, long Hours, long Minutes) Countdown(double seconds)
    {
        // 100000 seconds give 1 day, then 13600 left for 3 hours, then 2800 left for 46 minutes;
        // the remaining 40 seconds are dropped.
        var days = (long)Math.Floor(seconds / 86400);
        var rest = seconds - days * 86400;
        var hours = (long)Math.Floor(rest / 3600);
        return (days, hours, (long)Math.Floor((rest - hours * 3600) / 60));
    }

    void WireButtons()
    {
        Wire("return_btn", Return);
        Wire("btn_CrewWarLeaderboard", () => OpenOther("CrewLeaderboard"));
        Wire("CrewBattleBtn", () => OpenOther("CrewBattle"));
        Wire("Btn_Mail", ShowRewards, ui.Find(StatusBlock));
        Wire("btn_buystamina", OpenStaminaPopup, ui.Find(StatusBlock));
        Wire("crewShop", () => OpenOther("CrewShop"));
        Wire("clanHallBtn", () => OpenOther("CrewHall"));
        FlashScreen.Click(ui.Find("miniGameBtn"), OpenMinigamePopup);
        // Decided once, when the screen is created; Refresh does not wire the buildings again.
        // Other members get no click on them.
        if (!Governs)
            return;
        foreach (var building in Buildings)
            FlashScreen.Click(ui.Find(building), () => UpgradeBuilding(building));
    }

    void InitUI()
    {
        // Creating the details also puts their clip at "idle", so a refresh closes an open rewards
        // page.
        rewards = new CrewRewardsDetail(ui, ui.Find("detailMC"), s, Message);
        foreach (var popup in new[] { MiniGame, Upgrades, StaminaPopup })
            ui.GotoAndStop(ui.Find(popup), "idle");
        // The frames start at level_0, so a level below 0 is shown as 0.
        foreach (var building in Buildings)
            ui.GotoAndStop(ui.Find(building), $"level_{Math.Max(0, Level(building))}");
        // The old loop must stop before a new one starts. Two at once would lower the countdown
        // twice per round and double the requests.
        StopRoutines();
        StartRoutine(Loop());
        InitStatusDisplay();
        InitPlayerHead();
        Run(GetMiniGameData);
    }

    void ShowCost(Node panel, string[] shown, string[] hidden, string price, string currency)
    {
        foreach (var name in hidden)
            Show(name, false, panel);
        foreach (var name in shown)
            Show(name, true, panel);
        // These three indexes rely on the order of names in TokenCost and GoldCost.
        SetText(shown[0], "Uprade Cost", panel);
        SetText(shown[1], price, panel);
        SetText(shown[2], currency, panel);
    }

    void ClaimMiniGame()
    {
        // The popup is closed first, so it is not still open when the player comes back from the
        // mini game.
        ui.GotoAndStop(ui.Find(MiniGame), "idle");
        OpenOther("CrewMiniGame");
    }

    void Return()
    {
        // Listeners are told before the screen closes; the loop leaves by this same way on a
        // failure.
        OnVillage?.Invoke();
        Close();
    }

    IEnumerable<Wait> Loop()
    {
        var status = ui.Find(StatusBlock);
        while (true)
        {
            // Draws from the session's own countdown first, so the time appears without waiting
            // for the server.
            var (days, hours, minutes) = Countdown(s.timestamp);
            SetText("dayTxt", $"{days}", status);
            SetText("hourTxt", $"{hours}", status);
            SetText("minTxt", $"{minutes}", status);
            // With 46 minutes on the countdown the frame is 60 - 46 = 14, and with 10 it is 30 -
            // 10 = 20.
            ui.GotoAndStop(ui.Find("timer_StaRecover", status), RecoveryFrame((int)minutes));
            // Counts the coming wait in advance. The time spent on the request is not included,
            // but the season's timestamp from the server replaces the value when it arrives.
            s.timestamp -= LoopSeconds;

            // Noted before the request. If the count has moved by the time the reply comes, the
            // player's record changed meanwhile, and the body is passed over so that it cannot
            // overwrite the newer state.
            var changes = s.meChanges;
            var call = NetWait.Quietly(() => s.Post("/player/stamina"));
            yield return Wait.For(call);
            var reply = call.Result;
            if (changes == s.meChanges && reply.Dict is { } found)
            {
                if (found.Dict("char") is { } record)
                {
                    s.me = record;
                    /// <summary>
                    /// The season is taken only along with a player record, and its time and phase
                    /// are set together.
                    /// </summary>
                    if (found.Dict("season") is { } season)
                        (s.timestamp, s.phase) = (season.Num("timestamp"), season.Int("phase"));
                }
                ShowStamina();
                ShowMerit();
                // A refusal ends the visit: it is shown, the village closes and the loop stops.
                // The drawing above has already used whatever the reply brought.
                if (CrewSession.Err(found) is { } refused)
                {
                    Notice(refused);
                    Return();
                    yield break;
                }
            }
            // Tested outside the block above, so a failed request closes the village even when the
            // record changed meanwhile.
            if (reply.Error is not null)
            {
                Message(StaminaFailed);
                Return();
                yield break;
            }
            // The pause starts after the reply, so requests never overlap and a round lasts ten
            // seconds plus the request.
            yield return Wait.RealSeconds(LoopSeconds);
        }
    }

    /// <summary>
    /// CodeUi.Num reads a value out of a record by its key, so a bare list entry is wrapped in a
    /// record of one.
    /// </summary>
    static string Num(object? value) => CodeUi.Num(new DynDict { ["v"] = value }, "v");
}
