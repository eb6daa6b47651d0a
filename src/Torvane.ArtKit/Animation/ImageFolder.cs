namespace Torvane.ArtKit.Animation;

/// <summary>How a file names an image of its folder. The pivot is in image pixels from the top-left corner.</summary>
sealed record ImageRecord(string Name, float[] Pivot, float Zoom);

/// <summary>The images that the files of one folder refer to. Equal pictures are stored once.</summary>
sealed class ImageFolder
{
    readonly Dictionary<(Picture, float), ImageRecord> numbered = [];
    readonly Atlas atlas = new();

    public ImageRecord Add(Picture picture, float zoom)
    {
        if (!numbered.TryGetValue((picture, zoom), out var image))
            numbered[(picture, zoom)] = image = Add(picture, zoom, $"i{numbered.Count}");
        return image;
    }

    public ImageRecord Add(Picture picture, float zoom, string name) => new(name, atlas.Add(name, picture, zoom), zoom);

    /// <summary>Writes the atlas and returns its pages.</summary>
    public List<Picture> Write(ArtOutput output, string folder) => atlas.Write(output, folder);
}
