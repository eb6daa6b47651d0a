namespace Torvane.Client.Ui;

// Buttons: gradient, rimmed and toned ones, and the enabled state and resting scale that any node can be given.
public static partial class CodeUi
{
    const float HoverGrowth = 1.03f;
    const float DisabledAlpha = 0.45f;

    /// <summary>Buttons outlined in ink, that light a gold halo under the pointer.</summary>
    public static readonly ButtonLook PaperLook = new(GoldInk, glowAlpha: 0, line: Ink, lineAlpha: 1, ellipseMax: 20);

    /// <summary>
    /// A button named "btn_" + its label. With a glow it grows under the pointer; with none it lights a halo.
    /// </summary>
    public static Node Button(
        Node parent,
        string label,
        int w,
        int h,
        uint top,
        uint bottom,
        int size,
        float x,
        float y,
        Action? click,
        ButtonLook look
    )
    {
        var (glow, glowAlpha, line, lineAlpha, ellipseMax) = look;
        var ellipse = Math.Min(ellipseMax, h / 2f);
        var body = Draw(
            parent,
            $"btn_{label}",
            ProcSprite.RoundRect(w, h, ellipse, top, bottom, 3, line, lineAlpha),
            x,
            y
        );
        body.TakesHits = true;
        var button = body.Node;
        var captionY = (h - 1.3f * size) / 2;
        Label(
            button,
            "label",
            0,
            captionY,
            w,
            size,
            0xFFFFFF,
            bold: true,
            TextAlignment.UpperCenter,
            glowAlpha: 1,
            glowDist: 2
        ).Text = label;

        var pointer = button.Add<PointerHandler>();
        pointer.Click = () =>
        {
            if (IsEnabled(button))
                click?.Invoke();
        };
        if (glowAlpha > 0)
        {
            button.Add(new Shadow { Color = Color.Rgb(glow, glowAlpha), Distance = new(0, -2) });
            pointer.Enter = () => button.Scale = new(BaseScale(button) * (IsEnabled(button) ? HoverGrowth : 1));
            pointer.Exit = () => button.Scale = new(BaseScale(button));
        }
        else
        {
            var halo = Glow(button, "glow", 0, 0, w, h, ellipse, glow, 0.8f, blur: 10, strength: 2, grow: 1.5f).Node;
            halo.MoveToBack();
            halo.Active = false;
            pointer.Enter = () => halo.Active = click is not null && IsEnabled(button);
            pointer.Exit = () => halo.Active = false;
        }
        return button;
    }

    /// <summary>A button of one tone, lighter at its top, with an ink outline.</summary>
    public static Node ToneButton(
        Node parent,
        string label,
        int w,
        int h,
        uint tone,
        int size,
        float x,
        float y,
        Action? click
    ) => Button(parent, label, w, h, Lighter(tone, 0.3f), tone, size, x, y, click, PaperLook);

    /// <summary>A round-cornered red close button named "btn_X", outlined in ink.</summary>
    public static Node CloseButton(Node parent, float x, float y, int size, Action click) =>
        ToneButton(parent, "X", size, size, ToneDanger, size * 4 / 9, x, y, click);

    /// <summary>
    /// A button whose body is a shaded rounded box with a dark rim and whose caption is bold and outlined in black. It
    /// has no hover look and no enabled state of its own.
    /// </summary>
    /// <param name="arrow">-1 draws an arrow pointing left before the caption, 1 one pointing right after it, 0 none.</param>
    public static Node RimButton(
        Node parent,
        string name,
        string label,
        int w,
        int h,
        uint top,
        uint bottom,
        int size,
        float x,
        float y,
        Action click,
        int arrow = 0
    )
    {
        var captionX = arrow < 0 ? 44 : 0;
        var captionW = arrow != 0 ? w - 44 : w;
        var body = Draw(parent, name, RimSprite(w, h, top, bottom), x, y);
        body.TakesHits = true;
        var button = body.Node;
        Plain(
            button,
            "label",
            captionX,
            (h - 1.3f * size) / 2,
            captionW > 0 ? captionW : w - captionX,
            size,
            0xFFFFFF,
            bold: true,
            TextAlignment.UpperCenter,
            outline: 0x000000
        ).Text = label;
        button.Add<PointerHandler>().Click = click;
        if (arrow != 0)
            Draw(button, "arrow", ArrowSprite(34, arrow), arrow < 0 ? 30 : w - 30, h / 2f);
        return button;
    }

    /// <summary>A white triangle of that size, pointing left for -1 and right for 1, its pivot in the middle.</summary>
    public static Sprite ArrowSprite(int size, int direction)
    {
        var (s, d) = (size, (float)direction);
        Vector2[] points = [new(-d * s * 0.32f, -s * 0.42f), new(d * s * 0.38f, 0), new(-d * s * 0.32f, s * 0.42f)];
        return ProcSprite.Polygon($"ktArrow{size}d{direction}", points, Color.White, 0, Color.Clear);
    }

    /// <summary>The body of a <see cref="RimButton"/>: top to bottom shading, rounded up to 28, a 3-wide dark rim.</summary>
    public static Sprite RimSprite(int w, int h, uint top, uint bottom) =>
        ProcSprite.RoundRect(w, h, Math.Min(h / 2f, 28), top, bottom, 3, 0x000000, 0.8f);

    /// <summary>Scales a button, and makes that the scale to which it returns after hovering.</summary>
    public static void SetScale(Node button, float scale)
    {
        button.GetOrAdd<ButtonState>().Scale = scale;
        button.Scale = new(scale);
    }

    public static float BaseScale(Node button) => button.Get<ButtonState>()?.Scale ?? 1;

    public static void SetEnabled(Node button, bool on)
    {
        Alpha(button, on ? 1 : DisabledAlpha);
        button.GetOrAdd<ButtonState>().Disabled = !on;
    }

    public static bool IsEnabled(Node button) => button.Get<ButtonState>() is not { Disabled: true };

    /// <summary>Does what a click on the button would.</summary>
    public static void Click(Node? button) => button.IfAlive()?.Get<PointerHandler>()?.Click?.Invoke();

    /// <summary>Does what a click on a showing button would; false for one hidden, gone or without a click.</summary>
    public static bool Press(Node? button)
    {
        if (button.IfAlive() is not { ActiveInTree: true } shown || shown.Get<PointerHandler>()?.Click is not { } click)
            return false;
        click();
        return true;
    }

    sealed class ButtonState : Component
    {
        public float Scale { get; set; } = 1;

        public bool Disabled { get; set; }
    }
}

/// <summary>What a screen's gradient buttons share: their glow, outline and roundness.</summary>
/// <param name="glowAlpha">0 for a halo under the pointer in place of a glow.</param>
public readonly record struct ButtonLook(
    uint glow,
    float glowAlpha = 0.35f,
    uint line = 0,
    float lineAlpha = 0.8f,
    float ellipseMax = 28
);
