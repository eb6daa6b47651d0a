/*
 * Stores friendships and pending requests in two tables and answers questions about them. A
 * request has one row, from sender to receiver, while a friendship has two mirrored rows. Befriend
 * and Part keep those rows in step, so Are needs to look only one way. The methods check nothing
 * first; callers must do that.
 */
namespace Torvane.DevServer.Features.Profile;

/// <summary>Who is friends with whom, and who has asked whom. A friendship is kept in both directions.</summary>
static class Friends
{
    public const string Schema = """
        create table friends (
            character_id integer not null references characters on delete cascade,
            friend_id integer not null references characters on delete cascade,
            primary key (character_id, friend_id)
        );
        create table friend_requests (
            sender_id integer not null references characters on delete cascade,
            receiver_id integer not null references characters on delete cascade,
            primary key (sender_id, receiver_id)
        );
        """;

    public static bool Are(Character one, Character other) =>
        one.Realm.Db.First<bool>($"select 1 from friends where character_id = {one} and friend_id = {other}");

    /// <summary>
    /// Direction matters: a request from 7 to 9 does not count as one from 9 to 7.
    /// </summary>
    public static bool HasAsked(Character sender, Character receiver) =>
        sender.Realm.Db.First<bool>(
            $"select 1 from friend_requests where sender_id = {sender} and receiver_id = {receiver}"
        );

    /// <summary>
    /// Fails on the primary key if the same request is already there.
    /// </summary>
    public static void Ask(Character sender, Character receiver) =>
        sender.Realm.Db.Execute($"insert into friend_requests values ({sender}, {receiver})");

    /// <summary>Makes two characters friends, and forgets what either had asked of the other.</summary>
    public static void Befriend(Character one, Character other)
    {
        var db = one.Realm.Db;
        db.Execute(
            $"""
            delete from friend_requests
            where (sender_id = {one} and receiver_id = {other}) or (sender_id = {other} and receiver_id = {one})
            """
        );
        // Characters 7 and 9 get the rows (7, 9) and (9, 7). If either exists, the primary key
        // rejects the insert.
        db.Execute($"insert into friends values ({one}, {other}), ({other}, {one})");
    }

    /// <summary>
    /// Both rows must go, or Are would answer differently for each side.
    /// </summary>
    public static void Part(Character one, Character other) =>
        one.Realm.Db.Execute(
            $"""
            delete from friends
            where (character_id = {one} and friend_id = {other}) or (character_id = {other} and friend_id = {one})
            """
        );
}
