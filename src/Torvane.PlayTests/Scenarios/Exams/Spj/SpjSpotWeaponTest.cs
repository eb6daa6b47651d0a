using Torvane.Client.Features.Exams.Spj.Games;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>
/// Chapter 0, the spotting game: seven missions, with one wrong weapon in the second and bought time in the third.
/// </summary>
static class SpjSpotWeaponTest
{
    public static async Task Run()
    {
        var game = await OpenSpjChapter(0) as SpjSpotWeapon ?? throw Fail("SPJ bab 0: bukan SpjSpotWeapon");
        await SkipDialog("spj_s1c1_dialog");
        await WaitFor(() => game.Phase == "intro", 10, "intro Spot the weapon");
        await Pause(1);
        await Shot("spj_s1c1_intro");

        for (var mission = 1; mission <= SpjSpotWeapon.TotalMission; mission++)
        {
            if (mission == 1)
                game.TestStart();
            else
                game.TestNext();
            await Pause(0.4);
            if (mission == 1)
                await Shot("spj_s1c1_ready");

            await WaitFor(() => game.Phase == "play", 20, $"stage {mission} mulai");
            await Pause(2.2);
            if (mission == 1)
                await Shot("spj_s1c1_play");

            if (mission == 2)
                await ClickWrong(game);
            if (mission == 3)
                await BuyTime(game);

            while (game.Phase == "play" && game.NextTarget() is { } target)
            {
                await WaitFor(() => game.EventsOn, 5, "senjata bisa diklik");
                game.ClickWpn(target);
                await WaitFor(() => game.EventsOn || game.Phase != "play", 5, "target diproses");
            }

            var end = mission < SpjSpotWeapon.TotalMission ? "win" : "complete";
            await WaitFor(() => game.Phase == end, 15, $"stage {mission} selesai");
            if (mission == 1)
                await Shot("spj_s1c1_win");
        }

        await Pause(1.3);
        await Shot("spj_s1c1_complete");
        await StageMinTime();
        await SkipDialog("spj_s1c1_end");
        await StageFinished(0);
    }

    static async Task ClickWrong(SpjSpotWeapon game)
    {
        game.ClickWpn(game.WrongWeapon() ?? throw Fail("Spot the weapon: tidak ada senjata salah di papan"));
        await Pause(0.25);
        await Shot("spj_s1c1_wrong");
        Require(game.Hearts == 2, $"Spot the weapon: nyawa {game.Hearts} setelah salah klik");
        await WaitFor(() => game.EventsOn, 5, "senjata aktif lagi setelah salah");
    }

    static async Task BuyTime(SpjSpotWeapon game)
    {
        var before = game.TimeLeft;
        await PressStage(game, "payBtn", "Spot the weapon: buka bayar");
        await BuyHelp(game, "payPanel/confirmBtn", () => game.TimeLeft >= before + 25, "tambah waktu 30 detik");
        Ok($"Spot the weapon: tambah waktu {before} → {game.TimeLeft}");
    }
}
