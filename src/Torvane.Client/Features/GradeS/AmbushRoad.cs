namespace Torvane.Client.Features.GradeS;

/// <summary>What one step along the road brings.</summary>
public enum RoadEvent
{
    Nothing,
    Ambush,
    Goal,
}

/// <summary>The dice of the ambush run: the longer it is quiet, the likelier an ambush, and some are certain.</summary>
/// <param name="randomNumbers">Between 0 and 1, used in a cycle.</param>
public sealed class AmbushRoad(IReadOnlyList<double> randomNumbers)
{
    public const float Distance = 650;
    public const int MaxEngage = 6;
    const float Step = 24f / 13;
    const double DefaultHitChance = 0.0001;
    const double HitChanceInc = 0.0001;
    const float MinEngage = 3;

    /// <summary>No ambush is forced this near to the start.</summary>
    const float HeadStart = 200;

    int randomFlag;
    double hitChance = DefaultHitChance;

    /// <summary>The ambushes so far.</summary>
    public int Engaged { get; private set; }

    public float Progress { get; private set; }

    public RoadEvent Advance()
    {
        var roll = randomNumbers[randomFlag++ % randomNumbers.Count];
        var overdue = Progress / Distance > Engaged / MinEngage && Progress > HeadStart;
        if (Engaged < MaxEngage && (overdue || roll < hitChance))
        {
            Engaged++;
            hitChance = DefaultHitChance;
            return RoadEvent.Ambush;
        }

        hitChance += HitChanceInc;
        if (Progress >= Distance)
            return RoadEvent.Goal;
        Progress += Step;
        return RoadEvent.Nothing;
    }
}
