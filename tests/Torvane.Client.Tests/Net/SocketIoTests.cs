/*
 * Drives a SocketIo client against a SocketPeer, which plays the server by sending raw packets and
 * recording what it hears. Most tests call Join, which goes through Open and then completes the
 * handshake, while tests of the time before the join stop at Open. Events and disconnect reasons
 * land in the shared list `seen`, which is compared whole, so a doubled or stray report fails a
 * test just as a missing one does. Waiting goes through Wire, because the peer answers in real
 * time while the game's clock runs fast.
 */
using System.Net.WebSockets;
using System.Text;

namespace Torvane.Client.Tests.Net;

public sealed class SocketIoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so peer, client and log start
    /// empty and no case sees another's events.
    /// </summary>
    readonly SocketPeer peer = new();
    readonly SocketIo io = new();
    readonly List<string> seen = [];

    public SocketIoTests()
    {
        io.OnDisconnect += reason => seen.Add($"disconnect: {reason}");
        // An event is logged as its name and its described argument, such as `a 1`, or `b null`
        // when it carries none.
        io.OnAny += (name, argument) => seen.Add($"{name} {TorvaneApi.Describe(argument)}");
    }

    public void Dispose()
    {
        // The client goes before the peer, so it is not left listening to a server that has just
        // been torn down.
        io.Dispose();
        peer.Dispose();
    }

    /// <summary>
    /// The namespace is the address's path without its trailing slash and query. The root adds
    /// nothing to a packet, while `/clan-chat/?token=x` turns `40` into `40/clan-chat,`.
    /// </summary>
    [Theory]
    [InlineData("/", "")]
    [InlineData("/clan-chat/?token=x", "/clan-chat,")]
    public Task ASessionSpeaksInTheNamespaceOfItsAddress(string path, string prefix) =>
        TestGame.Run(async () =>
        {
            var confirmations = 0;
            io.OnConnect += () => confirmations++;
            var server = await Join(path);
            server.Say("2");
            // The two messages are the request to join and the answer to the ping. Waiting for
            // both fixes their place in the list before the events below are sent.
            await Wire.Until(() => server.Heard.Count == 2);

            io.Emit("say", new DynDict { ["text"] = "hi" }, 2);
            // A null argument leaves the name alone in the array, where the call above puts its
            // two arguments after the name.
            io.Emit("leave", null);
            io.Disconnect();
            await Wire.Until(() => server.Ended);

            // The address's own path and query stay out of the request: the second case connects
            // to the same endpoint, and its namespace travels only in the packets.
            Assert.Equal("/socket.io/?EIO=4&transport=websocket", server.PathAndQuery);
            Assert.Equal(
                [
                    $"40{prefix}",
                    "3",
                    $$"""42{{prefix}}["say",{"text":"hi"},2]""",
                    $"""42{prefix}["leave"]""",
                    $"41{prefix}",
                ],
                server.Heard
            );
            Assert.Equal(WebSocketCloseStatus.NormalClosure, server.CloseStatus);
            Assert.Equal(["disconnect: io client disconnect"], seen);
            Assert.Equal(1, confirmations);
        });

    /// <summary>
    /// http becomes ws and https becomes wss, an address that is already wss stays so, and a port
    /// that is written out is kept. Path and query give way to the fixed endpoint.
    /// </summary>
    [Theory]
    [InlineData("https://chat.example/global-chat?x=1", "wss://chat.example")]
    [InlineData("wss://chat.example:8443/", "wss://chat.example:8443")]
    [InlineData("http://chat.example:81/pvp", "ws://chat.example:81")]
    public void ASecureAddressStaysSecure(string url, string origin) =>
        Assert.Equal($"{origin}/socket.io/?EIO=4&transport=websocket", SocketIo.Endpoint(new Uri(url)).ToString());

    [Fact]
    public Task EventsDeliverTheirFirstArgumentAndOtherPacketsAreIgnored() =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            // The first event names another namespace and carries the acknowledgement id 17, yet
            // arrives as `a 1`: both are skipped and the second argument is dropped.
            server.Say("""42/other,17["a",1,2]""", """42["b"]""");
            // None of these may raise an event or end the connection. The broken JSON behind `43`
            // and `451-` does no harm, whereas behind `42` it would end the connection. The last
            // three are events without a text name in an array.
            server.Say("", "3", "6", "4", "43[", "451-[", "42[]", "42[1]", "42{}");
            // The bytes would make a valid event, so only the frame's binary type keeps it out of
            // the log.
            server.SendFrame("""42["binary"]"""u8.ToArray(), type: WebSocketMessageType.Binary);
            var split = Encoding.UTF8.GetBytes("""42["c","忍"]""");
            // Eight bytes come before the three-byte character, so a cut after nine falls inside
            // it. Decoding each frame by itself would garble the text; the frames must be joined
            // first.
            server.SendFrame(split[..9], last: false);
            server.SendFrame(split[9..]);
            // Messages arrive in order, so once the third event is logged the packets to be
            // ignored have been dealt with too.
            await Wire.Until(() => seen.Count >= 3);

            Assert.Equal(["a 1", "b null", "c \"忍\""], seen);
            Assert.True(io.Connected);
        });

    [Fact]
    public Task EachHandlerRunsOnceEvenWhenAnotherThrowsOrRemovesIt() =>
        TestGame.Run(async () =>
        {
            Action<object?> kept = _ => seen.Add($"kept, on the main thread: {MainThread.IsCurrent}");
            Action<object?> removed = _ => seen.Add("removed");
            io.On("a", _ => throw new InvalidOperationException("handler"));
            // This takes away the handlers of "a" while the first event is being delivered. That
            // event still reaches `kept`, and the second event reaches no named handler.
            io.On("a", _ => io.Off("a"));
            io.On("a", kept);
            // Adding the same delegate again has no effect: `kept` shows up once in the log.
            io.On("a", kept);
            io.On("a", removed);
            io.Off("a", removed);
            // Removing a handler from a name that was never registered must pass without an
            // exception.
            io.Off("unknown", removed);

            (await Join()).Say("""42["a",1]""", """42["a",2]""");
            await Wire.Until(() => seen.Contains("a 2"));

            // `a 1` stands before the handler's own entry because OnAny is raised ahead of the
            // named handlers.
            Assert.Equal(["a 1", "kept, on the main thread: True", "a 2"], seen);
            // The exception is logged rather than thrown on, so later handlers run. There is one
            // error for two events because Off removed the throwing handler as well.
            Assert.Contains("handler", Assert.Single(TestGame.TakeErrors()));
        });

    [Theory]
    [InlineData("1", "server close")]
    [InlineData("""44{"message":"no"}""", "connect_error")]
    public Task TheServersFarewellIsReportedOnce(string packet, string reason) =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            // The event behind the farewell is still delivered: after `1` or `44` the client reads
            // on until the socket closes, unlike after `41`.
            server.Say(packet, """42["still listening"]""");
            server.Close();
            await Wire.Until(() => server.Ended);

            // The close frame that follows the farewell adds no `transport close`, since the
            // disconnect has already been reported.
            Assert.Equal([$"disconnect: {reason}", "still listening null"], seen);
            Assert.False(io.Connected);
        });

    [Fact]
    public Task AServersDisconnectClosesTheSocket() =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            // A `41` ends the session even though it names a namespace that was not joined. The
            // client closes the socket itself and drops the event sent right behind it.
            server.Say("41/chat,", """42["not heard"]""");
            await Wire.Until(() => server.Ended);

            Assert.Equal(["disconnect: io server disconnect"], seen);
            Assert.Equal(WebSocketCloseStatus.NormalClosure, server.CloseStatus);
        });

    [Fact]
    public Task AServerThatFallsSilentTimesOutButOneThatSpeaksDoesNot() =>
        TestGame.Run(async () =>
        {
            var server = await Open("/");
            // In Engine.IO a client may give up after pingInterval plus pingTimeout without a
            // word, here 2000 + 1000 = 3000 ms. The four pings below span at least 4000 ms, so the
            // test passes only if each one restarts the wait.
            server.Say("""0{"sid":"1","pingInterval":2000,"pingTimeout":1000}""", """40{"sid":"2"}""");
            await Wire.Until(() => io.Connected);
            // Anything that comes counts: here a ping each second of wall time, as a server sends them.
            for (var i = 0; i < 4; i++)
            {
                await Task.Delay(1000);
                server.Say("2");
                // The pong shows that the client has read this ping, so the next second is counted
                // from a ping that was received.
                await Wire.Until(() => server.Heard.Count(heard => heard == "3") == i + 1);
            }
            // The silence is the wall's, not the game's: a game clock running far ahead is no time-out.
            await Clock.Delay(60_000);
            Assert.Empty(seen);
            Assert.True(io.Connected);

            await Wire.Until(() => seen.Count > 0);
            await Wire.Until(() => server.Ended);
            Assert.Equal(["disconnect: ping timeout"], seen);
            Assert.False(io.Connected);
        });

    [Fact]
    public Task APingIsAnsweredWhileTheGamesFrameIsBusy() =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            server.Say("2");
            // This frame lasts until the answer is out: a ping never waits for the game's next frame, nor costs it.
            var answered = SpinWait.SpinUntil(() => server.Heard.Contains("3"), TimeSpan.FromSeconds(60));

            Assert.True(answered);
            Assert.Empty(seen);
        });

    /// <summary>
    /// A close frame that no farewell came before is an orderly end and gets a reason of its own,
    /// distinct from a line that breaks.
    /// </summary>
    [Fact]
    public Task ACloseFrameEndsTheConnection() => AssertEnds("transport close", server => server.Close());

    [Fact]
    public Task ACutLineEndsTheConnection() => AssertEnds("transport error", server => server.Cut());

    [Fact]
    public Task InvalidJsonEndsTheConnection() => AssertEnds("transport error", server => server.Say("42[oops"));

    /// <summary>
    /// The message is one byte over the limit and its last frame never comes, so the client has to
    /// give up while still reading instead of checking the size at the end.
    /// </summary>
    [Fact]
    public Task AnEndlessMessageEndsTheConnection() =>
        AssertEnds("transport error", server =>
            server.SendFrame(new byte[TextSocket.MaxMessageBytes + 1], last: false)
        );

    [Fact]
    public Task BeforeTheNamespaceIsJoinedOnlyARefusalIsReported() =>
        TestGame.Run(async () =>
        {
            var server = await Open("/");
            // A `41` before the join is passed over. The refusal counts although it names another
            // namespace and its text is not JSON; that text goes to the log as it came.
            server.Say("41", "44/chat,denied");
            server.Close();
            await Wire.Until(() => server.Ended);

            Assert.Equal(["disconnect: connect_error"], seen);
            Assert.Contains("[SocketIo] connect_error denied", TestGame.Messages);
        });

    /// <summary>A socket that opened but never joined the namespace must still end in a report, or its screen waits.</summary>
    [Theory]
    [InlineData("close", "transport close")]
    [InlineData("cut", "transport error")]
    [InlineData("noise", "transport error")]
    [InlineData("silence", "ping timeout")]
    public Task AnAttemptThatEndsBeforeTheNamespaceIsJoinedIsReportedOnce(string fault, string reason) =>
        TestGame.Run(async () =>
        {
            var server = await Open("/");
            // For silence the allowed gap is 200 + 100 = 300 ms, which keeps the case short. The
            // other cases name no ping times.
            server.Say(
                fault == "silence" ? """0{"sid":"1","pingInterval":200,"pingTimeout":100}""" : """0{"sid":"1"}"""
            );
            // The client's first message is its request to join. Waiting for it places the fault
            // between that request and the server's confirmation, which is never sent.
            await Wire.Until(() => server.Heard.Count == 1);
            if (fault == "close")
                server.Close();
            else if (fault == "cut")
                server.Cut();
            else if (fault == "noise")
                server.Say("42[oops");
            await Wire.Until(() => seen.Count > 0 && server.Ended);
            // A second report could come after the socket has ended, so the test leaves it time to
            // appear before comparing the list.
            await Wire.Settle();

            Assert.Equal([$"disconnect: {reason}"], seen);
            Assert.False(io.Connected);
        });

    [Fact]
    public Task ADeadServerIsReportedAndABadAddressFailsTheTask() =>
        TestGame.Run(async () =>
        {
            // An address that cannot be parsed throws to the caller and raises no event; a server
            // that does not answer lets the task complete and is reported through OnDisconnect.
            await Assert.ThrowsAsync<UriFormatException>(() => io.Connect("chat"));
            await io.Connect($"http://{ScriptedPeer.DeadAuthority}/");

            Assert.Equal(["disconnect: connect error"], seen);
        });

    [Fact]
    public Task AConnectThatIsReplacedSaysNothing() =>
        TestGame.Run(async () =>
        {
            // The gate's task is never completed, so the first attempt is still pending when Join
            // connects to the other peer.
            using var stalled = new SocketPeer { Gate = new TaskCompletionSource().Task };
            var replaced = io.Connect(stalled.HttpUrl);
            await Join();
            // The replaced attempt has to complete without an exception even though its peer never
            // lets it through; otherwise this line would hang or throw.
            await replaced;

            Assert.True(io.Connected);
            Assert.Empty(seen);
            Assert.Empty(TestGame.Messages);
        });

    [Fact]
    public Task CloseSaysGoodbyeBehindABacklogAndRaisesNothing() =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            // 2000 texts of 3000 characters, six million in all, are still being sent when Close
            // is called. The goodbye has to queue behind them and the socket must stay open until
            // it is out.
            for (var i = 0; i < 2000; i++)
                io.Emit("backlog", new string('x', 3000));
            io.Close();
            await Wire.Until(() => server.Ended);

            Assert.Equal("41", server.Heard[^1]);
            // Close is the silent way out, whereas Disconnect reports `io client disconnect`.
            Assert.Empty(seen);
        });

    [Fact]
    public async Task ALineCutAfterItsGameEndedIsNobodysError()
    {
        // The connection outlives the first game so that its line can be cut when no game is
        // running.
        SocketPeer.Connection? server = null;
        await TestGame.Run(async () => server = await Join());
        server!.Cut();
        await server.Ending.WaitAsync(TimeSpan.FromMinutes(1));

        // The next game must not hear of the failed receive that the ended game's listener never resumed to see,
        // whether it failed before that game began or fails while it is watched below.
        await TestGame.Run(async () =>
        {
            for (var i = 0; i < 20; i++)
            {
                // .NET raises UnobservedTaskException when a faulted task that nobody looked at is
                // finalized. Forcing collections brings such a failure out now, inside the game
                // that is being watched.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                await Wire.Settle();
            }
            Assert.DoesNotContain(TestGame.Entries, entry => entry.Message.Contains("WebSocket"));
        });
    }

    /// <summary>
    /// Applies one fault to a joined connection. It must yield exactly one report with the given
    /// reason, leave the client unconnected and end the socket on the server's side too.
    /// </summary>
    Task AssertEnds(string reason, Action<SocketPeer.Connection> fault) =>
        TestGame.Run(async () =>
        {
            var server = await Join();
            fault(server);
            await Wire.Until(() => seen.Count > 0 && server.Ended);

            Assert.Equal([$"disconnect: {reason}"], seen);
            Assert.False(io.Connected);
        });

    /// <summary>
    /// Connects without joining the namespace. It fits one connection to `peer` per test, since it
    /// waits for a count of exactly one and returns the first.
    /// </summary>
    async Task<SocketPeer.Connection> Open(string path)
    {
        await io.Connect(peer.HttpUrl + path);
        await Wire.Until(() => peer.Connections.Count == 1);
        return peer.Connections[0];
    }

    async Task<SocketPeer.Connection> Join(string path = "/")
    {
        var server = await Open(path);
        // The open packet must come before the confirmation. The confirmation names no namespace
        // even when the path has one, and the client takes it as its own all the same.
        server.Say("""0{"sid":"1"}""", """40{"sid":"2"}""");
        await Wire.Until(() => io.Connected);
        return server;
    }
}
