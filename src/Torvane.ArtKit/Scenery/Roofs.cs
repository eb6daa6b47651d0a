/*
 * Draws roofs and their trimmings from front-view curves, with y 0 at the eaves and the ridge at
 * minus the height. Tiled and Thatch stack their layers from the back or the bottom upward, and
 * later strings hide the edges of earlier ones. Tiled maps a grid of across and down onto the
 * curved slope, so tiles, ribs, shadow and eaves stay aligned, and it calls Crest for the ridge
 * beam. Thatch alone uses dice, and nothing is kept between calls.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Roofs seen from the front, with the middle of the eaves on the origin.</summary>
public static class Roofs
{
    /// <summary>A tiled hip roof with upswept corners. A <paramref name="crested"/> one ends in a ridge beam.</summary>
    public static Picture Tiled(float width, float height, float ridge, Rgb tile, bool crested = true)
    {
        // Corners lift by 6% of the width, capped at 16 from a width of about 267. The fourth
        // power in At keeps the lift near the corners: half-way out it is a sixteenth of the full
        // amount.
        var sweep = Math.Min(width * 0.06f, 16);

        // Across runs from -1 to 1, and down from 0 at the ridge to 1 at the eaves.
        (float X, float Y) At(float across, float down) =>
            (
                across * float.Lerp(ridge, width, down * (0.3f + 0.7f * down)) / 2,
                (down - 1) * height - sweep * MathF.Pow(across, 4) * down * down
            );
        (float X, float Y)[] Rib(float across) => Sample(6, down => At(across, down));
        (float X, float Y)[] Course(float down) => Sample(16, t => At(2 * t - 1, down));
        // Goes down one rib, along the eaves and back up the other; closing the path draws the
        // ridge. From -1 to 1 it covers the whole roof, and from 0.55 the shaded right end.
        string Span(float from, float to) =>
            Through([.. Rib(from), .. Sample(16, t => At(float.Lerp(from, to, t), 1)), .. Rib(to).Reverse()]) + "Z";

        var ribs = Sample((int)(width / 14), t => 2 * t - 1);
        var ribLines = string.Concat(ribs.Select(across => Through(Rib(across))));
        // One course for every 11 of height. The 0.6 offset used below keeps lines off both ridge
        // and eaves: 6 rows lie from 0.1 to about 0.93 of the way down.
        var rows = (int)(height / 11);
        // The underside follows the eaves, then narrows to 0.76 of the width 11 below. The rafter
        // ends spread over 0.74, just inside it.
        var soffit = Through([.. Course(1), (width * 0.38f, 11), (-width * 0.38f, 11)]) + "Z";
        // Only the right corner is needed, as BothSides repeats the corner rib and its bead on the
        // left.
        var (tipX, tipY) = At(1, 1);
        // The soffit and rafters come first so that the tiles cover their upper parts. The ribs
        // are drawn twice, with the dark copy 2.5 to the right and underneath, which makes them
        // look round.
        var body =
            Inked(soffit, Palette.Wood.Shade)
            + Stroke(
                Repeat((int)(width / 16), i => $"M{width * 0.74f * ((i + 0.5f) / (int)(width / 16) - 0.5f)} 3v6"),
                Palette.Tan,
                3
            )
            + Blend(Span(-1, 1), tile.Shade, tile, tile.Mix(tile.Light, 0.5f))
            + Stroke(Repeat(rows, i => Through(Course((i + 0.6f) / rows))), tile.Shade, 1.5f, 0.6f)
            + $"<g transform='translate(2.5 0)'>{Stroke(ribLines, tile.Shade.Shade, 3, 0.65f)}</g>"
            + Stroke(ribLines, tile.Light, 3, 0.7f)
            + Wash(Span(0.55f, 1), Gloom, 0.18f)
            + Rod(Through(Course(1)), tile.Shade, 3.5f)
            + Wash(string.Concat(ribs.Select(across => Oval(At(across, 1).X, At(across, 1).Y, 2.6f, 2.6f))), tile.Light)
            + BothSides(
                Rod($"{Through(Rib(1))}q5 0 7-7", tile.Mix(tile.Light, 0.4f), 4)
                    + $"<circle cx='{tipX + 7}' cy='{tipY - 8}' r='3.4' fill='{Palette.Gold}' stroke-width='1.8'/>"
            );
        return Standing(width + 24, height + 22, body + (crested ? Crest(ridge / 2, -height, tile) : ""));
    }

    /// <summary>A pointed gable with a gilded boss, to set on a tiled roof or over a porch.</summary>
    public static Picture Gable(float width, float height, Rgb tile, Rgb plaster)
    {
        var w = width / 2;
        // The path must run from left to right, because its users append a drop at the right end
        // and a line back to -w. Starting at -3 leaves a short upright edge at each side of the
        // plaster.
        var verge = $"M{-w} -3Q{-w * 0.35f} {-height * 0.3f} 0 {-height}Q{w * 0.35f} {-height * 0.3f} {w} -3";
        // The shadow is the verge stroked inside its own shape and pushed down by 6. The clip
        // closes at -6 so that after the shift it ends on the base line.
        return Standing(
            width + 14,
            height + 16,
            Inked(verge + "V0H" + -w + "Z", plaster)
                + Stroke($"M0 {-height}V0M{-w * 0.5f} {-height * 0.25f}H{w * 0.5f}", Palette.Wood, 3)
                + $"<g transform='translate(0 6)'>{Inside(verge + "V-6H" + -w + "Z", Stroke(verge, Gloom, 12, 0.3f))}</g>"
                + Rod(verge, tile, 7)
                + Stroke(verge, tile.Light, 2)
                + $"<g stroke-width='1.8'>{Inked(Oval(0, -height * 0.42f, 5.5f, 5.5f) + Leaf(0, -height + 2, 16, -90, 0.5f), Palette.Gold)}</g>"
        );
    }

    /// <summary>A thick roof of straw with a bound ridge.</summary>
    public static Picture Thatch(float width, float height, float ridge, Rgb straw)
    {
        // The dice are seeded from the whole part of the width, so a given size has the same straw
        // on every call.
        var (dice, w, r) = (new Dice((int)width), width / 2, ridge / 2);
        var locks = (int)(width / 16);
        // Runs right to left in equal steps that add up to the span, so it must start from the
        // right end of the edge it trims.
        string Fringe(float span) =>
            Repeat(locks, _ => $"q{-span / locks / 2} {dice.Between(6, 14)} {-span / locks} 0");
        string Layer(float down)
        {
            // A layer's half-width and its lower edge both depend on down. With a half-ridge of
            // 40, a half-width of 100 and a height of 100, 0.68 reaches 80.8 out and stops at y
            // -32.
            var reach = float.Lerp(r, w, down);
            var path =
                $"M{-r} {-height}H{r}Q{reach * 0.95f} {(down * 0.55f - 1) * height} {reach} {(down - 1) * height}{Fringe(2 * reach)}Q{-reach * 0.95f} {(down * 0.55f - 1) * height} {-r} {-height}Z";
            // Stalks are strewn over the full box and clipped to the layer later. They lean
            // outward with distance from the middle, by up to 7 at the edge.
            var stalks = Strew(locks * 3, new Box(-w, -height, width, height), dice, (x, y) =>
                $"M{x} {y}l{x / w * 7} 13"
            );
            return Blend(path, straw.Shade, straw, straw.Light)
                + Inside(
                    path,
                    Stroke(stalks, straw.Shade, 1.5f, 0.7f)
                        + Wash($"M{r * 0.5f} {-height}L{w * 0.6f} 12H{w}V{-height}Z", Gloom, 0.18f)
                )
                + Stroke(path, Palette.Ink, down < 1 ? 1.6f : Pen);
        }
        // Each pair of ties crosses 6 inside the end of the ridge, and the pole sticks out 6
        // beyond it.
        var binding =
            Rod($"M{-r - 6} {-height}H{r + 6}", Palette.Wood, 8)
            + BothSides(Rod($"M{r - 16} {-height + 8}l20-26M{r + 4} {-height + 8}l-20-26", Palette.Wood.Light, 3));
        // The widest layer goes first so that each shorter one overlaps it like a new course of
        // straw. The layers share the dice, so their order also sets the random straw.
        return Standing(width, height + 22, Layer(1) + Layer(0.68f) + Layer(0.36f) + binding);
    }

    /// <summary>A striped cloth awning.</summary>
    public static Picture Awning(float width, float height, Rgb first, Rgb second)
    {
        // Setting the lowest bit makes the count odd, so both outer stripes have the first colour,
        // and it is at least 1 for a narrow awning. A width of 208 gives 8, raised to 9.
        var count = (int)(width / 26) | 1;
        var stripes = Repeat(count, i =>
        {
            var (x, step, color) = (width * ((float)i / count - 0.5f), width / count, i % 2 == 0 ? first : second);
            // The top is drawn at 0.86 of the width so that the stripes fan out toward the viewer.
            // The flap below ends in half an ellipse 9 deep, and its lowest point is at y 8.
            return Inked($"M{x * 0.86f} {-height}h{step * 0.86f}L{x + step} -6H{x}Z", color)
                + Inked($"M{x} -6h{step}v5a{step / 2} 9 0 0 1 {-step} 0Z", color.Mix(color.Shade, 0.5f));
        });
        return Standing(width, height, $"<g stroke-width='1.8'>{stripes}</g>");
    }

    /// <summary>The ringed spire of a pagoda.</summary>
    public static Picture Spire(float height) =>
        Standing(
            24,
            height + 12,
            Rod($"M0 0V{-height}", Palette.Gold, 2.5f)
                + $"<g stroke-width='1.6'>{Repeat(4, i => Inked(Oval(0, -height * (0.25f + i * 0.16f), 10 - i * 1.5f, 2.8f), Palette.Gold))}"
                + $"{Inked(Leaf(0, 4 - height, 16, -90, 0.6f), Palette.Gold)}</g>"
        );

    /// <summary>
    /// Reach is half the length of the ridge. The finials rise 18 above the beam and stand 7 past
    /// its ends, which fits the 22 of extra height that Tiled allows.
    /// </summary>
    static string Crest(float reach, float y, Rgb tile) =>
        Rod($"M{-reach} {y}H{reach}", tile.Shade, 7)
        + Stroke($"M{-reach} {y - 2}H{reach}", tile.Light, 2)
        + BothSides(
            $"<path d='M{reach - 9} {y + 3}q-1-9 6-10q3-4-1-11q14 5 11 21Z' fill='{Palette.Gold}' stroke-width='2'/>"
        );
}
