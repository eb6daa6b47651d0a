using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Crew;

/// <summary>
/// The crews that each world begins with: in the level 20 world the open crews that a player without one can ask to
/// join; in the social worlds "VelkorRaid", with fourteen members out of twenty, or thirteen where the player is only
/// invited, three of them defenders and the rest attackers; and its rival "VelkorRival".
/// </summary>
static class CrewWorlds
{
    public const string SocialCrew = "VelkorRaid";
    public const string RivalCrew = "VelkorRival";
    public const long SocialGolds = 2_000_000;
    public const long SocialTokens = 5000;

    /// <summary>The members who hold the crew's castle; all others attack.</summary>
    const int Defenders = 3;

    static readonly string[] RivalNames = ["Vortan Kell", "Mira Sen", "Oki Dara", "Brann Tove"];

    public static void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Level20)
            Village.OpenCrews.Seed(cast);
        if (!SocialRoster.Holds(realm.World))
            return;
        var members = SocialRoster.Members(realm, cast);
        var player = cast.Player;
        var crew = realm.World == World.Social ? Found(player, members, 13) : Found(members[0], members[1..], 12);
        crew.ElderId = realm.World == World.Social ? null : members[1].Id;
        if (realm.World == World.SocialMember)
            CrewStore.Join(crew, player).Role = CrewMember.Attacker;

        if (realm.World == World.Social)
            foreach (var asker in SocialRoster.Askers(realm, cast))
                realm.Db.Execute(
                    $"insert into crew_requests (char_id, crew_id, requested_at) values ({asker}, {crew.Id}, {Now(realm)})"
                );
        if (realm.World == World.SocialInvite)
            CrewInvitations.Invite(members[0], crew, player);

        var rivals = RivalNames.Select(name => cast.AddExtra(name, level: 40)).ToList();
        var rival = CrewStore.Found(rivals[0], RivalCrew);
        foreach (var member in rivals.Skip(1))
            CrewStore.Join(rival, member);
    }

    /// <summary>"VelkorRaid" with the first of the others, whose purse pays for a building and a new name.</summary>
    static Crew Found(Character master, List<Character> others, int count)
    {
        var crew = CrewStore.Found(master, SocialCrew);
        (crew.Golds, crew.Tokens) = (SocialGolds, SocialTokens);
        CrewStore.MemberOf(master)!.Role = IsDefender(master) ? CrewMember.Defender : CrewMember.Attacker;
        // The first three of the roster defend the crew's castle, whoever leads; the player and the others attack.
        foreach (var member in others.Take(count))
            CrewStore.Join(crew, member).Role = IsDefender(member) ? CrewMember.Defender : CrewMember.Attacker;
        return crew;
    }

    static bool IsDefender(Character character) => SocialRoster.Place(character) is >= 0 and < Defenders;

    static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
