/*
 * Answers the crew war's raid requests by turning each body into typed values, checking the MD5
 * digest and handing over to CrewRaids, which holds the rules and the database rows. A raid takes
 * two calls: Start records its code, castle, time, allies and foe, and Finish must repeat the same
 * code, castle, time and allies before the win is paid. Attackers offers the possible allies
 * beforehand, and Ranks reads the kills that won raids have added. Each check that fails throws a
 * JsonRefusal, which ends the request.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Crew.Siege;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.War;

/// <summary>
/// The raids of phase one: the crew mates to take along, the start and the finish of a raid, each signed by the client
/// with MD5 over its fields joined by "|", and the castles' rankings by foes killed.
/// </summary>
static class CrewRaidRoutes
{
    public const string InvalidBattle = "The battle's result is invalid.";

    /// <summary>
    /// Only a list to choose from: CrewRaids.Start builds it again and refuses allies who are not
    /// on it.
    /// </summary>
    [JsonRoute(CrewFeature.Prefix, "/battle/attackers")]
    static object Attackers(JsonCall call) =>
        new Dictionary<string, object?>
        {
            ["members"] = CrewRaids
                .Attackers(CrewSessionRoutes.Member(call))
                .ConvertAll(mate => new Dictionary<string, object?>
                {
                    ["char_id"] = mate.Id,
                    ["name"] = mate.Character.Name,
                    ["level"] = mate.Character.Level,
                    ["stamina"] = mate.Stamina,
                }),
        };

    [JsonRoute(CrewFeature.Prefix, "/battle/phase1/start")]
    static object Start(JsonCall call)
    {
        // Raiding also tests the phase, which Finish does not, so a raid begun in phase one can
        // still be reported once the phase has changed.
        var member = Raiding(call);
        var (code, enemy) = (call.Text("b") ?? "", call.Text("e") ?? "");
        var (castleId, time) = (call.Number("c") ?? 0, call.Number("t") ?? 0);
        var allies = Numbers(call.Body["f"]);
        // The order of the fields and the invariant format are part of the protocol with the
        // client. A missing text is signed as "" and a missing number as 0. The allies are not
        // among the signed fields; CrewRaids.Start checks them against the crew.
        var signed = FormattableString.Invariant($"{call.Caller.Id}|{code}|{time}|{castleId}|{enemy}");
        if (!Digest.Matches(Digest.Md5(signed), call.Text("h") ?? ""))
            throw new JsonRefusal(InvalidBattle, JsonRefusal.BadRequest);
        var castle = Castle(call.Realm, castleId);

        // Makes the remaining checks, takes the stamina and inserts the raid, so the reply below
        // is reached only when the raid is open.
        CrewRaids.Start(member, code, castle, time, allies, enemy);
        return new Dictionary<string, object?>
        {
            ["b"] = code,
            ["c"] = castle.Id,
            ["t"] = time,
            ["f"] = allies,
        };
    }

    /// <summary>Believes nothing that it can check: the digest, the raid's code, castle, time and allies, and the report.</summary>
    [JsonRoute(CrewFeature.Prefix, "/battle/phase1/finish")]
    static object Finish(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var (code, data) = (call.Text("b") ?? "", call.Text("s") ?? "");
        var (castleId, time) = (call.Number("c") ?? 0, call.Number("t") ?? 0);
        // The layout is that of the start, but with the battle report in the last place instead of
        // the foe.
        var signed = FormattableString.Invariant($"{call.Caller.Id}|{code}|{time}|{castleId}|{data}");
        if (!Digest.Matches(Digest.Md5(signed), call.Text("h") ?? ""))
            throw new JsonRefusal(InvalidBattle, JsonRefusal.BadRequest);

        // Close finds only an unfinished raid of this member and marks it finished as it reads it,
        // so the same code cannot be paid again after a win.
        var raid = CrewRaids.Close(member, code);
        var allies = call.Body["f"] is JsonArray sent ? sent.Select(ally => ally?.ToString() ?? "").ToList() : [];
        // Allies come as plain numbers at the start but as "char_" names here, and their order
        // counts: a raid started with [4, 9] matches ["char_4", "char_9"] and not the reverse. A
        // body without the array matches only a raid without allies.
        if (raid.Castle.Id != castleId || raid.Time != time || !allies.SequenceEqual(raid.Allies.Select(Ally)))
            throw new JsonRefusal(InvalidBattle, JsonRefusal.BadRequest);
        var key = call.SessionKey
            ?? throw new JsonRefusal("Please log in to the crew again.", JsonRefusal.Unauthorized);
        // Must stay ahead of Damage, which decodes the same data, and of Win, which pays for it.
        BattleReport.Check(data, call.Caller, new Session(call.Caller.Account) { Key = key }, code);

        // Only a null falls back to the team's HP; a report of 0 damage stays 0.
        var damage = Damage(data) ?? CrewRaids.TeamHp(raid.Foe, member.Character.Level);
        CrewRaids.Win(member, raid.Castle, damage);
        return new Dictionary<string, object?>
        {
            ["data"] = new Dictionary<string, object?> { ["m"] = CrewRaids.WinMerit, ["d"] = damage },
        };
    }

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}/ranks")]
    static object Ranks(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        var crews = CrewRaids.Ranking(CrewCastleRoutes.Find(call));
        return new Dictionary<string, object?> { ["crews"] = crews, ["total"] = crews.Count };
    }

    static CrewMember Raiding(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        if (call.Realm.Get<SeasonClock>().CrewPhase != 1)
            throw new JsonRefusal("The raids are over for this season.", JsonRefusal.Unprocessable);
        return member;
    }

    /// <summary>
    /// The range is tested before the cast because a larger number would wrap round: 4294967297
    /// would become castle 1. A missing castle number arrives as 0 and is refused here too.
    /// </summary>
    static CrewCastle Castle(Realm realm, long id) =>
        id is > 0 and <= int.MaxValue && CrewCastles.Find(realm, (int)id) is { } castle
            ? castle
            : throw new JsonRefusal("This castle does not exist.", JsonRefusal.NotFound);

    /// <summary>
    /// Anything but an array counts as no allies, while one bad item refuses the whole list. Both
    /// 12 and "12" are read as 12.
    /// </summary>
    static List<int> Numbers(JsonNode? node) =>
        node is JsonArray list
            ? list.Select(item =>
                    item is JsonValue value && int.TryParse(value.ToString(), CultureInfo.InvariantCulture, out var id)
                        ? id
                        : throw new JsonRefusal("Only attackers of your crew can be recruited.", JsonRefusal.BadRequest)
                )
                .ToList()
            : [];

    static string Ally(int id) => FormattableString.Invariant($"char_{id}");

    /// <summary>The damage of the battle report, whose signature has been checked; null when it came without one.</summary>
    static long? Damage(string data)
    {
        if (data == "")
            return null;
        // The report is JSON in Base64. A missing "br" or "d" gives null here, which then fails to
        // parse as a number and makes the result null.
        var report = JsonNode.Parse(Convert.FromBase64String(data))?["br"]?["d"]?.ToString();
        // Whole numbers only: "-5" becomes 0, while "1.5" gives null and so the fallback in
        // Finish.
        return long.TryParse(report, CultureInfo.InvariantCulture, out var damage) ? Math.Max(0, damage) : null;
    }
}
