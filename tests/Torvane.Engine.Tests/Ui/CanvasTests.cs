/*
 * Checks that a canvas sizes itself to the screen and its camera, and that drawing and hit testing
 * agree on what lies where. Tests run inside Shoot, build canvases with Sheet and graphics with
 * Panel, then look at pixels of a capture or ask HitTest. Pixel positions given to Has count from
 * the centre of the picture, while HitTest takes screen points that count from the lower left
 * corner.
 */
using Torvane.Engine.Tests.Graphics;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Ui;

public class CanvasTests
{
    /// <summary>
    /// The canvas never gets smaller than 1920 by 1080 units and grows along one axis to match the
    /// screen. For 1440 by 1080 the smaller ratio, 1440 / 1920 = 0.75, sets the scale, so the
    /// height becomes 1080 / 0.75 = 1440.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1440, 1080, 1920, 1440)]
    [InlineData(3840, 2160, 1920, 1080)]
    public Task A_canvas_covers_the_screen_at_once_even_while_inactive(int width, int height, float across, float up) =>
        Shoot(() =>
        {
            foreach (var camera in (Camera?[])[null, Camera.Main])
            {
                // The canvas is created at one screen size and resized afterwards, so both its
                // first layout and its reaction to a change are tested while it is inactive.
                Screen.Resize(640, 480);
                var node = new Node("canvas") { Active = false }
                    .Add(new Canvas { Camera = camera })
                    .Node;
                Assert.Equal(new(640, 480), Vector2.Round(node.LocalToScreen(node.Rect.Max)));

                Screen.Resize(width, height);
                Assert.Equal(new(across, up), Vector2.Round(node.Size));
                Assert.Equal(new(width, height), Vector2.Round(node.ScreenRect().Max));
                // The canvas has its origin in the middle, so the screen's lower left corner is
                // minus half its size.
                Assert.Equal(new(-across / 2, -up / 2), Vector2.Round(node.ScreenToLocal(Vector2.Zero)));
            }
        });

    [Fact]
    public Task A_canvas_takes_the_pinned_shape_of_its_camera_and_still_fills_the_screen() =>
        Shoot(() =>
        {
            Screen.Resize(2400, 1080);
            var node = Sheet(camera: Camera.Main).Parent!;
            // Pinned after the canvas exists, so the change has to reach it. The layout becomes
            // 1920 by 1080 and is drawn 2400 / 1920 = 1.25 times as wide to fill the screen.
            Camera.Main!.PinnedAspect = 16 / 9f;

            Assert.Equal(Canvas.ReferenceSize, Vector2.Round(node.Size));
            Assert.Equal(Screen.Size, Vector2.Round(node.ScreenRect().Size));
        });

    [Fact]
    public Task A_capture_lays_the_interface_out_for_its_own_size_and_puts_it_back() =>
        Shoot(() =>
        {
            var corner = Panel(Sheet().Parent!, Red, side: 200).Node;
            corner.SetAnchor(Vector2.One);
            var before = corner.ScreenRect();
            List<int> widths = [];

            var shot = ScreenCapture.Take(600, 216, relayout: () => widths.Add(Screen.Width));

            // The scale is 216 / 1080 = 0.2, so the panel of 200 units is 40 pixels wide and
            // centred on the corner. Its left edge lies 20 pixels in, at 300 - 20 = 280 from the
            // middle.
            shot.Has(Red, 281, 89).Has(Color.Black, 279, 89);
            // The callback runs twice: once at the size of the capture and once after the screen
            // has its own size back.
            Assert.Equal([600, 192], widths);
            Assert.Equal(before, corner.ScreenRect());
        });

    [Fact]
    public Task Opacity_multiplies_down_but_colour_does_not_and_a_group_can_let_hits_through() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var outer = sheet.Add(new OpacityGroup { Alpha = 0.5f });
            var parent = Panel(sheet, Red, x: -40).Node;
            parent.Add(new OpacityGroup { Alpha = 0.5f });
            var child = Panel(parent, Green, x: 40);

            // Two groups of 0.5 leave a quarter of the green over black. No red shows, so the
            // parent's colour was not passed on.
            ScreenCapture.Take().Has(new(0, 0.25f, 0));
            Assert.Equal(0.25f, child.InheritedAlpha);

            outer.Alpha = 0;
            // Invisible is not untouchable: at alpha 0 the graphic still takes hits until a group
            // above it turns them off.
            Assert.True(child.Covers(Screen.Size / 2));
            outer.TakesHits = false;
            Assert.False(child.Covers(Screen.Size / 2));
        });

    [Theory]
    [InlineData(192, 108, false)]
    [InlineData(192, 108, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    public Task A_half_transparent_layer_over_the_screen_darkens_what_lies_beneath(
        int width,
        int height,
        bool overPicture
    ) =>
        Shoot(() =>
        {
            // A large solid colour is drawn without a texture and a small one from the atlas, and an opaque
            // picture over the whole screen spares the clearing: the dim behind a screen meets each of these.
            var canvas = new Node("canvas").Add(new Canvas()).Node;
            var ground = new Node("ground", canvas);
            ground.Stretch();
            ground.Add(overPicture ? new Image { Sprite = Square(Red) } : new Image { Color = Red });
            var dim = new Node("dim", canvas);
            dim.Stretch();
            dim.Add(new Image { Color = Color.Black.WithAlpha(0.5f) });

            var shot = ScreenCapture.Take(width, height);
            // Looks one pixel in from the lower left corner and at the centre, where black at half
            // opacity halves the red.
            shot.Has(new(0.5f, 0, 0), x: 1 - width / 2, y: 1 - height / 2).Has(new(0.5f, 0, 0));
        });

    [Fact]
    public Task Hits_follow_the_draw_order_as_it_changes_and_the_overlay_comes_first() =>
        Shoot(() =>
        {
            var low = Panel(Sheet(order: 10, Camera.Main), Green);
            var high = Panel(Sheet(order: 12, Camera.Main), Blue);
            Assert.Same(high, HitTest.Top(Screen.Size / 2));

            // Raised above 12 with no frame played in between; both the capture and the hit test
            // must use the new order.
            low.Canvas!.SortingOrder = 14;
            ScreenCapture.Take().Has(Green);
            Assert.Same(low, HitTest.Top(Screen.Size / 2));

            var overlay = Panel(Sheet(order: -100), Red, side: 4);
            // Results run from top to bottom. The canvas without a camera leads despite its order
            // of -100.
            Assert.Equal([overlay, low, high], HitTest.All(Screen.Size / 2));
        });

    [Fact]
    public Task Hits_on_canvases_of_a_camera_far_out_land_where_their_graphics_are_drawn_nested_ones_too() =>
        Shoot(() =>
        {
            Camera.Main!.Node.WorldPosition = new(20_000, -300);
            var sheet = Sheet(order: 10, Camera.Main);
            var left = Panel(sheet, Green, side: 4, x: -20);
            // A nested canvas that is given no camera of its own.
            var inner = new Node("inner", sheet) { Position = new(20, 10) }
                .Add(new Canvas())
                .Node;
            var right = Panel(inner, Blue, side: 4);
            var overlay = Panel(Sheet(order: -100), Red, side: 4, y: -20);
            TestGame.Step();

            foreach (var graphic in (Graphic[])[left, right, overlay])
                Assert.Same(graphic, HitTest.Top(graphic.Node.ScreenRect().Center));
            // None of the three graphics covers the centre, so a hit there would mean that
            // positions were lost far from the origin.
            Assert.Null(HitTest.Top(Screen.Size / 2));
            // Subtracting half the screen width turns a screen position into an offset from the
            // centre, as Has expects.
            ScreenCapture.Take().Has(Green, x: (int)(left.Node.ScreenRect().Center.X - Screen.Width / 2));
        });

    [Fact]
    public Task A_disabled_canvas_keeps_its_layout_up_to_date_but_draws_and_takes_nothing() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var corner = Panel(sheet.Parent!, Red, side: 10).Node;
            corner.SetAnchor(Vector2.One);
            sheet.Parent!.Get<Canvas>()!.Enabled = false;

            // The resize happens while the canvas is disabled, and the corner panel must still
            // move to the new corner.
            Screen.Resize(300, 200);
            TestGame.Step();

            Assert.Equal(new Vector2(300, 200), corner.ScreenRect().Center);
            ScreenCapture.Take().Has(Color.Black, 149, 99);
            // This point lies inside the panel, so only the disabled canvas can explain the empty
            // result.
            Assert.Empty(HitTest.All(new(299, 199)));
        });
}
