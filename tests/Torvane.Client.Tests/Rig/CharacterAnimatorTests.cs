/*
 * Checks CharacterAnimator on a small test rig: what follows a finished clip, when callbacks and
 * triggers fire, and how a table's slots, colours and order are applied and undone. Ninja builds a
 * fresh animated character for each test, and TestGame.Step moves the game on by whole frames, so
 * results can be read at exact points. Named clips are played with Play or Sample, while a table
 * of the test's own goes through PlayData or SampleData.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class CharacterAnimatorTests
{
    /// <summary>
    /// A number of game steps, enough to carry a test clip past its end.
    /// </summary>
    const int LongerThanAnyClip = 20;

    /// <summary>
    /// `after` is what Current holds once the clip is over. A plain `hit` falls back to standby
    /// unless the last frame is held, while `dead` does not. An equipped action takes over after
    /// `win` only if it loops, is ignored for `run`, and yields to standby when its clip is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("hit", null, false, false, "standby")]
    [InlineData("hit", null, false, true, null)]
    [InlineData("dead", null, false, false, null)]
    [InlineData("win", "bow", true, false, "bow")]
    [InlineData("win", "bow", false, false, null)]
    [InlineData("run", "bow", true, false, null)]
    [InlineData("hit", "missing", true, false, "standby")]
    public Task What_follows_a_clip_depends_on_its_name_and_its_action(
        string name,
        string? equipped,
        bool loops,
        bool hold,
        string? after
    ) =>
        DataRig.Run(() =>
        {
            var anim = Ninja();
            anim.HoldLastFrame = hold;
            anim.SetActions(
                equipped is null ? null : new Dictionary<string, (string, bool)> { [name] = (equipped, loops) }
            );
            var done = 0;

            anim.Play(name, loop: false, () => done++);
            // Three times the length leaves room for the follow-up too, so a count of 1 also shows
            // that this follow-up does not call `done` again.
            TestGame.Step(3 * LongerThanAnyClip);

            Assert.Equal((1, after), (done, anim.Current));
        });

    [Fact]
    public Task A_clip_started_by_a_callback_goes_on_and_an_unknown_one_interrupts_nothing() =>
        DataRig.Run(() =>
        {
            var anim = Ninja();
            // `hit` would normally return to standby when it ends; that must not overwrite the
            // clip its own callback has just started.
            anim.Play("hit", loop: false, () => anim.Play("bow", loop: true));
            TestGame.Step(LongerThanAnyClip);
            var done = false;
            // No step follows before the check: for an unknown clip the callback runs at once, so
            // a caller waiting for it is not stuck, and `bow` plays on.
            anim.Play("nothing", loop: false, () => done = true);

            Assert.Equal(("bow", true), (anim.Current, done));
            Assert.Equal(["Klip animasi tidak ada: nothing"], DataRig.Warnings);
        });

    /// <summary>
    /// The clip runs from 5 to 15, and triggers count from its start. So 3 fires at 3, and a value
    /// past the end, or a negative one, fires at 15 - 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 10)]
    [InlineData(-1, 10)]
    public Task A_trigger_counts_from_the_clips_start_and_fires_once_before_the_end(int at, int expectedFrame) =>
        DataRig.Run(() =>
        {
            var anim = Ninja();
            List<string> calls = [];

            anim.PlayData(
                Table(Clip("play", 5, 15)),
                () => calls.Add("done"),
                at,
                () => calls.Add($"{anim.CurrentFrame}")
            );
            TestGame.Step(LongerThanAnyClip);

            // The trigger comes before `done` even when both fall at the end of the clip.
            Assert.Equal([$"{expectedFrame}", "done"], calls);
        });

    [Fact]
    public Task A_table_hides_colours_and_orders_slots_only_while_it_shows() =>
        DataRig.Run(() =>
        {
            var anim = Ninja();
            var rig = anim.Node.Get<CharacterRigInstance>()!;
            var (torso, head) = (rig.Body!.Child("torso")!, rig.Body.Child("head")!);
            var table = Table(Clip("play", 0, 2));
            (table.slots, table.order, table.colors) = (
                ["torso", "tail"],
                ["torso"],
                [new(), new() { c = WhiteFlash }]
            );
            (table.frames[0].k, table.frames[1].hidden) = ([1], 1);

            anim.PlayData(table);
            // Frame 0 gives torso, the first slot, colour 1, which is white. The head is hidden
            // because the table does not list it, and one slot is under the table's order.
            Assert.Equal(
                (true, false, 1),
                (SlotCx.TestIsWhite(torso.Below<SpriteRenderer>()), head.Active, rig.OrderedSlots)
            );

            // Position 1000 lies far past the end and shows the last frame, in which the torso is
            // hidden. Sampling is not playing, so Current is null.
            anim.SampleData(table, 1000);
            Assert.Equal((false, 0, null), (torso.Active, anim.TestTintedSlots, anim.Current));

            // A named clip has to undo everything the table did: both parts are visible again and
            // no slot keeps the table's order.
            anim.Play("hit", loop: false);
            Assert.Equal((true, true, 0), (torso.Active, head.Active, rig.OrderedSlots));
            Assert.Equal(10 * UiActorView.ModelPx, head.Position.X, 4);
        });

    [Fact]
    public Task A_frame_that_lasts_several_game_frames_gets_its_colour_back_after_a_hiding() =>
        DataRig.Run(() =>
        {
            var anim = Ninja();
            var torso = anim.Node.Get<CharacterRigInstance>()!.Body!.Child("torso")!;
            // At 6 frames per second one table frame spans several game frames, so the animator is
            // still on frame 0 after the hiding.
            var table = Table(Clip("play", 0, 2));
            (table.fps, table.slots, table.colors) = (6, ["torso"], [new(), new() { c = WhiteFlash }]);
            table.frames[0].k = [1];

            anim.PlayData(table);
            TestGame.Step();
            anim.Node.Active = false;
            Assert.False(SlotCx.TestIsWhite(torso.Below<SpriteRenderer>()));

            anim.Node.Active = true;
            TestGame.Step();
            // The frame number has not changed, so colour applied only on a change of frame would
            // be missing here.
            Assert.Equal(0, anim.CurrentFrame);
            Assert.True(SlotCx.TestIsWhite(torso.Below<SpriteRenderer>()));
        });

    [Fact]
    public Task Model_effects_follow_the_shared_table_and_no_other() =>
        DataRig.Run(() =>
        {
            // Only frame 12 of the shared effects table holds a picture, so a shown effect proves
            // that this very frame was reached.
            Timeline("rig/model_fx_front", [.. Enumerable.Range(0, 20).Select(i => i == 12 ? Frame(1) : Frame())]);
            var anim = Ninja();

            anim.Sample("hit", 1);
            // The pair is the number of effects shown and the frame in the shared table. `hit`
            // starts at 10 there, so its positions 1 and 2 are frames 11 and 12.
            Assert.Equal((0, 11), anim.TestModelFx);
            anim.Sample("hit", 2);
            Assert.Equal((1, 12), anim.TestModelFx);
            anim.SampleData(Table(Clip("play", 0, 20)), 12);
            // Position 12 of a foreign table must not be mistaken for frame 12 of the shared one:
            // no effect shows and the frame is -1.
            Assert.Equal((0, -1), anim.TestModelFx);
        });

    /// <summary>
    /// The rig art has to be registered before the build; without it the character would get no
    /// animator.
    /// </summary>
    static CharacterAnimator Ninja()
    {
        TestArt.Rig();
        return CharacterBuilder.Build(new(), "ninja").Get<CharacterAnimator>()!;
    }
}
