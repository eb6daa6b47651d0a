/*
 * Plays PvP bots against a game server running inside the test, so logins, matchmaking, turns and
 * results come from the server and not from a script. PvpSocket logs in to learn the socket
 * address, and Started brings a bot in and waits until it is accepted. New keeps each bot in a
 * list for CloseAll. After each test, Dispose stops the server and fails the test if the realm has
 * recorded a fault.
 */
using Torvane.Client.Tests.Net;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Pvp.Kit;

namespace Torvane.Client.Tests.Scenarios.Pvp;

/// <summary>PvP test bots against the development server's PvP world and its referee.</summary>
public sealed class PvpBotServerTests : IDisposable
{
    // Neither bot counts down or starts a match: the server starts it soon after both are in.
    readonly GameServer server = GameServer.Start(
        new ServerOptions
        {
            World = World.Pvp,
            Log = _ => { },
            PvpMatchStartsAfter = TimeSpan.FromMilliseconds(200),
        }
    );
    readonly List<PvpBot> bots = [];

    string Password => server.Realm.Options.Password;

    public void Dispose()
    {
        // Stopped before the faults are read, so that any recorded during shutdown count too.
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
    }

    [Fact]
    public Task TwoBotsAreMatchedPlayTheRefereesTurnsAndTheOneWhoLeavesLoses() =>
        TestGame.Run(async () =>
        {
            var socketUrl = await PvpSocket();
            var rookie = await Started(Cast.RookieUser, Cast.RookieId, socketUrl);
            var veteran = await Started(Cast.VeteranUser, Cast.VeteranId, socketUrl);

            rookie.Queue("casual");
            veteran.Queue("casual");
            await Wire.Until(() => rookie.InBattle && veteran.InBattle);

            // Each pass of either bot is a result that both acknowledge. The bots' pauses pass on the fast clock: they
            // wait for nothing else, and the referee's deadlines keep to the wall.
            await TestGame.Until(() => rookie.Actions >= 3 && veteran.Actions >= 3);
            // Neither side may have finished yet, or the end seen below could not be put down to
            // the veteran's leaving.
            Assert.False(rookie.Ended || veteran.Ended);

            veteran.Close();
            await Wire.Until(() => rookie.Ended);
            // The one who leaves never sees an end, so its closing line says False, while the
            // rookie is told that the battle is over.
            Assert.Contains(TestGame.Messages, line =>
                line.StartsWith($"[PvpBot] char {Cast.VeteranId}: ") && line.EndsWith(" aksi, selesai False")
            );
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains(Password));

            // The result is read back from the server through a separate login, which shows that
            // the win was stored and not just announced to the bot.
            var api = new TorvaneApi(server.Url);
            Assert.Null(await api.Login(Cast.RookieUser, Password));
            var history = await api.CharCall("PvPService.getBattleActivity", Cast.RookieId);
            var last = Assert.Single(history.Dicts("battles"));
            Assert.True(last.IsTrue("won"));
            Assert.True(last.IsTrue("rules_every_action"));
            // Clears what belongs to one match but keeps the count of actions, which runs on
            // across matches.
            rookie.ResetBattle();
            Assert.False(rookie.InBattle || rookie.Ended || rookie.JoinedRoom);
            Assert.True(rookie.Actions >= 3);
            CloseAll();
        });

    [Fact]
    public Task ARefusedLoginOrASocketThatNeverOpensFailsTheStart() =>
        TestGame.Run(async () =>
        {
            var refused = New();
            // The socket address is a good one, so only the password can make this start fail.
            // Below it is the other way round, and the error's prefix tells the two stages apart.
            Assert.False(
                await refused.Start(server.Url, await PvpSocket(), Cast.RookieUser, "not-the-password", Cast.RookieId)
            );
            Assert.StartsWith("login: ", refused.Error);

            var unreachable = New();
            var dead = $"http://{ScriptedPeer.DeadAuthority}/pvp";
            Assert.False(await unreachable.Start(server.Url, dead, Cast.RookieUser, Password, Cast.RookieId));
            Assert.StartsWith($"socket {dead}: ", unreachable.Error);

            CloseAll();
            // Close writes this line, so it has to be looked for after CloseAll; the check for
            // passwords then covers the closing lines too.
            Assert.Contains(TestGame.Messages, line =>
                line == $"[PvpBot] char {Cast.RookieId}: 0 aksi, selesai False, {refused.Error}"
            );
            Assert.DoesNotContain(TestGame.Messages, line =>
                line.Contains("not-the-password") || line.Contains(Password)
            );
        });

    /// <summary>
    /// An address that is given is used unchanged. With null or an empty text, a local server's
    /// scheme and host are kept and the port is replaced by 3000; for any other host the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5123", "", "http://127.0.0.1:3000/pvp")]
    [InlineData("https://localhost:5123", null, "https://localhost:3000/pvp")]
    [InlineData("http://127.0.0.1:5123", "ws://10.0.0.2:9000/pvp", "ws://10.0.0.2:9000/pvp")]
    [InlineData("https://play.example", "", null)]
    public void WithoutAPvpAddressTheBotFallsBackOnlyBesideALocalServer(
        string serverUrl,
        string? given,
        string? expected
    ) => Assert.Equal(expected, PvpBot.SocketAddress(serverUrl, given));

    /// <summary>
    /// The fraction is cut off, not rounded, so 42.9 gives 42. A null value, a missing key and a
    /// missing dictionary all read as an empty text.
    /// </summary>
    [Theory]
    [InlineData(1337.0, "1337")]
    [InlineData(42.9, "42")]
    [InlineData("1337", "1337")]
    [InlineData(null, "")]
    public void NumbersAreReadAsWholeDecimalText(object? value, string expected)
    {
        Assert.Equal(expected, PvpBot.Num(new DynDict { ["id"] = value }, "id"));
        Assert.Equal("", PvpBot.Num(null, "id"));
        Assert.Equal("", PvpBot.Num(new DynDict(), "id"));
    }

    async Task<string> PvpSocket()
    {
        var api = new TorvaneApi(server.Url);
        // Login returns null when it succeeds, and only then can the socket address be read from
        // the same object.
        Assert.Null(await api.Login(Cast.RookieUser, Password));
        Assert.False(string.IsNullOrEmpty(api.PvpSocket));
        return api.PvpSocket!;
    }

    async Task<PvpBot> Started(string user, int charId, string socketUrl)
    {
        var bot = New();
        Assert.True(await bot.Start(server.Url, socketUrl, user, Password, charId), bot.Error);
        // A successful Start does not yet mean that the bot was let in. Waiting for an error as
        // well makes a refusal fail at once with its own text, not as a timeout.
        await Wire.Until(() => bot.Authed || bot.Error is not null);
        Assert.True(bot.Authed, bot.Error);
        return bot;
    }

    PvpBot New()
    {
        var bot = new PvpBot();
        bots.Add(bot);
        return bot;
    }

    void CloseAll()
    {
        foreach (var bot in bots)
            bot.Close();
        bots.Clear();
    }
}
