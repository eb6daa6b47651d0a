using System.Numerics;

namespace Torvane.ArtKit.Animation;

/// <summary>Multiplies red, green and blue, then adds to them; both in fractions of full intensity.</summary>
public sealed record ColorTransform(Vector3 Multiply, Vector3 Add)
{
    public static readonly ColorTransform None = new(Vector3.One, Vector3.Zero);
    public static readonly ColorTransform White = Fill(Palette.White);
    public static readonly ColorTransform Black = Fill(new Rgb(0, 0, 0));

    /// <summary>Paints over the picture; at full strength only its silhouette is left.</summary>
    public static ColorTransform Fill(Rgb color, float strength = 1) =>
        new(new Vector3(1 - strength), Channels(color) * strength);

    /// <summary>Shows the picture as through coloured glass: white becomes the colour, black stays.</summary>
    public static ColorTransform Tint(Rgb color) => new(Channels(color), Vector3.Zero);

    public static ColorTransform Blend(ColorTransform from, ColorTransform to, float t) =>
        new(Vector3.Lerp(from.Multiply, to.Multiply, t), Vector3.Lerp(from.Add, to.Add, t));

    /// <summary>This transform followed by <paramref name="outer"/>.</summary>
    public ColorTransform Then(ColorTransform outer) =>
        new(Multiply * outer.Multiply, Add * outer.Multiply + outer.Add);

    static Vector3 Channels(Rgb color) => new Vector3(color.R, color.G, color.B) / byte.MaxValue;
}
