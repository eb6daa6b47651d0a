using System.Globalization;
using System.Text.Json;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>A fighter of a battle as it stood at the battle's end, as the battle's detail shows it.</summary>
sealed record PvpFighterShot(
    long Id,
    string Name,
    long Trophy,
    int Level,
    int Rank,
    List<string> Skills,
    List<string> Talents,
    string SpecialClass,
    Dictionary<string, string> Set
)
{
    public static PvpFighterShot Of(Character character, IReadOnlyList<string> skills, long trophies) =>
        new(
            character.Id,
            character.Name,
            trophies,
            character.Level,
            (int)character.Rank,
            [.. skills],
            [.. new[] { character.Talent1, character.Talent2, character.Talent3 }.Where(talent => talent != "")],
            character.SpecialClass,
            new()
            {
                ["clothing"] = character.Clothing,
                ["accessory"] = character.Accessory,
                ["back_item"] = character.BackItem,
                ["weapon"] = character.Weapon,
                ["hairstyle"] = character.Hairstyle,
                ["face"] = character.Face,
                ["hair_color"] = character.HairColor,
                ["skin_color"] = character.SkinColor,
            }
        );

    /// <summary>The summary of a history row.</summary>
    public Dictionary<string, object?> Summary() =>
        new()
        {
            ["id"] = Id,
            ["name"] = Name,
            ["trophy"] = Trophy,
            ["level"] = Level,
            ["rank"] = Rank,
        };

    /// <summary>The whole fighter, as the detail shows it.</summary>
    public Dictionary<string, object?> Detail()
    {
        var detail = Summary();
        detail["skills"] = Skills;
        detail["talents"] = Talents;
        detail["special_class"] = SpecialClass == "" ? null : SpecialClass;
        detail["set"] = Set.Where(entry => entry.Value != "").ToDictionary(entry => entry.Key, entry => entry.Value);
        return detail;
    }
}

/// <summary>
/// The PvP battles fought, as the referee wrote them at their end: who fought whom, who won, what each side carried
/// and what it was shown of its trophies. The history and the detail of a battle are read from here, always as the
/// asking fighter sees them: "host" is that fighter, "enemy" the other, and "won" and "trophy" are its own. Each entry
/// also says whether the referee resolved every action of the battle with the rules script ("rules_every_action"),
/// which is how a play-test tells a battle played by the rules from one that was not.
/// </summary>
static class PvpBattleRecords
{
    /// <summary>The history shows this many battles at most.</summary>
    public const int HistoryLength = 40;

    public const string Schema = """
        create table pvp_battles (
            id text primary key,
            ended_at integer not null,
            mode text not null,
            ranked integer not null,
            stage text not null,
            winner_id integer not null,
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

    const string Date = "yyyy-MM-dd HH:mm";

    /// <summary>
    /// Writes a battle that has ended, with each fighter as it stands now (name, level, rank, skills, talents, class,
    /// look), its trophies after the battle and the trophy change it was shown. Worlds seed their past battles through
    /// it as well. A battle id that is written already is refused.
    /// </summary>
    /// <param name="winnerId">0 when nobody won.</param>
    public static void Write(
        Realm realm,
        PvpMatchSetup setup,
        long winnerId,
        string reason,
        bool rulesEveryAction,
        int actions,
        (string Change, long Trophies) host,
        (string Change, long Trophies) guest,
        DateTimeOffset endedAt
    ) =>
        realm.Transact(() =>
        {
            string Shot(PvpSide side, long trophies)
            {
                var character = realm.Characters[checked((int)side.CharacterId)];
                var skills = side.Skills.Count > 0 ? side.Skills : character.Skills;
                return JsonSerializer.Serialize(PvpFighterShot.Of(character, skills, trophies));
            }
            realm.Db.Execute(
                $"""
                insert into pvp_battles values (
                    {setup.BattleId}, {endedAt.ToUnixTimeMilliseconds()}, {setup.Mode}, {setup.Ranked}, {setup.Stage},
                    {winnerId}, {reason}, {rulesEveryAction}, {actions},
                    {setup.Host.CharacterId}, {Shot(setup.Host, host.Trophies)}, {host.Change},
                    {setup.Guest.CharacterId}, {Shot(setup.Guest, guest.Trophies)}, {guest.Change}
                )
                """
            );
        });

    /// <summary>The battle entries of "PvPService.getBattleActivity" for a fighter, newest first.</summary>
    public static IReadOnlyList<Dictionary<string, object?>> History(Character viewer) =>
        [
            .. viewer
                .Realm.Db.Query<Row>(
                    $"""
                    select id, ended_at, mode, winner_id, rules_every_action, host_id, host_fighter, host_trophy, guest_id, guest_fighter, guest_trophy
                    from pvp_battles where host_id = {viewer} or guest_id = {viewer}
                    order by ended_at desc, rowid desc limit {HistoryLength}
                    """
                )
                .Select(row =>
                {
                    var view = row.SeenBy(viewer.Id);
                    return new Dictionary<string, object?>
                    {
                        ["id"] = row.Id,
                        ["won"] = view.Won,
                        ["type"] = row.Mode,
                        ["trophy"] = view.Trophy,
                        ["host"] = view.Own.Summary(),
                        ["enemy"] = view.Enemy.Summary(),
                        ["date"] = view.Date,
                        ["rules_every_action"] = row.RulesEveryAction,
                    };
                }),
        ];

    /// <summary>The reply fields of "PvPService.getDetailBattle", or null when the fighter fought no such battle.</summary>
    public static Dictionary<string, object?>? Detail(Character viewer, string battleId)
    {
        var row = Find(viewer.Realm, battleId);
        if (row is null || (row.HostId != viewer.Id && row.GuestId != viewer.Id))
            return null;
        var view = row.SeenBy(viewer.Id);
        return new()
        {
            ["won"] = view.Won,
            ["trophy"] = view.Trophy,
            ["date"] = view.Date,
            ["host"] = view.Own.Detail(),
            ["enemy"] = view.Enemy.Detail(),
            ["rules_every_action"] = row.RulesEveryAction,
        };
    }

    /// <summary>Whether the referee ran the rules script for every action of the battle; null for an unknown id.</summary>
    public static bool? RulesEveryAction(Realm realm, string battleId) => Find(realm, battleId)?.RulesEveryAction;

    static Row? Find(Realm realm, string battleId) =>
        realm.Transact(() =>
            realm.Db.First<Row>(
                $"select id, ended_at, mode, winner_id, rules_every_action, host_id, host_fighter, host_trophy, guest_id, guest_fighter, guest_trophy from pvp_battles where id = {battleId}"
            )
        );

    sealed record Row(
        string Id,
        long EndedAt,
        string Mode,
        long WinnerId,
        bool RulesEveryAction,
        long HostId,
        string HostFighter,
        string HostTrophy,
        long GuestId,
        string GuestFighter,
        string GuestTrophy
    )
    {
        public (bool Won, string Trophy, PvpFighterShot Own, PvpFighterShot Enemy, string Date) SeenBy(long viewer)
        {
            var date = DateTimeOffset.FromUnixTimeMilliseconds(EndedAt).ToString(Date, CultureInfo.InvariantCulture);
            var (own, enemy) = (Shot(HostFighter), Shot(GuestFighter));
            return viewer == HostId
                ? (WinnerId == HostId, HostTrophy, own, enemy, date)
                : (WinnerId == GuestId, GuestTrophy, enemy, own, date);
        }

        static PvpFighterShot Shot(string json) => JsonSerializer.Deserialize<PvpFighterShot>(json)!;
    }
}
