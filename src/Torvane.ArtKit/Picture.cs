using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using SkiaSharp;
using Torvane.ArtKit.Drawing;

namespace Torvane.ArtKit;

/// <summary>
/// An immutable vector picture: SVG markup and the box that it is drawn in. The point (0, 0) is its registration
/// point, wherever that lies in the box.
/// </summary>
public sealed record Picture(Box Box, string Body)
{
    const int JpegQuality = 90;

    internal static readonly Regex HexColor = new(@"(?<!url\(|href="")#[0-9A-Fa-f]{6}\b");

    public Picture(float width, float height, string body)
        : this(new Box(0, 0, width, height), body) { }

    public float Width => Box.Width;
    public float Height => Box.Height;

    /// <summary>The whole SVG document.</summary>
    public string Svg
    {
        get
        {
            var (head, tail) = SvgEnds;
            return string.Concat(head, Body, tail);
        }
    }

    /// <summary>What the document has before and after the <see cref="Body"/>.</summary>
    internal (string Head, string Tail) SvgEnds =>
        (
            $"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="{Width}" height="{Height}" viewBox="{Box.X} {Box.Y} {Width} {Height}">""",
            "</svg>"
        );

    /// <summary>An SVG file embedded beside <typeparamref name="T"/>, by the end of its path ("Login/Art/cliff").</summary>
    public static Picture Load<T>(string name) => Load(typeof(T).Assembly, name);

    public static Picture Load(Assembly assembly, string name) => SvgFiles.Load(assembly, name);

    /// <summary>An SVG document; its viewBox becomes the box.</summary>
    public static Picture Parse(string svg) => SvgFiles.Parse(svg);

    /// <summary>
    /// Markup drawn with the game's pen: shapes get a round ink outline unless they say otherwise, and those marked
    /// class='cel' a shade and a highlight. Its ids cannot clash with another picture's.
    /// </summary>
    public static Picture Sketch(Box box, string body, float pen = 4) =>
        Parse(
            $"<svg viewBox='{box.X} {box.Y} {box.Width} {box.Height}' stroke='{Palette.Ink}' stroke-width='{pen}' "
                + $"stroke-linejoin='round' stroke-linecap='round'>{body}</svg>"
        );

    public static Picture Sketch(float width, float height, string body, float pen = 4) =>
        Sketch(new Box(0, 0, width, height), body, pen);

    /// <summary>Pictures on top of each other, the first at the back, in a box that holds them all.</summary>
    public static Picture Layers(params IEnumerable<Picture> layers)
    {
        var all = layers.ToList();
        return new Picture(
            all.Select(layer => layer.Box).Aggregate((sum, box) => sum.Union(box)),
            string.Concat(all.Select(layer => layer.Body))
        );
    }

    /// <summary>Swaps "#RRGGBB" colours, all at once.</summary>
    public Picture Recolor(params (Rgb From, Rgb To)[] swaps) =>
        this with
        {
            Body = HexColor.Replace(Body, match =>
                Array.FindIndex(swaps, swap => swap.From == match.Value) is >= 0 and var index
                    ? swaps[index].To.ToString()
                    : match.Value
            ),
        };

    /// <summary>Paints the key colours #FF00FF, #800080 and #FF80FF in a colour, its shade and its highlight.</summary>
    public Picture Dye(Rgb color) => Recolor(("#FF00FF", color), ("#800080", color.Shade), ("#FF80FF", color.Light));

    public Picture Transform(Matrix3x2 m) =>
        new(Box.Transform(m), $"""<g transform="matrix({m.M11} {m.M12} {m.M21} {m.M22} {m.M31} {m.M32})">{Body}</g>""");

    public Picture Move(float x, float y) => Transform(Matrix3x2.CreateTranslation(x, y));

    public Picture Scale(float scale) => Scale(scale, scale);

    public Picture Scale(float x, float y) => Transform(Matrix3x2.CreateScale(x, y));

    /// <summary>Turns clockwise about the registration point.</summary>
    public Picture Rotate(float degrees) => Transform(Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));

    /// <summary>Mirrors left and right inside the box.</summary>
    public Picture Mirror() => Transform(Matrix3x2.CreateScale(-1, 1, new Vector2(Box.CenterX, 0)));

    /// <summary>Moves the middle of the box onto the registration point.</summary>
    public Picture Centered() => Move(-Box.CenterX, -Box.CenterY);

    /// <summary>Scales evenly to fit a box, and centres in it.</summary>
    public Picture Fit(Box box) =>
        Centered().Scale(Math.Min(box.Width / Width, box.Height / Height)).Move(box.CenterX, box.CenterY) with
        {
            Box = box,
        };

    public Picture Fit(float width, float height) => Fit(new Box(0, 0, width, height));

    public Picture Fade(float opacity) => this with { Body = $"""<g opacity="{opacity}">{Body}</g>""" };

    /// <summary>Adds empty room on every side.</summary>
    public Picture Pad(float margin) => this with { Box = Box.Grow(margin) };

    /// <summary>The size in pixels at <paramref name="zoom"/> pixels per unit.</summary>
    public (int Width, int Height) PixelSize(float zoom) =>
        (Math.Max(1, (int)MathF.Round(Width * zoom)), Math.Max(1, (int)MathF.Round(Height * zoom)));

    /// <summary>Premultiplied RGBA pixels, which the caller disposes.</summary>
    public SKBitmap Rasterize(float zoom = 1) => Rasterizer.Draw(this, zoom);

    public byte[] ToPng(float zoom = 1) =>
        Encode(zoom, pixels => pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 4)));

    public byte[] ToJpeg(float zoom = 1) =>
        Encode(zoom, pixels => pixels.Encode(SKEncodedImageFormat.Jpeg, JpegQuality));

    byte[] Encode(float zoom, Func<SKPixmap, SKData?> encode)
    {
        using var bitmap = Rasterize(zoom);
        using var pixels = bitmap.PeekPixels();
        using var data = encode(pixels) ?? throw new InvalidOperationException("The picture could not be encoded.");
        return data.ToArray();
    }
}
