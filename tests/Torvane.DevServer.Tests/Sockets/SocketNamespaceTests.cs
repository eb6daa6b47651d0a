/*
 * Starts a real game server and talks to it over a ClientWebSocket in raw text, so the exact
 * packets of the transport are checked. Tests register namespaces whose callbacks note what they
 * hear in a channel; Receive then reads the packets sent to the client, and Heard reads the notes.
 * Silence is shown by order: a packet that should get no answer is followed by one that does, and
 * the next thing received must be the later answer. Dispose ends the server and compares its
 * faults with those the test expected.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Tests.Sockets;

/// <summary>The socket.io transport serves the namespaces that are registered with it, and only those.</summary>
public sealed class SocketNamespaceTests : IDisposable
{
    /// <summary>
    /// This limit only turns a wait without end into a failure; a passing test does not wait it
    /// out.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly GameServer server = GameServer.Start(new ServerOptions { Log = _ => { } });

    // What the namespaces heard, in order, from the threads that read the connections.
    readonly Channel<string> heard = Channel.CreateUnbounded<string>();

    /// <summary>The faults that a test brings about on purpose, each reported once.</summary>
    readonly List<string> expectedFaults = [];

    public void Dispose()
    {
        // The server goes first, so that faults from the ending of its connections are counted as
        // well.
        server.Dispose();
        // A fault that contains an expected text is reduced to that text, and any other stays
        // whole and shows up in the failure. Number and order must match, and a test that expects
        // nothing fails on any fault.
        Assert.Equal(
            expectedFaults,
            server.Realm.Faults.Select(fault => expectedFaults.FirstOrDefault(fault.Contains) ?? fault)
        );
    }

    /// <summary>
    /// Registers a namespace that greets, echoes and notes all it hears. The join callback returns
    /// the link, which is then handed to the other two callbacks.
    /// </summary>
    void Serve(string name) =>
        server
            .Realm.Get<SocketNamespaces>()
            .Register(
                name,
                link =>
                {
                    heard.Writer.TryWrite($"join {link.Namespace}");
                    link.Emit("welcome", link.Namespace);
                    return link;
                },
                (link, eventName, argument) =>
                {
                    // The argument is noted as raw JSON, so {"loud":true} appears just as it was
                    // sent; an event without one leaves the end blank.
                    heard.Writer.TryWrite($"{eventName} {link.Namespace} {argument?.GetRawText()}");
                    link.Emit("echo", argument);
                },
                link => heard.Writer.TryWrite($"leave {link.Namespace}")
            );

    [Fact]
    public async Task Each_namespace_of_a_connection_hears_its_own_join_events_and_leave()
    {
        Serve("/north");
        Serve("/south");
        using var socket = new ClientWebSocket();
        // Cutting the first four characters takes "http" off the server's address, and "ws" goes
        // in its place.
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        // The opening packet of the transport comes before any namespace and has to be read first,
        // or each later Receive would be one packet behind.
        Assert.StartsWith("0{", await Receive(socket));

        await Send(socket, "40/north,");
        // The confirmation comes before anything that the namespace says on joining.
        Assert.StartsWith("40/north,{\"sid\":", await Receive(socket));
        Assert.Equal("""42/north,["welcome","/north"]""", await Receive(socket));
        await Send(socket, "40/south,");
        Assert.StartsWith("40/south,", await Receive(socket));
        Assert.Equal("""42/south,["welcome","/south"]""", await Receive(socket));

        // An event goes to its own namespace only; one that the connection never joined hears nothing.
        await Send(socket, """42/elsewhere,["shout",1]""");
        // Sent without waiting for an answer to the packet before it. The next packet received is
        // the echo from /south, so /elsewhere gave none.
        await Send(socket, """42/south,["shout",{"loud":true}]""");
        Assert.Equal("""42/south,["echo",{"loud":true}]""", await Receive(socket));

        // A namespace's own disconnect leaves that one; the end of the connection leaves the rest.
        await Send(socket, "41/north,");
        // The connection has just left /north, so this must go unheard: the next answer is the
        // echo of 3, and 2 is missing from the notes below.
        await Send(socket, """42/north,["shout",2]""");
        await Send(socket, """42/south,["shout",3]""");
        Assert.Equal("""42/south,["echo",3]""", await Receive(socket));
        using var closing = new CancellationTokenSource(Patience);
        // The client never sends 41 for /south, so the closing alone must bring about its leave.
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", closing.Token);

        Assert.Equal(
            [
                "join /north",
                "join /south",
                """shout /south {"loud":true}""",
                "leave /north",
                "shout /south 3",
                "leave /south",
            ],
            await Heard(6)
        );
    }

    /// <summary>
    /// A refusal concerns only the one namespace, so the test goes on to use the same connection.
    /// </summary>
    [Fact]
    public async Task A_namespace_that_nobody_registered_is_refused_with_a_connect_error()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));
        await Send(socket, "40/nowhere,");
        Assert.Equal("""44/nowhere,{"message":"Invalid namespace"}""", await Receive(socket));
        // The connection goes on, and the refused namespace hears nothing.
        Serve("/later");
        await Send(socket, """42/nowhere,["shout",1]""");
        // The namespace was registered after this connection opened, and can still be joined on
        // it.
        await Send(socket, "40/later,");
        Assert.StartsWith("40/later,", await Receive(socket));
        Assert.Equal(["join /later"], await Heard(1));
    }

    /// <summary>
    /// Registers by hand rather than through Serve, because the test needs the link itself to end
    /// the connection from its own thread.
    /// </summary>
    [Fact]
    public async Task A_connection_that_the_server_ended_reaches_its_namespaces_no_more()
    {
        var links = Channel.CreateUnbounded<SocketLink>();
        server
            .Realm.Get<SocketNamespaces>()
            .Register(
                "/north",
                link =>
                {
                    links.Writer.TryWrite(link);
                    return link;
                },
                (link, eventName, _) => heard.Writer.TryWrite($"{eventName} {link.Namespace}"),
                link => heard.Writer.TryWrite($"leave {link.Namespace}")
            );
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));
        await Send(socket, "40/north,");
        Assert.StartsWith("40/north,", await Receive(socket));
        using var patience = new CancellationTokenSource(Patience);

        // Ended from elsewhere while the connection waits for its client, as a later login ends a chat's connection.
        (await links.Reader.ReadAsync(patience.Token)).End();
        // The client has not yet seen the end and still sends. The event must not reach /north,
        // whose only note is the leave.
        await Send(socket, """42/north,["shout",1]""");
        var buffer = new byte[4096];
        // Reads past whatever is still on its way until the server's close arrives; the token
        // stops the loop if it never does.
        while ((await socket.ReceiveAsync(buffer, patience.Token)).MessageType != WebSocketMessageType.Close) { }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", patience.Token);

        Assert.Equal(["leave /north"], await Heard(1));
    }

    /// <summary>
    /// One namespace throws on joining and the other on an event, to tell the two outcomes apart:
    /// the first costs the place in the namespace, the second only the packet.
    /// </summary>
    [Fact]
    public async Task A_packet_that_trips_a_namespace_is_reported_and_the_connection_goes_on()
    {
        var sockets = server.Realm.Get<SocketNamespaces>();
        // The type is given because a callback that only throws has no result to infer it from.
        sockets.Register<SocketLink>(
            "/full",
            _ => throw new InvalidOperationException("no room"),
            (_, _, _) => { },
            _ => { }
        );
        sockets.Register(
            "/shaky",
            link => link,
            (link, eventName, argument) =>
            {
                if (eventName == "trip")
                    throw new InvalidOperationException("tripped");
                link.Emit("echo", argument);
            },
            link => heard.Writer.TryWrite($"leave {link.Namespace}")
        );
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));

        // A namespace that cannot take the connection in sends it out of that namespace.
        await Send(socket, "40/full,");
        // The confirmation is sent before the callback runs, so the client sees itself let in and
        // then, with 41, sent out again.
        Assert.StartsWith("40/full,", await Receive(socket));
        Assert.Equal("41/full,", await Receive(socket));

        await Send(socket, "40/shaky,");
        Assert.StartsWith("40/shaky,", await Receive(socket));
        await Send(socket, """42/shaky,["trip",1]""");
        // A name that is no whole text is no event's.
        await Send(socket, """42/shaky,["\ud800",2]""");
        // The only answer is the echo of 3: the two packets before it were passed over, and the
        // connection still stands.
        await Send(socket, """42/shaky,["shout",3]""");
        Assert.Equal("""42/shaky,["echo",3]""", await Receive(socket));
        using var closing = new CancellationTokenSource(Patience);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", closing.Token);
        Assert.Equal(["leave /shaky"], await Heard(1));
        // The order is that in which the faults arose. The event with the broken name is not among
        // them, so it must be dropped without a report.
        expectedFaults.AddRange(["no room", "tripped"]);
    }

    /// <summary>
    /// The first name lacks the leading slash, the second is taken on a server that has just
    /// started, and the third holds a comma, which ends the namespace in a packet.
    /// </summary>
    [Theory]
    [InlineData("global-chat")]
    [InlineData("/global-chat")]
    [InlineData("/a,b")]
    public void A_name_that_is_taken_or_no_namespace_cannot_be_registered(string name) =>
        Assert.Throws<InvalidOperationException>(() => Serve(name));

    /// <summary>
    /// Waits for the given number of notes and then fails if another is already there, so the count
    /// has to be exact.
    /// </summary>
    async Task<List<string>> Heard(int count)
    {
        using var patience = new CancellationTokenSource(Patience);
        List<string> items = [];
        while (items.Count < count)
            items.Add(await heard.Reader.ReadAsync(patience.Token));
        Assert.False(heard.Reader.TryRead(out var more), $"Also heard: {more}");
        return items;
    }

    static Task Send(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);

    /// <summary>
    /// Expects each packet to arrive in one piece of at most 4096 bytes. A close fails the test
    /// here rather than passing as an empty text.
    /// </summary>
    static async Task<string> Receive(ClientWebSocket socket)
    {
        var buffer = new byte[4096];
        using var timeout = new CancellationTokenSource(Patience);
        var part = await socket.ReceiveAsync(buffer, timeout.Token);
        Assert.NotEqual(WebSocketMessageType.Close, part.MessageType);
        return Encoding.UTF8.GetString(buffer, 0, part.Count);
    }
}
