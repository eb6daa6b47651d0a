/*
 * Lets a crew's officers answer join requests and invite players. Each route starts with
 * CrewOffice.Officer, so it works on the caller's own crew and no crew id is read from the path.
 * Requests are rows of crew_requests, one side naming the crew and the other the character; an
 * invitation is recognised by its row in mails. Accept checks the request, the player's
 * membership, the free slots and the season in that order before it joins the player and clears
 * the requests.
 */
using System.Globalization;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Hall;

/// <summary>
/// The ways into a crew that its officers answer: the join requests that players without a crew sent, and the
/// invitations that the officers send, as mails that join the crew when accepted.
/// </summary>
static class CrewRequestRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/request/all")]
    static object All(JsonCall call)
    {
        var crew = CrewOffice.Officer(call).Crew;
        // Oldest request first; the character id settles equal times, so the order stays the same
        // between calls.
        var requests = call
            .Realm.Db.Query<int>(
                $"select char_id from crew_requests where crew_id = {crew.Id} order by requested_at, char_id"
            )
            .ConvertAll(id => call.Realm.Characters[id])
            .ConvertAll(character => new Dictionary<string, object?>
            {
                ["char_id"] = character.Id,
                ["name"] = character.Name,
                ["level"] = character.Level,
            });
        return new Dictionary<string, object?> { ["requests"] = requests };
    }

    [JsonRoute(CrewFeature.Prefix, "/request/{}/accept")]
    static object Accept(JsonCall call)
    {
        var crew = CrewOffice.Officer(call).Crew;
        var id = call.Id(0);
        if (!Pending(call.Realm, crew, id))
            throw new JsonRefusal("This request is no longer pending.", JsonRefusal.NotFound);
        var character = call.Realm.Characters[id];
        if (CrewStore.MemberOf(character) is not null)
        {
            // The player got into a crew while the request waited, so its leftover requests are
            // dropped before the refusal is thrown.
            Forget(call.Realm, id);
            throw new JsonRefusal("This player is already in a crew.", JsonRefusal.NotAllowed);
        }
        // A full crew leaves the request pending, so it can be accepted once a slot is free.
        if (crew.MemberCount >= crew.MaxMembers)
            throw new JsonRefusal("The crew is full.", JsonRefusal.Unprocessable);
        CrewOffice.RefuseOnFinalDay(call, "take in a member");
        CrewStore.Join(crew, character);
        // Clears the player's requests to other crews too, since a member can't be taken in by a
        // second crew.
        Forget(call.Realm, id);
        return new Dictionary<string, object?> { ["result"] = $"{character.Name} joined the crew" };
    }

    /// <summary>"/request/all/reject" turns every request away; one id, that request.</summary>
    [JsonRoute(CrewFeature.Prefix, "/request/{}/reject")]
    static object Reject(JsonCall call)
    {
        var crew = CrewOffice.Officer(call).Crew;
        // "all" has to be caught before call.Id, which reads the same segment as a character id.
        if (call.Argument(0) == "all")
        {
            var count = call.Realm.Db.Execute($"delete from crew_requests where crew_id = {crew.Id}");
            return new Dictionary<string, object?> { ["result"] = $"{count} requests rejected" };
        }
        var id = call.Id(0);
        if (!Pending(call.Realm, crew, id))
            throw new JsonRefusal("This request is no longer pending.", JsonRefusal.NotFound);
        // Only this crew's row goes; the player's requests to other crews stay open.
        call.Realm.Db.Execute($"delete from crew_requests where crew_id = {crew.Id} and char_id = {id}");
        return new Dictionary<string, object?> { ["result"] = "Request rejected" };
    }

    [JsonRoute(CrewFeature.Prefix, "/request/{}/invite")]
    static object Invite(JsonCall call)
    {
        var officer = CrewOffice.Officer(call);
        var crew = officer.Crew;
        // NumberStyles.None takes digits only, so "12" parses while "+12", " 12" and a number
        // beyond int don't; those end in the same "Player not found" as an unknown id.
        var invited = int.TryParse(call.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? call.Realm.Characters.Find(id)
            : null;
        if (invited is null)
            throw new JsonRefusal("Player not found", JsonRefusal.NotFound);
        if (CrewStore.MemberOf(invited) is not null)
            throw new JsonRefusal("This player is already in a crew.", JsonRefusal.NotAllowed);
        if (crew.MemberCount >= crew.MaxMembers)
            throw new JsonRefusal("The crew is full.", JsonRefusal.Unprocessable);
        // An invitation counts for as long as its mail row exists, so a player can hold one from
        // each of several crews but not two from the same crew.
        var sent = call.Realm.Db.First<int>(
            $"select count(*) from mails where character_id = {invited.Id} and type = {Letter.CrewInvitation} and group_id = {crew.Id}"
        );
        if (sent > 0)
            throw new JsonRefusal("You have already invited this player.", JsonRefusal.TooSoon);

        CrewInvitations.Invite(call.Caller, crew, invited);
        return new Dictionary<string, object?> { ["status"] = "ok" };
    }

    static bool Pending(Realm realm, Crew crew, int id) =>
        realm.Db.First<bool>($"select 1 from crew_requests where crew_id = {crew.Id} and char_id = {id}");

    /// <summary>A player in a crew asks no other.</summary>
    static void Forget(Realm realm, int id) => realm.Db.Execute($"delete from crew_requests where char_id = {id}");
}
