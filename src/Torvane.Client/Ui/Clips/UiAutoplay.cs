namespace Torvane.Client.Ui;

/// <summary>Brings a layout's decorations to life, such as a torch or a flag, by laying timelines over their still pictures.</summary>
public static class UiAutoplay
{
    const string Tag = "[UiAutoplay]";

    static readonly SidecarIndex<Sidecar> sidecars = new("anims/ui_autoplay", Tag, retriesUntilSynced: false);
    static readonly PerStore<HashSet<string>> logged = new();

    /// <summary>Holds for <see cref="UiFlipAutoplay"/> too.</summary>
    public static bool Disabled => LaunchArgs.Has("-tvNoUiAutoplay");

    public static bool IndexLoaded => sidecars.Panels is not null;

    /// <summary>-1 until the index has been loaded.</summary>
    public static int PanelCount => sidecars.Panels?.Count ?? -1;

    public static int Attached { get; private set; }

    /// <summary>How many animations were refused because they did not lie where their stills do.</summary>
    public static int Mismatches { get; private set; }

    public static void TestReset() => (Attached, Mismatches) = (0, 0);

    public static Task EnsureIndex() => sidecars.Ensure();

    public static bool HasPanel(string panel) => sidecars.Panels?.Contains(panel) == true;

    /// <summary>Downloads and attaches the layout's animations in the background.</summary>
    public static void Attach(FlashUi? ui, string? folder) => Sidecars.Decorate(ui, folder, Tag, AttachAll);

    static async Task AttachAll(FlashUi ui, string panel)
    {
        if (await sidecars.For(ui, panel) is not { } sidecar || ui.Root.IsGone())
            return;

        var entries = Array.FindAll(sidecar.anims, entry => entry.key != "");
        foreach (var download in entries.Select(entry => entry.key).Distinct().Select(FlashAnim.Ensure).ToList())
            await Log.WarnOfFailure($"{Tag} {panel}", () => download);

        var attached = entries.Count(entry => TryAttach(ui, panel, entry));
        if (attached > 0 && logged.Value.Add(panel))
            Log.Info($"{Tag} {panel}: {attached} klip dekoratif dianimasikan");
    }

    static bool TryAttach(FlashUi ui, string panel, Entry entry)
    {
        if (
            ui.NodeById(entry.node).IfAlive() is not { } node
            || node.Below<UiTimeline>(includeInactive: true) is not null
        )
            return false;

        // The screen may have made the node a button while the animation was being fetched.
        Node[] stills = [.. node.Children.Where(child => child.Name != FlashScreen.HitName)];
        var stillBounds = Bounds(node);
        if (UiTimeline.CreateFor(ui, node, entry.key) is not { } timeline)
            return false;
        if (entry.once > 0)
            timeline.ShowFrame(Math.Min(entry.once, timeline.FrameCount) - 1);

        var bounds = Bounds(timeline.Node);
        if (!Same(stillBounds, bounds))
        {
            Mismatches++;
            Log.Warning(
                $"{Tag} {panel} node {entry.node} ({entry.key}): frame pertama animasi tidak cocok dengan gambar diam "
                    + $"({Describe(stillBounds)} vs {Describe(bounds)}) — tetap gambar diam"
            );
            timeline.Node.Destroy();
            return false;
        }

        if (entry.once > 0)
            timeline.SetOnce(entry.once, stills);
        else
            Array.ForEach(stills, still => still.Active = false);
        Attached++;
        return true;
    }

    /// <summary>What the visible pictures at and below a node cover on their canvas.</summary>
    static Rect? Bounds(Node root)
    {
        var space = root.Above<Canvas>()?.Root.Node ?? root;
        var pictures = root.AllBelow<Image>()
            .Where(image => image is { Enabled: true, Sprite: not null, Color.A: > 0.01f });
        return pictures.Select(image => image.Node.RectIn(space)).Enclosing() is { Width: > 0 } box ? box : null;
    }

    static bool Same(Rect? one, Rect? other)
    {
        if (one is not { } a || other is not { } b)
            return one == other;
        var size = Vector2.Max(a.Size, b.Size);
        var tolerance = Math.Max(2, 0.03f * Math.Max(size.X, size.Y));
        return Vector2.LessThanOrEqualAll(
            Vector2.Max(Vector2.Abs(a.Min - b.Min), Vector2.Abs(a.Max - b.Max)),
            new(tolerance)
        );
    }

    static string Describe(Rect? rect) =>
        rect is { } box ? $"(x:{box.X:F0}, y:{box.Y:F0}, width:{box.Width:F0}, height:{box.Height:F0})" : "kosong";

    /// <summary>The file that lists a panel's animations.</summary>
    public sealed class Sidecar
    {
        public Entry[] anims = [];
    }

    /// <summary>A timeline and the id of the node that it animates.</summary>
    public sealed class Entry
    {
        public int node;
        public string key = "";

        /// <summary>Above 0, it plays once and stops at the frame before this; otherwise it loops.</summary>
        public int once;
    }
}
