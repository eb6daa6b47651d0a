using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>
/// A picture to draw from: clamped at its edges, filtered, and reduced through its mip levels when it has any. It
/// lives until it is destroyed or nothing refers to it, so a cache may drop one that is still on show. A texture that
/// can be read again may let its pixels go while nothing shows it; the next draw reads them back first.
/// </summary>
public class Texture : IDestroyable
{
    /// <summary>The longest edge that every graphics card we run on takes.</summary>
    public const int MaxSide = 8192;

    static int liveCount;

    /// <summary>A texture that never changes.</summary>
    public Texture(TextureData data, string name = "")
        : this(new FixedStore(data), name) => Format = data.Format;

    /// <summary>A transparent texture to <see cref="Write"/> into.</summary>
    public Texture(int width, int height, string name = "")
        : this(new WritableStore(width, height), name) { }

    private protected Texture(TextureStore store, string name)
    {
        (this.store, Name, Width, Height, Levels) = (store, name, store.Width, store.Height, store.Levels);
        Interlocked.Increment(ref liveCount);
    }

    Texture(int width, int height, int levels, TextureFormat format, Func<TextureData?> source, string name)
    {
        (Name, Width, Height, Levels, Format, reload) = (name, width, height, levels, format, source);
        Interlocked.Increment(ref liveCount);
        TextureBudget.Track(this);
        readAhead = Work.Run(() => Read(source));
    }

    /// <summary>
    /// A texture whose pixels are read on a worker from now on, as <see cref="ReloadFrom"/> would read them again: of
    /// this size and these levels, in any format. Whatever needs them before they are in waits for that read.
    /// </summary>
    public static Texture Arriving(
        int width,
        int height,
        int levels,
        TextureFormat format,
        Func<TextureData?> source,
        string name = ""
    ) => new(width, height, levels, format, source, name);

    /// <summary>Ends when pixels that are being read on a worker are in, or at once when none are.</summary>
    public Task Arrival => store is null && readAhead is { } reading ? reading : Task.CompletedTask;

    TextureStore? store;

    /// <summary>Reads the pixels again once they have been let go of; null for a texture that cannot.</summary>
    Func<TextureData?>? reload;

    /// <summary>Pixels that were let go of, being read again on a worker ahead of the frame that needs them.</summary>
    Task<TextureData?>? readAhead;

    ~Texture()
    {
        if (!Destroyed)
            Interlocked.Decrement(ref liveCount);
    }

    /// <summary>
    /// Pictures read back from their source by the thread that needed them, with no read ahead under way: each such read
    /// is the file's in the frame that draws it.
    /// </summary>
    public static int ReadBackInFrame { get; private set; }

    /// <summary>How many textures have been neither destroyed nor collected.</summary>
    public static int LiveCount => Volatile.Read(ref liveCount);

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public int Levels { get; }
    public TextureFormat Format { get; private set; } = TextureFormat.Rgba8;
    public bool Destroyed => store is null && reload is null;

    /// <summary>Whether the pixels are in memory, or on the GPU, now.</summary>
    public bool IsResident => store is not null;

    /// <summary>
    /// What the pixels take while resident, with their mip levels: in memory, on the GPU, or both, as they are held.
    /// </summary>
    public long Bytes => store?.Bytes ?? TextureData.ByteCount(Width, Height, Format, Levels);

    /// <summary>The frame in which the texture was last drawn or found on show; -1 before that.</summary>
    public int LastShown { get; internal set; } = -1;

    /// <summary>The pixels, read back first if they were let go of. Null once destroyed.</summary>
    internal TextureStore? Store => store ?? Reload();

    /// <summary>The pixels as they are held now, without reading them back: null while let go of, and once destroyed.</summary>
    internal TextureStore? HeldStore => store;

    WritableStore Writable =>
        Store as WritableStore ?? throw new InvalidOperationException($"Texture '{Name}' cannot be written to.");

    /// <inheritdoc cref="TextureData.FromPixels"/>
    public static Texture FromPixels(
        int width,
        int height,
        ReadOnlySpan<Color32> pixels,
        bool mipmaps = false,
        string name = ""
    ) => new(TextureData.FromPixels(width, height, pixels, mipmaps), name);

    /// <inheritdoc cref="Bitmap.Decode"/>
    public static Texture? Load(ReadOnlySpan<byte> file, string name = "", bool mipmaps = true) =>
        Bitmap.Decode(file) is { } bitmap
            ? FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, mipmaps, name)
            : null;

    /// <summary>
    /// Sends a large texture to the GPU now rather than in the frame that first shows it, so that a loader can spread
    /// the cost. Without a window it does nothing.
    /// </summary>
    public void Preload() => Renderer.Preload(Store);

    /// <summary>
    /// <see cref="Preload"/> spread over frames: a large picture goes to the GPU a band of rows at a time, and a render
    /// texture's pictures go up before it is drawn, while the frame's <see cref="FrameBudget"/> lasts. True once the
    /// texture is ready to draw, or at once without a window; a call in a later frame goes on from where this stopped.
    /// Nothing draws half a picture meanwhile: a draw that needs it sends the rest first.
    /// </summary>
    public bool PreloadWithinBudget() => Renderer.PreloadWithinBudget(Store);

    /// <summary>Replaces a rectangle with straight-alpha pixels, bottom row first.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<Color32> pixels) =>
        Writable.Write(x, y, width, height, pixels);

    /// <summary>Makes a writable texture transparent again.</summary>
    public void Clear() => Writable.Clear();

    /// <summary>Swaps in the same picture in another format, such as its compressed form. Does nothing once destroyed.</summary>
    public void Replace(TextureData data)
    {
        if ((data.Width, data.Height, data.Levels) != (Width, Height, Levels))
            throw new ArgumentException($"Texture '{Name}' cannot change its size.", nameof(data));
        if (store is null)
        {
            // Pixels on their way from a worker would come in the form that this replaces: the replacement comes in
            // their place. Pixels that were let go of are read back in whatever form the source then has.
            if (readAhead is { } reading)
            {
                (readAhead, Format) = (Task.FromResult<TextureData?>(data), data.Format);
                GiveBackWhenIn(reading);
            }
            return;
        }
        store.Release();
        (store, Format) = (new FixedStore(data) { ReadsAgain = reload is not null }, data.Format);
    }

    /// <summary>
    /// Allows <see cref="Unload"/>: <paramref name="source"/> gives the same picture again, of the same size and levels,
    /// in any format, on any thread. Null when it no longer can, and the texture then draws nothing.
    /// </summary>
    public void ReloadFrom(Func<TextureData?> source)
    {
        if (Destroyed || store is not FixedStore)
            return;
        if (reload is null)
            TextureBudget.Track(this);
        reload = source;
        ((FixedStore)store).ReadsAgain = true;
    }

    /// <summary>
    /// Lets the pixels go until the texture is next drawn or read, also those read ahead that nothing has drawn yet. False
    /// when it cannot be read again, or has nothing to let go.
    /// </summary>
    public bool Unload()
    {
        if (reload is null)
            return false;
        if (store is FixedStore pixels)
        {
            pixels.Release();
            (store, readAhead) = (null, null);
            return true;
        }
        if (store is not null || readAhead is not { } reading)
            return false;
        readAhead = null;
        GiveBackWhenIn(reading);
        return true;
    }

    /// <summary>Lent pixels of a read that nothing will take now go back once they are in.</summary>
    static void GiveBackWhenIn(Task<TextureData?> reading) =>
        reading.ContinueWith(
            static read =>
            {
                if (read.Result is { Lent: true } data)
                    PictureMemory.Return(data.Bytes);
            },
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion
        );

    /// <summary>
    /// Starts reading pixels that were let go of on a worker, as a screen that is about to show the texture does, so
    /// that the frame that draws it need not read the file. Does nothing while they are in memory.
    /// </summary>
    public void ReadAhead()
    {
        if (store is null && reload is { } source && readAhead is null)
            readAhead = Work.Run(() => Read(source));
    }

    /// <summary>A copy of the largest level. Reading a render texture draws it.</summary>
    public Bitmap ReadPixels()
    {
        // The GPU cannot give compressed blocks back, so they are read from where they came from.
        if (Store is FixedStore { OnlyOnGpu: true } && reload?.Invoke() is { } again)
            return new FixedStore(again).Read();
        return Store?.Read() ?? throw new ObjectDisposedException($"Texture '{Name}'");
    }

    /// <summary>Frees the pixels now. Whatever still shows the texture draws nothing. Safe to call twice.</summary>
    public void Destroy()
    {
        if (Destroyed)
            return;
        store?.Release();
        (store, reload) = (null, null);
        Interlocked.Decrement(ref liveCount);
    }

    TextureStore? Reload()
    {
        if (reload is not { } source)
            return null;

        // A read under way is waited for rather than begun again beside it.
        if (readAhead is null)
            ReadBackInFrame++;
        var data = readAhead is { } reading ? reading.Result : Read(source);
        readAhead = null;
        if (data is null || (data.Width, data.Height, data.Levels) != (Width, Height, Levels))
        {
            Destroy();
            return null;
        }
        (store, Format) = (new FixedStore(data) { ReadsAgain = true }, data.Format);
        return store;
    }

    TextureData? Read(Func<TextureData?> source)
    {
        try
        {
            return source();
        }
        catch (Exception error)
        {
            Log.Warning($"Texture '{Name}' could not be read again: {error.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}
