/*
 * Checks what covers what when sprites, sorting groups, canvases and the screen overlay overlap,
 * and what still shows after a change or a destroy. The tests build a scene inside Shoot, take a
 * ScreenCapture and chain Has calls, which sample a colour at an offset from the middle of the
 * picture. Many scenes stack concentric shapes of different sides, so one sample in each visible
 * ring reads the whole order. Several tests then change a property and capture again, so their
 * later samples rest on the earlier setup.
 */
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class DrawOrderTests
{
    [Fact]
    public Task Nested_rotations_and_scales_skew_a_sprite_and_a_mirror_does_not_cull_it() =>
        Shoot(() =>
        {
            // Rotate, scale, rotate: together x' = x + y, the shear whose singular values are the golden ratio's.
            var outer = new Node("outer") { Rotation = 31.7175f, Scale = new(1.618034f, 0.618034f) };
            var sprite = Show(Square(Red), parent: outer);
            sprite.Node.Rotation = -58.2825f;

            // The square of side 20 becomes a parallelogram. At height 8 it spans x from -2 to 18,
            // so 15 is red, while -6 is black although it lies within the 40 by 20 bounds.
            ScreenCapture.Take().Has(Red, 15, 8).Has(Color.Black, -6, 8).Has(Red, -16, -9).Has(Color.Black, 0, 11);
            Assert.Equal((40, 20), (Math.Round(sprite.Bounds.Width, 2), Math.Round(sprite.Bounds.Height, 2)));

            // Mirroring reverses the winding of the quad, and at height 8 the span becomes -18 to
            // 2.
            outer.SetParent(new Node("mirror") { Scale = new(-1, 1) });
            ScreenCapture.Take().Has(Red, -16, 8).Has(Color.Black, 15, 8);
        });

    [Fact]
    public Task A_sorting_group_sorts_as_one_unit_inside_another_until_it_is_disabled() =>
        Shoot(() =>
        {
            var outer = Group(order: 0);
            var inner = Group(order: 1, outer);
            // The 900 counts only inside inner, which itself stands at 1 within outer. Green at 2
            // therefore covers red, whose rim beyond 15 still shows at 17.
            Show(Square(Red, 40), order: 900, inner);
            Show(Square(Green, 30), order: 2, outer);
            Show(Square(Blue, 10), order: 1);
            ScreenCapture.Take().Has(Blue).Has(Green, 10).Has(Red, 17);

            // Red's 900 now competes directly with green's 2, so red wins at 10. Blue stays on top
            // because outer as a whole has order 0 against its 1.
            inner.Get<SortingGroup>()!.Enabled = false;
            ScreenCapture.Take().Has(Blue).Has(Red, 10);

            outer.Get<SortingGroup>()!.SortingOrder = 2;
            ScreenCapture.Take().Has(Red);
        });

    [Fact]
    public Task A_group_that_fades_as_one_hides_the_overlaps_of_its_own_faded_parts() =>
        Shoot(() =>
        {
            var figure = Group(order: 0);
            var group = figure.Get<SortingGroup>()!;
            var back = Show(Square(Red), order: 0, figure);
            var front = Show(Square(Green), order: 1, figure, x: 10);
            Show(Square(Blue), order: 2, figure, x: -40);
            // This nested group does not fade as one itself, so its overlap at 45 keeps blending:
            // half red over half blue gives (0.5, 0, 0.25).
            var effect = Group(order: 3, figure);
            Show(Square(Blue), order: 0, effect, x: 40).Color = Blue.WithAlpha(0.5f);
            Show(Square(Red), order: 1, effect, x: 50).Color = Red.WithAlpha(0.5f);
            (back.Color, front.Color) = (Red.WithAlpha(0.5f), Green.WithAlpha(0.5f));
            // Half green over half red on black leaves 0.5 green and 0.5 * 0.5 = 0.25 red.
            var throughEachOther = new Color(0.25f, 0.5f, 0);
            ScreenCapture.Take().Has(throughEachOther, 5);

            group.FadesAsOne = true;
            // A view 108 units high on 108 pixels makes one unit a pixel, so the photo can be
            // sampled at the screen's offsets.
            var camera = new Node("photographer").Add(new Camera { HalfHeight = 54, Background = Color.Black });
            var photo = new RenderTexture(192, 108);
            camera.Render(photo);
            ScreenCapture
                .Take()
                .Has(new(0, 0.5f, 0), 5)
                .Has(new(0.5f, 0, 0), -5)
                .Has(new(0, 0.5f, 0), 15)
                .Has(Blue, -40)
                .Has(new(0.5f, 0, 0.25f), 45);
            photo.ReadPixels().Has(new(0, 0.5f, 0), 5).Has(new(0.5f, 0, 0), -5);

            // A solid back is seen through the faded front again: half of red plus half of green
            // at the overlap.
            back.Color = Red;
            ScreenCapture.Take().Has(new(0.5f, 0.5f, 0), 5).Has(Red, -5);
        });

    [Fact]
    public Task A_camera_canvas_lies_between_world_sprites_and_an_overlay_above_them_all() =>
        Shoot(() =>
        {
            // A sheet without a camera lies over the world whatever its order, so -5 must not sink
            // it below the sprites at 9 and 11.
            var overlay = Panel(Sheet(order: -5), Color.White, side: 4).Canvas!;
            Show(Square(Blue, 10), order: 11);
            var plate = Panel(Sheet(order: 10, Camera.Main), Green, side: 20).Canvas!;
            Show(Square(Red, 30), order: 9);

            ScreenCapture.Take().Has(Color.White).Has(Blue, 3).Has(Green, 7).Has(Red, 12);
            Assert.Equal([plate, overlay], Canvas.InDrawOrder.ToArray());

            (plate.SortingOrder, overlay.Enabled) = (12, false);
            ScreenCapture.Take().Has(Green);
        });

    [Fact]
    public Task Ties_go_to_the_newer_whatever_the_place_in_the_tree() =>
        Shoot(() =>
        {
            var older = Show(Square(Red));
            // Both have the same order. Neither the place in the tree nor switching the older one
            // off and on may change which counts as newer.
            Show(Square(Green)).Node.MoveToBack();
            older.Node.Active = false;
            older.Node.Active = true;

            ScreenCapture.Take().Has(Green);
        });

    [Fact]
    public Task A_canvas_draws_depth_first_and_one_inside_it_by_its_own_order() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            // White is first in the tree, yet its own canvas lifts it over the later panels. With
            // order -1 it drops beneath them, leaving blue in the middle.
            var nested = Panel(sheet, Color.White, side: 4).Node.Add(new Canvas { SortingOrder = 1 });
            Panel(Panel(sheet, Red, side: 40).Node, Green, side: 30);
            Panel(sheet, Blue, side: 20);
            ScreenCapture.Take().Has(Color.White).Has(Blue, 5).Has(Green, 12).Has(Red, 17);

            nested.SortingOrder = -1;
            ScreenCapture.Take().Has(Blue);
        });

    [Fact]
    public Task What_is_destroyed_draws_nothing_from_that_moment() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var freed = Square(Red);
            Show(freed);
            Box(sheet).Add(new Image { Sprite = freed });
            Show(Square(Green), x: 30).Node.Destroy();
            Panel(sheet, Blue, x: -30).Remove();
            ScreenCapture.Take().Has(Red).Has(Color.Black, 30).Has(Color.Black, -30);

            freed.Texture.Destroy();
            // Destroying twice must do no harm, and the sprite counts as gone along with its
            // texture.
            freed.Texture.Destroy();
            ScreenCapture.Take().Has(Color.Black);
            Assert.True(freed.IsGone());
        });

    [Fact]
    public Task The_screen_overlay_lies_above_every_canvas_and_scales_with_a_capture() =>
        Shoot(() =>
        {
            Panel(Sheet(order: 32000), Red, side: 100);
            var mesh = new Mesh();
            mesh.AddQuad(new(96, 54, 10, 10), Mesh.WholeTexture, Green);
            ScreenOverlay.Add(mesh, texture: null);

            // The quad starts at the middle of a 192x108 screen. At twice that size its 10 units
            // cover 20 pixels, so 19 is green and 21 shows the canvas beneath.
            ScreenCapture.Take(384, 216).Has(Green, 19, 19).Has(Red, 21, 21);
        });
}
