namespace Torvane.DevServer.Features.DragonHunt;

/// <summary>The dragon hunt's share of the worlds, and the draws that every player of a world sees.</summary>
sealed class DragonHuntFeature : Feature
{
    const int SeededCoins = 5;

    public override string Schema =>
        """
            create table dragon_gacha_draws (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                reward text not null,
                spin integer not null,
                drawn_at integer not null
            );
            """;

    /// <summary>Both characters hold one set of the first dragon's balls, a few sushi and the machine's coins.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
        {
            character.Grant([.. Dragon.All[0].Requirement, "item_54:3"]);
            DragonGacha.Purse(character)[DragonGacha.Coins] = SeededCoins;
        }
    }
}
