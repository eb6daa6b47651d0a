namespace Torvane.Client.Features.ZazoriTower;

/// <summary>The tower's drawing kit: dimmed buttons, the gold and XP badges, colours laid over others and text broken into lines.</summary>
static class TowerKit
{
    /// <summary>The gold and XP badges by kind and size, painted once for every tower screen.</summary>
    static readonly Dictionary<string, Sprite> badges = [];

    /// <summary>The height of a line of text of that size.</summary>
    public static float FlashLine(float size) => MathF.Ceiling(size * 1.1172f);

    /// <summary>Dims a button that would refuse; it stays clickable, and its action checks again.</summary>
    public static void NavAlpha(Node button, bool enabled)
    {
        CodeUi.Alpha(button, enabled ? 1 : 0.35f);
        if (button.Shallowest("label")?.Get<Glow>() is { } outline)
            outline.Color = Color.Black.WithAlpha(enabled ? 0.8f : 0.14f);
    }

    /// <summary>A round gold coin or a rounded blue square, lit from the top left, with a rim.</summary>
    public static Sprite BadgeSprite(bool coin, int size)
    {
        var key = $"{(coin ? "coin" : "xp")}{size}";
        if (badges.TryGetValue(key, out var cached) && !cached.Destroyed)
            return cached;

        var w = size + 4;
        var h = size / 2f;
        var (light, dark, rim) = coin
            ? (Color.Rgb(0xFFE58A), Color.Rgb(0xE0A020), Color.Rgb(0x7A4A00))
            : (Color.Rgb(0x8FD0FF), Color.Rgb(0x2E7BD6), Color.Rgb(0x123B6B));
        var ring = Color.Rgb(0xFFF3C0, 0.8f);
        var corner = 0.18f * size;
        var texture = SpritePainter.Paint(new(0, 0, w, w), point =>
        {
            var (x, y) = (point.X - 0.5f - 1.5f - h, point.Y - 0.5f - 1.5f - h);
            float edge;
            if (coin)
                edge = MathF.Sqrt(x * x + y * y) - (h - 2);
            else
            {
                var q = h - 2 - corner;
                var (ox, oy) = (Math.Abs(x) - q, Math.Abs(y) - q);
                edge =
                    Math.Min(Math.Max(ox, oy), 0)
                    + MathF.Sqrt(MathF.Pow(Math.Max(ox, 0), 2) + MathF.Pow(Math.Max(oy, 0), 2))
                    - corner;
            }
            var t = Math.Clamp((x + y) * 0.70710677f / size + 0.5f, 0, 1);
            var pixel = Color.Lerp(light, dark, t).WithAlpha(Math.Clamp(0.5f - edge, 0, 1));
            if (coin)
                pixel = Blend(ring, Math.Clamp(1.5f - Math.Abs(edge + 7), 0, 1), pixel);
            return Blend(rim, Math.Clamp(2 - Math.Abs(edge), 0, 1), pixel);
        });
        return badges[key] = new Sprite(texture, new Vector2(2f / w, 1 - 2f / w), pixelsPerUnit: 1);
    }

    /// <summary>The top colour, its alpha times the cover, laid over the bottom one.</summary>
    public static Color Blend(Color top, float cover, Color bottom)
    {
        var (a, b) = (top.A * cover, bottom.A);
        var alpha = a + b * (1 - a);
        if (alpha <= 0)
            return Color.Clear;
        return new Color(
            (top.R * a + bottom.R * b * (1 - a)) / alpha,
            (top.G * a + bottom.G * b * (1 - a)) / alpha,
            (top.B * a + bottom.B * b * (1 - a)) / alpha,
            alpha
        );
    }

    /// <summary>Draws a text as one label for each line that the text engine breaks it into; gives the lines.</summary>
    public static List<string> Lines(
        Node parent,
        string text,
        float width,
        int size,
        uint color,
        bool bold,
        TextAlignment align
    )
    {
        if (text == "")
            return [];
        var first = CodeUi.Text(parent, "line0", 0, 0, width, size, color, align, bold: bold);
        first.Text = text;
        var settings = first.Settings with
        {
            Box = new Rect(0, -100_000, width - 2 * CodeUi.Gutter, 100_000),
            Wrap = true,
            PixelsPerUnit = 1,
        };
        var starts = new TextLayout(text, settings).Lines.Select(line => line.FirstCharacter).ToList();
        if (starts.Count == 0)
            starts.Add(0);
        starts.Add(text.Length);
        var lines = starts.Zip(starts.Skip(1), (from, to) => text[from..to].TrimEnd('\n', '\r', ' ')).ToList();

        first.Text = lines[0];
        for (var i = 1; i < lines.Count; i++)
            if (lines[i] != "")
                CodeUi.Text(parent, $"line{i}", 0, FlashLine(size) * i, width, size, color, align, bold: bold).Text =
                    lines[i];
        return lines;
    }
}
