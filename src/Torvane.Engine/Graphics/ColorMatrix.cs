namespace Torvane.Engine.Graphics;

/// <summary>
/// Maps straight RGBA to straight RGBA: each channel is its row's dot product with the source, plus its offset. All
/// values are fractions of full intensity.
/// </summary>
public sealed record ColorMatrix(Vector4 Red, Vector4 Green, Vector4 Blue, Vector4 Alpha, Vector4 Offset)
{
    /// <summary>Reads four rows of five values, whose last is an offset from 0 to 255.</summary>
    public static ColorMatrix FromRows(ReadOnlySpan<float> values) =>
        new(
            new(values[0..4]),
            new(values[5..9]),
            new(values[10..14]),
            new(values[15..19]),
            new Vector4(values[4], values[9], values[14], values[19]) / byte.MaxValue
        );
}
