using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Pixels that are changed. Until the texture is first drawn they are kept in memory, and the rows that changed go to
/// the GPU before the next draw; from then on the GPU holds the only copy, and each change goes straight to it.
/// </summary>
sealed class WritableStore(int width, int height) : TextureStore(width, height)
{
    /// <summary>Null once the GPU has them.</summary>
    Color32[]? pixels = new Color32[width * height];
    int firstStaleRow;
    int staleRowsEnd = height;

    /// <summary>Counts the writes, so that a picture drawn of these pixels can tell that it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the pixels are kept in memory, as they are until the texture is first drawn.</summary>
    public bool InMemory => pixels is not null;

    public void Write(int x, int y, int width, int height, ReadOnlySpan<Color32> source)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentException($"{width}x{height} at ({x}, {y}) lies outside a {Width}x{Height} texture.");

        Version++;
        if (pixels is null)
        {
            Uploaded!.Write(x, y, width, source[..(width * height)]);
            return;
        }
        for (var row = 0; row < height; row++)
            source.Slice(row * width, width).CopyTo(pixels.AsSpan((y + row) * Width + x));
        (firstStaleRow, staleRowsEnd) = (Math.Min(firstStaleRow, y), Math.Max(staleRowsEnd, y + height));
    }

    public void Clear()
    {
        if (pixels is null)
        {
            // Begun again in memory: a texture of the driver's starts out undefined, not clear.
            Uploaded!.Dispose();
            (Uploaded, pixels) = (null, new Color32[Width * Height]);
        }
        else
            Array.Clear(pixels);
        (firstStaleRow, staleRowsEnd) = (0, Height);
        Version++;
    }

    public override GlTexture OnGpu(GlDevice device)
    {
        if (pixels is null)
            return Uploaded!;
        Uploaded ??= new GlTexture(device.Gl, Width, Height);
        if (firstStaleRow < staleRowsEnd)
            Uploaded.Write(0, firstStaleRow, Width, pixels.AsSpan((firstStaleRow * Width)..(staleRowsEnd * Width)));
        // The glyphs of every text on show are in one of these, and would otherwise be kept twice.
        pixels = null;
        return Uploaded;
    }

    public override Bitmap Read()
    {
        if (pixels is null)
            return Renderer.Read(this);
        var bitmap = new Bitmap(Width, Height);
        pixels.CopyTo(bitmap.Pixels, 0);
        return bitmap;
    }
}
