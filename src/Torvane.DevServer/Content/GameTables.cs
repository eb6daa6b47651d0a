using System.Collections.Concurrent;
using System.Text.Json;

namespace Torvane.DevServer.Content;

/// <summary>The game-data tables, which the server both publishes and rules by.</summary>
public static class GameTables
{
    static readonly JsonSerializerOptions Mapping = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
    static readonly ConcurrentDictionary<(string Name, Type Type), object> Mapped = new();
    static readonly Lazy<Dictionary<string, JsonElement>> Files = new(() =>
        TableFiles.EmbeddedIn(typeof(GameTables).Assembly)
    );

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
        Once($"{TableFiles.GameData}/{id}", () =>
            Rows<GameDataEntry>(TableFiles.GameData)[id].Data.Deserialize<T>(Mapping)!
        );

    internal static JsonElement? Find(string table) => Files.Value.TryGetValue(table, out var json) ? json : null;

    static T Once<T>(string name, Func<T> map)
        where T : class => (T)Mapped.GetOrAdd((name, typeof(T)), _ => map());

    sealed record GameDataEntry(JsonElement Data);
}
