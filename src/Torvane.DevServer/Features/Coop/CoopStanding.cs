namespace Torvane.DevServer.Features.Coop;

/// <summary>A character's co-op energy, score and wins, in a ledger of their own beside every other feature's.</summary>
sealed class CoopStanding(Character character)
{
    const string Missing = "energy_missing";
    const string Raised = "max_raised";
    const string ScoreKey = "score";
    const string WinsKey = "wins";

    public const string Book = "coop";

    readonly Ledger book = character.Ledger(Book);

    public int Max => CoopContent.BaseEnergy + (int)book[Raised];

    public int Energy => Max - (int)book[Missing];

    public long Score => book[ScoreKey];

    public long Wins => book[WinsKey];

    /// <summary>Sets both figures, as a world does.</summary>
    public void Set(int energy, int max)
    {
        book[Raised] = max - CoopContent.BaseEnergy;
        book[Missing] = max - energy;
    }

    /// <summary>Takes energy for a battle, or refuses.</summary>
    public void Spend(int amount, string refusal)
    {
        Refuse.If(Energy < amount, refusal);
        book[Missing] += amount;
    }

    public void Restore(int amount) => book[Missing] = Math.Max(0, book[Missing] - amount);

    /// <summary>Raises the maximum up to the cap; the energy itself stays as it was.</summary>
    public void Raise(int amount)
    {
        var raised = Math.Min(CoopContent.EnergyCap, Max + amount) - Max;
        book[Raised] += raised;
        book[Missing] += raised;
    }

    public void CountWin(long score)
    {
        book[WinsKey] += 1;
        book[ScoreKey] += score;
    }

    public void SetScore(long score, long wins)
    {
        book[ScoreKey] = score;
        book[WinsKey] = wins;
    }
}
