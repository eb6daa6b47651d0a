using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// A co-op boss: one enemy, its base pay and its score weight. Its level and HP are those of its enemy's record, which
/// every client fights it at, so every boss's record writes its level, HP, chakra and agility.
/// </summary>
sealed record CoopBoss(
    int Id,
    string Name,
    string Enemy,
    int Level,
    long Hp,
    int Xp,
    int Gold,
    int Tokens,
    double ScoreMult,
    int ParTurns,
    (string Item, double Chance)[] Items
);

/// <summary>A fight mode: what it costs the host and a guest, what it scores, and how it scales the boss and the pay.</summary>
sealed record CoopMode(
    string Name,
    int HostCost,
    int JoinCost,
    int HostScore,
    int JoinScore,
    double RewardMult,
    double HpMult,
    double CpMult,
    int EnemyLevel
);

/// <summary>What co-op offers: its bosses, its modes, its currency and its energy items.</summary>
static class CoopContent
{
    /// <summary>The co-op currency, an item of the inventory.</summary>
    public const string Currency = "material_3000";

    public const int MaxPlayers = 3;

    public const string Hint = "This season the Material Market takes Cooperative Tokens too.";

    public const string Stage = "mission_155";

    public static readonly CoopBoss[] Bosses =
    [
        .. new CoopBoss[]
        {
            new(0, "Cinder Maw", "ene_13", 50, 5_063, 3_000, 2_500, 20, 1, 18, [(Currency, 100), ("essential_64", 25)]),
            new(
                1,
                "Gravewood Sentinel",
                "ene_17",
                66,
                2_606,
                3_600,
                3_000,
                24,
                1.1,
                20,
                [(Currency, 100), ("essential_64", 30)]
            ),
            new(
                2,
                "Veilborn Wraith",
                "ene_18",
                72,
                1_857,
                4_200,
                3_500,
                28,
                1.2,
                20,
                [(Currency, 100), ("essential_75", 15)]
            ),
            new(
                3,
                "Nightfang Stalker",
                "ene_19",
                77,
                2_335,
                4_800,
                4_000,
                32,
                1.4,
                22,
                [(Currency, 100), ("essential_75", 20)]
            ),
            new(
                4,
                "Kurogane the Unbowed",
                "ene_20",
                80,
                7_760,
                5_400,
                4_500,
                36,
                1.5,
                22,
                [(Currency, 100), ("essential_84", 10)]
            ),
            new(
                5,
                "Empress of Hollows",
                "ene_coop_5",
                80,
                120_000,
                6_000,
                5_000,
                40,
                1.7,
                24,
                [(Currency, 100), ("essential_84", 12.5)]
            ),
            new(
                6,
                "Molten Titan",
                "ene_coop_6",
                80,
                140_000,
                6_600,
                5_500,
                44,
                1.8,
                25,
                [(Currency, 100), ("essential_64", 50), ("essential_84", 15)]
            ),
            new(
                7,
                "Citadel Overlord",
                "ene_coop_7",
                80,
                160_000,
                7_200,
                6_000,
                50,
                2,
                25,
                [(Currency, 100), ("essential_75", 40), ("essential_84", 20)]
            ),
        }.Select(AsRecorded),
    ];

    /// <summary>
    /// No room is "normal"; hard fights the boss at double its HP. The boss keeps its own level in every mode (an
    /// enemy level of 0).
    /// </summary>
    public static readonly CoopMode[] Modes =
    [
        new("easy", 10, 10, 100, 80, 1, 1, 1, 0),
        new("hard", 15, 15, 200, 160, 1.5, 2, 1.5, 0),
        new("extreme", 20, 10, 350, 280, 2, 3, 2, 0),
        new("ultimate", 25, 15, 600, 480, 3, 4, 2.5, 0),
    ];

    static CoopBoss AsRecorded(CoopBoss boss)
    {
        var record = BattleRows.Enemy(boss.Enemy, "e0");
        return boss with { Level = record["level"]!.GetValue<int>(), Hp = record["hp"]!.GetValue<int>() };
    }

    public static CoopBoss? Boss(int id) => Array.Find(Bosses, boss => boss.Id == id);

    public static CoopMode? Mode(string? name) => Array.Find(Modes, mode => mode.Name == name);

    /// <summary>What each restore item gives back, and each upgrade item adds to the maximum.</summary>
    public static readonly (string Item, int Gain)[] Restores =
    [
        ("essential_64", 20),
        ("essential_75", 50),
        ("tokens_50", 30),
    ];

    public static readonly (string Item, int Gain)[] Upgrades = [("essential_84", 10), ("tokens_500", 50)];

    public const int BaseEnergy = 100;

    public const int EnergyCap = 200;
}
