/*
 * Builds the table of human creatures, keyed by id, from an outfit, a face, a hair colour, a
 * weapon and optional extras. Shared colours, outfits and a face are set up first, and entries
 * adapt an outfit through a with expression that changes just the parts it names. The cloaked
 * group comes from Renegade, whose short overload fills in two colours and passes the rest to the
 * long one. The table is built while the class initialises, so Renegade already runs then and
 * relies on the fields declared above the table.
 */
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>The human enemies and allies.</summary>
static class Bandits
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this colour and the outfits and face
    /// below must stay above All. Moved under it, they would still hold their default values when
    /// the entries and Renegade read them.
    /// </summary>
    internal static readonly Rgb Soot = "#3B3744";
    static readonly Rgb Tanned = "#E0A673";
    /// <summary>
    /// A with expression yields a copy, so entries can start from the same set without affecting
    /// one another: ene_01 swaps the torso, hips and foot, while ene_05 keeps those of the set.
    /// </summary>
    internal static readonly Outfit Leathers = Wardrobe.Outfits["set_07"];
    static readonly Outfit Armour = Wardrobe.Outfits["set_04"];
    internal static readonly Outfit Vest = Wardrobe.Outfits["set_02"];
    internal static readonly Outfit Cloak = Wardrobe.Outfits["set_12"];
    internal static readonly Face Scowl = new("fierce", "level", Earth);

    /// <summary>
    /// With indexer syntax a repeated id silently replaces the earlier entry, where Add would
    /// throw. An exception in one entry, such as from an outfit lookup, surfaces as a
    /// TypeInitializationException and makes the whole class unusable, not just that creature.
    /// </summary>
    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_01"] = new Bandit(
            Leathers with
            {
                Torso = "wrap",
                Hips = "tunic",
                Foot = "sandal",
            },
            Scowl,
            "#4A3226",
            "kunai"
        )
        {
            Hairstyle = new("shaggy", "jagged"),
            Headgear = ["bandana", "veil"],
            Skin = Tanned,
            Power = Power.Star,
        },
        ["ene_05"] = new Bandit(
            Leathers with
            {
                Main = Tanned,
                Accent = Vermilion,
                Collar = "fur",
                Trim = "#8A5A36",
            },
            new("fierce", "grin", Earth),
            "#3A2A24",
            "club"
        )
        {
            // No Power is set here or in npc_2, so both keep what Bandit itself provides. The
            // Girth of 1.4 is the largest in the table; entries that omit it keep Bandit's own.
            Headgear = ["topknot", "beard", "scar"],
            Skin = Tanned,
            Metal = "#5A5560",
            Girth = 1.4f,
            Pack = "gourd",
        },
        ["ene_28"] = new Bandit(
            Vest with
            {
                Main = "#4F8A45",
                Under = "#4A4334",
                Trail = "cape",
            },
            new("keen", "smirk", Amber),
            "#C9883A",
            "sickle"
        )
        {
            Hairstyle = new("sleek", "jagged"),
            Headgear = ["hood"],
            Power = Power.Star,
        },
        ["ene_10"] = new Bandit(Cloak, Scowl, Soot, "sabre")
        {
            Headgear = ["turban", "veil"],
            Skin = "#B9794C",
            Power = Power.Gale with { Color = "#EBCB86" },
        },
        ["ene_15"] = new Bandit(Wardrobe.Outfits["set_03"] with { Accent = Vermilion }, Scowl, "#2F2B3D", "katana")
        {
            // Power.Star is shared with other entries, so the power below is a Plum copy, and the
            // star of ene_01 or ene_28 stays as it was.
            Hairstyle = new("swept", "peak", "ponytail"),
            Headgear = ["mask_fox"],
            Pack = "sheath",
            Power = Power.Star with { Color = Plum },
        },
        ["ene_20"] = new Bandit(
            Armour with
            {
                Main = Soot,
                Accent = Lacquer,
                Trail = "cape",
            },
            new("fierce", "grin", Vermilion),
            "#DAD5CC",
            "cleaver"
        )
        {
            Headgear = ["beard", "helm", "crest"],
            Pack = "banner",
            Skin = Tanned,
            Girth = 1.3f,
            Power = Power.Fire,
        },
        ["ene_440"] = Renegade(Vermilion, "katana", Power.Gale, "#E8E4EE", new("sleek", "parted", "long")) with
        {
            Headgear = ["straw_hat"],
        },
        ["ene_441"] = Renegade(Amber, "fan", Power.Fire, "#D8502F", new("flame", "jagged")),
        ["ene_442"] = Renegade(Water, "glaive", Power.Water, "#3F6FB5", new("smooth", "swept", "braid")) with
        {
            Female = true,
        },
        ["ene_443"] = Renegade("#D1A03C", "club", Power.Stone, Wood, new("curly", "peak")) with
        {
            Girth = 1.3f,
            Metal = Stone,
            Headgear = ["beard"],
        },
        ["ene_444"] = Renegade(Thunder, "fang", Power.Thunder, "#F5DE7A", new("spiky", "wisps")) with
        {
            Headgear = ["scar"],
        },
        ["ene_95"] = new Bandit(Armour with { Main = "#2F7A58", Trim = Steel, Accent = Gold }, Scowl, Soot, "spear")
        {
            Headgear = ["helm", "crest"],
            Girth = 1.15f,
            Power = Power.Star,
        },
        ["ene_96"] = new Bandit(Cloak with { Main = "#5A4A78", Accent = "#B8A8D8" }, Scowl, "#4A3E5C", "sickle")
        {
            Hairstyle = new("sleek", "wisps"),
            Headgear = ["veil", "hood"],
            Female = true,
            Power = Power.Gloom,
        },
        ["ene_97"] = new Bandit(
            Armour with
            {
                Main = "#8C2B22",
                Trim = Gold,
                Accent = "#E8E4EE",
            },
            Scowl,
            Soot,
            "glaive"
        )
        {
            Headgear = ["mask_demon"],
            Pack = "banner",
            Metal = "#D8E4F0",
            Power = Power.Star,
        },
        ["ene_448"] = new Bandit(
            Vest with
            {
                Main = "#6B7F36",
                Under = "#3F4A2C",
                Accent = "#55692F",
            },
            Scowl,
            Wood,
            "sickle"
        )
        {
            Hairstyle = new("sleek", "wisps"),
            Headgear = ["veil", "hood", "leaves"],
            Pack = "quiver",
            Power = Power.Arrow,
        },
        ["ene_456"] = new Bandit(Armour with { Main = "#7E2630", Trim = Steel, Accent = Soot }, Scowl, Soot, "spear")
        {
            // Shares its set, Steel trim, face, hair, spear and star with ene_95. The two differ
            // in main and accent colours, in a veil instead of a crest, and in a Girth of 1.1
            // against 1.15.
            Headgear = ["veil", "helm"],
            Girth = 1.1f,
            Power = Power.Star,
        },
        ["ene_459"] = new Bandit(
            Armour with
            {
                Main = "#EEEAF6",
                Trim = Plum,
                Accent = "#5B3590",
                Hips = "robe",
                Trail = "cape",
            },
            Scowl,
            "#F4F1FA",
            "glaive"
        )
        {
            Hairstyle = new("spiky", "peak", "mane"),
            Headgear = ["mask_demon"],
            Pack = "wheel",
            Metal = "#B9A2F2",
            Girth = 1.25f,
            Power = Power.Gloom,
        },
        ["npc_1"] = new Bandit(
            Vest with
            {
                Main = "#3E78C2",
                Trim = "#E4553A",
                Under = "#2E3450",
            },
            new("keen", "smile", "#5FC7E8"),
            "#5A3A22",
            "kunai"
        )
        {
            Hairstyle = new("swept", "peak", "ponytail", Wear: "band"),
            Power = Power.Fire,
        },
        ["npc_2"] = new Bandit(
            Vest with
            {
                Main = "#62803F",
                Trim = "#D9BE8C",
                Under = "#2E3450",
                Collar = "scarf",
            },
            new("keen", "level", Earth),
            "#8C8C8C",
            "staff"
        )
        {
            Hairstyle = new("sleek", "wisps"),
            Headgear = ["topknot", "beard", "scar"],
            Skin = Tanned,
            Metal = Gold,
            Girth = 1.25f,
        },
        ["npc_3"] = new Bandit(
            new("#2F3F7A", Gold, Soot, Cream)
            {
                Hips = "robe",
                Arm = "long",
                Forearm = "guard",
                Foot = "boot",
                Trail = "cape",
            },
            new("calm", "smirk", Chakra),
            "#2B2F4A",
            "katana"
        )
        {
            // This outfit is built from four colours rather than copied from the wardrobe, so a
            // part it does not name gets Outfit's own default and not the choice of a set.
            Hairstyle = new("sleek", "parted", "ponytail", "plate"),
            Female = true,
            Power = Power.Gale,
        },
    };

    /// <summary>
    /// Fixes the main colour at #7C7F8C and the under colour at Soot; the number of arguments
    /// decides which overload runs. Vermilion as trim, as in ene_440, also becomes the face's
    /// colour, and Vermilion.Shade the accent. A with expression on the result copies the finished
    /// Bandit and overrides just the members it names.
    /// </summary>
    static Bandit Renegade(Rgb trim, string arms, Power power, Rgb hair, Hairstyle style) =>
        Renegade(trim, arms, power, hair, style, "#7C7F8C", Soot);

    /// <summary>A cloaked renegade in a robe of <paramref name="main"/> over <paramref name="under"/>.</summary>
    internal static Bandit Renegade(
        Rgb trim,
        string arms,
        Power power,
        Rgb hair,
        Hairstyle style,
        Rgb main,
        Rgb under
    ) =>
        new(
            Cloak with
            {
                Main = main,
                Trim = trim,
                Under = under,
                Accent = trim.Shade,
                Hips = "robe",
                Arm = "wide",
            },
            new("fierce", "smirk", trim),
            hair,
            arms
        )
        {
            // Headgear, Girth and Metal are not set here, so they stay at Bandit's defaults unless
            // a caller adds them, as ene_443 does for all three.
            Hairstyle = style,
            Power = power,
        };
}
