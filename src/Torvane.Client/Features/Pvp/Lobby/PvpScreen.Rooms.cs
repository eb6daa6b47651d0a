/*
 * Runs a two-seat room on the client, from the room record to the return to the lobby. GoToRoom
 * shows the panel and ActivateRoom resets it, then seats the own character as host or joiner; the
 * other side is drawn later by FillFromInfo, when its record arrives. roomInfo, matchMaking,
 * enemyReady and roomSeating are shared by these steps. Each change of seating raises roomSeating,
 * which makes replies for an earlier seating void. ExitRoom tells the server and then resets the
 * client through LeaveRoomUI.
 */
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// The room of two: entering it, its two views, the opponent's arrival, ready, kick, start and leaving.
public sealed partial class PvpScreen
{
    const string RoomPanel = "roomMC";
    const string RoomInfoPath = "roomMC/roomInfoMC";
    const string HostSlot = "teamA_0";
    const string JoinerSlot = "teamB_0";
    const string NotReady = "Not ready!";
    const string ReadyText = "Ready";
    const string ReadiedText = "Ready!";

    /// <summary>
    /// All six are cleared on entry, though only teamA_0 and teamB_0 are filled here.
    /// </summary>
    static readonly string[] Slots = ["teamA_0", "teamA_1", "teamA_2", "teamB_0", "teamB_1", "teamB_2"];

    /// <summary>A room record is held and its panel is shown.</summary>
    public bool InRoom => roomInfo is not null && Visible(RoomPanel);

    public bool RoomHost => PvpRoomRules.IsHost(roomInfo);

    public string RoomId => roomInfo.Str("room_id") ?? "";

    /// <summary>
    /// The pattern needs at least one character, so a null or empty name counts as nobody.
    /// Visibility is checked too because ClearEnemyUI hides the info but leaves the old name in the
    /// label.
    /// </summary>
    public bool EnemyInRoom =>
        Visible($"{RoomPanel}/{JoinerSlot}/userInfoMc") && Text($"{RoomPanel}/{JoinerSlot}/char_name") is [_, ..];

    public bool StartVisible => Visible($"{RoomInfoPath}/btn_start");

    Node? RoomInfoNode => ui.Find(RoomInfoPath);

    /// <summary>A slot of the room panel by its name, "teamA_0" to "teamB_2".</summary>
    Node? Team(string slot) => ui.Find($"{RoomPanel}/{slot}");

    /// <summary>Counts the changes of who sits in the room: a room entered, an opponent gone, the room left.</summary>
    int roomSeating;

    partial void GoToRoom()
    {
        roomSeating++;
        // Must come before the panel is shown: roomMC is itself one of the Popups and would be
        // hidden again.
        HidePopups();
        Show("char_mc", false);
        Show(RoomPanel, true);
        ActivateRoom();
    }

    void ActivateRoom()
    {
        enemyReady = false;
        roomMessages.Clear();
        autoStartCount = PvpRoomRules.DefaultCountdown;
        socket.Emit("Room.skills.list");

        var info = RoomInfoNode;
        // A record without a password shows "-".
        var password = roomInfo.Get("password") is { } given ? Dyn.Text(given) ?? "" : "-";
        ui.SetLiteral("roomId", RoomId, info);
        ui.SetLiteral("roomPassword", password, info);
        // The label is read at the click, so what is copied is what the panel shows then.
        FlashScreen.Click(ui.Find("roomId", info), () => Copy(Text($"{RoomInfoPath}/roomId"), "Room ID Copied!"));
        FlashScreen.Click(ui.Find("roomPassword", info), () =>
            Copy(Text($"{RoomInfoPath}/roomPassword"), "Room Password Copied!")
        );
        ui.SetLiteral("battle_mode", roomInfo.Str("mode") ?? "1 VS 1", info);
        SetText("allow_scrolls", YesNo(roomInfo.Get("allow_scrolls")), info);
        SetText("allow_spectators", YesNo(roomInfo.Get("allow_spectators")), info);

        Show("btn_start", false, info);
        Show("btn_ready", false, info);
        Show("startCountdown", matchMaking, info);
        WireRoomControls();
        Show($"{RoomPanel}/btn_close", !matchMaking);
        PrepareRoomChat();

        // The record's stage wins, then the first of missionIds; with neither, the background is
        // left alone.
        if ((roomInfo.Str("stage") ?? missionIds?.FirstOrDefault()) is { } stage)
            PlaceBg(ui.Find($"{RoomPanel}/bgHolder"), stage, 1060, 550);

        // Runs before the host or joiner setup, which turns its own slots back on; run afterwards,
        // it would hide them.
        foreach (var slot in Slots)
        {
            var team = Team(slot);
            Show("userInfoMc/btn_kick", RoomHost && !matchMaking, team);
            SetText("char_name", "", team);
            Show("noPlayer", false, team);
            team?.Active = false;
        }

        if (RoomHost)
            SetupRoomAsHost();
        else
            SetupRoomAsEnemy();
        if (matchMaking)
            SetupAutoStart();
    }

    void WireRoomControls()
    {
        var info = RoomInfoNode;
        Wire($"{RoomPanel}/btn_skill", OpenSkillSelection);
        Wire($"{RoomPanel}/btn_close", ExitRoom);
        Wire("btn_start", StartMatch, info);
        Wire("btn_ready", SendReady, info);
        Wire("userInfoMc/btn_kick", KickEnemy, Team(JoinerSlot));
    }

    void SetupRoomAsHost()
    {
        FillOwn(HostSlot);
        var host = Team(HostSlot);
        // The loop in ActivateRoom showed this button for a host outside matchmaking, and the own
        // slot must not offer a kick.
        Show("userInfoMc/btn_kick", false, host);
        var joiner = Team(JoinerSlot);
        // The seat is active but empty: noPlayer stands in until FillTeam replaces it with the
        // opponent's info.
        joiner?.Active = true;
        SetText("readyTxt", matchMaking ? ReadyText : NotReady, joiner);
        Show("userInfoMc", false, joiner);
        Show("noPlayer", true, joiner);
        Show("char_mc", false, joiner);
    }

    void SetupRoomAsEnemy()
    {
        var info = RoomInfoNode;
        if (matchMaking)
        {
            SetText("startCountdown", CountdownLine(PvpRoomRules.DefaultCountdown), info);
            Show("btn_ready", false, info);
        }
        else
            Show("btn_ready", true, info);

        FillOwn(JoinerSlot);
        var joiner = Team(JoinerSlot);
        Show("userInfoMc/btn_kick", RoomHost, joiner);
        SetText("readyTxt", matchMaking ? ReadyText : NotReady, joiner);
        Show($"{RoomPanel}/btn_close", !matchMaking);

        // Seen from the joiner, "enemy_id" is the host. Without it the host's slot stays hidden.
        if (roomInfo.Get("enemy_id") is { } hostId)
        {
            var id = (int)Dyn.NumberOrZero(hostId);
            RunAfter(() => FillFromInfo(HostSlot, id, isEnemy: false));
        }
    }

    /// <summary>"Room.newPlayerJoined": the opponent is loaded once whatever the lobby is doing has finished.</summary>
    partial void OnNewPlayerJoined(DynDict? record)
    {
        if (record.Get("enemy_id") is not { } enemyId)
        {
            Message("Failed to get enemy info");
            return;
        }
        var id = (int)Dyn.NumberOrZero(enemyId);
        RunAfter(() => FillFromInfo(JoinerSlot, id, isEnemy: true));
    }

    partial void EnemyReady()
    {
        // Kept as a flag as well as text, because FillFromInfo rewrites readyTxt when the record
        // arrives after this event.
        enemyReady = true;
        var info = RoomInfoNode;
        Show("btn_ready", false, info);
        SetText("readyTxt", ReadiedText, Team(JoinerSlot));
        if (RoomHost && !matchMaking)
            Show("btn_start", true, info);
    }

    public void SendReady() =>
        socket.Emit("Room.ready", new DynDict { ["roomId"] = RoomId, ["charId"] = (double)charId });

    public void KickEnemy()
    {
        // kickId is set by FillFromInfo, so before an opponent's record has loaded nothing is
        // sent.
        if (RoomId.Length > 0 && kickId > 0)
            socket.Emit("Room.kick", new DynDict { ["roomId"] = RoomId, ["charId"] = (double)kickId });
    }

    public void StartMatch()
    {
        if (RoomId.Length > 0)
            socket.Emit("Battle.start", RoomId);
    }

    /// <summary>
    /// Three cases: no record closes the room, a record that names this player does so with a
    /// message, and any other empties the opponent's seat.
    /// </summary>
    partial void OnPlayerKicked(DynDict? record)
    {
        if (record is null)
            ExitRoom();
        else if (PvpRoomRules.KicksMe(record, charId))
        {
            Message("You have been kicked from the room");
            ExitRoom();
        }
        else
            ClearEnemyUI();
    }

    /// <summary>Empties the joiner's slot: the host waits for another, and may close the room again.</summary>
    void ClearEnemyUI()
    {
        // Voids a record still loading for the player who left, which would otherwise refill the
        // emptied slot.
        roomSeating++;
        Show($"{RoomPanel}/btn_close", true);
        Show("btn_start", false, RoomInfoNode);
        var joiner = Team(JoinerSlot);
        SetText("readyTxt", NotReady, joiner);
        Show("userInfoMc", false, joiner);
        Show("char_mc", false, joiner);
        Show("noPlayer", true, joiner);
        enemyReady = false;
    }

    public void ExitRoom()
    {
        CloseSkillSelection();
        socket.Emit("Room.exit");
        LeaveRoomUI();
    }

    /// <summary>Back to the lobby from a room; a room made by matchmaking takes its mode with it.</summary>
    public void LeaveRoomUI()
    {
        roomSeating++;
        ClearAutoStart();
        autoStartCount = PvpRoomRules.DefaultCountdown;
        Show(RoomPanel, false);
        // InRoom is false from here on, whatever the panel shows.
        roomInfo = null;
        // Left set, the next room made with the create form would run as a matchmaking room and start by itself.
        matchMaking = false;
        // These are the character previews that Preview collected during the stay.
        foreach (var texture in roomTex)
            texture.Destroy();
        roomTex.Clear();
        Show("char_mc", Connected);
    }

    /// <summary>
    /// Ends only the picker and the countdown; roomInfo and matchMaking keep their values.
    /// </summary>
    partial void StopRoomForBattle()
    {
        CloseSkillSelection();
        ClearAutoStart();
    }

    void Copy(string? text, string said)
    {
        App.Clipboard = text ?? "";
        Message(said);
    }

    /// <summary>
    /// Only a boolean true reads "Yes"; null, the number 1 or the text "true" all read "No".
    /// </summary>
    static string YesNo(object? flag) => flag is true ? "Yes" : "No";
}
