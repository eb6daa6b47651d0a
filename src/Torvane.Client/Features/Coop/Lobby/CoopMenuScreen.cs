using Torvane.Client.Features.Coop.Ranking;
using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The co-op lobby: the player's co-op data and character, the players online, the lobby chat, and the doors to the
/// rooms, the ranking, energy, the store and the blacksmith. It owns the lobby's socket, and every co-op popup reaches
/// the server, the busy state and the bosses through it.
/// </summary>
public sealed class CoopMenuScreen : FlashPanel, ICoopMenu
{
    public const string RouteName = "CoopMenu";
    public const string Folder = "Art/UI/CoopMenu";
    public const string Service = "PveService.executeService";

    public static readonly string[] RoomButtonNames = ["btn_room_list", "btn_join_room", "btn_create_room"];

    const int Order = 60;
    const float LayoutScale = 2;

    /// <summary>What the lobby says when an answer has not come in time.</summary>
    public const string NoAnswer = "The Co-op server did not answer. Please try again.";
    internal const string NotConnected = "Not connected to the Co-op server yet.";

    readonly CoopLobbyRoomButtons roomButtons;
    readonly CoopLobbyPopups popups;
    readonly CoopLobbyJoinForm joinForm;
    readonly CoopLobbyPreview preview;
    readonly CoopLobbyChatLine chatLine;
    readonly CoopLobbyEnergy energy;
    readonly CoopLobbyBusy busy;
    readonly CoopLobbyConnection connection;

    CoopLobbyChat chat = null!;

    bool closed;

    /// <summary>For play-tests: applied to every lobby data reply before the lobby reads it.</summary>
    public static Func<DynDict?, DynDict?>? TestDataFilter { get; set; }

    public static void TestReset() => TestDataFilter = null;

    public CoopMenuScreen()
    {
        roomButtons = new(this);
        popups = new(this);
        joinForm = new(this);
        preview = new(this);
        chatLine = new(this);
        energy = new(this);
        busy = new(this);
        connection = new(this);
    }

    /// <summary>The game's bundle; without one the lobby has no look, battles, claims or blacksmith.</summary>
    public CoopHost? Host { get; private set; }

    /// <summary>The lobby's connection, from the first good data load until the lobby drops it.</summary>
    public CoopNetwork? Network => connection.Network;

    /// <summary>The last "data" of the lobby data reply.</summary>
    public DynDict? Data { get; private set; }

    public DynList Bosses { get; private set; } = [];

    /// <summary>The server has accepted the player on the current connection.</summary>
    public bool SocketReady => connection.Ready;

    public bool IsActive { get; private set; } = true;

    /// <summary>The lobby closed because a battle starts.</summary>
    public bool ClosedForBattle { get; private set; }

    /// <summary>Raised once, by whichever way the lobby goes.</summary>
    public event Action? Gone;

    public FlashPanel? RoomList => popups.RoomList;

    public FlashPanel? RoomInfo => popups.RoomInfo;

    public FlashPanel? CreateRoom => popups.CreateRoom;

    public CoopRankingScreen? Ranking => popups.Ranking;

    public FlashPanel? Energy => popups.Energy;

    public FlashPanel? Shop => popups.Shop;

    public int MaxPlayers => Data.Int("max_players") is >= 1 and var most ? most : 3;

    public static CoopMenuScreen Create(TorvaneApi api, int charId, CoopHost? host)
    {
        var menu = Open(new CoopMenuScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        menu.BlockBelow();
        menu.Host = host;
        menu.ui.Root.Scale = new(LayoutScale);
        menu.SetDefaults();
        menu.WireButtons();
        menu.joinForm.Build();
        if (host is { Stickman: false })
            menu.preview.Fill(host.Look).Forget();
        menu.GetData();
        return menu;
    }

    /// <summary>Loads the lobby's data after whatever the lobby is doing; a load already waiting is not asked twice.</summary>
    public void GetData() => RunAfter(LoadData);

    /// <summary>Shows energy that another panel changed.</summary>
    public void ApplyEnergy(double energy, double maxEnergy)
    {
        if (Data is null)
            return;
        (Data["energy"], Data["max_energy"]) = (energy, maxEnergy);
        this.energy.Show(Data);
    }

    /// <summary>The boss of that id; failing that, the one at that place of the list.</summary>
    public DynDict? BossById(int id) =>
        Bosses.Dicts().FirstOrDefault(boss => boss.Int("id") == id)
        ?? (id >= 0 && id < Bosses.Count ? Bosses[id] as DynDict : null);

    public string BossName(int id, string fallback) => BossById(id).Str("name") ?? fallback;

    public DynList BossSwfs(int id) => BossById(id).List("swfs") ?? [];

    /// <summary>Waits for a lobby answer, for a limited time.</summary>
    public void SetBusy(bool on) => busy.Set(on);

    /// <summary>How often the lobby has begun to wait for an answer; an answer may end the wait within a frame.</summary>
    public int BusyTimes => busy.Times;

    /// <summary>Whether room and chat requests can go; says why not when they cannot.</summary>
    public bool NeedSocket()
    {
        if (SocketReady && Network is not null)
            return true;
        Message(NotConnected);
        return false;
    }

    public void JoinRoomWithData(string roomId, string? password)
    {
        if (!NeedSocket())
            return;
        SetBusy(true);
        Network!.SendManager("joinRoom", new() { ["roomId"] = WithoutBlanks(roomId), ["password"] = password ?? "" });
    }

    /// <summary>Shows a room in the open room screen, or opens one.</summary>
    public void OpenRoomInfo(DynDict room) => popups.OpenRoomInfo(room);

    /// <summary>Closes the lobby once; the message outlives it.</summary>
    /// <param name="disconnect">Whether the server is told that the player leaves.</param>
    public void CloseMenu(bool disconnect, string? message)
    {
        if (closed)
            return;
        closed = true;
        IsActive = false;
        SetBusy(false);
        connection.Drop(disconnect);
        CloseAllPopups();
        RaiseGone();
        Close();
        if (!string.IsNullOrEmpty(message))
            FlashMessages.Show(message);
    }

    public bool PreviewReady => preview.Ready;

    public bool JoinFormVisible => joinForm.Visible;

    /// <summary>Sends a line of the lobby chat; null sends what is typed. It shows when the server echoes it.</summary>
    public void SendChat(string? text) => chatLine.Send(text);

    /// <summary>Shows the join form with a room id filled in, ready for the next field to be typed.</summary>
    public void ShowJoinForm(string? roomId) => joinForm.Show(roomId);

    public void HideJoinForm() => joinForm.Hide();

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    void ICoopMenu.OnSocketReady()
    {
        if (!IsActive)
            return;
        var again = connection.Accept();
        roomButtons.Enable(true);
        if (again)
        {
            SetBusy(false);
            if (popups.CloseRoom())
                Message("Connection was interrupted. You have left the room.");
            (RoomList as ICoopRoomList)?.GetRooms();
        }
        if (Network is { ActivePlayers: > 0 } network)
            UpdateActivePlayers(network.ActivePlayers);
        else
            SetText("active_players_txt", "Active Players: 0");
    }

    void ICoopMenu.OnSocketLost(string message) => CloseMenu(false, message);

    public void UpdateActivePlayers(int count)
    {
        if (IsActive)
            SetText("active_players_txt", $"Active Players: {count}");
    }

    void ICoopMenu.UpdateGlobalMessages(string? html)
    {
        if (html is not null && IsActive)
            chat.Add(html);
    }

    void ICoopMenu.UpdateRoomMessages(string? html)
    {
        if (IsActive && html is not null && RoomInfo is ICoopRoomPanel room)
            room.AppendChat(html);
    }

    void ICoopMenu.DisplayRooms(DynList rooms)
    {
        SetBusy(false);
        (RoomList as ICoopRoomList)?.DisplayRooms(rooms ?? []);
    }

    void ICoopMenu.CreateRoomResponse(DynDict message)
    {
        SetBusy(false);
        if (message.Int("status") == 1 && message.Dict("room") is { } room)
        {
            popups.CloseCreateRoom();
            OpenRoomInfo(room);
        }
        else
            Message(CoopUi.Refusal(message, "Could not create the room."));
    }

    void ICoopMenu.JoinRoomResponse(DynDict message)
    {
        SetBusy(false);
        if (message.Int("status") == 1 && message.Dict("room") is { } room)
        {
            HideJoinForm();
            popups.CloseRoomList();
            OpenRoomInfo(room);
        }
        else
            Message(CoopUi.Refusal(message, "Could not join the room."));
    }

    void ICoopMenu.UpdateRoom(DynDict message)
    {
        SetBusy(false);
        if (message.Dict("room") is { } room)
            OpenRoomInfo(room);
    }

    void ICoopMenu.KickPlayerFailed(string message)
    {
        SetBusy(false);
        if (message.Length > 0)
            Message(message);
    }

    void ICoopMenu.BackToLobby(string message)
    {
        SetBusy(false);
        if (message.Length > 0)
            Message(message);
        popups.BackToLobby();
    }

    void ICoopMenu.OnBattleStarting()
    {
        if (closed)
            return;
        closed = true;
        IsActive = false;
        ClosedForBattle = true;
        SetBusy(false);
        CloseAllPopups();
        connection.HandOver();
        RaiseGone();
        // Not Close: its handlers would bring the village's HUD back over the battle's start.
        Node.Destroy();
    }

    protected override void Update() => busy.Tick();

    protected override void OnDestroy()
    {
        if (!closed)
        {
            closed = true;
            IsActive = false;
            connection.Drop(disconnect: true);
            CloseAllPopups();
            RaiseGone();
        }
        SetBusy(false);
        preview.Release();
    }

    void RaiseGone()
    {
        var gone = Gone;
        Gone = null;
        Log.Guard(gone);
    }

    void SetDefaults()
    {
        SetText("title_txt", "PVE Co-op");
        SetText("active_players_txt", "Connecting...");
        energy.Clear();
        Show("createRoomMC", false);
        Show("joinRoomMC", false);
        chat = new CoopLobbyChat(ui.TextAt("pvp_chat_outputMC"));
    }

    async Task LoadData()
    {
        DynDict? reply;
        try
        {
            reply = await api.ServiceCall(Service, "getData", charId);
        }
        catch (TorvaneApi.ConnectionLost lost)
        {
            Log.Warning($"[AMF] {lost.Detail}");
            if (!this.IsGone() && Data is null)
                CloseMenu(false, lost.Message);
            return;
        }
        if (this.IsGone() || closed)
            return;
        if (TestDataFilter is { } filter)
            reply = filter(reply);
        GetDataResponse(reply, connect: true);
    }

    /// <summary>Takes a lobby data reply; the socket opens from it once, when asked to.</summary>
    public void GetDataResponse(DynDict? reply, bool connect)
    {
        if (reply.Int("status") != 1 || reply.Dict("data") is not { } data)
        {
            CloseMenu(false, CoopUi.Refusal(reply, "Failed to load PVE data."));
            return;
        }

        Data = data;
        Bosses = CoopUi.List(data.Get("bosses"));
        energy.Show(data);
        loaded = true;
        if (connect && Network is null && IsActive)
            connection.Open(data, api, charId);
    }

    void WireButtons()
    {
        Wire("btn_restore", OpenEnergy);
        Wire("btn_blacksmith", OpenBlacksmith);
        Wire("btn_coopstore", popups.OpenShop);
        Wire("btn_ranking", popups.OpenRanking);
        Wire("btn_close", () => CloseMenu(true, null));
        roomButtons.Wire("btn_create_room", OpenCreateRoom);
        roomButtons.Wire("btn_join_room", () =>
        {
            if (NeedSocket())
                ShowJoinForm("");
        });
        roomButtons.Wire("btn_room_list", OpenRoomList);
        roomButtons.Enable(false);

        chatLine.Build();
    }

    void OpenEnergy()
    {
        if (Data is not null)
            popups.OpenEnergy();
    }

    void OpenCreateRoom()
    {
        if (NeedSocket())
            popups.OpenCreateRoom();
    }

    void OpenRoomList()
    {
        if (NeedSocket())
            popups.OpenRoomList();
    }

    void OpenBlacksmith()
    {
        try
        {
            Host?.OpenBlacksmith?.Invoke();
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopMenu] blacksmith: {error.Message}");
        }
    }

    void CloseAllPopups()
    {
        popups.CloseAll();
        HideJoinForm();
    }

    internal static string WithoutBlanks(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    // What the play-tests read and drive.

    public float EnergyBarScale => energy.BarScale;

    public int ChatLineCount => chat.Count;

    public string ChatPlain => chat.Plain;

    public string? ChatInputText => chatLine.Text;

    public string? ChatShown => chat.Shown;

    public float ChatLineSpacing => chat.LineSpacing;

    public int ChatScrolledLines => chat.ScrolledLines;

    public bool RoomButtonsEnabled => roomButtons.Enabled;

    public float RoomButtonAlpha => roomButtons.Alpha;

    public string? JoinRoomIdText => joinForm.RoomIdText;

    public string? JoinPasswordText => joinForm.PasswordText;

    public bool BusyShown => busy.Shown;

    public void TestSetLook(CharacterLook look) => TestDrawLook(look).Forget();

    /// <summary>Draws the preview in a new look; the task ends when that drawing has been shown or dropped.</summary>
    public Task TestDrawLook(CharacterLook look) => preview.Redraw(look);

    public void TestResetChatGap() => chatLine.ResetGap();

    public bool TestChat(string text, bool submit) => chatLine.Type(text, submit);

    public void TestResetChat() => chat.Reset();

    public void TestFillJoin(string? roomId, string? password) => joinForm.Fill(roomId, password);

    public void TestSubmitJoin() => joinForm.Submit();
}
