/*
 * Tests the Dragon Hunt gacha: who may see the coins, what draws cost, the shared history and the
 * delivery of prizes. Draw makes the request that the tests build on, and prizes come back as
 * strings that Won turns into a key and an amount. Held reads the same keys from the character, so
 * what was drawn can be compared with what was gained. The character starts with five coins, and
 * the price test spends them in a fixed order.
 */
using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Tests.Features;

public class DragonGachaTests : ServerTest
{
    /// <summary>
    /// Returns the raw reply, so the caller chooses whether to expect acceptance or refusal.
    /// </summary>
    Fields Draw(string currency, int draws) => Player.Call("DragonHuntEvent.getGachaRewards", currency, draws);

    [Fact]
    public void The_machine_tells_its_coins_to_the_owner_of_the_account_only()
    {
        Assert.Equal(5, Player.Call("DragonHuntEvent.getGachaData", Player.AccountId).Accepted().Number("coin"));
        Player.Call("DragonHuntEvent.getGachaData", Player.AccountId + 1).Refused("This account is not yours.");
    }

    [Fact]
    public void Coins_draw_one_or_two_and_tokens_one_two_or_six_at_their_prices()
    {
        // The tokens checked below are 250 for six draws and 25 for one, 275 together; coin draws
        // and refused draws take none.
        var tokens = Player[Currency.Tokens];

        var two = Draw("coins", 2).Accepted();
        Assert.Equal((2, 3.0), (two.List("rewards").Count, two.Number("coin")));
        Draw("coins", 6).Refused("Invalid draw.");
        Draw("gems", 1).Refused("Invalid currency.");
        Assert.Equal(6, Draw("tokens", 6).Accepted().List("rewards").Count);
        Draw("tokens", 1).Accepted();
        Assert.Equal(tokens - 275, Player[Currency.Tokens]);

        // The coins go from 5 to 3 to 1. Two draws are then refused and one is still accepted, so
        // a refusal must leave the last coin in place.
        Draw("coins", 2).Accepted();
        Draw("coins", 2).Refused("Not enough Dragon Gacha Coins.");
        Assert.Equal(0, Draw("coins", 1).Accepted().Number("coin"));
    }

    [Fact]
    public void Every_player_sees_every_draw_newest_first()
    {
        var prize = Assert.IsType<string>(Draw("coins", 1).Accepted().List("rewards")[0]);
        // A second player reads the history, which shows that entries are not limited to the one
        // who drew. Index 0 is the newest entry.
        var other = Newcomer();
        var entry = Assert.IsType<Fields>(
            other.Call("DragonHuntEvent.getGlobalGachaHistory").Accepted().List("histories")[0]
        );
        // The id and the spin count arrive as strings here, so they are compared as text.
        Assert.Equal(($"{Player.Id}", prize, "1"), (entry["id"], entry["reward"], entry["spin"]));
        Assert.Equal(Player.Read(me => me.Name), entry["name"]);
    }

    [Fact]
    public void Every_prize_drawn_is_the_drawer_s_whatever_its_kind()
    {
        // Keys cover the whole table, not only what gets drawn, so that a prize wrongly given is
        // noticed too. Entries such as "item_52" and "item_52:2" share one key, hence Distinct.
        var table = GameTables.Entry<Table>("dragon_gacha");
        string[] keys =
        [
            .. table.Top.Concat(table.Mid).Concat(table.Common).Select(prize => Won(prize).Key).Distinct(),
        ];
        // The counts must be taken before the first draw, as the final check adds the winnings to
        // them.
        var before = keys.ToDictionary(key => key, Held);

        // Pays for 20 draws of six at 250 tokens, 5000 in all. Paying in tokens leaves gold and
        // items to change through prizes alone.
        Player.Arrange(me => me.Wallet.Add(Currency.Tokens, Sixes * 250));
        List<string> prizes =
        [
            .. Enumerable.Range(0, Sixes).SelectMany(_ => Draw("tokens", 6).Accepted().List("rewards")).Cast<string>(),
        ];

        // The seeded draws give every kind that the table has: stacks of one and of more, pets and gold.
        Assert.True(
            new[] { "material_", "item_", "pet_", "gold_" }.All(kind => prizes.Any(prize => prize.StartsWith(kind)))
                && prizes.Any(prize => Won(prize).Amount > 1 && !prize.StartsWith("gold_")),
            string.Join(",", prizes)
        );
        // Adds up repeated prizes by key: "item_52:2" and "item_52" together make 3.
        var won = prizes.Select(Won).GroupBy(prize => prize.Key).ToDictionary(g => g.Key, g => g.Sum(p => p.Amount));
        // A key that was never drawn counts as 0 won, so its holding must be unchanged.
        Assert.All(keys, key => Assert.Equal((key, before[key] + won.GetValueOrDefault(key)), (key, Held(key))));
    }

    /// <summary>What a prize adds to: "item_52:2" two to its stack, "gold_20000" to the gold, a pet one of its kind.</summary>
    static (string Key, long Amount) Won(string prize)
    {
        // Without a colon the count is 1. "gold_20000" becomes ("gold", 20000) because the amount
        // is part of the id, after its five-character prefix.
        var (id, count) = prize.Split(':') is [var head, var tail] ? (head, long.Parse(tail)) : (prize, 1L);
        return id.StartsWith("gold_", StringComparison.Ordinal) ? ("gold", long.Parse(id[5..]) * count) : (id, count);
    }

    /// <summary>The character's gold, the pets of a kind, or a stack's count.</summary>
    long Held(string key) =>
        Player.Read(me =>
            key == "gold" ? me.Wallet[Currency.Gold]
            : key.StartsWith("pet_", StringComparison.Ordinal) ? Pet.OwnedBy(me).Count(pet => pet.Kind == key)
            : me.Inventory.Count(key)
        );

    /// <summary>Six-fold draws enough to come upon every kind of prize.</summary>
    const int Sixes = 20;

    /// <summary>
    /// The three lists of the dragon_gacha entry; only the prizes are read from it.
    /// </summary>
    sealed record Table(string[] Top, string[] Mid, string[] Common);

    [Fact]
    public void No_prize_is_the_machines_own_coin_or_tokens()
    {
        // Six draws of six give 36 prizes, paid from the tokens that the character starts with.
        var prizes = Enumerable.Range(0, 6).SelectMany(_ => Draw("tokens", 6).Accepted().List("rewards"));
        Assert.All(prizes, prize => Assert.DoesNotMatch("^(tokens|coin)", $"{prize}"));
    }
}
