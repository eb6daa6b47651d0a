using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Worlds;
using Torvane.TestKit;
using Torvane.TestKit.Desktop;
using static Torvane.WindowPlay.Arrival;

namespace Torvane.WindowPlay;

/// <summary>
/// A level-80 player's walk through the village by mouse: logs in by typing, opens one screen of every feature, takes
/// its picture and closes it again, each time back to the village. Then the exams, each by a player for whom it is due.
/// </summary>
static class FeatureRoad
{
    public static void Walk(WindowSize size, string pictures)
    {
        GameArt.Prepare();
        using var display = new VirtualDisplay(size.Width, size.Height);
        // The walk is about the screens, not the boot download, which the first missions' window makes: the game
        // starts from the built art, as a launch after the first would.
        LinkedFolder.Make(Path.Combine(GameArt.Builder.Root, "ui"), Path.Combine(display.DataFolder, "ui"));
        FrameRate(display);
        Console.WriteLine($"[window] jendela {size}");
        Features(display, size, pictures);
        // On the same display, whose game keeps the art that it has downloaded.
        ExamRoad.Walk(display, size, pictures);
    }

    /// <summary>
    /// The frame rate that a player can choose in the options, the lowest but one: the display is drawn by the
    /// processor, and the screens that the walk waits for come as soon at this rate, for half the work of the game's
    /// own. Set before the first launch on the display, as the options would have saved it; later launches find what
    /// the game has saved since. Not for the first missions' window, whose boot download moves on with the frames.
    /// </summary>
    static void FrameRate(VirtualDisplay display)
    {
        Directory.CreateDirectory(display.DataFolder);
        File.WriteAllText(Path.Combine(display.DataFolder, "settings.json"), """{ "option_framerate": "30" }""");
    }

    static void Features(VirtualDisplay display, WindowSize size, string pictures)
    {
        using var folder = new TempFolder();
        var world = World.Level80;
        using var server = GameServer.Start(new ServerOptions { World = world, SaveFile = folder["world.db"] });
        // The garden offers to skip only a boss that the player has beaten: the world's player has beaten the first.
        server.Use(realm => realm.Characters[Cast.VeteranId].Ledger("garden wins")["0"] = 1);
        using var player = Open(display, size, server, pictures);

        player.Click(Welcome.LogInX, Welcome.LogInY, LoginForm.Submit);
        LogIn(player, world.User, server.Realm.Options.Password);
        player.Click(Select.FirstSlotX, Select.FirstSlotY, Select.Play);
        player.Click(Select.Play.X, Select.Play.Y, Village.Any);
        EnterVillage(player, "road_village");

        foreach (var stop in Stops.All)
            Visit(player, stop);
        Console.WriteLine($"OK window: {Stops.All.Length} fitur dibuka dan ditutup");

        Require(player.Window.Close() == 0, "the game did not close cleanly");
        Require(server.Realm.Faults.Count == 0, $"the server met a fault: {server.Realm.Faults.FirstOrDefault()}");
    }

    static void Visit(Player player, Stop stop)
    {
        foreach (var step in stop.Way)
            player.Click(step.X, step.Y, step.Then);
        if (stop.Filled is { } filled)
            player.WaitFor(filled);
        // A screen that pops or slides in is pictured once it has come to rest, with what it lays over the village
        // at its full strength.
        if (stop.Exits[0].Node is not null)
            player.WaitUntilAtRest(stop.Exits[0].Button);
        player.Picture($"road_{stop.Feature}");
        for (var at = 0; at < stop.Exits.Length; at++)
        {
            var under = at + 1 < stop.Exits.Length ? stop.Exits[at + 1].Button : Village.MissionRoom;
            player.Leave(stop.Exits[at], under);
        }
        Console.WriteLine($"OK window: layar {stop.Feature} tampil dan tertutup");
    }
}
