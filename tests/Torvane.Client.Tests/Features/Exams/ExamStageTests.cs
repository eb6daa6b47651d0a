/*
 * These tests cover what all exam stages share: leaving on a finish reply, running one job at a
 * time, handing over to a battle and back, and conversations. `BareStage` is the smallest stage
 * that can be opened, and it lets a test feed a reply straight to `Finished`. Tests that need no
 * server use `Offline` and replace its callbacks to record what the stage asked for. Those about
 * real battles go through `Enter`, which opens the stage by way of the village and `ExamsFlow`.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Exams;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Exams;

public class ExamStageTests
{
    /// <summary>
    /// Status 1 and status 2 both leave, and a 2 with a `result` carries that text to the village
    /// as a notice. Status 0 stays and shows its `error`. An empty reply has neither, so it counts
    /// as an error and falls back to "Unknown Error".
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"result":"Passed"}""", "village")]
    [InlineData("""{"status":2,"result":"Too quick"}""", "village: Too quick")]
    [InlineData("""{"status":2}""", "village")]
    [InlineData("""{"status":0,"error":"Oops"}""", "stays: Oops")]
    [InlineData("{}", "stays: Unknown Error")]
    public Task A_finish_leaves_unless_it_was_in_error_and_a_refusal_is_shown(string reply, string expected) =>
        ServedArt.Run(() =>
        {
            string? left = null;
            var stage = BareStage.Create(
                Offline with
                {
                    village = () => left = "village",
                    villageNotice = text => left = $"village: {text}",
                }
            );

            stage.Hear((DynDict)MiniJson.Parse(reply)!);

            Assert.Equal(expected, left ?? $"stays: {stage.LastMessage}");
            // `left` is null only when no callback ran, which means that the stage stayed. A stage
            // that stayed is still `Current`, and one that left must no longer be.
            Assert.Equal(left is null, ExamStage.Current == stage);
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_job_is_dropped_while_another_runs_and_one_that_fails_after_the_stage_is_only_logged() =>
        TestGame.Run(async () =>
        {
            var (stage, first, ran) = (BareStage.Create(Offline), new TaskCompletionSource(), false);
            stage.Run(() => first.Task);
            // The assignment happens only if the stage calls the lambda, so `ran` staying false
            // proves that the second job was dropped and not merely delayed.
            stage.Run(() => Task.FromResult(ran = true));

            // The stage is closed first and its job fails afterwards. The order matters: the error
            // then has no panel to appear on, so it goes to the log and `LastMessage` stays empty,
            // yet `Busy` must still clear.
            stage.ToVillage();
            first.SetException(new InvalidOperationException("late"));
            await TestGame.Until(() => !stage.Busy);

            Assert.Equal((false, ""), (ran, stage.LastMessage));
            // The text is Indonesian for "task finished after the panel was closed", followed by
            // the exception's message.
            Assert.Contains("[Panel] tugas selesai setelah panel ditutup: late", TestGame.Messages);
        });

    [Fact]
    public Task A_battle_pressed_while_the_stage_is_busy_starts_after_it_and_only_once() =>
        TestGame.Run(async () =>
        {
            var (fought, undone, busy) = (0, 0, new TaskCompletionSource());
            var stage = BareStage.Create(Offline with { battle = _ => Task.FromResult(fought++) });
            stage.Run(() => busy.Task);

            var fight = new ExamBattle(["ene_01"], "mission_01");
            // The first press is kept until the running job ends. The second finds one already
            // waiting and gets its `notStarted` at once, hence 0 fought and 1 undone.
            stage.Fight(fight, notStarted: () => undone++);
            stage.Fight(fight, notStarted: () => undone++);
            Assert.Equal((0, 1), (fought, undone));

            busy.SetResult();
            await TestGame.Until(() => !stage.Busy);
            Assert.Equal((1, 1), (fought, undone));
        });

    [Fact]
    public Task A_conversation_opens_its_boxes_in_turn() =>
        ServedArt.Run(() =>
        {
            var over = false;
            // One `Say` with two line numbers opens two boxes for the same speaker, so three boxes
            // come from two calls.
            new Conversation("Mission_0").Say("yudai", 0, 1).Say("shin", 2).Then(() => over = true);

            List<string> speakers = [];
            // `Next` closes a box and opens the following one, so the loop ends when `Current` is
            // null. The `Then` step has run by that time.
            for (; DialogueBox.Current is { } box; box.Next())
                speakers.Add(box.Npc);

            Assert.Equal(["yudai", "yudai", "shin"], speakers);
            Assert.True(over);
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_stage_waits_hidden_under_its_battles_and_is_back_for_their_outcome() =>
        Run(
            async play =>
            {
                var (stage, battle) = (await Enter(play), play.Game.Get<BattleFlow>());
                List<string> heard = [];
                var fight = new ExamBattle(["ene_01"], "mission_01", level: 1)
                {
                    onWin = () => heard.Add($"won {stage.ActiveAndEnabled}"),
                    onLose = () => heard.Add($"lost {stage.ActiveAndEnabled}"),
                };

                // An empty list of allies means fighting alone. The second fight leaves `allies`
                // unset and gets two of them from this world's team.
                stage.Fight(fight with { allies = [] });
                await TestGame.Until(() => battle.CanAct);
                Assert.Equal((false, 0), (stage.Node.Active, battle.State.allies.Count));
                battle.Test.TestSelfDeath();
                await TestGame.Until(() => heard.Count == 1);

                stage.Fight(fight);
                await TestGame.Until(() => battle.OnScreen);
                Assert.Equal(2, battle.State.allies.Count);
                // Auto play fights this one to its end, which at level 1 is the win that the test
                // expects.
                battle.Auto.AutoToggle();
                await TestGame.Until(() => heard.Count == 2);

                Assert.Equal(["lost True", "won True"], heard);
                Assert.Equal((Page.Home, null), (play.Game.screen, battle.hud));
            },
            new() { World = World.Team }
        );

    [Fact]
    public Task An_outcome_is_not_handed_over_once_its_battle_has_been_dropped() =>
        Run(async play =>
        {
            var (stage, battle, heard) = (await Enter(play), play.Game.Get<BattleFlow>(), 0);
            var fight = new ExamBattle(["ene_01"], "mission_01", level: 1) { allies = [], onLose = () => heard++ };
            stage.Fight(fight);
            await TestGame.Until(() => battle.CanAct);
            battle.Test.TestSelfDeath();
            // The battle is dropped after it is lost but before the outcome is handed over, the
            // moment at which a pending callback could still fire.
            await TestGame.Until(() => battle.State.finishing);

            battle.End.AbortBattle();
            stage.Fight(fight);
            await TestGame.Until(() => battle.CanAct);
            // Waits 1.5 seconds of real time into the new battle, so that an outcome left over
            // from the dropped one has time to arrive. It must neither be heard nor take the new
            // battle off the screen.
            var later = Clock.RealTime + 1.5;
            await TestGame.Until(() => Clock.RealTime > later);

            Assert.Equal((0, true), (heard, battle.OnScreen));
        });

    [Fact]
    public Task A_battle_that_cannot_start_leaves_the_stage_playable_and_closable() =>
        Run(async play =>
        {
            var (stage, undone) = (await Enter(play), false);

            // A fight without enemies fails to start. The stage must take its own step back
            // through `notStarted`, stay on screen and show the reason, which is Indonesian for
            // "mission without enemies".
            stage.Fight(new ExamBattle([], "mission_01"), notStarted: () => undone = true);
            await TestGame.Until(() => !stage.Busy);

            Assert.Single(TestGame.TakeErrors());
            Assert.Equal((true, true, "Error: Misi tanpa musuh"), (undone, stage.ActiveAndEnabled, stage.LastMessage));
            // Reloading the roster closes an open stage, which shows that the failed battle left
            // nothing holding it.
            await play.Game.Roster.Reload();
            Assert.True(stage.IsGone());
        });

    /// <summary>
    /// Builds a new context at each use, so a test that swaps callbacks by `with` does not affect
    /// another.
    /// </summary>
    static ExamContext Offline =>
        new(new TorvaneApi("http://localhost"), 1, new CharacterLook(), _ => Task.CompletedTask);

    /// <summary>
    /// Needs the village first, because the stage is opened from there. The context comes from the
    /// running game, so its battles are real.
    /// </summary>
    static async Task<ExamStage> Enter(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Get<ExamsFlow>().Enter(BareStage.Create);
        return ExamStage.Current!;
    }

    sealed class BareStage : ExamStage
    {
        public static BareStage Create(ExamContext ctx) => Open<BareStage>(ctx, "Bare");

        /// <summary>
        /// Hands a reply to the protected `Finished`, so that no server call is needed.
        /// </summary>
        public void Hear(DynDict reply) => Finished(reply);
    }
}
