namespace Torvane.ArtKit;

/// <summary>Packs named pictures onto pages and writes them as a folder with an "atlas.json".</summary>
sealed class Atlas
{
    const int PageSide = 2048;

    /// <summary>Clear pixels between images, so that filtering and the first mip levels do not mix them.</summary>
    const int Spacing = 4;

    sealed record Entry(string Name, int Page, int X, int Y, int W, int H);

    readonly Dictionary<string, Picture> images = [];

    /// <summary>Adds a picture at <paramref name="zoom"/> pixels per unit and returns its pivot in pixels.</summary>
    public float[] Add(string name, Picture picture, float zoom)
    {
        var scaled = picture.Scale(zoom);
        var (left, top) = (MathF.Floor(scaled.Box.X), MathF.Floor(scaled.Box.Y));
        images[name] = scaled with
        {
            Box = Box.Between(left, top, MathF.Ceiling(scaled.Box.Right), MathF.Ceiling(scaled.Box.Bottom)),
        };
        return [0 - left, 0 - top];
    }

    /// <summary>Writes the folder and returns the pictures of its pages.</summary>
    public List<Picture> Write(ArtOutput output, string folder)
    {
        var entries = Pack();
        var pages = new List<string>();
        var drawn = new List<Picture>();
        foreach (var page in entries.GroupBy(entry => entry.Page))
        {
            pages.Add($"page{page.Key}.png");
            var box = new Box(
                0,
                0,
                PageLength(page.Max(entry => entry.X + entry.W)),
                PageLength(page.Max(entry => entry.Y + entry.H))
            );
            drawn.Add(Picture.Layers(page.Select(Placed)) with { Box = box });
            output.Png($"{folder}/{pages[^1]}", drawn[^1]);
        }
        output.Json($"{folder}/atlas.json", new { pages, entries });
        return drawn;
    }

    /// <summary>Texture compression works on blocks of four pixels.</summary>
    static int PageLength(int used) => (used + Spacing + 3) / 4 * 4;

    Picture Placed(Entry entry)
    {
        var image = images[entry.Name];
        return image
            .Move(entry.X - image.Box.X, entry.Y - image.Box.Y)
            .ClipTo($"M{entry.X} {entry.Y}h{entry.W}v{entry.H}h{-entry.W}Z");
    }

    /// <summary>Fills shelves from the tallest image down. An image larger than a page stretches its own.</summary>
    List<Entry> Pack()
    {
        var entries = new List<Entry>();
        var (page, x, y, shelf) = (0, Spacing, Spacing, 0);
        foreach (var (name, image) in images.OrderByDescending(pair => pair.Value.Height))
        {
            var (width, height) = image.PixelSize(1);
            if (x > Spacing && x + width + Spacing > PageSide)
                (x, y, shelf) = (Spacing, y + shelf + Spacing, 0);
            if (y > Spacing && y + height + Spacing > PageSide)
                (page, x, y, shelf) = (page + 1, Spacing, Spacing, 0);
            entries.Add(new Entry(name, page, x, y, width, height));
            (x, shelf) = (x + width + Spacing, Math.Max(shelf, height));
        }
        return entries;
    }
}
