namespace Torvane.Engine.Text;

/// <summary>The one texture that holds the glyphs of every font and size, white with their coverage in alpha.</summary>
public static class GlyphAtlas
{
    const int FirstEdge = 1024;
    const int LargestEdge = 4096;

    /// <summary>Clear pixels between glyphs: enough for a quad grown by a pixel to sample nothing foreign.</summary>
    const int Padding = 2;

    /// <summary>An atlas that fills up sooner than this is too small for what is on screen.</summary>
    const int ShortLifeInFrames = 600;

    static readonly Dictionary<GlyphKey, Glyph> Glyphs = [];
    static GlyphRows packer = new(FirstEdge - Padding);
    static long startedAt;

    /// <summary>
    /// The next texture, made on a worker once this one is mostly full: made when it is full, its megabytes would be
    /// allocated and cleared in that frame.
    /// </summary>
    static Task<Texture>? next;

    /// <summary>The next texture while it is being made or waits to be taken; null before this one is mostly full.</summary>
    internal static Task? Ahead => next;

    /// <summary>
    /// The atlas was full and has begun again in a new texture, so glyphs must be looked up anew. The old texture is
    /// destroyed once this has been told: a text on show builds its mesh again before it is next drawn, and one that
    /// is not does so when it is shown again.
    /// </summary>
    public static event Action? Rebuilt;

    public static Texture Texture { get; private set; } = NewTexture(FirstEdge);

    /// <summary>Runs <paramref name="build"/> until all the glyphs it looks up lie in one texture, the result.</summary>
    public static Texture BuildInOneTexture(Mesh mesh, Action<Mesh> build)
    {
        const int MostAttempts = 4;
        Texture? used = null;
        for (var attempt = 0; attempt < MostAttempts && used != Texture; attempt++)
        {
            used = Texture;
            mesh.Clear();
            build(mesh);
        }
        return Texture;
    }

    internal static Glyph Find(GlyphKey key)
    {
        if (!Glyphs.TryGetValue(key, out var glyph))
            Glyphs[key] = glyph = Add(key.Face.Draw(key.Id, key.Size, key.Synthetic, key.Shift));
        return glyph;
    }

    static Glyph Add(GlyphPicture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        if (width == 0)
            return default;

        if ((packer.Take(width + Padding, height + Padding) ?? StartAgain(width, height)) is not var (x, y))
            return default;
        if (next is null && packer.MostlyFull)
        {
            // Its size is settled now: mostly full in three quarters of a short life is as crowded as full in one.
            var nextEdge = NextEdge(ShortLifeInFrames / 4 * 3);
            next = Work.Run(() => NewTexture(nextEdge));
        }

        var pixels = Array.ConvertAll(picture.Coverage, coverage => new Color32(255, 255, 255, coverage));
        Texture.Write(x + Padding, y + Padding, width, height, pixels);
        float edge = Texture.Width;
        var uv = new Rect((x + Padding) / edge, (y + Padding) / edge, width / edge, height / edge);
        return new Glyph(new Rect(picture.Left, picture.Bottom, width, height), uv, 0);
    }

    static (int X, int Y)? StartAgain(int width, int height)
    {
        var old = Texture;
        Texture = TakeNext() ?? NewTexture(NextEdge(ShortLifeInFrames));
        packer = new GlyphRows(Texture.Width - Padding);
        startedAt = Clock.Frame;
        Glyphs.Clear();
        Rebuilt?.Invoke();
        // Hidden texts would keep it alive for as long as they live, on the GPU and in memory. What was already put in
        // this frame's drawing still draws, as a destroyed texture's pixels last until the frame has been drawn.
        old.Destroy();
        return packer.Take(width + Padding, height + Padding);
    }

    /// <summary>The edge of the texture that follows this one: twice as long when this one has lived less than that.</summary>
    static int NextEdge(int shortLife)
    {
        var crowded = Clock.Frame - startedAt < shortLife;
        return Math.Min(LargestEdge, crowded ? Texture.Width * 2 : Texture.Width);
    }

    /// <summary>The texture made ahead, when it is ready; one still being made is let go once it is.</summary>
    static Texture? TakeNext()
    {
        var made = next;
        next = null;
        if (made is { IsCompletedSuccessfully: true })
            return made.Result;
        made?.ContinueWith(
            static task => task.Result.Destroy(),
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously
        );
        return null;
    }

    static Texture NewTexture(int edge) => new(edge, edge, "Glyphs");
}
