using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Pixels that are changed in memory. The rows that changed go to the GPU before the next draw.</summary>
sealed class WritableStore(int width, int height) : TextureStore(width, height)
{
    readonly Color32[] pixels = new Color32[width * height];
    int firstStaleRow;
    int staleRowsEnd = height;

    /// <summary>Counts the writes, so that a picture drawn of these pixels can tell that it is out of date.</summary>
    public int Version { get; private set; }

    public void Write(int x, int y, int width, int height, ReadOnlySpan<Color32> source)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentException($"{width}x{height} at ({x}, {y}) lies outside a {Width}x{Height} texture.");

        for (var row = 0; row < height; row++)
            source.Slice(row * width, width).CopyTo(pixels.AsSpan((y + row) * Width + x));
        (firstStaleRow, staleRowsEnd) = (Math.Min(firstStaleRow, y), Math.Max(staleRowsEnd, y + height));
        Version++;
    }

    public void Clear()
    {
        Array.Clear(pixels);
        (firstStaleRow, staleRowsEnd) = (0, Height);
        Version++;
    }

    public override GlTexture OnGpu(GlDevice device)
    {
        Uploaded ??= new GlTexture(device.Gl, Width, Height);
        if (firstStaleRow < staleRowsEnd)
            Uploaded.Write(0, firstStaleRow, Width, pixels.AsSpan((firstStaleRow * Width)..(staleRowsEnd * Width)));
        (firstStaleRow, staleRowsEnd) = (Height, 0);
        return Uploaded;
    }

    public override Bitmap Read()
    {
        var bitmap = new Bitmap(Width, Height);
        pixels.CopyTo(bitmap.Pixels, 0);
        return bitmap;
    }
}
