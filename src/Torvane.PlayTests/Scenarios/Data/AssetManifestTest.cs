/*
 * Caches two icons, spoils the local manifest's entry for one, syncs, and checks that this icon's
 * files have gone while the other's remain, then downloads it again. The second icon is the
 * control: a sync that wiped the whole cache would fail on it. The run needs a manifest sync
 * already done at login, and returns early when assets are read from a local root.
 */
namespace Torvane.PlayTests.Scenarios.Data;

/// <summary>Proves that a manifest sync drops the one cached icon that has changed, and that it is fetched again.</summary>
static class AssetManifestTest
{
    const string Changed = "skill_13";
    const string Control = "skill_06";

    public static async Task Run()
    {
        if (!string.IsNullOrEmpty(AssetStore.LocalRoot))
        {
            Note("LEWATI AssetManifest: aset dibaca langsung dari -assetRoot (tanpa unduhan / manifest)");
            return;
        }
        Require(AssetStore.ManifestSynced, "AssetManifest: SyncManifest belum berjalan saat login (manifest server?)");

        await WaitFor(
            Task.WhenAll(AssetStore.EnsureIcon(Changed), AssetStore.EnsureIcon(Control)),
            30,
            "ikon skill di cache"
        );
        Require(IsCached(Changed) && IsCached(Control), "AssetManifest: ikon tidak tersimpan di cache");

        // Comes after both icons are cached and before the sync, so that the sync has both a
        // difference to find and files to delete.
        Require(AssetStore.TestTamperManifest($"icons/{Changed}"), "AssetManifest: manifest lokal icons tidak ada");
        await WaitFor(AssetStore.SyncManifest(), 60, "SyncManifest");
        Require(
            !IsCached(Changed) && !IsCached(Changed, "json"),
            $"AssetManifest: cache icons/{Changed} tidak dihapus"
        );
        Require(IsCached(Control), $"AssetManifest: cache icons/{Control} ikut terhapus");

        await WaitFor(AssetStore.EnsureIcon(Changed), 30, "unduh ulang ikon");
        Require(IsCached(Changed), "AssetManifest: ikon tidak terunduh ulang");
        var (kinds, deleted) = AssetStore.LastSync;
        Ok($"AssetManifest: sync {kinds} jenis, {deleted} cache dihapus, ikon terunduh ulang");
    }

    static bool IsCached(string icon, string extension = "png") => AssetStore.IsCached($"icons/{icon}.{extension}");
}
