/*
 * Replaces static decoration art with looping atlas animations, driven by a per-panel list of node
 * ids and animation keys. Attach starts AttachAll, which gets the panel's list, drops it when it
 * was made for another node count, fetches the animations and hands each to TryAttach.
 * UiIconFlipbook then loads the images and draws, and only its callback hides the old art, so a
 * failed download leaves that art visible.
 */
namespace Torvane.Client.Ui;

/// <summary>Lays flipbooks over those of a layout's decorations that a timeline cannot express, because they are masked.</summary>
public static class UiFlipAutoplay
{
    const string Tag = "[UiFlip]";
    const string Marker = "flip";

    static readonly SidecarIndex<Sidecar> sidecars = new("anims/ui_flip", Tag, retriesUntilSynced: true);
    static readonly PerStore<Dictionary<string, Task<UiIconFlipbook.Anim?>>> anims = new();
    static readonly PerStore<HashSet<string>> logged = new();
    static readonly PerStore<HashSet<string>> stale = new();

    public static int Attached { get; private set; }

    public static void TestReset() => Attached = 0;

    public static bool HasPanel(string panel) => sidecars.Panels?.Contains(panel) == true;

    /// <summary>Downloads and attaches the layout's flipbooks in the background.</summary>
    public static void Attach(FlashUi? ui, string? folder) => Sidecars.Decorate(ui, folder, Tag, AttachAll);

    static async Task AttachAll(FlashUi ui, string panel)
    {
        if (await sidecars.For(ui, panel) is not { } sidecar || ui.Root.IsGone())
            return;
        if (Sidecars.IsStale(sidecar.count, ui))
        {
            if (stale.Value.Add(panel))
                Log.Warning(
                    $"{Tag} {panel}: berkas pendamping dibuat untuk {sidecar.count} node, panel sekarang {ui.NodeCount} — diabaikan (jalankan ui_flip_export.py)"
                );
            return;
        }

        // WhenAll keeps the order of its input, so Zip below pairs each entry with its own
        // animation. Entries with an empty key name no file and are left out.
        var entries = Array.FindAll(sidecar.anims, entry => entry.key != "");
        var books = await Task.WhenAll(
            entries.Select(entry => anims.Value.Remember(entry.key, key => Fetch(panel, key)))
        );
        var attached = entries.Zip(books).Count(pair => TryAttach(ui, pair.First, pair.Second));
        if (attached > 0 && logged.Value.Add(panel))
            Log.Info($"{Tag} {panel}: {attached} klip dekoratif bertopeng dipasangi flipbook");
    }

    static async Task<UiIconFlipbook.Anim?> Fetch(string panel, string key)
    {
        // Stays null when the download fails, and TryAttach then refuses it through Valid.
        UiIconFlipbook.Anim? anim = null;
        await Log.WarnOfFailure($"{Tag} {panel} {key}", async () =>
            anim = await Sidecars.Fetch<UiIconFlipbook.Anim>(FlashAnim.FileOf(key))
        );
        return anim;
    }

    /// <summary>
    /// True means that loading was started, not that anything shows yet; Attached counts the
    /// flipbooks that were built.
    /// </summary>
    static bool TryAttach(FlashUi ui, Entry entry, UiIconFlipbook.Anim? anim)
    {
        // The marker child is added before the images arrive, so a second call for the same node
        // stops here even while the first still loads.
        if (
            ui.NodeById(entry.node).IfAlive() is not { } node
            || !UiIconFlipbook.Valid(anim)
            || node.Child(Marker) is not null
        )
            return false;

        // Collected before the marker is created, since Built would otherwise switch that off too.
        // The child named HitName is left out and stays active.
        Node[] stills = [.. node.Children.Where(child => child.Active && child.Name != FlashScreen.HitName)];
        UiIconFlipbook.Attach(
            UiKit.At(Marker, node),
            $"{FlashAnim.Kind}/{entry.key}",
            anim,
            Built,
            ui.TintOf(entry.node)
        );
        return true;

        void Built()
        {
            Array.ForEach(stills, still => still.Active = false);
            Attached++;
        }
    }

    /// <summary>The file that lists a panel's flipbooks.</summary>
    public sealed class Sidecar
    {
        /// <summary>The nodes of the layout that it was made for; 0 fits any.</summary>
        public int count;
        public Entry[] anims = [];
    }

    /// <summary>A flipbook and the id of the node that it animates.</summary>
    public sealed class Entry
    {
        public int node;
        public string key = "";
    }
}
