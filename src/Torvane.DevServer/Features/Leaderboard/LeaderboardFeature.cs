namespace Torvane.DevServer.Features.Leaderboard;

/// <summary>Brings the rivals who already stand on the event's boards into every world.</summary>
sealed class LeaderboardFeature : Feature
{
    const int FirstRivalId = 5101;

    /// <summary>Name, level, bosses hunted, garden bosses beaten.</summary>
    static readonly (string Name, int Level, int Hunts, int Garden)[] Rivals =
    [
        ("Tsubame Ko", 72, 41, 9),
        ("Hokuto Ren", 65, 37, 0),
        ("Miyabi", 58, 33, 12),
        ("Aozora Jin", 80, 28, 4),
        ("Kaname Ito", 47, 24, 0),
        ("Yukihira", 52, 19, 7),
        ("Ohara Tenma", 36, 15, 0),
        ("Shizuku Ame", 29, 11, 2),
        ("Botan Ryu", 25, 8, 0),
    ];

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var (rival, i) in Rivals.Select((rival, i) => (rival, i)))
        {
            var character = cast.AddExtra(rival.Name, rival.Level, FirstRivalId + i);
            character.Ledger("hunts")["1"] = rival.Hunts;
            character.Ledger("garden wins")["1"] = rival.Garden;
        }
        cast.Stranger.Ledger("hunts")["1"] = 6;
        // Above the stranger, so that a player whose name has a style stands on the board's first page.
        cast.Bystander.Ledger("hunts")["1"] = 7;
    }
}
