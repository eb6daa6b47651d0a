/*
 * Supplies the designs that consist only of an id, a colour and an icon. All calls Plain once per
 * entry, and Plain builds the design without passing a method to perform it, unlike the lists of
 * the elemental and illusion skills. The icon is a single named prop in the entry's colour.
 */
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>
/// The plain techniques of the academy's old scrolls, one of each kind: they are named and have icons, but no one casts
/// them, so they have no performance.
/// </summary>
static class PlainSkills
{
    /// <summary>
    /// The colours repeat in a fixed order of seven: wind, fire, thunder, earth, water, amber,
    /// plum. They follow the place in the list and not the number in the id, so after skill_05 in
    /// earth comes skill_09 in water; an entry put in the middle breaks the cycle unless the later
    /// colours are moved along. Some of the skipped numbers, such as 01, 12, 16, 35, 36 and 59,
    /// belong to designs that have a performance in the other classes, so check those lists before
    /// adding an id. Prop and colour together need not be unique: skill_10 and skill_28 are both an
    /// amber fist.
    /// </summary>
    public static SkillDesign[] All =>
        [
            Plain("skill_02", Palette.Wind, "curl"),
            Plain("skill_03", Palette.Fire, "orb"),
            Plain("skill_04", Palette.Thunder, "lance"),
            Plain("skill_05", Palette.Earth, "slab"),
            Plain("skill_09", Palette.Water, "bubble"),
            Plain("skill_10", Palette.Amber, "fist"),
            Plain("skill_11", Palette.Plum, "lantern"),
            Plain("skill_14", Palette.Wind, "crescent"),
            Plain("skill_15", Palette.Fire, "eddy"),
            Plain("skill_18", Palette.Thunder, "link"),
            Plain("skill_19", Palette.Earth, "fist"),
            Plain("skill_20", Palette.Water, "cloud"),
            Plain("skill_21", Palette.Amber, "eddy"),
            Plain("skill_22", Palette.Plum, "mirror"),
            Plain("skill_23", Palette.Wind, "cloud"),
            Plain("skill_24", Palette.Fire, "drop"),
            Plain("skill_25", Palette.Thunder, "bell"),
            Plain("skill_26", Palette.Earth, "rock"),
            Plain("skill_27", Palette.Water, "wave"),
            Plain("skill_28", Palette.Amber, "fist"),
            Plain("skill_29", Palette.Plum, "bell"),
            Plain("skill_30", Palette.Wind, "eddy"),
            Plain("skill_31", Palette.Fire, "fox"),
            Plain("skill_32", Palette.Thunder, "wing"),
            Plain("skill_33", Palette.Earth, "spike"),
            Plain("skill_34", Palette.Water, "shard"),
            Plain("skill_37", Palette.Amber, "fist"),
            Plain("skill_38", Palette.Plum, "moon"),
            Plain("skill_40", Palette.Wind, "orb"),
            Plain("skill_42", Palette.Fire, "cloud"),
            Plain("skill_43", Palette.Thunder, "link"),
            Plain("skill_44", Palette.Earth, "slab"),
            Plain("skill_45", Palette.Water, "drop"),
            Plain("skill_46", Palette.Amber, "wing"),
            Plain("skill_47", Palette.Plum, "lotus"),
            Plain("skill_48", Palette.Wind, "curl"),
            Plain("skill_49", Palette.Fire, "cloud"),
            Plain("skill_50", Palette.Thunder, "lance"),
            Plain("skill_51", Palette.Earth, "crater"),
            Plain("skill_52", Palette.Water, "whirlpool"),
            Plain("skill_53", Palette.Amber, "maul"),
            Plain("skill_54", Palette.Plum, "cloud"),
            Plain("skill_55", Palette.Wind, "crescent"),
            Plain("skill_56", Palette.Fire, "swallow"),
            Plain("skill_57", Palette.Thunder, "fist"),
            Plain("skill_58", Palette.Earth, "rock"),
            Plain("skill_61", Palette.Water, "crystal"),
            Plain("skill_62", Palette.Amber, "fist"),
            Plain("skill_63", Palette.Plum, "hourglass"),
            Plain("skill_64", Palette.Wind, "crescent"),
            Plain("skill_65", Palette.Fire, "curl"),
            Plain("skill_66", Palette.Thunder, "orb"),
            Plain("skill_67", Palette.Earth, "crater"),
            Plain("skill_68", Palette.Water, "wave"),
            Plain("skill_69", Palette.Amber, "crescent"),
            Plain("skill_70", Palette.Plum, "eye"),
            Plain("skill_71", Palette.Wind, "swallow"),
            Plain("skill_72", Palette.Fire, "fist"),
            Plain("skill_73", Palette.Thunder, "coil"),
            Plain("skill_74", Palette.Earth, "shard"),
            Plain("skill_75", Palette.Water, "splash"),
            Plain("skill_76", Palette.Amber, "fist"),
            Plain("skill_77", Palette.Plum, "petal"),
            Plain("skill_78", Palette.Wind, "cloud"),
        ];

    /// <summary>
    /// The lambda keeps the prop name and the colour and calls Prop only when the icon is asked
    /// for. Building the list therefore draws nothing, and a mistake in a prop name can't show up
    /// until that icon is drawn. The design gets three arguments, with no performance after the
    /// icon; a skill that is to be cast needs an entry that passes one as the fourth.
    /// </summary>
    static SkillDesign Plain(string id, Rgb color, string prop) => new(id, color, () => Prop(prop, color));
}
