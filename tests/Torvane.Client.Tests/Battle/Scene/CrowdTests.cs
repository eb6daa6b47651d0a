using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Tests.Battle.Scene;

/// <summary>Big enemies keep their size alone, and fit their places beside others.</summary>
public sealed class CrowdTests
{
    static readonly EnemyInfo Giant = new()
    {
        id = "beast",
        size_x = 0.85f,
        size_y = 0.8f,
    };

    [Fact]
    public Task A_giant_alone_keeps_its_size_and_shrinks_in_a_crowd() =>
        TestStage.Run(async _ =>
        {
            var alone = Sizes(BattleArena.Create(TestStage.Ninja(), null, [Giant], background: null));
            var crowd = Sizes(BattleArena.Create(TestStage.Ninja(), null, [Giant, Giant, Giant], background: null));

            Assert.Equal(0.85f * 0.8f, alone[0].X, 3);
            // Proportions stay; the front place allows more than the two at the back.
            Assert.Equal(0.8f / 0.85f, crowd[0].Y / crowd[0].X, 3);
            Assert.True(crowd[0].X < alone[0].X);
            Assert.True(crowd[1].X < crowd[0].X);
            Assert.Equal(crowd[1], crowd[2]);
            await Task.CompletedTask;
        });

    /// <summary>The size of each enemy, as a holder size.</summary>
    static List<Vector2> Sizes(BattleArena arena) =>
        [.. arena.Lineup.Enemies.Select(enemy => enemy.Node.Scale / StageLayout.HolderScale(false, 1, 1))];
}
