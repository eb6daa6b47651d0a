/*
 * Ranks the fighters of all squads by trophies and offers that ranking twice: to the game through
 * the globalLeaderboard call, together with the squad totals from ArenaService.Standings, and to a
 * browser as an HTML page. Map adds the page's route and another that answers with the fixed
 * Rewards table, so neither address answers until it has been called. Players and Page run the
 * same query separately, so a change to the order or the limit belongs in both.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>
/// The arena's global standings, in the game and on the server's own site, and the season's rewards that the
/// game reads as JSON.
/// </summary>
static class ArenaStandings
{
    /// <summary>
    /// Limits the game's list and the page alike. The last top_global bracket of the rewards ends
    /// at the same rank, so each rewarded place is shown.
    /// </summary>
    const int ShownPlayers = 100;

    /// <summary>Each squad place, the winning squad, the best of the global ranking, and each league.</summary>
    static readonly object Rewards = new
    {
        data = new
        {
            squad = new Dictionary<string, string[]>
            {
                ["1"] = ["tokens_300", "gold_500000", "material_509:20"],
                ["2"] = ["tokens_200", "gold_300000", "material_509:10"],
                ["3"] = ["tokens_100", "gold_200000"],
                ["4"] = ["gold_100000"],
                ["5"] = ["gold_50000"],
            },
            winner_squad = new Dictionary<string, string[]> { ["1"] = ["tokens_500", "essential_01:3"] },
            top_global = new Dictionary<string, string[]>
            {
                ["1-10"] = ["tokens_1000", "gold_1000000", "essential_01:5"],
                ["11-50"] = ["tokens_500", "gold_500000"],
                ["51-100"] = ["tokens_200", "gold_200000"],
            },
            league = new Dictionary<string, string[]>
            {
                ["bronze"] = ["gold_20000"],
                ["silver"] = ["gold_40000"],
                ["gold"] = ["gold_60000", "tokens_20"],
                ["platinum"] = ["gold_80000", "tokens_40"],
                ["diamond"] = ["gold_100000", "tokens_60"],
                ["master"] = ["gold_150000", "tokens_80"],
                ["grand_master"] = ["gold_200000", "tokens_100"],
                ["sage"] = ["gold_300000", "tokens_150"],
            },
        },
    };

    /// <summary>
    /// Registered under ArenaService's name, so the client reaches it as one more call of the same
    /// service.
    /// </summary>
    [Remote(ArenaService.Service, "globalLeaderboard")]
    static object GlobalLeaderboard(Character character) =>
        new { squads = ArenaService.Standings(character.Realm), players = Players(character.Realm) };

    /// <summary>
    /// Rewards is a constant object and needs no realm, while the page reads the realm inside
    /// Transact. Page returns a finished string, so nothing is read from the realm once the
    /// response is being written.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes, Realm realm)
    {
        routes.MapGet("/api/event/sw", http => http.Response.WriteAsJsonAsync(Rewards));
        routes.MapGet("/go/leaderboard", http =>
            Results.Content(realm.Transact(() => Page(realm)), "text/html; charset=utf-8").ExecuteAsync(http)
        );
    }

    /// <summary>
    /// Equal trophies are ordered by id. The spread builds the whole list here, so the names are
    /// looked up before the method returns and not when the answer is serialised.
    /// </summary>
    static List<object> Players(Realm realm) =>
        [
            .. realm
                .Db.Query<(int Id, int Squad, int Trophy)>(
                    $"select id, squad, trophy from sw_fighters order by trophy desc, id limit {ShownPlayers}"
                )
                .Select(row => new
                {
                    id = row.Id,
                    name = realm.Characters[row.Id].Name,
                    trophy = row.Trophy,
                    rank = ArenaFighter.LeagueOf(row.Trophy),
                    squad = row.Squad,
                }),
        ];

    /// <summary>The standings as a page of the site. Names are players' own, so they are written as text.</summary>
    static string Page(Realm realm)
    {
        // Indexed by squad id, in the same order as ArenaArt.Squads; it needs a name for each id
        // below ArenaFighter.Squads.
        string[] squads = ["Assault Squad", "Ambush Squad", "Medic Squad", "Kage Squad", "HQ Squad"];
        var html = new StringBuilder(
            "<!doctype html><html><head><meta charset='utf-8'><title>Shadow War standings</title></head><body>"
        );
        html.Append($"<h1>Shadow War Season {realm.Get<EventCalendar>().Season}</h1><table>");
        // Counts rows, so two fighters with 500 trophies each stand at places 1 and 2, not both at
        // 1.
        var place = 0;
        foreach (
            var row in realm.Db.Query<(int Id, int Squad, int Trophy)>(
                $"select id, squad, trophy from sw_fighters order by trophy desc, id limit {ShownPlayers}"
            )
        )
        {
            var name = WebUtility.HtmlEncode(realm.Characters[row.Id].Name);
            // A squad id out of range leaves the cell empty instead of failing the whole page.
            var squad = row.Squad is >= 0 and < ArenaFighter.Squads ? squads[row.Squad] : "";
            html.Append($"<tr><td>{++place}</td><td>{name}</td><td>{squad}</td><td>{row.Trophy}</td></tr>");
        }
        return html.Append("</table></body></html>").ToString();
    }
}
