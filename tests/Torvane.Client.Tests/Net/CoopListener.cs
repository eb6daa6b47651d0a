/*
 * Records what a co-op connection tells its listeners, so that tests can compare it as text.
 * Attach creates the connection and sets this one object as its menu, its battle and the target of
 * its callbacks. The handlers and callbacks all pass their arguments to Note, which adds an entry
 * to Calls in the order they happen. Nothing here empties that list, so a test must clear it
 * between messages.
 */
using System.Runtime.CompilerServices;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Tests.Net;

/// <summary>A lobby and a battle that write down every call, as "Name(arguments)".</summary>
sealed class CoopListener : ICoopMenu, ICoopBattle
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// The lobby's flag; Active below is the battle's. They are independent, so a test can set
    /// both.
    /// </summary>
    public bool IsActive { get; set; } = true;
    public bool Active { get; set; }
    /// <summary>
    /// What the StartBattle callback returns. It is read at each call, so a test can still change
    /// it after Attach.
    /// </summary>
    public bool StartsBattles { get; set; } = true;

    /// <summary>A new connection for character 12, with this as all of its listeners.</summary>
    public CoopNetwork Attach()
    {
        // Tests rely on the id 12: a message that names 12 as host makes this player the host.
        var network = CoopNetwork.Create(12, "secret", new() { ["characterName"] = "Kaze" });
        (network.Menu, network.Battle) = (this, this);
        // The callbacks give their names themselves, because inside a lambda the caller's name
        // would be Attach.
        network.ShowMessage = text => Note([text], "Show");
        network.Loading = busy => Note([busy], "Loading");
        network.ClaimPending = _ => Note([], "Claim");
        network.StartBattle = (room, reconnect) =>
        {
            // Noted before the result is returned, so a start that is turned down is recorded too.
            Note([room, reconnect], "Start");
            return StartsBattles;
        };
        return network;
    }

    /// <summary>
    /// Note takes the name of the calling method, so renaming a handler changes the text that tests
    /// expect.
    /// </summary>
    public void OnSocketReady() => Note([]);

    public void OnSocketLost(string message) => Note([message]);

    public void UpdateActivePlayers(int count) => Note([count]);

    public void UpdateGlobalMessages(string? html) => Note([html]);

    public void UpdateRoomMessages(string? html) => Note([html]);

    public void DisplayRooms(DynList rooms) => Note([rooms]);

    /// <summary>
    /// Handlers that get a whole message note just its "message" member, which keeps the expected
    /// strings short.
    /// </summary>
    public void CreateRoomResponse(DynDict message) => Note([message["message"]]);

    public void JoinRoomResponse(DynDict message) => Note([message["message"]]);

    public void UpdateRoom(DynDict message) => Note([message["message"]]);

    public void KickPlayerFailed(string message) => Note([message]);

    public void BackToLobby(string message) => Note([message]);

    public void OnBattleStarting() => Note([]);

    public void GetData() => Note([]);

    public void OnConnectionLost() => Note([]);

    public void OnRoomMessage(string? html) => Note([html]);

    public void OnReconnectData(DynDict message) => Note([message["message"]]);

    public void OnServerStartTurn(DynDict message) => Note([message["message"]]);

    public void OnServerExecuteAction(DynDict message) => Note([message["message"]]);

    public void OnAttackResults(DynDict? results) => Note([results]);

    public void OnHostRelay(string skillId) => Note([skillId]);

    public void OnActionUsed(string used) => Note([used]);

    public void OnBattleEnd(DynDict? data) => Note([data]);

    public void Abort(string message) => Note([message]);

    public void SetHost(bool isHost) => Note([isHost]);

    /// <summary>
    /// Strings are written bare and other values as Describe shows them: a room and false give
    /// Start({id: 1}, False). Null is no string, so it is written as null, while an empty string
    /// leaves the brackets empty.
    /// </summary>
    void Note(object?[] arguments, [CallerMemberName] string name = "") =>
        Calls.Add($"{name}({string.Join(", ", arguments.Select(a => a as string ?? TorvaneApi.Describe(a)))})");
}
