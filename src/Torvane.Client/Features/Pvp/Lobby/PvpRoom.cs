using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The room of two: entering it, its two views, the opponent's arrival, ready, kick, start and leaving.</summary>
sealed class PvpRoom
{
    public const string Panel = "roomMC";
    public const string InfoPath = "roomMC/roomInfoMC";
    public const string HostSlot = "teamA_0";
    public const string JoinerSlot = "teamB_0";
    public const string NotReady = "Not ready!";
    public const string ReadyText = "Ready";
    public const string ReadiedText = "Ready!";

    static readonly string[] Slots = ["teamA_0", "teamA_1", "teamA_2", "teamB_0", "teamB_1", "teamB_2"];

    readonly PvpScreen screen;
    readonly PvpCreateForm stages;

    DynDict? info;

    public PvpRoom(PvpScreen screen, PvpCreateForm stages)
    {
        (this.screen, this.stages) = (screen, stages);
        Seats = new(screen, this);
        Chat = new(screen, this);
        AutoStart = new(screen, this);
        Skills = new(screen);
    }

    public PvpRoomSlots Seats { get; }

    public PvpRoomChat Chat { get; }

    public PvpRoomAutoStart AutoStart { get; }

    public PvpRoomSkills Skills { get; }

    /// <summary>Counts the changes of who sits in the room: a room entered, an opponent gone, the room left.</summary>
    public int Seating { get; private set; }

    /// <summary>The opponent has said it is ready.</summary>
    public bool EnemyReady { get; private set; }

    /// <summary>A room record is held.</summary>
    public bool Held => info is not null;

    /// <summary>A room record is held and its panel is shown.</summary>
    public bool InRoom => info is not null && screen.Visible(Panel);

    public bool Host => PvpRoomRules.IsHost(info);

    public string Id => info.Str("room_id") ?? "";

    public bool EnemyIn =>
        screen.Visible($"{Panel}/{JoinerSlot}/userInfoMc") && screen.Text($"{Panel}/{JoinerSlot}/char_name") is [_, ..];

    public bool StartVisible => screen.Visible($"{InfoPath}/btn_start");

    FlashUi ui => screen.ui;

    bool matchMaking => screen.matchMaking;

    public Node? InfoNode => ui.Find(InfoPath);

    /// <summary>A slot of the room panel by its name, "teamA_0" to "teamB_2".</summary>
    public Node? Team(string slot) => ui.Find($"{Panel}/{slot}");

    /// <summary>"Room.created" and "Room.joinedAsEnemy": the room's record, and into it.</summary>
    public void OnRecord(object? payload)
    {
        info = payload as DynDict;
        if (info is not null)
            Enter();
    }

    /// <summary>Lets go of the room's record, as the end of a battle does.</summary>
    public void Forget() => info = null;

    void Enter()
    {
        Seating++;
        screen.HidePopups();
        screen.Show("char_mc", false);
        screen.Show(Panel, true);
        Activate();
    }

    void Activate()
    {
        EnemyReady = false;
        AutoStart.Reset();
        Skills.AskList();

        var node = InfoNode;
        var password = info.Get("password") is { } given ? Dyn.Text(given) ?? "" : "-";
        ui.SetLiteral("roomId", Id, node);
        ui.SetLiteral("roomPassword", password, node);
        FlashScreen.Click(ui.Find("roomId", node), () => Copy(screen.Text($"{InfoPath}/roomId"), "Room ID Copied!"));
        FlashScreen.Click(ui.Find("roomPassword", node), () =>
            Copy(screen.Text($"{InfoPath}/roomPassword"), "Room Password Copied!")
        );
        ui.SetLiteral("battle_mode", info.Str("mode") ?? "1 VS 1", node);
        screen.SetText("allow_scrolls", YesNo(info.Get("allow_scrolls")), node);
        screen.SetText("allow_spectators", YesNo(info.Get("allow_spectators")), node);

        screen.Show("btn_start", false, node);
        screen.Show("btn_ready", false, node);
        screen.Show("startCountdown", matchMaking, node);
        WireControls();
        screen.Show($"{Panel}/btn_close", !matchMaking);
        Chat.Prepare();

        if ((info.Str("stage") ?? stages.FirstStage) is { } stage)
            PvpCreateForm.PlaceBg(ui.Find($"{Panel}/bgHolder"), stage, 1060, 550);

        foreach (var slot in Slots)
        {
            var team = Team(slot);
            screen.Show("userInfoMc/btn_kick", Host && !matchMaking, team);
            screen.SetText("char_name", "", team);
            screen.Show("noPlayer", false, team);
            team?.Active = false;
        }

        if (Host)
            SetupAsHost();
        else
            SetupAsEnemy();
        if (matchMaking)
            AutoStart.Setup();
    }

    void WireControls()
    {
        var node = InfoNode;
        screen.Wire($"{Panel}/btn_skill", Skills.Open);
        screen.Wire($"{Panel}/btn_close", Exit);
        screen.Wire("btn_start", StartMatch, node);
        screen.Wire("btn_ready", SendReady, node);
        screen.Wire("userInfoMc/btn_kick", KickEnemy, Team(JoinerSlot));
    }

    void SetupAsHost()
    {
        Seats.FillOwn(HostSlot);
        var host = Team(HostSlot);
        screen.Show("userInfoMc/btn_kick", false, host);
        var joiner = Team(JoinerSlot);
        joiner?.Active = true;
        screen.SetText("readyTxt", matchMaking ? ReadyText : NotReady, joiner);
        screen.Show("userInfoMc", false, joiner);
        screen.Show("noPlayer", true, joiner);
        screen.Show("char_mc", false, joiner);
    }

    void SetupAsEnemy()
    {
        var node = InfoNode;
        if (matchMaking)
        {
            screen.SetText("startCountdown", PvpRoomAutoStart.Line(PvpRoomRules.DefaultCountdown), node);
            screen.Show("btn_ready", false, node);
        }
        else
            screen.Show("btn_ready", true, node);

        Seats.FillOwn(JoinerSlot);
        var joiner = Team(JoinerSlot);
        screen.Show("userInfoMc/btn_kick", Host, joiner);
        screen.SetText("readyTxt", matchMaking ? ReadyText : NotReady, joiner);
        screen.Show($"{Panel}/btn_close", !matchMaking);

        if (info.Get("enemy_id") is { } hostId)
        {
            var id = (int)Dyn.NumberOrZero(hostId);
            screen.RunAfter(() => Seats.FillFromInfo(HostSlot, id, isEnemy: false));
        }
    }

    /// <summary>"Room.newPlayerJoined": the opponent is loaded once whatever the lobby is doing has finished.</summary>
    public void OnNewPlayerJoined(DynDict? record)
    {
        if (record.Get("enemy_id") is not { } enemyId)
        {
            screen.Message("Failed to get enemy info");
            return;
        }
        var id = (int)Dyn.NumberOrZero(enemyId);
        screen.RunAfter(() => Seats.FillFromInfo(JoinerSlot, id, isEnemy: true));
    }

    /// <summary>"Room.allReady": the opponent is ready, and the host of a room of its own may start.</summary>
    public void OnEnemyReady()
    {
        EnemyReady = true;
        var node = InfoNode;
        screen.Show("btn_ready", false, node);
        screen.SetText("readyTxt", ReadiedText, Team(JoinerSlot));
        if (Host && !matchMaking)
            screen.Show("btn_start", true, node);
    }

    public void SendReady() =>
        screen.socket.Emit("Room.ready", new DynDict { ["roomId"] = Id, ["charId"] = (double)screen.charId });

    public void KickEnemy()
    {
        if (Id.Length > 0 && Seats.KickId > 0)
            screen.socket.Emit("Room.kick", new DynDict { ["roomId"] = Id, ["charId"] = (double)Seats.KickId });
    }

    public void StartMatch()
    {
        if (Id.Length > 0)
            screen.socket.Emit("Battle.start", Id);
    }

    /// <summary>"Room.kicked": out of the room when it is the player, else the opponent's slot empties.</summary>
    public void OnPlayerKicked(DynDict? record)
    {
        if (record is null)
            Exit();
        else if (PvpRoomRules.KicksMe(record, screen.charId))
        {
            screen.Message("You have been kicked from the room");
            Exit();
        }
        else
            ClearEnemy();
    }

    /// <summary>Empties the joiner's slot: the host waits for another, and may close the room again.</summary>
    void ClearEnemy()
    {
        Seating++;
        screen.Show($"{Panel}/btn_close", true);
        screen.Show("btn_start", false, InfoNode);
        var joiner = Team(JoinerSlot);
        screen.SetText("readyTxt", NotReady, joiner);
        screen.Show("userInfoMc", false, joiner);
        screen.Show("char_mc", false, joiner);
        screen.Show("noPlayer", true, joiner);
        EnemyReady = false;
    }

    public void Exit()
    {
        Skills.Close();
        screen.socket.Emit("Room.exit");
        Leave();
    }

    /// <summary>Back to the lobby from a room; a room made by matchmaking takes its mode with it.</summary>
    public void Leave()
    {
        Seating++;
        AutoStart.Clear();
        AutoStart.Reset();
        screen.Show(Panel, false);
        info = null;
        // Left set, the next room made with the create form would run as a matchmaking room and start by itself.
        screen.matchMaking = false;
        Seats.Release();
        screen.Show("char_mc", screen.Connected);
    }

    /// <summary>The first of the two handlers of a battle's start: the room lets go of its picker and auto start.</summary>
    public void StopForBattle()
    {
        Skills.Close();
        AutoStart.Clear();
    }

    void Copy(string? text, string said)
    {
        App.Clipboard = text ?? "";
        screen.Message(said);
    }

    static string YesNo(object? flag) => flag is true ? "Yes" : "No";
}
