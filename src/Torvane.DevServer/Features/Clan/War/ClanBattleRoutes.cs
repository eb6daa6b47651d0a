using System.Globalization;
using System.Text.Json.Nodes;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.War;

/// <summary>
/// The attacks: a quick battle that the server decides by its own draw, and a manual one that the attacker
/// fights and reports. Both take the attacker's stamina at their start, so a lost battle costs it too.
/// </summary>
static class ClanBattleRoutes
{
    public const int CodeLength = 24;
    public const string InvalidReport = "The battle report is invalid.";

    [JsonRoute(ClanFeature.Prefix, "/battle/quick/{}")]
    static object Quick(JsonCall call)
    {
        var attacker = ClanWar.Attacker(call);
        var target = ClanWar.Target(call, attacker);
        var code = call.Text("code") ?? "";
        if (code.Length != CodeLength || !code.All(char.IsAsciiLetterOrDigit))
            throw new JsonRefusal("Invalid battle code.", JsonRefusal.Unprocessable);
        if (!call.Caller.Ledger("clan_quick_codes").TryUse(code))
            throw new JsonRefusal("This battle code has been used already.", JsonRefusal.Unprocessable);
        attacker.SpendStamina(ClanMember.BattleStamina);
        var reward = attacker.AddBattle();

        var odds = ClanWar.Power([call.Caller], attacker.Clan);
        odds /= odds + ClanWar.Power(ClanWar.Defenders(target), target);
        // The world's own draw: the code only makes the battle count once, or a client could pick winning codes.
        if (call.Realm.Random.NextDouble() < odds)
            return ClanWar.Win(attacker, target, reward);
        // A defeat is an answer, not a refusal: the stamina stays spent.
        return new Dictionary<string, object?>
        {
            ["errorMessage"] = $"Defeat! The defenders of {target.Name} drove your attack back.",
            ["stamina"] = attacker.Stamina,
        };
    }

    [JsonRoute(ClanFeature.Prefix, "/battle/manual/start/{}")]
    static object ManualStart(JsonCall call)
    {
        var attacker = ClanWar.Attacker(call);
        var target = ClanWar.Target(call, attacker);
        var recruits = Recruits(call, attacker);
        attacker.SpendStamina(ClanMember.BattleStamina);
        var reward = attacker.AddBattle();
        var code = call.Caller.OpenBattle(Subject(target.Id));
        // What the battle brings is that of the load it found, however the load moves until its finish.
        call.Caller.Ledger(RewardBook)[code] = reward;
        return new Dictionary<string, object?>
        {
            ["battle_id"] = code,
            ["enemies"] = ClanWar.Defenders(target).ConvertAll(defender => defender.Id),
            ["recruits"] = recruits,
        };
    }

    /// <summary>Believes nothing that it can check: both digests, the battle's token, and the report's signature.</summary>
    [JsonRoute(ClanFeature.Prefix, "/battle/manual/finish")]
    static object ManualFinish(JsonCall call)
    {
        var member = ClanStore.MemberOf(call.Caller)
            ?? throw new JsonRefusal(Village.ClanVillageRoutes.NotMember, JsonRefusal.NotFound);
        var key = call.SessionKey
            ?? throw new JsonRefusal("Please log in to the clan again.", JsonRefusal.Unauthorized);
        var (id, code) = (call.Text("id") ?? "", call.Text("code") ?? "");
        var (turns, dmg) = (call.Number("turns"), call.Number("dmg"));
        var character = call.Caller;

        Refuse.Unless(Digest.Matches(Hash(character, key, id, code), call.Text("hash") ?? ""), InvalidReport);
        Refuse.Unless(
            turns >= 1
                && dmg >= 0
                && Digest.Matches(Signature(character, key, code, turns.Value, dmg.Value), call.Text("tsig") ?? ""),
            InvalidReport
        );
        var target =
            int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var targetId)
            && ClanStore.Find(call.Realm, targetId) is { } found
                ? found
                : throw new JsonRefusal("Clan not found.", JsonRefusal.NotFound);
        character.CloseBattle(Subject(target.Id), code);
        BattleReport.Check(call.Text("stats") ?? "", character, new Session(character.Account) { Key = key }, code);
        var rewards = character.Ledger(RewardBook);
        var reward = (int)rewards[code];
        rewards[code] = 0;
        return ClanWar.Win(member, target, reward);
    }

    /// <summary>The digest that ties a finish to the login and the battle.</summary>
    public static string Hash(Character character, string key, string id, string code) =>
        Digest.Md5($"{character.Id}|{key}|{id}|{code}");

    /// <summary>The digest of the figures of a finish.</summary>
    public static string Signature(Character character, string key, string code, long turns, long dmg) =>
        Digest.Sha256($"{character.Id}|{code}|{turns}|{dmg}|{key}");

    static string Subject(int clanId) => $"clan_war:{clanId}";

    /// <summary>The prestige share in percent of each manual battle still open, by its code.</summary>
    const string RewardBook = "clan_battle_rewards";

    /// <summary>Other members of the attacker's own clan, each once, at most <see cref="ClanWar.MostRecruits"/>.</summary>
    static List<int> Recruits(JsonCall call, ClanMember attacker)
    {
        if (call.Body["recruits"] is null)
            return [];
        if (call.Body["recruits"] is not JsonArray list)
            throw new Refusal("Recruits must be a list.");
        List<int> ids = [];
        foreach (var entry in list)
        {
            var recruit =
                entry is JsonValue value
                && value.TryGetValue<int>(out var id)
                && call.Realm.Characters.Find(id) is { } character
                    ? ClanStore.MemberOf(character)
                    : null;
            Refuse.If(
                recruit is null || recruit.ClanId != attacker.ClanId || recruit.Id == attacker.Id,
                "Only other members of your clan can be recruited."
            );
            Refuse.If(ids.Contains(recruit.Id), "A member can be recruited once.");
            ids.Add(recruit.Id);
        }
        Refuse.If(ids.Count > ClanWar.MostRecruits, $"At most {ClanWar.MostRecruits} members can be recruited.");
        return ids;
    }
}
