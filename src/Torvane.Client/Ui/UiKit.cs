namespace Torvane.Client.Ui;

/// <summary>The plainest pieces of interface made by code: rectangles, panels and labels.</summary>
public static class UiKit
{
    const float PixelsPerUnit = 100;

    public static Vector2 TopLeft => new(0, 1);

    public static Vector2 Middle => new(0.5f);

    public static Font Font => Font.BuiltIn;

    /// <summary>A white box, nine-sliced so that its corners keep their radius.</summary>
    public static Sprite Rounded => field ??= MakeRounded(size: 64, radius: 24);

    public static Sprite Circle => field ??= MakeCircle(size: 256);

    /// <summary>A node with its pivot in the middle, hung from one point of its parent.</summary>
    public static Node Rect(string name, Node parent, Vector2 anchor, Vector2 pos = default, Vector2 size = default) =>
        new(name, parent)
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            AnchoredPosition = pos,
            Size = size,
        };

    /// <summary>A node whose top-left corner is at (x, y) from its parent's pivot, with y downward as in the art.</summary>
    public static Node At(string name, Node parent, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var node = Rect(name, parent, TopLeft, size: new(w, h));
        node.Pivot = TopLeft;
        node.Position = new(x, -y);
        return node;
    }

    /// <summary>A node that covers an area given in its parent's own space.</summary>
    public static Node Covering(string name, Node parent, Rect area)
    {
        var node = Rect(name, parent, anchor: Vector2.Zero, size: area.Size);
        node.Pivot = Vector2.Zero;
        node.Position = area.Min;
        return node;
    }

    public static Node Fill(string name, Node parent, float margin = 0)
    {
        var node = new Node(name, parent);
        node.Stretch(margin);
        return node;
    }

    /// <summary>Makes a node's rectangle catch the pointer without showing anything.</summary>
    public static Image HitArea(Node node) => node.Add(new Image { Color = Color.Clear });

    /// <summary>Draws the sprite, or without one a rounded box.</summary>
    public static Image Panel(Node node, Color color, Sprite? sprite = null) =>
        node.Add(
            new Image
            {
                Sprite = sprite ?? Rounded,
                Sliced = sprite is null,
                Color = color,
            }
        );

    public static Label Label(
        Node node,
        string text,
        int size,
        Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter,
        FontStyle style = FontStyle.Normal
    )
    {
        var label = node.Add(
            new Label
            {
                Text = text,
                Font = Font,
                FontSize = size,
                Color = color,
                Alignment = alignment,
                Style = style,
                Wrap = false,
                TakesHits = false,
            }
        );
        node.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(2, -2) });
        return label;
    }

    /// <summary>Magenta for a text that is no colour, so that the mistake shows.</summary>
    public static Color Hex(string text) => Color.TryParse(text, out var color) ? color : new Color(1, 0, 1);

    static Sprite MakeRounded(int size, float radius)
    {
        var texture = WhiteShape(size, offset =>
            radius + 0.5f - Vector2.Max(offset - new Vector2(size / 2f - radius), Vector2.Zero).Length()
        );
        return new Sprite(texture, Middle, PixelsPerUnit) { Borders = new(radius) };
    }

    static Sprite MakeCircle(int size) =>
        new(WhiteShape(size, offset => size / 2f - offset.Length()), Middle, PixelsPerUnit);

    /// <param name="coverage">From a pixel's distance to the centre along each axis.</param>
    static Texture WhiteShape(int size, Func<Vector2, float> coverage) =>
        SpritePainter.Paint(
            new Rect(new Vector2(-size / 2f), new Vector2(size)),
            pixel => SpritePainter.Covered(Color.White, coverage(Vector2.Abs(pixel))),
            mipmaps: true
        );
}
