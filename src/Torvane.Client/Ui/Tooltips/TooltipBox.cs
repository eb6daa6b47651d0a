namespace Torvane.Client.Ui;

/// <summary>The one dark box in which tooltips appear. It follows the pointer and stays on the screen.</summary>
sealed class TooltipBox(Label label) : Component
{
    const float Width = 420;
    const float MouseGap = 24;
    const float FingerGap = 90;

    static readonly Vector2 Margin = new(14, 10);

    public string Text => label.Text;

    public static TooltipBox Create(Node canvas)
    {
        var node = UiKit.Rect("FlashTooltip", canvas, anchor: Vector2.Zero, size: new(Width, 100));
        node.Pivot = UiKit.TopLeft;
        UiKit.Panel(node, new Color(0.05f, 0.05f, 0.05f, 0.88f)).TakesHits = false;

        var inside = UiKit.Fill("txt", node);
        (inside.OffsetMin, inside.OffsetMax) = (Margin, -Margin);
        var label = UiKit.Label(inside, "", 22, Color.White, TextAlignment.UpperLeft);
        (label.Font, label.Wrap) = (FlashUi.ShippedFont("Verdana") ?? FlashUi.Font, true);
        inside.Add<LegibleOnDark>();
        return node.Add(new TooltipBox(label));
    }

    /// <summary>
    /// What the shown tooltip keeps clear of, where it can: the areas of the nodes that it was shown with, measured as
    /// it shows, since measuring them allocates and the box follows the pointer in every frame.
    /// </summary>
    readonly List<Rect> clearAreas = [];

    /// <summary>
    /// The box's top-left corner. All is measured from the canvas's bottom-left corner. Beside a mouse pointer, a box
    /// that would cover one of the areas to keep clear goes on the pointer's other side, when that covers none of them
    /// and stays on the screen.
    /// </summary>
    public static Vector2 Place(
        Vector2 pointer,
        Vector2 box,
        Vector2 canvas,
        bool touch,
        IReadOnlyList<Rect>? keepClear = null
    )
    {
        var corner = Beside(pointer, box, canvas, touch);
        if (touch || keepClear is not { Count: > 0 } || !Covers(corner))
            return corner;
        var otherSide = corner.X > pointer.X ? pointer.X - box.X - MouseGap : pointer.X + MouseGap;
        var flipped = corner with { X = otherSide };
        return otherSide >= 0 && otherSide + box.X <= canvas.X && !Covers(flipped) ? flipped : corner;

        bool Covers(Vector2 at)
        {
            var area = new Rect(at.X, at.Y - box.Y, box.X, box.Y);
            for (var i = 0; i < keepClear.Count; i++)
                if (area.Overlaps(keepClear[i]))
                    return true;
            return false;
        }
    }

    static Vector2 Beside(Vector2 pointer, Vector2 box, Vector2 canvas, bool touch)
    {
        var (x, y) = (pointer.X + MouseGap, pointer.Y - MouseGap);
        if (touch)
        {
            // Above the finger, which would hide it, unless there is no room.
            x = Math.Clamp(pointer.X - box.X / 2, 0, Math.Max(0, canvas.X - box.X));
            y = pointer.Y + box.Y + FingerGap;
            if (y > canvas.Y)
                y = pointer.Y - FingerGap;
        }
        return new(x + box.X > canvas.X ? pointer.X - box.X - MouseGap : x, Math.Max(y, box.Y));
    }

    /// <param name="keepClear">Nodes whose drawn areas the box keeps clear of, where it can.</param>
    public void Show(string markup, IReadOnlyList<Node> keepClear)
    {
        label.Text = markup;
        Node.Size = new(Width, label.PreferredHeight + 2 * Margin.Y);
        Node.Active = true;
        Node.MoveToFront();
        var canvas = Node.Parent!;
        clearAreas.Clear();
        foreach (var node in keepClear)
            if (node.IsAlive() && node.ActiveInTree)
                clearAreas.Add(Area(canvas, node));
        Follow();
    }

    protected override void Update() => Follow();

    void Follow()
    {
        var canvas = Node.Parent!;
        var pointer = canvas.ScreenToLocal(Pointer.Position) - canvas.Rect.Min;
        var touch = Pointer.Kind == PointerKind.Touch;
        Node.AnchoredPosition = Place(
            pointer,
            Node.Size,
            canvas.Size,
            touch,
            clearAreas.Count == 0 ? null : clearAreas
        );
    }

    /// <summary>What a node draws, in the canvas's space from its bottom-left corner.</summary>
    static Rect Area(Node canvas, Node node)
    {
        var drawn = FlashScreen.DrawnRect(node);
        var (a, b) = (At(drawn.Min), At(drawn.Max));
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));

        Vector2 At(Vector2 local) => canvas.ScreenToLocal(node.LocalToScreen(local)) - canvas.Rect.Min;
    }
}
