using System.Net;

namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>The seven castles of the war map: who holds them, who defends them and who took them last.</summary>
static class CrewCastles
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Hiroshima Castle",
        "Aokiri Castle",
        "Shiranami Castle",
        "Tsukikage Castle",
        "Hoshimori Castle",
        "Kazehana Castle",
        "Hikone Castle",
    ];

    static readonly IReadOnlyList<string> Rewards =
    [
        "gold_40000",
        "tokens_30",
        "material_941:2",
        "gold_60000",
        "tokens_50",
        "material_941:3",
        "gold_100000",
    ];

    /// <summary>How many looks at the war map announce a capture to each viewer.</summary>
    public const int AnnouncedViews = 3;

    /// <summary>A capture older than this, in seconds of the world clock, is no news.</summary>
    public const double AnnouncedWithin = 60;

    /// <summary>Every castle starts without an owner, its Castle Guard at full strength.</summary>
    public static void Build(Realm realm)
    {
        for (var i = 0; i < Names.Count; i++)
            realm.Db.Execute(
                $"""
                insert into crew_castles (id, name, wall, wall_max, defense, guard, reward)
                values ({i + 1}, {Names[i]}, 0, {CrewCastle.FullWall}, 0, {CrewCastle.FullGuard}, {Rewards[i]})
                """
            );
    }

    public static List<CrewCastle> All(Realm realm) =>
        realm.Db.Query<int>($"select id from crew_castles order by id").ConvertAll(id => new CrewCastle(realm, id));

    public static CrewCastle? Find(Realm realm, int id) =>
        new CrewCastle(realm, id) is { Exists: true } castle ? castle : null;

    /// <summary>Gives a castle to a crew with its wall at <paramref name="wallPercent"/> and its defence whole.</summary>
    public static void Hand(CrewCastle castle, Crew crew, int wallPercent)
    {
        foreach (var defender in Defenders(castle))
            Relieve(defender);
        castle.OwnerId = crew.Id;
        castle.Wall = castle.WallMax * wallPercent / 100;
        castle.Defense = 100;
        castle.Guard = CrewCastle.FullGuard;
    }

    /// <summary>The crew takes the castle, and the map announces it for a while.</summary>
    public static void Capture(CrewCastle castle, Crew crew, double now)
    {
        Hand(castle, crew, 100);
        castle.Realm.Db.Execute(
            $"insert into crew_captures (castle_id, crew_name, at) values ({castle.Id}, {crew.Name}, {now})"
        );
    }

    /// <summary>
    /// The announcement of the map for one viewer: the latest capture of the last <see cref="AnnouncedWithin"/> seconds,
    /// in the viewer's next <see cref="AnnouncedViews"/> looks at the map, as Flash HTML with the crew's name escaped,
    /// since a player chose it. Counted by looks rather than by time, as a game whose clock runs fast looks as often.
    /// Empty when there is nothing new.
    /// </summary>
    public static string Announcement(Character viewer, double now)
    {
        var realm = viewer.Realm;
        var latest = realm.Db.Query<(int, string, string)>(
            $"""
            select p.id, p.crew_name, c.name from crew_captures p join crew_castles c on c.id = p.castle_id
            where p.at > {now - AnnouncedWithin} order by p.at desc, p.id desc limit 1
            """
        );
        if (latest is not [var (capture, crew, castle)])
            return "";
        var shown = realm.Db.First<int>(
            $"select shown from crew_capture_views where capture_id = {capture} and character_id = {viewer.Id}"
        );
        if (shown >= AnnouncedViews)
            return "";
        realm.Db.Execute(
            $"""
            insert into crew_capture_views (capture_id, character_id, shown) values ({capture}, {viewer.Id}, 1)
            on conflict (capture_id, character_id) do update set shown = shown + 1
            """
        );
        return $"<b>{WebUtility.HtmlEncode(crew)}</b> has captured {WebUtility.HtmlEncode(castle)}!";
    }

    /// <summary>The members who defend the castle, by the time they took it up.</summary>
    public static List<CrewMember> Defenders(CrewCastle castle) =>
        castle
            .Realm.Db.Query<int>(
                $"select id from crew_castle_defenders where castle_id = {castle.Id} order by since, id"
            )
            .ConvertAll(id => new CrewMember(castle.Realm, id));

    /// <summary>The member defends the castle, and no other.</summary>
    public static void Post(CrewMember member, CrewCastle castle, double now)
    {
        Relieve(member);
        member.Realm.Db.Execute(
            $"insert into crew_castle_defenders (id, castle_id, since) values ({member.Id}, {castle.Id}, {now})"
        );
        member.Role = CrewMember.Defender;
    }

    /// <summary>The member stops defending and goes back to attacking.</summary>
    public static void Relieve(CrewMember member)
    {
        member.Realm.Db.Execute($"delete from crew_castle_defenders where id = {member.Id}");
        member.Role = CrewMember.Attacker;
    }
}
