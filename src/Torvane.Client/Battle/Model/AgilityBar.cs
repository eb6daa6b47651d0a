namespace Torvane.Client.Battle.Model;

/// <summary>The turn order of a battle that the client decides: the more agile a fighter, the more often it acts.</summary>
/// <param name="fighters">In bar order: the player, the enemies, the allies, the pets.</param>
public sealed class AgilityBar(Fighter[] fighters) : ITurnBar
{
    const int MaxTicks = 100000;

    readonly TurnRace race = new();
    readonly Runner[] runners = Array.ConvertAll(fighters, _ => new Runner());

    /// <summary>Where the markers are drawn, which trails where they really are.</summary>
    readonly double[] shown = new double[fighters.Length];

    public int Count => fighters.Length;

    /// <summary>The index of the fighter that acts next; 0 when nobody can move.</summary>
    public int Next()
    {
        if (Count == 0)
            return 0;

        double divisor = TurnRace.Divisor(fighters.Max(fighter => fighter.agility));
        for (var i = 0; i < Count; i++)
        {
            var runner = runners[i];
            runner.step = Math.Round(fighters[i].agility / divisor, 1, MidpointRounding.AwayFromZero);
            runner.fallen = fighters[i].Dead;
            if (runner.fallen)
                shown[i] = 0;
            else if (runner == race.Last)
                shown[i] = runner.plus;
        }
        return Math.Max(0, race.Run(runners, MaxTicks));
    }

    /// <summary>How far along the bar a marker is drawn, from 0 to 1.</summary>
    public float Progress(int i) => (float)Math.Clamp(shown[i] / BattleRules.AgilityBarWidth, 0, 1);

    /// <summary>Moves a drawn marker.</summary>
    public void Set(int i, double x)
    {
        if (Has(i))
            shown[i] = x;
    }

    public double Shown(int i) => Has(i) ? shown[i] : 0;

    /// <summary>Where a marker really is.</summary>
    public double Target(int i) => Has(i) ? runners[i].x : 0;

    bool Has(int i) => i >= 0 && i < Count;
}
