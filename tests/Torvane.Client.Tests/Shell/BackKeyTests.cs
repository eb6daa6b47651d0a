/*
 * Checks what Escape does as a phone's back key, in whole-game runs, and which button counts as a
 * screen's close button, on a bare canvas. The key takes away the topmost panel first, asks about
 * quitting once nothing is left to close, and withdraws that question when pressed again. A
 * desktop, a running job and a battle each block it.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class BackKeyTests
{
    static readonly Setup Phone = new() { Device = Device.Detect() with { System = DeviceSystem.Android } };

    [Fact]
    public Task It_closes_what_is_on_top_and_then_offers_to_quit() =>
        Run(
            async play =>
            {
                await play.LogIn();
                var panel = play.Game.Roster.OpenCharacterDelete(play.CharId);

                await Press(Key.Escape);
                Assert.True(panel.IsGone());
                Assert.Null(FlashScreen.TestConfirmText);

                await Press(Key.Escape);
                Assert.Equal("Exit Torvane?", FlashScreen.TestConfirmText);
                await Press(Key.Escape);
                Assert.Null(FlashScreen.TestConfirmText);

                await Press(Key.Escape);
                await Click("QuitConfirm/btn_confirm");
                Assert.Equal(0, Game.ExitCode);
            },
            Phone
        );

    /// <summary>
    /// Each row leaves just one reason to ignore the key: no phone, a running job, or the battle
    /// page. The job is completed only after the check, so it is still pending when Escape arrives.
    /// </summary>
    [Theory]
    [InlineData(false, false, Page.Login)]
    [InlineData(true, true, Page.Login)]
    [InlineData(true, false, Page.Battle)]
    public Task It_does_nothing_on_a_desktop_during_a_job_or_in_a_battle(bool phone, bool busy, Page page) =>
        Run(
            async play =>
            {
                await play.ReachLogin();
                var job = new TaskCompletionSource();
                if (busy)
                    play.Game.Run(() => job.Task);
                play.Game.screen = page;
                await Press(Key.Escape);
                Assert.Null(play.Game.Back.quitConfirm);
                job.SetResult();
            },
            phone ? Phone : new()
        );

    [Fact]
    public Task The_close_button_is_the_last_that_can_be_pressed_and_is_named_so() =>
        TestGame.Run(() =>
        {
            var (canvas, origin) = FlashScreen.Create("Closet", 60);
            Button Add(string path) =>
                path.Split('/').Aggregate(origin, (parent, name) => new Node(name, parent)).Add<Button>();
            // Both btn_close and ExitMc have fitting names, and the later one wins. btn_cancel is
            // passed over because it can't be pressed, and exit because it stands three levels
            // above its button, one more than ExitMc.
            Add("btn_close/face");
            var wanted = Add("ExitMc/ok/face");
            Add("btn_cancel/face").Interactable = false;
            Add("exit/too/far/up");

            Assert.Same(wanted, BackKey.FindCloseButton(canvas.Get<Canvas>()!));
        });
}
