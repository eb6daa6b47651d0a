using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Events.MonsterHunter;

/// <summary>
/// Monster Hunter: one boss a day, fought for a point of energy out of 100 that the clock brings back. The start is
/// signed over the character and the boss, the finish over the whole report, and a code counts once.
/// </summary>
sealed class MonsterHunterService(Realm realm)
{
    const string Kind = "monster hunter";
    public const int EnergyMax = 100;

    /// <summary>
    /// The bosses in turn, one for each day of the world. Each grows with the hunter, so that it stands within the
    /// few levels above the hunter's own that the lodge promises.
    /// </summary>
    public static readonly string[] Bosses = ["ene_hunter_1", "ene_hunter_2", "ene_hunter_3"];

    public static EventEnergy Energy(Character character) =>
        new(character.Ledger("monster_hunter"), character.Realm, EnergyMax, TimeSpan.FromMinutes(10));

    string BossToday => Bosses[Math.Max(0, realm.Clock.Day) % Bosses.Length];

    /// <summary>What a win pays at a level, in gold and as much experience, as the event's panel shows it.</summary>
    public static long Pay(int level) => level * 2500L / 40;

    [Remote("MonsterHunterEvent2023.getEventData")]
    object GetEventData(Character character)
    {
        var state = realm.Get<EventCalendar>().Times("MonsterHunter");
        state["energy"] = Energy(character).Now;
        state["boss_id"] = BossToday;
        return state;
    }

    [Remote("MonsterHunterEvent2023.startBattle")]
    object Start(Character character, string bossId, string hash, Session session) =>
        EventBattle.Start(character, Kind, bossId, hash, [], () =>
        {
            Refuse.Unless(bossId == BossToday, "This monster is not on the hunt today.");
            Energy(character).Spend();
        });

    [Remote("MonsterHunterEvent2023.finishBattle")]
    static object Finish(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    ) =>
        EventBattle.Finish(character, session, Kind, bossId, code, total, hash, battleData, () =>
            EventBattle.Evenly(Pay(character.Level))
        );
}
