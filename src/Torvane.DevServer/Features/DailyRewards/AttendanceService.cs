/*
 * Answers the attendance card's requests from two records: the login days that Logins keeps, and a
 * ledger of claimed rewards for each period. GetCard reports both, while Claim checks them, marks
 * the reward as claimed and grants it.
 */
namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>The attendance card: a stamp for each day of the period on which the character came, and its rewards.</summary>
static class AttendanceService
{
    [Remote("DailyReward.getAttendances")]
    static object GetCard(Character character)
    {
        // Day numbers within the period, not world days: world day 40 is in period 1, which starts
        // at 31, so it is sent as 10.
        var logins = Logins.ThisPeriod(character);
        return new
        {
            items = AttendanceReward.All.Select(reward => new
            {
                id = reward.Id,
                price = reward.Price,
                item = reward.Item,
            }),
            count = logins.Count,
            attendances = logins,
            rewards = Claimed(character),
        };
    }

    [Remote("DailyReward.claimAttendanceReward")]
    static object Claim(Character character, string id)
    {
        // An unknown id has to be refused first, since the next checks read the reward's price and
        // id.
        var reward = AttendanceReward.All.FirstOrDefault(reward => reward.Id == id);
        Refuse.If(reward is null, "There is no such attendance reward.");
        // Counts days in the period, in a row or not. TryUse comes after this check so that a
        // claim made too early does not use up the reward.
        var count = Logins.ThisPeriod(character).Count;
        Refuse.If(count < reward.Price, $"Log in on {reward.Price} days to claim this reward.");
        Refuse.Unless(Book(character).TryUse(reward.Id), "You have already claimed this reward.");

        var granted = character.Grant(reward.Item);
        return new
        {
            rewards = Claimed(character),
            reward = granted.Rewards,
            level_up = granted.LevelUp,
            level = granted.Level,
            xp = granted.Xp,
        };
    }

    /// <summary>
    /// One flag for each reward, in the order of AttendanceReward.All, so that they line up with
    /// the items of GetCard.
    /// </summary>
    static List<bool> Claimed(Character character)
    {
        var book = Book(character);
        return [.. AttendanceReward.All.Select(reward => book[reward.Id] > 0)];
    }

    /// <summary>A new period starts a new card.</summary>
    static Ledger Book(Character character) => character.Ledger($"attendance@{Logins.Period(character)}");
}
