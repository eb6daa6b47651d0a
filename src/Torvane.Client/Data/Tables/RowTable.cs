namespace Torvane.Client.Data;

/// <summary>A game-data file of objects with a text "id", downloaded when first needed and kept for the run.</summary>
/// <param name="file">The file's name in the game-data folder.</param>
/// <param name="keep">Which rows count; all of them by default.</param>
sealed class RowTable(string file, Func<DynDict, bool>? keep = null)
{
    Dictionary<string, DynDict>? rows;

    public IEnumerable<string> Ids => rows?.Keys ?? Enumerable.Empty<string>();

    /// <summary>Null for an absent id, and before the table is loaded.</summary>
    public DynDict? this[string? id] => rows.Find(id);

    /// <summary>A failed download or parse stores nothing, so the next call tries again.</summary>
    public async Task Load(string server)
    {
        if (rows is not null)
            return;

        var parsed = MiniJson.Parse(await GameDataFolder.FetchText(server, file)) as DynList;
        Dictionary<string, DynDict> byId = [];
        foreach (var row in parsed.Dicts())
            if (row.Get("id") is string id && (keep?.Invoke(row) ?? true))
                byId[id] = row;
        rows = byId;
    }
}
