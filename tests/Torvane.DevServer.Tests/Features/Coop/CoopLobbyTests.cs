/*
 * Drives the co-op lobby through web-socket clients: proving a session, opening, finding and
 * joining rooms, kicking, chatting, starting a battle and losing a connection. A test sends
 * actions and waits with Next for a named message, or uses Settle to gather what has arrived when
 * the point is that something did not. No battle is fought here: a test that starts one first
 * gives the lobby a director of its own, which either records what it is told or throws. Dispose
 * then holds the server's faults against those the test announced.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Coop;
using Torvane.DevServer.Sockets.Rooms;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op socket server's lobby and rooms, as an outside web-socket client sees them.</summary>
public sealed class CoopLobbyTests : IDisposable
{
    const string Veteran = Cast.VeteranUser;
    const string Partner = CoopWorld.PartnerUser;
    const string Rookie = Cast.RookieUser;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so rooms, logins, energy and
    /// faults do not carry over from one case to the next.
    /// </summary>
    readonly GameServer server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });

    /// <summary>The faults that a test brings about on purpose, each reported once.</summary>
    readonly List<string> expectedFaults = [];

    public void Dispose()
    {
        // The server stops before its faults are read, so that those raised while it shuts down
        // count too.
        server.Dispose();
        // Each fault is swapped for the expected text it contains, or kept whole if it contains
        // none. Equal lists then mean that the announced faults came once each, in order, with no
        // others; an unexpected one shows its own text in the failure.
        Assert.Equal(
            expectedFaults,
            server.Realm.Faults.Select(fault => expectedFaults.FirstOrDefault(fault.Contains) ?? fault)
        );
    }

    [Fact]
    public void The_lobby_data_names_the_socket_on_the_servers_own_address()
    {
        var (id, key) = CoopClient.LogIn(server, Veteran);
        // Calls the service through a gateway made on the spot, so no web request is involved; the
        // id and key travel as a nested list, the form in which the method takes its session.
        var data = server.Use(realm =>
            Assert.IsType<Fields>(
                Assert.IsType<Fields>(
                    new AmfGateway(realm, RemoteMethods.All).Call(
                        CoopService.Service,
                        (List<object?>)Reply.From(new object[] { "getData", new object[] { id, key } })!
                    )
                )["data"]
            )
        );
        // Only the scheme changes and the path is added, so host and port follow the server
        // wherever it listens. ws_secure must be false to agree with the plain ws scheme.
        Assert.Equal(server.Url.Replace("http://", "ws://") + "/coop", data["ws_url"]);
        Assert.Equal(false, data["ws_secure"]);
    }

    [Fact]
    public async Task A_session_is_proved_by_its_key_and_nothing_counts_before()
    {
        await using var early = await CoopClient.Connect(server);
        await early.Manager("getRooms");
        await early.Send(new { action = "globalMessage", message = "before auth" });
        // Settle waits for the answer to a ping sent after both messages, so an empty list means
        // that they were passed over and not merely slow to be answered.
        Assert.Empty(await early.Settle());

        var (id, key) = CoopClient.LogIn(server, Veteran);
        // The partner's key is dropped: the second case below pairs the partner's id with the
        // veteran's valid key, which proves a session but not the right to that character.
        var (partnerId, _) = CoopClient.LogIn(server, Partner);
        foreach (
            var (who, withKey, refusal) in new[]
            {
                (id, "0123456789", "Invalid session key"),
                (partnerId, key, "This character is not yours."),
                (CoopWorld.BotId, "", "Invalid session key"),
            }
        )
        {
            // A new connection for each case, because a refusal also closes the socket, as the
            // wait on Closed demands.
            await using var client = await CoopClient.Connect(server);
            await client.LogIn(who, withKey);
            var auth = await client.Next("authResult");
            Assert.Equal(0, auth.GetProperty("status").GetInt32());
            Assert.Equal(refusal, auth.GetProperty("message").GetString());
            await client.Closed;
        }

        // The bot proves itself with its key, and the rooms know it by our records, not by what it says.
        await using var bot = await CoopClient.Connect(server);
        await bot.Send(
            new
            {
                action = "setCharacterInfo",
                characterId = CoopWorld.BotId,
                characterName = "Impostor",
                characterLevel = 999,
                sessionkey = CoopWorld.BotKey,
            }
        );
        Assert.Equal(1, (await bot.Next("authResult")).GetProperty("status").GetInt32());
        await bot.Manager("createRoom", Room(5, "easy"));
        // The room shows the recorded name and level 80, so the name and the level of 999 sent at
        // login counted for nothing.
        var player = Players(await bot.Next("createRoomResponse"))[0];
        Assert.Equal(CoopWorld.BotName, player.GetProperty("characterName").GetString());
        Assert.Equal(80, player.GetProperty("characterLevel").GetInt32());
    }

    [Fact]
    public async Task A_second_login_of_the_account_closes_the_socket_at_once()
    {
        await using var old = await CoopClient.Join(server, Veteran);
        await using var other = await CoopClient.Join(server, Partner);
        // The partner's connection is the witness. Reading the count of 2 here takes that message
        // out of the way, so the later wait gets the one sent once the veteran is gone.
        Assert.Equal(2, (await other.Next("active_players")).GetProperty("active_players").GetInt32());
        // No socket is opened for this login: the new session alone must close the old connection.
        CoopClient.LogIn(server, Veteran);
        await old.Closed;
        Assert.Equal(1, (await other.Next("active_players")).GetProperty("active_players").GetInt32());
    }

    [Fact]
    public async Task Rooms_are_found_by_six_digits_and_listed_without_their_passwords()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        await host.Manager("createRoom", Room(2, "hard", publicRoom: false, password: "secret"));
        var created = (await host.Next("createRoomResponse")).GetProperty("room");
        var roomId = created.GetProperty("roomId").GetString()!;
        // No leading zero, so ids run from 100000 to 999999 and keep six digits even if read as
        // numbers.
        Assert.Matches("^[1-9][0-9]{5}$", roomId);
        Assert.Equal("secret", created.GetProperty("roomPassword").GetString());
        Assert.True(created.GetProperty("players")[0].GetProperty("isReady").GetBoolean());

        await guest.Manager("getRooms");
        // A private room is listed too, marked by publicRoom. Its password must be missing as a
        // field, not just blank, though the creator was given it above.
        var listed = Assert.Single((await guest.Next("displayRooms")).GetProperty("rooms").EnumerateArray());
        Assert.False(listed.GetProperty("publicRoom").GetBoolean());
        Assert.False(listed.TryGetProperty("roomPassword", out _));

        // An id of the right form that no room has and a text that is no id at all get the same
        // answer, so malformed input is refused like any other and does not fail.
        foreach (
            var (id, password, refusal) in new[]
            {
                (roomId, "wrong", CoopLobby.WrongPassword),
                ("999999", "", CoopLobby.RoomNotFound),
                ("12ab", "", CoopLobby.RoomNotFound),
            }
        )
        {
            var answer = await guest.JoinRoom(id, password);
            Assert.Equal(0, answer.GetProperty("status").GetInt32());
            Assert.Equal(refusal, answer.GetProperty("result").GetString());
        }

        // The blank that a typed id may hold counts for nothing.
        Assert.Equal(
            1,
            (await guest.JoinRoom($"{roomId[..3]} {roomId[3..]}", "secret")).GetProperty("status").GetInt32()
        );
        // The refused tries took no seat: the host and the one accepted join make two.
        Assert.Equal(2, Players(await host.Next("updateRoom")).Count);
    }

    [Fact]
    public async Task A_full_room_is_refused()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        await using var second = await CoopClient.Join(server, Partner);
        await using var third = await CoopClient.Join(server, CoopWorld.BotId, CoopWorld.BotKey);
        await using var fourth = await CoopClient.Join(server, Rookie);
        var roomId = await Open(host, Room(0, "easy"));
        // The host and these two fill the room's three seats, so the fourth client is refused for
        // want of a seat, with a valid id and no password needed.
        foreach (var guest in new[] { second, third })
        {
            Assert.Equal(1, (await guest.JoinRoom(roomId)).GetProperty("status").GetInt32());
        }
        Assert.Equal(CoopLobby.Full, (await fourth.JoinRoom(roomId)).GetProperty("result").GetString());
    }

    [Fact]
    public async Task Only_the_host_kicks_and_never_the_first_seat()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        var roomId = await Open(host, Room(1, "easy"));
        await guest.JoinRoom(roomId);

        // The kick names a real seat and its matching resource id, so the refusal can rest only on
        // who is asking.
        await guest.Manager("kickPlayer", new { kickIndex = 0, kickResourceId = host.ResourceId });
        Assert.Equal(
            "Only the host can kick players.",
            (await guest.Next("kickPlayerFailed")).GetProperty("message").GetString()
        );
        // The right to kick stops at seat 0, the host's own, even when the host itself asks.
        await host.Manager("kickPlayer", new { kickIndex = 0, kickResourceId = host.ResourceId });
        Assert.Equal(
            "The host cannot be kicked.",
            (await host.Next("kickPlayerFailed")).GetProperty("message").GetString()
        );
        await host.Manager("kickPlayer", new { kickIndex = 1, kickResourceId = guest.ResourceId });
        Assert.Equal(CoopLobby.Kicked, (await guest.Next("backToLobby")).GetProperty("message").GetString());
        // Next passes over messages that it was not asked for, so the join's updateRoom, with two
        // players, went by while the host waited for kickPlayerFailed. This one comes from the
        // kick.
        Assert.Single(Players(await host.Next("updateRoom")));
    }

    [Fact]
    public async Task A_start_needs_two_ready_players_and_charges_our_prices()
    {
        // Set before the first start, since the lobby hands a battle that begins to its director.
        var director = new AcceptingDirector();
        server.Realm.Get<CoopLobby>().Director = director;
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        // The creator asks for nothing; the mode's prices are charged all the same.
        var roomId = await Open(host, Room(2, "extreme"));
        // The host is alone here. The refusals are met one at a time: too few players, then a
        // guest who asks, then a guest who is not ready.
        await host.Manager("startBattle");
        Assert.Equal(CoopLobby.TooFew, (await host.Next("startBattleError")).GetProperty("message").GetString());

        await guest.JoinRoom(roomId);
        await guest.Manager("startBattle");
        Assert.Equal(
            "Only the host can start the battle.",
            (await guest.Next("startBattleError")).GetProperty("message").GetString()
        );
        await host.Manager("startBattle");
        Assert.Equal(CoopLobby.NotReady, (await host.Next("startBattleError")).GetProperty("message").GetString());
        // Three refused starts have cost neither player any energy.
        Assert.Equal((CoopWorld.Energy, CoopWorld.Energy), Energies());

        await guest.Manager("setReady");
        Assert.True(Players(await host.Next("updateRoom")).All(p => p.GetProperty("isReady").GetBoolean()));
        await host.Manager("startBattle");
        var battleRoom = (await guest.Next("setBattleRoom")).GetProperty("battleRoom");
        // The mode's own settings reach the client: extreme multiplies health by 3.
        Assert.Equal(3.0, battleRoom.GetProperty("difficultyConfig").GetProperty("hp_mult").GetDouble());
        await host.Next("setBattleRoom");
        // The host pays 20 and the guest 10, although the room was created with both costs at 0.
        // Both players have their setBattleRoom by now, so the charge is already made.
        Assert.Equal((CoopWorld.Energy - 20, CoopWorld.Energy - 10), Energies());
        Assert.Equal(roomId, director.Begun?.Room.Id);

        // A battle's own messages go to its director.
        await guest.Send(new { action = "runReady", turnSeq = 0 });
        // Messages of one connection are heard in order, so once the later ping is answered
        // runReady has reached the director and the list can be read.
        await guest.Settle();
        Assert.Equal("runReady", Assert.Single(director.Heard));
    }

    [Fact]
    public async Task In_battle_a_lost_seat_is_held_for_the_players_return()
    {
        var director = new AcceptingDirector();
        server.Realm.Get<CoopLobby>().Director = director;
        await using var host = await CoopClient.Join(server, Veteran);
        // Not declared with await using, because the test breaks this connection and disposes of
        // it halfway through.
        var guest = await CoopClient.Join(server, Partner);
        var roomId = await Open(host, Room(1, "easy"));
        await guest.JoinReady(host, roomId);
        await host.Manager("startBattle");
        await guest.Next("setBattleRoom");

        // The connection is broken without a backToLobby, which is the kind of loss that keeps a
        // seat in battle.
        guest.Abort();
        await guest.DisposeAsync();
        // The server notices the loss in its own time, so the test waits for the director's
        // signal; the 60 seconds only end a run in which it never comes.
        var left = await director.FirstLeft.Task.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(left.Held);
        Assert.Equal(CoopWorld.PartnerId, left.Id);

        // The seat is taken again before the login is answered.
        await using var back = await CoopClient.Join(server, Partner);
        // Join returns after the login is answered, and the return must be on record by then. A
        // single departure also shows that coming back did not count as leaving again.
        Assert.Single(director.Departures);
        Assert.Equal(CoopWorld.PartnerId, Assert.Single(director.Returns).Id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_refused_or_failed_start_charges_no_one_and_keeps_the_connection(bool fault)
    {
        server.Realm.Get<CoopLobby>().Director = new RefusingDirector(fault);
        // Only the unforeseen exception belongs among the server's faults. A Refusal is an
        // ordinary answer, so nothing is announced for it and Dispose would fail if it were
        // reported.
        if (fault)
            expectedFaults.Add(RefusingDirector.Fault);
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        var roomId = await Open(host, Room(0, "extreme"));
        await guest.JoinReady(host, roomId);
        await host.Manager("startBattle");
        // The text of a Refusal reaches the player as it stands, while the other exception is
        // answered with the general CoopLobby.Failed and its own text shows up only in the faults.
        Assert.Equal(
            fault ? CoopLobby.Failed : RefusingDirector.Refusal,
            (await host.Next("startBattleError")).GetProperty("message").GetString()
        );
        // The director throws from Begin, so a start that fails that late must still leave both
        // players with their full energy.
        Assert.Equal((CoopWorld.Energy, CoopWorld.Energy), Energies());
        // An answered ping shows that the exception did not take the host's connection down with
        // it.
        await host.Send(new { action = "ping" });
        await host.Next("pong");
        // Still gathering: a new guest may join.
        await using var third = await CoopClient.Join(server, CoopWorld.BotId, CoopWorld.BotKey);
        Assert.Equal(1, (await third.JoinRoom(roomId)).GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task Leaving_is_answered_and_a_host_who_goes_closes_the_room()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        var roomId = await Open(host, Room(3, "easy"));
        await guest.JoinRoom(roomId);
        // Takes the join's update, with two players, off the queue; otherwise the wait after the
        // guest leaves would find this one and count wrongly.
        await host.Next("updateRoom");

        await guest.Manager("backToLobby");
        Assert.Equal("", (await guest.Next("backToLobby")).GetProperty("message").GetString());
        Assert.Single(Players(await host.Next("updateRoom")));

        await guest.JoinRoom(roomId);
        // The guest has joined again, so the room closes with someone inside, who must be told why
        // and sent back to the lobby.
        await host.Manager("backToLobby");
        Assert.Equal(CoopLobby.HostLeft, (await guest.Next("backToLobby")).GetProperty("message").GetString());
        await guest.Manager("getRooms");
        Assert.Empty((await guest.Next("displayRooms")).GetProperty("rooms").EnumerateArray());
    }

    [Fact]
    public async Task An_aborted_socket_leaves_its_room_at_once()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        var guest = await CoopClient.Join(server, Partner);
        var roomId = await Open(host, Room(4, "easy"));
        await guest.JoinRoom(roomId);
        // As above, the join's own update is read first so that the next one can only tell of the
        // loss.
        await host.Next("updateRoom");
        guest.Abort();
        // The room is still gathering, so a broken connection frees the seat at once; only in
        // battle is it held for a return.
        Assert.Single(Players(await host.Next("updateRoom")));
        await guest.DisposeAsync();
    }

    [Fact]
    public async Task Chat_is_escaped_with_the_name_in_its_colour_and_echoed()
    {
        await using var host = await CoopClient.Join(server, Veteran);
        await using var guest = await CoopClient.Join(server, Partner);
        await using var outsider = await CoopClient.Join(server, Rookie);
        var roomId = await Open(host, Room(0, "easy"));
        await guest.JoinRoom(roomId);

        await guest.Manager("sendRoomMessage", new { message = "<b>hi</b> & run" });
        // Only the player's text is escaped. The font tag around the name is the server's own and
        // must stay markup for the client to show the colour.
        var line =
            $"<font color=\"{CoopLobby.NameColor}\">{CoopWorld.PartnerName}</font>: &lt;b&gt;hi&lt;/b&gt; &amp; run";
        // The speaker is checked along with the host, since a line is echoed to the one who sent
        // it.
        foreach (var member in new[] { guest, host })
            Assert.Equal(line, (await member.Next("roomMessage")).GetProperty("message").GetString());
        // Both members have heard the line by now, so it would be among the outsider's messages if
        // the lobby had sent it there.
        Assert.DoesNotContain(await outsider.Settle(), message => CoopClient.Action(message) == "roomMessage");

        await outsider.Send(new { action = "globalMessage", message = new string('x', 60) });
        var global = (await host.Next("globalMessage")).GetProperty("message").GetString()!;
        // An overlong line is cut and not refused. The separator before the x's fixes where the
        // text starts, so all 60 of them would fail here instead of matching by their tail.
        Assert.EndsWith(": " + new string('x', CoopLobby.LongestLine), global);
        Assert.Equal(global, (await outsider.Next("globalMessage")).GetProperty("message").GetString());
    }

    [Fact]
    public async Task An_unclaimed_win_is_offered_when_the_player_comes_back()
    {
        // Recorded straight into the realm before anyone connects, with no claim made, so the
        // offer below can come only from the stored win.
        server.Use(realm => CoopWins.Record(realm.Characters[Cast.VeteranId], 2, "hard", isHost: true, turns: 9));
        await using var client = await CoopClient.Connect(server);
        var (id, key) = CoopClient.LogIn(server, Veteran);
        await client.LogIn(id, key);
        // The offer follows the login without being asked for, and repeats the win's boss, mode,
        // role and turns as they were recorded.
        var pending = await client.Next("pendingReward");
        Assert.True(pending.GetProperty("won").GetBoolean());
        Assert.Equal(2, pending.GetProperty("bossId").GetInt32());
        Assert.Equal("hard", pending.GetProperty("fightMode").GetString());
        Assert.True(pending.GetProperty("isHost").GetBoolean());
        Assert.Equal(9, pending.GetProperty("turnCount").GetInt32());
    }

    /// <summary>
    /// Both energy costs are sent as 0, so any charge that a test sees comes from the server's
    /// prices and not from the room's creator.
    /// </summary>
    static object Room(int bossId, string fightMode, bool publicRoom = true, string password = "") =>
        new
        {
            bossId,
            fightMode,
            petsAllowed = true,
            publicRoom,
            password,
            hostCostEnergy = 0,
            joinCostEnergy = 0,
        };

    /// <summary>
    /// Waiting for the answer gives the id that the server drew, and makes sure that the room
    /// exists before a guest tries to join it.
    /// </summary>
    static async Task<string> Open(CoopClient host, object room)
    {
        await host.Manager("createRoom", room);
        return (await host.Next("createRoomResponse")).GetProperty("room").GetProperty("roomId").GetString()!;
    }

    /// <summary>
    /// Fits messages that carry a "room", such as createRoomResponse and updateRoom. setBattleRoom
    /// names its part "battleRoom", and GetProperty would throw on it.
    /// </summary>
    static List<JsonElement> Players(JsonElement message) =>
        [.. message.GetProperty("room").GetProperty("players").EnumerateArray()];

    (int Host, int Guest) Energies() =>
        server.Use(realm =>
            (
                new CoopStanding(realm.Characters[Cast.VeteranId]).Energy,
                new CoopStanding(realm.Characters[CoopWorld.PartnerId]).Energy
            )
        );

    /// <summary>
    /// Lets a battle begin and writes down what the lobby reports. The lobby calls it from the
    /// server's side, so a test should read these members only after something shows that the call
    /// is done: an answer, Settle or FirstLeft.
    /// </summary>
    sealed class AcceptingDirector : ICoopDirector
    {
        /// <summary>
        /// Null until a battle begins, hence the conditional access where a test reads it.
        /// </summary>
        public CoopBattle? Begun { get; private set; }

        public List<string> Heard { get; } = [];

        public void Begin(CoopBattle battle) => Begun = battle;

        /// <summary>
        /// Implemented explicitly because the list above already has the name Heard; the lobby
        /// reaches it through the interface. Only the action is kept, not the message.
        /// </summary>
        void ICoopDirector.Heard(CoopBattle battle, CoopPlayer from, string action, JsonElement message) =>
            Heard.Add(action);

        public List<Departure<CoopPlayer>> Departures { get; } = [];

        public List<CoopPlayer> Returns { get; } = [];

        /// <summary>
        /// Completed by the first departure. Its continuations run asynchronously, so the waiting
        /// test does not resume inside the lobby's own call to Left.
        /// </summary>
        public TaskCompletionSource<Departure<CoopPlayer>> FirstLeft { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Left(CoopBattle battle, Departure<CoopPlayer> departure)
        {
            // Listed before the signal, so a test woken by FirstLeft finds the departure in the
            // list. TrySetResult ignores later departures where SetResult would throw.
            Departures.Add(departure);
            FirstLeft.TrySetResult(departure);
        }

        public void Returned(CoopBattle battle, CoopPlayer player) => Returns.Add(player);
    }

    /// <summary>
    /// Stops a start from within Begin, either with a Refusal meant for the player or, when fault
    /// is set, with an exception that the lobby has to treat as a failure.
    /// </summary>
    sealed class RefusingDirector(bool fault = false) : ICoopDirector
    {
        public const string Refusal = "No battles today.";
        public const string Fault = "The director tripped.";

        /// <summary>
        /// The cast gives both branches a common type to throw. After new, Refusal is the exception
        /// type; inside the brackets it is the constant above.
        /// </summary>
        public void Begin(CoopBattle battle) =>
            throw (fault ? (Exception)new InvalidOperationException(Fault) : new Refusal(Refusal));

        /// <summary>
        /// Begin always throws, so no battle comes about whose messages or departures would need
        /// recording.
        /// </summary>
        public void Heard(CoopBattle battle, CoopPlayer from, string action, JsonElement message) { }

        public void Left(CoopBattle battle, Departure<CoopPlayer> departure) { }

        public void Returned(CoopBattle battle, CoopPlayer player) { }
    }
}
