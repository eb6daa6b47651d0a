using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Battle;

/// <summary>
/// The boss battles of the seasonal events, which all follow one exchange: a fight against a boss of a running event of
/// the service called, paid as that event pays it. Each service fights only its own events' bosses, and a code that
/// one opens is spent only by its own finish.
/// </summary>
static class EventBossBattles
{
    public const int XpPerLevel = 30;
    public const int GoldPerLevel = 15;

    public const string Halloween = "HalloweenEvent2025";
    public const string Christmas = "ChristmasEvent2025";
    public const string Feast = "ThanksGivingEvent2025";

    [Remote($"{Halloween}.startBattle")]
    [Remote($"{Christmas}.startBattle")]
    [Remote($"{Feast}.startBattle")]
    static object Start(
        Character character,
        string bossId,
        int agility,
        string stats,
        string hash,
        Session session,
        Called called
    ) => EventBattle.Start(character, KindOf(called.Target), bossId, hash, [stats, agility], () =>
        {
            EventBattle.CheckStats(bossId, stats);
            RulesOf(called.Target, character, bossId).Admit(character, bossId);
        });

    [Remote($"{Halloween}.finishBattle")]
    [Remote($"{Christmas}.finishBattle")]
    [Remote($"{Feast}.finishBattle")]
    static object Finish(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session,
        Called called
    )
    {
        var rules = RulesOf(called.Target, character, bossId);
        return EventBattle.Finish(
            character,
            session,
            KindOf(called.Target),
            bossId,
            code,
            total,
            hash,
            battleData,
            () => rules.Won(character, bossId)
        );
    }

    /// <summary>The rules of the running event of this service that holds the boss; refuses a boss of no such event.</summary>
    static IEventBosses RulesOf(string service, Character character, string bossId)
    {
        var calendar = character.Realm.Get<EventCalendar>();
        var rules = character
            .Realm.Features.OfType<IEventBosses>()
            .FirstOrDefault(feature =>
                feature.Service == service && calendar.IsRunning(feature.EventKey) && feature.Holds(bossId)
            );
        Refuse.If(rules is null, "This boss is not part of the event.");
        return rules;
    }

    static string KindOf(string service) => $"{service} boss";

    /// <summary>The pay of a boss by its level in the enemy table, with the given drops.</summary>
    public static Spoils ByLevel(string bossId, IReadOnlyList<string> drops)
    {
        var level = GameTables.Rows<Boss>("enemy")[bossId].Level;
        return new Spoils(level * XpPerLevel, level * GoldPerLevel, drops);
    }

    sealed record Boss(int Level);
}
