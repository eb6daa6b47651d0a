namespace Torvane.DevServer.Features.Crew.War;

/// <summary>The castles of the crew war, the bosses that each crew has killed at them, and the raids under way.</summary>
static class CrewWarSchema
{
    public const string Tables = """
        create table crew_castles (
            id integer primary key,
            owner_id integer references crews on delete set null,
            wall_hp integer not null default 100 check (wall_hp between 0 and 100),
            defender_hp integer not null default 100 check (defender_hp between 0 and 100)
        );
        create table crew_castle_kills (
            crew_id integer not null references crews on delete cascade,
            castle_id integer not null references crew_castles,
            kills integer not null default 0,
            primary key (crew_id, castle_id)
        );
        create table crew_raids (
            code text primary key,
            char_id integer not null references characters on delete cascade,
            castle_id integer not null references crew_castles,
            started_ms integer not null,
            allies text not null
        );
        create table crew_war_news (
            id integer primary key autoincrement,
            text text not null,
            at real not null
        );
        """;
}
