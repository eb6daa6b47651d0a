/*
 * Checks how masks cut what is drawn under them: RectMask and BitmapMask on canvases, and
 * SpriteMask among world sprites in sorting groups. Scenes are built inside Shoot and read back
 * from a ScreenCapture or from an offscreen camera's target, with samples placed just inside and
 * just outside the expected edges. Canvas masks act on their descendants and narrow one another
 * when nested, whereas world masks act through the group they belong to and only on sprites marked
 * Masked.
 */
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class MaskTests
{
    [Fact]
    public Task Rectangle_bitmap_and_rotated_masks_nest_inside_a_render_texture() =>
        Shoot(() =>
        {
            var camera = OffscreenCamera(layer: 5);
            var sheet = Sheet(camera: camera);
            // Its centre at -30 and half side of 40 put its top edge at y = 10, which is why (-5,
            // 8) is red and (-5, 12) is clear.
            var below = Box(sheet, side: 80, y: -30).Add<RectMask>().Node;
            var left = Box(below, side: 80, y: 30).Add(new BitmapMask { Sprite = LeftHalf(Color.White, 80) }).Node;
            var diamond = Box(left, side: 40).Add<RectMask>().Node;
            // Turned by 45 degrees, the box reaches 20 * 1.414 = 28.3 along the axes. So (-24, 0)
            // is inside, though an upright box would end at 20, and the corner (-18, -18) is
            // outside.
            diamond.Rotation = 45;
            Panel(diamond, Red, side: 200);
            // Hangs under the bitmap mask but not under the diamond, so it shows at y = -35 and is
            // cut only at x = 0.
            Panel(left, Green, side: 8, y: -35);
            Panel(sheet, Blue, side: 8, x: 20);

            camera
                .Target!.ReadPixels()
                .Has(Red, -24)
                .Has(Red, -5, 8)
                .Has(Color.Clear, -5, 12)
                .Has(Color.Clear, 5)
                .Has(Color.Clear, -18, -18)
                .Has(Green, -2, -35)
                .Has(Color.Clear, 2, -35)
                .Has(Blue, 20);
        });

    [Fact]
    public Task Masks_cut_hits_where_they_cut_pixels() =>
        Shoot(() =>
        {
            var left = Box(Sheet(), side: 40).Add(new BitmapMask { Sprite = LeftHalf(Color.White, 40) });
            var diamond = Box(left.Node, side: 40).Add<RectMask>().Node;
            diamond.Rotation = 45;
            var panel = Panel(diamond, Red, side: 200);
            var shot = ScreenCapture.Take();

            // Hit testing and drawing must agree at the middle of each sampled pixel, along
            // slanted edges as well as straight ones.
            for (var y = 0; y < shot.Height; y += 3)
            for (var x = 0; x < shot.Width; x += 3)
                Assert.Equal(shot[x, y].R > 0, panel.Covers(new(x + 0.5f, y + 0.5f)));
            // Without this, a blank picture and a panel that is never hit would agree everywhere
            // and pass.
            shot.Has(Red, -10);
        });

    [Fact]
    public Task A_mask_cuts_other_materials_and_leaves_nothing_behind_for_the_next_mask() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var first = Box(sheet, side: 40).Add(new BitmapMask { Sprite = LeftHalf(Color.White) }).Node;
            Panel(first, Red, side: 100).Material = new("add") { Blend = BlendMode.Add };
            var second = Box(sheet, side: 40).Add(new BitmapMask { Sprite = LeftHalf(Color.White) }).Node;
            // Mirrored, this mask keeps the right half. Were the first mask still in force, it
            // would cut away the green at 10.
            second.Scale = new(-1, 1);
            Panel(second, Green, side: 100);

            ScreenCapture.Take().Has(Red, -10).Has(Green, 10).Has(Color.Black, 25).Has(Color.Black, -25);
        });

    [Fact]
    public Task A_rectangle_mask_cuts_text_to_its_box() =>
        Shoot(() =>
        {
            var canvas = Sheet().Parent!;
            // Canvas units here are ten to a pixel, so the window's 200 make 20 pixels, from -10
            // up to but not including 10. The text is far larger and would spill out on its own.
            var window = new Node("window", canvas) { Size = new(200) };
            window.Add<RectMask>();
            var text = new Node("text", window) { Size = new(1800, 1000) };
            text.Add(
                new Label
                {
                    Text = "MMMMMMMMM\nMMMMMMMMM\nMMMMMMMMM",
                    FontSize = 300,
                    Alignment = TextAlignment.MiddleCenter,
                }
            );
            var shot = ScreenCapture.Take();

            var lit = Enumerable
                .Range(0, shot.Width * shot.Height)
                .Where(i => shot.Pixels[i].R > 0)
                .Select(i => (X: i % shot.Width - shot.Width / 2, Y: i / shot.Width - shot.Height / 2))
                .ToList();
            // Assert.All passes on an empty list, so text that was cut away entirely has to be
            // caught here.
            Assert.NotEmpty(lit);
            Assert.All(lit, pixel => Assert.True(pixel is { X: >= -10 and < 10, Y: >= -10 and < 10 }, $"{pixel}"));
        });

    [Fact]
    public Task World_masks_form_a_union_within_their_group_and_touch_only_masked_sprites() =>
        Shoot(() =>
        {
            var group = Group(order: 0);
            AddMask(group, Square(Color.White), x: -5);
            // An alpha of 0.08 still counts as part of the mask's shape, while the 0.03 of the
            // next one does not. Red therefore shows at 12, which only this mask covers, but not
            // at 30.
            AddMask(group, Square(Color.White.WithAlpha(0.08f)), x: 5);
            AddMask(group, Square(Color.White.WithAlpha(0.03f)), x: 30);
            Show(Square(Red, 100), parent: group).Masked = true;
            Show(Square(Green, 6), order: 1, group, y: 30);
            // This group has no mask, so its masked sprite must not show at all. Standing above
            // the other group, blue would otherwise cover the samples.
            Show(Square(Blue, 100), parent: Group(order: 1)).Masked = true;

            ScreenCapture.Take().Has(Red, -12).Has(Red).Has(Red, 12).Has(Color.Black, 30).Has(Green, 0, 30);
        });

    [Fact]
    public Task World_masks_of_nested_groups_cut_each_other_and_one_out_of_view_hides_all() =>
        Shoot(() =>
        {
            var camera = OffscreenCamera(layer: 0);
            var outer = Group(order: 0);
            var inner = Group(order: 0, outer);
            var outerMask = AddMask(outer, Square(Color.White), x: -5);
            var innerMask = AddMask(inner, Square(Color.White), x: 5);
            // Red is cut by both masks, -15 to 5 and -5 to 15, leaving only -5 to 5. Green belongs
            // to outer and answers to the outer mask alone, so it shows at -12.
            Show(Square(Red, 100), parent: inner).Masked = true;
            Show(Square(Green, 4), order: 1, outer, x: -12).Masked = true;
            camera.Target!.ReadPixels().Has(Red).Has(Color.Clear, -7).Has(Color.Clear, 7).Has(Green, -12);

            // Masks beyond the view still count as masks: the sprites vanish instead of being
            // drawn uncut.
            outerMask.Position = innerMask.Position = new(1000);
            camera.Target = new(192, 108);
            camera.Target.ReadPixels().Has(Color.Clear).Has(Color.Clear, -12);
        });

    /// <summary>
    /// The position is relative to the group. The node is returned so that a test can move the mask
    /// later.
    /// </summary>
    static Node AddMask(Node group, Sprite shape, float x) =>
        new Node("mask", group) { Position = new(x, 0) }
            .Add(new SpriteMask { Sprite = shape })
            .Node;
}
