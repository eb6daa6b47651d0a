using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.Crew;

/// <summary>A crew's invitations: mails of type 6 that join the crew when the invited character accepts them.</summary>
static class CrewInvitations
{
    public static string Title(Crew crew) => $"{crew.Name} invites you to join their crew!";

    public static void Invite(Character inviter, Crew crew, Character invited) =>
        invited.SendInvitation(
            Letter.CrewInvitation,
            inviter,
            crew.Id,
            Title(crew),
            $"{inviter.Name} invites you to join the crew {crew.Name}. Accept to fight at its side in the castle war."
        );

    /// <summary>Refused when the crew is gone or full, or the character has a crew already. Its join requests end.</summary>
    public static string Accept(Character character, Letter invitation)
    {
        var crew = invitation.GroupId is { } id ? CrewStore.Find(character.Realm, id) : null;
        Refuse.If(crew is null, "This invitation has expired.");
        CrewStore.Join(crew, character);
        character.Realm.Db.Execute($"delete from crew_requests where char_id = {character.Id}");
        return $"You have joined {crew.Name}!";
    }
}
