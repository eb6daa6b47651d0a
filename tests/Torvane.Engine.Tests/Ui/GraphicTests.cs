/*
 * Checks the meshes of images, modifiers and custom graphics, and when those meshes are built
 * again. Some tests compare pixels of a capture, counted from its centre; others read the vertices
 * or count builds. Custom and Measured, at the end of the class, run test code inside a build and
 * so reveal when it happens and at which size.
 */
using Torvane.Engine.Tests.Graphics;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Ui;

public class GraphicTests
{
    [Fact]
    public Task A_sliced_image_keeps_its_borders_until_they_no_longer_fit() =>
        Shoot(() =>
        {
            // A red frame 4 pixels wide around a green middle of 4 by 4.
            var frame = Paint(12, 12, (x, y) => x is < 4 or > 7 || y is < 4 or > 7 ? Red : Green);
            var image = Box(Sheet(), side: 80)
                .Add(
                    new Image
                    {
                        Sprite = new(frame) { Borders = new(4) },
                        Sliced = true,
                    }
                );
            // Green at 25 shows that the border kept its 4 pixels: plain stretching to 80 would
            // widen it to about 27 and leave green only within 13 of the centre.
            ScreenCapture.Take().Has(Red, 37, 37).Has(Red, -38).Has(Red, 0, 37).Has(Green, 25, -25);

            // A quarter of the pixels per unit makes the border 4 / 0.25 = 16 wide, so red begins
            // at 40 - 16 = 24.
            image.PixelsPerUnitMultiplier = 0.25f;
            ScreenCapture.Take().Has(Red, 28).Has(Green, 15);

            // Two borders of 16 do not fit into a width of 10, so they shrink to share it and no
            // green is left at 3.
            image.Node.Size = new(10, 80);
            ScreenCapture.Take().Has(Red, 3).Has(Color.Black, 6);
        });

    [Fact]
    public Task A_raw_image_mirrors_and_repeats_its_edge_outside_the_texture() =>
        Shoot(() =>
        {
            var texture = Paint(20, 20, (x, _) => x < 10 ? Red : Green);
            // A rectangle that starts at 1 with a width of -1 reads the texture from right to
            // left.
            var image = Box(Sheet(), side: 80).Add(new RawImage { Texture = texture, Uv = new(1, 0, -1, 1) });
            ScreenCapture.Take().Has(Green, -20).Has(Red, 20);

            // The texture fills only the middle fifth. The pixel at x = 38 reads about 2.9, beyond
            // its right edge, and shows green.
            image.Uv = new(-2, -2, 5, 5);
            ScreenCapture.Take().Has(Red, -38, -38).Has(Green, 38, 38);
        });

    [Fact]
    public Task Modifiers_run_in_order_and_survive_a_deep_copy() =>
        Shoot(() =>
        {
            var original = Panel(Sheet(), Color.White, side: 10).Node;
            original.Add(new Outline { Color = Red, Distance = new(2) });
            original.Add(new Shadow { Color = Blue, Distance = new(30, 0) });
            original.Clone(original.Parent);
            original.Destroy();

            // The outline widens the square from 5 to 7, and the shadow, 30 to the right, copies
            // the outline too: blue at y = 6 exists only if the outline ran first. Only the clone
            // is left to draw this.
            ScreenCapture.Take().Has(Color.White).Has(Red, -7, 6).Has(Blue, 36, 6).Has(Color.Black, 38);
        });

    [Fact]
    public Task A_glow_is_eight_faded_copies_under_the_graphic() =>
        Shoot(() =>
        {
            var image = Panel(Sheet(), Green.WithAlpha(0.5f));
            image.Node.Add(new Glow { Color = Red, Distance = new(2) });

            var corners = image.Mesh.Vertices.ToArray().Chunk(4).Select(quad => quad[0]).ToList();
            // Eight copies come first and the graphic last, so that it is drawn on top of its
            // glow.
            Assert.Equal(9, corners.Count);
            Assert.Equal(new Vertex(new(-8, -10), default, Red.WithAlpha(0.5f)), corners[0]);
            // A diagonal copy moves by 2 × 0.7071 = 1.4142 on each axis, so all directions keep
            // the distance of 2.
            Assert.Equal(-11.4142f, corners[7].Position.Y, 0.0001f);
            Assert.Equal(new Vertex(new(-10, -10), default, image.Color), corners[8]);
        });

    [Fact]
    public Task A_mesh_is_rebuilt_once_in_a_frame_that_changed_it_and_not_while_hidden() =>
        Shoot(() =>
        {
            var builds = 0;
            var custom = Box(Sheet()).Add(new Custom(_ => builds++));

            // Plays two frames, so a needless second build in the frame after the change would be
            // counted as well.
            int BuildsAfter(Action change)
            {
                builds = 0;
                change();
                TestGame.Step(2);
                return builds;
            }

            Assert.Equal(1, BuildsAfter(() => (custom.Color, custom.Node.Size) = (Red, new(5))));
            // Setting the colour it already has and moving the node both leave the mesh as it is.
            Assert.Equal(0, BuildsAfter(() => (custom.Color, custom.Node.Position) = (Red, new(5))));
            Assert.Equal(1, BuildsAfter(() => Screen.Resize(960, 540)));
            Assert.Equal(1, BuildsAfter(() => (custom.Canvas!.Enabled, custom.Color) = (false, Green)));
            // Tuple targets are assigned from left to right, so the node is already hidden when
            // its colour changes. Disabling only the canvas, as above, does not hold the build
            // back.
            Assert.Equal(0, BuildsAfter(() => (custom.Node.Active, custom.Color) = (false, Blue)));
        });

    [Fact]
    public Task The_layout_builds_again_what_a_change_spoilt_and_nothing_else() =>
        TestGame.Run(() =>
        {
            // Unattended, nothing draws, so only the layout builds. The inner canvas hangs from the right edge of a
            // panel on another canvas, and grows with it without moving.
            var panel = new Node("panel", Sheet()) { Size = new(20), Pivot = new(1, 0) };
            var inner = new Node("inner", panel) { Pivot = new(1, 0) }
                .Add(new Canvas())
                .Node;
            inner.Stretch();
            var widths = new List<float>();
            var custom = new Node("custom", inner).Add(new Custom(_ => { }));
            custom.Node.Stretch();
            // Sits on the same node as the graphic, so each build of that mesh adds one width to
            // the list.
            custom.Node.Add(new Measured(widths));
            var elsewhere = Box(Sheet()).Add(new Custom(_ => { }));

            List<float> WidthsAfter(Action change)
            {
                // Settles builds still due from earlier changes, so that the list holds only those
                // that this change causes.
                TestGame.Step();
                widths.Clear();
                change();
                TestGame.Step(2);
                return [.. widths];
            }

            Assert.Equal([], WidthsAfter(() => { }));
            Assert.Equal([20], WidthsAfter(() => custom.Color = Red));
            Assert.Equal([], WidthsAfter(() => elsewhere.Color = Red));
            // A single 30 means that the mesh was built once, after the new width had come down
            // through both canvases, and not first at 20.
            Assert.Equal([30], WidthsAfter(() => panel.Size = new(30, 20)));
            Assert.Equal([30], WidthsAfter(() => Screen.Resize(960, 540)));

            // A part hidden while the canvas grew is built at the size that it has now when it is shown.
            Custom? late = null;
            // Declared before it is assigned because its own build reads it; being inactive, it is
            // not built before the assignment is done.
            late = new Node("late", inner) { Active = false }.Add(new Custom(_ => widths.Add(late!.Node.Size.X)));
            late.Node.Stretch();
            // This 40 comes from the graphic that is shown. The hidden one adds its own only when
            // it is switched on below.
            Assert.Equal([40], WidthsAfter(() => panel.Size = new(40, 20)));
            Assert.Equal([40], WidthsAfter(() => late.Node.Active = true));
        });

    [Fact]
    public Task A_mesh_spoilt_by_a_later_one_is_rebuilt_in_the_same_frame_and_a_failing_one_is_logged() =>
        Shoot(() =>
        {
            var (sheet, builds) = (Sheet(), 0);
            var first = Box(sheet).Add(new Custom(_ => builds++));
            Box(sheet).Add(new Custom(_ => throw new InvalidOperationException("broken mesh")));
            // Built after the first graphic, it spoils that one's finished mesh during the same
            // pass.
            Box(sheet).Add(new Custom(_ => first.SetDirty()));

            TestGame.Step();

            // The second build also proves that the failing graphic in between did not stop the
            // pass.
            Assert.Equal(2, builds);
            Assert.Contains("broken mesh", Assert.Single(TestGame.TakeErrors()));
        });

    [Fact]
    public Task A_custom_mesh_may_have_more_vertices_than_sixteen_bits_count() =>
        Shoot(() =>
        {
            static void FillWithDots(Mesh mesh)
            {
                // 192 × 108 quads of one pixel have 82,944 vertices, more than the 65,536 that a
                // 16-bit index can tell apart. They tile the whole picture, so a wrong index would
                // leave a hole.
                for (var i = 0; i < 192 * 108; i++)
                    mesh.AddQuad(new(i % 192 - 96, i / 192 - 54, 1, 1), Mesh.WholeTexture, Red);
            }

            Box(Sheet()).Add(new Custom(FillWithDots));

            Assert.All(ScreenCapture.Take().Pixels, pixel => Assert.Equal(Red, pixel.ToColor()));
        });

    /// <summary>
    /// Hands the mesh to the test's delegate on each build, so the delegate can fill it, count
    /// builds, spoil another graphic or throw.
    /// </summary>
    sealed class Custom(Action<Mesh> build) : Graphic
    {
        protected override void BuildMesh(Mesh mesh) => build(mesh);
    }

    /// <summary>Notes the width of the rectangle of each mesh built on its node.</summary>
    sealed class Measured(List<float> widths) : MeshModifier
    {
        public override void Modify(Mesh mesh) => widths.Add(Node.Size.X);
    }
}
