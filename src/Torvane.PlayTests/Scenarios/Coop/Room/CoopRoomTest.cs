using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>
/// The co-op room screens against the co-op server, with the test bot as the other player: the galleries drawn
/// from recorded replies, then the host's side of a private room, then the guest's side of the bot's room.
/// "-coopRoomOnly server" leaves out the galleries, "-coopRoomOnly fixtures" runs them alone.
/// </summary>
static class CoopRoomTest
{
    public const string Name = "CoopRoom";
    public const string OnlyArgument = "-coopRoomOnly";

    /// <summary>The fight modes in the order of the frames of the fight-mode clip: mode i is drawn by frame i + 1.</summary>
    public static readonly string[] CoopArtModes = ["easy", "normal", "hard", "extreme", "ultimate"];

    public static async Task Run()
    {
        if (CoopTestSkip(Name))
            return;
        await CoopTestOpenMenu();

        var only = Arg(OnlyArgument, "");
        if (only != "server")
            await CoopRoomFixtureShots.Run();
        if (only == "fixtures")
        {
            CoopTestDropBot();
            await CoopTestCloseMenu();
            return;
        }
        await CoopRoomHostFlow.Run();
        await CoopRoomGuestFlow.Run();
        CoopTestDropBot();
        await CoopTestCloseMenu();
    }

    /// <summary>The frame of a mode in the fight-mode clip.</summary>
    public static int ModeFrameOf(string mode) => Array.IndexOf(CoopArtModes, mode) + 1;

    /// <summary>How many of the five mode buttons show, and whether the one of this mode is among them.</summary>
    public static (int Count, bool Own) ModeButtons(
        Torvane.Client.Features.Coop.CreateRoom.CoopCreateRoomScreen form,
        string mode
    ) => (CoopArtModes.Count(form.ModeButtonShown), form.ModeButtonShown(mode));
}
