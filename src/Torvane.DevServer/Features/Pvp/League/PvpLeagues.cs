namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>
/// One of the six PvP leagues. Its index is its place in <see cref="PvpLeagues.All"/>, and the league emblem shows it
/// as frame index + 1.
/// </summary>
/// <param name="Key">Names the league in tables and mail.</param>
/// <param name="Min">The fewest trophies that it takes.</param>
/// <param name="Max">The most trophies that it holds; null for the open-ended top league.</param>
/// <param name="Rewards">Mailed at a season's end to each member with enough ranked battles.</param>
sealed record PvpLeague(int Index, string Key, string Name, int Min, int? Max, string[] Rewards, string RewardsText)
{
    public int Frame => Index + 1;
}

/// <summary>The PvP leagues, from the lowest, decided by trophies alone.</summary>
static class PvpLeagues
{
    public static IReadOnlyList<PvpLeague> All { get; } =
    [
        new(0, "bamboo", "Bamboo", 0, 299, ["pvp_points_100", "gold_50000"], "100 PvP Points, 50,000 Gold"),
        new(
            1,
            "lantern",
            "Lantern",
            300,
            699,
            ["pvp_points_200", "gold_100000", "essential_01:2"],
            "200 PvP Points, 100,000 Gold, 2 Essential"
        ),
        new(
            2,
            "ironwood",
            "Ironwood",
            700,
            1199,
            ["pvp_points_350", "gold_200000", "tokens_50"],
            "350 PvP Points, 200,000 Gold, 50 Tokens"
        ),
        new(
            3,
            "thunderpeak",
            "Thunderpeak",
            1200,
            1799,
            ["pvp_points_500", "gold_300000", "tokens_100"],
            "500 PvP Points, 300,000 Gold, 100 Tokens"
        ),
        new(
            4,
            "crimsonmoon",
            "Crimson Moon",
            1800,
            2499,
            ["pvp_points_750", "gold_500000", "tokens_200"],
            "750 PvP Points, 500,000 Gold, 200 Tokens"
        ),
        new(
            5,
            "skyshogun",
            "Sky Shogun",
            2500,
            null,
            ["pvp_points_1000", "gold_800000", "tokens_400"],
            "1,000 PvP Points, 800,000 Gold, 400 Tokens"
        ),
    ];

    public static PvpLeague Of(long trophies) => All.Last(league => trophies >= league.Min);
}
