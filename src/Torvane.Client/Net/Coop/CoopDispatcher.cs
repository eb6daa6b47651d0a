/*
 * Routes each server message by its action name, first to the connection, then to the active lobby
 * menu, then to the battle. One action may be handled by more than one of them, and an action
 * without a matching case is ignored. The connection step keeps the shared state in the network
 * object, such as the player count, the room and the character limits, and the later steps and
 * callbacks can rely on it.
 */
namespace Torvane.Client.Net.Coop;

/// <summary>Takes each message of the co-op server to the lobby, the battle or the connection itself.</summary>
sealed class CoopDispatcher(CoopNetwork network, CoopLink link)
{
    /// <summary>
    /// The members that a host change may carry. HostChanged copies just those present in the
    /// message, so the rest of the room keeps its values.
    /// </summary>
    static readonly string[] HostMembers = ["disconnectedCharacterIds", "hostCharacterId", "hostResourceId"];

    public void Dispatch(string action, DynDict message)
    {
        // Decided once, since handling a message may start or end a battle.
        var battle = network.ActiveBattle;
        // This goes first because later steps use what it stores: for active_players, ToLobby
        // shows the count that ToConnection has just set.
        ToConnection(action, message, battle);
        // The menu is looked up after ToConnection, unlike the battle. So a battle begun by this
        // message does not receive it, while one that ToConnection has just ended still gets its
        // battleEnd.
        if (network.ActiveMenu is { } menu)
            ToLobby(action, message, menu);
        if (battle is not null)
            ToBattle(action, message, battle);
    }

    void ToConnection(string action, DynDict message, ICoopBattle? battle)
    {
        switch (action)
        {
            case "pong":
                link.OnPong();
                break;
            // The order of the two authResult cases matters: the guarded one takes accepted
            // logins, and whatever fails the guard falls to the refusal below.
            case "authResult" when TorvaneApi.IsOk(message):
                Accepted(message);
                break;
            case "authResult":
                Refused(message, battle);
                break;
            case "active_players":
                network.ActivePlayers = message.Int("active_players");
                break;
            case "setBattleRoom":
                BeginBattle(message.Dict("battleRoom"), reconnect: false);
                break;
            case "reconnectAvailable":
                // The room is kept here as well as in BattleRoom, which BeginBattle sets from the
                // same value.
                network.BattleRoomReconnect = message.Dict("battleRoom");
                network.Message("Rejoining your Co-op battle...");
                BeginBattle(network.BattleRoomReconnect, reconnect: true);
                break;
            case "startBattleError":
                network.SetLoading(false);
                network.Message(TextOr(message, "Cannot start battle."));
                break;
            // A reward is claimed only if the battle was won and none was active when the message
            // arrived. Otherwise the message is dropped, as neither the lobby nor the battle has a
            // case for it.
            case "pendingReward" when message.IsTrue("won") && battle is null:
                ClaimPending(message);
                break;
            case "battleEnd":
                network.DisconnectPlayer();
                break;
            case "backToVillage":
                link.ExpectClose();
                // During a battle the text goes to Abort in ToBattle instead, so it is not also
                // shown from here.
                if (battle is null)
                    network.Message(Text(message));
                break;
            case "teamMateDisconnected":
                HostChanged(message);
                break;
            case "teamMateReconnected":
                // Stored before HostChanged, which may call into the battle and shows the message.
                network.ReconnectedResourceId = message.Str("reconnectedResourceId") ?? "";
                HostChanged(message);
                break;
        }
    }

    void ToLobby(string action, DynDict message, ICoopMenu menu)
    {
        switch (action)
        {
            case "active_players":
                menu.UpdateActivePlayers(network.ActivePlayers);
                break;
            case "globalMessage":
                menu.UpdateGlobalMessages(Text(message));
                break;
            case "roomMessage":
                menu.UpdateRoomMessages(Text(message));
                break;
            case "displayRooms":
                menu.DisplayRooms(message.List("rooms") ?? []);
                break;
            case "createRoomResponse":
                menu.CreateRoomResponse(message);
                break;
            case "joinRoomResponse":
                menu.JoinRoomResponse(message);
                break;
            case "updateRoom":
                menu.UpdateRoom(message);
                break;
            case "kickPlayerFailed":
                menu.KickPlayerFailed(Text(message) ?? "");
                break;
            case "backToLobby":
                menu.BackToLobby(Text(message) ?? "");
                break;
        }
    }

    void ToBattle(string action, DynDict message, ICoopBattle battle)
    {
        switch (action)
        {
            case "roomMessage":
                battle.OnRoomMessage(Text(message));
                break;
            case "startTurn":
                battle.OnServerStartTurn(message);
                break;
            case "executeAction":
                battle.OnServerExecuteAction(message);
                break;
            case "reconnectData":
                battle.OnReconnectData(message);
                break;
            case "setAttackResults":
                battle.OnAttackResults(message.Dict("attackResults"));
                break;
            case "afterAttackChecksPve":
                battle.OnHostRelay(message.Str("skillId") ?? "");
                break;
            case "setActionUsed":
                battle.OnActionUsed(message.Str("actionUsed") ?? "");
                break;
            case "battleEnd":
                battle.OnBattleEnd(message.Dict("data"));
                break;
            case "battleMessage":
                network.Message(Text(message));
                break;
            case "backToVillage":
                battle.Abort(Text(message) ?? "");
                break;
        }
    }

    void Accepted(DynDict message)
    {
        // The flag, resource id and minimum level are set before the menu is told, so that
        // OnSocketReady can already use them.
        link.Authed = true;
        network.ResourceId = message.Str("resourceId") ?? "";
        network.MinLevel = message.Int("minLevel");
        network.ActiveMenu?.OnSocketReady();
    }

    void Refused(DynDict message, ICoopBattle? battle)
    {
        link.ExpectClose();
        // The menu comes before the battle: with both present, only the menu hears of the refusal.
        if (network.ActiveMenu is { } menu)
            menu.OnSocketLost(TextOr(message, "Co-op server refused the connection."));
        else
            battle?.OnConnectionLost();
    }

    void BeginBattle(DynDict? room, bool reconnect)
    {
        network.SetLoading(false);
        // The room is stored before the battle starts, so the start callback can find it in the
        // network object too. It stays stored even when there is no callback to start a battle.
        network.BattleRoom = room;
        if (network.StartBattle is not { } start)
        {
            network.Message("Co-op battle module is missing.");
            return;
        }

        Log.Guard(() => network.Menu?.OnBattleStarting());
        // The start callback must stand first in the condition, since it has to run for new
        // battles too. The missed battle data is requested only for a reconnect, and only once the
        // callback has returned true.
        if (start(room, reconnect) && reconnect)
            network.SendManager("getDisconnectedBattleData");
    }

    /// <summary>A team mate left or came back, which may have made someone else the host.</summary>
    void HostChanged(DynDict message)
    {
        if (network.BattleRoom is { } room)
        {
            foreach (var member in HostMembers.Where(message.Has))
                room[member] = message[member];
        }
        // A message without a host id leaves the battle's host as it was. Otherwise this player
        // becomes host exactly when the id equals its own character id, so the same call also
        // takes the role away.
        if (message.Has("hostCharacterId"))
            network.ActiveBattle?.SetHost(message.Int("hostCharacterId") == network.CharId);
        network.Message(Text(message));
    }

    void ClaimPending(DynDict message)
    {
        // A failing claim is logged and goes no further, so Dispatch can still carry on with its
        // later steps.
        try
        {
            network.ClaimPending?.Invoke(message);
        }
        catch (Exception e)
        {
            Log.Warning($"[Coop] pendingReward {e.Message}");
        }
    }

    static string? Text(DynDict message) => message.Str("message");

    /// <summary>
    /// An empty text counts as missing, so the fallback is shown rather than a blank message.
    /// </summary>
    static string TextOr(DynDict message, string fallback) => Text(message) is { Length: > 0 } text ? text : fallback;
}
