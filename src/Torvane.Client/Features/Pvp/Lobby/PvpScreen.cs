namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>
/// The PvP lobby over the village: the player's PvP standing, league emblem, news and ninja, the lobby chat and
/// matchmaking. It owns the one socket to the PvP server, which the rooms, the live matches and the battle use too;
/// during a battle it stays alive, hidden, and the battle hands the player back to it.
/// </summary>
public sealed partial class PvpScreen : FlashPanel, IPvpLobby
{
    public const string PanelName = "PvP";
    public const string Folder = "Art/UI/PvP";
    const int Order = 55;
    const int HeadPixels = 256;

    public const string StatsCall = "PvPService.getCharacterStats";

    /// <summary>The popups that <see cref="HidePopups"/> hides, in the order the art stacks them.</summary>
    public static readonly string[] Popups =
    [
        "noticeMC",
        "battleHistoryMC",
        "reportBugMC",
        "joinRoomMC",
        "roomMC",
        "createRoomMC",
        "announcementMC",
        "matchMakingMC",
        "matchSelectMC",
        "liveMatchesMC",
        "getNotice",
    ];

    readonly PvpStandingPanel standing;
    readonly PvpNinjaPanel ninja;
    readonly PvpLobbyChat chat;
    readonly PvpQuickMatch quickMatch;
    readonly PvpLiveMatches live;
    readonly PvpBattleDetail battleDetail;
    readonly PvpBattleHistory battles;
    readonly PvpBugReport bugReport;
    readonly PvpJoinForm joinForm;
    readonly PvpCreateForm createForm;
    readonly PvpRoom room;
    readonly PvpLobbyLink link;

    /// <summary>The connection to the PvP server, made with the lobby; the battle borrows it.</summary>
    public SocketIo socket { get; } = new();

    /// <summary>The address of <see cref="socket"/>, also for reconnecting.</summary>
    public string socketUrl { get; private set; } = "";

    /// <summary>The character's gender code, for reward icons of the right kind.</summary>
    public string gender { get; private set; } = "";

    /// <summary>The character as the PvP server describes it ("Client.characterInfo").</summary>
    public DynDict? character { get; private set; }

    DynDict? IPvpLobby.Character => character;

    /// <summary>Matchmaking runs, or the open room came from it.</summary>
    public bool matchMaking { get; internal set; }

    /// <summary>Raised with the payload of "Battle.started", or null when that was no dictionary.</summary>
    public event Action<DynDict?>? OnBattleStarted;

    /// <summary>Raised when the player leaves the lobby.</summary>
    public event Action? OnLeave;

    bool destroyed;

    PvpScreen()
    {
        standing = new(this);
        ninja = new(this);
        chat = new(this);
        quickMatch = new(this);
        joinForm = new(this);
        live = new(this, joinForm);
        battleDetail = new(this);
        battles = new(this, battleDetail);
        bugReport = new(this);
        createForm = new(this);
        room = new(this, createForm);
        link = new(this, chat, quickMatch, room);
    }

    public static PvpScreen Create(TorvaneApi api, int charId, string socketUrl, string gender)
    {
        var lobby = Open(new PvpScreen(), PanelName, Folder, api, charId, dim: 0, order: Order);
        lobby.BlockBelow();
        (lobby.socketUrl, lobby.gender) = (socketUrl, gender);
        lobby.ninja.Stop();
        lobby.HidePopups();
        lobby.InitButtons();
        lobby.link.Open();
        lobby.Run(lobby.GetCharacterStats);
        return lobby;
    }

    /// <summary>The socket exists and the server confirmed its namespace.</summary>
    public bool Connected => socket.Connected;

    public SocketIo Socket => socket;

    public bool Alive => !destroyed && this.IsAlive();

    public DynDict? Character => character;

    public bool MatchMaking => matchMaking;

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool Visible(string path) => ui.FindOptional(path)?.ActiveInTree == true;

    /// <summary>Shows or hides the whole lobby; a battle hides it while it uses the socket.</summary>
    public void SetVisible(bool on) => canvasRoot.Active = on;

    /// <summary>
    /// Brings the lobby back after a battle, with the notice of a link lost in it if there is one, or the one given.
    /// </summary>
    public void ReturnToLobby(string? notice = null)
    {
        room.Forget();
        SetVisible(true);
        HidePopups();
        // A link lost during the battle was told on the hidden lobby; hiding the popups must not swallow it.
        if (!Connected)
            link.ShowDisconnectNotice();
        else if (notice is { Length: > 0 })
            ShowNotice(notice);
        Show("char_mc", Connected);
        Run(GetCharacterStats);
    }

    /// <summary>Hides every popup of the lobby and folds the lobby chat away.</summary>
    public void HidePopups()
    {
        foreach (var popup in Popups)
            ui.FindOptional(popup)?.Active = false;
        chat.Collapse();
    }

    /// <inheritdoc cref="HidePopups"/>
    public void HideLobbyUI() => HidePopups();

    public void ShowNotice(string text, bool reconnect = false, bool village = false)
    {
        SetText("noticeMC/desc_txt", text);
        Show("noticeMC", true);
        Show("noticeMC/btn_reconnect", reconnect);
        Show("noticeMC/btn_village", village);
        ui.FindOptional("noticeMC")?.MoveToFront();
    }

    public void CloseNotice()
    {
        Show("noticeMC", false);
        SetText("noticeMC/desc_txt", "");
        Show("noticeMC/btn_reconnect", false);
        Show("noticeMC/btn_village", false);
    }

    /// <summary>Leaves the lobby for the village.</summary>
    public void ClosePanel()
    {
        RaiseLeave();
        Close();
    }

    /// <summary>The own look, from the worn "set" of the lobby's character record.</summary>
    public CharacterLook OwnLook() => RoomLook(character.Dict("set"));

    /// <summary>A look from a character's worn "set", as the PvP server and the game server both give it.</summary>
    internal static CharacterLook RoomLook(DynDict? sets) =>
        PvpLeagueUi.Look(sets, "weapon", "back_item", "clothing", "hairstyle", "face", "hair_color", "skin_color");

    /// <inheritdoc cref="PvpLobbyLink.Reconnect"/>
    public void Reconnect() => link.Reconnect();

    /// <summary>"Client.characterInfo": the player may now enter rooms, and the ninja panel shows who they are.</summary>
    internal void OnCharacterInfo(DynDict? payload)
    {
        if (payload.Dict("character") is not { } record)
            return;
        character = record;
        Show("btn_join", true);
        Show("btn_create", true);
        Show("btn_live", true);
        ninja.Show(record);
    }

    async Task GetCharacterStats()
    {
        if (await standing.Load())
            loaded = true;
    }

    /// <summary>
    /// Asks the game server for the character; the reply, or null once the lobby has gone meanwhile or when the call
    /// was refused, of which the player is told with the reply's own text.
    /// </summary>
    internal async Task<DynDict?> Ask(string call, params object?[] extra)
    {
        var reply = await api.CharCall(call, charId, extra);
        if (this.IsGone())
            return null;
        if (TorvaneApi.IsOk(reply))
            return reply;
        Message(reply.Str("result") ?? "Unknown Error");
        return null;
    }

    /// <summary>A player's name in its owner's style, from a record's "id" and "name".</summary>
    internal void StyledName(string path, Node? at, DynDict? who)
    {
        var name = ui.TextAt(path, at);
        name?.RichText = true;
        NameFx.Set(name, who.Get("id"), who.Str("name") ?? "");
    }

    void RaiseLeave()
    {
        var leave = OnLeave;
        OnLeave = null;
        Log.Guard(leave);
    }

    internal void RaiseBattleStarted(DynDict? payload) => Log.Guard(() => OnBattleStarted?.Invoke(payload));

    /// <summary>
    /// Draws a look's head into an image and hands back its picture, for the caller to keep and release; null when
    /// none was drawn, or when the lobby or the image went meanwhile, whose picture is then let go at once.
    /// </summary>
    internal async Task<RenderTexture?> HeadInto(RawImage image, CharacterLook look)
    {
        var picture = await HeadShot.PlayerHead(look, HeadPixels);
        if (destroyed || this.IsGone() || image.IsGone())
        {
            picture?.Destroy();
            return null;
        }
        if (picture is null)
            return null;
        image.Texture = picture;
        HeadShot.FitInFrame(image);
        image.Color = Color.White;
        return picture;
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        socket.Close();
        ninja.Release();
        room.Seats.Release();
        battleDetail.Release();
    }
}
