using Torvane.Client.Features.Missions;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Harness;

/// <summary>The way from the village into a mission's battle.</summary>
static class MissionSteps
{
    /// <summary>The mission that every character may play.</summary>
    public const string FirstMission = "msn_1";

    public static MissionsFlow missions => game.Get<MissionsFlow>();

    /// <summary>Taps the village's Mission Room building.</summary>
    public static Task<MissionRoomScreen> EnterMissionRoom() => RoomTaps.Enter();

    /// <summary>Taps through the mission room to a mission's Accept. Whatever follows is not waited for.</summary>
    public static Task AcceptMission(MissionInfo mission) => RoomTaps.AcceptMission(mission);

    public static bool IsWithinReach(MissionInfo mission) => mission.level <= game.Character.Level;
}
