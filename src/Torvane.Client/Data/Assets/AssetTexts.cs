namespace Torvane.Client.Data;

/// <summary>The texts and records read from cached assets, each read once.</summary>
sealed class AssetTexts(AssetFiles files)
{
    readonly Dictionary<string, string?> texts = [];
    readonly Dictionary<string, AtlasData?> atlases = [];
    readonly Dictionary<string, int[]> skinPages = [];

    public static string AtlasFile(string folder) => $"{folder}/atlas.json";

    public string? Text(string rel) => texts.Remember(rel, Read);

    /// <summary>Null when the file is not there, or came broken: then it is dropped, to be fetched again.</summary>
    public T? Json<T>(string rel)
        where T : class
    {
        if (Text(rel) is not { } text)
            return null;
        try
        {
            return JsonMapper.Map<T>(text);
        }
        catch (FormatException error)
        {
            Log.Warning($"[Aset] {rel} rusak, dibuang: {error.Message}");
            texts[rel] = null;
            if (files.Find(rel) is { } path)
                File.Delete(path);
            return null;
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

    string? Read(string rel) => (files.Find(rel) ?? AssetFiles.Legacy(rel)) is { } path ? File.ReadAllText(path) : null;

    /// <summary>The one member of an item's file that the store needs.</summary>
    internal sealed class ItemSkinHolder
    {
        public ItemSkin? skin = null;
    }
}
