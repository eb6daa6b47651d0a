/*
 * Checks the three stages of the chunin exam, the written test, the scroll war and the story
 * duels, without a server or real fights. Offline supplies a context whose API address does not
 * answer, and tests replace its callbacks to note where the stage leads or to win or lose a battle
 * at once. A step that reports to the server therefore ends in an error, which the tests collect
 * with TakeErrors and use as proof that the call was made.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Chunin;

namespace Torvane.Client.Tests.Features.Exams;

public class ChuninStageTests
{
    /// <summary>
    /// Three right answers are the least that pass. The verdict is the number of the result frame
    /// shown: 3 for five right, 1 for three, 4 for two.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(2, 4, false)]
    public Task The_written_test_passes_on_three_right_answers_and_a_failed_one_goes_home_unreported(
        int right,
        int verdict,
        bool pass
    ) =>
        ServedArt.Run(async () =>
        {
            var left = false;
            var test = ChuninWrittenTest.Create(Offline with { village = () => left = true });
            test.GotoExam();
            for (var question = 0; question < 5; question++)
            {
                // Answers run from 1 to 5, and the remainder picks the next one round: 3 gives 4
                // and 5 gives 1, so it never hits the right one.
                test.Select(question < right ? test.CorrectAnswer : test.CorrectAnswer % 5 + 1);
                test.Next();
            }

            Assert.Equal(("result", right, pass, 0), (test.Phase, test.Correct, test.Pass, test.CorrectAnswer));
            Assert.True(test.ui.Find($"resultMc/frame{verdict}")!.Active);
            // On the result page no question is open and CorrectAnswer is 0, so a late selection
            // must not change the score.
            test.Select(1);
            Assert.Equal(right, test.Correct);

            // Only a pass calls the server, which is not there to answer.
            FlashScreen.TestPress(test.ui.Find("okBtn"));
            await TestGame.Until(() => !test.Busy);
            // A pass leaves one error from the failed call and stays on screen; a failed test goes
            // home with none.
            Assert.Equal(pass ? 1 : 0, TestGame.TakeErrors().Count);
            Assert.Equal((!pass, pass), (left, test.IsAlive()));
        });

    [Fact]
    public Task The_written_test_sends_its_questions_as_asked_and_a_skipped_one_as_false() =>
        ServedArt.Run(() =>
        {
            var test = ChuninWrittenTest.Create(Offline);
            test.GotoExam();
            var asked = new List<int>();
            for (var question = 0; question < 5; question++)
            {
                // The right answer is noted before Next, which moves on to another question.
                // Question 0 gets no selection and so counts as skipped.
                asked.Add(test.CorrectAnswer);
                if (question > 0)
                    test.Select(test.CorrectAnswer);
                test.Next();
            }

            Assert.Equal("Your Answer : 1", test.ui.TextAt("ansMc_0/yourAnsTxt")?.Text);
            Assert.Equal($"Correct Answer : {asked[0]}", test.ui.TextAt("ansMc_0/corrAnsTxt")?.Text);
            var (questions, answers) = test.Payload();
            // The skipped question is sent as false, though the result page lists answer 1 for it.
            Assert.Equal(false, answers[0]);
            // Answers are sent counted from zero: a choice of 3 on screen goes out as 2.
            Assert.Equal(asked.Skip(1).Select(answer => (object?)(answer - 1)), answers.Skip(1));
            Assert.Equal(5, questions.Cast<DynDict>().Select(question => question["id"]).Distinct().Count());
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_lost_ambush_can_be_sprung_again() =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            List<ExamBattle> fought = [];
            var war = ChuninScrollWar.Create(
                Offline with
                {
                    battle = battle =>
                    {
                        // No fight is played: the callback notes the battle and reports the loss
                        // at once, while the stage is still waiting for it.
                        fought.Add(battle);
                        battle.onLose?.Invoke();
                        return Task.CompletedTask;
                    },
                }
            );
            DialogueBox.SkipAll();
            war.ShowMap("Map_5");

            // The ambush point is entered, left and entered again. Two fights must come of it, so
            // a loss may not mark the ambush as done.
            await WalkTo(war, new(1300, 400));
            await WalkTo(war, new(900, 600));
            await WalkTo(war, new(1300, 400));

            Assert.Equal(2, fought.Count);
            Assert.Equal(["ene_36", "ene_36", "ene_36"], fought[0].enemies);
            Assert.Null(fought[0].allies);
            Assert.Equal(("Map_5", 0), (war.Map, war.Scrolls));
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_lost_guard_fight_offers_the_way_home_and_declining_keeps_the_forest(bool leave) =>
        ServedArt.Run(async () =>
        {
            await AssetStore.EnsureRig();
            var home = false;
            var war = ChuninScrollWar.Create(
                Offline with
                {
                    battle = battle =>
                    {
                        battle.onLose?.Invoke();
                        return Task.CompletedTask;
                    },
                    village = () => home = true,
                }
            );
            DialogueBox.SkipAll();
            war.ShowMap("Map_9");
            // The guard has to be on the map before its centre can serve as the goal of the walk.
            await TestGame.Until(() => war.EnemyShown());

            await WalkTo(war, war.EnemyCenter());
            await TestGame.Until(() => FlashScreen.TestConfirmText is not null);

            WholeGame.Capture("chunin2_lost_guard");
            Assert.Equal(ChuninScrollWar.LeaveQuestion, FlashScreen.TestConfirmText);
            // Yes goes home and removes the stage. No keeps the player on Map_9 with the guard
            // unbeaten, so a loss never counts as a kill.
            Assert.True(FlashScreen.TestConfirm(leave));
            Assert.Equal(leave, home);
            Assert.Equal(leave, war.IsGone());
            if (!leave)
                Assert.Equal(("Map_9", 0, false), (war.Map, war.Scrolls, war.Map9Killed));
        });

    [Fact]
    public Task The_duels_come_in_turn_alone_and_a_finish_that_fails_leaves_with_its_reason() =>
        ServedArt.Run(async () =>
        {
            string? told = null;
            List<ExamBattle> fought = [];
            var story = ChuninStory.Create(
                Offline with
                {
                    battle = battle =>
                    {
                        fought.Add(battle);
                        battle.onWin?.Invoke();
                        return Task.CompletedTask;
                    },
                    villageNotice = text => told = text,
                },
                3
            );
            // Each round skips the dialogue and lets frames pass until the notice comes; the limit
            // of 100 keeps a stuck story from looping forever.
            for (var spoken = 0; told is null && spoken < 100; spoken++)
            {
                DialogueBox.SkipAll();
                await TestGame.Frames();
            }

            Assert.Equal(
                [
                    ["ene_65"],
                    ["ene_63"],
                    ["ene_64"],
                ],
                fought.Select(battle => battle.enemies)
            );
            // The duels pass an empty ally list, which differs from the null of the ambush above;
            // here the player must fight alone.
            Assert.All(fought, battle => Assert.Equal([], battle.allies!));
            // After the third win the finish is reported to the server that does not answer. That
            // one error becomes the notice for the village, and the story still closes.
            Assert.Single(TestGame.TakeErrors());
            Assert.StartsWith("Error: ", told);
            Assert.True(story.IsGone());
        });

    /// <summary>
    /// Each use builds a new context, so the callbacks one test replaces do not reach another. Its
    /// default battle does nothing and reports neither win nor loss.
    /// </summary>
    static ExamContext Offline =>
        new(new TorvaneApi("http://127.0.0.1:9"), 1, new CharacterLook(), _ => Task.CompletedTask);

    /// <summary>
    /// Returns once the walk has come to rest, so that the next goal does not cut it short.
    /// </summary>
    static async Task WalkTo(MapMission stage, Vector2 point)
    {
        stage.GotoPos(point);
        await TestGame.Until(() => !stage.Moving);
    }
}
