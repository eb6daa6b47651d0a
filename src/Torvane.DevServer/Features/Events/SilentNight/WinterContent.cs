namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>A winter boss: an enemy of the game data, the ones who fight beside it, its field and what it may drop.</summary>
sealed record WinterBoss(string[] Ids, string Background, string[] Drops);

/// <summary>A step of the battle milestones: the battles it needs and its reward.</summary>
sealed record Milestone(int Requirement, string Reward);

/// <summary>An offer of the material exchange, known to the client by its index.</summary>
/// <param name="Limit">Exchanges allowed; 0 for no limit.</param>
sealed record Offer(int Index, string Group, string Reward, (string Id, int Qty)[] Cost, int Limit, string Desc);

/// <summary>What the winter event holds: its bosses, milestones, the New Year gift, the exchange and the ranking's prizes.</summary>
static class WinterContent
{
    public const string Coin = "material_7100201";
    public const int CoinsPerDay = 10;
    public const int EnergyMax = 10;
    public const int RefillCost = 50;

    /// <summary>Seconds of the world clock for one point of energy.</summary>
    public const int EnergyPeriod = 1200;

    public static readonly string[] Materials =
    [
        "material_7100202",
        "material_7100203",
        "material_7100204",
        "material_7100205",
    ];

    public static readonly WinterBoss[] Bosses =
    [
        new(["ene_winter_1"], "mission_06", [Coin, "material_7100202", "material_7100203"]),
        new(["ene_winter_2"], "mission_1016", [Coin, "material_7100204"]),
        new(["ene_winter_3"], "mission_06", [Coin, "material_7100205", "material_7100202"]),
    ];

    public static readonly Milestone[] Milestones =
    [
        new(10, "tokens_100"),
        new(20, "material_7100204:5"),
        new(30, "back_02"),
        new(50, "skill_2161"),
        new(80, "hair_05_%s"),
        new(120, "tokens_300"),
        new(160, "wpn_06"),
        new(200, "set_07_%s"),
    ];

    public static readonly string[] Gift = ["back_05", "item_05"];

    public static readonly Offer[] Offers =
    [
        new(
            0,
            "set",
            "set_02_%s",
            [("material_7100202", 8), ("material_7100204", 6)],
            1,
            "A scout's vest lined with snow hare fur, warm enough for the high pass."
        ),
        new(
            1,
            "hair",
            "hair_06_%s",
            [("material_7100202", 10), ("material_7100203", 5)],
            1,
            "Hair tied back with pine ribbon, as the shrine's bell ringers wear it."
        ),
        new(
            2,
            "back",
            "back_04",
            [("material_7100205", 20), ("material_7100203", 4)],
            1,
            "A straw hat heavy with snow, worn by the watchers on the longest night."
        ),
        new(
            3,
            "weapon",
            "wpn_03",
            [("material_7100203", 6), ("material_7100204", 6)],
            2,
            "An oak staff cut on the frozen ridge, white with hoarfrost at its tip."
        ),
        new(
            4,
            "skill",
            "skill_85",
            [("material_7100205", 8), ("material_7100202", 6)],
            1,
            "Teaches Blade of Wind, a cut of cold air that reaches across the field."
        ),
        new(
            5,
            "weapon",
            "wpn_04",
            [("material_7100202", 2)],
            0,
            "A hand sickle for cutting pine boughs; the shrine always needs more."
        ),
    ];

    public static readonly (string Range, int From, int To, string[] Rewards)[] RankPrizes =
    [
        ("1", 1, 1, ["skill_100000", "tokens_1000"]),
        ("2 - 3", 2, 3, ["wpn_02", "tokens_500"]),
        ("4 - 10", 4, 10, ["tokens_200"]),
    ];
}
