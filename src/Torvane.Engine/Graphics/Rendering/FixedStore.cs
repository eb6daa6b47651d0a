using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Pixels that never change. Small ones are drawn from the shared atlas.</summary>
sealed class FixedStore(TextureData data) : TextureStore(data.Width, data.Height, data.Levels)
{
    bool? isOpaque;
    AlphaCover? cover;
    long gpuBytes;

    /// <summary>
    /// The pixels while only memory has them. Null once the GPU has a texture of their own, which the atlas then
    /// copies its levels from; compressed ones keep their blocks here.
    /// </summary>
    public TextureData? Data { get; private set; } = data;

    /// <summary>Where each mip level was last put in the atlas.</summary>
    public AtlasPlace[] AtlasPlaces { get; } = new AtlasPlace[data.Levels];

    /// <summary>Too large to be expected in the atlas, even at half its size.</summary>
    public bool IsLarge { get; } = !Atlas.Takes(data.Width, data.Height, Math.Min(1, data.Levels - 1));

    /// <summary>
    /// Whether the atlas may hold levels of this picture. A large one is drawn from its own texture once it has one,
    /// at every level.
    /// </summary>
    public bool TakesAtlas => Data is not null || !IsLarge;

    /// <summary>
    /// Known from the pixels while they are at hand, also for a picture that only ever goes into the atlas: one
    /// stretched over most of the screen then hides what lies beneath, which a software rasteriser need not draw.
    /// </summary>
    public override bool IsOpaque =>
        isOpaque ??= Data switch
        {
            { Format: TextureFormat.Rgba8 } data => Alpha.IsOpaque(data.Rgba(0)),
            { Format: TextureFormat.Dxt5 } data => Dxt5.IsOpaque(data.BytesOf(0), data.Width, data.Height),
            _ => false,
        };

    /// <summary>
    /// Where the picture has colour, worked out while its pixels are at hand. Null for those that were never looked at
    /// before their pixels left memory.
    /// </summary>
    public AlphaCover? Cover => cover ??= Data is { } data ? AlphaCover.Of(data) : null;

    /// <summary>
    /// The texture can read its pixels again, so that the GPU may hold the only copy even of compressed blocks, once
    /// the picture is too large for the atlas to want them.
    /// </summary>
    public bool ReadsAgain { get; set; }

    /// <summary>Compressed blocks that only the GPU holds now, which cannot be read back from it.</summary>
    public bool OnlyOnGpu { get; private set; }

    /// <summary>The bands that <see cref="Trimmer"/> cut for each part of the picture, mip level and most bands.</summary>
    public CutParts? Bands { get; set; }

    /// <summary>
    /// What the pixels take in memory and on the GPU together: compressed blocks may be kept in both, and unpacked
    /// ones take four times the room of their blocks.
    /// </summary>
    public override long? Bytes => (Data?.Bytes.Length ?? 0) + gpuBytes;

    /// <summary>How many pictures have been sent to the GPU as textures of their own so far.</summary>
    public static long Uploads { get; private set; }

    public override GlTexture OnGpu(GlDevice device) => Uploaded ??= Upload(device, Data!);

    public override Bitmap Read()
    {
        if (Data is null)
            return Renderer.Read(this);

        var bitmap = new Bitmap(Width, Height);
        Data.PixelsOf(0).CopyTo(bitmap.Pixels);
        return bitmap;
    }

    GlTexture Upload(GlDevice device, TextureData source)
    {
        Uploads++;
        // Both are worked out before the GPU may be left with the only copy.
        if (!IsOpaque)
            _ = Cover;

        // Compressed blocks can be neither read back from the GPU nor copied into the atlas, so they stay here too,
        // unless the texture can read them again and the atlas never asks for them. A software rasteriser unpacks
        // every texel that it samples, and straight alpha costs the shader more: a picture drawn from a texture of its
        // own, a backdrop or a fighter of a battle, costs it near twice as much in blocks, frame after frame. There
        // every picture that needs a texture is unpacked once, into the only copy that is kept. A graphics card
        // samples blocks at no cost, so elsewhere they stay blocks, a quarter of the room.
        if (source.Format == TextureFormat.Dxt5 && device.SupportsDxt5 && !device.RastersInSoftware)
        {
            var compressed = GlTexture.Compressed(device.Gl, source);
            gpuBytes = source.Bytes.Length;
            if (ReadsAgain && IsLarge)
                (Data, OnlyOnGpu) = (null, true);
            return compressed;
        }

        var uploaded = GlTexture.Uncompressed(device.Gl, source);
        gpuBytes = TextureData.ByteCount(Width, Height, TextureFormat.Rgba8, Levels);
        // The GPU holds every level now: the only copy that is kept.
        Data = null;
        return uploaded;
    }
}
