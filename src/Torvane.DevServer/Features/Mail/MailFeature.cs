namespace Torvane.DevServer.Features.Mail;

/// <summary>Keeps the mail of every character, lights the village's unread mark, and fills the prepared mailboxes.</summary>
sealed class MailFeature : Feature
{
    public override string Schema =>
        """
            create table mails (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                type integer not null,
                sender text not null,
                sender_id integer references characters on delete set null,
                group_id integer,
                title text not null,
                body text not null,
                rewards text not null,
                sent integer not null,
                viewed integer not null default 0,
                claimed integer not null default 0
            );
            """;

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            Prepare(character);
    }

    public override void Enter(Character character, CharacterSheet sheet) =>
        sheet.Root["has_unread_mails"] = character.Realm.Db.First<bool>(
            $"select 1 from mails where character_id = {character} and not viewed"
        );

    /// <summary>
    /// The mailbox of a prepared character, newest first: a gift of two rewards, a plain letter, a gift of gold alone and
    /// a letter that only shows what the welcome week holds. The play-tests open, claim and delete them all.
    /// </summary>
    static void Prepare(Character character)
    {
        var start = character.Realm.Clock.Now;
        character.SendLetter(
            Letter.Showcase,
            "Welcome, ninja!",
            "Your first week in the village brings a gift every day you play. Here is a taste of what waits.",
            ["gold_5000", "item_02:5", "tokens_50"],
            start.AddHours(-4)
        );
        character.SendGift(
            "Hadiah Tes 2",
            "A little gold for the road, from the Headquarters.",
            ["gold_300"],
            start.AddHours(-3)
        );
        character.SendLetter(
            Letter.Plain,
            "Surat Tes",
            "The training grounds are open from dawn to dusk. Bring your own kunai.",
            [],
            start.AddHours(-2)
        );
        character.SendGift(
            "Hadiah Tes",
            "Thank you for helping the village. Please take these.",
            ["gold_1000", "item_02:3"],
            start.AddHours(-1)
        );
    }
}
