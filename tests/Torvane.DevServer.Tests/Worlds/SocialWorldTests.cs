/*
 * Opens the prepared social worlds and checks the clan and crew that each sets up round its
 * player, who is master, plain member or outsider. Most tests go through In, which builds a realm
 * for the named world and runs the checks in one transaction; the list of open clans is asked for
 * over the JSON server instead. The tests look groups up by name, while the number of members and
 * requests expected depends on the world.
 */
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Worlds;

public class SocialWorldTests
{
    /// <summary>
    /// Per world: the player's account, its clan's members and its crew's (0 for none), whether it masters both, the
    /// crew war's phase, and the pending requests to each.
    /// </summary>
    public static TheoryData<string, string, int, int, bool, int, int> Worlds =>
        new()
        {
            { "social", Cast.VeteranUser, 15, 14, true, 2, 3 },
            { "socialmember", Cast.MemberUser, 15, 14, false, 2, 0 },
            { "socialinvite", Cast.NewcomerUser, 0, 0, false, 1, 0 },
        };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Each_social_world_prepares_its_player_clan_and_crew(
        string world,
        string user,
        int clanMembers,
        int crewMembers,
        bool masters,
        int phase,
        int requests
    ) => In(world, realm =>
        {
            // The world is chosen by name but the player by account, so each row of Worlds must
            // pair a world with a user that exists in it.
            var me = realm.Accounts.Find(user)!.Characters[0];
            Assert.Equal(phase, realm.Get<SeasonClock>().CrewPhase);

            var clan = ClanStore.Named(realm, "VelkorSquad")!;
            var crew = CrewStore.Named(realm, "VelkorRaid")!;
            // A 0 means that the player is outside, not that the group is empty: without the
            // player the clan has 14 members instead of 15, and the crew 13 instead of 14.
            Assert.Equal(clanMembers == 0 ? 14 : clanMembers, clan.MemberCount);
            Assert.Equal(crewMembers == 0 ? 13 : crewMembers, crew.MemberCount);
            Assert.Equal((30, 20), (clan.MaxMembers, crew.MaxMembers));
            // For the newcomer the lookup gives null, and null compared with the id is false,
            // which is what a count of 0 expects.
            Assert.Equal(clanMembers > 0, ClanStore.ClanOf(me)?.Id == clan.Id);
            Assert.Equal(crewMembers > 0, CrewStore.MemberOf(me)?.CrewId == crew.Id);
            Assert.Equal((masters, masters), (clan.IsMaster(me), crew.IsMaster(me)));
            // The master hands out no elder's post yet; elsewhere the elder is somebody else.
            Assert.Equal(masters, clan.ElderId is null);
            Assert.Equal(masters, crew.ElderId is null);
            Assert.False(clan.IsElder(me) || crew.IsElder(me));
            Assert.Equal("Selamat datang di VelkorSquad", clan.Announcement);

            // One expected number serves both tables: the master's world has three requests to the
            // clan and three to the crew, the other two worlds none.
            Assert.Equal(
                requests,
                realm.Db.First<int>($"select count(*) from clan_requests where clan_id = {clan.Id}")
            );
            Assert.Equal(
                requests,
                realm.Db.First<int>($"select count(*) from crew_requests where crew_id = {crew.Id}")
            );
            Assert.Equal((2_000_000, 5000), (crew.Golds, crew.Tokens));
            Assert.Equal(0, crew.Building("kushi_dango"));

            // Three defend the crew's castle; the player and all others attack.
            var roles = crew.Members.ToLookup(member => member.Role);
            // A lookup gives an empty group for a role that nobody has, so a crew without
            // defenders fails on the count and not with an exception.
            Assert.Equal(3, roles[CrewMember.Defender].Count());
            Assert.DoesNotContain(roles[CrewMember.Defender], member => member.Id == me.Id);
            Assert.NotNull(CrewStore.Named(realm, "VelkorRival"));
        });

    [Theory]
    [InlineData("social")]
    [InlineData("socialmember")]
    [InlineData("socialinvite")]
    public void More_than_twenty_clans_stand_above_the_velkor_clan_and_clan_11_is_one_of_them(string world) =>
        In(world, realm =>
        {
            var clan = ClanStore.Named(realm, "VelkorSquad")!;
            // Only clans of strictly higher reputation count; one level with this clan would not.
            Assert.True(realm.Db.First<int>($"select count(*) from clans where reputation > {clan.Reputation}") >= 20);
            Assert.True(ClanStore.Find(realm, 11)!.Reputation > clan.Reputation);
        });

    [Fact]
    public async Task The_list_of_open_clans_leaves_the_velkor_clan_to_a_search_by_its_id()
    {
        // The newcomer's world is used because its player has no clan yet.
        using var player = await new JsonServerClient(
            ClanFeature.Prefix,
            new ServerOptions { World = World.SocialInvite }
        ).LogIn();
        // The id is read from the realm, as the search below goes by id and the list is expected
        // not to show it.
        var squad = player.Use(me => ClanStore.Named(me.Realm, "VelkorSquad")!.Id);

        var listed = (await player.Post("/request/available")).Reply!["clans"]!.AsArray();
        // The list holds 20 clans, so at least 20 of higher reputation are needed to keep this one
        // off it, and clan 11 must be among those shown.
        Assert.Equal(20, listed.Count);
        Assert.DoesNotContain(squad, listed.Select(clan => (int)clan!["id"]!));
        Assert.Contains(11, listed.Select(clan => (int)clan!["id"]!));
        var found = (await player.Post($"/request/available/{squad}")).Reply!["clans"]!.AsArray();
        Assert.Equal("VelkorSquad", (string)found.Single()!["name"]!);
    }

    [Fact]
    public void Both_member_pages_show_styled_and_plain_names_and_row_reuse_meets_both_kinds() => In("social", realm =>
        {
            var styles = realm.Db.Query<int>($"select character_id from name_looks where style not null").ToHashSet();
            // The roster styles every second member, from the first.
            Assert.Equal(
                [true, false],
                new[] { "Haruto Kiri", "Mei Tsubaki" }.Select(name => styles.Contains(realm.Characters.Find(name)!.Id))
            );
            // One flag for each member, in the order that Members gives, so an index here is a row
            // in the list.
            var styled = ClanStore.Named(realm, "VelkorSquad")!.Members.Select(m => styles.Contains(m.Id)).ToList();
            Assert.Equal(15, styled.Count);
            Assert.True(styled[0], "the master's name is styled");
            // Page 1 is the first 12 members, indexes 0 to 11, and needs a plain name beside the
            // master's styled one.
            Assert.Contains(false, styled[..12]);
            // A row of page 2 that held a styled name on page 1 must now show a plain one.
            Assert.Contains(Enumerable.Range(12, 3), row => styled[row - 12] && !styled[row]);

            // For the crew it is enough that both kinds occur; their order is not checked.
            var crew = CrewStore.Named(realm, "VelkorRaid")!.Members.Select(m => styles.Contains(m.Id)).ToList();
            Assert.Contains(true, crew);
            Assert.Contains(false, crew);
        });

    [Fact]
    public void The_worlds_of_other_players_keep_the_velkor_groups_out() => In("level20", realm =>
        {
            Assert.Null(ClanStore.Named(realm, "VelkorSquad"));
            Assert.Null(CrewStore.Named(realm, "VelkorRaid"));
            Assert.Equal(1, realm.Get<SeasonClock>().CrewPhase);
            // The member's account belongs to the social worlds too, so it must be missing here
            // along with the groups.
            Assert.Null(realm.Accounts.Find(Cast.MemberUser));
        });

    /// <summary>
    /// Each call has a realm of its own, so nothing that a check changes reaches another test. A
    /// failed assertion leaves through the transaction, and the realm is still disposed.
    /// </summary>
    static void In(string world, Action<Realm> check)
    {
        using var realm = new Realm(new ServerOptions { World = World.Named(world) });
        realm.Transact(() => check(realm));
    }
}
