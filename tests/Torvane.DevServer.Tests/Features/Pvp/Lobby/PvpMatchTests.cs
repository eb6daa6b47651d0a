/*
 * Follows battles from the room to their end, with two fighters and, in some tests, spectators on
 * separate sockets. Ready brings a custom room to the point where its host may start it, and Fight
 * goes on to start it and hands over both clients with the room's and the battle's ids. The room
 * id serves for joining, watching and the live list, while the battle id goes with chat lines and
 * actions inside the battle. Events of different connections have no order between them, so the
 * tests wait for an answer on one before they act on another.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Pvp.Lobby;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>How the lobby starts a battle, who hears it, and what reaches the referee once it runs.</summary>
public sealed class PvpMatchTests : PvpLobbyTest
{
    [Fact]
    public async Task The_server_starts_a_matchmaking_room_whose_host_never_does()
    {
        // Set before anyone queues, so that the server's own start of the matched room comes after
        // 200 ms.
        server.Use(realm => realm.Get<PvpLobby>().Rooms.MatchStartsAfter = TimeSpan.FromMilliseconds(200));
        await using var first = await PvpClient.Join(server, Cast.VeteranUser);
        await using var second = await PvpClient.Join(server, Cast.RookieUser);
        await first.Emit("Battle.startMatchMaking", new { mode = "ranked" });
        // Waiting for the queue notice puts the veteran in the queue first, which makes it the
        // host; sent without the wait, the two requests could arrive in either order.
        await first.Next("Notification.queue");
        await second.Emit("Battle.startMatchMaking", new { mode = "ranked" });
        // The joiner readies as the test opponent does; the host says nothing at all.
        var joined = (await second.Next("Room.joinedAsEnemy"))!.Value;
        await second.Emit("Room.ready", new { roomId = joined.GetProperty("room_id").GetString(), charId = second.Id });

        var stage = (await first.Next("Room.created"))!.Value.GetProperty("stage").GetString();
        // No client emits "Battle.start" in this test, so these two events can only stem from the
        // server's own start.
        var starts = new[]
        {
            (await first.Next("Battle.started"))!.Value,
            (await second.Next("Battle.started"))!.Value,
        };
        foreach (var started in starts)
        {
            Assert.Equal(
                (Cast.VeteranId, Cast.RookieId, stage, true),
                (
                    started.GetProperty("hostId").GetInt32(),
                    started.GetProperty("enemyId").GetInt32(),
                    started.GetProperty("stage").GetString(),
                    started.GetProperty("ranked").GetBoolean()
                )
            );
            Assert.Equal(JsonValueKind.String, started.GetProperty("battleId").ValueKind);
        }
        Assert.Equal(starts[0].GetProperty("battleId").GetString(), starts[1].GetProperty("battleId").GetString());
    }

    [Fact]
    public async Task A_spectator_is_counted_listed_and_sent_no_battle()
    {
        await using var host = await PvpClient.Join(server, Cast.VeteranUser);
        await using var joiner = await PvpClient.Join(server, Cast.RookieUser);
        await using var early = await PvpClient.Join(server, Bystander);
        var id = await Ready(host, joiner, password: "");
        // The lobby's join form sends an empty password, the live list's watch button none at all.
        await early.Emit("Battle.spectator.join", new { roomId = id, password = "" });
        // The notice shows that the server has handled the join, so the spectator is in the room
        // before the host starts the battle.
        await early.Next("Notification.flash");

        await host.Emit("Battle.start", id);
        await host.Next("Battle.started");
        await joiner.Next("Battle.started");
        // Each fighter has just read "Battle.started", so this count has to arrive after it; one
        // sent earlier would have been passed over.
        foreach (var fighter in new[] { host, joiner })
            Assert.Equal(1, (await fighter.Next("Battle.spectator.count"))!.Value.GetInt32());

        // The check is on the whole "Battle." prefix, so a spectator is not sent even the count
        // that the fighters get.
        Assert.DoesNotContain(await early.Settle(), item => item.Name.StartsWith("Battle.", StringComparison.Ordinal));
        await early.Emit("System.listLiveMatches", new { });
        // A live match goes by its room's id, needs no password as the room's is empty, and lists
        // the host before the joiner.
        var match = Assert.Single((await early.Next("System.listLiveMatches"))!.Value.EnumerateArray());
        Assert.Equal(
            (id, false, 1),
            (
                match.GetProperty("id").GetString(),
                match.GetProperty("requirePassword").GetBoolean(),
                match.GetProperty("spectators").GetInt32()
            )
        );
        Assert.Equal(
            [Cast.VeteranId, Cast.RookieId],
            match.GetProperty("players").EnumerateArray().Select(player => player.GetProperty("id").GetInt32())
        );

        // This spectator comes once the battle runs, and with a null password, which an open room
        // accepts like an empty one. The joiner has read the count of 1 already, so its next is 2.
        await using var late = await PvpClient.Join(server, "extra:Kaede");
        await late.Emit("Battle.spectator.join", new { roomId = id, password = (string?)null });
        await late.Next("Notification.flash");
        Assert.Equal(2, (await joiner.Next("Battle.spectator.count"))!.Value.GetInt32());
        foreach (var watcher in new[] { early, late })
            Assert.DoesNotContain(await watcher.Settle(), item =>
                item.Name.StartsWith("Battle.", StringComparison.Ordinal)
            );
    }

    [Fact]
    public async Task A_fighter_s_battle_events_reach_the_referee_and_a_spectator_s_do_not()
    {
        await using var fight = await Fight(password: "");
        var (host, joiner, id, battleId) = (fight.Host, fight.Joiner, fight.RoomId, fight.BattleId);
        await using var watcher = await PvpClient.Join(server, Bystander);
        await watcher.Emit("Battle.spectator.join", new { roomId = id, password = "" });
        await watcher.Next("Notification.flash");

        // Two lines that must go nowhere: one with the right battle id from a spectator, one from
        // a fighter with the id of another battle.
        await watcher.Emit(
            "Conversation.battle.sendMessage",
            new { battle_id = battleId, message = "from the stands" }
        );
        await joiner.Emit("Conversation.battle.sendMessage", new { battle_id = "an-older-one", message = "stale" });
        // Both connections are settled so that the server has dealt with the two bad lines before
        // the good one is sent. Had either been passed on, the host would read it first and the
        // check on "good luck" would fail.
        await watcher.Settle();
        await joiner.Settle();
        await joiner.Emit("Conversation.battle.sendMessage", new { battle_id = battleId, message = "good luck" });
        var line = (await host.Next("Conversation.battle.newMessage"))!.Value;
        Assert.Equal("good luck", line.GetProperty("message").GetString());

        await host.Emit("Battle.action.run", new { battle_id = battleId });
        Assert.Equal(battleId, (await joiner.Next("Battle.ended"))!.Value.GetProperty("battle_id").GetString());
        Assert.DoesNotContain(await watcher.Settle(), item =>
            item.Name.StartsWith("Battle.", StringComparison.Ordinal)
        );

        // The battle took its room with it: it is no longer live, and both fighters may play again.
        await watcher.Emit("System.listLiveMatches", new { });
        // Settle has consumed the reply to its own request for the live matches, so this reads the
        // reply to the request just made.
        Assert.Empty((await watcher.Next("System.listLiveMatches"))!.Value.EnumerateArray());
        await joiner.Emit("Battle.startMatchMaking", new { mode = "casual" });
        await joiner.Next("Notification.queue");
    }

    [Fact]
    public async Task A_password_room_is_watched_only_with_its_password()
    {
        await using var fight = await Fight(password: "7300");
        var id = fight.RoomId;
        await using var watcher = await PvpClient.Join(server, Bystander);

        // A missing, an empty and a wrong password get the same error, though the first two open a
        // room that has none.
        foreach (var password in new[] { null, "", "0000" })
        {
            await watcher.Emit("Battle.spectator.join", new { roomId = id, password });
            Assert.Equal(
                "Wrong room password.",
                (await watcher.Next("Battle.spectator.join.error"))!.Value.GetProperty("message").GetString()
            );
        }
        // The three refusals do not bar the watcher: the right password still lets it in on the
        // same connection.
        await watcher.Emit("Battle.spectator.join", new { roomId = id, password = "7300" });
        await watcher.Next("Notification.flash");
    }

    [Fact]
    public async Task A_fighter_whose_connection_is_lost_leaves_the_battle_to_the_other()
    {
        await using var fight = await Fight(password: "");
        var (host, battleId) = (fight.Host, fight.BattleId);

        // The joiner sends no run and just drops its connection, which must be enough to end the
        // battle for the host.
        await fight.Joiner.DisposeAsync();
        var ended = (await host.Next("Battle.ended"))!.Value;
        Assert.Equal(battleId, ended.GetProperty("battle_id").GetString());

        // The room is gone with its battle: the host may make another.
        await host.Emit("Room.create", new { settings = new { stage = Stage, mode = "casual" }, password = "" });
        // Ready has already read the first room's "Room.created", so this one can only be the new
        // room's.
        await host.Next("Room.created");
    }

    /// <summary>A battle of a custom room, started by its host.</summary>
    async Task<Fighting> Fight(string password)
    {
        var host = await PvpClient.Join(server, Cast.VeteranUser);
        var joiner = await PvpClient.Join(server, Cast.RookieUser);
        var id = await Ready(host, joiner, password);
        await host.Emit("Battle.start", id);
        // Only the host's event is read here; the joiner's stays unread, and a later Next on that
        // client passes over it.
        var battleId = (await host.Next("Battle.started"))!.Value.GetProperty("battleId").GetString()!;
        return new(host, joiner, id, battleId);
    }

    /// <summary>
    /// Owns both connections, so a test's single "await using" closes the two.
    /// </summary>
    sealed record Fighting(PvpClient Host, PvpClient Joiner, string RoomId, string BattleId) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Host.DisposeAsync();
            await Joiner.DisposeAsync();
        }
    }

    /// <summary>A custom room with both members in it and the joiner ready; its id.</summary>
    static async Task<string> Ready(PvpClient host, PvpClient joiner, string password)
    {
        await host.Emit(
            "Room.create",
            new
            {
                settings = new
                {
                    stage = Stage,
                    mode = "casual",
                    allowScrolls = true,
                    allowSpectators = true,
                },
                password,
            }
        );
        var id = (await host.Next("Room.created"))!.Value.GetProperty("room_id").GetString()!;
        await joiner.Emit("Room.join", new { id, password });
        await joiner.Next("Room.joinedAsEnemy");
        await joiner.Emit("Room.ready", new { roomId = id, charId = joiner.Id });
        // The host has to hear this before it starts the battle: the ready came over the joiner's
        // connection, and a start sent at once could overtake it.
        await host.Next("Room.allReady");
        return id;
    }
}
