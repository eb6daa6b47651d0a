using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.DragonHunt;

/// <summary>A dragon of the hunt's table (the game-data entry "dragon_hunt"), with the rules of fighting it.</summary>
/// <param name="Id">The enemies of the fight; the first is the dragon.</param>
/// <param name="Gold">A formula of the character's level: the gold of a win, and its experience too.</param>
/// <param name="Requirement">The dragon balls that a fight takes, one of each.</param>
/// <param name="Capture">The pet that a captured dragon becomes.</param>
sealed record Dragon(string[] Id, string Name, string Gold, string[] Requirement, string[] Rewards, string Capture)
{
    public const string Kind = "dragon hunt";

    public static IReadOnlyList<Dragon> All => GameTables.Entry<Table>("dragon_hunt").Bosses;

    /// <summary>The pets that the hunt gives, by rank.</summary>
    public static IReadOnlyDictionary<string, string[]> Pets => GameTables.Entry<Table>("dragon_hunt").Pets;

    public string BossId => Id[0];

    /// <summary>The dragon whose fight has this boss, or a refusal.</summary>
    public static Dragon Of(string bossId) =>
        All.FirstOrDefault(dragon => dragon.Id is [var first, ..] && first == bossId)
        ?? throw new Refusal("This dragon is not part of the hunt.");

    /// <summary>Takes the dragon balls of one fight, or refuses before taking any.</summary>
    public void TakeBalls(Character hunter)
    {
        foreach (var (ball, needed) in Requirement.CountBy(id => id))
            Refuse.If(hunter.Inventory.Count(ball) < needed, $"You need all seven dragon balls to fight {Name}.");
        foreach (var ball in Requirement)
            hunter.Inventory.Take(ball);
    }

    /// <summary>
    /// What a win pays: the formula's gold, and as much experience; one of the rewards that the hunt shows, drawn
    /// evenly; and the dragon itself in its place when it was captured.
    /// </summary>
    public Spoils SpoilsFor(Character hunter, bool captured)
    {
        var pay = Math.Max(0, (long)Formula.Value(Gold, hunter.Level));
        var drops = Rewards.Where(id => id != Capture).ToArray();
        string[] loot =
            captured ? [Capture]
            : drops.Length > 0 ? [drops[hunter.Realm.Random.Next(drops.Length)]]
            : [];
        return new Spoils(pay, pay, loot);
    }

    sealed record Table(Dragon[] Bosses, Dictionary<string, string[]> Pets);
}
