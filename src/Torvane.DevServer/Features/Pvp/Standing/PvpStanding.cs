using Torvane.DevServer.Features.Pvp.League;

namespace Torvane.DevServer.Features.Pvp.Standing;

/// <summary>
/// What a PvP battle's end does to both sides' standing. A ranked battle moves trophies, counts toward the season and
/// pays PvP points up to a daily cap, win or lose; a casual one pays gold and experience by level instead.
/// </summary>
static class PvpStanding
{
    public const int WinTrophies = 25;
    public const int LossTrophies = 15;
    public const int WinPoints = 20;
    public const int LossPoints = 8;
    public const int DailyPointsCap = 200;

    /// <summary>Gold and experience of a casual battle, for each level of the character paid.</summary>
    public const int CasualWinGold = 40;
    public const int CasualWinXp = 25;
    public const int CasualLossGold = 15;
    public const int CasualLossXp = 10;

    const string PointsBook = "pvp points";
    const string EarnedKey = "earned";

    /// <summary>Settles a finished battle for both sides, at once and together: in full, or not at all.</summary>
    /// <param name="loserLeft">The loser ran, left or lost its link, which its record counts as a disconnection.</param>
    /// <param name="fought">
    /// Both sides acted in the battle. One that ended before they had still counts, and moves trophies and points,
    /// but pays neither side gold or experience.
    /// </param>
    public static PvpSettlement Settle(
        Realm realm,
        long winnerId,
        long loserId,
        bool ranked,
        bool loserLeft = false,
        bool fought = true
    )
    {
        if (winnerId == loserId)
            throw new ArgumentException($"Character {winnerId} cannot win against itself.");
        return realm.Transact(() =>
        {
            // A battle's end joins the referee's transaction, which goes on when the pay fails: what the pay wrote
            // by then is undone here, so that neither side keeps half of it.
            realm.Db.Execute($"savepoint pvp_settle");
            try
            {
                var settlement = Pay(realm, winnerId, loserId, ranked, loserLeft, fought);
                realm.Db.Execute($"release pvp_settle");
                return settlement;
            }
            catch
            {
                realm.Db.Execute($"rollback to pvp_settle");
                realm.Db.Execute($"release pvp_settle");
                throw;
            }
        });
    }

    static PvpSettlement Pay(Realm realm, long winnerId, long loserId, bool ranked, bool loserLeft, bool fought)
    {
        PvpSeasonEnd.SettlePast(realm);
        var winner = PvpFighter.Of(realm.Characters[checked((int)winnerId)]);
        var loser = PvpFighter.Of(realm.Characters[checked((int)loserId)]);
        winner.Won++;
        loser.Lost++;
        if (loserLeft)
            loser.Disconnected++;
        if (ranked)
            return new PvpSettlement(Ranked(winner, WinTrophies, WinPoints), Ranked(loser, -LossTrophies, LossPoints));
        if (!fought)
            return new PvpSettlement(Casual(winner, 0, 0), Casual(loser, 0, 0));
        return new PvpSettlement(
            Casual(winner, CasualWinGold, CasualWinXp),
            Casual(loser, CasualLossGold, CasualLossXp)
        );
    }

    /// <summary>PvP points a ranked battle can still pay the character today.</summary>
    public static long PointsLeftToday(Character character) =>
        Math.Max(0, DailyPointsCap - character.Today(PointsBook)[EarnedKey]);

    /// <summary>The members of "PvPService.getCharacterStats" that the standing decides.</summary>
    public static Fields Stats(Character character) => character.Realm.Transact(() => StatsNow(character));

    static Fields StatsNow(Character character)
    {
        var realm = character.Realm;
        PvpSeasonEnd.SettlePast(realm);
        var fighter = PvpFighter.Of(character);
        var season = realm.Get<PvpSeason>();
        var league = PvpLeagues.Of(fighter.Trophy);
        return new Fields
        {
            ["played"] = fighter.Played,
            ["won"] = fighter.Won,
            ["lost"] = fighter.Lost,
            ["pvp_points"] = character.Wallet[Currency.PvpPoints],
            ["disconnected"] = fighter.Disconnected,
            ["trophy"] = fighter.Trophy,
            ["league"] = league.Index,
            ["league_name"] = league.Name,
            ["season"] = season.Describe(),
            ["season_battles"] = fighter.SeasonBattles(season.Number),
            ["min_battles"] = PvpSeason.MinBattles,
        };
    }

    static PvpPay Ranked(PvpFighter fighter, int trophies, int points)
    {
        var character = fighter.Character;
        var season = character.Realm.Get<PvpSeason>().Number;
        fighter.SetSeasonBattles(season, fighter.SeasonBattles(season) + 1);

        var before = fighter.Trophy;
        fighter.Trophy = before + trophies;
        var paid = Math.Min(points, PointsLeftToday(character));
        character.Today(PointsBook)[EarnedKey] += paid;
        character.Wallet.Add(Currency.PvpPoints, paid);
        PvpMilestones.Deliver(fighter);
        return new PvpPay(0, 0, paid, (int)(fighter.Trophy - before), fighter.Trophy);
    }

    static PvpPay Casual(PvpFighter fighter, int gold, int xp)
    {
        var character = fighter.Character;
        var (paidGold, paidXp) = ((long)gold * character.Level, (long)xp * character.Level);
        if (paidGold > 0 || paidXp > 0)
            character.Grant($"gold_{paidGold}", $"xp_{paidXp}");
        return new PvpPay(paidGold, paidXp, 0, 0, fighter.Trophy);
    }
}
