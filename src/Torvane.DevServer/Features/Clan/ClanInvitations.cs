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

    /// <summary>Refused when the clan is gone or full, or the character has a clan already.</summary>
    public static string Accept(Character character, int clanId)
    {
        var clan = ClanStore.Find(character.Realm, clanId);
        Refuse.If(clan is null, "This invitation has expired.");
        ClanStore.Join(clan, character);
        return $"You have joined {clan.Name}!";
    }
}
