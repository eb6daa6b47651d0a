using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// Where a co-op team of three players and their pets stands. The usual places put the second fighter under the
/// player's panel and the pets over the allies' plates; here the player keeps his usual place, the second fighter
/// stands behind him on the right, the third in front of him at the left edge, and each pet beside its owner, so
/// that no figure or plate covers another and none is cut off by the screen's edge or hidden by the interface.
/// </summary>
static class CoopLineup
{
    /// <summary>The player's usual place, in world units.</summary>
    static readonly Vector2 PlayerFeet = new(-5.4123149f, -1.3712960f);

    /// <summary>In stage pixels of the 1920 x 1080 stage, y downward.</summary>
    static readonly Vector2[] AllyStagePoints = [new(720, 502.5f), new(132, 802.5f)];

    /// <summary>By owner slot, in stage pixels.</summary>
    static readonly Vector2[] PetStagePoints = [new(592.5f, 780), new(922.5f, 382.5f), new(382.5f, 877.5f)];

    public static TeamPlaces Places { get; } =
        new(
            [PlayerFeet, .. AllyStagePoints.Select(StageLayout.StagePoint)],
            [.. PetStagePoints.Select(StageLayout.StagePoint)]
        );
}
