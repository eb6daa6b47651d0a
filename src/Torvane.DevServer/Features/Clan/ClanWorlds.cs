using Torvane.DevServer.Common.Groups;
using Torvane.DevServer.Features.Clan.Popups;

namespace Torvane.DevServer.Features.Clan;

/// <summary>
/// The clans that each world begins with. The level 20 world's player has none, and finds open clans founded by
/// characters of their own. In the social worlds "VelkorSquad" has fifteen members out of thirty, or fourteen where
/// the player is only invited, and more than twenty clans stand above it; clan 11 is the same rival everywhere.
/// </summary>
static class ClanWorlds
{
    public const string SocialClan = "VelkorSquad";
    public const int SocialMaxMembers = 30;
    public const string Announcement = "Selamat datang di VelkorSquad";
    public const long SocialReputation = 1200;

    /// <summary>
    /// The social clan's hot spring, temple and training hall, built up so that a clan battle of its members carries
    /// a bonus that shows; its ramen shop stays at the start.
    /// </summary>
    static readonly (string Building, int Level)[] SocialBuildings =
    [
        ("hot_spring", 2),
        ("temple", 1),
        ("training_hall", 1),
    ];

    /// <summary>The level of clan 11's defenders, whom a level 20 player can beat in a clan battle.</summary>
    public const int BeatableLevel = 12;

    /// <summary>Clans that a player without one may ask to join; the last is clan 11, with its beatable defenders.</summary>
    static readonly string[] OpenClans =
    [
        "AshenLeaf",
        "TideBreakers",
        "CrimsonKoi",
        "StoneLotus",
        "IronBamboo",
        "NightHeron",
        "EmberFox",
        "SilverMist",
        "ThunderPeak",
        "JadeRiver",
        "HollowMoon",
    ];

    /// <summary>With the open clans, the clans of the social worlds that are better known than "VelkorSquad".</summary>
    static readonly string[] RivalClans =
    [
        "SableWind",
        "GoldenCrane",
        "RedLantern",
        "MistValley",
        "CopperDrum",
        "WhiteTiger",
        "PaperKite",
        "BlueGinkgo",
        "OnyxBlade",
        "CedarGate",
    ];

    /// <summary>The winner of each past season, from the first: an open clan by its place, and its reputation then.</summary>
    static readonly (int OpenClan, long Reputation)[] Champions =
    [
        (3, 4820),
        (0, 5160),
        (6, 4975),
        (3, 5540),
        (8, 5210),
        (1, 5885),
    ];

    /// <summary>
    /// The seasons of clan war fought before the world began, whose winners the wall of fame lists: those of the level
    /// 20 world, where a new player finds the clans; the social worlds begin with the first season.
    /// </summary>
    public static int PastSeasons(Realm realm) => realm.World == World.Level20 ? Champions.Length : 0;

    public static void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Level20)
            RecordChampions(realm, FoundOpenClans(cast, reputation: _ => 0));
        if (SocialRoster.Holds(realm.World))
            SeedSocial(realm, cast);
    }

    /// <summary>Founds the open clans in their order, so that the last is clan 11.</summary>
    static List<Clan> FoundOpenClans(Cast cast, Func<int, long> reputation)
    {
        List<Clan> founded = [];
        for (var i = 0; i < OpenClans.Length; i++)
        {
            var (name, last) = (OpenClans[i], i == OpenClans.Length - 1);
            var clan = ClanStore.Found(cast.AddExtra($"{name}Master", last ? BeatableLevel : 40), name);
            clan.Reputation = reputation(i);
            if (last)
                ClanStore.Join(clan, cast.AddExtra($"{name}Scout", BeatableLevel - 2));
            founded.Add(clan);
        }
        return founded;
    }

    /// <summary>Writes the past seasons' winners, each season ended a season's length before the next.</summary>
    static void RecordChampions(Realm realm, List<Clan> openClans)
    {
        foreach (var (season, (place, reputation)) in Champions.Index())
        {
            var clan = openClans[place];
            ClanFameRoutes.Record(
                realm,
                season + 1,
                clan,
                reputation,
                realm.Clock.Start - TimeSpan.FromDays((Champions.Length - season - 1) * SeasonClock.Days)
            );
        }
    }

    static void SeedSocial(Realm realm, Cast cast)
    {
        FoundOpenClans(cast, Above);
        for (var i = 0; i < RivalClans.Length; i++)
            ClanStore.Found(cast.AddExtra($"{RivalClans[i]}Master", 40), RivalClans[i]).Reputation = Above(
                OpenClans.Length + i
            );

        var members = SocialRoster.Members(realm, cast);
        var player = cast.Player;
        // The master and the others make fifteen where the player is the master, fourteen where the player is not.
        var clan = realm.World == World.Social ? Found(player, members, 14) : Found(members[0], members[1..], 13);
        clan.ElderId = realm.World == World.Social ? null : members[1].Id;
        if (realm.World == World.SocialMember)
            ClanStore.Join(clan, player);

        if (realm.World == World.Social)
            foreach (var asker in SocialRoster.Askers(realm, cast))
                realm.Db.Execute(
                    $"insert into clan_requests (clan_id, char_id, requested_at) values ({clan.Id}, {asker}, {Now(realm)})"
                );
        if (realm.World == World.SocialInvite)
            ClanInvitations.Invite(members[0], clan, player);
    }

    /// <summary>"VelkorSquad", led by its master, with the first of the others.</summary>
    static Clan Found(Character master, List<Character> others, int count)
    {
        var clan = ClanStore.Found(master, SocialClan);
        (clan.MaxMembers, clan.Reputation, clan.Announcement) = (SocialMaxMembers, SocialReputation, Announcement);
        clan.Tokens = Hall.ClanHallRoutes.RenamePrice;
        foreach (var (building, level) in SocialBuildings)
            clan.SetBuilding(building, level);
        foreach (var member in others.Take(count))
            ClanStore.Join(clan, member);
        return clan;
    }

    /// <summary>The reputation of the clan in that place above "VelkorSquad", from 0.</summary>
    static long Above(int place) => SocialReputation + 4000 - 150 * place;

    static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
