using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Mountains, hills, cliffs and rocks, all lit from the upper left.</summary>
public static class Heights
{
    /// <summary>A far peak whose foot dissolves into the air, with a cap of snow if one is given.</summary>
    public static Picture Mountain(float width, float height, Rgb rock, Rgb air, int seed, Rgb? snow = null)
    {
        const int Steps = 9;
        var dice = new Dice(seed);
        (float X, float Y)[] Slope(float reach, float jag) =>
            Sample(Steps, t =>
                t == 0 ? (0, -height) : (reach * (t + t * t) / 2 + dice.Within(width * jag), (t - 1) * height)
            );
        var outline = Through([.. Slope(-width / 2, 0.016f).Reverse(), .. Slope(width / 2, 0.016f)]) + "Z";
        var shade = Through([.. Slope(width * 0.06f, 0.04f), (width, 0), (width, -height)]) + "Z";
        var gullies = Repeat(3, i =>
        {
            var fold = Slope(-width * 0.11f * (i + 1), 0.014f)[(2 + i)..];
            return Through([.. fold, (fold[^1].X + width * 0.07f, 0)]) + "Z";
        });
        var snowline = Sample(26, t => ((t - 0.5f) * width * 0.6f, -height * dice.Between(0.5f, 0.74f)));
        var cap = snow is { } white
            ? Wash(Through([.. snowline, (width, -height), (-width, -height)]) + "Z", white)
            : "";
        var veil =
            $"<linearGradient id='veil' x2='0' y2='1'><stop offset='.3' stop-color='{air}' stop-opacity='0'/><stop offset='1' stop-color='{air}'/></linearGradient>"
            + $"<path d='{outline}' fill='url(#veil)' stroke='none'/>";
        return Standing(
            width,
            height,
            Wash(outline, rock)
                + Inside(outline, cap + Wash(shade + gullies, rock.Mix(Palette.Night, 0.6f), 0.26f))
                + veil
        );
    }

    /// <summary>Rolling land across the stage, from a wavy crest down to the bottom.</summary>
    public static Picture Hills(float crest, float swell, Rgb top, Rgb foot, int seed, int waves = 7)
    {
        var dice = new Dice(seed);
        var line = Curve(Sample(waves, t => (t * 2200 - 140, crest + dice.Within(swell))));
        var bottom = Math.Min(crest + swell + 260, Stage.Bottom);
        return Paint(
            Wash(Block(0, bottom - 1, Stage.Width, Stage.Height), foot)
                + Blend($"{line}V{bottom}H-140Z", top, foot)
                + Stroke(line, top.Light, 3, 0.6f)
        );
    }

    /// <summary>A pillar of rock with ledges, crowned by moss or snow if a colour is given.</summary>
    public static Picture Crag(float width, float height, Rgb rock, int seed, Rgb? crown = null)
    {
        var dice = new Dice(seed);
        var steps = Math.Max(3, (int)(height / 70));
        (float X, float Y)[] Edge(float top, float foot) =>
            [
                .. Enumerable
                    .Range(0, steps)
                    .SelectMany(i =>
                    {
                        var x = width * (float.Lerp(top, foot, (float)i / (steps - 1)) + dice.Within(0.025f));
                        var y = height * ((i + (i == 0 ? 0.15f : dice.Between(0.05f, 0.3f))) / steps - 1);
                        return new[] { (x, y), (x + width * dice.Within(0.02f), height * ((i + 1f) / steps - 1)) };
                    }),
            ];
        var outline =
            Through([
                .. Edge(-0.34f, -0.5f).Reverse(),
                (-width * 0.22f, -height),
                (width * 0.2f, -height),
                .. Edge(0.34f, 0.5f),
            ]) + "Z";
        string Beyond(float top, float foot, float side) =>
            Through([(top * width, -height), .. Edge(top, foot), (side * width, 0), (side * width, -height)]) + "Z";
        var face = new Box(-width * 0.5f, -height * 0.9f, width * 0.8f, height * 0.85f);
        var cracks = Strew(steps * 3, face, dice, (x, y) =>
            $"M{x} {y}l{dice.Between(12, 36)} {dice.Within(5)}l{dice.Between(2, 8)} {dice.Between(8, 40)}"
        );
        var detail =
            Wash(Beyond(-0.2f, -0.32f, -1), rock.Light, 0.75f)
            + Wash(Beyond(-0.02f, 0, 1), rock.Shade, 0.35f)
            + Wash(Beyond(0.15f, 0.24f, 1), rock.Shade, 0.8f)
            + $"<g transform='translate(0 -3)'>{Stroke(cracks, rock.Light, 3, 0.6f)}</g>"
            + Stroke(cracks, rock.Shade.Shade, 2, 0.6f);
        var body =
            Blend(outline, rock, rock, rock.Mix(rock.Shade, 0.6f))
            + Inside(outline, detail)
            + Stroke(outline, rock.Mix(Palette.Ink, 0.7f), Pen);
        var pillar = Standing(width * 1.1f, height, body);
        return crown is { } cover
            ? Picture.Layers(pillar, Cover(width * 0.74f, cover, dice).Move(0, 6 - height))
            : pillar;
    }

    /// <summary>A boulder with a lit top.</summary>
    public static Picture Rock(float width, Rgb color, int seed, Rgb? top = null)
    {
        var dice = new Dice(seed);
        var height = width * dice.Between(0.5f, 0.72f);
        (float X, float Y) At(float x, float y) =>
            (width * (x + dice.Within(0.04f)), -height * (y + dice.Within(0.07f)));
        var (left, brow, peak, back, right) = (
            At(-0.43f, 0.5f),
            At(-0.22f, 0.92f),
            At(0.1f, 1),
            At(0.33f, 0.76f),
            At(0.48f, 0.3f)
        );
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

    /// <summary>A tapering spike of stone or crystal. Turned over, it hangs from a cave's roof.</summary>
    public static Picture Spike(float width, float height, Rgb color, float shoulder = 0.3f)
    {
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
        const int Lobes = 7;
        var lobes = Repeat(Lobes, _ => $"q{-width / Lobes / 2} {dice.Between(8, 42)} {-width / Lobes} 0");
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
