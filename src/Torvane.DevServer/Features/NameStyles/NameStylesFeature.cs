/*
 * Keeps at most one row per character in name_looks, holding a colour, a style or both, and serves
 * the looks as two maps keyed by character id. Give is the writer, called by the seeding here and
 * by RosterNameLooks for styles. Reading leaves out nulls, so a character with only a style
 * appears in the styles and not in the colours.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features.NameStyles;

/// <summary>Publishes the colours and styles in which some characters' names are drawn.</summary>
sealed class NameStylesFeature : Feature
{
    public override string Schema =>
        """
            create table name_looks (
                character_id integer primary key references characters on delete cascade,
                color text,
                style text
            );
            """;

    /// <param name="color">Such as "#ff6600".</param>
    /// <param name="style">Font, effect and two colours, such as "teko,neon,ff0000,00ff00".</param>
    public static void Give(Character character, string? color = null, string? style = null) =>
        character.Realm.Db.Execute($"insert or replace into name_looks values ({character}, {color}, {style})");

    /// <summary>
    /// Give replaces the whole row, so a colour and a style meant to last together must go in one
    /// call.
    /// </summary>
    public override void Seed(Realm realm, Cast cast)
    {
        Give(cast.Stranger, color: "#ff6600");
        Give(cast.Sparring, color: "#ff6600");
        Give(cast.Bystander, style: "default,toon,ffcd3c,ff3b3b");
        if (realm.World == World.Level20)
            return;
        Give(cast.Rookie, style: "kaushan,neon,4da3ff,ff6bd6");
        Give(cast.Player, style: "bangers,gradient,ffcd3c,ff6bd6");
    }

    /// <summary>
    /// Both queries run and fill their dictionaries inside one Transact call, so the JSON is
    /// written from finished data and not from an open query.
    /// </summary>
    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        routes.MapGet("/api/id-custom-color", http =>
            http.Response.WriteAsJsonAsync(realm.Transact(() => Looks(realm.Db)))
        );

    /// <summary>The name colours, by character id.</summary>
    public static Dictionary<string, string> Colors(Database db) =>
        db.Query<(string, string)>($"select character_id, color from name_looks where color not null").ToDictionary();

    static object Looks(Database db) =>
        new
        {
            data = Colors(db),
            styles = db.Query<(string, string)>($"select character_id, style from name_looks where style not null")
                .ToDictionary(),
        };
}
