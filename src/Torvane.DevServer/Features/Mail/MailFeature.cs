namespace Torvane.DevServer.Features.Mail;

/// <summary>Keeps the mail of every character, and lights the village's unread mark.</summary>
sealed class MailFeature : Feature
{
    public override string Schema =>
        """
            create table mails (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                type integer not null,
                sender text not null,
                title text not null,
                body text not null,
                rewards text not null,
                sent integer not null,
                viewed integer not null default 0,
                claimed integer not null default 0
            );
            """;

    public override void Enter(Character character, CharacterSheet sheet) =>
        sheet.Root["has_unread_mails"] = character.Realm.Db.First<bool>(
            $"select 1 from mails where character_id = {character} and not viewed"
        );
}
