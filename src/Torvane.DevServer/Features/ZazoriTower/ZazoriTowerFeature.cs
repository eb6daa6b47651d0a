namespace Torvane.DevServer.Features.ZazoriTower;

/// <summary>The wardens' bonuses that accounts have taken, and how far the veteran has climbed in every world.</summary>
sealed class ZazoriTowerFeature : Feature
{
    /// <summary>Three floors below the first warden, so that a climb reaches one soon.</summary>
    const int VeteranClimb = 7;

    public override string Schema =>
        """
            create table zazori_bonuses (
                account_id integer not null references accounts on delete cascade,
                floor integer not null,
                primary key (account_id, floor)
            );
            """;

    public override void Seed(Realm realm, Cast cast) => new TowerClimb(cast.Veteran).CompletedFloor = VeteranClimb;
}
