/*
 * Drives the real game against a dev server through two launches that share one display and one
 * save file, and throws at the first thing that is not as expected. The first launch registers,
 * makes a ninja and wins missions until the level rises; the level, experience and gold it then
 * reads from the server are what the second launch must find again. Every screen is reached by a
 * click that names the sight to follow, so the steps work only in the order written.
 */
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;
using Torvane.TestKit;
using Torvane.TestKit.Desktop;
using static Torvane.WindowPlay.Arrival;

namespace Torvane.WindowPlay;

/// <summary>
/// A new player's first quarter of an hour, in a real window and by mouse alone: registers, makes a ninja, wins
/// missions until it levels up, and finds it all again after the game and the server have been restarted.
/// </summary>
static class FirstMissions
{
    const string User = "windowninja";
    const string Password = "kayu-basah-7";
    const string Ninja = "Windy";
    /// <summary>
    /// Missions 1 to 3 may be played; if the ninja is still at its first level when the loop comes
    /// to mission 4, the run fails.
    /// </summary>
    const int MostMissions = 3;

    /// <summary>
    /// Counted anew for each mission, from the moment the battle's first picture has been taken.
    /// </summary>
    static readonly TimeSpan LongestBattle = TimeSpan.FromMinutes(2);

    public static void Play(WindowSize size, string pictures)
    {
        GameArt.Prepare();
        using var folder = new TempFolder();
        // Both servers are given this one path, which is how the second comes to know the account
        // that the first made.
        var save = folder["world.db"];
        using var display = new VirtualDisplay(size.Width, size.Height);
        Console.WriteLine($"[window] jendela {size}");
        var won = FirstLaunch(display, size, save, pictures);
        Relaunch(display, size, save, pictures, won);
    }

    /// <summary>Registers, makes a ninja and wins missions until it levels up; gives where it stands then.</summary>
    static (int Level, long Xp, long Gold) FirstLaunch(
        VirtualDisplay display,
        WindowSize size,
        string save,
        string pictures
    )
    {
        // Declared before the player, so it is disposed after it: the game is ended while its
        // server still runs.
        using var server = GameServer.Start(new ServerOptions { SaveFile = save });
        using var player = Open(display, size, server, pictures);
        Register(player);
        LogIn(player, User, Password);
        MakeNinja(player);
        EnterVillage(player, "village");

        var first = Standing(server);
        Require(first.Level == 1, $"a new ninja is at level {first.Level}");
        // The level is read from the server before every round, so the loop stops at the first
        // level gained: a ninja that reaches level 2 in mission 2 plays no third.
        for (var mission = 1; Standing(server).Level == first.Level; mission++)
        {
            Require(mission <= MostMissions, $"still at level {first.Level} after {MostMissions} missions");
            // Read again for each mission, so that every one of them must pay and not just the
            // first.
            var before = Standing(server);
            WinFirstMission(player, mission, leveled: () => Standing(server).Level > first.Level);
            Require(Standing(server).Gold > before.Gold, $"mission {mission} paid no gold");
        }
        var won = Standing(server);
        Console.WriteLine($"OK window: naik ke Lv {won.Level}");
        EnterVillage(player, "village_levelled");

        // Closing waits for the exit code, and the server's faults are looked at only after it, so
        // that they cover the whole session.
        Require(player.Window.Close() == 0, "the game did not close cleanly");
        Require(server.Realm.Faults.Count == 0, $"the server met a fault: {server.Realm.Faults.FirstOrDefault()}");
        return won;
    }

    /// <summary>With the game and the server started afresh, logs in again and finds the ninja as it was.</summary>
    static void Relaunch(
        VirtualDisplay display,
        WindowSize size,
        string save,
        string pictures,
        (int Level, long Xp, long Gold) won
    )
    {
        using var server = GameServer.Start(new ServerOptions { SaveFile = save });
        using var player = Open(display, size, server, pictures);
        player.Click(Welcome.LogInX, Welcome.LogInY, LoginForm.Submit);
        LogIn(player, User, Password);
        player.Click(Select.FirstSlotX, Select.FirstSlotY, Select.Play);
        player.Click(Select.Play.X, Select.Play.Y, Village.Any);
        EnterVillage(player, "village_after_restart");

        var kept = Standing(server);
        // Tuples compare by value: level, experience and gold must all be exactly what they were.
        Require(kept == won, $"after a restart the ninja has {kept}, not {won}");
        Console.WriteLine($"OK window: sesudah restart tetap Lv {kept.Level}, XP {kept.Xp}, gold {kept.Gold}");
        Require(player.Window.Close() == 0, "the game did not close cleanly");
    }

    /// <summary>The level, experience and gold of the player's one ninja, as the server has them.</summary>
    static (int Level, long Xp, long Gold) Standing(GameServer server) =>
        server.Use(realm =>
        {
            // Single throws unless the account has exactly one character, so this can be called
            // only once the ninja is made.
            var me = realm.Accounts.Find(User)!.Characters.Single();
            return (me.Level, me.Xp, Gold: me.Wallet[Currency.Gold]);
        });

    /// <summary>
    /// Begins at the welcome screen and ends with the log-in form open, as LogIn needs it.
    /// </summary>
    static void Register(Player player)
    {
        player.Picture("welcome");
        player.Click(Welcome.Register.X, Welcome.Register.Y, RegisterForm.Submit);
        player.Fill(RegisterForm.FieldX, RegisterForm.UserY, User);
        player.Fill(RegisterForm.FieldX, RegisterForm.MailY, $"{User}@example.com");
        player.Fill(RegisterForm.FieldX, RegisterForm.PasswordY, Password);
        player.Fill(RegisterForm.FieldX, RegisterForm.RepeatY, Password);
        player.Picture("register");
        // The return to the welcome screen is the sign that the form was accepted.
        player.Click(RegisterForm.Submit.X, RegisterForm.Submit.Y, Welcome.Register);
        Console.WriteLine($"OK window: akun {User} terdaftar");
        player.Click(Welcome.LogInX, Welcome.LogInY, LoginForm.Submit);
    }

    static void MakeNinja(Player player)
    {
        player.Picture("select_empty");
        player.Click(Select.FirstSlotX, Select.FirstSlotY, Create.Submit);
        player.Fill(Create.NameX, Create.NameY, Ninja);
        player.Picture("create");
        player.Click(Create.Submit.X, Create.Submit.Y, Select.LogOut);
        // The same slot that opened the creation form while it was empty now selects the ninja and
        // brings up Play.
        player.Click(Select.FirstSlotX, Select.FirstSlotY, Select.Play);
        player.Picture("select");
        Console.WriteLine($"OK window: ninja {Ninja} dibuat");
        player.Click(Select.Play.X, Select.Play.Y, Village.Any);
    }

    /// <summary>
    /// Begins and ends in the village, so that it can be called again straight away.
    /// </summary>
    static void WinFirstMission(Player player, int mission, Func<bool> leveled)
    {
        player.Click(Village.MissionRoom.X, Village.MissionRoom.Y, [MissionRoom.GradeC], away: Village.Greetings);
        player.Click(MissionRoom.GradeC.X, MissionRoom.GradeC.Y, MissionRoom.FirstMission);
        player.Click(MissionRoom.FirstMission.X, MissionRoom.FirstMission.Y, MissionRoom.Accept);
        if (mission == 1)
            player.Picture("mission");
        player.Click(MissionRoom.Accept.X, MissionRoom.Accept.Y, Battle.Attack);
        player.Picture($"battle_{mission}");

        var (attacks, watch) = (0, System.Diagnostics.Stopwatch.StartNew());
        // Each round looks at a fresh screen and ends once any of the sights in Battle.Over is
        // shown.
        for (var screen = player.Screen(); !Battle.Over.Any(sight => sight.IsIn(screen)); screen = player.Screen())
        {
            if (watch.Elapsed > LongestBattle)
            {
                player.Picture("failed");
                throw new TimeoutException($"mission {mission} was not won within {LongestBattle}");
            }
            if (Battle.Attack.IsIn(screen))
            {
                // Clicked without waiting for an effect, since the next round looks at the screen
                // anyway; the count is therefore of clicks sent, not of attacks made.
                player.ClickOnce(Battle.Attack.X, Battle.Attack.Y);
                attacks++;
                if (attacks == 2 && mission == 1)
                    player.Picture("battle_fighting");
            }
            Thread.Sleep(250);
        }
        Console.WriteLine($"OK window: misi {mission} menang dengan {attacks} klik serang");

        // The server has paid by the time the panel is up, and a level gained opens its popup above the panel.
        if (leveled())
        {
            player.WaitFor(Battle.LevelUp);
            // The popup must cover the panel's button: if that can be seen as well, the two are
            // stacked the wrong way round.
            Require(!player.Sees(Battle.Rewards), "the result panel lies above the Level Up popup");
            player.Picture("level_up");
            // Closing the popup uncovers the panel, whose button the last click needs.
            player.Click(Battle.LevelUp.X, Battle.LevelUp.Y, Battle.Rewards);
            Console.WriteLine("OK window: popup Level Up di atas hasil");
        }
        player.Picture($"rewards_{mission}");
        player.Click(Battle.Rewards.X, Battle.Rewards.Y, Village.MissionRoom);
    }
}
