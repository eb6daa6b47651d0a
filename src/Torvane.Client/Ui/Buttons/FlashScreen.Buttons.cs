namespace Torvane.Client.Ui;

// The art marks nothing as clickable; these make buttons of its nodes.
public static partial class FlashScreen
{
    /// <summary>The name of the invisible child through which <see cref="Click"/> catches the pointer.</summary>
    public const string HitName = "__hit";

    const float LongPressSeconds = 0.45f;

    static readonly HashSet<string> wireLogged = [];

    /// <summary>How many movie clips were wired as a whole, for want of a face.</summary>
    public static int WireFallbacks { get; set; }

    /// <summary>A finger that was held down, to read a tooltip, is lifted in this frame: that is not a tap.</summary>
    public static bool LongPressRelease =>
        Pointer.Released && PointerEvents.Current is { IsTouch: true, SecondsHeld: >= LongPressSeconds };

    public static bool IsTouch(PointerEvent pointer) => pointer.IsTouch;

    public static void TestReset()
    {
        WireFallbacks = 0;
        wireLogged.Clear();
        openConfirms.Clear();
    }

    public static (Button? Button, Image? Image) Wire(FlashUi ui, string path, Action? onClick, Node? start = null) =>
        WireNode(ui, ui.Find(path, start), onClick);

    /// <summary>Makes a button of a node's first bitmap. Wiring it again replaces the action.</summary>
    public static (Button? Button, Image? Image) WireNode(FlashUi ui, Node? node, Action? onClick)
    {
        if (node.IsGone())
            return default;
        if (ui.ButtonImage(node) is not ({ } face, var id))
        {
            if (onClick is not null)
                WireWithoutFace(node, onClick);
            return default;
        }

        face.TakesHits = true;
        var button = face.Node.GetOrAdd<Button>();
        // Most buttons are never pointed at, and each face is a picture as large as the button.
        button.Faces = () => (ui.SpriteFor(id, "_over"), ui.SpriteFor(id, "_down"));
        face.Node.GetOrAdd<ClickSound>();
        if (onClick is not null)
            (face.Node.Get<WiredAction>() ?? face.Node.Add(new WiredAction(button))).action = onClick;
        if (ui.ImagePixels(id) >= AlphaHit.MinPixels && face.Node.Get<AlphaHit>() is null)
            AlphaHit.Attach(face, UiArt.FileOf(ui.ImagePath(id)));
        return (button, face);
    }

    /// <summary>Makes any node clickable over what it draws. A second call replaces the actions and keeps the area.</summary>
    public static void Click(Node? node, Action? onClick, Action? enter = null, Action? exit = null)
    {
        if (node.IsGone())
            return;
        var hover = node.Get<FlashHoverButton>();
        var hit = node.Child(HitName) ?? AddHitArea(node, ClickMaskRect(node) ?? RestingRect(node, hover is not null));
        hit.MoveToFront();
        if (enter is null && exit is null && hover is not null)
            (enter, exit) = (() => hover.Show(true), () => hover.Show(false));

        var handler = hit.GetOrAdd<PointerHandler>();
        (handler.Click, handler.Enter, handler.Exit) = (onClick, enter, exit);
    }

    /// <summary>What is drawn under a node, hidden parts too, in the node's own space.</summary>
    public static Rect ContentRect(Node node) => GraphicsRect(node, node.AllBelow<Graphic>(includeInactive: true));

    /// <summary>
    /// What a node draws in its own space: what lies below it, or, when nothing below draws, its own graphic (a
    /// picture that sits right on the node, as an actor view's does).
    /// </summary>
    public static Rect DrawnRect(Node node) =>
        ContentRect(node) is { IsEmpty: false } below ? below
        : node.Get<Graphic>() is not null ? VisibleRect(node, node)
        : default;

    /// <summary>What these graphics cover in a node's own space, without their halos and within their masks.</summary>
    public static Rect GraphicsRect(Node node, IEnumerable<Graphic> graphics) =>
        graphics
            .Where(graphic => graphic.Node != node)
            .Select(graphic => VisibleRect(graphic.Node, node))
            .Where(box => !box.IsEmpty)
            .DefaultIfEmpty()
            .Aggregate((all, box) => all.Union(box));

    /// <summary>The area that the art itself marks for clicks on a node, if it does.</summary>
    public static Rect? ClickMaskRect(Node node)
    {
        var masks = node.Subtree(includeInactive: true)
            .Skip(1)
            .Where(part => part.Name is "clickMask" or "clickableMask");
        var area = GraphicsRect(node, masks.SelectMany(mask => mask.AllBelow<Graphic>(includeInactive: true)));
        return area is { Width: > 1, Height: > 1 } ? area : null;
    }

    internal static Node AddHitArea(Node node, Rect area) => UiKit.HitArea(UiKit.Covering(HitName, node, area)).Node;

    static Rect RestingRect(Node node, bool isHoverButton) =>
        isHoverButton && node.Child("frame1") is { } resting
            ? GraphicsRect(node, resting.AllBelow<Graphic>(includeInactive: true))
            : DrawnRect(node);

    static Rect VisibleRect(Node drawn, Node space)
    {
        var box = drawn.RectIn(space, drawn.Get<GlowHalo>()?.body);
        for (var above = drawn.Parent; above is not null && above != space; above = above.Parent)
            if (above.Get<Mask>() is not null)
                return box.Intersection(above.RectIn(space));
        return box;
    }

    static void WireWithoutFace(Node node, Action onClick)
    {
        var isClip = node.Child("frame1") is not null;
        if (isClip)
        {
            Click(node, onClick);
            WireFallbacks++;
        }
        if (wireLogged.Add(PathOf(node)))
            Log.Info((isClip ? "[WireFrame] " : "[WireTanpaGambar] ") + PathOf(node));
    }
}
