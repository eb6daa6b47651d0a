using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// Where a texture's pixels are. They stay in memory until a draw needs them on the GPU, so a run that draws nothing
/// never needs OpenGL.
/// </summary>
abstract class TextureStore(int width, int height, int levels = 1)
{
    int holders = 1;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Levels { get; } = levels;

    /// <summary>True when the texture is known to have no transparency.</summary>
    public virtual bool IsOpaque => false;

    protected GlTexture? Uploaded { get; set; }

    /// <summary>What the pixels take while resident, in memory and on the GPU; null where that is not kept count of.</summary>
    public virtual long? Bytes => null;

    /// <summary>A texture of its own on the GPU, brought up to date.</summary>
    public abstract GlTexture OnGpu(GlDevice device);

    public abstract Bitmap Read();

    /// <summary>Keeps the pixels for a draw that has been put off, even if the texture is destroyed meanwhile.</summary>
    public void Hold() => holders++;

    public void Release()
    {
        if (--holders == 0)
            Free();
    }

    protected virtual void Free() => Uploaded?.Dispose();
}
