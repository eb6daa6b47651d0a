using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Village;

/// <summary>What a player without a clan does: found one, or ask to join one.</summary>
static class ClanJoinRoutes
{
    public const long Price = 1000;
    public const int LongestName = 20;

    /// <summary>How many clans the list of open clans shows at most; any other is found by its id.</summary>
    public const int Listed = 20;

    [JsonRoute(ClanFeature.Prefix, "/create")]
    static object Create(JsonCall call)
    {
        var name = Name(call);
        Refuse.If(ClanStore.MemberOf(call.Caller) is not null, "You are already in a clan.");
        Refuse.If(ClanStore.Named(call.Realm, name) is not null, "This clan name is already taken.");
        call.Caller.Wallet.Spend(Currency.Tokens, Price, "Not enough Tokens.");
        Hall.ClanHistory.Add(ClanStore.Found(call.Caller, name), "{0} founded the clan.", call.Caller.Name);
        return "ok";
    }

    /// <summary>The clan name of the call, trimmed, with letters that can be seen and no control characters.</summary>
    /// <exception cref="Refusal">The name is missing, not text, too long, invisible or holds a control character.</exception>
    public static string Name(JsonCall call)
    {
        var name = (call.Words("name") ?? "").Trim();
        Refuse.If(name == "", "Clan name should not be empty!");
        Refuse.If(ShownText.Broken(name), "A clan name cannot hold line breaks or control characters.");
        Refuse.If(ShownText.Invisible(name), "A clan name needs letters that can be seen.");
        Refuse.If(name.Length > LongestName, $"A clan name has at most {LongestName} letters.");
        return name;
    }

    /// <summary>The clans with room for another member, the best known first.</summary>
    [JsonRoute(ClanFeature.Prefix, "/request/available")]
    static object Available(JsonCall call) =>
        Entries(
            call.Realm.Db.Query<int>(
                $"""
                select id from clans c
                where (select count(*) from clan_members m where m.clan_id = c.id) < c.max_members
                order by reputation desc, id limit {Listed}
                """
            ),
            call.Realm
        );

    /// <summary>The clan of that id, listed or not; none when there is no such clan.</summary>
    [JsonRoute(ClanFeature.Prefix, "/request/available/{}")]
    static object Search(JsonCall call) =>
        Entries(ClanStore.Find(call.Realm, call.Id(0)) is { } clan ? [clan.Id] : [], call.Realm);

    [JsonRoute(ClanFeature.Prefix, "/player/request/{}")]
    static object Request(JsonCall call)
    {
        var clan = ClanStore.Find(call.Realm, call.Id(0))
            ?? throw new JsonRefusal("Clan not found.", JsonRefusal.NotFound);
        Refuse.If(ClanStore.MemberOf(call.Caller) is not null, "You are already in a clan.");
        Refuse.If(clan.MemberCount >= clan.MaxMembers, "The clan is full.");
        var (me, now) = (call.Caller.Id, call.Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0);
        Refuse.If(
            call.Realm.Db.First<int?>($"select 1 from clan_requests where clan_id = {clan.Id} and char_id = {me}")
                is not null,
            $"You have already asked to join {clan.Name}."
        );
        call.Realm.Db.Execute(
            $"insert into clan_requests (clan_id, char_id, requested_at) values ({clan.Id}, {me}, {now})"
        );
        return new Dictionary<string, object?>
        {
            ["result"] = $"Request sent to {clan.Name}. An officer of the clan will answer it.",
        };
    }

    /// <summary>The clans of these ids as lists of clans show them.</summary>
    internal static Dictionary<string, object?> Entries(IEnumerable<int> ids, Realm realm) =>
        new()
        {
            ["clans"] = ids.Select(id =>
                {
                    var clan = new Clan(realm, id);
                    return new Dictionary<string, object?>
                    {
                        ["id"] = clan.Id,
                        ["name"] = clan.Name,
                        ["reputation"] = clan.Reputation,
                        ["members"] = clan.MemberCount,
                        ["max_members"] = clan.MaxMembers,
                    };
                })
                .ToList(),
        };
}
