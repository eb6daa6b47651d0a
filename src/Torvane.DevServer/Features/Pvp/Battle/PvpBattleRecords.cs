namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>
/// The PvP battles fought, as the referee wrote them at their end: who fought whom, who won, what each side carried
/// and what it was paid. The history and the detail of a battle are read from here, always as the asking fighter sees
/// them: "host" is that fighter, "enemy" the other.
/// </summary>
static class PvpBattleRecords
{
    /// <summary>The table of the records; the PvP feature's schema includes it.</summary>
    public const string Schema = """
        create table pvp_battles (
            id text primary key,
            ended_at integer not null,
            mode text not null,
            ranked integer not null,
            stage text not null,
            winner_id integer not null,
            loser_id integer not null,
            reason text not null,
            rules_every_action integer not null,
            actions integer not null,
            host_id integer not null,
            host_fighter text not null,
            host_trophy text not null,
            guest_id integer not null,
            guest_fighter text not null,
            guest_trophy text not null
        );
        create index pvp_battles_host on pvp_battles (host_id, ended_at);
        create index pvp_battles_guest on pvp_battles (guest_id, ended_at);
        """;

    /// <summary>
    /// Writes a battle that has ended, with each fighter as it stands now (name, level, rank, skills, talents, class,
    /// look) and the trophy change each was shown. Worlds seed their past battles through it as well.
    /// </summary>
    public static void Write(
        Realm realm,
        PvpMatchSetup setup,
        long winnerId,
        string reason,
        bool rulesEveryAction,
        int actions,
        string hostTrophy,
        string guestTrophy,
        DateTimeOffset endedAt
    ) => throw new NotImplementedException();

    /// <summary>The battle entries of "PvPService.getBattleActivity" for a fighter, newest first.</summary>
    public static IReadOnlyList<Dictionary<string, object?>> History(Character viewer) =>
        throw new NotImplementedException();

    /// <summary>The reply fields of "PvPService.getDetailBattle", or null when the fighter fought no such battle.</summary>
    public static Dictionary<string, object?>? Detail(Character viewer, string battleId) =>
        throw new NotImplementedException();

    /// <summary>Whether the referee ran the rules script for every action of the battle; null for an unknown id.</summary>
    public static bool? RulesEveryAction(Realm realm, string battleId) => throw new NotImplementedException();
}
