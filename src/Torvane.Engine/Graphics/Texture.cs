using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>
/// A picture to draw from: clamped at its edges, filtered, and reduced through its mip levels when it has any. It
/// lives until it is destroyed or nothing refers to it, so a cache may drop one that is still on show.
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
        (Store, Name, Width, Height, Levels) = (store, name, store.Width, store.Height, store.Levels);
        Interlocked.Increment(ref liveCount);
    }

    ~Texture()
    {
        if (!Destroyed)
            Interlocked.Decrement(ref liveCount);
    }

    /// <summary>How many textures have been neither destroyed nor collected.</summary>
    public static int LiveCount => Volatile.Read(ref liveCount);

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public int Levels { get; }
    public TextureFormat Format { get; private set; } = TextureFormat.Rgba8;
    public bool Destroyed => Store is null;

    internal TextureStore? Store { get; private set; }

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
        if (Store is null)
            return;
        Store.Release();
        (Store, Format) = (new FixedStore(data), data.Format);
    }

    /// <summary>A copy of the largest level. Reading a render texture draws it.</summary>
    public Bitmap ReadPixels() => Store?.Read() ?? throw new ObjectDisposedException($"Texture '{Name}'");

    /// <summary>Frees the pixels now. Whatever still shows the texture draws nothing. Safe to call twice.</summary>
    public void Destroy()
    {
        if (Store is null)
            return;
        Store.Release();
        Store = null;
        Interlocked.Decrement(ref liveCount);
    }

    public override string ToString() => Name;
}
