/*
 * Answers the client's three calls for the draw machine: the coin balance, a paid draw, and the
 * latest draws of the realm. A draw is priced and paid first, then rolled through Roll, granted,
 * and written to dragon_gacha_draws, which the history reads back. Coins live in the ledger that
 * Purse returns, which the feature's seeding also fills, while tokens come from the character's
 * wallet.
 */
namespace Torvane.DevServer.Features.DragonHunt;

/// <summary>The hunt's draw machine: coins or tokens for prizes of three tiers, and the history of every player's draws.</summary>
static class DragonGacha
{
    public const string Coins = "coins";
    const string Tokens = "tokens";
    const int HistoryShown = 50;

    /// <summary>By draws, what a draw costs in coins.</summary>
    static readonly Dictionary<int, int> CoinPrices = new() { [1] = 1, [2] = 2 };

    /// <summary>By draws, what a draw costs in tokens.</summary>
    static readonly Dictionary<int, int> TokenPrices = new()
    {
        [1] = 25,
        [2] = 50,
        [6] = 250,
    };

    /// <summary>In percent: the top tier, then the middle one; the rest is common.</summary>
    const int TopChance = 5;
    const int MidChance = 25;

    [Remote("DragonHuntEvent.getGachaData")]
    static object GetData(Character character, int accountId)
    {
        Refuse.Unless(accountId == character.Account.Id, "This account is not yours.");
        return new { coin = CoinsOf(character) };
    }

    [Remote("DragonHuntEvent.getGachaRewards")]
    static object Draw(Character character, string currency, int draws)
    {
        var prices = currency switch
        {
            Coins => CoinPrices,
            Tokens => TokenPrices,
            _ => throw new Refusal("Invalid currency."),
        };
        // A count that the chosen currency has no price for is refused before anything is paid: 6
        // draws cost 250 tokens, but cannot be had for coins.
        Refuse.Unless(prices.TryGetValue(draws, out var price), "Invalid draw.");
        if (currency == Coins)
        {
            // The next line is a plain subtraction, so this check is what keeps the coins from
            // falling below zero.
            Refuse.If(CoinsOf(character) < price, "Not enough Dragon Gacha Coins.");
            Purse(character)[Coins] -= price;
        }
        else
            character.Wallet.Spend(Currency.Tokens, price);

        var table = GameTables.Entry<Table>("dragon_gacha");
        var gender = $"{(int)character.Gender}";
        // ToList fixes the outcome. A lazy sequence would roll again at each enumeration, so the
        // rewards granted, recorded and returned could differ.
        var rewards = Enumerable
            .Range(0, draws)
            .Select(_ => Roll(character.Realm.Random, table).Replace("%s", gender))
            .ToList();
        character.Grant(rewards);
        var now = character.Realm.Clock.Now.ToUnixTimeSeconds();
        // Each reward gets its own row, carrying the size of the whole draw: a draw of six adds
        // six rows with spin 6 and one shared time.
        foreach (var reward in rewards)
            character.Realm.Db.Execute(
                $"insert into dragon_gacha_draws (character_id, reward, spin, drawn_at) values ({character}, {reward}, {draws}, {now})"
            );
        return new { rewards, coin = CoinsOf(character) };
    }

    [Remote("DragonHuntEvent.getGlobalGachaHistory")]
    static object History(Character character) =>
        new
        {
            histories = character
                .Realm.Db.Query<(int Id, string Reward, int Spin, long DrawnAt)>(
                    $"select character_id, reward, spin, drawn_at from dragon_gacha_draws order by id desc limit {HistoryShown}"
                )
                .Select(draw => Describe(character.Realm, draw)),
        };

    static object Describe(Realm realm, (int Id, string Reward, int Spin, long DrawnAt) draw)
    {
        // The tuple's Id is the character_id column, not the row's own id. Name and level are read
        // now, so an old draw shows the player's present level.
        var player = realm.Characters[draw.Id];
        return new
        {
            id = $"{draw.Id}",
            name = player.Name,
            level = $"{player.Level}",
            obtained_at = DateTimeOffset.FromUnixTimeSeconds(draw.DrawnAt).ToString("yyyy-MM-dd HH:mm"),
            spin = $"{draw.Spin}",
            reward = draw.Reward,
        };
    }

    static string Roll(Random random, Table table)
    {
        var roll = random.Next(100);
        // The roll runs from 0 to 99: 0 to 4 is the top tier, 5 to 29 the middle one, and 30 to
        // 99, or 70%, is common.
        var tier =
            roll < TopChance ? table.Top
            : roll < TopChance + MidChance ? table.Mid
            : table.Common;
        // Even odds within the tier, which must hold at least one reward: for an empty one Next(0)
        // gives 0 and the index throws.
        return tier[random.Next(tier.Length)];
    }

    public static long CoinsOf(Character character) => Purse(character)[Coins];

    /// <summary>The character's coins for the machine, kept beside its other counters.</summary>
    public static Ledger Purse(Character character) => character.Ledger("dragon_gacha");

    sealed record Table(string[] Top, string[] Mid, string[] Common);
}
