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

    // The live matches' state.
    internal DynList liveMatches = [];
    internal int livePage = 1,
        liveTotal = 1;
    internal bool liveHooked;
    internal Routine? liveTween;

    // The room's state.
    internal DynDict? roomInfo;
    internal InputField? createPass,
        joinId,
        joinPass,
        roomChat;
    internal List<string>? missionIds;
    internal int bgPage = 1,
        bgTotal = 1;
    internal string selectedMission = "";
    internal string?[] pageMissions = new string?[6];

    /// <summary>Pictures of the room's slots; the lobby releases them when it goes.</summary>
    internal List<RenderTexture> roomTex = [];
    internal List<string> roomMessages = [];
    internal bool enemyReady;
    internal int autoStartCount = 6;
    internal Routine? autoStartLoop;
    public int AutoStartsSent { get; set; }
    internal List<string> roomSkills = [],
        roomEquipped = [];
    internal Component? skillPicker;
    internal int kickId;

    /// <summary>The connection to the PvP server, made with the lobby; the battle borrows it.</summary>
    public SocketIo socket { get; } = new();

    /// <summary>The address of <see cref="socket"/>, also for reconnecting.</summary>
    public string socketUrl { get; private set; } = "";

    /// <summary>The character's gender code, for reward icons of the right kind.</summary>
    public string gender { get; private set; } = "";

    /// <summary>The last accepted reply of the PvP statistics.</summary>
    DynDict? stats;

    /// <summary>The character as the PvP server describes it ("Client.characterInfo").</summary>
    public DynDict? character { get; private set; }

    DynDict? IPvpLobby.Character => character;

    readonly List<string> lobbyMessages = [];
    string disconnectReason = "";

    /// <summary>Matchmaking runs, or the open room came from it.</summary>
    public bool matchMaking { get; internal set; }

    InputField? chatInput;

    // The bug report form.
    internal InputField? bugTitle,
        bugDesc;

    RenderTexture? headTex;

    /// <summary>Raised with the payload of "Battle.started", or null when that was no dictionary.</summary>
    public event Action<DynDict?>? OnBattleStarted;

    /// <summary>Raised when the player leaves the lobby.</summary>
    public event Action? OnLeave;

    SkillPreviewStage? charStage;

    /// <summary>How often the preview's show animation started.</summary>
    public int CharShowPlayed { get; set; }

    // The battle history's state.
    internal DynDict? history;
    internal int histPage = 1,
        histTotal = 1;

    /// <summary>Head pictures of the history list; the lobby releases them when it goes.</summary>
    internal List<RenderTexture> historyHeads = [];

    bool destroyed;

    public static PvpScreen Create(TorvaneApi api, int charId, string socketUrl, string gender)
    {
        var lobby = Open(new PvpScreen(), PanelName, Folder, api, charId, dim: 0, order: Order);
        lobby.BlockBelow();
        (lobby.socketUrl, lobby.gender) = (socketUrl, gender);
        lobby.StopUIAnimation();
        lobby.HidePopups();
        lobby.InitButtons();
        lobby.InitSocket();
        lobby.Run(lobby.GetCharacterStats);
        return lobby;
    }

    /// <summary>The socket exists and the server confirmed its namespace.</summary>
    public bool Connected => socket.Connected;

    public SocketIo Socket => socket;

    public bool Alive => !destroyed && this.IsAlive();

    public DynDict? Character => character;

    public bool MatchMaking => matchMaking;

    /// <summary>The "data" of the last statistics reply.</summary>
    public DynDict? Data => stats.Dict("data");

    public int LobbyMessageCount => lobbyMessages.Count;

    public string? LastLobbyMessage => lobbyMessages.Count > 0 ? lobbyMessages[^1] : null;

    public string? NoticeText => Visible("noticeMC") ? Text("noticeMC/desc_txt") : null;

    public bool PreviewReady => charStage.IsAlive();

    public int CharShowFrame => charStage.IfAlive()?.BodyFrame ?? -1;

    public int CharOrderedSlots => charStage.IfAlive()?.OrderedSlots ?? 0;

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool Visible(string path) => ui.FindOptional(path)?.ActiveInTree == true;

    /// <summary>Routes a panel name as the league buttons do.</summary>
    public void TestOpen(string name) => OpenOther(name);

    /// <summary>Shows or hides the whole lobby; a battle hides it while it uses the socket.</summary>
    public void SetVisible(bool on) => canvasRoot.Active = on;

    /// <summary>
    /// Brings the lobby back after a battle, with the notice of a link lost in it if there is one, or the one given.
    /// </summary>
    public void ReturnToLobby(string? notice = null)
    {
        roomInfo = null;
        SetVisible(true);
        HidePopups();
        // A link lost during the battle was told on the hidden lobby; hiding the popups must not swallow it.
        if (!Connected)
            ShowDisconnectNotice();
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
        CollapseChat();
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

    /// <summary>
    /// Asks the game server for the character; the reply, or null once the lobby has gone meanwhile or when the call
    /// was refused, of which the player is told with the reply's own text.
    /// </summary>
    async Task<DynDict?> Ask(string call, params object?[] extra)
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
    void StyledName(string path, Node? at, DynDict? who)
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

    void RaiseBattleStarted(DynDict? payload) => Log.Guard(() => OnBattleStarted?.Invoke(payload));

    void StopUIAnimation()
    {
        ui.GotoAndStop(ui.Find("titleMC"), "live");
        ui.GotoAndStop(ui.Find("classMC"), "skill_4002");
        Show("char_mc", false);
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        socket.Close();
        charStage.IfAlive()?.Node.Destroy();
        charStage = null;
        headTex?.Destroy();
        headTex = null;
        foreach (var texture in roomTex.Concat(historyHeads))
            texture.Destroy();
        roomTex.Clear();
        historyHeads.Clear();
    }
}
