/*
 * Seats the local player as a guest, feeds it two enemy rows in turn, and reads the restored and
 * dropped counters after each. The second row only counts as a removal because the first one put
 * an effect there, so their order matters.
 */
namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>What the rules script says of the host's rows, as the co-op read-out counts it.</summary>
public sealed class CoopRowCountTests
{
    [Fact]
    public Task A_guest_counts_the_effects_that_the_hosts_rows_bring_back_and_take_away() =>
        CoopTable.Run(
            async table =>
            {
                var enemy = table.State.enemies[0];
                // Both rows reuse the enemy's current hp and cp, which leaves the effects as the
                // intended difference.
                var burning = CoopTable.Row("enemy", 0, enemy.hp, enemy.cp);
                burning["fx"] = new DynList
                {
                    new DynDict
                    {
                        ["e"] = "burn",
                        ["d"] = 2.0,
                        ["b"] = false,
                        ["a"] = 5.0,
                        ["c"] = "percent",
                    },
                };
                var clear = CoopTable.Row("enemy", 0, enemy.hp, enemy.cp);
                clear["fx"] = new DynList();

                table.Snapshot([burning]);
                // The counters are read only once the inbox has nothing waiting and is idle, so
                // the snapshot has been worked through.
                await TestGame.Until(() => table.Flow.Inbox is { Waiting: 0, Idle: true });
                Assert.Equal((1, 0), (table.Coop.restored, table.Coop.dropped));

                table.Snapshot([clear]);
                await TestGame.Until(() => table.Flow.Inbox is { Waiting: 0, Idle: true });
                // The counters add up across snapshots: restored stays at 1 from the first row,
                // and the empty list raises dropped from 0 to 1.
                Assert.Equal((1, 1), (table.Coop.restored, table.Coop.dropped));
            },
            host: false,
            players: ["bot", "me"]
        );
}
