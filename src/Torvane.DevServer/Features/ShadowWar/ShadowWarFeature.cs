/*
 * Plugs the arena into the server: it supplies the tables, fills them for a new world through
 * ShadowWarWorlds, maps the routes of ArenaStandings and adds the current season to the login
 * reply. It keeps no state, and passes on the realm it is given.
 */
using System.Globalization;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>The arena's share of the login, its tables and its share of the worlds.</summary>
sealed class ShadowWarFeature : Feature
{
    /// <summary>
    /// The id of sw_fighters is the character's own, so a character has at most one standing;
    /// likewise one enemy per place and one result per past season. Deleting a character takes its
    /// rows along. ShadowWarWorlds inserts into sw_past_seasons without naming columns, so that
    /// table's columns must keep their number and order.
    /// </summary>
    public override string Schema =>
        """
            create table sw_fighters (
                id integer primary key references characters on delete cascade,
                squad integer not null,
                trophy integer not null default 0,
                energy integer not null default 100,
                card_season integer not null default 0,
                opponent integer
            );
            create table sw_opponents (
                character_id integer not null references characters on delete cascade,
                place integer not null,
                enemy_id integer not null references characters on delete cascade,
                primary key (character_id, place)
            );
            create table sw_presets (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                name text not null,
                weapon text,
                clothing text,
                hair text,
                back_item text,
                accessory text,
                hair_color text not null default '0|0',
                skills text not null default '',
                pet_id integer,
                active integer not null default 0
            );
            create table sw_battles (
                id integer primary key autoincrement,
                attacker integer not null references characters on delete cascade,
                defender integer not null references characters on delete cascade,
                season integer not null,
                won integer not null default 0,
                started integer not null,
                seconds integer
            );
            create table sw_past_seasons (
                character_id integer not null references characters on delete cascade,
                season integer not null,
                squad integer not null,
                trophy integer not null,
                primary key (character_id, season)
            );
            """;

    public override void Seed(Realm realm, Cast cast) => ShadowWarWorlds.Seed(realm, cast);

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) => ArenaStandings.Map(routes, realm);

    /// <summary>
    /// The season goes out as text, and the invariant culture keeps its form independent of the
    /// server's locale. It comes from the EventCalendar that the seeding reads too, so both agree
    /// on the season.
    /// </summary>
    public override void DescribeLogin(Account account, Fields reply) =>
        reply["sw_season"] = account.Realm.Get<EventCalendar>().Season.ToString(CultureInfo.InvariantCulture);
}
