using SkiaSharp;

namespace Torvane.Engine.Graphics;

/// <summary>Pixels in memory, with straight alpha and the bottom row first. Usable on any thread.</summary>
public sealed class Bitmap(int width, int height)
{
    /// <summary>Keeps a header that claims an absurd size from taking all memory.</summary>
    const long MaxDecodedPixels = 16384L * 16384;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public Color32[] Pixels { get; } = new Color32[width * height];

    public ref Color32 this[int x, int y] => ref Row(y)[x];

    /// <summary>Reads a PNG or JPEG file's bytes; null when they are damaged or no picture at all.</summary>
    /// <param name="file">The file's bytes.</param>
    /// <param name="maxSide">A picture with a longer edge is refused before any of it is decoded.</param>
    public static unsafe Bitmap? Decode(ReadOnlySpan<byte> file, int maxSide = int.MaxValue)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (
            codec is null
            || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels
            || codec.Info.Width > maxSide
            || codec.Info.Height > maxSide
        )
            return null;

        var bitmap = new Bitmap(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = bitmap.Pixels)
        {
            if (codec.GetPixels(bitmap.Layout, (nint)pixels) != SKCodecResult.Success)
                return null;
        }

        bitmap.FlipRows();
        return bitmap;
    }

    public unsafe byte[] EncodePng()
    {
        var topDown = new Bitmap(Width, Height);
        Pixels.CopyTo(topDown.Pixels, 0);
        topDown.FlipRows();

        fixed (Color32* pixels = topDown.Pixels)
        {
            using var pixmap = new SKPixmap(Layout, (nint)pixels);
            using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
            return png?.ToArray() ?? throw new IOException($"Could not encode a {Width}x{Height} picture.");
        }
    }

    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());

    SKImageInfo Layout => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);

    void FlipRows()
    {
        var spare = new Color32[Width];
        for (var y = 0; y < Height / 2; y++)
        {
            Row(y).CopyTo(spare);
            Row(Height - 1 - y).CopyTo(Row(y));
            spare.CopyTo(Row(Height - 1 - y));
        }
    }
}
