using Acornima.Ast;
using Jint;

namespace Torvane.DevServer.Rules;

/// <summary>
/// The battle-rules script that the game ships, and the tables that it reads, as this server publishes them. Both are
/// read-only and parsed once, so every battle shares them; each battle runs them in an interpreter of its own.
/// </summary>
public sealed class RulesBundle
{
    const string Resource = "engine_bundle.js";

    /// <summary>The tables that the script asks its host for, by the file names under which the game fetches them.</summary>
    public static readonly string[] TableFiles =
    [
        "skills.bin",
        "skill-effect.bin",
        "talents.bin",
        "senjutsu.bin",
        "weapon-effect.bin",
        "back_item-effect.bin",
        "accessory-effect.bin",
        "library.bin",
    ];

    static readonly Lazy<RulesBundle> Built = new(() => new(ShippedSource(), ShippedTables()));

    /// <param name="source">The whole script, which defines <c>TorvaneEngine</c>.</param>
    /// <param name="tables">The text of each table, by file name.</param>
    public RulesBundle(string source, IReadOnlyDictionary<string, string> tables)
    {
        Source = source;
        Tables = tables;
        Script = Engine.PrepareScript(source, Resource);
    }

    /// <summary>The script built from <c>rules/</c> over the server's own tables.</summary>
    public static RulesBundle Shipped => Built.Value;

    public string Source { get; }

    public IReadOnlyDictionary<string, string> Tables { get; }

    /// <summary>Parsed once; the parse is safe to run in any number of interpreters at once.</summary>
    internal Prepared<Script> Script { get; }

    static string ShippedSource()
    {
        using var stream = typeof(RulesBundle).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"The server was built without {Resource}");
        return new StreamReader(stream).ReadToEnd();
    }

    static Dictionary<string, string> ShippedTables() =>
        TableFiles.ToDictionary(
            file => file,
            file =>
                GameTables.Find(Path.GetFileNameWithoutExtension(file))?.GetRawText()
                ?? throw new InvalidOperationException($"The rules read a table that the server lacks: {file}")
        );
}
