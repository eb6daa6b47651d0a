/*
 * Plays the Jounin exam through its screens: each stage is opened, driven by taps, walks and
 * battles, and closed with StageFinished before the next one opens. Run picks the first stage from
 * ExamFrom and then always goes on to the promotion, which needs the Claim button to be showing.
 * Stage methods read the live screen object (its phase, map or seal count) to decide when the next
 * input may come. Two values outlive a method and are set and put back by hand: the test damage,
 * which decides how hard the battles hit, and Clock.TimeScale, which speeds up the quiz.
 */
using Torvane.Client.Features.Exams.Jounin;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Jounin;

/// <summary>The Jounin exam's five stages by their panel, then the promotion. "-from" N starts at stage N.</summary>
static class JouninExamTest
{
    const int UsualDamage = 3000;
    const int SecondSerpentDamage = 8000;
    const int DamageAfterwards = 150;
    const float QuizTimeScale = 4;
    /// <summary>
    /// Bounds the forest loop, so a walk that makes no progress ends in a failed seal count instead
    /// of running forever. A seal takes about four passes: walk out, walk to the npc, unseal, walk
    /// back. Four seals then need some 16, which leaves room for repeats.
    /// </summary>
    const int MostPasses = 24;

    /// <summary>By the number of seals broken: the hub's path to the next seal, and its map.</summary>
    static readonly (string Link, string Map)[] SealPaths =
    [
        ("link_4", "Map_3"),
        ("link_3", "Map_5"),
        ("link_2", "Map_7"),
        ("link_1", "Map_9"),
    ];

    /// <summary>
    /// Each test is "at or before", so ExamFrom 3 skips stages 1 and 2 and plays 3, 4 and 5. The
    /// damage is set before the first stage because the battles depend on it, and lowered only
    /// after the promotion.
    /// </summary>
    public static async Task Run()
    {
        battle.Test.testStrongDamage = UsualDamage;
        if (ExamFrom <= 1)
            await HandSeals();
        if (ExamFrom <= 2)
            await Tower();
        if (ExamFrom <= 3)
            await Forest();
        if (ExamFrom <= 4)
            await Elements();
        if (ExamFrom <= 5)
            await Serpent();
        await Promote();
        battle.Test.testStrongDamage = DamageAfterwards;
    }

    static async Task HandSeals()
    {
        var quiz = await OpenExamStage("Jounin", 1) as JouninHandSeals ?? throw Fail("Jounin 1: bukan Hand Seals");
        await SkipDialog("jounin1_dialog");
        Clock.TimeScale = QuizTimeScale;
        // One round per seal sequence, following the quiz's own phases: start, memorize, input,
        // correct. The question number is checked along with the phase, so a "start" left from the
        // previous round can't be taken for the new one.
        for (var q = 1; q <= 6; q++)
        {
            await WaitFor(() => quiz.Phase == "start" && quiz.QuestionNumber == q, 60, $"segel {q} siap");
            if (q == 1)
                await Shot("jounin1_start");
            await PressStage(quiz, "mc_Result", $"Jounin 1: mulai segel {q}");
            await WaitFor(() => quiz.Phase == "memorize", 10, $"hafal segel {q}");
            if (q == 1)
                await Shot("jounin1_memorize");
            await WaitFor(() => quiz.Phase == "input", 60, $"ulangi segel {q}");
            if (q == 1)
                await WaitFor(() => quiz.ResultAnimKey == "mission_132_normal", 20, "animasi penguji mc_normal");

            // Loops over a copy, so the list may change under the presses without breaking the
            // loop. ButtonFor turns each seal into the number of the button that enters it.
            foreach (var seal in quiz.Answers.ToList())
                await PressStage(quiz, $"btn_{quiz.ButtonFor(seal)}", $"Jounin 1: segel {seal}");

            // Round 1 gets the closer check and rounds 2 to 5 wait for "correct". Round 6 waits
            // for no phase, since the steps after the loop, ending in StageFinished, confirm it.
            if (q == 1)
                await FirstCorrect(quiz);
            else if (q < 6)
                await WaitFor(() => quiz.Phase == "correct", 5, $"segel {q} benar");
        }
        Clock.TimeScale = 1;
        await StageMinTime();
        await SkipDialog("jounin1_pass");
        await StageFinished(1);
    }

    /// <summary>The examiner answers the first right answer with his animation and at least two sounds.</summary>
    static async Task FirstCorrect(JouninHandSeals quiz)
    {
        Require(quiz.Phase == "correct", $"Jounin 1: segel 1 tidak dinilai benar ({quiz.Phase})");
        // The sound counter is a running total, so only its growth from here on counts: 10 before
        // and 12 after gives 2, which passes. Normal speed is restored for the animation and its
        // shot, then the quiz speed comes back for the remaining rounds.
        var played0 = SfxPlayer.Played;
        Clock.TimeScale = 1;
        await WaitFor(() => quiz.ResultAnimKey == "mission_132_correct", 20, "animasi penguji mc_correct");
        await PauseScaled(0.75);
        await Shot("jounin1_correct");
        Clock.TimeScale = QuizTimeScale;
        var sounds = SfxPlayer.Played - played0;
        Require(sounds >= 2, $"Jounin 1: suara mc_correct {sounds} (harap >= 2)");
        Ok($"Jounin 1: penguji beranimasi ({quiz.ResultAnims} klip), suara benar {sounds}");
    }

    static async Task Tower()
    {
        var tower = await OpenExamStage("Jounin", 2) as JouninTower ?? throw Fail("Jounin 2: bukan Tower");
        await SkipDialog("jounin2_intro");
        await Shot("jounin2_map1");
        await WalkTo(tower, tower.NodeCenter("enterMc"), () => tower.Map == "Map_2", "Map_1 ke Map_2");
        // Map_1 has no fight, only the way out, so battle numbers run one behind the maps: Map_2
        // holds battle 1 and Map_5 battle 4. Each kill must be recorded before walking on, and
        // Map_5 leads nowhere further.
        for (var k = 2; k <= 5; k++)
        {
            await Pause(1.5);
            await Shot($"jounin2_map{k}");
            await WalkToEnemy(tower, $"musuh Map_{k}");
            await PlayExamBattle($"jounin2_battle{k - 1}");
            Require(tower.Killed(k), $"Jounin 2: musuh Map_{k} belum tercatat kalah");
            if (k < 5)
            {
                var next = $"Map_{k + 1}";
                await WalkTo(tower, tower.NodeCenter("enterMc"), () => tower.Map == next, $"Map_{k} ke {next}");
            }
        }
        await StageMinTime();
        await SkipDialog("jounin2_end");
        await StageFinished(2);
    }

    static async Task Forest()
    {
        var forest = await OpenExamStage("Jounin", 3) as JouninKekkai ?? throw Fail("Jounin 3: bukan Kekkai");
        await SkipDialog("jounin3_intro");
        await Shot("jounin3_map1");
        // Each pass does a single action chosen from the present state, and the next pass looks
        // again. That keeps the loop right when a lock opens earlier than expected, on the way
        // rather than at the npc.
        for (var pass = 0; pass < MostPasses && forest.Seals < JouninKekkai.AllSeals; pass++)
        {
            // The open lock is tested first because every walk below may end with it open, and it
            // has to be solved before walking on.
            if (forest.Puzzle.Open)
                await Unseal(forest, pass);
            else if (forest.Map == "Map_1")
            {
                // The seal count is the index: with 2 seals broken, the hub's exit is link_2,
                // leading to Map_7.
                var (link, map) = SealPaths[forest.Seals];
                await WalkTo(
                    forest,
                    forest.NodeCenter(link),
                    () => forest.Map == map || forest.Puzzle.Open,
                    $"Map_1 ke {map}"
                );
            }
            else if (forest.NpcVisible)
                await WalkTo(forest, forest.NodeCenter("npcMc"), () => forest.Puzzle.Open, $"segel di {forest.Map}");
            else
                await WalkTo(
                    forest,
                    forest.NodeCenter("linkAreaMc"),
                    () => forest.Map == "Map_1" || forest.Puzzle.Open,
                    $"{forest.Map} ke Map_1"
                );
        }
        Require(forest.Seals == JouninKekkai.AllSeals, $"Jounin 3: segel hanya {forest.Seals}");
        await StageMinTime();
        await SkipDialog("jounin3_end");
        await StageFinished(3);
    }

    /// <summary>Enters the lock's own answer, and checks that it breaks exactly one seal.</summary>
    static async Task Unseal(JouninKekkai forest, int pass)
    {
        var puzzle = forest.Puzzle;
        await Pause(0.5);
        if (pass == 0 || forest.Seals == 0)
            await Shot("jounin3_kekkai");
        // Taken before any rune is pressed, so the check after the confirming tap compares against
        // the count this lock started from.
        var before = forest.Seals;
        foreach (var rune in puzzle.Answer.ToList())
            await PressStage(forest, $"runeBtn_{rune}", $"Kekkai: rune {rune}");
        await Tap(() => FlashScreen.FindActive(puzzle.SealBtn, "btnMc"), "Kekkai: periksa");
        Require(forest.Seals == before + 1, $"Jounin 3: segel {forest.Seals} setelah Kekkai (sebelum {before})");
        Ok($"Kekkai level {puzzle.Level} di {forest.Map}: segel {forest.Seals}");
        if (before == 0)
        {
            await PauseScaled(0.5);
            await Shot("jounin3_kekkai_unlock");
            Require(puzzle.SealAnims >= 1, "Jounin 3: klip segel terbuka tidak diputar");
            Ok("Kekkai: klip segel terbuka beranimasi");
        }
        // The next pass branches on Puzzle.Open, so a lock still closing would be solved twice.
        // After the last seal the loop ends and there is nothing to wait for.
        if (forest.Seals < JouninKekkai.AllSeals)
            await WaitFor(() => !puzzle.Open, 10, "Kekkai tertutup");
    }

    static async Task Elements()
    {
        // The stage object isn't kept: this stage has no map to walk, and its battle follows
        // straight on the dialogue.
        await OpenExamStage("Jounin", 4);
        await SkipDialog("jounin4_dialog");
        await PlayExamBattle("jounin4_battle");
        await StageMinTime();
        await SkipDialog("jounin4_end");
        await StageFinished(4);
    }

    static async Task Serpent()
    {
        var lair = await OpenExamStage("Jounin", 5) as JouninOrochi ?? throw Fail("Jounin 5: bukan Orochi");
        await SkipDialog("jounin5_intro");
        await Shot("jounin5_map");
        await WalkTo(lair, lair.NodeCenter("NpcMc"), () => game.screen == Page.Battle, "Orochi di peta");
        // The first fight is cut short by a dialogue, so it is played until one appears rather
        // than to its end. The second needs the higher damage, and the usual value is put back
        // right after it.
        await PlayExamBattle("jounin5_battle1", until: () => DialogueBox.Current is not null);
        await SkipDialog("jounin5_interrupt");
        battle.Test.testStrongDamage = SecondSerpentDamage;
        await PlayExamBattle("jounin5_battle2");
        battle.Test.testStrongDamage = UsualDamage;
        await SkipDialog("jounin5_kage");
        await WaitFor(() => lair.CertificateShown, 30, "sertifikat Jounin");
        await Pause(1);
        await Shot("jounin5_certificate");
        await StageMinTime();
        await PressStage(lair, "ClickCatcher", "Jounin 5: sertifikat");
        await StageFinished(5);
    }

    static async Task Promote()
    {
        var panel = await OpenRankPanel("Jounin", "panel Jounin Exam (klaim)");
        await Shot("jounin_panel_done");
        Require(panel.ClaimVisible, $"Jounin: tombol Claim tidak tampil ({string.Join(",", panel.Status)})");
        // Read before the claim, because RequirePromoted compares the character afterwards with
        // this standing.
        var before = await StandingNow("sebelum promosi Jounin");
        await Press(panel, "panel/btnClaim", "promoteToJounin");
        // Waits for either outcome, so a refusal shows up at once with its message instead of as a
        // timeout. The check below then tells the two apart: an empty message means the popup
        // came.
        await WaitFor(
            () => SceneTree.Find<GetRewardPopup>() is not null || panel.LastMessage != "",
            30,
            "promoteToJounin"
        );
        Require(panel.LastMessage is "", $"Jounin: promosi: {panel.LastMessage}");
        var shown = await ConfirmRewardPopup("Jounin");
        // Compares in order as well as content, so the same rewards listed in another order fail
        // too.
        Require(
            shown.SequenceEqual(panel.PromoteRewards),
            $"Jounin: popup hadiah {string.Join(",", shown)}, balasan {string.Join(",", panel.PromoteRewards)}"
        );
        await RequirePromoted("Jounin", before, panel.PromoteRewards);
        Ok($"Jounin: promosi (hadiah {panel.PromoteRewards.Count})");
        await Press(panel, "panel/btnClose", "tutup panel Jounin Exam");
        // Ends only when the panel is gone, the village is loaded and the game is idle, so
        // whatever runs next can tap the village.
        await WaitFor(
            () => game.Panels.hudPanel is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah promosi Jounin"
        );
    }
}
