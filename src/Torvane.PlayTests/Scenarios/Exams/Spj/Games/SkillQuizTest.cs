/*
 * Plays chapter 4 by tapping its board. Run opens the chapter, starts each stage with a button
 * press, then polls the quiz each frame and answers whenever it takes an answer, until the phase
 * says the stage is over. The first two questions go to AnswerWrong and AnswerWithHelp, which also
 * check the tally, the tokens and the options left; the rest are answered from the quiz's own
 * AnswerIndex. The clock speed and the recorder are shared with other tests, so both are put back
 * before the closing dialogue and the check that the chapter was kept.
 */
using Torvane.Client.Features.Exams.Spj.Games;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj.Games;

/// <summary>
/// Chapter 4, the sensor division: three stages of questions, the first answer given wrong on purpose and the second
/// after buying the help that strikes out an answer.
/// </summary>
static class SkillQuizTest
{
    const int Chapter = 4;
    const double StageSeconds = 240;
    /// <summary>
    /// The help is bought when the question's clock is already low, so a reading above this can
    /// come only from the refill that belongs to the purchase.
    /// </summary>
    const float HelpedSeconds = 9.5f;

    public static async Task Run()
    {
        var quiz = await OpenSpjChapter(Chapter) as SpjSkillQuiz ?? throw Fail("SPJ bab 4: bukan SpjSkillQuiz");
        await SkipDialog("spj_s3c1_dialog");
        await WaitFor(() => quiz.Phase == "intro", 30, "intro Sensor Division");
        await Pause(1);
        await Shot("spj_s3c1_intro");

        Clock.TimeScale = 2;
        await PressStage(quiz, "noPayBtn", "Sensor Division: Start");
        if (LaunchArgs.Has("-recQuiz"))
            AutoTestMonitor.Instance.Record(Path.Combine(run.shots.shotDir, "rec_quiz"), 0.25);
        try
        {
            // Counts questions over the whole chapter and is not reset per stage: 1 is answered
            // wrong, 2 with help, and 3 onwards with the right option.
            var asked = 0;
            for (var stage = 1; stage <= SpjSkillQuiz.TotalMission; stage++)
            {
                // The last stage ends in "complete" and the ones before it in "win"; waiting for
                // the wrong word would run into the time limit.
                var awaited = stage < SpjSkillQuiz.TotalMission ? "win" : "complete";
                var start = Clock.RealTime;
                while (quiz.Phase != awaited)
                {
                    // A lost game never reaches the awaited phase, so it fails here at once
                    // instead of after StageSeconds.
                    Require(
                        quiz.Phase is not ("lose" or "end"),
                        $"Sensor Division: gagal di stage {stage} ({quiz.Correct} benar)"
                    );
                    Require(
                        Clock.RealTime - start < StageSeconds,
                        $"Sensor Division: stage {stage} tidak selesai ({quiz.Phase}, {quiz.Correct} benar, soal {quiz.Question})"
                    );
                    // Between questions the board takes no answer. A frame must pass before
                    // looking again, and going back to the loop's head repeats the checks for a
                    // loss and for the time limit.
                    if (!quiz.CanAnswer)
                    {
                        await Frames();
                        continue;
                    }
                    asked++;
                    if (asked == 1)
                        await AnswerWrong(quiz);
                    else if (asked == 2)
                        await AnswerWithHelp(quiz);
                    else
                        await TapOption(quiz, quiz.AnswerIndex, $"Sensor Division: soal {asked} benar");
                    await Frames();
                }
                Ok($"Sensor Division stage {stage}: {quiz.Correct} benar dari {quiz.Question} soal");
                await Pause(0.8);
                await Shot($"spj_s3c1_stage{stage}_end");
                if (stage < SpjSkillQuiz.TotalMission)
                    await PressStage(quiz, "againBtn2", $"Sensor Division: Next ke stage {stage + 1}");
            }
        }
        finally
        {
            // Runs after a failed step too, so that a doubled clock or a running recording does
            // not carry over into what follows.
            Clock.TimeScale = 1;
            AutoTestMonitor.Instance.Record(null);
        }

        await WaitFor(() => DialogueBox.Current is not null, 30, "dialog menang");
        await StageMinTime();
        await SkipDialog("spj_s3c1_end");
        await ChapterFinished(Chapter);
    }

    static async Task AnswerWrong(SpjSkillQuiz quiz)
    {
        await Shot("spj_s3c1_question");
        // Both are read before the tap, because the wait and the tally check below compare the
        // next question with these values.
        var (question, correct) = (quiz.Question, quiz.Correct);
        var tokens = await ServerRead.Tokens("sebelum jawaban salah");
        await TapOption(quiz, WrongOption(quiz), "Sensor Division: pilihan salah");
        await Pause(0.3);
        await Shot("spj_s3c1_wrong");
        // A wrong answer counts nothing and costs nothing: the next question comes with the same tally.
        await WaitFor(() => quiz.Question > question, 15, "soal sesudah jawaban salah");
        Require(quiz.Correct == correct, $"Sensor Division: jawaban salah dihitung benar ({correct} → {quiz.Correct})");
        ServerRead.RequireMoved(
            "Sensor Division: jawaban salah: token",
            tokens,
            await ServerRead.Tokens("sesudah jawaban salah"),
            0
        );
    }

    /// <summary>The help is sold only once a second of the question has gone.</summary>
    static async Task AnswerWithHelp(SpjSkillQuiz quiz)
    {
        await WaitFor(() => quiz.TestTimeLow, 10, "waktu soal < 9 detik");
        // Counted before the purchase, since the help must take away exactly one option: 4 shown
        // before means 3 after.
        var before = Visible(quiz);
        await BuyHelp(
            quiz,
            "payPanel/confirmBtn",
            () => quiz.SecondsLeft > HelpedSeconds,
            "hapus pilihan + waktu penuh"
        );
        var after = Visible(quiz);
        Ok($"Sensor Division: beli hapus pilihan {before} → {after}");
        Require(after == before - 1, "Sensor Division: pilihan tidak terhapus");
        await TapOption(quiz, quiz.AnswerIndex, "Sensor Division: jawaban setelah bantuan");
    }

    /// <summary>Taps an answer's option on the board.</summary>
    static Task TapOption(SpjSkillQuiz quiz, int slot, string what) => PressStage(quiz, $"option{slot + 1}", what);

    /// <summary>
    /// Takes the lowest slot that is shown and not the answer: with AnswerIndex 0 it gives slot 1,
    /// which TapOption presses as option2. First throws if there is no such slot.
    /// </summary>
    static int WrongOption(SpjSkillQuiz quiz) =>
        Enumerable.Range(0, 4).First(slot => slot != quiz.AnswerIndex && quiz.OptionVisible(slot));

    static int Visible(SpjSkillQuiz quiz) => Enumerable.Range(0, 4).Count(quiz.OptionVisible);
}
