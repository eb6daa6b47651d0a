/*
 * Draws trees, shrubs and other growth from seeded random shapes. Apart from Wood, which fills an
 * area of the stage, and Canopy, which spreads around its origin, the plants are drawn with their
 * foot near y = 0 and negative y upwards, then passed to Standing. Tree, Pine, Bush and Canopy
 * only lay out boughs and leave the foliage to Crown, which outlines and shades them as one mass.
 * Layout and foliage share one Dice, so the order of draws, including those made lazily, decides
 * what a seed looks like.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>The three tones of a crown of leaves.</summary>
public sealed record Foliage(Rgb Dark, Rgb Mid, Rgb Light)
{
    public static readonly Foliage Green = new("#2C7550", "#4FA24F", "#9AD05E");
    public static readonly Foliage Deep = new("#1B5247", "#2C7A55", "#5BAA62");
    public static readonly Foliage Blossom = new("#D5678F", "#F5A0BC", "#FFDCE4");
    public static readonly Foliage Maple = new("#A8352F", "#E2622F", "#F9AA48");

    /// <summary>
    /// Each foliage gets an outline tinted by its own dark tone instead of plain ink.
    /// </summary>
    public Rgb Line => Dark.Mix(Palette.Ink, 0.62f);
}

/// <summary>Trees, bushes and bamboo.</summary>
public static class Plants
{
    static readonly Rgb Bark = "#7A5236";

    /// <summary>A broad tree about 220 high and wide.</summary>
    public static Picture Tree(Foliage leaves, int seed)
    {
        var dice = new Dice(seed);
        (float X, float Y, float Size)[] boughs =
        [
            (-4, -182, 46),
            (-50, -156, 42),
            (48, -154, 44),
            (-78, -112, 35),
            (78, -110, 36),
            (2, -134, 44),
            (-36, -104, 30),
            (40, -102, 28),
        ];
        const string Trunk =
            "M-22 2Q-8-8-9-40Q-10-62-44-96L-34-102Q-12-84-3-70L0-110H10L9-68Q20-84 40-98L46-90Q14-60 12-38Q11-8 24 2Q0 7-22 2Z";
        var wood =
            Inked(Trunk, Bark)
            + Wash("M3 3Q6-30 3-56L20-70Q12-52 11-38Q10-8 21 1Z", Bark.Shade)
            + Stroke("M-7-12Q-3-30-5-48", Bark.Light, 2);
        // Lazy: the offsets are drawn while Crown goes through the boughs, in between the draws
        // for their rims. Crown must therefore enumerate it once, and turning it into a list here
        // would change the tree of every seed.
        var crown = boughs.Select(bough =>
            (bough.X + dice.Within(8), bough.Y + dice.Within(7), bough.Size, bough.Size * 0.8f)
        );
        return Standing(250, 235, wood + Crown(crown, leaves, dice)).Grounded(170);
    }

    /// <summary>A bent pine with flat pads of needles, about 230 high.</summary>
    public static Picture Pine(int seed, Foliage? needles = null)
    {
        var dice = new Dice(seed);
        (float X, float Y, float Size)[] pads =
        [
            (-58, -96, 46),
            (62, -124, 50),
            (-38, -160, 48),
            (30, -184, 38),
            (0, -208, 40),
        ];
        // The branches come first so that the trunk covers their inner ends.
        var wood =
            Rod("M0-70Q-24-92-56-90M8-112Q34-104 60-118M8-140Q-14-144-36-154", Bark, 5)
            + Inked("M-16 2Q4-30-10-64Q-16-90 2-122Q10-150-4-200H4Q22-150 15-120Q2-90 9-66Q22-30 18 2Z", Bark)
            + Stroke("M10-2Q15-32 3-64Q-3-90 10-120", Bark.Shade, 5);
        // The small vertical radius makes flat pads: one of 50 across its radius is 19 high.
        var crown = pads.Select(pad => (pad.X + dice.Within(8), pad.Y + dice.Within(4), pad.Size, pad.Size * 0.38f));
        return Standing(240, 235, wood + Crown(crown, needles ?? Foliage.Deep, dice)).Grounded(130);
    }

    /// <summary>A pointed conifer about 240 high, laden with snow if a colour is given.</summary>
    public static Picture Fir(int seed, Rgb? snow = null)
    {
        const int Tiers = 5;
        var (dice, leaves) = (new Dice(seed), Foliage.Deep);
        // Tiers go from the ground up, each covering the top of the one below. Hems rise by 39
        // while a tier is 66 high, so they overlap by 27. Before the jitter, the half-width falls
        // from 72 to 24.
        var tiers = Repeat(Tiers, i =>
        {
            var (half, y) = (72 - i * 12 + dice.Within(4), -26 - i * 39f);
            // Runs from the tip to the right hem, back in four lobes of half the reach each, and
            // up the left side. The lobes sink by 3 twice and rise by 3 twice, so the hem ends
            // level with its start.
            string Skirt(float reach, float hem) =>
                $"M0 {y - 66}Q{reach * 0.35f} {hem - 22} {reach} {hem}"
                + Repeat(4, lobe => $"q{-reach * 0.2f} {dice.Between(7, 16)} {-reach / 2} {(lobe < 2 ? 3 : -3)}")
                + $"Q{-reach * 0.35f} {hem - 22} 0 {y - 66}Z";
            // Kept because Skirt draws from the dice: fill, clip and outline need the very same
            // hem.
            var skirt = Skirt(half, y);
            return Wash(skirt, leaves.Mid)
                + Inside(
                    skirt,
                    Wash(Skirt(half * 0.85f, y - 13), snow ?? leaves.Light, snow is null ? 0.55f : 1)
                        + Wash($"M0 {y - 66}L{half * 0.3f} {y + 20}H{half}V{y - 66}Z", Palette.Night, 0.24f)
                )
                + Stroke(skirt, leaves.Line, 2);
        });
        return Standing(160, 250, Inked("M-9 2L-6-40H6L9 2Z", Bark.Shade) + tiers).Grounded(130);
    }

    /// <summary>A bush about 130 wide, in flower if a colour is given.</summary>
    public static Picture Bush(Foliage leaves, int seed, Rgb? flowers = null)
    {
        var dice = new Dice(seed);
        var crown = Crown(
            [(dice.Within(12), -38, 34, 27), (-36, -19, 28, 20), (36, -19, 29, 21), (2, -14, 28, 17)],
            leaves,
            dice
        );
        // Drawn after the crown, so that giving a flower colour doesn't alter the leaves of a
        // seed.
        var blooms = flowers is { } color
            ? Wash(Strew(16, new Box(-48, -48, 96, 40), dice, (x, y) => Oval(x, y, 3.6f, 3.2f)), color)
            : "";
        return Standing(140, 72, crown + blooms).Grounded(130);
    }

    /// <summary>A distant wood across an area, as rows of crowns without outlines.</summary>
    public static Picture Wood(Box area, float size, Foliage leaves, int seed)
    {
        var dice = new Dice(seed);
        // Rows lie 0.7 of a crown apart, and one is added to the rounded-down count: an area 80
        // high with crowns of 64 gets 2 rows.
        var (columns, rows) = ((int)(area.Width / size / 1.2f) + 1, (int)(area.Height / size / 0.7f) + 1);
        // A solid dark base keeps the background from showing through gaps between crowns.
        var depths = Wash(Block(area with { Height = rows * size * 0.7f }), leaves.Dark);
        return Paint(depths + Repeat(rows, row =>
                {
                    var crowns = Sample(columns, t =>
                        (
                            X: area.X + area.Width * t + dice.Within(size * 0.4f),
                            Y: area.Y + row * size * 0.7f + dice.Within(size * 0.4f),
                            Size: size * dice.Between(0.7f, 1.1f)
                        )
                    );
                    // Smaller shares move up and to the left, so the lighter tones sit on the lit
                    // side. For a crown of 64 and a share of 0.42 that is about 15 left and 30 up.
                    string Tone(Rgb color, float share) =>
                        Wash(
                            string.Concat(
                                crowns.Select(at =>
                                    Scallop(
                                        at.X - at.Size * (1 - share) * 0.4f,
                                        at.Y - at.Size * (1 - share) * 0.8f,
                                        at.Size * share,
                                        at.Size * share * 0.85f,
                                        9,
                                        dice
                                    )
                                )
                            ),
                            color
                        );
                    return Tone(leaves.Dark, 1)
                        + Tone(leaves.Mid, 0.76f)
                        + Tone(leaves.Mid.Mix(leaves.Light, 0.6f), 0.42f);
                }));
    }

    /// <summary>A mass of leaves around the origin, to hang over a scene or to fill its corner.</summary>
    public static Picture Canopy(float width, float height, Foliage leaves, int seed)
    {
        var dice = new Dice(seed);
        var boughs = Sample((int)(width * height / 3000), _ =>
        {
            var (sin, cos) = MathF.SinCos(dice.Between(0, MathF.Tau));
            // The square root spreads the boughs evenly over the ellipse; without it they would
            // crowd the middle. Halving turns the full width and height into radii.
            var (reach, size) = (MathF.Sqrt(dice.Between(0, 1)) / 2, dice.Between(48, 76));
            return (X: cos * reach * width, Y: sin * reach * height, size, size * 0.72f);
        });
        // The box grows by 80 because a bough of up to 76 can stick out past the ellipse. Sorting
        // by Y lets lower boughs overlap higher ones.
        return Picture.Sketch(
            new Box(-width / 2, -height / 2, width, height).Grow(80),
            Crown(boughs.OrderBy(bough => bough.Y), leaves, dice)
        );
    }

    /// <summary>The trunk of a forest giant, whose crown is out of sight.</summary>
    public static Picture Trunk(float width, float height, int seed)
    {
        var (dice, w) = (new Dice(seed), width / 2);
        // Moves only the top of the trunk; the roots stay centred on the origin.
        var lean = dice.Within(w * 0.7f);
        var outline =
            $"M{-2.1f * w} 0Q{-w} {-w * 0.5f} {-w} {-2.4f * w}Q{-w * 0.7f} {-height / 2} {lean - w} {-height}h{1.8f * w}"
            + $"Q{w * 0.9f} {-height / 2} {w} {-2.4f * w}Q{w} {-w * 0.5f} {2.1f * w} 0Q{1.2f * w} {w * 0.2f} {0.6f * w} {-w * 0.2f}"
            + $"Q{0.3f * w} {w * 0.5f} {-0.2f * w} {w * 0.25f}L{-0.7f * w} {-w * 0.2f}Q{-1.3f * w} {w * 0.25f} {-2.1f * w} 0Z";
        string Grain() =>
            Strew((int)(width / 6), new Box(-w, -height, width, height), dice, (x, y) =>
                $"M{x} {y}q{dice.Within(9)} 40 0 {dice.Between(60, 150)}"
            );
        // Shade, grain and moss are drawn larger than the trunk and rely on Inside to trim them.
        var detail =
            Wash($"M{w * 0.7f} {w}Q0 {-height * 0.2f} {lean + w * 0.2f} {-height}H{3 * w}V{w}Z", Bark.Shade)
            + Stroke(Grain(), Bark.Light, 3, 0.45f)
            + Stroke(Grain(), Palette.Ink, 2.5f, 0.45f)
            + Wash(Scallop(-w, -w * 0.3f, w * 0.9f, w * 0.9f, 14, dice), Foliage.Green.Mid, 0.75f);
        return Standing(
                width * 2.2f,
                height,
                Wash(outline, Bark) + Inside(outline, detail) + Stroke(outline, Palette.Ink, 3)
            )
            .Grounded(width * 2.6f);
    }

    /// <summary>A bare, twisted tree about 260 high.</summary>
    public static Picture DeadTree(Rgb color, int seed)
    {
        var dice = new Dice(seed);
        string Limb(float x, float y, float degrees, float length, float width)
        {
            // Here 0 degrees is straight up and 90 is right, unlike in Leaf, hence the sine for x
            // and the negative cosine for y.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            var (tipX, tipY) = (x + sin * length, y - cos * length);
            var limb = Stroke(
                $"M{x} {y}Q{(x + tipX) / 2 + dice.Within(14)} {(y + tipY) / 2} {tipX} {tipY}",
                color,
                width
            );
            // Thinning by 0.6 is what ends the recursion: 20, 12, 7.2, 4.3 and 2.6 make five
            // levels, or 31 limbs. One child turns left and the other right, by 14 to 48 degrees.
            return width < 3
                ? limb
                : limb
                    + Repeat(2, side =>
                        Limb(
                            tipX,
                            tipY,
                            degrees + (side * 2 - 1) * dice.Between(14, 48),
                            length * dice.Between(0.55f, 0.82f),
                            width * 0.6f
                        )
                    );
        }
        return Standing(280, 280, Wash("M-28 3Q-8-8-9-40H9Q8-8 28 3Z", color) + Limb(0, -6, dice.Within(8), 92, 20))
            .Grounded(110);
    }

    /// <summary>One jointed cane with sprays of leaves.</summary>
    public static Picture Bamboo(float width, float height, Rgb color, int seed)
    {
        var (dice, joint, w) = (new Dice(seed), width * 4.6f, width / 2);
        // The lowest joint is at most one joint length up, so the topmost stays within the cane.
        // With a width of 20 and a height of 500, joints are 92 apart and there are 5.
        var start = dice.Between(0.3f, 1) * joint;
        var joints = Repeat((int)(height / joint), i =>
            $"M{-w - 1} {-start - i * joint}q{w + 1} {w * 0.5f} {width + 2} 0"
        );
        // Sprays hang on the upper two thirds of the cane. The area has no width because x is
        // ignored; the side is picked below.
        var leaves = Strew((int)(height / 130), new Box(0, -height, 0, height * 0.66f), dice, (_, y) =>
        {
            var side = dice.Pick(-1, 1);
            // The leaves fan out from the cane: before the jitter, those on the right turn from 70
            // degrees, mostly down, to -18, slightly up. The left side mirrors this.
            return Repeat(5, i =>
                Leaf(
                    side * (w + i * width * 0.3f),
                    y - i * width * 0.2f,
                    width * dice.Between(2, 3.2f),
                    90 - side * (20 + i * 22 + dice.Within(8)),
                    0.16f
                )
            );
        });
        var line = color.Mix(Palette.Ink, 0.6f);
        return Standing(
                width * 9,
                height,
                $"<g stroke='{line}' stroke-width='2'>{Inked($"M{-w} 0V{-height}H{w}V0q{-w} {w * 0.6f} {-width} 0Z", color)}"
                    + Stroke($"M{-w * 0.45f} -4V{-height}", color.Light, w * 0.4f)
                    + Stroke($"M{w * 0.6f} -4V{-height}", color.Shade, w * 0.6f, 0.6f)
                    + Stroke(joints, line, w * 0.4f + 2)
                    + Stroke(joints, color.Light, w * 0.3f)
                    + $"<g stroke-width='1.2'>{Inked(leaves, color.Mix(Foliage.Green.Dark, 0.35f))}</g></g>"
            )
            .Rotate(dice.Within(3.5f));
    }

    /// <summary>A fan of long blades, about 100 high: reeds, a fern, tall grass.</summary>
    public static Picture Fronds(Foliage leaves, int seed)
    {
        var dice = new Dice(seed);
        // Each blade keeps to its own slot between -160 and -20 degrees, so chance can't bunch
        // them up. With 4 blades a slot is 35 degrees wide and the first blade falls between -153
        // and -132.
        string Fan(int count, float length, Rgb color) =>
            Repeat(count, i =>
                Inked(
                    Leaf(
                        dice.Within(8),
                        0,
                        length * dice.Between(0.7f, 1),
                        -160 + 140f * (i + dice.Between(0.2f, 0.8f)) / count,
                        0.15f
                    ),
                    color
                )
            );
        return Standing(
            200,
            110,
            $"<g stroke='{leaves.Line}' stroke-width='1.2'>{Fan(9, 108, leaves.Dark)}{Fan(7, 84, leaves.Mid)}{Fan(4, 56, leaves.Light)}</g>"
        );
    }

    /// <summary>Boughs from the back, inside one outline.</summary>
    static string Crown(IEnumerable<(float X, float Y, float Rx, float Ry)> boughs, Foliage leaves, Dice dice)
    {
        // The list fixes the rims, which are needed twice: a lazy query would draw new ones for
        // the fills, and these would no longer match the outline. Bulges grow with size, so a
        // radius of 46 gets 15.
        var drawn = boughs
            .Select(bough =>
                (At: bough, Path: Scallop(bough.X, bough.Y, bough.Rx, bough.Ry, 10 + (int)(bough.Rx / 9), dice))
            )
            .ToList();
        // All rims are stroked before any fill. The fills then hide the inner half of the line and
        // the edges where boughs overlap, which leaves one outline of width Pen around the whole
        // mass.
        return Stroke(string.Concat(drawn.Select(bough => bough.Path)), leaves.Line, 2 * Pen)
            + string.Concat(
                drawn.Select(bough =>
                {
                    var (x, y, rx, ry) = bough.At;
                    // Loose leaves that break up the lower edge of a patch of colour. A drop of
                    // 0.2 strews them from 0.2 to 0.7 of the radius below the bough's centre.
                    string Dabs(float drop) =>
                        Strew(5, new Box(x - rx * 0.7f, y + ry * drop, rx * 1.3f, ry * 0.5f), dice, (px, py) =>
                            Leaf(px, py, 9, dice.Between(20, 70), 0.5f)
                        );
                    return Wash(bough.Path, leaves.Dark)
                        + Wash(
                            Scallop(x - rx * 0.08f, y - ry * 0.2f, rx * 0.86f, ry * 0.76f, 13, dice) + Dabs(0.2f),
                            leaves.Mid
                        )
                        + Wash(
                            Scallop(x - rx * 0.22f, y - ry * 0.5f, rx * 0.52f, ry * 0.38f, 10, dice) + Dabs(-0.4f),
                            leaves.Light
                        );
                })
            );
    }
}
