namespace Torvane.DevServer.Features.Auction;

/// <summary>The auction's share of the worlds: two lots already bid on by rivals, and the results of last week.</summary>
sealed class AuctionFeature : Feature
{
    public override string Schema => Bids.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        var lots = Lot.OfWeek(Lot.CurrentWeek(realm)).ToList();
        Bid(lots[2], cast.Bystander, 800);
        Bid(lots[2], cast.Stranger, 850);
        Bid(lots[4], cast.Stranger, 600);

        var lastWeek = realm.Clock.Start - TimeSpan.FromDays(1);
        Bids.AddResult(realm, "earlier-1", lastWeek - TimeSpan.FromDays(7), "Sunfire Headband", "Tsukiyo Hana", 1480);
        Bids.AddResult(realm, "earlier-2", lastWeek, "Frostbite Shuriken", "Raikou Senji", 2150);
    }

    /// <summary>A rival's bid, paid from tokens given for it, so that paying it back later makes no tokens.</summary>
    static void Bid(Lot lot, Character rival, long amount)
    {
        rival.Wallet.Add(Currency.Tokens, amount);
        AuctionService.Enter(rival, lot, amount);
    }
}
