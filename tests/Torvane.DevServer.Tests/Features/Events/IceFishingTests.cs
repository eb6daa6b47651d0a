/*
 * Tests the ice fishing game for a level 80 character with a bag of fish, a partly run-down energy
 * bar and a pity count of 12. A cast takes energy and returns a code with the bite, zone and sweep
 * timings; the reel sends back that code and the elapsed milliseconds, and the server judges the
 * hit from where the marker stood. The caught fish are then spent on exchange offers or complete
 * the fish book. Tests reach rare states by writing to the player's fishing book directly, and
 * check the results through the server's replies.
 */
using Torvane.DevServer.Features.Events.SilentNight;

namespace Torvane.DevServer.Tests.Features.Events;

public class IceFishingTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Each use is a new server call; keep it in a variable when several values must come from the
    /// same moment.
    /// </summary>
    Fields View => Player.Call("IceFishing.getData").Accepted();

    static List<Fields> Rows(Fields reply, string path) => [.. reply.List(path).Cast<Fields>()];

    /// <summary>
    /// Exactly one row must carry the fish's id; a missing or doubled row throws.
    /// </summary>
    static double Owned(Fields view, string fish) =>
        Rows(view, "fish").Single(row => row.Text("id") == fish).Number("owned");

    /// <summary>
    /// Looks the offer up by its own index field, which is also what the exchange call takes, and
    /// not by its place in the list.
    /// </summary>
    static Fields Offer(Fields view, int index) => Rows(view, "exchange").Single(row => row.Number("index") == index);

    /// <summary>
    /// Counts the costs that the player cannot meet; 0 means that the offer is affordable.
    /// </summary>
    static int Short(Fields offer) => Rows(offer, "cost").Count(cost => cost.Number("owned") < cost.Number("qty"));

    /// <summary>The milliseconds after the bite at which the marker, on its first sweep, is at that share of the zone.</summary>
    static int InZone(Fields cast, double share) =>
        (int)((cast.Number("zone_start") + share * cast.Number("zone_width")) * cast.Number("sweep_ms"));

    Fields Cast() => Player.Call("IceFishing.cast").Accepted();

    /// <summary>
    /// A miss is an accepted reply too, with "hit" false. Only a wrong or spent code is refused, so
    /// those tests call the server directly.
    /// </summary>
    Fields Reel(Fields cast, int elapsed) => Player.Call("IceFishing.reel", cast.Text("code"), elapsed).Accepted();

    /// <summary>
    /// Overwrites the number held, whatever it was, without touching the count of fish ever caught.
    /// </summary>
    void Bag(string fish, long count) =>
        Player.Arrange(me => IceFishingService.Book(me)[IceFishingService.Bag(fish)] = count);

    [Fact]
    public void The_veteran_finds_the_lake_as_it_was_left()
    {
        var view = View;

        Assert.Equal((12.0, 30.0, "Frost Koi"), (view.Number("pity"), view.Number("pity_max"), view.Text("pity_fish")));
        Assert.Equal((7.0, 8.0), (view.Number("energy"), view.Number("energy_max")));
        Assert.InRange(view.Number("energy_next"), 1, 3600);
        // No boots are held, yet the book is complete below: the book goes by what was ever
        // caught, not by what is in the bag.
        Assert.Equal(
            [0, 64, 41, 22, 8, 5],
            new[] { "boot", "minnow", "snow", "koi", "spirit", "whale" }.Select(fish => Owned(view, fish))
        );
        var boot = Rows(view, "fish")[0];
        Assert.Equal(
            ("Frozen Boot", "Junk", "20%", false),
            (boot.Text("name"), boot.Text("tier"), boot.Text("chance"), boot["keep"])
        );
        Assert.Equal("2,000 Gold", boot.Text("rewards/0/name"));
        Assert.Equal("44.3%", Rows(view, "fish")[1].Text("chance"));
        Assert.Equal((true, false), (view.At("book/complete"), view.At("book/claimed")));

        var offers = Rows(view, "exchange");
        Assert.Equal(17, offers.Count);
        Assert.Equal((true, "hair_7100015_0"), (offers[0]["owned"], offers[0].Text("reward/id")));
        var fan = Offer(view, 11);
        // The offer has five costs, all of them met by the starting bag, and its reward is not
        // owned yet.
        Assert.Equal((5, 0, false), (Rows(fan, "cost").Count, Short(fan), fan["owned"]));
        Assert.True(view.Number("ends_in") > 0);
    }

    [Fact]
    public void A_cast_takes_energy_and_its_reel_is_judged_by_the_marker_once()
    {
        var cast = Cast();
        Assert.Equal(6.0, cast.Number("energy"));
        Assert.InRange(cast.Number("bite_ms"), FishingContent.BiteMin, FishingContent.BiteMax);
        // The zone never begins before 0.12 of the sweep and never ends after 0.92, so there is
        // always room to miss on either side.
        Assert.InRange(cast.Number("zone_start"), 0.12, 0.92 - cast.Number("zone_width"));
        Assert.Equal(FishingContent.SweepsToTimeout * cast.Number("sweep_ms"), cast.Number("timeout_ms"));

        // A press at the middle of the zone is a certain hit, whatever the random timings of this
        // cast.
        var reeled = Reel(cast, InZone(cast, 0.5));
        Assert.Equal(true, reeled["hit"]);
        var fish = reeled.Text("catch/id");
        var kind = FishingContent.Kind(fish);
        Assert.Equal(kind.Name, reeled.Text("catch/name"));
        // The kind of fish is random, so the expectation follows it: a rare one resets the pity
        // count, and any other raises it from 12 to 13.
        Assert.Equal(kind.Rare ? 0.0 : 13.0, reeled.Number("pity"));
        // The reel's reply already includes the new catch, as a fresh view shows the same number.
        Assert.Equal(Owned(View, fish), Owned(reeled, fish));
        // Two refusals are told apart: with no cast open there is no line in the water, while an
        // old code sent during a newer cast has already ended.
        Player.Call("IceFishing.reel", cast.Text("code"), InZone(cast, 0.5)).Refused("Your line is not in the water.");
        var next = Cast();
        Player.Call("IceFishing.reel", cast.Text("code"), InZone(next, 0.5)).Refused("This cast has already ended.");
    }

    [Theory]
    [InlineData(-0.5, false)]
    [InlineData(0.15, true)]
    [InlineData(0.85, true)]
    [InlineData(1.5, false)]
    public void A_press_lands_the_fish_only_inside_its_zone(double share, bool lands)
    {
        var cast = Cast();
        // Half a zone's width before the zone could fall below zero, so time 0 is used, when the
        // marker stands at 0 and the zone starts at 0.12 or later.
        var elapsed = share < 0 ? 0 : InZone(cast, share);
        // Uses a fixed 0.1 past the zone's end. With the latest end, 0.92, that is 1.02 sweeps,
        // where the marker has turned back to 0.98 and is still outside.
        if (share > 1)
            elapsed = (int)((cast.Number("zone_start") + cast.Number("zone_width") + 0.1) * cast.Number("sweep_ms"));
        Assert.Equal(lands, Reel(cast, elapsed)["hit"]);
    }

    [Fact]
    public void A_reel_after_the_fish_gave_up_is_an_escape_that_counts_toward_the_guarantee()
    {
        var cast = Cast();
        var timeout = (int)cast.Number("timeout_ms");
        // Back in the zone after two sweeps, but too late.
        var late = Reel(cast, timeout + InZone(cast, 0.5));

        // An escape raises the pity count from 12 to 13 just as an ordinary catch does, but pays
        // nothing.
        Assert.Equal((false, 13.0), (late["hit"], late.Number("pity")));
        Assert.Empty(late.List("rewards"));
        Player.Call("IceFishing.reel", "zz", 100).Refused("Your line is not in the water.");
    }

    [Fact]
    public void After_a_dry_run_the_guaranteed_fish_bites_and_its_catch_starts_the_count_again()
    {
        // Setting the count to its maximum before casting makes the next fish certain, so the test
        // can name it.
        Player.Arrange(me => IceFishingService.Book(me)["pity"] = FishingContent.PityMax);
        var cast = Cast();
        var reeled = Reel(cast, InZone(cast, 0.5));

        Assert.Equal(("koi", true, 0.0), (reeled.Text("catch/id"), reeled["hit"], reeled.Number("pity")));
        // One more than the 22 koi held at the start.
        Assert.Equal(23.0, Owned(reeled, "koi"));
    }

    [Fact]
    public void A_cast_without_energy_and_a_refill_when_full_or_poor_are_refused()
    {
        // Empties the bar directly, as playing it down would also change the fish and the pity
        // count.
        Player.Arrange(me => IceFishingService.Energy(me).Set(0));
        Player.Call("IceFishing.cast").Refused("Not enough energy");

        var tokens = Player[Currency.Tokens];
        var refilled = Player.Call("IceFishing.refillEnergy").Accepted();
        // With a full bar there is no next point to wait for, so its countdown is 0.
        Assert.Equal((8.0, 0.0), (refilled.Number("energy"), refilled.Number("energy_next")));
        Assert.Equal(tokens - FishingContent.RefillCost, refilled.Number("tokens"));
        Player.Call("IceFishing.refillEnergy").Refused("Your energy is already full.");

        // Leaves 10 Tokens, too few for a refill, with the bar at 3 so that it is not refused for
        // being full.
        Player.Arrange(me =>
        {
            IceFishingService.Energy(me).Set(3);
            me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 10);
        });
        Player.Call("IceFishing.refillEnergy").Refused("Not enough Tokens.");
        // The refused refill must not have added energy.
        Assert.Equal(3.0, View.Number("energy"));
    }

    [Fact]
    public void The_fish_book_pays_once_for_the_whole_account()
    {
        var tokens = Player[Currency.Tokens];
        var claimed = Player.Call("IceFishing.claimBook").Accepted();

        Assert.Equal(["300 Tokens", "Wind Chime"], Rows(claimed, "rewards").Select(reward => reward.Text("name")));
        // The claim's own reply already shows the book as claimed and the 300 Tokens as paid.
        Assert.Equal((true, tokens + 300), (claimed.At("book/claimed"), claimed.Number("tokens")));
        Player.Call("IceFishing.claimBook").Refused("already been claimed on this account");
    }

    [Fact]
    public void A_book_with_a_kind_never_caught_is_refused()
    {
        // Clears the count of whales ever caught, while the five in the bag remain; the book must
        // still turn incomplete.
        Player.Arrange(me => IceFishingService.Book(me)[IceFishingService.Caught("whale")] = 0);

        Assert.Equal(false, View.At("book/complete"));
        Player.Call("IceFishing.claimBook").Refused("Catch every kind of fish once");
    }

    [Fact]
    public void An_exchange_takes_the_fish_and_pays_its_reward_as_often_as_it_may()
    {
        var gold = Player[Currency.Gold];
        // Offer 7 costs 5 minnows, 64 down to 59, and pays 50,000 gold.
        var traded = Player.Call("IceFishing.exchange", 7, 1).Accepted();
        Assert.Equal(
            ("50,000 Gold", gold + 50000, 59.0),
            (traded.Text("reward/name"), traded.Number("gold"), Owned(traded, "minnow"))
        );

        // Enough minnows for all the trades, so that the fourth is refused for the offer's limit
        // of three and not for lack of fish.
        Bag("minnow", 100);
        var tokens = Player[Currency.Tokens];
        for (var i = 0; i < 3; i++)
            Player.Call("IceFishing.exchange", 9, 1).Accepted();
        Player.Call("IceFishing.exchange", 9, 1).Refused("You have already exchanged for this reward.");
        // Three trades at 100 Tokens each; the refused fourth adds nothing.
        Assert.Equal(tokens + 300, Player[Currency.Tokens]);
        Assert.Equal(3.0, Offer(View, 9).Number("used"));
    }

    [Fact]
    public void A_unique_reward_is_had_once_and_a_short_or_unknown_offer_takes_nothing()
    {
        var traded = Player.Call("IceFishing.exchange", 1, 1).Accepted();
        Assert.Equal("Moon Warden's Knot", traded.Text("reward/name"));
        // The trade took 12 snow, 41 to 29, and 6 koi, 22 to 16.
        Assert.Equal((true, 29.0, 16.0), (Offer(traded, 1)["owned"], Owned(traded, "snow"), Owned(traded, "koi")));
        Player.Call("IceFishing.exchange", 1, 1).Refused("You already own this reward.");
        // Offer 0 was never traded here; it is refused because its hair is among the things this
        // character already owns.
        Player.Call("IceFishing.exchange", 0, 1).Refused("You already own this reward.");

        Bag("minnow", 59);
        Player.Call("IceFishing.exchange", 11, 1).Refused("You do not have enough fish.");
        // An offer with several costs must take all or none: the minnows and snow are untouched
        // after the refusal.
        Assert.Equal((59.0, 29.0), (Owned(View, "minnow"), Owned(View, "snow")));
        // An amount of 2 is invalid for this offer and 0 for a repeatable one; an index that is
        // not in the list has its own refusal.
        Player.Call("IceFishing.exchange", 2, 2).Refused("Invalid amount.");
        Player.Call("IceFishing.exchange", 7, 0).Refused("Invalid amount.");
        Player.Call("IceFishing.exchange", 99, 1).Refused("There is no such offer.");
    }

    /// <summary>
    /// The position rises from 0 to 1 over one sweep and falls back over the next: at 1500 ms of a
    /// 1000 ms sweep it is 0.5 on the way back, and at 2250 it is 0.25 on the way out again. A
    /// sweep of 0 gives 1 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0)]
    [InlineData(500, 1000, 0.5)]
    [InlineData(1000, 1000, 1)]
    [InlineData(1500, 1000, 0.5)]
    [InlineData(2000, 1000, 0)]
    [InlineData(2250, 1000, 0.25)]
    [InlineData(3, 0, 1)]
    public void The_marker_sweeps_to_and_fro(double ms, int sweep, double at) =>
        Assert.Equal(at, FishingCast.MarkerAt(ms, sweep), 6);
}
