namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>The invitations that clan officers mailed, for the mailbox to honour.</summary>
static class ClanInvitations
{
    /// <summary>The clan that the mail invites its owner to, or null when the mail is no clan invitation that still stands.</summary>
    public static Clan? Of(Character character, int mailId) =>
        character.Realm.Db.First<int?>(
            $"select clan_id from clan_invites where mail_id = {mailId} and char_id = {character.Id}"
        )
            is { } id
            ? ClanStore.Find(character.Realm, id)
            : null;

    /// <summary>Joins the clan of an invitation mail, refused when it no longer stands, the clan is full or the character has one.</summary>
    public static Clan Accept(Character character, int mailId)
    {
        var clan = Of(character, mailId) ?? throw new Refusal("This invitation has expired.");
        ClanStore.Join(clan, character);
        character.Realm.Db.Execute($"delete from clan_invites where char_id = {character.Id}");
        character.Realm.Db.Execute($"delete from clan_requests where char_id = {character.Id}");
        ClanHistory.Add(clan, "{0} joined the clan by invitation.", character.Name);
        return clan;
    }
}
