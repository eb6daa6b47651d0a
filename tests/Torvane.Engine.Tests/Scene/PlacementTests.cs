/*
 * Checks how a node's anchors, pivot, rotation, scale and parent combine into its place in the
 * world. The tests read results straight after setting a property, without playing a frame, so
 * placement must be up to date on every read.
 */
namespace Torvane.Engine.Tests.Scene;

public class PlacementTests
{
    [Fact]
    public Task Anchored_rectangles_follow_their_parent_at_once_even_when_inactive() =>
        TestGame.Run(() =>
        {
            var parent = new Node("parent")
            {
                Size = new(200, 100),
                Pivot = new(0, 1),
                Active = false,
            };
            // The parent spans x 0 to 200 and y -100 to 0, so a margin of 10 leaves 10 to 190 and
            // -90 to -10. The corner hangs by its upper right from (190, -10), which puts its
            // origin at (170, -30).
            var fill = new Node("fill", parent);
            fill.Stretch(margin: 10);
            var corner = new Node("corner", fill) { Size = new(20, 20), Pivot = Vector2.One };
            corner.SetAnchor(Vector2.One);
            Assert.Equal(new Rect(170, -30, 20, 20), corner.WorldRect);

            parent.Size = new(400, 300);

            Assert.Equal(new Rect(10, -290, 380, 280), fill.WorldRect);
            Assert.Equal(new Rect(370, -30, 20, 20), corner.WorldRect);
            corner.Position = Vector2.Zero;
            // Position counts from the centre of the 380 by 280 parent and AnchoredPosition from
            // its upper right corner, hence minus half of each side.
            Assert.Equal(new Vector2(-190, -140), corner.AnchoredPosition);
        });

    [Fact]
    public Task Rotate_scale_rotate_makes_a_skew_that_converts_both_ways() =>
        TestGame.Run(() =>
        {
            var outer = new Node("outer") { Scale = new(2, 1) };
            var inner = new Node("inner", outer) { Rotation = 45 };

            var (x, y) = (inner.ToWorld(Vector2.UnitX), inner.ToWorld(Vector2.UnitY));

            // The axes become (1.414, 0.707) and (-1.414, 0.707), whose product is -2 + 0.5.
            // Without skew it would be 0.
            Assert.Equal(-1.5f, Vector2.Dot(x, y), 1e-4f);
            AssertNear(Vector2.UnitY, inner.ToLocal(y));
        });

    [Fact]
    public Task Reparenting_can_keep_the_world_placement_of_a_mirrored_node() =>
        TestGame.Run(() =>
        {
            var node = new Node("node")
            {
                Position = new(5, 6),
                Scale = new(-2, 2),
                Rotation = 20,
                Size = new(4, 8),
            };
            var parent = new Node("parent")
            {
                Position = new(-7, 1),
                Scale = new(3),
                Rotation = 70,
                Size = new(9),
            };
            var corners = node.WorldCorners();

            node.SetParent(parent, keepWorld: true);

            // Corners are compared pair by pair, so a lost mirroring would show even if the
            // outline matched.
            Assert.All(corners.Zip(node.WorldCorners()), pair => AssertNear(pair.First, pair.Second));
            // The parent now holds the node, so this would close a loop.
            Assert.Throws<InvalidOperationException>(() => parent.SetParent(node));
        });

    [Fact]
    public Task Small_offsets_survive_far_from_the_origin() =>
        TestGame.Run(() =>
        {
            var stage = new Node("stage") { Position = new(20_000, -20_000) };
            var part = new Node("part", stage) { Position = new(0.0003f, 0) };

            // Near 20,000 a float moves in steps of about 0.002, so going through world
            // coordinates would lose the 0.0003.
            Assert.Equal(0.0003f, part.WorldMatrixFrom(stage).M31, 1e-7f);
        });

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
