using System.Text.Json;

namespace Torvane.DevServer.Features.Forge;

/// <summary>How the blacksmith turns one weapon into a stronger one: the weapon taken, its magatama and its price.</summary>
/// <param name="ItemMaterials">Magatama ids, the first of level 1.</param>
/// <param name="ItemMatPrice">How many of each, in the same order.</param>
sealed record BlacksmithRecipe(
    string[] ItemMaterials,
    int[] ItemMatPrice,
    int TokenPrice,
    int GoldPrice,
    string ReqWeapon
)
{
    const string Resource = "blacksmith-recipes.json";

    static readonly JsonSerializerOptions Mapping = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
    static readonly Lazy<IReadOnlyDictionary<string, BlacksmithRecipe>> Table = new(Load);

    /// <summary>By the id of the weapon that each forges.</summary>
    public static IReadOnlyDictionary<string, BlacksmithRecipe> All => Table.Value;

    /// <summary>The magatama that it takes, with their amounts, in the order of the recipe.</summary>
    public IEnumerable<(string Id, int Amount)> Materials =>
        ItemMaterials.Zip(ItemMatPrice).Where(material => material.Second > 0);

    static IReadOnlyDictionary<string, BlacksmithRecipe> Load()
    {
        using var stream = typeof(BlacksmithRecipe).Assembly.GetManifestResourceStream(Resource)!;
        return JsonSerializer.Deserialize<RecipeFile>(stream, Mapping)!.Items;
    }

    sealed record RecipeFile(Dictionary<string, BlacksmithRecipe> Items);
}
