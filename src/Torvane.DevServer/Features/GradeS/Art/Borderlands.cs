/*
 * Paints the landscape behind the Grade S map screen and holds the points where that screen sets
 * its stage buttons. Country stacks the picture from the sky forward and calls the private methods
 * for the larger landmarks. Positions are screen coordinates, because MapScreenArt lays the
 * picture at (0, 0) with a zoom of 1. A landmark, the curve of the road and the matching entry in
 * Stops are separate numbers, so whoever moves one must move the others too.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>The country between the village and the citadel, with the road that joins the five stages.</summary>
static class Borderlands
{
    /// <summary>
    /// The lowest sky colour is also what the far range and the first wood fade into, so that
    /// distance blends with the horizon.
    /// </summary>
    static readonly Rgb Air = "#F0C0A0";
    /// <summary>
    /// Used for the river's boulders and the pass; the keep and the mine name MineProps.Rock in
    /// full to get the darker stone.
    /// </summary>
    static readonly Rgb Rock = "#B09478";
    static readonly Rgb Turf = "#7DBE55";

    /// <summary>Where each stage's marker stands, just below its landmark.</summary>
    public static (float X, float Y, string Name)[] Stops =>
        [
            (350, 900, "River Bridge"),
            (640, 590, "War Kennels"),
            (1060, 880, "Mountain Road"),
            (1560, 830, "Crystal Mine"),
            (1400, 470, "The Citadel"),
        ];

    /// <summary>
    /// Later layers cover earlier ones. The bridge follows River and Road so that it spans both,
    /// Pass follows Road so that its gate stands over the way, and the vignette comes last to shade
    /// the whole picture.
    /// </summary>
    public static Picture Country() =>
        Scene(
            Skies.Sky(360, "#4C4C9C", "#C87898", Air),
            Skies.Sun(56, "#FFF0C0").Move(760, 220),
            Skies.Cloud(380, "#FFE0C8", "#E898A0", 4).PutAll((330, 230, 0.9f), (1010, 200, -0.6f)),
            Range(7, 220, "#8C74AC", Air, 5, "#FFE8E0").Move(0, -80),
            Plants.Wood(Line(345, 24), 22, Foliage.Deep, 2).Haze(Air, 0.5f),
            Heights.Hills(385, 14, "#B4C070", "#8CB458", 2),
            Heights.Hills(640, 26, "#A0C464", "#5C9C4C", 5, waves: 5),
            Grounds.Patches(50, Ground, Foliage.Green.Dark, 3, 0.12f),
            Grounds.Grass(200, Ground, Foliage.Green, 2, 12),
            Grounds.Flowers(50, Ground, Cream, 3),
            River(),
            Road(),
            Keep(),
            Kennels(),
            Woods(),
            Props.Bridge(170, Vermilion).Put(350, 835, 1.5f),
            Pass(),
            Mine(),
            Plants.Canopy(420, 110, Foliage.Deep, 2).PutAll((760, 1085, 1), (1330, 1095, 0.8f), (1860, 1070, 1.1f)),
            Skies.Vignette("#28143C", 0.45f)
        );

    static Picture River()
    {
        // One closed outline serves twice: an 18 wide stroke makes the bank, and the water laid on
        // top hides its inner half, which leaves a rim of 9.
        const string Course =
            "M250 388C120 450 90 500 210 590S250 800 200 900 150 1040 120 1090H500C450 980 480 900 450 780S340 600 250 540 200 450 286 388Z";
        return Picture.Layers(
            Paint(Stroke(Course, "#D8C490", 18)),
            Grounds.Water(Course, new Box(100, 400, 420, 680), "#A4DCF0", "#3A96D6", 3),
            Rocks.Boulder(50, Rock, 2).PutAll((170, 700, 1), (480, 1000, 1.3f), (372, 620, 0.7f))
        );
    }

    static Picture Road()
    {
        // The curve breaks between x 230 and 470, a gap centred on 350, where Country sets the
        // bridge. It runs through (640, 590) at the kennels, (1060, 870) below the pass and about
        // (1550, 846) at the mine, then ends at (1400, 430) by the keep.
        const string Way =
            "M-20 860Q120 810 230 826M470 826C620 830 520 640 640 590S860 640 860 740 940 880 1060 870 1260 940 1400 900 1560 830 1700 800 1860 620 1660 590 1400 560 1400 430";
        // The 50 wide stroke shows as a border of 5 on either side of the 40 wide one. The dashes,
        // 14 long with gaps of 20, are set on a group because SVG paths inherit them from it.
        return Paint(
            Stroke(Way, "#8C8C48", 50, 0.6f)
                + Stroke(Way, "#E0C898", 40)
                + $"<g stroke-dasharray='14 20'>{Stroke(Way, Lacquer, 6, 0.75f)}</g>"
        );
    }

    static Picture Keep() =>
        Picture.Layers(
            Skies.Glow(760, 460, Plum.Shade, 0.7f).Move(1400, 230),
            Rocks.Crag(190, 190, MineProps.Rock, 3).PutAll((1190, 424, 0.9f), (1620, 428, 1.1f), (1760, 420, 0.7f)),
            Walls.Masonry(400, 50, Walls.Granite.Shade).Move(1400, 424),
            Citadel.Keep.Put(1400, 426, 1.08f),
            Props.Banner(Plum).PutAll((1220, 430, -0.8f), (1580, 430, 0.8f))
        );

    static Picture Kennels()
    {
        var hut = new House(Tan, Wood, Lacquer, "#A87848").Storey(110, 44, "xnx").Thatch(150, 46, 60).With();
        // The yard is centred on (640, 510), and so is its box, which runs from 400 to 880 and
        // from 440 to 580; they must move together.
        return Picture.Layers(
            // A yard of bare, trampled earth, as grim as the dead trees that stand in it.
            Grounds.Track(Scallop(640, 510, 230, 62, 22, new Dice(2)), new Box(400, 440, 480, 140), "#9C8068", 2),
            Walls.Palisade(330, 54, Wood.Light).Move(640, 486),
            hut.Grounded(150).PutAll((570, 516, 0.9f), (710, 522, 1)),
            Plants.DeadTree("#3C3040", 3).PutAll((450, 520, 0.5f), (835, 524, -0.55f)),
            Props.Banner(Lacquer).Put(640, 512, 0.9f)
        );
    }

    static Picture Woods()
    {
        // Feet is the area the trunks are spread over, and the seed fixes the grove. Each fir
        // varies around the given scale: 0.36 gives sizes from 0.288 to 0.414.
        Picture Firs(int count, Box feet, float scale, int seed) =>
            Spread(count, feet, seed, dice =>
                Plants.Fir(dice.Seed()).Grounded(110).Scale(scale * dice.Between(0.8f, 1.15f))
            );
        return Picture.Layers(
            Firs(11, new Box(900, 440, 260, 110), 0.36f, 2),
            Firs(8, new Box(1700, 470, 240, 80), 0.38f, 3),
            Firs(4, new Box(-10, 470, 110, 220), 0.42f, 4),
            Firs(4, new Box(1240, 620, 110, 60), 0.44f, 6),
            Plants
                .Tree(Foliage.Blossom, 3)
                .Grounded(140)
                .PutAll((90, 790, 0.62f), (40, 1030, 0.8f), (440, 690, -0.45f)),
            Plants
                .Tree(Foliage.Maple, 2)
                .Grounded(140)
                .PutAll((720, 780, 0.55f), (660, 950, -0.7f), (800, 990, 0.6f), (1820, 930, 0.7f))
        );
    }

    static Picture Pass() =>
        Picture.Layers(
            Plants.Pine(2).PutAll((975, 655, 0.42f), (1160, 630, -0.46f)),
            Rocks.Crag(130, 170, Rock, 1, Turf).Grounded(190).Move(975, 815),
            Rocks.Crag(140, 200, Rock, 6, Turf).Grounded(200).Move(1160, 822),
            Props.Torii(Vermilion).Put(1066, 820, 0.7f)
        );

    static Picture Mine() =>
        Picture.Layers(
            Rocks.Crag(250, 150, MineProps.Rock, 4).Grounded(360).Move(1560, 772),
            MineProps.Tunnel.Put(1560, 776, 0.34f),
            Rocks.Crystals(MineProps.Teal).PutAll((1450, 782, 0.5f), (1610, 650, 0.3f)),
            Rocks.Crystals(MineProps.Violet).Put(1670, 778, 0.42f)
        );
}
