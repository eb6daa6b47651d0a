/*
 * Holds the SQL for the tables of accounts, characters, skill presets and ledgers. Realm puts this
 * text ahead of the gateway's and the features' schemas, and passes the whole to SaveFile.Create
 * only when the save is empty. The same text is hashed with the world's name into the stamp that
 * SaveFile.Open receives, so even a change of spacing here gives a different stamp.
 */
namespace Torvane.DevServer.Players;

/// <summary>The tables that every feature builds on.</summary>
static class PlayerSchema
{
    /// <summary>
    /// Ledger inserts without naming columns, so the order character_id, book, key, value must
    /// stay; its upsert relies on the primary key, and its listing on the table's implicit rowid.
    /// The checks back up Wallet, making the database refuse a balance below zero. A null
    /// session_hash or email may repeat despite "unique", so many accounts can be without one.
    /// Names that differ only in ASCII case, such as "Ann" and "ann", collide.
    /// </summary>
    public const string Tables = """
        create table accounts (
            id integer primary key autoincrement,
            username text not null unique collate nocase,
            email text unique collate nocase,
            password_hash text not null,
            session_hash text unique,
            premium integer not null default 0,
            tokens integer not null default 0 check (tokens >= 0)
        );
        create table characters (
            id integer primary key autoincrement,
            account_id integer not null references accounts on delete cascade,
            name text not null unique collate nocase,
            gender integer not null,
            level integer not null default 1,
            xp integer not null default 0,
            rank integer not null default 1,
            element1 integer not null,
            element2 integer not null default 0,
            element3 integer not null default 0,
            talent1 text not null default '',
            talent2 text not null default '',
            talent3 text not null default '',
            special_class text not null default '',
            sage_mode text not null default '',
            title text not null default '',
            gold integer not null default 0 check (gold >= 0),
            tp integer not null default 0 check (tp >= 0),
            ss integer not null default 0 check (ss >= 0),
            prestige integer not null default 0 check (prestige >= 0),
            merit integer not null default 0 check (merit >= 0),
            pvp_points integer not null default 0 check (pvp_points >= 0),
            points text not null default '0,0,0,0,0',
            weapon text not null default '',
            back_item text not null default '',
            accessory text not null default '',
            clothing text not null default '',
            hairstyle text not null default '',
            face text not null default '',
            hair_color text not null default '0|0',
            skin_color text not null default 'null|null',
            skills text not null default '',
            senjutsu_skills text not null default ''
        );
        create table skill_presets (
            id integer primary key autoincrement,
            character_id integer not null references characters on delete cascade,
            skills text not null
        );
        create table ledgers (
            character_id integer not null references characters on delete cascade,
            book text not null,
            key text not null,
            value integer not null,
            primary key (character_id, book, key)
        );
        """;
}
