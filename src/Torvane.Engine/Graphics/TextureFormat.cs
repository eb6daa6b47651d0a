namespace Torvane.Engine.Graphics;

/// <summary>How a texture's bytes are laid out. Cache files store these numbers, so they never change.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel with straight alpha, bottom row first.</summary>
    Rgba8 = 4,

    /// <summary>Sixteen bytes for each block of 4x4 pixels, bottom row of blocks first.</summary>
    Dxt5 = 12,
}
