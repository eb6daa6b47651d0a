/*
 * Steps a sprite through a track's pictures by stage time. Parts whose pages are loaded go through
 * Add, which makes a new sprite; the others go through Defer, which leaves the still picture up
 * until the folder is ready and TakeOver runs. Both paths end in Bind, which keeps a component
 * only where the picture can change.
 */
namespace Torvane.Client.Rig;

/// <summary>Plays one track of an animated item part, or waits on the part's still picture until it can.</summary>
public sealed class ItemFlipbook : Component
{
    public const int Fps = 40;

    readonly SpriteRenderer renderer;
    Sprite?[] sprites = [];
    /// <summary>
    /// Indices into sprites, one per frame; empty while waiting, which keeps Update from touching
    /// the still picture.
    /// </summary>
    int[] seq = [];
    float time;

    ItemFlipbook(SpriteRenderer renderer) => this.renderer = renderer;

    /// <summary>False while it waits for its item's pages.</summary>
    public bool Ready { get; private set; } = true;

    /// <summary>Adds a sprite that plays the track; none for a track with nothing to show.</summary>
    public static SpriteRenderer? Add(Node parent, string folder, ItemTrack? track, float zoom, int order)
    {
        if (track is not { IsUsable: true })
            return null;
        var renderer = new Node("anim", parent).Add(new SpriteRenderer { SortingOrder = order });
        Bind(renderer, folder, track, zoom);
        return renderer;
    }

    /// <summary>Lets the tracks take over from a still picture once the folder's pages have been loaded.</summary>
    public static void Defer(SpriteRenderer still, string folder, ItemTrack[] tracks, float zoom, int order)
    {
        var flipbook = still.Node.Add(new ItemFlipbook(still) { Ready = false });
        // The callback may come after the node is gone, so it does nothing unless the component is
        // still alive.
        AssetStore.WhenFolderReady(folder, () => flipbook.IfAlive()?.TakeOver(folder, tracks, zoom, order));
    }

    public static Sprite? Pick(Sprite?[] sprites, int i) => sprites.ElementAtOrDefault(i);

    protected override void Update()
    {
        if (seq.Length == 0)
            return;
        time = (time + StageClock.Delta) % ((float)seq.Length / Fps);
        // At 40 frames a second, 10 entries last 0.25 s, so 0.1 s shows entry 4. The Min keeps
        // float rounding just below the end from reaching index 10.
        renderer.Sprite = Pick(sprites, seq[Math.Min((int)(time * Fps), seq.Length - 1)]);
    }

    static void Bind(SpriteRenderer renderer, string folder, ItemTrack track, float zoom)
    {
        Sprite?[] sprites = [.. track.img.Select(image => AssetStore.Sprite(folder, image.name, image.pivot, zoom))];
        // Reading seq[0] relies on both callers having checked IsUsable.
        renderer.Sprite = Pick(sprites, track.seq[0]);

        var flipbook = renderer.Node.Get<ItemFlipbook>();
        if (track.seq.Length == 1 || sprites.Length == 1)
        {
            flipbook?.Remove();
            return;
        }
        flipbook ??= renderer.Node.Add(new ItemFlipbook(renderer));
        (flipbook.sprites, flipbook.seq) = (sprites, track.seq);
    }

    void TakeOver(string folder, ItemTrack[] tracks, float zoom, int order)
    {
        Ready = true;
        var first = Array.FindIndex(tracks, track => track.IsUsable);
        if (first < 0)
        {
            Remove();
            return;
        }

        // Unusable tracks still count in the order: with order 5 and only track 0 unusable, the
        // still's renderer gets 6 and track 2 gets 7.
        renderer.SortingOrder = order + first;
        Bind(renderer, folder, tracks[first], zoom);
        for (var i = first + 1; i < tracks.Length; i++)
            if (Node.Parent is { } part && Add(part, folder, tracks[i], zoom, order + i) is { } further)
                DrawLikeTheStill(further);
    }

    /// <summary>
    /// Copies the look from before any colour transform; the transformed one would be taken as the
    /// new sprite's original and transformed again.
    /// </summary>
    void DrawLikeTheStill(SpriteRenderer other)
    {
        other.Node.Layer = Node.Layer;
        (other.Material, other.Color) = (SlotCx.OriginalMaterial(renderer), SlotCx.OriginalColor(renderer));
        (other.Enabled, other.Masked) = (renderer.Enabled, renderer.Masked);
    }
}
