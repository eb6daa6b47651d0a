/*
 * Holds the SQL for the castles, their posted defenders, each member's siege state, the spent
 * battle codes and the captures. CrewSiegeFeature returns it as its schema, and CrewSiegeMember
 * and CrewSiegeRoutes read and write its tables.
 */
namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>The castles of the crew war and what the sieges keep about them and their attackers.</summary>
static class CrewSiegeSchema
{
    /// <summary>
    /// Defenders are keyed by the crew member's id, so a member can guard only one castle at a
    /// time. CrewSiegeMember.Of inserts a bare id and relies on the defaults: 0 in free_claim_at
    /// means that a new member's first free recovery is due at once. Deleting a crew leaves its
    /// castles with a null owner, which Start treats as a storm on the guard.
    /// </summary>
    public const string Tables = """
        create table crew_castles (
            id integer primary key,
            name text not null,
            owner_id integer references crews on delete set null,
            wall integer not null check (wall >= 0),
            wall_max integer not null check (wall_max > 0),
            defense integer not null check (defense between 0 and 100),
            guard integer not null check (guard >= 0),
            reward text not null
        );
        create table crew_castle_defenders (
            id integer primary key references crew_members on delete cascade,
            castle_id integer not null references crew_castles on delete cascade,
            since real not null
        );
        create table crew_siege_members (
            id integer primary key references crew_members on delete cascade,
            attacked_at real not null default 0,
            nonce text,
            free_claim_at real not null default 0
        );
        create table crew_siege_codes (
            code text primary key,
            used_at real not null
        );
        create table crew_captures (
            id integer primary key autoincrement,
            castle_id integer not null references crew_castles on delete cascade,
            crew_name text not null,
            at real not null
        );
        create table crew_capture_views (
            capture_id integer not null references crew_captures on delete cascade,
            character_id integer not null references characters on delete cascade,
            shown integer not null,
            primary key (capture_id, character_id)
        );
        """;
}
