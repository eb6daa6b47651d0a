namespace Torvane.Client.Features.Chat;

/// <summary>The connection to the chat server: who we are, what it sends, and what happens when it goes.</summary>
public sealed partial class WorldChatScreen
{
    public const float Cooldown = 3;
    public const int MaxReconnect = 10;
    public const string CooldownText = "Cooldown for 3 seconds";

    const float ReconnectSeconds = 1.5f;
    const string SocketError = "Something wrong with our end, please re-open the chat menu";
    const string Disconnected = "Chat has been disconnected from the server...";

    /// <summary>The connection open now; null between one and the next.</summary>
    internal SocketIo? socket { get; private set; }
    int reconnectTries;
    bool timeOut;
    double cooldownEnd;

    public bool Connected => socket is { Connected: true };

    public string InputText => input?.Text ?? "";

    public bool InputLocked => timeOut;

    /// <summary>The pane shows that it has no connection.</summary>
    public bool TestOffline => offlineIcon is { Active: true };

    /// <summary>Puts a text into the input, unless the cooldown has made it read-only.</summary>
    public void Type(string text)
    {
        if (input is { Interactable: true })
            input.Text = text;
    }

    /// <summary>Sends the typed line. The server echoes it back as a "message", and only then is it drawn.</summary>
    public void Send()
    {
        if (input is null)
            return;
        if (timeOut)
        {
            input.Text = CooldownText;
            input.Interactable = false;
            return;
        }
        var text = input.Text;
        if (text == "")
            return;
        // Offline, the line goes nowhere, silently, and the cooldown runs all the same.
        if (Connected)
            socket!.Emit("sendMessage", text);
        input.Text = "";
        timeOut = true;
        cooldownEnd = Clock.UnscaledTime + Cooldown;
    }

    void StepCooldown()
    {
        if (!timeOut || Clock.UnscaledTime < cooldownEnd || input is null)
            return;
        timeOut = false;
        // Whatever was typed meanwhile goes with the cooldown's text.
        input.Text = "";
        input.Interactable = true;
    }

    void Init() => InitSocket().Forget();

    async Task InitSocket()
    {
        if (destroyed)
            return;
        var client = socket = new SocketIo();
        client.On("nickname-colors", OnNicknameColors);
        client.On("online-users", OnOnlineUsers);
        client.On("history", OnHistory);
        client.On("message", OnChatMessage);
        client.On("announcement", OnAnnouncement);
        client.On("blocked-users", moderation.OnBlockedUsers);
        client.On("report-result", moderation.OnReportResult);
        client.OnConnect += () => OnConnected(client);
        client.OnDisconnect += OnDisconnect;
        try
        {
            await client.Connect(socketUrl);
        }
        catch (Exception e)
        {
            Log.Warning($"[WorldChat] {e.Message}");
            if (socket == client)
                OnSocketError();
        }
    }

    void OnConnected(SocketIo client)
    {
        if (destroyed || client != socket)
            return;
        reconnectTries = 0;
        offlineIcon?.Active = false;
        client.Emit("auth", new DynDict { ["character_id"] = (double)charId, ["session_key"] = api.SessionKey });
        client.Emit("open-chatbox", new DynList());
    }

    void OnDisconnect(string reason)
    {
        if (destroyed)
            return;
        offlineIcon?.Active = true;
        if (reason is "connect error" or "connect_error")
            OnSocketError();
        else if (reason != "io client disconnect" && reconnectTries < MaxReconnect)
            Reconnect().Forget();
        else
            Message(Disconnected);
    }

    void OnSocketError()
    {
        offlineIcon?.Active = true;
        Message(SocketError);
    }

    async Task Reconnect()
    {
        DropSocket();
        reconnectTries++;
        await Clock.Delay(TimeSpan.FromSeconds(ReconnectSeconds));
        if (destroyed || this.IsGone())
            return;
        await InitSocket();
    }

    void OnAnnouncement(object? data)
    {
        if (data is string { Length: > 0 } text)
            Message(text);
    }

    /// <summary>Closes the connection without a callback, since its handlers go first.</summary>
    void DropSocket()
    {
        var client = socket;
        socket = null;
        client?.Close();
        client?.Dispose();
    }
}
