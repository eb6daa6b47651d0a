/*
 * Keeps the drawing order of the layout's top-level nodes as a list, bottom first. Split moves
 * each node to a canvas of its own, Move changes places in the list, and SyncOrder turns places
 * into sorting orders, so a move shows only after the next SyncOrder. Without a camera nothing is
 * split, the list stays empty and the moves do nothing.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>
/// Gives each top-level node of the layout a canvas of its own, so that a fighter's sprites can be drawn between
/// two of them: just under its plate, or just over it.
/// </summary>
sealed class DisplayLayers(Node origin, Camera? camera)
{
    /// <summary>
    /// Place 2 gets 10 + 4 * 2 = 18, and its fighter 17 or 19. The step of 4 keeps these clear of
    /// the neighbours' fighters, at most 15 below and at least 21 above.
    /// </summary>
    const int FirstOrder = 10;
    const int OrderStep = 4;

    /// <summary>Bottom first.</summary>
    readonly List<Layer> display = [];
    /// <summary>
    /// Nodes with a blank name are missing here, and of two with the same name the later one is
    /// found.
    /// </summary>
    readonly Dictionary<string, Layer> displayByName = [];

    /// <summary>Every canvas that the camera draws, the one that the layout was built on first.</summary>
    public List<Node> Canvases { get; } = camera is null ? [] : [FlashScreen.ModalRoot(origin)];

    /// <summary>
    /// Receives side, pet flag, number and sorting order for each fighter's layer at every
    /// SyncOrder, even when nothing moved.
    /// </summary>
    public Action<bool, bool, int, int>? OnHolderOrder { get; set; }

    public int Moves { get; private set; }

    public void Split(FlashUi ui)
    {
        if (camera is null)
            return;
        foreach (var (node, name) in ui.Children(ui.Root))
        {
            // Taken before the node changes its parent, then set again on the new stage.
            var position = origin.ToLocal(node.WorldPosition);
            Add(name, stage =>
            {
                node.SetParent(stage);
                node.Position = position;
                return node;
            });
        }
    }

    /// <summary>A blank node on a new top layer.</summary>
    public Node AddChild(string name) =>
        camera is null ? UiKit.At(name, origin) : Add(name, stage => UiKit.At(name, stage));

    public void SyncOrder()
    {
        for (var i = 0; i < display.Count; i++)
        {
            var layer = display[i];
            var order = OrderAt(i);
            if (layer.Canvas.SortingOrder != order)
                layer.Canvas.SortingOrder = order;
            if (layer.Holder is { } holder)
                OnHolderOrder?.Invoke(holder.enemySide, holder.pet, holder.num, order + (layer.SkillOnTop ? 1 : -1));
        }
    }

    public void ToTop(string name) => Move(name, display.Count - 1);

    /// <summary>
    /// With a single layer the position is -1, which Move ignores.
    /// </summary>
    public void BelowTop(string name) => Move(name, display.Count - 2);

    public void SkillAbovePlate(string holder, bool on) => displayByName.GetValueOrDefault(holder)?.SkillOnTop = on;

    public int IndexOf(string name) => displayByName.TryGetValue(name, out var layer) ? display.IndexOf(layer) : -1;

    /// <summary>
    /// The order last applied to the canvas, whereas IndexOf already reflects moves made since.
    /// </summary>
    public int OrderOf(string name) => displayByName.GetValueOrDefault(name)?.Canvas.SortingOrder ?? int.MinValue;

    public string? Top(int fromTop) => display.ElementAtOrDefault(display.Count - 1 - fromTop)?.Node.Name;

    public void SetVisible(bool on) => Canvases.ForEach(node => node.IfAlive()?.Get<Canvas>()?.Enabled = on);

    public void Destroy()
    {
        Canvases.ForEach(node => node.Destroy());
        Canvases.Clear();
    }

    static int OrderAt(int position) => FirstOrder + OrderStep * position;

    Node Add(string name, Func<Node, Node> place)
    {
        var title = name == "" ? $"node{display.Count}" : name;
        var (canvas, stage) = FlashScreen.CreateWorld($"BattleHud_{title}", OrderAt(display.Count), camera!);
        var layer = new Layer(place(stage), canvas.Get<Canvas>()!, HolderRef.Parse(name));
        Canvases.Add(canvas);
        display.Add(layer);
        if (name != "")
            displayByName[name] = layer;
        return layer.Node;
    }

    void Move(string name, int position)
    {
        if (position < 0 || !displayByName.TryGetValue(name, out var layer) || display[position] == layer)
            return;
        // The position counts in the list without the layer. Of five, moving place 1 to 4 leaves
        // four after the removal, and inserting at 4 appends it on top.
        display.Remove(layer);
        display.Insert(position, layer);
        Moves++;
    }

    sealed record Layer(Node Node, Canvas Canvas, HolderRef? Holder)
    {
        public bool SkillOnTop { get; set; }
    }
}
