/*
 * Draws rocks as layered SVG shapes whose roughness comes from seeded dice. Crag stacks several
 * Pillars, Pillar may top itself with a Cover, and Crystals fans out Spikes, which use no dice.
 * Random draws are taken in code order, so adding, removing or moving one changes the later shapes
 * for the same seed. Points shared between faces are worked out once and reused, because a second
 * call would give a different jitter and open gaps.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Cliffs, boulders and spikes, all lit from the upper left.</summary>
public static class Rocks
{
    /// <summary>A tower of rock with lesser ones leaning on it, crowned by turf or snow if a colour is given.</summary>
    public static Picture Crag(float width, float height, Rgb rock, int seed, Rgb? crown = null)
    {
        var dice = new Dice(seed);
        // Holds the width with a random sign, so a seed decides which way the whole group is
        // mirrored.
        var side = dice.Pick(-1, 1) * width;
        Picture Buttress(float girth, float share, float x) =>
            Pillar(width * girth, height * share * dice.Between(0.85f, 1.15f), rock, dice.Seed(), crown).Move(x, 0);
        // The tallest buttress goes behind the main pillar and the two lower ones in front. With
        // side at 100 they stand at -34, 33 and -26. The main pillar takes the caller's seed
        // itself, so it matches a lone Pillar with the same arguments.
        return Picture.Layers(
            Buttress(0.42f, 0.74f, side * -0.34f),
            Pillar(width, height, rock, seed, crown),
            Buttress(0.46f, 0.5f, side * 0.33f),
            Buttress(0.4f, 0.24f, side * -0.26f)
        );
    }

    /// <summary>A single column of weathered rock.</summary>
    public static Picture Pillar(float width, float height, Rgb rock, int seed, Rgb? crown = null)
    {
        var dice = new Dice(seed);
        // One band for every 56 of height, but at least two, because Seam divides by steps - 1. A
        // height of 280 gives 5 bands; 100 would give 1 and is raised to 2.
        var steps = Math.Max(2, (int)(height / 56));
        (float X, float Y)[] Seam(float top, float foot)
        {
            (float, float) At(int step, float down) =>
                (
                    width * (float.Lerp(top, foot, (float)step / (steps - 1)) + dice.Within(0.028f)),
                    height * ((step + down) / steps - 1)
                );
            // Each band gives a point near its top and one at its foot, at almost the same x, so
            // the seam drops steeply and then steps outward. It runs from top to bottom and ends
            // at y 0.
            return
            [
                .. Enumerable
                    .Range(0, steps)
                    .SelectMany(step => new[] { At(step, dice.Between(0.15f, 0.4f)), At(step, 1) }),
            ];
        }
        // Closes a seam into a region that reaches far past the rock on one side, -1 for left and
        // 1 for right. It overshoots the silhouette on purpose, so it must be drawn through
        // Inside.
        string Beyond(float top, float foot, float side) =>
            Through([
                (top * width, -height * 1.1f),
                .. Seam(top, foot),
                (side * width, 0),
                (side * width, -height * 1.1f),
            ]) + "Z";

        // A crowned pillar gets a level top for the cover to lie on. It also skips this draw, so
        // the same seed gives different seams and ledges with and without a crown.
        var tilt = crown is null ? dice.Within(width * 0.07f) : 0;
        // The left seam is reversed to climb from the foot, then the path crosses the top and
        // comes down the right seam.
        var outline =
            Through([
                .. Seam(-0.33f, -0.48f).Reverse(),
                (-width * 0.24f, tilt - height),
                (width * 0.22f, -tilt - height),
                .. Seam(0.33f, 0.48f),
            ]) + "Z";
        var ledges = Repeat(steps * 2, i =>
        {
            // Each ledge gets its own slice of the height, one of steps * 2. For a height of 280
            // and 5 steps a slice is 28, and the first ledge falls between -268.8 and -252. X may
            // start outside the rock, where the clip trims it.
            var (x, y) = (width * dice.Between(-0.55f, 0.15f), height * ((i + dice.Between(0.4f, 1)) / steps / 2 - 1));
            var span = width * dice.Between(0.18f, 0.45f);
            var lip = $"M{x} {y}l{span * 0.6f} {dice.Between(2, 6)}l{span * 0.4f} {dice.Between(-6, -1)}";
            // The shadow follows the lip to its right end, then returns below it by 0.25 and 0.35
            // of the span, and closes from 0.4 back to the start as a wedge.
            return Wash($"{lip}l{-span * 0.25f} {dice.Between(10, 22)}l{-span * 0.35f} -3Z", Gloom, 0.2f)
                + Stroke(lip, rock.Light, 2.2f, 0.7f);
        });
        // The two dark regions overlap on the right, so the shade deepens in steps away from the
        // light.
        var facets =
            Wash(Beyond(-0.17f, -0.28f, -1), rock.Light, 0.7f)
            + Wash(Beyond(0, 0.02f, 1), Gloom, 0.12f)
            + Wash(Beyond(0.16f, 0.26f, 1), Gloom, 0.24f);
        var column = Standing(
            width * 1.1f,
            height,
            Blend(outline, rock.Mix(rock.Light, 0.3f), rock, rock.Mix(rock.Shade, 0.7f))
                + Inside(outline, facets + ledges)
                + Stroke(outline, rock.Mix(Palette.Ink, 0.72f), Pen)
        );
        // The cover draws from the same dice after everything else. It is moved to 6 below the top
        // so that it overlaps the rock.
        return crown is { } cover
            ? Picture.Layers(column, Cover(width * 0.74f, cover, dice).Move(0, 6 - height))
            : column;
    }

    /// <summary>A boulder with a lit top.</summary>
    public static Picture Boulder(float width, Rgb color, int seed, Rgb? top = null)
    {
        var dice = new Dice(seed);
        var height = width * dice.Between(0.5f, 0.72f);
        (float X, float Y) At(float x, float y) =>
            (width * (x + dice.Within(0.04f)), -height * (y + dice.Within(0.07f)));
        // Named left to right, with y counted upward as a share of the height. They are stored
        // because the outline and both faces must meet at identical points.
        var (left, brow, peak, back, right) = (
            At(-0.43f, 0.5f),
            At(-0.22f, 0.92f),
            At(0.1f, 1),
            At(0.33f, 0.76f),
            At(0.48f, 0.3f)
        );
        // Knee is the inner corner where the lit and shaded faces meet. Toe has no jitter, so the
        // right foot stays exactly on the ground line.
        var (knee, heel, toe) = (At(0.08f, 0.58f), At(0.17f, -0.08f), (width / 2, 0f));
        var outline = Through((-width / 2, 0), left, brow, peak, back, right, toe, heel, At(-0.25f, -0.07f)) + "Z";
        return Standing(
                width * 1.1f,
                height * 1.1f,
                Wash(outline, color)
                    + Wash(Through(left, brow, peak, back, knee, At(-0.2f, 0.52f)) + "Z", top ?? color.Light)
                    + Wash(Through(knee, back, right, toe, heel) + "Z", color.Shade)
                    + Stroke(Through(At(-0.2f, 0.4f), At(-0.14f, 0.26f), At(-0.2f, 0.1f)), color.Shade, 2)
                    + Stroke(outline, color.Mix(Palette.Ink, 0.75f), Pen)
            )
            .Grounded(width * 1.15f);
    }

    /// <summary>A glowing cluster about 160 high.</summary>
    public static Picture Crystals(Rgb color)
    {
        (float Lean, float Height)[] shards = [(-20, 120), (24, 110), (2, 160), (-48, 70), (52, 66)];
        // Lean is both the angle and, halved, the shift: -48 tilts a shard by -48 and moves it 24
        // left. Rotating must come before moving, or the shard would swing round the origin
        // instead of its own base.
        return Picture.Layers([
            Skies.Glow(420, 360, color, 0.55f).Move(0, -50),
            .. shards.Select(shard =>
                Spike(shard.Height * 0.24f, shard.Height, color, shoulder: 0.8f)
                    .Rotate(shard.Lean)
                    .Move(shard.Lean * 0.5f, 0)
            ),
        ]);
    }

    /// <summary>A tapering spike of stone or crystal. Turned over, it hangs from a cave's roof.</summary>
    public static Picture Spike(float width, float height, Rgb color, float shoulder = 0.3f)
    {
        // Shoulder both widens and raises the bend. At 0.3 it sits 0.565 of the way up with 0.21
        // of the width on each side; at 0.8 it is 0.84 up and 0.56 out, wider than the base, as
        // the crystals use it. Above about 1.09 the bend would pass the tip.
        var (half, neck, brow) = (width / 2, width * shoulder * 0.7f, -height * (0.4f + shoulder * 0.55f));
        var outline =
            $"M{-half} 0L{-neck} {brow}L0 {-height}L{neck} {brow * 0.92f}L{half} 0Q0 {width * 0.16f} {-half} 0Z";
        return Standing(
            width * 1.2f,
            height,
            Wash(outline, color)
                + Wash(
                    $"M{-half} 0L{-neck} {brow}L0 {-height}L{-neck * 0.4f} {brow * 0.9f}L{-half * 0.45f} 0Z",
                    color.Light
                )
                + Wash(
                    $"M{half} 0L{neck} {brow * 0.92f}L0 {-height}L{neck * 0.3f} {brow * 0.85f}L{half * 0.3f} {width * 0.06f}Z",
                    color.Shade
                )
                + Stroke(outline, color.Mix(Palette.Ink, 0.7f), Pen)
        );
    }

    /// <summary>Turf or snow that lies on a ledge and droops over its edge.</summary>
    static Picture Cover(float width, Rgb color, Dice dice)
    {
        // Adding one keeps the divisor in the lobes above zero for a narrow ledge. A width of 74
        // gives 5 lobes of 14.8.
        var count = (int)(width / 16) + 1;
        // The relative steps run right to left and add up to the full width, which brings the path
        // back to where it began. Each lobe droops by half its picked depth.
        var lobes = Repeat(count, _ => $"q{-width / count / 2} {dice.Pick(8, 12, 16, 22, 40)} {-width / count} 0");
        var path =
            $"M{-width / 2} 8Q{-width / 2} -12 {-width / 4} -12H{width / 4}Q{width / 2} -12 {width / 2} 8{lobes}Z";
        return Standing(
            width,
            14,
            $"<g transform='translate(0 7)'>{Wash(path, Gloom, 0.22f)}</g>"
                + Blend(path, color.Light, color, color)
                + Stroke(path, color.Mix(Palette.Ink, 0.6f), 2)
        );
    }
}
