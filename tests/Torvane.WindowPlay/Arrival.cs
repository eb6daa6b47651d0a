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
