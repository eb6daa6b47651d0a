namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>What an event battle's win paid: the finish reply's experience, gold and drops, found again on the server.</summary>
static class EventWins
{
    /// <summary>
    /// Fails unless the last finish announced a pay, with gold where the event pays gold, and the server's fresh load
    /// holds all of it; returns the pay for the run's line.
    /// </summary>
    public static async Task<string> RequirePaid(string what, Holdings before, long? gold = null)
    {
        var result = battle.State.result.List("result");
        Require(result is { Count: >= 2 }, $"{what}: balasan finish tanpa hadiah: {ResultText}");
        var (xp, paid) = ((long)Dyn.NumberOrZero(result![0]), (long)Dyn.NumberOrZero(result[1]));
        List<string> loot = [.. (result.ElementAtOrDefault(2) as DynList).Strs()];
        Require(xp > 0 || paid > 0 || loot.Count > 0, $"{what}: kemenangan tidak membayar apa pun ({ResultText})");
        if (gold is { } rule)
            Require(paid == rule, $"{what}: kemenangan membayar {paid} gold, seharusnya {rule}");
        List<string> rewards = [.. loot];
        if (paid > 0)
            rewards.Add($"gold_{paid}");
        if (xp > 0)
            rewards.Add($"xp_{xp}");
        RewardReads.RequireGranted($"{what} menang", before, await Holdings.Read($"{what} sesudah menang"), rewards);
        return $"+{paid} gold, +{xp} XP" + (loot.Count > 0 ? $", {string.Join(",", loot)}" : "");
    }
}
