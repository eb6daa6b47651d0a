using System.Globalization;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// Each market's list of the run and each item's recipe. The first list that a market gives is kept; an id listed
/// twice keeps its first place and its last recipe.
/// </summary>
static class MarketLists
{
    static readonly Dictionary<string, List<string>> order = [];
    static readonly Dictionary<string, Dictionary<string, MarketRecipe>> recipes = [];

    public static bool Has(MarketMode mode) => recipes.ContainsKey(mode.Name);

    public static void Keep(MarketMode mode, DynList? items)
    {
        var (ids, byId) = (new List<string>(), new Dictionary<string, MarketRecipe>());
        foreach (var entry in items.Dicts())
        {
            if (entry.Get("item") is not { } item)
                continue;
            var id = Convert.ToString(item, CultureInfo.InvariantCulture) ?? "";
            if (!byId.ContainsKey(id))
                ids.Add(id);
            byId[id] = MarketRecipe.From(entry);
        }
        (order[mode.Name], recipes[mode.Name]) = (ids, byId);
    }

    /// <summary>The mode's ids of a kind. A gendered id, of three parts, is listed for the given gender alone.</summary>
    public static List<string> ItemsOf(MarketMode mode, string category, int gender) =>
        [
            .. (order.GetValueOrDefault(mode.Name) ?? [])
                .Where(id => id.Contains($"{category}_", StringComparison.Ordinal))
                .Where(id =>
                    category == "pet"
                    || id.Split('_') is not [_, _, var g, ..]
                    || g == gender.ToString(CultureInfo.InvariantCulture)
                ),
        ];

    public static MarketRecipe Recipe(MarketMode mode, string id) =>
        recipes.GetValueOrDefault(mode.Name)?.GetValueOrDefault(id) ?? MarketRecipe.Default;

    /// <summary>Forgets the lists, as a new run would.</summary>
    public static void Reset()
    {
        order.Clear();
        recipes.Clear();
    }
}
