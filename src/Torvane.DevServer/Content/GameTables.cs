using System.Collections.Concurrent;
using System.Text.Json;

namespace Torvane.DevServer.Content;

/// <summary>
/// The game-data tables, which the server both publishes and rules by. They are the JSON files of every "Tables" folder:
/// files of one name are joined into one table, the shared one first, and each "Tables/gamedata/x.json" becomes the entry
/// "x" of the table "gamedata".
/// </summary>
public static class GameTables
{
    const string Folder = "Tables/";
    const string Entries = "gamedata";

    static readonly JsonSerializerOptions Mapping = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
    static readonly ConcurrentDictionary<(string Name, Type Type), object> Mapped = new();
    static readonly Lazy<Dictionary<string, JsonElement>> Files = new(Load);

    /// <summary>The rows of a table by id, in file order, each read into a record with just the members that it names.</summary>
    public static IReadOnlyDictionary<string, T> Rows<T>(string table) =>
        Once(table, () =>
            new OrderedDictionary<string, T>(
                Files
                    .Value[table]
                    .EnumerateArray()
                    .Select(row =>
                        KeyValuePair.Create(row.GetProperty("id").GetString()!, row.Deserialize<T>(Mapping)!)
                    )
            )
        );

    /// <summary>One entry of "gamedata", read into a record.</summary>
    public static T Entry<T>(string id)
        where T : class =>
        Once($"{Entries}/{id}", () => Rows<GameDataEntry>(Entries)[id].Data.Deserialize<T>(Mapping)!);

    internal static JsonElement? Find(string table) => Files.Value.TryGetValue(table, out var json) ? json : null;

    static T Once<T>(string name, Func<T> map)
        where T : class => (T)Mapped.GetOrAdd((name, typeof(T)), _ => map());

    static Dictionary<string, JsonElement> Load()
    {
        var files = (
            from resource in typeof(GameTables).Assembly.GetManifestResourceNames()
            let path = resource.Replace('\\', '/')
            let start = path.IndexOf(Folder, StringComparison.Ordinal)
            where start >= 0
            orderby start > 0, path
            select (Name: Path.ChangeExtension(path[(start + Folder.Length)..], null), Json: Parse(resource))
        ).ToLookup(file => file.Name.StartsWith($"{Entries}/", StringComparison.Ordinal));

        var tables = files[false].GroupBy(file => file.Name, file => file.Json).ToDictionary(table => table.Key, Join);
        var entries = files[true].Select(file => new GameDataEntry(Path.GetFileName(file.Name), file.Json));
        tables.Add(Entries, JsonSerializer.SerializeToElement(entries, Mapping));
        return tables;
    }

    static JsonElement Parse(string resource)
    {
        using var stream = typeof(GameTables).Assembly.GetManifestResourceStream(resource)!;
        return JsonSerializer.Deserialize<JsonElement>(stream);
    }

    static JsonElement Join(IEnumerable<JsonElement> shares) =>
        shares.Count() == 1
            ? shares.Single()
            : JsonSerializer.SerializeToElement(shares.SelectMany(share => share.EnumerateArray()));

    sealed record GameDataEntry(string Id, JsonElement Data);
}
