using Torvane.DevServer;
using Torvane.TestKit.Desktop;

namespace Torvane.WindowPlay;

/// <summary>What every visit of the game's window begins with: the game started, an account logged in, the village.</summary>
static class Arrival
{
    public static Player Open(VirtualDisplay display, WindowSize size, GameServer server, string pictures)
    {
        // As the play-test runs do, so that compression in the background does not slow a shared machine.
        display.Environment["TV_NO_COMPRESS"] = "1";
        FrameRate(display);
        var game = Path.Combine(AppContext.BaseDirectory, "Torvane.Desktop.dll");
        var window = display.Launch(game, "-tvUrl", server.Url, Player.TapLog);
        var player = new Player(display, window, pictures, size);
        try
        {
            player.FillDisplay();
            player.WaitThroughBootDownload(Welcome.Register);
            return player;
        }
        catch
        {
            player.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The frame rate that a player can choose in the options, the lowest but one: the display is drawn by the
    /// processor, and the screens that the player waits for come as soon at this rate, for half the work of the
    /// game's own. Set before the first launch on a display, as the options would have saved it; later launches find
    /// what the game has saved since.
    /// </summary>
    static void FrameRate(VirtualDisplay display)
    {
        var settings = Path.Combine(display.DataFolder, "settings.json");
        if (File.Exists(settings))
            return;
        Directory.CreateDirectory(display.DataFolder);
        File.WriteAllText(settings, """{ "option_framerate": "30" }""");
    }

    /// <summary>Types the name and the password into the log-in form, which is open, and sends it.</summary>
    public static void LogIn(Player player, string user, string password)
    {
        player.Fill(LoginForm.FieldX, LoginForm.UserY, user);
        player.Fill(LoginForm.FieldX, LoginForm.PasswordY, password);
        player.Click(LoginForm.Submit.X, LoginForm.Submit.Y, Select.LogOut);
        Console.WriteLine("OK window: masuk");
    }

    /// <summary>
    /// Closes what the village greets a player with, until the village itself is in view. A greeting that comes up
    /// later, however much later, is closed by the click that it covers.
    /// </summary>
    public static void EnterVillage(Player player, string picture)
    {
        for (var sight = player.WaitFor(Village.Any); sight != Village.MissionRoom; sight = player.WaitFor(Village.Any))
            player.ClickAway(sight);
        player.Picture(picture);
    }

    public static void Require(bool condition, string failure)
    {
        if (!condition)
            throw new InvalidOperationException(failure);
    }
}
