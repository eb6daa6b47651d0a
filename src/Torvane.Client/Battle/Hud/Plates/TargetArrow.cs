namespace Torvane.Client.Battle.Hud;

/// <summary>The arrow that bobs over the targeted enemy.</summary>
sealed class TargetArrow
{
    const float StepsPerSecond = 40;

    /// <summary>The arrow's height in each step of its bobbing, with y downward.</summary>
    static readonly float[] ArrowTy = [-40, -38.1f, -36.15f, -34.25f, -32.3f, -30.4f, -32.3f, -34.25f, -36.15f, -38.1f];

    readonly FlashUi ui;
    readonly Node? arrow;
    readonly Node? arrowShape;
    readonly Vector2 arrowBase;

    public TargetArrow(FlashUi ui, Node plate)
    {
        this.ui = ui;
        arrow = ui.FindOptional("targetArrow", plate);
        arrow?.Active = false;
        arrowShape = arrow?.Child("frame5")?.Children.FirstOrDefault();
        arrowBase = arrowShape?.Position ?? default;
    }

    /// <summary>Goes by the node's own state, since hiding and showing the interface switches it too.</summary>
    public void Show(bool on)
    {
        if (arrow is null || arrow.Active == on)
            return;
        arrow.Active = on;
        if (on)
            ui.GotoAndStop(arrow, "show");
    }

    public void Bob(float seconds)
    {
        var step = (int)(seconds * StepsPerSecond) % ArrowTy.Length;
        arrowShape?.Position = arrowBase with { Y = arrowBase.Y - (ArrowTy[step] - ArrowTy[0]) };
    }

    public override string ToString() =>
        arrow is null
            ? "null"
            : $"{arrow.ActiveInTree} pos=({arrow.WorldPosition.X:F2}, {arrow.WorldPosition.Y:F2}, 0.00)"
                + string.Concat(arrow.Children.Select(child => $" {child.Name}:{child.Active}"));
}
