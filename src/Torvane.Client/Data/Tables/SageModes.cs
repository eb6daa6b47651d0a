/*
 * Holds the name, description and ten skill ids of each sage mode, keyed by type. The table is
 * built once, with Skills and Range generating the ids from a first number. Lookups go through
 * Get, and the text helpers build on it so that an unknown type still gets a readable name.
 */
namespace Torvane.Client.Data;

/// <summary>The built-in table of sage modes.</summary>
public static class SageModes
{
    /// <summary>Types on one page of the senjutsu shop's picker.</summary>
    public const int PickerPerPage = 3;

    /// <summary>The gold price of learning a sage mode.</summary>
    public const int Gold = 2_000_000;

    /// <summary>
    /// Sets the length of both id patterns; an override index in the table must stay below it.
    /// </summary>
    const int SkillsPerMode = 10;

    /// <summary>The types in the order that screens page through.</summary>
    public static readonly string[] Types = ["toad", "snake", "slug", "shark", "monkey", "wood", "kyubi", "fire"];

    /// <summary>
    /// Has the same keys as Types, which alone sets the paging order. A new mode needs an entry in
    /// both: one only in Types would have a generated name and no Info.
    /// </summary>
    static readonly Dictionary<string, Info> all = new()
    {
        ["toad"] = new(
            "Toad Sage Mode",
            "The sage mode come from the Toad Hill, learn it from the Old Huge Toad, "
                + "toad senjutsu can make our body become stronger and damage become more powerful.",
            Skills(3001)
        ),
        ["snake"] = new(
            "Snake Sage Mode",
            "The sage mode come from the Snake Cave, learn it from the Snake God, "
                + "snake sage can make help for your skill using.",
            Skills(3101)
        ),
        ["slug"] = new(
            "Slug Sage Mode",
            "Slug Sage Mode, imparted by the wise slugs of Shikkotsu Forest, "
                + "is known for its unparalleled healing prowess and immense vitality.",
            Skills(3201)
        ),
        ["monkey"] = new(
            "Monkey Sage Mode",
            "Monkey Sage Mode, learned from the Monkey Elder of the mountain peaks, "
                + "balances body and chakra for relentless strength in battle.",
            Range(801601)
        ),
        ["shark"] = new(
            "Shark Sage Mode",
            "Shark Sage Mode, taught by the great sharks of the open sea, "
                + "turns the tide of battle with the ferocity of the deep.",
            Range(801401)
        ),
        ["wood"] = new(
            "Nature Sage Mode",
            "Nature Sage Mode draws on the living wood of the ancient forest to shield allies and bind enemies.",
            Range(801501, (1, "sen_111511_v2"))
        ),
        ["kyubi"] = new(
            "Kyubi Sage Mode",
            "Kyubi Sage Mode channels the chakra of the Nine-Tailed Fox, burning with overwhelming power.",
            Range(801301, (8, "sen_111381_v2"))
        ),
        ["fire"] = new(
            "Burning Heart Sage Mode",
            "Burning Heart Sage Mode turns an unbreakable fighting spirit into living flame "
                + "that burns hotter the longer the battle rages.",
            Range(801701)
        ),
    };

    /// <summary>
    /// Null for an unknown type. The Info and its skills array are shared by all callers, so a
    /// write to the array would change the table for the whole run.
    /// </summary>
    public static Info? Get(string? type) => all.Find(type);

    /// <summary>
    /// The table's name wins over the type: "wood" gives "Nature Sage Mode". A type without an
    /// entry is capitalised, so "moon" gives "Moon Sage Mode", and null or empty gives "".
    /// </summary>
    public static string DisplayName(string? type) =>
        Get(type)?.name ?? (string.IsNullOrEmpty(type) ? "" : $"{Cap(type)} Sage Mode");

    /// <summary>The short form of the display name: "Nature Sage".</summary>
    public static string Title(string? type) =>
        string.IsNullOrEmpty(type) ? "Sage" : DisplayName(type).Replace(" Mode", "");

    /// <summary>The type with its first letter in upper case.</summary>
    public static string Cap(string? type) =>
        string.IsNullOrEmpty(type) ? "" : char.ToUpperInvariant(type[0]) + type[1..];

    /// <summary>
    /// Ids rise by one: 3001 gives "skill_3001" to "skill_3010".
    /// </summary>
    static string[] Skills(int first) => [.. Enumerable.Range(first, SkillsPerMode).Select(n => $"skill_{n}")];

    /// <summary>
    /// Ids rise by ten: 801501 gives "sen_801501", "sen_801511" and so on to "sen_801591". An
    /// override's index counts from zero, so (1, "sen_111511_v2") replaces "sen_801511", the second
    /// skill.
    /// </summary>
    static string[] Range(int first, params (int Index, string Id)[] overrides)
    {
        string[] ids = [.. Enumerable.Range(0, SkillsPerMode).Select(i => $"sen_{first + 10 * i}")];
        // Applied after the whole run is generated, so an override leaves the ids around it
        // unchanged; an index outside the array throws while the table is being built.
        foreach (var (index, id) in overrides)
            ids[index] = id;
        return ids;
    }

    /// <summary>A sage mode, with the ids of its ten skills in tree order.</summary>
    public sealed record Info(string name, string description, string[] skills);
}
