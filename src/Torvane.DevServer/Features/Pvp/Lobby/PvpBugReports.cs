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

    /// <summary>The longest title and description kept, in characters, once trimmed.</summary>
    public const int LongestTitle = 100;
    public const int LongestDescription = 2000;

    /// <summary>How many reports a character may send in a day of the world.</summary>
    public const int DailyReports = 5;
    public const string DailyBook = "pvp bug reports";

    public const string TooLong =
        "Your report is too long. Keep the title to 100 characters and the description to 2000.";
    public const string TooMany = "You have sent enough reports for today. Thank you, and please try again tomorrow.";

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
