/*
 * Creates the two buttons on first request and redraws them on later ones, each in a layer of its
 * own. EnsureAuto also ensures the SPEED button, while EnsureSpeed can be called alone. Both do
 * nothing unless the client owns the clock, so that must be set before they are called.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The AUTO and SPEED buttons at the left edge, drawn by code, where this client owns the battle's clock.</summary>
sealed class PaceButtons(HudContext hud, DisplayLayers layers, Action toggleAuto, Action cycleSpeed)
{
    const int Left = 40;
    const int Width = 170;

    static readonly Shape AutoShape = new("autoBtn", Top: 262, Height: 58, FontSize: 22, 0xCC6600, 0xFFD700);
    /// <summary>
    /// AUTO ends at 262 + 58 = 320, which leaves a gap of 8 above this button; changing one height
    /// means moving the other.
    /// </summary>
    static readonly Shape SpeedShape = new("speedBtn", Top: 328, Height: 46, FontSize: 20, 0x1A3692, 0x66FFFF);

    public Node? Auto { get; private set; }

    public Node? Speed { get; private set; }

    public static string? LabelOf(Node? button) => QolUi.LabelOf(button)?.Text;

    public void EnsureAuto(bool on, int speedMult)
    {
        if (!hud.OwnsClock)
            return;
        // Created once, so repeated calls neither stack buttons nor attach the click action twice.
        Auto ??= Create(AutoShape, toggleAuto);
        DrawAuto(on);
        layers.ToTop(AutoShape.Layer);
        EnsureSpeed(speedMult);
    }

    public void EnsureSpeed(int mult)
    {
        if (!hud.OwnsClock)
            return;
        Speed ??= Create(SpeedShape, cycleSpeed);
        // Normal speed is drawn unlit: x1 is grey, x2 has the lit colours.
        Draw(Speed, SpeedShape, mult > 1, $"SPEED: x{mult}");
        layers.ToTop(SpeedShape.Layer);
    }

    /// <summary>
    /// Changes only a button that already exists, so it can be called before EnsureAuto without
    /// effect.
    /// </summary>
    public void DrawAuto(bool on)
    {
        if (Auto is not null)
            Draw(Auto, AutoShape, on, on ? "AUTO: ON" : "AUTO: OFF");
    }

    static void Draw(Node button, Shape shape, bool lit, string text)
    {
        var (fill, border) = lit ? (shape.LitFill, shape.LitBorder) : (0x444444u, 0x888888u);
        QolUi.Fill(button, Width, shape.Height, fill, border);
        QolUi.LabelOf(button)?.Text = text;
    }

    /// <summary>
    /// The label starts empty; the Draw that follows in the Ensure methods gives it text and
    /// colours.
    /// </summary>
    Node Create(Shape shape, Action click) =>
        QolUi.Button(
            layers.AddChild(shape.Layer),
            "button",
            "",
            Left,
            shape.Top,
            Width,
            shape.Height,
            shape.FontSize,
            click
        );

    sealed record Shape(string Layer, int Top, int Height, int FontSize, uint LitFill, uint LitBorder);
}
