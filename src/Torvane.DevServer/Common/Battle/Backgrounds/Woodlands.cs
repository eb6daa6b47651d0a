/*
 * Builds three battle backdrops among trees, a forest, a bamboo grove and a moonlit lake, each as
 * one picture from fixed colours, positions and dice seeds. A scene method sets up its colours and
 * any repeated shapes, then passes Scene its layers from the sky to the vignette, with nearer
 * layers covering farther ones. Depth comes from haze, size and foot position together, so these
 * need to change together. The forest and the grove share the plants of the lower foreground,
 * while the lake adds rings on the water under the fighters' feet.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Battle.Backgrounds.Battlefield;

namespace Torvane.DevServer.Common.Battle.Backgrounds;

/// <summary>Battlefields among trees.</summary>
static class Woodlands
{
    public static Picture Forest()
    {
        Rgb air = "#CDEBB8";
        // Called for rows that come nearer: 34 trunks of width 16, 17 of 26, then 8 of 46, with
        // haze falling from 0.93 to 0.66. The height of 470 exceeds the feet at 400 and 420, so
        // the tops stay out of the picture. Each trunk gets its own seed, so those in a row
        // differ.
        Picture Giants(int count, float width, float foot, int seed) =>
            Spread(count, Line(foot), seed, dice => Plants.Trunk(width * dice.Between(0.7f, 1.2f), 470, dice.Seed()));
        // The near trunks must also reach past the top: at 0.94 a height of 480 is 451, just more
        // than their feet at 446 and 448. The rope belongs to the trunk at 1400, about 120 wide at
        // that scale, so move or resize them together.
        return Scene(
            Skies.Sky(Edge, "#8FD0B0", "#F2F8C8", air),
            Giants(34, 16, 400, 9).Haze("#CCECC0", 0.93f),
            Giants(17, 26, 400, 1).Haze("#A8D8B0", 0.86f),
            Plants.Wood(Line(330, 60), 46, Foliage.Deep, 2).Haze(air, 0.66f),
            Giants(8, 46, 420, 5).Haze("#62A888", 0.66f),
            Plants.Wood(Line(-10, 60), 70, Foliage.Green, 3).Haze(air, 0.4f),
            Skies.Mist(390, 180, air, 0.6f),
            Plants.Wood(Line(408, 30), 42, Foliage.Green, 4).Haze(air, 0.22f),
            Terrain("#A6D468", "#62AC4C", 1),
            Clearing("#D9B77C", 2),
            Dapples(1),
            Grounds.Grass(150, Line(Edge + 10, 50), Foliage.Green, 3, 26),
            Grounds.Grass(130, Line(935, 145), Foliage.Green, 4, 26),
            Grounds.Flowers(36, Line(945, 130), White, 5),
            Plants.Trunk(128, 480, 2).PutAll((130, 456, 1), (1400, 446, 0.94f)),
            Plants.Trunk(100, 480, 7).PutAll((560, 448, 0.94f), (1810, 458, 1.3f)),
            Props.Rope(132).Move(1404, 280),
            Spread(8, Line(Edge + 8, 10), 6, dice =>
                Plants.Bush(Foliage.Green, dice.Seed(), dice.Pick<Rgb?>(null, Cream)).Scale(dice.Between(0.7f, 1.1f))
            ),
            Rocks.Boulder(120, Walls.Granite, 4, Foliage.Green.Light).PutAll((760, 456, 1), (1170, 452, 0.6f)),
            Props.StoneLantern().Put(1240, 456, 1.4f),
            Plants.Canopy(820, 150, Foliage.Green, 1).Move(280, 10),
            Plants.Canopy(820, 140, Foliage.Green, 2).Move(1620, 0),
            Plants.Canopy(460, 130, Foliage.Deep, 3).PutAll((60, -10, 1), (1880, -10, 1)),
            Skies.Beams(520, 1200, 860, "#FFFBD0", 1),
            Skies.Flurry(26, Stage, 14, Foliage.Green.Light, 2),
            Undergrowth(Foliage.Deep),
            Skies.Vignette("#0C2A28")
        );
    }

    public static Picture BambooGrove()
    {
        Rgb air = "#E4F4C0";
        // Canes are 500 tall and their feet lie at 452 or higher on the stage, so the tops stay
        // out of sight. A width of 25 varies from 20 to 30.
        Picture Canes(int count, float width, Box feet, int seed) =>
            Spread(count, feet, seed, dice =>
                Plants.Bamboo(
                    width * dice.Between(0.8f, 1.2f),
                    500,
                    dice.Pick<Rgb>("#6FB548", "#8CC44E", "#4E9E52"),
                    dice.Seed()
                )
            );
        // The scene is built round x = 960. The middle canes leave 840 to 1080 open and the near
        // ones 700 to 1220, so that the path and both gates stay in view; the small hazy gate is
        // painted first and is seen through the large one. The track's lower end is clipped away
        // at 496.
        return Scene(
            Skies.Sky(Edge, "#A8DC9C", "#FAFAD0", air),
            Canes(46, 10, Line(410), 1).Haze("#C4E6B0", 0.8f),
            Skies.Glow(900, 700, "#FFFDE0", 0.9f).Move(960, 250),
            Canes(13, 15, new Box(-20, 425, 860, 0), 2).Haze(air, 0.48f),
            Canes(13, 15, new Box(1080, 425, 860, 0), 3).Haze(air, 0.48f),
            Skies.Mist(410, 170, air, 0.85f),
            Terrain("#BCD874", "#74B052", 4),
            Clearing("#D8C690", 5),
            Dapples(2),
            Grounds
                .Track("M930 424H990Q1000 480 1100 530H820Q920 480 930 424Z", Ground, "#D8C690", 6)
                .ClipTo(Block(0, 0, 1920, 496)),
            Props.Torii(Vermilion).Put(960, 426, 0.9f).Haze(air, 0.45f),
            Props.Torii(Vermilion).Put(960, 452, 1.9f),
            Canes(8, 25, new Box(-20, 438, 720, 14), 4),
            Canes(8, 25, new Box(1220, 438, 720, 14), 5),
            Walls.Railing(700, 46, "#C9B060").PutAll((340, 462, 1), (1580, 462, 1)),
            Props.StoneLantern().PutAll((770, 466, 1.6f), (1150, 466, 1.6f)),
            Grounds.Grass(120, Line(Edge + 24, 30), Foliage.Green, 3, 26),
            Grounds.Grass(120, Line(935, 145), Foliage.Green, 4, 26),
            Skies.Beams(300, 1200, 800, "#FFFBD0", 2),
            Skies.Flurry(70, Stage, 18, "#7DB548", 3),
            Undergrowth(Foliage.Green),
            Skies.Vignette("#103820")
        );
    }

    public static Picture MoonlitLake()
    {
        Rgb air = "#5C7CC0";
        // Tints the far wood, the gate's reflection and the whole group of near things. The
        // lanterns are added after that group, so they keep their own gold.
        Rgb moonlight = "#8C9CE0";
        // Shared by the glitter and then the lily pads, so a change in the number of glints also
        // moves the pads.
        var dice = new Dice(1);
        // Glints spread, lengthen and drift apart toward the viewer: the step down is 0.12 at
        // first and about 16 at the end. Taking off 40 + i, half the length, centres each on its
        // drawn position.
        var glitter = Repeat(70, i =>
            Leaf(960 + dice.Within(50 + i * 3) - 40 - i, Edge + i * i * 0.12f, 80 + i * 2, 0, 0.035f)
        );
        // A pad starts at its centre, runs to the rim, follows the long arc of a 52 by 15 ellipse
        // and closes back, which leaves a narrow notch. The group that later holds the pads sets
        // their stroke colour.
        var pads = Strew(16, Line(900, 170), dice, (x, y) =>
            Inked($"M{x} {y}l34 11a52 15 0 1 1 14-6Z", Foliage.Green.Mid)
        );
        // The reflection is the gate flipped by a negative height scale about the same foot, 960
        // 456, and squashed to 0.7. It has to keep the gate's position and width scale of 1.7, and
        // comes after the water but before the gate itself.
        return Scene(
            Skies.Sky(Edge, "#101638", "#283C84", air),
            Skies.Specks(220, Heavens, 2.6f, White, 1),
            Skies.Moon(135, "#F4F4DC").Move(960, 200),
            Skies.Cloud(420, "#7C8CCC", "#5868B0", 3).PutAll((640, 290, 0.8f), (1330, 230, -0.9f)),
            Range(6, 170, "#2C3C80", air, 3),
            Plants.Wood(Line(428), 20, Foliage.Deep, 4).Under(moonlight).Haze(air, 0.35f),
            Grounds.Water(Block(-40, Edge, 2000, 700), Ground, "#4868B4", "#1A2860", 2),
            Skies.Glow(620, 1100, "#C8D8FF", 0.36f).Move(960, 620),
            Paint(Wash(glitter, "#F4F4DC", 0.5f)),
            Footing("#DCE4FF"),
            Props.Torii(Vermilion).Scale(1.7f, -0.7f).Move(960, 456).Under(moonlight).Fade(0.3f),
            Picture
                .Layers(
                    Props.Torii(Vermilion).Put(960, 456, 1.7f),
                    Plants
                        .Tree(Foliage.Blossom, 3)
                        .PutAll((150, 440, 1.7f), (1780, 440, -1.6f), (430, 440, -0.9f), (1530, 440, 0.8f)),
                    Rocks
                        .Boulder(150, Walls.Granite, 2)
                        .PutAll(
                            (40, 456, 1),
                            (220, 458, 0.8f),
                            (420, 454, 0.7f),
                            (1540, 454, 0.6f),
                            (1740, 458, 0.9f),
                            (1890, 456, 1)
                        ),
                    Paint($"<g stroke='{Foliage.Green.Line}'>{pads}</g>"),
                    Plants.Fronds(Foliage.Green, 2).PutAll((60, 1100, 2.2f), (250, 1100, 1.5f), (1860, 1100, 2.2f))
                )
                .Under(moonlight),
            Spread(7, Line(900, 130), 5, _ =>
                Picture.Layers(Skies.Glow(150, 130, Gold, 0.55f).Move(0, 16), Props.Lantern(Gold).Scale(1.3f))
            ),
            Skies.Flurry(60, Stage, 11, "#C898D8", 4),
            Skies.Vignette("#060820", 0.55f)
        );
    }

    /// <summary>Rings on still water round the feet of those who fight on it, so that they stand on it and not over it.</summary>
    static Picture Footing(Rgb color)
    {
        // Where the fighters and the pets of both sides stand on the stage, with y downward.
        (float X, float Y, float Size)[] spots =
        [
            (375, 688, 1),
            (135, 520, 1),
            (135, 844, 1),
            (1566, 690, 1),
            (1782, 523, 1),
            (1782, 847, 1),
            (179, 641, 0.6f),
            (72, 478, 0.6f),
            (72, 802, 0.6f),
            (1804, 640, 0.6f),
            (1888, 476, 0.6f),
            (1888, 802, 0.6f),
        ];
        // Draws the ellipse as two halves, from the left end to the right and back, since an SVG
        // arc whose ends coincide draws nothing. The same sweep flag on both puts them on opposite
        // sides.
        static string Ring(float x, float y, float rx, float ry) =>
            $"M{x - rx} {y}a{rx} {ry} 0 1 0 {2 * rx} 0a{rx} {ry} 0 1 0 {-2 * rx} 0Z";
        return Paint(
            string.Concat(
                spots.Select(spot =>
                {
                    // Grows with y to match the perspective: a fighter at y = 688 gets about 118,
                    // a pet of size 0.6 at y = 478 about 49.
                    var reach = 120 * spot.Size * spot.Y / 700;
                    // Filled patch, ring and fainter outer ring share a centre, and each is a
                    // fifth as high as it is wide. A reach of 118 gives half-widths of about 94,
                    // 118 and 171.
                    return Wash(Ring(spot.X, spot.Y, reach * 0.8f, reach * 0.16f), color, 0.16f)
                        + Stroke(Ring(spot.X, spot.Y, reach, reach * 0.2f), color, 3, 0.45f)
                        + Stroke(Ring(spot.X, spot.Y, reach * 1.45f, reach * 0.29f), color, 2, 0.22f);
                })
            )
        );
    }

    /// <summary>
    /// Frames the bottom of the stage with plants rooted at or near its lower edge. Only the fronds
    /// take the given foliage; the canopies in the corners stay deep green in both scenes.
    /// </summary>
    static Picture Undergrowth(Foliage leaves) =>
        Picture.Layers(
            Plants
                .Fronds(leaves, 1)
                .PutAll((270, 1090, 1.6f), (1660, 1090, 1.5f), (30, 1040, 1.6f), (1900, 1040, 1.7f)),
            Plants.Canopy(380, 90, Foliage.Deep, 4).PutAll((70, 1080, 1), (1860, 1080, 1))
        );
}
