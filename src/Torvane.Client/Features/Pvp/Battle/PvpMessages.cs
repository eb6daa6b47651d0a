using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The battle's messages on the lobby's connection: the handlers that a link registers and takes away again, each
/// bound to its link, and what the battle sends.
/// </summary>
public sealed class PvpMessages(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    /// <summary>Registers the link's handlers on the lobby's connection, once, right after the link is made.</summary>
    public void Hook()
    {
        if (driver.Link is not { socket: { } socket } link || link.handlers.Count > 0)
            return;
        void On(string name, Action<PvpLink, object?> handle)
        {
            void Handler(object? payload)
            {
                if (driver.IsCurrent(link))
                    Guard(name, () => handle(link, payload));
            }
            socket.On(name, Handler);
            link.handlers.Add((name, Handler));
        }

        On("Battle.getPlayerInfo", driver.Loadout.PlayerInfo);
        On("Battle.updateInfo", (_, payload) => driver.Results.UpdateInfo(payload as DynDict));
        On("Battle.startAttackBar", (_, payload) => driver.Turns.AttackBar(link, payload as DynDict));
        On("Battle.action.ambush", (_, payload) => driver.Turns.Ambush(link, payload as DynDict));
        foreach (var kind in PvpDriver.ActionKinds)
            On($"Battle.action.{kind}", (_, payload) => driver.Results.Action(kind, payload as DynDict));
        On("Conversation.battle.newMessage", (_, payload) => driver.Chat.Received(payload as DynDict));
        On("Battle.spectator.count", (_, payload) => hud?.SetSpectators(SpectatorCount(payload)));
        On("Battle.ended", (_, payload) => driver.Ending.Ended(link, payload as DynDict));
        link.onDisconnect = reason => driver.Ending.ConnectionLost(link, reason);
        socket.OnDisconnect += link.onDisconnect;
    }

    /// <summary>Removes every handler that the link registered; the connection stays open for the lobby.</summary>
    public void Unhook()
    {
        if (driver.Link is not { } link)
            return;
        if (link.socket is { } socket)
        {
            foreach (var (name, handler) in link.handlers)
                socket.Off(name, handler);
            if (link.onDisconnect is { } lost)
                socket.OnDisconnect -= lost;
        }
        link.handlers.Clear();
        link.onDisconnect = null;
    }

    /// <summary>
    /// Sends a battle message of the current link: "battle_id" first, then the message's own fields. Dropped without
    /// a link or a connection.
    /// </summary>
    public void Send(string eventName, DynDict? extra = null)
    {
        if (driver.Link is not { socket: { } socket } link || PvpBattleStart.Current != driver)
            return;
        var payload = new DynDict { ["battle_id"] = link.battleId };
        foreach (var (key, value) in extra ?? [])
            payload[key] = value;
        socket.Emit(eventName, payload);
    }

    /// <summary>The spectators that the server counts; 0 for anything but a number.</summary>
    public static int SpectatorCount(object? payload) =>
        payload switch
        {
            double count => (int)count,
            int count => count,
            long count => (int)count,
            _ => 0,
        };

    static void Guard(string where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Error($"[PvP] {where}: {error}");
        }
    }
}
