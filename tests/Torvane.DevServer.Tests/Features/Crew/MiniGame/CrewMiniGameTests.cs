/*
 * Plays the crew mini-game through its HTTP routes as a crew master and checks the replies against
 * the player's stored energy, tokens and items. Start opens a game and returns its code and start
 * time, and Finish must hand both back with a result, signed by the server's own
 * CrewMiniGameRoutes.Hash. Each test makes its own player, and the calls within a test build on
 * the game that the last start left open.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Features.Crew.MiniGame;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Crew.MiniGame;

public class CrewMiniGameTests
{
    [Fact]
    public async Task AWonGamePaysOnceUnderItsDigestAndSpendsOneEnergy()
    {
        using var player = await CrewPlayers.Master();
        var (code, startedAt) = await Start(player);
        // The energy is read between start and finish, so the 4 shows that the start takes it and
        // not the win.
        Assert.Equal(4, player.Use(me => CrewStore.MemberOf(me)!.MinigameEnergy));
        var rollsBefore = player.Use(me => me.Inventory.Count(CrewStaminaRoutes.GoldenRoll));

        var won = await Finish(player, code, startedAt, 1);
        Assert.Equal(HttpStatusCode.OK, won.Status);
        Assert.Equal(["material_941", "gold_20000", "tokens_10"], won.Reply!["r"]!.AsArray().Select(id => (string)id!));
        Assert.Equal(rollsBefore + 1, player.Use(me => me.Inventory.Count(CrewStaminaRoutes.GoldenRoll)));

        // The same signed body goes out again, so nothing but the game's end can refuse it, and
        // the roll count must not move a second time.
        var again = await Finish(player, code, startedAt, 1);
        Assert.Equal((HttpStatusCode.NotAcceptable, 406), (again.Status, (int)again.Reply!["code"]!));
        Assert.Equal(rollsBefore + 1, player.Use(me => me.Inventory.Count(CrewStaminaRoutes.GoldenRoll)));
    }

    [Theory]
    [InlineData("wrong digest", 1, true, 422)]
    [InlineData("result out of range", 2, false, 422)]
    [InlineData("unknown code", 1, false, 404)]
    public async Task AFinishThatDoesNotAddUpIsRefusedAndTheGameStaysOpen(
        string why,
        int result,
        bool badHash,
        int code
    )
    {
        using var player = await CrewPlayers.Master();
        var (game, startedAt) = await Start(player);
        var sent = why == "unknown code" ? "nosuchgame" : game;
        // The bad digest is a real one made for result 0 while the body says 1. The other rows are
        // signed over exactly what they send, so their range or code is what gets them refused.
        var hash = badHash
            ? CrewMiniGameRoutes.Hash(game, startedAt, 0, Clock)
            : CrewMiniGameRoutes.Hash(sent, startedAt, result, Clock);
        var refused = await player.Post("/player/minigame/finish", Body(sent, startedAt, result, hash));
        Assert.Equal(code, (int)refused.Reply!["code"]!);

        // A loss is accepted with the true code, which proves that the refusal did not close the
        // game. A loss answers with an empty string where a win answers with a list of rewards.
        var lost = await Finish(player, game, startedAt, 0);
        Assert.Equal(("", HttpStatusCode.OK), ((string?)lost.Reply!["r"], lost.Status));
    }

    [Fact]
    public async Task TimeAndHeartsCostTokensOnlyWhileAGameIsOpen()
    {
        using var player = await CrewPlayers.Master();
        var outside = await player.Post("/player/minigame/buy/1");
        Assert.Equal(406, (int)outside.Reply!["code"]!);

        var (code, startedAt) = await Start(player);
        var before = player.Use(me => me.Wallet[Currency.Tokens]);
        var time = (long)(await player.Post("/player/minigame/buy/1")).Reply!["t"]!;
        var heart = (long)(await player.Post("/player/minigame/buy/2")).Reply!["t"]!;
        // Each purchase replies with the balance left: from 100 tokens the time leaves 95 and the
        // heart, at 10 more, leaves 85.
        Assert.Equal((before - 5, before - 15), (time, heart));
        Assert.Equal(404, (int)(await player.Post("/player/minigame/buy/3")).Reply!["code"]!);

        // Spending all but 9 tokens leaves the player one short of a heart.
        player.Use(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 9));
        var (poor, refused) = await player.Post("/player/minigame/buy/2");
        Assert.Equal((HttpStatusCode.PaymentRequired, 402), (poor, (int)refused!["code"]!));
        Assert.Equal(9, player.Use(me => me.Wallet[Currency.Tokens]));

        await Finish(player, code, startedAt, 0);
        Assert.Equal(406, (int)(await player.Post("/player/minigame/buy/1")).Reply!["code"]!);
    }

    [Fact]
    public async Task ANewStartEndsTheGameBeforeItAndNoEnergyRefusesTheStart()
    {
        using var player = await CrewPlayers.Master();
        var (first, firstAt) = await Start(player);
        await Start(player);
        // The first game is signed correctly but was replaced, which gives 406, where a code that
        // was never issued gives 404.
        Assert.Equal(406, (int)(await Finish(player, first, firstAt, 1)).Reply!["code"]!);

        player.Use(me => CrewStore.MemberOf(me)!.MinigameEnergy = 0);
        var (status, reply) = await player.Post("/player/minigame/start");
        Assert.Equal((HttpStatusCode.PaymentRequired, 402), (status, (int)reply!["code"]!));
    }

    /// <summary>
    /// Body sends this value and Hash signs it, so both must use the same one.
    /// </summary>
    const long Clock = 1_767_000_000_123;

    static async Task<(string Code, double StartedAt)> Start(JsonServerClient player)
    {
        var reply = (await player.Post("/player/minigame/start")).Reply!;
        // The start time stays the double that the reply held, because it goes back both in the
        // body and in the digest.
        return ((string)reply["c"]!, (double)reply["t"]!);
    }

    static Task<(HttpStatusCode Status, JsonNode? Reply)> Finish(
        JsonServerClient player,
        string code,
        double startedAt,
        int result
    ) =>
        player.Post(
            "/player/minigame/finish",
            Body(code, startedAt, result, CrewMiniGameRoutes.Hash(code, startedAt, result, Clock))
        );

    static JsonObject Body(string code, double startedAt, int result, string hash) =>
        new()
        {
            ["c"] = code,
            ["t"] = startedAt,
            ["r"] = result,
            ["n"] = Clock,
            ["h"] = hash,
        };
}
