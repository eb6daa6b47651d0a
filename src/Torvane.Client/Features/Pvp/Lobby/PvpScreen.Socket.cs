using System.Globalization;

namespace Torvane.Client.Features.Pvp.Lobby;

// The lobby's connection: the handshake, every lobby event it hears, and its connected and disconnected states.
public sealed partial class PvpScreen
{
    const string DefaultDisconnect = "Disconnected from PvP server";
    const string Reconnecting = "Reconnecting to PvP server...";
    const string SpectateRefused = "Failed to join as spectator";

    /// <summary>Subscribes to the connection, registers every handler in the order the lobby hears them, and connects.</summary>
    void InitSocket()
    {
        socket.OnConnect += OnSocketConnect;
        socket.OnDisconnect += DisconnectState;
        socket.On("System.mapIDs", _ => { });
        socket.On("System.activePlayers", OnActivePlayers);
        socket.On("Notification.popUp", payload => Notice(Dyn.Text(payload) ?? ""));
        socket.On("Notification.flash", payload => Message(Dyn.Text(payload) ?? ""));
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
        socket.On("Battle.started", _ => room.StopForBattle());
        socket.On("Battle.started", OnLobbyBattleStarted);
        socket.On("Battle.stopMatchMaking", _ => quickMatch.Stop());
        socket.On("Battle.spectator.join.error", OnSpectateRefused);
        socket.On("Client.characterInfo", OnCharacterInfo);
        socket.On("Conversation.lobby.messageHistory", chat.OnHistory);
        socket.On("Conversation.lobby.newMessage", payload => chat.OnNew(payload as DynDict));
        Connect();
    }

    /// <summary>Connects the same socket to the same address again; the handshake then starts over.</summary>
    public void Reconnect()
    {
        ShowNotice(Reconnecting);
        Connect();
    }

    void Connect()
    {
        ConnectTo().Forget();

        async Task ConnectTo()
        {
            try
            {
                await socket.Connect(socketUrl);
            }
            catch (UriFormatException error)
            {
                Log.Warning($"[PvP] alamat soket {socketUrl}: {error.Message}");
                DisconnectState("connect error");
            }
        }
    }

    void OnSocketConnect()
    {
        if (destroyed)
            return;
        socket.Emit(
            "System.auth",
            new DynDict
            {
                ["character_id"] = (double)charId,
                ["session_key"] = api.SessionKey ?? "",
                ["ver"] = App.Version,
            }
        );
        CloseNotice();
        ConnectedState();
    }

    void ConnectedState()
    {
        disconnectReason = "";
        chat.Clear();
        ui.GotoAndStop(ui.Find("connectionStatus"), "true");
        SetText("connectionStatusTxt", "Connected");
        CloseNotice();
        quickMatch.Stop();
        Show("char_mc", true);
        HidePopups();
    }

    void DisconnectState(string reason)
    {
        if (destroyed || this.IsGone())
            return;
        SetText("connectionStatusTxt", "Disconnected");
        ui.GotoAndStop(ui.Find("connectionStatus"), "false");
        ShowDisconnectNotice();
        chat.Clear();
        quickMatch.Stop();
        Show("char_mc", false);
    }

    /// <summary>The server's last word on why it let go, else the plain notice; with the ways on from there.</summary>
    void ShowDisconnectNotice() =>
        ShowNotice(disconnectReason.Length > 0 ? disconnectReason : DefaultDisconnect, reconnect: true, village: true);

    void OnActivePlayers(object? payload) =>
        SetText("activePlayerTxt", "Active Players: " + (payload is null ? "0" : PvpText.Of(payload)));

    void OnLobbyBattleStarted(object? payload)
    {
        HidePopups();
        quickMatch.Stop();
        RaiseBattleStarted(payload as DynDict);
    }

    void OnSpectateRefused(object? payload)
    {
        var reply = payload as DynDict;
        Notice(reply.Str("message") ?? reply.Str("error") ?? SpectateRefused);
    }

    /// <summary>"Client.characterInfo": the player may now enter rooms, and the ninja panel shows who they are.</summary>
    void OnCharacterInfo(object? payload)
    {
        if ((payload as DynDict).Dict("character") is not { } record)
            return;
        character = record;
        Show("btn_join", true);
        Show("btn_create", true);
        Show("btn_live", true);
        ninja.Show(record);
    }
}

/// <summary>How the PvP server's values read as text.</summary>
public static class PvpText
{
    /// <summary>A number as its whole digits (12.0 gives "12"), any other value by its text, empty for none.</summary>
    public static string Of(object? value) =>
        value switch
        {
            null => "",
            double number => ((long)Math.Truncate(number)).ToString(CultureInfo.InvariantCulture),
            bool flag => flag ? "True" : "False",
            var other => Dyn.Text(other) ?? "",
        };

    /// <inheritdoc cref="Of(object?)"/>
    public static string Of(DynDict? dict, string key) => Of(dict.Get(key));
}
