namespace Torvane.Client.Ui;

/// <summary>
/// The bitmaps of one built layout: their records, the sprites made of them on first use, and the leases on their
/// files, which are given back once the layout is gone.
/// </summary>
sealed class LayoutArt
{
    readonly string folder;
    readonly Dictionary<int, LayoutImage> images = [];
    readonly Dictionary<string, Sprite?> sprites = [];
    bool returned;

    public LayoutArt(string folder, IEnumerable<LayoutImage> records)
    {
        this.folder = folder;
        foreach (var image in records)
            images[image.id] = image;
    }

    /// <summary>The paths leased for the layout under <see cref="UiArt.Prefix"/>; repeats allowed.</summary>
    public List<string> Leases { get; } = [];

    public LayoutImage? Record(int imageId) => images.GetValueOrDefault(imageId);

    /// <summary>A bitmap of the layout, or with the suffix "_over" or "_down" its other faces.</summary>
    public Sprite? SpriteFor(int imageId, string suffix)
    {
        // A lease taken now would never be given back.
        if (returned)
            return null;
        var path = PathOf(imageId) + suffix;
        if (!sprites.TryGetValue(path, out var sprite))
            sprites[path] = sprite =
                images.TryGetValue(imageId, out var image) && UiArt.Acquire(path, Leases) is { } texture
                    ? new Sprite(texture, image.UnitPivot, image.zoom * texture.Width / image.size[0]) { Name = path }
                    : null;
        return sprite;
    }

    /// <summary>Whether the art has that bitmap, without loading it.</summary>
    public bool Has(int imageId, string suffix) =>
        images.ContainsKey(imageId) && UiArt.Exists(PathOf(imageId) + suffix);

    public int Pixels(int imageId) =>
        images.TryGetValue(imageId, out var image) ? (int)(image.size[0] * image.size[1]) : 0;

    public string PathOf(int imageId) => $"{folder}/c{imageId}";

    /// <summary>
    /// Called once the layout is gone and its leases are given back. A closed screen is often still held by a field,
    /// and its sprites would otherwise keep every bitmap of the layout in memory.
    /// </summary>
    public void LetGo()
    {
        returned = true;
        sprites.Clear();
    }
}
