using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>Coloured windows, lit from the middle, that show off one thing.</summary>
static class Showcase
{
    const float Radius = 12;

    /// <summary>The empty window, with rays fanning out behind whatever is put in it.</summary>
    public static Picture Back(float width, float height, Rgb color)
    {
        var box = new Box(0, 0, width, height);
        var reach = width + height;
        var rays = Markup.Repeat(14, i =>
            $"<path d='M0 0L{reach} {-reach * 0.11f}V{reach * 0.11f}Z' transform='rotate({i * 360 / 14f})'/>"
        );
        return Picture.Sketch(
            box.Grow(2),
            $"""
            {Markup.Gradient("sky", color, color.Shade)}{Markup.Radiance("glow", Palette.Cream, 0.7f)}
            <clipPath id='window'>{Markup.Rect(box, Radius, "")}</clipPath>
            <g clip-path='url(#window)' stroke='none'>
              {Markup.Rect(box, 0, "fill='url(#sky)'")}
              <g transform='translate({box.CenterX} {box.CenterY})' fill='#FFFFFF' opacity='.11'>{rays}</g>
              <circle cx='{box.CenterX}' cy='{box.CenterY}' r='{Math.Min(width, height) * 0.6f}' fill='url(#glow)'/>
            </g>
            {Markup.Rect(
                box.Grow(-4),
                Radius - 3,
                $"fill='none' stroke='{Palette.Gold}' stroke-width='1.5' opacity='.8'"
            )}
            {Markup.Rect(box, Radius, "fill='none'")}
            """,
            pen: 2.5f
        );
    }

    /// <summary>A thing in the middle of its window.</summary>
    public static Picture Of(Picture thing, float width, float height, Rgb color)
    {
        var stand = new Box(0, 0, width, height).Grow(-Math.Min(width, height) * 0.11f);
        return Filled(Back(width, height, color), thing.Fit(stand).Shadow(3, 5));
    }

    /// <summary>A bust that rises from the window's lower edge.</summary>
    public static Picture Of(Speaker speaker, float width, float height, Rgb color) =>
        Filled(Back(width, height, color), Bust(speaker, width, height));

    /// <summary>The bust alone, placed and cut for a window of this size.</summary>
    public static Picture Bust(Speaker speaker, float width, float height)
    {
        var bust = speaker.Draw();
        var scale = Math.Min(width * 1.05f / bust.Width, height * 0.94f / bust.Height);
        return bust.Scale(scale).Move(width / 2, height - 5).ClipTo($"M5 5H{width - 5}V{height - 5}H5Z") with
        {
            Box = new Box(0, 0, width, height),
        };
    }

    static Picture Filled(Picture back, Picture content) => Picture.Layers(back, content) with { Box = back.Box };
}
