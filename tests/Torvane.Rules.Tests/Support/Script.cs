using System.Collections.Concurrent;
using System.Text.Json;
using Jint;
using Jint.Native;

namespace Torvane.Rules.Tests.Support;

/// <summary>The built rules script over the development server's tables.</summary>
sealed class Script
{
    static readonly ThreadLocal<Script> PerThread = new(() => new Script());
    static readonly ConcurrentDictionary<string, string> Files = new();

    Script()
    {
        Js.SetValue("readGameData", (string name) => ReadTable(Path.GetFileNameWithoutExtension(name)));
        Js.Execute("var host = { readGameData, hasGameData: () => true };");
        Js.Execute(Source);
    }

    /// <summary>This thread's interpreter. Battles share nothing, so tests may.</summary>
    public static Script Current => PerThread.Value!;

    public static string Source => Read("Resources/Engine/engine_bundle.js");

    public Engine Js { get; } = new();

    public static string Read(string file) =>
        Files.GetOrAdd(file, _ => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, file)));

    public static JsonNode[] Table(string name) => JsonNode.Parse(Read($"Tables/{name}.json")).Items();

    /// <summary>A table with the features' shares, as the battle reads it.</summary>
    public static JsonNode[] ServedTable(string name) => JsonNode.Parse(ReadTable(name)).Items();

    /// <summary>A table as the server serves it: the shared rows, then each feature's share of the same name.</summary>
    static string ReadTable(string name) => Files.GetOrAdd($"table:{name}", _ =>
        {
            var shares = Directory
                .EnumerateFiles(
                    Path.Combine(AppContext.BaseDirectory, "FeatureTables"),
                    $"{name}.json",
                    SearchOption.AllDirectories
                )
                .Where(file => Path.GetFileName(Path.GetDirectoryName(file)) == "Tables")
                .Select(file => Path.GetRelativePath(AppContext.BaseDirectory, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .Prepend($"Tables/{name}.json")
                .Where(file => File.Exists(Path.Combine(AppContext.BaseDirectory, file)))
                .Select(Read)
                .ToList();
            return shares.Count == 1
                ? shares[0]
                : new JsonArray([
                    .. shares.SelectMany(share => JsonNode.Parse(share)!.AsArray()).Select(row => row?.DeepClone()),
                ]).ToJsonString();
        });

    /// <summary>Calls a function as the client does: anything but a number, text or flag goes as JSON text.</summary>
    public JsValue Call(string function, params object[] arguments) =>
        Js.GetValue("TorvaneEngine").Get("pve").Get(function).Call([.. arguments.Select(Encode)]);

    static JsValue Encode(object value) =>
        value switch
        {
            int number => number,
            bool flag => flag,
            string text => text,
            _ => JsonSerializer.Serialize(value),
        };
}
