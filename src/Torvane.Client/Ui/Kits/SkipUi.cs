/*
 * Draws rounded plates pixel by pixel and assembles the box and buttons from them. Box and
 * MakeButton each get a texture from RoundRect and hand it to Plate, which makes a node of half
 * the texture's size with a shadow. MakeButton then lays one or two outlined labels on the plate
 * and wires the click and the hover ring. Textures are cached by their arguments, so plates of
 * equal size and colours share one.
 */
namespace Torvane.Client.Ui;

/// <summary>The parchment box and the buttons of the control that skips a boss battle; y is downward.</summary>
public static class SkipUi
{
    const uint Edge = 0x3A2600;
    const uint Parchment = 0xF3E2C0;
    const uint SubLine = 0xFFF4C0;
    const uint Highlight = 0xFFD45C;

    /// <summary>A wrapping text, centred at the top of its box.</summary>
    public static Label Label(
        Node parent,
        string text,
        int size,
        uint color,
        bool bold,
        float x,
        float y,
        float w,
        float h
    )
    {
        var node = UiKit.At("skLabel", parent, x, y, w, h);
        var label = CodeUi.AddText(node, UiKit.Font, size, color, TextAlignment.UpperCenter, wrap: true);
        (label.Text, label.Style) = (text, bold ? FontStyle.Bold : FontStyle.Normal);
        return label;
    }

    public static void Glow(Label label) =>
        label.Node.Add(new Outline { Color = Color.Black, Distance = new(1.5f, -1.5f) });

    public static Node Box(Node parent, int w, int h)
    {
        var paper = Color.Rgb(Parchment);
        return Plate(
            "skBox",
            parent,
            RoundRect(w, h, radius: 26, border: 4, Color.Rgb(Edge), paper, paper),
            shadow: new(2, -3.5f)
        );
    }

    /// <param name="sub">A smaller second line; none when empty.</param>
    public static Node MakeButton(
        Node parent,
        string text,
        string? sub,
        int w,
        int h,
        uint top,
        uint bottom,
        Action? click
    )
    {
        // The radius is in texture pixels, two to a unit, so the cap of 24 is 12 units on screen.
        var face = RoundRect(
            w,
            h,
            Math.Min(h / 2f, 24),
            border: 3,
            Color.Rgb(Edge, 0.9f),
            Color.Rgb(top),
            Color.Rgb(bottom)
        );
        var button = Plate("skButton", parent, face, shadow: new(1, -1.7f));
        var alone = string.IsNullOrEmpty(sub);
        // A lone caption is larger and centred; with a second line it shrinks and moves to the
        // top. For h 60 that is size 28 at y 11.1, or size 24 at y 2 with the second line at y
        // 31.2, its size held at 22 because 0.29 of the height gives only 17.
        var size = (int)MathF.Round(h * (alone ? 0.46f : 0.4f));
        Glow(Label(button, text, size, 0xFFFFFF, bold: true, 0, alone ? (h - 1.35f * size) / 2 : 2, w, 1.5f * size));
        if (!alone)
            Glow(
                Label(
                    button,
                    sub!,
                    Math.Max(22, (int)MathF.Round(h * 0.29f)),
                    SubLine,
                    bold: true,
                    0,
                    h * 0.52f,
                    w,
                    h / 2f
                )
            );

        // The ring is added disabled and only toggled by the hover callbacks below.
        var hover = button.Add(
            new Outline
            {
                Color = Color.Rgb(Highlight, 0.9f),
                Distance = new(3, -3),
                Enabled = false,
            }
        );
        FlashScreen.Click(button, click, () => hover.Enabled = true, () => hover.Enabled = false);
        return button;
    }

    /// <summary>A picture for a box of w x h units at twice that many pixels, in which radius and border are measured.</summary>
    /// <param name="border">Half the width of the border.</param>
    public static Texture RoundRect(
        int w,
        int h,
        float radius,
        float border,
        Color borderColor,
        Color top,
        Color bottom
    )
    {
        var area = new Rect(0, 0, 2 * w, 2 * h);
        // The key has to hold everything that ColorAt uses; an input left out would give back a
        // picture drawn for other values.
        return SpritePainter
            .Cached((nameof(SkipUi), w, h, radius, border, borderColor, top, bottom), () =>
                SpritePainter.Shape(area, ColorAt)
            )
            .Texture;

        Color ColorAt(Vector2 pixel)
        {
            var corner = Math.Max(radius, 1);
            // Signed distance to a rounded rectangle set in from the texture's edge by the border,
            // negative inside. With w 100, h 50, radius 26 and border 4, the pixel (0, 50) gives q
            // = (30, -20) and distance 30 - 26 = 4, so the border's outer half just fits in the
            // texture.
            var q = Vector2.Abs(pixel - area.Center) - area.Center + new Vector2(corner + border);
            var distance = Math.Min(Math.Max(q.X, q.Y), 0) + Vector2.Max(q, Vector2.Zero).Length() - corner;
            // The extra half pixel softens both sides of the border.
            var edge = SpritePainter.Covered(borderColor, border + 0.5f - Math.Abs(distance));
            // Outside the outline only the border's colour is left, fading out; inside, it is
            // blended over the gradient by its alpha, so the fill stays opaque when top and bottom
            // are.
            return distance >= 0
                ? edge
                : Color.Lerp(Color.Lerp(top, bottom, pixel.Y / area.Height), edge.WithAlpha(1), edge.A);
        }
    }

    static Node Plate(string name, Node parent, Texture face, Vector2 shadow)
    {
        // RoundRect draws two pixels to a unit, so halving gives back w and h exactly.
        var node = UiKit.At(name, parent, 0, 0, face.Width / 2, face.Height / 2);
        node.Add(new RawImage { Texture = face });
        node.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = shadow });
        return node;
    }
}
