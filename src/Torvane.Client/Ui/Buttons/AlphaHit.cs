namespace Torvane.Client.Ui;

/// <summary>Keeps the transparent corners of a large button, such as a building, from catching clicks.</summary>
public sealed class AlphaHit(Task<AlphaHit.Mask?> mask) : Component, IHitFilter
{
    /// <summary>Smaller bitmaps are clicked over their whole rectangle.</summary>
    public const int MinPixels = 160 * 160;

    const int LongestSide = 256;
    const int FaintestAlpha = 16;

    /// <summary>How many of the bitmap's pixels a click may miss the shape by.</summary>
    const int Slack = 6;

    static readonly Dictionary<string, Task<Mask?>> masks = [];

    public static void TestReset() => masks.Clear();

    public static void Attach(Image image, string? file)
    {
        if (string.IsNullOrEmpty(file))
            return;
        image.Node.Add(new AlphaHit(MaskOf(file)));
    }

    /// <summary>The shape of a bitmap file, built once on a worker; main thread only.</summary>
    public static Task<Mask?> MaskOf(string file)
    {
        if (!masks.TryGetValue(file, out var mask))
            masks[file] = mask = Work.Run(() => Build(file));
        return mask;
    }

    /// <summary>Callable from any thread; null when the file cannot be read.</summary>
    public static Mask? Build(string file)
    {
        try
        {
            if (PngFile.ReadSize(file) is not var (width, height))
                return null;
            var skip = 0;
            while (Math.Max(width, height) >> skip > LongestSide)
                skip++;

            using var decoded = FastTexture.DecodeFile(file, skip, mipmaps: false);
            return decoded is null
                ? null
                : Grown(decoded, (int)Math.Ceiling((double)decoded.width * Slack / Math.Max(1, width)));
        }
        catch (Exception error)
        {
            Log.Warning($"[AlphaHit] {file}: {error.Message}");
            return null;
        }
    }

    /// <summary>Whether the shape is known; until then every point of the rectangle takes a click.</summary>
    public bool Ready => mask.IsCompleted;

    public bool AcceptsHit(Vector2 screenPoint)
    {
        if (!mask.IsCompletedSuccessfully || mask.Result is not { } shape)
            return true;
        return shape.Covers(Node, screenPoint);
    }

    internal static Mask Grown(Decoded image, int radius)
    {
        var (w, h) = (image.width, image.height);
        var rows = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            // Each pixel is set once: a stretch that the last one set reaches is not set again.
            var setUpTo = -1;
            for (var x = 0; x < w; x++)
                if (image.data![(y * w + x) * 4 + 3] > FaintestAlpha)
                    for (var at = Math.Max(setUpTo + 1, x - radius); at <= Math.Min(w - 1, x + radius); at++)
                        rows[y * w + (setUpTo = at)] = true;
        }

        var on = new bool[w * h];
        for (var x = 0; x < w; x++)
        {
            var setUpTo = -1;
            for (var y = 0; y < h; y++)
                if (rows[y * w + x])
                    for (var at = Math.Max(setUpTo + 1, y - radius); at <= Math.Min(h - 1, y + radius); at++)
                        on[(setUpTo = at) * w + x] = true;
        }
        return new Mask(on, w, h);
    }

    /// <summary>Where clicks count, row by row from the bottom.</summary>
    public sealed record Mask(bool[] on, int w, int h)
    {
        /// <summary>Whether a screen point falls on the shape, as drawn over the rectangle of a node.</summary>
        public bool Covers(Node node, Vector2 screenPoint)
        {
            var at = (node.ScreenToLocal(screenPoint) - node.Rect.Min) / node.Size;
            return new Rect(0, 0, 1, 1).Contains(at) && on[(int)(at.X * w) + w * (int)(at.Y * h)];
        }
    }
}
