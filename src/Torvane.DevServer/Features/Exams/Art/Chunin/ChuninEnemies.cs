/*
 * Maps enemy ids such as "ene_36" to the creature drawn for each, and serves the map through the
 * property of IEnemyLooks. Apart from one beast the entries are bandits, and those that start from
 * a shared outfit change a copy of it through a with expression. Three bandits of one crew come
 * from Dustfang, which sets what they have in common before their entries adjust the result. The
 * table is built once, when the type is initialised, and then shared.
 */
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;
using static Torvane.DevServer.Common.Enemies.Plans.Bandits;

namespace Torvane.DevServer.Features.Exams.Art.Chunin;

/// <summary>Who stands in the candidates' way in the Chunin exam: forest thieves, rival candidates and Zazori's crew.</summary>
sealed class ChuninEnemies : IEnemyLooks
{
    /// <summary>
    /// Hands out the shared dictionary itself, so a change made through All shows here too.
    /// </summary>
    public IReadOnlyDictionary<string, Creature> Looks => All;

    /// <summary>
    /// Must stay above All: static fields are initialised in the order they are written, and
    /// building All calls Dustfang, which reads this colour. Placed below, it would still hold its
    /// default value at that moment.
    /// </summary>
    static readonly Rgb Dust = "#C9A46A";

    /// <summary>
    /// Entries are set by index, so a repeated id would not throw but silently replace the earlier
    /// creature.
    /// </summary>
    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_36"] = new Bandit(Leathers with { Main = "#5E7A3A", Accent = "#3F5328" }, Scowl, Wood, "kunai")
        {
            Hairstyle = new("shaggy", "jagged"),
            Headgear = ["veil", "leaves"],
            Pack = "quiver",
            Power = Power.Star,
        },
        ["ene_31"] = new Beast(
            new("#6E6A4A", "#D8CFA8", "#3F3C2A", Cream, Jade),
            "body_lean body_ruff head_wolf jaw_wolf eyes_wolf shut_wolf arm_plain haunch_plain paw_claws tail_bushy"
        )
        {
            Power = Power.Gale,
        },
        ["ene_65"] = new Bandit(
            Vest with
            {
                Main = "#3F5C8A",
                Trim = Cream,
                Under = Soot,
            },
            new("calm", "level", Chakra),
            "#2B2F4A",
            "katana"
        )
        {
            Hairstyle = new("sleek", "parted", "ponytail"),
            Pack = "sheath",
            Power = Power.Gale,
        },
        ["ene_63"] = new Bandit(
            new(Cream, "#3E9B8C", "#2F5A60", "#7FD1C0") { Hips = "robe", Collar = "scarf" },
            new("keen", "smile", Jade),
            "#4A2A3A",
            "fan"
        )
        {
            // The with expression below tints a copy, so "ene_31" and "ene_65", which use
            // Power.Gale as it stands, keep its own colour.
            Hairstyle = new("smooth", "swept", "braid"),
            Female = true,
            Power = Power.Gale with { Color = "#9FE8D8" },
        },
        ["ene_64"] = new Bandit(
            Leathers with
            {
                Main = "#8A5A36",
                Collar = "fur",
            },
            new("fierce", "grin", Earth),
            "#3A2A24",
            "club"
        )
        {
            Hairstyle = new("spiky", "jagged"),
            Headgear = ["bandana"],
            Girth = 1.35f,
            Power = Power.Stone,
        },
        ["ene_68"] = Dustfang("#9C4A2A", "sickle", Power.Fire) with
        {
            Hairstyle = new("spiky", "peak"),
            Headgear = ["scar"],
        },
        ["ene_67"] = Dustfang("#7A6A4A", "club", Power.Stone) with { Headgear = ["topknot", "beard"], Girth = 1.3f },
        ["ene_66"] = Dustfang("#6A7A3A", "kunai", Power.Arrow) with
        {
            Hairstyle = new("smooth", "wisps", "twintails"),
            Female = true,
            Pack = "quiver",
        },
        ["ene_45"] = new Bandit(
            Cloak with
            {
                Main = "#4A3A5C",
                Trim = Jade,
                Accent = Plum,
                Hips = "robe",
                Trail = "cape",
            },
            new("keen", "smirk", Gold),
            "#5A3A6A",
            "glaive"
        )
        {
            Hairstyle = new("sleek", "parted", "long"),
            Skin = "#F3E0D4",
            Metal = "#B9E8C8",
            Power = Power.Venom,
        },
        ["ene_59"] = new Bandit(
            Leathers with
            {
                Main = "#6A4128",
                Accent = Amber,
                Collar = "fur",
            },
            new("fierce", "grin", Earth),
            "#4A3226",
            "club"
        )
        {
            // The largest Girth in the table, 1.45 against 1.35 for "ene_64" and 1.3 for "ene_67";
            // the other entries set none.
            Hairstyle = new("spiky", "jagged"),
            Headgear = ["scar"],
            Skin = "#DDA572",
            Girth = 1.45f,
            Pack = "gourd",
            Power = Power.Stone,
        },
    };

    /// <summary>Zazori's hired team, in the sand-coloured wraps of the Dustfang crew.</summary>
    static Bandit Dustfang(Rgb accent, string arms, Power power) =>
        new(Vest with { Main = Dust, Trim = accent, Under = Soot, Accent = accent }, Scowl, "#3A2A24", arms)
        {
            // Only a starting value: an entry that sets Headgear afterwards replaces the whole
            // list. "ene_66" keeps the veil, while "ene_68" ends with just the scar.
            Headgear = ["veil"],
            Power = power,
        };
}
