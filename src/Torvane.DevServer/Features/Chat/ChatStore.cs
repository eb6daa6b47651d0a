/*
 * Keeps the chat in three tables, with no state of its own: each method works on the database it
 * is handed. ChatHub stores a line before emitting it to the room, and reads the latest ones back
 * when a chatbox opens. A report arrives as a sender and a text, so FindLine first turns these
 * into the line id that Report records. Blocks filter the history here, but live lines are
 * filtered by the set that ChatHub holds for each member, so a changed block must also be pushed
 * there.
 */
namespace Torvane.DevServer.Features.Chat;

/// <summary>The lines, blocks and reports of every room, as the database keeps them.</summary>
static class ChatStore
{
    /// <summary>
    /// The paired primary keys let "insert or ignore" skip a repeated block or report, and the
    /// index serves reading one room's lines in id order.
    /// </summary>
    public const string Schema = """
        create table chat_lines (
            id integer primary key,
            room text not null,
            sender_id integer not null references characters on delete cascade,
            message text not null,
            sent_at integer not null
        );
        create index chat_lines_by_room on chat_lines (room, id);
        create table chat_blocks (
            character_id integer not null references characters on delete cascade,
            blocked_id integer not null references characters on delete cascade,
            primary key (character_id, blocked_id)
        );
        create table chat_reports (
            line_id integer not null references chat_lines on delete cascade,
            reporter_id integer not null references characters on delete cascade,
            primary key (line_id, reporter_id)
        );
        """;

    /// <summary>
    /// Stores the text as given; ChatHub trims and cuts typed lines beforehand. History follows the
    /// id, not sent_at, so lines must be added oldest first.
    /// </summary>
    public static void AddLine(Database db, string room, int senderId, string message, DateTimeOffset at) =>
        db.Execute(
            $"insert into chat_lines (room, sender_id, message, sent_at) values ({room}, {senderId}, {message}, {at})"
        );

    /// <summary>The room's last lines, oldest first, without those of senders whom the reader blocked.</summary>
    public static List<(int Sender, string Message)> Recent(Database db, string room, int readerId, int count) =>
        db.Query<(int, string)>(
                $"""
                select sender_id, message from chat_lines
                where room = {room}
                    and sender_id not in (select blocked_id from chat_blocks where character_id = {readerId})
                order by id desc limit {count}
                """
            )
            .AsEnumerable()
            .Reverse()
            .ToList();

    /// <summary>The newest line of the room in which the sender wrote exactly this text.</summary>
    public static int? FindLine(Database db, string room, int senderId, string message) =>
        db.First<int?>(
            $"""
            select id from chat_lines
            where room = {room} and sender_id = {senderId} and message = {message}
            order by id desc limit 1
            """
        );

    /// <summary>False when the reporter had reported the line before.</summary>
    public static bool Report(Database db, int lineId, int reporterId) =>
        db.Execute($"insert or ignore into chat_reports values ({lineId}, {reporterId})") == 1;

    /// <summary>The lines that the reporter reported, newest first.</summary>
    public static List<(string Room, int Sender, string Message)> ReportedBy(Database db, int reporterId) =>
        db.Query<(string, int, string)>(
            $"""
            select l.room, l.sender_id, l.message from chat_reports r join chat_lines l on l.id = r.line_id
            where r.reporter_id = {reporterId}
            order by l.id desc
            """
        );

    /// <summary>
    /// The set promises no order, so ChatHub sorts the ids before emitting them.
    /// </summary>
    public static HashSet<int> Blocked(Database db, int characterId) =>
        [
            .. db.Query<int>(
                $"select blocked_id from chat_blocks where character_id = {characterId} order by blocked_id"
            ),
        ];

    /// <summary>
    /// Works one way: the blocked character still sees the blocker's lines.
    /// </summary>
    public static void Block(Database db, int characterId, int blockedId) =>
        db.Execute($"insert or ignore into chat_blocks values ({characterId}, {blockedId})");

    /// <summary>
    /// A null blockedId makes the first test true and clears the whole list: with 3 and 9 blocked,
    /// passing 3 leaves 9, and null leaves none.
    /// </summary>
    public static void Unblock(Database db, int characterId, int? blockedId) =>
        db.Execute(
            $"delete from chat_blocks where character_id = {characterId} and ({blockedId} is null or blocked_id = {blockedId})"
        );
}
