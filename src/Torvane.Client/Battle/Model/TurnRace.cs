namespace Torvane.Client.Battle.Model;

/// <summary>A place in the race along the agility bar.</summary>
public class Runner
{
    /// <summary>The position on the bar, from 0 to its width.</summary>
    public double x;

    /// <summary>How far the runner overshot the end. It is given back on the next tick.</summary>
    internal double plus;

    /// <summary>The distance covered in one tick.</summary>
    internal double step;
    internal bool fallen;
}

/// <summary>The race that both agility bars run: markers move in ticks, and the first to the end acts.</summary>
sealed class TurnRace
{
    /// <summary>From this agility on, steps are scaled down so that no marker crosses the bar in a few ticks.</summary>
    const int ScaledFrom = 60;

    /// <summary>The runner that acted last, and starts again from its overshoot.</summary>
    public Runner? Last { get; private set; }

    /// <summary>What agilities are divided by to give steps.</summary>
    public static int Divisor(int highestAgility) =>
        highestAgility < ScaledFrom ? 1 : highestAgility / PvpAgilityBar.Divider;

    /// <summary>Runs until someone arrives and gives that runner's index, or -1 when the ticks run out.</summary>
    public int Run(IReadOnlyList<Runner> runners, int maxTicks)
    {
        Last?.x = 0;
        Last = null;
        for (var tick = 0; tick < maxTicks; tick++)
        {
            var winner = Tick(runners);
            if (winner < 0)
                continue;

            Last = runners[winner];
            return winner;
        }
        return -1;
    }

    static int Tick(IReadOnlyList<Runner> runners)
    {
        var winner = -1;
        var furthest = 0.0;
        for (var i = 0; i < runners.Count; i++)
        {
            var runner = runners[i];
            var position = runner.fallen ? 0 : runner.x + runner.plus + runner.step;
            runner.x = Math.Min(position, BattleRules.AgilityBarWidth);
            runner.plus = position - runner.x;
            if (position >= BattleRules.AgilityBarWidth && position > furthest)
                (winner, furthest) = (i, position);
        }
        return winner;
    }
}
