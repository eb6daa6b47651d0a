/*
 * Drives the PvP lobby over its socket with one to three clients per test and checks the events
 * that reach each of them, for rooms opened by hand and for rooms made by matchmaking. A test
 * joins clients for seeded characters, emits named events and awaits each answer by name with
 * Next; that nothing came is asserted on the list that Settle returns. Create opens a casual room
 * and hands back its Room.created payload, whose room_id the later events quote. Where two clients
 * act in turn, awaiting a reply between their emits is what fixes the order in which the server
 * meets them.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Pvp.Lobby;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>Rooms and matchmaking of the PvP lobby, as outside socket.io clients see them.</summary>
public sealed class PvpRoomTests : PvpLobbyTest
{
    [Fact]
    public async Task A_custom_room_lets_in_only_with_its_password_and_tells_both_who_is_there()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        await using var joiner = await PvpClient.Join(server, Rookie);
        // Create asks for no scrolls and, by its default, for spectators, hence the false and true
        // at the end of the expected tuple. The host is sent its own password back in plain text.
        var room = await Create(host, password: "4821");
        Assert.Equal(
            (true, "4821", Stage, false, true),
            (
                room.GetProperty("host").GetBoolean(),
                room.GetProperty("password").GetString(),
                room.GetProperty("stage").GetString(),
                room.GetProperty("allow_scrolls").GetBoolean(),
                room.GetProperty("allow_spectators").GetBoolean()
            )
        );
        var id = room.GetProperty("room_id").GetString()!;

        // The same joiner tries each row in turn and still gets in afterwards, so a refused
        // attempt must neither shut it out nor use up the seat.
        foreach (
            var (typedId, password, refusal) in new[]
            {
                (id, "1234", "Wrong room password."),
                (id, "", "Wrong room password."),
                ("VT-no-room", "4821", "Room not found."),
                ("999999", "4821", "Room not found."),
            }
        )
        {
            await joiner.Emit("Room.join", new { id = typedId, password });
            Assert.Equal(refusal, (await joiner.Next("Notification.popUp"))!.Value.GetString());
        }

        await joiner.Emit("Room.join", new { id, password = "4821" });
        var joined = (await joiner.Next("Room.joinedAsEnemy"))!.Value;
        // enemy_id is relative to whoever receives it: the joiner is told the veteran's id here,
        // and the host is told the rookie's below.
        Assert.Equal(
            (id, false, Cast.VeteranId),
            (
                joined.GetProperty("room_id").GetString(),
                joined.GetProperty("host").GetBoolean(),
                joined.GetProperty("enemy_id").GetInt32()
            )
        );
        Assert.Equal(
            Cast.RookieId,
            (await host.Next("Room.newPlayerJoined"))!.Value.GetProperty("enemy_id").GetInt32()
        );
    }

    [Fact]
    public async Task A_room_asks_a_listed_stage_and_a_known_mode()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        // Each row breaks one thing only: no stage, a stage that is not listed, then a good stage
        // with an unknown mode. An empty stage has its own text, while a path-like name is
        // answered as an unlisted stage.
        foreach (
            var (stage, mode, refusal) in new[]
            {
                ("", "casual", "Please select a stage."),
                ("../../etc/passwd", "casual", "That stage is not available."),
                (Stage, "deathmatch", "Choose a ranked or a casual match."),
            }
        )
        {
            await host.Emit("Room.create", new { settings = new { stage, mode }, password = "" });
            Assert.Equal(refusal, (await host.Next("Notification.popUp"))!.Value.GetString());
        }
        // A refusal alone would not prove that no room was made as well, so whatever else reached
        // the host is checked too.
        Assert.DoesNotContain(await host.Settle(), item => item.Name == "Room.created");
    }

    [Fact]
    public async Task Only_the_host_starts_and_only_once_the_joiner_is_ready()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        await using var joiner = await PvpClient.Join(server, Rookie);
        var id = (await Create(host)).GetProperty("room_id").GetString()!;
        // Battle.start takes the bare room id as its payload, unlike Room.join and Room.ready,
        // which take an object.
        await host.Emit("Battle.start", id);
        Assert.Equal("Wait for an opponent first.", (await host.Next("Notification.popUp"))!.Value.GetString());

        await joiner.Emit("Room.join", new { id, password = "" });
        await joiner.Next("Room.joinedAsEnemy");
        await host.Emit("Battle.start", id);
        Assert.Equal("Your opponent is not ready yet.", (await host.Next("Notification.popUp"))!.Value.GetString());
        // The joiner is not ready at this point either, yet it hears about its role: the check for
        // the room master comes before the one for readiness.
        await joiner.Emit("Battle.start", id);
        Assert.Equal(
            "Only the room master can start the match.",
            (await joiner.Next("Notification.popUp"))!.Value.GetString()
        );

        // Being ready is announced to both members, but it does not start the battle; the host
        // would still have to send Battle.start, which the last assertion holds to.
        await joiner.Emit("Room.ready", new { roomId = id, charId = Cast.RookieId });
        await host.Next("Room.allReady");
        await joiner.Next("Room.allReady");
        Assert.DoesNotContain(await host.Settle(), item => item.Name == "Battle.started");
    }

    /// <summary>Who leaves which room before its start, and what the one who stays is sent.</summary>
    [Theory]
    [InlineData("custom", "joiner", true)]
    [InlineData("custom", "host", false)]
    [InlineData("matchmaking", "joiner", false)]
    [InlineData("matchmaking", "host", false)]
    public async Task A_member_who_leaves_before_the_start_is_taken_off_or_sends_the_other_back(
        string made,
        string leaver,
        bool namesTheJoiner
    )
    {
        // Puts the start of a matched room an hour away, so that the member leaves while the room
        // is still waiting and the test does not race a timer.
        server.Use(realm => realm.Get<PvpLobby>().Rooms.MatchStartsAfter = TimeSpan.FromHours(1));
        await using var host = await PvpClient.Join(server, Veteran);
        await using var joiner = await PvpClient.Join(server, Rookie);
        if (made == "custom")
        {
            var id = (await Create(host)).GetProperty("room_id").GetString()!;
            await joiner.Emit("Room.join", new { id, password = "" });
        }
        else
        {
            // The host must be seen in the queue before the joiner asks, because the longer waiter
            // becomes the host. Without the wait on Notification.queue the two roles could swap
            // and the rows would test the wrong leaver.
            await host.Emit("Battle.startMatchMaking", new { mode = "casual" });
            await host.Next("Notification.queue");
            await joiner.Emit("Battle.startMatchMaking", new { mode = "casual" });
        }
        // Both ways of making a room end in the same pair of events, so from here on the id is
        // read from the joiner's event whichever branch ran.
        var roomId = (await joiner.Next("Room.joinedAsEnemy"))!.Value.GetProperty("room_id").GetString();
        await host.Next("Room.newPlayerJoined");
        await using var watcher = await PvpClient.Join(server, Bystander);
        // Awaiting the flash makes sure that the server has dealt with the watcher before anyone
        // leaves; otherwise its missing Room.kicked could just mean that it came too late.
        await watcher.Emit("Battle.spectator.join", new { roomId, password = "" });
        await watcher.Next("Notification.flash");

        var (going, staying) = leaver == "host" ? (host, joiner) : (joiner, host);
        await going.Emit("Room.exit", null);
        // Room.kicked has two meanings, told apart by its payload. With a charId it tells a custom
        // room's host which joiner is gone; with none it sends the receiver itself back. So
        // ("custom", "joiner") gives the host the rookie's id, while ("custom", "host") gives the
        // joiner an empty payload. In a matched room whoever stays is sent back.
        var kicked = await staying.Next("Room.kicked");
        if (namesTheJoiner)
            Assert.Equal(Cast.RookieId, kicked!.Value.GetProperty("charId").GetInt32());
        else
            Assert.True(kicked is null or { ValueKind: JsonValueKind.Null }, $"{kicked}");
        // The one who leaves by its own Room.exit is not told that it was kicked.
        Assert.DoesNotContain(await going.Settle(), item => item.Name == "Room.kicked");
        // A spectator has no room on its screen to be sent back from.
        Assert.DoesNotContain(await watcher.Settle(), item => item.Name == "Room.kicked");

        // The one sent back is free to make a room again; the host who stayed keeps its own.
        var again = namesTheJoiner ? going : staying;
        // In the ("custom", "joiner") row this is the joiner who left; in the other three it is
        // the member who stayed. Room.created shows that the server no longer counts that client
        // as sitting in the old room.
        await again.Emit("Room.create", new { settings = new { stage = Stage, mode = "casual" }, password = "" });
        await again.Next("Room.created");
    }

    [Fact]
    public async Task A_host_kicks_the_joiner_and_both_hear_whom()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        await using var joiner = await PvpClient.Join(server, Rookie);
        var id = (await Create(host)).GetProperty("room_id").GetString()!;
        await joiner.Emit("Room.join", new { id, password = "" });
        await joiner.Next("Room.joinedAsEnemy");
        // A kick by the joiner, aimed at the host, is expected to do nothing. No reply is checked
        // here, but the loop below wants the Room.kicked that each client reads to name the
        // rookie, so a kick that removed the veteran would fail there.
        await joiner.Emit("Room.kick", new { roomId = id, charId = Cast.VeteranId });

        await host.Emit("Room.kick", new { roomId = id, charId = Cast.RookieId });
        foreach (var client in new[] { host, joiner })
            Assert.Equal(Cast.RookieId, (await client.Next("Room.kicked"))!.Value.GetProperty("charId").GetInt32());
        // A kick is not a ban: the room stays open and the same joiner may enter it again with the
        // same id.
        await joiner.Emit("Room.join", new { id, password = "" });
        await joiner.Next("Room.joinedAsEnemy");
    }

    [Fact]
    public async Task Matchmaking_pairs_like_modes_with_the_longer_waiter_hosting_and_never_stops_a_match()
    {
        server.Use(realm => realm.Get<PvpLobby>().Rooms.MatchStartsAfter = TimeSpan.FromHours(1));
        await using var first = await PvpClient.Join(server, Veteran);
        await using var ranked = await PvpClient.Join(server, Bystander);
        await using var second = await PvpClient.Join(server, Rookie);
        // Each waiter is seen in the queue before the next one asks, which makes the order first,
        // ranked, second. If modes were ignored, the ranked client would already be paired with
        // first; if waiting time were ignored, second could end up as the host.
        await first.Emit("Battle.startMatchMaking", new { mode = "casual" });
        await first.Next("Notification.queue");
        await ranked.Emit("Battle.startMatchMaking", new { mode = "ranked" });
        await ranked.Next("Notification.queue");
        await second.Emit("Battle.startMatchMaking", new { mode = "casual" });

        // The longer waiter gets the same Room.created as someone who opened a room by hand, and
        // the newcomer the same Room.joinedAsEnemy as someone who typed an id, both with one room
        // id.
        var hosted = (await first.Next("Room.created"))!.Value;
        Assert.True(hosted.GetProperty("host").GetBoolean());
        var joined = (await second.Next("Room.joinedAsEnemy"))!.Value;
        Assert.Equal(
            (hosted.GetProperty("room_id").GetString(), false, Cast.VeteranId),
            (
                joined.GetProperty("room_id").GetString(),
                joined.GetProperty("host").GetBoolean(),
                joined.GetProperty("enemy_id").GetInt32()
            )
        );
        Assert.Equal(
            Cast.RookieId,
            (await first.Next("Room.newPlayerJoined"))!.Value.GetProperty("enemy_id").GetInt32()
        );
        // Settle gives only events not yet read: first has already taken its Room.created through
        // Next, so finding another here would mean a second room. For the ranked client the same
        // check shows that it was left waiting.
        foreach (var client in new[] { first, second, ranked })
            Assert.DoesNotContain(await client.Settle(), item =>
                item.Name is "Battle.stopMatchMaking" or "Room.created" or "Room.joinedAsEnemy"
            );
    }

    [Fact]
    public async Task A_cancelled_wait_pairs_with_nobody()
    {
        server.Use(realm => realm.Get<PvpLobby>().Rooms.MatchStartsAfter = TimeSpan.FromHours(1));
        await using var first = await PvpClient.Join(server, Veteran);
        await using var second = await PvpClient.Join(server, Rookie);
        await first.Emit("Battle.startMatchMaking", new { mode = "casual" });
        await first.Next("Notification.queue");
        await first.Emit("Battle.stopMatchMaking", new { });
        // The stop is not answered by an event that the test awaits, so settling gives the server
        // time to handle it. Without this, second could ask while first still stood in the queue
        // and be paired with it.
        await first.Settle();
        await second.Emit("Battle.startMatchMaking", new { mode = "casual" });
        // Being queued, rather than put in a room, is the first sign that second found nobody
        // waiting.
        await second.Next("Notification.queue");
        Assert.DoesNotContain(await first.Settle(), item => item.Name == "Room.created");
    }

    [Fact]
    public async Task The_skills_kept_for_a_room_are_those_the_character_owns()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        await Create(host);
        await host.Emit("Room.skills.list", null);
        var owned = (await host.Next("Room.skills.list"))!.Value.EnumerateArray().Select(s => s.GetString()!).ToList();
        // The lists are compared in order, so the reply must follow the order of the inventory.
        // The steps below also need the veteran to own at least two skills.
        Assert.Equal(server.Use(realm => realm.Characters[Cast.VeteranId].Inventory.Skills.ToList()), owned);

        // Picks a skill that exists in the game tables but is not the veteran's, so that it can
        // only be dropped for not being owned, not for being unknown.
        var unowned = server.Use(realm =>
            Torvane.DevServer.Content.GameTables.Rows<SkillId>("skills").Keys.First(id => !owned.Contains(id))
        );
        // Of the six entries two are kept: the unowned id, the null, the empty string and the
        // repeated owned[1] fall away. What is left keeps the order in which it was sent, not the
        // order of the inventory.
        await host.Emit("Room.skills.set", new object?[] { owned[1], unowned, null, "", owned[0], owned[1] });
        Assert.Equal(
            [owned[1], owned[0]],
            (await host.Next("Room.skills.set"))!.Value.EnumerateArray().Select(s => s.GetString())
        );
    }

    [Fact]
    public async Task A_room_chat_line_reaches_both_members()
    {
        await using var host = await PvpClient.Join(server, Veteran);
        await using var joiner = await PvpClient.Join(server, Rookie);
        var id = (await Create(host)).GetProperty("room_id").GetString()!;
        await joiner.Emit("Room.join", new { id, password = "" });
        await joiner.Next("Room.joinedAsEnemy");
        // The blanks around the line are trimmed while the text inside, digits included, goes
        // through unchanged. The sender receives its own line as well.
        await joiner.Emit("Conversation.room.sendMessage", new { roomId = id, message = " halo room 512 " });
        foreach (var client in new[] { host, joiner })
        {
            var line = (await client.Next("Conversation.room.newMessage"))!.Value;
            Assert.Equal("halo room 512", line.GetProperty("message").GetString());
            Assert.Equal(Cast.RookieId, line.GetProperty("character").GetProperty("id").GetInt32());
        }
    }

    [Fact]
    public async Task Watching_an_unknown_room_is_refused_with_its_own_text()
    {
        await using var watcher = await PvpClient.Join(server, Rookie);
        // The refusal comes as an event of its own with a message field, not as the
        // Notification.popUp that a failed Room.join brings. The cast is there because an
        // anonymous type cannot infer a type from a bare null.
        await watcher.Emit("Battle.spectator.join", new { roomId = "VT-no-room", password = (string?)null });
        Assert.Equal(
            "Room not found.",
            (await watcher.Next("Battle.spectator.join.error"))!.Value.GetProperty("message").GetString()
        );
    }

    /// <summary>
    /// Opens a casual room on the shared Stage and returns the Room.created payload. The host must
    /// be free to open one, since a refusal would bring no such event and the test would fail here
    /// rather than at its own assertion.
    /// </summary>
    async Task<JsonElement> Create(PvpClient host, string password = "", bool spectators = true)
    {
        await host.Emit(
            "Room.create",
            new
            {
                settings = new
                {
                    stage = Stage,
                    mode = "casual",
                    allowPets = false,
                    allowScrolls = false,
                    allowSpectators = spectators,
                },
                password,
            }
        );
        return (await host.Next("Room.created"))!.Value;
    }

    /// <summary>
    /// The smallest row shape that the skills table can be read with; only the keys of the result
    /// are used.
    /// </summary>
    sealed record SkillId(string Id);
}
