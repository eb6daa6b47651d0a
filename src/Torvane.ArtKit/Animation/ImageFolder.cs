namespace Torvane.ArtKit.Animation;

/// <summary>How a file names an image of its folder. The pivot is in image pixels from the top-left corner.</summary>
sealed record ImageRecord(string Name, float[] Pivot, float Zoom);

/// <summary>The images of one folder of the art tree, packed onto atlas pages.</summary>
sealed class ImageFolder
{
    const int PageSide = 2048;
    const int Gutter = 6;

    readonly OrderedDictionary<string, Picture> images = [];

    /// <summary>Adds a picture; without a name it gets a number, which equal pictures share.</summary>
    public ImageRecord Add(Picture picture, float zoom, string? name = null)
    {
        var scaled = picture.Scale(zoom);
        var box = scaled.Box;
        var image = scaled with
        {
            Box = Box.Between(MathF.Floor(box.X), MathF.Floor(box.Y), MathF.Ceiling(box.Right), MathF.Ceiling(box.Bottom)),
        };
        name ??= images.FirstOrDefault(known => known.Value == image).Key ?? $"i{images.Count}";
        images[name] = image;
        return new ImageRecord(name, [0 - image.Box.X, 0 - image.Box.Y], zoom);
    }

    /// <summary>Writes the atlas and returns its pages.</summary>
    public List<Picture> Write(ArtOutput output, string folder)
    {
        var entries = Pack();
        var pages = entries.GroupBy(entry => entry.Page).Select(DrawPage).ToList();
        var names = pages.Select((_, number) => $"page_{number}.png").ToList();
        foreach (var (name, page) in names.Zip(pages))
            output.Png($"{folder}/{name}", page);
        output.Json($"{folder}/atlas.json", new { pages = names, entries });
        return pages;
    }

    // Shelves, tallest images first.
    List<Entry> Pack()
    {
        var area = images.Values.Sum(image => (image.Width + Gutter) * (image.Height + Gutter));
        var width = Math.Min(PageSide, MathF.Sqrt(area) * 1.3f);
        var entries = new List<Entry>();
        int page = 0, x = Gutter, y = Gutter, shelf = 0;
        foreach (var (name, image) in images.OrderByDescending(image => image.Value.Height))
        {
            var (w, h) = image.PixelSize(1);
            if (x > Gutter && x + w + Gutter > width)
                (x, y, shelf) = (Gutter, y + shelf + Gutter, 0);
            if (y > Gutter && y + h + Gutter > PageSide)
                (page, x, y, shelf) = (page + 1, Gutter, Gutter, 0);
            entries.Add(new Entry(name, page, x, y, w, h));
            (x, shelf) = (x + w + Gutter, Math.Max(shelf, h));
        }
        return entries;
    }

    Picture DrawPage(IEnumerable<Entry> entries)
    {
        // Block compression needs sides that are multiples of four.
        static int Side(int end) => (end + Gutter + 3) / 4 * 4;
        return new Picture(
            Side(entries.Max(entry => entry.X + entry.W)),
            Side(entries.Max(entry => entry.Y + entry.H)),
            string.Concat(entries.Select(entry => $"""<g transform="translate({entry.X} {entry.Y})">{images[entry.Name].Svg}</g>"""))
        );
    }

    sealed record Entry(string Name, int Page, int X, int Y, int W, int H);
}
