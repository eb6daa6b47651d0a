using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>The art of a skill that turns up in mid-battle, which the start could not know to download.</summary>
static class SkillArt
{
    const double LongestWait = 8;

    public static bool Has(string skillId) => BattleArena.HasSkillArt(skillId);

    /// <summary>Waits for the art, but not so long that the battle seems to hang. It may still be missing afterwards.</summary>
    public static IEnumerable<Wait> Fetch(string skillId)
    {
        if (Has(skillId))
            yield break;
        var download = BattleSetup.Optional(skillId, AssetStore.EnsureSkill(skillId));
        var limit = Clock.UnscaledTime + LongestWait;
        yield return Wait.Until(() => download.IsCompleted || Clock.UnscaledTime >= limit);
    }
}
