/*
 * EmbeddedIn parses the assembly's resources and hands them to Assemble, which sorts them, has
 * ShareOf name the table that each belongs to, and has Join merge the shares of one table.
 */
using System.Reflection;
using System.Text.Json;

namespace Torvane.DevServer.Content;

/// <summary>
/// Makes tables of the JSON files in every "Tables" folder. Files of one name are joined, the shared one first, and each
/// "Tables/gamedata/x.json" becomes the entry "x" of the table "gamedata".
/// </summary>
static class TableFiles
{
    public const string GameData = "gamedata";
    const string Folder = "Tables/";

    /// <summary>
    /// Separators are evened out for matching only; the resource is opened by its exact name.
    /// </summary>
    public static Dictionary<string, JsonElement> EmbeddedIn(Assembly assembly) =>
        Assemble(
            from resource in assembly.GetManifestResourceNames()
            let path = resource.Replace('\\', '/')
            where path.Contains(Folder)
            select (path, Parse(assembly, resource))
        );

    /// <summary>
    /// False sorts before true, so paths that begin with "Tables/" lead, and grouping keeps that
    /// order within a table. The empty share makes "gamedata" exist even without entries.
    /// </summary>
    public static Dictionary<string, JsonElement> Assemble(IEnumerable<(string Path, JsonElement Json)> files) =>
        files
            .OrderBy(file => !file.Path.StartsWith(Folder, StringComparison.Ordinal))
            .ThenBy(file => file.Path, StringComparer.Ordinal)
            .Select(file => ShareOf(file.Path, file.Json))
            .Append((Table: GameData, Rows: JsonElement.Parse("[]")))
            .GroupBy(share => share.Table, share => share.Rows)
            .ToDictionary(table => table.Key, table => Join([.. table]));

    /// <summary>
    /// For example, "Tables/gamedata/academy.json" gives "gamedata" one row with the id "academy"
    /// and the file's JSON as its data.
    /// </summary>
    static (string Table, JsonElement Rows) ShareOf(string path, JsonElement json)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return path.Contains($"{Folder}{GameData}/")
            ? (GameData, JsonSerializer.SerializeToElement(new[] { new { id = name, data = json } }))
            : (name, json);
    }

    /// <summary>
    /// A lone share may be any JSON, but shares to be joined must be arrays or EnumerateArray
    /// throws. Repeated ids are kept here, and make GameTables.Rows throw.
    /// </summary>
    static JsonElement Join(JsonElement[] shares) =>
        shares is [var only]
            ? only
            : JsonSerializer.SerializeToElement(shares.SelectMany(share => share.EnumerateArray()));

    static JsonElement Parse(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        return JsonSerializer.Deserialize<JsonElement>(stream);
    }
}
