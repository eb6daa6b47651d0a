using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Hall;

/// <summary>Who may do what in the crew hall: every member reads, the master and the elder manage, the master leads.</summary>
static class CrewOffice
{
    /// <summary>The caller's membership, when it is the crew's master or elder.</summary>
    public static CrewMember Officer(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var crew = member.Crew;
        if (!crew.IsMaster(call.Caller) && !crew.IsElder(call.Caller))
            throw new JsonRefusal("Only the crew master and elder can do this.", JsonRefusal.NotAllowed);
        return member;
    }

    public static CrewMember Master(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        if (!member.Crew.IsMaster(call.Caller))
            throw new JsonRefusal("Only the crew master can do this.", JsonRefusal.NotAllowed);
        return member;
    }

    /// <summary>The member of the caller's crew whose character id is the path's segment.</summary>
    public static CrewMember Fellow(JsonCall call, Crew crew)
    {
        var fellow = new CrewMember(call.Realm, call.Id(0));
        return fellow.Exists && fellow.CrewId == crew.Id
            ? fellow
            : throw new JsonRefusal("This character is not in your crew.", JsonRefusal.NotFound);
    }

    /// <summary>On a season's final day its standings are settled: nobody joins or leaves.</summary>
    public static void RefuseOnFinalDay(JsonCall call, string what)
    {
        if (call.Realm.Get<SeasonClock>().FinalDay)
            throw new JsonRefusal($"You can't {what} on the final day of the season.", JsonRefusal.NotAllowed);
    }
}
