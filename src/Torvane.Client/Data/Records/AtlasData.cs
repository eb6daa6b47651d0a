namespace Torvane.Client.Data;

/// <summary>A folder's "atlas.json": where each named image lies on the folder's pages.</summary>
public sealed class AtlasData
{
    /// <summary>The file names of the page images, relative to the folder.</summary>
    public string[] pages = [];

    /// <summary>Names may repeat; the first match wins.</summary>
    public AtlasEntry[] entries = [];

    Dictionary<string, AtlasEntry>? byName;

    /// <summary>The first entry of that name. The entries must not change after the first call.</summary>
    public AtlasEntry? Find(string name) =>
        (byName ??= entries.DistinctBy(entry => entry.name).ToDictionary(entry => entry.name)).Find(name);
}

/// <summary>One image of an atlas, in pixels of the full-size page from its top-left corner.</summary>
public sealed class AtlasEntry
{
    public string name = "";
    public int page;
    public int x;
    public int y;
    public int w;
    public int h;

    /// <summary>Stored pixels per logical pixel; 0 or less counts as 1.</summary>
    public float scale = 1;
}
