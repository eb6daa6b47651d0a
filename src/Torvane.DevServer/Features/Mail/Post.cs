namespace Torvane.DevServer.Features.Mail;

/// <summary>Delivers mail to a character's mailbox.</summary>
public static class Post
{
    const string Headquarters = "Headquarters";

    /// <summary>Sends rewards, which the character owns only once it claims them in its mailbox.</summary>
    public static void SendGift(
        this Character receiver,
        string title,
        string body,
        IEnumerable<string> rewards,
        DateTimeOffset? sent = null
    ) => receiver.SendLetter(Letter.Gift, title, body, rewards, sent);

    /// <summary>A letter from the Headquarters of any type that needs no sender: 1 plain, 4 showing rewards, 5 a gift.</summary>
    public static void SendLetter(
        this Character receiver,
        int type,
        string title,
        string body,
        IEnumerable<string> rewards,
        DateTimeOffset? sent = null
    ) =>
        receiver.Realm.Db.Execute(
            $"""
            insert into mails (character_id, type, sender, title, body, rewards, sent)
            values ({receiver}, {type}, {Headquarters}, {title}, {body}, {string.Join(
                ',',
                rewards
            )}, {sent ?? receiver.Realm.Clock.Now})
            """
        );

    /// <summary>Tells a character that another has asked to be friends; accepting the mail makes them friends.</summary>
    public static void SendFriendRequest(this Character receiver, Character sender) =>
        receiver.Realm.Db.Execute(
            $"""
            insert into mails (character_id, type, sender, sender_id, title, body, rewards, sent)
            values ({receiver}, {Letter.FriendRequest}, {sender.Name}, {sender}, {"Friend request"},
                {$"{sender.Name} would like to be your friend."}, '', {receiver.Realm.Clock.Now})
            """
        );

    /// <summary>A letter that a character sends in the name of a group, such as a clan; its id comes back.</summary>
    public static int SendAs(
        this Character receiver,
        int type,
        string sender,
        Character? author,
        string title,
        string body
    ) =>
        receiver.Realm.Db.Insert(
            $"""
            insert into mails (character_id, type, sender, sender_id, title, body, rewards, sent)
            values ({receiver}, {type}, {sender}, {author?.Id}, {title}, {body}, '', {receiver.Realm.Clock.Now})
            """
        );

    /// <summary>
    /// Invites a character into a group: <see cref="Letter.ClanInvitation"/> or <see cref="Letter.CrewInvitation"/>.
    /// Accepting the mail joins the group, through the feature that keeps it (<see cref="IInvitations"/>).
    /// </summary>
    public static void SendInvitation(
        this Character receiver,
        int type,
        Character sender,
        int groupId,
        string title,
        string body
    )
    {
        if (type is not (Letter.ClanInvitation or Letter.CrewInvitation))
            throw new ArgumentException($"Mail type {type} is no invitation.");
        receiver.Realm.Db.Execute(
            $"""
            insert into mails (character_id, type, sender, sender_id, group_id, title, body, rewards, sent)
            values ({receiver}, {type}, {sender.Name}, {sender}, {groupId}, {title}, {body}, '',
                {receiver.Realm.Clock.Now})
            """
        );
    }
}
