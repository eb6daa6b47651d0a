/*
 * Checks the SPEED and AUTO buttons from the start of a battle, then the effect of the speed on
 * real animation time. Buttons must run as the battle opens, at x1 and with AUTO off, because it
 * compares the screen before and after the player's first turn. Speeds then times the same clip at
 * successive speeds, with ClickSpeed and PressSpeedKey raising the speed between measurements, and
 * returns to x1 at the end. Mobile devices have no third speed, which changes several expected
 * values.
 */
using Torvane.Client.Battle.Flow;
using Torvane.PlayTests.Scenarios.Battle.Extras;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>When and where the SPEED and AUTO buttons appear, and what the speed does to an animation.</summary>
sealed class PaceChecks(SoftChecks checks)
{
    const float Tolerance = 3;
    const string SpeedMessage = "Battle Speed: x2";

    /// <summary>
    /// Both places are in stage coordinates, and StageToScreen converts them before they are
    /// compared with the buttons' screen rectangles.
    /// </summary>
    static readonly Rect AutoOnStage = new(37, 259, 176, 64);
    static readonly Rect SpeedOnStage = new(37, 325, 176, 52);

    static bool Mobile => Device.Current.IsMobile;

    public async Task Buttons()
    {
        checks.Expect(
            hud is { SpeedButtonShown: true, SpeedLabel: "SPEED: x1" },
            $"Qol: tombol SPEED awal battle (tampil {hud.SpeedButtonShown}, label '{hud.SpeedLabel}')"
        );
        // If the player's turn has already begun, AUTO may rightly be there, so the check passes
        // either way.
        checks.Expect(
            battle.State.playerTurn || !hud.AutoButtonShown,
            "Qol: tombol AUTO sudah ada sebelum giliran pertama pemain"
        );

        await WaitForTurn(120, "giliran pertama (Qol)");
        await Frames(2);
        checks.Expect(
            hud is { AutoButtonShown: true, AutoLabel: "AUTO: OFF" },
            $"Qol: tombol AUTO giliran pertama (tampil {hud.AutoButtonShown}, label '{hud.AutoLabel}')"
        );
        CheckLayers();
        CheckPlaces();
        await Shot("qol_buttons");
        Ok("Qol: tombol SPEED (awal battle) + AUTO (giliran pertama) di posisi & lapisan Flash");
    }

    public async Task Speeds()
    {
        var clip1 = await QolClipSeconds();
        await ClickSpeed();
        var clip2 = await QolClipSeconds();
        await PressSpeedKey();
        // On mobile the key has gone back to x1, so there is no third speed to time, and 0
        // satisfies its limit.
        var clip3 = Mobile ? 0 : await QolClipSeconds();
        // The limits are relative to the x1 time, which allows for uneven frames: a clip of 0.60 s
        // may take 0.42 s at x2, or 0.51 s on mobile, and 0.30 s at x3.
        checks.Expect(
            clip1 is >= 0.3 and <= 0.8 && clip2 <= clip1 * (Mobile ? 0.85 : 0.7) && clip3 <= clip1 * 0.5,
            $"Qol: lama animasi 18 frame x1 {clip1:F2} dtk, x2 {clip2:F2} dtk, x3 {clip3:F2} dtk — tidak mengikuti pengali"
        );

        await CycleSpeedTo(1);
        checks.Expect(
            StageClock.Speed == 1 && hud.SpeedLabel == "SPEED: x1",
            $"Qol: kembali ke x1 gagal (×{StageClock.Speed}, '{hud.SpeedLabel}')"
        );
        Ok($"Qol: SPEED x1/x2/x3 (animasi 18 frame {clip1:F2} / {clip2:F2} / {clip3:F2} dtk), tombol F, tersimpan");
    }

    void CheckLayers()
    {
        // Where the layers cannot be compared, the reason is recorded as a soft result and the
        // order is not checked.
        if (WithoutWorldLayers("Qol: urutan lapisan") is { } why)
        {
            checks.Soft(why);
            return;
        }
        string[] expected = ["actionBar", "autoBtn", $"enemyMc_{battle.State.target}", "speedBtn"];
        var top = ExtrasHudChecks.TopLayers(expected.Length);
        checks.Expect(
            top.SequenceEqual(expected),
            $"Qol: lapisan [{string.Join(", ", top)}] (harap {string.Join(", ", expected)})"
        );
    }

    void CheckPlaces()
    {
        var (auto, autoPlace) = (hud.TestQolRect(speed: false), StageToScreen(AutoOnStage));
        var (speed, speedPlace) = (hud.TestQolRect(speed: true), StageToScreen(SpeedOnStage));
        checks.Expect(
            Near(auto, autoPlace, Tolerance) && Near(speed, speedPlace, Tolerance),
            $"Qol: posisi tombol AUTO {auto} (harap {autoPlace}), SPEED {speed} (harap {speedPlace})"
        );
    }

    /// <summary>
    /// Expects to start from x1, so that one tap gives x2 in the label, the message, the clock and
    /// the stored setting alike.
    /// </summary>
    async Task ClickSpeed()
    {
        await TapPace("speedBtn");
        var stored = Settings.GetInt(BattleControls.SpeedPref);
        // The clock is compared with FactorOf(2) and not with 2, since the label's number and the
        // clock's factor are separate values.
        checks.Expect(
            (Speed, stored) == (2, 2)
                && StageClock.Speed == FactorOf(2)
                && hud is { SpeedLabel: "SPEED: x2", LastMessage: SpeedMessage },
            $"Qol: klik SPEED → pengali {Speed}, label '{hud.SpeedLabel}', frameRate ×{StageClock.Speed} "
                + $"(harap ×{FactorOf(2)}), pesan '{hud.LastMessage}', tersimpan {stored}"
        );
        checks.Expect(
            (FlashMessages.LastKind, FlashMessages.LastText) == ("showMessage", SpeedMessage),
            $"Qol: pesan kecepatan harus pita showMessage (jenis {FlashMessages.LastKind}, teks '{FlashMessages.LastText}')"
        );
    }

    async Task PressSpeedKey()
    {
        await PressKey("F");
        // The key moves on from the x2 that ClickSpeed left: to x3 in general, but round to x1 on
        // mobile.
        var expected = Mobile ? 1 : 3;
        checks.Expect(
            Speed == expected && hud.SpeedLabel == $"SPEED: x{expected}",
            $"Qol: tombol F → pengali {Speed} label '{hud.SpeedLabel}' (harap x{expected})"
        );
    }
}
