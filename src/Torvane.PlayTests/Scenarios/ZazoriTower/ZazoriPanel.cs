/*
 * Compares the tower card on screen with the server's description of a floor, on behalf of the
 * tower tests. The screen is looked up through the flow at each read, so it may be null and may
 * change between calls. Problem derives the expected texts, bar width and alphas from the server's
 * view and the floor numbers its caller passes in, then gathers the mismatches instead of stopping
 * at the first. Callers first wait for the view to arrive, and wait for the drop icons before
 * taking a picture.
 */
using Torvane.Client.Features.ZazoriTower;

namespace Torvane.PlayTests.Scenarios.ZazoriTower;

/// <summary>What the tower tests share: the tower on show, waiting out the curtain, and the check of a floor's card.</summary>
static class ZazoriPanel
{
    /// <summary>
    /// The climb stops at multiples of this, such as floor 10 or 20. Problem does not use it and
    /// goes by the server's own boss flag.
    /// </summary>
    public const int BossPeriod = 10;

    public static ZazoriTowerFlow Flow => game.Get<ZazoriTowerFlow>();

    public static ZazoriTowerScreen? Tower => Flow.ZazoriTower;

    /// <summary>
    /// Empty slots are null and expect no icon, so two drops and four empty slots need two icons.
    /// Without drops the target is zero.
    /// </summary>
    public static bool IconsShown(ZazoriTowerScreen tower) =>
        tower.DropIconsShown >= tower.Drops.Count(id => id is not null);

    /// <summary>Waits until the loading curtain is down, or ten seconds have passed; never fails.</summary>
    public static Task Idle() => Poll(() => !LoadingOverlay.Visible, 10);

    /// <summary>A picture, and two frames more for the screen to settle.</summary>
    public static async Task Shot(string name)
    {
        await Steps.Shot(name, 0.4);
        await Frames(2);
    }

    /// <summary>Null when the card shows floor <paramref name="floor"/> as the server describes it, with
    /// <paramref name="completed"/> the highest cleared; else every difference, in order.</summary>
    public static string? Problem(ZazoriTowerScreen kt, int floor, int completed)
    {
        // Null means success to the caller, so a view that has not arrived must be reported as
        // text.
        if (kt.View is not { } view)
            return "isi lantai belum datang";

        List<string> problems = [];
        // Records a mismatch and carries on, so one run reports them together, in the order of the
        // calls below.
        void Check(bool ok, string what)
        {
            if (!ok)
                problems.Add(what);
        }

        var enemy = view.Dict("enemy");
        var drops = view.List("drops") ?? [];
        // The card is compared as exactly six slots: a missing or empty drop becomes null, and
        // drops past the sixth are ignored. Two drops give two ids and four nulls.
        string?[] slots =
        [
            .. Enumerable
                .Range(0, 6)
                .Select(i => i < drops.Count && Dyn.Text(drops[i]) is { Length: > 0 } id ? id : null),
        ];
        var boss = view.IsTrue("boss");
        // With 4 floors cleared, floor 4 is CLEARED, floor 5 is NOT CLEARED and can be fought, and
        // floor 6 is LOCKED.
        var status =
            completed >= floor ? "CLEARED"
            : completed + 1 < floor ? "LOCKED"
            : "NOT CLEARED";
        string[] chips = boss ? ["BOSS FLOOR", status] : [status];
        // The full bar is 620 wide. Any progress shows at least 18: 1 floor of 100 would be 6.2
        // and becomes 18, while 50 of 100 gives 310.
        var width =
            completed < 1
                ? 0
                : MathF.Round(
                    Math.Max(Math.Min(1f, completed / (float)kt.MaxFloor) * 620, 18),
                    MidpointRounding.ToEven
                );
        var cleared = completed >= floor;

        Check(
            kt.CurrFloor == floor && kt.CompletedFloor == completed && view.Int("floor") == floor,
            $"lantai {kt.CurrFloor} / ditaklukkan {kt.CompletedFloor} / server {view.Num("floor")} (harus {floor} / {completed})"
        );
        Check(
            view.IsTrue("cleared") == cleared && view.IsTrue("locked") == (completed + 1 < floor),
            "cleared / locked server tidak sesuai progres"
        );
        Check(
            kt.FloorText == $"{floor}" && kt.PageText == $"{floor} / {kt.MaxFloor}",
            $"nomor '{kt.FloorText}' / '{kt.PageText}'"
        );
        Check(
            kt.ProgressText == $"Highest floor cleared:  {completed} / {kt.MaxFloor}"
                && Math.Abs(kt.ProgressFill - width) <= 0.6f,
            $"progres '{kt.ProgressText}', bar {kt.ProgressFill} (harus {width})"
        );
        Check(kt.Chips.SequenceEqual(chips), $"chip {string.Join("+", kt.Chips)} (harus {string.Join("+", chips)})");
        // The null test comes first, so a missing enemy counts as a mismatch and its fields are
        // not read.
        Check(
            enemy is not null
                && kt.EnemyText == $"Lv. {enemy.Int("level")}  {enemy.Str("name")}"
                && kt.EnemyHpText == $"HP {CodeUi.Fmt(enemy.Get("hp"))}",
            $"musuh '{kt.EnemyText}' / '{kt.EnemyHpText}'"
        );
        var rewardHead = cleared ? $"REWARD  -  floor already cleared ({kt.RepeatPercent}%)" : "REWARD  -  first clear";
        Check(kt.RewardHead == rewardHead, $"judul hadiah '{kt.RewardHead}'");
        Check(
            kt.GoldText == CodeUi.Fmt(view.Get("gold"))
                && kt.XpText == CodeUi.Fmt(view.Get("xp"))
                && view.Num("gold") > 0
                && view.Num("xp") > 0,
            $"gold '{kt.GoldText}' / XP '{kt.XpText}' (server {view.Num("gold")} / {view.Num("xp")})"
        );
        var dropHead = cleared ? "BATTLE DROPS  -  first clear only" : "BATTLE DROPS  -  one random drop";
        Check(kt.DropHead == dropHead, $"judul drop '{kt.DropHead}'");
        Check(
            kt.Drops.SequenceEqual(slots)
                && slots.Any(id => id is not null)
                && Math.Abs(kt.DropAlpha - (cleared ? 0.45f : 1)) <= 0.01f,
            $"drop {string.Join(",", kt.Drops)} alfa {kt.DropAlpha}"
        );
        Check(kt.FightLabel == (completed + 1 < floor ? "LOCKED" : "FIGHT"), $"tombol '{kt.FightLabel}'");
        // PREV is dim only on floor 1. NEXT is bright only on a cleared floor below the top, so
        // the last floor keeps it dim even when cleared.
        var (prev, next) = (floor == 1 ? 0.35f : 1, cleared && floor < kt.MaxFloor ? 1 : 0.35f);
        Check(
            Math.Abs(kt.PrevAlpha - prev) <= 0.01f && Math.Abs(kt.NextAlpha - next) <= 0.01f,
            $"alfa PREV {kt.PrevAlpha} / NEXT {kt.NextAlpha}"
        );
        // The boss flag and a non-empty bonus list must come together, and the card shows bonus
        // text exactly when the list has entries.
        var serverBonus = view.List("bonus") is { Count: > 0 };
        Check(
            boss == serverBonus && (kt.BonusText != "") == serverBonus,
            $"bonus '{kt.BonusText}' (bos {boss}, server {serverBonus})"
        );

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }
}
