namespace Torvane.ArtKit.Animation;

/// <summary>Turns the frames of one timeline into their records, numbering the pictures and colours they use.</summary>
sealed class FrameEncoder
{
    readonly OrderedDictionary<Picture, bool> pictures = [];

    // Hashing a picture reads all of its markup, which is too slow to do for every layer of every frame.
    readonly Dictionary<Picture, int> seen = new(ReferenceEqualityComparer.Instance);

    public IEnumerable<Picture> Pictures => pictures.Keys;
    public ColorTable Colors { get; } = new();

    public object Encode(Clip clip, int frame)
    {
        var shown = clip.Layers.Select(layer => (Layer: layer, At: layer.At(frame))).Where(l => l.At.Visible).ToList();
        var record = new Dictionary<string, object>
        {
            ["d"] = shown.ConvertAll(l => l.Layer.Depth),
            ["i"] = shown.ConvertAll(l => IndexOf(l.Layer.PictureAt(frame))),
            ["m"] = shown.SelectMany(l => l.At.Matrix.ToTwips()).ToList(),
        };

        var colors = shown.ConvertAll(l => Colors.IndexOf(l.At));
        if (colors.Exists(index => index > 0))
            record["k"] = colors;

        var masks = clip.Masks.Where(mask => mask.Shape.At(frame).Visible).ToList();
        if (masks.Count > 0)
        {
            record["mi"] = masks.ConvertAll(mask => IndexOf(mask.Shape.PictureAt(frame)));
            record["mm"] = masks.SelectMany(mask => mask.Shape.At(frame).Matrix.ToTwips()).ToList();
            record["ml"] = masks.ConvertAll(mask => mask.Lowest);
            record["mh"] = masks.ConvertAll(mask => mask.Highest);
        }
        return record;
    }

    int IndexOf(Picture picture)
    {
        if (seen.TryGetValue(picture, out var index))
            return index;
        pictures.TryAdd(picture, true, out index);
        return seen[picture] = index;
    }
}
