namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>
/// The clan hall's own records: the history of the clan, the onigiri each
/// character received this season, and when each clan last changed its name.
/// </summary>
sealed class ClanHallFeature : Feature
{
    public override string Schema =>
        """
            create table clan_history (
                id integer primary key autoincrement,
                clan_id integer not null references clans on delete cascade,
                line text not null,
                at real not null
            );
            create table clan_gifts (
                char_id integer not null references characters on delete cascade,
                season integer not null,
                onigiri integer not null,
                primary key (char_id, season)
            );
            create table clan_renames (
                clan_id integer primary key references clans on delete cascade,
                renamed_at real not null
            );
            """;
}
