/*
 * Supplies the scenery of the walked chapters in two tables: Backgrounds gives a battle's setting
 * by key, and Chapters gives the maps of an art folder. Both draw on the same setting methods at
 * the end of the class, so a change to one of these alters the walked map and the battle fought
 * there together. Weapons, Tower and Backup compose their own maps, while the other chapters share
 * Boss. The tables hold functions, so a setting is built only when its entry is called.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Enemies;
using static Torvane.DevServer.Common.Art.WalkMaps;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The walked chapters of the Special Jounin exam. Every map is walked from the west: the player starts at the left,
/// and what the chapter meets stands in a row to the east, so that a straight walk to one touches nothing else.
/// </summary>
static class ChapterMaps
{
    /// <summary>
    /// The y on which feet stand, for the player's start as well as the figures; a shared line is
    /// what lets a straight walk east reach them.
    /// </summary>
    const float FloorLine = 820;
    const float FigureHeight = 270;
    const float BossHeight = 340;

    /// <summary>
    /// Every map passes this as its start, so whatever is met has to stand well to the right of x
    /// 320.
    /// </summary>
    static readonly (float X, float Y) West = (320, FloorLine);

    /// <summary>Each battle's background, by the key that the chapter names.</summary>
    public static (string Key, Func<Setting> Setting)[] Backgrounds =>
        [
            ("mission_205", BambooPass),
            ("mission_205@BattleBG2", BrokenBridge),
            ("mission_205@BattleBG3", YamiCamp),
            ("mission_206", TowerWall),
            ("mission_207", BackRoad),
            ("mission_207@BattleBG2", ButterflyGlade),
            ("mission_208", FrontLine),
            ("mission_209", VillageGate),
            ("mission_210", SealedShrine),
            ("mission_211", BurningSquare),
            ("mission_212", RuinedSquare),
        ];

    /// <summary>The layouts, by art folder.</summary>
    public static (string Folder, Func<Widget[]> Maps)[] Chapters =>
        [
            ("SpecialJouninS1C2", Weapons),
            ("SpecialJouninS2C2", Tower),
            ("SpecialJouninS3C2", Backup),
            ("SpecialJouninS4C2", () => Boss("The Front Line", FrontLine(), "ene_442")),
            ("SpecialJouninS5C2", () => Boss("The Village Gate", VillageGate(), "ene_86")),
            ("SpecialJouninS6C1", () => Boss("The Sealed Shrine", SealedShrine(), "ene_81")),
            ("SpecialJouninS6C2", () => Boss("The Burning Square", BurningSquare(), "ene_459")),
            ("SpecialJouninS6C3", () => Boss("The Ruined Square", RuinedSquare(), "ene_20")),
        ];

    /// <summary>
    /// A chain of four maps joined by links. Map_2 has a way out on both sides and so needs two
    /// names, link_1 and link_2, where the others use linkAreaMc. Maps 1 and 2 only mark a spot for
    /// the enemy, while Map_3 draws its figure in.
    /// </summary>
    static Widget[] Weapons() =>
        [
            Map("Map_0", "The Armoury Gate", ArmouryGate(), West, Link("linkAreaMc", Way.East)),
            Map(
                "Map_1",
                "The Bamboo Pass",
                BambooPass(),
                West,
                EnemySpot(1120, FloorLine),
                Link("linkAreaMc", Way.East)
            ),
            Map(
                "Map_2",
                "The Broken Bridge",
                BrokenBridge(),
                West,
                EnemySpot(1080, FloorLine),
                Link("link_1", Way.East),
                Link("link_2", Way.West)
            ),
            Map(
                "Map_3",
                "The Yami Camp",
                YamiCamp(),
                West,
                Standing("npcMc", "ene_15", 1320, FloorLine, FigureHeight),
                Link("linkAreaMc", Way.West)
            ),
        ];

    /// <summary>Two puppets on the wall, and the puppeteer beyond them, who shows himself after the second.</summary>
    static Widget[] Tower() =>
        [
            Map(
                "Map_1",
                "The Watchtower Wall",
                TowerWall(),
                West,
                Standing("enemy_mc0", "ene_30", 780, FloorLine, FigureHeight),
                Standing("enemy_mc1", "ene_17", 1200, FloorLine, FigureHeight),
                Standing("npcMc", "ene_13", 1620, FloorLine, BossHeight)
            ),
        ];

    /// <summary>
    /// The two foes share one group, so they are met and cleared as a single node. At 243 wide and
    /// 200 apart they overlap by 43; the second is drawn later and 20 lower, which puts it in
    /// front.
    /// </summary>
    static Widget[] Backup() =>
        [
            Map(
                "Map_1",
                "The Back Road",
                BackRoad(),
                West,
                Group(
                    "enemy_mc",
                    Figure("ene_30", 980, FloorLine, FigureHeight),
                    Figure("ene_17", 1180, FloorLine + 20, FigureHeight)
                ),
                Link("link_1", Way.East)
            ),
            Map(
                "Map_2",
                "The Butterfly Glade",
                ButterflyGlade(),
                West,
                Standing("npcMc", "ene_85", 1340, FloorLine, BossHeight)
            ),
        ];

    /// <summary>
    /// One map with one figure and no link, so the chapter has to end from npcMc itself.
    /// </summary>
    static Widget[] Boss(string title, Setting setting, string look) =>
        [Map("Map_1", title, setting, West, Standing("npcMc", look, 1360, FloorLine, BossHeight))];

    /// <summary>A figure drawn into the map, which the chapter tests and clears as a node.</summary>
    static Widget Standing(string name, string look, float x, float feet, float height) =>
        Group(name, Figure(look, x, feet, height));

    /// <summary>
    /// Takes x as the middle of the figure and feet as its lowest edge, and turns them into the top
    /// left corner that At needs.
    /// </summary>
    static Widget Figure(string look, float x, float feet, float height)
    {
        // The box is nine tenths as wide as it is high: a height of 270 gives 243, so a figure at
        // x 780 on the floor line has its corner at (658.5, 550). In Tower this leaves clear
        // ground between boxes at 780, 1200 and 1620, even with the last one 306 wide.
        var width = height * 0.9f;
        return Image(EnemyArt.FigureOf(look).Mirror().Fit(width, height)).At(x - width / 2, feet - height);
    }

    /// <summary>
    /// The one setting that is missing from Backgrounds, as its map has no enemy to fight.
    /// </summary>
    static Setting ArmouryGate() =>
        new Setting()
            .Lay(Settlements.Temple(), "#FFF1D8")
            .Put(Props.Barrel(), (560, 560, 1.2f), (640, 580, 1), (1500, 570, 1.1f))
            .Put(Props.Banner(Palette.Lacquer), (880, 470, 1.2f), (1240, 470, 1.2f));

    static Setting BambooPass() => new Setting().Lay(Woodlands.BambooGrove(), "#F2FFE8");

    static Setting BrokenBridge() => new Setting().Lay(Settlements.RiverBridge(), "#FFE8D0");

    /// <summary>
    /// The banners flank the figure that Weapons stands at x 1320, so they should move with it.
    /// </summary>
    static Setting YamiCamp() =>
        new Setting()
            .Lay(Woodlands.Forest(), "#C8B8E8")
            .Put(Props.Banner("#3A2E48"), (700, 470, 1.3f), (1640, 470, 1.3f))
            .Put(Props.Barrel(), (1760, 590, 1));

    static Setting TowerWall() =>
        new Setting().Lay(Settlements.Rooftops(), "#FFD8B0").Put(Props.Lantern(Palette.Lacquer), (260, 300, 1.4f));

    static Setting BackRoad() => new Setting().Lay(Highlands.Pass(), "#FFF4E0");

    static Setting ButterflyGlade() =>
        new Setting().Lay(Woodlands.MoonlitLake(), "#F0D8FF").Put(Props.Parasol("#C86AA8"), (1700, 600, 1.2f));

    static Setting FrontLine() =>
        new Setting().Lay(Wastelands.AshPlain(), "#FFE0C8").Put(Props.Banner(Palette.Lacquer), (1600, 470, 1.4f));

    static Setting VillageGate() =>
        new Setting()
            .Lay(Settlements.Temple(), "#B8C8FF")
            .Put(Props.Lantern(Palette.Gold), (600, 320, 1.3f), (1500, 320, 1.3f));

    /// <summary>
    /// The gate has the same x, 1360, that Boss gives its figure, so that it frames the figure;
    /// change both together.
    /// </summary>
    static Setting SealedShrine() =>
        new Setting().Lay(Highlands.Cave(), "#FFC8A8").Put(Props.Torii(Palette.Lacquer), (1360, 560, 2.2f));

    static Setting BurningSquare() => new Setting().Lay(Settlements.Stadium(), "#FFB890");

    /// <summary>
    /// The lanterns stand clear of the boss at x 1360, one on each side, as those of VillageGate
    /// do.
    /// </summary>
    static Setting RuinedSquare() =>
        new Setting().Lay(Wastelands.Volcano(), "#E8B0C8").Put(Props.StoneLantern(), (560, 590, 2), (1700, 590, 2));
}
