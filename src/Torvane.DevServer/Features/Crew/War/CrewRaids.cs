using System.Text.Json;
using Torvane.DevServer.Features.Crew.Siege;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.War;

/// <summary>
/// The raids of phase one. The client picks a raid's code and signs its start; the server takes the stamina at the
/// start, and pays a reported win once: merit for the member, a kill for the crew at the castle.
/// </summary>
static class CrewRaids
{
    public const int MaxAllies = 2;
    public const int WinMerit = 20;
    public const int CodeLength = 22;

    /// <summary>The crew mates who may be taken along: the other attackers, who are not holding a castle.</summary>
    public static List<CrewMember> Attackers(CrewMember member) =>
        member.Crew.Members.Where(mate => mate.Id != member.Id && mate.Role == CrewMember.Attacker).ToList();

    public static void Start(
        CrewMember member,
        string code,
        CrewCastle castle,
        long time,
        IReadOnlyList<int> allies,
        string enemy
    )
    {
        var realm = member.Realm;
        if (code.Length != CodeLength || !code.All(char.IsAsciiLetterOrDigit))
            throw new JsonRefusal("The battle code is invalid.", JsonRefusal.BadRequest);
        if (realm.Db.First<bool>($"select 1 from crew_raids where code = {code}"))
            throw new JsonRefusal("This battle code has been used.", JsonRefusal.NotAllowed);
        if (Foe(enemy) is null)
            throw new JsonRefusal("This foe does not threaten the castles.", JsonRefusal.NotFound);
        if (allies.Count > MaxAllies)
            throw new JsonRefusal("You can only recruit up to 2 friends", JsonRefusal.Unprocessable);
        var offered = Attackers(member).Select(mate => mate.Id).ToHashSet();
        if (allies.Distinct().Count() != allies.Count || !allies.All(offered.Contains))
            throw new JsonRefusal("Only attackers of your crew can be recruited.", JsonRefusal.NotAllowed);
        if (member.Stamina < CrewMember.BattleStamina)
            throw new JsonRefusal("Not enough stamina.", JsonRefusal.Unprocessable);

        member.SpendStamina(CrewMember.BattleStamina);
        // A member has one raid open at a time; a lost one is never reported, and the next start closes it.
        realm.Db.Execute($"update crew_raids set finished = 1 where char_id = {member.Id} and finished = 0");
        realm.Db.Execute(
            $"""
            insert into crew_raids (code, char_id, castle_id, time_ms, allies, foe, started_at)
            values ({code}, {member.Id}, {castle.Id}, {time}, {JsonSerializer.Serialize(
                allies
            )}, {enemy}, {CrewSiegeRoutes.Now(realm)})
            """
        );
    }

    /// <summary>Closes the member's open raid of that code, or refuses; the raid as it was started.</summary>
    public static Raid Close(CrewMember member, string code)
    {
        var realm = member.Realm;
        var open = realm.Db.Query<(int, long, string, string)>(
            $"select castle_id, time_ms, allies, foe from crew_raids where code = {code} and char_id = {member.Id} and finished = 0"
        );
        if (open is not [var (castle, time, allies, foe)])
            throw new JsonRefusal("This battle is no longer valid.", JsonRefusal.NotFound);
        realm.Db.Execute($"update crew_raids set finished = 1 where code = {code}");
        return new(new CrewCastle(realm, castle), time, JsonSerializer.Deserialize<List<int>>(allies) ?? [], Foe(foe)!);
    }

    /// <summary>The foe of the game data whose team an enemy leads, or null.</summary>
    public static CrewWarTable.BossRow? Foe(string enemy) =>
        CrewWarTable.Current.Boss.FirstOrDefault(foe => foe.Id.FirstOrDefault() == enemy);

    /// <summary>
    /// The HP of a foe's whole team as the game data states it, or as it grows with the raider's level for a foe that
    /// is sized to its opponent: what a won raid has at least dealt.
    /// </summary>
    public static long TeamHp(CrewWarTable.BossRow foe, int level)
    {
        var enemies = GameTables.Rows<Enemy>("enemy");
        return foe.Id.Sum(id =>
            enemies.GetValueOrDefault(id) is { } enemy
                ? enemy.Hp != 0
                    ? enemy.Hp
                    : (long)Math.Floor(enemy.Calculation * level)
                : 0
        );
    }

    /// <summary>Pays a won raid: merit, the damage dealt and a boss kill for the member, a kill for the crew at the castle.</summary>
    public static void Win(CrewMember member, CrewCastle castle, long damage)
    {
        member.EarnMerit(WinMerit);
        member.Damage += damage;
        member.BossKill += 1;
        member.Realm.Db.Execute(
            $"""
            insert into crew_castle_kills (crew_id, castle_id, kills) values ({member.CrewId}, {castle.Id}, 1)
            on conflict (crew_id, castle_id) do update set kills = kills + 1
            """
        );
    }

    public sealed record Raid(CrewCastle Castle, long Time, List<int> Allies, CrewWarTable.BossRow Foe);

    sealed record Enemy(int Hp, double Calculation);

    /// <summary>The crews that have killed foes at the castle, the most first; ties go to the crew that is older.</summary>
    public static List<Dictionary<string, object?>> Ranking(CrewCastle castle) =>
        castle
            .Realm.Db.Query<(int, int)>(
                $"select crew_id, kills from crew_castle_kills where castle_id = {castle.Id} and kills > 0 order by kills desc, crew_id"
            )
            .ConvertAll(row =>
            {
                var crew = new Crew(castle.Realm, row.Item1);
                return new Dictionary<string, object?>
                {
                    ["id"] = crew.Id,
                    ["name"] = crew.Name,
                    ["total_members"] = crew.MemberCount,
                    ["max_members"] = crew.MaxMembers,
                    ["boss_killed"] = row.Item2,
                };
            });
}
