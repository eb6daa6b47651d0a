/*
 * Feeds raw co-op messages to the current connection and compares the calls they cause, joined
 * into one string. Each test attaches the shared listener to a new connection inside TestGame.Run;
 * CallsFor then empties the log, delivers one message and returns what was noted. The listener
 * plays the lobby and the battle at once, so its two activity flags decide which handlers a
 * message can reach. Attach has to come before CallsFor, which delivers through CoopNetwork.Self.
 */
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Tests.Net;

public class CoopDispatchTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so noted calls and changed
    /// flags don't carry over from one row to the next.
    /// </summary>
    readonly CoopListener listener = new();

    /// <summary>Each message with the calls it causes in the lobby, and then in a battle. Quotes are written as '.</summary>
    [Theory]
    [InlineData("authResult", "'status':1", "OnSocketReady()", "")]
    [InlineData("authResult", "'status':2,'message':'m'", "OnSocketLost(m)", "OnConnectionLost()")]
    [InlineData(
        "authResult",
        "'message':''",
        "OnSocketLost(Co-op server refused the connection.)",
        "OnConnectionLost()"
    )]
    [InlineData("active_players", "'active_players':7", "UpdateActivePlayers(7)", "")]
    [InlineData("globalMessage", "'message':'m'", "UpdateGlobalMessages(m)", "")]
    [InlineData("roomMessage", "'message':'m'", "UpdateRoomMessages(m)", "OnRoomMessage(m)")]
    [InlineData("displayRooms", "'rooms':[1]", "DisplayRooms([1])", "")]
    [InlineData("displayRooms", "'rooms':5", "DisplayRooms([])", "")]
    [InlineData("createRoomResponse", "'message':'m'", "CreateRoomResponse(m)", "")]
    [InlineData("joinRoomResponse", "'message':'m'", "JoinRoomResponse(m)", "")]
    [InlineData("updateRoom", "'message':'m'", "UpdateRoom(m)", "")]
    [InlineData("kickPlayerFailed", "'message':null", "KickPlayerFailed()", "")]
    [InlineData("backToLobby", "'message':'m'", "BackToLobby(m)", "")]
    [InlineData("pendingReward", "'won':true", "Claim()", "")]
    [InlineData("pendingReward", "'won':1", "", "")]
    [InlineData("startTurn", "'message':'m'", "", "OnServerStartTurn(m)")]
    [InlineData("executeAction", "'message':'m'", "", "OnServerExecuteAction(m)")]
    [InlineData("reconnectData", "'message':'m'", "", "OnReconnectData(m)")]
    [InlineData("setAttackResults", "'attackResults':{'a':1}", "", "OnAttackResults({a: 1})")]
    [InlineData("afterAttackChecksPve", "'skillId':'s'", "", "OnHostRelay(s)")]
    [InlineData("setActionUsed", "'actionUsed':'u'", "", "OnActionUsed(u)")]
    [InlineData("battleEnd", "'data':[]", "", "OnBattleEnd(null)")]
    [InlineData("battleMessage", "'message':'m'", "", "Show(m)")]
    [InlineData("backToVillage", "'message':'m'", "Show(m)", "Abort(m)")]
    [InlineData("teamMateDisconnected", "'hostCharacterId':12,'message':'m'", "Show(m)", "SetHost(True) Show(m)")]
    [InlineData("teamMateReconnected", "'hostCharacterId':13,'message':''", "", "SetHost(False)")]
    [InlineData("somethingNew", "'message':'m'", "", "")]
    public Task AMessageReachesWhoeverIsActive(string action, string members, string inLobby, string inBattle) =>
        TestGame.Run(() =>
        {
            // A new listener starts with the lobby active and the battle not, which is the state
            // that the first delivery needs.
            var network = listener.Attach();
            // Doubled braces stand for literal ones. The row with 7 players becomes
            // {'action':'active_players','active_players':7}, and CallsFor turns the quotes into
            // JSON ones.
            var message = $"{{'action':'{action}',{members}}}";

            // An empty expectation means that no call may be made at all. So 'won':1 must not
            // claim a reward, as it is a number and not true.
            Assert.Equal(inLobby, CallsFor(message));
            (listener.IsActive, listener.Active) = (false, true);
            // The same message goes to the same connection again, now with the battle active.
            // Attach connects as character 12, so a hostCharacterId of 12 gives SetHost(True) and
            // 13 gives SetHost(False).
            Assert.Equal(inBattle, CallsFor(message));
            // Both deliveries are counted, even where nobody was called, as for the unknown action
            // somethingNew.
            Assert.Equal(2, network.Received[action]);
        });

    [Fact]
    public Task ARoomMessageReachesTheLobbyBeforeTheBattle() =>
        TestGame.Run(() =>
        {
            listener.Attach();
            // The lobby's flag stays true, so both sides are active here, a state that the rows
            // above don't cover. The joined string then proves the order of the two calls.
            listener.Active = true;
            Assert.Equal("UpdateRoomMessages(m) OnRoomMessage(m)", CallsFor("{'action':'roomMessage','message':'m'}"));
        });

    [Fact]
    public Task ABattleRoomClosesTheLobbyAndStartsTheBattle() =>
        TestGame.Run(() =>
        {
            var network = listener.Attach();
            // The room holds just an id, enough to see that the same room reaches the StartBattle
            // callback.
            const string start = "{'action':'setBattleRoom','battleRoom':{'id':1}}";

            // The order matters: the loading sign goes first, then the lobby hears that a battle
            // is starting, then the battle starts. The last False is the reconnect argument.
            Assert.Equal("Loading(False) OnBattleStarting() Start({id: 1}, False)", CallsFor(start));
            // The room's id is held as a floating-point number, so the 1 in the message is
            // compared with 1.0.
            Assert.Equal(1.0, network.BattleRoom?["id"]);
            Assert.Equal("Loading(False) Show(Cannot start battle.)", CallsFor("{'action':'startBattleError'}"));
            // With no callback to start a battle, the player gets a message and the lobby is not
            // told that a battle is starting, so OnBattleStarting must be missing from the string.
            network.StartBattle = null;
            Assert.Equal("Loading(False) Show(Co-op battle module is missing.)", CallsFor(start));
        });

    [Fact]
    public Task TheRoomFollowsTeamMatesComingAndGoing() =>
        TestGame.Run(() =>
        {
            var network = listener.Attach();
            // Before a room has arrived, pets are allowed and nobody counts as disconnected.
            Assert.True(network.ArePetsAllowed());
            Assert.False(network.IsDisconnected(13));

            // From here CallsFor serves to deliver messages. Its result is dropped, because the
            // test looks at the state that the connection keeps.
            CallsFor("{'action':'setBattleRoom','battleRoom':{'allowPets':false,'hostResourceId':'r1'}}");
            // Two nulls are sent on purpose: one among the ids, which must not be read as
            // character 0, and one as the host's resource, which must not replace the r1 already
            // stored.
            CallsFor("{'action':'teamMateDisconnected','disconnectedCharacterIds':[null,13.0],'hostResourceId':null}");
            Assert.False(network.ArePetsAllowed());
            Assert.True(network.IsDisconnected(13));
            Assert.False(network.IsDisconnected(0));
            Assert.Equal("r1", network.BattleRoom?["hostResourceId"]);

            // The new list takes the place of the old one, so an empty list brings character 13
            // back.
            CallsFor("{'action':'teamMateReconnected','disconnectedCharacterIds':[],'reconnectedResourceId':'r2'}");
            Assert.False(network.IsDisconnected(13));
            Assert.Equal("r2", network.ReconnectedResourceId);
        });

    [Fact]
    public Task AFailingListenerIsLoggedAndStrayValuesAreIgnored() =>
        TestGame.Run(() =>
        {
            var network = listener.Attach();
            // Both callbacks throw, to show that a failure is caught and written down instead of
            // leaving OnMessage.
            network.StartBattle = (_, _) => throw new InvalidOperationException("no scene");
            network.ClaimPending = _ => throw new InvalidOperationException("no claim");

            // The last two messages are stray values: a list, which is no message, and an object
            // without an action.
            foreach (
                var message in (string[])
                    ["{'action':'setBattleRoom'}", "{'action':'pendingReward','won':true}", "[]", "{}"]
            )
                CallsFor(message);

            // Two callbacks throw but there is one error, because the failed claim is reported as
            // an ordinary message instead.
            Assert.StartsWith("[Coop] onMessage ERROR action=setBattleRoom ", Assert.Single(TestGame.TakeErrors()));
            Assert.Equal(["[Coop] pendingReward no claim"], TestGame.Messages);
            // The list leaves no trace in the counts, while the object without an action is
            // counted under the empty string.
            Assert.Equal(["setBattleRoom", "pendingReward", ""], network.Received.Keys);
        });

    /// <summary>
    /// Delivers one message and returns the calls it caused, in order and separated by spaces, or
    /// an empty string if there were none.
    /// </summary>
    string CallsFor(string message)
    {
        // Without this the result would also hold the calls of earlier messages.
        listener.Calls.Clear();
        // Every apostrophe becomes a double quote, so the text inside a test message can't contain
        // one.
        CoopNetwork.Self!.OnMessage(message.Replace('\'', '"'));
        return string.Join(' ', listener.Calls);
    }
}
