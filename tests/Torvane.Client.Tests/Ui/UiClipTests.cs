/*
 * Plays UI clips on a small panel and checks the poses, callbacks, bands and end states that
 * result. Spin supplies the clip data, which a test may alter before Open writes it to the test
 * art together with a layout and opens the panel; later changes to the data would not be in the
 * written sidecar. From there a test either lets the panel play a range with PlayClip or
 * ClosePopup, or loads the clip and drives it with Show, Play or Loop.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Ui;

public sealed class UiClipTests
{
    /// <summary>
    /// TestLayout numbers nodes in the order they are added, with the root as 0. Open must
    /// therefore add the host first and the popup second; the two frame groups bring the total to
    /// 5.
    /// </summary>
    const int Host = 1,
        Popup = 2;

    /// <summary>
    /// Spin covers Flash frames 3 to 6, stored from zero as start 2 and end 5. A start of 99 is
    /// brought back to 6, a start above the end plays downwards, and equal ends show a single
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(3, 6, new[] { 3, 4, 5, 6 })]
    [InlineData(99, 4, new[] { 6, 5, 4 })]
    [InlineData(4, 4, new[] { 4 })]
    public Task A_range_shows_every_frame_even_on_a_slow_device_and_ends_at_rest(int from, int to, int[] expected) =>
        DataRig.Run(async _ =>
        {
            var panel = Open(Spin());
            var popup = panel.ui.NodeById(Popup)!;
            List<(int Frame, float X, int Tick)> shown = [];
            StageClock.Apply(3, mobile: false);

            await panel.PlayClip(
                "Test",
                "spin",
                from,
                to,
                frame => shown.Add((frame, popup.Position.X, Clock.Frame)),
                cover: true
            );

            // The position is read inside the callback, so this also shows that a frame's pose is
            // applied before its callback runs.
            Assert.Equal(expected.Select(frame => (frame, 10f * frame)), shown.Select(entry => (entry.Frame, entry.X)));
            // Grouping by game frame shows how the clip catches up when the game is slow: at most
            // two clip frames fall in one game frame, and none is skipped.
            Assert.All(shown.CountBy(entry => entry.Tick), tick => Assert.InRange(tick.Value, 1, 2));
            // After the range the popup is back at 7, its place in the layout, and the cover has
            // left the whole screen at full opacity.
            Assert.Equal((7, 1), (popup.Position.X, panel.origin.Get<OpacityGroup>()!.Alpha));
        });

    [Fact]
    public Task Frames_fade_and_hide_nodes_and_move_a_bands_window() =>
        DataRig.Run(async _ =>
        {
            var data = Spin();
            data.bands =
            [
                new()
                {
                    // The clip holds four numbers per band frame: left, top, right and bottom. 5,
                    // 6, 15, 26 becomes a window 10 wide and 20 high at y -26, since y points down
                    // in the data and up in the nodes. Four zeros mean that the second frame has
                    // no mask.
                    key = "glint",
                    before = Popup,
                    clip = [5, 6, 15, 26, 0, 0, 0, 0],
                },
                new() { key = "missing" },
            ];
            // The popup is hidden in its fourth frame only, which is the one that Show(5)
            // displays, because Show counts from zero.
            data.live[1].v = [1, 1, 1, 0];
            Timeline("anims/glint", Sliding(2));
            var panel = Open(data);
            var clip = (await panel.LoadClip("Test", "spin"))!;
            var host = panel.ui.NodeById(Host)!;
            var window = host.Children[0];
            // Of two live entries and two bands only one each counts: node 99 is not in the layout
            // and "missing" has no timeline. The window stands before the popup, so it is the
            // host's first child.
            Assert.Equal((1, 1, "UiClipMask:glint"), (clip.LiveCount, clip.BandCount, window.Name));

            clip.Show(2);
            var group = panel.ui.NodeById(Popup)!.Get<OpacityGroup>()!;
            // An alpha of 0.25 over a rest value of 0.5 gives a group alpha of 0.5, and the popup
            // still takes hits while it is faded.
            Assert.Equal((0.5f, true, 1), (group.Alpha, group.TakesHits, clip.MaskedBands));
            Near(new Rect(5, -26, 10, 20), window.RectIn(host));
            Near(new Rect(0, -Side, Side, Side), window.Below<Image>()!.Node.RectIn(host));

            clip.Show(3);
            Assert.Equal(0, clip.MaskedBands);
            clip.Show(5);
            Assert.Equal((0, false), (group.Alpha, group.TakesHits));

            clip.Dispose();
            // Disposing gives the popup its alpha and hits back, and removes the window that the
            // clip had added.
            Assert.Equal((1, true, true), (group.Alpha, group.TakesHits, window.Destroyed));
        });

    [Fact]
    public Task A_bands_pictures_that_were_let_go_of_are_read_on_workers_once_its_clip_plays() =>
        DataRig.Run(async _ =>
        {
            var data = Spin();
            data.bands = [new() { key = "glint", before = Popup }];
            // The band shows nothing in its first frame.
            Timeline("anims/glint", [new(), .. Sliding(2)]);
            var panel = Open(data);
            var clip = (await panel.LoadClip("Test", "spin"))!;
            var picture = AssetStore.Sprite("anims/glint", "a", [0, 0], 1)!.Texture;
            var drawn = picture.ReadPixels().Pixels.ToArray();
            // The pixels are copied before this, since the test needs them to compare with what is
            // read back. Unload must report true, or the rest would prove nothing.
            Assert.True(picture.Unload());

            var readBack = Texture.ReadBackInFrame;
            panel.StartRoutine(clip.Play(0, 4));
            await TestGame.Frames(1);
            Assert.Equal(drawn, picture.ReadPixels().Pixels.ToArray());
            // The value is unchanged since before playing, so the picture came back without being
            // read within a frame.
            Assert.Equal(readBack, Texture.ReadBackInFrame);
        });

    [Fact]
    public Task A_loop_wraps_round_at_the_clips_rate() =>
        DataRig.Run(async _ =>
        {
            var data = Spin();
            data.fps = 10;
            var panel = Open(data);
            var clip = (await panel.LoadClip("Test", "spin"))!;

            // The end of 99 lies past the last frame, so the loop has to turn round at the clip's
            // own end.
            panel.StartRoutine(clip.Loop(3, 99));
            await TestGame.Frames(27);

            Assert.Equal(4, clip.Frame);
        });

    [Fact]
    public Task A_sidecar_for_another_layout_is_refused_but_the_screen_reaches_its_end_state() =>
        DataRig.Run(async _ =>
        {
            // The sidecar claims 120 nodes against the 5 of the layout, so its poses cannot be
            // matched to nodes by id.
            var panel = Open(Spin(), count: 120);
            List<int> told = [];

            // Each frame number is still reported and the cover still ends at full opacity, so
            // code waiting on the callbacks goes on. Two plays give one warning.
            await panel.PlayClip("Test", "spin", 1, 2, told.Add, cover: true);
            await panel.PlayClip("Test", "spin", 3, 3, told.Add);

            Assert.Equal([1, 2, 3], told);
            Assert.Equal(1, panel.origin.Get<OpacityGroup>()!.Alpha);
            Assert.StartsWith(
                "[UiClip] Test: klip dibuat untuk 120 node, panel sekarang 5",
                Assert.Single(DataRig.Warnings)
            );
        });

    [Fact]
    public Task A_failing_callback_does_not_leave_the_screen_busy() =>
        DataRig.Run(async _ =>
        {
            var panel = Open(Spin());

            // The callback throws at the first frame. Busy must be cleared all the same, and the
            // exception has to be reported and not swallowed.
            panel.Run(() => panel.PlayClip("Test", "spin", 3, 4, frame => throw new InvalidOperationException()));
            await TestGame.Until(() => !panel.Busy, 5);

            Assert.NotEmpty(TestGame.TakeErrors());
        });

    [Fact]
    public Task A_popup_is_parked_after_its_closing_range() =>
        DataRig.Run(async _ =>
        {
            var panel = Open(Spin());
            var popup = panel.ui.NodeById(Popup)!;
            var open = panel.ui.GotoAndStop(popup, 2)!;
            // An unknown clip name in the list must not keep "spin" from loading. Clip returns
            // null until then, so the test waits before closing.
            panel.PreloadClips("Test", "unknown", "spin");
            await TestGame.Until(() => panel.Clip("spin") is not null);

            panel.ClosePopup(popup, "spin", 3, 6);

            // The popup's frame must stay visible while the closing range plays and go inactive
            // only afterwards.
            Assert.True(open.Active);
            await TestGame.Until(() => !open.Active, 1);
        });

    [Fact]
    public Task An_entrance_waits_while_its_screen_is_made_ready_and_each_of_its_frames_is_ready_when_it_plays() =>
        DataRig.Run(async _ =>
        {
            // One copy into the atlas a frame, so that making the screen ready takes more frames than a frame of the clip.
            using var onePiece = FramePieces.OneAFrame();
            ScreenCapture.Take();
            var data = Spin();
            // The popup grows from a quarter of its size to the whole of it.
            data.live[1].m =
            [
                .. new float[] { 0.25f, 0.5f, 1, 1 }.SelectMany(scale => new[] { scale, 0, 0, scale, 0, 0 }),
            ];
            var panel = Open(data);
            var popup = panel.ui.NodeById(Popup)!;
            Color32[] green = [.. Enumerable.Repeat(new Color32(0, 255, 0, 255), 64 * 64)];
            // A new texture under the popup has to be copied into the atlas before it can be
            // drawn, which gives the warm-up something to do.
            var picture = new Node("picture", popup) { Size = new(64, 64) }.Add(
                new Image { Sprite = new Sprite(Texture.FromPixels(64, 64, green, mipmaps: true)) }
            );
            List<(int Frame, bool Hidden, bool Worked)> shown = [];

            // Started as the screen is built, before its warm-up begins, as an entrance is.
            var entrance = panel.PlayClip(
                "Test",
                "spin",
                3,
                6,
                frame => shown.Add((frame, panel.WarmingUp, picture.Preload())),
                cover: true
            );
            await panel.ShowWhenWarm();
            await entrance;

            Assert.Equal([3, 4, 5, 6], shown.Select(entry => entry.Frame));
            // The first frame is left out because it may be posed while the screen is still
            // hidden. The others must wait for the warm-up to end.
            Assert.DoesNotContain(shown.Skip(1), entry => entry.Hidden);
            Assert.DoesNotContain(shown.Skip(1), entry => entry.Worked);
        });

    /// <summary>Flash frames 3 to 6, in each of which the popup stands at ten times the number.</summary>
    static ClipData Spin() =>
        new()
        {
            name = "spin",
            at = Host,
            start = 2,
            end = 5,
            live =
            [
                new()
                {
                    // Stands for a node that the layout lacks. Loading has to skip the entry and
                    // keep the next one.
                    node = 99,
                    m = [],
                    a = [],
                    v = [],
                },
                new()
                {
                    node = Popup,
                    rest = 0.5f,
                    m = [.. new float[] { 30, 40, 50, 60 }.SelectMany(x => new[] { 1, 0, 0, 1, x, 0 })],
                    a = [0.25f],
                    v = [1, 1, 1, 1],
                },
            ],
        };

    static BarePanel Open(ClipData clip, int count = 0)
    {
        var layout = new TestLayout();
        // The rest position of 7 is no multiple of ten, so it cannot be mistaken for the pose of a
        // clip frame.
        var popup = layout.Group(layout.Group(TestLayout.Root, "host"), "popup", x: 7);
        layout.Group(popup, "frame1");
        layout.Group(popup, "frame2");
        layout.Save();
        Write("anims/ui_clips/index", new { panels = new[] { "Test" } });
        Write("anims/ui_clips/Test", new ClipSidecar { count = count, clips = [clip] });
        return FlashPanel.Open<BarePanel>("Test", TestLayout.Folder, new TorvaneApi("http://127.0.0.1"), 1);
    }

    sealed class BarePanel : FlashPanel;
}
