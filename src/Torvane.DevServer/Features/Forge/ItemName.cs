namespace Torvane.DevServer.Features.Forge;

/// <summary>What the player calls an item, a skill or a pet, for the forges' texts.</summary>
static class ItemName
{
    static readonly string[] Tables = ["library", "skills", "pet"];

    /// <summary>The id itself for what no table lists.</summary>
    public static string Of(string id) =>
        Tables
            .Select(table => GameTables.Rows<Row>(table).GetValueOrDefault(id)?.Name)
            .FirstOrDefault(name => name is not null)
        ?? id;

    sealed record Row(string? Name);
}
