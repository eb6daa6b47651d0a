/*
 * Defines the tables behind crews, memberships, join requests, mini-game plays and crew history.
 * CrewStore inserts into the first two and names only some of their columns, so the defaults here
 * complete a new row. Where foreign keys are enforced, deleting a crew takes its members, requests
 * and history with it.
 */
namespace Torvane.DevServer.Features.Crew;

/// <summary>The crews and their members; currencies and items stay in the wallet and inventory.</summary>
static class CrewSchema
{
    /// <summary>
    /// The character's id is the primary key of crew_members, so a second membership cannot be
    /// stored. Crew names compare without regard to ASCII case: "Alpha" and "ALPHA" clash, and
    /// CrewStore.Named finds either. A master has no delete action, so with foreign keys enforced a
    /// character who leads a crew cannot be deleted before the crew, while a deleted elder just
    /// becomes null.
    /// </summary>
    public const string Tables = """
        create table crews (
            id integer primary key autoincrement,
            name text not null unique collate nocase,
            master_id integer not null references characters,
            elder_id integer references characters on delete set null,
            max_members integer not null default 20,
            golds integer not null default 0 check (golds >= 0),
            tokens integer not null default 0 check (tokens >= 0),
            kushi_dango integer not null default 0,
            tea_house integer not null default 0,
            bath_house integer not null default 0,
            training_centre integer not null default 0,
            announcement text not null default '',
            renamed_at real,
            created_at real not null
        );
        create table crew_members (
            id integer primary key references characters on delete cascade,
            crew_id integer not null references crews on delete cascade,
            stamina integer not null,
            stamina_at real not null,
            max_stamina integer not null,
            minigame_energy integer not null default 5 check (minigame_energy >= 0),
            role integer not null,
            role_until real not null default 0,
            damage integer not null default 0,
            boss_kill integer not null default 0,
            gold_donated integer not null default 0,
            token_donated integer not null default 0,
            joined_at real not null
        );
        create table crew_requests (
            char_id integer not null references characters on delete cascade,
            crew_id integer not null references crews on delete cascade,
            requested_at real not null,
            primary key (char_id, crew_id)
        );
        create table crew_minigames (
            code text primary key,
            char_id integer not null references characters on delete cascade,
            started_at real not null,
            finished integer not null default 0
        );
        create table crew_history (
            id integer primary key autoincrement,
            crew_id integer not null references crews on delete cascade,
            line text not null,
            at real not null
        );
        """;
}
