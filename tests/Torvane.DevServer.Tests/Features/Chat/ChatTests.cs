/*
 * Runs a real server for each test and talks to its world and clan chats over web sockets. Most
 * tests use ChatClient, whose Join logs in, proves the session and opens the chatbox; tests about
 * packets, pings and closing speak through a bare web socket or write frames by hand. Several
 * connections have no common order, so a test waits for an event that proves one step done before
 * another client acts. Reading an event discards those before it, so the order of reads matters.
 * World state is changed and inspected through server.Use.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Tests.Features.Chat;

/// <summary>The chat server, as an outside socket.io client sees it.</summary>
public sealed class ChatTests : IDisposable
{
    const string Rookie = Cast.RookieUser;
    const string Veteran = Cast.VeteranUser;
    /// <summary>
    /// The login behind Cast.BystanderId: lines sent under it come back with that id as their
    /// sender.
    /// </summary>
    const string Bystander = "extra:ResumeTst";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the clock, the
    /// blocks or the lines of another.
    /// </summary>
    readonly GameServer server = GameServer.Start(new ServerOptions { Log = _ => { } });

    public void Dispose()
    {
        // The server stops first, so that faults raised while it shuts down are in the list too. A
        // fault that no client noticed still fails the test here.
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
    }

    [Fact]
    public async Task Nothing_counts_until_a_session_is_proved()
    {
        await using var chat = await ChatClient.Connect(server);
        await chat.Emit("open-chatbox", Array.Empty<object>());
        await chat.Emit("sendMessage", "before auth");
        // Neither event gets an answer, not even a refusal, before the connection has tried to
        // prove a session.
        Assert.Empty(await chat.Settle());

        var (id, key) = ChatClient.LogIn(server, Rookie);
        var (otherId, _) = ChatClient.LogIn(server, Veteran);
        // The first pair is the right character with a wrong key, the second a valid key with a
        // character of another account: a key speaks only for its own account.
        foreach (
            var (who, withKey, refusal) in new[]
            {
                (id, "0123456789", "Invalid session key"),
                (otherId, key, "This character is not yours."),
            }
        )
        {
            await chat.Emit("auth", new { character_id = who, session_key = withKey });
            Assert.Equal(refusal, (await chat.Next("announcement")).GetString());
        }
        await chat.Emit("sendMessage", "still refused");
        Assert.DoesNotContain(await chat.Settle(), item => item.Name == "message");

        // The id may come as digits, as a login reply carries it.
        await chat.Emit("auth", new { character_id = $"{id}", session_key = key });
        var online = await chat.Next("online-users");
        Assert.Equal(1, online.GetProperty("total").GetInt32());
        Assert.Equal(id, online.GetProperty("users")[0].GetProperty("id").GetInt32());
        // The replies alone would not show a line that was kept silently, so the table is asked as
        // well.
        Assert.Equal(0, Lines(server, "before auth") + Lines(server, "still refused"));
    }

    [Fact]
    public async Task The_chatbox_opens_with_colours_the_room_a_history_and_the_blocks()
    {
        // Join is not used here because it reads on to blocked-users and would throw away the very
        // events that this test inspects.
        await using var chat = await ChatClient.Connect(server);
        var (id, key) = ChatClient.LogIn(server, Rookie);
        await chat.Emit("auth", new { character_id = id, session_key = key });
        await chat.Emit("open-chatbox", Array.Empty<object>());

        // These reads follow the order of sending. Next drops what it passes over, so swapping two
        // of them would wait for an event that is already gone.
        Assert.Equal("#ff6600", (await chat.Next("nickname-colors")).GetProperty($"{Cast.StrangerId}").GetString());
        Assert.Equal(1, (await chat.Next("online-users")).GetProperty("total").GetInt32());
        var history = (await chat.Next("history")).EnumerateArray().ToList();
        Assert.Equal(6, history.Count);
        Assert.StartsWith("Morning, everyone!", history[0].GetProperty("message").GetString());
        var kaede = history[0].GetProperty("character");
        Assert.Equal(
            (Cast.StrangerId, "Kaede", 24),
            (
                kaede.GetProperty("id").GetInt32(),
                kaede.GetProperty("name").GetString(),
                kaede.GetProperty("level").GetInt32()
            )
        );
        Assert.DoesNotContain(history, line => Sender(line) == id);
        Assert.Empty((await chat.Next("blocked-users")).EnumerateArray());

        await chat.Emit("block", new { character_id = Cast.StrangerId });
        Assert.Equal([Cast.StrangerId], Ids(await chat.Next("blocked-users")));
        await chat.Emit("open-chatbox", Array.Empty<object>());
        var filtered = (await chat.Next("history")).EnumerateArray().ToList();
        // Three of the six lines are Kaede's. The block takes effect when the chatbox is opened
        // again and the history is sent anew.
        Assert.Equal(3, filtered.Count);
        Assert.DoesNotContain(filtered, line => Sender(line) == Cast.StrangerId);
    }

    [Fact]
    public async Task The_room_hears_who_comes_and_goes()
    {
        await using var rookie = await ChatClient.Join(server, Rookie);
        // Not bound to the scope with await using, because the test itself closes this connection
        // half way.
        var veteran = await ChatClient.Join(server, Veteran);
        // The list of one from the rookie's own arrival was used up inside Join, so the next one
        // tells of the veteran.
        var both = await rookie.Next("online-users");
        Assert.Equal(2, both.GetProperty("total").GetInt32());
        Assert.Equal(
            [Cast.RookieId, Cast.VeteranId],
            both.GetProperty("users").EnumerateArray().Select(user => user.GetProperty("id").GetInt32()).Order()
        );

        // Closing the chat is not leaving the game: the veteran counts until their account logs in anew.
        await veteran.DisposeAsync();
        Assert.Equal(2, (await rookie.Next("online-users")).GetProperty("total").GetInt32());
        ChatClient.LogIn(server, Veteran);
        // The wait is the assertion: it ends only when a list that counts one arrives.
        await rookie.OnlineCount(1);
    }

    [Fact]
    public async Task A_player_whose_game_calls_counts_as_online_without_a_chat_until_it_falls_silent()
    {
        await using var rookie = await ChatClient.Join(server, Rookie);
        var (id, key) = ChatClient.LogIn(server, Veteran);
        // An ordinary game call made with a valid session, and no chat connection, is enough to
        // put the veteran on the list.
        new AmfGateway(server.Realm, RemoteMethods.All).Send("SystemLogin.getCharacterData", [id, key]);
        var both = await rookie.OnlineCount(2);
        Assert.Equal(
            [Cast.RookieId, Cast.VeteranId],
            both.GetProperty("users").EnumerateArray().Select(user => user.GetProperty("id").GetInt32()).Order()
        );

        // The window passes for both players, but the rookie still has an open chat. Opening the
        // chatbox asks for a fresh list, in which only one is left.
        server.Use(realm => realm.Clock.Advance(ChatHub.OnlineWindow));
        await rookie.Emit("open-chatbox", Array.Empty<object>());
        await rookie.OnlineCount(1);
    }

    [Fact]
    public async Task A_line_is_tidied_stored_and_echoed_to_all_but_those_who_blocked_its_sender()
    {
        await using var rookie = await ChatClient.Join(server, Rookie);
        await using var veteran = await ChatClient.Join(server, Veteran);
        await using var bystander = await ChatClient.Join(server, Bystander);
        await veteran.Emit("block", new { character_id = Cast.RookieId });
        // Waiting for the answer makes sure that the block is in force before the rookie speaks,
        // since nothing orders the events of two connections.
        await veteran.Next("blocked-users");

        // The outer spaces are cut off, while the tags inside come through as plain text,
        // unchanged.
        await rookie.Emit("sendMessage", "   hello <b>village</b>  ");
        foreach (var reader in new[] { rookie, bystander })
        {
            var line = await reader.Next("message");
            Assert.Equal("hello <b>village</b>", line.GetProperty("message").GetString());
            Assert.Equal(Cast.RookieId, Sender(line));
        }
        // A blank line is dropped and does not start the cooldown: the line sent straight after it
        // is accepted.
        await bystander.Emit("sendMessage", "   ");
        await bystander.Emit("sendMessage", "from the bystander");
        // The rookie's line went first, so it would come first.
        Assert.Equal(Cast.BystanderId, Sender(await veteran.Next("message")));
        // Stored once, though it went out to two readers.
        Assert.Equal(1, Lines(server, "hello <b>village</b>"));

        // Too soon: refused with a word, and nothing is stored.
        await rookie.Emit("sendMessage", "again");
        Assert.Equal("Please wait 3 seconds between messages.", (await rookie.Next("announcement")).GetString());
        Assert.Equal(0, Lines(server, "again"));

        // Takes the bystander's own echo off the queue, so that the next message it reads is the
        // long line below.
        await bystander.Next("message");
        server.Use(realm => realm.Clock.Advance(ChatHub.Cooldown));
        // A line that is too long is cut to the maximum length and sent, not refused.
        await rookie.Emit("sendMessage", new string('x', 400));
        Assert.Equal(
            new string('x', ChatHub.MaxLength),
            (await bystander.Next("message")).GetProperty("message").GetString()
        );
    }

    [Fact]
    public async Task Lines_at_the_games_pace_all_get_through_however_their_arrivals_jitter()
    {
        await using var rookie = await ChatClient.Join(server, Rookie);
        await using var veteran = await ChatClient.Join(server, Veteran);
        // The clock is held so that the gaps come from the advances below and not from the time
        // that the test takes to run.
        server.Use(realm => realm.Clock.Hold());
        // The refusal speaks of three seconds, yet 2.6 and 2.7 must pass: a line may arrive up to
        // 0.4 seconds early here, and a strict comparison would lose it.
        foreach (var gap in new[] { 3.0, 2.6, 3.4, 2.7 })
        {
            server.Use(realm => realm.Clock.Advance(TimeSpan.FromSeconds(gap)));
            await rookie.Emit("sendMessage", $"after {gap} s");
            Assert.Equal($"after {gap} s", (await veteran.Next("message")).GetProperty("message").GetString());
        }
    }

    [Fact]
    public async Task Half_a_character_in_an_auth_or_a_line_is_refused_or_dropped_and_the_connection_stays()
    {
        await using var listener = await ChatClient.Join(server, Veteran);
        var (id, key) = ChatClient.LogIn(server, Rookie);
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));
        await Send(socket, "40/global-chat,");
        Assert.StartsWith("40/global-chat,", await Receive(socket));

        // The raw packets of a hostile client, each with what it is answered: a key that is no whole text proves
        // nothing, and a line that is no whole text is dropped without a word.
        foreach (
            var (packet, answer) in new (string, string)[]
            {
                (
                    $$"""["auth",{"character_id":{{id}},"session_key":"\ud800"}]""",
                    """["announcement","Invalid session key"]"""
                ),
                ($$"""["auth",{"character_id":{{id}},"session_key":"{{key}}"}]""", """["online-users","""),
                ("""["sendMessage","\ud800"]""", ""),
                ("""["sendMessage","whole"]""", """["message","""),
            }
        )
        {
            // In socket.io framing 4 is a message and 2 an event, followed by the namespace and
            // the JSON array of name and argument.
            await Send(socket, "42/global-chat," + packet);
            // For an empty answer nothing is read now. Silence is proved a step later: a reply to
            // the dropped line would be received in place of the message "whole" and fail the
            // comparison.
            if (answer.Length > 0)
                Assert.StartsWith("42/global-chat," + answer, await Receive(socket));
        }
        // The first message that the listener hears is the whole one, so the broken line reached
        // nobody else either.
        Assert.Equal("whole", (await listener.Next("message")).GetProperty("message").GetString());
        Assert.Equal(1, Lines(server, "whole"));
    }

    [Fact]
    public async Task A_report_counts_once_and_only_for_a_line_the_sender_wrote()
    {
        await using var rookie = await ChatClient.Join(server, Rookie);
        await using var veteran = await ChatClient.Join(server, Veteran);
        const string Written = "Training dummies need friends too.";
        await rookie.Emit("sendMessage", "my own line");
        // The echo shows that the line exists before it is reported, so the refusal below is for
        // reporting oneself and not for a line not found.
        await rookie.Next("message");

        // The rows run in order and depend on it: the same report fails the second time, while
        // another reporter may still make it. Then come a wrong sender, a text never said and the
        // reporter's own line.
        foreach (
            var (reporter, sender, text, ok) in new[]
            {
                (rookie, Cast.DummyId, Written, true),
                (rookie, Cast.DummyId, Written, false),
                (veteran, Cast.DummyId, Written, true),
                (rookie, Cast.StrangerId, Written, false),
                (rookie, Cast.DummyId, "Something never said.", false),
                (rookie, Cast.RookieId, "my own line", false),
            }
        )
        {
            await reporter.Emit("report", new { character_id = (long)sender, message = text });
            var result = await reporter.Next("report-result");
            Assert.Equal(ok, result.GetProperty("ok").GetBoolean());
            Assert.NotEmpty(result.GetProperty("message").GetString()!);
        }
        var reports = server.Use(realm =>
            realm.Db.First<int>(
                $"select count(*) from chat_reports join chat_lines on id = line_id where sender_id = {Cast.DummyId}"
            )
        );
        // One report from the rookie and one from the veteran; the repeated and mistaken ones left
        // no row.
        Assert.Equal(2, reports);

        // The rookie reads back the one line that it reported, and nothing it was refused.
        var (rookieId, key) = ChatClient.LogIn(server, Rookie);
        // The fresh login for this call ends the rookie's chat connection, so it comes after the
        // last chat step.
        var read = new AmfGateway(server.Realm, RemoteMethods.All).Send("Chat.getReports", [rookieId, key]);
        var listed = read.Accepted().List("reports").Cast<Fields>().ToList();
        Assert.Equal(
            [((double)Cast.DummyId, Written)],
            listed.Select(line => (line.Number("character_id"), line.Text("message")))
        );
    }

    [Fact]
    public async Task Blocks_are_pushed_to_every_connection_and_lifted_one_or_all()
    {
        // One login for both: a second one would end the first connection.
        var (me, key) = ChatClient.LogIn(server, Rookie);
        await using var world = await ChatClient.Join(server, Rookie, login: (me, key));
        await using var clan = await ChatClient.Connect(server, "clan-chat");
        await clan.Emit("auth", new { character_id = me, session_key = key });
        // The rookie has no clan, so this announcement is the sign that the proof was dealt with
        // and that the connection will hear the pushes.
        await clan.Next("announcement");
        foreach (var id in new[] { Cast.StrangerId, Cast.DummyId })
            await world.Emit("block", new { character_id = id });
        // Each block pushes the full list, so the first push, with one id, is read away and the
        // second holds both in the order of blocking.
        await world.Next("blocked-users");
        Assert.Equal([Cast.StrangerId, Cast.DummyId], Ids(await world.Next("blocked-users")));
        await clan.Next("blocked-users");
        Assert.Equal(2, (await clan.Next("blocked-users")).GetArrayLength());
        // Empties the queue, so that the three announcements awaited below can only come from the
        // three refused blocks.
        await world.Settle();

        // The character itself, an id that nobody has, and text that is no number are refused with
        // the same words.
        foreach (var id in new object[] { Cast.RookieId, 999_999, "nobody" })
            await world.Emit("block", new { character_id = id });
        for (var refused = 0; refused < 3; refused++)
            Assert.Equal("That player cannot be blocked.", (await world.Next("announcement")).GetString());

        await world.Emit("unblock", new { character_id = Cast.DummyId });
        Assert.Equal([Cast.StrangerId], Ids(await world.Next("blocked-users")));
        await world.Emit("unblock", new { character_id = "all" });
        Assert.Empty(Ids(await world.Next("blocked-users")));
    }

    [Fact]
    public async Task The_run_switch_makes_a_character_of_the_world_keep_talking()
    {
        await using var chat = await ChatClient.Join(server, Rookie);
        server.Use(realm => ChatFeature.KeepTalking(realm, Cast.StrangerId));

        // Two messages are awaited because one alone would not show that the character keeps on
        // talking.
        var lines = new[] { await chat.Next("message"), await chat.Next("message") };
        Assert.All(lines, line => Assert.Equal(Cast.StrangerId, Sender(line)));
        Assert.NotEqual(lines[0].GetProperty("message").GetString(), lines[1].GetProperty("message").GetString());
    }

    [Fact]
    public async Task Without_a_clan_the_clan_chat_only_says_so()
    {
        // Join would wait in vain for blocked-users here, since without a clan opening the chatbox
        // does not bring it.
        await using var clan = await ChatClient.Connect(server, "clan-chat");
        var (id, key) = ChatClient.LogIn(server, Rookie);
        await clan.Emit("auth", new { character_id = id, session_key = key });
        Assert.Equal("Join a clan to chat with its members.", (await clan.Next("announcement")).GetString());
        await clan.Emit("sendMessage", "anyone?");
        await clan.Emit("open-chatbox", Array.Empty<object>());
        // Two events bring one announcement between them, and no history, list or echo.
        var said = Assert.Single(await clan.Settle());
        Assert.Equal(("announcement", "Join a clan to chat with its members."), (said.Name, said.Argument.GetString()));
        Assert.Equal(0, Lines(server, "anyone?"));
    }

    [Fact]
    public async Task A_member_who_leaves_the_clan_no_longer_reads_or_writes_its_chat()
    {
        server.Use(realm =>
            ClanStore.Join(
                ClanStore.Found(realm.Characters[Cast.VeteranId], "Chatters"),
                realm.Characters[Cast.RookieId]
            )
        );
        await using var veteran = await ChatClient.Join(server, Veteran, "clan-chat");
        await using var rookie = await ChatClient.Join(server, Rookie, "clan-chat");
        await veteran.Emit("sendMessage", "while together");
        // Hearing this line proves that the rookie was in the room, so its later silence is due to
        // leaving.
        await rookie.Next("message");

        // The store is changed directly, without a chat event, so the chat has to find out by
        // itself that the membership is over.
        server.Use(realm => ClanStore.Leave(ClanStore.MemberOf(realm.Characters[Cast.RookieId])!));
        // Without the pause the veteran's second line would be refused for coming too soon.
        server.Use(realm => realm.Clock.Advance(ChatHub.Cooldown));
        await veteran.Emit("sendMessage", "after the rookie left");
        // The echo shows that the line has gone out, so it would be among what the rookie settles
        // below if it had been sent there.
        await veteran.Next("message");
        await rookie.Emit("sendMessage", "still here?");
        await rookie.Emit("open-chatbox", Array.Empty<object>());
        var heard = await rookie.Settle();
        Assert.DoesNotContain(heard, item => item.Name is "message" or "history");
        Assert.Contains(heard, item => item.Name == "announcement" && item.Argument.GetString() == NoClan);
        Assert.Equal(0, Lines(server, "still here?"));
        // The list of two from the rookie's arrival was passed over while the messages were read,
        // so this one dates from after the leaving.
        Assert.Equal(1, (await veteran.Next("online-users")).GetProperty("total").GetInt32());
    }

    [Fact]
    public async Task A_clan_room_counts_its_members_in_the_game_and_nobody_of_another_clan()
    {
        server.Use(realm =>
        {
            var clan = ClanStore.Found(realm.Characters[Cast.VeteranId], "Chatters");
            ClanStore.Join(clan, realm.Characters[Cast.RookieId]);
            ClanStore.Found(realm.Characters[Cast.BystanderId], "Others");
        });
        await using var veteran = await ChatClient.Join(server, Veteran, "clan-chat");
        var gateway = new AmfGateway(server.Realm, RemoteMethods.All);
        // The bystander calls first, so by the time the rookie makes the count two, a wrongly
        // counted bystander would already have shown.
        foreach (var user in new[] { Bystander, Rookie })
        {
            var (id, key) = ChatClient.LogIn(server, user);
            gateway.Send("SystemLogin.getCharacterData", [id, key]);
        }

        Assert.Equal([Cast.RookieId, Cast.VeteranId], OnlineIds(await veteran.OnlineCount(2)).Order());
        // Looks through the remaining events too, in case a later list lets in the member of the
        // other clan.
        Assert.DoesNotContain(await veteran.Settle(), item =>
            item.Name == "online-users" && OnlineIds(item.Argument).Contains(Cast.BystanderId)
        );
    }

    const string NoClan = "Join a clan to chat with its members.";

    [Theory]
    [InlineData("disconnects")]
    [InlineData("logs in again")]
    public async Task A_member_who_left_the_clan_hears_nothing_of_it_when_another_goes(string how)
    {
        server.Use(realm =>
        {
            var clan = ClanStore.Found(realm.Characters[Cast.VeteranId], "Chatters");
            ClanStore.Join(clan, realm.Characters[Cast.RookieId]);
            ClanStore.Join(clan, realm.Characters[Cast.BystanderId]);
        });
        await using var veteran = await ChatClient.Join(server, Veteran, "clan-chat");
        await using var rookie = await ChatClient.Join(server, Rookie, "clan-chat");
        // Closed by hand, because one case needs the connection to go in the middle of the test
        // and the other only at the end.
        var bystander = await ChatClient.Join(server, Bystander, "clan-chat");
        // Also takes this list off the rookie's queue, so that any online-users found later must
        // have been sent after the rookie left.
        Assert.Equal(3, (await rookie.Next("online-users")).GetProperty("total").GetInt32());

        // The rookie leaves without a word in the chat, and then the bystander goes: a closed chat counts as gone
        // once the game behind it falls silent.
        server.Use(realm => ClanStore.Leave(ClanStore.MemberOf(realm.Characters[Cast.RookieId])!));
        if (how == "disconnects")
        {
            // The window must pass before the connection closes: a chat closed inside it would
            // leave the bystander on the list, and the loop below would not end well.
            server.Use(realm => realm.Clock.Advance(ChatHub.OnlineWindow));
            await bystander.DisposeAsync();
        }
        else
            ChatClient.LogIn(server, Bystander);
        // Reads on until a list without the bystander comes. The news has then been sent to the
        // room, and only now does the rookie's silence mean something.
        while (OnlineIds(await veteran.Next("online-users")).Contains(Cast.BystanderId)) { }

        var heard = await rookie.Settle();
        Assert.DoesNotContain(heard, item => item.Name == "online-users");
        Assert.Contains(heard, item => item.Name == "announcement" && item.Argument.GetString() == NoClan);
        if (how != "disconnects")
            await bystander.DisposeAsync();
    }

    [Fact]
    public async Task A_later_login_ends_the_chat_connection_of_the_earlier_one_with_a_close()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));
        var (id, key) = ChatClient.LogIn(server, Rookie);
        await Send(socket, "40/global-chat,");
        await Send(socket, $$"""42/global-chat,["auth",{"character_id":{{id}},"session_key":"{{key}}"}]""");
        // The list shows that the session was accepted; before that a later login would have no
        // connection to end.
        while (!(await Receive(socket)).Contains("online-users", StringComparison.Ordinal)) { }

        ChatClient.LogIn(server, Rookie);
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(ChatClient.Patience);
        // Events that were already on their way are read and ignored until the close. The token
        // limits the whole loop, which otherwise could wait forever.
        while ((await socket.ReceiveAsync(buffer, patience.Token)).MessageType != WebSocketMessageType.Close) { }
        Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
        // Sends this side's half of the close and does not wait, because the server's half has
        // already come.
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", patience.Token);
    }

    [Fact]
    public async Task A_connection_that_a_later_login_ended_no_longer_speaks_as_the_character()
    {
        // Raw, so that the test knows when the server has let go, and with it read every frame sent before.
        using var tcp = new System.Net.Sockets.TcpClient();
        var stream = await OpenRaw(tcp);
        var (id, key) = ChatClient.LogIn(server, Rookie);
        await stream.WriteAsync(Masked(1, "40/global-chat,"));
        await stream.WriteAsync(
            Masked(1, $$"""42/global-chat,["auth",{"character_id":{{id}},"session_key":"{{key}}"}]""")
        );
        // The session must be proved before the second login, or the line below would be refused
        // for another reason.
        while (!Encoding.UTF8.GetString((await ReadFrame(stream)).Payload).Contains("online-users")) { }

        ChatClient.LogIn(server, Rookie);
        // The line may reach the server before or after it sends its close. It must not be stored
        // in either case.
        await stream.WriteAsync(Masked(1, """42/global-chat,["sendMessage","after the takeover"]"""));
        while ((await ReadFrame(stream)).Opcode != 8) { }
        // The payload is the status code in network order: 0x03E8 is 1000, a normal closure.
        await stream.WriteAsync(Masked(8, [0x03, 0xE8]));
        // Zero bytes means that the server ended the stream in order; a reset would throw. No
        // frame is pending any more, so the count below is final.
        Assert.Equal(0, await stream.ReadAsync(new byte[16]).AsTask().WaitAsync(ChatClient.Patience));

        Assert.Equal(0, Lines(server, "after the takeover"));
    }

    /// <summary>A web socket to the chat, spoken frame by frame, past the transport's open packet.</summary>
    async Task<Stream> OpenRaw(System.Net.Sockets.TcpClient tcp)
    {
        var url = new Uri(server.Url);
        await tcp.ConnectAsync(url.Host, url.Port);
        var stream = tcp.GetStream();
        // The upgrade request is written by hand, and the empty line at its end completes it.
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                $"GET /socket.io/?EIO=4&transport=websocket HTTP/1.1\r\nHost: {url.Authority}\r\nUpgrade: websocket\r\n"
                    + "Connection: Upgrade\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"
            )
        );
        var header = new List<byte>();
        // Read byte by byte, because the first frame may follow the header directly and a larger
        // read would swallow its beginning.
        while (!Encoding.ASCII.GetString([.. header]).EndsWith("\r\n\r\n", StringComparison.Ordinal))
            header.Add(await ReadByte(stream));
        Assert.StartsWith("HTTP/1.1 101", Encoding.ASCII.GetString([.. header]));
        // Opcode 1 is a text frame, the open packet; it is consumed here so that callers start
        // with their own traffic.
        Assert.Equal(1, (await ReadFrame(stream)).Opcode);
        return stream;
    }

    /// <summary>
    /// Encoded first, because a frame counts bytes and not characters. From 126 bytes on the length
    /// takes two bytes of its own, so 300 is written as 126, 1, 44.
    /// </summary>
    static byte[] Masked(int opcode, string text) => Masked(opcode, Encoding.UTF8.GetBytes(text));

    [Fact]
    public async Task A_connection_that_the_server_ends_is_closed_in_order()
    {
        // Raw, so that a reset after the close frame shows: the server waits for the answer before it lets go.
        using var tcp = new System.Net.Sockets.TcpClient();
        var stream = await OpenRaw(tcp);

        // A binary frame is another protocol: the server ends the connection.
        await stream.WriteAsync(Masked(2, [1, 2, 3]));
        // Opcode 8 is the close frame. Nothing else may come before it.
        Assert.Equal(8, (await ReadFrame(stream)).Opcode);
        await stream.WriteAsync(Masked(8, [0x03, 0xE8]));
        var rest = new byte[16];
        // The answer has been given, so the stream must now end with zero bytes; a connection torn
        // down by a reset would throw instead.
        Assert.Equal(0, await stream.ReadAsync(rest).AsTask().WaitAsync(ChatClient.Patience));
    }

    /// <summary>A client's frame, masked with zeros.</summary>
    static byte[] Masked(int opcode, byte[] payload) =>
        payload.Length < 126
            ? [(byte)(0x80 | opcode), (byte)(0x80 | payload.Length), 0, 0, 0, 0, .. payload]
            :
            [
                (byte)(0x80 | opcode),
                0x80 | 126,
                (byte)(payload.Length >> 8),
                (byte)payload.Length,
                0,
                0,
                0,
                0,
                .. payload,
            ];

    /// <summary>
    /// Throws when the stream ends or when the byte does not come in time, so a silent server fails
    /// the test and does not hang it.
    /// </summary>
    static async Task<byte> ReadByte(Stream stream)
    {
        var one = new byte[1];
        await stream.ReadExactlyAsync(one).AsTask().WaitAsync(ChatClient.Patience);
        return one[0];
    }

    static async Task<(int Opcode, byte[] Payload)> ReadFrame(Stream stream)
    {
        // The low four bits are the opcode and the top bit marks the last fragment, so 0x81 gives
        // 1 and 0x88 gives 8.
        var opcode = await ReadByte(stream) & 0x0F;
        // The top bit would announce a mask. A server sends its frames unmasked, so no key is read
        // before the payload.
        long length = await ReadByte(stream) & 0x7F;
        if (length >= 126)
        {
            // A length of 126 says that the real one follows in two bytes, and 127 that it follows
            // in eight.
            var wide = new byte[length == 126 ? 2 : 8];
            await stream.ReadExactlyAsync(wide);
            // The high byte comes first: 1 and 44 give (1 << 8) | 44, which is 300.
            length = wide.Aggregate(0L, (sum, part) => (sum << 8) | part);
        }
        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload);
        return (opcode, payload);
    }

    static Task Send(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);

    [Fact]
    public async Task Blocks_and_lines_last_a_restart()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("torvane-chat-").FullName, "world.db");
        try
        {
            // The block ends the first server before the second opens the same save file; the chat
            // inside it is closed before its server.
            using (var first = GameServer.Start(new ServerOptions { SaveFile = file, Log = _ => { } }))
            {
                await using var chat = await ChatClient.Join(first, Rookie);
                await chat.Emit("block", new { character_id = Cast.StrangerId });
                await chat.Next("blocked-users");
                await chat.Emit("sendMessage", "remember me");
                // The echo is awaited so that the line has been handled before the server stops.
                await chat.Next("message");
            }
            using var second = GameServer.Start(new ServerOptions { SaveFile = file, Log = _ => { } });
            await using var again = await ChatClient.Connect(second);
            // The second server is given a login of its own and not the session of the first.
            var (id, key) = ChatClient.LogIn(second, Rookie);
            await again.Emit("auth", new { character_id = id, session_key = key });
            await again.Emit("open-chatbox", Array.Empty<object>());
            var history = (await again.Next("history")).EnumerateArray().ToList();
            Assert.Equal("remember me", history[^1].GetProperty("message").GetString());
            Assert.DoesNotContain(history, line => Sender(line) == Cast.StrangerId);
            Assert.Equal([Cast.StrangerId], Ids(await again.Next("blocked-users")));
        }
        finally
        {
            // Pooled connections can keep the file open after the servers are gone, and on Windows
            // an open file cannot be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public async Task Only_the_two_chats_over_web_sockets_are_served()
    {
        var socket = ChatClient.Socket(server, "nowhere");
        // Continuations run elsewhere, so the test does not go on inside the client's own error
        // callback.
        var error = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Hooked up before connecting, or the refusal could arrive with nobody listening.
        socket.OnError += (_, text) => error.TrySetResult(text);
        await socket.ConnectAsync();
        Assert.Contains("Invalid namespace", await error.Task.WaitAsync(ChatClient.Patience));
        Assert.False(socket.Connected);
        socket.Dispose();

        using var http = new HttpClient();
        // Each query has one thing wrong: the first the transport, the second the protocol
        // version.
        foreach (var query in new[] { "EIO=4&transport=polling", "EIO=3&transport=websocket" })
        {
            var reply = await http.GetAsync($"{server.Url}/socket.io/?{query}");
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }
    }

    [Fact]
    public async Task A_client_that_stops_answering_pings_is_dropped()
    {
        // Pings come often, so the silent client is asked at once; the time-out is the server's own, so the answering
        // client has twenty seconds for each answer, more than any stall of a loaded machine. The silent one is waited
        // for longer still, so that only its drop, and not the wait running out, ends the loop below.
        var timeout = TimeSpan.FromSeconds(20);
        // Set before anyone connects, because the interval and the time-out are told to a client
        // in its open packet.
        server.Use(realm =>
        {
            var sockets = realm.Get<SocketNamespaces>();
            sockets.PingInterval = TimeSpan.FromMilliseconds(300);
            sockets.PingTimeout = timeout;
        });
        await using var answering = await ChatClient.Join(server, Rookie);

        using var silent = new ClientWebSocket();
        await silent.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        var open = await Receive(silent);
        Assert.StartsWith("0{", open);
        // The first character is the packet type, 0 for open; the rest is JSON.
        var opened = JsonDocument.Parse(open[1..]).RootElement;
        Assert.Equal(
            (300, (int)timeout.TotalMilliseconds),
            (opened.GetProperty("pingInterval").GetInt32(), opened.GetProperty("pingTimeout").GetInt32())
        );
        // Asked, and then dropped for not answering; a server that kept asking would run the whole wait out.
        List<string> frames = [];
        using var wait = new CancellationTokenSource(timeout * 3);
        // Receive turns a close into this exception, and an abrupt drop raises it as well. Running
        // out of the sixty seconds raises a cancellation instead, which fails the assertion.
        await Assert.ThrowsAsync<WebSocketException>(async () =>
        {
            while (true)
                frames.Add(await Receive(silent, wait.Token));
        });
        // The packet "2" is a ping, so the client was asked before it was dropped.
        Assert.Contains("2", frames);
        // The answering client, pinged all that while, is still served: it is answered after the drop.
        Assert.True(answering.Connected);
        Assert.Empty(await answering.Settle());
    }

    [Fact]
    public async Task A_client_that_closes_is_answered_with_an_orderly_close()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));

        using var timeout = new CancellationTokenSource(ChatClient.Patience);
        // CloseAsync sends the close and waits for the server's, so a server that never answers
        // runs into the time limit.
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
        Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
    }

    static async Task<string> Receive(ClientWebSocket socket)
    {
        using var timeout = new CancellationTokenSource(ChatClient.Patience);
        // Every frame gets a time limit of its own, so a long exchange does not use up one shared
        // allowance.
        return await Receive(socket, timeout.Token);
    }

    static async Task<string> Receive(ClientWebSocket socket, CancellationToken cancel)
    {
        var buffer = new byte[4096];
        // Takes one read of at most 4096 bytes, so a packet must fit into that to come back whole.
        var part = await socket.ReceiveAsync(buffer, cancel);
        // Reported as an exception, so that a caller waiting for text fails and the loop that
        // reads pings comes to its end.
        if (part.MessageType == WebSocketMessageType.Close)
            throw new WebSocketException("closed");
        return Encoding.UTF8.GetString(buffer, 0, part.Count);
    }

    /// <summary>
    /// Counts exact matches with the text as stored, that is after tidying. The value stands
    /// without quotes in the statement because it is passed as a parameter.
    /// </summary>
    static int Lines(GameServer server, string text) =>
        server.Use(realm => realm.Db.First<int>($"select count(*) from chat_lines where message = {text}"));

    static List<int> OnlineIds(JsonElement online) =>
        [.. online.GetProperty("users").EnumerateArray().Select(user => user.GetProperty("id").GetInt32())];

    static int Sender(JsonElement line) => line.GetProperty("character").GetProperty("id").GetInt32();

    static List<int> Ids(JsonElement list) => [.. list.EnumerateArray().Select(id => id.GetInt32())];
}
