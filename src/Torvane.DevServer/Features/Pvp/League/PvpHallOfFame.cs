/*
 * Stores the winners of ended PvP seasons and turns them into the reply of the hall of fame
 * screen. While settling a season, PvpSeasonEnd calls Seat for up to three characters, which
 * copies their name, level, trophies and looks into a row. Seasons later reads the rows back,
 * groups them by season and has Describe shape each one. Since a row is a copy, a later rename or
 * change of gear does not alter it.
 */
namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>
/// The top three of each ended season, as they stood at its end: name, level, trophies and the gear they wore, kept
/// apart from the character, which goes on changing.
/// </summary>
static class PvpHallOfFame
{
    /// <summary>
    /// Seat inserts without naming columns, so its values must keep this column order. The key on
    /// season and place makes a second Seat for the same place replace the first.
    /// </summary>
    public const string Schema = """
        create table pvp_hall_of_fame (
            season integer not null,
            place integer not null,
            character_id integer not null references characters on delete cascade,
            name text not null,
            level integer not null,
            trophy integer not null,
            weapon text not null,
            back_item text not null,
            clothing text not null,
            hairstyle text not null,
            face text not null,
            hair_color text not null,
            skin_color text not null,
            primary key (season, place)
        );
        """;

    /// <summary>
    /// Mirrors the table's columns in their order, for the "select *" in Seasons.
    /// </summary>
    sealed record Entry(
        int Season,
        int Place,
        int CharacterId,
        string Name,
        int Level,
        long Trophy,
        string Weapon,
        string BackItem,
        string Clothing,
        string Hairstyle,
        string Face,
        string HairColor,
        string SkinColor
    );

    /// <param name="place">0 for the first.</param>
    public static void Seat(Character character, int season, int place, long trophy) =>
        character.Realm.Db.Execute(
            $"""
            insert or replace into pvp_hall_of_fame values ({season}, {place}, {character}, {character.Name},
                {character.Level}, {trophy}, {character.Weapon}, {character.BackItem}, {character.Clothing},
                {character.Hairstyle}, {character.Face}, {character.HairColor}, {character.SkinColor})
            """
        );

    /// <summary>"seasons" of "PvpLeague.getHallOfFame": the ended seasons, the most recent first.</summary>
    public static List<Fields> Seasons(Realm realm) =>
        realm
            .Db.Query<Entry>($"select * from pvp_hall_of_fame order by season desc, place")
            .GroupBy(entry => entry.Season)
            .Select(season => new Fields { ["season"] = season.Key, ["top3"] = season.Select(Describe).ToList() })
            .ToList();

    /// <summary>
    /// The place is not sent, so a client can tell first from third by list order, which the
    /// query's sort on place provides.
    /// </summary>
    static Fields Describe(Entry entry)
    {
        // The league is worked out on reading, not stored: 1250 trophies give index 3,
        // Thunderpeak, which starts at 1200. Changing the bounds in PvpLeagues therefore also
        // changes how past seasons show.
        var league = PvpLeagues.Of(entry.Trophy);
        return new Fields
        {
            ["id"] = entry.CharacterId,
            ["name"] = entry.Name,
            ["level"] = entry.Level,
            ["trophy"] = entry.Trophy,
            ["league"] = league.Index,
            ["league_name"] = league.Name,
            ["sets"] = new Fields
            {
                ["weapon"] = entry.Weapon,
                ["back"] = entry.BackItem,
                ["set"] = entry.Clothing,
                ["hair"] = entry.Hairstyle,
                ["face"] = entry.Face,
                ["color_hair"] = entry.HairColor,
                ["color_skin"] = entry.SkinColor,
            },
        };
    }
}
