/*
 * Exercises the daily prize wheel: five spins, a refusal, and a fresh five on the next day. The
 * prize is not known beforehand, so each spin is checked by taking the holdings before it, working
 * out from the returned reward what they should become, and comparing that with the holdings after
 * it.
 */
namespace Torvane.DevServer.Tests.Features;

public class SpinWheelTests() : ServerTest(World.Level80)
{
    [Fact]
    public void Five_spins_a_day_each_pay_out_a_prize_of_the_wheel()
    {
        var wheel = Player.Call("DailyReward.getMissionGradeSSpin").Accepted();
        Assert.Equal((5.0, 5.0), (wheel.Number("spin/chance"), wheel.Number("spin/max")));
        var prizes = wheel.List("rewards").Select(prize => ((Fields)prize!).Text("id")).ToList();
        Assert.Equal(6, prizes.Count);

        for (var spin = 0; spin < 5; spin++)
        {
            var before = Holdings();
            var reward = Player.Call("DailyReward.getRewardMissionGradeS").Accepted().Text("reward");
            Assert.Contains(reward.Split(':')[0], prizes);
            // Records compare by all their fields, so this also shows that nothing but the prize
            // has changed.
            Assert.Equal(Expected(before, reward), Holdings());
        }
        Player.Call("DailyReward.getRewardMissionGradeS").Refused("no spin chances left");
        Assert.Equal(0.0, Player.Call("DailyReward.getMissionGradeSSpin").Number("spin/chance"));

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(5.0, Player.Call("DailyReward.getMissionGradeSSpin").Number("spin/chance"));
    }

    /// <summary>What the wheel's prizes add to: gold, tokens, experience, and the items by kind.</summary>
    readonly record struct Held(long Gold, long Tokens, long Xp, int Materials, int Items);

    /// <summary>
    /// The two materials are added together, so a prize of either kind shows up in the same number.
    /// </summary>
    Held Holdings() =>
        Player.Read(me => new Held(
            me.Wallet[Currency.Gold],
            me.Wallet[Currency.Tokens],
            me.Xp,
            me.Inventory.Count("material_899") + me.Inventory.Count("material_2035"),
            me.Inventory.Count("item_58")
        ));

    static Held Expected(Held had, string reward)
    {
        // A reward may carry a count after a colon: "item_58:2" gives 2, and a plain "item_58"
        // gives 1.
        var count = reward.Split(':') is [_, var given]
            ? int.Parse(given, System.Globalization.CultureInfo.InvariantCulture)
            : 1;
        // Gold, tokens and experience have their amount in the id, so the count is used only for
        // items and materials. Any id not named here is expected among the materials.
        return reward.Split(':')[0] switch
        {
            "gold_50000" => had with { Gold = had.Gold + 50000 },
            "tokens_20" => had with { Tokens = had.Tokens + 20 },
            "xp_5000" => had with { Xp = had.Xp + 5000 },
            "item_58" => had with { Items = had.Items + count },
            _ => had with { Materials = had.Materials + count },
        };
    }
}
