/*
 * Logs in, makes sure there is a character in the village, and then records either a full play of
 * one mission or the server's refusal of it. The mission is the one asked for if the table has it
 * and it is within reach, otherwise FirstMission. The refusal path reads the purse before it
 * accepts the mission and requires it unchanged at the end.
 */
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Shell;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>
/// One recorded mission at normal speed. With "-expectRejected" the server must refuse it instead, and the player must
/// be told why.
/// </summary>
static class BattleScenario
{
    const double SecondsPerRecordedFrame = 0.5;

    public static async Task Run()
    {
        await ReachVillage();
        var mission =
            GameData.Mission(ScenarioList.Mission) is { } asked && IsWithinReach(asked) ? asked.id : FirstMission;

        var monitor = AutoTestMonitor.Instance;
        monitor.Record(Path.Combine(run.shots.shotDir, "rec"), SecondsPerRecordedFrame);
        run.testTimeScale = 1;
        if (LaunchArgs.Get("-expectRejected") is { } refusal)
            await ExpectRejected(mission, refusal);
        else
            await MissionTest.PlayMission(mission);
        // Recording is ended before the run finishes with the monitor's summary.
        monitor.Record(null);
        run.Finish(monitor.Summary);
    }

    static async Task ReachVillage()
    {
        await TestAccount.ReachLogin("layar login (termasuk unduh UI)");
        await TestAccount.LogIn(what: "layar pilih karakter (termasuk unduh UI)");
        // Character selection below needs at least one character, so an empty roster first goes
        // through the creation test and is then checked again.
        if (game.Roster.characters is [])
            await CreateCharacterTest.Run();
        Require(game.Roster.characters is not [], "akun tes tidak punya karakter dan gagal membuatnya");
        await TestAccount.SelectFirstCharacter();
        await Shot("village");
        await GameDataReady();
    }

    static async Task ExpectRejected(string id, string expected)
    {
        // Cleared first, so the wait below can only be ended by a refusal of this attempt, not by
        // an earlier one.
        missions.LastMissionRejected = null;
        var mission = GameData.Mission(id) ?? throw Fail($"misi tidak ada: {id}");
        var purse = await Purse.Read($"sebelum {id}");
        var room = await RoomTaps.Enter();
        await RoomTaps.OpenList(room, mission.grade ?? "");
        await RoomTaps.OpenDetail(room, mission);
        // Counted before Accept, so that a notice opened by the refusal raises the count above
        // this value however soon it appears.
        var notices = FlashNotice.OpenCount;
        run.noticeHold = true;
        await RoomTaps.Accept(room);
        // Reaching the battle ends this wait and the next one too, so a mission that was wrongly
        // accepted fails at the check below without using up the timeouts.
        await WaitFor(
            () => missions.LastMissionRejected is not null || game.screen == Page.Battle,
            120,
            $"penolakan startMission {id}"
        );
        await WaitFor(
            () => FlashNotice.OpenCount > notices || game.screen == Page.Battle,
            30,
            $"notice penolakan {id} tampil"
        );
        await Shot($"mission_rejected_{id}");

        var inVillage = Screens.village is not null;
        // What the player reads is the box on the screen, so the check reads it and closes it as the player does.
        var told = game.screen == Page.Battle ? null : await CloseNoticeByTap($"penolakan {id}");
        // The hold is released only after the notice has been read and closed.
        run.noticeHold = false;
        Require(
            game.screen != Page.Battle && inVillage && told?.Contains(expected) == true,
            $"penolakan {id}: layar {game.screen}, desa {inVillage}, notice '{told}'"
        );
        Ok($"{id} ditolak server, pemain melihat: {told}");
        await purse.RequireUnchanged($"{id} ditolak");
    }
}
