namespace Torvane.Client.Ui;

/// <summary>Boxes that stay until the player closes them. They stack on a canvas of their own, above every screen.</summary>
public sealed class FlashNotice(Node origin) : Component
{
    public const int Order = 3900;
    public const string Folder = "Art/UI/GetNotice";

    /// <summary>The art is stretched to this, so that its backdrop overhangs the stage.</summary>
    static readonly Vector2 CoveredSize = new(1950, 1100);
    static readonly Vector2 RootPosition = new(55, -55);

    static FlashNotice? inst;

    readonly List<(Node Root, string Text)> open = [];
    bool broken;

    public static int ShownCount { get; private set; }

    public static string? LastText { get; private set; }

    public static int OpenCount => Prune().Count;

    public static string? TopText => Prune().LastOrDefault().Text;

    /// <summary>The box shown last, while it is open.</summary>
    public static Node? Newest => Prune().LastOrDefault().Root;

    /// <summary>Closes one box, when it is still open.</summary>
    public static void Close(Node? root)
    {
        if (root is not null && Prune().Any(notice => notice.Root == root))
            root.Destroy();
    }

    static FlashNotice Instance
    {
        get
        {
            if (inst.IsAlive())
                return inst;
            var (canvas, origin) = FlashScreen.Create("Notice", Order);
            return inst = canvas.Add(new FlashNotice(origin));
        }
    }

    /// <summary>False when the art is missing or damaged, and the caller must show the text itself.</summary>
    public static bool Show(string? text) => UiArt.Text(Folder + "/ui") is not null && Instance.Add(text ?? "");

    /// <summary>The open boxes, oldest first.</summary>
    public static IReadOnlyList<(Node Root, string Text)> Prune()
    {
        inst?.open.RemoveAll(notice => notice.Root.IsGone());
        return inst is null ? [] : inst.open;
    }

    public static void TestReset() => (ShownCount, LastText) = (0, null);

    public static bool TestCloseTop()
    {
        var top = Prune().LastOrDefault().Root;
        top?.Destroy();
        return top is not null;
    }

    public static int TestCloseAll()
    {
        var closed = 0;
        while (TestCloseTop())
            closed++;
        return closed;
    }

    public static Node? TestNode(string path) => FlashScreen.FindActive(Prune().LastOrDefault().Root, path);

    bool Add(string text)
    {
        if (Build() is not { Root: var root } ui)
            return false;

        var drawn = FlashScreen.ContentRect(root).Size;
        root.Scale = new(drawn.X > 1 ? CoveredSize.X / drawn.X : 1, drawn.Y > 1 ? CoveredSize.Y / drawn.Y : 1);
        root.Position = RootPosition;
        if (ui.TextAt("txt_msg") is { } label)
            (label.RichText, label.Text) = (false, text);

        var (backdrop, close) = (ui.FindOptional("bg"), ui.Find("btn_close"));
        if (backdrop is not null)
            SilentClick.On(backdrop, root.Destroy);
        FlashScreen.WireNode(ui, close, root.Destroy).Button?.Node.Get<ClickSound>()?.Remove();

        // The box itself swallows clicks, so that only the backdrop round it closes the notice.
        foreach (var image in root.AllBelow<Image>(includeInactive: true))
            if (!image.Node.IsUnder(backdrop) && !image.Node.IsUnder(close))
                image.TakesHits = true;

        open.Add((root, text));
        ShownCount++;
        LastText = text;
        return true;
    }

    FlashUi? Build()
    {
        try
        {
            return broken ? null : FlashUi.Build(origin, Folder);
        }
        catch (Exception error)
        {
            Log.Warning($"[Notice] {error.Message}");
            broken = true;
            return null;
        }
    }
}

/// <summary>A click area that makes no sound.</summary>
public sealed class SilentClick : PointerListener
{
    SilentClick(Action action) =>
        PointerClick += _ =>
        {
            if (!FlashScreen.LongPressRelease)
                action();
        };

    public static void On(Node node, Action action) =>
        FlashScreen.AddHitArea(node, FlashScreen.ContentRect(node)).Add(new SilentClick(action));
}
