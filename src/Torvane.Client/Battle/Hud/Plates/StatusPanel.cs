/*
 * Adds a button to each plate that has an HP bar and shows at most one panel, opened and closed by
 * those buttons. Enable must supply the text provider first, since AddButton does nothing without
 * it. Open builds the panel and Render fills, sizes and places it; Update then refills it at
 * intervals and closes it on a press elsewhere. The open record holds the current panel and is
 * null while none is shown.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>The note beside a plate's "?" that lists the fighter's points and effects.</summary>
sealed class StatusPanel(HudContext hud)
{
    const int FontSize = 22;
    /// <summary>
    /// Counted in calls of Update, from the moment the panel opens.
    /// </summary>
    const int FramesPerRefill = 15;
    const float ButtonGap = 24;
    const float StageMargin = 4;

    static readonly Vector2 Padding = new(14, 10);

    /// <summary>
    /// Render looks up the fighter here by its button, so a button has to be entered before its
    /// panel can open.
    /// </summary>
    readonly Dictionary<Node, Fighter> statusButtons = [];
    Func<Fighter, string?>? statusText;
    Opened? open;
    int statusTick;

    public int ButtonCount => statusButtons.Count;

    public Node? OpenPlate => open?.Button.Parent;

    public void Enable(Func<Fighter, string?>? provider, List<FighterWidget> widgets)
    {
        statusText = provider;
        widgets.ForEach(AddButton);
    }

    /// <summary>
    /// A plate that already has a button is skipped, so repeated calls add no second one.
    /// </summary>
    public void AddButton(FighterWidget widget)
    {
        if (statusText is null || widget is not { Root: { } plate, HpBar: { } bar } || ButtonOn(plate) is not null)
            return;
        statusButtons[StatusButton.Create(hud.Ui, plate, bar, () => Toggle(plate))] = widget.Fighter;
    }

    /// <summary>Opens the panel of a plate and returns its text; null for a plate without a button.</summary>
    public string? Open(Node? plate)
    {
        if (ButtonOn(plate) is not { } button)
            return null;
        Close();
        var panel = UiKit.At("StatusInfo", hud.Origin);
        panel.Add(new Image { Color = Color.White.WithAlpha(0.95f), TakesHits = false });
        panel.Add(new Outline { Color = Color.Rgb(0x5A4A2A), Distance = new(1, -1) });
        panel.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(1.41f, -1.41f) });
        var label = UiKit
            .At("text", panel, Padding.X, Padding.Y)
            .Add(
                new Label
                {
                    FontSize = FontSize,
                    Style = FontStyle.Bold,
                    Color = Color.Black,
                    Wrap = false,
                    TakesHits = false,
                }
            );
        (open, statusTick) = (new(panel, label, button), 0);
        // The first fill happens at once, so the caller gets the finished text and the panel has
        // its size before it is seen.
        Render(open);
        return label.Text;
    }

    public void Close()
    {
        open?.Panel.Destroy();
        open = null;
    }

    public void Update()
    {
        if (open is null)
            return;
        if (++statusTick % FramesPerRefill == 0)
            Render(open);
        // A press on a button is left to that button's click.
        if (Pointer.Pressed && !statusButtons.Keys.Any(IsUnderPointer))
            Close();
    }

    /// <summary>Keeps the panel to the right of its button, or to the left where the stage ends.</summary>
    public void Place()
    {
        if (open is not (var panel, _, var button))
            return;
        var at = hud.Origin.ToLocal(button.WorldPosition);
        var size = panel.Size;
        // With the button at 100 and a panel 200 wide, the right-hand place needs 100 + 24 + 200 =
        // 324 units plus the margin.
        var fitsRight = at.X + ButtonGap + size.X <= FlashScreen.StageWidth - StageMargin;
        var left = fitsRight ? at.X + ButtonGap : at.X - ButtonGap - size.X;
        var top = Math.Min(-at.Y - size.Y / 2, FlashScreen.StageHeight - size.Y - StageMargin);
        // Top is measured downward and the position upward, hence the minus. The margin is applied
        // last, so a panel too large for the stage keeps its top left corner in view.
        panel.Position = new(Math.Max(left, StageMargin), -Math.Max(top, StageMargin));
    }

    static Node? ButtonOn(Node? plate) => plate?.Child(StatusButton.NodeName);

    static bool IsUnderPointer(Node button) => button.ActiveInTree && button.ContainsScreenPoint(Pointer.Position);

    /// <summary>
    /// Relies on Update ignoring presses on buttons: if the press closed the panel, the click after
    /// it would find none open and open it again.
    /// </summary>
    void Toggle(Node plate)
    {
        if (open?.Button.Parent == plate)
            Close();
        else
            Open(plate);
    }

    void Render(Opened shown)
    {
        var (panel, label, button) = shown;
        // A panel does not outlive its button's visibility; hiding the plate closes it at the next
        // refill.
        if (!button.ActiveInTree)
        {
            Close();
            return;
        }

        label.Text = statusText?.Invoke(statusButtons[button]) ?? "";
        label.Node.Size = new(label.PreferredWidth, label.PreferredHeight);
        // The size must be set before Place, which reads it to choose the side and to stay on the
        // stage.
        panel.Size = label.Node.Size + 2 * Padding;
        Place();
    }

    sealed record Opened(Node Panel, Label Label, Node Button);
}
