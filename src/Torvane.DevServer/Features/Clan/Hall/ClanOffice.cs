using Torvane.DevServer.Features.Clan.Village;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>Who may do what in the clan hall: every call names its caller's clan and the right it needs.</summary>
static class ClanOffice
{
    public const string OfficersOnly = "Only the clan master and elder can do this.";
    public const string MasterOnly = "Only the clan master can do this.";

    public static ClanMember Member(JsonCall call) =>
        ClanStore.MemberOf(call.Caller) ?? throw new JsonRefusal(ClanVillageRoutes.NotMember, JsonRefusal.NotFound);

    /// <summary>The caller's clan, when the caller is its master or elder.</summary>
    public static Clan Officer(JsonCall call)
    {
        var clan = Member(call).Clan;
        if (!clan.IsMaster(call.Caller) && !clan.IsElder(call.Caller))
            throw new JsonRefusal(OfficersOnly, JsonRefusal.NotAllowed);
        return clan;
    }

    public static Clan Master(JsonCall call)
    {
        var clan = Member(call).Clan;
        if (!clan.IsMaster(call.Caller))
            throw new JsonRefusal(MasterOnly, JsonRefusal.NotAllowed);
        return clan;
    }

    /// <summary>The member of the clan whose character id stands in the path at <paramref name="index"/>.</summary>
    public static ClanMember MemberIn(Clan clan, JsonCall call, int index = 0)
    {
        var id = call.Id(index);
        var member = new ClanMember(call.Realm, id);
        if (!member.Exists || member.ClanId != clan.Id)
            throw new JsonRefusal("This character is not a member of your clan.", JsonRefusal.NotFound);
        return member;
    }

    public static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
