/*
 * Buys rewards with Justice Badges through the event's service calls and checks both the reply and
 * what the player then holds. Badges reads the inventory anew at each use, so it shows the state
 * left by the calls before it. The tests count from the 40 badges the world starts with.
 */
using Torvane.DevServer.Features.Events.JusticeBadge;

namespace Torvane.DevServer.Tests.Features.Events;

public class JusticeBadgeTests() : ServerTest(World.Level80)
{
    int Badges => Player.Read(me => me.Inventory.Count(JusticeBadgeService.Badge));

    [Fact]
    public void A_row_is_bought_by_its_cost_and_pays_its_reward()
    {
        Assert.Equal(40L, Convert.ToInt64(Player.Call("JusticeBadgeEvent2024.getEventData").Accepted()["materials"]));
        var (gold, tp) = (Player[Currency.Gold], Player[Currency.Tp]);

        Player.Call("JusticeBadgeEvent2024.exchange", 10).Accepted();
        var reply = Player.Call("JusticeBadgeEvent2024.exchange", 20).Accepted();

        // 40 - 10 - 20 leaves 10 badges: the row costing 10 paid the gold, the row costing 20 the
        // TP.
        Assert.Equal((10, gold + 5000, tp + 20), (Badges, Player[Currency.Gold], Player[Currency.Tp]));
        Assert.Equal(10L, Convert.ToInt64(reply["materials"]));
        Assert.Equal(["tp_20"], ((IEnumerable<object?>)reply["rewards"]!).Cast<string>());
    }

    [Fact]
    public void The_xp_row_pays_its_share_of_the_next_level()
    {
        // Read before the exchange, since the share is a tenth of what this level needs.
        var level = Player.Read(me => me.Level);
        var reply = Player.Call("JusticeBadgeEvent2024.exchange", 5).Accepted();

        var share = Experience.ToNext(level) / 10;
        Assert.Equal([$"xp_{share}"], ((IEnumerable<object?>)reply["rewards"]!).Cast<string>());
        Assert.Equal(35, Badges);
    }

    [Fact]
    public void A_cost_that_no_row_asks_or_that_the_badges_do_not_cover_is_refused_and_takes_nothing()
    {
        // No row costs 7, while 50 exceeds the 40 held and so meets the other refusal.
        Player.Call("JusticeBadgeEvent2024.exchange", 7).Refused("There is no such reward.");
        Player.Call("JusticeBadgeEvent2024.exchange", 50).Refused("You don't have enough Justice Badges.");
        Assert.Equal(40, Badges);
    }
}
