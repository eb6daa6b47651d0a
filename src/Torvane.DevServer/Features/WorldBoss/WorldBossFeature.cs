namespace Torvane.DevServer.Features.WorldBoss;

/// <summary>
/// Keeps the weeks already paid out, and puts the week's first attackers on the world boss's ranking, so that a new
/// world shows a fight going on.
/// </summary>
sealed class WorldBossFeature : Feature
{
    public override string Schema => WeekEnd.Schema;

    /// <summary>Names that the leaderboard's rivals bear, and what they have dealt.</summary>
    static readonly (string Name, int Level, long Damage)[] Attackers =
    [
        ("Tsubame Ko", 72, 1_482_300),
        ("Aozora Jin", 80, 1_250_940),
        ("Miyabi", 58, 906_115),
        ("Hokuto Ren", 65, 742_008),
        ("Yukihira", 52, 388_470),
    ];

    public override void Seed(Realm realm, Cast cast)
    {
        var boss = WeeklyBoss.Current(realm);
        foreach (var (name, level, damage) in Attackers)
        {
            var attacker = realm.Characters.Find(name) ?? cast.AddExtra(name, level);
            boss.AddDamage(attacker, damage);
        }
    }
}
