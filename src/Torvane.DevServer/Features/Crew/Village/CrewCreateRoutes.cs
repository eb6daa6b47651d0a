using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Village;

/// <summary>
/// What a character without a crew does: found one for 1000 tokens, list the crews with room for another member, and
/// ask one of them to take it in.
/// </summary>
static class CrewCreateRoutes
{
    public const int Price = 1000;
    public const int LongestName = 20;

    [JsonRoute(CrewFeature.Prefix, "/create")]
    static object Create(JsonCall call)
    {
        var character = call.Caller;
        var name = Name(call);
        if (CrewStore.MemberOf(character) is not null)
            throw new JsonRefusal("You are already in a crew.", JsonRefusal.NotAllowed);
        if (CrewStore.Named(call.Realm, name) is not null)
            throw new JsonRefusal("This crew name is already taken.", JsonRefusal.Unprocessable);
        if (character.Wallet[Currency.Tokens] < Price)
            throw new JsonRefusal("Not enough tokens.", JsonRefusal.NotEnough);
        character.Wallet.Spend(Currency.Tokens, Price);
        CrewStore.Found(character, name);
        call.Realm.Db.Execute($"delete from crew_requests where char_id = {character.Id}");
        return new Dictionary<string, object?> { ["status"] = "ok" };
    }

    /// <summary>The crew name of the call, trimmed, with letters that can be seen and no control characters.</summary>
    /// <exception cref="JsonRefusal">The name is missing, not text, too long, invisible or holds a control character.</exception>
    public static string Name(JsonCall call)
    {
        var name = call.Words("name")?.Trim() ?? "";
        if (name.Length == 0)
            throw new JsonRefusal("Crew name should not be empty!", JsonRefusal.Unprocessable);
        if (ShownText.Broken(name))
            throw new JsonRefusal(
                "A crew name cannot hold line breaks or control characters.",
                JsonRefusal.Unprocessable
            );
        if (ShownText.Invisible(name))
            throw new JsonRefusal("A crew name needs letters that can be seen.", JsonRefusal.Unprocessable);
        if (name.Length > LongestName)
            throw new JsonRefusal($"Crew name must be {LongestName} characters or fewer.", JsonRefusal.Unprocessable);
        return name;
    }

    [JsonRoute(CrewFeature.Prefix, "/request/available")]
    static object Available(JsonCall call) =>
        Crews(
            call.Realm.Db.Query<int>(
                $"select id from crews where max_members > (select count(*) from crew_members where crew_id = crews.id) order by id"
            ),
            call.Realm
        );

    /// <summary>One crew by its id, when it has room; no crews otherwise, also for an id that no crew has.</summary>
    [JsonRoute(CrewFeature.Prefix, "/request/available/{}")]
    static object AvailableOne(JsonCall call) =>
        Crews(
            CrewStore.Find(call.Realm, call.Id(0)) is { } crew && crew.MemberCount < crew.MaxMembers ? [crew.Id] : [],
            call.Realm
        );

    [JsonRoute(CrewFeature.Prefix, "/player/request/{}")]
    static object Request(JsonCall call)
    {
        var character = call.Caller;
        var crew = CrewStore.Find(call.Realm, call.Id(0))
            ?? throw new JsonRefusal("Crew not found.", JsonRefusal.NotFound);
        if (CrewStore.MemberOf(character) is not null)
            throw new JsonRefusal("You are already in a crew.", JsonRefusal.NotAllowed);
        if (crew.MemberCount >= crew.MaxMembers)
            throw new JsonRefusal("The crew is full.", JsonRefusal.Unprocessable);
        var sent = call.Realm.Db.First<int>(
            $"select count(*) from crew_requests where char_id = {character.Id} and crew_id = {crew.Id}"
        );
        if (sent > 0)
            throw new JsonRefusal("You have already sent a request to this crew.", JsonRefusal.TooSoon);
        var now = call.Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
        call.Realm.Db.Execute(
            $"insert into crew_requests (char_id, crew_id, requested_at) values ({character.Id}, {crew.Id}, {now})"
        );
        return new Dictionary<string, object?>
        {
            ["data"] = new Dictionary<string, object?> { ["result"] = $"Request sent to {crew.Name}" },
        };
    }

    static Dictionary<string, object?> Crews(IEnumerable<int> ids, Realm realm) =>
        new() { ["crews"] = ids.Select(id => new Crew(realm, id).Record()).ToList() };
}
