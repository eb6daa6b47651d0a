/*
 * Paints the still backdrop of the village as one picture, on a ground that ends at 1920 by 1080.
 * Draw joins the lists from the methods below it from back to front, so a later entry covers an
 * earlier one, both within a list and between lists. The building shadows come in from
 * VillageScene and go down after the floor but before the plants and people, which therefore stay
 * unshaded. The buildings themselves are separate widgets laid over this picture, so nothing here,
 * not even the foreground, can cover them.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>All of the village that neither moves nor takes clicks, from the sky down to the nearest leaves.</summary>
static class Valley
{
    /// <summary>
    /// The colour that the mountains, woods and mist fade into; sharing one value is what makes the
    /// far layers sink into the same air.
    /// </summary>
    public static readonly Rgb Air = "#CDEBF0";
    public static readonly Rgb Turf = "#7DBE55";

    /// <summary>
    /// A closed outline: down the left bank, along the bottom edge at 1080 and back up the right
    /// bank. Floor strokes it twice for the banks and then fills it with water in a box from 1060
    /// to 1640, so that box must follow when the outline is widened.
    /// </summary>
    const string River =
        "M1180 486Q1130 520 1196 548Q1246 580 1226 640Q1206 700 1214 770Q1222 830 1190 900Q1150 990 1060 1080H1640Q1500 1010 1470 930"
        + "Q1450 850 1404 790Q1350 720 1346 650Q1340 590 1366 552Q1400 510 1350 486Z";

    /// <summary>
    /// One closed outline for the whole street net. Its side ends lie at -20 and 1940, outside the
    /// picture, so that no cut edge shows.
    /// </summary>
    const string Streets =
        "M846 520H954Q960 570 984 610Q990 680 1060 684H1230V696H1360Q1600 676 1940 700V752Q1640 730 1370 744L1200 740Q1020 730 950 752"
        + "Q884 790 880 860Q880 924 960 928H1150Q1150 960 1120 984Q1000 990 980 1090H560Q600 1000 500 992Q200 984-20 1000V936Q300 918 660 926"
        + "Q720 920 730 850Q736 770 660 752Q300 738-20 756V700Q400 684 690 686Q740 676 760 620Q830 580 846 520Z";

    /// <param name="shadows">What the buildings cast on the ground.</param>
    public static Picture Draw(Picture shadows) =>
        Scene([
            .. Distance(),
            GuardianCliff.Draw(),
            .. Terrace(),
            .. Floor(),
            shadows,
            .. Gardens(),
            Villagers.Draw(),
            .. Foreground(),
        ]);

    /// <summary>
    /// Runs from the sky to the nearer wood. The haze drops from 0.55 on the far trees to 0.25 on
    /// the near ones, which gives the depth, so a wood added between them needs a value in between.
    /// </summary>
    static Picture[] Distance() =>
        [
            Skies.Sky(400, "#3D97E0", "#84C8F0", "#E4F4EC"),
            Skies.Glow(1300, 700, "#FFF8D8", 0.6f).Move(560, 120),
            Skies.Cloud(460, White, "#CFE3F6", 1).Move(230, 230),
            Skies.Cloud(360, White, "#CFE3F6", 2).Move(1010, 150),
            Skies.Cloud(400, White, "#CFE3F6", 3).Move(1760, 150),
            Skies.Cloud(170, White, "#D8EAF8", 4).Move(560, 70),
            Heights.Mountain(700, 230, "#93B6DC", Air, 5).Move(90, 400),
            Heights.Mountain(980, 330, "#86A8D8", Air, 2, White).Move(700, 410),
            Heights.Mountain(620, 190, "#79AFC0", Air, 8).Move(380, 420),
            Heights.Mountain(600, 230, "#79AFC0", Air, 9).Move(1060, 420),
            Plants.Wood(new Box(-20, 345, 1200, 30), 24, Foliage.Deep, 1).Haze(Air, 0.55f),
            Skies.Mist(385, 90, Air, 0.7f),
            Plants.Wood(new Box(-20, 390, 1200, 40), 32, Foliage.Green, 2).Haze(Air, 0.25f),
        ];

    /// <summary>
    /// The grass is a single path with two pieces, which leaves a gap from about 1160 to 1596 where
    /// the cliff painted before it stays visible. The dice are drawn in the order written, seed
    /// first and then scale, so an extra draw in the callback changes the trees that follow.
    /// </summary>
    static Picture[] Terrace() =>
        [
            Paint(
                Blend(
                    "M0 420H1120Q1160 440 1150 490H0ZM1596 494Q1600 440 1680 436H1920V500Z",
                    Turf.Shade,
                    Turf,
                    Turf.Light
                )
            ),
            Spread(3, new Box(-20, 440, 190, 16), 3, dice => Plants.Fir(dice.Seed()).Scale(dice.Between(0.65f, 0.9f))),
            Plants.Fir(4).PutAll((340, 420, 0.66f), (1870, 462, 0.9f)),
            Plants.Tree(Foliage.Green, 1).PutAll((400, 444, 0.62f), (1820, 470, -0.6f)),
            Plants.Tree(Foliage.Blossom, 2).PutAll((716, 440, 0.74f), (1084, 456, -0.6f)),
        ];

    /// <summary>
    /// The order matters throughout. The two walls cover the seam between the terrace, which ends
    /// between 490 and 500, and the ground, which starts at 496. The river is painted over the
    /// street and the bridge over the river, so the street seems to cross at 738. The oval at (860,
    /// 668) is given twice, to clip the paving and to draw its rim, and is also where VillageScene
    /// stands the gong; the three must agree.
    /// </summary>
    static Picture[] Floor() =>
        [
            Paint(Blend(Block(0, 496, 1920, 584), "#9ACD62", Turf, "#5CA548")),
            Grounds.Patches(60, new Box(0, 530, 1920, 550), Foliage.Green.Dark, 1, 0.14f),
            Grounds.Patches(50, new Box(0, 530, 1920, 550), "#D4E878", 2),
            Grounds.Grass(420, new Box(0, 530, 1920, 550), Foliage.Green, 3, 13),
            Grounds.Flowers(70, new Box(0, 540, 1920, 540), White, 4),
            Walls.Masonry(1190, 42, Walls.Granite).Move(560, 524),
            Walls.Masonry(350, 36, Walls.Granite).Move(1766, 524),
            Grounds.Track(Streets, new Box(0, 520, 1920, 560), "#E9CE96", 5),
            Grounds.Paving(530, 74, 46, "#DDD0B4", 6).ClipTo(Oval(860, 668, 128, 50)),
            Paint(Stroke(Oval(860, 668, 128, 50), "#A8987C", 5)),
            Walls.Stairs(96, 56, Walls.Granite.Light).Move(900, 536),
            Paint(Stroke(River, Foliage.Green.Dark, 22, 0.5f) + Stroke(River, "#C9B284", 13)),
            Grounds.Water(River, new Box(1060, 490, 580, 590), "#6FD2EE", "#2F8ED6", 7),
            GuardianCliff.Waterfall(),
            Rocks
                .Boulder(60, Walls.Granite, 1)
                .PutAll(
                    (1160, 530, 1),
                    (1388, 524, 0.9f),
                    (1216, 596, 0.55f),
                    (1356, 606, 0.5f),
                    (1208, 812, 0.6f),
                    (1432, 812, 0.7f)
                ),
            Rocks.Boulder(80, Walls.Granite, 2).PutAll((1146, 1006, 0.9f), (1520, 1010, 1), (1340, 1040, 0.6f)),
            Props.Bridge(200, Vermilion).Move(1286, 738),
        ];

    /// <summary>
    /// A null pick leaves a bush without a blossom colour, and the type argument lets null stand
    /// beside the two colours. The garland's ends repeat the x of the two posts, 716 and 892, and
    /// hang 4 below their tops, so posts and garland have to be moved together.
    /// </summary>
    static Picture[] Gardens() =>
        [
            Spread(7, new Box(20, 534, 780, 6), 5, dice =>
                Plants.Bush(Foliage.Green, dice.Seed(), dice.Pick<Rgb?>(null, Blossom, White)).Scale(0.55f)
            ),
            Spread(4, new Box(1590, 530, 330, 10), 6, dice => Plants.Bush(Foliage.Green, dice.Seed()).Scale(0.66f)),
            Props.StoneLantern().PutAll((816, 548, 0.75f), (984, 548, 0.75f), (1176, 760, 0.7f), (1410, 764, 0.7f)),
            Plants.Tree(Foliage.Green, 7).PutAll((50, 670, 0.8f), (1870, 680, 0.8f), (1606, 600, 0.42f)),
            Plants.Tree(Foliage.Maple, 8).Put(390, 630, 0.5f),
            Plants.Tree(Foliage.Blossom, 10).PutAll((748, 618, 0.5f), (70, 900, 0.92f)),
            Plants.Pine(2).PutAll((408, 880, 0.62f), (1872, 880, -0.8f)),
            Plants
                .Bush(Foliage.Green, 3, Blossom)
                .PutAll((700, 800, 0.5f), (920, 800, 0.5f), (1180, 660, 0.45f), (1480, 800, 0.5f), (1560, 972, 0.6f)),
            Paint(Rod("M716 880V772M892 880V772", Wood, 4)),
            Props.Garland((716, 776), (892, 776), 5),
            Skies.Flurry(40, new Box(0, 880, 190, 50), 7, Blossom, 1),
            Plants.Fronds(Foliage.Green, 1).PutAll((1190, 884, 0.4f), (1478, 950, 0.45f), (1112, 1030, 0.5f)),
        ];

    /// <summary>
    /// The plants are set at or below the bottom edge of 1080, so only their upper parts show. The
    /// vignette comes last so that it darkens everything before it.
    /// </summary>
    static Picture[] Foreground() =>
        [
            Plants.Canopy(460, 130, Foliage.Deep, 2).Move(90, 1090),
            Plants.Canopy(440, 130, Foliage.Deep, 3).Move(1840, 1080),
            Plants.Bush(Foliage.Green, 5, Blossom).PutAll((400, 1096, 1.3f), (1620, 1100, 1.2f)),
            Skies.Vignette(Foliage.Deep.Dark, 0.2f),
        ];
}
