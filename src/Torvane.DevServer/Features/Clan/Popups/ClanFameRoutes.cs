using System.Globalization;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Popups;

/// <summary>
/// The wall of fame: the clan with the most reputation when each season ended. A season is settled the first time
/// that someone looks after its end; the seasons before the world began are written down with the world.
/// </summary>
static class ClanFameRoutes
{
    [JsonRoute(ClanFeature.Prefix, "/season-histories")]
    static object Histories(JsonCall call)
    {
        Settle(call.Realm);
        var rows = call.Realm.Db.Query<(
            long Season,
            int ClanId,
            string Name,
            string Master,
            long Reputation,
            string Ended
        )>($"select season, clan_id, clan_name, master, reputation, ended_at from clan_seasons order by season desc");
        return new Dictionary<string, object?>
        {
            ["histories"] = rows.ConvertAll(row => new Dictionary<string, object?>
            {
                ["season"] = row.Season,
                ["clan_id"] = row.ClanId,
                ["clan_name"] = row.Name,
                ["master"] = row.Master,
                ["reputation"] = row.Reputation,
                ["season_ended_at"] = row.Ended,
                ["banner"] = $"{call.Realm.Address}/velkor/{Art.ClanBannerArt.PathOf(row.ClanId)}",
            }),
        };
    }

    /// <summary>Writes down the winner of every season that has ended and has none yet, numbered as "/season" numbers them.</summary>
    public static void Settle(Realm realm)
    {
        var (seasons, past) = (realm.Get<SeasonClock>(), ClanWorlds.PastSeasons(realm));
        var settled = realm.Db.First<long?>($"select max(season) from clan_seasons") ?? past;
        for (var season = (int)settled + 1; season <= past + seasons.Number; season++)
        {
            var best = realm.Db.First<int?>($"select id from clans order by reputation desc, id limit 1");
            if (best is not { } id)
                continue;
            var clan = new Clan(realm, id);
            var ended = realm.Clock.Start + TimeSpan.FromDays((season - past) * SeasonClock.Days);
            Record(realm, season, clan, clan.Reputation, ended);
        }
    }

    /// <summary>Writes down the clan that won a season, as it stood when the season ended.</summary>
    public static void Record(Realm realm, int season, Clan clan, long reputation, DateTimeOffset ended) =>
        realm.Db.Execute(
            $"""
            insert into clan_seasons (season, clan_id, clan_name, master, reputation, ended_at)
            values ({season}, {clan.Id}, {clan.Name}, {realm.Characters[clan.MasterId].Name}, {reputation},
                    {ended.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)})
            """
        );
}
