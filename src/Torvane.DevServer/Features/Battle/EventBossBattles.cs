namespace Torvane.DevServer.Features.Battle;

/// <summary>
/// The boss battles of the seasonal events, which all follow one exchange: a fight against a boss of the game data,
/// paid as the event that holds the boss pays it.
/// </summary>
static class EventBossBattles
{
    const string Kind = "event boss";
    public const int XpPerLevel = 30;
    public const int GoldPerLevel = 15;

    [Remote("HalloweenEvent2025.startBattle")]
    [Remote("ChristmasEvent2025.startBattle")]
    [Remote("ThanksGivingEvent2025.startBattle")]
    static object Start(Character character, string bossId, int agility, string stats, string hash, Session session)
    {
        EventBattle.CheckSigned(hash, character.Id, bossId, stats, agility);
        EventBattle.CheckStats(bossId, stats);
        RulesOf(character, bossId)?.Admit(character, bossId);
        var code = EventBattle.Open(character, Kind, bossId);
        return new { code, hash = EventBattle.DigestOf(bossId, code, character.Id) };
    }

    [Remote("HalloweenEvent2025.finishBattle")]
    [Remote("ChristmasEvent2025.finishBattle")]
    [Remote("ThanksGivingEvent2025.finishBattle")]
    static object Finish(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    )
    {
        EventBattle.CloseSigned(character, session, Kind, bossId, code, total, hash, battleData);
        var spoils = RulesOf(character, bossId)?.Won(character, bossId) ?? ByLevel(bossId, []);
        return spoils.PayForBattle(character);
    }

    static IEventBosses? RulesOf(Character character, string bossId) =>
        character.Realm.Features.OfType<IEventBosses>().FirstOrDefault(feature => feature.Holds(bossId));

    /// <summary>The pay of a boss by its level in the enemy table, with the given drops.</summary>
    public static Spoils ByLevel(string bossId, IReadOnlyList<string> drops)
    {
        var level = GameTables.Rows<Boss>("enemy")[bossId].Level;
        return new Spoils(level * XpPerLevel, level * GoldPerLevel, drops);
    }

    sealed record Boss(int Level);
}
