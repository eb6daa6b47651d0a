namespace Torvane.Client.Features.Chat;

/// <summary>
/// The world or clan chat: a pane that slides in from the left over whatever shows, with the players online, the
/// recent lines and an input, talking to the chat server over a socket.io connection of its own.
/// </summary>
public sealed partial class WorldChatScreen : Component
{
    public const string WorldType = "global";
    public const string ClanType = "clan";

    const float SlideSpeed = 2;
    const float NoticeY = 540;
    const float NoticeSeconds = 3;

    TorvaneApi api = null!;
    int charId;
    string chatType = WorldType;
    string socketUrl = "";

    readonly ChatModeration moderation;

    Node root = null!;
    InputField? input;
    Label? onlineTxt;
    Label? listOnline;
    Node? offlineIcon;
    NoticeFader? notice;

    bool manualClose;
    bool destroyed;
    bool hidden;

    float slideT = -1;
    float slideFrom;
    float slideTo;
    float width;
    Action? afterSlide;

    WorldChatScreen() => moderation = new(this);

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

    public bool SlideDone => slideT < 0;

    public bool BlockedListReceived => moderation.BlockedListReceived;

    public string LastReportResult => moderation.LastReportResult;

    public int BlockedCount => moderation.BlockedCount;

    public bool BlockedButtonShown => moderation.BlockedButtonShown;

    /// <inheritdoc cref="ChatModeration.BlockedButton"/>
    public Node? BlockedButton => moderation.BlockedButton;

    public void TestBlockedButton() => moderation.AskUnblock();

    /// <summary>Builds the chat's canvas and slides the pane in; the connection opens once it is in.</summary>
    /// <param name="chatSocket">The chat server's address from the login, or empty for the default one.</param>
    public static WorldChatScreen Create(TorvaneApi api, int charId, string? chatSocket, string type, int order)
    {
        var (canvas, origin) = FlashScreen.Create("WorldChat", order);
        var chat = canvas.Add(new WorldChatScreen());
        (chat.api, chat.charId, chat.chatType) = (api, charId, type);
        chat.socketUrl = SocketAddress(chatSocket, type);
        chat.ui = canvas.DestroyOnFailure(() => chat.Build(origin));
        chat.SetX(-chat.width);
        chat.Slide(-chat.width, 0, chat.Init);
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
        if (destroyed || (slideT >= 0 && slideTo < 0))
            return;
        Slide(root.Position.X, -width, () =>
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
        Slide(root.Position.X, 0, null);
    }

    /// <summary>Makes closing hide the pane instead of destroying it.</summary>
    public void ManualClose() => manualClose = true;

    public void DestroyChat()
    {
        if (destroyed)
            return;
        destroyed = true;
        DropSocket();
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
        StepSlide();
        StepCooldown();
        StepOnline();
    }

    protected override void OnDestroy()
    {
        // Destroyed with its canvas by someone else: the connection goes too, without a word to the shell.
        destroyed = true;
        DropSocket();
    }

    FlashUi Build(Node origin)
    {
        ui = FlashUi.Build(origin, "Art/UI/WorldChat");
        root = ui.Root;
        panel = ui.Find("chatBoxMc");
        notice = NoticeFader.On(FlashScreen.Notice(origin, NoticeY));
        width = CodeUi.ContentBounds(root, origin) is var bounds ? bounds.X + bounds.Width : 0;

        listOnline = ui.TextAt("listOnlineUsers");
        if (listOnline is not null)
            (listOnline.RichText, listOnline.Text) = (true, "");
        onlineTxt = ui.TextAt("onlineTxt");
        offlineIcon = ui.Find("offlineIcon");
        offlineIcon?.Active = false;
        ui.SetVisible("btn_clancht", false);
        ui.SetVisible("chatBoxMc/chatInputAndroid", false);
        var desktop = ui.Find("chatInputDesktop");
        desktop?.Active = true;

        input = ui.MakeInput(ui.Find("chatInputMc", desktop));
        if (input is not null)
        {
            input.Multiline = false;
            input.Submitted += _ => Send();
        }
        FlashScreen.Wire(ui, "send_msg", Send, desktop);
        FlashScreen.Wire(ui, "closeChat", Close);
        FlashScreen.Wire(ui, "btn_back", Close);
        FlashScreen.Wire(ui, "fanPage", () => FlashScreen.OpenUrl(Site.Page(CommunityPage)));
        FlashScreen.Wire(ui, "playerGroup", () => FlashScreen.OpenUrl(Site.Page(CommunityPage)));
        FlashScreen.Wire(ui, "groupChat", () => FlashScreen.OpenUrl(Site.Page(GroupChatPage)));

        BuildPane();
        moderation.BuildBlockedButton();
        return ui;
    }

    const string CommunityPage = "/go/community";
    const string GroupChatPage = "/go/chat";

    void Slide(float from, float to, Action? then)
    {
        (slideFrom, slideTo, slideT, afterSlide) = (from, to, 0, then);
        SetX(from);
    }

    void StepSlide()
    {
        if (slideT < 0)
            return;
        slideT = Math.Min(1, slideT + SlideSpeed * Clock.UnscaledDelta);
        var eased = slideTo == 0 ? EaseOutBack(slideT) : 1 - (1 - slideT) * (1 - slideT);
        SetX(slideFrom + eased * (slideTo - slideFrom));
        if (slideT < 1)
            return;
        slideT = -1;
        var then = afterSlide;
        afterSlide = null;
        then?.Invoke();
    }

    /// <summary>Overshoots the resting place a little and settles.</summary>
    static float EaseOutBack(float t) => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);

    void SetX(float x) => root.Position = new(x, root.Position.Y);
}
