/*
 * Builds small layouts with TestLayout, turns them into nodes through FlashUi and checks the
 * lookups, the looks and the lifetime of the bitmaps they lease from UiArt. Frames pass only when
 * a test steps TestGame or awaits it, so waits are counted in sixtieths of a second. The sweeper's
 * hooks and counters are static, and the tests expect the counters to start at zero. Destroying a
 * layout's root gives up its bitmaps and makes a sweep due, which the hooks can put off.
 */
using System.Runtime.CompilerServices;
using static Torvane.Client.Tests.Ui.TestLayout;

namespace Torvane.Client.Tests.Ui;

public class LayoutTests
{
    [Fact]
    public Task The_shallowest_name_wins_and_a_miss_is_reported_once() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            // This text lies under a and inner, one level deeper than the one under b, so it loses
            // although it was added first.
            layout.Text(layout.Group(layout.Group(Root, "a"), "inner"), "txt", "deep");
            layout.Text(layout.Group(Root, "b"), "txt", "a &amp;&#160;b");
            var lastB = layout.Group(Root, "b");
            var ui = layout.Build();

            Assert.Equal("a & b", ui.TextAt("txt")!.Text);
            // Two groups are named b, and FindLast must give the one added later.
            Assert.Same(ui.NodeById(lastB), ui.FindLast("b"));
            // There is a b, but not beneath a, so the path misses. The second miss adds no
            // message, and FindOptional reports none for its own.
            Assert.Null(ui.Find("a/b"));
            Assert.Null(ui.Find("a/b"));
            Assert.Null(ui.FindOptional("extra"));
            Assert.Equal(["[NodeMiss] Art/UI/Test: a/b"], TestGame.Messages);
        });

    /// <summary>
    /// A label is tried as well as a number: "2" is no label here and means frame2. Number 9 lies
    /// past the last frame and leaves nothing showing, while an unknown label leaves frame1 and the
    /// child called frames on show.
    /// </summary>
    [Theory]
    [InlineData("win", "frame3")]
    [InlineData("2", "frame2")]
    [InlineData("9", "")]
    [InlineData("lose", "frame1 frames")]
    public Task A_clip_goes_to_a_frame_by_label_or_number(string frame, string showing) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            // The same label stands at frames 2 and 3, and going to it shows frame3, the later
            // one.
            var clip = layout.Group(Root, "clip");
            (layout[clip].labelNames, layout[clip].labelFrames) = (["win", "win"], [2, 3]);
            foreach (var name in "frame1 frame2 frame3 frames".Split(' '))
                layout.Group(clip, name);
            var ui = layout.Build();

            ui.GotoAndStop(ui.Find("clip"), frame);

            Assert.Equal(showing, string.Join(' ', ui.Find("clip")!.Children.Where(c => c.Active).Select(c => c.Name)));
        });

    [Fact]
    public Task Scale_alpha_and_blend_reach_down_but_a_tint_and_a_glow_over_bitmaps_do_not() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            // The matrix turns the group a quarter and scales it by 3. The colour takes out red
            // and halves the alpha.
            var group = layout[layout.Group(Root, "group")];
            (group.m, group.color, group.blend, group.glow) = (
                [0, 3, -3, 0, 0, 0],
                [0, 1, 1, 0.5f],
                3,
                [0, 0, 0, 1, 2]
            );
            layout.Image(group.id);
            layout.Text(group.id, "txt");
            var ui = layout.Build();

            var (image, text) = (ui.Root.Below<Image>()!, ui.TextAt("txt")!);
            Assert.Equal(-90, ui.Find("group")!.Rotation, 1e-3f);
            // The alpha of 0.5 and the blend arrive at the picture, but its colour stays white, so
            // the group's missing red has not.
            Assert.Equal((Color.White.WithAlpha(0.5f), BlendMode.Multiply), (image.Color, image.Material!.Blend));
            // The group's scale of 3 is worked into the text itself: size 20 becomes 60, and a
            // width of 196 becomes 588.
            Assert.Equal((60, 588f), (text.FontSize, text.Node.Size.X));
            Assert.Null(text.Node.Get<FlashGlow>());
        });

    [Fact]
    public Task A_fitted_text_shrinks_to_its_floor_and_grows_back() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Text(Root, "txt", new string('W', 80));
            var text = layout.Build().TextAt("txt")!;

            // Eighty wide letters cannot fit, so the size stops at the floor, 0.5 of 20, which is
            // 10.
            FlashUi.FitWidth(text, 0.5f);
            Assert.Equal(10, text.FontSize);
            text.Text = "W";
            // The fit starts from the text's first size and not from the shrunken 10, or a short
            // text would stay small.
            FlashUi.FitWidth(text, 0.5f);
            Assert.Equal(20, text.FontSize);
        });

    [Fact]
    public Task A_bitmap_is_dropped_with_the_last_screen_that_holds_it_and_swept_after_the_hold() =>
        TestGame.Run(() =>
        {
            var layout = OneImage();
            // Both builds lease the same bitmap, so it must outlive the first and go with the
            // second.
            var (first, second) = (layout.Build(), layout.Build());
            var held = true;
            UiArtSweeper.HoldWhile = () => held;

            first.Root.DestroyNow();
            Assert.True(UiArt.IsLoaded("Test/c1"));
            second.Root.DestroyNow();
            Assert.False(UiArt.IsLoaded("Test/c1"));

            // The sweep is due from here on, but it may not run while the hold answers true.
            TestGame.Step(2);
            Assert.Equal(0, UiArtSweeper.Sweeps);
            held = false;
            TestGame.Step(2);
            Assert.Equal(1, UiArtSweeper.Sweeps);
            // The sweep that waited for the hold gives the memory back, which only a blocking collection does, and the
            // atlas's, which the pictures on show fill again.
            Assert.Contains("[Sapu] GC.Collect Aggressive", TestGame.Messages);
            Assert.Contains("[Sapu] atlas dilepas", TestGame.Messages);
        });

    [Fact]
    public Task A_bitmap_that_no_screen_holds_lets_its_pixels_go_for_the_next_screens_pictures() =>
        TestGame.Run(() =>
        {
            var layout = OneImage();
            var ui = layout.Build();
            var texture = ui.Root.Below<Image>()!.Sprite!.Texture;
            // A frame has to pass first, so that there are resident pixels for the destroy below
            // to let go.
            TestGame.Step();
            Assert.True(texture.IsResident);

            ui.Root.DestroyNow();
            TestGame.Step(2);
            // Well within what pictures at rest may keep, and before the collector could find it.
            Assert.False(texture.IsResident);
        });

    [Fact]
    public Task A_sweep_on_show_collects_beside_the_frames_and_a_minimised_window_compacts() =>
        TestGame.Run(() =>
        {
            var layout = OneImage();
            layout.Build().Root.DestroyNow();
            // The number of the last full blocking collection before the pause, against which a
            // newer one can be told.
            var compacted = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;

            // The sweep waits for the picture's loading to end and a quiet moment after it, which a loaded machine may
            // take some frames over; never more than the five seconds a sweep is let wait.
            for (var frames = 0; UiArtSweeper.Sweeps == 0 && frames < 6 * 60; frames++)
                TestGame.Step();
            Assert.Equal(1, UiArtSweeper.Sweeps);
            Assert.Contains("[Sapu] GC.Collect", TestGame.Messages);
            // Messages are compared as whole lines, so the plain collection above is not mistaken
            // for the aggressive one.
            Assert.DoesNotContain("[Sapu] GC.Collect Aggressive", TestGame.Messages);
            Assert.DoesNotContain("[Sapu] atlas dilepas", TestGame.Messages);

            // The pause alone must bring the aggressive collection and the atlas's release, as
            // neither was logged up to here.
            Game.NotifyPause(true);
            Assert.Contains("[Sapu] GC.Collect Aggressive", TestGame.Messages);
            Assert.Contains("[Sapu] atlas dilepas", TestGame.Messages);
            var last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            Assert.True(last.Index > compacted && last.Compacted);
        });

    [Fact]
    public Task A_sweep_on_show_waits_for_the_screen_on_its_way_to_stand_but_not_for_ever() =>
        TestGame.Run(() =>
        {
            var layout = OneImage();
            var making = true;
            UiArtSweeper.WaitWhile = () => making;

            layout.Build().Root.DestroyNow();
            // One second, well short of the five after which a sweep no longer waits.
            TestGame.Step(60);
            Assert.Equal(0, UiArtSweeper.Sweeps);
            making = false;
            // A quarter of a second of the fast clock's sixtieths.
            TestGame.Step(10);
            Assert.Equal(0, UiArtSweeper.Sweeps);
            // Ten frames are a sixth of a second, too short a quiet; twenty make a third, past the
            // quarter that is asked for.
            TestGame.Step(10);
            Assert.Equal(1, UiArtSweeper.Sweeps);

            // A game that is never still is swept all the same, five seconds late.
            making = true;
            layout.Build().Root.DestroyNow();
            // Four seconds are still within the limit of five, and the two that follow pass it,
            // though making stays true throughout.
            TestGame.Step(4 * 60);
            Assert.Equal(1, UiArtSweeper.Sweeps);
            TestGame.Step(2 * 60);
            Assert.Equal(2, UiArtSweeper.Sweeps);
            Assert.DoesNotContain("[Sapu] GC.Collect Aggressive", TestGame.Messages);
        });

    [Fact]
    public Task The_young_generations_are_emptied_in_a_quiet_moment_at_rest_and_not_while_a_screen_is_made_or_on_show() =>
        TestGame.Run(() =>
        {
            var layout = OneImage();
            // The three hooks are tried one at a time: first only making stands in the way, then
            // only held, then only atRest being false. Each must keep the count at zero for a
            // whole second by itself.
            var (making, held, atRest) = (true, false, true);
            UiArtSweeper.WaitWhile = () => making;
            UiArtSweeper.HoldWhile = () => held;
            UiArtSweeper.AtRest = () => atRest;
            layout.Build().Root.DestroyNow();
            // A megabyte of garbage, so that a tidy is not left out merely because too little was
            // allocated.
            GC.KeepAlive(new byte[1 << 20]);

            TestGame.Step(60);
            Assert.Equal(0, UiArtSweeper.Tidies);
            (making, held) = (false, true);
            TestGame.Step(60);
            Assert.Equal(0, UiArtSweeper.Tidies);
            // A screen that has just been built stands over the village: the young generations hold it.
            (held, atRest) = (false, false);
            TestGame.Step(60);
            Assert.Equal(0, UiArtSweeper.Tidies);
            atRest = true;
            // A click builds the start of a screen in its own frame, before anything tells that the screen is coming.
            for (var frame = 0; frame < 30; frame++)
            {
                // Allocating in each frame keeps the moment from being quiet, so thirty frames
                // pass without a tidy although all three hooks now allow one.
                GC.KeepAlive(new byte[128 << 10]);
                TestGame.Step();
            }
            Assert.Equal(0, UiArtSweeper.Tidies);
            // Counts collections of generation 1 and above, read just before the quiet frames so
            // that a rise belongs to them.
            var young = GC.CollectionCount(1);
            TestGame.Step(20);
            // Once, and again only after the game has allocated enough anew, which these frames hardly do.
            Assert.InRange(UiArtSweeper.Tidies, 1, 3);
            Assert.True(GC.CollectionCount(1) > young);
        });

    [Fact]
    public Task A_picture_whose_image_has_no_entry_is_not_loaded_by_the_build() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(Root);
            layout.Image(Root);
            // The second picture's node stays in the layout, but the entry that describes its
            // image is gone.
            layout.DropImageEntry(2);

            var ui = layout.Build();
            Assert.Equal((true, false), (UiArt.IsLoaded("Test/c1"), UiArt.IsLoaded("Test/c2")));
            ui.Root.DestroyNow();
            Assert.False(UiArt.IsLoaded("Test/c1"));
        });

    [Fact]
    public Task A_closed_layout_that_a_screen_still_holds_keeps_none_of_its_bitmaps() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var image = layout.Image(Root);
            // The texture is reached only inside the helper, so no local here keeps it alive.
            var (ui, bitmap) = BuildAndLookAtBitmap(layout, image);

            ui.Root.DestroyNow();
            GC.Collect();
            GC.WaitForPendingFinalizers();

            Assert.False(bitmap.IsAlive);
            // Using the layout after the collection also keeps it alive through it; otherwise the
            // bitmap could have died merely because its holder did.
            Assert.Null(ui.SpriteFor(1));
            Assert.False(UiArt.IsLoaded("Test/c1"));
        });

    /// <summary>
    /// Must not be inlined: the texture's reference has to end with this method's stack frame, or a
    /// leftover in the caller could keep the bitmap from being collected. Only a weak reference to
    /// it is handed back.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (FlashUi Ui, WeakReference Bitmap) BuildAndLookAtBitmap(TestLayout layout, int image)
    {
        var ui = layout.Build();
        return (ui, new(ui.NodeById(image)!.Get<Image>()!.Sprite!.Texture));
    }

    [Fact]
    public Task A_failed_build_leaves_no_nodes_no_leases_and_no_blocking_layer() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Image(Root);
            layout.Image(Root);
            layout.Save();
            var file = layout.FileNamed("ui.json");
            // Takes the size from the second image's entry only. The first stays sound, so the
            // check on c1 shows that a failed build keeps no lease on a good bitmap.
            File.WriteAllText(
                file,
                File.ReadAllText(file).Replace("\"id\":2,\"zoom\":1,\"size\":[100,100]", "\"id\":2")
            );
            var (canvas, origin) = FlashScreen.Create("Screen", 60);

            Assert.ThrowsAny<Exception>(() => FlashUi.Build(origin, Folder));
            // No confirmation layout was saved, so this fails too, and must take down whatever it
            // had put over the screen.
            var missing = Assert.ThrowsAny<Exception>(() => FlashScreen.Confirm(canvas, "Sure?", null));

            Assert.Equal("UI art not exported yet: Art/UI/Confirmation", missing.Message);
            // The caller's own canvas survives both failures with its stage and origin. The
            // sweeper's node is left out because it belongs to no screen.
            Assert.Equal(
                ["Screen", "Stage", "Origin"],
                SceneTree.Nodes().Select(n => n.Name).Where(n => n != "UiArtSweeper")
            );
            Assert.False(UiArt.IsLoaded("Test/c1"));
        });

    [Theory]
    [InlineData("c1", true)]
    [InlineData("../../outside", false)]
    public Task A_mask_takes_its_bitmap_only_from_the_art_folder(string name, bool cutsByBitmap) =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            var mask = layout[layout.Group(Root, "window")];
            (mask.kind, mask.rect, mask.maskImg) = ("mask", [10, 20, 60, 70], name);
            layout.Image(mask.id);
            File.Copy(layout.FileNamed("c1.png"), Path.Combine(App.DataFolder, "outside.png"));
            var ui = layout.Build();

            // A name that leads out of the folder is refused as a bitmap, yet the mask still cuts
            // by its rectangle, so the next check holds in both cases.
            Assert.Equal(cutsByBitmap, ui.Root.Below<Mask>() is BitmapMask);
            // The mask's corners (10, 20) and (60, 70) count downwards; with y upwards that is a
            // box of 50 by 50 whose lower edge is at -70.
            Assert.Equal(new Rect(10, -70, 50, 50), FlashScreen.ContentRect(ui.Root));
        });

    [Fact]
    public Task A_warm_up_loads_what_is_missing_once_and_keeps_what_screens_hold() =>
        TestGame.Run(async () =>
        {
            var layout = new TestLayout();
            layout.Image(Root);
            layout.Image(Root);
            // With c1 already held, c2 is the only picture missing, which is why the message below
            // counts one.
            var held = UiArt.Acquire($"{Folder}/c1", []);

            // A folder that does not exist must not stop the others from being warmed.
            UiArt.WarmFolders(Folder, "Art/UI/Absent");
            // Asking again for the same folder must add no second load, and so no second message.
            UiArt.WarmFolders(Folder);
            await TestGame.Until(() => UiArt.IsLoaded("Test/c2"));

            Assert.Same(held, UiArt.Load($"{Folder}/c1"));
            Assert.Single(TestGame.Messages, line => line.StartsWith("[UiArt] pramuat latar Test: 1 gambar"));
        });

    [Fact]
    public Task The_wheel_scrolls_a_clipped_text_by_whole_notches() =>
        TestGame.Run(() =>
        {
            var layout = new TestLayout();
            layout.Text(Root, "txt");
            var text = layout.Build().TextAt("txt")!;
            var place = text.Node.WorldRect;
            List<int> lines = [];
            FlashWheel.Attach(text, _ => Assert.Fail("Replaced."));
            // A second handler takes the place of the first, which would fail the test if it were
            // still called.
            FlashWheel.Attach(text, lines.Add);

            // Only the sign counts: 5 gives -3 lines and -0.1 gives 3, whatever their size. Zero
            // calls no handler but is still taken as handled.
            foreach (var delta in new[] { 5, 0, -0.1f })
                Assert.True(FlashWheel.TestScroll(text, delta));

            Assert.Equal([-3, 3], lines);
            // Attaching the wheel must not move the text, and the pointer must meet the clip node
            // there.
            Assert.Equal((place, "clip"), (text.Node.WorldRect, FlashScreen.TopHit(text.Node)?.Name));
        });

    /// <summary>A layout of one picture, at its root.</summary>
    static TestLayout OneImage()
    {
        var layout = new TestLayout();
        layout.Image(Root);
        return layout;
    }

    /// <summary>
    /// One window is wider than the stage's 16 to 9, the other is narrower at 4 to 3.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080)]
    [InlineData(1440, 1080)]
    public Task The_stage_fills_a_screen_of_any_shape(int width, int height) =>
        TestGame.Run(() =>
        {
            var origin = FlashScreen.Create("Screen", 60).Origin;
            // Resized after the stage was made, so the stage has to follow within the next frame.
            Screen.Resize(width, height);
            TestGame.Step();

            // The stage's lower right corner, with y running upwards, has to meet the window's,
            // where y is 0 at the foot.
            Assert.True(Vector2.Distance(new(width, 0), origin.LocalToScreen(new(1920, -1080))) < 0.1f);
        });
}
