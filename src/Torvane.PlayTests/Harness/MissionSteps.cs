using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Harness;

/// <summary>The way from the village into a mission's battle.</summary>
static class MissionSteps
{
    /// <summary>The mission that every character may play.</summary>
    public const string FirstMission = "msn_1";

    public static MissionsFlow missions => game.Get<MissionsFlow>();

    public static Task<MissionRoomScreen> EnterMissionRoom()
    {
        game.Run(missions.OpenMissionRoom);
        return WaitUntilShown(() => missions.missionRoom, 30, "Mission Room");
    }

    /// <summary>Opens the mission room, chooses a mission and presses accept. Whatever follows is not waited for.</summary>
    public static async Task AcceptMission(MissionInfo mission)
    {
        var room = await EnterMissionRoom();
        room.ChangeCategory(mission.grade ?? "");
        room.ShowDetail(mission);
        room.Accept();
    }

    public static bool IsWithinReach(MissionInfo mission) => mission.level <= game.Character.Level;
}
