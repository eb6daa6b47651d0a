/*
 * Builds a button from a gradient face, a faint shine and a label, all sized from the box it is
 * given. Its pointer handlers swap the face on hover and shift the button while it is pressed.
 * Create returns the node, and the handlers hold what they need, so nothing else has to be kept.
 */
namespace Torvane.Client.Shell;

/// <summary>A glossy red button drawn by code, for the options that the art has no button for.</summary>
static class GameButton
{
    const uint BorderColor = 0x3A2512;
    const float PressDepth = 2;
    const float TextMargin = 10;

    /// <param name="box">In the parent, with y downward.</param>
    public static Node Create(Node parent, string name, string label, Rect box, Action click)
    {
        var (w, h) = (Whole(box.Width), Whole(box.Height));
        var button = CodeUi.At(name, parent, box.X, box.Y, w, h);
        var (normal, lit) = (Face(w, h, 0xE24A2D, 0x8B2618), Face(w, h, 0xF57235, 0x9F2D1B));
        var face = CodeUi.Draw(button, "bg", normal, 0, 0);
        face.TakesHits = true;
        AddShine(button, w, h);
        AddLabel(button, label, w, h);

        // The handlers keep this position, so a button moved after its creation jumps back here at
        // the next press.
        var rest = button.Position;
        var pointer = button.Add<QolPointer>();
        pointer.Click = click;
        pointer.Enter = () => face.Sprite = lit;
        pointer.Exit = () => face.Sprite = normal;
        // Node positions have y upward, so subtracting moves the button down.
        pointer.Down = () => button.Position = rest - new Vector2(0, PressDepth);
        pointer.Up = () => button.Position = rest;
        return button;
    }

    static int Whole(float length) => (int)MathF.Round(length);

    static Sprite Face(int w, int h, uint top, uint bottom) =>
        CodeUi.Gradient(w, h, 0.42f * h, [top, bottom], [1, 1], [0, 255], true, Math.Max(2, 0.07f * h), BorderColor);

    static void AddShine(Node button, int w, int h)
    {
        var shine = ProcSprite.RoundRect(Whole(w - 0.24f * h), Whole(0.36f * h), 0.3f * h, 0xFFFFFF, 0xFFFFFF, 0, 0);
        CodeUi.Draw(button, "shine", shine, 0.12f * h, 0.08f * h).Color = Color.White.WithAlpha(0.18f);
    }

    static void AddLabel(Node button, string text, int w, int h)
    {
        var size = Math.Max(12, h / 2);
        var label = CodeUi.Label(
            button,
            "label",
            2,
            0,
            w - 4,
            size,
            0xFFFFFF,
            false,
            TextAlignment.MiddleCenter,
            h,
            0,
            0.8f
        );
        (label.Font, label.Text) = (FlashUi.Font, text);
        // Shrinks a long text in proportion, but not below 8. With w = 120 and h = 40 the size
        // starts at 20, and a text 160 wide gets 20 * 110 / 160 = 13.75, cut to 13.
        if (label.PreferredWidth > w - TextMargin)
            label.FontSize = Math.Max(8, (int)(size * (w - TextMargin) / label.PreferredWidth));
    }
}
