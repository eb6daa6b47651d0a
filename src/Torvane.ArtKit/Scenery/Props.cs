/*
 * Builds street and shrine props as pictures, from numbers worked out in the call and strings of
 * SVG path data, with no state kept between calls. Y grows downward, so pieces passed to Standing
 * rise into negative y from a base near the origin, while Lantern and Rope hang below it and give
 * Sketch a box of their own. Strings joined later paint over earlier ones, so the order of the
 * additions is part of the drawing. Garland is the one method that builds on another prop here,
 * placing Lanterns along its cord.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>The furniture of streets and shrines.</summary>
public static class Props
{
    /// <summary>A paper lantern, 30 long, that hangs from the origin.</summary>
    public static Picture Lantern(Rgb color) =>
        Picture.Sketch(
            new Box(-12, -2, 24, 40),
            Stroke("M0 0V6M0 28v7", Palette.Ink, 1.6f)
                + Inked(Block(-4.5f, 4, 9, 25), Palette.Ink)
                + Inked(Oval(0, 16.5f, 10, 10.5f), color)
                + Wash(Oval(-1, 16, 5.5f, 7), color.Mix(Walls.Paper, 0.65f))
                + Stroke("M-8 12q8 2 16 0M-9 17q9 2 18 0M-8 22q8 2 16 0", color.Shade, 0.9f, 0.7f),
            pen: 1.7f
        );

    /// <summary>Lanterns on a cord that sags between two points.</summary>
    public static Picture Garland((float X, float Y) from, (float X, float Y) to, int count, float scale = 0.7f)
    {
        // The curve adds sag * t * (1 - t), which peaks at a quarter of sag in mid-span. Ends 400
        // apart give a sag of 180 and a real dip of 45; a vertical cord gets none.
        var sag = Math.Abs(to.X - from.X) * 0.45f;
        (float X, float Y) At(float t) =>
            (float.Lerp(from.X, to.X, t), float.Lerp(from.Y, to.Y, t) + sag * t * (1 - t));
        // Counting starts at 1 so that no lantern lands on the first end. A count of zero leaves a
        // bare cord, and a negative one makes Range throw.
        var lanterns = Enumerable
            .Range(1, count)
            .Select(i =>
            {
                // Dividing by count + 1 leaves an equal gap at both ends: three lanterns hang at
                // 0.25, 0.5 and 0.75. The float literal matters, as integer division would put
                // them all at 0.
                var (x, y) = At(i / (count + 1f));
                return Lantern(i % 2 == 0 ? Palette.Gold : Palette.Vermilion).Put(x, y, scale);
            });
        var cord = new Box(from.X, from.Y, 0, 0).Union(new Box(to.X, to.Y, 0, 0));
        // The cord comes first so that the lanterns cover it where they hang. Both read their
        // points from At, so a change to the sag moves them together.
        return Picture.Layers([Picture.Sketch(cord, Stroke(Through(Sample(16, At)), Palette.Ink, 1.8f)), .. lanterns]);
    }

    /// <summary>A stone lantern about 70 high.</summary>
    public static Picture StoneLantern() =>
        Standing(
                48,
                76,
                $"""
                <g fill='{Walls.Granite}' stroke-width='2'><path class='cel' d='M-15 0l3-8h24l3 8Z'/><path class='cel' d='M-6-8l1-20h10l1 20Z'/>
                <path class='cel' d='M-9-27l-6-7h30l-6 7Z'/><path d='M-10-34v-16h20v16Z'/><path d='M-5-37v-10h10v10Z' fill='{Walls.Paper}' stroke-width='1.4'/>
                <circle cy='-68' r='4.5'/><path class='cel' d='M-23-53q14-2 19-12h8q5 10 19 12l-4 5h-38Z'/></g>
                """
            )
            .Grounded(44);

    /// <summary>A shrine gate about 130 high and 150 wide.</summary>
    public static Picture Torii(Rgb color) =>
        Standing(
            160,
            136,
            BothSides(
                $"<path class='cel' d='M40 0l-3-112h11l5 112Z' fill='{color}'/>"
                    + Inked("M38 1l1-14h14l2 14Z", "#3B3340")
            )
                + $"<path class='cel' d='M-62-92h124v10h-124Z' fill='{color}'/><path class='cel' d='M-68-120q68 9 136 0l-4 12q-64 7-128 0Z' fill='{color}'/>"
                + Inked("M-78-132q78 16 156 0l-5 11q-73 12-146 0Z", "#3B3340")
                + Inked(Block(-7, -110, 14, 22), Palette.Gold)
        );

    /// <summary>An upright flag about 130 high. The phase, from 0 to 1, moves a wave down the cloth.</summary>
    public static Picture Banner(Rgb color, float phase = 0)
    {
        // Multiplying by down pins the top of the cloth and lets the swing grow to 3.5 at the
        // foot. The sine repeats when phase grows by 1, so phases 0 and 1 give the same pose and
        // an animation can loop. Edge scales the sway by x / 28, so the side by the pole barely
        // stirs.
        float Sway(float down) => MathF.Sin((down * 1.2f - phase) * MathF.Tau) * 3.5f * down;
        (float, float)[] Edge(float x) => Sample(10, down => (x + Sway(down) * x / 28, down * 78 - 120));
        // One edge runs down and the other is reversed to run back up, which takes the path round
        // the cloth. Without Reverse the outline would cross itself.
        var cloth = Through([.. Edge(3), .. Edge(30).Reverse()]) + "Z";
        // The emblem moves by half the sway because it sits at x 16, about half of the 28 that
        // Edge divides by. The pole is added last to cover the edge of the cloth beside it.
        return Standing(
            72,
            134,
            Wash(cloth, color)
                + Wash(Through([.. Edge(23), .. Edge(30).Reverse()]) + "Z", color.Shade, 0.6f)
                + Stroke(
                    Oval(16 + Sway(0.3f) / 2, -100, 7, 7) + $"M{16 + Sway(0.6f) / 2} -84v12m0 6v10",
                    Palette.Cream,
                    2.6f
                )
                + Diamond(16 + Sway(0.3f) / 2, -100, 3.5f, $"fill='{Palette.Cream}' stroke='none'")
                + Stroke(cloth, Palette.Ink, 1.8f)
                + Rod("M0 0V-128M0-121H31", Palette.Wood.Light, 1.8f)
        );
    }

    /// <summary>An arched footbridge seen from the side.</summary>
    public static Picture Bridge(float width, Rgb color)
    {
        // The factor 4 * t * (1 - t) in At is 0 at both ends and 1 in the middle, so rise is the
        // true height of the arch. A width of 200 gives a half-width of 100 and a crown 26 up.
        // Lift raises a point without changing its x.
        var (w, rise) = (width / 2, width * 0.13f);
        (float X, float Y) At(float t, float lift) => ((2 * t - 1) * w, -rise * 4 * t * (1 - t) - lift);
        string Arc(float lift) => Through(Sample(14, t => At(t, lift)));
        // Each post starts on the arc at its own t and goes straight up, so posts stay vertical
        // however steep the arch is. The same helper draws the deck's plank lines further down.
        string Posts(int count, float lift, float height) =>
            string.Concat(Sample(count, t => $"{Through(At(t, lift))}v{-height}"));
        // Handrails lie 11 and 22 above the given lift, and the posts reach 27 to stand clear of
        // them. The gold leaves take their x from lift 0, which is sound because At ignores lift
        // for x.
        string Rail(float lift) =>
            Rod(Arc(lift + 22) + Arc(lift + 11), color, 3)
            + Rod(Posts(6, lift, 27), color, 4.5f)
            + Stroke(Arc(lift + 23), color.Light, 1.2f)
            + $"<g stroke-width='1.5'>{Inked(string.Concat(Sample(6, t => Leaf(At(t, 0).X, At(t, lift + 26).Y, 11, -90, 0.75f))), Palette.Gold)}</g>";
        // The near edge runs left to right at lift 0, then 1 - t brings the far edge back from
        // right to left at lift 26. That 26 is also the height of the plank lines and the lift of
        // the far rail, so change all three together.
        var deck = Through([.. Sample(14, t => At(t, 0)), .. Sample(14, t => At(1 - t, 26))]) + "Z";
        // Painted from back to front: shadow, legs, far rail, deck, planks, beam, near rail.
        // Moving Rail(26) after the deck would bring the far rail in front of it. The far posts
        // top out at 53 above the arch, and the 66 leaves room for their ornaments.
        return Standing(
            width + 12,
            rise + 66,
            Wash(Oval(0, 14, w * 0.8f, 12), Gloom, 0.25f)
                + BothSides(Rod($"M{w * 0.5f} {-rise * 0.7f}V14", color.Shade, 7))
                + Rail(26)
                + Inked(deck, Palette.Tan)
                + Stroke(Posts(22, 0, 26), Palette.Wood, 1.2f, 0.7f)
                + Rod(Arc(-3), color.Shade, 8)
                + Rail(0)
        );
    }

    /// <summary>
    /// A barrel 30 high and 24 wide at top and bottom. Control points 6 out bow each side by half
    /// of that, 3, so the waist is 30 wide. The hoops span 28, which nearly meets the bowed sides
    /// at their heights.
    /// </summary>
    public static Picture Barrel() =>
        Standing(
            34,
            38,
            $"<g stroke-width='1.8'><path class='cel' d='M-12 0q-6-15 0-30h24q6 15 0 30q-12 4-24 0Z' fill='#B9824A'/>{Inked(Oval(0, -30, 12, 4), Palette.Tan)}</g>"
                + Stroke("M-14-8q14 5 28 0M-14-21q14 5 28 0", Palette.Ink, 2)
        );

    /// <summary>A straw target on legs, about 56 high.</summary>
    public static Picture Target() =>
        Standing(
            46,
            60,
            Rod("M-14 0L0-40 14 0", Palette.Wood, 3)
                + $"<circle class='cel' cy='-36' r='19' fill='{Palette.Parchment}' stroke-width='2'/>"
                + Stroke(Oval(0, -36, 12, 12), Palette.Vermilion, 4)
                + Wash(Oval(0, -36, 5, 5), Palette.Vermilion)
        );

    /// <summary>A paper parasol over a bench, about 80 high.</summary>
    public static Picture Parasol(Rgb color) =>
        Standing(
            88,
            84,
            Rod("M0 0V-70M-22 0v-12M22 0v-12", Palette.Wood, 2.5f)
                + $"<g stroke-width='2'>{Inked("M-26-20h52l3 10h-58Z", color)}<path class='cel' d='M-42-56Q-20-74 0-79Q20-74 42-56Q0-46-42-56Z' fill='{color}'/></g>"
                + Stroke("M0-79L-26-53M0-79L-9-51M0-79L9-51M0-79L26-53", color.Shade, 1.2f)
        );

    /// <summary>A sacred rope with paper streamers, slung to either side of the origin.</summary>
    public static Picture Rope(float width)
    {
        // A quadratic curve reaches only half-way to its control point, so 0.2 of the width gives
        // a dip of 0.1: for 200 wide, the control is at 40 and the cord hangs to 20. The height of
        // the box below relies on that 0.1.
        var cord = $"M{-width / 2} 0Q0 {width * 0.2f} {width / 2} 0";
        // The streamers sit at -0.33, -0.11, 0.11 and 0.33 of the width. The cord's depth there is
        // about 0.056 for the outer pair and 0.095 for the inner, so 0.06 and 0.1 start each one
        // on the rope, which is painted later and hides the join.
        var streamers = Repeat(4, i =>
            $"M{(i - 1.5f) * width * 0.22f} {width * (i is 0 or 3 ? 0.06f : 0.1f)}l-4 8h4l-4 9h5l4-10h-4l3-7Z"
        );
        // The dashed stroke marks the twist of the rope. Butt caps are needed, since round ones on
        // a 5-wide line would add 5 to each 1.5 dash and nearly close the gaps of 6.
        return Picture.Sketch(
            new Box(-width / 2 - 6, -6, width + 12, width * 0.1f + 28),
            Inked(streamers, Palette.White)
                + Rod(cord, Palette.Tan, 5)
                + $"<path d='{cord}' fill='none' stroke='{Palette.Wood}' stroke-width='5' stroke-linecap='butt' stroke-dasharray='1.5 6'/>",
            pen: 1.2f
        );
    }
}
