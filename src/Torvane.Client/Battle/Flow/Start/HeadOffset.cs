namespace Torvane.Client.Battle.Flow;

/// <summary>Where a drawn head picture stands on its plate, and at how many pixels to the unit it was drawn.</summary>
public sealed class HeadOffset
{
    public float x;
    public float y;
    public float zoom;

    /// <summary>The head picture of an enemy or pet with its place and size; null when any of its art is missing.</summary>
    /// <param name="key">Such as "enemies/ene_01".</param>
    public static (Texture Picture, float X, float Y, float Width, float Height)? Load(string key) =>
        AssetStore.Json<HeadOffset>($"{key}_head.json") is { zoom: > 0 } offset
        && AssetStore.Texture($"{key}_head.png") is { } picture
        && AssetStore.PngSize($"{key}_head.png") is var (width, height)
            ? (picture, offset.x, offset.y, width / offset.zoom, height / offset.zoom)
            : null;
}
