using SkiaSharp;

namespace Torvane.Engine.Text;

/// <summary>A glyph's coverage, rows bottom-up, with its lower left corner measured from the pen (y up).</summary>
readonly record struct GlyphPicture(byte[] Coverage, int Left, int Bottom, int Width, int Height)
{
    public static GlyphPicture Empty { get; } = new([], 0, 0, 0, 0);

    /// <summary>The inked part of top-down rows that cover <paramref name="box"/> around the pen (y down).</summary>
    public static GlyphPicture Trimmed(ReadOnlySpan<byte> rows, int stride, SKRectI box)
    {
        int left = box.Width,
            right = -1,
            top = box.Height,
            bottom = -1;
        for (var y = 0; y < box.Height; y++)
        {
            var row = rows.Slice(y * stride, box.Width);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
                continue;

            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept((byte)0));
            top = Math.Min(top, y);
            bottom = y;
        }
        if (bottom < 0)
            return Empty;

        var (width, height) = (right - left + 1, bottom - top + 1);
        var coverage = new byte[width * height];
        for (var y = 0; y < height; y++)
            rows.Slice((bottom - y) * stride + left, width).CopyTo(coverage.AsSpan(y * width));
        return new GlyphPicture(coverage, box.Left + left, -(box.Top + bottom + 1), width, height);
    }
}
