/*
 * Tests the garden boss fights: reading the tries, starting and finishing a fight, buying tries
 * back and skipping a boss. A fight runs from Start, which spends a try and returns a code, to
 * Finish, which must send back that code with a digest over the boss, the player's id and the
 * code. The small helpers pass the caller's id and session key explicitly, because the argument
 * order differs between targets. Tries returns one text per boss, indexed by the boss's number.
 */
using Torvane.DevServer.Features.Garden;

namespace Torvane.DevServer.Tests.Features;

public class GardenTests : ServerTest
{
    const string Kind = "ziziruz";

    string[] Tries(Caller caller) => caller.Key is var key ? Data(Call("ZiziruzAdevuv.getData", key, caller.Id)) : [];

    static string[] Data(Fields reply) => reply.Accepted().Text("data").Split(',');

    Fields Start(Caller fighter, int boss) => Call("ZiziruzAdevuv.startHunting", fighter.Id, boss, fighter.Key);

    /// <summary>
    /// Without a given hash it computes the one the server expects, in the order boss, player id,
    /// code. Tests pass their own hash or report to provoke a refusal.
    /// </summary>
    Fields Finish(int boss, string code, string? hash = null, string report = "") =>
        Call(
            "ZiziruzAdevuv.finishHunting",
            Player.Id,
            boss,
            code,
            hash ?? Digest.Sha256($"{boss}{Player.Id}{code}"),
            Player.Key,
            report
        );

    Fields Skip(int boss) => Call("SkipBattle.skip", Player.Id, Kind, boss, 1, Player.Key);

    [Fact]
    public void The_data_put_the_key_first_and_count_the_tries_of_every_boss()
    {
        Assert.Equal(Enumerable.Repeat("5", 11), Tries(Player));
        // Sends the id before the key, the reverse of what getData takes, and is refused as an
        // invalid session.
        var refused = Call("ZiziruzAdevuv.getData", Player.Id, Player.Key);
        refused.Refused("Invalid session", Status.Error);
        Assert.Contains("Invalid session", refused.Text("error_code"));
        // The numbers run from 0 to 10 in list order, so a boss's index in All is also its number.
        // Other tests rely on this when they index All or Tries.
        Assert.Equal(Enumerable.Range(0, 11), GardenBoss.All.Select(boss => boss.Num));
        Assert.Equal(20, Player.Read(me => me.Level));
        Assert.True(GardenBoss.All[2].Lvl > 20 && GardenBoss.All[1].Lvl <= 20);
    }

    [Fact]
    public void Every_boss_fights_as_the_name_and_level_of_its_card_in_the_look_of_a_known_beast()
    {
        var enemies = GameTables.Rows<Enemy>("enemy");
        Assert.All(GardenBoss.All, boss => Assert.All(boss.Id, id =>
            {
                var enemy = enemies[id];
                Assert.Equal((boss.Name, boss.Lvl), (enemy.Name, enemy.Level));
                // A look must name an enemy that has no look of its own, so following it once
                // always reaches the end.
                Assert.True(enemy.Look is { } look && enemies[look].Look is null, id);
            }));
    }

    [Fact]
    public void A_fight_spends_a_try_and_needs_the_boss_the_level_and_a_try()
    {
        // The bosses end at 10, so 11 is the first unknown number. Boss 2 exists but needs level
        // 25, and the player is level 20.
        Start(Player, 11).Refused("There is no such boss.");
        Start(Player, 2).Refused("You must be level 25");
        // Starting is what spends the try: none of these fights is finished, and the sixth start
        // is still refused. Moving the realm's clock on by a day restores all five.
        for (var i = 0; i < GardenBoss.DailyTries; i++)
            Start(Player, 0).Accepted();
        Start(Player, 0).Refused("No tries left!");

        Assert.Equal("0", Tries(Player)[0]);
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("5", Tries(Player)[0]);
    }

    [Fact]
    public void The_start_and_the_report_digest_their_parts_in_their_own_orders()
    {
        var start = Start(Player, 1).Accepted();
        var code = start.Text("code");
        // The start's digest puts the player id first and the boss last, while the finish puts the
        // boss first. Reusing the start's digest is therefore refused below.
        Assert.Equal(Digest.Sha256($"{Player.Id}{code}1"), start.Text("hash"));

        Finish(1, code, hash: Digest.Sha256($"{Player.Id}{code}1")).Refused("The fight's result is invalid.");
        // The digest is correct for boss 0, but the code was issued for boss 1. These refusals
        // leave the fight open, so the same code still succeeds once afterwards and is then used
        // up.
        Finish(0, code, hash: Digest.Sha256($"0{Player.Id}{code}")).Refused("This battle is no longer valid.");
        Finish(1, code, report: "?").Refused("The battle report is invalid.");
        var gold = Player[Currency.Gold];
        var reply = Finish(1, code).Accepted();
        Finish(1, code).Refused("This battle is no longer valid.");

        Assert.Equal(gold + 2250, Player[Currency.Gold]);
        Assert.Equal([900.0, 2250.0], reply.List("result").Take(2));
        Assert.Contains("material_102", reply.List("result/2"));
        Assert.Equal(false, reply["level_up"]);
    }

    [Fact]
    public void Tries_are_bought_back_for_the_price_of_the_level()
    {
        // Spends one try so that the purchase has something to restore, from 4 back to 5. The
        // price is 50 tokens for this player and 80 for the veteran.
        Start(Player, 0).Accepted();
        var tokens = Player[Currency.Tokens];
        Assert.Equal("5", Data(Call("ZiziruzAdevuv.buyTries", Player.Key, Player.Id))[0]);
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);

        var tutor = LogIn(Cast.VeteranUser);
        var before = tutor[Currency.Tokens];
        Call("ZiziruzAdevuv.buyTries", tutor.Key, tutor.Id).Accepted();
        Assert.Equal(before - 80, tutor[Currency.Tokens]);

        tutor.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 79));
        var refused = Call("ZiziruzAdevuv.buyTries", tutor.Key, tutor.Id);
        Assert.Equal((2.0, "You don't have enough tokens."), (refused.Number("status"), refused.Text("error_code")));
        Assert.Equal(79, tutor[Currency.Tokens]);
    }

    [Fact]
    public void Only_a_beaten_boss_is_skipped_and_each_skip_takes_a_try()
    {
        Skip(0).Refused("Defeat this boss once");
        Finish(0, Start(Player, 0).Text("code")).Accepted();

        var reply = Skip(0).Accepted();

        Assert.Equal(600.0, reply.Number("result/0"));
        // Starting the fight took the first try and the skip took the second, so 5 becomes 3.
        Assert.Equal("3", Tries(Player)[0]);
        var stages = Call("SkipBattle.getStatus", Player.Id, Kind, Player.Key).Accepted().List("stages");
        Assert.Equal(11, stages.Count);
        Assert.Equal(2.0, ((Fields)stages[0]!).Number("free_left"));
    }

    /// <summary>
    /// Only the columns of the enemy table that the card test compares.
    /// </summary>
    sealed record Enemy(string Name, int Level, string? Look);
}
