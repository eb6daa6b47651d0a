namespace Torvane.ArtKit.Theme;

/// <summary>Words drawn into pictures, centred on the origin, with an outline bolder than a live label can have.</summary>
public static class Lettering
{
    /// <summary>Cream letters in the plain face, as on buttons.</summary>
    public static Picture Caption(string text, float size, Rgb? color = null) =>
        Draw(text, size, Typeface.Plain, color ?? Palette.White, color ?? Palette.Cream);

    /// <summary>Gilded brush letters, as on title plates.</summary>
    public static Picture Title(string text, float size, Rgb? color = null) =>
        Draw(text, size, Typeface.Brush, (color ?? Palette.Gold).Mix(Palette.White, 0.75f), color ?? Palette.Gold);

    /// <summary>Letters of one colour without an outline, as written on paper.</summary>
    public static Picture Plain(string text, float size, Rgb color)
    {
        var width = Typeface.Plain.Width(text, size);
        var box = new Box(-width / 2, -size * 0.7f, width, size * 1.5f);
        return new Picture(box, $"<path d='{Typeface.Plain.Outline(text, size)}' fill='{color}'/>");
    }

    static Picture Draw(string text, float size, Typeface face, Rgb top, Rgb bottom)
    {
        var pen = 2 + size * 0.11f;
        var letters = face.Outline(text, size);
        var width = face.Width(text, size) + 2 * pen + size * 0.1f;
        return Picture.Sketch(
            new Box(-width / 2, -size * 0.7f, width, size * 1.5f),
            $"""
            {Markup.Gradient("ink", top, bottom)}
            <path d='{letters}' transform='translate(0 {size * 0.05f})'/><path d='{letters}'/>
            <path d='{letters}' fill='url(#ink)' stroke='none'/>
            """,
            pen
        );
    }
}
