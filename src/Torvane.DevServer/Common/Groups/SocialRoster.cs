namespace Torvane.DevServer.Common.Groups;

/// <summary>
/// The ninjas of "VelkorSquad" and "VelkorRaid" in the social worlds, and those who ask to join them. The clan and the
/// crew draw on the same people, so each is made once per world, some with a styled name and some plain.
/// </summary>
static class SocialRoster
{
    /// <summary>Members, in the order in which they joined; every second name is styled, from the first.</summary>
    static readonly string[] MemberNames =
    [
        "Haruto Kiri",
        "Mei Tsubaki",
        "Sora Ishida",
        "Rin Hoshino",
        "Daichi Mori",
        "Yuna Kaze",
        "Kaito Rai",
        "Hana Suzu",
        "Ren Takeda",
        "Aoi Nagi",
        "Jiro Kanda",
        "Emi Sato",
        "Tatsu Oda",
        "Nami Kuro",
    ];

    /// <summary>Ninjas of no clan and no crew who have asked to join both; the first is styled.</summary>
    static readonly string[] AskerNames = ["Riku Yama", "Saki Hino", "Goro Iwa"];

    // Each draws over the paper of the member lists, whose labels carry no outline: a pale fill needs its own shadow.
    static readonly string[] Styles =
    [
        "kaushan,neon,4da3ff,ff6bd6",
        "bangers,pop,ffcd3c,ff3b3b",
        "default,toon,ffcd3c,ff3b3b",
    ];

    static readonly INameLooks[] NameLooks = Hooks.Of<INameLooks>();

    /// <summary>Whether the world is one of those in which the player meets the Velkor clan and crew.</summary>
    public static bool Holds(World world) =>
        world == World.Social || world == World.SocialMember || world == World.SocialInvite;

    /// <summary>The world's members beside its player, the first of them the leader where the player is not.</summary>
    public static List<Character> Members(Realm realm, Cast cast) =>
        [.. MemberNames.Select((name, i) => Ninja(realm, cast, name, i))];

    public static List<Character> Askers(Realm realm, Cast cast) =>
        [.. AskerNames.Select((name, i) => Ninja(realm, cast, name, i == 0 ? 0 : 1))];

    /// <summary>The member's place in the order of joining, from 0; -1 for anyone else.</summary>
    public static int Place(Character character) => Array.IndexOf(MemberNames, character.Name);

    /// <summary>Made on the first call, found on the next.</summary>
    static Character Ninja(Realm realm, Cast cast, string name, int place)
    {
        if (realm.Characters.Find(name) is { } known)
            return known;
        var ninja = cast.AddExtra(name, level: 20 + place * 3 % 40);
        if (place % 2 == 0)
            foreach (var looks in NameLooks)
                looks.Style(ninja, Styles[place / 2 % Styles.Length]);
        return ninja;
    }
}
