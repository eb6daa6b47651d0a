/*
 * Drives the crew memory game by pressing buttons on the village and game screens, and checks each
 * outcome against both the screens and server reads. Run plays the winning round, handing each of
 * the three stages to Play, then calls Lose for a second round from the same village screen. The
 * village must arrive with the mini-game popup already open and at least two energy, because each
 * round spends one. Balances are read before the action that changes them, so the checks compare
 * differences rather than fixed amounts.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.MiniGame;
using Torvane.Client.Features.Crew.Village;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// Two plays of the crew's memory game from a new crew's village: the first won through all three stages, with its
/// stage titles, lit and faded tiles, stage-clear stamp, rewards and the energy it used; the second lost by wrong clicks
/// after buying ten seconds and a heart.
/// </summary>
static class CrewMiniGameTest
{
    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>
    /// Evaluated afresh at each use, and null when the crew holds no mini-game or a different type
    /// there, so waits can use it to detect the screen both opening and closing.
    /// </summary>
    static CrewMiniGameScreen? Game => Crew.crewMiniGame as CrewMiniGameScreen;

    public static async Task Run(CrewVillageScreen cv)
    {
        var energy = cv.MiniGameEnergy;
        var stored = (await GroupRead.CrewCall("/player/minigame", "energi mini game")).Long("energy");
        Require(stored == energy, $"Crew Mini Game: energi tampil {energy}, server {stored}");
        Require(cv.MinigamePopupOpen, "Crew Mini Game: popup tidak terbuka");
        await Press(cv, "popupdefendside/claimBtn", "main mini game");
        await WaitFor(() => Game is { Ready: true }, 15, "Crew Mini Game");
        // Run keeps this reference because Game turns null once the round ends, while the counters
        // on g are still read afterwards.
        var g = Game!;
        Require(g.ClipsLoaded, "Crew Mini Game: klip popup (anims/ui_clips/CrewMiniGame) tidak termuat");
        await Pause(0.5);
        await Shot("crew_minigame_tutorial");

        // The roll count is taken from the client session and from the character on the server
        // before play; later both must have risen by the same amount, for example 4 to 6 in one
        // and a move of 2 in the other.
        var roll = Crew.crewSession?.goldenOnigiri ?? 0;
        var held = (await ServerRead.Character("sebelum mini game")).OwnedCount(CrewSession.GoldenRoll);
        // This counter is shared by the whole UI and may already be above zero, so later checks
        // look at growth past this value.
        var once0 = UiTimeline.OnceFinished;
        await Press(g, "btnGo", "mulai mini game crew");
        await WaitFor(() => g.LogosPlayed > 0, 10, "judul STAGE 1 (klip logo1)");
        await Pause(0.15);
        await Shot("crew_minigame_logo", 0);
        // The tiles have to be caught at full brightness for the screenshot, before the sequence
        // fades and clicking becomes possible.
        await WaitFor(() => g.Stage == 1 && g.IconPeakAlpha >= 0.99f, 15, "ikon langkah menyala penuh");
        await Shot("crew_minigame_show", 0);

        for (var stage = 1; stage <= 3; stage++)
            await Play(g, stage, once0);

        // No button closes the game after the third stage: the win is recognised by the game
        // screen being gone, the reward popup being present and the client being idle.
        await WaitFor(
            () => Game is null && SceneTree.Find<GetRewardPopup>() is not null && !game.busy,
            20,
            "hadiah mini game crew"
        );
        var popup = SceneTree.Find<GetRewardPopup>()!;
        await Pause(0.5);
        await Shot("crew_minigame_reward");
        Ok(
            $"Crew Mini Game menang: {popup.IconCount} hadiah, golden onigiri {roll} → {Crew.crewSession?.goldenOnigiri}, energi {energy} → {cv.MiniGameEnergy}"
        );
        Require(popup.IconCount >= 1, "Crew Mini Game: hadiah kosong");
        ServerRead.RequireMoved(
            "golden onigiri (mini game)",
            held,
            (await ServerRead.Character("mini game")).OwnedCount(CrewSession.GoldenRoll),
            (Crew.crewSession?.goldenOnigiri ?? 0) - roll
        );
        // The preceding check compares two gains with each other, so a gain of zero on both sides
        // could agree; this one demands a real increase.
        Require(
            Crew.crewSession?.goldenOnigiri > roll,
            $"Crew Mini Game: golden onigiri {roll} → {Crew.crewSession?.goldenOnigiri}"
        );
        Require(g.LogosPlayed == 3, $"Crew Mini Game: judul stage diputar {g.LogosPlayed}× (harus 3)");
        Ok(
            $"Crew Mini Game animasi: judul stage 3×, {g.IconFramesShown} frame ikon, cap sekali-putar {UiTimeline.OnceFinished - once0}×"
        );
        await CloseRewardPopupsByTap("hadiah mini game crew");
        // The village display is checked after the reward popups are closed, and it must be
        // exactly one lower, for example 5 to 4. The server is then held to the same drop.
        await WaitFor(() => energy == cv.MiniGameEnergy + 1, 15, $"energi mini game {energy} → {energy - 1}");
        ServerRead.RequireMoved(
            "energi mini game",
            stored,
            (await GroupRead.CrewCall("/player/minigame", "energi mini game")).Long("energy"),
            -1
        );

        await Lose(cv);
    }

    static async Task<long> MiniGameEnergy(string what) =>
        (await GroupRead.CrewCall("/player/minigame", what)).Long("energy");

    /// <summary>
    /// Clears one stage by clicking its correct tiles in order. Stages 1 and 2 end by pressing Next
    /// on the Stage Clear popup, which leads to the following stage; stage 3 returns at once
    /// because Run waits for the reward instead. The once0 baseline matters in stage 1 alone.
    /// </summary>
    static async Task Play(CrewMiniGameScreen g, int stage, int once0)
    {
        await WaitFor(() => !g.Destroyed && g.Stage == stage && g.Playing, 30, $"mini game stage {stage}");
        if (stage == 1)
        {
            // Leaves the tiles time to fade before testing them: a correct tile still above 0.01
            // alpha would give away the answer.
            await Pause(0.4);
            foreach (var step in g.CorrectSteps)
                if (g.IconAlphaOf(step) is var alpha and > 0.01f)
                    throw Fail(
                        $"Crew Mini Game: ikon langkah {step} masih menyala (alpha {alpha:F2}) sesudah urutan diperlihatkan"
                    );
            await Shot("crew_minigame_stage1");
        }
        var title = g.Text("stageLT");
        Require(title == $"Stage {stage} / 3", $"Crew Mini Game: {title}");

        // Iterates over a copy, so the loop stays valid even if the screen changes its step list
        // while a click is awaited.
        foreach (var step in g.CorrectSteps.ToList())
            await Press(g, $"mainGameStageMc{stage}/iconMc_{step}", $"langkah {step} stage {stage}");
        if (stage == 3)
            return;

        await WaitFor(() => g.WinShown, 10, $"Stage Clear {stage}");
        if (stage == 1)
        {
            await Shot("crew_minigame_clear_anim", 0);
            // Waits for a one-shot animation to finish after the round began, so the second
            // screenshot shows the stamp at rest and not in mid-drop.
            await WaitFor(
                () => UiTimeline.OnceFinished > once0,
                5,
                "cap Stage Clear selesai dijatuhkan (ui_autoplay once)"
            );
            await Shot("crew_minigame_clear");
        }
        await Press(g, "popupWin/btnNext", $"Next stage {stage}");
    }

    static async Task Lose(CrewVillageScreen cv)
    {
        await Press(cv, "miniGameBtn", "Crew Mini Game (ke-2)");
        await Press(cv, "popupdefendside/claimBtn", "main mini game ke-2");
        await WaitFor(() => Game is { Ready: true }, 15, "Crew Mini Game 2");
        var g = Game!;
        // Read with the game screen open but before Go is pressed, so the drop of one checked
        // below is tied to starting the round, not to opening the screen.
        var energy = await MiniGameEnergy("sebelum mini game 2");
        await Press(g, "btnGo", "mulai mini game crew 2");
        await WaitFor(() => g.Stage == 1 && g.Playing, 30, "mini game 2 stage 1");
        ServerRead.RequireMoved("energi mini game (kalah)", energy, await MiniGameEnergy("mini game 2 dimulai"), -1);

        var tokens = game.api.Tokens;
        var paid = await ServerRead.Tokens("sebelum beli waktu + nyawa");
        var seconds = g.Remaining;
        await Press(g, "payPanel/confirmBtn", "beli waktu mini game");
        await WaitFor(() => game.api.Tokens == tokens - CrewMiniGameScreen.TimePrice, 15, "token beli waktu");
        Require(g.Remaining > seconds, $"Crew Mini Game beli waktu: sisa {seconds} → {g.Remaining} detik");
        // Picks the lowest index that is not a correct step: with steps 0, 1 and 3 it gives 2. The
        // same tile serves for all the wrong clicks, since the round never leaves stage 1.
        var wrong = Enumerable.Range(0, int.MaxValue).First(i => !g.CorrectSteps.Contains(i));
        await Press(g, $"mainGameStageMc1/iconMc_{wrong}", "langkah salah");
        Require(g.Hearts == 2, $"Crew Mini Game: nyawa setelah salah {g.Hearts}");
        await Press(g, "heartBarMC/confirmBtn", "beli nyawa mini game");
        await WaitFor(() => g.Hearts == 3, 15, "nyawa dibeli");
        // Both purchases together must cost 15 tokens on the client, while the server check below
        // uses the two price constants. A price change therefore has to keep this literal equal to
        // their sum.
        Require(
            g.Hearts == 3 && tokens == game.api.Tokens + 15,
            $"Crew Mini Game beli: nyawa {g.Hearts}, token {tokens} → {game.api.Tokens}"
        );
        ServerRead.RequireMoved(
            "token (beli waktu + nyawa)",
            paid,
            await ServerRead.Tokens("beli waktu + nyawa"),
            -(CrewMiniGameScreen.TimePrice + CrewMiniGameScreen.HeartPrice)
        );
        await Shot("crew_minigame_bought");

        // The bought heart restored the count to three, so three more wrong clicks bring it to
        // zero. Labels run from 2 to 4 because one wrong click came earlier.
        for (var i = 0; i < 3; i++)
            await Press(g, $"mainGameStageMc1/iconMc_{wrong}", $"langkah salah ke-{i + 2}");
        await WaitFor(() => g.LoseShown && !g.Busy, 15, "Mission Fail mini game");
        await Shot("crew_minigame_lose");
        Ok($"Crew Mini Game kalah: beli waktu + nyawa (token {tokens} → {game.api.Tokens}), {g.Text("timer")}");
        await Press(g, "btnQuit", "tutup mini game (kalah)");
        await WaitFor(() => Game is null && cv.Ready, 10, "tutup mini game");
        var left = await MiniGameEnergy("sesudah mini game kalah");
        // Energy must still be just one below the value before Go, on the server and in the
        // village, so losing costs nothing beyond the start.
        Require(
            left == energy - 1 && cv.MiniGameEnergy == left,
            $"Crew Mini Game kalah: energi server {energy} → {left}, tampil {cv.MiniGameEnergy}, seharusnya {energy - 1}"
        );
    }
}
