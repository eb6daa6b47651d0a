/*
 * Exercises the actor that plays a timeline file: draw order, clips and their callbacks, masks,
 * bounds, damaged files and sounds. Actor writes "enemies/foe" to the cache and loads it back, so
 * each test describes its frames in code but goes through the real loading path. The sound tests
 * also cache an event list and wait for SfxPlayer.Ensure before they count plays. Plays are
 * counted as differences, because the counter keeps running.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class TimelineActorTests
{
    [Fact]
    public Task Depths_take_even_orders_and_show_only_in_frames_that_list_them() =>
        DataRig.Run(() =>
        {
            var flash = Frame(3);
            flash.k = [0];
            var actor = Actor([Frame(10, -5, 3), flash]);

            // Frame numbers are clamped to the timeline: 500 shows the last frame, with its white
            // flash, and -3 shows the first.
            actor.ShowFrame(500);
            Assert.True(SlotCx.TestIsWhite(Assert.Single(actor.Renderers())));
            actor.ShowFrame(-3);
            // Sorted depths -5, 3 and 10 take orders 0, 2 and 4. Renderers come in the order they
            // were first needed: depth 3 from the frame shown earlier, then 10 and -5.
            Assert.Equal([2, 4, 0], actor.Renderers().Select(sprite => sprite.SortingOrder));
            Assert.DoesNotContain(actor.Renderers(), SlotCx.TestIsWhite);
            // The odd order just below a depth is free for inserted layers. Depth 7 is not in the
            // timeline and falls between 3 and 10, which gives 3.
            Assert.Equal([1, -1, 3], new[] { 3, -5, 7 }.Select(actor.OrderBefore));
            actor.ShowFrame(1);
            Assert.Single(actor.Node.VisibleSprites());
        });

    /// <summary>
    /// The trigger frame is clamped into the clip: 2 becomes the attack's first frame 10, and 99
    /// becomes the last frame of "dead", 23. An unknown clip still makes both calls, before any
    /// frame is shown. Other clips return to standby, while "dead" stays ended with no current
    /// clip.
    /// </summary>
    [Theory]
    [InlineData("attack", 12, 12, "standby")]
    [InlineData("attack", 2, 10, "standby")]
    [InlineData("dead", 99, 23, null)]
    [InlineData("nothing", 12, -1, "standby")]
    public Task A_trigger_is_a_frame_of_the_whole_timeline(string clip, int at, int expectedFrame, string? after) =>
        DataRig.Run(() =>
        {
            var actor = Actor(Sliding(24), Clip("attack", 10, 20), Clip("standby", 0, 10), Clip("dead", 20, 24));
            List<string> calls = [];

            actor.Play(clip, loop: false, () => calls.Add("done"), at, () => calls.Add($"{actor.FrameIndex}"));
            TestGame.Step(30);

            Assert.Equal([$"{expectedFrame}", "done"], calls);
            Assert.Equal(after, actor.Current);
        });

    [Fact]
    public Task Shapes_of_one_range_make_one_mask_which_cuts_only_that_range() =>
        DataRig.Run(() =>
        {
            var (masked, broken) = (Frame(1, 5), Frame(1, 5));
            (masked.m, masked.mi, masked.ml, masked.mh) = ([.. At(0, 0), .. At(0, 20)], [0, 0], [1, 1], [2, 2]);
            // The two shapes cover x from -15 to 5 and from 15 to 35. Of the columns sampled in
            // the 20 pixel wide view, 2 and 17 are inside and 10 is in the gap.
            masked.mm = [.. At(-15, 0), .. At(15, 0)];
            (broken.mi, broken.ml, broken.mh, broken.mm) = ([9], [1], [2], Identity);
            var actor = Actor([masked, broken]);
            var view = UiActorView.Create(new Node("holder"), actor.Node, new Rect(0, 0, 20, 40));
            bool[] Solid(int y) => [.. new[] { 2, 10, 17 }.Select(x => view.Image.Texture!.ReadPixels()[x, y].A > 0)];

            actor.ShowFrame(0);
            Assert.Equal(2, actor.TestActiveMasks);
            // Texture rows count from the bottom, so y = 30 hits the upper image at depth 1,
            // inside the masked range 1 to 2. The image at depth 5 lies at y = 10 and stays whole.
            Assert.Equal([true, false, true], Solid(y: 30));
            Assert.Equal([true, true, true], Solid(y: 10));

            actor.ShowFrame(1);
            // The mask of this frame names image 9, which does not exist, so it is ignored instead
            // of hiding what it covers.
            Assert.Equal([true, true, true], Solid(y: 30));
        });

    [Fact]
    public Task Bounds_cover_a_clip_or_all_frames_in_flash_pixels() =>
        DataRig.Run(() =>
        {
            var actor = Actor(Sliding(4, step: 10), Clip("late", 2, 99));
            actor.Node.Position = new(-20000, 5000);

            // The clip's end of 99 is cut to the last frame, leaving frames 2 and 3. They span x
            // from 20 to 50 and y from 0 to 20, and the margin of 10 widens that on every side.
            // The actor's own position does not count.
            Near(new Rect(10, -10, 50, 40), actor.ModelBounds(10, "late"), 0.01f);
            Near(new Rect(0, 0, 50, 20), actor.ModelBounds(0, "unknown"), 0.01f);
            // Measuring must not show a frame.
            Assert.Equal(-1, actor.FrameIndex);
        });

    [Fact]
    public Task Missing_and_malformed_files_still_call_back() =>
        DataRig.Run(() =>
        {
            var missing = TimelineActor.Create("enemies", "none");
            var malformed = Actor(
                [
                    new()
                    {
                        d = [1, 2],
                        i = [7],
                        m = [1],
                        k = [9],
                    },
                ],
                Clip("long", 0, 5),
                Clip("empty", 3, 3)
            );
            var done = 0;

            missing.Play("standby", loop: true, () => done++);
            // The second clip has no length and is started from the first one's callback, so the
            // actor must allow Play to be called there and still finish.
            malformed.Play("long", loop: false, () => malformed.Play("empty", loop: false, () => done++));
            TestGame.Step(20);

            // Without a file the actor reports a fixed box around its origin and calls back once,
            // even for a looped clip.
            Assert.Equal((2, new Rect(-8, -8, 16, 16)), (done, missing.ModelBounds(2)));
            Assert.Equal(["Timeline tidak ditemukan: enemies/none.json"], TestGame.TakeErrors());
        });

    [Fact]
    public Task Each_sound_plays_once_a_pass_even_when_frames_are_skipped() =>
        DataRig.Run(async _ =>
        {
            TestArt.Sound("a.wav");
            DataRig.Cache(
                "enemies/foe_sfx.json",
                """{"events": [[0, "a.wav"], [4.5, "a.wav"], "junk", [5, "missing.wav"]]}"""
            );
            Assert.Same(SfxPlayer.Ensure("enemies/foe"), SfxPlayer.Ensure("enemies/foe"));
            await SfxPlayer.Ensure("enemies/foe");
            // Frame 4.5 is cut to 4, and the entry that is not a list keeps its place as frame 0.
            Assert.Equal([0, 4, 0, 5], SfxPlayer.Get("enemies/foe")!.frames);
            var actor = Actor(Sliding(12), Clip("standby", 0, 12));
            var before = SfxPlayer.Played;

            // Three frames of the clip pass in each of the game's: two passes, and the start of a third.
            Clock.TimeScale = 4.6f;
            actor.Play("standby", loop: true);
            await TestGame.Frames(9);
            // Each full pass plays "a.wav" at frames 0 and 4, and the third pass has only reached
            // its first: 2 + 2 + 1. The missing file adds nothing.
            Assert.Equal(5, SfxPlayer.Played - before);

            actor.ScrubSfx = true;
            // While scrubbing, showing frame 4 again is silent and frame 3 has no event, so only
            // one more sound is heard.
            Array.ForEach([4, 4, 3], actor.ShowFrame);
            Assert.Equal(6, SfxPlayer.Played - before);
        });

    [Fact]
    public Task A_no_multiple_sound_waits_for_its_last_start_to_end() =>
        DataRig.Run(async _ =>
        {
            TestArt.Sound("a.wav");
            DataRig.Cache("sfx/bad.ogg");
            DataRig.Cache("anims/x_sfx.json", """{"events": [[1, "a.wav", 1], [1, "bad.ogg"]]}""");
            await SfxPlayer.Ensure("anims/x");
            var before = SfxPlayer.Played;

            // The calls come at 0, 600 and 1200 ms and the sound lasts 1000 ms. The second is
            // skipped, and the third plays because the wait counts from the last real start, not
            // from the skipped call.
            foreach (var pause in new[] { 600, 600, 0 })
            {
                SfxPlayer.Range(SfxPlayer.Get("anims/x"), 0, 1);
                await Clock.Delay(pause);
            }

            Assert.Equal((2, "a.wav"), (SfxPlayer.Played - before, SfxPlayer.LastFile));
            Assert.StartsWith("[SFX] gagal memuat bad.ogg: ", Assert.Single(DataRig.Warnings));
        });

    static TimelineActor Actor(TimelineFrame[] frames, params AnimClip[] clips)
    {
        Timeline("enemies/foe", frames, clips);
        return TimelineActor.Create("enemies", "foe");
    }
}
