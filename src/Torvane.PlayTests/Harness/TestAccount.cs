namespace Torvane.PlayTests.Harness;

/// <summary>The account that a run plays, and the way from the login screen to its first character's village.</summary>
static class TestAccount
{
    /// <summary>The login screen comes only after the boot download, which may be long.</summary>
    const double BootSeconds = 3600;

    public static string User => Arg("-tvUser", "dezavavevu");

    public static string Password => Arg("-tvPass", "");

    public static int FirstCharacterId =>
        game.Roster.characters is [var first, ..] ? first.Int("char_id") : throw Fail("akun tes tidak punya karakter");

    public static async Task<LoginScreen> ReachLogin(string what = "layar login")
    {
        await WaitFor(() => Screens.loginScreen is not null, BootSeconds, what);
        return Screens.loginScreen!;
    }

    /// <summary>From the login screen to the character list: the login form, typed in, Tab between its fields, sent with Enter.</summary>
    public static async Task LogIn(double seconds = 300, string what = "layar pilih karakter")
    {
        var login = Screens.loginScreen!;
        if (Shown(login, "ui_login"))
            await Tap(() => NodeOf(login, "ui_login/btn_login"), "form login");
        await TypeInto(() => InputOf(login, "ui_continue/txt_user"), User, "login: username", then: Key.Tab);
        Require(InputOf(login, "ui_continue/txt_pass") is { HasFocus: true }, "login: Tab tidak pindah ke password");
        await TypeInto(() => InputOf(login, "ui_continue/txt_pass"), Password, "login: password", then: Key.Enter);
        await WaitFor(() => Screens.select is not null, seconds, what);
    }

    /// <summary>A node of an account screen that shows now.</summary>
    public static Node? NodeOf(AccountScreen screen, string path) =>
        screen.IsAlive() ? FlashScreen.FindActive(screen.ui.Root, path) : null;

    /// <summary>The text field at a path of an account screen.</summary>
    public static InputField? InputOf(AccountScreen screen, string path) =>
        screen.IsAlive() ? screen.ui.Find(path)?.Below<InputField>(includeInactive: true) : null;

    static bool Shown(AccountScreen screen, string panel) => screen.ui.Find(panel) is { ActiveInTree: true };

    /// <summary>From the character list to the village.</summary>
    public static Task<VillageScreen> SelectFirstCharacter(double seconds = 120)
    {
        var id = FirstCharacterId;
        game.Run(() => game.Roster.SelectCharacter(id));
        return WaitUntilShown(() => Screens.village, seconds, "desa");
    }

    /// <summary>All the way from the launch.</summary>
    public static async Task<VillageScreen> EnterVillage()
    {
        await ReachLogin();
        await LogIn();
        return await SelectFirstCharacter();
    }

    public static async Task ExpectNotice(string expected)
    {
        await Frames();
        var shown = Screens.loginScreen?.TestNotice;
        Require(shown == expected, $"notifikasi \"{shown}\", seharusnya \"{expected}\"");
        Ok($"notifikasi: {expected}");
    }
}
