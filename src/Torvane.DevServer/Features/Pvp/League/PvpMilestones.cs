using System.Globalization;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.League;

/// <param name="Requirement">Trophies that reach it.</param>
/// <param name="Rewards">PvP points, which are paid at once; tokens, once an account a season; anything else, by mail.</param>
sealed record PvpMilestone(int Index, int Requirement, string[] Rewards, string RewardsText);

/// <summary>
/// The trophy milestones of a season. Each is sent once a season to a character as soon as its trophies reach it.
/// </summary>
static class PvpMilestones
{
    public const string Schema = """
        create table pvp_milestones_sent (
            character_id integer not null references characters on delete cascade,
            season integer not null,
            milestone integer not null,
            primary key (character_id, season, milestone)
        );
        create table pvp_account_claims (
            account_id integer not null references accounts on delete cascade,
            season integer not null,
            what text not null,
            primary key (account_id, season, what)
        );
        """;

    public static IReadOnlyList<PvpMilestone> All { get; } =
    [
        new(0, 100, ["pvp_points_50"], "50 PvP Points"),
        new(1, 250, ["item_10:3", "pvp_points_30"], "3 Tiger Pill, 30 PvP Points"),
        new(2, 450, ["tokens_50"], "50 Tokens"),
        new(3, 700, ["pvp_points_100"], "100 PvP Points"),
        new(4, 1000, ["essential_01", "pvp_points_50"], "1 Rename Badge, 50 PvP Points"),
        new(5, 1400, ["tokens_100", "pvp_points_100"], "100 Tokens, 100 PvP Points"),
        new(6, 1900, ["item_11:5", "pvp_points_150"], "5 Tortoise Pill, 150 PvP Points"),
        new(7, 2500, ["pvp_points_250"], "250 PvP Points"),
        new(8, 3200, ["tokens_200", "pvp_points_300"], "200 Tokens, 300 PvP Points"),
    ];

    public static bool Sent(Character character, int season, PvpMilestone milestone) =>
        character.Realm.Db.First<bool>(
            $"""
            select 1 from pvp_milestones_sent
            where character_id = {character} and season = {season} and milestone = {milestone.Index}
            """
        );

    /// <summary>Sends every milestone that the character's trophies reach and that it has not been sent this season.</summary>
    public static void Deliver(PvpFighter fighter)
    {
        var character = fighter.Character;
        var season = character.Realm.Get<PvpSeason>().Number;
        foreach (var milestone in All.Where(milestone => fighter.Trophy >= milestone.Requirement))
            if (MarkSent(character, season, milestone))
                Pay(character, season, milestone);
    }

    /// <summary>Records a milestone as sent without paying it, as a world does for what its characters had before.</summary>
    public static bool MarkSent(Character character, int season, PvpMilestone milestone) =>
        character.Realm.Db.Execute(
            $"""
            insert or ignore into pvp_milestones_sent (character_id, season, milestone)
            values ({character}, {season}, {milestone.Index})
            """
        ) == 1;

    /// <summary>True the first time an account claims something in a season; false after, for all its characters.</summary>
    public static bool ClaimForAccount(Character character, int season, string what) =>
        character.Realm.Db.Execute(
            $"""
            insert or ignore into pvp_account_claims (account_id, season, what)
            values ({character.Account}, {season}, {what})
            """
        ) == 1;

    static void Pay(Character character, int season, PvpMilestone milestone)
    {
        List<string> mailed = [];
        foreach (var reward in milestone.Rewards)
        {
            if (PvpStandingFeature.PointsOf(reward) is { } points)
                character.Wallet.Add(Currency.PvpPoints, points);
            else if (!IsTokens(reward) || ClaimForAccount(character, season, $"milestone {milestone.Index}"))
                mailed.Add(reward);
        }
        if (mailed.Count == 0)
            return;
        var requirement = milestone.Requirement.ToString("N0", CultureInfo.InvariantCulture);
        character.SendGift(
            "PvP milestone reached",
            $"You reached {requirement} trophies in PvP League season {season}. Here is your milestone reward.",
            mailed
        );
    }

    public static bool IsTokens(string reward) => reward.StartsWith("tokens_", StringComparison.Ordinal);
}
