namespace Torvane.ArtKit;

/// <summary>A looping animation of whole pictures in layers, at 40 frames a second, for icons and ornaments.</summary>
/// <param name="Layers">From the back, the picture of each frame. Equal pictures are stored once.</param>
public sealed record Flipbook(params IReadOnlyList<Picture>[] Layers)
{
    const float Zoom = 2;

    /// <summary>A layer of <paramref name="count"/> pictures drawn for a phase from 0 up to 1, each held for some frames.</summary>
    public static IReadOnlyList<Picture> Cycle(int count, int hold, Func<float, Picture> draw) =>
        [.. Enumerable.Range(0, count).SelectMany(step => Enumerable.Repeat(draw((float)step / count), hold))];

    /// <summary>Writes the images into a folder and returns the record that describes the animation.</summary>
    internal object Write(ArtOutput output, string folder)
    {
        var atlas = new Atlas();
        var tracks = Layers.Select((frames, layer) => Track(atlas, frames, layer)).ToList();
        atlas.Write(output, folder);
        return new
        {
            zoom = Zoom,
            origin = new[] { 0, 0 },
            tracks,
        };
    }

    static object Track(Atlas atlas, IReadOnlyList<Picture> frames, int layer)
    {
        var pictures = frames.Distinct().ToList();
        return new
        {
            seq = frames.Select(frame => pictures.IndexOf(frame)),
            img = pictures
                .Select((picture, i) => new { name = $"{layer}_{i}", pivot = atlas.Add($"{layer}_{i}", picture, Zoom) })
                .ToList(),
        };
    }
}
