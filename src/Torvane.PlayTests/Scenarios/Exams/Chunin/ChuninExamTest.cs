/*
 * Plays the five Chunin stages in order and then claims the promotion, all through the real
 * panels. Each stage method opens its stage with OpenChuninStage, plays it, waits in StageMinTime
 * before the action that ends it, and lets StageFinished check the server's reply. The order
 * matters, since opening a stage fails while the panel shows it locked. The stage methods pass
 * nothing to each other: they share the running game, and the start time that ExamSteps notes when
 * a stage opens.
 */
using Torvane.Client.Features.Exams.Chunin;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Chunin;

/// <summary>The whole Chunin exam, from the written test to the claimed promotion. It always starts at stage 1.</summary>
static class ChuninExamTest
{
    /// <summary>
    /// Set before the first stage, so that it is in place when PlayExamBattle makes the player
    /// strong.
    /// </summary>
    const int ExamDamage = 3000;
    const int UsualDamage = 150;
    /// <summary>
    /// Besides driving the loop, this is the exact number of right answers that the result sheet
    /// must show.
    /// </summary>
    const int Questions = 5;

    /// <summary>The scroll war's legs: where to click, what must follow, under which label, and what comes after.</summary>
    static readonly (float X, float Y, string Until, string What)[] Legs =
    [
        (1700, 650, "dialog", "Map_1 → dialog Raiga"),
        (1700, 700, "Map_9", "Map_6 → Map_9"),
        (1500, 560, "battle", "sentuh musuh Map_9"),
        (100, 700, "Map_6", "Map_9 → Map_6"),
        (900, 200, "Map_5", "Map_6 → Map_5"),
        (1300, 400, "battle", "pemicu battle Map_5"),
        (1700, 400, "Map_10", "Map_5 → Map_10"),
        (800, 550, "dialog", "Map_10 → Shin"),
    ];

    public static async Task Run()
    {
        battle.Test.testStrongDamage = ExamDamage;
        await WrittenTest();
        await ScrollWar();
        await Arena();
        await TeamBattle();
        await Finale();
        await Promotion();
        battle.Test.testStrongDamage = UsualDamage;
    }

    static async Task WrittenTest()
    {
        var test = await OpenChuninStage(1) as ChuninWrittenTest ?? throw Fail("Chunin 1: bukan tes tertulis");
        await Shot("chunin1_welcome");
        await PressStage(test, "startBtn", "Chunin 1: mulai");
        // Kept because CorrectAnswer follows the current question, while the result sheet is
        // checked after the last one.
        var tapped = new int[Questions];
        for (var question = 0; question < Questions; question++)
        {
            // Read before the tap, while the question is still open. The same number names the
            // answer's node and is later expected on the result sheet, without any offset.
            var answer = tapped[question] = test.CorrectAnswer;
            await PressStage(test, $"table/answer_{answer}", $"Chunin 1: jawaban soal {question + 1}");
            if (question == 0)
                await Shot("chunin1_question");
            // Questions 0 to 3 go on by nextBtn; question 4, the last, has resultBtn instead.
            await PressStage(
                test,
                question < Questions - 1 ? "table/nextBtn" : "table/resultBtn",
                $"Chunin 1: soal {question + 1} berikut"
            );
            // Keeps the next round from reading the old question's answer. The last round waits
            // too: after question 4 the number must reach 5, and only then are the phase and the
            // pass read.
            await WaitFor(() => test.QuestionNr == question + 1, 10, $"Chunin 1: soal {question + 2}");
        }
        Require(test.Phase == "result" && test.Pass, $"Chunin 1: hasil {test.Phase}, benar {test.Correct}");
        RequireResultSheet(test, tapped);

        await Shot("chunin1_result");
        await StageMinTime();
        await PressStage(test, "okBtn", "finishStage 1");
        await StageFinished(1);
    }

    /// <summary>Every answer was right, and the result sheet lists each one as it was tapped.</summary>
    static void RequireResultSheet(ChuninWrittenTest test, int[] tapped)
    {
        // Gives null when the row or its label is missing, so the comparison below fails with a
        // message that names the question.
        string? Row(int k, string text) =>
            FlashScreen.FindActive(test.canvasRoot, $"ansMc_{k}/{text}")?.Below<Label>(includeInactive: true)?.Text;
        Require(test.Correct == Questions, $"Chunin 1: benar {test.Correct} dari {Questions} jawaban benar");
        for (var k = 0; k < Questions; k++)
        {
            var (given, right) = (Row(k, "yourAnsTxt"), Row(k, "corrAnsTxt"));
            // Both columns must show the same number, because the test tapped the right answer
            // each time.
            Require(
                given == $"Your Answer : {tapped[k]}" && right == $"Correct Answer : {tapped[k]}",
                $"Chunin 1: hasil soal {k + 1} '{given}' / '{right}', dijawab {tapped[k]}"
            );
        }
    }

    static async Task ScrollWar()
    {
        var war = await OpenChuninStage(2) as ChuninScrollWar ?? throw Fail("Chunin 2: bukan Scroll War");
        await SkipDialog("chunin2_intro");
        await Shot("chunin2_map1");

        // Each point is meant for the map on which the leg before it ended, so the legs cannot be
        // reordered or dropped singly.
        foreach (var (x, y, until, what) in Legs)
        {
            // Any word but "dialog" and "battle" is taken as a map's name. The conditions read the
            // game anew at each check, so they can be built before the click.
            Func<bool> arrived = until switch
            {
                "dialog" => () => DialogueBox.Current is not null,
                "battle" => () => game.screen == Page.Battle,
                _ => () => war.Map == until,
            };
            await Walk(war, new(x, y), arrived, what);
            await AfterLeg(war, what);
        }

        // The last leg leaves Shin's dialogue open. Skipping it ends the stage, so the wait has to
        // come first.
        await StageMinTime();
        await SkipDialog("chunin2_shin");
        await StageFinished(2);
    }

    /// <summary>
    /// Chosen by the leg's label, which must match the text in Legs to the letter: a label without
    /// a case does nothing here. That is intended for "Map_9 → Map_6", which needs no follow-up,
    /// and for "Map_10 → Shin", whose dialogue ScrollWar skips itself.
    /// </summary>
    static async Task AfterLeg(ChuninScrollWar war, string leg)
    {
        switch (leg)
        {
            case "Map_1 → dialog Raiga":
                await SkipDialog();
                // No leg walks from Map_1 to Map_6: the end of Raiga's dialogue brings the player
                // there.
                await WaitFor(() => war.Map == "Map_6", 10, "Map_6");
                await Shot("chunin2_map6");
                break;
            case "Map_6 → Map_9":
                await Pause(1.5);
                await Shot("chunin2_map9");
                break;
            case "sentuh musuh Map_9":
                await PlayExamBattle("chunin2_battle1");
                // PlayExamBattle returns once the stage is back on screen, so the count already
                // includes this battle: one scroll here, two after the battle on Map_5.
                Require(war.Scrolls == 1, $"Chunin 2: gulungan setelah battle 1 = {war.Scrolls}");
                await Shot("chunin2_map9_after");
                break;
            case "Map_6 → Map_5":
                await Pause(1.5);
                await Shot("chunin2_map5");
                break;
            case "pemicu battle Map_5":
                await PlayExamBattle("chunin2_battle2");
                Require(war.Scrolls == 2, $"Chunin 2: gulungan setelah battle 2 = {war.Scrolls}");
                break;
            case "Map_5 → Map_10":
                await Shot("chunin2_map10");
                break;
        }
    }

    static async Task Arena()
    {
        await OpenChuninStage(3);
        for (var fight = 1; fight <= 3; fight++)
        {
            // A dialogue comes before each of the three fights, but only the first is given a
            // label.
            await SkipDialog(fight == 1 ? "chunin3_dialog" : null);
            await PlayExamBattle($"chunin3_battle{fight}");
        }
        await StageMinTime();
        await SkipDialog("chunin3_end");
        await StageFinished(3);
    }

    static async Task TeamBattle()
    {
        await OpenChuninStage(4);
        await SkipDialog("chunin4_dialog");
        await PlayExamBattle("chunin4_battle");
        await StageMinTime();
        await SkipDialog("chunin4_end");
        await StageFinished(4);
    }

    static async Task Finale()
    {
        await OpenChuninStage(5);
        await SkipDialog("chunin5_dialog");
        await PlayExamBattle("chunin5_battle");
        await SkipDialog("chunin5_after");
        // Looks the stage up at each check; a missing stage or one of another type counts as not
        // yet shown.
        await WaitFor(() => examStage is ChuninStory { CertificateShown: true }, 30, "sertifikat Chunin");
        await Pause(1);
        await Shot("chunin5_certificate");
        await StageMinTime();
        // The click on the certificate is what ends this stage, hence the minimum time just before
        // it.
        await PressStage(examStage!, "ClickCatcher", "Chunin 5: sertifikat");
        await StageFinished(5);
    }

    static async Task Promotion()
    {
        var panel = await OpenRankPanel("Chunin", "panel Chunin Exam (klaim)");
        await Shot("chunin_panel_done");
        Require(panel.ClaimVisible, $"Chunin: tombol Claim tidak tampil ({string.Join(",", panel.Status)})");

        // Must be read before the claim, as RequirePromoted measures the rise in rank, gold and
        // tokens from it.
        var before = await StandingNow("sebelum promosi Chunin");
        await Press(panel, "panel/btnClaim", "promoteToChunin");
        // A message ends the wait as well as the popup, so a refusal is reported at once with its
        // text and not as a timeout.
        await WaitFor(
            () => SceneTree.Find<GetRewardPopup>() is not null || panel.LastMessage != "",
            30,
            "jawaban promoteToChunin"
        );
        Require(panel.PromoteRewards.Count > 0, $"Chunin: promosi gagal: {panel.LastMessage}");
        await Shot("chunin_promoted");
        var shown = await ConfirmRewardPopup("Chunin");
        // Compares order as well as content: the popup must list the rewards just as the panel
        // received them.
        Require(
            shown.SequenceEqual(panel.PromoteRewards),
            $"Chunin: popup hadiah {string.Join(",", shown)}, balasan {string.Join(",", panel.PromoteRewards)}"
        );
        await RequirePromoted("Chunin", before, panel.PromoteRewards);
        Ok($"Chunin: promosi, hadiah {string.Join(",", panel.PromoteRewards)}");
        await Press(panel, "panel/btnClose", "tutup panel Chunin Exam");
        await WaitFor(() => VillageIdle, 60, "desa setelah promosi");
    }
}
