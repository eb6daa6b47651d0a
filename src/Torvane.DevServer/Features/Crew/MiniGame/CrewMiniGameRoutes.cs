using System.Globalization;
using System.Text.Json.Serialization;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.MiniGame;

/// <summary>
/// The crew's memory game. A start spends one play of the member's energy and hands out a game code with its start
/// time "t"; the finish reports the result under a digest of the code, that time, the result and the client's clock,
/// and a win pays the game data's "minigame_rewards". Each code ends once. While a game is open the player may buy ten
/// more seconds or a heart with tokens.
/// </summary>
static class CrewMiniGameRoutes
{
    public const int TimePrice = 5;
    public const int HeartPrice = 10;
    public const int CodeLength = 16;

    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [JsonRoute(CrewFeature.Prefix, "/player/minigame/start")]
    static object Start(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        if (member.MinigameEnergy < 1)
            throw new JsonRefusal("You have no mini game energy left.", JsonRefusal.NotEnough);
        member.MinigameEnergy -= 1;

        var realm = call.Realm;
        // A game left without a finish is over once the next one starts: its code can no longer buy or pay.
        realm.Db.Execute($"update crew_minigames set finished = 1 where char_id = {member.Id} and finished = 0");
        var code = new string([
            .. Enumerable.Range(0, CodeLength).Select(_ => Alphabet[realm.Random.Next(Alphabet.Length)]),
        ]);
        // Unix seconds to the millisecond; the digest takes the whole seconds.
        var startedAt = realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
        realm.Db.Execute(
            $"insert into crew_minigames (code, char_id, started_at) values ({code}, {member.Id}, {startedAt})"
        );
        return new Dictionary<string, object?> { ["c"] = code, ["t"] = startedAt };
    }

    /// <summary>"1" buys ten seconds, "2" a heart; the reply is the token balance left.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/minigame/buy/{}")]
    static object Buy(JsonCall call)
    {
        var price = call.Argument(0) switch
        {
            "1" => TimePrice,
            "2" => HeartPrice,
            _ => throw new JsonRefusal("There is no such purchase.", JsonRefusal.NotFound),
        };
        var member = CrewSessionRoutes.Member(call);
        if (OpenGame(call.Realm, member.Id) is null)
            throw new JsonRefusal("You are not playing the mini game.", JsonRefusal.NotAllowed);

        var wallet = call.Caller.Wallet;
        if (wallet[Currency.Tokens] < price)
            throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
        wallet.Spend(Currency.Tokens, price);
        return new Dictionary<string, object?> { ["t"] = wallet[Currency.Tokens] };
    }

    [JsonRoute(CrewFeature.Prefix, "/player/minigame/finish")]
    static object Finish(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var realm = call.Realm;
        var code = call.Text("c") ?? "";
        var game = realm.Db.First<GameRow>(
            $"select started_at, finished from crew_minigames where code = {code} and char_id = {member.Id}"
        ) ?? throw new JsonRefusal("There is no such game.", JsonRefusal.NotFound);
        if (game.Finished)
            throw new JsonRefusal("This game has already ended.", JsonRefusal.NotAllowed);

        var result = call.Number("r");
        var clock = call.Number("n");
        if (result is not (0 or 1) || clock is null)
            throw new JsonRefusal("The game's result is invalid.", JsonRefusal.Unprocessable);
        if (!Digest.Matches(Hash(code, game.StartedAt, result.Value, clock.Value), call.Text("h") ?? ""))
            throw new JsonRefusal("The game's result is invalid.", JsonRefusal.Unprocessable);

        realm.Db.Execute($"update crew_minigames set finished = 1 where code = {code}");
        if (result != 1)
            return new Dictionary<string, object?> { ["r"] = "" };
        var prizes = GameTables.Entry<MiniGameTable>("crew").MinigameRewards;
        return new Dictionary<string, object?> { ["r"] = call.Caller.Grant(prizes).Rewards };
    }

    /// <summary>The digest that a finish must carry: code, whole start seconds, result and the client's clock.</summary>
    public static string Hash(string code, double startedAt, long result, long clock) =>
        Digest.Md5(
            string.Create(CultureInfo.InvariantCulture, $"{code}|{(long)Math.Truncate(startedAt)}|{result}|{clock}")
        );

    static string? OpenGame(Realm realm, int characterId) =>
        realm.Db.First<string?>($"select code from crew_minigames where char_id = {characterId} and finished = 0");

    sealed record GameRow(double StartedAt, bool Finished);

    sealed record MiniGameTable([property: JsonPropertyName("minigame_rewards")] List<string> MinigameRewards);
}
