namespace Torvane.Client.Ui;

/// <summary>A blocking bitmap that lies over clickable things, of its own canvas and of others behind it.</summary>
public sealed record BlockedHits(string Blocker, int SameCanvas, int OtherCanvas, string Example);

// Finding what is on the screen and what a click would reach, mostly for the play-tests.
public static partial class FlashScreen
{
    const int LongestLoggedPath = 12;

    public static Canvas? RootCanvas(Node? node)
    {
        Canvas? root = null;
        for (; node is not null; node = node.Parent)
            root = node.Get<Canvas>() ?? root;
        return root;
    }

    /// <summary>A node's names from its canvas down, for logs.</summary>
    public static string PathOf(Node node)
    {
        Stack<string> names = [];
        for (var step = node; step is not null && names.Count < LongestLoggedPath; step = step.Parent)
        {
            names.Push(step.Name);
            if (step.Get<Canvas>() is not null)
                break;
        }
        return string.Join('/', names);
    }

    /// <summary>Follows a path through the nodes that are showing, taking the shallowest match for each name.</summary>
    public static Node? FindActive(Node? root, string path) =>
        path.Split('/').Aggregate(root.IfAlive(), (node, name) => node?.Shallowest(name));

    /// <summary>What a real click at the middle of a node would reach.</summary>
    public static Node? TopHit(Node? node) =>
        node.IsGone() ? null : HitTest.Top(node.LocalToScreen(node.Rect.Center))?.Node;

    /// <summary>Presses a node without the pointer, and says whether it had anything to press.</summary>
    public static bool TestPress(Node? node)
    {
        if (node is not { ActiveInTree: true })
            return false;
        if (node.Child(HitName)?.Get<PointerHandler>()?.Click is not { } click)
            return node.Below<Button>()?.Press() ?? false;
        click();
        return true;
    }

    /// <summary>What a real click on a node's clickable part would reach.</summary>
    public static Node? TestHitAt(Node? node) =>
        node is not { ActiveInTree: true } ? null
        : node.Child(HitName) is { Active: true } hit ? TopHit(hit)
        : TopHit((node.Below<Button>()?.Target ?? node.Below<Graphic>())?.Node);

    public static bool TestClickable(Node? node) => TestHitAt(node)?.IsUnder(node) ?? false;

    public static List<BlockedHits> TestHitAudit()
    {
        var faces = SceneTree.FindAll<Button>().Select(LiveButtons.FaceOf).OfType<Node>();
        var areas = SceneTree.FindAll<PointerHandler>().Where(area => area.Click is not null).Select(area => area.Node);
        return
        [
            .. from clickable in faces.Concat(areas)
            let top = TopHit(clickable)
            where top is not null && !top.IsUnder(clickable) && top.Get<HitBlocker>() is not null
            group (Node: clickable, Own: RootCanvas(top) == RootCanvas(clickable)) by PathOf(top) into blocked
            select new BlockedHits(
                blocked.Key,
                blocked.Count(hit => hit.Own),
                blocked.Count(hit => !hit.Own),
                PathOf(blocked.OrderByDescending(hit => hit.Own).First().Node)
            ),
        ];
    }
}
