namespace Torvane.Client.Ui;

/// <summary>The record beside a downloaded still: where its top-left corner lies in a holder, with y downward.</summary>
public sealed class IconInfo
{
    const float DefaultZoom = 2;

    public float x;
    public float y;

    /// <summary>Pixels of the file per unit of the holder.</summary>
    public float zoom;

    /// <summary>Takes the still's place once it has been downloaded.</summary>
    public UiIconFlipbook.Anim? anim;

    /// <summary>Shows the picture rel + ".png"; null when it or the holder is missing.</summary>
    internal RawImage? Place(Node? holder, string rel, string name)
    {
        var file = $"{rel}.png";
        if (holder.IsGone() || AssetStore.Texture(file) is not { } texture)
            return null;

        // A compressed texture's edges are rounded up, so the size is the file's.
        var pixels = AssetStore.PngSize(file) is var (width, height) ? new Vector2(width, height) : texture.Size;
        var size = pixels / (zoom > 0 ? zoom : DefaultZoom);
        return UiKit.At(name, holder, x, y, size.X, size.Y).Add(new RawImage { Texture = texture, TakesHits = false });
    }
}
