using System.Text.Json;
using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>
/// What a hostile co-op client tries on the lobby, a room and a battle, and what the server makes of it. The world's
/// clock stands still and moves only as a test says, so no case depends on the machine's speed. Each connection is
/// heard in its own order, so a test lets what one client said be heard, by its ping's answer, before another speaks.
/// </summary>
public sealed class CoopHostileTests : IAsyncLifetime
{
    readonly GameServer server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
    readonly List<CoopClient> clients = [];

    WorldClock Clock => server.Realm.Clock;

    public Task InitializeAsync()
    {
        Clock.Hold();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        foreach (var client in clients)
            await client.DisposeAsync();
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
    }

    async Task<CoopClient> Join(string user)
    {
        var client = await CoopClient.Join(server, user);
        clients.Add(client);
        return client;
    }

    /// <summary>The veteran and the partner, in the lobby, in a room of theirs, or in its battle.</summary>
    async Task<(CoopClient Host, CoopClient Guest)> Meet(string where)
    {
        var host = await Join(Cast.VeteranUser);
        var guest = await Join(CoopWorld.PartnerUser);
        if (where == "lobby")
            return (host, guest);
        await host.Manager(
            "createRoom",
            new
            {
                bossId = 0,
                fightMode = "easy",
                publicRoom = true,
                password = "",
            }
        );
        var roomId = (await host.Next("createRoomResponse")).GetProperty("room").GetProperty("roomId").GetString();
        await guest.JoinReady(host, roomId);
        if (where == "battle")
        {
            await host.Manager("startBattle");
            await host.Next("setBattleRoom");
            await guest.Next("setBattleRoom");
        }
        return (host, guest);
    }

    [Theory]
    [InlineData("lobby", "globalMessage")]
    [InlineData("room", "roomMessage")]
    [InlineData("battle", "roomMessage")]
    public async Task A_flood_gets_one_line_through_each_window_and_lines_at_the_games_pace_all(
        string where,
        string heard
    )
    {
        var (host, guest) = await Meet(where);
        async Task Say(string text)
        {
            if (where == "lobby")
                await guest.Send(new { action = "globalMessage", message = text });
            else
                await guest.Manager("sendRoomMessage", new { message = text });
            // Heard before the clock moves on.
            await guest.Settle();
        }

        // Two hundred lines a second for five seconds.
        for (var i = 0; i < 1000; i++)
        {
            await Say($"flood {i}");
            Clock.Advance(TimeSpan.FromMilliseconds(5));
        }
        // Lines of a game, three seconds apart as it sends them, arrive a little sooner or later than that.
        foreach (var (gap, name) in new[] { (3.0, "on time"), (2.6, "early"), (3.4, "late") })
        {
            Clock.Advance(TimeSpan.FromSeconds(gap));
            await Say(name);
        }

        var lines = (await host.Settle())
            .Where(message => CoopClient.Action(message) == heard)
            .Select(message => message.GetProperty("message").GetString()!)
            .Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..])
            .ToList();
        Assert.Equal(["flood 0", "flood 500", "on time", "early", "late"], lines);
    }

    [Fact]
    public async Task The_lobby_the_room_and_the_battle_each_keep_their_own_pace()
    {
        var (host, guest) = await Meet("room");
        await guest.Send(new { action = "globalMessage", message = "lobby" });
        await guest.Manager("sendRoomMessage", new { message = "room" });
        await guest.Settle();
        await host.Manager("startBattle");
        await guest.Next("setBattleRoom");
        await guest.Manager("sendRoomMessage", new { message = "battle" });
        await guest.Settle();
        var said = (await host.Settle())
            .Where(message => CoopClient.Action(message) is "globalMessage" or "roomMessage")
            .Select(message => message.GetProperty("message").GetString()!.Split(": ")[1]);
        Assert.Equal(["lobby", "room", "battle"], said);
    }

    [Fact]
    public async Task A_socket_silent_for_the_limit_is_lost_with_its_seat_held_while_pings_keep_another()
    {
        var (host, guest) = await Meet("battle");
        // The host pings, as the game does; the guest has fallen silent without closing.
        Clock.Advance(CoopSocket.IdleLimit * 2 / 3);
        await host.Settle();
        Clock.Advance(CoopSocket.IdleLimit * 2 / 3);

        await guest.Closed;
        var news = await host.Next("teamMateDisconnected");
        Assert.Equal($"{CoopWorld.PartnerName} lost the connection.", news.GetProperty("message").GetString());
        Assert.Equal(
            [CoopWorld.PartnerId],
            news.GetProperty("disconnectedCharacterIds").EnumerateArray().Select(id => id.GetInt32())
        );
        await host.Settle();

        // Its seat waits for it: the rejoin is offered.
        var back = await Join(CoopWorld.PartnerUser);
        var offer = (await back.Next("reconnectAvailable")).GetProperty("battleRoom");
        Assert.Equal(CoopWorld.PartnerId, offer.GetProperty("players")[1].GetProperty("characterId").GetInt32());
    }

    [Fact]
    public async Task Half_a_character_in_a_text_reads_as_no_text_and_the_connection_stays()
    {
        var (id, _) = CoopClient.LogIn(server, Cast.VeteranUser);
        var client = await CoopClient.Connect(server);
        clients.Add(client);

        // A key that is no whole text proves nothing: the session is refused as with a wrong key.
        await client.SendText($$"""{"action":"setCharacterInfo","characterId":{{id}},"sessionkey":"\ud800"}""");
        var refused = await client.Next("authResult");
        Assert.Equal(0, refused.GetProperty("status").GetInt32());
        Assert.Equal("Invalid session key", refused.GetProperty("message").GetString());

        var host = await Join(Cast.VeteranUser);
        var listener = await Join(CoopWorld.PartnerUser);
        await host.SendText("""{"action":"globalMessage","message":"\ud800"}""");
        await host.SendText("""{"action":"globalMessage","message":"whole"}""");
        await host.Settle();
        var lines = (await listener.Settle()).Where(message => CoopClient.Action(message) == "globalMessage");
        Assert.EndsWith(": whole", Assert.Single(lines).GetProperty("message").GetString());
    }
}
