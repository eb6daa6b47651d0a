namespace Torvane.DevServer.Features.Shop;

/// <summary>The shops' share of the worlds: points of the arena, the clan and the crew to spend in them.</summary>
sealed class ShopFeature : Feature
{
    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
        {
            character.Wallet.Add(Currency.PvpPoints, 5000);
            character.Wallet.Add(Currency.Prestige, 5000);
            character.Wallet.Add(Currency.Merit, 5000);
        }
    }
}
