/*
 * Keeps the wearable items as tables of drawing names and colours, and turns them into one
 * dictionary from item id to drawing function. ListItems joins the tables: outfits, faces and
 * hairstyles give two ids each through Gendered, while weapons and back items give one through
 * Gear.On. NinjaArt walks Items and calls a function only when it writes that item. Static fields
 * are set from top to bottom, so the colours and tables must stay above whatever reads them, with
 * Items below them all. An id that occurs twice across the joined tables makes ToDictionary throw,
 * and the class then fails to load.
 */
namespace Torvane.DevServer.Common.Characters;

/// <summary>Everything that a ninja can wear. The ids of clothes, hair and faces end in the gender, 0 or 1.</summary>
static class Wardrobe
{
    /// <summary>
    /// These shades are read while the tables below are being initialised; a table placed above
    /// them would take colours that are not set yet.
    /// </summary>
    static readonly Rgb Indigo = "#39426B";
    static readonly Rgb Charcoal = "#45404D";
    static readonly Rgb Silver = "#D5DEE8";
    static readonly Rgb Iron = "#7C8796";
    static readonly Rgb Ice = "#9FE0F5";

    /// <summary>What the rig shows where no item is worn.</summary>
    public static readonly Outfit Underclothes = new(Parchment, Tan, Stone, Tan)
    {
        Torso = "plain",
        Forearm = "bare",
        Shin = "bare",
    };

    /// <summary>
    /// The four colours are main, trim, under and accent, in that order. Cuts left out fall back to
    /// Outfit's defaults: set_01 names only collar and trail, so it gets torso_wrap, arm_short and
    /// foot_sandal, with hips_tunic and shin_wrapped for men but hips_skirt and shin_stocking for
    /// women. The names are pasted into sheet ids, so a misspelt one compiles and is looked up only
    /// when the item is drawn. Flames are drawn behind the trail and do nothing in a set without
    /// one. Repeating a key within this table silently replaces the earlier row.
    /// </summary>
    public static readonly Dictionary<string, Outfit> Outfits = new()
    {
        ["set_01"] = new("#3C7FD0", Cream, Indigo, Vermilion) { Collar = "scarf", Trail = "scarf" },
        ["set_02"] = new(Jade, "#8CCB8E", Indigo, Tan)
        {
            Torso = "vest",
            Hips = "belt",
            Arm = "long",
            Forearm = "guard",
        },
        ["set_03"] = new(Charcoal, Iron, "#332F42", Plum)
        {
            Torso = "strapped",
            Arm = "bare",
            Forearm = "guard",
            Shin = "guard",
            Collar = "scarf",
            Trail = "scarf",
        },
        ["set_04"] = new("#BE3428", Gold, Charcoal, Cream)
        {
            Torso = "armour",
            Hips = "plates",
            Arm = "plated",
            Forearm = "guard",
            Shin = "guard",
        },
        ["set_05"] = new(Amber, Cream, "#7A4A2B", Lacquer)
        {
            Torso = "beads",
            Hips = "robe",
            Arm = "wide",
            Forearm = "wide",
        },
        ["set_06"] = new("#BFDDF0", White, "#4F6E9C", Chakra)
        {
            Arm = "wide",
            Forearm = "guard",
            Foot = "boot",
            Collar = "fur",
        },
        ["set_07"] = new("#A9713F", Wood, "#5A5E43", Lacquer)
        {
            Torso = "strapped",
            Hips = "belt",
            Arm = "bare",
            Foot = "boot",
        },
        ["set_08"] = new(Blossom, White, "#7A3560", Plum)
        {
            Hips = "robe",
            Arm = "wide",
            Forearm = "wide",
        },
        ["set_12"] = new("#E6CB94", "#B0603A", "#7D6248", "#2F9C9A")
        {
            Collar = "scarf",
            Trail = "cape",
            Foot = "boot",
        },
        ["set_10028"] = new(Charcoal, Amber, "#4A1F22", Lacquer)
        {
            Torso = "armour",
            Hips = "plates",
            Arm = "plated",
            Forearm = "guard",
            Shin = "guard",
            Collar = "scarf",
            Trail = "cape",
            Flames = new("flame", Fire, 1, (76, 122), (66, 88), (52, 54), (32, 20)),
        },
        ["set_20001"] = new("#F1F0FA", Gold, Indigo, "#4B4FA6")
        {
            Torso = "armour",
            Hips = "robe",
            Arm = "plated",
            Forearm = "guard",
            Shin = "guard",
            Trail = "cape",
        },
        ["set_300"] = new(Lacquer, Gold, Night, Jade)
        {
            Torso = "strapped",
            Hips = "belt",
            Arm = "long",
            Forearm = "guard",
            Collar = "scarf",
            Trail = "scarf",
        },
    };

    /// <summary>
    /// The id face_01 must stay: NinjaArt looks up its male face for the bare rig, and a missing
    /// key would throw there.
    /// </summary>
    public static readonly Dictionary<string, (Face Male, Face Female)> Faces = new()
    {
        ["face_01"] = (new("keen", "smirk", Chakra), new("bright", "smile", Jade)),
        ["face_02"] = (new("calm", "level", Earth), new("calm", "smile", Plum)),
        ["face_03"] = (new("fierce", "grin", Amber), new("fierce", "smirk", Vermilion)),
        ["face_04"] = (new("keen", "mask", Steel), new("bright", "mask", Water)),
    };

    /// <summary>
    /// Shared by the male and female hair_1000. It has to stand above Hairstyles, which reads it
    /// during initialisation. The points run from left to right in an arc that is highest at (18,
    /// -128), as negative y is up.
    /// </summary>
    static readonly Flicker Blaze = new(
        "flame",
        Fire,
        1.4f,
        (-54, -104),
        (-22, -124),
        (18, -128),
        (54, -108),
        (70, -72)
    );

    /// <summary>
    /// Wear is named wherever the third argument is left out, as in the male hair_01. Without the
    /// name, "plate" would land in the third parameter, where others put "ponytail" or "braid", and
    /// would still compile because both are strings. Ribbon and Flames are set only where a style
    /// departs from its defaults.
    /// </summary>
    public static readonly Dictionary<string, (Hairstyle Male, Hairstyle Female)> Hairstyles = new()
    {
        ["hair_01"] = (new("spiky", "jagged", Wear: "plate"), new("sleek", "wisps", "ponytail", "plate")),
        ["hair_02"] = (new("swept", "swept"), new("smooth", "wisps", "twintails")),
        ["hair_03"] = (new("shaggy", "parted"), new("sleek", "blunt", "long")),
        ["hair_04"] = (new("sleek", "peak", "tuft"), new("sleek", "jagged", "buns")),
        ["hair_05"] = (new("flame", "peak", Wear: "band"), new("smooth", "swept", "bob", "flower")),
        ["hair_06"] = (new("smooth", "swept"), new("sleek", "parted", "braid")),
        ["hair_07"] = (new("curly", "jagged"), new("sleek", "blunt", "knot", "flower")),
        ["hair_08"] = (new("spiky", "wisps", "mane"), new("shaggy", "wisps", "mane")),
        ["hair_09"] = (
            new("sleek", "parted", "lowtail", "plate") { Ribbon = Indigo },
            new("smooth", "parted", "long", "bow")
        ),
        ["hair_10"] = (new("sleek", "peak", "knot"), new("curly", "swept", "bob")),
        ["hair_11"] = (
            new("swept", "peak", Wear: "plate") { Ribbon = Jade },
            new("shaggy", "swept", Wear: "band") { Ribbon = Gold }
        ),
        ["hair_12"] = (
            new("shaggy", "jagged", Wear: "band") { Ribbon = Cream },
            new("sleek", "swept", "lowtail", "flower")
        ),
        ["hair_13"] = (new("flame", "jagged"), new("sleek", "blunt", "twintails") { Ribbon = Chakra }),
        ["hair_14"] = (new("sleek", "blunt"), new("swept", "wisps", "tuft")),
        ["hair_15"] = (new("smooth", "jagged", "braid"), new("sleek", "blunt", "bob", "bow") { Ribbon = Gold }),
        ["hair_16"] = (
            new("swept", "parted", "ponytail") { Ribbon = Cream },
            new("smooth", "jagged", "long", "plate") { Ribbon = Indigo }
        ),
        ["hair_17"] = (
            new("curly", "swept", Wear: "band") { Ribbon = Gold },
            new("smooth", "parted", "buns", "band") { Ribbon = Blossom }
        ),
        ["hair_18"] = (new("spiky", "swept", "lowtail"), new("curly", "wisps", "ponytail", "bow") { Ribbon = Plum }),
        ["hair_1000"] = (new("flame", "jagged") { Flames = Blaze }, new("flame", "wisps", "long") { Flames = Blaze }),
        ["hair_10002"] = (
            new("sleek", "parted", "knot", "moon"),
            new("sleek", "blunt", "ponytail", "moon") { Ribbon = Gold }
        ),
        ["hair_78"] = (
            new("spiky", "swept", "ponytail", "band") { Ribbon = Lacquer },
            new("sleek", "parted", "long", "band") { Ribbon = Lacquer }
        ),
        ["hair_7100015"] = (
            new("swept", "jagged", "mane", "band") { Ribbon = Ice },
            new("swept", "wisps", "mane", "band") { Ribbon = Ice }
        ),
    };

    /// <summary>
    /// Several ids may share a drawing and differ in colours, as wpn_01 and wpn_101 do with the
    /// kunai. Keep ids here out of wpn_6001 to wpn_6023, which ListItems generates for the 23 yard
    /// weapons; a clash would throw when Items is built.
    /// </summary>
    static readonly Dictionary<string, Gear> Weapons = new()
    {
        ["wpn_01"] = new("kunai", Steel, Cream),
        ["wpn_02"] = new("katana", Silver, Indigo),
        ["wpn_03"] = new("staff", Gold, Lacquer),
        ["wpn_04"] = new("sickle", Silver, Jade),
        ["wpn_05"] = new(
            "katana",
            "#FFC46B",
            Lacquer,
            new("flame", Fire, 0.85f, (0, -32), (-2, -60), (0, -88), (5, -116))
        ),
        ["wpn_06"] = new("fan", Cream, Vermilion),
        ["wpn_07"] = new("club", Charcoal, Vermilion),
        ["wpn_08"] = new("spear", Silver, Vermilion),
        ["wpn_09"] = new("windmill", Steel, Gold),
        ["wpn_10"] = new("matchlock", Iron, Gold),
        ["wpn_100"] = new("sabre", Wind, Wood),
        ["wpn_101"] = new("kunai", Gold, Lacquer),
        ["wpn_123"] = new("glaive", Ice, Indigo),
        ["wpn_400"] = new("hammer", Stone, Tan),
        ["wpn_500"] = new("katana", "#8F7FE0", Night),
        ["wpn_609"] = new("cleaver", Iron, Vermilion),
        ["wpn_2316"] = new(
            "fang",
            Thunder,
            Indigo,
            new("bolt", Water, 0.9f, (-20, -52), (22, -74), (-18, -120), (16, -134))
        ),
        ["wpn_7001"] = new("glaive", Silver, Vermilion),
        ["wpn_7002"] = new("sabre", Steel, Gold),
        ["wpn_7003"] = new("hammer", Iron, Vermilion),
        ["wpn_7101"] = new("spear", Gold, Plum),
        ["wpn_7201"] = new("sabre", Silver, Indigo),
    };

    /// <summary>The weapons that the Ninja Tutor's weighing yard piles on its scale, lightest first.</summary>
    static readonly (string Drawing, Rgb Main, Rgb Trim)[] YardWeapons =
    [
        ("kunai", Steel, Vermilion),
        ("star", Silver, Indigo),
        ("kunai", Gold, Jade),
        ("sickle", Steel, Wood),
        ("fan", Cream, Indigo),
        ("fan", "#F2C14E", Lacquer),
        ("sickle", Ice, Plum),
        ("katana", Steel, Jade),
        ("sabre", Silver, Lacquer),
        ("katana", "#E8D8A8", Night),
        ("staff", Wood, Gold),
        ("vane", Wind, Indigo),
        ("spear", Steel, Jade),
        ("pole", "#9C7B55", Vermilion),
        ("glaive", Silver, Plum),
        ("club", Stone, Lacquer),
        ("fang", Thunder, Night),
        ("cleaver", Steel, Jade),
        ("cleaver", Iron, Gold),
        ("matchlock", Wood, Steel),
        ("windmill", Iron, Vermilion),
        ("hammer", Iron, Gold),
        ("hammer", Stone, Lacquer),
    ];

    /// <summary>
    /// These hang on the back item bone, which is a child of the torso, so they lean and tumble
    /// with the body. They have no gendered versions, and their ids are used as they stand.
    /// </summary>
    static readonly Dictionary<string, Gear> BackItems = new()
    {
        ["back_01"] = new("scroll", Jade, Vermilion),
        ["back_02"] = new("gourd", "#D9A05B", Vermilion),
        ["back_03"] = new("sheath", Lacquer, Indigo),
        ["back_04"] = new("hat", "#E0B565", Lacquer),
        ["back_05"] = new("quiver", "#8A5A36", Vermilion),
        ["back_06"] = new("banner", Vermilion, Cream),
        ["back_100"] = new("wings", "#403A5E", Plum),
        ["back_7001"] = new("banner", Gold, Vermilion),
        ["back_10038"] = new(
            "wheel",
            Gold,
            Gold,
            new("flame", Water, 0.95f, (-86, -18), (-70, -58), (70, -58), (88, -18), (78, 40), (-78, 40))
        ),
    };

    /// <summary>Every item by its id. An item is drawn only when its function is called.</summary>
    public static readonly Dictionary<string, Func<ItemPiece[]>> Items = ListItems().ToDictionary();

    /// <summary>
    /// Building the list draws nothing, since each entry only holds a function. Yard weapons take
    /// their ids from their position: the first is wpn_6001, the last wpn_6023. Inserting or
    /// reordering a row there therefore changes which drawing the ids after it show.
    /// </summary>
    static IEnumerable<(string, Func<ItemPiece[]>)> ListItems() =>
        [
            .. Outfits.SelectMany(set => Gendered(set.Key, female => set.Value.Pieces(female))),
            .. Faces.SelectMany(face =>
                Gendered(face.Key, female => (female ? face.Value.Female : face.Value.Male).Pieces())
            ),
            .. Hairstyles.SelectMany(hair =>
                Gendered(hair.Key, female => (female ? hair.Value.Female : hair.Value.Male).Pieces())
            ),
            .. Weapons.Select(weapon => (weapon.Key, weapon.Value.On(NinjaRig.Weapon))),
            .. YardWeapons.Select(
                (weapon, i) =>
                    ($"wpn_{6001 + i}", new Gear(weapon.Drawing, weapon.Main, weapon.Trim).On(NinjaRig.Weapon))
            ),
            .. BackItems.Select(back => (back.Key, back.Value.On(NinjaRig.BackItem))),
        ];

    /// <summary>
    /// Suffix 0 is male and 1 is female, matching the flag passed on: set_01 becomes set_01_0,
    /// which calls pieces(false), and set_01_1, which calls pieces(true). The code that receives
    /// the flag picks the cut or the half of the pair.
    /// </summary>
    static (string, Func<ItemPiece[]>)[] Gendered(string id, Func<bool, ItemPiece[]> pieces) =>
        [($"{id}_0", () => pieces(false)), ($"{id}_1", () => pieces(true))];

    /// <summary>
    /// A drawing from the gear sheet with two colours of its own, shared by weapons and back items.
    /// Without Flames it is a still picture.
    /// </summary>
    sealed record Gear(string Drawing, Rgb Main, Rgb Trim, Flicker? Flames = null)
    {
        /// <summary>
        /// Binds the gear to a bone and returns a function, so the sheet is not touched until the
        /// item is wanted. Nothing is kept between calls; each one recolours the drawing again.
        /// </summary>
        public Func<ItemPiece[]> On(string holder) =>
            () =>
            {
                // Only the main and trim key colours are replaced, so gear drawings should not
                // rely on the under and accent keys that clothes use.
                var picture = Sheets.Gear[Drawing].Recolor((Sheets.Main, Main), (Sheets.Trim, Trim));
                // With flames, the piece holds the pictures that Behind makes from the drawing;
                // otherwise it holds the one picture alone.
                return [new ItemPiece(holder, Flames?.Behind(picture) ?? [picture])];
            };
    }
}
