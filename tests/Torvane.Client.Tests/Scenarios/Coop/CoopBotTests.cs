/*
 * Drives a CoopBot over a web socket to a peer whose messages the test writes, then compares what
 * the bot sent and the state it reached. Join starts a bot and waits until the peer has heard its
 * login, so entry 0 of Heard is the login. Next then reads the later messages one at a time
 * through a cursor kept per connection, and Wire.Until covers the delay between sending and
 * arrival. Tests that run inside TestGame.Run end with CloseAll, so that no receive loop outlives
 * the game. The test of single lobby messages needs no socket, as it passes parsed messages
 * straight to OnMessage.
 */
using System.Text;
using Torvane.Client.Tests.Net;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.Client.Tests.Scenarios.Coop;

/// <summary>The co-op test bot against a peer that says only what each test tells it to.</summary>
public sealed class CoopBotTests : IDisposable
{
    /// <summary>
    /// Written with apostrophes in place of quotes, the form that Quoted returns. It contains the
    /// bot's default session key and character id, so a test that joins with another key must
    /// replace that part, and the battle messages below use the same id to mean the bot itself.
    /// </summary>
    const string Login =
        "{'action':'setCharacterInfo','characterId':845931367,'sessionkey':'uxkuaiokujcz-dvwpmko-oxw-2528'}";
    /// <summary>
    /// Left open on purpose: the function name and the closing brace follow, so adding 'setReady'}
    /// gives a whole request.
    /// </summary>
    const string Manager = "{'action':'pveManager','function':";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the peer, the bots and the
    /// reading cursors are not shared between tests.
    /// </summary>
    readonly SocketPeer peer = new();

    public void Dispose() => peer.Dispose();

    [Fact]
    public Task TheBotLogsInFirstAndAWrongKeyIsReportedButNeverLogged() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join("wrong-key");
            // Whole texts are compared, so the order of the login's members counts as well as
            // their values.
            Assert.Equal(Login.Replace(CoopBot.DefaultSessionKey, "wrong-key"), Quoted(server.Heard[0]));

            server.Say("""{"action":"authResult","status":0,"message":"Invalid session."}""");
            await Wire.Until(() => bot.Error is not null);
            Assert.False(bot.Authed);
            Assert.Equal("auth: Invalid session.", bot.Error);

            bot.Close();
            Assert.Contains(TestGame.Messages, line =>
                line.EndsWith("(), auth: Invalid session.", StringComparison.Ordinal)
            );
            // Checked after Close, so that the closing summary is among the lines searched for the
            // key.
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("wrong-key"));
            await CloseAll();
        });

    [Fact]
    public Task AnUnreachableServerFailsTheStart() =>
        TestGame.Run(async () =>
        {
            // One address is well formed but dead, the other cannot be parsed. Both must come back
            // as false with an error that names the address, not as an exception out of Start.
            foreach (var url in new[] { $"ws://{ScriptedPeer.DeadAuthority}/coop", "not a url" })
            {
                var bot = new CoopBot();
                Assert.False(await bot.Start(url));
                Assert.False(bot.Connected);
                Assert.StartsWith($"connect {url}: ", bot.Error);
            }
            await CloseAll();
        });

    /// <summary>
    /// The scheme decides the kind of socket: http becomes ws and https becomes wss. The port is
    /// kept, and a trailing slash on the server address does not end up doubled before the path.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5123", "ws://127.0.0.1:5123/coop")]
    [InlineData("https://play.example:8443/", "wss://play.example:8443/coop")]
    public void TheKeyGoesOverAnEncryptedSocketWhenTheGameServerIsEncrypted(string server, string socket) =>
        Assert.Equal(socket, CoopBotSteps.DefaultUrl(server));

    [Fact]
    public Task LobbyRequestsCarryTheirMembersInOrder() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            bot.CreateRoom(3, "hard", false, null);
            bot.JoinRoom("123456", "pw");
            bot.SetReady();
            bot.StartBattle();
            bot.Kick(1, null);
            bot.RoomChat("halo");
            bot.GlobalChat("semua");
            bot.GetRooms();
            bot.Leave();
            bot.Run();
            // Eleven is the login plus the ten requests above; comparing sooner could miss the
            // last ones.
            await Wire.Until(() => server.Heard.Count == 11);

            // The null password and the null kick id are sent as empty texts, not left out. The
            // global chat message is the one request here that does not go through pveManager.
            string[] expected =
            [
                Manager
                    + "'createRoom','bossId':3,'fightMode':'hard','petsAllowed':true,'publicRoom':false,"
                    + "'password':'','hostCostEnergy':0,'joinCostEnergy':0}",
                Manager + "'joinRoom','roomId':'123456','password':'pw'}",
                Manager + "'setReady'}",
                Manager + "'startBattle'}",
                Manager + "'kickPlayer','kickIndex':1,'kickResourceId':''}",
                Manager + "'sendRoomMessage','message':'halo'}",
                "{'action':'globalMessage','message':'semua'}",
                Manager + "'getRooms'}",
                Manager + "'backToLobby'}",
                Manager + "'battleEnd','data':{'won':false,'reason':'run'}}",
            ];
            Assert.Equal(expected, server.Heard.Skip(1).Select(Quoted));
            await CloseAll();
        });

    [Fact]
    public void LobbyMessagesSetWhatTheyCarryAndMistypedMembersCountAsAbsent()
    {
        // Never started: OnMessage alone changes its state, so this test needs neither the game
        // nor a wait.
        var bot = new CoopBot();
        Assert.Equal("", bot.RoomId);

        (string Message, Func<object?> Read, object? Expected)[] cases =
        [
            ("{'action':'authResult','status':1,'resourceId':'r9'}", () => (bot.Authed, bot.ResourceId), (true, "r9")),
            ("{'action':'authResult','status':0}", () => (bot.Authed, bot.Error), (false, "auth: ")),
            ("{'action':'joinRoomResponse','status':0}", () => bot.LastRefusal, ""),
            (
                "{'action':'joinRoomResponse','status':1,'room':{'roomId':'123456','players':[{'isReady':true},{'isReady':1}]}}",
                () => (bot.RoomId, bot.RoomPlayers, bot.AllReady),
                ("123456", 2, false)
            ),
            (
                "{'action':'createRoomResponse','status':0,'result':'Room not found.','room':{}}",
                () => (bot.LastRefusal, bot.RoomId),
                ("Room not found.", "123456")
            ),
            ("{'action':'createRoomResponse','status':1}", () => bot.Room is null, true),
            (
                "{'action':'updateRoom','room':{'players':[{'isReady':true},{'isReady':true}]}}",
                () => bot.AllReady,
                true
            ),
            ("{'action':'updateRoom','room':{'players':[{'isReady':true},{}]}}", () => bot.AllReady, false),
            ("{'action':'updateRoom','room':{'players':[]}}", () => bot.AllReady, false),
            ("{'action':'updateRoom','room':'none'}", () => (bot.Room is null, bot.RoomPlayers), (true, 0)),
            ("{'action':'displayRooms','rooms':{}}", () => bot.Rooms?.Count, 0),
            (
                "{'action':'startBattleError','message':'You need at least 2 players.'}",
                () => bot.LastRefusal,
                "You need at least 2 players."
            ),
            ("{'action':'kickPlayerFailed'}", () => bot.LastRefusal, ""),
            ("{'action':'roomMessage','message':'<b>A</b>: hi'}", () => string.Join("|", bot.Chat), "<b>A</b>: hi"),
            ("{'action':'globalMessage'}", () => string.Join("|", bot.Chat), "<b>A</b>: hi|"),
            ("{'action':'updateRoom','room':{'roomId':'1'}}", () => bot.RoomId, "1"),
            ("{'action':'backToLobby'}", () => (bot.Room is null, bot.LastBackToLobby), (true, "")),
            ("{'message':'no name'}", () => bot.ReceivedCount(""), 1),
        ];
        // The cases share one bot and run in order, so each sees what the earlier ones left. The
        // refused createRoomResponse still reads room 123456 from the join before it, and the chat
        // ends in a bar because globalMessage without a text adds an empty entry after the first
        // line. A case put in the middle can change the results below it.
        foreach (var (message, read, expected) in cases)
        {
            // The swap touches every apostrophe, so no case may use one inside a text.
            bot.OnMessage((DynDict)MiniJson.Parse(message.Replace('\'', '"'))!);
            // Both sides are boxed, so Equals compares type as well as value: a count must be
            // expected as an int, and a tuple with the same element types.
            Assert.True(Equals(expected, read()), $"{message}: {read()}");
        }
        Assert.Equal(2, bot.ReceivedCount("authResult"));
    }

    [Fact]
    public Task ARoomRequestForgetsTheRefusalAndListOfTheRequestBefore() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            bot.JoinRoom("123456", "kabut");
            server.Say("""{"action":"joinRoomResponse","status":0,"result":"Wrong password."}""");
            server.Say("""{"action":"displayRooms","rooms":[{"roomId":"123456"}]}""");
            // Both answers must have arrived before the next requests. Otherwise a late one could
            // set a field again after the request had cleared it.
            await Wire.Until(() => bot.LastRefusal is not null && bot.Rooms is not null);

            bot.JoinRoom("123456", "pw");
            bot.GetRooms();
            // Read without a wait, because the request itself clears the field and the peer has
            // not answered anything yet.
            Assert.Null(bot.LastRefusal);
            Assert.Null(bot.Rooms);
            bot.CreateRoom(3, "hard", false, null);
            server.Say("""{"action":"createRoomResponse","status":0,"result":"Room not found."}""");
            await Wire.Until(() => bot.LastRefusal is not null);
            bot.CreateRoom(3, "hard", false, null);
            Assert.Null(bot.LastRefusal);
            await CloseAll();
        });

    [Fact]
    public Task SplitMessagesAreJoinedOtherValuesSkippedAndBadTextEndsTheLoop() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            // With 70,000 digits the message is longer than 65,536 bytes, so a receive buffer of
            // up to that size must be filled more than once, even within one frame.
            var room = $$$"""{"action":"updateRoom","room":{"roomId":"{{{new string('7', 70_000)}}}"}}""";
            var bytes = Encoding.UTF8.GetBytes(room);
            // Ten bytes end just after the colon that follows "action", so the first frame is not
            // valid JSON by itself and parsing has to wait for the last one.
            server.SendFrame(bytes[..10], last: false);
            server.SendFrame(bytes[10..], last: true);
            // An array and a number are valid JSON but not messages. The chat line behind them
            // shows that the loop passed over both and kept reading; as it comes last, the room is
            // set by then too.
            server.Say("[1,2]", "5", """{"action":"roomMessage","message":"after"}""");
            await Wire.Until(() => bot.Chat.Count == 1);
            Assert.Equal(70_000, bot.RoomId.Length);

            // Text that does not parse is treated differently from a value of the wrong kind: the
            // bot logs it and disconnects, although the peer has not closed.
            server.Say("{oops");
            await Wire.Until(() => !bot.Connected);
            Assert.Contains(TestGame.Messages, line => line.StartsWith("[CoopBot] soket: ", StringComparison.Ordinal));
            await CloseAll();
        });

    [Fact]
    public Task CloseSaysGoodbyeAndSendsNothingMoreWhileDropSaysNothing() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            bot.Close();
            // The whole line has to match, and it is read without a wait because Close writes it
            // before returning.
            Assert.Contains(
                "[CoopBot] tutup: 0 giliran, 0 giliran sendiri, 0 aksi, 0 runReady, snapshot terima 0 / kirim 0, selesai False ()",
                TestGame.Messages
            );
            bot.SetReady();
            // Waiting for the peer's side to end as well makes Heard complete, so a ready message
            // sent after Close would show up in the comparison.
            await Wire.Until(() => !bot.Connected && server.Ended);
            Assert.Equal([Login, "{'action':'disconnect'}"], server.Heard.Select(Quoted));

            // The second connection of the same peer, hence index 1. Connected is false as soon as
            // Drop returns, whereas Close needed a wait, and the peer hears no disconnect message.
            var (dropped, other) = await Join(index: 1);
            dropped.Drop();
            Assert.False(dropped.Connected);
            dropped.SetReady();
            await Wire.Until(() => other.Ended);
            Assert.Equal([Login], other.Heard.Select(Quoted));
            // This closes one bot a second time and another that was already dropped, so Close has
            // to bear both.
            await CloseAll();
        });

    [Fact]
    public Task AsHostTheBotHitsItsRowsAndClosesEachTurn() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            // Only the order of what it says is read here, not its pauses between.
            (bot.PlayerHit, bot.Pace) = (1000, 10);
            // The bot is host because hostCharacterId is its own id, and it has slot 0 because it
            // comes first in players.
            server.Say(
                """{"action":"setBattleRoom","battleRoom":{"hostCharacterId":845931367,"players":[{"characterId":845931367},{"characterId":7}]}}"""
            );
            await Wire.Until(() => bot.InBattle);
            Assert.True(bot.IsHost);
            // The first runReady names enemy 0 as its target only if the enemy rows are known by
            // then; the guest below has none and sends -1.
            bot.Seed([(1000, 80, 10), (900, 80, 10)], [(30000, 5), (20000, 5)]);
            Assert.Equal(
                Manager
                    + "'runReady','newEnemyTargetIndex':0,'playerTeamDead':0,'playerTeamDeadCharacterIds':[],'totalDead':0,"
                    + "'enemyTeamDeadCharacterIds':[],'totalDied':0,'resetStop':false,'turnSeq':0}",
                await Next(server)
            );

            server.Say("""{"action":"startTurn","turnSeq":1,"actorTeam":"player","actorSlot":0}""");
            Assert.Equal(
                Manager + "'submitAction','actionType':'weapon','skillId':'','target':0,'turnSeq':1}",
                await Next(server)
            );
            // The first action belongs to turn 4 while turn 1 is open, and it leaves no trace:
            // enemy 1 keeps its 20000. The second has a target outside the rows and lands on enemy
            // 0, which falls from 30000 to 0 in one hit, so PlayerHit is not a plain amount taken
            // off.
            server.Say(
                """{"action":"executeAction","actionType":"weapon","target":1,"turnSeq":4}""",
                """{"action":"executeAction","actionType":"weapon","target":-3,"turnSeq":1}"""
            );
            // The host closes a turn with three messages in this order: the snapshot of all rows,
            // the after-attack check and its own runReady.
            Assert.Equal(
                Manager
                    + "'setAttackResults','attackResults':{'snapshot':[{'team':'player','slot':0,'hp':1000,'cp':80,'sp':10,'fx':[]},"
                    + "{'team':'player','slot':1,'hp':900,'cp':80,'sp':10,'fx':[]},"
                    + "{'team':'enemy','slot':0,'hp':0,'cp':5,'sp':0,'fx':[],'cc':{'lock':'','skipChance':0}},"
                    + "{'team':'enemy','slot':1,'hp':20000,'cp':5,'sp':0,'fx':[],'cc':{'lock':'','skipChance':0}}]}}",
                await Next(server)
            );
            Assert.Equal(Manager + "'afterAttackChecksPve','skillId':''}", await Next(server));
            Assert.Contains("'newEnemyTargetIndex':1,", await Next(server));
            // Heard[^1] is the message that Next has just returned, since the bot stays quiet
            // until another turn starts. Enemy 0 is dead, so the target has moved on to 1.
            Assert.Contains(
                "'totalDead':1,'enemyTeamDeadCharacterIds':[0],'totalDied':1,'resetStop':false,'turnSeq':1}",
                Quoted(server.Heard[^1])
            );

            // Damage 50 takes player 1 from 900 to 1, not to 850, while player 0 keeps 1000.
            server.Say(
                """{"action":"startTurn","turnSeq":2,"actorTeam":"enemy","enemyAction":{"targetPlayerSlot":1,"damage":50}}"""
            );
            // Skips the snapshot and the after-attack check of turn 2 and reads its runReady.
            Assert.EndsWith("'turnSeq':2}", await Next(server, 2));
            Assert.Equal((1, 1000), (bot.Hp("player", 1), bot.Hp("player", 0)));

            server.Say("""{"action":"battleEnd","data":{"won":true,"reason":"win"}}""");
            await Wire.Until(() => bot.Ended);
            Assert.Equal((true, "win", false), (bot.Won, bot.EndReason, bot.InBattle));
            // Two turns, one of them the bot's own with one action. The three runReady are one at
            // the start of the battle and one for each turn, and each turn has one snapshot.
            Assert.Equal((2, 1, 1, 3, 2), (bot.Turns, bot.MyTurns, bot.Actions, bot.ReadySent, bot.SnapshotsSent));
            await CloseAll();
        });

    [Fact]
    public Task AsGuestTheBotFollowsTheHostAndTakesOverWhenNamedHost() =>
        TestGame.Run(async () =>
        {
            var (bot, server) = await Join();
            // The part before the colon becomes the action type and the rest the skill id, as the
            // submitAction of turn 3 shows.
            bot.Action = "skill:skill_12";
            server.Say(
                """{"action":"setBattleRoom","battleRoom":{"hostCharacterId":7,"players":[{"characterId":7},{"characterId":845931367}]}}"""
            );
            Assert.Contains("'runReady','newEnemyTargetIndex':-1,", await Next(server));
            Assert.Equal((false, 1), (bot.IsHost, bot.MySlot));

            // A guest takes its rows from the host's snapshot and answers the after-attack check
            // with runReady. The check is sent twice, yet must be answered once: the next message
            // read after that answer is already the snapshot of turn 2.
            server.Say(
                """{"action":"startTurn","turnSeq":1,"actorTeam":"enemy"}""",
                """{"action":"setAttackResults","attackResults":{"snapshot":[{"team":"player","slot":0,"hp":0},{"team":"player","slot":1,"hp":500},{"team":"enemy","slot":0,"hp":700}]}}""",
                """{"action":"afterAttackChecksPve","skillId":""}""",
                """{"action":"afterAttackChecksPve","skillId":""}"""
            );
            // Character 7 is found through slot 0 of the battle room. totalDead stays 0 because it
            // follows the enemy side, while totalDied is 1 because a dead player counts there too.
            Assert.Equal(
                Manager
                    + "'runReady','newEnemyTargetIndex':0,'playerTeamDead':1,'playerTeamDeadCharacterIds':[7],'totalDead':0,"
                    + "'enemyTeamDeadCharacterIds':[],'totalDied':1,'resetStop':false,'turnSeq':1}",
                await Next(server)
            );
            Assert.Equal((1, 500), (bot.SnapshotsSeen, bot.Hp("player", 1)));

            // The host leaves while turn 2 is open, so the bot must close that turn itself or the
            // battle would stand still. Its snapshot starts from the rows it learned as a guest,
            // which is why player 0 is still at 0.
            server.Say(
                """{"action":"startTurn","turnSeq":2,"actorTeam":"enemy"}""",
                """{"action":"teamMateDisconnected","hostCharacterId":845931367}"""
            );
            Assert.StartsWith(
                Manager + "'setAttackResults','attackResults':{'snapshot':[{'team':'player','slot':0,'hp':0}",
                await Next(server)
            );
            Assert.Equal(Manager + "'afterAttackChecksPve','skillId':''}", await Next(server));
            Assert.EndsWith("'turnSeq':2}", await Next(server));
            Assert.True(bot.IsHost);

            server.Say("""{"action":"startTurn","turnSeq":3,"actorTeam":"player","actorSlot":1}""");
            Assert.Equal(
                Manager + "'submitAction','actionType':'skill','skillId':'skill_12','target':0,'turnSeq':3}",
                await Next(server)
            );
            // Three runReady in all: the start, turn 1 and turn 2. Heard holds the raw text, so
            // the search uses real quotes.
            Assert.Equal(2, server.Heard.Count(text => text.Contains("\"runReady\"")) - 1);
            await CloseAll();
        });

    /// <summary>
    /// The index is the place of the bot's connection on the peer, so a second bot in the same test
    /// must pass 1. Without a key the bot uses its default one.
    /// </summary>
    async Task<(CoopBot Bot, SocketPeer.Connection Server)> Join(string? key = null, int index = 0)
    {
        var bot = new CoopBot(key);
        bots.Add(bot);
        Assert.True(await bot.Start(peer.WsUrl));
        await Wire.Until(() => peer.Connections.Count > index && peer.Connections[index].Heard.Count > 0);
        var server = peer.Connections[index];
        heard[server] = 1;
        return (bot, server);
    }

    /// <summary>
    /// For each connection, the index of the first message that Next has not yet returned; Join
    /// sets it to 1, past the login.
    /// </summary>
    readonly Dictionary<SocketPeer.Connection, int> heard = [];

    /// <summary>The next message the peer hears, skipping <paramref name="skip"/> before it.</summary>
    async Task<string> Next(SocketPeer.Connection server, int skip = 0)
    {
        // With the cursor at 1 and a skip of 2, this reads entry 3 and leaves the cursor at 4. The
        // skipped messages are not checked.
        var index = heard[server] + skip;
        await Wire.Until(() => server.Heard.Count > index);
        heard[server] = index + 1;
        return Quoted(server.Heard[index]);
    }

    static string Quoted(string json) => json.Replace('"', '\'');

    /// <summary>
    /// Join adds to this list. The test of failed starts creates its bots directly, so CloseAll has
    /// nothing to close there.
    /// </summary>
    readonly List<CoopBot> bots = [];

    /// <summary>Closes every bot of the test and waits for its receive loop to end while the game still runs.</summary>
    async Task CloseAll()
    {
        foreach (var bot in bots)
            bot.Close();
        await Wire.Until(() => bots.All(bot => !bot.Connected));
    }
}
