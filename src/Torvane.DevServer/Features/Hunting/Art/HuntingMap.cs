/*
 * Paints the hunting map as one vector picture, 1712 by 720 units. Draw stacks the layers from
 * back to front: sea, land, river and trail first, then the scenery that stands on them, then
 * clouds and compass. The layers share nothing but this coordinate space and the Coast outline, so
 * a feature that spans two of them, such as the bridge over the river, lines up only because its
 * numbers agree. The seeds for scattered and irregular shapes are constants or come from
 * coordinates, which makes the drawing repeatable.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Hunting.Art;

/// <summary>The hunting grounds from above: an island with a landscape for each zone, and a trail that joins them.</summary>
static class HuntingMap
{
    public const float Width = 1712;
    public const float Height = 720;

    /// <summary>
    /// A closed path, because it serves as a fill, as a clip for land and river, and as the line
    /// that surf and beach are stroked along. Reshaping it moves all of these together, but not the
    /// scenery, which has coordinates of its own.
    /// </summary>
    const string Coast =
        "M90 330Q60 220 190 190Q260 110 420 140Q520 70 680 96Q820 40 980 76Q1120 40 1260 100Q1400 70 1520 140Q1660 170 1640 300"
        + "Q1690 420 1610 510Q1600 630 1440 630Q1320 690 1180 630Q1060 600 960 650Q800 700 680 650Q560 690 420 656Q250 690 170 590"
        + "Q40 540 84 440Q110 390 90 330Z";

    /// <summary>The middle of each zone's button.</summary>
    public static readonly (float X, float Y)[] Places = [(290, 480), (540, 240), (860, 500), (1090, 240), (1420, 470)];

    static readonly Box Whole = new(0, 0, Width, Height);

    /// <summary>
    /// Scenery may reach over the edge, so the stack is clipped and its box is then set to Whole.
    /// That keeps one picture unit equal to one unit of Places.
    /// </summary>
    public static Picture Draw() =>
        Picture
            .Layers(Sea(), Land(), River(), Trail(), Snows(), Pass(), Volcano(), Woods(), Weather())
            .ClipTo(Block(Whole)) with
        {
            Box = Whole,
        };

    static Picture Sea()
    {
        var waves = Strew(150, Whole, new Dice(3), (x, y) => $"M{x} {y}q9-8 18 0t18 0");
        // The surf is three strokes centred on the coast, widest first so that the narrower,
        // brighter ones stay visible. The land later hides their inner halves: of the 90 wide
        // stroke about 45 units show, shifted 14 downwards.
        return Paint(
            Blend(Block(Whole), "#4FA8D8", "#2F7CB8")
                + Stroke(waves, White, 2.5f, 0.35f)
                + $"<g transform='translate(0 14)'>{Stroke(Coast, "#7CD0E4", 90, 0.45f)}{Stroke(Coast, "#B4ECF0", 44, 0.7f)}{Stroke(Coast, White, 16, 0.8f)}</g>"
        );
    }

    static Picture Land()
    {
        // The faint outer scallop is a tenth larger than the solid one and softens its border:
        // radii of 270 and 250 get a rim of 297 and 275. The centre also seeds the outlines, so
        // moving a region can change its shape.
        string Region(float x, float y, float rx, float ry, Rgb color) =>
            Wash(Scallop(x, y, rx * 1.1f, ry * 1.1f, 16, new Dice((int)x)), color, 0.4f)
            + Wash(Scallop(x, y, rx, ry, 14, new Dice((int)y)), color);

        var regions =
            Region(270, 450, 270, 250, "#6DB552")
            + Region(890, 540, 250, 170, "#DDBE7E")
            + Region(1060, 170, 290, 190, "#EAF4FA")
            + Region(1490, 430, 290, 270, "#6A5458");
        // Both strokes must follow the same path, since the thin yellow one is the glowing core of
        // the wide orange one. The streams start at y 300 and 330, where the volcano's foot is
        // later painted over their ends.
        var lava =
            Stroke("M1480 300Q1560 360 1550 420T1620 500M1400 330Q1300 380 1290 450T1250 560", "#FF7A2B", 12)
            + Stroke("M1480 300Q1560 360 1550 420T1620 500M1400 330Q1300 380 1290 450T1250 560", "#FFD45E", 4);
        // The coast is first drawn 22 units lower, so that only a strip of cliff shows beneath the
        // land. Regions run past the shore (1490 + 290 = 1780, wider than the map) and need the
        // clip, which also leaves just the inner 10 units of the 20 wide beach stroke. The ink
        // outline comes after the clip to cover the cut edge.
        return Picture.Layers(
            Paint(
                $"<g transform='translate(0 22)'>{Inked(Coast, "#9A6C44")}</g>"
                    + Blend(Coast, "#B4DC74", "#8CC85C")
                    + Inside(Coast, regions + lava + Stroke(Coast, "#F2E2AA", 20, 0.75f))
                    + Stroke(Coast, Ink, 3)
            ),
            Grounds.Grass(70, new Box(420, 200, 300, 400), Foliage.Green, 2, 12),
            Grounds.Flowers(22, new Box(420, 330, 240, 280), White, 5),
            Grounds.Pebbles(26, new Box(720, 460, 380, 150), "#B8955C", 4)
        );
    }

    static Picture River()
    {
        const string course = "M880 190Q690 250 700 330T610 440T590 560T560 700";
        // One course is stroked three times: ink 35 wide, water 30, highlight 8, which leaves a
        // bank of 2.5 on either side. The course runs on to y 700, beyond the shore, and the clip
        // ends it there. The waterfall stays outside the clip because it drops below the coast.
        return Picture.Layers(
            Paint(
                Inside(
                    Coast,
                    Stroke(course, Ink, 35) + Stroke(course, "#5CB8E4", 30) + Stroke(course, "#B4ECF0", 8, 0.6f)
                )
            ),
            Grounds.Waterfall(34, 30, "#5CB8E4", 1).Move(584, 688)
        );
    }

    static Picture Trail()
    {
        // The curve's nodes are the five Places in order, plus (680, 384) where it meets the
        // river. If a place moves, its node here has to move too, or the trail misses the button.
        const string route = "M290 480Q330 300 540 240Q560 380 680 384T860 500Q1080 480 1090 240Q1160 480 1420 470";
        return Picture.Layers(
            Paint(
                Stroke(route, Cream, 18, 0.6f)
                    + $"<path d='{route}' fill='none' stroke='{Lacquer}' stroke-width='7' stroke-dasharray='12 17'/>"
            ),
            Props.Bridge(220, Vermilion).Put(680, 402, 0.5f)
        );
    }

    static Picture Snows()
    {
        Picture Peak(float x, float y, float size) =>
            Heights.Mountain(size * 1.7f, size, "#7C9CC8", "#EAF4FA", (int)x, White).Move(x, y);
        // The peaks are listed by rising y, so nearer ones overlap those behind, and the firs come
        // last to stand in front.
        return Picture.Layers(
            Peak(900, 170, 130),
            Peak(1190, 190, 120),
            Peak(1060, 190, 180),
            Peak(870, 226, 90),
            Spread(6, new Box(850, 260, 130, 70), 2, dice => Plants.Fir(dice.Seed(), White).Scale(0.3f)),
            Spread(4, new Box(1210, 240, 80, 50), 3, dice => Plants.Fir(dice.Seed(), White).Scale(0.3f))
        );
    }

    static Picture Pass()
    {
        // Size sets all the proportions: 100 gives a rock 115 high on a ground 120 wide. The x
        // position doubles as the seed.
        Picture Mesa(float x, float y, float size) =>
            Rocks.Crag(size, size * 1.15f, "#C8864E", (int)x, Foliage.Green.Light).Grounded(size * 1.2f).Move(x, y);
        return Picture.Layers(
            Mesa(790, 440, 84),
            Mesa(930, 430, 96),
            Mesa(1040, 540, 100),
            Mesa(700, 560, 84),
            Mesa(1110, 590, 64)
        );
    }

    static Picture Volcano()
    {
        Rgb basalt = "#54424A";
        // Drawn around the middle of its foot, with the crater at y -200. At scale 0.9 and y 330
        // the crater lands at 330 - 180 = 150, which is why the glow below is centred near it, at
        // 146. Move or rescale the two together.
        var cone = Standing(
            400,
            220,
            $"<path d='M-195 0Q-90-70-48-200H48Q90-70 195 0Q0 26-195 0Z' fill='{basalt}' class='cel'/>"
                + Wash("M10-200H48Q90-70 195 0Q130 10 70 11Q30-90 10-200Z", Gloom, 0.3f)
                + Inked(
                    "M-48-200H48L58-168Q44-176 42-140T24-150Q16-170 10-110T-10-120Q-14-176-28-156T-56-172Z",
                    "#FF7A2B"
                )
                + Inked(Oval(0, -200, 48, 11), "#FFD45E")
        );
        return Picture.Layers(
            cone.Put(1456, 330, 0.9f),
            Skies.Glow(300, 220, "#FF9A3C", 0.7f).Move(1456, 146),
            Skies.Cloud(150, "#8C7C84", "#64545C", 2).PutAll((1470, 132, 0.6f), (1530, 92, 0.9f)),
            Plants.DeadTree("#3A2C30", 2).PutAll((1590, 440, 0.36f), (1260, 420, 0.3f)),
            Rocks.Spike(44, 70, basalt).PutAll((1570, 560, 1), (1596, 540, 0.7f), (1240, 590, 0.8f), (1626, 400, 0.6f))
        );
    }

    static Picture Woods()
    {
        // The dice are drawn in the order kind, seed, scale. Reordering these calls would change
        // the trees of a grove although its seed stays the same.
        Picture Grove(int count, Box area, int seed, params Foliage[] kinds) =>
            Spread(count, area, seed, dice =>
                Plants.Tree(dice.Pick(kinds), dice.Seed()).Scale(dice.Between(0.36f, 0.48f))
            );
        var shrine = new House(Dusk, Lacquer, Vermilion)
            .Plinth(190, 18)
            .Storey(150, 70, "wdw")
            .Roof(240, 70, 120)
            .With();
        // Listed roughly from the back of the wood to the front, so that the shrine covers the
        // trees behind it and is overlapped by those before it.
        return Picture.Layers(
            Grove(9, new Box(140, 240, 260, 50), 1, Foliage.Deep, Foliage.Green),
            Grove(4, new Box(640, 160, 110, 50), 5, Foliage.Green, Foliage.Maple),
            shrine.Put(220, 360, 0.56f),
            Grove(4, new Box(116, 390, 60, 160), 2, Foliage.Deep, Foliage.Green),
            Props.Torii(Vermilion).Put(420, 420, 0.42f),
            Grove(5, new Box(440, 470, 90, 160), 3, Foliage.Blossom, Foliage.Green)
        );
    }

    static Picture Weather()
    {
        // Half a needle in shade and half in light, pointing up from the origin. Four quarter
        // turns about that origin make the rose, whose tips reach 54, 18 beyond the disc of radius
        // 36.
        var needle = Inked("M0-54L11-11 0 0Z", Gold.Shade) + Inked("M0-54L-11-11 0 0Z", Gold.Light);
        var compass = Paint(
            $"<circle r='36' fill='{Cream}' opacity='.85'/>"
                + Repeat(4, i => $"<g transform='rotate({i * 90})'>{needle}</g>")
        );
        return Picture.Layers(
            compass.Move(84, 84),
            Skies
                .Cloud(230, White, "#D4E8F4", 4)
                .PutAll((330, 80, 0.9f), (50, 690, 1), (1660, 700, -1.1f), (1080, 730, 0.7f))
        );
    }
}
