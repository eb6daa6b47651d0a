/*
 * These tests play the hand seal quiz without a server. A round moves from "start" through
 * "memorize" to "input" and ends as "correct" or "wrong", and `Memorise` takes it as far as
 * "input". Seals are pressed through `ButtonFor`, which finds the button that currently bears a
 * seal, so no test relies on where the seals are laid out.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Jounin;

namespace Torvane.Client.Tests.Features.Exams.Jounin;

public class JouninHandSealsTests
{
    [Fact]
    public Task A_round_takes_its_seals_by_label_and_a_wrong_one_costs_a_heart_and_draws_the_round_again() =>
        ServedArt.Run(async () =>
        {
            var quiz = (JouninHandSeals)JouninHandSeals.Create(Offline);
            DialogueBox.SkipAll();
            Assert.Equal(("start", 1, 3), (quiz.Phase, quiz.QuestionNumber, quiz.Hearts));
            // Before a round starts no button bears a seal, and `ButtonFor` answers -1.
            Assert.All(Enumerable.Range(1, 10), seal => Assert.Equal(-1, quiz.ButtonFor(seal)));

            await Memorise(quiz);
            var answer = quiz.Answers.ToList();
            // Starts with the second seal, which is out of order. The three presses together cost
            // one heart and not more.
            quiz.SelectBtn(quiz.ButtonFor(answer[1]));
            quiz.SelectBtn(quiz.ButtonFor(answer[1]));
            quiz.SelectBtn(quiz.ButtonFor(answer[0]));
            Assert.Equal(("wrong", 2), (quiz.Phase, quiz.Hearts));
            Assert.Equal("frame2", ShownFrame(quiz.ui.Find("mc_heart_3")!));

            await TestGame.Until(() => quiz.Phase == "start");
            Assert.Equal(1, quiz.QuestionNumber);
            await Memorise(quiz);
            // The answers are copied before the loop, as the last press ends the round. The
            // question number is then already 2.
            foreach (var seal in quiz.Answers.ToList())
                quiz.SelectBtn(quiz.ButtonFor(seal));
            Assert.Equal(("correct", 2, 2), (quiz.Phase, quiz.QuestionNumber, quiz.Hearts));
        });

    [Fact]
    public Task The_start_button_acts_only_on_a_round_that_waits_for_it() =>
        ServedArt.Run(async () =>
        {
            var quiz = (JouninHandSeals)JouninHandSeals.Create(Offline);
            DialogueBox.SkipAll();
            await Memorise(quiz);
            var seal = quiz.Answers[0];
            quiz.SelectBtn(quiz.ButtonFor(seal));

            // With one seal already entered, a second start must not restart the countdown. Forty
            // frames give it time to show, and the remaining seals complete the round only if the
            // first press was kept.
            quiz.StartExam();
            await TestGame.Frames(40);
            Assert.Equal("input", quiz.Phase);
            foreach (var rest in quiz.Answers.Skip(1).ToList())
                quiz.SelectBtn(quiz.ButtonFor(rest));
            Assert.Equal("correct", quiz.Phase);
        });

    static ExamContext Offline =>
        new(new TorvaneApi("http://127.0.0.1:9"), 1, new CharacterLook(), _ => Task.CompletedTask);

    /// <summary>Starts the round and waits out its countdown, in which no seal can be pressed.</summary>
    static async Task Memorise(JouninHandSeals quiz)
    {
        quiz.StartExam();
        await TestGame.Until(() => quiz.Phase == "memorize");
        var seal = quiz.Answers[0];
        // This press falls in the countdown and must be ignored. If it counted, the answers
        // entered later would be one seal out of step.
        quiz.SelectBtn(quiz.ButtonFor(seal));
        await TestGame.Until(() => quiz.Phase == "input");
    }

    static string ShownFrame(Node clip) =>
        clip.Children.First(frame => frame.Active && frame.Name.StartsWith("frame")).Name;
}
