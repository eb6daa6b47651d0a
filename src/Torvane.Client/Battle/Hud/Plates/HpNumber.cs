/*
 * Keeps an HP label on a plate in step with the values passed to Refresh, which creates the label
 * on the first call that finds the setting on and afterwards only hides or updates it.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The optional "120/300" in the middle of a plate's HP bar.</summary>
sealed class HpNumber(FlashUi ui, Node plate, Node bar)
{
    const string NodeName = "hpText";

    Node? node;
    RatioText? text;
    Rect? barArea;

    public static string? ShownOn(Node? plate) =>
        plate?.Child(NodeName) is { Active: true } node ? node.Get<Label>()?.Text : null;

    public void Refresh(BarValues shown)
    {
        if (!BattleHud.ShowHpText)
        {
            node?.Active = false;
            return;
        }

        node ??= Create();
        node.Active = true;
        // The last child is drawn over its siblings; the check spares a reorder on each refresh.
        if (plate.Children[^1] != node)
            node.MoveToFront();
        text?.Show(shown.hp, shown.maxHp);

        // An empty bar has no width to measure.
        if (MathF.Abs(bar.Scale.X) >= 0.001f)
            barArea ??= FlashScreen.ContentRect(bar);
        // The area is measured once, in the bar's own units. X uses the bar's base scale rather
        // than its current one, so the number stays at the middle of the full bar while the bar's
        // X scale changes.
        if (barArea is { } area)
            node.Position = bar.Position + area.Center * new Vector2(ui.BaseScale(bar).X, bar.Scale.Y) - Vector2.UnitY;
    }

    Node Create()
    {
        var label = QolUi.Label(plate, NodeName, 0, 0, 0, 0, 20, 0xFFFFFF, true, TextAlignment.MiddleCenter, false);
        (label.Node.Pivot, label.Node.Scale) = (UiKit.Middle, new(0.5f));
        label.Node.Add(new Outline { Color = Color.Black, Distance = new(1.5f, -1.5f) });
        text = new(label);
        return label.Node;
    }
}
