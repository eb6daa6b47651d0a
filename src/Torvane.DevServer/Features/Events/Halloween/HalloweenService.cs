using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Halloween;

/// <summary>The remote methods of the Night of Masks' menu; its fights go through the shared event battles.</summary>
static class HalloweenService
{
    static SeasonalEvent Event => HalloweenFeature.Event;

    static IEnumerable<string> BossIds => Event.Table.Bosses.Select(boss => boss.Id[0]);

    /// <summary>The last boss of the list, sealed until every other one has been beaten once.</summary>
    public static string FinalBoss => BossIds.Last();

    public static Ledger Kills(Character character) => character.Ledger($"{Event.Entry}_kills");

    public static bool FinalUnlocked(Character character)
    {
        var kills = Kills(character);
        return BossIds.SkipLast(1).All(id => kills[id] > 0);
    }

    [Remote("HalloweenEvent2025.getBattleData")]
    static object BattleData(Character character)
    {
        var state = Event.State(character);
        var kills = Kills(character);
        state["kill_counts"] = BossIds.Distinct().ToDictionary(id => id, id => kills[id]);
        state["final_boss_unlocked"] = FinalUnlocked(character);
        return state;
    }

    [Remote("HalloweenEvent2025.refillEnergy")]
    static object Refill(Character character) => Event.Refill(character);

    /// <param name="page">The client always asks for the first and only page.</param>
    [Remote("HalloweenEvent2025.getBonusRewards")]
    static object BonusRewards(Character character, int page) => Event.BonusRewards(character);

    [Remote("HalloweenEvent2025.claimBonusRewards")]
    static object ClaimBonus(Character character, int index) => Event.ClaimBonus(character, index);
}
