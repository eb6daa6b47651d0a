/*
 * Lets clan officers work through the requests to join and invite characters themselves. Each
 * handler starts with ClanOffice.Officer, which yields the caller's clan and refuses anyone but
 * its master or elder. Accepting and rejecting a single request go through Asking, which ties the
 * character id in the path to a request made to that very clan. A request is a row in
 * clan_requests, and answering it means deleting that row, with ClanStore.Join before it on
 * acceptance.
 */
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>Officers answer the requests to join their clan, and invite characters by mail.</summary>
static class ClanRequestRoutes
{
    [JsonRoute(ClanFeature.Prefix, "/request/all")]
    static object Requests(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        // Oldest request first; the character id settles ties, so the order stays the same between
        // calls.
        var ids = call.Realm.Db.Query<int>(
            $"select char_id from clan_requests where clan_id = {clan.Id} order by requested_at, char_id"
        );
        return new Dictionary<string, object?>
        {
            ["requests"] = ids.Select(id => Entry(call.Realm.Characters[id])).ToList(),
            ["total"] = ids.Count,
        };
    }

    /// <summary>
    /// The elements go out as the numbers of their enum values, not as names.
    /// </summary>
    static Dictionary<string, object?> Entry(Character character) =>
        new()
        {
            ["char_id"] = character.Id,
            ["name"] = character.Name,
            ["level"] = character.Level,
            ["emblem"] = character.Account.Type,
            ["element_1"] = (int)character.Element1,
            ["element_2"] = (int)character.Element2,
            ["element_3"] = (int)character.Element3,
        };

    [JsonRoute(ClanFeature.Prefix, "/request/{}/accept")]
    static object Accept(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var character = Asking(clan, call);
        // The character may have joined a clan while the request was waiting. Only this clan's
        // stale request is dropped here.
        if (ClanStore.MemberOf(character) is not null)
        {
            Forget(clan, character);
            // The refusal would undo the clean-up, so the answer says it instead.
            return Refused($"{character.Name} has already joined a clan.");
        }
        // Checked after the stale case, so an outdated request is cleared even when the clan is
        // full. A clan with 20 of 20 members refuses, and the request stays for later.
        Refuse.If(clan.MemberCount >= clan.MaxMembers, "The clan is full.");
        ClanStore.Join(clan, character);
        // Filters by character alone, unlike Forget, so requests to other clans vanish too once
        // the character has a clan.
        call.Realm.Db.Execute($"delete from clan_requests where char_id = {character.Id}");
        ClanHistory.Add(clan, "{0} accepted {1} into the clan.", call.Caller.Name, character.Name);
        return new Dictionary<string, object?> { ["result"] = $"{character.Name} has joined {clan.Name}." };
    }

    /// <summary>Rejects one request.</summary>
    [JsonRoute(ClanFeature.Prefix, "/request/{}/reject")]
    static object Reject(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var character = Asking(clan, call);
        Forget(clan, character);
        return new Dictionary<string, object?> { ["result"] = $"The request of {character.Name} was rejected." };
    }

    [JsonRoute(ClanFeature.Prefix, "/request/all/reject")]
    static object RejectAll(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        // The count of deleted rows goes into the answer; with nothing waiting it is 0 and the
        // call still succeeds.
        var count = call.Realm.Db.Execute($"delete from clan_requests where clan_id = {clan.Id}");
        return new Dictionary<string, object?> { ["result"] = $"{count} requests were rejected." };
    }

    /// <summary>Mails an invitation to a character without a clan; accepting the mail joins the clan.</summary>
    [JsonRoute(ClanFeature.Prefix, "/invite-character/{}")]
    static object Invite(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        // The object can be built for an id that has no character, so Exists must be checked
        // before the name or membership is used.
        var character = new Character(call.Realm, call.Id(0));
        if (!character.Exists)
            throw new JsonRefusal("No character has this id.", JsonRefusal.NotFound);
        Refuse.If(character.Id == call.Caller.Id, "You can't invite yourself.");
        Refuse.If(ClanStore.MemberOf(character) is not null, $"{character.Name} is already in a clan.");
        Refuse.If(clan.MemberCount >= clan.MaxMembers, "The clan is full.");
        // The mail itself marks a pending invitation: while one from this clan is in the
        // character's mails, a second is refused. The group id holds the clan, so another clan's
        // invitation doesn't block this one.
        Refuse.If(
            call.Realm.Db.First<bool>(
                $"select 1 from mails where character_id = {character} and type = {Letter.ClanInvitation} and group_id = {clan.Id}"
            ),
            $"{character.Name} has been invited already."
        );
        ClanInvitations.Invite(call.Caller, clan, character);
        return "ok";
    }

    /// <summary>
    /// Finds the character whose id is in the path, provided that a request to this clan is
    /// waiting. This keeps officers from answering requests made to other clans, and a second
    /// answer to the same request ends in the refusal.
    /// </summary>
    static Character Asking(Clan clan, JsonCall call)
    {
        var id = call.Id(0);
        // Without a matching row First gives the default, false, so the query serves as an
        // existence test.
        if (!call.Realm.Db.First<bool>($"select 1 from clan_requests where clan_id = {clan.Id} and char_id = {id}"))
            throw new JsonRefusal("This request is no longer there.", JsonRefusal.NotFound);
        return call.Realm.Characters[id];
    }

    static void Forget(Clan clan, Character character) =>
        clan.Realm.Db.Execute($"delete from clan_requests where clan_id = {clan.Id} and char_id = {character.Id}");

    /// <summary>
    /// Builds an error as a normal return value instead of throwing, so that deletions made earlier
    /// in the call are kept.
    /// </summary>
    static Dictionary<string, object?> Refused(string message) =>
        new() { ["errorMessage"] = message, ["statusCode"] = JsonRefusal.Unprocessable };
}
