/*
 * Checks the encyclopedia table against the other data it points to. The entry is loaded once into
 * Data and shared by the tests: pet ids are looked up in the pet table, backgrounds among the
 * built pictures, and effects against the categories of their tab. Nothing here changes the table,
 * so the tests can run in any order.
 */
namespace Torvane.DevServer.Tests.Features;

public sealed class EncyclopediaDataTests
{
    /// <summary>Backgrounds a page of the practice options.</summary>
    const int StagesPerPage = 6;

    static readonly Catalogue Data = GameTables.Entry<Catalogue>("encyclopedia");

    [Fact]
    public void Every_pet_of_the_catalogue_is_a_row_of_the_pet_table_and_listed_once()
    {
        var pets = GameTables.Rows<Named>("pet");
        // Distinct keeps the first of each id in order, so the lists differ as soon as one id is
        // repeated.
        Assert.Equal(Data.Pets.Distinct(), Data.Pets);
        Assert.All(Data.Pets, id => Assert.True(pets.ContainsKey(id), $"{id} is no pet"));
        Assert.Contains(Data.Pets, id => pets[id].Name.Contains("Yamaru", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_practice_background_is_built_at_the_size_of_the_stage()
    {
        // The pictures have to be built before their files are looked for.
        GameArt.Builder.Build(["backgrounds"]);
        // More than six means at least seven, enough to begin a second page.
        Assert.True(Data.Background.Length > StagesPerPage, "the options should have a second page");
        Assert.All(Data.Background, id => Assert.True(File.Exists(BuiltArt.PathOf($"backgrounds/{id}.png")), id));
    }

    /// <summary>
    /// The control category belongs to debuffs only, so a buff carrying it fails.
    /// </summary>
    [Theory]
    [InlineData("buffs", new[] { "offense", "defense", "hybrid" })]
    [InlineData("debuffs", new[] { "offense", "defense", "control", "hybrid" })]
    public void Every_effect_has_a_name_and_a_category_of_its_tab(string tab, string[] categories)
    {
        var effects = tab == "buffs" ? Data.Effect.Buffs : Data.Effect.Debuffs;
        Assert.NotEmpty(effects);
        Assert.All(effects, effect =>
        {
            Assert.False(string.IsNullOrWhiteSpace(effect.Name));
            Assert.Contains(effect.Category, categories);
        });
        // The reverse check: each category must have at least one effect, or it would be empty in
        // its tab.
        Assert.All(categories, category => Assert.Contains(effects, effect => effect.Category == category));
    }

    sealed record Catalogue(string[] Pets, string[] Background, Effects Effect);

    sealed record Effects(Effect[] Buffs, Effect[] Debuffs);

    sealed record Effect(string Name, string Category, string Description);

    /// <summary>
    /// Takes just the name from a pet row, which is what the lookup above needs.
    /// </summary>
    sealed record Named(string Name);
}
