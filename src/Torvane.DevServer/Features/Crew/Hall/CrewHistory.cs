using System.Net;

namespace Torvane.DevServer.Features.Crew.Hall;

/// <summary>
/// What happened in a crew, one line an event. The hall reads it as one HTML text in which each line is led by
/// "&lt;br /&gt;", oldest first, so names are escaped here: a player's name is never markup.
/// </summary>
static class CrewHistory
{
    public const string Separator = "<br />";

    public static void Add(Crew crew, string html) =>
        crew.Realm.Db.Execute(
            $"insert into crew_history (crew_id, line, at) values ({crew.Id}, {html}, {Now(crew.Realm)})"
        );

    /// <summary>A character's name as HTML text.</summary>
    public static string Name(Character character) => WebUtility.HtmlEncode(character.Name);

    public static string Text(Crew crew) =>
        string.Concat(
            crew.Realm.Db.Query<string>($"select line from crew_history where crew_id = {crew.Id} order by id")
                .Select(line => Separator + line)
        );

    static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
