using Torvane.DevServer.Features.Clan.Hall;
using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.Clan;

/// <summary>A clan's invitations: mails of type 3 that join the clan when the invited character accepts them.</summary>
static class ClanInvitations
{
    public static string Title(Clan clan) => $"{clan.Name} invites you to join!";

    public static void Invite(Character inviter, Clan clan, Character invited) =>
        invited.SendInvitation(
            Letter.ClanInvitation,
            inviter,
            clan.Id,
            Title(clan),
            $"{inviter.Name} invites you to join the clan {clan.Name}. Accept to become one of its members."
        );

    /// <summary>Refused when the clan is gone or full, or the character has a clan already. Its join requests end.</summary>
    public static string Accept(Character character, Letter invitation)
    {
        var clan = invitation.GroupId is { } id ? ClanStore.Find(character.Realm, id) : null;
        Refuse.If(clan is null, "This invitation has expired.");
        ClanStore.Join(clan, character);
        character.Realm.Db.Execute($"delete from clan_requests where char_id = {character.Id}");
        ClanHistory.Add(clan, "{0} joined the clan by invitation.", character.Name);
        return $"You have joined {clan.Name}!";
    }
}
