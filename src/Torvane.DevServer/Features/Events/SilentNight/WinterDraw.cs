/*
 * Runs the winter event's lucky draw and its bonus steps for SilentNightService, which wraps the
 * results in the event's view. Draw takes the price, then for each draw picks a tier and a prize,
 * updates the counters, grants the prize and records it. The counters and bonus marks sit in the
 * event ledger from SilentNightService.Book, while the prizes won go to the table
 * silent_night_draws, which History reads back. TopLeft links the draw to the inventory: it
 * decides which grand prizes can still come, and so whether the pity can apply.
 */
using System.Globalization;
using Torvane.DevServer.Features.Forge;

namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event's lucky draw: coins or tokens buy one, three or six draws, each drawing a tier by its odds and a
/// prize of it; a grand prize comes at the latest on the draw that the pity counts to, and one already owned is not
/// drawn again. Draws add to the bonus steps, and the last thirty prizes make the history.
/// </summary>
static class WinterDraw
{
    public const int Pity = 60;
    public const int HistoryKept = 30;

    /// <summary>
    /// Counts draws over the whole event and is not lowered by a bonus claim, so the requirements
    /// of the bonus steps are totals and not prices.
    /// </summary>
    const string Spins = "draws";
    /// <summary>
    /// Counts the draws since the last grand prize, and returns to 0 when one is drawn.
    /// </summary>
    const string Dry = "draws_dry";

    /// <summary>
    /// The keys are the draw sizes allowed and the values their prices. Six draws at once are
    /// missing here, so they can be bought with tokens only.
    /// </summary>
    static readonly Dictionary<int, int> CoinCost = new() { [1] = 1, [3] = 3 };
    /// <summary>
    /// Larger sizes are cheaper: three single draws cost 90 tokens against 85, and six cost 180
    /// against 160.
    /// </summary>
    static readonly Dictionary<int, int> TokenCost = new()
    {
        [1] = 30,
        [3] = 85,
        [6] = 160,
    };

    /// <summary>Each tier with its share of draws in percent, and its prizes.</summary>
    static readonly (string Tier, int Percent, string[] Prizes)[] Tiers =
    [
        ("top", 1, ["skill_844", "set_07_%s"]),
        (
            "mid",
            19,
            [
                "hair_07_%s",
                "hair_08_%s",
                "back_04",
                "wpn_03",
                "wpn_02",
                "accessory_02",
                "accessory_03",
                "set_01_%s",
                "hair_09_%s",
                "back_01",
            ]
        ),
        (
            "common",
            80,
            [
                "material_7100202:2",
                "material_7100203:2",
                "material_7100204:2",
                "material_7100205:2",
                "tokens_20",
                "gold_5000",
                "item_04:2",
                "item_05:2",
                "item_02",
                "item_03",
                "material_01:3",
                "material_02:3",
            ]
        ),
    ];

    /// <summary>The bonus steps: the draws each needs and its reward; an owned one is paid as its stand-in instead.</summary>
    static readonly (int Requirement, string Reward)[] Bonus =
    [
        (10, "tokens_100"),
        (25, "wpn_06"),
        (50, "material_7100205:5"),
        (80, "back_03"),
        (120, "tokens_300"),
        (160, "hair_10_%s"),
        (220, "material_7100204:10"),
        (300, "skill_2602"),
    ];

    const string StandIn = "tokens_200";

    /// <summary>
    /// The growing id keeps the order of draws that share the same second in drawn_at, so Record
    /// and History sort by id and not by time.
    /// </summary>
    public static string Schema =>
        """
            create table silent_night_draws (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                reward text not null,
                tier text not null,
                drawn_at integer not null
            );
            """;

    public static Fields View(Character character)
    {
        var book = SilentNightService.Book(character);
        var spins = book[Spins];
        return new Fields
        {
            ["spins"] = spins,
            ["cost_coins"] = Costs(CoinCost),
            ["cost_tokens"] = Costs(TokenCost),
            ["tiers"] = Tiers
                .Select(tier => new Fields
                {
                    ["tier"] = tier.Tier,
                    ["chance"] = $"{tier.Percent}%",
                    ["rewards"] = tier
                        .Prizes.Select(prize => WithOwned(character, SilentNightService.RewardOf(character, prize)))
                        .ToList(),
                })
                .ToList(),
            ["pity"] = Pity,
            ["dry"] = book[Dry],
            ["top_left"] = TopLeft(character).Count,
            ["bonus"] = Bonus
                .Select(
                    (step, i) =>
                        new Fields
                        {
                            ["requirement"] = step.Requirement,
                            ["claimed"] = book[$"draw_bonus_{i}"] > 0,
                            ["owned"] = SilentNightService.Owns(
                                character,
                                Reward.ForGender(step.Reward, character.Gender)
                            ),
                            ["reward"] = SilentNightService.RewardOf(character, step.Reward),
                        }
                )
                .ToList(),
            ["history"] = History(character),
        };
    }

    /// <summary>Takes the price and draws; the prizes as reward texts, in the order drawn.</summary>
    public static List<string> Draw(Character character, string currency, int count)
    {
        // Currency and count are both settled before anything is taken, so an unknown one costs
        // nothing.
        var costs = currency switch
        {
            "coins" => CoinCost,
            "tokens" => TokenCost,
            _ => throw new Refusal("There is no such currency."),
        };
        // This also bounds the loop below: zero, negative or very large counts are not keys of the
        // table and are refused.
        Refuse.Unless(costs.TryGetValue(count, out var price), "There is no such draw.");
        if (currency == "coins")
            character.Inventory.Take(WinterContent.Coin, price, $"Not enough {ItemName.Of(WinterContent.Coin)}.");
        else
            character.Wallet.Spend(Currency.Tokens, price, "Not enough Tokens.");

        var book = SilentNightService.Book(character);
        var random = character.Realm.Random;
        List<string> won = [];
        for (var i = 0; i < count; i++)
        {
            // Read again for each draw, since a grand prize granted earlier in the same purchase
            // must not be drawn a second time.
            var top = TopLeft(character);
            var roll = random.Next(100);
            // The roll runs from 0 to 99: 0 is the top tier, 1 to 19 the middle one and 20 to 99
            // the common one. After 59 dry draws, 59 + 1 reaches the pity of 60 and the top tier
            // comes whatever the roll. With no grand prize left, neither way leads to tier 0 and a
            // roll of 0 falls to the middle tier. The common tier's percent is only displayed, so
            // the three must add up to 100 to match the odds here.
            var tier =
                top.Count > 0 && (book[Dry] + 1 >= Pity || roll < Tiers[0].Percent) ? 0
                : roll < Tiers[0].Percent + Tiers[1].Percent ? 1
                : 2;
            // Prizes of a tier are equally likely, so each of the ten middle prizes has 1.9
            // percent while grand prizes remain. Only the top tier leaves out what is owned; the
            // list is not empty here, because tier 0 requires that.
            var prize =
                tier == 0 ? top[random.Next(top.Count)] : Tiers[tier].Prizes[random.Next(Tiers[tier].Prizes.Length)];
            book[Spins]++;
            book[Dry] = tier == 0 ? 0 : book[Dry] + 1;
            // What Grant reports is kept, not the prize as listed, so the history and the answer
            // show the reward as it was paid.
            var text = character.Grant(prize).Rewards[0];
            Record(character, text, Tiers[tier].Tier);
            won.Add(text);
        }
        return won;
    }

    /// <summary>Pays a bonus step once its draws are made; a reward owned already is paid as the stand-in.</summary>
    public static IReadOnlyList<string> ClaimBonus(Character character, int index)
    {
        Refuse.If(index < 0 || index >= Bonus.Length, "There is no such bonus.");
        var (requirement, reward) = Bonus[index];
        var book = SilentNightService.Book(character);
        // Checked before TryUse sets the mark, so a claim made too early does not use up the step.
        Refuse.If(book[Spins] < requirement, "You have not drawn enough times yet.");
        Refuse.Unless(book.TryUse($"draw_bonus_{index}"), "You have already claimed this bonus.");
        // Owns needs the finished id, so the gender is filled in first. A character who has
        // "wpn_06" already gets "tokens_200" for the step at 25 draws.
        var text = Reward.ForGender(reward, character.Gender);
        return character.Grant(SilentNightService.Owns(character, text) ? StandIn : text).Rewards;
    }

    /// <summary>Prepares a character with draws made and the first bonus step claimed.</summary>
    public static void Seed(Character character, int spins, int claimedSteps)
    {
        var book = SilentNightService.Book(character);
        book[Spins] = spins;
        // Treats the draws as made without a grand prize: with 27 seeded, the 33rd further draw is
        // the latest that can bring one. No history rows are written.
        book[Dry] = spins;
        for (var i = 0; i < claimedSteps; i++)
            book[$"draw_bonus_{i}"] = 1;
    }

    /// <summary>
    /// Ownership counts however it was gained, so the "set_07_%s" of the last battle milestone also
    /// leaves the draw. Once this is empty, the dry count goes on rising without effect.
    /// </summary>
    static List<string> TopLeft(Character character) =>
        [
            .. Tiers[0]
                .Prizes.Select(prize => Reward.ForGender(prize, character.Gender))
                .Where(prize => !SilentNightService.Owns(character, prize)),
        ];

    static Fields WithOwned(Character character, Fields reward)
    {
        // RewardOf has already filled in the gender and cut off the amount, so its "id" can be
        // checked as it is.
        reward["owned"] = SilentNightService.Owns(character, (string)reward["id"]!);
        return reward;
    }

    static Fields Costs(Dictionary<int, int> costs)
    {
        Fields fields = [];
        // The counts become text keys, giving the client a price by draw size, such as "3" with
        // 85.
        foreach (var (count, price) in costs)
            fields[count.ToString(CultureInfo.InvariantCulture)] = price;
        return fields;
    }

    static void Record(Character character, string reward, string tier)
    {
        var realm = character.Realm;
        var at = realm.Clock.Now.ToUnixTimeSeconds();
        realm.Db.Execute(
            $"insert into silent_night_draws (character_id, reward, tier, drawn_at) values ({character}, {reward}, {tier}, {at})"
        );
        // Runs after the insert so that the new row is among those kept. Only this character's
        // rows are trimmed: the 31st pushes out the oldest.
        realm.Db.Execute(
            $"delete from silent_night_draws where character_id = {character} and id not in (select id from silent_night_draws where character_id = {character} order by id desc limit {HistoryKept})"
        );
    }

    /// <summary>
    /// Newest first. The query sets no limit because Record trims the rows at each draw.
    /// </summary>
    static List<Fields> History(Character character) =>
        [
            .. character
                .Realm.Db.Query<(string, string, long)>(
                    $"select reward, tier, drawn_at from silent_night_draws where character_id = {character} order by id desc"
                )
                .Select(row =>
                {
                    var (reward, tier, at) = row;
                    // A text without a colon counts as one, so "material_01:3" gives a quantity of
                    // 3 and "item_02" gives 1.
                    var pieces = reward.Split(':');
                    return new Fields
                    {
                        ["id"] = pieces[0],
                        ["qty"] = pieces.Length > 1 ? long.Parse(pieces[1], CultureInfo.InvariantCulture) : 1,
                        ["at"] = DateTimeOffset
                            .FromUnixTimeSeconds(at)
                            .UtcDateTime.ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture),
                        ["tier"] = tier,
                    };
                }),
        ];
}
