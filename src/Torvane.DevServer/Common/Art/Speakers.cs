/*
 * Holds the cast of the story scenes as data: each entry names a speaker's key, the name on the
 * plate, the parts of the bust and its colours. The list is built once, when the class is
 * initialised, and draws nothing; a picture is made only when Draw is called on a speaker that
 * Named or All has given out.
 */
namespace Torvane.DevServer.Common.Art;

/// <summary>Everyone in the dialogue box.</summary>
static class Speakers
{
    /// <summary>
    /// These colours must stay above All: static initialisers run from top to bottom, and the list
    /// would otherwise read them before they are set.
    /// </summary>
    static readonly Rgb Black = "#332C3A";
    static readonly Rgb Brown = "#6A4128";
    static readonly Rgb Silver = "#E6E4E8";
    static readonly Rgb Auburn = "#B5482A";
    static readonly Rgb Indigo = "#3C4A86";
    /// <summary>
    /// Colours Genzu's cloth and, through its Shade, Kyotaro's hair and Genan's cloth, so a change
    /// here shows on all three.
    /// </summary>
    static readonly Rgb Moss = "#62803F";
    /// <summary>
    /// This and the next two serve only as skins, for speakers who don't keep the default one of
    /// Speaker.
    /// </summary>
    static readonly Rgb Tanned = "#DDA572";
    static readonly Rgb Dark = "#A8714A";
    static readonly Rgb Pale = "#F3E0D4";

    /// <summary>
    /// The three colours after the parts are hair, cloth and trim, in that order; Skin and Eyes are
    /// set only where they differ from the defaults. Parts are layered as listed, so a mask or hat
    /// comes late to cover what is before it, and Draw puts a part's "Back" piece, if the sheet has
    /// one, behind them all. Separate ids with a single space, since Split would turn a double one
    /// into an empty id.
    /// </summary>
    public static IReadOnlyList<Speaker> All { get; } =
    [
        new("shin", "Shin", "vest head keen smile swept band", Brown, Chakra, Vermilion),
        new("notshin1", "Shin?", "vest head fierce grin swept band", Brown, Indigo, Plum)
        {
            Skin = Pale,
            Eyes = Vermilion,
        },
        new("yudai", "Elder Yudai", "robe head serene beard knot", Silver, Lacquer, Gold),
        new("zazori", "Zazori", "cloak head keen grin paint long", Plum, Black, Jade) { Skin = Pale, Eyes = Gold },
        new("ken", "Ken", "robe head bright grin spiky band", Black, Jade, Cream),
        new("kara", "Kara", "vest head bright lips swept", Auburn, Plum, Gold) { Eyes = Jade },
        new("kara2", "Kara", "armour head keen lips swept band", Auburn, Plum, Gold) { Eyes = Jade },
        new("genzu", "Genzu", "vest scarf head keen moustache scar knot", Stone, Moss, Tan) { Skin = Tanned },
        new("aniki", "Aniki", "robe head fierce grin patch spiky", Brown, Wood, Amber) { Skin = Tanned },
        new("raiga", "Raiga", "armour head fierce stern long band", Indigo, Night.Light, Thunder) { Eyes = Gold },
        new("tsuchikage", "Lord of Stone", "armour head fierce beard helmet", Brown, Earth, Gold) { Skin = Tanned },
        new("mizukage", "Lady of Tides", "robe head bright lips long courtHat", Indigo, Water, Cream) { Eyes = Chakra },
        new("kazekage", "Lord of Gales", "cloak head keen moustache knot courtHat", Black, Jade, Cream),
        new("raikage", "Lord of Storms", "armour head keen stern scar helmet", Black, Indigo, Thunder),
        new("chiyo", "Chiyo", "robe head serene smile buns glasses", Silver, Plum, Blossom),
        new("kyotaro", "Kyotaro", "robe head bright smile bob glasses", Moss.Shade, Indigo, Cream),
        new("mudo", "Mudo", "robe beads head fierce stern", Black, Amber, Lacquer) { Skin = Dark },
        new("npc_class", "Class Master", "cloak head keen beard knot glasses", Stone, Indigo, Gold),
        new("darkninja", "Dark Ninja", "cloak head fierce veil hood", Black, Black, Vermilion) { Eyes = Vermilion },
        new("genan", "Genan", "cloak head fierce moustache long", Silver, Moss.Shade, Lacquer) { Skin = Pale },
        new("blackops", "Night Watch", "armour head spiky foxMask", Black, Stone, Vermilion),
        new("perceive", "Sensor Captain", "vest head serene smile long band", Black, Jade, Cream),
        new("attack", "Assault Captain", "armour head keen grin paint spiky", Auburn, Lacquer, Gold) { Skin = Tanned },
        new("akazosu", "Akazosu", "armour head long ogreMask", Silver, Black, Vermilion) { Eyes = Vermilion },
        new("butterfly", "Lady Butterfly", "robe head keen lips long flower", Black, Blossom, Plum) { Eyes = Plum },
        new("kuken", "Kuken", "robe scarf head keen stern bob strawHat", Black, Stone, Chakra),
        new("bull", "The Bull", "armour head fierce beard knot horns", Black, Wood, Steel) { Skin = Dark },
        new("health", "Medic Captain", "robe head bright lips bob band", Brown, Cream, Jade) { Eyes = Jade },
        new("vadarnomask", "Vadar", "cloak head keen stern scar swept", Silver, Indigo, Steel) { Eyes = Chakra },
        new("vadarrage", "Vadar", "cloak head fierce grin scar spiky horns", Silver, Lacquer, Black)
        {
            Skin = "#D9A0A8",
            Eyes = Vermilion,
        },
        new("panda", "Master Panda", "robe beads pandaFace", Black, Jade, Gold) { Skin = Black },
        new("maeda", "Maeda", "armour scarf head keen moustache knot", Black, Chakra, Cream),
        new("loli", "Little Suzu", "robe head bright grin buns", Brown, Vermilion, Gold) { Eyes = Amber },
        new("pain1", "The Stranger", "cloak head keen stern hood", Stone, Stone, Night) { Skin = Pale, Eyes = Gold },
        new("monMc", "Mountain Ogre", "robe beads head spiky ogreMask", Auburn, Wood, Tan)
        {
            Skin = Chakra,
            Eyes = Chakra,
        },
    ];

    /// <summary>
    /// The match is exact, including case, and Single throws both for an unknown key and for one
    /// that occurs twice, so keys must stay unique. Names need not be: "kara" and "kara2" are both
    /// shown as Kara.
    /// </summary>
    public static Speaker Named(string key) => All.Single(speaker => speaker.Key == key);
}
