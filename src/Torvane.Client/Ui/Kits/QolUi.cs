/*
 * Builds flat controls as small node trees that later calls find again by child name. Box puts a
 * hit area on a child called "bg", and Button adds a "label" text and a QolPointer to such a box.
 * Fill, LabelOf and PointerOf look those pieces up from the button's node, so a caller need keep
 * only that node. Fill has to be called for a background to show, and can be called again to
 * change the colours.
 */
namespace Torvane.Client.Ui;

/// <summary>The flat labels, boxes and buttons of the auto-battle and battle-speed controls.</summary>
public static class QolUi
{
    public static Label Label(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        float h,
        int size,
        uint color,
        bool bold,
        TextAlignment align,
        bool wrap
    )
    {
        var arial = FlashUi.ShippedFont(bold ? "ArialBold" : "Arial");
        var label = CodeUi.AddText(CodeUi.At(name, parent, x, y, w, h), arial ?? UiKit.Font, size, color, align, wrap);
        // Bold style is set only when the shipped bold face is missing, so that a face already
        // bold is not thickened again.
        label.Style = bold && arial is null ? FontStyle.Bold : FontStyle.Normal;
        return label;
    }

    /// <summary>A box that is invisible until <see cref="Fill"/> paints it.</summary>
    public static Node Box(Node parent, string name, float x, float y, int w, int h)
    {
        var box = CodeUi.At(name, parent, x, y, w, h);
        UiKit.HitArea(CodeUi.At("bg", box, 0, 0, w, h));
        return box;
    }

    public static Node Button(
        Node parent,
        string name,
        string label,
        float x,
        float y,
        int w,
        int h,
        int size,
        Action? click
    )
    {
        var box = Box(parent, name, x, y, w, h);
        // Centres one line taken as 1.35 times the font size: h 40 and size 20 give (40 - 27) / 2
        // = 6.5. The label's box is a little taller, 30 here.
        var top = (h - 1.35f * size) / 2;
        Label(
            box,
            "label",
            0,
            top,
            w,
            1.5f * size,
            size,
            0xFFFFFF,
            bold: true,
            TextAlignment.UpperCenter,
            wrap: false
        ).Text = label;
        box.Add(new QolPointer { Click = click });
        return box;
    }

    public static void Fill(Node? box, int w, int h, uint fill, uint line)
    {
        if (box?.Child("bg")?.Get<Image>() is not { } background)
            return;
        // White leaves the sprite's own colours untinted.
        background.Color = Color.White;
        SpritePainter.ShowAtPivot(
            background,
            ProcSprite.RoundRect(w, h, ellipse: 16, fill, fill, border: 3, line, fillAlpha: 0.94f)
        );
    }

    public static Label? LabelOf(Node? button) => button?.Child("label")?.Get<Label>();

    public static QolPointer? PointerOf(Node? button) => button?.Get<QolPointer>();

    /// <summary>Does what a click on the button would.</summary>
    public static void Click(Node? button) => PointerOf(button)?.Click?.Invoke();
}

/// <summary>What the pointer does to a <see cref="QolUi"/> button. The end of a long press is no click.</summary>
public sealed class QolPointer : PointerListener
{
    public Action? Click;
    public Action? Enter;
    public Action? Exit;
    public Action? Down;
    public Action? Up;

    /// <summary>
    /// The handlers read the fields at each event, so callbacks may be set or replaced after the
    /// button is built, and a null one does nothing.
    /// </summary>
    public QolPointer()
    {
        PointerEnter += _ => Enter?.Invoke();
        PointerExit += _ => Exit?.Invoke();
        PointerDown += _ => Down?.Invoke();
        PointerUp += _ => Up?.Invoke();
        PointerClick += _ =>
        {
            if (!FlashScreen.LongPressRelease)
                Click?.Invoke();
        };
    }
}
