using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>A decided hit on a fighter of either side.</summary>
/// <param name="Who">An enemy's index, or the complement of a team slot (-1 is the player).</param>
/// <param name="Hit">What the fighter takes.</param>
/// <param name="Killed">The hit leaves the fighter dead.</param>
readonly record struct Blow(int Who, HitResult Hit, bool Killed)
{
    public static Blow[] Of(IEnumerable<SkillHit>? hits) =>
        [.. hits?.Select(h => new Blow(h.target, h.hit, h.killed)) ?? []];

    public static Blow[] Of(IEnumerable<TeamHit>? hits) =>
        [.. hits?.Select(h => new Blow(~Math.Max(h.slot, 0), h.hit, h.killed)) ?? []];
}
