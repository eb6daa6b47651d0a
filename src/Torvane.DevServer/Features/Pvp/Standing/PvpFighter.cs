namespace Torvane.DevServer.Features.Pvp.Standing;

/// <summary>
/// A character's PvP record: trophies, which only ranked battles move, and the count of every match it has fought.
/// A character without a row yet has fought none; <see cref="Of"/> makes it.
/// </summary>
sealed class PvpFighter : Row
{
    PvpFighter(Character character)
        : base(character.Realm, "pvp_standings", character.Id) => Character = character;

    public Character Character { get; }

    public long Trophy
    {
        get => Get<long>();
        set => Set(Math.Max(0, value));
    }

    public long Won
    {
        get => Get<long>();
        set => Set(value);
    }

    public long Lost
    {
        get => Get<long>();
        set => Set(value);
    }

    /// <summary>Matches that ended with this character's leaving or losing its link, counted among the lost.</summary>
    public long Disconnected
    {
        get => Get<long>();
        set => Set(value);
    }

    public long Played => Won + Lost;

    public static PvpFighter Of(Character character)
    {
        character.Realm.Db.Execute($"insert or ignore into pvp_standings (id) values ({character})");
        return new PvpFighter(character);
    }

    /// <summary>Ranked battles fought in a season, which count toward its league reward.</summary>
    public long SeasonBattles(int season) =>
        Realm.Db.First<long>($"select battles from pvp_season_battles where character_id = {Id} and season = {season}");

    public void SetSeasonBattles(int season, long battles) =>
        Realm.Db.Execute(
            $"""
            insert into pvp_season_battles (character_id, season, battles) values ({Id}, {season}, {battles})
            on conflict do update set battles = {battles}
            """
        );

    public const string Schema = """
        create table pvp_standings (
            id integer primary key references characters on delete cascade,
            trophy integer not null default 0 check (trophy >= 0),
            won integer not null default 0,
            lost integer not null default 0,
            disconnected integer not null default 0
        );
        create table pvp_season_battles (
            character_id integer not null references characters on delete cascade,
            season integer not null,
            battles integer not null,
            primary key (character_id, season)
        );
        """;
}
