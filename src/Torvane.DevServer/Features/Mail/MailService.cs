namespace Torvane.DevServer.Features.Mail;

/// <summary>The mailbox's calls: the list, reading, claiming, deleting, and accepting what a mail offers.</summary>
static class MailService
{
    const string Service = "MailService.executeService";

    [Remote(Service, "getMails")]
    static object GetMails(Character character) => new { mails = Letter.Of(character).Select(mail => mail.Describe()) };

    [Remote(Service, "openMail")]
    static void OpenMail(Character character, int mailId) => Letter.Owned(character, mailId).Viewed = true;

    [Remote(Service, "claimReward")]
    static Granted ClaimReward(Character character, int mailId)
    {
        var letter = Letter.Owned(character, mailId);
        Refuse.Unless(letter.Type == Letter.Gift, "This mail has no rewards to claim.");
        Refuse.If(letter.Claimed, "You have already claimed these rewards.");
        return Claim(character, [letter]);
    }

    [Remote(Service, "claimAllRewards")]
    static Fields ClaimAll(Character character)
    {
        var gifts = Letter.Of(character).Where(mail => mail.Unclaimed).ToList();
        Refuse.If(gifts is [], "You have no rewards to claim.");
        return Fields.Of(Claim(character, gifts)).With(new { result = "Rewards claimed!" });
    }

    [Remote(Service, "deleteMail")]
    static object DeleteMail(Character character, int mailId)
    {
        var letter = Letter.Owned(character, mailId);
        Refuse.If(letter.Unclaimed, "Claim the rewards of this mail before you delete it.");
        letter.Delete();
        return new { result = "Mail has been deleted!" };
    }

    /// <summary>Every mail but the gifts that still wait, which would be lost with it.</summary>
    [Remote(Service, "deleteAllMails")]
    static object DeleteAll(Character character)
    {
        var deleted = Letter.Of(character).Where(mail => !mail.Unclaimed).ToList();
        Refuse.If(deleted is [], "There is no mail to delete.");
        deleted.ForEach(mail => mail.Delete());
        return new { result = $"{deleted.Count} mails deleted." };
    }

    [Remote(Service, "acceptFriendRequest")]
    static object AcceptFriendRequest(Character character, int mailId)
    {
        var letter = Letter.Owned(character, mailId);
        Refuse.Unless(letter.Type == Letter.FriendRequest, "This mail is not a friend request.");
        return Accept(character, letter);
    }

    /// <summary>
    /// Joins the clan or crew that the mail invites to. The mail goes once the character has joined; a refusal leaves
    /// it in the mailbox.
    /// </summary>
    [Remote(Service, "acceptInvitation")]
    static object AcceptInvitation(Character character, int mailId)
    {
        var letter = Letter.Owned(character, mailId);
        Refuse.Unless(letter.Type is Letter.ClanInvitation or Letter.CrewInvitation, "This mail is not an invitation.");
        return Accept(character, letter);
    }

    /// <summary>Hands the mail to the feature that sent it, and deletes it once that feature has taken it.</summary>
    static object Accept(Character character, Letter letter)
    {
        var groups = character.Realm.Features.OfType<IInvitations>().FirstOrDefault(g => g.MailType == letter.Type);
        Refuse.If(groups is null, "This invitation has expired.");
        var joined = groups.Accept(character, letter);
        letter.Delete();
        return new { result = joined };
    }

    static Granted Claim(Character character, List<Letter> gifts)
    {
        foreach (var gift in gifts)
            (gift.Claimed, gift.Viewed) = (true, true);
        return character.Grant(gifts.SelectMany(gift => gift.RewardList));
    }
}
