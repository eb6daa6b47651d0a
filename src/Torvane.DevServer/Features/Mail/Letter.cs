using System.Globalization;

namespace Torvane.DevServer.Features.Mail;

/// <summary>One mail in a character's mailbox. Its type says what the mailbox offers for it.</summary>
sealed class Letter(Realm realm, int id) : Row(realm, "mails", id)
{
    public const int Plain = 1;
    public const int FriendRequest = 2;
    public const int ClanInvitation = 3;

    /// <summary>Shows rewards that cannot be claimed from the mail.</summary>
    public const int Showcase = 4;

    public const int Gift = 5;
    public const int CrewInvitation = 6;

    public int CharacterId => Get<int>();

    public int Type => Get<int>();

    public string Sender => Get<string>();

    public int? SenderId => Get<int?>();

    /// <summary>The clan or crew that an invitation is for.</summary>
    public int? GroupId => Get<int?>();

    public string Title => Get<string>();

    public string Body => Get<string>();

    public string Rewards => Get<string>();

    public DateTimeOffset Sent => Get<DateTimeOffset>();

    public bool Viewed
    {
        get => Get<bool>();
        set => Set(value);
    }

    public bool Claimed
    {
        get => Get<bool>();
        set => Set(value);
    }

    /// <summary>A gift whose rewards still wait.</summary>
    public bool Unclaimed => Type == Gift && !Claimed;

    /// <summary>The character's mail, newest first.</summary>
    public static List<Letter> Of(Character character) =>
        character
            .Realm.Db.Query<int>($"select id from mails where character_id = {character} order by sent desc, id desc")
            .ConvertAll(id => new Letter(character.Realm, id));

    /// <summary>A mail of the character's own mailbox; another's, or one that is gone, is refused.</summary>
    public static Letter Owned(Character character, int mailId)
    {
        var letter = new Letter(character.Realm, mailId);
        Refuse.Unless(letter.Exists && letter.CharacterId == character.Id, "This mail is no longer in your mailbox.");
        return letter;
    }

    /// <summary>The rewards as a list of reward texts.</summary>
    public string[] RewardList => Rewards.Split(',', StringSplitOptions.RemoveEmptyEntries);

    public object Describe() =>
        new
        {
            mail_id = Id,
            mail_title = Title,
            mail_sender = Sender,
            sent_date = Sent.ToString("d MMM yyyy", CultureInfo.InvariantCulture),
            mail_body = Body,
            mail_viewed = Viewed ? 1 : 0,
            mail_type = Type,
            mail_rewards = Rewards,
            mail_claimed = Claimed ? 1 : 0,
        };
}
