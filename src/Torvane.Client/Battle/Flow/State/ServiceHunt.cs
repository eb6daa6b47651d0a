namespace Torvane.Client.Battle.Flow;

/// <summary>
/// A boss fight that a panel asks its own service for. The service's <c>startHunting</c> hands out the fight's code
/// with a hash that shows the answer is meant for this fight; its <c>finishHunting</c> takes the code back with a hash
/// and the battle's data. Each service joins its hashes in its own order, so the feature gives both.
/// </summary>
public sealed class ServiceHunt
{
    /// <summary>The remote service, such as "HuntingHouse".</summary>
    public required string service;

    /// <summary>What the player chose, as the service numbers it: a zone or a boss.</summary>
    public required int key;

    /// <summary>From the fight's code, the hash that the start's reply must carry.</summary>
    public required Func<string?, string> replyHash;

    /// <summary>From the fight's code, the hash that the finish sends.</summary>
    public required Func<string?, string> finishHash;

    /// <inheritdoc cref="CustomBattle.enemies"/>
    public required string[] enemies;
    public string? bg;

    /// <inheritdoc cref="CustomBattle.minSeconds"/>
    public float minSeconds = CustomBattle.MinBattleSeconds;
}
