/*
 * Checks that the prepared worlds give a player a working PvP league. One test runs once per world
 * and goes through the league's calls as a client would; the other reads the PvP world's own
 * figures straight from the realm. Both start a server of their own through the nested class,
 * which opens up what the test base keeps to its subclasses.
 */
using Torvane.DevServer.Features.Pvp.League;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Tests.Pvp.Standing;

public class PvpWorldsTests
{
    /// <summary>
    /// Only the names are handed to the theory; the test looks the world up again by name.
    /// </summary>
    public static TheoryData<string> Worlds => [.. World.All.Select(world => world.Name)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_world_holds_a_league_to_play_in(string world)
    {
        using var server = new Server(World.Named(world));
        var player = server.Player;

        var stats = player.Call("PvPService.getLeaderboard").Accepted();
        Assert.True(stats.Number("trophy") > 0 && stats.Number("pos") > 0, $"{world}: no place");
        var board = stats.List("data").Cast<Fields>().Select(entry => (int)entry.Number("id")).ToList();
        var styled = server.Styled();
        // The board must show both sorts of fighter, at least one with a name style and at least
        // one without.
        Assert.Contains(board, styled.Contains);
        Assert.Contains(board, id => !styled.Contains(id));

        var leagues = player.Call("PvpLeague.getLeagues").Accepted();
        Assert.Equal((true, 6), (leagues.At("season/enabled"), leagues.List("leagues").Count));
        Assert.True(player.Call("PvpLeague.getMilestones").Accepted().List("rewards").Count > 4);
        Assert.True(player.Call("PvpLeague.getHallOfFame").Accepted().List("seasons").Count >= 3);

        var shop = player.Call("PvpLeague.getShopItems").Accepted();
        // Items and essentials are priced alike under "p/pts", so they are pooled: one entry that
        // the player's points can pay for is enough.
        var affordable = shop.List("data/items")
            .Concat(shop.List("data/essentials"))
            .Cast<Fields>()
            .Where(entry => entry.Number("p/pts") <= shop.Number("pvp_points"));
        Assert.NotEmpty(affordable);
        Assert.Empty(server.PvpMail());
    }

    [Fact]
    public void The_pvp_world_sets_its_own_figures_and_seats_the_sage_against_the_rookie()
    {
        using var server = new Server(World.Pvp);

        // The values are picked out inside the transaction, so the assertions touch no live
        // character.
        var (points, trophy, talent, sage) = server.Read(realm =>
        {
            var veteran = realm.Characters[Cast.VeteranId];
            return (
                veteran.Wallet[Currency.PvpPoints],
                PvpFighter.Of(veteran).Trophy,
                veteran.Talent1,
                veteran.SageMode
            );
        });
        Assert.Equal((PvpWorlds.PvpWorldPoints, 1480L, "colossus", "toad"), (points, trophy, talent, sage));
        Assert.Equal(
            PvpWorlds.PvpWorldPoints,
            server.Read(realm => realm.Characters[Cast.RookieId].Wallet[Currency.PvpPoints])
        );
    }

    sealed class Server(World world) : ServerTest(world)
    {
        /// <summary>
        /// Hides the inherited member with a public one, so that tests outside the hierarchy can
        /// reach the caller.
        /// </summary>
        public new Caller Player => base.Player;

        public T Read<T>(Func<Realm, T> read) => Realm.Transact(() => read(Realm));

        public HashSet<int> Styled() =>
            Read(realm => realm.Db.Query<int>($"select character_id from name_looks where style not null").ToHashSet());

        /// <summary>
        /// The title pattern matches by its beginning, so unrelated mail does not count.
        /// </summary>
        public List<string> PvpMail() =>
            Read(realm => realm.Db.Query<string>($"select title from mails where title like {"PvP%"}"));
    }
}
