using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.Client.Tests.Support;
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
                    if (n == 3)
                    {
                        await run.WalkTo(run.Map.NodeCenter("linkAreaMc"));
                        Assert.Equal("Map_1", run.Map.Map);
                    }
                    var battle = await run.Meet(holder);
                    Assert.Equal(("mission_259", run.Map.Killed(n)), (battle.bg, false));
                    battle.onWin!();
                }
                Assert.False(run.Map.EnemyShown("enemy_mc0"));

                await run.WalkTo(run.Map.NodeCenter("linkAreaMc"));
                Assert.Equal("Map_2", run.Map.Map);
                await run.ReadThrough();
                var last = await run.Meet(MapMission.EnemyHolder);
                Assert.Equal(["ene_356", "ene_347", "ene_346"], last.enemies);

                last.onWin!();
                await run.ReadThrough();
                await TestGame.Until(() => run.Left is not null);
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
                Assert.Single(run.Battles);
                await run.ReadThrough();
                await TestGame.Until(() => run.Battles.Count == 2);
                Assert.Equal(["ene_358", "ene_345", "ene_345"], run.Battles[1].enemies);
                Assert.Null(run.Battles[1].allies);

                run.Battles[1].onLose!();
                await run.ReadThrough();
                Assert.Equal("village", run.Left);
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
                await run.WalkTo(run.Map.NodeCenter("link_1"));
                Assert.Equal("Map_1", run.Map.Map);

                var floor = await run.Meet(MapMission.EnemyHolder);
                Assert.Equal("mission_264@BattleBG1", floor.bg);
                floor.onWin!();
                await run.WalkTo(run.Map.NodeCenter("link_1"));
                Assert.Equal("Map_2", run.Map.Map);
                Assert.NotNull(DialogueBox.Current);
                await run.ReadThrough();

                Assert.Equal("mission_264@BattleBG2", (await run.Meet(MapMission.EnemyHolder)).bg);
            },
            World.NinjaTutor
        );

    /// <summary>A walked chapter whose battles are only recorded, so that a test may win or lose them.</summary>
    sealed class Chapter
    {
        Chapter(DevSession dev, int chapter)
        {
            ExamStage.LastFinish = null;
            var ctx = new ExamContext(dev.Api, dev.CharId, new CharacterLook(), Record)
            {
                village = () => Left = "village",
                villageNotice = text => Left = $"village: {text}",
            };
            Map = NinjaTutorMap.Create(ctx, chapter);
        }

        public NinjaTutorMap Map { get; }

        public static async Task<Chapter> Open(DevSession dev, int chapter)
        {
            await AssetStore.EnsureRig();
            return new Chapter(dev, chapter);
        }

        public List<ExamBattle> Battles { get; } = [];

        public string? Left { get; private set; }

        public async Task ReadThrough()
        {
            await TestGame.Until(() => DialogueBox.Current is not null);
            DialogueBox.SkipAll();
            await TestGame.Frames();
        }

        public async Task WalkTo(Vector2 point)
        {
            Map.GotoPos(point);
            await TestGame.Until(() => !Map.Moving);
        }

        /// <summary>Walks into the enemy of a holder, and gives the battle that this starts.</summary>
        public async Task<ExamBattle> Meet(string holder)
        {
            await TestGame.Until(() => Map.EnemyShown(holder), 60, $"{holder} shown");
            var before = Battles.Count;
            await WalkTo(Map.EnemyCenter(holder));
            await TestGame.Until(() => Battles.Count > before && !Map.Busy);
            return Battles[^1];
        }

        Task Record(ExamBattle battle)
        {
            Battles.Add(battle);
            return Task.CompletedTask;
        }
    }
}
