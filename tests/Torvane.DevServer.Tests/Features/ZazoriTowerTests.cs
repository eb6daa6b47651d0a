/*
 * Tests the Zazori Tower, where a lone character climbs floors in order, through its remote calls.
 * StartFloor obtains a code for a floor, Finish sends a signed report with that code, and Win does
 * both and expects success. Progress belongs to the character, while the bonus of a boss floor is
 * paid once to the account, so the helpers can act for a second character with the same session
 * key.
 */
using Torvane.DevServer.Features.ZazoriTower;

namespace Torvane.DevServer.Tests.Features;

public class ZazoriTowerTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// The last floor the player has cleared when a test begins, so Start + 1, floor 8, is the
    /// first one open.
    /// </summary>
    const int Start = 7;

    /// <param name="climber">Another character of the player's account.</param>
    Fields StartFloor(int floor, int? climber = null) =>
        Call("ZazoriTower.startBattle", climber ?? Player.Id, floor, Player.Key);

    /// <summary>
    /// Signs id, floor, code, the figure 1234, data and outcome in that order. A won floor 8
    /// without data hashes the id, "8", the code, "1234" and "1". The outcome is part of the signed
    /// text, so a win and a loss need different hashes.
    /// </summary>
    Fields Finish(int floor, string code, bool win = true, string data = "", string? hash = null, int? climber = null)
    {
        var (id, outcome) = (climber ?? Player.Id, win ? "1" : "0");
        return Call(
            "ZazoriTower.finishBattle",
            id,
            floor,
            code,
            1234,
            hash ?? Digest.Sha256($"{id}{floor}{code}1234{data}{outcome}"),
            data,
            Player.Key,
            outcome
        );
    }

    /// <summary>
    /// Both steps must be accepted, so a floor that is not yet open fails the test right here.
    /// </summary>
    Fields Win(int floor, int? climber = null) =>
        Finish(floor, StartFloor(floor, climber).Accepted().Text("code"), climber: climber).Accepted();

    [Fact]
    public void The_tower_opens_on_the_first_floor_not_yet_cleared_and_describes_each_floor()
    {
        var data = Player.Call("ZazoriTower.getData").Accepted();

        Assert.Equal(
            (8.0, 7.0, 100.0),
            (data.Number("floor"), data.Number("completed_floor"), data.Number("max_floor"))
        );
        Assert.Equal(4, data.Text("rules").Split('\n').Length);
        Assert.Equal((false, false, false), (data.At("cleared"), data.At("locked"), data.At("boss")));
        Assert.Equal(6, data.List("drops").Count);
        // Floor 10 can be described while it is still locked, with its bonus on show.
        var boss = Player.Call("ZazoriTower.getFloor", 10).Accepted();
        Assert.Equal((true, true, false), (boss.At("boss"), boss.At("locked"), boss.At("bonus_claimed")));
        Assert.Equal("Gold", boss.Text("bonus/0/name"));
        Assert.Equal(true, Player.Call("ZazoriTower.getFloor", 3).Accepted().At("cleared"));
        Player.Call("ZazoriTower.getFloor", 101).Refused("There is no such floor.");

        LogIn(Cast.RookieUser).Call("ZazoriTower.getData").Refused("Zazori Tower requires level 40.");
    }

    [Fact]
    public void A_start_is_alone_in_order_and_signed_for_its_floor()
    {
        var start = StartFloor(Start + 1).Accepted();
        // The start is signed in another order than the finish: id, code, floor.
        Assert.Equal(Digest.Sha256($"{Player.Id}{start.Text("code")}{Start + 1}"), start.Text("hash"));
        Assert.Equal((true, "ene_463"), (start.At("solo"), start.Text("enemies/0/enemy_id")));
        Assert.True(start.Number("enemies/0/dmg_mult") > 0 && start.Number("enemies/0/static_mult") > 0);

        StartFloor(Start + 2).Refused("You must clear the previous floor first!");
        // Floor 8 was accepted a moment ago, so the teammate is the only reason left for the
        // refusal that follows.
        Player.Call("CharacterService.recruitTeammate", "npc_1").Accepted();
        StartFloor(Start + 1).Refused("Teammates are not allowed in the Zazori Tower");
    }

    [Fact]
    public void A_first_clear_pays_a_drop_and_a_repeat_a_tenth_and_each_code_pays_once()
    {
        var code = StartFloor(Start + 1).Accepted().Text("code");
        // Neither refusal uses up the code, as the accepted finish below needs it. The second
        // report has a matching hash over its "?", so it passes the signature and fails on the
        // data itself.
        Finish(Start + 1, code, hash: "0").Refused("The battle request is invalid.");
        Finish(Start + 1, code, data: "?").Refused("The battle report is invalid.");
        var gold = Player[Currency.Gold];

        var first = Finish(Start + 1, code).Accepted();
        Finish(Start + 1, code).Refused("This battle is no longer valid.");
        var repeat = Win(Start + 1);

        Assert.Equal(
            (true, 8.0, 8.0),
            (first.At("first_clear"), first.Number("floor"), first.Number("completed_floor"))
        );
        var (firstGold, repeatGold) = (long.Parse(first.Text("result/1")), long.Parse(repeat.Text("result/1")));
        Assert.Single(first.List("result/2"));
        Assert.Empty(repeat.List("result/2"));
        // A repeat pays a tenth of the first gold in whole numbers, so 1,239 would give 123, and
        // it leaves the progress at floor 8.
        Assert.Equal(
            (false, firstGold / 10, 8.0),
            (repeat.At("first_clear"), repeatGold, repeat.Number("completed_floor"))
        );
        Assert.Equal(gold + firstGold + repeatGold, Player[Currency.Gold]);
    }

    [Fact]
    public void A_loss_is_reported_once_and_changes_nothing_but_the_code()
    {
        var code = StartFloor(Start + 1).Accepted().Text("code");

        var lost = Finish(Start + 1, code, win: false).Accepted();
        // A win reported after the loss is refused, so a lost battle cannot be turned into a won
        // one with the same code.
        Finish(Start + 1, code).Refused("This battle is no longer valid.");

        Assert.Equal((true, 8.0), (lost.At("lost"), lost.Number("floor")));
        Assert.Equal(7.0, Player.Call("ZazoriTower.getData").Accepted().Number("completed_floor"));
    }

    [Fact]
    public void A_warden_s_bonus_is_paid_to_an_account_once_whichever_of_its_characters_climbs()
    {
        // Floors open one after another, so 8 and 9 must be won before the boss floor can be
        // started.
        Win(8);
        Win(9);
        var boss = Win(10);
        Assert.Equal(["gold_20000", "material_2110"], boss.List("bonus").Cast<string>());
        // Two items here against one for the second character below, who gets no bonus: the
        // floor's own drop and the bonus material. The bonus gold is likewise contained in the
        // result's gold.
        Assert.Equal(2, boss.List("result/2").Count);
        Assert.Equal(new Floor(10).Gold + 20_000, long.Parse(boss.Text("result/1")));
        Assert.Equal(true, Player.Call("ZazoriTower.getFloor", 10).Accepted().At("bonus_claimed"));

        // A second character on the same account, raised to level 80 because the tower refuses
        // characters below 40.
        var second = Realm.Transact(() =>
        {
            var character = Realm.Characters.Create(
                Realm.Accounts.Find(Cast.VeteranUser)!,
                new NewCharacter("SecondClimber", Gender.Female, Element.Water, Hair: 2, "0|0")
            );
            character.Level = 80;
            return character.Id;
        });
        // The new character has cleared nothing, so it has to climb from floor 1 whatever the
        // first one has reached.
        for (var floor = 1; floor < 10; floor++)
            Win(floor, second);
        var again = Win(10, second);
        // No bonus the second time, but the ordinary drop of a first clear is still paid, since
        // clears are counted for each character.
        Assert.Empty(again.List("bonus"));
        Assert.Single(again.List("result/2"));
    }
}
