using System.Globalization;
using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>
/// Settles each ended PvP season once: every character with enough ranked battles in it is mailed the reward of the
/// league that its trophies put it in, and the three with the most trophies among those who fought in it enter the
/// hall of fame. The tokens of a league reward go to one character per account, the one with the most trophies.
/// Then every fighter's trophies go back to none, and the next season is climbed from the lowest league.
/// </summary>
static class PvpSeasonEnd
{
    public const string Schema = """
        create table pvp_season_payouts (
            season integer primary key,
            settled text not null
        );
        """;

    /// <summary>The extra rewards of the hall of fame's three places.</summary>
    public static IReadOnlyList<(string[] Rewards, string Text)> HallOfFameRewards { get; } =
    [
        (["pvp_points_1000", "tokens_300"], "1st: 1,000 PvP Points, 300 Tokens"),
        (["pvp_points_600", "tokens_200"], "2nd: 600 PvP Points, 200 Tokens"),
        (["pvp_points_400", "tokens_100"], "3rd: 400 PvP Points, 100 Tokens"),
    ];

    sealed record Fought(int CharacterId, long Battles, long Trophy, int AccountId);

    /// <summary>Settles every ended season that has ranked battles and no payout yet.</summary>
    public static void SettlePast(Realm realm)
    {
        var current = realm.Get<PvpSeason>().Number;
        var unsettled = realm.Db.Query<int>(
            $"""
            select distinct season from pvp_season_battles
            where season < {current} and battles > 0 and season not in (select season from pvp_season_payouts)
            order by season
            """
        );
        foreach (var season in unsettled)
            if (MarkSettled(realm, season))
                Pay(realm, season);
    }

    /// <summary>Records a season as settled; false when it was already.</summary>
    public static bool MarkSettled(Realm realm, int season) =>
        realm.Db.Execute(
            $"insert or ignore into pvp_season_payouts (season, settled) values ({season}, {realm.Clock.Now})"
        ) == 1;

    static void Pay(Realm realm, int season)
    {
        // Trophies move only in ranked battles, which settle every ended season first: what they are now is what
        // they were when the season ended.
        var fought = realm.Db.Query<Fought>(
            $"""
            select b.character_id, b.battles, coalesce(s.trophy, 0), c.account_id
            from pvp_season_battles b
            join characters c on c.id = b.character_id
            left join pvp_standings s on s.id = b.character_id
            where b.season = {season} and b.battles > 0
            order by coalesce(s.trophy, 0) desc, b.character_id
            """
        );
        HashSet<int> tokensPaid = [];
        foreach (var entry in fought.Where(entry => entry.Battles >= PvpSeason.MinBattles))
        {
            var league = PvpLeagues.Of(entry.Trophy);
            // In trophy order, so the first of each account is the one with the most.
            var withTokens = tokensPaid.Add(entry.AccountId);
            var rewards = league.Rewards.Where(reward => withTokens || !PvpMilestones.IsTokens(reward)).ToList();
            var trophies = entry.Trophy.ToString("N0", CultureInfo.InvariantCulture);
            realm
                .Characters[entry.CharacterId]
                .SendGift(
                    $"PvP League season {season} rewards",
                    $"Season {season} has ended. You finished in the {league.Name} League with {trophies} trophies. "
                        + "Here is your season reward.",
                    rewards
                );
        }
        foreach (var (place, entry) in fought.Take(HallOfFameRewards.Count).Index())
        {
            var character = realm.Characters[entry.CharacterId];
            PvpHallOfFame.Seat(character, season, place, entry.Trophy);
            character.SendGift(
                $"PvP Hall of Fame: season {season}",
                $"You finished season {season} in place {place + 1} of the PvP League. Your name stands in the Hall of Fame.",
                HallOfFameRewards[place].Rewards
            );
        }
        realm.Db.Execute($"update pvp_standings set trophy = 0");
    }
}
