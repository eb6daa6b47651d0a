/*
 * Builds landforms from a few computed outlines and fills them with blended or flat colour.
 * Mountain and Dune draw around a foot at y = 0 with negative y upwards, to be placed by the
 * caller, while Hills works directly in the stage's coordinates. Mountain cuts its snow and shade
 * to the outline, so those shapes may overrun it.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Mountains, hills and dunes, all lit from the upper left.</summary>
public static class Heights
{
    /// <summary>A far peak whose foot dissolves into the air, with a cap of snow if one is given.</summary>
    public static Picture Mountain(float width, float height, Rgb rock, Rgb air, int seed, Rgb? snow = null)
    {
        const int Steps = 9;
        // Slope runs from the peak (t = 0) to the foot (t = 1). Halfway down it has covered only
        // 0.375 of its reach, so it is steeper near the top. The peak itself gets no jitter, which
        // lets separate slopes meet there.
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
        // Wider than the peak is at these heights, so the snow's ragged edge crosses both flanks.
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
        // The blend ends 260 below the lowest crest, and flat foot colour carries on from there,
        // overlapping by 1 to hide the seam. A crest of 610 with a swell of 16 gives 886, unless
        // the stage ends sooner.
        var bottom = Math.Min(crest + swell + 260, Stage.Bottom);
        return Paint(
            Wash(Block(0, bottom - 1, Stage.Width, Stage.Height), foot)
                + Blend($"{line}V{bottom}H-140Z", top, foot)
                + Stroke(line, top.Light, 3, 0.6f)
        );
    }

    /// <summary>A dune or a drift of snow, with a sharp crest that winds down towards the viewer.</summary>
    public static Picture Dune(float width, float height, Rgb light, Rgb shade)
    {
        var w = width / 2;
        // Used by both faces so that their right edges coincide. It has no starting point, so the
        // path must already be at the peak.
        var lee = $"C{w * 0.25f} {-height * 0.9f} {w * 0.5f} {-height * 0.2f} {w} 0";
        var crest = $"C{w * 0.35f} {-height * 0.25f} {-w * 0.22f} {-height * 0.6f} 0 {-height}";
        return Standing(
            width,
            height,
            Blend(
                $"M{-w} 0C{-w * 0.55f} {-height * 0.2f} {-w * 0.3f} {-height * 0.85f} 0 {-height}{lee}Z",
                light,
                light.Mix(shade, 0.3f)
            ) + Blend($"M0 {-height}{lee}H{-w * 0.1f}{crest}Z", shade, shade.Mix(light, 0.45f))
        );
    }
}
