using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics.Pixels;

/// <summary>
/// Converts between straight alpha, which files and callers use, and the premultiplied alpha that the GPU needs to
/// filter and composite without dark fringes.
/// </summary>
static class Alpha
{
    const uint EvenBytes = 0x00FF00FF;
    const uint Halves = 0x00800080;
    const uint AlphaByte = 0xFF000000;

    public static void Premultiply(ReadOnlySpan<Color32> straight, Span<Color32> target)
    {
        var wide = MemoryMarshal.Cast<Color32, Vector<uint>>(straight);
        var wideTarget = MemoryMarshal.Cast<Color32, Vector<uint>>(target);
        for (var i = 0; i < wide.Length; i++)
        {
            var alpha = wide[i] >>> 24;
            var redAndBlue = Scale(wide[i] & new Vector<uint>(EvenBytes), alpha);
            var green = Scale((wide[i] >>> 8) & new Vector<uint>(byte.MaxValue), alpha);
            wideTarget[i] = redAndBlue | (green << 8) | (wide[i] & new Vector<uint>(AlphaByte));
        }

        for (var i = wide.Length * Vector<uint>.Count; i < straight.Length; i++)
        {
            var pixel = straight[i];
            target[i] = Multiply(pixel, new(pixel.A, pixel.A, pixel.A, byte.MaxValue));
        }
    }

    public static void Unpremultiply(Span<Color32> pixels)
    {
        foreach (ref var pixel in pixels)
        {
            var alpha = pixel.A;
            if (alpha is 0 or byte.MaxValue)
                continue;

            byte Divide(byte channel) => (byte)Math.Min(byte.MaxValue, (channel * 255 + alpha / 2) / alpha);
            pixel = new(Divide(pixel.R), Divide(pixel.G), Divide(pixel.B), alpha);
        }
    }

    public static bool IsOpaque(ReadOnlySpan<Color32> pixels) =>
        !MemoryMarshal.Cast<Color32, uint>(pixels).ContainsAnyInRange(0u, AlphaByte - 1);

    /// <summary>The product of two colours, channel by channel.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) =>
        new(Multiply(a.R, b.R), Multiply(a.G, b.G), Multiply(a.B, b.B), Multiply(a.A, b.A));

    public static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);

    // Rounded channel * alpha / 255 for the two channels that each lane holds in its even bytes.
    static Vector<uint> Scale(Vector<uint> channels, Vector<uint> alpha)
    {
        var product = channels * alpha + new Vector<uint>(Halves);
        return ((product + ((product >>> 8) & new Vector<uint>(EvenBytes))) >>> 8) & new Vector<uint>(EvenBytes);
    }
}
