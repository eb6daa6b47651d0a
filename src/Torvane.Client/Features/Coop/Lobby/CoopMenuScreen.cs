using Torvane.Client.Features.Coop.Ranking;
using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The co-op lobby: the player's co-op data and character, the players online, the lobby chat, and the doors to the
/// rooms, the ranking, energy, the store and the blacksmith. It owns the lobby's socket, and every co-op popup reaches
/// the server, the busy state and the bosses through it.
/// </summary>
public sealed partial class CoopMenuScreen : FlashPanel, ICoopMenu
{
    public const string RouteName = "CoopMenu";
    public const string Folder = "Art/UI/CoopMenu";
    public const string Service = "PveService.executeService";

    public static readonly string[] RoomButtonNames = ["btn_room_list", "btn_join_room", "btn_create_room"];

    const int Order = 60;
    const float LayoutScale = 2;
    const float BusySeconds = 12;

    /// <summary>What the lobby says when an answer has not come in time.</summary>
    public const string NoAnswer = "The Co-op server did not answer. Please try again.";
    const float DisabledAlpha = 0.45f;
    const string NotConnected = "Not connected to the Co-op server yet.";

    readonly Dictionary<string, (Button Button, Image? Image)> roomButtons = [];

    IDisposable? busyMark;
    double busyUntil = -1;
    bool closed;

    /// <summary>For play-tests: applied to every lobby data reply before the lobby reads it.</summary>
    public static Func<DynDict?, DynDict?>? TestDataFilter { get; set; }

    public static void TestReset() => TestDataFilter = null;

    /// <summary>The game's bundle; without one the lobby has no look, battles, claims or blacksmith.</summary>
    public CoopHost? Host { get; private set; }

    /// <summary>The lobby's connection, from the first good data load until the lobby drops it.</summary>
    public CoopNetwork? Network { get; private set; }

    /// <summary>The last "data" of the lobby data reply.</summary>
    public DynDict? Data { get; private set; }

    public DynList Bosses { get; private set; } = [];

    /// <summary>The server has accepted the player on the current connection.</summary>
    public bool SocketReady { get; private set; }

    public bool IsActive { get; private set; } = true;

    /// <summary>The lobby closed because a battle starts.</summary>
    public bool ClosedForBattle { get; private set; }

    /// <summary>Raised once, by whichever way the lobby goes.</summary>
    public event Action? Gone;

    public FlashPanel? RoomList
    {
        get => field.IfAlive();
        private set;
    }

    public FlashPanel? RoomInfo
    {
        get => field.IfAlive();
        private set;
    }

    public FlashPanel? CreateRoom
    {
        get => field.IfAlive();
        private set;
    }

    public CoopRankingScreen? Ranking
    {
        get => field.IfAlive();
        private set;
    }

    public FlashPanel? Energy
    {
        get => field.IfAlive();
        private set;
    }

    public FlashPanel? Shop
    {
        get => field.IfAlive();
        private set;
    }

    public int MaxPlayers => Data.Int("max_players") is >= 1 and var most ? most : 3;

    public static CoopMenuScreen Create(TorvaneApi api, int charId, CoopHost? host)
    {
        var menu = Open(new CoopMenuScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        menu.BlockBelow();
        menu.Host = host;
        menu.ui.Root.Scale = new(LayoutScale);
        menu.SetDefaults();
        menu.WireButtons();
        menu.BuildJoinForm();
        if (host is { Stickman: false })
            menu.FillCharacter(host.Look).Forget();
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
        ShowEnergy();
    }

    /// <summary>The boss of that id; failing that, the one at that place of the list.</summary>
    public DynDict? BossById(int id) =>
        Bosses.Dicts().FirstOrDefault(boss => boss.Int("id") == id)
        ?? (id >= 0 && id < Bosses.Count ? Bosses[id] as DynDict : null);

    public string BossName(int id, string fallback) => BossById(id).Str("name") ?? fallback;

    public DynList BossSwfs(int id) => BossById(id).List("swfs") ?? [];

    /// <summary>Waits for a lobby answer, for at most <see cref="BusySeconds"/>.</summary>
    public void SetBusy(bool on)
    {
        busyMark?.Dispose();
        (busyMark, busyUntil) = (null, -1);
        if (!on)
            return;
        busyMark = LoadingOverlay.Begin("coop");
        busyUntil = Clock.UnscaledTime + BusySeconds;
    }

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
    public void OpenRoomInfo(DynDict room)
    {
        if (RoomInfo is ICoopRoomPanel open)
        {
            open.SetRoom(room);
            return;
        }
        if (CoopLobbyPanels.Room is not { } make)
        {
            Message("The co-op room is not available yet");
            return;
        }
        var panel = make(this, room);
        RoomInfo = panel;
        panel.OnClosed += () =>
        {
            if (RoomInfo == panel)
                RoomInfo = null;
        };
    }

    /// <summary>Closes the lobby once; the message outlives it.</summary>
    /// <param name="disconnect">Whether the server is told that the player leaves.</param>
    public void CloseMenu(bool disconnect, string? message)
    {
        if (closed)
            return;
        closed = true;
        IsActive = false;
        SetBusy(false);
        DropConnection(disconnect);
        CloseAllPopups();
        RaiseGone();
        Close();
        if (!string.IsNullOrEmpty(message))
            FlashMessages.Show(message);
    }

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    void ICoopMenu.OnSocketReady()
    {
        if (!IsActive)
            return;
        var again = SocketReady;
        SocketReady = true;
        EnableRoomButtons(true);
        if (again)
        {
            SetBusy(false);
            if (RoomInfo is { } room)
            {
                RoomInfo = null;
                room.Close();
                Message("Connection was interrupted. You have left the room.");
            }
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
            CreateRoom?.Close();
            CreateRoom = null;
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
            RoomList?.Close();
            RoomList = null;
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
        var (room, list) = (RoomInfo, RoomList);
        (RoomInfo, RoomList) = (null, null);
        room?.Close();
        list?.Close();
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
        // The connection lives on for the battle; the lobby only lets go of it.
        Network = null;
        SocketReady = false;
        RaiseGone();
        // Not Close: its handlers would bring the village's HUD back over the battle's start.
        Node.Destroy();
    }

    protected override void Update()
    {
        if (busyUntil < 0 || Clock.UnscaledTime < busyUntil)
            return;
        SetBusy(false);
        if (IsActive)
            Message(NoAnswer);
    }

    protected override void OnDestroy()
    {
        if (!closed)
        {
            closed = true;
            IsActive = false;
            DropConnection(disconnect: true);
            CloseAllPopups();
            RaiseGone();
        }
        SetBusy(false);
        ReleasePreview();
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
        SetText("txt_stamina", "");
        SetBarScale(0);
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
        ShowEnergy();
        loaded = true;
        if (connect && Network is null && IsActive)
            OpenSession(data);
    }

    void OpenSession(DynDict data)
    {
        if (CoopSocketAddress.Main(data, api.BaseUrl) is not { } url)
        {
            CloseMenu(false, "Co-op server address is missing.");
            return;
        }

        var network = CoopNetwork.Create(charId, api.SessionKey ?? "", Host?.Identity);
        Network = network;
        network.Menu = this;
        network.ShowMessage = text => FlashMessages.Show(text);
        network.Loading = SetBusy;
        network.StartBattle = Host?.StartBattle is { } start ? (room, rejoin) => start(room ?? [], rejoin) : null;
        network.ClaimPending = Host?.ClaimPending;
        network.Connect(url, CoopSocketAddress.Alternatives(data, api.BaseUrl));
    }

    void ShowEnergy()
    {
        if (Data is null || !Data.Has("energy"))
            return;
        var energy = Dyn.NumberOrZero(Data.Get("energy"));
        var most = Dyn.NumberOrZero(Data.Get("max_energy"));
        SetText("txt_stamina", $"{(long)energy}/{(long)most}");
        SetBarScale(most > 0 ? (float)Math.Clamp(energy / most, 0, 1) : 0);
    }

    void SetBarScale(float x)
    {
        if (ui.FindOptional("bar_stamina") is { } bar)
            bar.Scale = new(x, bar.Scale.Y);
    }

    void WireButtons()
    {
        Wire("btn_restore", OpenEnergy);
        Wire("btn_blacksmith", OpenBlacksmith);
        Wire("btn_coopstore", OpenShop);
        Wire("btn_ranking", OpenRanking);
        Wire("btn_close", () => CloseMenu(true, null));
        WireRoomButton("btn_create_room", OpenCreateRoom);
        WireRoomButton("btn_join_room", () =>
        {
            if (NeedSocket())
                ShowJoinForm("");
        });
        WireRoomButton("btn_room_list", OpenRoomList);
        EnableRoomButtons(false);

        chatInput = ui.MakeInput(ui.FindOptional("pvp_chat_input"), maxLength: ChatMost);
        chatInput?.Submitted += _ => SendChat(null);
    }

    void WireRoomButton(string name, Action onClick)
    {
        if (Wire(name, onClick) is not { } button)
            return;
        roomButtons[name] = (button, button.Target as Image ?? ui.ButtonImage(button.Node).Image);
    }

    void EnableRoomButtons(bool on)
    {
        foreach (var (button, image) in roomButtons.Values)
        {
            if (button.IsGone())
                continue;
            button.Interactable = on;
            image?.Color = Color.White.WithAlpha(on ? 1 : DisabledAlpha);
        }
    }

    void OpenEnergy()
    {
        if (Data is null || Energy is not null)
            return;
        Energy = Popup(CoopLobbyPanels.Energy, "Energy", panel => Energy == panel, () => Energy = null);
    }

    void OpenShop()
    {
        if (Shop is null)
            Shop = Popup(CoopLobbyPanels.Shop, "Co-op Store", panel => Shop == panel, () => Shop = null);
    }

    void OpenRanking()
    {
        if (Ranking is not null)
            return;
        var ranking = CoopRankingScreen.CreateWith(api, charId, this, null, 0);
        Ranking = ranking;
        ranking.OnClosed += () =>
        {
            if (Ranking == ranking)
                Ranking = null;
        };
    }

    void OpenCreateRoom()
    {
        if (!NeedSocket())
            return;
        CreateRoom?.Close();
        CreateRoom = Popup(
            CoopLobbyPanels.CreateRoom,
            "Create Room",
            panel => CreateRoom == panel,
            () => CreateRoom = null
        );
    }

    void OpenRoomList()
    {
        if (!NeedSocket() || RoomList is not null)
            return;
        RoomList = Popup(CoopLobbyPanels.RoomList, "Room List", panel => RoomList == panel, () => RoomList = null);
    }

    /// <summary>Opens a popup that forgets itself when it closes, unless a newer one of its kind took its place.</summary>
    FlashPanel? Popup(
        Func<CoopMenuScreen, FlashPanel>? make,
        string what,
        Func<FlashPanel, bool> current,
        Action forget
    )
    {
        if (make is null)
        {
            Message($"{what} is not available yet");
            return null;
        }
        var panel = make(this);
        panel.OnClosed += () =>
        {
            if (current(panel))
                forget();
        };
        return panel;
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

    void DropConnection(bool disconnect)
    {
        var network = Network;
        (Network, SocketReady) = (null, false);
        if (network.IsGone())
            return;
        try
        {
            if (disconnect)
                network.DisconnectPlayer();
            network.DestroyNetwork();
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopMenu] soket: {error.Message}");
        }
    }

    void CloseAllPopups()
    {
        FlashPanel?[] open = [RoomList, RoomInfo, CreateRoom, Ranking, Energy, Shop];
        (RoomList, RoomInfo, CreateRoom, Ranking, Energy, Shop) = (null, null, null, null, null, null);
        foreach (var panel in open.Where(panel => panel.IsAlive()))
        {
            try
            {
                panel!.Close();
            }
            catch (Exception error)
            {
                Log.Warning($"[CoopMenu] tutup popup: {error.Message}");
                panel!.Node.Destroy();
            }
        }
        HideJoinForm();
    }

    static string WithoutBlanks(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
