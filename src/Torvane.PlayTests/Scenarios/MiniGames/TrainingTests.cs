/*
 * Checks which missions the mission room's SS list shows against the runs left today, then plays
 * each of msn_109, msn_110 and msn_111 that the list still holds. The list test returns the shown
 * ids and leaves the room closed, because every game enters the room again from its building.
 * MiniGameSteps records the character and its scrolls on the server just before a game is
 * accepted, and its reward check compares against them, so entry, play and rewards must stay in
 * that order. The first game is played from the target its screen exposes, the other two from a
 * mask that the screen solves.
 */
using Torvane.Client.Features.MiniGames;
using Torvane.PlayTests.Scenarios.Missions;
using static Torvane.PlayTests.Scenarios.MiniGames.MiniGameSteps;

namespace Torvane.PlayTests.Scenarios.MiniGames;

/// <summary>Checks the list of SS training, and plays the mini games that it still offers today.</summary>
static class TrainingTests
{
    const int RuneStages = 5;
    /// <summary>
    /// Upper bound on the boards played. The loop ends earlier once the screen reports Finished,
    /// and a game still open after this many boards fails the test.
    /// </summary>
    const int NumberBoards = 8;
    /// <summary>
    /// Bounds the rounds spent on one board, so a board that never advances fails instead of
    /// looping forever. It counts solver rounds, not taps: a round on a board already in balance
    /// takes two taps.
    /// </summary>
    const int MostSwaps = 10;

    /// <summary>Longer than the seal takes to answer.</summary>
    const double SealSeconds = 1.2;

    public static async Task Run()
    {
        var trainingVisible = await TrainingFilterTest();
        if (trainingVisible.Contains("msn_109"))
            await MiniGame1Test();
        if (trainingVisible.Contains("msn_110"))
            await MiniGame2Test();
        if (trainingVisible.Contains("msn_111"))
            await MiniGame3Test();
    }

    static async Task<List<string>> TrainingFilterTest()
    {
        var room = await OpenTraining("SS Training");
        List<string> listed = [.. room.CategoryIds];
        await Shot("training_ss_list");

        // A mission without an entry gives null, which counts as not used up. So an entry of 0
        // must be hidden, while an entry of 2 and a missing entry must both be shown.
        var daily = game.Team.missionDaily;
        string? RunsLeft(string id) => daily?.ContainsKey(id) == true ? daily.Str(id) ?? "" : null;
        foreach (var id in GameData.MissionsOfGrade(Training).Select(mission => mission.id))
        {
            var (usedUp, shown) = (RunsLeft(id) is not null && daily.Num(id) <= 0, listed.Contains(id));
            // The two flags must differ, which catches both errors: a used-up mission still
            // listed, and a playable one left out.
            Require(usedUp != shown, $"SS Training: {id} sisa {RunsLeft(id) ?? "-"} tapi tampil={shown}");
        }
        // The detail check below opens listed[0], so an empty list has to stop here.
        Require(listed is [_, ..], "SS Training: daftar kosong");

        await RoomTaps.OpenDetail(room, GameData.Mission(listed[0])!);
        var label = room.DetailText("lbl_completed_detail");
        // The label is compared only when the day's data has an entry for the mission; without one
        // there is no number to expect.
        Require(
            RunsLeft(listed[0]) is not { } left || label == $"Remaining: {left}",
            $"SS Training: label sisa '{label}'"
        );
        await Shot("training_ss_detail");
        Ok($"SS Training: tampil [{string.Join(',', listed)}], {label}");

        await RoomTaps.Close(room);
        await WaitFor(() => missions.missionRoom is null && !game.busy, 30, "tutup Mission Room");
        return listed;
    }

    static async Task MiniGame1Test()
    {
        // Each stage takes one wrong and one right guess, so 5 stages give 10, the least number of
        // seal clips and of sounds expected.
        const int Guesses = 2 * RuneStages;
        var room = await OpenTraining("mini game");
        await RoomTaps.OpenDetail(room, GameData.Mission("msn_109")!);
        await Shot("minigame1_detail");
        var screen = await Accept<MiniGame1Screen>(room, "mini game 1");
        await Shot("minigame1_howto");

        await Tap(
            () => screen.Destroyed ? null : FlashScreen.FindActive(screen.Node, "howtoplayMC/closeBtn"),
            "mini game 1: tutup cara bermain"
        );
        // Played is a running total, so the sounds of this game are the difference from this
        // value, read after the how-to panel was closed.
        var soundsBefore = SfxPlayer.Played;
        await Frames();
        for (var stage = 1; stage <= RuneStages; stage++)
            await PlayRuneStage(screen, stage);

        var popup = await WaitForRewards("mini game 1", refusedAs: "mini game");
        Require(popup.IconCount >= 2, $"popup hadiah mini game: {popup.IconCount} ikon");
        var (anims, sounds) = (screen.SealAnims, SfxPlayer.Played - soundsBefore);
        Require(
            anims >= Guesses && sounds >= Guesses,
            $"mini game 1: klip segel {anims} (harap {Guesses}), suara {sounds} (harap >= {Guesses})"
        );
        Ok($"mini game 1: {anims} klip segel beranimasi, {sounds} suara timeline");
        await Shot("minigame1_reward");
        await TakeRewards(popup, "mini game 1", backAs: "mini game");
    }

    /// <summary>One wrong guess, and then the right one.</summary>
    static async Task PlayRuneStage(MiniGame1Screen screen, int stage)
    {
        Require(screen.Stage == stage, $"mini game 1: stage {screen.Stage}, seharusnya {stage}");
        // The seal's answers are fetched as the stage opens; one that arrives after its answer is dropped, as the game
        // can do without it, so the run guesses only once both are here.
        await WaitFor(() => screen.SealAnswersReady, 60, $"mini game 1 stage {stage}: animasi segel dimuat");
        // Copied before guessing, so both guesses come from the same target. The wrong guess moves
        // the first rune to the end: 3, 1, 2 becomes 1, 2, 3. It differs from the target as long
        // as the runes are not all the same.
        List<int> target = [.. screen.Target];
        await Guess(screen, [.. target[1..], target[0]]);
        await Pause(SealSeconds);
        // Exactly one try after the first guess of every stage shows that the count starts again
        // with each stage.
        Require(screen.Tries == 1, $"mini game 1 stage {stage}: riwayat {screen.Tries}");
        if (stage == 2)
            await Shot("minigame1_wrong_guess");

        await Guess(screen, target);
        if (stage == 1)
        {
            // The waits of 0.45 and 0.75 add up to SealSeconds, split so that one shot falls
            // during the animation and one after it.
            await Shot("minigame1_unlock_anim", wait: 0.45);
            await Pause(0.75);
            await Shot("minigame1_stage_clear");
        }
        else
            await Pause(SealSeconds);

        // The last stage has no OK tap here; the caller goes straight on to wait for the reward
        // popup.
        if (stage < RuneStages)
            await TapIn(screen, "popupWin/btnNext", $"mini game 1: OK stage {stage}");
        await Frames();
    }

    static async Task Guess(MiniGame1Screen screen, List<int> runes)
    {
        foreach (var rune in runes)
            await TapIn(screen, $"runeBtn_{rune}", $"mini game 1: rune {rune}");
        await TapIn(screen, "sealMc/btnMc", "mini game 1: segel");
    }

    static async Task MiniGame2Test()
    {
        var screen = await OpenMiniGame<MiniGame2Screen>("msn_110", "minigame2");
        await TapIn(screen, "popupTutorial/btnGo", "mini game 2: Start");
        for (var step = 0; step < NumberBoards && !screen.Finished; step++)
        {
            var stage = screen.GameStage;
            if (step == 1)
                await Shot("minigame2_board");
            await Balance(screen);
            // An unchanged GameStage means that only the sub stage moved on, and then there is no
            // stage popup to confirm.
            if (screen.GameStage == stage)
                continue;

            await Shot("minigame2_stage_clear");
            await TapIn(screen, "popupWin/btnNext", "mini game 2: OK stage");
        }
        Require(screen.Finished, "mini game 2 tidak selesai");
        await FinishMiniGameTest("minigame2");
    }

    static async Task Balance(MiniGame2Screen screen)
    {
        // The pair identifies the board being played. Won compares it with the screen's current
        // values, so a new sub stage, a new stage or the end of the game all count as winning it.
        var board = (screen.GameStage, screen.SubStage);
        bool Won() => screen.Finished || (screen.GameStage, screen.SubStage) != board;

        for (var swaps = 0; swaps < MostSwaps && !Won(); swaps++)
        {
            // Solved again each round, because only one position is tapped per round and the tap
            // changes the board. The lowest set bit is taken: mask 6, binary 110, gives position
            // 1. A negative mask means no solution.
            var mask = screen.SolveMask();
            Require(mask >= 0, $"mini game 2: target {screen.Target} tak terpecahkan");

            // A board that was dealt in balance is only won by a swap, so make one and take it back.
            int[] positions = mask == 0 ? [0, 0] : [int.TrailingZeroCount(mask)];
            foreach (var position in positions)
                await TapIn(screen, $"btnChange{position}", $"mini game 2: tukar {position}");
        }
        Require(Won(), $"mini game 2 stage {screen.GameStage} sub {board.SubStage} tidak maju");
    }

    static async Task MiniGame3Test()
    {
        const int Side = MiniGame3Screen.Side;
        var screen = await OpenMiniGame<MiniGame3Screen>("msn_111", "minigame3");
        await TapIn(screen, "popupTutorial/btnGo", "mini game 3: Start");
        await Shot("minigame3_board");

        // One solution for the whole board, with bit n standing for the cell in row n / Side and
        // column n % Side, so bit Side + 1 is light1_1. Unlike the swaps of game 2, it is solved
        // once and each set cell is tapped once.
        var clicks = screen.SolveMask();
        Require(clicks >= 0, "mini game 3 tak terpecahkan");
        for (var cell = 0; cell < Side * Side && !screen.Finished; cell++)
            if ((clicks >> cell & 1) == 1)
                await TapIn(screen, $"light{cell / Side}_{cell % Side}", $"mini game 3: lampu {cell}");
        Require(screen.Finished, "mini game 3: lampu masih menyala");
        await FinishMiniGameTest("minigame3");
    }
}
