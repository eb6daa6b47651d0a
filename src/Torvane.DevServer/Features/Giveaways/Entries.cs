namespace Torvane.DevServer.Features.Giveaways;

/// <summary>
/// Who joined each giveaway, and who won it. A winner stays on the list under the name it won with, even once that
/// character is deleted, so that a draw is never made twice.
/// </summary>
static class Entries
{
    public const string Schema = """
        create table giveaway_entries (
            giveaway text not null,
            character_id integer not null references characters on delete cascade,
            primary key (giveaway, character_id)
        );
        create table giveaway_winners (
            giveaway text not null,
            place integer not null,
            character_id integer not null,
            name text not null,
            primary key (giveaway, place)
        );
        """;

    public static bool Joined(Realm realm, Giveaway giveaway, Character character) =>
        realm.Db.First<bool>(
            $"select 1 from giveaway_entries where giveaway = {giveaway.Key} and character_id = {character.Id}"
        );

    public static void Join(Realm realm, Giveaway giveaway, Character character) =>
        realm.Db.Execute(
            $"insert into giveaway_entries (giveaway, character_id) values ({giveaway.Key}, {character.Id})"
        );

    public static List<int> Entrants(Realm realm, Giveaway giveaway) =>
        realm.Db.Query<int>(
            $"select character_id from giveaway_entries where giveaway = {giveaway.Key} order by character_id"
        );

    /// <summary>The winners in their places, under their names now, or the one they won with once deleted.</summary>
    public static List<(int Id, string Name)> WinnersOf(Realm realm, Giveaway giveaway) =>
        realm.Db.Query<(int, string)>(
            $"""
            select winner.character_id, coalesce(ninja.name, winner.name)
            from giveaway_winners winner left join characters ninja on ninja.id = winner.character_id
            where winner.giveaway = {giveaway.Key} order by winner.place
            """
        );

    public static void AddWinner(Realm realm, Giveaway giveaway, int place, Character winner) =>
        realm.Db.Execute(
            $"""
            insert into giveaway_winners (giveaway, place, character_id, name)
            values ({giveaway.Key}, {place}, {winner.Id}, {winner.Name})
            """
        );

    public static bool Drawn(Realm realm, Giveaway giveaway) =>
        realm.Db.First<bool>($"select 1 from giveaway_winners where giveaway = {giveaway.Key}");
}
