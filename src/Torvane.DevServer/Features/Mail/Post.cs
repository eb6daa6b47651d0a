namespace Torvane.DevServer.Features.Mail;

/// <summary>Delivers mail from the village.</summary>
static class Post
{
    const string Sender = "Headquarters";
    const int GiftType = 5;

    /// <summary>Sends rewards, which the character owns only once it claims them in its mailbox.</summary>
    public static void SendGift(this Character receiver, string title, string body, IEnumerable<string> rewards) =>
        receiver.Realm.Db.Execute(
            $"""
            insert into mails (character_id, type, sender, title, body, rewards, sent)
            values ({receiver}, {GiftType}, {Sender}, {title}, {body}, {string.Join(
                ',',
                rewards
            )}, {receiver.Realm.Clock.Now})
            """
        );
}
