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

            while (game.Phase == "play" && game.NextTarget() is not null)
            {
                await WaitFor(() => game.EventsOn, 5, "senjata bisa diklik");
                var (target, point) = await ReachableTarget(game, $"Spot the weapon: stage {mission}");
                await TapWeapon(target, point, $"Spot the weapon: stage {mission} senjata {target.id}");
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
        await ChapterFinished(0);
    }

    /// <summary>How long the weapons may take to settle after the scatter, and found ones to fly off.</summary>
    const double SettleSeconds = 5;

    /// <summary>
    /// A target that a click reaches now, and the point at which it does. The weapons land where they fall and may lie
    /// over one another; a player takes the targets in any order, and a covered one shows once those above it have
    /// flown to their icons. A target that stays wholly covered by wrong weapons cannot be clicked, and fails the step.
    /// </summary>
    static async Task<(SpjSpotWeapon.Weapon Target, Vector2 Point)> ReachableTarget(SpjSpotWeapon game, string what)
    {
        (SpjSpotWeapon.Weapon, Vector2)? found = null;
        bool Reached() =>
            (
                found = game.OpenTargets()
                    .Select(w => ReachablePoint(w.rt) is { } p ? (w, p) : default((SpjSpotWeapon.Weapon, Vector2)?))
                    .FirstOrDefault(hit => hit is not null)
            )
                is not null;
        if (!await Poll(Reached, SettleSeconds))
            throw Fail(
                $"{what}: sasaran {string.Join(",", game.OpenTargets().Select(w => w.id))} tertutup senjata lain, tidak bisa diklik"
            );
        return found!.Value;
    }

    /// <summary>
    /// Points at a weapon and clicks it, through the input queue, as a player does: the weapon under the pointer grows
    /// and comes to the front, so the click goes where it is then.
    /// </summary>
    static async Task TapWeapon(SpjSpotWeapon.Weapon weapon, Vector2 point, string what)
    {
        InputQueue.Post(new PointerMoved(point));
        await Settle();
        var at = Reaches(weapon.rt, point)
            ? point
            : ReachablePoint(weapon.rt)
                ?? throw Fail(
                    $"{what}: senjata tidak bisa diklik setelah disorot (objek teratas {TopPath(point)}, "
                        + $"senjata {FlashScreen.PathOf(weapon.rt)})"
                );
        InputQueue.Click(at);
        await Settle();
    }

    static async Task Settle()
    {
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    static string TopPath(Vector2 point) => HitTest.Top(point)?.Node is { } top ? FlashScreen.PathOf(top) : "tidak ada";

    static bool Reaches(Node weapon, Vector2 point) => HitTest.Top(point)?.Node is { } top && top.IsUnder(weapon);

    /// <summary>
    /// A screen point of a weapon at which a click reaches that weapon, the nearest to the weapon's origin: a weapon
    /// under the pointer grows about its origin, and a point near it stays on the weapon as it does.
    /// </summary>
    static Vector2? ReachablePoint(Node weapon)
    {
        if (weapon.IsGone() || !weapon.ActiveInTree)
            return null;
        var area = weapon.Child(FlashScreen.HitName) is { Active: true } hit ? hit : weapon;
        var rect = area == weapon ? FlashScreen.DrawnRect(weapon) : area.Rect;
        var origin = weapon.LocalToScreen(Vector2.Zero);
        const int Steps = 8;
        Vector2? best = null;
        for (var i = 0; i <= Steps; i++)
        for (var j = 0; j <= Steps; j++)
        {
            var point = area.LocalToScreen(rect.Min + rect.Size * new Vector2(i, j) / Steps);
            if (
                Reaches(weapon, point)
                && (best is not { } near || Vector2.Distance(point, origin) < Vector2.Distance(near, origin))
            )
                best = point;
        }
        return best;
    }

    static async Task ClickWrong(SpjSpotWeapon game)
    {
        await WaitFor(() => game.EventsOn, 5, "senjata bisa diklik");
        Require(game.WrongWeapon() is not null, "Spot the weapon: tidak ada senjata salah di papan");
        var targets = game.OpenTargets().Select(w => w.id).ToHashSet();
        (SpjSpotWeapon.Weapon Weapon, Vector2 Point)? wrong = null;
        bool Reached() =>
            (
                wrong = game
                    .Items.Where(w => !targets.Contains(w.id))
                    .Select(w => ReachablePoint(w.rt) is { } p ? (w, p) : default((SpjSpotWeapon.Weapon, Vector2)?))
                    .FirstOrDefault(hit => hit is not null)
            )
                is not null;
        if (!await Poll(Reached, SettleSeconds))
            throw Fail("Spot the weapon: tidak ada senjata salah yang bisa diklik");
        await TapWeapon(
            wrong!.Value.Weapon,
            wrong.Value.Point,
            $"Spot the weapon: senjata salah {wrong.Value.Weapon.id}"
        );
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
