using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Village;

/// <summary>What the clan village polls while it is open: the player's member record, stamina regained so far.</summary>
static class ClanVillageRoutes
{
    public const string NotMember = "You are not a member of any clan.";

    [JsonRoute(ClanFeature.Prefix, "/player/stamina")]
    static object PlayerStamina(JsonCall call)
    {
        var member = ClanStore.MemberOf(call.Caller) ?? throw new JsonRefusal(NotMember, JsonRefusal.NotFound);
        return new Dictionary<string, object?> { ["char"] = member.Record() };
    }
}
