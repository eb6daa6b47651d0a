using Torvane.DevServer.Features.Clan.Village;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.War;

/// <summary>Who there is to fight: the clans to attack, and the own clan's members who may come along.</summary>
static class ClanWarRoutes
{
    /// <summary>How many clans the list of opponents shows at most.</summary>
    const int Listed = 70;

    /// <summary>The other clans, the best known first.</summary>
    [JsonRoute(ClanFeature.Prefix, "/battle/opponents")]
    static object Opponents(JsonCall call)
    {
        var own = OwnClan(call);
        return ClanJoinRoutes.Entries(
            call.Realm.Db.Query<int>(
                $"select id from clans where id <> {own} order by reputation desc, id limit {Listed}"
            ),
            call.Realm
        );
    }

    /// <summary>The clan of that id, listed or not; none when there is no such clan.</summary>
    [JsonRoute(ClanFeature.Prefix, "/battle/opponents/{}")]
    static object Search(JsonCall call)
    {
        OwnClan(call);
        return ClanJoinRoutes.Entries(ClanStore.Find(call.Realm, call.Id(0)) is { } clan ? [clan.Id] : [], call.Realm);
    }

    /// <summary>The own clan's members, the player among them, with the reputation each has won for it.</summary>
    [JsonRoute(ClanFeature.Prefix, "/battle/defenders")]
    static object Defenders(JsonCall call)
    {
        var clan = ClanStore.ClanOf(call.Caller)
            ?? throw new JsonRefusal(ClanVillageRoutes.NotMember, JsonRefusal.NotFound);
        return new Dictionary<string, object?>
        {
            ["members"] = clan
                .Members.Select(member =>
                {
                    var record = member.Record();
                    record["reputation"] = member.Reputation;
                    return record;
                })
                .ToList(),
        };
    }

    static int OwnClan(JsonCall call) =>
        ClanStore.MemberOf(call.Caller)?.ClanId
        ?? throw new JsonRefusal(ClanVillageRoutes.NotMember, JsonRefusal.NotFound);
}
