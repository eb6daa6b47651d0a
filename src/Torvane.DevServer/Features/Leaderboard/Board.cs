namespace Torvane.DevServer.Features.Leaderboard;

/// <summary>
/// One ranking of the event: the characters by a count that the server keeps in their ledgers, highest first, the
/// earlier character first among equals.
/// </summary>
/// <param name="Book">The ledger whose entries, summed, are a character's score.</param>
sealed record Board(string Id, string Label, string Book, string Score)
{
    public const int Shown = 50;

    /// <summary>In the order of the tabs; the last is the one shown first.</summary>
    public static readonly Board[] All =
    [
        new("garden", "Ziziruz Garden", "garden wins", "Garden bosses beaten"),
        new("hunting", "Hunting House", "hunts", "Bosses hunted"),
    ];

    /// <summary>The board of an id; none given means the event's main board.</summary>
    public static Board Find(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return All[^1];
        var board = All.FirstOrDefault(board => board.Id == id);
        Refuse.If(board is null, "There is no such leaderboard.");
        return board;
    }

    /// <summary>The best characters and their scores, of those who have scored at all.</summary>
    public List<(int CharacterId, long Score)> Top(Realm realm) =>
        realm.Db.Query<(int, long)>(
            $"""
            select character_id, sum(value) as score from ledgers where book = {Book}
            group by character_id having score > 0 order by score desc, character_id limit {Shown}
            """
        );

    public long ScoreOf(Character character) => character.Ledger(Book).Entries.Sum(entry => entry.Value);
}
