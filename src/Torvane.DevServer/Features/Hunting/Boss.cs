namespace Torvane.DevServer.Features.Hunting;

/// <summary>A row of Tables/hunting_bosses.json.</summary>
/// <param name="Id">Also its row in the enemy table.</param>
/// <param name="Drops">By item, the chance in percent that it leaves one.</param>
sealed record Boss(string Id, OrderedDictionary<string, int> Drops)
{
    public static IReadOnlyDictionary<string, Boss> All => GameTables.Rows<Boss>("hunting_bosses");

    public IEnumerable<string> RollDrops(Random random) =>
        Drops.Where(drop => random.Next(100) < drop.Value).Select(drop => drop.Key);

    /// <summary>The boss as the Hunting House shows it.</summary>
    public object Describe()
    {
        var enemy = GameTables.Rows<Enemy>("enemy")[Id];
        return new
        {
            enemy.Name,
            enemy.Description,
            Rewards = Drops.Keys,
        };
    }

    sealed record Enemy(string Name, string Description);
}
