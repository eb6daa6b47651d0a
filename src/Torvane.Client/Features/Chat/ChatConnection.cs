namespace Torvane.Client.Features.Chat;

/// <summary>
/// The connection to the chat server: who we are, what it sends, and what happens when it goes. A dropped connection
/// is opened again a few times; a refused one is told.
/// </summary>
sealed class ChatConnection(WorldChatScreen screen, string url)
{
    const float ReconnectSeconds = 1.5f;
    const string SocketError = "Something wrong with our end, please re-open the chat menu";
    const string Disconnected = "Chat has been disconnected from the server...";

    int reconnectTries;

    /// <summary>The connection open now; null between one and the next.</summary>
    public SocketIo? Socket { get; private set; }

    public bool Connected => Socket is { Connected: true };

    public void Open() => Connect().Forget();

    /// <summary>Closes the connection without a callback, since its handlers go first.</summary>
    public void Drop()
    {
        var client = Socket;
        Socket = null;
        client?.Close();
        client?.Dispose();
    }

    async Task Connect()
    {
        if (screen.Gone)
            return;
        var client = Socket = new SocketIo();
        screen.Listen(client);
        client.OnConnect += () => OnConnected(client);
        client.OnDisconnect += OnDisconnect;
        try
        {
            await client.Connect(url);
        }
        catch (Exception e)
        {
            Log.Warning($"[WorldChat] {e.Message}");
            if (Socket == client)
                OnSocketError();
        }
    }

    void OnConnected(SocketIo client)
    {
        if (screen.Gone || client != Socket)
            return;
        reconnectTries = 0;
        screen.ShowOffline(false);
        client.Emit(
            "auth",
            new DynDict { ["character_id"] = (double)screen.charId, ["session_key"] = screen.api.SessionKey }
        );
        client.Emit("open-chatbox", new DynList());
    }

    void OnDisconnect(string reason)
    {
        if (screen.Gone)
            return;
        screen.ShowOffline(true);
        if (reason is "connect error" or "connect_error")
            OnSocketError();
        else if (reason != "io client disconnect" && reconnectTries < WorldChatScreen.MaxReconnect)
            Reconnect().Forget();
        else
            screen.Message(Disconnected);
    }

    void OnSocketError()
    {
        screen.ShowOffline(true);
        screen.Message(SocketError);
    }

    async Task Reconnect()
    {
        Drop();
        reconnectTries++;
        await Clock.Delay(TimeSpan.FromSeconds(ReconnectSeconds));
        if (screen.Gone || screen.IsGone())
            return;
        await Connect();
    }
}
