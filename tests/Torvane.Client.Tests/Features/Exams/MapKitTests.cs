/*
 * These tests cover the parts from which walked exam stages are built: exits, conversations and
 * portraits. `LineStage` is a small stage with two maps, the first of which is left by crossing
 * the line at `ExitX`. Its frame handler does the crossing, so a test only sends the walker
 * somewhere and waits until it stops.
 */
using Torvane.Client.Features.Exams;

namespace Torvane.Client.Tests.Features.Exams;

public class MapKitTests
{
    const float ExitX = 900;

    [Fact]
    public Task An_exit_line_leaves_the_walker_clear_of_it_for_the_way_back() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            var stage = LineStage.Create(Offline);
            var start = stage.CharPos;

            // The target lies 200 beyond the line, so the walk is cut short by the crossing. The
            // walker of `Map_1` must be left at least 40 before the line.
            await WalkTo(stage, start with { X = ExitX + 200 });
            Assert.Equal(("Map_2", 1), (stage.Map, stage.Crossed));
            var left = MapMission.Pos(stage.Find("char_mc", stage.MapRoot("Map_1"))!);
            Assert.InRange(left.X, start.X, ExitX - 40);

            stage.ShowMap("Map_1");
            // A step of 30 away from the exit. Had the walker been left beyond the line, it would
            // cross again and `Crossed` would become 2.
            await WalkTo(stage, stage.CharPos + new Vector2(-30, 0));
            Assert.Equal(("Map_1", 1), (stage.Map, stage.Crossed));
        });

    [Fact]
    public Task A_chain_of_steps_opens_each_speaker_in_turn_with_their_own_art() =>
        ServedArt.Run(() =>
        {
            var over = false;
            Conversation
                .Of(
                    "Mission_0",
                    npc => npc == "none" ? null : $"Art/UI/Dialogue",
                    ("kage", 0),
                    ("none", 1),
                    ("kage", 2)
                )
                .Then(() => over = true);

            List<string> speakers = [];
            for (; DialogueBox.Current is { } box; box.Next())
                speakers.Add(box.Npc);

            Assert.Equal(["Art/UI/Dialogue", "", "Art/UI/Dialogue"], speakers);
            Assert.True(over);
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_portrait_shows_the_head_once_taken_and_releases_it_with_itself() =>
        ServedArt.Run(async () =>
        {
            var holder = new Node("headHolder", FlashScreen.Create("Portraits", 40).Origin);
            var (own, borrowing, gone) = (Portrait.In(holder, 192), Portrait.In(holder, 64), Portrait.In(holder, 64));

            await own.Take(new CharacterLook());
            var picture = own.Texture!;
            Assert.Equal((Color.White, new Vector2(192)), (own.Node.Get<RawImage>()!.Color, own.Node.Size));
            // Both portraits show one texture, but only the one that took it owns it. Destroying
            // the borrower must leave the picture alive, and destroying the owner must release it.
            borrowing.Show(picture);
            borrowing.Node.Destroy();
            await TestGame.Frames();
            Assert.False(picture.Destroyed);
            own.Node.Destroy();
            await TestGame.Frames();
            Assert.True(picture.Destroyed);

            // A portrait may be gone before its picture is ready. `Take` must then keep no
            // texture, as nothing would be left to release it.
            gone.Node.Destroy();
            await TestGame.Frames();
            await gone.Take(new CharacterLook());
            Assert.Null(gone.Texture);
        });

    static ExamContext Offline =>
        new(new TorvaneApi("http://127.0.0.1:9"), 1, new CharacterLook(), _ => Task.CompletedTask);

    static async Task WalkTo(MapMission stage, Vector2 point)
    {
        stage.GotoPos(point);
        await TestGame.Until(() => !stage.Moving);
    }

    /// <summary>Two maps of a walked stage, the first left by a line rather than a link.</summary>
    sealed class LineStage : MapMission
    {
        public int Crossed { get; private set; }

        public static LineStage Create(ExamContext ctx)
        {
            var stage = Open<LineStage>(ctx, "Lines");
            stage.SetupMaps("Art/UI/GradeS4", "Map_1", "Map_2");
            stage.ShowMap("Map_1");
            return stage;
        }

        /// <summary>
        /// The check of the map keeps the line from acting on `Map_2`. `Crossed` is raised before
        /// the name is built, so the first crossing gives 1 + 1, `Map_2`.
        /// </summary>
        protected override void OnFrame() =>
            Walk(15, () => Map == "Map_1" && LinkAt(at => at.X > ExitX, () => Go($"Map_{++Crossed + 1}")));
    }
}
