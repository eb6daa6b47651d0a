/*
 * Exercises the base behaviour of screens through BarePanel, a subclass that adds nothing: running
 * jobs, showing failures, frame pacing, canvases and opening links. Open saves the layout art and
 * then opens the panel with an API whose server address is dead, so calls fail without a network.
 * Jobs note their names in ran, and tests wait for Busy to clear before reading the outcome.
 */
namespace Torvane.Client.Tests.Ui;

public class FlashPanelTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this list starts empty every time.
    /// </summary>
    readonly List<string> ran = [];

    [Fact]
    public Task While_a_job_runs_another_is_dropped_and_a_queued_one_runs_once_after_it() =>
        TestGame.Run(async () =>
        {
            var panel = Open();

            panel.Run(() => Clock.Delay(100));
            panel.Run(() => Job("dropped"));
            panel.RunAfter(Refresh);
            panel.RunAfter(Refresh);
            // Job notes its name as soon as it starts, so an empty list shows that the second job
            // was not begun and the refreshes are still waiting.
            Assert.Empty(ran);
            await TestGame.Until(() => !panel.Busy);

            Assert.Equal(["refresh"], ran);
        });

    [Fact]
    public Task A_failure_is_shown_while_the_screen_is_open_and_only_logged_afterwards() =>
        TestGame.Run(async () =>
        {
            static async Task Failing(string why)
            {
                // Waiting a frame before throwing lets the test close the panel while the job is
                // still running.
                await MainThread.NextFrame();
                throw new InvalidOperationException(why);
            }
            var panel = Open();

            panel.Run(() => Failing("early"));
            await TestGame.Until(() => !panel.Busy);
            panel.Run(() => Failing("late"));
            panel.RunAfter(Refresh);
            // Closing before the failure arrives keeps "early" as the last message, sends "late"
            // to the log and discards the queued refresh.
            panel.Close();
            await TestGame.Until(() => !panel.Busy);

            Assert.Equal("Error: early", panel.LastMessage);
            Assert.Single(TestGame.TakeErrors());
            Assert.Contains("[Panel] tugas selesai setelah panel ditutup: late", TestGame.Messages);
            Assert.Empty(ran);
        });

    [Fact]
    public Task Without_art_a_lost_connection_shows_on_the_label_and_fades() =>
        TestGame.Run(async () =>
        {
            var panel = Open();
            var label = panel.TestFind("Notice")!.Get<Label>()!;

            panel.Run(() => panel.api.Call("Any.call"));
            await TestGame.Until(() => !panel.Busy);

            Assert.Equal(("Koneksi ke server terputus, silakan coba lagi.", 1), (label.Text, label.Color.A));
            await Clock.Delay(3100);
            Assert.Equal(0, label.Color.A);
        });

    [Fact]
    public Task A_clip_catches_up_at_most_two_frames_at_a_time() =>
        TestGame.Run(() =>
        {
            var panel = Open();
            List<int> shownAt = [];
            StageClock.Apply(3, mobile: false);
            panel.StartRoutine(panel.PlayFrames(panel.ui.Root, 1, 10, _ => shownAt.Add(Clock.Frame)));
            TestGame.Step(7);

            // Ten clip frames in seven steps need some steps to show two; each entry is the game
            // frame of one shown clip frame, so the largest group is the catch-up.
            Assert.Equal(10, shownAt.Count);
            Assert.Equal(2, shownAt.CountBy(frame => frame).Max(frame => frame.Value));
        });

    [Fact]
    public Task A_screen_without_art_leaves_no_canvas() =>
        TestGame.Run(() =>
        {
            Assert.Throws<FileNotFoundException>(() => Open("Art/UI/Absent"));
            Assert.Empty(SceneTree.FindAll<Canvas>());
        });

    [Fact]
    public Task A_screen_darkens_the_screens_below_it_and_a_box_layer_over_it_darkens_them_further() =>
        TestGame.Run(() =>
        {
            var below = new Node("below").Add(new Canvas { SortingOrder = 1 }).Node;
            var ground = new Node("ground", below);
            ground.Stretch();
            ground.Add(new Image { Color = new(1, 0, 0) });
            var panel = Open();
            var corner = ScreenCapture.Take()[2, 2];

            FlashScreen.Modal(panel.canvasRoot, "Box", 0.3f);
            var boxed = ScreenCapture.Take()[2, 2];

            // Full red 255 keeps 0.4 under the panel, giving 102; the box layer's 0.3 then leaves
            // 102 * 0.7 = 71.4, read as 71.
            Assert.Equal((102, 71), (corner.R, boxed.R));
        });

    [Theory]
    [InlineData("https://example.org/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    public Task Only_web_addresses_are_opened(string address, bool opens) =>
        TestGame.Run(() =>
        {
            FlashScreen.OpenUrl(address);
            Assert.Equal(opens, TestGame.Messages.Contains($"[URL] (tes, tidak dibuka) {address}"));
        });

    static BarePanel Open(string folder = TestLayout.Folder)
    {
        // Art always goes to the default folder, so passing another folder opens a screen whose
        // art is absent.
        new TestLayout().Save();
        var api = new TorvaneApi($"http://{Support.ScriptedPeer.DeadAuthority}");
        return FlashPanel.Open<BarePanel>("Bare", folder, api, charId: 1);
    }

    Task Refresh() => Job("refresh");

    Task Job(string name)
    {
        ran.Add(name);
        return MainThread.NextFrame();
    }

    sealed class BarePanel : FlashPanel;
}
