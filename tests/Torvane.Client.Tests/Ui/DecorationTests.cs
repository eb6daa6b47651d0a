/*
 * Checks how animated art stands in for still pictures on a built screen, and how animations
 * placed from code play, end and clean up. Registry tests go through Decorated, which writes the
 * art and a registry entry to disk, builds a layout with one still and returns both; the animation
 * attaches some frames later, so they poll before asserting. The remaining tests write art and
 * create timelines or clips directly under a bare holder node. Art has to be written before
 * anything that loads it is built.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Ui;

public sealed class DecorationTests
{
    /// <summary>
    /// Node id that the registry entries point at; it must stay the id that Decorated's layout
    /// gives the torch group.
    /// </summary>
    const int Torch = 1;

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3, false)]
    public Task A_timeline_replaces_a_still_only_if_it_starts_where_the_still_lies(float x, bool replaces) =>
        DataRig.Run(async _ =>
        {
            var (ui, still) = Decorated(
                "ui_autoplay",
                new { node = Torch, key = "fire" },
                () => Timeline("anims/fire", Sliding(4)),
                x
            );
            // Either outcome raises one of the two counters, so waiting on their sum ends both for
            // a match and for a mismatch.
            var before = UiAutoplay.Attached + UiAutoplay.Mismatches;
            await TestGame.Until(() => UiAutoplay.Attached + UiAutoplay.Mismatches > before);
            // A second attach on the same screen must change nothing: the count below still
            // expects one timeline, not two.
            UiAutoplay.Attach(ui, ui.Folder);

            Assert.Equal((!replaces, replaces ? 1 : 0), (still.Active, ui.Root.AllBelow<UiTimeline>().Count));
            Assert.Equal(!replaces, DataRig.Warnings.Exists(warning => warning.EndsWith("tetap gambar diam")));
        });

    [Fact]
    public Task A_single_playing_hands_back_to_the_still_and_replays_when_shown_again() =>
        DataRig.Run(async _ =>
        {
            var frames = Sliding(8, step: 30).Reverse().ToArray();
            var (ui, still) = Decorated(
                "ui_autoplay",
                new
                {
                    node = Torch,
                    key = "fire",
                    once = 12,
                },
                () => Timeline("anims/fire", frames)
            );
            await TestGame.Until(() => !still.Active);
            var timeline = ui.Root.Below<UiTimeline>()!;

            // Collects each frame number seen until the single playing ends. The highest is 6
            // although eight frames were written, and Frame reads -1 once it is over.
            SortedSet<int> shown = [];
            for (; timeline.OncePlaying; await TestGame.Frames())
                shown.Add(timeline.Frame);
            Assert.Equal((6, -1, true), (shown.Max, timeline.Frame, still.Active));

            // No frame is awaited between showing and asserting, so the replay must start at frame
            // 0 and hide the still at once.
            ui.Root.Active = false;
            ui.Root.Active = true;
            Assert.Equal((0, false), (timeline.Frame, still.Active));
        });

    [Fact]
    public Task A_timeline_adds_its_colour_offsets_and_takes_the_tint() =>
        DataRig.Run(() =>
        {
            var frame = Frame(1);
            frame.k = [1];
            Timeline("anims/fire", [frame]);

            var timeline = UiTimeline.Create(new Node("holder"), "fire", Color.White.WithAlpha(0.5f))!;

            // The offset takes red from the tint's 1 to 0.7, while green, blue and the 0.5 alpha
            // come through from the tint.
            Assert.Equal(new Color(0.7f, 1, 1, 0.5f), timeline.Node.Below<Image>()!.Color);
            Assert.Null(UiTimeline.Create(new Node("holder"), "missing", Color.White));
        });

    [Fact]
    public Task A_flipbook_replaces_a_still_and_hides_where_an_image_is_missing() =>
        DataRig.Run(async _ =>
        {
            var book = new UiIconFlipbook.Anim
            {
                zoom = 2,
                origin = [3, 4],
                tracks = [Track([0, 0, 1, 1], "a", "missing")],
            };
            var (ui, still) = Decorated("ui_flip", new { node = Torch, key = "fire" }, () =>
            {
                Images("anims/fire", "a");
                Write("anims/fire", book);
            });

            await TestGame.Until(() => !still.Active);
            var layer = ui.NodeById(Torch)!.Child("flip_anim/t0")!.Get<RawImage>()!;
            // The origin's y runs downwards: the top edge lies at -4, and a picture 10 high puts
            // the rect's y at -4 - 10 = -14.
            Near(new Rect(3, -14, 10, 10), layer.Node.RectIn(ui.Root));
            await TestGame.Until(() => !layer.Enabled, 0.2);
            await TestGame.Until(() => layer.Enabled, 0.2);
        });

    [Theory]
    [InlineData(false, false, "trigger done")]
    [InlineData(true, false, "trigger done")]
    [InlineData(false, true, "done")]
    public Task A_placed_animation_goes_when_it_ends_unless_held_or_skipped(bool hold, bool skip, string expected) =>
        DataRig.Run(async _ =>
        {
            Timeline("anims/seal", Sliding(10), [Clip("other", 0, 2), Clip("default", 2, 10)]);
            List<string> calls = [];
            UiActorView? view = null;

            FlashAnim.Play(
                new Node("holder"),
                "seal",
                new(5, 6),
                () => calls.Add("done"),
                hold,
                4,
                () => calls.Add("trigger"),
                made => view = made,
                skip
            );
            await TestGame.Until(() => calls.Contains("done"));

            Assert.Equal(expected, string.Join(' ', calls));
            // All three cases stop on 9, the last of ten frames; skipping gets there without the
            // trigger call. The timeline is still read after the view is gone.
            Assert.Equal((hold || skip, 9), (view.IsAlive(), view!.Timeline!.FrameIndex));
        });

    [Fact]
    public Task A_placed_clip_clamps_its_frames_and_needs_its_parent() =>
        DataRig.Run(async _ =>
        {
            Timeline("anims/seal", Sliding(10));
            var gone = new Node("gone");
            var abandoned = FlashClip.Create(gone, "seal", Vector2.Zero);
            // The parent goes before the creation is awaited, so the result must be null instead
            // of a clip without a holder.
            gone.Destroy();
            Assert.Null(await abandoned);

            var clip = (await FlashClip.Create(new Node("holder"), "seal", new(5, 6), frame: 99))!;
            Assert.Equal((9, new Vector2(5, -6)), (clip.Actor!.FrameIndex, clip.View!.Node.Position));
            clip.Destroy();
            // After Destroy a Goto has no effect, so the frame stays at 9, where the requested 99
            // was clamped.
            clip.Goto(0);
            Assert.Equal((false, 9), (clip.Alive, clip.Frame));
        });

    static (FlashUi Ui, Node Still) Decorated(string registry, object entry, Action writeArt, float x = 0)
    {
        writeArt();
        Write($"anims/{registry}/index", new { panels = new[] { "Test" } });
        Write($"anims/{registry}/Test", new { anims = new[] { entry } });
        var layout = new TestLayout();
        var still = layout.Image(layout.Group(TestLayout.Root, "torch"), Side);
        layout[still].m[4] = x;
        var ui = layout.Build();
        return (ui, ui.NodeById(still)!);
    }
}
