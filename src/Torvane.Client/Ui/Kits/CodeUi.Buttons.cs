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

    /// <summary>
    /// The close button named "btn_X", as the windows of art have it: a red disc in a gold ring, outlined in ink, with
    /// a cream cross. (x, y) is its top-left corner; it lights a halo under the pointer.
    /// </summary>
    public static Node CloseButton(Node parent, float x, float y, int size, Action click)
    {
        var button = At("btn_X", parent, x, y, size, size);
        UiKit.HitArea(button);
        var halo = Glow(button, "glow", 0, 0, size, size, size, GoldInk, 0.8f, blur: 10, strength: 2, grow: 1.5f).Node;
        halo.Active = false;
        Draw(button, "ring", ProcSprite.RoundRect(size, size, size, 0xFFD866, 0xC8901E, 3, Ink), 0, 0);
        var rim = MathF.Round(size * 0.11f);
        var disc = (int)(size - 2 * rim);
        Draw(button, "disc", ProcSprite.RoundRect(disc, disc, disc, 0xE8604A, 0xA8281C, 2, Ink), rim, rim);

        // Both outlines go under both faces, so that no ink line runs through the middle of the cross.
        var (length, thickness, line) = ((int)(size * 0.5f), (int)(size * 0.16f), Math.Max(2, size / 28));
        var (lineW, lineH) = (length + 2 * line, thickness + 2 * line);
        Sprite Bar(int w, int h, uint top, uint bottom) => ProcSprite.RoundRect(w, h, h, top, bottom, 0, 0);
        foreach (
            var (part, sprite, w, h) in new[]
            {
                ("line", Bar(lineW, lineH, Ink, Ink), lineW, lineH),
                ("face", Bar(length, thickness, Cream, Cream), length, thickness),
            }
        )
        foreach (var (name, angle) in new[] { ("x0", 45f), ("x1", -45f) })
        {
            var bar = UiKit.Rect($"{name}{part}", button, UiKit.TopLeft, new(size / 2f, -size / 2f));
            bar.Rotation = angle;
            Draw(bar, "bar", sprite, -w / 2f, -h / 2f);
        }

        var pointer = button.Add<PointerHandler>();
        pointer.Click = click;
        pointer.Enter = () => halo.Active = true;
        pointer.Exit = () => halo.Active = false;
        return button;
    }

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
