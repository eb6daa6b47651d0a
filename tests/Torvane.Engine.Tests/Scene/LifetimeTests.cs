/*
 * Checks which callbacks a component gets, and in which order, as its node is built, switched,
 * copied and destroyed, and what a gone node still holds. Each test runs inside TestGame.Run,
 * builds nodes that carry a Probe, plays frames with TestGame.Step and compares the lines that the
 * probes wrote. xUnit makes a new instance for each test, so the diary starts empty every time.
 */
using System.Runtime.CompilerServices;

namespace Torvane.Engine.Tests.Scene;

public class LifetimeTests
{
    readonly List<string> diary = [];

    [Fact]
    public Task An_ancestor_switches_components_and_start_runs_once() =>
        TestGame.Run(() =>
        {
            // Active goes off before the child exists, so the probe is built under an inactive
            // ancestor and has nothing to report in the first step.
            var parent = new Node("parent") { Active = false };
            new Node("child", parent).Add(new Probe(diary));
            TestGame.Step();
            Assert.Empty(diary);

            parent.Active = true;
            TestGame.Step();
            // Off and on again between two frames adds "disable enable" but no second "start"; the
            // final step then adds "update late".
            parent.Active = false;
            parent.Active = true;
            TestGame.Step();

            Assert.Equal("enable start update late disable enable update late", string.Join(' ', diary));
        });

    [Fact]
    public Task A_destroyed_subtree_is_gone_at_once_and_told_at_the_end_of_the_frame() =>
        TestGame.Run(() =>
        {
            var before = Node.LiveCount;
            var root = new Node("root");
            var doomed = new Node("doomed", root);
            var shown = new Node("shown", doomed).Add(new Probe(diary));
            new Node("hidden", doomed) { Active = false }.Add(new Probe(diary, "hidden:"));
            // Drops what building the probes wrote, leaving only the lines that destruction adds.
            diary.Clear();

            doomed.Destroy();
            // A repeated Destroy must be harmless: each probe still reports "destroy" just once.
            doomed.Destroy();

            Assert.True(shown.IsGone());
            Assert.Null(root.Child("doomed"));
            Assert.Null(SceneTree.Find<Probe>(includeInactive: true));
            Assert.Empty(diary);
            TestGame.Step();
            // The hidden probe has no "disable" line because its node was inactive and it was
            // never enabled.
            Assert.Equal(["disable", "destroy", "hidden:destroy"], diary);
            // Four nodes were built and three destroyed, so only the root is added to the count.
            Assert.Equal(before + 1, Node.LiveCount);
        });

    [Fact]
    public Task What_is_built_on_a_gone_node_is_released_without_ever_running() =>
        TestGame.Run(() =>
        {
            var before = Node.LiveCount;
            var screen = new Node("screen");
            screen.DestroyNow();

            var late = new Node("late", screen).Add(new Probe(diary));
            TestGame.Step();

            Assert.True(late.IsGone());
            Assert.Equal(["destroy"], diary);
            Assert.Equal(before, Node.LiveCount);
        });

    [Fact]
    public Task A_throwing_update_is_logged_and_the_others_may_change_the_tree() =>
        TestGame.Run(() =>
        {
            new Node("thrower").Add(new Probe([])).Updating = () => throw new InvalidOperationException("boom");
            var changer = new Node("changer").Add(new Probe([]));
            var victim = new Node("victim").Add(new Probe(diary, "victim:"));
            // Runs in the middle of the update pass: it removes a later node, its own node at
            // once, and adds a new one.
            changer.Updating = () =>
            {
                victim.Node.Destroy();
                changer.Node.DestroyNow();
                new Node("new").Add(new Probe(diary, "new:"));
            };

            TestGame.Step();

            Assert.Equal(["InvalidOperationException: boom"], TestGame.TakeErrors());
            Assert.DoesNotContain("victim:update", diary);
            // A node born during the update pass starts and gets its late update in that frame,
            // but no update.
            Assert.Equal(["new:enable", "new:start", "new:late"], diary.Where(line => line.StartsWith("new:")));
        });

    [Fact]
    public Task A_copy_has_the_order_flags_and_placement_of_the_original() =>
        TestGame.Run(() =>
        {
            var original = new Node("row") { Position = new(3, 4), Layer = 7 };
            _ = new Node("a", original) { Active = false };
            new Node("b", original) { Rotation = 30 }.MoveToBack();

            // The copy becomes a child of the very node being copied, yet its own children must be
            // only "b" and "a".
            var copy = original.Clone(original);

            Assert.Equal((new Vector2(3, 4), 7), (copy.Position, copy.Layer));
            Assert.Equal(
                [("b", true, 30f), ("a", false, 0f)],
                copy.Children.Select(c => (c.Name, c.Active, c.Rotation))
            );
        });

    [Fact]
    public Task A_gone_screen_that_is_still_held_keeps_none_of_its_subtree() =>
        TestGame.Run(() =>
        {
            var (screen, parts) = BuildHeldScreen();
            screen.Destroy();
            TestGame.Step();

            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Reading the name after the collection keeps the screen itself reachable until then,
            // so the parts are tested against a live holder.
            Assert.Equal("screen", screen.Name);
            Assert.All(parts, part => Assert.False(part.IsAlive));
        });

    /// <summary>A screen whose root a caller keeps, with a weak look at what lies below it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (Node Screen, WeakReference[] Parts) BuildHeldScreen()
    {
        // These locals live in a method that is not inlined, so no stack slot of the test can keep
        // the parts alive.
        var screen = new Node("screen");
        var panel = new Node("panel", screen);
        var texture = Texture.FromPixels(2, 2, new Color32[4]);
        var image = new Node("face", panel).Add(new Image { Sprite = new Sprite(texture) });
        return (screen, [new(panel), new(image), new(texture)]);
    }
}
