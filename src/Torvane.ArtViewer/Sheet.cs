namespace Torvane.ArtViewer;

/// <summary>One picture of a sheet.</summary>
/// <param name="Origin">Where its actor stands, as a fraction from the bottom-left corner.</param>
sealed record Cell(string Caption, Texture Picture, Vector2 Size, Vector2? Origin = null)
{
    /// <summary>Eight of these fill a row. A wide picture takes the room of two.</summary>
    static readonly Vector2 Upright = new(231, 280),
        Wide = new(470, 280);

    /// <summary>The size at which something of that shape is shown.</summary>
    public static Vector2 Fit(Vector2 size, bool enlarge = true)
    {
        var ratio = (size.X > 1.5f * size.Y ? Wide : Upright) / size;
        var scale = Math.Min(Math.Min(ratio.X, ratio.Y), enlarge ? float.MaxValue : 1);
        return Vector2.Max(Vector2.Round(size * scale), Vector2.One);
    }
}

/// <summary>Captioned pictures in rows, saved as one file or, when they are many, as several pages.</summary>
sealed class Sheet(string folder, string name)
{
    const int Width = 1920;
    const int TallestPage = 2000;
    const float Gap = 8;
    const float CaptionHeight = 22;
    const float NarrowestCell = 140;

    static readonly Color Paper = Color.Rgb(0x1C2340);
    static readonly Color Ground = Color.Rgb(0x8FA98B);
    static readonly Color Guide = Color.Black.WithAlpha(0.25f);

    readonly List<List<Cell>> rows =
    [
        [],
    ];

    public static void Save(Bitmap picture, string folder, string name)
    {
        var path = Path.Combine(folder, $"{name}.png");
        Disk.Write(path, picture.EncodePng());
        Console.WriteLine(path);
    }

    /// <summary>Adds cells on a row of their own.</summary>
    public void AddStrip(IEnumerable<Cell> cells)
    {
        rows.Add([]);
        foreach (var cell in cells)
            Add(cell);
    }

    public void Add(Cell cell)
    {
        if (Gap + rows[^1].Append(cell).Sum(WidthOf) > Width)
            rows.Add([]);
        rows[^1].Add(cell);
    }

    /// <summary>Writes the pages, if there is anything on them, and frees the pictures.</summary>
    public void Save()
    {
        var left = new Queue<List<Cell>>(rows.Where(row => row.Count > 0));
        for (var page = 1; left.Count > 0; page++)
            Save(DrawPage(left), folder, page == 1 ? name : $"{name}.{page}");
        foreach (var cell in rows.SelectMany(row => row))
            cell.Picture.Destroy();
    }

    static float WidthOf(Cell cell) => Math.Max(cell.Size.X, NarrowestCell) + Gap;

    static float HeightOf(List<Cell> row) => CaptionHeight + row.Max(cell => cell.Size.Y) + Gap;

    static Bitmap DrawPage(Queue<List<Cell>> rows)
    {
        var canvas = new Node("Sheet");
        canvas.Add(new Canvas { SortingOrder = short.MaxValue });
        UiKit.Fill("paper", canvas).Add(new Image { Color = Paper });
        var corner = UiKit.Rect("corner", canvas, UiKit.TopLeft);

        var y = Gap;
        while (rows.TryPeek(out var row) && y + HeightOf(row) <= TallestPage)
        {
            var x = Gap;
            foreach (var cell in rows.Dequeue())
            {
                DrawCell(UiKit.At("cell", corner, x, y), cell);
                x += WidthOf(cell);
            }
            y += HeightOf(row);
        }

        // On a screen lower than the stage the canvas would shrink.
        var screen = ScreenCapture.Take(Width, Math.Max((int)y, (int)FlashScreen.StageHeight));
        canvas.Destroy();
        return screen.Crop(new Rect(0, screen.Height - y, Width, y));
    }

    static void DrawCell(Node node, Cell cell)
    {
        // A long name shrinks to the cell's room rather than running into the next caption.
        var caption = UiKit.At("caption", node, w: WidthOf(cell) - Gap, h: CaptionHeight);
        var label = UiKit.Label(caption, cell.Caption, 16, Color.White, TextAlignment.MiddleLeft);
        label.RichText = false;
        label.BestFit = (10, 16);

        var (width, height) = (cell.Size.X, cell.Size.Y);
        var ground = UiKit.At("ground", node, 0, CaptionHeight, width, height);
        ground.Add(new Image { Color = Ground });
        if (cell.Origin is { X: >= 0 and <= 1, Y: >= 0 and <= 1 } origin)
        {
            UiKit.At("x", ground, origin.X * width, 0, 1, height).Add(new Image { Color = Guide });
            UiKit.At("y", ground, 0, (1 - origin.Y) * height, width, 1).Add(new Image { Color = Guide });
        }
        UiKit.Fill("picture", ground).Add(new RawImage { Texture = cell.Picture });
    }
}

/// <summary>Cuts pieces out of captures.</summary>
static class Cropping
{
    /// <summary>The part of an area that lies on the bitmap; at least one pixel.</summary>
    public static Bitmap Crop(this Bitmap source, Rect area)
    {
        var last = new Vector2(source.Width - 1, source.Height - 1);
        var min = Vector2.Clamp(area.Min, Vector2.Zero, last);
        var size = Vector2.Clamp(area.Max - Vector2.One, min, last) - min + Vector2.One;

        var piece = new Bitmap((int)size.X, (int)size.Y);
        for (var y = 0; y < piece.Height; y++)
            Array.Copy(
                source.Pixels,
                ((int)min.Y + y) * source.Width + (int)min.X,
                piece.Pixels,
                y * piece.Width,
                piece.Width
            );
        return piece;
    }
}
