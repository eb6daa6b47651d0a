using Torvane.Client.Features.Crew.Siege;

namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The crew war: seven castles on a map, redrawn from the crew server every few seconds with their owners, the
/// player's status with the season's countdown, and the popups of the raids, the sieges and the rewards. In phase one a
/// castle opens its raid; in any other phase a foreign castle opens its siege and an own castle its defence.
/// </summary>
public sealed class CrewBattleScreen(CrewSession s) : CrewPanelBase(s)
{
    public const string RouteName = "CrewBattle";
    public const int Castles = 7;
    public const string StaminaFailed = "Unable to get stamina";

    /// <summary>The popups of the screen, each a clip with the frames "idle" and "show".</summary>
    static readonly string[] PopupNames =
    [
        "popupMiniGame",
        "popuploading",
        "popupResult",
        "lastpopupRewardHome",
        "popupattackside",
        "stamin_panel",
        "popupRewardHome",
        "popupattacksideph2",
        "popupdefendside",
    ];

    internal const string StatusBlock = "clanStatusMc";
    const int TopUp = 402;
    const int Unprocessable = 422;

    internal DynList recruitData = [];
    internal DynList rankingData = [];
    internal DynList defendingData = [];

    /// <summary>The allies chosen for a raid, in the order chosen.</summary>
    internal readonly List<int> recruited = [];

    /// <summary>The page counters of whichever paged list loaded last.</summary>
    internal int page = 1;
    internal int totalPage = 1;

    /// <summary>1 defender, 2 attacker.</summary>
    internal int role;

    internal string nonce = "";
    internal bool busyAnimation;

    CrewCastleMap map = null!;
    CrewWarNews news = null!;
    CrewRaidPopups raid = null!;
    CrewWarRewards rewards = null!;
    CrewSiegeAttack siege = null!;
    CrewSiegeDefend defence = null!;
    CrewWallRecovery recovery = null!;

    public event Action? OnBack;

    /// <summary>Set by the flow: starts the raid of a start reply, with the foe's enemies and background.</summary>
    public Action<DynDict, IReadOnlyList<string>, string>? OnStartBattle;

    internal CrewSession Session => s;

    internal WireOnce Once => once;

    internal CrewCastleMap Map => map;

    /// <summary>The castle records of the last refresh, by castle index as decimal text.</summary>
    internal DynDict castles => map.Records;

    /// <summary>The index of the castle clicked last; -1 before any.</summary>
    internal int selectedCastle
    {
        get => map.SelectedIndex;
        set => map.SelectedIndex = value;
    }

    public int NotificationSlideIns
    {
        get => news.SlideIns;
        set => news.SlideIns = value;
    }

    public bool NotificationShown => news.Shown;

    public float NotificationX => news.X;

    public int CastleCount => map.Count;

    public int RecruitCount => recruitData.Count;

    public int RankingCount => rankingData.Count;

    public string? RewardText => rewards.Text;

    public int Role => role;

    public DynDict? Selected => map.Selected;

    protected override string StaminaPanelName => "panel";

    public static CrewBattleScreen Create(TorvaneApi api, int charId, CrewSession session)
    {
        var screen = Open(
            new CrewBattleScreen(session),
            RouteName,
            "Art/UI/CrewBattle",
            api,
            charId,
            dim: 0,
            order: 60
        );
        (screen.map, screen.news, screen.raid, screen.rewards) = (new(screen), new(screen), new(screen), new(screen));
        (screen.siege, screen.defence) = (new(screen), new(screen));
        screen.recovery = new(screen, screen.defence);
        screen.defence.Recovery = screen.recovery;
        screen.ReadGameData();
        screen.InitButton();
        screen.InitUI();
        screen.loaded = true;
        return screen;
    }

    public string? CastleName(int i) => map.DrawnName(i);

    public string? CastleOwner(int i) => map.DrawnOwner(i);

    public string? Status(string name) => ui.TextAt(name, ui.Find(StatusBlock))?.Text;

    public bool PopupOpen(string path) => Shown(path, null) is not null;

    public void TestClose(string path) => ui.GotoAndStop(ui.Find(path), "idle");

    /// <summary>The last text of a name in an open popup, or in its open wall recovery.</summary>
    public string? ShownText(string popup, string name, bool recovery = false)
    {
        var panel = Shown(popup, null);
        if (recovery)
            panel = Shown("popupRecovery", panel);
        return panel is null ? null : ui.TextAtLast(name, panel)?.Text;
    }

    /// <summary>Sends a popup to a frame; the "panel" of the frame shown, or null when the popup or the frame is missing.</summary>
    public Node? Popup(string path, string label) => Popup2(ui.Find(path), label);

    public Node? Popup2(Node? node, string label) =>
        node is null || ui.GotoAndStop(node, label) is not { } shown ? null : ui.Find("panel", shown);

    /// <summary>The panel of a popup that is open, or null: the test of whether a popup shows.</summary>
    public Node? Shown(string path, Node? from) => ShownIn(ui.FindOptional(path, from));

    public Node? ShownIn(Node? node)
    {
        if (node is null)
            return null;
        foreach (var (child, name) in ui.Children(node))
            if (name == "frame2" && child.Active)
                return ui.FindOptional("panel", child);
        return null;
    }

    public void HidePopup()
    {
        foreach (var popup in PopupNames)
            ui.GotoAndStop(ui.Find(popup), "idle");
        ui.GotoAndStop(ui.Find("status"), "1");
    }

    public void ClosePopupBattle()
    {
        ui.GotoAndStop(ui.Find("popupattackside"), "idle");
        ui.GotoAndStop(ui.Find("popupattacksideph2"), "idle");
    }

    public DynDict? Castle(int i) => map.Castle(i);

    public string CastleNameAt(int i) => map.NameAt(i);

    /// <summary>Takes the castles of a reply: a list by castle index, or a dictionary keyed by it; anything else keeps the old.</summary>
    public void OnCastleData(JsonReply reply)
    {
        var found = reply.Dict;
        if (!map.Take(found))
        {
            map.UpdateOwners();
            return;
        }
        if (s.phase == 2)
        {
            map.RenderInfo(Shown("popupattacksideph2", null));
            map.RenderInfo(Shown("popupdefendside", null));
        }
        news.Update(found.Str("a") ?? "");
        map.UpdateOwners();
    }

    public void UpdateCastleOwner() => map.UpdateOwners();

    /// <summary>The owner, the wall and the defenders of the selected castle, into a castle popup.</summary>
    public void RenderCastleInfo(Node? panel) => map.RenderInfo(panel);

    /// <summary>Reloads the selected castle; a reply of another shape changes nothing.</summary>
    public Task RefreshCastle() => map.Refresh();

    public void CheckBattlePopup(int index)
    {
        map.SelectedIndex = index;
        if (s.phase == 1)
        {
            OpenPhaseOneBattle();
            return;
        }
        if (Castle(index) is not { } castle)
            return;
        if (CodeUi.Num(s.crew, "id") != CodeUi.Num(castle, "owner_id"))
            OpenPhaseTwoBattle();
        else
            Run(GetDefenders);
    }

    public void SetLastText(string name, string text, Node? from) => ui.TextAtLast(name, from)?.Text = text;

    public static void ScaleX(Node? bar, double v) => bar?.Scale = new((float)v, bar.Scale.Y);

    public void ReadGameData()
    {
        map.ReadNames(s.data);
        raid.ReadFoes(s.data);
        role = s.me.Int("role");
    }

    protected override void ShowScreenStatus(Node? status)
    {
        Show("extraTimeMc", false, status);
        SetText("timeTxt", StaminaPerHalfHour, status);
        SetText("PhaseTxt", $"Phase {s.phase}", status);
    }

    protected override async Task GetMiniGameData()
    {
        var reply = await s.Post("/player/minigame");
        if (reply.Dict is { } found && found.ContainsKey("energy"))
            SetText("txt", $"Mini Game: x{CodeUi.Num(found, "energy")}", ui.Find("miniGameBtn"));
    }

    public void OpenMinigamePopup()
    {
        if (Popup("popupMiniGame", "show") is not { } panel)
            return;
        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find("popupMiniGame"), "idle"), panel);
        once.Wire(
            ui,
            "claimBtn",
            () =>
            {
                ui.GotoAndStop(ui.Find("popupMiniGame"), "idle");
                OpenOther("CrewMiniGame");
            },
            panel
        );
        if (s.data.List("minigame_rewards") is { } prizes)
            for (var i = 0; i < Math.Min(2, prizes.Count); i++)
                RewardIcon.Load(ui.Find($"IconMc_{i}", panel), Dyn.Text(prizes[i]), s.gender).Forget();
    }

    public void OpenPhaseOneBattle() => raid.Open();

    public void OpenBossDetail() => raid.OpenBossDetail();

    public Task OpenRecruit() => raid.OpenRecruit();

    public void SelectRecruit(int slot, int charId) => raid.SelectRecruit(slot, charId);

    public void ChangePageRecruit(int dir) => raid.ChangePageRecruit(dir);

    public void CloseRecruit() => raid.CloseRecruit();

    public Task StartPhaseOneBattle() => raid.Start();

    public Task OpenRanking() => raid.OpenRanking();

    public void ChangePageRanking(int dir) => raid.ChangePageRanking(dir);

    public void OpenRewardCastle() => rewards.OpenCastle();

    public void OpenRewardListHome() => rewards.OpenListHome();

    public Task OpenLastSeasonReward() => rewards.OpenLastSeason();

    /// <summary>Skips the attack scene of the sieges; remembered until the game ends.</summary>
    public static bool SkipAnimation
    {
        get => CrewSiegeAttack.SkipAnimation;
        set => CrewSiegeAttack.SkipAnimation = value;
    }

    /// <summary>Attack scenes created since the game started.</summary>
    public static int AttackScenesPlayed
    {
        get => CrewSiegeAttack.AttackScenesPlayed;
        set => CrewSiegeAttack.AttackScenesPlayed = value;
    }

    public int DefenderCount => defence.DefenderCount;

    /// <summary>A text of the open siege result, or null.</summary>
    public string? ResultText(string name) => siege.ResultText(name);

    /// <summary>Shows the player's role on the "status" clip, and the role's timer in an open defence popup.</summary>
    public void UpdateRoleIcon() => defence.UpdateRoleIcon();

    public void OpenPhaseTwoBattle() => siege.OpenPhaseTwoBattle();

    public void StartAnimationPhaseTwo() => siege.StartAnimationPhaseTwo();

    public void HideObjectDuringAnimation(bool visible) => siege.HideObjectDuringAnimation(visible);

    public Task SendBattlePhaseTwo() => siege.SendBattlePhaseTwo();

    public Task GetDefenders() => defence.GetDefenders();

    public bool OpenPhaseTwoDefend() => defence.OpenPhaseTwoDefend();

    public void RenderDefenders() => defence.RenderDefenders();

    public void ChangePageMember(int dir) => defence.ChangePageMember(dir);

    public void SwitchRoleConfirmation() => defence.SwitchRoleConfirmation();

    public Task SwitchRole() => defence.SwitchRole();

    public Task GetRecoveryData() => recovery.GetRecoveryData();

    public void OpenRecovery(DynDict d) => recovery.OpenRecovery(d);

    public Task RecoverWall(int type) => recovery.RecoverWall(type);

    public void ClosePanel()
    {
        OnBack?.Invoke();
        Close();
    }

    protected override void OnRestoreError(string message, DynDict? reply)
    {
        Message(message);
        switch (reply is null ? 0 : (int)Dyn.NumberOrZero(reply.Get("code")))
        {
            case TopUp:
                ui.GotoAndStop(ui.Find("stamin_panel"), "idle");
                OpenOther("Recharge");
                break;
            case Unprocessable:
                ui.GotoAndStop(ui.Find("stamin_panel"), "idle");
                break;
            default:
                var code = reply is not null && reply.ContainsKey("code") ? CodeUi.Num(reply, "code") : "undefined";
                Notice($"{message}\nErr:{code}");
                break;
        }
    }

    void InitButton()
    {
        Wire("backBtn", ClosePanel);
        Wire("rewardListHomeBtn", OpenRewardListHome);
        Wire("btn_buystamina", OpenStaminaPopup);
        Wire("lastseasonrewardBtn", () => Run(OpenLastSeasonReward));
        FlashScreen.Click(ui.Find("miniGameBtn"), OpenMinigamePopup);
    }

    void InitUI()
    {
        for (var i = 0; i < Castles; i++)
            ui.GotoAndStop(ui.Find($"clan_btn_{i}"), "1");
        news.Init();
        HidePopup();
        UpdateRoleIcon();
        InitStatusDisplay();
        InitPlayerHead();
        Run(GetMiniGameData);
        StopRoutines();
        StartRoutine(new CrewWarPoll(this).Loop());
    }

    /// <summary>The player's record of a poll: the role, stamina and merit shown again.</summary>
    internal void TakeRecord(DynDict record)
    {
        s.me = record;
        role = record.Int("role");
        UpdateRoleIcon();
        ShowStamina();
        ShowMerit();
    }
}
