namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// A kind of fish of the frozen lake. Its weight in a thousand decides how often it bites; the rarer a fish, the
/// narrower its catch zone and the faster the marker.
/// </summary>
/// <param name="Keep">Whether a caught one goes into the bag, to be counted and traded.</param>
/// <param name="Rare">Whether a catch of it ends the run of casts that the guarantee counts.</param>
sealed record Fish(
    string Id,
    string Name,
    string Color,
    string Tier,
    int Weight,
    bool Keep,
    bool Rare,
    double ZoneWidth,
    int SweepMs,
    string[] Rewards
)
{
    /// <summary>The weight as the catch list shows it, in percent.</summary>
    public string Chance => $"{Weight / 10.0:0.#}%";
}

/// <summary>An offer of the fish exchange, known to the client by its index.</summary>
/// <param name="Unique">Whether the reward can be had once per ninja.</param>
/// <param name="Limit">Exchanges allowed; 0 for no limit.</param>
sealed record FishOffer(int Index, string Reward, (string Fish, int Qty)[] Cost, bool Unique, int Limit, string Desc);

/// <summary>What the frozen lake holds: its fish, its energy, the guarantee, the Fish Book and the exchange.</summary>
static class FishingContent
{
    public const int EnergyMax = 8;
    public const int RefillCost = 100;

    /// <summary>Casts without a rare fish after which the next one bites the guaranteed fish.</summary>
    public const int PityMax = 30;

    public const string PityFish = "koi";

    public static readonly TimeSpan EnergyPeriod = TimeSpan.FromHours(1);

    /// <summary>The shortest and longest wait for a bite, in milliseconds.</summary>
    public const int BiteMin = 1500;
    public const int BiteMax = 3500;

    /// <summary>Sweeps of the marker before the fish gives up.</summary>
    public const int SweepsToTimeout = 4;

    /// <summary>
    /// How far outside its zone a reel still counts, as a share of the bar: the marker that the player saw was drawn
    /// up to a frame before the press.
    /// </summary>
    public const double Grace = 0.02;

    public static readonly Fish[] Kinds =
    [
        new("boot", "Frozen Boot", "8C7B6B", "Junk", 200, false, false, 0.26, 1500, ["gold_2000"]),
        new("minnow", "Ice Minnow", "9FD8F0", "Common", 443, true, false, 0.22, 1400, []),
        new("snow", "Snow Trout", "E6F2FF", "Uncommon", 220, true, false, 0.18, 1250, []),
        new("koi", "Frost Koi", "FF8A4C", "Rare", 90, true, true, 0.14, 1100, []),
        new("spirit", "Lantern Spirit", "B58CFF", "Epic", 35, true, true, 0.11, 950, []),
        new("whale", "Glacier Whale", "4C7FD9", "Legendary", 12, true, true, 0.09, 850, ["tokens_50"]),
    ];

    /// <summary>What the Fish Book pays once an account has caught every kind.</summary>
    public static readonly string[] BookRewards = ["tokens_300", "accessory_05"];

    public static readonly FishOffer[] Offers =
    [
        new(0, "hair_7100015_%s", [("snow", 30), ("koi", 10)], true, 1, "A mane of frost-white hair that never melts."),
        new(1, "hair_10002_%s", [("snow", 12), ("koi", 6)], true, 1, "Tied the way the lake's night wardens tie it."),
        new(
            2,
            "hair_1000_%s",
            [("whale", 4), ("spirit", 6), ("koi", 10)],
            true,
            1,
            "Hair that glows like a brazier on the ice."
        ),
        new(
            3,
            "hair_78_%s",
            [("snow", 8), ("minnow", 10)],
            true,
            1,
            "A long tail that streams in the wind off the lake."
        ),
        new(
            4,
            "set_06_%s",
            [("minnow", 30), ("snow", 20), ("koi", 10)],
            true,
            1,
            "Furs for the long watch over a hole in the ice."
        ),
        new(5, "set_08_%s", [("koi", 30), ("whale", 6)], true, 1, "Festival robes, dyed the colour of the frost koi."),
        new(6, "set_04_%s", [("spirit", 12)], true, 1, "Red lacquered armour from a shrine on the far shore."),
        new(7, "gold_50000", [("minnow", 5)], false, 0, "The fishmonger of the lake village pays well for minnows."),
        new(
            8,
            "back_10038",
            [("spirit", 8), ("whale", 5)],
            true,
            1,
            "A wheel of spirit flame, lit from a lantern fish."
        ),
        new(9, "tokens_100", [("minnow", 20), ("snow", 10)], false, 3, "Tokens from the lake's trading post."),
        new(10, "material_7100205:3", [("snow", 6)], false, 5, "Icicles cut from the edge of the fishing hole."),
        new(
            11,
            "wpn_06",
            [("minnow", 60), ("snow", 40), ("koi", 20), ("spirit", 8), ("whale", 5)],
            true,
            1,
            "A war fan whose ribs are carved from whale bone."
        ),
        new(12, "wpn_500", [("whale", 8)], true, 1, "A katana quenched in the black water under the ice."),
        new(13, "wpn_123", [("koi", 15), ("spirit", 4)], true, 1, "A glaive shaped like the new moon over the lake."),
        new(
            14,
            "skill_89",
            [("snow", 25), ("koi", 8)],
            true,
            1,
            "Teaches Ice Lance, a spear of lake ice thrown at a foe."
        ),
        new(
            15,
            "skill_509",
            [("spirit", 10), ("whale", 6)],
            true,
            1,
            "Teaches Glacier Coffin, which seals a foe in ice."
        ),
        new(
            16,
            "skill_510",
            [("whale", 10), ("koi", 22)],
            true,
            1,
            "Teaches River Dragon, a dragon of the thawing river."
        ),
    ];

    public static Fish Kind(string id) => Kinds.First(fish => fish.Id == id);
}
