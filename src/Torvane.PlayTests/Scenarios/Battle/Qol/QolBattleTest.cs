/*
 * Runs the battle convenience checks one after another in a single battle, then returns to the
 * village to see what the battle left behind. StartEndlessBattle makes both sides immortal so that
 * the battle outlasts the checks, and the closing auto battle check ends it. One SoftChecks object
 * is handed to the groups and gathers their failures, which RequireAllHeld reports together after
 * the village check.
 */
using Torvane.Client.Battle.Flow;
using Torvane.PlayTests.Scenarios.Battle.Extras;
using Torvane.PlayTests.Scenarios.Missions;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>Tries every convenience in one mission's battle, in which nobody can fall until auto battle is let loose.</summary>
static class QolBattleTest
{
    public static async Task Run(string missionId)
    {
        await StartEndlessBattle(missionId);
        var checks = new SoftChecks();
        var keys = new KeyChecks(checks);
        var pace = new PaceChecks(checks);
        var auto = new AutoBattleChecks(checks);

        CheckRecruitCounter(checks);
        await pace.Buttons();
        await pace.Speeds();
        await keys.HpTexts();
        await keys.Targets();
        // Leaves the stored order empty again, since its last step presses CLEAR.
        await new QolAutoOrderTest(checks).Run();

        var messages = new MessageChecks(checks);
        await messages.SkillName();
        await messages.CooldownSlot();
        await messages.HiddenInterface();
        await keys.TimerKeys();
        await auto.ChargesWhenLow();
        await auto.FollowsTheOrder();
        // Has to be the last check in the battle, because CheckVillage starts by leaving the
        // result screen.
        await auto.WinsByItself();

        await CheckVillage(checks);
        checks.RequireAllHeld();
        Ok("Qol: sesudah battle kecepatan kembali x1 (pilihan tersimpan), Auto Order ada di Options desa");
    }

    static async Task StartEndlessBattle(string missionId)
    {
        // A mission that is unknown or out of the character's reach is replaced by FirstMission,
        // and only when that is missing too does the test fail here.
        var mission =
            GameData.Mission(missionId) is { } asked && IsWithinReach(asked)
                ? asked
                : GameData.Mission(FirstMission) ?? throw Fail($"Qol: misi {FirstMission} tidak ada");
        await RoomTaps.AcceptMission(mission);
        await WaitForBattle(mission.id, 300);
        Clock.TimeScale = 1;
        Require(battle.Rules.EngineActive, "Qol: mesin battle tidak aktif");

        // Set only once WaitForBattle has returned and the engine is known to be active, as these
        // lines act on the running battle.
        battle.Report.brTampered = true;
        ExtrasBattle.SetEnemiesImmortal(true);
        OverridePlayer(new() { ["immortal"] = true });
    }

    static void CheckRecruitCounter(SoftChecks checks)
    {
        // A default rectangle counts as an element that is not on screen. With one recruit the
        // text must read "1/2".
        var (recruits, badge) = (game.Team.recruits.Count, hud.TestScreenRect("teamMc"));
        checks.Expect(
            hud.RecruitText == $"{recruits}/2" && badge != default && hud.TestScreenRect("teamTxt") != default,
            $"Qol: penghitung rekrutan '{hud.RecruitText}' (harap {recruits}/2), lencana {badge}"
        );
    }

    static async Task CheckVillage(SoftChecks checks)
    {
        await HudPress.LeaveResult("Qol");
        await WaitFor(
            () => Screens.village is not null && !game.busy && battle.hud is null,
            120,
            "kembali ke desa (Qol)"
        );
        await Frames();
        // Two separate things are compared: the stage clock must be back at x1, while the player's
        // chosen speed must still be the highest, as the battle checks left it.
        checks.Expect(
            StageClock.Speed == 1 && StageClock.Mult == 1 && Speed == BattleControls.SpeedMax,
            $"Qol: sesudah battle frameRate ×{StageClock.Speed} (harap ×1), "
                + $"pilihan x{Speed} (harap x{BattleControls.SpeedMax})"
        );

        await Tap(() => SceneTree.Named("btn_UI_Option"), "desa: tombol Options");
        var options = await WaitForOptions("Options desa");
        checks.Expect(options.AutoOrderButtonShown, "Qol: tombol Auto Order tidak ada di Options desa");
        await CloseOptions(options, "tutup Options desa");
    }
}
