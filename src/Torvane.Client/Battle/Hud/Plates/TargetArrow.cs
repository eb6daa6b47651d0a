namespace Torvane.Client.Battle.Hud;

/// <summary>The arrow that bobs over the targeted enemy.</summary>
sealed class TargetArrow
{
    const float StepsPerSecond = 40;

    /// <summary>The gap kept over a tall fighter's head, as a share of the arrow's height.</summary>
    const float ClearanceShare = 0.15f;

    /// <summary>An arrow this many of its own heights above the feet hangs over its fighter; a lower one is beside it.</summary>
    const float HangingHeights = 2;

    /// <summary>The arrow's height in each step of its bobbing, with y downward.</summary>
    static readonly float[] ArrowTy = [-40, -38.1f, -36.15f, -34.25f, -32.3f, -30.4f, -32.3f, -34.25f, -36.15f, -38.1f];

    readonly FlashUi ui;
    readonly Node? arrow;
    readonly Node? arrowShape;
    readonly Vector2 arrowBase;

    /// <summary>How far the arrow rises above its place in the layout, to clear a tall fighter.</summary>
    float lift;

    public TargetArrow(FlashUi ui, Node plate)
    {
        this.ui = ui;
        arrow = ui.FindOptional("targetArrow", plate);
        arrow?.Active = false;
        arrowShape = arrow?.Child("frame5")?.Children.FirstOrDefault();
        arrowBase = arrowShape?.Position ?? default;
    }

    /// <summary>
    /// Goes by the node's own state, since hiding and showing the interface switches it too. True when the arrow
    /// has just appeared.
    /// </summary>
    public bool Show(bool on)
    {
        if (arrow is null || arrow.Active == on)
            return false;
        arrow.Active = on;
        if (on)
            ui.GotoAndStop(arrow, "show");
        return on;
    }

    /// <summary>
    /// The layout places an arrow that hangs over its fighter for one of the usual height, where it would sit on the
    /// face of a giant or a boss. This keeps such an arrow a little above the top of <paramref name="figure"/>, the box
    /// around the fighter in the world. An arrow that points from the side stays where it is.
    /// </summary>
    public void Clear(Rect? figure, Camera? camera)
    {
        lift = 0;
        if (
            arrowShape?.Parent is not { } space
            || figure is not { } box
            || camera is null
            || !space.TryScreenToLocal(camera.WorldToScreen(new(box.Center.X, box.YMax)), out var top)
            || !space.TryScreenToLocal(camera.WorldToScreen(new(box.Center.X, box.Y)), out var feet)
        )
            return;

        arrowShape.Position = arrowBase;
        var resting = arrowShape.RectIn(space);
        if (resting.Y - feet.Y > HangingHeights * resting.Height)
            lift = Math.Max(0, top.Y + ClearanceShare * resting.Height - resting.Y);
    }

    public void Bob(float seconds)
    {
        var step = (int)(seconds * StepsPerSecond) % ArrowTy.Length;
        arrowShape?.Position = arrowBase with { Y = arrowBase.Y + lift - (ArrowTy[step] - ArrowTy[0]) };
    }

    public override string ToString() =>
        arrow is null
            ? "null"
            : $"{arrow.ActiveInTree} pos=({arrow.WorldPosition.X:F2}, {arrow.WorldPosition.Y:F2}, 0.00)"
                + string.Concat(arrow.Children.Select(child => $" {child.Name}:{child.Active}"));
}
