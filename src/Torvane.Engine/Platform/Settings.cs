/*
 * Keeps string values in a sorted dictionary in memory and mirrors them to a JSON file in the data
 * folder. Load replaces the dictionary and clears the changed flag, so it has to come before the
 * first Set, whose value it would otherwise drop. Numbers are stored as culture-invariant text and
 * parsed again on each read. Setters and deletions only raise the flag; Save writes nothing until
 * it is raised.
 */
using System.Globalization;
using System.Text.Json;

namespace Torvane.Engine.Platform;

/// <summary>Small values kept between runs. They are written by <see cref="Save"/>, and when the game ends.</summary>
public static class Settings
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    static SortedDictionary<string, string> values = [];
    static bool changed;

    public static string FilePath => Path.Combine(App.DataFolder, "settings.json");

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// A missing key and text that is no whole number, such as "1.5", both fail the parse and give
    /// the fallback.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// "NaN" and infinities parse successfully, so the finite check is what turns them into the
    /// fallback.
    /// </summary>
    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : fallback;

    public static void Set(string key, string value)
    {
        // Compared before the assignment, and with |= so that storing an equal value does not hide
        // an earlier unsaved change.
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => changed |= values.Remove(key);

    public static void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Replaces the file in one step, so that a kill leaves the old one or the new one. A failure is logged.</summary>
    public static void Save()
    {
        if (!changed)
            return;
        try
        {
            var draft = FilePath + ".part";
            // The stream must be flushed and closed before the move, or the real name could point
            // at incomplete data.
            using (var stream = File.Create(draft))
            {
                JsonSerializer.Serialize(stream, values, Indented);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, FilePath, overwrite: true);
            // Lowered only after the move, so a failed save is tried again by the next call.
            changed = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Settings] not saved: {error.Message}");
        }
    }

    internal static void Load()
    {
        (values, changed) = ([], false);
        try
        {
            Directory.CreateDirectory(App.DataFolder);
            if (File.Exists(FilePath))
                values = ReadOrSetAside();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Settings] not read: {error.Message}");
        }
    }

    static SortedDictionary<string, string> ReadOrSetAside()
    {
        try
        {
            // A file holding just the JSON word null deserialises to null and counts as empty.
            return JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllBytes(FilePath)) ?? [];
        }
        catch (JsonException)
        {
            var aside = FilePath + ".damaged";
            // Moving the file keeps its contents from being overwritten by the next Save; an
            // earlier damaged copy is replaced.
            File.Move(FilePath, aside, overwrite: true);
            Log.Warning($"[Settings] the file was damaged and has been set aside as {aside}");
            return [];
        }
    }
}
