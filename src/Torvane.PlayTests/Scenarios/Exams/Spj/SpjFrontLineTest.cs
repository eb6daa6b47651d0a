/*
 * Tests chapter 2 in two parts. Run first drops the cached animations and makes some downloads
 * fail once, then requires that the game was fully loaded and that downloads were repeated. After
 * that PlayRun plays three runs, clicking the road as often as each obstacle asks, while FailFirst
 * spoils the first obstacle of each run in a different way. The penalty and the obstacle counts at
 * the end of a run prove that exactly that one failed. The failure hook and the clock speed are
 * shared state and are reset on the way.
 */
using Torvane.Client.Features.Exams.Spj.Games;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>
/// Chapter 2, the front line: the game must have loaded its animations before it starts, also when some downloads fail
/// at first; then three runs, in each of which exactly one obstacle fails.
/// </summary>
static class SpjFrontLineTest
{
    const string Files = "anims/mission_202_";
    const double RunSeconds = 180;
    /// <summary>
    /// Caps the clicks on one obstacle, so that a NeedHit that does not fall cannot hold the click
    /// loops for ever.
    /// </summary>
    const int MostClicks = 8;

    /// <summary>
    /// Obstacles expected per run, read at index run - 1: the first run wants 15, of which 14 are
    /// passed and one fails.
    /// </summary>
    static readonly int[] WantSpawned = [15, 16, 14];
    /// <summary>
    /// Parts of file names: a path with the mission's prefix that contains one of them fails on
    /// attempt 0 and is let through on the next.
    /// </summary>
    static readonly string[] FailedFirst = ["enemy", "trap", "bg3", "stage3"];

    public static async Task Run()
    {
        // The caches go before the chapter opens; files still held would not be downloaded again,
        // and the failure hook would have nothing to act on.
        var forgot = AssetStore.TestForget(Files);
        TimelineActor.TestForget(Files);
        // The counter is not reset here, so only its growth from this point belongs to this test.
        var retries0 = AssetStore.DownloadRetries;
        AssetStore.TestFail = (path, attempt) =>
            attempt == 0 && path.StartsWith(Files, StringComparison.Ordinal) && FailedFirst.Any(path.Contains);

        SpjFrontLine game;
        try
        {
            game = await OpenSpjChapter(2) as SpjFrontLine ?? throw Fail("SPJ bab 2: bukan SpjFrontLine");
            await SkipDialog("spj_s2c1_dialog");
            await WaitFor(() => game.Phase == "intro", 60, "intro Front Line");
        }
        finally
        {
            // The hook is static and would go on failing first downloads elsewhere, so it is
            // cleared even when the chapter does not open.
            AssetStore.TestFail = null;
        }

        Require(game.Preloaded, "Front Line: permainan mulai sebelum animasinya selesai dimuat");
        var retried = AssetStore.DownloadRetries - retries0;
        // A retry can be demanded only if something was dropped: with forgot 0 the check passes,
        // with 1 or more at least one download must have been repeated.
        Require(
            forgot < 1 || retried > 0,
            $"Front Line: {forgot} cache dibuang tetapi tidak ada unduhan yang diulang (uji gagal-unduh tidak jalan)"
        );
        Ok($"Front Line: animasi dimuat sebelum mulai ({forgot} cache dibuang, {retried} unduhan diulang)");
        await Pause(1);
        await Shot("spj_s2c1_intro");

        for (var run = 1; run <= 3; run++)
            if (!await PlayRun(game, run))
                return;

        await WaitFor(() => DialogueBox.Current is not null, 30, "dialog menang");
        await StageMinTime();
        await SkipDialog("spj_s2c1_end");
        await ChapterFinished(2);
    }

    /// <summary>One run; false when it did not end as it should, after which the test stops driving the game.</summary>
    static async Task<bool> PlayRun(SpjFrontLine game, int run)
    {
        if (run == 1)
            await PressStage(game, "btnPay", "Front Line: START");
        else
            await PressStage(game, "btnNext", $"Front Line: NEXT ke stage {run}");
        await Pause(0.6);
        if (run == 1)
            await Shot("spj_s2c1_opening");

        await WaitFor(() => game.Phase == "exam", 40, $"stage {run} mulai lari");
        // Double speed covers the run itself; it is set back after the loop, before the result is
        // awaited and photographed.
        Clock.TimeScale = 2;
        var (start, shot, failedOne) = (Clock.RealTime, false, false);
        while (game.Phase is "exam" or "arrived" && Clock.RealTime - start < RunSeconds)
        {
            if (game.CanHit && !shot && run == 1)
            {
                shot = true;
                await Shot("spj_s2c1_obstacle");
            }
            if (game.CanHit && game.NeedHit >= 1)
            {
                // The first obstacle is left to FailFirst. The wait until CanHit goes off keeps
                // the loop below from clicking the same obstacle and passing it after all.
                if (!failedOne)
                {
                    failedOne = true;
                    await FailFirst(game, run);
                    await WaitFor(() => !game.CanHit, 10, "rintangan pertama lewat");
                    continue;
                }
                // CanHit and NeedHit are read again before each click, so the clicking stops as
                // soon as enough are made; one more would fail the obstacle, as run 2 shows.
                for (var clicks = 0; clicks < MostClicks && game.CanHit && game.NeedHit >= 1; clicks++)
                    await ClickRoad(game);
            }
            await Frames();
        }
        Clock.TimeScale = 1;

        var end = run < 3 ? "win" : "complete";
        // Polled instead of awaited, so that the game's counters can be noted before the step
        // fails.
        if (!await Poll(() => game.Phase == end, 30))
        {
            Note(
                $"fase {game.Phase} lolos {game.Passes} penalti {game.Penalty} rintangan {game.Spawned} gagal muat {game.SpawnFailed}"
            );
            throw Fail($"timeout menunggu stage {run} selesai ({end})");
        }
        Ok($"stage {run} selesai ({end})");
        Ok($"Front Line stage {run}: {game.Spawned} rintangan, lolos {game.Passes}, penalti {game.Penalty} detik");
        // One failed obstacle costs 5 seconds, so another total means that none failed or more
        // than one did.
        Require(
            game.Penalty == 5,
            $"Front Line stage {run}: penalti {game.Penalty} (harus 5: tepat satu rintangan gagal)"
        );
        var wanted = WantSpawned[run - 1];
        Require(
            game.SpawnFailed == 0 && game.Spawned == wanted && game.Spawned == game.Passes + 1,
            $"Front Line stage {run}: {game.Spawned} rintangan muncul (harus {wanted}), {game.SpawnFailed} gagal dibuat, lolos {game.Passes}"
        );
        await Pause(1.2);
        await Shot($"spj_s2c1_stage{run}_end");
        return true;
    }

    /// <summary>The run's first obstacle fails: no click in the first run, one too many in the second, too few in the third.</summary>
    static async Task FailFirst(SpjFrontLine game, int run)
    {
        // Run 2 clicks until nothing more is needed and then once again. Run 3 clicks once, and
        // run 1 matches neither branch, so its obstacle passes unclicked.
        if (run == 2)
        {
            for (var clicks = 0; clicks < MostClicks && game.NeedHit >= 1; clicks++)
                await ClickRoad(game);
            await ClickRoad(game);
            if (game.JumpResult != "fail")
            {
                Clock.TimeScale = 1;
                throw Fail($"Front Line: klik berlebih tidak menggagalkan rintangan ({game.JumpResult})");
            }
        }
        else if (run == 3)
            await ClickRoad(game);
    }

    /// <summary>A click on the road, where the game hears the player's clicks.</summary>
    static Task ClickRoad(SpjFrontLine game) => PressStage(game, "ClickArea", "Front Line: klik jalan");
}
