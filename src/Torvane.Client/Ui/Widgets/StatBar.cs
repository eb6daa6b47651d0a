/*
 * Animates a bar towards the latest value it was given. Set changes only the target and the text;
 * Update then moves the fill and the ghost a little each frame, so Set may be called at any time,
 * even in mid-motion.
 */
namespace Torvane.Client.Ui;

/// <summary>A labelled bar that shows a loss as a pale stretch draining behind the fill.</summary>
public sealed class StatBar : Component
{
    // In whole bars per second.
    const float FillSpeed = 2.5f;
    const float GhostSpeed = 0.6f;

    readonly string label;
    readonly Node ghost;
    readonly Node fill;
    readonly Label text;
    float shown = 1;
    float target = 1;
    float ghostValue = 1;

    StatBar(Node bar, string label, Color color)
    {
        this.label = label;
        ghost = Strip("ghost", bar, Color.White.WithAlpha(0.55f));
        fill = Strip("fill", bar, color);
        var size = (int)MathF.Round(bar.Size.Y * 0.62f);
        text = UiKit.Label(UiKit.Fill("text", bar), "", size, Color.White, style: FontStyle.Bold);
    }

    static Vector2 LeftMiddle => new(0, 0.5f);

    public static StatBar Create(Node parent, string label, Vector2 anchor, Vector2 pos, Vector2 size, Color color)
    {
        var bar = UiKit.Rect($"{label}Bar", parent, anchor, pos, size);
        bar.Pivot = LeftMiddle;
        UiKit.Panel(bar, Color.Black.WithAlpha(0.55f));
        return bar.Add(new StatBar(bar, label, color));
    }

    public void Set(int value, int max)
    {
        // A max below 1 gives an empty bar and avoids dividing by zero. Only the bar is clamped:
        // 120 of 100 fills it, yet the text reads 120/100.
        target = max >= 1 ? Math.Clamp((float)value / max, 0, 1) : 0;
        text.Text = $"{label} {value}/{max}";
    }

    protected override void Update()
    {
        var step = FillSpeed * Clock.Delta;
        // Moves at most one step either way without overshooting. From 1 towards 0.5 with a delta
        // of 0.1, the fill reaches 0.75 and the ghost 0.94; on a gain the ghost is never below the
        // fill.
        shown = Math.Clamp(target, shown - step, shown + step);
        ghostValue = Math.Max(shown, ghostValue - GhostSpeed * Clock.Delta);
        SetWidth(fill, shown);
        SetWidth(ghost, ghostValue);
    }

    static Node Strip(string name, Node bar, Color color)
    {
        var strip = UiKit.Fill(name, bar, margin: 3);
        strip.Pivot = LeftMiddle;
        strip.Stretch(3);
        return UiKit.Panel(strip, color).Node;
    }

    static void SetWidth(Node strip, float fraction) => strip.AnchorMax = new(Math.Max(fraction, 0.001f), 1);
}
