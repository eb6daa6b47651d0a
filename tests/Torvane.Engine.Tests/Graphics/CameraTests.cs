/*
 * Checks what cameras draw, on the screen and into render textures, by reading pixels back and
 * comparing them with colours known beforehand. Each test builds its scene inside the function
 * handed to Shoot, then takes a screen capture or calls ReadPixels on a target. Where a test sets
 * the main camera's LayerMask to 0, a sprite can reach the screen only through a texture shown on
 * a sheet.
 */
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class CameraTests
{
    [Fact]
    public Task A_render_texture_composites_soft_edges_without_a_dark_fringe() =>
        Shoot(() =>
        {
            var sprite = Show(LeftHalf(Color.White, side: 4));
            (sprite.Node.Layer, sprite.Node.Scale, sprite.Color) = (5, new(20), Color.White.WithAlpha(0.6f));
            (Camera.Main!.LayerMask, Camera.Main.Background) = (0, Color.White);
            var view = Box(Sheet(), side: 150).Add(new RawImage { Texture = OffscreenCamera(layer: 5).Target });

            // White at 0.6 over white has to stay white, with one step left for rounding. Were
            // alpha multiplied in twice, the sprite would come out at 0.6 × 0.6 + 0.4 = 0.76,
            // about 194 of 255.
            Assert.All(ScreenCapture.Take().Pixels, pixel => Assert.InRange(pixel.G, 254, 255));
            view.Texture!.ReadPixels().Has(Color.White.WithAlpha(0.6f), -20).Has(Color.Clear, 20);
        });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 0.5f)]
    public Task A_picture_over_the_whole_target_hides_its_background_and_one_that_falls_short_does_not(
        float shift,
        float degrees
    ) =>
        Shoot(() =>
        {
            // Large enough to be drawn as an opaque picture of its own, and wide enough to stay out of the atlas.
            const int width = 1100;
            const int height = 200;
            // With a half height of 100, one unit fills one pixel of the target, so the wall at
            // one pixel per unit covers it exactly.
            var camera = new Node("camera").Add(
                new Camera { HalfHeight = height / 2, Target = new RenderTexture(width, height) }
            );
            var wall = Show(new(Paint(width, height, (_, _) => Red), pixelsPerUnit: 1));
            wall.Node.Layer = 7;
            camera.LayerMask = Camera.Only(7);
            Assert.All(camera.Target!.ReadPixels().Pixels, pixel => Assert.Equal((Color32)Red, pixel));

            (wall.Node.Position, wall.Node.Rotation) = (new(shift, 0), degrees);
            // A shift of 1 bares the column at the edge, and a turn of 0.5 degrees moves the
            // wall's ends by about 550 × sin 0.5° = 4.8 units. The corner was red in the reading
            // before, so it has to be cleared anew.
            var corner = camera.Target.ReadPixels()[0, 0];
            Assert.Equal((Color32)(shift == 0 && degrees == 0 ? Red : Color.Clear), corner);
        });

    [Fact]
    public Task Forty_far_cameras_each_see_their_own_stage_as_it_would_look_at_the_origin() =>
        Shoot(() =>
        {
            Bitmap Photograph(Vector2 place, Color color)
            {
                // Shrinking the stage and the camera's half height alike keeps the picture the
                // same. Beyond 16384 floats lie about 0.002 apart, twice what one stage unit
                // spans, so positions rounded in world space would spoil the far pictures.
                var stage = new Node("stage") { Position = place, Scale = new(0.001f) };
                var camera = OffscreenCamera(layer: 0, stage);
                camera.HalfHeight *= 0.001f;
                Show(LeftHalf(color), parent: stage, x: 3.3f, y: 7.7f);
                return camera.Target!.ReadPixels();
            }

            for (var i = 1; i <= 40; i++)
            {
                var color = new Color(i / 40f, 1, 0);
                var far = Photograph(new(-20000 - 200 * i, 5000), color).Has(color, 0, 7);
                Assert.Equal(Photograph(new(i, 0), color).Pixels, far.Pixels);
            }
        });

    [Fact]
    public Task A_single_render_keeps_its_picture_when_the_scene_and_its_textures_are_destroyed() =>
        Shoot(() =>
        {
            var camera = new Node("portrait").Add(new Camera { HalfHeight = 16 });
            var sprite = Show(Square(Red, 10));
            var panel = Panel(Sheet(order: 1, camera), Green, side: 20, x: 70);
            var portrait = new RenderTexture(32, 32);

            camera.Render(portrait);
            // The pixels are first read at the end, so finding green there shows that neither this
            // blue nor the frame step reached the finished texture.
            panel.Color = Blue;
            TestGame.Step();
            sprite.Sprite!.Texture.Destroy();
            sprite.Node.DestroyNow();
            camera.Node.DestroyNow();

            portrait.ReadPixels().Has(Red).Has(Green, 12).Has(Color.Clear, -12);
        });

    [Fact]
    public Task A_live_texture_follows_the_scene_and_costs_nothing_while_nobody_shows_it() =>
        Shoot(() =>
        {
            Camera.Main!.LayerMask = 0;
            var sprite = Show(Square(Red));
            var view = Box(Sheet(), side: 100).Add(new RawImage { Texture = OffscreenCamera(layer: 0).Target });
            ScreenCapture.Take().Has(Red);

            sprite.Sprite = Square(Green);
            ScreenCapture.Take().Has(Green);

            view.Enabled = false;
            ScreenCapture.Take();
            Assert.Equal(0, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_pinned_aspect_stretches_the_view_and_conversions_agree_with_the_pixels() =>
        Shoot(() =>
        {
            var camera = Camera.Main!;
            (camera.PinnedAspect, camera.Node.Position) = (8 / 9f, new(100, 0));
            Show(Square(Red, 10), x: 120, y: 20);

            // The pinned aspect is half the screen's 16:9, which stretches x by two. The square's
            // centre, 20 right of the camera, lands 40 pixels from the middle, and its 10 units
            // fill 20 pixels, from 30 to 50.
            ScreenCapture.Take().Has(Red, 31, 20).Has(Red, 48, 20).Has(Color.Black, 51, 20);
            Assert.Equal(new(136, 74), Vector2.Round(camera.WorldToScreen(new(120, 20))));
            Assert.Equal(new(120, 20), Vector2.Round(camera.ScreenToWorld(new(136, 74))));
        });
}
