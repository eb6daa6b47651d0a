using Torvane.Client.Features.GradeS;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>The way to a Grade S map as a player clicks it: Mission Room, the Grade S button, the map's card.</summary>
static class GradeSTaps
{
    public static async Task<SMissionMapScreen> OpenMap(bool shoot)
    {
        var room = await RoomTaps.Enter();
        if (room.TestNode("btnGrade_s") is not { ActiveInTree: true })
            await Tap(() => room.TestNode("story"), "Mission Room: tab story");
        await Tap(() => room.TestNode("btnGrade_s"), "Mission Room: Grade S");
        await WaitUntilIdle(30, "data Mission Grade S");
        await Pause(0.5);
        if (shoot)
            await Shot("grades_list");
        await Tap(() => room.TestNode("gradeSList/eightymission_0"), "Mission Room: peta Grade S 1");
        return await WaitUntilShown(() => GradeSSteps.gsMap, 60, "peta Grade S");
    }

    /// <summary>The map as the server holds it now: energy, ramen and stages.</summary>
    public static Task<DynDict> Stored(string what) => ServerRead.CharCall("BattleSystem.getMissionSData", what, 1);
}
