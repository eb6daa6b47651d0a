/*
 * Keeps the prize log of the draw machines in one table. Add runs once a draw's prizes are
 * granted, and when the prepared characters are seeded; Rows reads the newest entries back for the
 * personal and the global history. Entries are tied to a machine by its name alone, so renaming a
 * machine cuts it off from its old entries.
 */
namespace Torvane.DevServer.Features.DailyGacha;

/// <summary>Every prize that a machine gave, to whom and when: one row for each prize.</summary>
static class GachaHistory
{
    /// <summary>
    /// The index on machine and id serves both the filter and the newest-first order of Rows.
    /// </summary>
    public const string Schema = """
        create table gacha_history (
            id integer primary key,
            machine text not null,
            character_id integer not null references characters on delete cascade,
            name text not null,
            level integer not null,
            obtained_at text not null,
            spin integer not null,
            currency integer not null,
            reward text not null
        );
        create index gacha_history_by_machine on gacha_history (machine, id);
        """;

    /// <summary>How many rows a history shows, newest first.</summary>
    const int Shown = 60;

    /// <summary>
    /// Stored in the rows and sent to the client unchanged, so a new number would not match rows
    /// already written.
    /// </summary>
    const int PaidWithTokens = 1;
    const int PaidWithCoins = 0;

    public static void Add(
        Character character,
        string machine,
        int spin,
        bool paidWithTokens,
        IEnumerable<string> rewards
    )
    {
        // Taken once, so that a draw's prizes share it. It is exact only to the minute, which is
        // why Rows orders by id.
        var at = character.Realm.Clock.Now.ToString(
            "yyyy-MM-dd HH:mm",
            System.Globalization.CultureInfo.InvariantCulture
        );
        var currency = paidWithTokens ? PaidWithTokens : PaidWithCoins;
        // Three prizes from a draw of three become three rows, each with spin 3: the size of the
        // draw, not a running count.
        foreach (var reward in rewards)
            character.Realm.Db.Execute(
                $"""
                insert into gacha_history (machine, character_id, name, level, obtained_at, spin, currency, reward)
                values ({machine}, {character.Id}, {character.Name}, {character.Level}, {at}, {spin}, {currency}, {reward})
                """
            );
    }

    /// <param name="character">Only this character's prizes; null for everyone's.</param>
    public static IEnumerable<object> Rows(Realm realm, string machine, Character? character) =>
        realm
            .Db.Query<(int, string, int, string, int, int, string)>(
                $"""
                select character_id, name, level, obtained_at, spin, currency, reward from gacha_history
                where machine = {machine} and ({character?.Id} is null or character_id = {character?.Id})
                order by id desc limit {Shown}
                """
            )
            .Select(row =>
                (object)
                    new
                    {
                        // The winner's character id, not the row's own key, so it repeats when one
                        // character has several prizes.
                        id = row.Item1,
                        name = row.Item2,
                        level = row.Item3,
                        obtained_at = row.Item4,
                        spin = row.Item5,
                        currency = row.Item6,
                        reward = row.Item7,
                    }
            );
}
