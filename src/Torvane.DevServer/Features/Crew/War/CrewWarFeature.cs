namespace Torvane.DevServer.Features.Crew.War;

/// <summary>The crew war's share of the store: seven castles, without owners and with whole walls, in every world.</summary>
sealed class CrewWarFeature : Feature
{
    public override string Schema => CrewWarSchema.Tables;

    public override void Seed(Realm realm, Cast cast)
    {
        for (var id = 1; id <= CrewCastle.Count; id++)
            realm.Db.Execute($"insert into crew_castles (id) values ({id})");
    }
}
