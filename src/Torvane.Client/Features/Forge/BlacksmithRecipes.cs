using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>A recipe of the blacksmith: the weapon it consumes, its magatama and its two prices.</summary>
/// <param name="item_materials">Magatama ids, the first of level 1.</param>
/// <param name="item_mat_price">How many of each, in the same order.</param>
public sealed record BlacksmithRecipe(
    IReadOnlyList<string> item_materials,
    IReadOnlyList<string> item_mat_price,
    int token_price,
    int gold_price,
    string req_weapon
)
{
    static DynDict? table;

    /// <summary>The recipe ids in the order of their pages.</summary>
    public static List<string> weaponList { get; private set; } = [];

    public static Dictionary<string, BlacksmithRecipe> recipes { get; private set; } = [];

    /// <summary>
    /// Reads the recipes that the game ships, once a run. Both lists are emptied first, so that a file which is missing,
    /// not an object or not JSON leaves the blacksmith empty; text that does not parse also fails this first reading.
    /// </summary>
    public static void LoadData()
    {
        if (table is not null)
            return;
        (table, weaponList, recipes) = ([], [], []);
        if (Resources.Text("Data/blacksmith") is not { } text || MiniJson.Parse(text) is not DynDict file)
            return;

        table = file;
        weaponList = [.. (file.List("weaponList") ?? []).Select(Invariant)];
        foreach (var (id, row) in file.Dict("items") ?? [])
            if (row is DynDict recipe)
                recipes[id] = Read(recipe);
    }

    /// <summary>Forgets the recipes, so that the next opening reads them again.</summary>
    internal static void TestReset() => table = null;

    static BlacksmithRecipe Read(DynDict row) =>
        new(
            Texts(row, "item_materials"),
            Texts(row, "item_mat_price"),
            (int)Math.Truncate(Dyn.NumberOrZero(row.Get("token_price"))),
            (int)Math.Truncate(Dyn.NumberOrZero(row.Get("gold_price"))),
            Invariant(row.Get("req_weapon"))
        );

    static List<string> Texts(DynDict row, string key) => [.. (row.List(key) ?? []).Select(Invariant)];

    static string Invariant(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
