/*
 * Lists the caller's crew and changes who is in it and who leads it. Each action first has
 * CrewOffice check the caller's rank, then resolves the path's character id with
 * CrewOffice.Fellow, which refuses anyone outside that crew. Rank is held on the crew as MasterId
 * and ElderId, so a promotion writes the crew and not the member. Refusals are thrown before the
 * first write, and a history line follows each change.
 */
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Hall;

/// <summary>The hall's member list, and what the master and the elder do to its members.</summary>
static class CrewMemberRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/player/crew/members")]
    static object Members(JsonCall call)
    {
        // Membership is enough here; unlike the actions below, reading the list needs no office.
        var crew = CrewSessionRoutes.Member(call).Crew;
        return new Dictionary<string, object?> { ["members"] = crew.Members.ConvertAll(Record) };
    }

    /// <summary>The elder may kick plain members; the master anyone but itself.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/kick/{}")]
    static object Kick(JsonCall call)
    {
        var officer = CrewOffice.Officer(call);
        var crew = officer.Crew;
        var kicked = CrewOffice.Fellow(call, crew);
        if (kicked.Id == officer.Id)
            throw new JsonRefusal("You can't kick yourself. Quit the crew instead.", JsonRefusal.NotAllowed);
        // The master can't be kicked by anyone, while the elder can be kicked by the master alone.
        if (kicked.Id == crew.MasterId || (!crew.IsMaster(call.Caller) && kicked.Id == crew.ElderId))
            throw new JsonRefusal("You can't kick this member.", JsonRefusal.NotAllowed);
        CrewOffice.RefuseOnFinalDay(call, "kick a member");
        var name = CrewHistory.Name(kicked.Character);
        CrewStore.Leave(kicked);
        CrewHistory.Add(crew, $"<b>{name}</b> was kicked by <b>{CrewHistory.Name(call.Caller)}</b>");
        return Done;
    }

    /// <summary>The master hands over the crew and stays as a plain member.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/switch-master/{}")]
    static object SwitchMaster(JsonCall call)
    {
        var master = CrewOffice.Master(call);
        var crew = master.Crew;
        var next = CrewOffice.Fellow(call, crew);
        if (next.Id == master.Id)
            throw new JsonRefusal("You are already the crew master.", JsonRefusal.Unprocessable);
        crew.MasterId = next.Id;
        // One member never holds both offices. If the elder, say id 7, is made master, MasterId
        // becomes 7 and ElderId null; the former master isn't moved into the empty seat.
        if (crew.ElderId == next.Id)
            crew.ElderId = null;
        CrewHistory.Add(crew, $"<b>{CrewHistory.Name(next.Character)}</b> became the crew master");
        return Done;
    }

    /// <summary>A crew has at most one elder: a new one replaces the old, who stays a plain member.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/promote-elder/{}")]
    static object PromoteElder(JsonCall call)
    {
        var crew = CrewOffice.Master(call).Crew;
        var elder = CrewOffice.Fellow(call, crew);
        if (elder.Id == crew.MasterId)
            throw new JsonRefusal("The crew master can't be the elder.", JsonRefusal.Unprocessable);
        if (elder.Id == crew.ElderId)
            throw new JsonRefusal("This member is already the crew elder.", JsonRefusal.Unprocessable);
        crew.ElderId = elder.Id;
        CrewHistory.Add(crew, $"<b>{CrewHistory.Name(elder.Character)}</b> became the crew elder");
        return Done;
    }

    static Dictionary<string, object?> Done => new() { ["status"] = "ok" };

    /// <summary>
    /// Extends the member's general record with its contributions; setting by key overwrites an
    /// entry of the same name instead of throwing.
    /// </summary>
    static Dictionary<string, object?> Record(CrewMember member)
    {
        var record = member.Record();
        record["damage"] = member.Damage;
        record["boss_kill"] = member.BossKill;
        record["gold_donated"] = member.GoldDonated;
        record["token_donated"] = member.TokenDonated;
        return record;
    }
}
