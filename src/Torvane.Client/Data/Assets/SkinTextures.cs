/*
 * Recolours an atlas page on first request and remembers the outcome by page and colour. The skin
 * map decides the path: on disk, it is applied at once; still expected from the server, its
 * download starts and the caller has to ask again; otherwise the answer is null. Nulls are
 * remembered too, except while pending.
 */
using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>Items' atlas pages, recoloured for a wearer's skin.</summary>
sealed class SkinTextures(AssetFiles files, AssetDownloads downloads)
{
    readonly Dictionary<string, Texture?> skinTextures = [];

    /// <summary>Null when the page has no usable map, or, with <paramref name="pending"/>, none yet.</summary>
    public Texture? Get(string folder, string pageRel, int pageIndex, uint rgb, out bool pending)
    {
        pending = false;
        // The colour is padded to six hex digits, so 0xFFCC gives "#00ffcc" after the page's path.
        var key = $"{pageRel}#{rgb:x6}";
        if (skinTextures.TryGetValue(key, out var known))
            return known;

        var mapRel = AssetKinds.SkinMap(folder, pageIndex);
        if (files.Exists(mapRel))
            return skinTextures[key] = files.Exists(pageRel) ? Recolor(pageRel, mapRel, rgb, key) : null;
        if (!downloads.Expected(mapRel))
            return skinTextures[key] = null;

        // Nothing is stored here, so a later call looks for the map on disk again.
        pending = true;
        downloads.EnsureFile(mapRel).Forget();
        return null;
    }

    /// <summary>
    /// Remembered nulls go as well, which gives failed pages another try.
    /// </summary>
    public void Clear() => skinTextures.Clear();

    Texture? Recolor(string pageRel, string mapRel, uint rgb, string key)
    {
        try
        {
            var watch = Stopwatch.StartNew();
            // Mip levels are left out because SkinRecolor builds them from the recoloured pixels.
            using var page = FastTexture.DecodeFile(files.Find(pageRel), skip: 0, mipmaps: false);
            using var map = FastTexture.DecodeFile(files.Find(mapRel), skip: 0, mipmaps: false);
            var texture = FastTexture.SkinRecolor(page, map, rgb, key);
            if (texture is null)
                Log.Warning($"[Aset] peta kulit tidak cocok dengan halaman: {mapRel}");
            else if (watch.Elapsed.TotalMilliseconds is > AssetTextures.SlowMs and var ms)
                Log.Info($"[Aset] warna kulit {key} {texture.Width}×{texture.Height}: {ms:F0} ms");
            return texture;
        }
        catch (Exception error)
        {
            Log.Warning($"[Aset] warna kulit {key}: {error.Message}");
            return null;
        }
    }
}
