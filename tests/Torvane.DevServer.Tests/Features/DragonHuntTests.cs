/*
 * Tests the dragon hunt from buying materials to the pet won by a capture. Start and Finish build
 * signed requests: the battle code that a start returns goes into the finish, and each hash covers
 * the fields in a fixed order. A start uses up one set of seven balls and the mode's price, so
 * tests with two battles grant more balls first. Use spends a scroll between the two calls, which
 * a capture depends on. The last tests call SpoilsFor and Formula directly, without a battle.
 */
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.DragonHunt;

namespace Torvane.DevServer.Tests.Features;

public class DragonHuntTests : ServerTest
{
    static Dragon First => Dragon.All[0];

    string Boss => First.BossId;

    string Stats => EventBattle.StatsOf(Boss);

    int Balls(string id) => Player.Read(me => me.Inventory.Count(id));

    /// <summary>
    /// Signs the character id, boss, mode, stats and 57, joined in that order without separators;
    /// changing a field or the order makes the server refuse. Pass a hash to send a wrong
    /// signature.
    /// </summary>
    Fields Start(int mode, string? hash = null, string? boss = null)
    {
        boss ??= Boss;
        // A boss other than the first dragon gets a made-up stats string, which is sent and signed
        // alike, so the refusal is about the boss and not the hash.
        var stats = boss == Boss ? Stats : $"id:{boss}|hp:0|agility:0";
        return Call(
            "DragonHuntEvent.startBattle",
            Player.Id,
            boss,
            mode,
            57,
            stats,
            hash ?? Digest.Sha256($"{Player.Id}{boss}{mode}{stats}57"),
            Player.Key
        );
    }

    /// <summary>
    /// The hash covers the mode and capturedAt as well as the total, in another order than the
    /// arguments are sent. A capturedAt of -1 reports a win without a capture.
    /// </summary>
    Fields Finish(string code, int mode, int capturedAt, long total = 9000, string? hash = null) =>
        Call(
            "DragonHuntEvent.finishBattle",
            Player.Id,
            Boss,
            code,
            hash ?? Digest.Sha256($"{Player.Id}{Boss}{code}{total}{mode}{capturedAt}"),
            total,
            Player.Key,
            "",
            mode,
            capturedAt
        );

    [Fact]
    public void The_five_dragons_each_need_seven_balls_of_their_own_and_only_the_first_ball_begins_with_its_id()
    {
        Assert.Equal(5, Dragon.All.Count);
        // Seven distinct balls for each of five dragons, and 35 distinct in all, mean that no two
        // dragons share a ball.
        Assert.All(Dragon.All, dragon => Assert.Equal(7, dragon.Requirement.Distinct().Count()));
        var balls = Dragon.All.SelectMany(dragon => dragon.Requirement).ToList();
        Assert.Equal(35, balls.Distinct().Count());
        // The filter goes by prefix, so a longer id that begins with material_775 would appear in
        // the result and fail the test.
        Assert.Equal(["material_775"], balls.Where(id => id.StartsWith("material_775", StringComparison.Ordinal)));
        Assert.Equal([6, 9, 7, 4], Dragon.Pets.Values.Select(pets => pets.Length));
        // The battle's hint draws an icon for each of them by these ids.
        Assert.Equal(
            Dragon.All.Select(dragon => dragon.BossId),
            DragonElements.Hunted.Select(dragon => dragon.EnemyId)
        );
    }

    [Fact]
    public void Materials_cost_ten_tokens_each_and_only_the_two_of_the_battle_are_sold()
    {
        var tokens = Player[Currency.Tokens];
        var reply = Player.Call("DragonHuntEvent.buyMaterial", "item_52", 3).Accepted();
        // Three at 10 tokens make 30. The refusals that follow must leave the balance there, which
        // the last line checks.
        Assert.Equal(tokens - 30, reply.Number("tokens"));
        Assert.Equal(3, Balls("item_52"));

        Player.Call("DragonHuntEvent.buyMaterial", "item_53", 1).Refused("This item is not sold here.");
        Player.Call("DragonHuntEvent.buyMaterial", "item_54", 0).Refused("Invalid amount.");
        Player.Call("DragonHuntEvent.buyMaterial", "item_54", 999).Refused("You don't have enough tokens.");
        Assert.Equal(tokens - 30, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_start_takes_the_balls_and_the_modes_price_and_answers_a_window_under_its_hash()
    {
        var (tokens, gold) = (Player[Currency.Tokens], Player[Currency.Gold]);

        // The same digest in capitals is refused, so the hash is compared with regard to case.
        Start(2, hash: Digest.Sha256($"{Player.Id}{Boss}2{Stats}57").ToUpperInvariant())
            .Refused("The battle request is invalid.");
        Start(3).Refused("There is no such mode.");
        Start(2, boss: "ene_01").Refused("This dragon is not part of the hunt.");
        // The three refused starts took no balls; a start has to pass its checks before anything
        // is spent.
        Assert.All(First.Requirement, ball => Assert.Equal(1, Balls(ball)));

        var start = Start(2).Accepted();
        var (code, n1, n2) = (start.Text("code"), start.Number("n1"), start.Number("n2"));
        // The server signs its answer too: boss, code, character id and both window bounds as
        // whole numbers.
        Assert.Equal(Digest.Sha256($"{Boss}{code}{Player.Id}{(int)n1}{(int)n2}"), start.Text("hash"));
        // The window is 25 wide in mode 2, 15 in mode 1 and 5 in mode 0. In mode 2 it holds 20, a
        // value that the capture test below relies on.
        Assert.Equal(25, n2 - n1);
        Assert.InRange(20, n1, n2);
        Assert.Equal((tokens - 100, gold), (Player[Currency.Tokens], Player[Currency.Gold]));
        Assert.All(First.Requirement, ball => Assert.Equal(0, Balls(ball)));

        // Mode 0 has no price, so only the balls spent by the start above can cause this refusal.
        Start(0).Refused("You need all seven dragon balls");
    }

    [Fact]
    public void The_normal_mode_costs_gold_and_the_hard_one_nothing()
    {
        // Each start uses a full set of balls, and this test makes two.
        Player.Arrange(me => me.Grant([.. First.Requirement, .. First.Requirement]));
        var (tokens, gold) = (Player[Currency.Tokens], Player[Currency.Gold]);

        var normal = Start(1).Accepted();
        Assert.Equal(15, normal.Number("n2") - normal.Number("n1"));
        Assert.Equal((tokens, gold - 250_000), (Player[Currency.Tokens], Player[Currency.Gold]));
        var hard = Start(0).Accepted();
        Assert.Equal(5, hard.Number("n2") - hard.Number("n1"));
        // Compared with the same sum as after the normal start, which shows that the hard one
        // added no cost.
        Assert.Equal((tokens, gold - 250_000), (Player[Currency.Tokens], Player[Currency.Gold]));
    }

    /// <summary>
    /// Grants the scroll before using it, so the test does not depend on what the character already
    /// holds. When it is called matters, since a scroll counts only for the fight under way.
    /// </summary>
    void Use(string scroll)
    {
        Player.Arrange(me => me.Grant(scroll));
        Call("CharacterService.useBattleItem", Player.Key, Player.Id, scroll).Accepted();
    }

    [Fact]
    public void A_captured_dragon_becomes_a_pet_once_and_the_mode_and_capture_are_signed()
    {
        var code = Start(2).Accepted().Text("code");
        Use("item_52");

        // The request says captured at 20 but was signed for -1, so the signature fails before the
        // result is judged.
        Finish(code, 2, 20, hash: Digest.Sha256($"{Player.Id}{Boss}{code}9000{2}{-1}"))
            .Refused("The battle request is invalid.");
        // This one is signed correctly, but the battle was started in mode 2. In the same way 101
        // is refused as a capture value.
        Finish(code, 1, 20).Refused("The battle's result is invalid.");
        Finish(code, 2, 101).Refused("The battle's result is invalid.");
        // The refused attempts left the battle open, so the right result is still accepted; after
        // that the code is spent.
        var reply = Finish(code, 2, 20).Accepted();
        Finish(code, 2, 20).Refused("This battle is no longer valid.");

        Assert.Contains(First.Capture, reply.List("result/2"));
        // The first two numbers of the result are both the dragon's gold formula worked out at the
        // character's level.
        var pay = Formula.Value(First.Gold, Player.Read(me => me.Level));
        Assert.Equal((pay, pay), (reply.Number("result/0"), reply.Number("result/1")));
        Assert.Contains(
            First.Capture,
            Player.Read(me => Torvane.DevServer.Features.Pets.Pet.OwnedBy(me).Select(pet => pet.Kind).ToList())
        );
    }

    [Fact]
    public void A_capture_needs_a_scroll_spent_in_its_fight_and_the_plain_scroll_its_window()
    {
        Player.Arrange(me => me.Grant([.. First.Requirement, .. First.Requirement]));

        // A scroll spent before the fight began does not seal this one.
        Use("item_53");
        var start = Start(2).Accepted();
        var (code, n1, n2) = (start.Text("code"), (int)start.Number("n1"), (int)start.Number("n2"));
        // The value 20 lies inside the window, so the missing scroll is what refuses it.
        Finish(code, 2, 20).Refused("The battle's result is invalid.");

        Use("item_52");
        // With a window of 5 to 30, for example, 4 and 32 are refused and 31 is accepted: the
        // upper bound allows one more and the lower bound none.
        Finish(code, 2, n1 - 1).Refused("The battle's result is invalid.");
        Finish(code, 2, n2 + 2).Refused("The battle's result is invalid.");
        Assert.Contains(First.Capture, Finish(code, 2, n2 + 1).Accepted().List("result/2"));

        // The window of this fight is not read, because item_53 is accepted at 95 without one.
        code = Start(0).Accepted().Text("code");
        Use("item_53");
        Assert.Contains(First.Capture, Finish(code, 0, 95).Accepted().List("result/2"));
    }

    [Fact]
    public void A_win_pays_one_of_the_rewards_shown_and_only_a_capture_the_dragon_itself()
    {
        // The capture is among the rewards shown, so it is taken out to leave what a plain win may
        // pay.
        var drops = First.Rewards.Where(id => id != First.Capture).ToHashSet();
        var code = Start(0).Accepted().Text("code");
        var loot = Finish(code, 0, -1).Accepted().List("result/2").Select(id => $"{id}").ToList();
        Assert.Single(loot, drops.Contains);

        // Every reward that the hunt shows comes to some win, and nothing else does.
        var wins = Player.Read(me =>
            Enumerable.Range(0, 200).Select(_ => First.SpoilsFor(me, captured: false)).ToList()
        );
        Assert.All(wins, win => Assert.Single(win.Loot, drops.Contains));
        // Equal sets check both directions: nothing outside the list drops, and 200 wins are
        // enough to meet each reward at least once.
        Assert.Equal(drops, wins.SelectMany(win => win.Loot).ToHashSet());
    }

    /// <summary>
    /// Worked by hand: 40*150+2000 is 8000, (40+5)*100/2 is 2250, and the leading minus gives -3*2,
    /// which is -6.
    /// </summary>
    [Theory]
    [InlineData("level*150+2000", 40, 8000)]
    [InlineData("(level + 5) * 100 / 2", 40, 2250)]
    [InlineData("-level*2", 3, -6)]
    public void A_pay_formula_is_read_in_terms_of_the_level(string formula, int level, double value) =>
        Assert.Equal(value, Formula.Value(formula, level));

    [Fact]
    public void A_pay_formula_that_cannot_be_read_is_a_mistake_in_the_tables()
    {
        // The first formula lacks an operand and the second a closing bracket. The third is
        // balanced but nested 100 deep, so the reader must also limit its depth.
        Assert.Throws<FormatException>(() => Formula.Value("level*", 1));
        Assert.Throws<FormatException>(() => Formula.Value("(1+2", 1));
        Assert.Throws<FormatException>(() => Formula.Value(new string('(', 100) + "1" + new string(')', 100), 1));
    }
}
