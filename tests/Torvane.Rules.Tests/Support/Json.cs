using System.Text.Json;

namespace Torvane.Rules.Tests.Support;

/// <summary>Short ways to read rows and replies.</summary>
static class Json
{
    /// <summary>A number that must be there and be whole: a NaN arrives as null and fails here.</summary>
    public static int Int(this JsonNode node, string key) => node[key]!.GetValue<int>();

    public static string? Text(this JsonNode node, string key) => node[key]?.GetValue<string>();

    public static bool Is(this JsonNode node, string key) => node[key]?.GetValue<bool>() ?? false;

    public static JsonNode[] Items(this JsonNode? list) => [.. list?.AsArray().OfType<JsonNode>() ?? []];

    public static JsonNode[] Items(this JsonNode node, string key) => node[key].Items();

    public static int Damage(this JsonNode reply) => reply.Items("hits").Sum(hit => hit.Int("damage"));

    public static string[] Overlays(this JsonNode reply) => [.. reply.Items("overlays").Select(o => o.Text("txt")!)];

    /// <summary>One object with the members of both, those of <paramref name="changes"/> winning.</summary>
    public static JsonObject Merge(object basis, object? changes)
    {
        var merged = JsonSerializer.SerializeToNode(basis)!.AsObject();
        foreach (var (key, value) in JsonSerializer.SerializeToNode(changes ?? new { })!.AsObject())
            merged[key] = value?.DeepClone();
        return merged;
    }
}
