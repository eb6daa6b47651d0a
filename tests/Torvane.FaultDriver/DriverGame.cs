using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;
using Torvane.Desktop;

namespace Torvane.FaultDriver;

/// <summary>The game as the drivers run it: in their own process, unattended on the fast clock, at 1920x1080.</summary>
static class DriverGame
{
    public static GameOptions Options(int seed, string data) =>
        new()
        {
            Unattended = true,
            FastClock = true,
            Seed = seed,
            Size = (1920, 1080),
            DataFolder = data,
        };

    /// <summary>The client of a started game, pointed at the server.</summary>
    /// <param name="driver">What the launch arguments name as the program.</param>
    public static ProtoGame Compose(string driver, string server)
    {
        LaunchArgs.TestSet(driver, "-tvUrl", server);
        return Composition.Compose();
    }

    public static void Stop()
    {
        Game.Stop();
        ClientState.Reset();
    }

    /// <summary>Chooses the mission in the room as a player would, and accepts it.</summary>
    public static void Accept(MissionRoomScreen room, MissionInfo mission)
    {
        room.ChangeCategory(mission.grade ?? "");
        room.ShowDetail(mission);
        room.Accept();
    }

    /// <summary>Leaves a picture of the last frame in the output folder, for whoever reads the failure.</summary>
    /// <param name="driver">The prefix of the driver's lines.</param>
    public static void SaveLastFrame(string output, string driver)
    {
        try
        {
            ScreenCapture.Take().SavePng(Path.Combine(output, "last_frame.png"));
        }
        catch (Exception error)
        {
            Console.WriteLine($"{driver}: no picture of the last frame: {error.Message}");
        }
    }
}
