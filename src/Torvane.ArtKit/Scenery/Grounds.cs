/*
 * Draws ground cover such as grass, stones, cracks, paving and water as SVG. The methods that need
 * chance seed a Dice and draw from it in a fixed order, so adding, dropping or moving one draw
 * changes what comes after it for the same seed. Strew and Sample choose the places, and the path
 * data of many shapes is joined so that one Wash or Stroke paints them together. Nearness scales
 * marks such as tufts and pebbles by their height on the stage, while Paving and Plates work out a
 * perspective of their own. Cracks and Plates return path data for the caller to paint; the others
 * return a Picture.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>What lies flat on the ground, in the stage's coordinates. Marks grow towards the bottom, which is nearer.</summary>
public static class Grounds
{
    /// <summary>Lighter and darker patches that break up a plain surface.</summary>
    public static Picture Patches(int count, Box area, Rgb color, int seed, float opacity = 0.3f)
    {
        var dice = new Dice(seed);
        // The ovals share one path and so one fill: where they overlap, the opacity doesn't add up
        // to darker spots.
        return Paint(Wash(Strew(count, area, dice, (x, y) =>
                {
                    var size = dice.Between(40, 130) * Nearness(y);
                    return Repeat(3, i =>
                        Oval(
                            x + dice.Within(size * 0.7f),
                            y + i * size * 0.1f,
                            size * dice.Between(0.5f, 1),
                            size * 0.1f
                        )
                    );
                }), color, opacity));
    }

    /// <summary>
    /// Half the tufts are dark and half light, rounded down, so 161 gives 80 of each. Tufts runs
    /// twice on the same dice, which puts the light tufts in other places than the dark ones. The
    /// four blades of a tuft point at -125, -101, -77 and -53 degrees, where -90 is upright.
    /// </summary>
    public static Picture Grass(int count, Box area, Foliage blades, int seed, float height = 18)
    {
        var dice = new Dice(seed);
        string Tufts() =>
            Strew(count / 2, area, dice, (x, y) =>
                Repeat(4, i => Leaf(x + i * 3, y, height * Nearness(y) * dice.Between(0.6f, 1.2f), -125 + i * 24, 0.2f))
            );
        return Paint(Wash(Tufts(), blades.Dark, 0.55f) + Wash(Tufts(), blades.Light, 0.9f));
    }

    public static Picture Flowers(int count, Box area, Rgb color, int seed)
    {
        var dice = new Dice(seed);
        // Kept as an array because petals and centres must use the same places. Sample includes
        // both ends, so a count of 30 gives 31 heads.
        var heads = Sample(count, _ => dice.In(area));
        return Paint(
            Wash(
                string.Concat(
                    heads.Select(at => Repeat(5, i => Leaf(at.X, at.Y, 7 * Nearness(at.Y), i * 72 - 90, 0.7f)))
                ),
                color
            ) + Wash(string.Concat(heads.Select(at => Oval(at.X, at.Y, 1.8f, 1.8f))), Palette.Gold)
        );
    }

    public static Picture Pebbles(int count, Box area, Rgb color, int seed)
    {
        var dice = new Dice(seed);
        var stones = Sample(count, _ => (At: dice.In(area), Size: dice.Between(3, 10)));
        // Paints the same stones at another height and size. A stone of size 10 gets a shade of
        // radius 11, a body of 9.5 raised by 2.2 and a light of 5 raised by 4; each also moves
        // left by half its rise, as if lit from the upper left.
        string All(float rise, float share) =>
            string.Concat(
                stones.Select(stone =>
                {
                    var size = stone.Size * Nearness(stone.At.Y);
                    return Oval(
                        stone.At.X - size * rise * 0.5f,
                        stone.At.Y - size * rise,
                        size * share,
                        size * share * 0.52f
                    );
                })
            );
        return Paint(
            Wash(All(0, 1.1f), color.Shade, 0.8f) + Wash(All(0.22f, 0.95f), color) + Wash(All(0.4f, 0.5f), color.Light)
        );
    }

    /// <summary>Path data of branching cracks.</summary>
    public static string Cracks(int count, Box area, int seed)
    {
        var dice = new Dice(seed);
        return Strew(count, area, dice, (x, y) =>
        {
            string Run(int steps, float fall) =>
                Repeat(steps, _ => $"l{dice.Between(12, 42) * Nearness(y)} {fall + dice.Within(10)}");
            // The stem is kept as text because it is written twice: the second copy goes back over
            // the first to the same end, so both branches fork from one point. Calling Run again
            // would draw a different stem.
            var stem = $"M{x} {y}{Run(2, 0)}";
            return stem + Run(3, -3) + stem + Run(2, 10);
        });
    }

    /// <summary>Trodden earth within a path.</summary>
    public static Picture Track(string path, Box area, Rgb color, int seed) =>
        Picture.Layers(
            Paint(
                Stroke(path, color, 26, 0.3f)
                    + Blend(path, color.Light, color, color)
                    + Inside(path, Stroke(path, color.Shade, 12, 0.2f))
            ),
            Picture
                .Layers(
                    Patches(26, area, color.Shade, seed, 0.16f),
                    Patches(20, area, color.Light, seed + 1, 0.6f),
                    Pebbles(90, area, color, seed + 2)
                )
                .ClipTo(path)
        );

    /// <summary>Flagstones or boards from a line down to the bottom of the stage, in perspective.</summary>
    public static Picture Paving(float top, float width, float depth, Rgb color, int seed)
    {
        // The height at which Spread reaches 0; at the stage's bottom it is 1. The top must lie
        // below this line and depth must be positive, because at Spread 0 a row has no depth and
        // the loop would not advance.
        const float Horizon = -260;
        // The shade laid down first is what shows as joints between the slabs.
        var (dice, markup) = (new Dice(seed), Wash(Block(0, top, Stage.Width, Stage.Height), color.Shade));
        float Spread(float y) => (y - Horizon) / (Stage.Bottom - Horizon);
        Rgb[] tones = [color, color.Mix(color.Light, 0.45f), color.Mix(color.Shade, 0.22f)];
        for (var (y, row) = (top, 0); y < Stage.Bottom; y += depth * Spread(y) * Spread(y), row++)
        {
            // A row ends 1.5 short of the next and starts 1 late, which leaves a joint of 2.5. Odd
            // rows shift by half a slab.
            var (far, near, shift) = (y + 1, y + depth * Spread(y) * Spread(y) - 1.5f, row % 2 / 2f);
            // Counted at the far edge, where slabs are narrowest, so that the row also spans the
            // stage at its near edge. If 4.3 slabs fit in half the stage, reach is 6 and the
            // columns run from -6 to 5.
            var reach = (int)(Stage.CenterX / Spread(y) / width) + 2;
            (float, float) Corner(float column, float at) =>
                (Stage.CenterX + (column + shift) * width * Spread(at), at);
            // Measured in columns, so that the joint narrows with distance like the slabs.
            var gap = 1.6f / width;
            var slabs = Enumerable
                .Range(-reach, 2 * reach)
                .ToLookup(
                    _ => dice.Pick(tones),
                    i =>
                        Through(
                            Corner(i + gap, far),
                            Corner(i + 1 - gap, far),
                            Corner(i + 1 - gap, near),
                            Corner(i + gap, near)
                        ) + "Z"
                );
            markup +=
                string.Concat(slabs.Select(tone => Wash(string.Concat(tone), tone.Key)))
                + Stroke($"M0 {far + 1}H{Stage.Right}", color.Light, 1.5f, 0.5f);
        }
        return Paint(markup);
    }

    /// <summary>
    /// Path data of a crust broken into uneven plates, from a line down to the bottom of the stage, in perspective.
    /// Each plate takes <paramref name="share"/> of its cell's width and depth; one path is given for each tone.
    /// </summary>
    public static string[] Plates(float top, int rows, float share, int tones, int seed)
    {
        // The entries start as null, which += treats as empty text, so a tone that no plate lands
        // on stays null.
        var (dice, plates) = (new Dice(seed), new string[tones]);
        (float X, float Y) Corner(int column, int row)
        {
            // Seeded by the corner itself, because neighbouring plates ask for the same corner
            // separately and must get the same point.
            var nudge = new Dice(seed + column * 131 + row * 977 + column * row * 17);
            // Corners move up or down by turns, which makes each cell a hexagon: its top point
            // sits at row - 0.17 and its shoulders at row + 0.17, before the nudge.
            var down = (row + ((column + row) % 2 == 0 ? -0.17f : 0.17f) + nudge.Within(0.24f)) / rows;
            return (
                Stage.CenterX + (column + nudge.Within(0.42f)) * (70 + 75 * down),
                top + (Stage.Bottom - top) * down * (0.45f + 0.6f * down)
            );
        }
        // One row more than asked for fills the notches that raised corners leave at the bottom.
        // Columns start at -16 or -15 and go in twos, so the rows interlock.
        for (var row = 0; row <= rows; row++)
        for (var column = row % 2 - 16; column < 16; column += 2)
        {
            (float X, float Y)[] rim =
            [
                Corner(column - 1, row),
                Corner(column, row),
                Corner(column + 1, row),
                Corner(column + 1, row + 1),
                Corner(column, row + 1),
                Corner(column - 1, row + 1),
            ];
            // The corners are drawn towards this centre: at a share of 0.9, one that is 100 away
            // ends up 90 away.
            var (x, y) = (rim.Average(at => at.X), rim.Average(at => at.Y));
            plates[dice.Seed() % tones] +=
                Through(rim.Select(at => (float.Lerp(x, at.X, share), float.Lerp(y, at.Y, share)))) + "Z";
        }
        return plates;
    }

    /// <summary>Water within a path, with ripples over an area.</summary>
    public static Picture Water(string path, Box area, Rgb far, Rgb near, int seed)
    {
        var dice = new Dice(seed);
        string Ripples() =>
            Strew((int)(area.Width * area.Height / 4500), area, dice, (x, y) =>
                Leaf(x, y, dice.Between(24, 80) * Nearness(y), 0, 0.05f)
            );
        return Paint(
            Blend(path, far, near)
                + Inside(
                    path,
                    Stroke(path, far.Light, 18, 0.45f)
                        + Wash(Ripples(), near.Shade, 0.3f)
                        + Wash(Ripples(), far.Mix(Palette.White, 0.75f), 0.8f)
                )
        );
    }

    /// <summary>A fall that lands on the origin in a heap of foam.</summary>
    public static Picture Waterfall(float width, float height, Rgb color, int seed)
    {
        var (dice, w) = (new Dice(seed), width / 2);
        var sheet =
            $"M{-w * 0.7f} {-height}H{w * 0.7f}Q{w} {-height * 0.85f} {w * 1.1f} 0H{-w * 1.1f}Q{-w} {-height * 0.85f} {-w * 0.7f} {-height}Z";
        // Streaks begin up to 40 above the lip and may run past the foot; Inside cuts them to the
        // sheet.
        string Streaks() =>
            Strew((int)(width / 4), new Box(-w, -height - 40, width, height), dice, (x, y) =>
                Leaf(x, y, dice.Between(50, 130), 90, 0.04f)
            );
        var foam = color.Mix(Palette.White, 0.88f);
        string Foam(Rgb tone, float y) =>
            Wash(
                Repeat(6, i => Scallop((i - 2.5f) * w * 0.52f, y + dice.Within(5), w * 0.42f, w * 0.3f, 8, dice)),
                tone
            );
        return Standing(
            width * 2,
            height,
            Blend(sheet, color, color.Light, color.Mix(foam, 0.7f))
                + Inside(sheet, Wash(Streaks(), color.Shade, 0.3f) + Wash(Streaks(), foam, 0.85f))
                + Stroke(sheet, color.Shade, 2)
                + Foam(color.Mix(foam, 0.6f), 2)
                + Foam(foam, -6)
        );
    }

    /// <summary>
    /// Size factor for a height on the stage: 450 gives 0.5, 900 gives 1, and above 270 it stays at
    /// 0.3 so that far marks don't vanish.
    /// </summary>
    static float Nearness(float y) => Math.Max(0.3f, y / 900);
}
