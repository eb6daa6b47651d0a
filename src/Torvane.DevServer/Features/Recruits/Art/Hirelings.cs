/*
 * Maps the ids "npc_4" to "npc_8" to the creatures that draw them, each a Bandit put together from
 * an outfit, a face, a weapon and a power. The table is built once, when the type is first
 * initialized, and is served through IEnemyLooks by way of Looks. Outfits mostly start from shared
 * ones and change a few members through "with", which copies, so the shared outfit keeps its own
 * colours.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;
using static Torvane.DevServer.Common.Enemies.Plans.Bandits;

namespace Torvane.DevServer.Features.Recruits.Art;

/// <summary>The ninjas for hire beyond the village's first three: two more of the classic hall, three of its elite.</summary>
sealed class Hirelings : IEnemyLooks
{
    /// <summary>
    /// Hands out the static table itself, not a copy, so a change made to All shows here too.
    /// </summary>
    public IReadOnlyDictionary<string, Creature> Looks => All;

    /// <summary>
    /// Entries are set by index, so a repeated id would silently replace the earlier look instead
    /// of throwing. An exception while building one entry, such as from an outfit lookup, fails the
    /// type's initialization and so loses all five.
    /// </summary>
    public static readonly Dictionary<string, Creature> All = new()
    {
        ["npc_4"] = new Bandit(
            Vest with
            {
                Main = "#C2456A",
                Trim = Cream,
                Under = "#2E3450",
            },
            new("keen", "smile", Jade),
            "#2B1D16",
            "kunai"
        )
        {
            // The recoloured Power.Star below is a copy too; other users of Power.Star keep its
            // colour.
            Hairstyle = new("smooth", "swept", "braid"),
            Female = true,
            Power = Power.Star with { Color = "#F2A7C3" },
        },
        ["npc_5"] = new Bandit(
            Wardrobe.Outfits["set_03"] with
            {
                Main = "#7A6A4F",
                Accent = Amber,
            },
            new("calm", "level", Earth),
            "#E6E2DA",
            "staff"
        )
        {
            Hairstyle = new("sleek", "wisps"),
            Headgear = ["straw_hat", "beard"],
            Power = Power.Stone,
        },
        ["npc_6"] = new Bandit(
            Cloak with
            {
                Main = "#3E6FA8",
                Accent = Cream,
            },
            new("calm", "smirk", Chakra),
            "#3A2A44",
            "katana"
        )
        {
            Hairstyle = new("sleek", "parted", "long"),
            Female = true,
            Pack = "sheath",
            Power = Power.Water,
        },
        ["npc_7"] = new Bandit(
            Wardrobe.Outfits["set_04"] with
            {
                Main = Soot,
                Accent = "#B9B3A8",
                Trail = "cape",
            },
            new("fierce", "grin", Vermilion),
            "#1E1A22",
            "club"
        )
        {
            // No Hairstyle is set for this one, so Bandit's default stands.
            Headgear = ["helm", "scar"],
            Metal = "#8A8F9C",
            Girth = 1.35f,
            Power = Power.Thunder,
        },
        ["npc_8"] = new Bandit(
            new("#F1ECE0", Gold, "#5B4A7A", Cream)
            {
                Hips = "robe",
                Arm = "long",
                Foot = "boot",
                Trail = "cape",
            },
            new("calm", "smile", Plum),
            "#E8E4EE",
            "fan"
        )
        {
            // The outfit above is built from its own colours, so edits to Vest, Cloak or the
            // wardrobe don't reach it.
            Hairstyle = new("smooth", "parted", "ponytail"),
            Female = true,
            Power = Power.Gale with { Color = "#D9C8F5" },
        },
    };
}
