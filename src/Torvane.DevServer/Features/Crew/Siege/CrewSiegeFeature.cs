using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>
/// The castles of the crew war in every world. In the social worlds the rival crew holds the first castle and the
/// player's crew the second, its wall half down and three of its members on guard; the third has lost its guard.
/// </summary>
sealed class CrewSiegeFeature : Feature
{
    public const string RivalCrew = "VelkorRival";
    public const int SocialGourds = 2;
    const int SocialDefenders = 3;

    public override string Schema => CrewSiegeSchema.Tables;

    public override void Seed(Realm realm, Cast cast)
    {
        CrewCastles.Build(realm);
        if (!SocialRoster.Holds(realm.World) || CrewStore.Named(realm, CrewFeature.SocialCrew) is not { } own)
            return;

        var castles = CrewCastles.All(realm);
        var rival = CrewStore.Named(realm, RivalCrew) ?? CrewStore.Found(cast.Stranger, RivalCrew);
        CrewCastles.Hand(castles[0], rival, 100);
        CrewCastles.Hand(castles[1], own, 50);
        // Other crews have worn the third castle's guard down to nothing: its next attacker takes it.
        castles[2].Guard = 0;
        var now = CrewSiegeRoutes.Now(realm);
        foreach (var guard in own.Members.Where(member => member.Id != cast.Player.Id).Take(SocialDefenders))
            CrewCastles.Post(guard, castles[1], now++);
        cast.Player.Inventory.Add(CrewWallRoutes.Gourd, SocialGourds);
    }
}
