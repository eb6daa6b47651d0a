namespace Torvane.DevServer.Common.Skills;

/// <summary>
/// Where a skill that hits a whole side lands. The battle shows one timeline whoever is still standing, so the
/// landing covers the ground of the enemy row from its back to its front rather than the places of its members.
/// </summary>
sealed record SideSweep(Vector2 Middle, (int Delay, Vector2 Feet)[] Wave)
{
    /// <summary>The size of each burst of the wave, against that of a landing on one target.</summary>
    public const float SpotSize = 0.55f;

    /// <summary>Bursts on each leg of the wave, from a flank to the leader.</summary>
    const int SpotsPerLeg = 4;

    /// <summary>The wave runs along the row in this many frames, so that it is over with the rest of the skill.</summary>
    const int Run = 4;

    /// <summary>A wave from the far flank past the leader to the near flank of a row that stands on these places.</summary>
    public static SideSweep Along(Vector2 farFlank, Vector2 leader, Vector2 nearFlank)
    {
        const int Last = 2 * SpotsPerLeg;
        var wave = new (int, Vector2)[Last + 1];
        for (var i = 0; i <= Last; i++)
        {
            var place =
                i <= SpotsPerLeg
                    ? Vector2.Lerp(farFlank, leader, i / (float)SpotsPerLeg)
                    : Vector2.Lerp(leader, nearFlank, (i - SpotsPerLeg) / (float)SpotsPerLeg);
            wave[i] = (Run * i / Last, place);
        }
        return new((farFlank + 2 * leader + nearFlank) / 4, wave);
    }
}
