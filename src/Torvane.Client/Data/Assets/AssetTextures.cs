/*
 * Loads the textures of asset images and remembers them by path, together with image sizes, opaque
 * bounds and a shrink level for each folder. Callers get the level from SkipFor, which adds up
 * page sizes from the PNG files, and hand it to Texture. A failed load is remembered as null until
 * the file arrives or the memory is cleared, whereas failed measurements are tried again on the
 * next call.
 */
using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>The textures of cached images, their measurements, and how far each folder is shrunk.</summary>
sealed class AssetTextures(AssetFiles files, AssetTexts texts)
{
    /// <summary>Work on one image that takes longer than this is logged.</summary>
    public const double SlowMs = 40;

    const byte FaintAlpha = 8;
    const int SmallScreenHeight = 800;

    /// <summary>
    /// A null value is a load that failed; a missing key is one not yet tried. IsSettled depends on
    /// that difference.
    /// </summary>
    readonly Dictionary<string, Texture?> textures = [];
    readonly Dictionary<string, (int, int)> pngSize = [];
    readonly Dictionary<string, Rect> opaque = [];
    readonly Dictionary<string, int> folderSkip = [];

    /// <summary>Whether the image has been loaded or given up.</summary>
    public bool IsSettled(string rel) => textures.ContainsKey(rel);

    public void Put(string rel, Texture? texture) => textures[rel] = texture;

    /// <summary>
    /// The skip counts only on the first load. A later call with another skip gets the texture
    /// already held, since the key is the path alone.
    /// </summary>
    public Texture? Texture(string rel, int skip) =>
        textures.TryGetValue(rel, out var known) ? known : textures[rel] = Load(rel, skip);

    public (int Width, int Height)? PngSize(string rel)
    {
        if (pngSize.TryGetValue(rel, out var known))
            return known;
        return files.Find(rel) is { } path && PngFile.ReadSize(path) is { } size ? pngSize[rel] = size : null;
    }

    public Rect? OpaqueBounds(string rel)
    {
        if (opaque.TryGetValue(rel, out var known))
            return known;
        return FastTexture.ReadBitmap(files.Find(rel)) is { } bitmap
            ? opaque[rel] = PixelOps.OpaqueBounds(PixelView.Of(bitmap), FaintAlpha)
            : null;
    }

    /// <summary>
    /// The result is the number of halvings: 1 means half the width and height, 2 a quarter.
    /// Without a budget or a readable atlas with pages it is 0 and is not remembered, so an atlas
    /// that comes later still counts.
    /// </summary>
    public int SkipFor(string folder)
    {
        if (folderSkip.TryGetValue(folder, out var known))
            return known;
        if (BudgetMegapixels(folder) is not { } budget || texts.Atlas(folder) is not { pages.Length: > 0 })
            return 0;

        // Three pages of 4096×2048 make 25.2 MP, over a budget of 24 and so level 1; twelve make
        // 100.7, over four times the budget and so level 2. A page whose size cannot be read adds
        // 0.
        var megapixels = texts.Pages(folder).Sum(page => PngSize(page) is var (w, h) ? (double)w * h / 1e6 : 0);
        var level =
            megapixels > 4 * budget ? 2
            : megapixels > budget ? 1
            : 0;
        // A small screen adds one halving even to a folder within its budget, so the level can
        // reach 3. A height of 0 adds nothing.
        if (Screen.Height is > 0 and <= SmallScreenHeight)
            level++;
        if (level > 0)
            Log.Info($"[Aset] {folder}: {megapixels:F0} MP → diperkecil 1/{1 << level}");
        return folderSkip[folder] = level;
    }

    /// <summary>Textures shipped with the app are only forgotten.</summary>
    public int Release(string prefix)
    {
        // Everything under the prefix leaves the memory, remembered failures included, but only
        // textures whose asset is in the files are destroyed and counted.
        var downloaded = textures
            .RemovePrefixed(prefix)
            .FindAll(entry => entry.Value is not null && files.Exists(entry.Key));
        downloaded.ForEach(entry => entry.Value?.Destroy());
        return downloaded.Count;
    }

    public void ForgetMiss(string rel) => textures.ForgetMiss(rel);

    /// <summary>
    /// Pages already loaded keep their size; the next SkipFor measures the folder anew.
    /// </summary>
    public void ForgetSkips() => folderSkip.Clear();

    /// <summary>Textures that are still on show live on.</summary>
    public void Clear()
    {
        textures.Clear();
        pngSize.Clear();
        opaque.Clear();
        folderSkip.Clear();
    }

    /// <summary>Null for the kinds that are never shrunk.</summary>
    static int? BudgetMegapixels(string folder) =>
        AssetKeys.KeyOf(folder)?.Kind switch
        {
            "skills" or "anims" => Device.Current.IsMobile ? 24 : 64,
            "enemies" or "pets" or "npcs" => Device.Current.IsMobile ? 48 : 192,
            _ => null,
        };

    Texture? Load(string rel, int skip)
    {
        // With no file on disk the shipped picture stands in, and the skip is not applied to it.
        // Null when there is none either.
        if (files.Find(rel) is not { } path)
            return AssetFiles.Legacy(rel) is { } shipped ? FastTexture.Fallback(shipped, rel, mipmaps: true) : null;

        var watch = Stopwatch.StartNew();
        var texture = FastTexture.Load(path, rel, skip, mipmaps: true);
        if (texture is not null && watch.Elapsed.TotalMilliseconds is > SlowMs and var ms)
            Log.Info($"[Aset] dekode {rel} {texture.Width}×{texture.Height} (skip {skip}): {ms:F0} ms");
        return texture;
    }
}
