namespace Torvane.DevServer.Features.Friends;

/// <summary>
/// Who is friends with whom, who has asked whom, whom each marked as a favourite,.
/// A friendship is kept in both directions; requests and favourites in one.
/// </summary>
public static class Friendships
{
    /// <summary>The most friends that a character may have.</summary>
    public const int Limit = 100;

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
        create table friend_favorites (
            character_id integer not null references characters on delete cascade,
            friend_id integer not null references characters on delete cascade,
            primary key (character_id, friend_id)
        );
        """;

    public static bool Are(Character one, Character other) =>
        one.Realm.Db.First<bool>($"select 1 from friends where character_id = {one} and friend_id = {other}");

    public static bool HasAsked(Character sender, Character receiver) =>
        sender.Realm.Db.First<bool>(
            $"select 1 from friend_requests where sender_id = {sender} and receiver_id = {receiver}"
        );

    public static int Count(Character character) =>
        character.Realm.Db.First<int>($"select count(*) from friends where character_id = {character}");

    public static void Ask(Character sender, Character receiver) =>
        sender.Realm.Db.Execute($"insert into friend_requests values ({sender}, {receiver})");

    /// <summary>Makes two characters friends, and forgets what either had asked of the other.</summary>
    public static void Befriend(Character one, Character other)
    {
        ForgetRequests(one, other);
        one.Realm.Db.Execute($"insert into friends values ({one}, {other}), ({other}, {one})");
    }

    /// <summary>Ends a friendship, with the favourite marks that went with it.</summary>
    public static void Part(Character one, Character other)
    {
        var db = one.Realm.Db;
        db.Execute(
            $"""
            delete from friends
            where (character_id = {one} and friend_id = {other}) or (character_id = {other} and friend_id = {one})
            """
        );
        db.Execute(
            $"""
            delete from friend_favorites
            where (character_id = {one} and friend_id = {other}) or (character_id = {other} and friend_id = {one})
            """
        );
    }

    /// <summary>Drops what either had asked of the other, and says whether there was anything.</summary>
    public static bool ForgetRequests(Character one, Character other) =>
        one.Realm.Db.Execute(
            $"""
            delete from friend_requests
            where (sender_id = {one} and receiver_id = {other}) or (sender_id = {other} and receiver_id = {one})
            """
        ) > 0;

    /// <summary>The friends, by name and then id, so that pages keep their order.</summary>
    public static List<Character> Of(Character character) =>
        character.Realm.Characters.Query(
            $"""
            select c.id from friends f join characters c on c.id = f.friend_id
            where f.character_id = {character} order by c.name, c.id
            """
        );

    public static List<Character> FavoritesOf(Character character) =>
        character.Realm.Characters.Query(
            $"""
            select c.id from friend_favorites f join characters c on c.id = f.friend_id
            where f.character_id = {character} order by c.name, c.id
            """
        );

    /// <summary>Who asked the character, first asked first.</summary>
    public static List<Character> Askers(Character character) =>
        character.Realm.Characters.Query(
            $"select sender_id from friend_requests where receiver_id = {character} order by rowid"
        );

    /// <summary>Everyone who is neither the character, a friend, nor on either side of a request with it.</summary>
    public static List<Character> Strangers(Character character) =>
        character.Realm.Characters.Query(
            $"""
            select id from characters
            where id != {character}
              and id not in (select friend_id from friends where character_id = {character})
              and id not in (select sender_id from friend_requests where receiver_id = {character})
              and id not in (select receiver_id from friend_requests where sender_id = {character})
            order by id
            """
        );

    public static bool IsFavorite(Character character, Character friend) =>
        character.Realm.Db.First<bool>(
            $"select 1 from friend_favorites where character_id = {character} and friend_id = {friend}"
        );

    public static void MarkFavorite(Character character, Character friend) =>
        character.Realm.Db.Execute($"insert into friend_favorites values ({character}, {friend})");

    public static bool UnmarkFavorite(Character character, Character friend) =>
        character.Realm.Db.Execute(
            $"delete from friend_favorites where character_id = {character} and friend_id = {friend}"
        ) > 0;
}
