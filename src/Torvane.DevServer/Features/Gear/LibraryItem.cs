namespace Torvane.DevServer.Features.Gear;

/// <summary>An item of the library table, with what the gear screen's rules read of it.</summary>
/// <param name="Contents">The rewards that using it gives, "%s" standing for the gender.</param>
sealed record LibraryItem(
    string Id,
    string Name,
    int Level,
    bool Sellable,
    int SellPrice,
    bool Usable,
    bool Premium,
    string[]? Contents
)
{
    public static LibraryItem? Find(string? id) =>
        id is null ? null : GameTables.Rows<LibraryItem>("library").GetValueOrDefault(id);

    /// <summary>The item, or a refusal that names the id.</summary>
    public static LibraryItem Known(string id) =>
        Find(id) ?? throw new Refusal($"Item {id} does not exist.", Status.Error);
}
