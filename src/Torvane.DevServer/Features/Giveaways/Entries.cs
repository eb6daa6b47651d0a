namespace Torvane.DevServer.Features.Giveaways;

/// <summary>Who joined each giveaway, and who won it.</summary>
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
            character_id integer not null references characters on delete cascade,
            primary key (giveaway, place)
        );
        """;

    public static bool Joined(Realm realm, Giveaway giveaway, Character character) =>
        realm.Db.First<bool>(
            $"select 1 from giveaway_entries where giveaway = {giveaway.Id} and character_id = {character.Id}"
        );

    public static void Join(Realm realm, Giveaway giveaway, Character character) =>
        realm.Db.Execute(
            $"insert into giveaway_entries (giveaway, character_id) values ({giveaway.Id}, {character.Id})"
        );

    public static List<int> Entrants(Realm realm, Giveaway giveaway) =>
        realm.Db.Query<int>(
            $"select character_id from giveaway_entries where giveaway = {giveaway.Id} order by character_id"
        );

    public static List<int> WinnersOf(Realm realm, Giveaway giveaway) =>
        realm.Db.Query<int>($"select character_id from giveaway_winners where giveaway = {giveaway.Id} order by place");

    public static void AddWinner(Realm realm, Giveaway giveaway, int place, Character winner) =>
        realm.Db.Execute(
            $"insert into giveaway_winners (giveaway, place, character_id) values ({giveaway.Id}, {place}, {winner.Id})"
        );

    public static bool Drawn(Realm realm, Giveaway giveaway) =>
        realm.Db.First<bool>($"select 1 from giveaway_winners where giveaway = {giveaway.Id}");
}
