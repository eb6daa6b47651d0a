/*
 * Keeps one sw_battles row per attack and derives each statistic from those rows on request. Start
 * inserts the row and Win later marks it, while Past writes a finished one in a single step.
 * GetProfile runs Stats once for each season and once for all of them, and Record turns the counts
 * into rates. The same row serves both sides: the attacker reads won, the defender 1 - won.
 */
namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>
/// Every fight of the arena, season by season: an attack counts when it starts and is won when its finish is
/// accepted, so a lost one stays a loss, and the defender wins every attack that it was not beaten in.
/// </summary>
static class ArenaRecord
{
    /// <summary>Win rates from which each grade begins, the best first.</summary>
    static readonly (double Rate, string Grade)[] Grades =
    [
        (90, "S+"),
        (80, "S"),
        (70, "A+"),
        (60, "A"),
        (50, "B+"),
        (40, "B"),
        (30, "C+"),
    ];

    /// <summary>
    /// The season is stored at the start, so a battle that ends after the season has turned still
    /// counts for the one it began in.
    /// </summary>
    public static void Start(Character attacker, int defender) =>
        attacker.Realm.Db.Execute(
            $"""
            insert into sw_battles (attacker, defender, season, started)
            values ({attacker}, {defender}, {Season(attacker.Realm)}, {attacker.Realm.Clock.Now.ToUnixTimeSeconds()})
            """
        );

    /// <summary>
    /// Takes no battle id and marks the attacker's newest row, so it must run after Start and
    /// before that attacker's next Start. With no row, max(id) is null and nothing is updated.
    /// </summary>
    public static void Win(Character attacker)
    {
        var now = attacker.Realm.Clock.Now.ToUnixTimeSeconds();
        attacker.Realm.Db.Execute(
            $"""
            update sw_battles set won = 1, seconds = {now} - started
            where id = (select max(id) from sw_battles where attacker = {attacker})
            """
        );
    }

    /// <summary>Adds a fight of a season gone by, for the worlds.</summary>
    public static void Past(Character attacker, Character defender, int season, bool won, int seconds) =>
        attacker.Realm.Db.Execute(
            $"""
            insert into sw_battles (attacker, defender, season, won, started, seconds)
            values ({attacker}, {defender}, {season}, {won}, 0, {(won ? seconds : null)})
            """
        );

    [Remote(ArenaService.Service, "getProfile")]
    static object GetProfile(Character character)
    {
        var realm = character.Realm;
        // The union drops duplicates and adds the current season, so the list has at least one
        // entry even for a newcomer. Since Stats queries the database for each season, ToList
        // keeps the later passes from repeating that work.
        var seasons = realm
            .Db.Query<int>(
                $"""
                select season from sw_battles where attacker = {character} or defender = {character}
                union select season from sw_past_seasons where character_id = {character}
                union select {Season(realm)}
                order by 1 desc
                """
            )
            .Select(season => (Season: season, Stats: Stats(character, season)))
            .ToList();
        var all = Stats(character, null);
        // Seasons without a fight have a win rate of 0 and would otherwise be picked as the worst.
        var played = seasons.Where(row => row.Stats.Total > 0).ToList();
        // Someone who has not fought yet has neither a best nor a worst season.
        var best = played.Count == 0 ? default : played.MaxBy(row => row.Stats.WinRate);
        // On a tie the first row wins, which is the later season, as the list runs from newest to
        // oldest. The default tuple has season 0 and null Stats, hence the null checks in the
        // reply.
        var worst = played.Count == 0 ? default : played.MinBy(row => row.Stats.WinRate);
        // The grade is the first whose rate is reached, so 72.5 gives A+ and anything under 30
        // falls through to C. A season's ended_at is the moment the next one starts.
        return new
        {
            overall = new
            {
                seasons_played = played.Count,
                total_battles = all.Total,
                total_attacks = all.Attacks,
                total_attack_wins = all.AttackWins,
                total_defends = all.Defends,
                total_defend_wins = all.DefendWins,
                overall_attack_win_rate = all.AttackRate,
                overall_defend_win_rate = all.DefendRate,
                overall_win_rate = all.WinRate,
                avg_battles_per_season = played.Count == 0 ? 0 : (double)all.Total / played.Count,
                performance_grade = Grades.FirstOrDefault(grade => all.WinRate >= grade.Rate).Grade ?? "C",
                best_season = best.Season,
                best_season_win_rate = best.Stats?.WinRate ?? 0,
                worst_season = worst.Season,
                worst_season_win_rate = worst.Stats?.WinRate ?? 0,
            },
            seasonal = seasons.Select(row => new
            {
                season = row.Season,
                started_at = EventCalendar.EndText(Start(realm, row.Season)),
                ended_at = EventCalendar.EndText(Start(realm, row.Season).AddDays(EventCalendar.SeasonDays)),
                stats = new
                {
                    total_battles = row.Stats.Total,
                    attacks = row.Stats.Attacks,
                    attack_win = row.Stats.AttackWins,
                    win_rate_attack = row.Stats.AttackRate,
                    defends = row.Stats.Defends,
                    defend_win = row.Stats.DefendWins,
                    win_rate_defend = row.Stats.DefendRate,
                    avg_battle_time = row.Stats.AverageTime,
                },
            }),
        };
    }

    sealed record Record(int Attacks, int AttackWins, int Defends, int DefendWins, double? Seconds)
    {
        public int Total => Attacks + Defends;

        public double AttackRate => Rate(AttackWins, Attacks);

        public double DefendRate => Rate(DefendWins, Defends);

        /// <summary>
        /// Weighs each fight equally and does not average the two rates: 3 of 4 attacks and 0 of 1
        /// defends give 60, not 37.5.
        /// </summary>
        public double WinRate => Rate(AttackWins + DefendWins, Total);

        /// <summary>
        /// Drops the fraction and then splits, so 125.7 becomes "2m 5s". Seconds is null, shown as
        /// a dash, when no attack was won, because a lost one has no time to average.
        /// </summary>
        public string AverageTime => Seconds is { } s ? $"{(int)s / 60}m {(int)s % 60}s" : "-";

        /// <summary>
        /// A percentage from 0 to 100, with 0 for no fights; the 100.0 keeps the division from
        /// being done in integers.
        /// </summary>
        static double Rate(int won, int of) => of == 0 ? 0 : 100.0 * won / of;
    }

    /// <summary>A character's record in one season, or in all of them for null.</summary>
    static Record Stats(Character character, int? season)
    {
        // A null season makes the first half of the condition true for every row. Over no rows sum
        // gives null, which coalesce turns into 0, while avg stays null.
        var (attacks, attackWins, seconds) = character
            .Realm.Db.Query<(int, int, double?)>(
                $"""
                select count(*), coalesce(sum(won), 0), avg(seconds) from sw_battles
                where attacker = {character} and ({season} is null or season = {season})
                """
            )
            .Single();
        // Three attacks with won at 0, 0 and 1 give the defender two wins.
        var (defends, defendWins) = character
            .Realm.Db.Query<(int, int)>(
                $"""
                select count(*), coalesce(sum(1 - won), 0) from sw_battles
                where defender = {character} and ({season} is null or season = {season})
                """
            )
            .Single();
        return new(attacks, attackWins, defends, defendWins, seconds);
    }

    static int Season(Realm realm) => realm.Get<EventCalendar>().Season;

    /// <summary>
    /// The first season begins at the clock's start, and the third begins 2 * SeasonDays after it.
    /// </summary>
    static DateTimeOffset Start(Realm realm, int season) =>
        realm.Clock.Start.AddDays((season - EventCalendar.FirstSeason) * EventCalendar.SeasonDays);
}
