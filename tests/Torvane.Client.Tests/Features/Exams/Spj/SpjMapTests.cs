/*
 * Walks the boss map of the special jounin exam without a server and checks how story, battle and
 * the way home follow one another. Offline builds a context whose battle callback hands the
 * ExamBattle to the test and returns at once. No battle is played, so a test reads what would be
 * fought, or calls onLose itself to bring about the defeat.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj;
using Torvane.Client.Tests.Support;

namespace Torvane.Client.Tests.Features.Exams.Spj;

public class SpjMapTests
{
    [Fact]
    public Task A_boss_met_in_a_story_holds_the_map_until_its_battle_begins() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            ExamBattle? fought = null;
            var stage = SpjBossMap.Create(Offline(b => fought = b), 11);
            DialogueBox.SkipAll();

            stage.GotoPos(stage.NodeCenter("npcMc"));
            await TestGame.Until(() => stage.StoryPlaying);
            // Orders a walk of 300 to the left while the story plays; the map has to ignore it,
            // and no battle may have begun yet.
            stage.GotoPos(stage.CharPos + new Vector2(-300, 0));
            Assert.False(stage.Moving);
            Assert.Null(fought);

            await TestGame.Until(() => fought is not null);
            Assert.Equal(["ene_188"], fought!.enemies);
            Assert.Equal("mission_211", fought.bg);
            Assert.False(stage.StoryPlaying);
        });

    [Fact]
    public Task A_story_that_cannot_be_had_is_passed_over() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            var stage = SpjBossMap.Create(Offline(_ => { }), 7);
            // A story that is not found still gives true, so the caller carries on as if it had
            // been played.
            Assert.True(await StoryPlayer.Play(stage, "no_such_story"));
        });

    [Fact]
    public Task A_lost_battle_of_the_village_gate_goes_home_before_its_line_is_said() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            ExamBattle? fought = null;
            bool? dialogueOpenAtHome = null;
            // The value is recorded at the moment of going home. It stays null if the callback is
            // not reached, and the later Assert.False does not accept null either.
            var ctx = Offline(b => fought = b) with
            {
                village = () => dialogueOpenAtHome = DialogueBox.Current is not null,
            };
            var stage = SpjBossMap.Create(ctx, 9);
            DialogueBox.SkipAll();
            stage.GotoPos(stage.NodeCenter("npcMc"));
            await TestGame.Until(() => DialogueBox.Current is not null);
            DialogueBox.SkipAll();
            await TestGame.Until(() => fought is not null);

            fought!.onLose!();

            Assert.False(dialogueOpenAtHome);
            // The line is open once onLose has returned, so it came after the way home and
            // outlives the destroyed stage.
            Assert.Equal("panda", DialogueBox.Current?.Npc);
            Assert.True(stage.Destroyed);
        });

    static ExamContext Offline(Action<ExamBattle> fight) =>
        new(new TorvaneApi("http://127.0.0.1:9"), 1, new CharacterLook(), b =>
        {
            fight(b);
            return Task.CompletedTask;
        });
}
