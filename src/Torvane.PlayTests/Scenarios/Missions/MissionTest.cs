/*
 * Drives one mission through the same screens a player uses and fails on the first mismatch.
 * PlayMission reads the purse and the bag, accepts through RoomTaps, checks that the loading
 * battle covers the village, then fights or flees. Only after that does MissionOutcome.CheckPay
 * get the two earlier readings to judge the pay against. The helpers share the battle, hud and
 * game state, so they work only in the order PlayMission calls them.
 */
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>One mission as a player meets it, from the mission room through its battle and back to the village.</summary>
static class MissionTest
{
    /// <param name="runAway">Opens the options and flees instead of fighting.</param>
    /// <param name="strong">Cannot lose, and looks at area skills, allies and reward icons instead of the report.</param>
    public static async Task PlayMission(string missionId, bool runAway = false, bool strong = false)
    {
        // Both readings must come before Accept: they are the baseline handed to CheckPay after
        // the battle.
        var purse = await Purse.Read($"sebelum {missionId}");
        var bag = await Holdings.Read($"tas sebelum {missionId}");
        await Accept(missionId);
        await CheckLoadBlock(missionId);
        await WaitForBattle(missionId, 300);
        Note($"battle {missionId}: {battle.State.enemies.Count} musuh{(strong ? " (mode kuat)" : "")}");
        RequireFullPools(missionId);

        Clock.TimeScale = run.testTimeScale;
        if (strong)
            battle.Test.MakeStrong(battle.State.player);
        // Stays null when fleeing, since no fight is played and no result is checked here;
        // CheckPay gets runAway as well to tell the cases apart.
        var shown = runAway ? null : await Fight(missionId, strong);
        if (runAway)
            await RunAway();
        await MissionOutcome.CheckPay(missionId, purse, bag, shown, runAway);

        await ReturnToVillage("kembali ke desa");
        await Shot($"village_after_{missionId}");
    }

    static async Task Accept(string missionId)
    {
        var room = await RoomTaps.Enter();
        var mission = GameData.Mission(missionId) ?? throw Fail($"misi tidak ada: {missionId}");
        await RoomTaps.OpenList(room, mission.grade ?? "");
        await Shot($"missionroom_list_{mission.grade}");
        await RoomTaps.OpenDetail(room, mission);
        await Shot($"missionroom_detail_{missionId}");
        await RoomTaps.Accept(room);
    }

    /// <summary>The village is still showing while the battle loads, and must take no clicks.</summary>
    static async Task CheckLoadBlock(string missionId)
    {
        // A quick load can reach the battle page before the block is ever seen, so either state
        // ends the wait.
        await WaitFor(
            () => battle.Setup.battleLoadBlock is not null || game.screen == Page.Battle,
            30,
            $"pemuatan battle {missionId}"
        );
        if (battle.Setup.battleLoadBlock is not { } block || Screens.village is not { } village)
            return;
        // Whatever lies topmost at the Clan button must belong to the block. Finding nothing there
        // fails too, because then the block does not cover that point.
        var top = village.TestTopAt("clanBtn");
        if (top is null || !top.IsUnder(block))
            throw Fail($"battle {missionId} dimuat: gedung Clan masih bisa diklik ({top?.Name ?? "null"})");
        Ok($"desa tertahan selama battle dimuat: titik gedung Clan → {top.Name}");
    }

    static async Task RunAway()
    {
        await WaitForTurn();
        await BattleOptionsTest.Run();
        await Tap(() => hud.TestNode("actionBar/btnRun"), "HUD battle: tombol Run");
        await Shot("run_confirm");
        await Tap(() => hud.RunConfirmNode("btn_confirm"), "konfirmasi kabur");
        await WaitFor(() => hud.ResultShown, 10, "layar hasil kabur");
        await Shot("run_result");
    }

    static async Task<ShownResult> Fight(string missionId, bool strong)
    {
        var fight = new MissionFight(missionId, strong);
        await fight.Play();
        return await MissionOutcome.Check(fight);
    }
}
