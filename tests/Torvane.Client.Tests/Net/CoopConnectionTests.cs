/*
 * Drives CoopNetwork against SocketPeer, a WebSocket server inside the test, through connecting,
 * identifying, pinging, retrying and leaving. Tests that need an accepted player start with Join;
 * those of the retry timing use RetryDelays on an address where nothing answers. The listener
 * records what the network reports to its menu, and TestGame.Messages holds the log lines.
 * CoopNetwork keeps static state, among it Self and DebugFirstUrl, which outlives a single test.
 */
using System.Net.WebSockets;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Tests.Net;

public sealed class CoopConnectionTests : IDisposable
{
    const string Dead = $"ws://{ScriptedPeer.DeadAuthority}/coop";
    const string Identification =
        """{"action":"setCharacterInfo","characterId":12,"characterName":"Kaze","sessionkey":"secret"}""";

    readonly SocketPeer peer = new();
    readonly CoopListener listener = new();

    public void Dispose()
    {
        // The override is static and would otherwise change the order of addresses in later tests.
        CoopNetwork.DebugFirstUrl = null;
        peer.Dispose();
    }

    [Fact]
    public Task AnOpenSocketIdentifiesThePlayerAndReportsEachRoundTrip() =>
        TestGame.Run(async () =>
        {
            var (network, server) = await Join();
            var joinedAt = Clock.RealTime;
            // The first ping reports 100, as no round trip has been measured yet; the next one,
            // checked at the end, carries the measured value.
            Assert.Equal([Identification, """{"action":"ping","ping":100}"""], server.Heard);
            Assert.Equal((peer.HttpUrl, "r1", 20), (server.Origin, network.ResourceId, network.MinLevel));

            // The server holds its pong back for three seconds, so the measured ping cannot be
            // lower than 3000.
            await Clock.Delay(3000);
            server.Say("""{"action":"pong"}""");
            await Wire.Until(() => network.Received.ContainsKey("pong"));
            Assert.InRange(network.Ping, 3000, 9000);

            await TestGame.Until(() => network.Sent["ping"] == 2);
            Assert.InRange(Clock.RealTime - joinedAt, 7, 10.1);
            await Wire.Until(() => server.Heard.Count == 3);
            Assert.Equal($$"""{"action":"ping","ping":{{network.Ping}}}""", server.Heard[2]);
        });

    [Fact]
    public Task RequestsKeepTheirMembersAndTheirOrder() =>
        TestGame.Run(async () =>
        {
            var (network, server) = await Join();
            network.SendMessage("globalMessage", "hi");
            network.SendRunReady(1, [0], [12, 13], 5);
            network.SendSubmitAction("attack", null, 2, 5);
            network.SendSetActionUsed("charge");
            network.SendAttackResults(new() { ["snapshot"] = new DynList() });
            network.SendAfterAttackChecksPve(null);
            network.SendBattleEnd(true, "cleared");
            // The client answers this offer by itself with getDisconnectedBattleData. That is the
            // eighth message after the two from Join, hence the wait for 10.
            server.Say("""{"action":"reconnectAvailable","battleRoom":{}}""");
            await Wire.Until(() => server.Heard.Count == 10);

            // The counts of runReady come from the two id lists: [12, 13] gives playerTeamDead 2,
            // [0] gives totalDead 1, and totalDied is their sum, 3. A null skill id is sent as an
            // empty string.
            const string call = "{'action':'pveManager','function':";
            string[] expected =
            [
                "{'action':'globalMessage','message':'hi'}",
                call
                    + "'runReady','newEnemyTargetIndex':1,'playerTeamDead':2,'playerTeamDeadCharacterIds':[12,13],"
                    + "'totalDead':1,'enemyTeamDeadCharacterIds':[0],'totalDied':3,'resetStop':false,'turnSeq':5}",
                call + "'submitAction','actionType':'attack','skillId':'','target':2,'turnSeq':5}",
                call + "'setActionUsed','actionUsed':'charge','extraSync':{}}",
                call + "'setAttackResults','attackResults':{'snapshot':[]}}",
                call + "'afterAttackChecksPve','skillId':''}",
                call + "'battleEnd','data':{'won':true,'reason':'cleared'}}",
                call + "'getDisconnectedBattleData'}",
            ];
            Assert.Equal(expected, server.Heard.Skip(2).Select(text => text.Replace('"', '\'')));
            Assert.Equal(1, network.Sent["pveManager.runReady"]);
            Assert.Contains("Show(Rejoining your Co-op battle...)", listener.Calls);
        });

    /// <summary>
    /// These five waits are the whole budget outside a battle. The listener hears of the loss only
    /// once, after the last attempt has failed.
    /// </summary>
    [Fact]
    public Task TheLobbyRetriesFiveTimesEverMoreSlowly() =>
        TestGame.Run(async () =>
        {
            Assert.Equal([0.6, 1, 1.5, 2.5, 4], await RetryDelays());
            Assert.Equal(["OnSocketLost(Could not connect to the Co-op server. Please try again.)"], listener.Calls);
        });

    [Fact]
    public Task AConnectAfterGivingUpHasAFullBudget() =>
        TestGame.Run(async () =>
        {
            var network = listener.Attach();
            await RetryDelays(network);
            Assert.Equal([0.6, 1, 1.5, 2.5, 4], await RetryDelays(network));
            Assert.Equal(2, listener.Calls.Count(call => call.StartsWith("OnSocketLost(", StringComparison.Ordinal)));
        });

    [Fact]
    public Task ABattleRetriesEighteenTimesAndSaysSoOnce() =>
        TestGame.Run(async () =>
        {
            // Active marks a running battle, which changes the budget to 18 retries at a fixed
            // three seconds and ends in OnConnectionLost instead of OnSocketLost.
            listener.Active = true;
            Assert.Equal(Enumerable.Repeat(3.0, 18), await RetryDelays());
            Assert.Equal(["Show(Connection lost. Reconnecting...)", "OnConnectionLost()"], listener.Calls);
        });

    [Fact]
    public Task AddressesAreTriedInTurnStartingWithTheOneThatLastWorked() =>
        TestGame.Run(async () =>
        {
            // The empty entry and the repeated Dead are dropped, while the malformed address
            // counts as a failed attempt and the next one follows.
            Assert.Equal([Dead, "not a url", peer.WsUrl], await Tried());
            // Tried attaches a new network each time, so the address that worked is remembered
            // beyond the life of one network.
            Assert.Equal([peer.WsUrl], await Tried());
            // The override goes first and sets the remembered address aside: Dead is tried again
            // before the one that worked.
            CoopNetwork.DebugFirstUrl = "not a url";
            Assert.Equal(["not a url", Dead, peer.WsUrl], await Tried());

            async Task<IReadOnlyList<string>> Tried()
            {
                var network = listener.Attach();
                network.Connect(Dead, [Dead, "", "not a url", peer.WsUrl]);
                await Wire.Until(() => network.IsConnected);
                return network.TriedUrls;
            }
        });

    [Fact]
    public Task EveryKindOfLossIsFollowedByANewSocketWithAFullBudget() =>
        TestGame.Run(async () =>
        {
            // Only this first connection is sent an authResult, so the loss that expects
            // authed=True must stay at the head of the table. The table has six losses, one more
            // than the five retries of the lobby, so the loop would fail if a successful opening
            // did not restore the budget.
            var (network, _) = await Join();
            (string Logged, Action<SocketPeer.Connection> Cause)[] losses =
            [
                ("(authed=True, close 1008)", server => server.Close(WebSocketCloseStatus.PolicyViolation)),
                ("transport error: unknown value", server => server.Say("oops")),
                ("transport error: pesan", server => server.SendFrame(new byte[TextSocket.MaxMessageBytes + 1], false)),
                ("socket closed", server => server.Cut()),
                ("debug drop", _ => network.DebugDrop()),
                ("debug drop", _ => network.DebugDrop()),
            ];

            foreach (var (logged, cause) in losses)
            {
                var lost = peer.Connections[^1];
                cause(lost);
                await Wire.Until(() => !network.IsConnected);
                Assert.Contains(logged, TestGame.Messages.Last());
                Assert.False(network.Authed);

                await Wire.Until(() => network.IsConnected);
                // The client can count as connected before the server has listed the new socket or
                // read from it, so wait for its first message before looking at Heard.
                await Wire.Until(() =>
                    lost.Ended && peer.Connections[^1] != lost && peer.Connections[^1].Heard.Count > 0
                );
                Assert.Equal(Identification, peer.Connections[^1].Heard[0]);
            }
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("secret"));
        });

    [Theory]
    [InlineData("authResult")]
    [InlineData("backToVillage")]
    [InlineData("battleEnd")]
    public Task NothingIsRetriedAfterTheServerSentUsAway(string action) =>
        TestGame.Run(async () =>
        {
            var (network, server) = await Join();
            // An authResult without a status counts as a refusal, unlike the one with status 1
            // that Join sends.
            server.Say($$"""{"action":"{{action}}"}""");
            server.Close();
            await Wire.Until(() => !network.IsConnected);
            // Thirty seconds is well beyond the longest retry delay, so a retry would show in
            // ConnectAttempts.
            await Clock.Delay(30_000);

            Assert.Equal(1, network.ConnectAttempts);
            // Of the three, only battleEnd makes the client send a goodbye of its own.
            Assert.Equal(action == "battleEnd", network.Sent.ContainsKey("disconnect"));
        });

    [Fact]
    public Task LeavingSaysGoodbyeAndDropsTheSocketAfterAGrace() =>
        TestGame.Run(async () =>
        {
            var (network, server) = await Join();
            network.DisconnectPlayer();
            // The socket must outlive the goodbye for a while, so that the message can still go
            // out.
            await Clock.Delay(700);
            Assert.True(network.IsConnected);

            await Wire.Until(() => server.Ended);
            Assert.Equal("""{"action":"disconnect"}""", server.Heard[^1]);
            Assert.False(network.IsConnected);
        });

    [Fact]
    public Task AConnectionDestroyedRightAfterTheGoodbyeStillLetsItOut() =>
        TestGame.Run(async () =>
        {
            var (network, server) = await Join();
            network.DisconnectPlayer();
            // Destroying the network cuts the grace short, yet the goodbye must still reach the
            // server, followed by a normal close.
            network.DestroyNetwork();

            await Wire.Until(() => server.Ended);
            Assert.Equal("""{"action":"disconnect"}""", server.Heard[^1]);
            Assert.Equal(WebSocketCloseStatus.NormalClosure, server.CloseStatus);
        });

    [Fact]
    public Task ASocketOpenedDuringTheGraceIsKept() =>
        TestGame.Run(async () =>
        {
            var (network, _) = await Join();
            network.DisconnectPlayer();
            network.Connect(peer.WsUrl);
            await Clock.Delay(900);
            await Wire.Until(() => network.IsConnected);

            // One attempt from Join and one from the new Connect. A third would mean that the
            // delayed drop had hit the new socket and set off a retry.
            Assert.Equal(2, network.ConnectAttempts);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task LeavingDropsASocketThatIsStillOpening(bool destroy) =>
        TestGame.Run(async () =>
        {
            var gate = new TaskCompletionSource();
            // The gate holds the handshake back on the server until SetResult, so the player
            // leaves while the socket is still opening. When it opens late, no goodbye may be sent
            // and no loss reported or logged.
            peer.Gate = gate.Task;
            var network = listener.Attach();
            network.Connect(peer.WsUrl);
            await Wire.Settle();

            if (destroy)
                network.DestroyNetwork();
            else
                network.DisconnectPlayer();
            gate.SetResult();
            await Wire.Settle();

            Assert.Empty(network.Sent);
            Assert.Empty(listener.Calls);
            Assert.Empty(TestGame.Messages);
        });

    [Fact]
    public Task AHandshakeThatStallsFailsAtItsTimeLimit() =>
        TestGame.Run(async () =>
        {
            // This gate is never released, so only the time limit can end Open.
            peer.Gate = new TaskCompletionSource().Task;
            using var socket = new TextSocket("");

            await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
                socket.Open(new Uri(peer.WsUrl), timeLimit: TimeSpan.FromMilliseconds(50))
            );
        });

    [Fact]
    public Task ComingBackFromTheBackgroundPingsAtOnce() =>
        TestGame.Run(async () =>
        {
            var (network, _) = await Join();
            Game.NotifyPause(true);
            Game.NotifyPause(false);

            // Nothing is awaited between the resume and this check, so the ping must be sent
            // within NotifyPause itself.
            Assert.Equal(2, network.Sent["ping"]);
        });

    [Fact]
    public Task ThereIsOnlyEverOneConnection() =>
        TestGame.Run(async () =>
        {
            var (first, server) = await Join();
            // Attaching a second network destroys the first, which closes its socket and lets go
            // of its menu, and Self moves on to the new one.
            var second = listener.Attach();
            await Wire.Until(() => server.Ended);
            Assert.True(first.IsGone());
            Assert.Null(first.Menu);
            Assert.Same(second, CoopNetwork.Self);

            // Here the network's node is destroyed from within its own tick, and that too must
            // clear Self.
            second.Tick = second.Node.Destroy;
            await TestGame.Frames(2);
            Assert.Null(CoopNetwork.Self);
        });

    async Task<(CoopNetwork Network, SocketPeer.Connection Server)> Join()
    {
        var network = listener.Attach();
        network.Connect(peer.WsUrl);
        // The pattern asks for exactly one connection that has received two messages, the
        // identification and the first ping. Join therefore works only once in a test, before any
        // other socket is opened.
        await Wire.Until(() => peer.Connections is [{ Heard.Count: 2 }]);
        peer.Connections[0].Say("""{"action":"authResult","status":1,"resourceId":"r1","minLevel":20}""");
        await Wire.Until(() => network.Authed);
        return (network, peer.Connections[0]);
    }

    /// <summary>The seconds from each failure against a dead server to the next attempt, until it is given up.</summary>
    async Task<List<double>> RetryDelays(CoopNetwork? network = null)
    {
        network ??= listener.Attach();
        network.Connect(Dead);
        List<double> delays = [];
        while (true)
        {
            // A failed attempt logs one line, so equal counts mean that the current attempt has
            // failed; any other log line would upset this. ConnectAttempts runs on across calls of
            // Connect, so a second run on the same network still matches.
            await Wire.Until(() => TestGame.Messages.Count() == network.ConnectAttempts);
            var (failedAt, attempts) = (Clock.RealTime, network.ConnectAttempts);
            // Thirty seconds without a new attempt is taken as giving up, so this limit must stay
            // above the longest retry delay.
            await MainThread.Until(() => network.ConnectAttempts > attempts || Clock.RealTime > failedAt + 30);
            if (network.ConnectAttempts == attempts)
                return delays;
            // Rounding to a tenth absorbs the small lag between the moment a retry is due and the
            // moment it is noticed.
            delays.Add(Math.Round(Clock.RealTime - failedAt, 1));
        }
    }
}
