using System.Collections.Concurrent;
using System.Diagnostics;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Client.Data;

/// <summary>Turns image files into textures: decoded on workers or taken from the cache, uploaded on the main thread.</summary>
/// <remarks><c>skip</c> is always the least number of halvings wanted.</remarks>
public static class FastTexture
{
    /// <summary>Smaller files decode faster than the cache can be asked.</summary>
    const int TinyPngBytes = 1536;

    /// <summary>What one batch decodes on the calling thread: about a millisecond's worth.</summary>
    const long QuickBatchPixels = 1 << 18;

    const int MaxWorkers = 8;
    const int LoggedBatchSize = 40;

    static readonly PerDevice<TexturePolicy> policy = new(Decide);
    static TextureCompressor compressor = new();
    static DecodeSettings decoding = new();
    static bool compress;
    static int cacheHits;

    /// <summary>The number of decode workers.</summary>
    public static int Workers => Math.Clamp(Device.Current.ProcessorCount - 1, 1, MaxWorkers);

    /// <summary>Whether this device compresses large textures.</summary>
    public static bool Compression => policy.Value.Compress;

    /// <summary>Ends when the textures uploaded so far have been compressed and cached.</summary>
    public static Task Compressed => compressor.Backlog;

    /// <summary>Decides, once, how this device holds textures.</summary>
    public static void Init() => (compress, _, _, decoding, _) = policy.Value;

    /// <summary>What pictures that are not on show may hold; see <see cref="TextureBudget"/>.</summary>
    public static long RestingBytes => policy.Value.RestingBytes;

    /// <summary>Call before using <see cref="Prepare"/> or <see cref="PrepareMany"/>; gives <see cref="Workers"/>.</summary>
    public static int EnsureInit()
    {
        Init();
        return Workers;
    }

    /// <summary>The number of levels of a full mip chain.</summary>
    public static int MipCount(int width, int height) => MipChain.FullLength(width, height);

    /// <inheritdoc cref="PngDecoder.Decode"/>
    public static Decoded? Decode(ReadOnlySpan<byte> png, int skip, bool mipmaps) =>
        DecodedMemo.DecodeInRun(png, skip, mipmaps, decoding);

    /// <summary><see cref="Decode"/> of a file; null also when there is no such file. Safe on any thread.</summary>
    public static Decoded? DecodeFile(string? path, int skip, bool mipmaps) =>
        File.Exists(path) ? DecodePooled(path, skip, mipmaps) : null;

    /// <summary>The file's cached texture, or else its decoded pixels; null when neither can be had. Safe on any thread.</summary>
    public static Decoded? Prepare(string path, int skip, bool mipmaps)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
            return null;

        var key = CacheKey(path, file, skip, mipmaps);
        if (key is not null && TexCache.TryRead(key) is { } cached)
        {
            Interlocked.Increment(ref cacheHits);
            return ForDrawing(cached);
        }

        var image = DecodePooled(path, skip, mipmaps);
        image?.cacheKey = key;
        image?.source = key is null ? null : new(path, skip, mipmaps);
        image?.smallFile = file.Length < TinyPngBytes;
        return image;
    }

    /// <summary>
    /// Where the file's compressed form goes in the cache; null for a file that is never cached. A small file decodes
    /// faster than the cache can be asked, unless its pixels are many enough to be compressed: that is done once and
    /// cached, rather than again on every load.
    /// </summary>
    static string? CacheKey(string path, FileInfo file, int skip, bool mipmaps) =>
        compress && (file.Length >= TinyPngBytes || DecodesLarge(path, skip, mipmaps))
            ? TexCache.Key(path, file.Length, file.LastWriteTimeUtc.Ticks, skip, mipmaps)
            : null;

    /// <summary>Whether the PNG decodes to enough pixels to be compressed, from its header.</summary>
    static bool DecodesLarge(string path, int skip, bool mipmaps) =>
        PngFile.ReadSize(path) is var (width, height)
        && width > 0
        && height > 0
        && decoding.Plan(width, height, skip, mipmaps) is var plan
        && (long)plan.Width * plan.Height >= decoding.MinCompressPixels;

    /// <summary>Blocks from the cache in the form that this machine draws them (see <see cref="TextureData.ForDrawing"/>).</summary>
    static Decoded ForDrawing(Decoded cached)
    {
        if (cached is not { format: TextureFormat.Dxt5, raw: { } raw })
            return cached;
        var blocks = new TextureData(cached.width, cached.height, cached.format, cached.mips, raw);
        if (blocks.ForDrawing() is not { Format: TextureFormat.Rgba8 } unpacked)
            return cached;
        cached.Dispose();
        return new Decoded
        {
            width = cached.width,
            height = cached.height,
            mips = cached.mips,
            raw = unpacked.Bytes,
            drawnAsIs = true,
        };
    }

    /// <summary>
    /// A texture of a file whose pixels are read on a worker from now on (see <see cref="Texture.Arriving"/>): from the
    /// cache when it holds the file, else decoded there when the size that decoding gives is known. One that is yet to
    /// be compressed is then compressed and cached as a loaded one is. Null otherwise, and the file is to be loaded as
    /// usual.
    /// </summary>
    public static Texture? Arriving(string path, string name)
    {
        Init();
        return ArrivingShape(path) is { } shape ? Arriving(path, name, shape) : null;
    }

    /// <summary>The texture of <see cref="Arriving(string, string)"/> for a file whose shape was looked up before.</summary>
    public static Texture Arriving(string path, string name, Shape shape)
    {
        var texture = Texture.Arriving(
            shape.Width,
            shape.Height,
            shape.Levels,
            shape.Format,
            () => Reread(path, skip: 0, mipmaps: true),
            name
        );
        // The compressor reads the file again in its turn, rather than wait with a second copy of the pixels.
        if (shape.CompressKey is { } key)
            compressor.Add(texture, pixels: null, key, Reader(new(path, Skip: 0, Mipmaps: true), key));
        return texture;
    }

    /// <summary>
    /// The shape that <see cref="Arriving(string, string)"/> gives the file's texture, from the file and the cache's
    /// header, so any thread may look it up once <see cref="Init"/> has run; null where it gives none. A small file of
    /// many pixels that the cache lacks is decoded the first time, to learn whether it is ever to be compressed: look
    /// it up on a worker.
    /// </summary>
    public static Shape? ArrivingShape(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
            return null;
        var key = CacheKey(path, file, skip: 0, mipmaps: true);
        if (key is not null && TexCache.TryReadHeader(key) is { } cached)
            // Unpacked or not, the pixels keep the size and levels that the cache has them in.
            return new(cached.width, cached.height, cached.mips, cached.format);
        if (key is not null && file.Length < TinyPngBytes)
            return unpackedShapes.TryGetValue(key, out var known) ? known : SmallFileShape(path, key);
        if (PngFile.ReadHeader(path) is not var (width, height, decodable))
            return null;
        if (DecodedAsIs(width, height))
            return new(width, height, MipCount(width, height), TextureFormat.Rgba8);
        return key is not null && decodable ? ShapeToCompress(width, height, key) : null;
    }

    /// <summary>
    /// The shapes of <see cref="SmallFileShape"/> that are never compressed, by the files' cache keys: a file learnt
    /// once per run. One that is to be compressed is not kept, as the cache has it once it has been loaded.
    /// </summary>
    static readonly ConcurrentDictionary<string, Shape> unpackedShapes = new();

    /// <summary>
    /// The shape of a small file's pixels: never compressed nor cached where this machine would draw them unpacked
    /// anyway (see <see cref="Upload"/>), else yet to be compressed. Decodes the file to know: its buffer goes back to
    /// <see cref="PictureMemory"/>, for the reading that follows.
    /// </summary>
    static Shape? SmallFileShape(string path, string key)
    {
        using var image = DecodePooled(path, skip: 0, mipmaps: true);
        if (image?.data is not { } data)
            return null;
        var pixels = new TextureData(image.width, image.height, image.format, image.mips, data);
        Shape shape = new(image.width, image.height, image.mips, image.format);
        return pixels.StaysUnpacked ? unpackedShapes[key] = shape : shape with { CompressKey = key };
    }

    /// <summary>
    /// The shape that the decoder gives a picture of this size that is yet to be compressed; null for one too large to
    /// decode, which the engine's loader would read at its own size, or too small to compress.
    /// </summary>
    static Shape? ShapeToCompress(int width, int height, string key)
    {
        if (width < 1 || height < 1 || (long)width * height > Array.MaxLength / sizeof(uint))
            return null;
        var plan = decoding.Plan(width, height, skip: 0, mipmaps: true);
        return
            (long)plan.Width * plan.Height >= decoding.MinCompressPixels
            && TextureData.ByteCount(plan.Width, plan.Height, TextureFormat.Rgba8, plan.Mips) <= Array.MaxLength
            ? new(plan.Width, plan.Height, plan.Mips, TextureFormat.Rgba8, key)
            : null;
    }

    /// <summary>The size, levels and format of a texture whose pixels are yet to come.</summary>
    /// <param name="CompressKey">Where the pixels' compressed form is yet to go in the cache, once they are compressed.</param>
    public readonly record struct Shape(
        int Width,
        int Height,
        int Levels,
        TextureFormat Format,
        string? CompressKey = null
    );

    /// <summary>
    /// Whether a picture of this size is neither compressed nor cached, and decodes to its own size and a full mip
    /// chain, by the decoder or by the engine's loader alike.
    /// </summary>
    static bool DecodedAsIs(int width, int height)
    {
        if (width < 1 || height < 1 || compress && (long)width * height >= decoding.MinCompressPixels)
            return false;
        var plan = decoding.Plan(width, height, skip: 0, mipmaps: true);
        return (plan.Halvings, plan.Width, plan.Height, plan.Mips) == (0, width, height, MipCount(width, height));
    }

    /// <summary>
    /// Prepares files side by side and blocks until all are done; null where one failed. A few of the smallest are
    /// decoded on the calling thread, where they take less time than a busy machine takes to start a worker.
    /// </summary>
    public static Decoded?[] PrepareMany(IReadOnlyList<string> paths, int skip, bool mipmaps, int workers)
    {
        var images = new Decoded?[paths.Count];
        List<int> others = [];
        var budget = QuickBatchPixels;
        for (var i = 0; i < paths.Count; i++)
            if (QuickPixels(paths[i]) is { } pixels && pixels <= budget)
            {
                budget -= pixels;
                images[i] = TryPrepare(paths[i], skip, mipmaps);
            }
            else
                others.Add(i);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) };
        Parallel.ForEach(others, options, i => images[i] = TryPrepare(paths[i], skip, mipmaps));
        return images;
    }

    /// <summary>The pixels of a PNG file too small for the cache; null for any other file.</summary>
    static long? QuickPixels(string path) =>
        new FileInfo(path) is { Exists: true, Length: < TinyPngBytes }
        && PngFile.ReadSize(path) is (> 0 and var width, > 0 and var height)
            ? (long)width * height
            : null;

    /// <summary>Null when neither the PNG decoder nor the engine's loader can read the file.</summary>
    public static Texture? Load(string path, string name, int skip, bool mipmaps)
    {
        Init();
        return Finish(TryPrepare(path, skip, mipmaps), path, name, skip, mipmaps);
    }

    /// <summary><see cref="Load"/> for many files, decoded side by side. Blocks until all are done.</summary>
    public static Texture?[] LoadMany(IReadOnlyList<string> paths, IReadOnlyList<string> names, int skip, bool mipmaps)
    {
        var workers = EnsureInit();
        var (watch, hitsBefore) = (Stopwatch.StartNew(), cacheHits);
        var images = PrepareMany(paths, skip, mipmaps, workers);
        var prepareMs = watch.Elapsed.TotalMilliseconds;

        var textures = new Texture?[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            try
            {
                textures[i] = Finish(images[i], paths[i], names[i], skip, mipmaps);
            }
            catch (Exception error)
            {
                Log.Warning($"[Tekstur] unggah {paths[i]}: {error.Message}");
            }
        }

        if (paths.Count >= LoggedBatchSize)
            LogBatch(paths.Count, prepareMs, cacheHits - hitsBefore, watch.Elapsed.TotalMilliseconds - prepareMs);
        return textures;
    }

    /// <summary>Takes the image's pixels. The texture is usable at once; a large one is compressed a little later.</summary>
    public static Texture Upload(Decoded image, string name)
    {
        var pixels = new TextureData(
            image.width,
            image.height,
            image.format,
            image.mips,
            image.data ?? image.raw ?? throw new ObjectDisposedException(nameof(Decoded))
        );
        var compressed =
            compress
            && !image.drawnAsIs
            && pixels.Format == TextureFormat.Rgba8
            && pixels.Width * pixels.Height >= decoding.MinCompressPixels
            // Its blocks would be neither drawn nor worth the cache, as such a file decodes faster than it is read.
            && !(image.smallFile && pixels.StaysUnpacked);
        // The compressor reads the pixels on a worker after the texture may have let them go, so they are not lent.
        var data = image.HandOver(lent: !compressed);
        var texture = new Texture(data, name);
        if (compressed)
            compressor.Add(
                texture,
                data,
                image.cacheKey,
                image is { source: { } source, cacheKey: { } key } ? Reader(source, key) : null
            );
        return texture;
    }

    /// <summary>
    /// Decodes the file again for the compressor, so that its compressed form reaches the cache even once the textures
    /// that showed it are gone; nothing where the cache has it by now, or the file has changed or gone since.
    /// </summary>
    static Func<Decoded?> Reader(ImageSource source, string key) =>
        () =>
        {
            var (path, skip, mipmaps) = source;
            var file = new FileInfo(path);
            if (!file.Exists || CacheKey(path, file, skip, mipmaps) != key || TexCache.TryReadHeader(key) is not null)
                return null;
            return DecodePooled(path, skip, mipmaps);
        };

    /// <summary>
    /// Lets the texture give its pixels up while nothing shows it (see <see cref="TextureBudget"/>): they are read again
    /// from the file, through the cache, as <see cref="Load"/> read them.
    /// </summary>
    public static Texture ReadAgainFrom(Texture texture, string path, int skip, bool mipmaps)
    {
        texture.ReloadFrom(() => Reread(path, skip, mipmaps));
        return texture;
    }

    /// <summary>Reads any PNG or JPEG with the engine's loader; one larger than a texture can be is never decoded.</summary>
    public static Texture? Fallback(string path, string name, bool mipmaps) =>
        ReadBitmap(path) is { } bitmap
            ? Texture.FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, mipmaps, name)
            : null;

    /// <summary>An item's page with the skin that its map marks in another colour; null when their sizes differ.</summary>
    public static Texture? SkinRecolor(Decoded? page, Decoded? map, uint rgb, string name)
    {
        if (page?.data is null || map?.data is null || (page.width, page.height) != (map.width, map.height))
            return null;

        var (width, height) = (page.width, page.height);
        var recolored = PixelView.Allocate(width, height);
        PixelOps.Recolor(new(page.data, width, height), new(map.data, width, height), rgb, recolored);
        return Texture.FromPixels(width, height, recolored.Colors, mipmaps: true, name);
    }

    /// <summary>Null for a file that is missing, unreadable, no picture or larger than a texture can be.</summary>
    internal static Bitmap? ReadBitmap(string? path)
    {
        try
        {
            return File.Exists(path) ? Bitmap.Decode(File.ReadAllBytes(path), Texture.MaxSide) : null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    static TexturePolicy Decide()
    {
        var decided = TexturePolicy.For(Device.Current);
        compressor = new();
        unpackedShapes.Clear();
        if (decided.Compress)
            TexCache.Init(decided.CacheBytes, $"{Device.Current.System}|{decided.Target}");
        Log.Info(
            $"[Tekstur] kompres {(decided.Compress ? decided.Target : "MATI")} (≥ {decided.Decoding.MinCompressPixels} px), "
                + $"maks {decided.Decoding.MaxSize} px, {Workers} thread"
        );
        return decided;
    }

    static Decoded? DecodePooled(string path, int skip, bool mipmaps)
    {
        using var file = Disk.OpenToRead(path);
        if (file.Length > Array.MaxLength)
            return null;

        using var bytes = new PooledBytes((int)file.Length);
        var length = file.ReadAtLeast(bytes.Span, bytes.Span.Length, throwOnEndOfStream: false);
        return Decode(bytes.Span[..length], skip, mipmaps);
    }

    static Decoded? TryPrepare(string path, int skip, bool mipmaps)
    {
        try
        {
            return Prepare(path, skip, mipmaps);
        }
        catch (Exception error)
        {
            Log.Warning($"[Tekstur] {path}: {error.Message}");
            return null;
        }
    }

    static Texture? Finish(Decoded? image, string path, string name, int skip, bool mipmaps)
    {
        Texture? texture;
        using (image)
            texture = image is null ? Fallback(path, name, mipmaps) : Upload(image, name);
        return texture is null ? null : ReadAgainFrom(texture, path, skip, mipmaps);
    }

    /// <summary>A picture that was let go of, from the cache when it is there. Its compression was done, or dropped.</summary>
    static TextureData? Reread(string path, int skip, bool mipmaps)
    {
        using var image = TryPrepare(path, skip, mipmaps);
        if (image is not null)
            return image.HandOver(lent: true);
        return ReadBitmap(path) is { } bitmap
            ? TextureData.FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, mipmaps)
            : null;
    }

    /// <summary>Compression runs behind the batches, so its figures are the totals of the run so far.</summary>
    static void LogBatch(int files, double prepareMs, int hits, double uploadMs) =>
        Log.Info(
            $"[Tekstur] {files} file: siapkan {prepareMs:F0} ms (cache {hits}), unggah {uploadMs:F0} ms "
                + $"(kompres {compressor.Pixels / 1e6:F1} MP {compressor.Milliseconds:F0} ms)"
        );
}
