/*
 * Types wrong passwords into the real login form until the server answers with a pause, then shows
 * that the right password is refused as well while it lasts. Attempt fills, submits and returns
 * the notice, and the test collects these in order.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class LoginThrottleTests
{
    const string Wrong = "You've entered the wrong username or password!";
    const string Throttled = "Too many attempts, please wait a moment.";

    [Fact]
    public Task A_run_of_wrong_passwords_is_paused_by_the_server_and_no_login_gets_through_meanwhile() =>
        Run(async play =>
        {
            var login = await play.ReachLogin();
            await Click("btn_login");

            // Empties the form first, since text left from the attempt before would be added to.
            async Task<string> Attempt(string password)
            {
                await Click("btn_empty");
                await Click("txt_user");
                await Keys(play.User);
                await Click("txt_pass");
                await Keys(password);
                await Click("btn_login");
                await play.Idle();
                return login.TestNotice;
            }

            var said = new List<string>();
            // The server's limit is not written here: the loop stops at the first pause, and after
            // ten tries without one the next check fails.
            while (said.Count < 10 && (said.Count == 0 || said[^1] != Throttled))
                said.Add(await Attempt("not the password"));
            Assert.Equal(Throttled, said[^1]);
            Assert.True(said.Count > 1, "the first wrong password is answered as such");
            Assert.All(said[..^1], text => Assert.Equal(Wrong, text));
            Assert.Equal((Page.Login, null), (play.Game.screen, play.Game.api.SessionKey));

            // While the pause lasts even the right password is turned away.
            Assert.Equal(Throttled, await Attempt(play.Password));
            // A refused login must leave neither a session nor a saved password.
            Assert.Equal((Page.Login, null), (play.Game.screen, play.Game.api.SessionKey));
            Assert.Null(LoginScreen.Saved(LoginScreen.PasswordKey));
        });

    static async Task Keys(string text)
    {
        InputQueue.Post(new TextTyped(text));
        await TestGame.Until(() => InputQueue.IsEmpty);
        await TestGame.Frames(1);
    }
}
