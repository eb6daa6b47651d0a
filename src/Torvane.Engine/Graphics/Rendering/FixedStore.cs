using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Pixels that never change. Small ones are drawn from the shared atlas.</summary>
sealed class FixedStore(TextureData data) : TextureStore(data.Width, data.Height, data.Levels)
{
    bool? isOpaque;
    AlphaCover? cover;

    /// <summary>
    /// The levels from <see cref="FirstKeptLevel"/> on, for the atlas. Null once the GPU has the only copy.
    /// </summary>
    public TextureData? Data { get; private set; } = data;

    /// <summary>The level that is the first of <see cref="Data"/>: more than 0 once the GPU has the larger ones.</summary>
    public int FirstKeptLevel { get; private set; }

    /// <summary>Where each mip level was last put in the atlas.</summary>
    public AtlasPlace[] AtlasPlaces { get; } = new AtlasPlace[data.Levels];

    /// <summary>Too large to be expected in the atlas, even at half its size.</summary>
    public bool IsLarge { get; } = !Atlas.Takes(data, Math.Min(1, data.Levels - 1));

    /// <summary>
    /// Known from the pixels while they are at hand, also for a picture that only ever goes into the atlas: one
    /// stretched over most of the screen then hides what lies beneath, which a software rasteriser need not draw.
    /// </summary>
    public override bool IsOpaque =>
        isOpaque ??=
            Data is { Format: TextureFormat.Rgba8 } data && FirstKeptLevel == 0 && Alpha.IsOpaque(data.Rgba(0));

    /// <summary>
    /// Where the picture has colour, worked out while its largest level is at hand. Null for compressed pictures and
    /// once that level is gone.
    /// </summary>
    public AlphaCover? Cover => cover ??= Data is { } data && FirstKeptLevel == 0 ? AlphaCover.Of(data) : null;

    /// <summary>The bands that <see cref="Trimmer"/> cut for each part of the picture, mip level and most bands.</summary>
    public CutParts? Bands { get; set; }

    public override GlTexture OnGpu(GlDevice device) => Uploaded ??= Upload(device, Data!);

    public override Bitmap Read()
    {
        if (Data is null || FirstKeptLevel > 0)
            return Renderer.Read(this);

        var bitmap = new Bitmap(Width, Height);
        Data.PixelsOf(0).CopyTo(bitmap.Pixels);
        return bitmap;
    }

    GlTexture Upload(GlDevice device, TextureData source)
    {
        // Compressed blocks cannot be read back from the GPU, so they stay here too.
        if (source.Format == TextureFormat.Dxt5 && device.SupportsDxt5)
            return GlTexture.Compressed(device.Gl, source);

        // Both are worked out before the GPU may be left with the only copy.
        if (!IsOpaque)
            _ = Cover;
        var uploaded = GlTexture.Uncompressed(device.Gl, source);
        // The atlas may ask for a smaller level again at any time, but never for one that it cannot take.
        if (IsLarge)
            Data = null;
        else if (!Atlas.Takes(source, 0))
            (Data, FirstKeptLevel) = (source.From(level: 1), 1);
        return uploaded;
    }
}
