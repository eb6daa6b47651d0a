namespace Torvane.DevServer.Common.Enemies;

/// <summary>
/// A feature's own enemies and allies, which the enemy art draws beside the plain plans' for every row of the enemy and
/// ally tables. The art finds each implementation itself, as the catalog finds art sources.
/// </summary>
interface IEnemyLooks
{
    /// <summary>By the look that a table row names, or by the row's id where it names none.</summary>
    IReadOnlyDictionary<string, Creature> Looks { get; }
}
