/*
 * Plays the login page in the whole game against a test server: its form checks, the saved login,
 * double submits, notices, and what the player sees when the connection or the session is lost. A
 * test first brings the game to a page through the play object, then submits a form or clicks a
 * node by name, waits for the game to be idle and reads the notice, page or message. Reach
 * prepares a page while the server still answers and hands back the one step to take after it is
 * stopped.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class LoginTests
{
    const string Lost = TorvaneApi.ConnectionLost.Text;

    /// <summary>
    /// The inputs break several rules at once, so the notice shows the order of the checks.
    /// Registering with "12345" and no name reports the length first, then come the repeated
    /// password, the name and the mail. A name of one space passes the empty check, which is why
    /// that case complains of the password. Only the last case gets past the form's own checks,
    /// with a name that already has an account.
    /// </summary>
    [Fact]
    public Task The_forms_report_the_first_check_that_fails() =>
        Run(async play =>
        {
            var login = await play.ReachLogin();
            (Action Submit, string Notice)[] cases =
            [
                (login.QuickLogin, "You don't have saved account"),
                (() => login.TestFillLogin("", ""), "Username can't be empty !"),
                (() => login.TestFillLogin(" ", ""), "Password can't be empty !"),
                (() => login.TestRegister("", "", "12345", ""), "Password should contain at least 6 symbols !"),
                (() => login.TestRegister("", "", "secret", "SECRET"), "Incorrect password !"),
                (() => login.TestRegister("", "", "secret", "secret"), "Username can't be empty !"),
                (() => login.TestRegister("kaze", "", "secret", "secret"), "Mail can't be empty !"),
                (
                    () => login.TestRegister(play.User, "a@b.example", "secret", "secret"),
                    "This username is already taken."
                ),
            ];
            // The cases share one login screen, so each must be idle before its notice is read, or
            // the answer to an earlier case could be taken for it.
            foreach (var (submit, notice) in cases)
            {
                submit();
                await play.Idle();
                Assert.Equal(notice, login.TestNotice);
            }
        });

    [Fact]
    public Task A_refusal_said_on_the_login_screen_goes_with_it() =>
        Run(async play =>
        {
            (await play.ReachLogin()).TestFillLogin(play.User, "not the password");
            await play.Idle();
            // This proves that the message is up before the login, so the zero below means it was
            // taken away and not that it never came.
            Assert.Equal(1, FlashMessages.Active);

            await play.LogIn();
            await TestGame.Frames(2);
            Assert.Equal(0, FlashMessages.Active);
        });

    [Fact]
    public Task Only_an_accepted_login_is_remembered_until_it_is_cleared() =>
        Run(async play =>
        {
            (await play.ReachLogin()).TestFillLogin(play.User, "not the password");
            await play.Idle();
            // A refused password must leave nothing saved, or the quick login would go on offering
            // it.
            Assert.Equal((Page.Login, null), (play.Game.screen, LoginScreen.Saved(LoginScreen.PasswordKey)));

            await play.LogIn();
            // Logging out keeps the saved login: the quick button alone, with nothing typed, gets
            // back to the page that shows the account.
            await Click("btn_logout");
            await Click("btn_quicklogin");
            await play.Idle();
            Assert.Equal("Free User", TextAt("txt_account"));

            await Click("btn_logout");
            await Click("btn_clearSaved");
            Capture("clear-saved");
            await Click("btn_confirm");
            // The form is opened again because it fills itself from the saved login; empty fields
            // here and null keys below show that both the form and the store were cleared.
            await Click("btn_login");
            Assert.Equal(("", ""), (TextAt("txt_user"), TextAt("txt_pass")));
            Assert.Equal(
                (null, null),
                (LoginScreen.Saved(LoginScreen.UsernameKey), LoginScreen.Saved(LoginScreen.PasswordKey))
            );
        });

    [Fact]
    public Task The_saved_login_is_edited_where_typed_and_the_empty_button_clears_it_for_another() =>
        Run(async play =>
        {
            await play.LogIn();
            await Click("btn_logout");
            await Click("btn_login");
            Assert.Equal(play.User, TextAt("txt_user"));

            // The saved name stays the player's to edit: a deletion and a letter change it in place.
            await Click("txt_user");
            InputQueue.Press(Key.Backspace);
            await Keys("x");
            // Backspace takes the last letter and "x" takes its place, so a name "abc" would read
            // "abx". A field that cleared itself on the click would hold only "x".
            Assert.Equal(play.User[..^1] + "x", Field("txt_user").Text);

            await Click("btn_empty");
            Assert.Equal(("", ""), (Field("txt_user").Text, Field("txt_pass").Text));
            await Click("txt_user");
            await Keys("kazemi");
            await Click("txt_pass");
            await Keys("secret");
            Assert.Equal(("kazemi", "secret"), (Field("txt_user").Text, Field("txt_pass").Text));

            // Finds the input field under a named node, inactive ones included. It throws with the
            // name when either is missing, so a failure tells which lookup went wrong.
            static InputField Field(string name) =>
                (Find(name) ?? throw new InvalidOperationException($"no {name}")).Below<InputField>(
                    includeInactive: true
                ) ?? throw new InvalidOperationException($"no field at {name}");
        });

    /// <summary>
    /// Posts the whole text as one event, waits until the queue has taken it and gives the game one
    /// more frame before the caller reads the field. A field must have been clicked first to
    /// receive it.
    /// </summary>
    static async Task Keys(string text)
    {
        InputQueue.Post(new TextTyped(text));
        await TestGame.Until(() => InputQueue.IsEmpty);
        await TestGame.Frames(1);
    }

    [Fact]
    public Task A_form_submitted_twice_is_sent_once() =>
        Run(async play =>
        {
            var login = await play.ReachLogin();
            // Both submits happen with no await between them, so the second comes while the first
            // is still under way. Had it been sent too, the server would have refused the name as
            // taken, and the extra second of waiting leaves time for that answer to replace the
            // notice.
            for (var click = 0; click < 2; click++)
                login.TestRegister("kaze", "kaze@torvane.example", "secret", "secret");
            await play.Idle();
            await Clock.Delay(1000);
            Assert.Equal("Registered Succesfully !", login.TestNotice);

            // A second login would take the session from the first.
            login.TestFillLogin("kaze", "secret");
            login.TestFillLogin(play.User, play.Password);
            await play.Idle();
            // The name tells which submit won: "kaze" is the first, and play.User would mean that
            // the second was sent as well.
            Assert.Equal((Page.Characters, "kaze"), (play.Game.screen, play.Game.Login.username));
        });

    /// <summary>
    /// In the first case the address ends at the space, so "now" is not part of it. The second
    /// differs in its scheme and opens nothing.
    /// </summary>
    [Theory]
    [InlineData("Update at\nhttps://torvane.example/get now", "https://torvane.example/get")]
    [InlineData("Update at\nhttp://torvane.example/get", null)]
    public Task A_long_message_opens_only_a_secure_address(string message, string? opened) =>
        Run(async play =>
        {
            var login = await play.ReachLogin();
            login.Notice("An earlier\nmessage", 3);
            // The second notice replaces the first: one click on confirm leaves no message node
            // behind.
            login.Notice(message, 3);
            await Click("btn_confirm");

            Assert.Null(Find("LoginMessage"));
            // The opened address is the last word of the logged "[URL]" line. SingleOrDefault
            // gives null when nothing was opened and throws if two lines were logged.
            Assert.Equal(opened, TestGame.Messages.SingleOrDefault(line => line.StartsWith("[URL]"))?.Split(' ')[^1]);
        });

    [Theory]
    [InlineData(Page.Login)]
    [InlineData(Page.Characters)]
    [InlineData(Page.Create)]
    [InlineData(Page.Home)]
    public Task With_the_server_gone_every_page_says_so_and_stays(Page page) =>
        Run(async play =>
        {
            var game = play.Game;
            // The page is reached, and its form filled where it has one, while the server still
            // runs; only the step returned here meets the dead connection.
            var next = await Reach(play, page);
            await play.StopServer();

            await next();
            await play.Idle();

            Assert.Equal((page, Lost), (game.screen, game.message));
            // On the create page the loss is told in game.message alone, with no flash message.
            Assert.Equal(page == Page.Create ? null : Lost, FlashMessages.LastText);
            Assert.False(game.Screens.NoScreenLeft());
            // A page is still there to go back to, so the reconnect layer, which is for a player
            // left with no screen, must not appear.
            Assert.Null(game.Login.reconnectLayer);
            await Clock.Delay(500);
            Capture($"lost-{page}");
        });

    [Fact]
    public Task A_job_that_strands_the_player_is_offered_again_until_they_give_up() =>
        Run(async play =>
        {
            var game = play.Game;
            await play.EnterVillage();
            var attempts = 0;
            // Throws at once instead of returning a failed task, so Run has to catch a failure
            // that comes before there is any task to await.
            Task Fail() => throw new TorvaneApi.ConnectionLost($"attempt {++attempts}");
            // With every screen closed the failing job leaves the player nowhere, which is what
            // brings up the reconnect layer.
            game.Screens.CloseScreens();

            game.Run(Fail);
            game.Run(Fail);
            // Two jobs have failed but they share one layer. Confirming it runs one attempt more,
            // from 2 to 3, and not one for each failed job.
            Assert.Single(SceneTree.Roots, root => root.Name == "Reconnect");
            await Click("Reconnect/btn_confirm");
            Assert.Equal(3, attempts);

            await Click("Reconnect/btn_close");
            Assert.Equal((Page.Login, null), (game.screen, game.Login.reconnectLayer));
        });

    [Fact]
    public Task Any_other_failure_goes_to_the_message_line_and_busy_holds_until_the_last_job_ends() =>
        Run(async play =>
        {
            var game = play.Game;
            await play.LogIn();
            var longer = new TaskCompletionSource();

            // This job stays open until SetResult, so the second one starts and fails while it
            // runs. The busy flag must outlast that failure and drop only when the longer job
            // ends.
            game.Run(() => longer.Task);
            Assert.True(game.busy);
            game.Run(() => throw new InvalidOperationException("no such thing"));

            Assert.Equal((true, "Error: no such thing"), (game.busy, game.message));
            Assert.Single(TestGame.TakeErrors());
            longer.SetResult();
            await TestGame.Until(() => !game.busy);
        });

    /// <summary>
    /// The three cases are a failure heard at once, one heard after the login page is back, and one
    /// followed by a further call on the dead session. The outcome must be the same in each.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public Task A_login_elsewhere_ends_the_battle_and_every_panel_and_returns_to_the_login(
        bool failureHeardLate,
        bool callsAgain
    ) =>
        Run(
            async play =>
            {
                var game = play.Game;
                await play.EnterVillage();
                List<string> ended = [];
                game.Battle.AbortBattle = () => ended.Add("battle");
                game.Login.SessionEnded += () => ended.Add("links");
                game.Router.RoutePanel("Rename");
                // Logging in through a separate client takes the session over, so the game's next
                // call, the reload below, is answered with SessionExpired.
                await new TorvaneApi(play.Server.Url).Login(play.User, play.Password);

                game.Run(async () =>
                {
                    try
                    {
                        await game.Roster.Reload();
                    }
                    catch (TorvaneApi.SessionExpired) when (failureHeardLate)
                    {
                        // The job hears of its failure only once the game is back at the login, as on a busy machine.
                        await TestGame.Until(() => game.screen == Page.Login);
                        // A second call of the dead session fails as well, once the login page is there.
                        if (callsAgain)
                            await game.Roster.Reload();
                        throw;
                    }
                });
                // In the late cases the job holds its failure back until this page shows, so the
                // return to the login cannot depend on the job reporting it.
                await TestGame.Until(() => game.screen == Page.Login);
                await play.Idle();
                await TestGame.Frames(2);

                // One entry of each kind, in this order, shows that the session was ended once
                // however often the failure was heard, and that the battle was aborted before the
                // links were told.
                Assert.Equal(["battle", "links"], ended);
                Assert.Empty(SceneTree.FindAll<FlashPanel>());
                Assert.Equal(("", null), (game.message, game.Login.reconnectLayer));
                Assert.Equal((1, TorvaneApi.SessionExpired.Text), (FlashNotice.OpenCount, FlashNotice.TopText));
                Capture("expired");
            },
            new() { Features = [] }
        );

    /// <summary>Goes to a page, and gives the step from there that needs the server.</summary>
    static async Task<Func<Task>> Reach(WholeGame play, Page page)
    {
        var game = play.Game;
        switch (page)
        {
            case Page.Login:
                var login = await play.ReachLogin();
                return Now(() => login.TestFillLogin(play.User, play.Password));
            case Page.Characters:
                await play.LogIn();
                await Click("slot_0");
                return () => Click("btn_play");
            case Page.Create:
                await play.LogIn();
                await game.Roster.ShowCharacterCreate();
                await Type("char_name", "Akane");
                return () => Click("btn_create");
            default:
                await play.EnterVillage();
                // Entering the village is not enough: the server may be stopped only once the
                // battle engine exists as well.
                await TestGame.Until(() => Torvane.Client.Battle.Rules.BattleEngine.Instance is not null);
                return Now(() => game.Run(game.Roster.Reload));
        }

        // Wraps a step that only starts work. Its task is complete at once, so the caller must
        // still wait for the game to be idle.
        static Func<Task> Now(Action step) =>
            () =>
            {
                step();
                return Task.CompletedTask;
            };
    }
}
