using System.Diagnostics;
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

    /// <summary>
    /// How many times the wall's speed the game's clock may run. A frame with nothing under way takes microseconds,
    /// and while the player waits on the wall (for a socket's silence to be found out, say) the fast clock would spin
    /// a core at tens of thousands of frames a second; held to this, its frames rest most of the time.
    /// </summary>
    const double MostAhead = 25;

    /// <summary>How far ahead of that the game's clock may get, in its seconds, after frames that took their time.</summary>
    const double Slack = 1;

    /// <summary>Where the pace was last counted from, on the wall's clock and the game's.</summary>
    static (long Wall, double Game) paceFrom = (Stopwatch.GetTimestamp(), 0);

    /// <summary>Runs one frame of the game, and rests a moment when its clock has run ahead of its pace.</summary>
    public static void RunFrame()
    {
        Game.RunFrame();
        var allowed = MostAhead * Stopwatch.GetElapsedTime(paceFrom.Wall).TotalSeconds;
        var ahead = Clock.RealTime - paceFrom.Game - allowed;
        if (ahead > Slack)
            Thread.Sleep(1);
        // Frames that were slow earn no time for later ones; nor does a new launch, whose clock starts again.
        else if (ahead < 0)
            paceFrom = (Stopwatch.GetTimestamp(), Clock.RealTime);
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
