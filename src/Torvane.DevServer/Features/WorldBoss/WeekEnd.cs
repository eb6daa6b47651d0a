using System.Globalization;
using Torvane.DevServer.Features.Mail;

namespace Torvane.DevServer.Features.WorldBoss;

/// <summary>
/// Pays out a boss's week once it is over: a boss brought down rewards its ten best attackers, one that held out
/// rewards everyone who attacked it. Each share follows the damage dealt, and comes by mail.
/// </summary>
static class WeekEnd
{
    public const string Schema = """
        create table world_boss_payouts (
            week integer primary key,
            settled text not null
        );
        """;

    public const long PoolTokens = 10_000;
    public const long PoolGold = 20_000_000;
    public const int DefeatedShares = 10;

    /// <summary>Settles every past week that has attackers and no payout yet, each only once.</summary>
    public static void SettlePast(Realm realm, WeeklyBoss current)
    {
        foreach (var week in Unsettled(realm, current.WeekNumber))
            if (MarkSettled(realm, week))
                Pay(realm, WeeklyBoss.OfWeek(week));
    }

    static void Pay(Realm realm, WeeklyBoss boss)
    {
        var defeated = boss.Defeated(realm);
        var ranking = boss.Ranking(realm);
        var sharing = defeated ? ranking.Take(DefeatedShares).ToList() : ranking;
        var total = sharing.Aggregate(Int128.Zero, (sum, row) => sum + row.Damage);
        foreach (var (rank, (characterId, damage)) in sharing.Index())
        {
            List<string> rewards = [];
            if (Share(PoolTokens, damage, total) is > 0 and var tokens)
                rewards.Add($"tokens_{tokens}");
            if (Share(PoolGold, damage, total) is > 0 and var gold)
                rewards.Add($"gold_{gold}");
            if (rewards.Count == 0)
                continue;
            var outcome = defeated ? $"{boss.Name} was brought down!" : $"{boss.Name} held out this week.";
            var dealt = damage.ToString("N0", CultureInfo.InvariantCulture);
            realm
                .Characters[characterId]
                .SendGift(
                    "World Boss rewards",
                    $"{outcome} You ranked #{rank + 1} with {dealt} damage. Here is your share of the rewards.",
                    rewards
                );
        }
    }

    /// <summary>The pool in proportion to the damage, rounded down; wide enough for any damage that was ranked.</summary>
    static long Share(long pool, long damage, Int128 total) => total <= 0 ? 0 : (long)(pool * (Int128)damage / total);

    static List<int> Unsettled(Realm realm, int currentWeek) =>
        realm
            .Db.Query<string>(
                $"""
                select distinct key from ledgers where book = {WeeklyBoss.DamageBook} and value > 0
                and key not in (select cast(week as text) from world_boss_payouts)
                """
            )
            .Select(key => int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var week) ? week : -1)
            .Where(week => week >= 0 && week < currentWeek)
            .Order()
            .ToList();

    static bool MarkSettled(Realm realm, int week) =>
        realm.Db.Execute($"insert or ignore into world_boss_payouts (week, settled) values ({week}, {realm.Clock.Now})")
        == 1;
}
