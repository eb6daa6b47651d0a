using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Torvane.DevServer.Features.Pvp.Lobby;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>
/// The lobby, its rooms and its battles against a hostile player on the real socket: floods and overlong lines in each
/// chat, two characters of one account, and a battle run before it was fought. Time is the world's clock, held still
/// and moved on by the test.
/// </summary>
public sealed class PvpHostileTests : PvpLobbyTest
{
    enum Chat
    {
        Lobby,
        Room,
        Battle,
    }

    static readonly Dictionary<string, Func<PvpHostileTests, Task>> Hostile = new()
    {
        ["1,000 lobby lines at 200 a second"] = test => test.Flood(Chat.Lobby),
        ["1,000 room lines at 200 a second"] = test => test.Flood(Chat.Room),
        ["1,000 battle lines at 200 a second"] = test => test.Flood(Chat.Battle),
        ["an overlong lobby line"] = test => test.Overlong(Chat.Lobby),
        ["an overlong room line"] = test => test.Overlong(Chat.Room),
        ["an overlong battle line"] = test => test.Overlong(Chat.Battle),
        ["two characters of one account queued for ranked"] = test => test.QueuedAgainstItself(),
        ["a character joining the room of another of its account"] = test => test.JoinedToItself(),
        ["a casual battle run before it was fought"] = test => test.RunBeforeReady(),
    };

    public static TheoryData<string> Cases => [.. Hostile.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_hostile_player_gets_no_more_than_an_honest_one(string hostile) => Hostile[hostile](this);

    /// <summary>
    /// 200 lines a second for 5 seconds reach the others as two, one at the start and one a gap later; the sender
    /// is told why in the lobby and a room, and nothing in a battle. A player who keeps to the clients' 3 seconds
    /// still gets every line through, however the gaps between their arrivals jitter.
    /// </summary>
    async Task Flood(Chat chat)
    {
        await using var scene = await Open(chat);
        List<(string Name, JsonElement? Argument)> answers = [];
        for (var step = 0; step < 100; step++)
        {
            for (var line = 0; line < 10; line++)
                await scene.Say($"flood {step * 10 + line}");
            answers.AddRange(await scene.Sender.Settle());
            Advance(0.05);
        }
        Assert.Equal(["flood 0", "flood 500"], Lines(await scene.Listener.Settle(), scene.Heard));
        Assert.Equal(
            chat == Chat.Battle ? 0 : 998,
            answers.Count(item => item is { Name: "Notification.flash" } && Text(item.Argument) == PvpLobby.TooSoon)
        );

        List<string> honest = [];
        foreach (var gap in new[] { 3.0, 2.6, 3.4, 3.0, 2.7 })
        {
            Advance(gap);
            honest.Add($"every 3 s, {gap}");
            await scene.Say(honest[^1]);
            await scene.Sender.Settle();
        }
        Assert.Equal(honest, Lines(await scene.Listener.Settle(), scene.Heard));

        if (chat != Chat.Lobby)
            return;
        // The history that a newcomer reads is the conversation, not the flood.
        await using var newcomer = await PvpClient.Connect(server);
        var history = await newcomer.History(server, Bystander);
        Assert.Equal(
            ["flood 0", "flood 500", .. honest],
            history.Select(line => line.GetProperty("message").GetString())
        );
    }

    /// <summary>A line over 150 characters reaches the others cut to 150, however long it was.</summary>
    async Task Overlong(Chat chat)
    {
        await using var scene = await Open(chat);
        foreach (var length in new[] { 151, 90_000, 150 })
        {
            Advance(3);
            await scene.Say(new string('x', length));
            await scene.Sender.Settle();
        }
        Assert.Equal(Enumerable.Repeat(new string('x', 150), 3), Lines(await scene.Listener.Settle(), scene.Heard));
    }

    /// <summary>A second character's connection ends the first's, which therefore cannot be matched against it.</summary>
    async Task QueuedAgainstItself()
    {
        var (first, second, key) = TwoCharactersOfTheVeteran();
        var trophies = server.Use(realm => PvpFighter.Of(realm.Characters[first]).Trophy);
        await using var one = await PvpClient.Join(server, Cast.VeteranUser, (first, key));
        await one.Emit("Battle.startMatchMaking", new { mode = "ranked" });
        Assert.Equal(PvpRooms.Searching, Text(await one.Next("Notification.queue")));

        await using var two = await PvpClient.Join(server, Cast.VeteranUser, (second, key));
        Assert.Equal(PvpLobby.LoggedInElsewhere, Text(await one.Next("Notification.disconnect")));
        await one.Closed();
        await two.Emit("Battle.startMatchMaking", new { mode = "ranked" });
        Assert.Equal(PvpRooms.Searching, Text(await two.Next("Notification.queue")));
        Assert.DoesNotContain(await two.Settle(), item => item.Name.StartsWith("Room.", StringComparison.Ordinal));
        Assert.Equal(trophies, server.Use(realm => PvpFighter.Of(realm.Characters[first]).Trophy));
    }

    async Task JoinedToItself()
    {
        var (first, second, key) = TwoCharactersOfTheVeteran();
        await using var one = await PvpClient.Join(server, Cast.VeteranUser, (first, key));
        var id = await Create(one, "casual");

        await using var two = await PvpClient.Join(server, Cast.VeteranUser, (second, key));
        Assert.Equal(PvpLobby.LoggedInElsewhere, Text(await one.Next("Notification.disconnect")));
        await two.Emit("Room.join", new { id, password = "" });
        Assert.Equal(PvpRooms.RoomNotFound, Text(await two.Next("Notification.popUp")));
    }

    /// <summary>
    /// The guest runs before it is even ready: the run is its loss, as ever, but neither side is paid gold or
    /// experience for a battle that nobody fought.
    /// </summary>
    async Task RunBeforeReady()
    {
        (long Gold, long Xp, long Lost) Standing(int id) =>
            server.Use(realm =>
            {
                var character = realm.Characters[id];
                return (character.Wallet[Currency.Gold], character.Xp, PvpFighter.Of(character).Lost);
            });
        var before = (Host: Standing(Cast.VeteranId), Guest: Standing(Cast.RookieId));
        await using var scene = await Open(Chat.Battle);

        await scene.Sender.Emit("Battle.action.run", new { battle_id = scene.BattleId });
        foreach (var fighter in new[] { scene.Sender, scene.Listener })
        {
            var rewards = (await fighter.Next("Battle.ended"))!.Value.GetProperty("rewards");
            Assert.Equal((0, 0), (rewards.GetProperty("gold").GetInt64(), rewards.GetProperty("xp").GetInt64()));
        }
        Assert.Equal(before.Host, Standing(Cast.VeteranId));
        var guest = before.Guest;
        Assert.Equal(guest with { Lost = guest.Lost + 1 }, Standing(Cast.RookieId));
    }

    /// <summary>
    /// Half a character ("\ud800") in a key or a chat line, as only a hostile client sends it: the key proves nothing,
    /// the line is dropped, and neither trips the server.
    /// </summary>
    [Fact]
    public async Task Half_a_character_in_an_auth_or_a_line_is_refused_or_dropped()
    {
        await using var listener = await PvpClient.Join(server, Cast.VeteranUser);
        var (id, key) = PvpClient.LogIn(server, Cast.RookieUser);
        server.Use(realm => realm.Clock.Hold());

        using var refused = await Raw();
        await Send(refused, $$"""["System.auth",{"character_id":{{id}},"session_key":"\ud800","ver":"x"}]""");
        Assert.StartsWith("42/pvp,[\"Notification.disconnect\"", await Receive(refused));

        using var hostile = await Raw();
        await Send(hostile, $$"""["System.auth",{"character_id":{{id}},"session_key":"{{key}}","ver":"x"}]""");
        foreach (var line in new[] { "\"\\ud800\"", "\"whole\"" })
        {
            Advance(3);
            await Send(hostile, $"[\"Conversation.lobby.sendMessage\",{line}]");
        }
        var heard = await listener.Next("Conversation.lobby.newMessage");
        Assert.Equal("whole", heard!.Value.GetProperty("message").GetString());
        Assert.Equal(WebSocketState.Open, hostile.State);
    }

    async Task<ClientWebSocket> Raw()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws{server.Url[4..]}/socket.io/?EIO=4&transport=websocket"), default);
        Assert.StartsWith("0{", await Receive(socket));
        await socket.SendAsync(Encoding.UTF8.GetBytes("40/pvp,"), WebSocketMessageType.Text, true, default);
        Assert.StartsWith("40/pvp,", await Receive(socket));
        return socket;
    }

    static Task Send(ClientWebSocket socket, string packet) =>
        socket.SendAsync(Encoding.UTF8.GetBytes("42/pvp," + packet), WebSocketMessageType.Text, true, default);

    static async Task<string> Receive(ClientWebSocket socket)
    {
        var buffer = new byte[16384];
        using var timeout = new CancellationTokenSource(PvpClient.Patience);
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer, timeout.Token);
            Assert.NotEqual(WebSocketMessageType.Close, part.MessageType);
            var text = Encoding.UTF8.GetString(buffer, 0, part.Count);
            // The transport's pings are answered and passed over.
            if (text != "2")
                return text;
            await socket.SendAsync("3"u8.ToArray(), WebSocketMessageType.Text, true, timeout.Token);
        }
    }

    /// <summary>The veteran's own character and a second one made on its account, with one session key for both.</summary>
    (int First, int Second, string Key) TwoCharactersOfTheVeteran() =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(Cast.VeteranUser)!;
            var second = realm.Characters.Create(account, new("VeteranTwin", Gender.Male, Element.Wind, 1, "0|0"));
            return (account.Characters[0].Id, second.Id, realm.Sessions.Open(account));
        });

    /// <summary>
    /// The rookie speaks in the chat and the veteran listens: in the lobby, in the veteran's room, or in a casual
    /// battle of that room. The world's clock stands still from here on.
    /// </summary>
    async Task<ChatScene> Open(Chat chat)
    {
        var listener = await PvpClient.Join(server, Cast.VeteranUser);
        var sender = await PvpClient.Join(server, Cast.RookieUser);
        server.Use(realm => realm.Clock.Hold());
        if (chat == Chat.Lobby)
            return new(sender, listener, "Conversation.lobby.newMessage", "", line =>
                sender.Emit("Conversation.lobby.sendMessage", line)
            );
        var roomId = await Create(listener, "casual");
        await sender.Emit("Room.join", new { id = roomId, password = "" });
        await sender.Next("Room.joinedAsEnemy");
        if (chat == Chat.Room)
            return new(sender, listener, "Conversation.room.newMessage", "", line =>
                sender.Emit("Conversation.room.sendMessage", new { roomId, message = line })
            );
        await sender.Emit("Room.ready", new { roomId, charId = sender.Id });
        await listener.Next("Room.allReady");
        await listener.Emit("Battle.start", roomId);
        var battleId = (await listener.Next("Battle.started"))!.Value.GetProperty("battleId").GetString()!;
        await sender.Next("Battle.started");
        return new(sender, listener, "Conversation.battle.newMessage", battleId, line =>
            sender.Emit("Conversation.battle.sendMessage", new { battle_id = battleId, message = line })
        );
    }

    static async Task<string> Create(PvpClient host, string mode)
    {
        await host.Emit("Room.create", new { settings = new { stage = Stage, mode }, password = "" });
        return (await host.Next("Room.created"))!.Value.GetProperty("room_id").GetString()!;
    }

    void Advance(double seconds) => server.Use(realm => realm.Clock.Advance(TimeSpan.FromSeconds(seconds)));

    static List<string> Lines(List<(string Name, JsonElement? Argument)> heard, string name) =>
        [
            .. heard
                .Where(item => item.Name == name)
                .Select(item => item.Argument!.Value.GetProperty("message").GetString()!),
        ];

    static string? Text(JsonElement? argument) =>
        argument is { ValueKind: JsonValueKind.String } text ? text.GetString() : null;

    sealed record ChatScene(PvpClient Sender, PvpClient Listener, string Heard, string BattleId, Func<string, Task> Say)
        : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Sender.DisposeAsync();
            await Listener.DisposeAsync();
        }
    }
}
