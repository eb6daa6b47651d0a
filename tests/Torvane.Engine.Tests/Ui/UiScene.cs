namespace Torvane.Engine.Tests.Ui;

/// <summary>Boxes on a canvas, and a player's hand to use them.</summary>
static class UiScene
{
    public static Node NewCanvas(int order = 0) => new Node("canvas").Add(new Canvas { SortingOrder = order }).Node;

    /// <summary>A white image, placed from its parent's lower left corner.</summary>
    public static Node Box(
        string name,
        Node parent,
        float x = 100,
        float y = 100,
        float width = 100,
        float height = 100
    )
    {
        var node = new Node(name, parent) { Pivot = Vector2.Zero, Size = new Vector2(width, height) };
        node.SetAnchor(Vector2.Zero);
        node.AnchoredPosition = new Vector2(x, y);
        node.Add<Image>();
        return node;
    }

    public static void Click(Vector2 point) => Drag(point, point);

    public static void Drag(Vector2 from, Vector2 to) =>
        Play(new PointerButton(from, Down: true), new PointerButton(to, Down: false));

    /// <summary>Runs frames until the game has taken all the input.</summary>
    public static void Play(params InputEvent[] inputs)
    {
        Array.ForEach(inputs, InputQueue.Post);
        while (!InputQueue.IsEmpty)
            TestGame.Step();
    }
}
