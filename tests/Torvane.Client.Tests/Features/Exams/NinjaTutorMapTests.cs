/*
 * Drives the walked exam chapters of NinjaTutorMap against a dev server without playing out a
 * battle. A test opens the nested Chapter driver, reads the opening dialogue away, then walks to
 * links or enemies on the map. Battles that the map starts land in a list, and the test settles
 * one by calling its onWin or onLose, which lets the map go on. Leaving the chapter shows up in
 * Left, filled by the two village callbacks handed to the map. ReadThrough has to come wherever a
 * dialogue opens, because it waits for one to appear before skipping it.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class NinjaTutorMapTests
{
    [Fact]
    public Task The_square_is_left_only_once_its_three_beasts_are_beaten_and_a_refused_finish_still_leaves() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await Chapter.Open(dev, 1);
                await run.ReadThrough();

                foreach (var (holder, n) in new[] { ("enemy_mc0", 1), ("enemy_mc1", 2), ("enemy_mc2", 3) })
                {
                    // With two of three beasts beaten, the walk onto the link must leave the
                    // player on Map_1. The same walk after the loop reaches Map_2, so the third
                    // win is what opens it.
                    if (n == 3)
                    {
                        await run.WalkTo(run.Map.NodeCenter("linkAreaMc"));
                        Assert.Equal("Map_1", run.Map.Map);
                    }
                    var battle = await run.Meet(holder);
                    // Killed(n) is read before onWin, so it must still be false: meeting a beast
                    // does not count as beating it.
                    Assert.Equal(("mission_259", run.Map.Killed(n)), (battle.bg, false));
                    battle.onWin!();
                }
                Assert.False(run.Map.EnemyShown("enemy_mc0"));

                await run.WalkTo(run.Map.NodeCenter("linkAreaMc"));
                Assert.Equal("Map_2", run.Map.Map);
                await run.ReadThrough();
                // Map_2 opens with a dialogue of its own, which has to be read before its enemy
                // can be met.
                var last = await run.Meet(MapMission.EnemyHolder);
                Assert.Equal(["ene_356", "ene_347", "ene_346"], last.enemies);

                last.onWin!();
                await run.ReadThrough();
                await TestGame.Until(() => run.Left is not null);
                // The map was opened directly, with no start sent to the server, so the finish
                // after this win is refused. The refusal text arrives through villageNotice, which
                // adds the "village: " prefix, and the player leaves all the same.
                Assert.Equal("village: This stage has not been started.", run.Left);
            },
            World.NinjaTutor
        );

    [Fact]
    public Task The_foundrys_second_battle_follows_its_dialogue_and_a_loss_reports_nothing() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await Chapter.Open(dev, 3);
                await run.ReadThrough();
                var first = await run.Meet(MapMission.EnemyHolder);

                first.onWin!();
                // Still one battle right after the win: the second waits for the dialogue between
                // them to be read.
                Assert.Single(run.Battles);
                await run.ReadThrough();
                await TestGame.Until(() => run.Battles.Count == 2);
                Assert.Equal(["ene_358", "ene_345", "ene_345"], run.Battles[1].enemies);
                Assert.Null(run.Battles[1].allies);

                run.Battles[1].onLose!();
                await run.ReadThrough();
                // No colon and no text means that the plain village callback ran, not the one
                // carrying a notice.
                Assert.Equal("village", run.Left);
                // Chapter's constructor cleared this static value, so null shows that the loss
                // sent no finish.
                Assert.Null(ExamStage.LastFinish);
            },
            World.NinjaTutor
        );

    [Fact]
    public Task Each_floor_of_the_tower_has_its_own_background_and_opens_the_stairs_once_won() =>
        ServedArt.Run(
            async dev =>
            {
                var run = await Chapter.Open(dev, 10);
                await run.ReadThrough();
                // First try at the stairs, with the floor's enemy unbeaten: the map stays Map_1.
                // The same walk after onWin leads to Map_2.
                await run.WalkTo(run.Map.NodeCenter("link_1"));
                Assert.Equal("Map_1", run.Map.Map);

                var floor = await run.Meet(MapMission.EnemyHolder);
                Assert.Equal("mission_264@BattleBG1", floor.bg);
                floor.onWin!();
                await run.WalkTo(run.Map.NodeCenter("link_1"));
                Assert.Equal("Map_2", run.Map.Map);
                Assert.NotNull(DialogueBox.Current);
                await run.ReadThrough();

                // The background follows the floor: BattleBG1 was used on Map_1, BattleBG2 is used
                // on Map_2.
                Assert.Equal("mission_264@BattleBG2", (await run.Meet(MapMission.EnemyHolder)).bg);
            },
            World.NinjaTutor
        );

    /// <summary>Every straight way from where the player stands at the start is open: it ends at what it heads for.</summary>
    [Theory]
    [InlineData(1, "enemy_mc0", "ene_348")]
    [InlineData(1, "enemy_mc1", "ene_349")]
    [InlineData(1, "enemy_mc2", "ene_350")]
    [InlineData(1, "linkAreaMc", null)]
    [InlineData(10, "link_1", null)]
    public Task A_straight_walk_from_the_start_meets_nothing_on_its_way(int chapter, string node, string? enemy) =>
        ServedArt.Run(
            async dev =>
            {
                var run = await Chapter.Open(dev, chapter);
                await run.ReadThrough();
                // Enemies must be standing before the walk starts. Otherwise the player could pass
                // a spot where one had yet to appear, and the way would look open when it is not.
                var holders = chapter == 1 ? new[] { "enemy_mc0", "enemy_mc1", "enemy_mc2" } : [MapMission.EnemyHolder];
                foreach (var holder in holders)
                    await TestGame.Until(() => run.Map.EnemyShown(holder), 60, $"{holder} shown");

                await run.WalkTo(enemy is null ? run.Map.NodeCenter(node) : run.Map.EnemyCenter(node));
                // Gives the map some frames after the stop, so that a battle set off by the last
                // step is recorded before the check.
                await TestGame.Frames();

                Assert.Equal("Map_1", run.Map.Map);
                // The whole list is compared, so bumping into another enemy on the way fails too.
                // Walking to enemy_mc1 must give exactly ene_349, and walking to a link must give
                // an empty list.
                Assert.Equal(enemy is null ? [] : [enemy], run.Battles.Select(battle => battle.enemies[0]));
            },
            World.NinjaTutor
        );

    /// <summary>A walked chapter whose battles are only recorded, so that a test may win or lose them.</summary>
    sealed class Chapter
    {
        Chapter(DevSession dev, int chapter)
        {
            // LastFinish is static and outlives a test, so a finish left by an earlier one has to
            // be cleared before this chapter runs.
            ExamStage.LastFinish = null;
            var ctx = new ExamContext(dev.Api, dev.CharId, new CharacterLook(), Record)
            {
                village = () => Left = "village",
                villageNotice = text => Left = $"village: {text}",
            };
            Map = NinjaTutorMap.Create(ctx, chapter);
        }

        public NinjaTutorMap Map { get; }

        /// <summary>
        /// A factory rather than a public constructor, since the rig has to be awaited before the
        /// map is created.
        /// </summary>
        public static async Task<Chapter> Open(DevSession dev, int chapter)
        {
            await AssetStore.EnsureRig();
            return new Chapter(dev, chapter);
        }

        public List<ExamBattle> Battles { get; } = [];

        /// <summary>
        /// Null until the map leaves, then "village" or "village: " followed by the notice.
        /// </summary>
        public string? Left { get; private set; }

        public async Task ReadThrough()
        {
            await TestGame.Until(() => DialogueBox.Current is not null);
            DialogueBox.SkipAll();
            await TestGame.Frames();
        }

        /// <summary>
        /// Waits for the player to stop, not to arrive: an enemy or a closed link may end the walk,
        /// so callers check the outcome themselves.
        /// </summary>
        public async Task WalkTo(Vector2 point)
        {
            Map.GotoPos(point);
            await TestGame.Until(() => !Map.Moving);
        }

        /// <summary>Walks into the enemy of a holder, and gives the battle that this starts.</summary>
        public async Task<ExamBattle> Meet(string holder)
        {
            await TestGame.Until(() => Map.EnemyShown(holder), 60, $"{holder} shown");
            // Counted before the walk, because the battle may be recorded while the player is
            // still moving.
            var before = Battles.Count;
            await WalkTo(Map.EnemyCenter(holder));
            await TestGame.Until(() => Battles.Count > before && !Map.Busy);
            return Battles[^1];
        }

        /// <summary>
        /// Completes at once, so the map does not wait on a fight. The outcome comes later, when
        /// the test calls onWin or onLose.
        /// </summary>
        Task Record(ExamBattle battle)
        {
            Battles.Add(battle);
            return Task.CompletedTask;
        }
    }
}
