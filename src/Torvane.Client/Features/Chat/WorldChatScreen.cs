namespace Torvane.Client.Features.Chat;

/// <summary>
/// The world or clan chat: a pane that slides in from the left over whatever shows, with the players online, the
/// recent lines and an input, talking to the chat server over a socket.io connection of its own.
/// </summary>
public sealed class WorldChatScreen : Component
{
    public const string WorldType = "global";
    public const string ClanType = "clan";

    public const float PaneW = 441.2f;
    public const float PaneH = 700.8f;
    public const float RowH = 105;
    public const float Threshold = 50;
    public const float OnlineDelay = 4;
    public const int MaxMessages = 200;
    public const float Cooldown = 3;
    public const int MaxReconnect = 10;
    public const string CooldownText = "Cooldown for 3 seconds";

    const float NoticeY = 540;
    const float NoticeSeconds = 3;

    string chatType = WorldType;

    readonly ChatNameColors colors = new();
    readonly ChatOnline online;
    readonly ChatLines lines;

    Node root = null!;
    ChatPaneSlide slide = null!;
    ChatConnection connection = null!;
    ChatInput input = null!;
    Node? offlineIcon;
    NoticeFader? notice;

    /// <summary>The pane at rest, drawn as one picture but for the parts that change while it rests.</summary>
    CachedLayer? still;

    bool manualClose;
    bool destroyed;
    bool hidden;
    float width;

    WorldChatScreen()
    {
        moderation = new(this);
        online = new(colors);
        lines = new(this, colors);
    }

    internal ChatModeration moderation { get; }

    internal TorvaneApi api { get; private set; } = null!;

    internal int charId { get; private set; }

    /// <summary>The connection open now; null between one and the next.</summary>
    internal SocketIo? socket => connection.Socket;

    /// <summary>Whether the chat has been destroyed, by its own close or with its canvas.</summary>
    internal bool Gone => destroyed;

    internal FlashUi ui { get; private set; } = null!;

    /// <summary>The pane that slides; null until it is built.</summary>
    internal Node? panel { get; private set; }

    /// <summary>Raised when the chat is destroyed through <see cref="DestroyChat"/>.</summary>
    public event Action? OnClosed;

    /// <summary>Opens the profile of the character whose id it is given.</summary>
    public Action<string>? OpenProfile { get; set; }

    /// <summary>Takes the pane's notices while it is hidden.</summary>
    public Action<string>? ShowMessage { get; set; }

    public Node canvasRoot => Node;

    public string LastMessage { get; private set; } = "";

    public string ChatType => chatType;

    public bool Hidden => hidden;

    public bool SlideDone => slide.Done;

    public bool Authed { get; private set; }

    public bool HistoryLoaded { get; private set; }

    public int OnlineTotal => online.Total;

    public DynDict? LastReceived { get; private set; }

    public int MessageCount => lines.Count;

    /// <summary>The lines that the list holds, each with its place for a row.</summary>
    public int RowCount => lines.Count;

    /// <summary>The rows that exist now, which are those in view.</summary>
    public int BuiltRows => lines.Built;

    /// <summary>
    /// Nothing in the pane is on its way: it stands in its place, its list has rested a moment, and no list of those
    /// online waits to be drawn.
    /// </summary>
    public bool Settled => slide.Done && lines.Resting && !online.Pending;

    /// <summary>The rows in view are drawn as one picture.</summary>
    internal bool RowsPictured => lines.Pictured;

    /// <summary>The pane is drawn as one picture, with its list, input and players online over it.</summary>
    internal bool PanePictured => still is { Enabled: true };

    public string OnlineText => online.CountText;

    public string OnlineList => online.ListText;

    public bool Connected => connection.Connected;

    public string InputText => input.Text;

    public bool InputLocked => input.Locked;

    /// <summary>The pane shows that it has no connection.</summary>
    public bool TestOffline => offlineIcon is { Active: true };

    public bool BlockedListReceived => moderation.BlockedListReceived;

    public string LastReportResult => moderation.LastReportResult;

    public int BlockedCount => moderation.BlockedCount;

    public bool BlockedButtonShown => moderation.BlockedButtonShown;

    /// <inheritdoc cref="ChatModeration.BlockedButton"/>
    public Node? BlockedButton => moderation.BlockedButton;

    public void TestBlockedButton() => moderation.AskUnblock();

    /// <summary>Presses the report button of the newest row from that sender.</summary>
    public bool TestReport(string id) => lines.Report(id);

    /// <summary>The report button of the newest row from that sender, if it has one.</summary>
    public Node? ReportButton(string id) => lines.ReportButton(id);

    /// <summary>Whether a kept line was written by that character.</summary>
    public bool HasRowFrom(string id) => lines.HasFrom(id);

    /// <summary>The sender's "id" as text, or "0" when there is none.</summary>
    public static string SenderId(DynDict message) => Dyn.Text(Sender(message).Get("id")) ?? "0";

    /// <summary>Removes what could open or close a tag.</summary>
    public static string Escape(string? text) => (text ?? "").Replace("<", "").Replace(">", "");

    public static string ColorText(string text, string hex) => $"<color=#{hex}>{text}</color>";

    /// <summary>The sender's colour as six hexadecimal digits; black for one that is not a colour.</summary>
    public string HexColor(string id) => colors.Hex(id);

    /// <summary>Builds the chat's canvas and slides the pane in; the connection opens once it is in.</summary>
    /// <param name="chatSocket">The chat server's address from the login, or empty for the default one.</param>
    public static WorldChatScreen Create(TorvaneApi api, int charId, string? chatSocket, string type, int order)
    {
        var (canvas, origin) = FlashScreen.Create("WorldChat", order);
        var chat = canvas.Add(new WorldChatScreen());
        (chat.api, chat.charId, chat.chatType) = (api, charId, type);
        chat.connection = new(chat, SocketAddress(chatSocket, type));
        chat.input = new(chat.connection);
        chat.ui = canvas.DestroyOnFailure(() => chat.Build(origin));
        chat.slide.Place(-chat.width);
        chat.slide.Start(-chat.width, 0, chat.connection.Open);
        return chat;
    }

    /// <summary>The namespace's address on the chat server that the login named, or on the default one.</summary>
    public static string SocketAddress(string? chatSocket, string type)
    {
        var server = string.IsNullOrEmpty(chatSocket) ? Site.ChatUrl : chatSocket;
        if (!server.EndsWith('/'))
            server += "/";
        return server + (type == ClanType ? "clan-chat" : "global-chat");
    }

    /// <summary>Slides the pane out; then a clan chat is only hidden, and any other destroyed.</summary>
    public void Close()
    {
        if (destroyed || slide.Leaving)
            return;
        slide.Start(slide.X, -width, () =>
        {
            if (!manualClose)
            {
                DestroyChat();
                return;
            }
            // Hidden, it still hears the server, and its cooldown and list wait until it shows again.
            hidden = true;
            Node.Active = false;
        });
    }

    /// <summary>Brings a hidden pane back, with its connection and lines.</summary>
    public void Show()
    {
        if (destroyed)
            return;
        hidden = false;
        Node.Active = true;
        slide.Start(slide.X, 0, null);
    }

    /// <summary>Puts a text into the input, unless the cooldown has made it read-only.</summary>
    public void Type(string text) => input.Type(text);

    /// <summary>Sends the typed line. The server echoes it back as a "message", and only then is it drawn.</summary>
    public void Send() => input.Send();

    /// <summary>Makes closing hide the pane instead of destroying it.</summary>
    public void ManualClose() => manualClose = true;

    public void DestroyChat()
    {
        if (destroyed)
            return;
        destroyed = true;
        connection.Drop();
        var closed = OnClosed;
        OnClosed = null;
        try
        {
            closed?.Invoke();
        }
        finally
        {
            Node.Destroy();
        }
    }

    /// <summary>Shows a text on the pane's banner, or hands it to the shell while the pane is hidden.</summary>
    public void Message(string text)
    {
        LastMessage = text;
        if (hidden && ShowMessage is { } show)
            show(text);
        else
            notice?.Show(text, NoticeSeconds);
    }

    protected override void Update()
    {
        slide.Step();
        input.Step();
        online.Step();
        lines.Step(paneResting: slide.Done);
        // Moving, it would be drawn anew in every frame.
        if (still is not null && still.Enabled != slide.Done)
            still.Enabled = slide.Done;
    }

    protected override void OnDestroy()
    {
        // Destroyed with its canvas by someone else: the connection goes too, without a word to the shell.
        destroyed = true;
        connection.Drop();
    }

    FlashUi Build(Node origin)
    {
        ui = FlashUi.Build(origin, "Art/UI/WorldChat");
        root = ui.Root;
        slide = new(root);
        panel = ui.Find("chatBoxMc");
        notice = NoticeFader.On(FlashScreen.Notice(origin, NoticeY));
        width = CodeUi.ContentBounds(root, origin) is var bounds ? bounds.X + bounds.Width : 0;

        online.Build(ui);
        offlineIcon = ui.Find("offlineIcon");
        offlineIcon?.Active = false;
        ui.SetVisible("btn_clancht", false);
        ui.SetVisible("chatBoxMc/chatInputAndroid", false);
        var desktop = ui.Find("chatInputDesktop");
        desktop?.Active = true;

        input.Build(ui, desktop);
        FlashScreen.Wire(ui, "send_msg", Send, desktop);
        FlashScreen.Wire(ui, "closeChat", Close);
        FlashScreen.Wire(ui, "btn_back", Close);
        FlashScreen.Wire(ui, "fanPage", () => FlashScreen.OpenUrl(Site.Page(CommunityPage)));
        FlashScreen.Wire(ui, "playerGroup", () => FlashScreen.OpenUrl(Site.Page(CommunityPage)));
        FlashScreen.Wire(ui, "groupChat", () => FlashScreen.OpenUrl(Site.Page(GroupChatPage)));

        lines.Build();
        moderation.BuildBlockedButton();
        Node?[] live = [lines.View, desktop, .. online.Texts];
        still = root.Add(
            new CachedLayer
            {
                Exact = true,
                Enabled = false,
                Live = [.. live.OfType<Node>()],
            }
        );
        return ui;
    }

    const string CommunityPage = "/go/community";
    const string GroupChatPage = "/go/chat";

    internal static DynDict Sender(DynDict message) => message.Dict("character") ?? [];

    /// <summary>Hears what the chat server sends on a new connection.</summary>
    internal void Listen(SocketIo client)
    {
        client.On("nickname-colors", colors.Take);
        client.On("online-users", OnOnlineUsers);
        client.On("history", OnHistory);
        client.On("message", OnChatMessage);
        client.On("announcement", OnAnnouncement);
        client.On("blocked-users", moderation.OnBlockedUsers);
        client.On("report-result", moderation.OnReportResult);
    }

    internal void ShowOffline(bool on) => offlineIcon?.Active = on;

    void OnOnlineUsers(object? data)
    {
        if (data is not DynDict users)
            return;
        Authed = true;
        online.Take(users);
    }

    void OnHistory(object? data)
    {
        lines.TakeHistory(data);
        HistoryLoaded = true;
    }

    void OnChatMessage(object? data)
    {
        if (data is not DynDict message || moderation.Blocks(SenderId(message)))
            return;
        LastReceived = message;
        lines.Add(message);
    }

    void OnAnnouncement(object? data)
    {
        if (data is string { Length: > 0 } text)
            Message(text);
    }

    /// <summary>Draws the kept lines in view again, and nothing else.</summary>
    internal void Rebuild() => lines.Rebuild();

    /// <summary>Drops the kept lines that match, and says how many went.</summary>
    internal int DropLines(Predicate<DynDict> match) => lines.DropLines(match);
}
