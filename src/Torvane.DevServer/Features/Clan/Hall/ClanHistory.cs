using System.Globalization;
using System.Net;

namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>
/// What happened in a clan, one line an event. The hall reads it as one HTML text of lines that each begin with a
/// line break, oldest first; names in it are escaped, so that a player's name never becomes markup.
/// </summary>
static class ClanHistory
{
    public const string Break = "<br />";

    /// <summary>Writes a line that names characters by <c>{0}</c>, <c>{1}</c>, ... in <paramref name="format"/>.</summary>
    public static void Add(Clan clan, string format, params string[] names)
    {
        var realm = clan.Realm;
        var when = realm.Clock.Now.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        var said = string.Format(
            CultureInfo.InvariantCulture,
            format,
            [.. names.Select(name => $"<b>{WebUtility.HtmlEncode(name)}</b>")]
        );
        var line = $"<font color='#8C2B22'>[{when}]</font> {said}";
        realm.Db.Execute(
            $"insert into clan_history (clan_id, line, at) values ({clan.Id}, {line}, {realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0})"
        );
    }

    public static string Text(Clan clan) =>
        string.Concat(
            clan.Realm.Db.Query<string>($"select line from clan_history where clan_id = {clan.Id} order by id")
                .Select(line => Break + line)
        );
}
