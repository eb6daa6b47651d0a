using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The turn bar of a co-op battle: the markers are drawn as the battle's own agility bar draws them, but they run to
/// where the co-op server says its fighters stand. A marker that the server has put behind where it is drawn runs
/// again from the start of the bar.
/// </summary>
public sealed class CoopBar(BattleState state) : ITurnBar
{
    /// <summary>A full bar: the marker of the fighter whose turn it is.</summary>
    public const double Full = BattleRules.AgilityBarWidth;

    readonly Dictionary<int, double> targets = [];
    readonly HashSet<int> restarts = [];

    ITurnBar Drawn => state.agility;

    public int Count => Drawn.Count;

    public float Progress(int i) => restarts.Contains(i) ? 0 : Drawn.Progress(i);

    public double Shown(int i) => restarts.Contains(i) ? 0 : Drawn.Shown(i);

    public void Set(int i, double x)
    {
        restarts.Remove(i);
        Drawn.Set(i, x);
    }

    public double Target(int i) => targets.TryGetValue(i, out var x) ? x : Drawn.Shown(i);

    /// <summary>Where the server puts a marker; an index outside the bar is ignored.</summary>
    public void Place(int i, double x)
    {
        if (i < 0 || i >= Count)
            return;
        targets[i] = x;
        if (x < Drawn.Shown(i))
            restarts.Add(i);
        else
            restarts.Remove(i);
    }
}
