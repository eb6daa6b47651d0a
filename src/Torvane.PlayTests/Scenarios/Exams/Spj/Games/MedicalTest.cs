/*
 * Plays three hospital wards by asking the game which patient needs which medicine and tapping
 * that button until the ward ends. Run polls once per pass while the phase is "play", with the
 * clock at double speed, and sets normal speed again before the end screens. In the first ward,
 * one pass goes to HealAll instead of a tap, once the score is high enough and a patient is
 * waiting. The final dialogue and the chapter's finish come only after the third ward reports
 * "complete".
 */
using Torvane.Client.Features.Exams.Spj.Games;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj.Games;

/// <summary>Chapter 8, the medical division: three wards treated patient by patient, with one heal-all bought.</summary>
static class MedicalTest
{
    const int Chapter = 8;
    const int Wards = 3;
    /// <summary>
    /// Upper limit for one ward on Clock.RealTime, so a ward that never ends leaves the loop and
    /// fails at the phase check below it.
    /// </summary>
    const double WardSeconds = 120;
    const int ScoreBeforeHeal = 2;

    public static async Task Run()
    {
        var ward = await OpenSpjChapter(Chapter) as SpjMedical ?? throw Fail("SPJ bab 8: bukan SpjMedical");
        await SkipDialog("spj_s5c1_dialog");
        await Pause(1);
        await Shot("spj_s5c1_intro");
        Require(ward.Phase == "intro", $"Medical: bukan intro ({ward.Phase})");
        await PressGo(ward, "Medical");

        // Declared outside the stage loop so the heal-all is bought once at most, while start and
        // seen begin afresh in each ward.
        var paid = false;
        for (var stage = 1; stage <= Wards; stage++)
        {
            await WaitFor(() => ward.Phase == "play", 40, $"stage {stage} mulai");
            Clock.TimeScale = 2;
            var (start, seen) = (Clock.RealTime, false);
            try
            {
                while (ward.Phase == "play" && Clock.RealTime - start < WardSeconds)
                {
                    // Slot and medicine are used only when this returns true; with nobody waiting,
                    // the pass just lets frames go by.
                    var waiting = ward.TestNextHeal(out var slot, out var medicine);
                    if (waiting && !seen)
                    {
                        seen = true;
                        if (stage == 1)
                            await Shot("spj_s5c1_play");
                    }
                    // With a patient waiting, so that what the heal did can be seen.
                    if (stage == 1 && !paid && ward.Score >= ScoreBeforeHeal && waiting)
                    {
                        paid = true;
                        await HealAll(ward);
                        // The slot and medicine were read before the heal and may no longer hold,
                        // so the next pass asks again.
                        continue;
                    }
                    if (waiting)
                        await Tap(ward.MedicineButton(slot, medicine), $"Medical: obat {medicine} ranjang {slot}");
                    else
                        await Frames();
                }
            }
            finally
            {
                Clock.TimeScale = 1;
            }

            // Wards 1 and 2 end in "win", which offers a way on; ward 3 ends in "complete" and has
            // no next stage to press.
            var awaited = stage < Wards ? "win" : "complete";
            if (!await Poll(() => ward.Phase == awaited, 30))
            {
                Note($"fase {ward.Phase} skor {ward.Score}");
                throw Fail($"timeout menunggu stage {stage} selesai ({awaited})");
            }
            Ok($"Medical stage {stage}: skor {ward.Score}");
            await Pause(1);
            await Shot($"spj_s5c1_stage{stage}_end");
            if (stage < Wards)
                await PressStage(ward, "winNoPay", $"Medical: ke stage {stage + 1}");
        }

        await WaitFor(() => DialogueBox.Current is not null, 30, "dialog menang");
        await StageMinTime();
        await SkipDialog("spj_s5c1_end");
        await ChapterFinished(Chapter);
    }

    /// <summary>
    /// Buys the heal-all, and proves what it did: every patient not yet rescued when it struck, hurt, fainted or in
    /// treatment, is rescued on the next tick, each for one point.
    /// </summary>
    static async Task HealAll(SpjMedical ward)
    {
        var before = ward.Score;
        // The beds stand still from the moment the heal is granted until it strikes, so that is when to read them.
        (int Score, List<int> Beds)? struck = null;
        await BuyHelp(
            ward,
            "payPanel/confirmBtn",
            () =>
            {
                // This condition also takes the snapshot. It may be called many times, and ??=
                // keeps the first reading made while Healing is true, so later calls can't replace
                // it with beds already rescued.
                if (ward.Healing)
                    struck ??= (
                        ward.Score,
                        [.. ward.TestBeds().Where(bed => bed.state != "rescued").Select(bed => bed.bed)]
                    );
                return ward.Healing;
            },
            "animasi sembuhkan semua"
        );
        await Shot("spj_s5c1_heal");
        await WaitFor(() => !ward.Healing, 10, "sembuhkan semua selesai");
        // The condition fills struck before it first returns true, so a purchase that was seen to
        // start the heal has left a value here.
        var (score, beds) = struck!.Value;
        Require(beds.Count > 0, "Medical: sembuhkan semua dibeli tanpa pasien yang menunggu");
        // Each bed from the snapshot must be listed now with the state "rescued"; the tuples
        // compare by value. An empty snapshot would pass at once, which is why the count is
        // required first.
        bool Rescued() => beds.All(bed => ward.TestBeds().Contains((bed, "rescued")));
        if (!await Poll(Rescued, 10))
            throw Fail(
                $"Medical: sembuhkan semua tidak menyelamatkan ranjang {string.Join(",", beds)} "
                    + $"({string.Join(",", ward.TestBeds().Select(bed => $"{bed.bed}:{bed.state}"))})"
            );
        // The base is the score at the snapshot, not the one before the purchase, as points could
        // come in between. With a score of 2 and beds 1 and 3 unrescued, it must be exactly 4.
        Require(
            ward.Score == score + beds.Count,
            $"Medical: sembuhkan semua {beds.Count} pasien, skor {score} → {ward.Score} (seharusnya {score + beds.Count})"
        );
        Ok($"Medical: sembuhkan semua menyelamatkan {beds.Count} pasien, skor +{beds.Count}");
        Ok($"Medical: sembuhkan semua (skor {before} → {ward.Score})");
    }
}
