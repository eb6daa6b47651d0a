using Torvane.DevServer.Common.Enemies.Plans;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>
/// The enemies and the allies that can be recruited: a look for each row of their tables, from the plain plans and from
/// what each feature hands in as its <see cref="IEnemyLooks"/>.
/// </summary>
sealed class EnemyArt : IArtSource
{
    static readonly Dictionary<string, Creature> Looks = new([
        .. Bandits.All,
        .. Beast.All,
        .. Bird.All,
        .. Serpent.All,
        .. Spirit.All,
        .. Giant.All,
        .. Hooks.Of<IEnemyLooks>().SelectMany(looks => looks.Looks),
    ]);

    /// <summary>By the look that a row names, or by its id.</summary>
    internal static IReadOnlyDictionary<string, Creature> All => Looks;

    /// <summary>A look standing still, for a figure drawn into a layout rather than played.</summary>
    public static Picture FigureOf(string look) => Looks[look].Figure();

    public void AddTo(ArtCatalog catalog)
    {
        AddTable(catalog, "enemy", Placing.Enemy);
        AddTable(catalog, "npc", Placing.Ally);
    }

    static void AddTable(ArtCatalog catalog, string table, Placing placing)
    {
        foreach (var (id, row) in GameTables.Rows<FighterRow>(table))
            if (Looks.TryGetValue(row.Look ?? id, out var creature))
                catalog.Add($"{placing.Folder}/{id}", output =>
                    new CreatureWriter(creature, row, placing).Write(output)
                );
    }
}
