using System.Globalization;

namespace Torvane.ArtKit;

/// <summary>An opaque colour. It prints as "#RRGGBB", so it can stand in SVG markup, and converts from that form.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>The one shade of this colour: darker, and leaning towards plum instead of grey.</summary>
    public Rgb Shade => Mix(new Rgb(0x2A, 0x10, 0x24), 0.3f);

    /// <summary>The one highlight of this colour: lighter, and leaning towards sunlight.</summary>
    public Rgb Light => Mix(new Rgb(0xFF, 0xF6, 0xD8), 0.38f);

    public static implicit operator Rgb(string hex)
    {
        var value = int.Parse(hex.TrimStart('#'), NumberStyles.HexNumber);
        return new Rgb((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>This colour moved by <paramref name="amount"/> (0 to 1) towards another.</summary>
    public Rgb Mix(Rgb other, float amount)
    {
        byte Channel(byte from, byte to) => (byte)MathF.Round(float.Lerp(from, to, amount));
        return new Rgb(Channel(R, other.R), Channel(G, other.G), Channel(B, other.B));
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
