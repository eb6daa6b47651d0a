namespace Torvane.DevServer.Features.ExoticSets;

/// <summary>A row of Tables/exotic_sets.json: a costume sold whole for tokens.</summary>
/// <param name="Id">The package key: the set's panel name without "Set", in lower case.</param>
/// <param name="Items">Reward texts, "%s" standing for the buyer's gender.</param>
sealed record ExoticSet(string Id, string Name, int Price, string[] Items)
{
    public static IReadOnlyDictionary<string, ExoticSet> All => GameTables.Rows<ExoticSet>("exotic_sets");

    public static ExoticSet Keyed(string key) =>
        All.GetValueOrDefault(key) ?? throw new Refusal("There is no such package.", Status.Error);

    public string[] ItemsFor(Gender gender) => [.. Items.Select(item => Reward.ForGender(item, gender))];

    public bool IsOwnedBy(Character character) =>
        ItemsFor(character.Gender).All(item => character.Inventory.Has(Reward.Parse(item, character.Gender).Id));
}
