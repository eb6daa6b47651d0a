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
    static object StartHalloween(
        Character character,
        string bossId,
        int agility,
        string stats,
        string hash,
        Session session
    ) => Start(Halloween, character, bossId, agility, stats, hash);

    [Remote($"{Christmas}.startBattle")]
    static object StartChristmas(
        Character character,
        string bossId,
        int agility,
        string stats,
        string hash,
        Session session
    ) => Start(Christmas, character, bossId, agility, stats, hash);

    [Remote($"{Feast}.startBattle")]
    static object StartFeast(
        Character character,
        string bossId,
        int agility,
        string stats,
        string hash,
        Session session
    ) => Start(Feast, character, bossId, agility, stats, hash);

    [Remote($"{Halloween}.finishBattle")]
    static object FinishHalloween(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    ) => Finish(Halloween, character, bossId, code, total, hash, battleData, session);

    [Remote($"{Christmas}.finishBattle")]
    static object FinishChristmas(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    ) => Finish(Christmas, character, bossId, code, total, hash, battleData, session);

    [Remote($"{Feast}.finishBattle")]
    static object FinishFeast(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    ) => Finish(Feast, character, bossId, code, total, hash, battleData, session);

    static object Start(string service, Character character, string bossId, int agility, string stats, string hash) =>
        EventBattle.Start(character, KindOf(service), bossId, hash, [stats, agility], () =>
        {
            EventBattle.CheckStats(bossId, stats);
            RulesOf(service, character, bossId).Admit(character, bossId);
        });

    static object Finish(
        string service,
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    )
    {
        var rules = RulesOf(service, character, bossId);
        return EventBattle.Finish(character, session, KindOf(service), bossId, code, total, hash, battleData, () =>
            rules.Won(character, bossId)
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
