using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Hunting;

/// <summary>A row of Tables/hunting_zones.json, with the rules that a hunt and a skip share.</summary>
/// <param name="Id">Its number on the map, from 1.</param>
sealed record Zone(string Id, string Name, bool Hard, string[] Bosses)
{
    public const string Badge = "material_509";

    const int LowestLevel = 20;
    const int GoldPerLevel = 200;
    const int XpPerLevel = 100;

    /// <summary>However steep the levels become, this many hunts are worth one.</summary>
    const int HuntsPerLevel = 40;

    public static IEnumerable<Zone> All => GameTables.Rows<Zone>("hunting_zones").Values;

    public int Number => int.Parse(Id);

    /// <summary>In Kari Badges.</summary>
    public int Cost => Hard ? 10 : 5;

    public static Zone Numbered(int number) =>
        All.FirstOrDefault(zone => zone.Number == number) ?? throw new Refusal("There is no such hunting zone.");

    /// <summary>The bosses grow with the hunter, and so does the pay, which is the same in every zone.</summary>
    public static long GoldFor(Character hunter) => hunter.Level * GoldPerLevel;

    /// <inheritdoc cref="GoldFor"/>
    public static long XpFor(Character hunter) =>
        Math.Max(hunter.Level * XpPerLevel, Experience.ToNext(hunter.Level) / HuntsPerLevel);

    /// <summary>Takes the price of one hunt, or refuses.</summary>
    public void Admit(Character hunter)
    {
        Refuse.If(hunter.Level < LowestLevel, $"You must be level {LowestLevel} to hunt.");
        hunter.Inventory.Take(Badge, Cost, $"You need {Cost} Kari Badges to hunt here.");
    }

    public bool IsClearedBy(Character hunter) => Wins(hunter)[Id] > 0;

    public void CountWin(Character hunter) => Wins(hunter)[Id]++;

    public Spoils RollSpoils(Character hunter)
    {
        var drops = Bosses.SelectMany(id => Boss.All[id].RollDrops(hunter.Realm.Random));
        return new Spoils(XpFor(hunter), GoldFor(hunter), [.. drops]);
    }

    static Ledger Wins(Character hunter) => hunter.Ledger("hunts");
}
