namespace Torvane.DevServer.Features.Crew.War;

/// <summary>
/// What the raids of phase one keep: the foes each crew has killed at each castle, every raid by the code its client
/// chose, and how each past season left its castles.
/// </summary>
static class CrewWarSchema
{
    public const string Tables = """
        create table crew_castle_kills (
            crew_id integer not null references crews on delete cascade,
            castle_id integer not null references crew_castles on delete cascade,
            kills integer not null default 0 check (kills >= 0),
            primary key (crew_id, castle_id)
        );
        create table crew_raids (
            code text primary key,
            char_id integer not null references characters on delete cascade,
            castle_id integer not null references crew_castles on delete cascade,
            time_ms integer not null,
            allies text not null,
            foe text not null,
            started_at real not null,
            finished integer not null default 0
        );
        create table crew_war_seasons (
            season integer not null,
            castle_id integer not null,
            name text not null,
            owner_name text not null,
            reward text not null,
            primary key (season, castle_id)
        );
        """;
}
