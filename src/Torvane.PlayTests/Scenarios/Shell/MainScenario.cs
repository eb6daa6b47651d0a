/*
 * Drives an account from the login screen into the village and back again. Run and RunPanels both
 * begin with ReachVillage, which tries the refused registrations and login, logs in properly,
 * tests character creation and enters the village. RunPanels then hands over to the panel suite,
 * while Run plays the tour and the missions, checks the level, logs out and returns by Quick
 * Login. The remaining public methods are steps that other scenarios share, such as tapping and
 * typing on account screens.
 */
using Torvane.PlayTests.Scenarios.Missions;
using static Torvane.PlayTests.Harness.TestAccount;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>The whole cycle of an account: refused logins, a new character, the village, missions, and out and in again.</summary>
static class MainScenario
{
    /// <summary>
    /// The order matters: the level check comes after both the tour and the missions so that it
    /// covers the experience from both, and run.Finish comes last, after the return to the village.
    /// </summary>
    public static async Task Run()
    {
        await ReachVillage();
        foreach (var test in Suites.Tour)
            await test();
        await GameDataReady();
        await MissionTour.Run();
        StillLevel20();
        await LeaveAndReturn();
        run.Finish();
    }

    public static async Task RunPanels()
    {
        await ReachVillage();
        await RunTests(Suites.Panels);
    }

    /// <summary>
    /// The refusals must come before LogIn, since they need the login screen and an account that is
    /// still logged out.
    /// </summary>
    static async Task ReachVillage()
    {
        var login = await ReachLogin();
        await Shot("login");
        await RefusedRegistrations(login);
        await RefusedPassword(login);
        await LogIn(90);
        await Shot("select");

        // The value is discarded; what counts is that it is read here, before CreateCharacterTest
        // can add to the roster. LeaveAndReturn uses the same property to check who is played.
        _ = FirstCharacterId;
        await CreateCharacterTest.Run();
        await SelectFirstCharacter(60);
        await GameDataReady();
        await Shot("village");
    }

    /// <summary>A slot of the character list, then Play, and the popups that greet the player closed by hand, newest first.</summary>
    public static async Task PlaySlot(int slot, int expectedId)
    {
        var select = await WaitUntilShown(() => Screens.select, 30, "pilih karakter");
        await TapAccount(select, $"slot_{slot}", $"slot karakter {slot + 1}");
        await TapAccount(select, "btn_play", "Play");
        await WaitUntilShown(() => Screens.village, 60, "desa");
        // The slot is chosen by position, so the id proves that the list and the village agree on
        // which character it holds.
        Require(game.Character.charId == expectedId, $"karakter {game.Character.charId} dimainkan, slot {expectedId}");
        // Reverse gathers all the popups before the first is handed out, so closing them inside
        // the loop does not disturb the search.
        foreach (
            var popup in SceneTree
                .FindAll<FlashPanel>()
                .Where(panel => panel is NewsPopup or GetPromotionScreen)
                .Reverse()
        )
        {
            await Press(popup, "btn_close", $"tutup {popup.GetType().Name}");
            await WaitFor(() => popup.IsGone(), 10, $"{popup.GetType().Name} tertutup");
        }
    }

    /// <summary>From the village through Options to the character list.</summary>
    public static async Task<CharacterSelectScreen> ToCharacterSelect()
    {
        await TapVillage("btn_UI_Option", "tombol Options");
        await WaitFor(() => game.Village.OptionsPanel is { Ready: true }, 10, "panel Options");
        await Press(game.Village.OptionsPanel, "btn_change", "Options: ganti karakter");
        // The list counts only once the village is gone; while the village still stands the
        // condition yields null and the wait goes on.
        return await WaitUntilShown(
            () => Screens.village is null ? Screens.select : null,
            30,
            "pilih karakter dari Options"
        );
    }

    /// <summary>The tour's experience must leave the character below the next level, whose tests other runs make.</summary>
    static void StillLevel20()
    {
        var (level, xp) = (game.Character.Level, game.Character.charData.Long("character_xp"));
        Require(level == 20, $"tour: karakter naik ke level {level} (xp {xp}), harusnya tetap 20");
        Ok($"tour: tetap level 20 (xp {xp})");
    }

    /// <summary>
    /// Each attempt has one thing wrong: a three-symbol password, a repeat that differs, and lastly
    /// a user that already exists. The first two expect an exact notice, the third waits for the
    /// server's answer.
    /// </summary>
    static async Task RefusedRegistrations(LoginScreen login)
    {
        const string Valid = "rahasia1234";
        var mail = $"{User}@{Site.Domain}";

        await TapAccount(login, "ui_login/btn_register", "form register");
        await Register(login, "ab", "a@b.c", "123", "123", byEnter: true);
        await ExpectNotice("Password should contain at least 6 symbols !");
        await Register(login, User, mail, Valid, "rahasia4321");
        await ExpectNotice("Incorrect password !");

        await Register(login, User, mail, Valid, Valid);
        await WaitUntilIdle(60, "register ditolak server");
        // The wording of the server's refusal is left open: any notice passes unless it starts
        // with "Registered".
        Require(
            !login.TestNotice.StartsWith("Registered", StringComparison.Ordinal),
            "register akun yang sudah ada malah berhasil"
        );
        Ok($"register ditolak server: {login.TestNotice}");
        await Shot("register_rejected");
        await TapAccount(login, "ui_register/btn_back", "kembali dari form register");
    }

    /// <summary>Fills the registration form and sends it by its button, or by Enter in its last field.</summary>
    static async Task Register(
        LoginScreen login,
        string user,
        string mail,
        string password,
        string repeat,
        bool byEnter = false
    )
    {
        await Type(login, "ui_register/txt_user", user);
        await Type(login, "ui_register/txt_mail", mail);
        await Type(login, "ui_register/txt_pass", password);
        // Enter goes in with the last field and sends the form itself, so the button is tapped
        // only when byEnter is false.
        await Type(login, "ui_register/txt_repeat", repeat, then: byEnter ? Key.Enter : null);
        if (!byEnter)
            await TapAccount(login, "ui_register/btn_register", $"register {user}");
    }

    static async Task RefusedPassword(LoginScreen login)
    {
        await TapAccount(login, "ui_login/btn_login", "form login");
        await Type(login, "ui_continue/txt_user", User);
        // Putting a prefix before the real password makes it wrong whatever that password is.
        await Type(login, "ui_continue/txt_pass", $"salah-{Password}");
        await TapAccount(login, "ui_continue/btn_login", "login salah");
        // Without this wait, a missing character list could merely mean that the server had not
        // answered yet.
        await WaitUntilIdle(60, "login salah");
        Require(Screens.select is null, "login dengan password salah berhasil");
        Ok($"password salah ditolak: {login.TestNotice}");
        await Shot("login_wrong");
    }

    /// <summary>Taps a button of an account screen.</summary>
    public static Task TapAccount(AccountScreen screen, string path, string what) =>
        Tap(() => NodeOf(screen, path), what);

    /// <summary>Taps a field of an account screen and types into it.</summary>
    public static Task Type(AccountScreen screen, string path, string text, Key? then = null) =>
        TypeInto(() => InputOf(screen, path), text, $"kotak {path}", then);

    /// <summary>Out through Options to the character list, out of the account, and in again with the saved login.</summary>
    static async Task LeaveAndReturn()
    {
        var select = await ToCharacterSelect();
        await Shot("select_again");

        await TapAccount(select, "btn_logout", "logout");
        // Needs the page, the closed list and the new login screen together, which is also why
        // loginScreen can be used without a null check below.
        await WaitFor(
            () => game.screen == Page.Login && Screens is { select: null, loginScreen: not null },
            10,
            "logout"
        );
        await Shot("login_after_logout");

        var login = Screens.loginScreen!;
        await TapAccount(login, "ui_login/btn_quicklogin", "Quick Login");
        await WaitFor(() => Screens.select is not null, 30, "Quick Login");
        await PlaySlot(0, FirstCharacterId);
    }
}
