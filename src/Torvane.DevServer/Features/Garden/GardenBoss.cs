using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Garden;

/// <summary>A boss of the garden's table (the game-data entry "ziziruz"), with the rules of fighting it.</summary>
/// <param name="Num">Its place in the table, from 0, which is also how the game names it.</param>
/// <param name="Lvl">The level that a fighter needs.</param>
/// <param name="Rewards">What a win may bring; the first always comes.</param>
/// <param name="Id">The enemies of the fight.</param>
sealed record GardenBoss(int Num, string Name, int Lvl, long Xp, long Gold, string[] Rewards, string[] Id)
{
    /// <summary>Tries of each boss in a day, until they are bought back.</summary>
    public const int DailyTries = 5;

    /// <summary>The chance in percent of each reward after the first.</summary>
    const int DropChance = 25;

    public static IReadOnlyList<GardenBoss> All => GameTables.Entry<Table>("ziziruz").Bosses;

    public static GardenBoss Numbered(int num) =>
        All.FirstOrDefault(boss => boss.Num == num) ?? throw new Refusal("There is no such boss.");

    public static int TriesLeft(Character character, GardenBoss boss) =>
        DailyTries - (int)Used(character)[$"{boss.Num}"];

    /// <summary>Gives every boss its tries back.</summary>
    public static void RestoreTries(Character character)
    {
        var used = Used(character);
        foreach (var boss in All)
            used[$"{boss.Num}"] = 0;
    }

    /// <summary>Takes one try, or refuses.</summary>
    public void Admit(Character fighter)
    {
        Refuse.If(fighter.Level < Lvl, $"You must be level {Lvl} to fight {Name}.");
        Refuse.Unless(Used(fighter).TryUse($"{Num}", DailyTries), "No tries left!");
    }

    public bool IsClearedBy(Character fighter) => Wins(fighter)[$"{Num}"] > 0;

    public void CountWin(Character fighter) => Wins(fighter)[$"{Num}"]++;

    public Spoils RollSpoils(Character fighter)
    {
        var random = fighter.Realm.Random;
        return new Spoils(Xp, Gold, [.. Rewards.Where((_, i) => i == 0 || random.Next(100) < DropChance)]);
    }

    static Ledger Used(Character character) => character.Today("garden tries");

    static Ledger Wins(Character character) => character.Ledger("garden wins");

    sealed record Table(GardenBoss[] Bosses);
}
