namespace Torvane.Client.Ui;

/// <summary>Paints small pictures pixel by pixel, each once for the whole run.</summary>
static class SpritePainter
{
    static readonly Dictionary<object, Sprite> cache = [];

    /// <summary>
    /// The sprite kept under a key, made anew if its texture was destroyed. One whose pixels were let go of is
    /// painted again on a worker from now on: a screen is being built to show it, most often a frame or more before it
    /// is drawn.
    /// </summary>
    public static Sprite Cached(object key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite) || sprite.Destroyed)
            cache[key] = sprite = make();
        else
            sprite.Texture.ReadAhead();
        return sprite;
    }

    /// <summary>
    /// A picture that is painted again when it is wanted after it was let go of: it is kept for the run, and a
    /// panel's face that is shown once would otherwise hold its pixels to the end.
    /// </summary>
    /// <param name="area">In whole pixels, with y downward.</param>
    /// <param name="colorAt">The colour at a pixel's centre. It may be asked again on a worker, so it reads nothing that changes.</param>
    public static Texture Paint(Rect area, Func<Vector2, Color> colorAt, bool mipmaps = false)
    {
        var (width, height) = (Math.Max(1, (int)area.Width), Math.Max(1, (int)area.Height));
        var texture = new Texture(Painted(), "");
        texture.ReloadFrom(Painted);
        return texture;

        TextureData Painted()
        {
            var pixels = new Color32[width * height];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = colorAt(new(area.X + i % width + 0.5f, area.YMax - i / width - 0.5f));
            return TextureData.FromPixels(width, height, pixels, mipmaps);
        }
    }

    /// <summary>A sprite of one pixel per unit whose pivot is the point (0, 0) of the shape.</summary>
    public static Sprite Shape(Rect area, Func<Vector2, Color> colorAt)
    {
        var texture = Paint(area, colorAt);
        return new Sprite(texture, new Vector2(-area.X, area.YMax) / texture.Size, pixelsPerUnit: 1);
    }

    /// <summary>A box with its top-left corner at the pivot and an outline centred on its edge.</summary>
    /// <param name="ellipse">The diameter of the corners.</param>
    public static Sprite RoundBox(int w, int h, float ellipse, Func<Vector2, Color> fillAt, float border, Color line)
    {
        var radius = CornerRadius(w, h, ellipse);
        var margin = MathF.Ceiling(border / 2) + 1;
        return Shape(new(-margin, -margin, w + 2 * margin, h + 2 * margin), point =>
        {
            var distance = ProcSprite.RoundBoxDistance(point.X, point.Y, w, h, radius);
            var fill = Covered(fillAt(point), 0.5f - distance);
            return border > 0 ? ProcSprite.Over(Covered(line, border / 2 + 0.5f - Math.Abs(distance)), fill) : fill;
        });
    }

    public static float CornerRadius(float w, float h, float ellipse) => Math.Min(ellipse, Math.Min(w, h)) / 2;

    /// <summary>The colour of a pixel that is only partly covered by it.</summary>
    public static Color Covered(Color color, float coverage) => color.WithAlpha(color.A * Math.Clamp(coverage, 0, 1));

    /// <summary>Shows a sprite at its own size, with its pivot on the node's position.</summary>
    public static Image ShowAtPivot(Image image, Sprite sprite)
    {
        var position = image.Node.Position;
        image.Sprite = sprite;
        (image.Node.Size, image.Node.Pivot) = (sprite.Rect.Size, sprite.Pivot);
        image.Node.Position = position;
        return image;
    }
}
