namespace Torvane.Client.Ui;

/// <summary>
/// One built layout, whose parts are reached by their names in the art. A path is names joined by "/", each the
/// shallowest match below the one before. Once the layout is destroyed, nothing is found in it.
/// </summary>
public sealed partial class FlashUi
{
    readonly LayoutArt art;
    readonly Dictionary<Node, int> idOf = [];
    readonly List<Node> byId = [];
    readonly List<List<int>> kids = [];
    readonly List<NodeLook> looks = [];

    FlashUi(string folder, LayoutData data)
    {
        (Folder, Data) = (folder, data);
        art = new(folder, data.images);
    }

    /// <summary>Whether bitmaps that the art marks for it keep clicks from what lies below.</summary>
    public static bool HitBlockers => !LaunchArgs.Has("-tvNoHitBlockers");

    /// <summary>
    /// Builds an art folder's layout under a stage origin, or takes in the nodes made ahead for it. A build that fails
    /// leaves nothing behind.
    /// </summary>
    public static FlashUi Build(Node parent, string folder)
    {
        var text = UiArt.Text(folder + "/ui") ?? throw new FileNotFoundException($"UI art not exported yet: {folder}");
        var ui = LayoutBuilder.TakeMade(folder, text) is { } ready
            ? ready.MoveUnder(parent)
            : BuildNow(parent, folder, text);
        UiAutoplay.Attach(ui, folder);
        UiFlipAutoplay.Attach(ui, folder);
        return ui;
    }

    static FlashUi BuildNow(Node parent, string folder, string text)
    {
        var ui = Begin(parent, folder, LayoutBuilder.Read(folder, text), out var top);
        try
        {
            new LayoutBuilder(ui).Build(top);
        }
        catch
        {
            top.DestroyNow();
            throw;
        }
        return ui;
    }

    /// <summary>A layout that is sound, and the node under <paramref name="parent"/> that holds its bitmaps' leases.</summary>
    internal static FlashUi Begin(Node parent, string folder, LayoutData data, out Node top)
    {
        var ui = new FlashUi(folder, data);
        LayoutBuilder.Validate(ui.Data, folder);
        top = new Node("", parent);
        top.Add(new UiArtLease(ui.art.Leases, ui.art.LetGo));
        return ui;
    }

    /// <summary>
    /// Moves nodes made ahead under the parent that the build was given, placed as if made there, and lets go of the
    /// hidden node that held them.
    /// </summary>
    FlashUi MoveUnder(Node parent)
    {
        var holder = Root.Parent;
        // The local position runs from the parent's pivot, so it is kept rather than the anchored one.
        var position = Root.Position;
        Root.SetParent(parent);
        Root.Position = position;
        holder?.DestroyNow();
        return this;
    }

    /// <summary>Such as "Art/UI/Confirmation".</summary>
    public string Folder { get; }

    public LayoutData Data { get; }

    /// <summary>The bitmaps that the layout holds, by their paths under <see cref="UiArt.Prefix"/>; repeats allowed.</summary>
    public IReadOnlyList<string> LeasedArt => art.Leases;

    public Node Root => byId[0];

    public int NodeCount => Data.nodes.Length;

    public Node? NodeById(int id) => byId.ElementAtOrDefault(id);

    /// <summary>The node's id; -1 for one that is not of this layout.</summary>
    public int IdOf(Node node) => idOf.GetValueOrDefault(node, -1);

    /// <summary>The node at a path that the art ought to have; a miss is reported in unattended runs.</summary>
    /// <param name="start">The root when null.</param>
    public Node? Find(string path, Node? start = null)
    {
        var id = FindId(path, start);
        if (id < 0)
            MissedLookups.Note(this, start, path);
        return NodeById(id).IfAlive();
    }

    /// <summary>
    /// The node at a path that the art may well lack. This is the one way to say so: the check of layout names
    /// before run time passes over these look-ups, and only these.
    /// </summary>
    public Node? FindOptional(string path, Node? start = null) => NodeById(FindId(path, start)).IfAlive();

    /// <summary>The id of the shallowest node of that name below another, or -1.</summary>
    public int FindBelow(int start, string name)
    {
        var queue = new Queue<int>([start]);
        while (queue.TryDequeue(out var id))
        {
            foreach (var child in kids[id])
            {
                if (NameOf(child) == name)
                    return child;
                queue.Enqueue(child);
            }
        }
        return -1;
    }

    /// <summary>The last sibling of the same name as the node that <see cref="Find"/> gives.</summary>
    public Node? FindLast(string path, Node? start = null)
    {
        if (Find(path, start) is not { } first)
            return null;
        var found = RecordOf(first);
        return byId[kids[found.parent].Last(id => NameOf(id) == NameOf(found.id))];
    }

    public Label? TextAt(string path, Node? start = null) => Find(path, start)?.Below<Label>(includeInactive: true);

    public Label? TextAtLast(string path, Node? start = null) =>
        FindLast(path, start)?.Below<Label>(includeInactive: true);

    public void SetText(string path, string? text, Node? start = null) => TextAt(path, start)?.Text = text ?? "";

    /// <summary>
    /// Sets a figure whose length varies, such as a balance, and shrinks it to fit its box, though not below the
    /// smallest size that reads.
    /// </summary>
    public void SetFitted(string path, string? text, Node? start = null)
    {
        if (TextAt(path, start) is not { } label)
            return;
        label.Text = text ?? "";
        var size = label.Node.Get<BaseFontSize>()?.size ?? label.FontSize;
        FitWidth(label, Math.Min(1, SmallestFittedSize / size));
    }

    /// <summary>Layout units; a figure is never shrunk below this.</summary>
    public const float SmallestFittedSize = 22;

    /// <summary>Sets a text that a player may have written, which is shown as it stands and never read as markup.</summary>
    public void SetLiteral(string path, string? text, Node? start = null)
    {
        if (TextAt(path, start) is not { } label)
            return;
        label.RichText = false;
        label.Text = text ?? "";
    }

    public void SetVisible(string path, bool on, Node? start = null) => Find(path, start)?.Active = on;

    /// <summary>Hides whichever of these the art has: parts that the game never shows.</summary>
    public void HideAny(Node? start, params ReadOnlySpan<string> paths)
    {
        foreach (var path in paths)
            FindOptional(path, start)?.Active = false;
    }

    /// <summary>A node's children in the art, without whatever code has added since.</summary>
    public IEnumerable<(Node Node, string Name)> Children(Node node) =>
        kids[RecordOf(node).id].Select(id => (byId[id], NameOf(id)));

    /// <summary>The names of a movie clip's frame labels.</summary>
    public IReadOnlyList<string> Labels(Node? node) =>
        node is not null && idOf.ContainsKey(node) ? RecordOf(node).labelNames : [];

    /// <summary>Shows one frame of a movie clip, by label or by number, and returns it.</summary>
    public Node? GotoAndStop(Node? clip, string frame)
    {
        if (clip.IsGone())
            return null;
        var record = RecordOf(clip);
        var label = Array.LastIndexOf(record.labelNames, frame);
        var target = label >= 0 && label < record.labelFrames.Length ? record.labelFrames[label] : -1;
        if (target < 0 && !int.TryParse(frame, out target))
        {
            MissedLookups.Note(this, clip, $"#{frame}");
            return null;
        }

        Node? shown = null;
        var wanted = FramePrefix + target;
        foreach (var (child, name) in Children(clip))
            if (name.StartsWith(FramePrefix, StringComparison.Ordinal) && (child.Active = name == wanted))
                shown = child;
        return shown;
    }

    public Node? GotoAndStop(Node? clip, int frame) => GotoAndStop(clip, frame.ToString());

    /// <summary>
    /// Puts a row of tabs on their faces: frame 3 for the chosen one, 2 for the one under the pointer, 1 for the rest.
    /// </summary>
    /// <param name="path">The path of the tab at an index of the row.</param>
    public void ShowTabs(int count, Func<int, string> path, int chosen, int hovered)
    {
        for (var k = 0; k < count; k++)
            GotoAndStop(
                Find(path(k)),
                k == chosen ? 3
                    : k == hovered ? 2
                    : 1
            );
    }

    /// <summary>A button's face: its first direct child that is a bitmap, with that bitmap's id.</summary>
    public (Image? Image, int Id) ButtonImage(Node node) =>
        FirstImageChild(node) is { } face ? (byId[face.id].Get<Image>(), face.img) : (null, -1);

    /// <summary>A bitmap of the layout, or with the suffix "_over" or "_down" its other faces.</summary>
    public Sprite? SpriteFor(int imageId, string suffix = "") => art.SpriteFor(imageId, suffix);

    /// <summary>Whether the art has that bitmap, without loading it.</summary>
    public bool HasImage(int imageId, string suffix = "") => art.Has(imageId, suffix);

    public int ImagePixels(int imageId) => art.Pixels(imageId);

    public string ImagePath(int imageId) => art.PathOf(imageId);

    /// <summary>The scale that the art gives a node, whatever code has set since.</summary>
    public Vector2 BaseScale(Node node) => new(RecordOf(node).m[0], RecordOf(node).m[3]);

    /// <summary>The width of a node's first direct bitmap; 0 when it has none.</summary>
    public float ContentWidth(Node node) => ContentSize(node).X;

    public float ContentHeight(Node node) => ContentSize(node).Y;

    /// <summary>White, with the alpha in force at a node.</summary>
    public Color TintOf(int id) => Color.White.WithAlpha(looks.ElementAtOrDefault(id)?.Tint.A ?? 1);

    public Material? MaterialOf(int id) => looks.ElementAtOrDefault(id)?.Material;

    Vector2 ContentSize(Node node) =>
        FirstImageChild(node) is { } child && art.Record(child.img) is { } image
            ? image.StageSize * new Vector2(child.m[0], child.m[3])
            : Vector2.Zero;

    LayoutNode? FirstImageChild(Node node) =>
        kids[RecordOf(node).id].Select(id => Data.nodes[id]).FirstOrDefault(child => child.kind == "image");

    /// <summary>Takes in a node that the build has made for a record, with the look in force at it.</summary>
    internal void Adopt(LayoutNode record, Node node, NodeLook look)
    {
        looks.Add(look);
        byId.Add(node);
        idOf[node] = record.id;
        kids.Add([]);
        if (record.id != 0)
            kids[record.parent].Add(record.id);
    }

    internal NodeLook LookOf(int id) => looks[id];

    internal LayoutImage? ImageRecord(int imageId) => art.Record(imageId);

    /// <summary>Where the build notes the bitmaps that it leases for the layout.</summary>
    internal List<string> Leases => art.Leases;

    int FindId(string path, Node? start)
    {
        var id = start is null ? 0 : RecordOf(start).id;
        foreach (var name in path.Split('/'))
            if ((id = FindBelow(id, name)) < 0)
                break;
        return id;
    }

    string NameOf(int id) => Data.nodes[id].name ?? "";

    LayoutNode RecordOf(Node node) =>
        idOf.TryGetValue(node, out var id)
            ? Data.nodes[id]
            : throw new ArgumentException($"'{node.Path}' is not a node of {Folder}.");
}
