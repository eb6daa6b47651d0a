/*
 * Plays the shooting chapter twice, once idle until the hearts are gone and once firing through
 * three rounds. In each pass of a round, Run reads the targets, lets ShootAt fire at them and then
 * lets Checks try whichever special case is due. The static flags tell both helpers what has been
 * done already, so Run clears them after the second visit opens and before its first round. All
 * shots go through Fire, which returns only once the input queue is empty and a further frame has
 * passed. Clock.TimeScale is raised during play and must be back at 1 before the end screens.
 */
using Torvane.Client.Features.Exams.Spj.Games;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj.Games;

/// <summary>
/// Chapter 6, the secret training: lost once without a shot, then played through, shooting a fire tag and a heart,
/// missing into the sky, pausing with the rules and buying the light bomb.
/// </summary>
static class ShootingTest
{
    const int Chapter = 6;
    const int Rounds = 3;
    const double RoundSeconds = 120;

    /// <summary>
    /// These flags are static, so their values outlive a run and have to be cleared at its start.
    /// Each one is raised as its case is begun, except healed, which is raised after a heart has
    /// been gained and only keeps that message from repeating.
    /// </summary>
    static bool trapHit;
    static bool healed;
    static bool missed;
    static bool paused;
    static bool paid;
    /// <summary>
    /// Shots fired at bandits in the current round; Run sets it to zero again for each stage.
    /// </summary>
    static int hitCount;

    public static async Task Run()
    {
        await LoseOnce();

        var range = await OpenSpjChapter(Chapter) as SpjShooting ?? throw Fail("SPJ bab 6 (ulang): bukan SpjShooting");
        await SkipDialogs(2);
        await WaitFor(() => range.Phase == "intro", 20, "intro Secret Training (ulang)");
        await PressGo(range, "Secret Training");
        (trapHit, healed, missed, paused, paid, hitCount) = (false, false, false, false, false, 0);

        // Kept apart from the static flags, since only this method uses it; the picture is taken
        // once in the whole run.
        var playShot = false;
        for (var stage = 1; stage <= Rounds; stage++)
        {
            await WaitFor(() => range.Phase == "exam", 30, $"stage {stage} mulai");
            Clock.TimeScale = 2;
            (var start, hitCount) = (Clock.RealTime, 0);
            try
            {
                // The pattern covers both phases, and the time limit applies to either. "dying"
                // has to keep the loop going, because the round isn't over yet and may still reach
                // its end phase.
                while (range.Phase is "exam" or "dying" && Clock.RealTime - start < RoundSeconds)
                {
                    var targets = range.TestTargets();
                    if (!playShot && targets.Count >= 2)
                    {
                        playShot = true;
                        await Shot("spj_s4c1_play");
                        await Frames();
                        // Taking the picture and waiting let time pass, so the target list is out
                        // of date and is read again before any shot.
                        continue;
                    }
                    await ShootAt(range, targets);
                    // The last argument describes the field as it was before ShootAt fired, not
                    // what is left of it now.
                    await Checks(range, stage, targets.Count > 0);
                    await Frames();
                }
            }
            finally
            {
                Clock.TimeScale = 1;
            }

            var awaited = stage < Rounds ? "win" : "complete";
            // Poll returns false instead of throwing, which leaves room to log the phase, hearts
            // and tick before failing. The third round is awaited as "complete", the earlier ones
            // as "win".
            if (!await Poll(() => range.Phase == awaited, 30))
            {
                Note($"fase {range.Phase} hati {range.Hearts} tick {range.Tick}");
                throw Fail($"timeout menunggu stage {stage} selesai ({awaited})");
            }
            Ok($"Secret Training stage {stage}: {hitCount} tembakan, hati {range.Hearts}");
            await Pause(stage < Rounds ? 1.2 : 0.8);
            await Shot($"spj_s4c1_stage{stage}_end");
            if (stage < Rounds)
                await PressStage(range, "btnNext", $"Secret Training: NEXT ke stage {stage + 1}");
        }

        // Whether a fire tag turns up while the hearts are full is up to the game, so its absence
        // is only noted. The light bomb is bought on the test's own initiative and is therefore
        // required.
        if (!trapHit)
            Note("(catatan) tidak ada bom untuk ditembak");
        Require(paid, "Secret Training: bom cahaya tidak diuji");

        await WaitFor(() => DialogueBox.Current is not null, 30, "dialog menang");
        await StageMinTime();
        await SkipDialog("spj_s4c1_end");
        await ChapterFinished(Chapter);
    }

    /// <summary>Plays a round without firing, so that the bandits take every heart, and leaves.</summary>
    static async Task LoseOnce()
    {
        var range = await OpenSpjChapter(Chapter) as SpjShooting ?? throw Fail("SPJ bab 6: bukan SpjShooting");
        await SkipDialogs(2, "spj_s4c1_dialog");
        await WaitFor(() => range.Phase == "intro", 20, "intro Secret Training");
        await Pause(1);
        await Shot("spj_s4c1_intro");
        await PressGo(range, "Secret Training");
        await WaitFor(() => range.Phase == "exam", 20, "ujian mulai");

        Clock.TimeScale = 3;
        // Poll reports a timeout as false, so the next line restores the speed on success and on
        // timeout alike, before anything is thrown.
        var lost = await Poll(() => range.Phase == "lose", 60);
        Clock.TimeScale = 1;
        if (!lost)
        {
            Note($"fase {range.Phase} hati {range.Hearts} tick {range.Tick}");
            throw Fail("timeout menunggu gagal (hati habis)");
        }
        Ok($"Secret Training gagal di tick {range.Tick} (hati {range.Hearts})");
        Require(range.Hearts == 0, "Secret Training: kalah dengan hati tersisa");

        await Pause(1);
        await Shot("spj_s4c1_lose");
        await PressStage(range, "btnQuit", "Secret Training: Exit");
        await SkipDialog("spj_s4c1_fail");
        await WaitFor(() => Screens.village is not null && !game.busy && examStage is null, 60, "desa setelah gagal");
    }

    /// <summary>Shoots the bandits, one fire tag while the hearts are full and a heart lantern when one is missing.</summary>
    static async Task ShootAt(SpjShooting range, List<(int slot, string label)> targets)
    {
        // Goes through one reading of the field, asking TestAim for each slot's position just
        // before firing. Hearts are read anew for each target, as they may change between shots.
        // After a fire tag or a heart the method returns, so that Run reads the field again after
        // the wait.
        foreach (var (slot, label) in targets)
        {
            var hearts = range.Hearts;
            if (label == "trap")
            {
                // A tag is shot only with at least FullHeartNormal hearts. If that were 5, a tag
                // would be shot at 5 and skipped at 4, so the heart given up here is never one of
                // the last.
                if (trapHit || hearts <= SpjShooting.FullHeartNormal - 1)
                    continue;
                trapHit = true;
                await Fire(range, range.TestAim(slot), "bom");
                await WaitFor(() => range.Hearts == hearts - 1, 5, "hati -1 setelah menembak bom");
                Ok($"Secret Training: tembak bom → hati {hearts} → {range.Hearts}");
                await Shot("spj_s4c1_trap");
                return;
            }
            if (label == "heart")
            {
                // The opposite condition to the tag's: with a full count of 5, a heart is shot at
                // 4 or fewer and skipped at 5, where the gain of one awaited below might not show.
                if (hearts > SpjShooting.FullHeartNormal - 1)
                    continue;
                await Fire(range, range.TestAim(slot), "hati");
                await WaitFor(() => range.Hearts == hearts + 1, 5, "hati +1 setelah menembak hati");
                if (!healed)
                    Ok($"Secret Training: tembak hati → hati {hearts} → {range.Hearts}");
                healed = true;
                return;
            }
            // Any label other than "trap" and "heart" is fired at as a bandit, and the loop
            // carries on, so several can be shot in one pass.
            await Fire(range, range.TestAim(slot), "bandit");
            hitCount++;
        }
    }

    /// <summary>The miss and the pause belong to the first round, the light bomb to the second.</summary>
    static async Task Checks(SpjShooting range, int stage, bool anyTarget)
    {
        // The flag is raised before the shot, so the miss is tried once and a failure ends the
        // test instead of being repeated on the next pass.
        if (stage == 1 && !missed && range.Tick > 20)
        {
            missed = true;
            await Fire(range, range.ScreenPoint(960, 110), "langit");
            await WaitFor(() => range.MissPlaying, 3, "animasi meleset");
            Ok("Secret Training: klik meleset di langit");
        }
        if (stage == 1 && !paused && range.Tick > 60)
        {
            paused = true;
            var tick = range.Tick;
            await PressStage(range, "btnHelp", "Secret Training: bantuan");
            await Pause(0.6);
            await Shot("spj_s4c1_help");
            // The tick is noted before the help button is pressed, so it must stand still through
            // the opening and the pause; even one tick of progress fails the check.
            if (range.Tick != tick)
            {
                Clock.TimeScale = 1;
                throw Fail($"Secret Training: waktu tetap jalan saat bantuan ({tick} → {range.Tick})");
            }
            await PressStage(range, "instructionMC/btnClose", "Secret Training: tutup bantuan");
            Ok("Secret Training: bantuan menjeda waktu");
        }
        if (stage == 2 && !paid && range.Tick >= 101 && anyTarget)
        {
            paid = true;
            // Read before the purchase as the base for three later checks or messages: tokens for
            // the price, hearts for the bomb's harmlessness, and the field size for the log.
            var (tokens, field, hearts) = (game.api.Tokens, range.TestTargets().Count, range.Hearts);
            await BuyHelp(range, "payPanel/confirmBtn", () => range.Bombing, "bom cahaya");
            // The bomb holds every board where it stands and then clears them all at once, before it ends.
            var cleared = false;
            // The |= remembers an empty field seen during the bomb, even if new targets appear
            // later. The wait also ends when the bomb does, so a bomb that cleared nothing fails
            // with the detailed message below instead of a timeout.
            await WaitFor(
                () => (cleared |= range.Bombing && range.TestTargets().Count == 0) || !range.Bombing,
                10,
                "bom cahaya membersihkan sasaran"
            );
            Require(
                cleared && range.Hearts == hearts,
                $"Secret Training: bom cahaya tidak membersihkan sasaran ({range.TestTargets().Count} tersisa, hati {hearts} → {range.Hearts})"
            );
            Ok($"Secret Training: bom cahaya membersihkan {field} sasaran, hati tetap {hearts}");
            await Pause(0.25);
            await Shot("spj_s4c1_bomb");
            await WaitFor(() => !range.Bombing, 10, "bom cahaya selesai");
            Ok(
                $"Secret Training: bom cahaya (token {tokens} → {game.api.Tokens}, sasaran {range.TestTargets().Count})"
            );
            // The flag is raised as the bomb is asked for, so only the count tells a granted bomb from a refused one.
            Require(
                game.api.Tokens == tokens - SpjShooting.PriceOfToken,
                $"Secret Training: bom cahaya tidak dibayar (token {tokens} → {game.api.Tokens})"
            );
        }
    }

    /// <summary>A shot as a player fires it: a press and its release at a point of the screen, through the input queue.</summary>
    static async Task Fire(SpjShooting range, Vector2? at, string what)
    {
        // The aim is null when there is no point to shoot at, and that fails the test by name
        // instead of clicking somewhere else.
        if (at is not { } point)
            throw Fail($"Secret Training: sasaran {what} tidak ada di layar");
        InputQueue.Click(point);
        // An empty queue means that press and release have been taken; the extra frame gives the
        // game time to act on them before the caller reads its state.
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }
}
