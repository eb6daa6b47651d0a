/*
 * Pins how the two turn bars choose who acts next and where they leave everyone else. A test
 * builds a bar, runs it with Next or Run, and only then reads the places, since the run is what
 * sets them. AgilityBar answers with an index into the fighters it was given, while PvpAgilityBar
 * answers with an id and is fed through SetAgilities.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Model;

public class AgilityBarTests
{
    /// <summary>
    /// At 10 against 20 the slower one covers half of 600. A plain share for 34 against 70 would be
    /// about 291.4, so the 293.8 holds the bar to its own way of stepping.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 300)]
    [InlineData(50, 100, 300)]
    [InlineData(34, 70, 293.8)]
    public void The_faster_fighter_arrives_and_the_other_is_part_way(int slow, int fast, double position)
    {
        var bar = new AgilityBar([Alive(slow), Alive(fast)]);

        Assert.Equal(1, bar.Next());
        Assert.Equal(position, bar.Target(0), precision: 6);
        Assert.Equal(600, bar.Target(1));
    }

    [Fact]
    public void Equals_take_turns_and_the_winner_restarts_from_its_overshoot()
    {
        // The numbers fit whole steps of 22: 28 of them make 616, which is 16 past 600, and one
        // more step takes that 16 to 38.
        var bar = new AgilityBar([Alive(22), Alive(22)]);

        Assert.Equal([0, 1], [bar.Next(), bar.Next()]);
        Assert.Equal((16, 38), (bar.Shown(0), bar.Target(0)));
    }

    [Fact]
    public void The_dead_never_act_and_a_stuck_bar_gives_the_first_fighter()
    {
        Fighter[] fighters = [Alive(10), Alive(50), Alive(11)];
        var bar = new AgilityBar(fighters);
        bar.Set(1, 300);
        // Life ends after the bar was built, so Next has to look at the fighter again; of the two
        // still living, 11 beats 10.
        fighters[1].hp = 0;

        Assert.Equal((2, 0, 0f), (bar.Next(), bar.Target(1), bar.Progress(1)));
        // With no agility at all nobody can reach the end, and Next must still return.
        Assert.Equal(0, new AgilityBar([Alive(0), Alive(0)]).Next());
    }

    [Fact]
    public void The_pvp_bar_follows_the_servers_order_and_floors_its_steps()
    {
        var bar = new PvpAgilityBar();
        Assert.Null(bar.Run());
        bar.SetAgilities([("gone", 1), ("a", 1), ("b", 1)]);
        // "gone" is left out of this second list but keeps its head, behind those that were sent.
        bar.SetAgilities([("b", 34), ("a", 70)]);

        Assert.Equal(["b", "a", "gone"], bar.Heads.Select(head => head.id));
        Assert.Equal(("a", 2), (bar.Run(), bar.Turns));
        // The places fit nine floored steps of 33 and 69: 297 for b, and 621 for a, which restarts
        // at 21. Index 3 is past the last head and gives 0.
        Assert.Equal((297, 21, 0), (bar.StartX(0), bar.StartX(1), bar.StartX(3)));
    }

    [Fact]
    public void The_pvp_bar_holds_more_than_six_heads()
    {
        var bar = new PvpAgilityBar();
        bar.SetAgilities([.. Enumerable.Range(1, 8).Select(i => ($"c{i}", 10 + i))]);

        Assert.Equal("c8", bar.Run());
    }

    [Fact]
    public Task The_interface_draws_each_pvp_head_at_its_place_in_bar_order_whatever_the_servers_order() =>
        ServedArt.Run(() =>
        {
            var bar = new PvpAgilityBar();
            bar.Seat("me", "opponent");
            bar.SetAgilities([("opponent", 34), ("me", 70)]);
            var hud = BattleHud.Create(
                Alive(70),
                [Alive(34)],
                bar,
                [],
                new Dictionary<string, int>(),
                () => false,
                look: BattleLook.Pvp
            );

            Assert.Equal("me", bar.Run());
            // Moves the shown heads to their targets by hand, so that one step of the game is
            // enough for the interface to draw them there.
            for (var i = 0; i < bar.Count; i++)
                bar.Set(i, bar.Target(i));
            TestGame.Step(1);

            Assert.Equal((2, 600, 297), (bar.Count, bar.Shown(0), bar.Shown(1)));
            Assert.Equal([600, 297], hud.TestNode("atbBar/holder")!.Children.Select(head => head.Position.X));
            hud.Node.Destroy();
            return Task.CompletedTask;
        });

    static Fighter Alive(int agility) => new() { hp = 1, agility = agility };
}
