/*
 * Ties the PvP socket to the lobby: server events are passed to the chat, quick match, room and
 * screen, and the lobby's display follows the connection. Open must run once, since it subscribes
 * the handlers and then connects; Reconnect only connects again and relies on those same handlers.
 * Each connection sends the login message and enters ConnectedState, and each loss enters
 * DisconnectState. The two share disconnectReason, which the server's own notification fills in
 * before the notice is shown.
 */
namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>
/// The lobby's connection to the PvP server: the handshake, every lobby event it hears, and the lobby's connected and
/// disconnected states.
/// </summary>
sealed class PvpLobbyLink(PvpScreen screen, PvpLobbyChat chat, PvpQuickMatch quickMatch, PvpRoom room)
{
    const string DefaultDisconnect = "Disconnected from PvP server";
    const string Reconnecting = "Reconnecting to PvP server...";
    const string SpectateRefused = "Failed to join as spectator";

    /// <summary>The server's last word on why it let go; empty once connected again.</summary>
    string disconnectReason = "";

    SocketIo socket => screen.socket;

    FlashUi ui => screen.ui;

    /// <summary>Subscribes to the connection, registers every handler in the order the lobby hears them, and connects.</summary>
    public void Open()
    {
        // These subscriptions add up, so a second Open would run both handlers twice per event.
        socket.OnConnect += OnSocketConnect;
        socket.OnDisconnect += DisconnectState;
        socket.On("System.mapIDs", _ => { });
        socket.On("System.activePlayers", OnActivePlayers);
        socket.On("Notification.popUp", payload => screen.Notice(Dyn.Text(payload) ?? ""));
        socket.On("Notification.flash", payload => screen.Message(Dyn.Text(payload) ?? ""));
        // Only stored here; the notice appears when the connection drops and DisconnectState reads
        // it.
        socket.On("Notification.disconnect", payload => disconnectReason = Dyn.Text(payload) ?? "");
        socket.On("Notification.queue", payload => quickMatch.Queue(Dyn.Text(payload) ?? ""));
        socket.On("Room.created", room.OnRecord);
        socket.On("Room.joinedAsEnemy", room.OnRecord);
        socket.On("Room.kicked", payload => room.OnPlayerKicked(payload as DynDict));
        socket.On("Room.newPlayerJoined", payload => room.OnNewPlayerJoined(payload as DynDict));
        socket.On("Room.allReady", _ => room.OnEnemyReady());
        socket.On("Room.countdown.start", room.AutoStart.OnCountdown);
        socket.On("Conversation.room.newMessage", payload => room.Chat.OnMessage(payload as DynDict));
        socket.On("Room.skills.list", room.Skills.OnList);
        socket.On("Room.skills.set", room.Skills.OnSet);
        // Two handlers are registered for the start of a battle, with the room's stop ahead of the
        // lobby's, which announces the battle to the screen.
        socket.On("Battle.started", _ => room.StopForBattle());
        socket.On("Battle.started", OnLobbyBattleStarted);
        socket.On("Battle.stopMatchMaking", _ => quickMatch.Stop());
        socket.On("Battle.spectator.join.error", OnSpectateRefused);
        socket.On("Client.characterInfo", payload => screen.OnCharacterInfo(payload as DynDict));
        socket.On("Conversation.lobby.messageHistory", chat.OnHistory);
        socket.On("Conversation.lobby.newMessage", payload => chat.OnNew(payload as DynDict));
        // Last, so that every handler is in place before the server can send anything.
        Connect();
    }

    /// <summary>Connects the same socket to the same address again; the handshake then starts over.</summary>
    public void Reconnect()
    {
        screen.ShowNotice(Reconnecting);
        Connect();
    }

    /// <summary>The server's last word on why it let go, else the plain notice; with the ways on from there.</summary>
    public void ShowDisconnectNotice() =>
        screen.ShowNotice(
            disconnectReason.Length > 0 ? disconnectReason : DefaultDisconnect,
            reconnect: true,
            village: true
        );

    void Connect()
    {
        // Not awaited: the outcome reaches the lobby through OnConnect and OnDisconnect, or
        // through the catch below for a malformed address.
        ConnectTo().Forget();

        async Task ConnectTo()
        {
            try
            {
                await socket.Connect(screen.socketUrl);
            }
            catch (UriFormatException error)
            {
                Log.Warning($"[PvP] alamat soket {screen.socketUrl}: {error.Message}");
                // A malformed address ends in the same state as a lost connection, so the player
                // still gets the notice with its ways on.
                DisconnectState("connect error");
            }
        }
    }

    void OnSocketConnect()
    {
        // The socket can report after the lobby has closed, when there is nothing left to update.
        if (!screen.Alive)
            return;
        socket.Emit(
            "System.auth",
            new DynDict
            {
                ["character_id"] = (double)screen.charId,
                ["session_key"] = screen.api.SessionKey ?? "",
                ["ver"] = App.Version,
            }
        );
        screen.CloseNotice();
        // Entered right after the login is sent, without waiting for a reply, so "Connected" means
        // the socket is open and not that the server accepted the session.
        ConnectedState();
    }

    void ConnectedState()
    {
        // Cleared so that a later drop without a reason shows the default text and not the one
        // from last time.
        disconnectReason = "";
        chat.Clear();
        ui.GotoAndStop(ui.Find("connectionStatus"), "true");
        screen.SetText("connectionStatusTxt", "Connected");
        screen.CloseNotice();
        // A search does not carry over to a new connection, so quick match is stopped here as well
        // as on disconnect.
        quickMatch.Stop();
        screen.Show("char_mc", true);
        screen.HidePopups();
    }

    void DisconnectState(string reason)
    {
        if (!screen.Alive)
            return;
        screen.SetText("connectionStatusTxt", "Disconnected");
        ui.GotoAndStop(ui.Find("connectionStatus"), "false");
        // The wording comes from disconnectReason, or the default when the server gave none.
        ShowDisconnectNotice();
        chat.Clear();
        quickMatch.Stop();
        screen.Show("char_mc", false);
    }

    void OnActivePlayers(object? payload) =>
        screen.SetText("activePlayerTxt", "Active Players: " + (payload is null ? "0" : PvpText.Of(payload)));

    void OnLobbyBattleStarted(object? payload)
    {
        // Popups and the search are put away before the battle is announced, so listeners find the
        // lobby already cleared.
        screen.HidePopups();
        quickMatch.Stop();
        screen.RaiseBattleStarted(payload as DynDict);
    }

    void OnSpectateRefused(object? payload)
    {
        var reply = payload as DynDict;
        // Takes the server's message first, then its error, then the fixed text, so the player is
        // told something even when the payload is not a record.
        screen.Notice(reply.Str("message") ?? reply.Str("error") ?? SpectateRefused);
    }
}
