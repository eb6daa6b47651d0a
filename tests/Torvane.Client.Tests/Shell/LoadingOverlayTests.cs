/*
 * Checks when the loading curtain rises, how long it stays and that it blocks clicks. Two tests
 * play in the whole game from the login page; the last installs the overlay alone, with launch
 * arguments that set its delay.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class LoadingOverlayTests
{
    [Fact]
    public Task Only_a_slow_wait_raises_the_curtain_and_it_stays_a_little() =>
        Run(async play =>
        {
            await play.ReachLogin();
            // 150 ms is under the default delay of 0.2 s, and the 500 ms after it would let a late
            // curtain show.
            using (LoadingOverlay.Begin("quick"))
                await Clock.Delay(150);
            await Clock.Delay(500);
            Assert.Equal(0, LoadingOverlay.Shows);

            // The curtain is still up 150 ms after the wait ends and gone 200 ms later.
            using (LoadingOverlay.Begin("slow"))
                await Clock.Delay(260);
            await Clock.Delay(150);
            Assert.True(LoadingOverlay.Visible);
            Assert.False(FlashScreen.TestClickable(Find("btn_login")));
            Capture("loading");

            await Clock.Delay(200);
            Assert.False(LoadingOverlay.Visible);
        });

    [Fact]
    public Task A_wait_that_ends_twice_does_not_end_another() =>
        Run(async play =>
        {
            await play.ReachLogin();
            var (first, second) = (LoadingOverlay.Begin("a"), NetWait.Track("b"));
            first.Dispose();
            // The second call must not count against "b", which is still running.
            first.Dispose();
            await Clock.Delay(1000);
            Assert.Equal((true, 1), (LoadingOverlay.Visible, LoadingOverlay.Shows));

            second?.Dispose();
            await TestGame.Frames(2);
            Assert.False(LoadingOverlay.Visible);
        });

    /// <summary>
    /// Text that is negative or no number falls back to 0.2; zero is taken as given.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-1", 0.2f)]
    [InlineData("soon", 0.2f)]
    public Task Without_its_art_the_curtain_still_blocks_after_the_given_delay(string argument, float delay) =>
        TestGame.Run(async () =>
        {
            ClientState.Reset();
            LaunchArgs.TestSet("-tvLoadingDelay", argument, "-tvLoadingHold");
            LoadingOverlay.Install();
            await Clock.Delay(300);

            Assert.Equal((delay, "Block"), (LoadingOverlay.Delay, HitTest.Top(new Vector2(5, 5))?.Node.Name));
        });
}
