/*
 * Makes skies, weather and light in two kinds. Cloud, Glow, Sun and Moon are built around the
 * origin for the caller to place, while the rest paint straight in stage coordinates. Sun adds a
 * Glow, Moon adds craters to a Sun, and Mist and Beams share the gradient made by Fading. The
 * scattered pieces take a seed and draw from one set of dice in code order, so reordering the
 * draws changes the picture for the same seed.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Sky, weather and light.</summary>
public static class Skies
{
    /// <summary>The whole stage, blended from the zenith down to the horizon.</summary>
    public static Picture Sky(float horizon, params Rgb[] colors) =>
        Paint(Wash(Block(Stage), colors[^1]) + Blend(Block(Stage with { Height = horizon }), colors));

    /// <summary>A heaped cloud with a flat underside.</summary>
    public static Picture Cloud(float width, Rgb light, Rgb shade, int seed)
    {
        const int Heaps = 7;
        var dice = new Dice(seed);
        var heaps = Repeat(Heaps, i =>
        {
            // The integer division is intended: heaps go to 0, 1/3, -1/3, 2/3, -2/3, 1 and -1,
            // from the middle outward. The divisor 3 belongs to seven heaps; nine would run out to
            // 4/3.
            var along = (i % 2 == 0 ? -1 : 1) * ((i + 1) / 2) / 3f;
            // Heaps shrink from 0.19 of the width in the middle to 0.08 at the ends, give or take
            // 15%.
            var radius = width * (0.19f - 0.11f * Math.Abs(along)) * dice.Between(0.85f, 1.15f);
            // The centre is less than one radius above the base, so each heap dips below y 0 for
            // the clip to cut flat.
            var (x, y) = (along * width * 0.38f, -radius * dice.Between(0.35f, 0.9f));
            // The light copy is smaller and shifted up and to the left, which leaves a rim of
            // shade at the lower right.
            return Wash(Scallop(x, y, radius * 1.15f, radius, 9, dice), shade)
                + Wash(Scallop(x - radius * 0.12f, y - radius * 0.2f, radius * 1.05f, radius * 0.85f, 9, dice), light);
        });
        var floor = Wash(Oval(0, 0, width * 0.58f, width * 0.022f), shade);
        // The clip ends at y 0 and cuts the heaps level. The thin floor oval stays outside it, so
        // it can soften that cut from both sides.
        return Standing(width * 1.2f, width * 0.45f, Inside(Block(-width, -width, 2 * width, width), heaps) + floor);
    }

    /// <summary>A soft oval of light or mist around the origin.</summary>
    public static Picture Glow(float width, float height, Rgb color, float opacity = 1) =>
        Picture.Sketch(
            new Box(-width / 2, -height / 2, width, height),
            $"{Radiance("glow", color, opacity)}<ellipse rx='{width / 2}' ry='{height / 2}' fill='url(#glow)' stroke='none'/>"
        );

    /// <param name="aura">The light around it, if that is not of its own colour.</param>
    public static Picture Sun(float radius, Rgb color, Rgb? aura = null) =>
        Picture.Layers(
            Glow(radius * 9, radius * 9, aura ?? color, 0.6f),
            Standing(
                0,
                0,
                Wash(Oval(0, 0, radius * 1.25f, radius * 1.25f), aura ?? color, 0.3f)
                    + Wash(Oval(0, 0, radius, radius), color)
            )
        );

    /// <summary>
    /// A Sun with a bluish aura and four craters. The craters are laid out for a radius of 100 and
    /// scaled to fit: at radius 50, the one at (-34, -30) moves to (-17, -15).
    /// </summary>
    public static Picture Moon(float radius, Rgb color) =>
        Picture.Layers(
            Sun(radius, color, aura: "#8CB0FF"),
            Standing(
                    0,
                    0,
                    Wash(
                        Oval(-34, -30, 24, 19) + Oval(34, 14, 30, 34) + Oval(-26, 48, 15, 12) + Oval(24, -58, 10, 8),
                        Gloom,
                        0.09f
                    )
                )
                .Scale(radius / 100)
        );

    /// <summary>Round specks of many sizes: stars, snow, embers, fireflies.</summary>
    public static Picture Specks(int count, Box area, float radius, Rgb color, int seed)
    {
        var dice = new Dice(seed);
        string Speck(float x, float y)
        {
            var size = radius * dice.Between(0.3f, 1);
            return Oval(x, y, size, size);
        }
        // Half of the specks are strong and half faint, which suggests depth. Integer division
        // drops the odd one, so 25 asks for 24. The second call carries on with the same dice and
        // so gets fresh places.
        return Paint(
            Wash(Strew(count / 2, area, dice, Speck), color, 0.95f)
                + Wash(Strew(count / 2, area, dice, Speck), color, 0.5f)
        );
    }

    /// <summary>Leaves or petals on the wind.</summary>
    public static Picture Flurry(int count, Box area, float length, Rgb color, int seed)
    {
        // Position, length and angle come from this one source, so a seed repeats the whole
        // flurry.
        var dice = new Dice(seed);
        string Petal(float x, float y) => Leaf(x, y, length * dice.Between(0.6f, 1.2f), dice.Between(0, 180), 0.45f);
        return Paint(
            Wash(Strew(count / 2, area, dice, Petal), color) + Wash(Strew(count / 2, area, dice, Petal), color.Light)
        );
    }

    /// <summary>A band of mist across the stage, thickest along its middle.</summary>
    public static Picture Mist(float y, float depth, Rgb color, float opacity = 0.7f) =>
        Paint(Fading(Block(0, y - depth / 2, Stage.Width, depth), color, 0, opacity, 0));

    /// <summary>Shafts of light that slant down to the right from the top of the stage.</summary>
    public static Picture Beams(float from, float to, float length, Rgb color, int seed)
    {
        const int Count = 5;
        var dice = new Dice(seed);
        var shafts = Repeat(Count, i =>
        {
            var width = dice.Between(25, 90);
            // Shafts start near 0, 0.2, 0.4, 0.6 and 0.8 of the way between the two limits. Each
            // doubles in width as it falls: 50 wide and 400 long, it lands from 180 to 280 right
            // of its start.
            return $"M{float.Lerp(from, to, (i + dice.Within(0.3f)) / Count)} 0h{width}l{length * 0.45f + width} {length}h{-2 * width}Z";
        });
        // The shafts form one path, so a single gradient spans them and they fade out together at
        // the foot.
        return Paint(Fading(shafts, color, 0.36f, 0.2f, 0));
    }

    /// <summary>Darkens the corners, which draws the eye to the middle.</summary>
    public static Picture Vignette(Rgb color, float opacity = 0.4f) =>
        Paint(
            $"<radialGradient id='rim' r='.75'><stop offset='.55' stop-color='{color}' stop-opacity='0'/>"
                + $"<stop offset='1' stop-color='{color}' stop-opacity='{opacity}'/></radialGradient>"
                + Rect(Stage, 0, "fill='url(#rim)' stroke='none'")
        );

    /// <summary>
    /// Fills a path with one colour whose opacity changes from top to bottom. The stops are evenly
    /// spaced, so three values fall at 0, 0.5 and 1. Pass at least two, as a single one would
    /// divide zero by zero. The fill refers to the gradient by its id, so the two names must match.
    /// </summary>
    static string Fading(string path, Rgb color, params float[] opacities) =>
        "<linearGradient id='fade' x2='0' y2='1'>"
        + Repeat(opacities.Length, i =>
            $"<stop offset='{i / (opacities.Length - 1f)}' stop-color='{color}' stop-opacity='{opacities[i]}'/>"
        )
        + $"</linearGradient><path d='{path}' fill='url(#fade)' stroke='none'/>";
}
