namespace Torvane.DevServer.Players;

/// <summary>Named numbers of one character. A key that was never set reads as 0, and setting 0 forgets it.</summary>
public sealed class Ledger(Character character, string book)
{
    Database Db => character.Realm.Db;

    /// <summary>In the order in which they were first set.</summary>
    public IReadOnlyList<(string Key, long Value)> Entries =>
        Db.Query<(string, long)>(
            $"select key, value from ledgers where character_id = {character} and book = {book} order by rowid"
        );

    public long this[string key]
    {
        get =>
            Db.First<long>(
                $"select value from ledgers where character_id = {character} and book = {book} and key = {key}"
            );
        set
        {
            if (value == 0)
                Db.Execute($"delete from ledgers where character_id = {character} and book = {book} and key = {key}");
            else
                Db.Execute(
                    $"insert into ledgers values ({character}, {book}, {key}, {value}) on conflict do update set value = {value}"
                );
        }
    }

    /// <summary>Forgets every entry of the book.</summary>
    public void Clear() => Db.Execute($"delete from ledgers where character_id = {character} and book = {book}");

    /// <summary>Counts one more use of something limited; false, counting nothing, when the limit is reached.</summary>
    public bool TryUse(string key, int limit = 1)
    {
        if (this[key] >= limit)
            return false;
        this[key]++;
        return true;
    }

    /// <summary>The game's list form: "key:value" entries joined by commas.</summary>
    public override string ToString() => string.Join(',', Entries.Select(entry => $"{entry.Key}:{entry.Value}"));
}
