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
        Js.SetValue("readGameData", (string name) => Read($"Tables/{Path.ChangeExtension(name, "json")}"));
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
