/*
 * Draws the parts from which a window is assembled: paper, rails, corner mounts, title plaque and
 * ornaments. The parts without parameters are static properties, made once when the type is
 * initialised and then shared, so a failure in one of them, such as loading the corner, makes the
 * whole class unusable. The methods draw a new picture for a given size or colour. Rail writes its
 * depth of 28 into its path, so a change to Thickness has to be repeated there. Its bands also
 * overhang the box by 2 on either side, which keeps their ends out of the stretched piece.
 */
using static Torvane.ArtKit.Palette;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Theme;

/// <summary>The pieces of the lacquered window. They are small and shared: a window of any size stretches them.</summary>
public static class Frames
{
    /// <summary>How far the lacquer reaches into the window.</summary>
    public const float Thickness = 28;

    /// <summary>
    /// The size passed to Fibres must match the sheet, since it scatters its marks over exactly
    /// that area.
    /// </summary>
    public static Picture Paper { get; } =
        Picture.Sketch(
            640,
            400,
            $"""
            <radialGradient id='light' r='.72'>
              <stop stop-color='#FCF2D9'/><stop offset='.6' stop-color='{Parchment}'/><stop offset='1' stop-color='#DFC08A'/>
            </radialGradient>
            <g stroke='none'>
              <rect width='640' height='400' fill='url(#light)'/>{Fibres(640, 400)}
            </g>
            """
        );

    /// <summary>Waves printed faintly into a lower corner of the paper; the origin is that corner.</summary>
    public static Picture Watermark { get; } =
        Picture.Sketch(new Box(0, -170, 300, 170), Repeat(8, row => Repeat(7, column => Wave(row, column))), pen: 2);

    /// <summary>The corner's gold mount; the origin is the window's top left.</summary>
    public static Picture Corner { get; } = Picture.Load(typeof(Frames).Assembly, "Theme/corner");

    /// <summary>
    /// An eight-cornered star centred on the origin, with 3 to spare at the tips and 2 above and
    /// below for the outline.
    /// </summary>
    public static Picture Stud { get; } =
        Picture.Sketch(
            new Box(-26, -12, 52, 24),
            $"<path d='M-23 0-12-4 0-10 12-4 23 0 12 4 0 10-12 4Z' fill='{Gold}' class='cel'/>",
            pen: 2
        );

    /// <summary>A short length of the top rail, with the shadow that it casts on the paper.</summary>
    public static Picture Rail(Rgb lacquer) =>
        Picture.Sketch(
            new Box(0, -2, 8, 46),
            $"""
            {Gradient("coat", Vivid(lacquer), lacquer, lacquer.Shade)}
            <linearGradient id='cast' x2='0' y2='1'>
              <stop stop-color='{Wood}' stop-opacity='.4'/><stop offset='1' stop-color='{Wood}' stop-opacity='0'/>
            </linearGradient>
            <g stroke='none'>
              <path d='M-2 27h12v16H-2Z' fill='url(#cast)'/><path d='M-2 0h12v28H-2Z' fill='{Ink}'/>
              <path d='M-2 3h12v18H-2Z' fill='url(#coat)'/><path d='M-2 5h12v2H-2Z' fill='{Cream}' opacity='.35'/>
              <path d='M-2 22h12v3.5H-2Z' fill='{Gold}'/>
            </g>
            """
        );

    /// <summary>
    /// It has the window's own size and top left corner, and falls 14 lower, so it belongs behind
    /// the window.
    /// </summary>
    public static Picture CastShadow(float width, float height) =>
        new Picture(width, height, Rect(new Box(0, 0, width, height), 20, "fill='#120A08' opacity='.55'"))
            .Blur(16)
            .Move(0, 14);

    /// <summary>The plaque that carries a window's title, centred on the origin.</summary>
    public static Picture TitlePlate(float width, Rgb lacquer)
    {
        var half = width / 2;
        // Only the right ribbon tail is drawn; scaling by -1 mirrors it for the left. It starts 20
        // inside the half-width, and the plaque reaches 18 beyond it, so the inner end is hidden
        // and 54 of its 92 show.
        var ribbon = Picture.Sketch(
            new Box(half - 30, -40, 110, 80),
            $"""
            <path d='M{half - 20}-24h92l-22 25 22 25h-92Z' fill='{Vivid(lacquer)}' class='cel'/>
            <path d='M{half}-16h54M{half} 18h54' stroke='{Gold}' stroke-width='2'/>
            """,
            pen: 3
        );
        // Two cartouches, one inside the other, form the gilt rim: 9 wide at the sides and 8 at
        // top and bottom.
        var plaque = Picture.Sketch(
            new Box(-half - 22, -44, width + 44, 88),
            $"""
            {Gradient("gilt", Gold.Light, Gold, "#C07F1C")}{Gradient("board", "#2A1712", "#55301F")}
            <path d='{Cartouche(half + 18, 40)}' fill='url(#gilt)'/>
            <path d='{Cartouche(half + 9, 32)}' fill='url(#board)' stroke-width='2'/>
            {Diamond(-half + 12, 0, 7, $"fill='{Gold}' stroke='none'")}{Diamond(
                half - 12,
                0,
                7,
                $"fill='{Gold}' stroke='none'"
            )}
            """,
            pen: 3
        );
        // The plaque comes last to cover the ribbons' inner ends, and the shadow is added to the
        // three as one shape.
        return Picture.Layers(ribbon, ribbon.Scale(-1, 1), plaque).Shadow();
    }

    /// <summary>A thin rule that fades out from a diamond in its middle.</summary>
    public static Picture Divider(float width) =>
        Picture.Sketch(
            width,
            16,
            $"<path d='M0 8 {width / 2 - 16} 6v4ZM{width} 8 {width / 2 + 16} 6v4Z' fill='#A9824C' stroke='none'/>"
                + Diamond(width / 2, 8, 6, $"fill='{Gold}'"),
            pen: 2
        );

    /// <summary>Rays of light about the origin, to put behind a prize.</summary>
    public static Picture Rays(float radius, Rgb color) =>
        Picture.Sketch(
            new Box(-radius, -radius, 2 * radius, 2 * radius),
            $"""
            <radialGradient id='fade' gradientUnits='userSpaceOnUse' cx='0' cy='0' r='{radius}'>
              <stop stop-color='{color}' stop-opacity='.75'/><stop offset='1' stop-color='{color}' stop-opacity='0'/>
            </radialGradient>
            <g stroke='none' fill='url(#fade)'>
              <circle r='{radius}' opacity='.5'/>
              {Repeat(16, i =>
                $"<path d='M0 0 {radius} {-radius / 10}v{radius / 5}Z' transform='rotate({i * 22.5f})'/>"
            )}
            </g>
            """
        );

    /// <summary>The faint stains and threads of hand-made paper.</summary>
    static string Fibres(int width, int height)
    {
        // The fixed seed gives the same paper on each run. Stains and threads draw from this one
        // sequence, so changing the number of stains, or the order of the calls within a mark,
        // moves the marks that follow.
        var random = new Random(7);
        string Stain(int i) =>
            $"<ellipse cx='{random.Next(width)}' cy='{random.Next(height)}' rx='{random.Next(20, 70)}' ry='{random.Next(14, 40)}' fill='url(#stain)'/>";
        // Next excludes its upper bound, so a thread ends at most 8 across and 5 up or down from
        // its start. Even threads are dark and very faint, odd ones white and stronger.
        string Thread(int i) =>
            $"<path d='M{random.Next(width)} {random.Next(height)}q{random.Next(-4, 5)} {random.Next(-3, 4)} {random.Next(-8, 9)} {random.Next(-5, 6)}' "
            + $"fill='none' stroke='{(i % 2 == 0 ? Wood : White)}' stroke-width='.6' opacity='{(i % 2 == 0 ? 0.09 : 0.4)}'/>";
        // Radiance comes with the id that the stains use as their fill, so the two names must
        // agree.
        return Radiance("stain", "#C79A55", 0.1f) + Repeat(46, Stain) + Repeat(520, Thread);
    }

    /// <summary>The lacquer where the light catches it: brighter, but no paler.</summary>
    static Rgb Vivid(Rgb color)
    {
        // Scaling the channels alike keeps their proportions until one is full: 100 becomes 130,
        // while 200 would be 260 and stops at 255. A plain cast would not clamp.
        static byte Lift(byte channel) => byte.CreateSaturating(channel * 1.3f);
        return new Rgb(Lift(color.R), Lift(color.G), Lift(color.B));
    }

    /// <summary>
    /// Outlines a plaque about the origin from its half-width and half-height, clockwise from the
    /// top left, with scooped corners and bulging sides. With x = 118 and y = 40 the top edge runs
    /// from -94 to 94 and the right shoulder is at 108, -26. x must exceed 24, or the straight
    /// edges would run backwards.
    /// </summary>
    static string Cartouche(float x, float y) =>
        $"M{24 - x} {-y}H{x - 24}q2 12 14 14Q{x} {14 - y} {x} 0Q{x} {y - 14} {x - 10} {y - 14}q-12 2-14 14"
        + $"H{24 - x}q-2-12-14-14Q{-x} {y - 14} {-x} 0Q{-x} {14 - y} {10 - x} {14 - y}q12-2 14-14Z";

    static string Wave(int row, int column)
    {
        // Odd rows shift by half a column, so that the waves overlap like scales. Rows climb from
        // the corner, hence the negative y.
        var (x, y) = (column * 56 + row % 2 * 28, -row * 20);
        // Fades with the distance from the corner along an ellipse, reaching zero about 268 across
        // or 141 up. Row 1, column 2 lies at 140, -20 and gets about 0.12; row 0, column 5 lies at
        // 280 and is left out.
        var strength = 0.26f * (1 - MathF.Sqrt(x * x / 72000f + y * y / 20000f));
        return strength <= 0
            ? ""
            : $"<path d='M{x - 26} {y - 10}a30 30 0 0 1 52 0M{x - 18} {y - 6}a21 21 0 0 1 36 0M{x - 10} {y - 2}a12 12 0 0 1 20 0' "
                + $"fill='none' stroke='#9A6B32' opacity='{strength}'/>";
    }
}
