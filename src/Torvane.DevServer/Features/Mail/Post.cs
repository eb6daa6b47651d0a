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

    /// <summary>
    /// An invitation of a clan (<see cref="Letter.ClanInvitation"/>) or a crew (<see cref="Letter.CrewInvitation"/>)
    /// from one of its officers; the group keeps which mail invites to what.
    /// </summary>
    /// <returns>The mail's id.</returns>
    public static int SendInvitation(this Character receiver, Character sender, int type, string title, string body) =>
        receiver.Realm.Db.Insert(
            $"""
            insert into mails (character_id, type, sender, sender_id, title, body, rewards, sent)
            values ({receiver}, {type}, {sender.Name}, {sender}, {title}, {body}, '', {receiver.Realm.Clock.Now})
            """
        );
}
