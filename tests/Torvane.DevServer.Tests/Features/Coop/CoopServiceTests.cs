/*
 * Checks the co-op lobby by calling its remote methods as the test player and comparing each reply
 * with the state held in the realm. The base class is given the co-op world, whose constants
 * supply the starting energy, tokens and items that the tests count from. Replies are read by
 * slash-separated paths through `Accepted`, while `Refused` checks the message and, where given,
 * the status. Direct reads and changes of the character go through `Player.Read`, `Player.Arrange`
 * and `Realm.Transact`. Steps within a test build on each other, so their order matters.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op lobby's remote calls, against the co-op world.</summary>
public sealed class CoopServiceTests() : ServerTest(World.Coop)
{
    const string Energy = CoopService.Energy;

    /// <summary>
    /// Each use sends a new "getData" call, so a read after a purchase shows the new figures. Keep
    /// the result in a local when several checks must see the same reply.
    /// </summary>
    Fields Data => Player.Operate(CoopService.Service, "getData").Accepted();

    /// <summary>
    /// Counts in the character's inventory and not in a reply, so a call that reports a purchase
    /// without storing it would fail.
    /// </summary>
    int Owned(string id) => Player.Read(me => me.Inventory.Count(id));

    [Fact]
    public void The_world_sets_the_figures_that_co_op_reads()
    {
        var data = Data;
        Assert.Equal(CoopWorld.Energy, data.Number("data/energy"));
        Assert.Equal(CoopWorld.MaxEnergy, data.Number("data/max_energy"));
        Assert.Equal(8, data.List("data/bosses").Count);
        Assert.Equal(3, Owned("essential_64"));
        Assert.Equal(2, Owned("essential_84"));
        Assert.Equal(CoopWorld.CoopTokens, Owned(CoopContent.Currency));
        Assert.Equal(CoopWorld.AccountTokens, Player[Currency.Tokens]);
        Realm.Transact(() =>
        {
            foreach (var id in new[] { Cast.VeteranId, CoopWorld.BotId, CoopWorld.PartnerId })
                // At its owner's level, so that pets take turns beside the fighters.
                Assert.Equal(80, Torvane.DevServer.Features.Pets.Pet.EquippedBy(Realm.Characters[id])?.Level);
            Assert.Equal(CoopWorld.BotName, Realm.Characters[CoopWorld.BotId].Name);
            // The bot's key is taken here, and only here.
            Assert.Equal(CoopWorld.BotId, Realm.Sessions.Require(CoopWorld.BotKey).Account.Characters[0].Id);
        });
        // A second realm in another world shows that the bot and the partner belong to the co-op
        // world: there both lookups find nothing.
        using var other = new Realm(new ServerOptions { World = World.Level80 });
        other.Transact(() =>
        {
            Assert.Null(other.Characters.Find(CoopWorld.BotId));
            Assert.Null(other.Accounts.Find(CoopWorld.PartnerUser));
        });
    }

    [Fact]
    public void The_create_room_options_offer_every_boss_without_a_normal_mode()
    {
        var options = Player.Operate(CoopService.Service, "getCreateRoomOptions").Accepted();
        Assert.Equal(["easy", "hard", "extreme", "ultimate"], options.List("modes"));
        Assert.Equal(2.0, options.Number("difficulty/hard/hp_mult"));
        // The list holds its numbers as boxed doubles, and a boxed int does not equal a boxed
        // double of the same value, hence the cast before boxing.
        Assert.Equal(Enumerable.Range(0, 8).Select(id => (object?)(double)id), options.List("bossIndexActive"));
        Assert.Equal(15, options.Number("energyCosts/hard"));
        Assert.Equal(15, options.Number("joinEnergyCosts/hard"));
        Assert.Single(options.List("bosses/3/swfs"));
    }

    [Fact]
    public void Every_boss_fights_at_the_level_and_HP_that_the_menu_lists_and_hard_doubles_its_HP()
    {
        var data = Data;
        for (var id = 0; id < 8; id++)
        {
            var listed = data.At($"data/bosses/{id}") as Fields ?? throw new InvalidDataException($"boss {id}");
            var boss = CoopContent.Boss(id)!;
            foreach (var (mode, times) in new[] { ("easy", 1), ("hard", 2) })
            {
                // The mode scales HP but leaves the level alone: boss 0 has level 50 and 5063 HP
                // on easy, so hard must give level 50 and 10126 HP.
                var size = CoopFightRules.Size(new CoopRoomSetup(boss, CoopContent.Mode(mode)!));
                Assert.Equal(((int)listed.Number("level"), times * (int)listed.Number("hp")), (size.Level, size.Hp));
            }
        }
        // Where the enemy's record writes its HP, that is the boss's; the first five keep the figures they were fought at.
        Assert.Equal((50.0, 5063.0), (data.Number("data/bosses/0/level"), data.Number("data/bosses/0/hp")));
        // Literal figures pin level, HP and CP. The check above compares two answers of the server
        // with each other and would still pass if both moved together.
        Assert.Equal(
            new[] { (50, 5063L, 1530), (66, 2606L, 2010), (72, 1857L, 2190), (77, 2335L, 2340), (80, 7760L, 2430) },
            CoopContent
                .Bosses.Take(5)
                .Select(boss => CoopFightRules.Size(new CoopRoomSetup(boss, CoopContent.Mode("easy")!)))
                .Select(size => (size.Level, (long)size.Hp, size.Cp))
        );
        Assert.Equal(
            10,
            Player.Operate(CoopService.Service, "getCreateRoomOptions").Accepted().Number("joinEnergyCosts/easy")
        );
    }

    /// <summary>
    /// The client sizes and names the boss from the enemy table that it downloads; the server must size it the same, and
    /// the battle must name the foe the lobby offered. The record is co-op's own, kept out of the encyclopedia.
    /// </summary>
    [Fact]
    public void Every_boss_has_an_enemy_record_of_its_name_and_full_size_that_the_server_fights_it_at()
    {
        var records = GameTables.Rows<JsonElement>("enemy");
        foreach (var boss in CoopContent.Bosses)
        {
            var record = records[boss.Enemy];
            Assert.Equal(
                (boss.Name, true),
                (record.GetProperty("name").GetString(), record.GetProperty("na").GetBoolean())
            );
            int Of(string name) => record.GetProperty(name).GetInt32();
            var written = (Of("level"), Of("hp"), Of("cp"), Of("agility"));
            // Checked before the comparison with the computed size, because a zero on both sides
            // would pass as equal. The message names the enemy whose record is wrong.
            Assert.True(written is (> 0, > 0, > 0, > 0), $"{boss.Enemy} writes {written}");
            var size = CoopFightRules.Size(new CoopRoomSetup(boss, CoopContent.Mode("easy")!));
            Assert.Equal(written, (size.Level, size.Hp, size.Cp, size.Agility));
        }
    }

    /// <summary>
    /// In these rows the one who joins gets four fifths of the host's score. For boss 2 on hard, a
    /// weight of 1.2 turns the host's 200 into 240 and the joiner's 160 into 192.
    /// </summary>
    [Theory]
    [InlineData(0, "easy", 100, 80)]
    [InlineData(2, "hard", 240, 192)]
    [InlineData(5, "hard", 340, 272)]
    [InlineData(5, "extreme", 595, 476)]
    [InlineData(7, "ultimate", 1200, 960)]
    public void A_boss_scores_its_modes_scores_by_its_weight(int bossId, string mode, int host, int join)
    {
        var options = Player.Operate(CoopService.Service, "getCreateRoomOptions").Accepted();
        var weight = options.Number($"bosses/{bossId}/score_mult");
        // The weight may leave a fraction, which is dropped and not rounded. The paid score in the
        // test of a recorded win is worked out the same way.
        Assert.Equal(host, Math.Floor(weight * options.Number($"scoreTable/{mode}/host_score")));
        Assert.Equal(join, Math.Floor(weight * options.Number($"scoreTable/{mode}/join_score")));
        // The lobby's own boss list carries the same weights.
        Assert.Equal(weight, Data.Number($"data/bosses/{bossId}/score_mult"));
    }

    [Fact]
    public void Energy_is_restored_and_raised_once_for_each_request_at_its_price()
    {
        // The item gives 20 energy and one of the three is used up. The last argument marks the
        // request, so each new purchase below needs a value of its own.
        var restored = Player.Operate(Energy, "restoreEnergy", "pve", "essential_64", "Nonce1").Accepted();
        Assert.Equal(CoopWorld.Energy + 20, restored.Number("energy"));
        Assert.Equal(2, Owned("essential_64"));
        // Repeating the same request must be refused before anything is taken: the count stays at
        // two.
        Player
            .Operate(Energy, "restoreEnergy", "pve", "essential_64", "Nonce1")
            .Refused("This request was already used.", Status.Error);
        Assert.Equal(2, Owned("essential_64"));

        var tokens = Player[Currency.Tokens];
        // The tokens option carries its price in its id: "tokens_50" takes 50.
        Player.Operate(Energy, "restoreEnergy", "pve", "tokens_50", "Nonce2").Accepted();
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
        // A fresh request value makes sure that the refusal comes from the full energy and not
        // from a repeat. The item is kept.
        Player
            .Operate(Energy, "restoreEnergy", "pve", "essential_64", "Nonce3")
            .Refused("Your energy is already full.", CoopService.FullStatus);
        Assert.Equal(2, Owned("essential_64"));

        var raised = Player.Operate(Energy, "upgradeMaxEnergy", "pve", "essential_84", "Nonce4").Accepted();
        // The maximum rises; the energy stays as it was.
        Assert.Equal((110, 100), ((int)raised.Number("max_energy"), (int)raised.Number("energy")));
        Assert.Equal(1, Owned("essential_84"));
        Assert.Equal(110, Data.Number("data/max_energy"));

        // Takes the last of the two, the first having paid for the raise above, so the next
        // attempt fails for want of the item.
        Player.Arrange(me => me.Inventory.Take("essential_84"));
        Player
            .Operate(Energy, "upgradeMaxEnergy", "pve", "essential_84", "Nonce5")
            .Refused("You don't have this item.", CoopService.ShortStatus);
        // One token short of the price of 500, which tests the boundary. The refused call must
        // leave all 499.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 499);
        Player
            .Operate(Energy, "upgradeMaxEnergy", "pve", "tokens_500", "Nonce6")
            .Refused("You don't have enough tokens.", CoopService.ShortStatus);
        Assert.Equal(499, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_recorded_win_is_paid_once_at_its_recorded_values()
    {
        // Without a recorded win there is nothing to pay, whatever boss, mode or part the caller
        // names.
        Player.Call("PveService.finishPveBattle", 2, "hard", true, 9).Refused("There is no co-op victory to claim.");
        Realm.Transact(() => CoopWins.Record(Realm.Characters[Player.Id], 2, "hard", isHost: true, turns: 9));
        // A claim for another boss is refused and must not use up the win recorded for boss 2,
        // which is claimed below.
        Player.Call("PveService.finishPveBattle", 3, "hard", true, 9).Refused("There is no co-op victory to claim.");

        var boss = CoopContent.Boss(2)!;
        // Balances are taken before the claim so that the checks below measure only what the claim
        // adds.
        var gold = Player[Currency.Gold];
        var tokens = Owned(CoopContent.Currency);
        var score = Player.Read(me => new CoopStanding(me).Score);
        // What the caller says of its part counts for nothing: the host's win pays as the host's.
        var paid = Player.Call("PveService.finishPveBattle", 2, "hard", false, 1).Accepted();
        // Hard pays one and a half times the boss's XP, gold and tokens, each rounded down by
        // itself. The reply lists XP first, then gold.
        Assert.Equal(Math.Floor(1.5 * boss.Xp), paid.Number("result/0"));
        Assert.Equal(Math.Floor(1.5 * boss.Gold), paid.Number("result/1"));
        Assert.Equal(gold + (long)Math.Floor(1.5 * boss.Gold), Player[Currency.Gold]);
        Assert.Equal(tokens + (int)Math.Floor(1.5 * boss.Tokens), Owned(CoopContent.Currency));
        // 200 is the host's score on hard. With boss 2's weight of 1.2 this adds 240; paid as a
        // joiner it would add only 192.
        Assert.Equal(score + (long)Math.Floor(boss.ScoreMult * 200), Player.Read(me => new CoopStanding(me).Score));

        // The first claim used up the record, so even the right boss, mode and part are refused
        // now, and the gold does not move again.
        Player.Call("PveService.finishPveBattle", 2, "hard", true, 9).Refused("There is no co-op victory to claim.");
        Assert.Equal(gold + (long)Math.Floor(1.5 * boss.Gold), Player[Currency.Gold]);
    }

    [Fact]
    public void The_co_op_shop_sells_for_its_own_currency()
    {
        var shop = Player.Operate(CoopService.Service, "getShop").Accepted();
        Assert.Equal(CoopWorld.CoopTokens, shop.Number("balance"));
        Assert.Contains("essential_64", shop.List("shop/essentials"));

        // Two pieces cost 80, so 40 each, and the three owned at the start become five. The
        // reply's balance must agree with the inventory, where the currency is kept as an item.
        var bought = Player.Call("CharacterService.buyItem", "essential_64", 2, "coop").Accepted();
        Assert.Equal(CoopWorld.CoopTokens - 80, bought.Number("data/coop_tokens"));
        Assert.Equal(CoopWorld.CoopTokens - 80, Owned(CoopContent.Currency));
        Assert.Equal(5, Owned("essential_64"));

        Player.Call("CharacterService.buyItem", "wpn_01", 1, "coop").Refused("This item is not sold here.");
        Player
            .Call("CharacterService.buyItem", "essential_84", 3, "coop")
            .Refused("You don't have enough Cooperative Tokens.", CoopService.ShortStatus);
        // A hundred, as far as the shop's picker goes, is a fair amount: it is refused only for want of tokens.
        Player
            .Call("CharacterService.buyItem", "item_01", CoopShop.MostBought, "coop")
            .Refused("You don't have enough Cooperative Tokens.", CoopService.ShortStatus);
        // "item_01" passes the item check in the co-op shop, as the call above shows, so here it
        // is the unknown shop name that is refused.
        Player
            .Call("CharacterService.buyItem", "item_01", 1, "elsewhere")
            .Refused("This item is not sold here.", Status.Error);
        // None of the four refused purchases may take tokens or hand out items.
        Assert.Equal(CoopWorld.CoopTokens - 80, Owned(CoopContent.Currency));
        Assert.Equal(2, Owned("essential_84"));
    }

    [Fact]
    public void The_ranking_orders_by_score_with_the_time_left()
    {
        var ranking = Player.Operate(CoopService.Service, "getRanking").Accepted();
        var rows = ranking.List("rankingData");
        Assert.Equal(11, rows.Count);
        var scores = rows.Select(row => ((Fields)row!).Number("trophies")).ToList();
        // Sorting the scores again must change nothing. Equal scores next to each other would
        // pass.
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.Equal(1_500, ranking.Number("score"));
        // Ranks count from 1 and the list from 0, so the player's own row is at rank minus one.
        Assert.Equal("DezavaVevu80", ranking.Text($"rankingData/{(int)ranking.Number("rank") - 1}/character_name"));
        // The time left is in seconds, 86,400 to a day. Zero would fail: the season must still be
        // running.
        Assert.InRange(ranking.Number("timeleft"), 1, EventCalendar.SeasonDays * 86_400);

        var rewards = Player.Operate(CoopService.Service, "getRewards").Accepted();
        // Both ends of a tier count, and each tier starts right after the one before, so no rank
        // from 1 to 30 falls between two.
        Assert.Equal(
            [(1.0, 1.0), (2.0, 3.0), (4.0, 10.0), (11.0, 30.0)],
            rewards.List("tiers").Select(tier => (((Fields)tier!).Number("from"), ((Fields)tier!).Number("to")))
        );
    }
}
