namespace Torvane.Client.Data;

/// <summary>The texts and records read from cached assets, each read once.</summary>
sealed class AssetTexts(AssetFiles files)
{
    readonly Dictionary<string, string?> texts = [];
    readonly Dictionary<string, AtlasData?> atlases = [];
    readonly Dictionary<string, int[]> skinPages = [];

    public static string AtlasFile(string folder) => $"{folder}/atlas.json";

    public string? Text(string rel) => texts.Remember(rel, Read);

    /// <summary>
    /// Null when the file is not there. A cached file that came broken is dropped and fetched again; until it comes,
    /// the shipped stand-in serves, if there is one.
    /// </summary>
    public T? Json<T>(string rel)
        where T : class
    {
        if (Text(rel) is not { } text)
            return null;
        try
        {
            return JsonMapper.Map<T>(text);
        }
        catch (FormatException error) when (files.Exists(rel))
        {
            Log.Warning($"[Aset] {rel} rusak, diunduh lagi: {error.Message}");
            if (files.Find(rel) is { } path)
                File.Delete(path);
            else
                files.DropUnstored(rel);
            texts.Remove(rel);
            AssetStore.EnsureFile(rel).Forget();
            return Json<T>(rel);
        }
    }

    public AtlasData? Atlas(string folder) =>
        atlases.TryGetValue(folder, out var atlas) ? atlas : atlases[folder] = Json<AtlasData>(AtlasFile(folder));

    /// <summary>The asset paths of a folder's page images.</summary>
    public IEnumerable<string> Pages(string folder) => Atlas(folder)?.pages.Select(page => $"{folder}/{page}") ?? [];

    /// <summary>The atlas pages of an item that have a skin map. Not remembered while the item's file may still come.</summary>
    public int[] SkinPages(string folder)
    {
        if (skinPages.TryGetValue(folder, out var pages))
            return pages;
        var item = $"{folder}.json";
        return files.Exists(item) ? skinPages[folder] = Json<ItemSkinHolder>(item)?.skin?.pages ?? [] : [];
    }

    /// <summary>Forgets the failed look-ups that a newly arrived file may cure.</summary>
    public void ForgetMisses(string rel, string folder)
    {
        texts.Remove(rel);
        atlases.ForgetMiss(folder);
    }

    public void Clear()
    {
        texts.Clear();
        atlases.Clear();
        skinPages.Clear();
    }

    string? Read(string rel)
    {
        if (files.Find(rel) is { } path)
            return File.ReadAllText(path);
        return files.Unstored(rel) ?? (AssetFiles.Legacy(rel) is { } legacy ? File.ReadAllText(legacy) : null);
    }

    /// <summary>The one member of an item's file that the store needs.</summary>
    internal sealed class ItemSkinHolder
    {
        public ItemSkin? skin = null;
    }
}
