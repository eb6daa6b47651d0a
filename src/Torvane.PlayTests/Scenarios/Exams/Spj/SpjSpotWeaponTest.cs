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
                await PressStage(game, "noPayBtn", "Spot the weapon: Start");
            else
                await PressStage(game, "winNoPay", $"Spot the weapon: Next ke stage {mission}");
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
                await TapWeapon(game, target, $"Spot the weapon: stage {mission} senjata {target.id}");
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

    /// <summary>
    /// Taps a weapon on the mat. The weapons land where they fall and may lie over one another, so the click goes to
    /// a point of the weapon that a click reaches, as a player would aim; a weapon wholly covered is clicked by the
    /// stage's own handler, and the log says so.
    /// </summary>
    static async Task TapWeapon(SpjSpotWeapon game, SpjSpotWeapon.Weapon weapon, string what)
    {
        if (Tappable(weapon.rt))
        {
            await Tap(weapon.rt, what);
            return;
        }
        if (ReachablePoint(weapon.rt) is { } point)
        {
            InputQueue.Click(point);
            while (!InputQueue.IsEmpty)
                await Frames();
            await Frames();
            return;
        }
        Log.Info($"{what}: tertutup senjata lain, diklik langsung");
        game.ClickWpn(weapon);
        await Frames();
    }

    /// <summary>A screen point of a weapon's click area at which a click reaches that weapon.</summary>
    static Vector2? ReachablePoint(Node weapon)
    {
        var area = weapon.Child(FlashScreen.HitName) is { Active: true } hit ? hit : weapon;
        var rect = area == weapon ? FlashScreen.DrawnRect(weapon) : area.Rect;
        const int Steps = 6;
        for (var i = 1; i < Steps; i++)
        for (var j = 1; j < Steps; j++)
        {
            var point = area.LocalToScreen(rect.Min + rect.Size * new Vector2(i, j) / Steps);
            if (HitTest.Top(point)?.Node is { } top && top.IsUnder(weapon))
                return point;
        }
        return null;
    }

    static async Task ClickWrong(SpjSpotWeapon game)
    {
        var wrong = game.WrongWeapon() ?? throw Fail("Spot the weapon: tidak ada senjata salah di papan");
        wrong = game.Items.FirstOrDefault(w => w.id == wrong.id && Tappable(w.rt)) ?? wrong;
        await TapWeapon(game, wrong, $"Spot the weapon: senjata salah {wrong.id}");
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
