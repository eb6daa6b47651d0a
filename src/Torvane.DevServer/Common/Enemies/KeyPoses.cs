namespace Torvane.DevServer.Common.Enemies;

/// <summary>The poses that a body plan's clips pass through, all on the spot.</summary>
sealed record KeyPoses
{
    public required Pose Rest { get; init; }
    public required Pose Inhale { get; init; }

    /// <summary>Its ways to strike at close quarters, which a row's melee attacks take in turn.</summary>
    public required Blow[] Blows { get; init; }

    /// <summary>Before and after it lets a missile fly.</summary>
    public required Pose Gather { get; init; }
    public required Pose Release { get; init; }

    /// <summary>Drawn up to its full height, to call on its powers.</summary>
    public required Pose Roar { get; init; }
    public required Pose Recoil { get; init; }
    public required Pose Fallen { get; init; }

    /// <summary>How far to the left its blows reach.</summary>
    public required float Reach { get; init; }

    /// <summary>Where a missile leaves it.</summary>
    public required (float X, float Y) Muzzle { get; init; }
}

/// <summary>A wind-up, the strike that follows, and the trace that it leaves in the air.</summary>
sealed record Blow(Pose WindUp, Pose Strike, Trace Trace);

enum Trace
{
    Cut,
    RisingCut,
    Thrust,
    Claws,
    Fangs,
    Quake,
}
