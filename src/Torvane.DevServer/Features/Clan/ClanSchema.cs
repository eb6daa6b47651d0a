/*
 * Defines the SQL that creates the clan tables, which ClanFeature passes on as its schema.
 * ClanStore inserts the clans row first and then the master's clan_members row, which refers to
 * it. Column names are also spelled out in Clan, ClanMember and the SQL of other classes, so a
 * rename here has to be made there too.
 */
namespace Torvane.DevServer.Features.Clan;

/// <summary>The clans, their members, and nothing that another feature keeps already: currencies and items stay in the wallet and inventory.</summary>
static class ClanSchema
{
    /// <summary>
    /// ClanStore inserts only a few columns, so the others need their defaults: a new clan gets 20
    /// places and no gold. A member's id is its character's, and as the primary key it holds a
    /// character to one clan. clan_seasons copies the clan's name and references no table, so a
    /// past winner stays listed after its clan is gone.
    /// </summary>
    public const string Tables = """
        create table clans (
            id integer primary key autoincrement,
            name text not null unique collate nocase,
            master_id integer not null references characters,
            elder_id integer references characters on delete set null,
            reputation integer not null default 0,
            max_members integer not null default 20,
            golds integer not null default 0 check (golds >= 0),
            tokens integer not null default 0 check (tokens >= 0),
            ramen integer not null default 0,
            hot_spring integer not null default 0,
            temple integer not null default 0,
            training_hall integer not null default 0,
            announcement text not null default '',
            created_at real not null
        );
        create table clan_members (
            id integer primary key references characters on delete cascade,
            clan_id integer not null references clans on delete cascade,
            stamina integer not null,
            stamina_at real not null,
            max_stamina integer not null,
            boost_until real not null default 0,
            battle_load integer not null default 0,
            reputation integer not null default 0,
            gold_donated integer not null default 0,
            token_donated integer not null default 0,
            joined_at real not null
        );
        create table clan_requests (
            clan_id integer not null references clans on delete cascade,
            char_id integer not null references characters on delete cascade,
            requested_at real not null,
            primary key (clan_id, char_id)
        );
        create table clan_seasons (
            season integer primary key,
            clan_id integer not null,
            clan_name text not null,
            master text not null,
            reputation integer not null,
            ended_at text not null
        );
        """;
}
