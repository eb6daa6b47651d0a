namespace Torvane.DevServer.Features.Coop;

/// <summary>A won battle as the co-op server saw it, waiting for the finish call that pays it.</summary>
sealed record CoopWin(int Id, int BossId, string FightMode, bool IsHost, int Turns);

/// <summary>The wins that the socket recorded. Each is paid once, at the values recorded.</summary>
static class CoopWins
{
    public const string Schema = """
        create table coop_wins (
            id integer primary key,
            character_id integer not null references characters on delete cascade,
            boss_id integer not null,
            fight_mode text not null,
            is_host integer not null,
            turns integer not null
        );
        """;

    public static void Record(Character character, int bossId, string fightMode, bool isHost, int turns) =>
        character.Realm.Db.Execute(
            $"insert into coop_wins (character_id, boss_id, fight_mode, is_host, turns) values ({character}, {bossId}, {fightMode}, {isHost}, {turns})"
        );

    /// <summary>The oldest win not paid yet.</summary>
    public static CoopWin? Pending(Character character) =>
        character.Realm.Db.First<CoopWin>(
            $"select id, boss_id, fight_mode, is_host, turns from coop_wins where character_id = {character} order by id limit 1"
        );

    public static void Paid(Character character, CoopWin win) =>
        character.Realm.Db.Execute($"delete from coop_wins where id = {win.Id} and character_id = {character}");
}
