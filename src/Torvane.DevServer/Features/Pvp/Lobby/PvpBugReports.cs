namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>The reports that players send from the lobby's bug form, kept for whoever reads them.</summary>
static class PvpBugReports
{
    public const string Schema = """
        create table pvp_bug_reports (
            id integer primary key,
            character_id integer not null references characters on delete cascade,
            title text not null,
            description text not null,
            sent_at integer not null
        );
        """;

    /// <summary>What the form holds before the player types, which is no report.</summary>
    public const string TitlePrompt = "Report Title";
    public const string DescriptionPrompt = "Type Your Description/Bug/Suggestion Here";

    public const string Empty = "Please Input Report Title or Description";
    public const string Thanks = "Thank you! Your report has been submitted.";

    public static void Add(Character character, string title, string description) =>
        character.Realm.Db.Execute(
            $"""
            insert into pvp_bug_reports (character_id, title, description, sent_at)
            values ({character.Id}, {title}, {description}, {character.Realm.Clock.Now})
            """
        );

    public static List<(string Title, string Description)> Of(Character character) =>
        character.Realm.Db.Query<(string, string)>(
            $"select title, description from pvp_bug_reports where character_id = {character.Id} order by id"
        );
}
