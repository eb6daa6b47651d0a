using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>A node drawn as one picture, kept while it moves, grows and fades, and drawn anew when what is in it changes.</summary>
public class CachedLayerTests
{
    /// <summary>A red square with a green one over its middle, in a box that fades by half.</summary>
    static (Node Box, Image Top) Faded(Node sheet)
    {
        var box = Box(sheet, side: 60);
        box.Add(new OpacityGroup { Alpha = 0.5f });
        Panel(box, Red, side: 60);
        return (box, Panel(box, Green, side: 30));
    }

    [Fact]
    public Task A_fading_layer_shows_its_parts_as_one_picture_where_they_overlap_too() =>
        Shoot(() =>
        {
            var (box, _) = Faded(Sheet());
            // Part by part, the red shows through the green.
            ScreenCapture.Take().Has(new Color(0.25f, 0.5f, 0)).Has(new Color(0.5f, 0, 0), 22);
            Assert.Equal(0, RenderStats.LayersShown);

            box.Add<CachedLayer>();
            ScreenCapture.Take().Has(new Color(0, 0.5f, 0)).Has(new Color(0.5f, 0, 0), 22).Has(Color.Black, 35);
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
        });

    [Fact]
    public Task Moving_growing_and_fading_the_layer_draws_nothing_anew_and_a_change_within_does() =>
        Shoot(() =>
        {
            var (box, top) = Faded(Sheet());
            // Text is put on whole pixels; half a pixel out, it must not jump from one to the next as the box grows.
            new Node("label", box) { Size = new(40, 12), Position = new(0.5f, 10.5f) }.Add(new Label { Text = "ab" });
            var layer = box.Add<CachedLayer>();
            ScreenCapture.Take();
            for (var scale = 0.6f; scale < 1.5f; scale += 0.07f)
            {
                box.Scale = new(scale);
                ScreenCapture.Take();
                Assert.Equal(0, RenderStats.LayersDrawn);
            }

            box.Scale = new(1.5f);
            box.Position = new(10, 0);
            box.Get<OpacityGroup>()!.Alpha = 0.8f;
            // The red reaches 45 pixels out to either side now, and the green 22.
            ScreenCapture
                .Take()
                .Has(new Color(0, 0.8f, 0), 10)
                .Has(new Color(0, 0.8f, 0), 30)
                .Has(new Color(0.8f, 0, 0), 50);
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));

            top.Color = Blue;
            ScreenCapture.Take().Has(new Color(0, 0, 0.8f), 10);
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            ScreenCapture.Take();
            Assert.Equal(0, RenderStats.LayersDrawn);

            layer.Enabled = false;
            ScreenCapture.Take().Has(new Color(0.16f, 0, 0.8f), 10);
            Assert.Equal(0, RenderStats.LayersShown);
        });

    [Fact]
    public Task A_still_canvas_shows_its_layer_without_listing_it_and_what_a_camera_in_the_layer_sees_as_it_changes() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var still = Box(sheet, side: 40, x: -40);
            Panel(still, Red, side: 40);
            still.Add<CachedLayer>();
            ScreenCapture.Take();
            ScreenCapture.Take().Has(Red, -40);
            Assert.Equal((1, 0, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn, RenderStats.CanvasesRepeated));

            var sprite = Show(Square(Color.White, side: 4));
            (sprite.Node.Layer, sprite.Node.Scale, sprite.Color) = (5, new(20), Green);
            Camera.Main!.LayerMask = Camera.Only(0);
            var view = Box(sheet, side: 40, x: 40);
            Box(view, side: 40).Add(new RawImage { Texture = OffscreenCamera(layer: 5).Target });
            view.Add<CachedLayer>();
            ScreenCapture.Take().Has(Green, 40);
            sprite.Color = Blue;
            ScreenCapture.Take().Has(Blue, 40).Has(Red, -40);
            Assert.Equal((2, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
        });

    [Fact]
    public Task An_opaque_layer_at_rest_shows_the_same_pixels_as_its_parts() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var box = Box(sheet, side: 70, x: 3, y: -5);
            var ramp = Paint(40, 30, (x, y) => new Color(x / 40f, y / 30f, 0.5f, x < 5 ? 0.5f : 1));
            Box(box, side: 40, x: -10).Add(new RawImage { Texture = ramp }).Node.Size = new(40, 30);
            Panel(box, Blue.WithAlpha(0.5f), side: 20, x: 15, y: 12);
            var parts = ScreenCapture.Take();

            box.Add<CachedLayer>();
            var picture = ScreenCapture.Take();
            Assert.Equal(1, RenderStats.LayersShown);
            var differing = parts.Pixels.Zip(picture.Pixels).Count(pair => Apart(pair.First, pair.Second) > 1);
            Assert.Equal(0, differing);
        });

    [Theory]
    [InlineData(3.4f, -5.7f, 1, 1, true)]
    [InlineData(0.5f, 0.25f, 2 / 3f, 2 / 3f, true)]
    [InlineData(3.4f, -5.7f, 1.256f, 1.407f, true)]
    [InlineData(-0.3f, 2.6f, 5.024f, 5.628f, true)]
    [InlineData(3.4f, -5.7f, 1, 1, false)]
    public Task An_exact_layer_a_fraction_of_a_pixel_out_shows_the_same_pixels_as_its_parts(
        float x,
        float y,
        float scaleX,
        float scaleY,
        bool exact
    ) =>
        Shoot(() =>
        {
            var box = Box(Sheet(), side: 70, x: x, y: y);
            box.Parent!.Scale = new(scaleX, scaleY);
            var ramp = Paint(40, 30, (x, y) => new Color(x / 40f, y / 30f, 0.5f, x < 5 ? 0.5f : 1));
            Box(box, side: 40, x: -10).Add(new RawImage { Texture = ramp }).Node.Size = new(40, 30);
            Panel(box, Blue.WithAlpha(0.5f), side: 20, x: 15.3f, y: 12);
            new Node("label", box) { Size = new(40, 12), Position = new(0, -20) }.Add(new Label { Text = "ab" });
            var parts = ScreenCapture.Take();

            box.Add(new CachedLayer { Exact = exact });
            var picture = ScreenCapture.Take();
            Assert.Equal(1, RenderStats.LayersShown);
            var differing = parts.Pixels.Zip(picture.Pixels).Count(pair => Apart(pair.First, pair.Second) > 2);
            // Shown at a fraction of a pixel, a picture of its own is blurred by a resampling.
            Assert.Equal(exact, differing == 0);

            // At rest it is not drawn anew.
            ScreenCapture.Take();
            Assert.Equal(0, RenderStats.LayersDrawn);
        });

    /// <summary>
    /// A box grown a little past its size, as one that pops open overshoots and settles, drawn over a backdrop: its
    /// picture, drawn at its own size and shown scaled, is resampled twice where its parts are once, so an edge may fall
    /// a fraction of a pixel elsewhere, and its text, put on whole pixels in the picture, is a shade apart.
    /// </summary>
    [Theory]
    [InlineData(1.005f)]
    [InlineData(1.02f)]
    [InlineData(1.04f)]
    [InlineData(0.97f)]
    public Task A_layer_shown_grown_or_shrunk_a_little_is_within_a_shade_of_its_parts_drawn_so(float scale) =>
        Shoot(() =>
        {
            var sheet = Sheet();
            var backdrop = Paint(48, 27, (x, y) => new Color(x / 48f, 0.3f, y / 27f));
            new Node("backdrop", sheet) { Size = new(192, 108) }.Add(new RawImage { Texture = backdrop });
            var box = Box(sheet, side: 80, x: 0.3f, y: -0.2f);
            box.Size = new(80, 60);
            var face = Paint(80, 60, (x, y) =>
                (x / 4 + y / 4) % 2 == 0 ? new Color(0.9f, 0.8f, 0.6f) : new Color(0.2f, 0.15f, 0.1f)
            );
            new Node("face", box) { Size = new(80, 60) }.Add(new RawImage { Texture = face });
            var ramp = Paint(40, 30, (x, y) => new Color(x / 40f, y / 30f, 0.5f, x < 5 ? 0.5f : 1));
            Box(box, x: -15, y: 5).Add(new RawImage { Texture = ramp }).Node.Size = new(33, 25);
            Panel(box, Blue.WithAlpha(0.5f), side: 20, x: 15, y: 12);
            new Node("label", box) { Size = new(40, 12), Position = new(10, -20) }.Add(new Label { Text = "ab" });
            box.Scale = new(scale);
            var parts = ScreenCapture.Take();

            box.Add<CachedLayer>();
            var picture = ScreenCapture.Take();
            Assert.Equal(1, RenderStats.LayersShown);
            var apart = parts.Pixels.Zip(picture.Pixels).Select(pair => Apart(pair.First, pair.Second)).ToList();
            Assert.True(apart.Average() < 1, $"{apart.Average():F2} levels apart on average");
            // Off the edges it is within a few levels, the text within a shade.
            Assert.Equal(0, OffEdges(parts, picture, levels: 20));
            Assert.InRange(OffEdges(parts, picture, levels: 3), 0, 11);
        });

    [Fact]
    public Task An_exact_layer_under_an_unevenly_stretched_parent_is_drawn_at_its_shown_size_and_shown_one_to_one() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            sheet.Scale *= new Vector2(1.256f, 1.407f);
            var box = Box(sheet, side: 40, x: 3.3f, y: -2.6f);
            Panel(box, Red, side: 40);
            var top = Panel(box, Green, side: 20, x: 5.2f);
            var layer = box.Add(new CachedLayer { Exact = true });
            ScreenCapture.Take();
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            ScreenCapture.Take();
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));

            var list = new DrawList();
            list.Begin(new(192, 108), Color.Black);
            CanvasRecorder.RecordLayer(box.Above<Canvas>()!, layer, list);
            var shown = Assert.Single(list.Commands.ToArray());
            Assert.Equal(Matrix3x2.CreateTranslation(shown.ToTarget.Translation), shown.ToTarget);
            Assert.Equal(Vector2.Round(shown.ToTarget.Translation), shown.ToTarget.Translation);
            // The box's 40 units are 50.24 pixels wide and 56.28 high, which a fraction of a pixel out take 51 and 57.
            Assert.Equal(new Vector2(51, 57), shown.Mesh.Bounds.Size);

            top.Color = Blue;
            ScreenCapture.Take();
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            ScreenCapture.Take();
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
        });

    [Theory]
    [InlineData(1.1f, 1)]
    [InlineData(1, 1.1f)]
    public Task An_exact_layer_that_grows_on_either_axis_keeps_its_picture(float wide, float high) =>
        Shoot(() =>
        {
            var box = Box(Sheet(), side: 40, x: 3.3f, y: -2.6f);
            box.Scale = new(wide, high);
            Panel(box, Red, side: 40);
            Panel(box, Green, side: 20, x: 5.2f);
            box.Add(new CachedLayer { Exact = true });
            ScreenCapture.Take();
            for (var grown = 1.15f; grown < 1.5f; grown += 0.05f)
            {
                box.Scale = new(wide == 1 ? 1 : grown, high == 1 ? 1 : grown);
                ScreenCapture.Take();
                Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            }
        });

    [Fact]
    public Task A_live_part_is_drawn_over_the_picture_and_changes_without_drawing_it_anew() =>
        Shoot(() =>
        {
            var (box, top) = Faded(Sheet());
            var fading = top.Node.Add(new OpacityGroup { Alpha = 0.5f });
            box.Add(new CachedLayer { Live = [top.Node] });
            ScreenCapture.Take().Has(new Color(0.375f, 0.25f, 0));

            fading.Alpha = 1;
            ScreenCapture.Take().Has(new Color(0.25f, 0.5f, 0)).Has(new Color(0.5f, 0, 0), 22);
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
        });

    [Fact]
    public Task Live_parts_deep_below_are_drawn_over_the_picture_faded_as_the_groups_between_fade_them() =>
        Shoot(() =>
        {
            var (box, _) = Faded(Sheet());
            var cell = Box(box, side: 30, x: 15);
            var fading = cell.Add(new OpacityGroup { Alpha = 0.5f });
            var stamp = Panel(cell, Blue, side: 10).Node;
            var hidden = Panel(Box(box, side: 10, x: -20), Blue, side: 10).Node;
            (stamp.Active, hidden.Active) = (false, false);
            box.Add(new CachedLayer { Live = [stamp, hidden] });
            ScreenCapture.Take().Has(new Color(0.5f, 0, 0), 15).Has(new Color(0.5f, 0, 0), -20);
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));

            // Shown part-way, as an entrance's data comes, they leave the picture as it is.
            (stamp.Active, hidden.Active) = (true, true);
            ScreenCapture.Take().Has(new Color(0.375f, 0, 0.25f), 15).Has(new Color(0.25f, 0, 0.5f), -20);
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            fading.Alpha = 1;
            ScreenCapture.Take().Has(new Color(0.25f, 0, 0.5f), 15);
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            cell.Active = false;
            ScreenCapture.Take().Has(new Color(0.5f, 0, 0), 15);

            // A frame that lists the layer again as a live part fades makes nothing new.
            cell.Active = true;
            using var target = new GlTexture(Window.Gl, Screen.Width, Screen.Height);
            PastStartUp();
            long BytesFaded(float faded)
            {
                fading.Alpha = faded;
                return BytesOfAFrame(target);
            }
            BytesFaded(0.6f);
            BytesFaded(0.7f);
            Assert.Equal(0, BytesFaded(0.8f));
        });

    [Fact]
    public Task A_live_part_below_another_is_drawn_once_with_it() =>
        Shoot(() =>
        {
            var (box, _) = Faded(Sheet());
            var cell = Box(box, side: 30, x: 15);
            var stamp = Panel(cell, Blue.WithAlpha(0.5f), side: 10).Node;
            box.Add(new CachedLayer { Live = [cell, stamp] });
            ScreenCapture.Take().Has(new Color(0.375f, 0, 0.25f), 15);
        });

    /// <summary>
    /// A layer some 1100 by 600 pixels, larger than is drawn in one piece ahead of need: a translucent ramp, panels
    /// that overlap across the rows where one band ends, a turned mask, which cuts with the stencil, and a text.
    /// </summary>
    static CachedLayer Large(Node sheet, Texture ramp)
    {
        var box = new Node("large", sheet) { Size = new(1100, 600), Position = new(300, -150) };
        new Node("ramp", box) { Size = new(1100, 600) }.Add(new RawImage { Texture = ramp });
        for (var i = 0; i < 5; i++)
            Panel(box, new Color(i / 4f, 1 - i / 4f, 0.3f, 0.4f), side: 230, x: -440 + 210 * i, y: 60 - 30 * i);
        var turned = Box(box, side: 300, x: 150, y: -40).Add<RectMask>().Node;
        turned.Rotation = 30;
        Panel(turned, Blue.WithAlpha(0.7f), side: 500);
        new Node("label", box) { Size = new(200, 24), Position = new(-300, 20.5f) }.Add(new Label { Text = "band" });
        return box.Add<CachedLayer>();
    }

    static TargetStore PictureOf(CachedLayer layer)
    {
        var list = new DrawList();
        list.Begin(new(192, 108), Color.Black);
        CanvasRecorder.RecordLayer(layer.Node.Above<Canvas>()!, layer, list);
        return Assert.IsType<TargetStore>(list.Commands[0].Paint.Texture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public Task A_large_layer_made_ready_in_bands_is_drawn_as_whole_and_shown_only_once_complete(int steps) =>
        Shoot(() =>
        {
            using var onePiece = FramePieces.OneAFrame();
            // One picture for both, which the first puts on the GPU: the second's pieces are its own drawing alone.
            var ramp = Paint(64, 32, (x, y) => new Color(x / 64f, y / 32f, 0.5f, x < 8 ? 0.5f : 1));
            var whole = Large(Sheet(), ramp);
            var drawnWhole = ScreenCapture.Take();
            Assert.Equal((1, 1), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            whole.Node.Above<Canvas>()!.Enabled = false;

            var banded = Large(Sheet(), ramp);
            var canvas = banded.Node.Above<Canvas>()!;
            canvas.Enabled = false;
            // Its room on the GPU, then 455 rows and the 185 rows left of its 640, a piece a frame.
            bool[] ready = [.. Enumerable.Range(0, steps).Select(_ => Step(banded))];
            Assert.Equal(steps == 3, ready is [.., true]);
            Assert.DoesNotContain(true, ready[..^Math.Min(1, steps)]);
            var picture = PictureOf(banded);
            Assert.Equal(steps == 3 ? 1 : 0, picture.Drawings);
            if (steps == 2)
            {
                // The first band paints its own rows alone, as the whole drawing does them.
                var (drawn, expected) = (OnGpu(picture), OnGpu(PictureOf(whole)));
                var band = TargetStore.BandPixels / picture.Width * picture.Width;
                Assert.Equal(expected[..band], drawn[..band]);
                Assert.NotEqual(expected[band..], drawn[band..]);
            }

            // A frame that shows it before it is complete draws what is left of it first.
            canvas.Enabled = true;
            var shown = ScreenCapture.Take();
            Assert.Equal((1, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            Assert.Equal(1, picture.Drawings);
            Assert.Equal(drawnWhole.Pixels, shown.Pixels);
            Assert.Equal(PictureOf(whole).Read().Pixels, picture.Read().Pixels);
        });

    /// <summary>
    /// A large layer that shows a render texture is drawn anew each time it is listed, so it cannot be made ready a band
    /// of rows at a time: it is drawn whole instead.
    /// </summary>
    [Fact]
    public Task A_large_layer_that_shows_a_render_texture_is_made_ready_all_the_same() =>
        Shoot(() =>
        {
            using var onePiece = FramePieces.OneAFrame();
            var layer = Large(Sheet(), Paint(4, 4, (_, _) => Red));
            var shot = OffscreenCamera(layer: 5).Target!;
            new Node("shot", layer.Node) { Size = new(40), Position = new(-500, 250) }.Add(
                new RawImage { Texture = shot }
            );
            layer.Node.Above<Canvas>()!.Enabled = false;
            Assert.Contains(true, Enumerable.Range(0, 6).Select(_ => Step(layer)).ToList());
        });

    /// <summary>The pixels that a picture holds now, without drawing what is outstanding of it.</summary>
    static Color32[] OnGpu(TargetStore picture) => picture.OnGpu(Renderer.Device).Read().Pixels;

    [Fact]
    public Task A_large_layer_gets_its_room_in_a_frame_of_its_own_and_its_bands_in_the_next() =>
        Shoot(() =>
        {
            FrameBudget.PiecesPerFrame = 100;
            try
            {
                var layer = Large(Sheet(), Paint(4, 4, (_, _) => Red));
                layer.Node.Above<Canvas>()!.Enabled = false;
                ScreenCapture.Take();
                bool[] ready = [Step(layer), Step(layer), Step(layer)];
                // The sheet it shows goes up first; the room then opens a frame's share. A graphics card makes the
                // room for next to nothing.
                var soft = Renderer.Device.RastersInSoftware;
                Assert.Equal([!soft, !soft, true], ready);
            }
            finally
            {
                FrameBudget.PiecesPerFrame = null;
            }
        });

    [Fact]
    public async Task A_large_picture_let_go_of_leaves_its_room_to_the_next_of_its_size_until_the_game_ends()
    {
        await Shoot(() =>
        {
            using var onePiece = FramePieces.OneAFrame();
            var ramp = Paint(64, 32, (x, y) => new Color(x / 64f, y / 32f, 0.5f, x < 8 ? 0.5f : 1));
            var fresh = Large(Sheet(), ramp);
            ScreenCapture.Take();
            var expected = PictureOf(fresh).Read().Pixels;
            fresh.Node.Above<Canvas>()!.Enabled = false;

            // Opaque red where the ramp is half clear, so that what the room held would show.
            var old = Large(Sheet(), Paint(4, 4, (_, _) => Red));
            ScreenCapture.Take();
            Assert.Equal(
                (PictureOf(fresh).Width, PictureOf(fresh).Height),
                (PictureOf(old).Width, PictureOf(old).Height)
            );
            old.Node.Above<Canvas>()!.Node.Destroy();
            TestGame.Step();
            Assert.Equal(1, PictureMemory.KeptRooms);

            var reused = Large(Sheet(), ramp);
            reused.Node.Above<Canvas>()!.Enabled = false;
            // No frame for its room: 455 rows, then the 185 left of its 640.
            Assert.Equal([false, true], [Step(reused), Step(reused)]);
            Assert.Equal(0, PictureMemory.KeptRooms);
            Assert.Equal(expected, PictureOf(reused).Read().Pixels);

            reused.Node.Above<Canvas>()!.Node.Destroy();
            TestGame.Step();
            Assert.Equal(1, PictureMemory.KeptRooms);
        });
        Assert.Equal(0, PictureMemory.KeptRooms);
    }

    static bool Step(CachedLayer layer)
    {
        var ready = layer.PreloadWithinBudget();
        TestGame.Step();
        return ready;
    }

    /// <summary>
    /// How many pixels <paramref name="shown"/> has more than <paramref name="levels"/> from <paramref
    /// name="expected"/>'s off its edges: an edge is where the expected colours a pixel about differ by more than a tenth.
    /// </summary>
    static int OffEdges(Bitmap expected, Bitmap shown, int levels)
    {
        var strays = 0;
        for (var y = 0; y < shown.Height; y++)
        for (var x = 0; x < shown.Width; x++)
        {
            if (Apart(expected[x, y], shown[x, y]) <= levels)
                continue;
            var spread = 0;
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                spread = Math.Max(
                    spread,
                    Apart(
                        expected[x, y],
                        expected[Math.Clamp(x + dx, 0, shown.Width - 1), Math.Clamp(y + dy, 0, shown.Height - 1)]
                    )
                );
            strays += spread <= 25 ? 1 : 0;
        }
        return strays;
    }

    static int Apart(Color32 a, Color32 b) =>
        Math.Max(
            Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)),
            Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A))
        );
}
