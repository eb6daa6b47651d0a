/*
 * Draws panels, icon sockets, bars and scrolls as SVG text built from Markup's pieces, which
 * Picture.Sketch turns into pictures. Panel chooses colours by surface and hands them to Hollow,
 * for sunken looks, or Raised, for lying ones; Raised and Slot both start from Shadow. SVG paints
 * later elements over earlier ones, so the order in which pieces are joined is the order of their
 * layers. Panels and slots come out larger than the size asked for, by Margin around the box.
 */
using static Torvane.ArtKit.Palette;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Theme;

/// <summary>The flat things that content lies on.</summary>
public static class Surfaces
{
    /// <summary>The room around a surface that its shadow needs.</summary>
    public const float Margin = 6;

    /// <summary>
    /// Corner radius of a panel's outer edge; shapes further in subtract from it, so that the
    /// curves stay roughly parallel.
    /// </summary>
    const float Radius = 14;

    public static Picture Panel(float width, float height, Surface surface)
    {
        var box = new Box(0, 0, width, height);
        // Both colours of a raised face run from top to bottom, followed by its edge and its inner
        // line. Surface.Dark has no arm of its own: it takes the last one, as would a value newly
        // added to the enum.
        var body = surface switch
        {
            Surface.Well => Hollow(box, "#E4CC9C", "#A9824C"),
            Surface.Field => Hollow(box, "#FFFBF0", Wood),
            Surface.Card => Raised(box, "#FFF8E4", "#F8EACA", "#8A6238", Tan),
            Surface.Lit => Raised(box, "#FFFEF6", "#FFF3CF", "#B9761B", Gold),
            Surface.Chosen => Raised(box, "#FFEDB0", "#FBD36B", "#8C4A12", White),
            Surface.Lacquer => Raised(box, "#A93629", "#7A241D", Ink, Gold),
            Surface.Night => Raised(box, Night, "#34457A", Ink, Gold),
            _ => Raised(box, "#4A2E1F", "#33201A", Ink, "#C8963A"),
        };
        return Picture.Sketch(box.Grow(Margin), body, pen: 2.5f);
    }

    /// <summary>The socket of an icon, lit from its middle in a colour.</summary>
    public static Picture Slot(float size, Rgb light)
    {
        var box = new Box(0, 0, size, size);
        // The rim grows with the slot only between sizes of about 64 and 127. At 100 it is 5.5,
        // with a radius of 14 outside and 10.15 inside.
        var (rim, radius) = (Math.Clamp(size * 0.055f, 3.5f, 7), size * 0.14f);
        // The glow lies one unit inside the dark floor, half of that floor's stroke of 2, so it
        // leaves the outline uncovered.
        return Picture.Sketch(
            box.Grow(Margin),
            $"""
            {Gradient("rim", Gold.Light, "#D59A2C", "#A56A1B")}{Radiance("glow", light.Mix(Cream, 0.1f), 0.85f)}{Shadow(
                box,
                radius
            )}
            {Rect(box.Grow(-1), radius, "fill='url(#rim)'")}
            {Rect(box.Grow(-1 - rim), radius - rim * 0.7f, $"fill='{light.Mix(Ink, 0.55f)}' stroke-width='2'")}
            {Rect(box.Grow(-2 - rim), radius - rim * 0.7f, "fill='url(#glow)' stroke='none'")}
            """,
            pen: 2.5f
        );
    }

    public static Picture BarTrack(float width, float height)
    {
        var box = new Box(0, 0, width, height);
        // The groove's radius is 3 less than the rim's: 7 and 4 at a height of 20. On a low bar
        // the difference drops below zero, and Rect clamps it to square corners.
        return Picture.Sketch(
            box.Grow(2),
            Gradient("rim", Gold.Light, "#B97C20")
                + Rect(box, height * 0.35f, "fill='url(#rim)'")
                + Rect(box.Grow(-3.5f), height * 0.35f - 3, "fill='#33221C' stroke-width='1.5'"),
            pen: 2
        );
    }

    /// <summary>
    /// The width must be at least 6, as the highlight is inset by 3 at each end and Math.Clamp in
    /// Rect throws on a negative limit. Passing the full height as the highlight's radius gives it
    /// round ends, since Rect cuts it to half the shorter side.
    /// </summary>
    public static Picture BarFill(float width, float height, Rgb color) =>
        Picture.Sketch(
            width,
            height,
            Gradient("fill", color.Light, color, color.Shade)
                + Rect(new Box(0, 0, width, height), height * 0.25f, "fill='url(#fill)'")
                + Rect(new Box(3, height * 0.12f, width - 6, height * 0.24f), height, "fill='#FFFFFF' opacity='.35'"),
            pen: 0
        );

    /// <summary>An open hand scroll with a roller at each end.</summary>
    public static Picture Scroll(float width, float height) =>
        Picture.Layers(ScrollSheet(width, height), ScrollRoller(height), ScrollRoller(height).Move(width, 0));

    /// <summary>
    /// Leaves a jade band of 14 showing above and below the paper, which needs a height over 32.
    /// The repeated middle colour keeps the paper even between its darker ends.
    /// </summary>
    public static Picture ScrollSheet(float width, float height) =>
        Picture.Sketch(
            width,
            height,
            $"""
            {Gradient("sheet", "#EBD5A6", "#FCF2D9", "#FCF2D9", "#E4C996")}
            <rect y='2' width='{width}' height='{height - 4}' fill='{Jade.Shade}'/>
            <rect y='16' width='{width}' height='{height - 32}' fill='url(#sheet)' stroke='{Gold}'/>
            """,
            pen: 3
        );

    /// <summary>
    /// Drawn around x = 0, with y = 0 at the top of the sheet, so Scroll needs only to move the
    /// second roller by the width. The rod stands out 26 beyond the sheet at both ends, the barrel
    /// 10.
    /// </summary>
    public static Picture ScrollRoller(float height) =>
        Picture.Sketch(
            new Box(-26, -30, 52, height + 60),
            $"""
            <rect x='-9' y='-26' width='18' height='{height + 52}' rx='8' fill='{Gold}' class='cel'/>
            <rect x='-22' y='-10' width='44' height='{height + 20}' rx='9' fill='{Lacquer.Mix(
                Vermilion,
                0.4f
            )}' class='cel'/>
            <path d='M-19 8h38M-19 {height - 8}h38' stroke='{Gold}' stroke-width='5' stroke-linecap='butt'/>
            """,
            pen: 3
        );

    /// <summary>
    /// The floor starts at y = 7 but stops 2.5 short of the other sides, so the darker shape
    /// beneath shows as a shadow under the top edge. The cream shape, set 2 lower, peeks out below
    /// as a lit lip.
    /// </summary>
    static string Hollow(Box box, Rgb floor, Rgb edge) =>
        Rect(box with { Y = 2 }, Radius, $"fill='{Cream}' opacity='.7' stroke='none'")
        + Rect(box.Grow(-1), Radius, $"fill='{floor.Mix(Wood, 0.22f)}' stroke='{edge}'")
        + Rect(Box.Between(2.5f, 7, box.Right - 2.5f, box.Bottom - 2.5f), Radius - 2, $"fill='{floor}' stroke='none'");

    static string Raised(Box box, Rgb top, Rgb bottom, Rgb edge, Rgb line) =>
        Gradient("face", top, bottom)
        + Shadow(box, Radius)
        + Rect(box.Grow(-1), Radius, $"fill='url(#face)' stroke='{edge}'")
        + Rect(box.Grow(-5), Radius - 4, $"fill='none' stroke='{line}' stroke-width='1.5' opacity='.8'");

    /// <summary>
    /// Three faint shapes, each one unit larger, overlap into a soft edge; where all three lie,
    /// they cover about 27%. Y is set to 3, not added to, so the box must start at 0. The largest
    /// ends 4.5 below the box, within Margin.
    /// </summary>
    static string Shadow(Box box, float radius) =>
        Repeat(3, step =>
            Rect((box with { Y = 3 }).Grow(step - 0.5f), radius + step, $"fill='{Ink}' opacity='.1' stroke='none'")
        );
}
