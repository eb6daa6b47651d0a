namespace Torvane.PlayTests.Probes;

/// <summary>
/// Looks for buttons that something on their own screen covers, and for buttons that take clicks on only a part of
/// their picture. Each finding is logged once.
/// </summary>
sealed class ClickAudit
{
    /// <summary>Anything fainter is not on show.</summary>
    public const float FaintestAlpha = 0.05f;

    const int PathDepth = 7;
    const int ButtonsPerFrame = 25;
    const double SecondsBetweenPasses = 1;
    const float SmallestJudgedArea = 30 * 30;
    const float LeastClickableShare = 0.6f;

    /// <summary>Layers that cover buttons on purpose; an "overlay" catches the click that closes an open menu.</summary>
    static readonly string[] MeantToCover = ["Dim", "Modal", "Blocker", "overlay"];

    readonly HashSet<string> audited = [];
    readonly HashSet<string> blocked = [];
    Queue<Button> pass = [];
    double nextAuditScan;

    public int Examined => audited.Count;

    public int Covered => blocked.Count;

    public static string PathOf(Node node, int depth = PathDepth) =>
        string.Join('/', node.Path.Split('/').TakeLast(depth));

    public void Step()
    {
        if (pass.Count == 0 && Clock.RealTime >= nextAuditScan)
            (pass, nextAuditScan) = (new(SceneTree.FindAll<Button>()), Clock.RealTime + SecondsBetweenPasses);
        for (var i = 0; i < ButtonsPerFrame && pass.TryDequeue(out var button); i++)
            if (
                button is
                {
                    CanPress: true,
                    Target: { TakesHits: true, InheritedAlpha: >= FaintestAlpha, Canvas.ActiveAndEnabled: true } face
                }
            )
                Examine(button.Node, face);
    }

    static void AuditSmallHit(Node button, Graphic face, string key)
    {
        static bool StartsAsButton(Node node) => node.Name.StartsWith("btn", StringComparison.OrdinalIgnoreCase);

        var owner = StartsAsButton(button) ? button : button.Parent;
        if (owner is null || !(StartsAsButton(owner) || owner.Name.EndsWith("Btn", StringComparison.Ordinal)))
            return;

        var hit = face.Node.ScreenRect();
        var visual = owner
            .AllBelow<Graphic>()
            .Where(graphic =>
                graphic is { InheritedAlpha: >= FaintestAlpha, Color.A: >= FaintestAlpha, Node.Size.X: > 0 }
            )
            .Select(graphic => graphic.Node.ScreenRect())
            .Where(hit.Overlaps)
            .Aggregate(hit, (all, part) => all.Union(part));
        var area = visual.Width * visual.Height;
        var share = hit.Width * hit.Height / Math.Max(1, area);
        if (area > SmallestJudgedArea && share < LeastClickableShare)
            Log.Info(
                $"[KlikKecil] {key} area klik {share * 100:F0}% dari gambar tombol "
                    + $"({hit.Width:F0}×{hit.Height:F0} vs {visual.Width:F0}×{visual.Height:F0}) ({BlurProbe.Context})"
            );
    }

    /// <summary>A layer with a stage of its own is a modal one, whatever its name.</summary>
    static bool IsMeantToCover(Graphic graphic) =>
        MeantToCover.Any(PathOf(graphic.Node).Contains) || graphic.Node.Child("Stage") is not null;

    /// <summary>What stands on a popup's dim layer covers nothing that the layer does not.</summary>
    static bool LiesUnderPopup(Node button, Vector2 point)
    {
        var hits = HitTest.All(point);
        return hits.Take(hits.FindIndex(hit => hit.Node.IsUnder(button))).Any(IsMeantToCover);
    }

    void Examine(Node button, Graphic face)
    {
        var middle = button.LocalToScreen(button.Rect.Center);
        if (middle != Vector2.Clamp(middle, Vector2.Zero, Screen.Size))
            return;
        var key = PathOf(button);
        if (audited.Add(key))
            AuditSmallHit(button, face, key);

        if (HitTest.Top(middle) is not { } top || top.Node.IsUnder(button) || top.Canvas?.Root != face.Canvas?.Root)
            return;
        // A mask cuts a button away where a list has scrolled it out of view: it is not on show there, so not covered.
        if (!HitTest.All(middle).Exists(hit => hit.Node.IsUnder(button)))
            return;
        var blocker = PathOf(top.Node);
        if (!IsMeantToCover(top) && !LiesUnderPopup(button, middle) && blocked.Add($"{key} <- {blocker}"))
            Log.Info($"[KlikTertutup] {key} <- {blocker} ({BlurProbe.Context})");
    }
}
