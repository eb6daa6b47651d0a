using System.Buffers;
using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>A clamped, bilinear OpenGL texture, which can also be drawn into. One that is forgotten frees itself.</summary>
sealed unsafe class GlTexture : IDisposable
{
    const TextureTarget Target = TextureTarget.Texture2D;

    /// <summary>Pixels are premultiplied in strips of about this many, so no second copy of a picture is made.</summary>
    const int StripPixels = 64 * 1024;

    // Finalizers run on a thread that has no context, so deleting waits for the main thread.
    static readonly ConcurrentQueue<GlTexture> abandoned = new();

    readonly GL gl;
    readonly uint handle;
    uint framebuffer;
    uint stencil;
    int sampledLevel;

    /// <summary>One bit for each level that has its room.</summary>
    int allocated;

    /// <summary>An RGBA texture whose pixels are undefined until written.</summary>
    public GlTexture(GL gl, int width, int height, int levels = 1)
        : this(gl, (width, height), levels)
    {
        for (var level = 0; level < levels; level++)
            Allocate(level);
    }

    /// <summary>
    /// An RGBA texture with no room for its levels yet: each is given its room by <see cref="Allocate"/>, one at a
    /// time, since a software rasteriser spends a while on the room of a large one. Not drawn from until all have it.
    /// </summary>
    public static GlTexture Unallocated(GL gl, int width, int height, int levels) => new(gl, (width, height), levels);

    /// <summary>Whether <see cref="Allocate"/> has given the level its room.</summary>
    public bool HasRoom(int level) => (allocated & (1 << level)) != 0;

    /// <summary>Gives one level its room, with pixels undefined until written; a level that has it keeps it.</summary>
    public void Allocate(int level)
    {
        if (HasRoom(level))
            return;
        allocated |= 1 << level;
        var (w, h) = MipChain.SizeOf(Width, Height, level);
        gl.BindTexture(Target, handle);
        gl.TexImage2D(Target, level, InternalFormat.Rgba8, (uint)w, (uint)h, 0, GLEnum.Rgba, GLEnum.UnsignedByte, null);
    }

    GlTexture(GL gl, (int Width, int Height) size, int levels)
    {
        this.gl = gl;
        (Width, Height, Levels) = (size.Width, size.Height, levels);
        handle = gl.GenTexture();
        gl.BindTexture(Target, handle);
        gl.TexParameter(Target, GLEnum.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, GLEnum.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, GLEnum.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, GLEnum.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, GLEnum.TextureMaxLevel, levels - 1);
    }

    ~GlTexture() => abandoned.Enqueue(this);

    public int Width { get; }
    public int Height { get; }

    /// <summary>Its mip levels, the largest first.</summary>
    public int Levels { get; }

    /// <summary>
    /// What its room takes on the GPU: the pixels of every level and, once a render target has one, its stencil buffer.
    /// </summary>
    public long RoomBytes =>
        TextureData.ByteCount(Width, Height, TextureFormat.Rgba8, Levels) + (stencil == 0 ? 0 : 4L * Width * Height);

    /// <summary>
    /// Whether a draw has read it. A software rasteriser settles a texture's storage at its first draw: one that has
    /// only ever been copied from holds more of its memory, some 70 MB more over a tour of every screen's backdrop.
    /// </summary>
    public bool HasBeenDrawn { get; private set; }

    /// <summary>Compressed blocks cannot be premultiplied on the way up, so the shader has to do it.</summary>
    public bool HasStraightAlpha { get; init; }

    public static GlTexture Compressed(GL gl, TextureData data)
    {
        const InternalFormat format = InternalFormat.CompressedRgbaS3TCDxt5Ext;
        var texture = new GlTexture(gl, (data.Width, data.Height), data.Levels) { HasStraightAlpha = true };
        for (var level = 0; level < data.Levels; level++)
        {
            var (width, height) = data.SizeOf(level);
            var blocks = data.BytesOf(level);
            fixed (byte* bytes = blocks)
                gl.CompressedTexImage2D(
                    Target,
                    level,
                    format,
                    (uint)width,
                    (uint)height,
                    0,
                    (uint)blocks.Length,
                    bytes
                );
        }
        return texture;
    }

    public static void DeleteAbandoned()
    {
        while (abandoned.TryDequeue(out var texture))
        {
            texture.gl.DeleteFramebuffer(texture.framebuffer);
            texture.gl.DeleteRenderbuffer(texture.stencil);
            texture.gl.DeleteTexture(texture.handle);
        }
    }

    /// <summary>Binds the texture for a draw, which samples this one mip level.</summary>
    public void BindForDraw(int level)
    {
        Bind(level);
        HasBeenDrawn = true;
    }

    /// <summary>Binds the texture so that draws sample this one mip level.</summary>
    public void Bind(int level)
    {
        gl.BindTexture(Target, handle);
        if (level != sampledLevel)
            gl.TexParameter(Target, GLEnum.TextureBaseLevel, sampledLevel = level);
    }

    /// <summary>Stores rows of straight-alpha pixels, each <paramref name="width"/> long.</summary>
    public void Write(int x, int y, int width, ReadOnlySpan<Color32> pixels, int level = 0)
    {
        gl.BindTexture(Target, handle);
        var stripLength = Math.Max(1, StripPixels / width) * width;
        var strip = ArrayPool<Color32>.Shared.Rent(stripLength);
        for (var start = 0; start < pixels.Length; start += stripLength)
        {
            var source = pixels.Slice(start, Math.Min(stripLength, pixels.Length - start));
            var (row, rows) = (y + start / width, (uint)(source.Length / width));
            Alpha.Premultiply(source, strip);
            fixed (Color32* first = strip)
                gl.TexSubImage2D(Target, level, x, row, (uint)width, rows, GLEnum.Rgba, GLEnum.UnsignedByte, first);
        }
        ArrayPool<Color32>.Shared.Return(strip);
    }

    /// <summary>Sends the draws that follow into this texture. The stencil buffer is made when first needed.</summary>
    public void BindAsTarget(bool needsStencil)
    {
        Bind(level: 0);
        var isNew = framebuffer == 0;
        if (isNew)
            framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, framebuffer);
        if (isNew)
            gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, Target, handle, 0);
        if (needsStencil && stencil == 0)
            AttachStencil();
    }

    /// <summary>
    /// Copies rectangles of one level of <paramref name="source"/> into this texture's largest level, without the
    /// pixels leaving the GPU. Both hold premultiplied pixels, so they arrive as they are.
    /// </summary>
    /// <param name="framebuffer">A framebuffer of the caller's, which the copy may attach to what it likes.</param>
    public void CopyFrom(GlTexture source, int level, uint framebuffer, ReadOnlySpan<TexelCopy> copies)
    {
        // A framebuffer is complete only on a level from the texture's base level on.
        source.Bind(level);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, framebuffer);
        gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, Target, source.handle, level);
        gl.BindTexture(Target, handle);
        foreach (var copy in copies)
            gl.CopyTexSubImage2D(
                Target,
                0,
                copy.X,
                copy.Y,
                copy.SourceX,
                copy.SourceY,
                (uint)copy.Width,
                (uint)copy.Height
            );
        // Detached, so that the framebuffer keeps no deleted texture alive in the driver.
        gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, Target, 0, 0);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, 0);
    }

    /// <summary>
    /// Copies a rectangle of one level, from texel (<paramref name="x"/>, <paramref name="y"/>), onto the draw target
    /// bound, from its corner: each pixel takes its texel as it is, as a draw that reads one texel a pixel and blends
    /// nothing would paint it.
    /// </summary>
    /// <param name="framebuffer">A framebuffer of the caller's, which the copy may attach to what it likes.</param>
    public void CopyOnto(int level, int x, int y, int width, int height, uint framebuffer)
    {
        // A framebuffer is complete only on a level from the texture's base level on.
        Bind(level);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, framebuffer);
        gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, Target, handle, level);
        gl.BlitFramebuffer(
            x,
            y,
            x + width,
            y + height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        // Detached, so that the framebuffer keeps no deleted texture alive in the driver.
        gl.FramebufferTexture2D(GLEnum.ReadFramebuffer, GLEnum.ColorAttachment0, Target, 0, 0);
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, 0);
    }

    public Bitmap Read()
    {
        BindAsTarget(needsStencil: false);
        var bitmap = new Bitmap(Width, Height);
        fixed (Color32* pixels = bitmap.Pixels)
            gl.ReadPixels(0, 0, (uint)Width, (uint)Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        Alpha.Unpremultiply(bitmap.Pixels);
        return bitmap;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        abandoned.Enqueue(this);
    }

    void AttachStencil()
    {
        stencil = gl.GenRenderbuffer();
        gl.BindRenderbuffer(GLEnum.Renderbuffer, stencil);
        // The one stencil format that every OpenGL 3.3 driver must accept.
        gl.RenderbufferStorage(GLEnum.Renderbuffer, GLEnum.Depth24Stencil8, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, GLEnum.DepthStencilAttachment, GLEnum.Renderbuffer, stencil);
    }
}

/// <summary>A rectangle of <paramref name="Width"/> by <paramref name="Height"/> texels copied from one place to another.</summary>
readonly record struct TexelCopy(int SourceX, int SourceY, int X, int Y, int Width, int Height);
