/*
 * Draws either a bar at the caret or, when caret and anchor differ, one box for each selected
 * line. Show stores both indexes and restarts the blink; Update flips the lit flag by the clock
 * and marks the mesh dirty only on a flip; BuildMesh then combines that state with the label's
 * current layout.
 */
namespace Torvane.Engine.Ui;

/// <summary>The blinking caret and the selection of an input field, drawn over its label in the label's colour.</summary>
sealed class CaretGraphic(Label label) : Graphic
{
    const float BlinkSeconds = 0.53f;
    const float CaretWidthPerLineHeight = 0.06f;

    static readonly Color SelectionColor = new(0.25f, 0.55f, 0.95f, 0.4f);

    int caret;
    int anchor;
    double movedAt;
    bool lit;

    internal override bool SnapsToPixels => true;

    public static CaretGraphic On(Label label)
    {
        // Sharing the label's pivot and stretching over it lets BuildMesh use positions from the
        // label's layout unconverted.
        var node = new Node("__caret", label.Node) { Layer = label.Node.Layer, Pivot = label.Node.Pivot };
        node.Stretch();
        return node.Add(new CaretGraphic(label) { TakesHits = false });
    }

    /// <summary>Shows the caret and selection at indexes of the label's text.</summary>
    public void Show(int caretIndex, int anchorIndex)
    {
        (caret, anchor, movedAt, lit) = (caretIndex, anchorIndex, Clock.UnscaledTime, true);
        Node.Active = true;
        SetDirty();
    }

    public void Hide() => Node.Active = false;

    protected override void Update()
    {
        var wasLit = lit;
        // Counts half-periods since the last Show: 0.3 s gives 0, lit; 0.6 s gives 1, dark; 1.1 s
        // gives 2, lit again.
        lit = (int)((Clock.UnscaledTime - movedAt) / BlinkSeconds) % 2 == 0;
        if (lit != wasLit)
            SetDirty();
    }

    protected override void BuildMesh(Mesh mesh)
    {
        if (caret != anchor)
            AddSelection(mesh, label.Layout, Math.Min(caret, anchor), Math.Max(caret, anchor));
        else if (lit)
            AddCaret(mesh, label.Layout);
    }

    void AddCaret(Mesh mesh, TextLayout layout)
    {
        var number = layout.LineAt(caret);
        var line = layout.Lines[number];
        var pixel = 1 / CanvasScale;
        var x = MathF.Round(layout.CaretX(number, caret) / pixel) * pixel;
        var width = Math.Max(1, MathF.Round(line.Height * CaretWidthPerLineHeight / pixel)) * pixel;
        mesh.AddQuad(new Rect(x, line.Top - line.Height, width, line.Height), default, label.Color);
    }

    static void AddSelection(Mesh mesh, TextLayout layout, int start, int end)
    {
        for (var number = layout.LineAt(start); number <= layout.LineAt(end); number++)
        {
            var line = layout.Lines[number];
            var left = layout.CaretX(number, start);
            var box = new Rect(left, line.Top - line.Height, layout.CaretX(number, end) - left, line.Height);
            mesh.AddQuad(box, default, SelectionColor);
        }
    }
}
