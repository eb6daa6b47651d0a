/*
 * Builds the replies of the league, milestone and hall of fame screens from the tables in
 * PvpLeagues and PvpMilestones and the character's own record. The first two go through Open,
 * which settles ended seasons before it reads the fighter and the running season, and both share
 * Me for the count of ranked battles. The hall of fame needs no fighter, so it settles and then
 * reads the stored seasons directly.
 */
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>"PvpLeague." replies of the league screens: the leagues, the milestones and the hall of fame.</summary>
static class PvpLeagueService
{
    [Remote("PvpLeague.getLeagues")]
    static Fields GetLeagues(Character character)
    {
        var (fighter, season) = Open(character);
        // The league is the last whose minimum the trophies reach, so 299 is still Bamboo and 300
        // is Lantern.
        var league = PvpLeagues.Of(fighter.Trophy);
        var me = Me(fighter, season);
        // The index points into the "leagues" list below, which keeps the order of PvpLeagues.All.
        me["league"] = league.Index;
        me["league_name"] = league.Name;
        me["trophy"] = fighter.Trophy;
        return new Fields
        {
            ["leagues"] = PvpLeagues.All.Select(Describe).ToList(),
            ["me"] = me,
            ["season"] = season.Describe(),
            ["hof_rewards"] = PvpSeasonEnd.HallOfFameRewards.Select(reward => reward.Text).ToList(),
            ["points"] = new Fields
            {
                ["win"] = PvpStanding.WinPoints,
                ["lose"] = PvpStanding.LossPoints,
                ["daily_cap"] = PvpStanding.DailyPointsCap,
            },
        };
    }

    [Remote("PvpLeague.getMilestones")]
    static Fields GetMilestones(Character character)
    {
        var (fighter, season) = Open(character);
        // "has" reads the record of sent milestones for this season, while "reached" compares
        // current trophies, so the two can differ. As the record is kept by season number, "has"
        // starts again from false in a new season.
        var milestones = PvpMilestones
            .All.Select(milestone => new Fields
            {
                ["requirement"] = milestone.Requirement,
                ["rewards"] = milestone.Rewards.ToList(),
                ["rewards_text"] = milestone.RewardsText,
                ["has"] = PvpMilestones.Sent(character, season.Number, milestone),
                ["reached"] = fighter.Trophy >= milestone.Requirement,
            })
            .ToList();
        // The page opens on the first milestone still ahead, or on the last once all are reached.
        var ahead = PvpMilestones.All.FirstOrDefault(milestone => fighter.Trophy < milestone.Requirement);
        var league = PvpLeagues.Of(fighter.Trophy);
        // At 450 trophies the third milestone is reached and the next needs 700, so "index" is 3;
        // from 3200 on nothing is ahead and it is 8, the last.
        return new Fields
        {
            ["season"] = season.Describe(),
            ["me"] = Me(fighter, season),
            ["rewards"] = milestones,
            ["index"] = ahead?.Index ?? PvpMilestones.All.Count - 1,
            ["league_rewards"] = new Fields
            {
                ["name"] = league.Name,
                ["rewards"] = league.Rewards.ToList(),
                ["rewards_text"] = league.RewardsText,
            },
        };
    }

    [Remote("PvpLeague.getHallOfFame")]
    static Fields GetHallOfFame(Character character)
    {
        // Settling first lets a season that has just ended appear in this same reply.
        PvpSeasonEnd.SettlePast(character.Realm);
        return new Fields { ["seasons"] = PvpHallOfFame.Seasons(character.Realm) };
    }

    /// <summary>
    /// Keep the settling first: it can pay out a season and reset trophies, and a fighter read
    /// earlier could show the old count.
    /// </summary>
    static (PvpFighter Fighter, PvpSeason Season) Open(Character character)
    {
        PvpSeasonEnd.SettlePast(character.Realm);
        return (PvpFighter.Of(character), character.Realm.Get<PvpSeason>());
    }

    /// <summary>
    /// "eligible" uses the same minimum that the season's end applies to league rewards: 4 battles
    /// are too few, 5 are enough. It says nothing of the hall of fame, for which one battle counts.
    /// </summary>
    static Fields Me(PvpFighter fighter, PvpSeason season)
    {
        var battles = fighter.SeasonBattles(season.Number);
        return new Fields
        {
            ["battles"] = battles,
            ["min_battles"] = PvpSeason.MinBattles,
            ["eligible"] = battles >= PvpSeason.MinBattles,
        };
    }

    /// <summary>
    /// "max" is null for the top league, which has no upper bound.
    /// </summary>
    static Fields Describe(PvpLeague league) =>
        new()
        {
            ["key"] = league.Key,
            ["name"] = league.Name,
            ["frame"] = league.Frame,
            ["min"] = league.Min,
            ["max"] = league.Max,
            ["rewards"] = league.Rewards.ToList(),
            ["rewards_text"] = league.RewardsText,
        };
}
