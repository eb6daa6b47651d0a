/*
 * Builds each outgoing message as a dictionary and passes it to CoopNetwork.Send, which encodes it
 * as JSON for the socket. Calls to the room manager share SendManager, which puts their arguments
 * beside the function name; SendMessage sets an action of its own. Nothing here keeps state, waits
 * for an answer or reports failure: without a connection a message is dropped, not queued for the
 * next socket.
 */
namespace Torvane.Client.Net.Coop;

/// <summary>The messages that the lobby and the battle send to the co-op server.</summary>
public static class CoopRequests
{
    /// <summary>
    /// CoopNetwork.Send compares actions with this to count manager calls by function, as in
    /// "pveManager.runReady".
    /// </summary>
    internal const string ManagerAction = "pveManager";

    /// <summary>Calls a function of the server's room manager; <paramref name="extra"/> joins the message's own members.</summary>
    public static void SendManager(this CoopNetwork network, string function, DynDict? extra = null)
    {
        var message = new DynDict { ["action"] = ManagerAction, ["function"] = function };
        // Runs after the two members above are set, so an "action" or "function" key in extra
        // would replace them.
        foreach (var (key, value) in extra ?? [])
            message[key] = value;
        network.Send(message);
    }

    public static void SendMessage(this CoopNetwork network, string action, string message) =>
        network.Send(new() { ["action"] = action, ["message"] = message });

    /// <summary>
    /// The counts are taken from the lists at the call: with one player and two enemies dead,
    /// "totalDead" is 2 and "totalDied" is 3.
    /// </summary>
    public static void SendRunReady(
        this CoopNetwork network,
        int newEnemyTargetIndex,
        DynList enemyDead,
        DynList playerDead,
        int turnSeq
    ) =>
        network.SendManager(
            "runReady",
            new()
            {
                ["newEnemyTargetIndex"] = newEnemyTargetIndex,
                ["playerTeamDead"] = playerDead.Count,
                ["playerTeamDeadCharacterIds"] = playerDead,
                // Despite its name the server reads this as the enemies alone; "totalDied" is the total.
                ["totalDead"] = enemyDead.Count,
                ["enemyTeamDeadCharacterIds"] = enemyDead,
                ["totalDied"] = playerDead.Count + enemyDead.Count,
                ["resetStop"] = false,
                ["turnSeq"] = turnSeq,
            }
        );

    /// <summary>
    /// A null skill goes out as "", so "skillId" is present as text in every submission.
    /// </summary>
    public static void SendSubmitAction(
        this CoopNetwork network,
        string actionType,
        string? skillId,
        int target,
        int turnSeq
    ) =>
        network.SendManager(
            "submitAction",
            new()
            {
                ["actionType"] = actionType,
                ["skillId"] = skillId ?? "",
                ["target"] = target,
                ["turnSeq"] = turnSeq,
            }
        );

    public static void SendSetActionUsed(this CoopNetwork network, string used) =>
        network.SendManager("setActionUsed", new() { ["actionUsed"] = used, ["extraSync"] = new DynDict() });

    public static void SendAttackResults(this CoopNetwork network, DynDict results) =>
        network.SendManager("setAttackResults", new() { ["attackResults"] = results });

    public static void SendAfterAttackChecksPve(this CoopNetwork network, string? skillId) =>
        network.SendManager("afterAttackChecksPve", new() { ["skillId"] = skillId ?? "" });

    /// <summary>
    /// The result is nested under "data", since SendManager would otherwise place "won" and
    /// "reason" beside "action".
    /// </summary>
    public static void SendBattleEnd(this CoopNetwork network, bool won, string reason) =>
        network.SendManager(
            "battleEnd",
            new()
            {
                ["data"] = new DynDict { ["won"] = won, ["reason"] = reason },
            }
        );
}
