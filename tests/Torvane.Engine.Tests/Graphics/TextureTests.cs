/*
 * Checks textures from file or pixels to screen and back: how they are filtered and cut, where
 * their pixels live, and when they are freed. Drawing tests run inside Shoot, show a sprite and
 * probe the captured screen; several then look into the texture's store to see whether pixels are
 * still held in memory. Where two ways of drawing must agree, both are captured and compared with
 * IsClose. The lifetime tests make their textures in separate methods that return weak references
 * or a renderer, then force a collection and look at what is left. A last group needs no screen
 * and checks decoding and the validation of raw bytes.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class TextureTests
{
    /// <summary>Wide enough to stay out of the atlas.</summary>
    const int Large = 2052;

    [Theory]
    [InlineData(20, false)]
    [InlineData(20, true)]
    [InlineData(Large, false)]
    [InlineData(Large, true)]
    public Task A_texture_draws_upright_without_a_dark_edge_and_reads_back(int side, bool compress) =>
        Shoot(() =>
        {
            var yellow = new Color(1, 1, 0);
            // Rows count from the bottom, so the lower half is yellow and the upper half is clear
            // texels that hold black.
            var pixels = Paint(side, 8, (_, y) => y < 4 ? yellow : Color.Clear).ReadPixels().Pixels;
            var data = TextureData.FromPixels(side, 8, pixels, mipmaps: true);
            var texture = new Texture(compress ? data.Compress() : data);
            Camera.Main!.Background = Color.White;
            // Each texel covers ten pixels, so the eight rows span 80 pixels with the edge between
            // yellow and clear in the middle of the screen.
            Show(new(texture, pixelsPerUnit: 0.1f));

            var shot = ScreenCapture.Take().Has(yellow, 0, -20).Has(Color.White, 0, 20);
            // Yellow and the white background both have full red, so black bleeding in from the
            // clear texels would show as a lower red somewhere along the edge.
            Assert.All(shot.Pixels, pixel => Assert.InRange(pixel.R, 254, 255));
            texture.ReadPixels().Has(yellow, 0, -1);
            // Row 4 is the first clear row, just above the last yellow one checked before it.
            Assert.Equal(0, texture.ReadPixels()[0, 4].A);
        });

    [Theory]
    [InlineData(256, 64)]
    [InlineData(Texture.MaxSide, 512)]
    public Task Art_at_twice_its_size_stays_sharp_and_a_far_smaller_copy_does_not_shimmer(int width, int height) =>
        Shoot(() =>
        {
            // With two texels to a pixel, stripes of four texels are two pixels wide on screen.
            var stripes = Paint(width, height, (x, _) => x % 8 < 4 ? Color.White : Color.Black, mipmaps: true);
            var sprite = Show(new(stripes, pixelsPerUnit: 2), x: 0.25f);
            // A quarter of a pixel off the grid, the half-size level would already mix the stripes.
            ScreenCapture.Take().Has(Color.White).Has(Color.White, 1).Has(Color.Black, 2).Has(Color.Black, 3);

            // Now 20 texels fall on a pixel, two and a half pairs of stripes, so an even grey is
            // expected; reading too large a level would give pixels nearer white or black.
            sprite.Node.Scale = new(0.1f);
            var shot = ScreenCapture.Take();
            // The copy is 12.8 pixels wide or more, so pixels -4 to 3 lie well inside it.
            Assert.All(Enumerable.Range(-4, 8), x => shot.Has(new(0.5f, 0.5f, 0.5f), x));
        });

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0)]
    [InlineData(2, 0.5f)]
    public Task Art_on_the_pixel_grid_shows_its_texels_as_they_are_and_off_it_still_blends_them(
        float texelsPerPixel,
        float offset
    ) =>
        Shoot(() =>
        {
            // Stripes one pixel wide on screen, in red and blue, over either one texel or two.
            var side = (int)(16 * texelsPerPixel);
            // The picture is 16 pixels wide in either case, and the middle pixel falls on stripe
            // 8, which is even and so red.
            var stripes = Paint(side, 8, (x, _) => (int)(x / texelsPerPixel) % 2 == 0 ? Red : Blue, mipmaps: true);
            Show(new(stripes, pixelsPerUnit: texelsPerPixel), x: offset);

            var purple = new Color(0.5f, 0, 0.5f);
            var shot = ScreenCapture.Take();
            // Half a pixel off the grid, each pixel covers half a red stripe and half a blue one,
            // which gives (0.5, 0, 0.5).
            if (offset == 0)
                shot.Has(Red).Has(Blue, 1).Has(Red, 2);
            else
                shot.Has(purple).Has(purple, 1).Has(purple, 2);
        });

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0.3f, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(0.8f, 0, 30)]
    public Task A_picture_with_clear_margins_draws_as_the_same_picture_cut_in_two_does(
        float texelsPerPixel,
        float offset,
        float degrees
    ) =>
        Shoot(() =>
        {
            // A soft ring and one lone texel at the edge of a clear square, as art files have them.
            var art = Paint(
                100,
                100,
                (x, y) =>
                    (x, y) == (95, 6)
                        ? Green
                        : Green.WithAlpha(
                            Math.Clamp(1 - Math.Abs(Vector2.Distance(new(x, y), new(50)) - 30) / 6, 0, 1)
                        ),
                mipmaps: true
            );
            // Against white, green that was wrongly cut away shows as a rise in red and blue.
            Camera.Main!.Background = Color.White;
            var whole = Show(new(art, pixelsPerUnit: texelsPerPixel), x: offset);
            whole.Node.Rotation = degrees;
            var shot = ScreenCapture.Take();

            // The whole picture has to be off before the halves are drawn, or the soft ring would
            // blend over itself.
            whole.Enabled = false;
            // Same place, turn and bounds as the sprite, so the two shots can be compared pixel by
            // pixel.
            new Node("halves") { Position = new(offset, 0), Rotation = degrees }.Add(
                new Halves { Picture = art, Area = whole.Sprite!.Bounds }
            );
            // Texture coordinates interpolate over other triangles, which may round a channel the other way.
            var halves = ScreenCapture.Take();
            Assert.All(Enumerable.Range(0, shot.Pixels.Length), i =>
                Assert.True(IsClose(shot.Pixels[i], halves.Pixels[i]))
            );
        });

    /// <summary>
    /// Allows each channel one step of 255, which is rounding; a texel lost or wrongly blended
    /// differs by more.
    /// </summary>
    static bool IsClose(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 1 && Math.Abs(a.G - b.G) <= 1 && Math.Abs(a.B - b.B) <= 1 && Math.Abs(a.A - b.A) <= 1;

    /// <summary>A picture drawn as two quads side by side, which no drawing shortcut takes for one.</summary>
    sealed class Halves : MeshRenderer
    {
        public Texture? Picture { get; init; }
        public Rect Area { get; init; }
        public override Texture? MainTexture => Picture;

        /// <summary>
        /// The second quad starts exactly where the first ends, in place and in texture coordinates
        /// alike: an area from -50 to 50 gives -50 to 0 with the left half of the picture and 0 to
        /// 50 with the right, leaving no gap or overlap.
        /// </summary>
        protected override void BuildMesh(Mesh mesh)
        {
            var left = Area with { Width = Area.Width / 2 };
            mesh.AddQuad(left, new(0, 0, 0.5f, 1), Color32.White);
            mesh.AddQuad(left with { X = left.XMax }, new(0.5f, 0, 0.5f, 1), Color32.White);
        }
    }

    [Fact]
    public Task Where_software_draws_an_opaque_picture_in_blocks_is_unpacked_ahead_and_a_translucent_one_is_not() =>
        Shoot(() =>
        {
            // Taking a picture opens the device.
            ScreenCapture.Take();
            // A side of 8 with mipmaps gives four levels, 8, 4, 2 and 1, so level 3 below is the
            // last one.
            static TextureData Blocks(Color color) =>
                TextureData.FromPixels(8, 8, [.. Enumerable.Repeat((Color32)color, 64)], mipmaps: true).Compress();
            var (opaque, translucent) = (Blocks(Green), Blocks(Green.WithAlpha(0.5f)));

            var drawn = opaque.ForDrawing();
            Assert.Equal(GlDevice.SoftwareSeen ? TextureFormat.Rgba8 : TextureFormat.Dxt5, drawn.Format);
            Assert.Equal(opaque.Levels, drawn.Levels);
            // The smallest level must survive as well, whether or not the blocks were unpacked.
            Assert.Equal(opaque.PixelsOf(3).ToArray(), drawn.PixelsOf(3).ToArray());
            // The very same object comes back, so nothing was unpacked or copied.
            Assert.Same(translucent, translucent.ForDrawing());
        });

    [Fact]
    public Task Where_software_draws_a_translucent_picture_in_blocks_from_its_own_texture_it_unpacks_it_once() =>
        Shoot(() =>
        {
            ScreenCapture.Take();
            // Wider than the atlas takes, so drawn from a texture of its own.
            var (width, height) = (1600, 40);
            var half = (Color32)Green.WithAlpha(0.5f);
            var blocks = TextureData.FromPixels(width, height, [.. Enumerable.Repeat(half, width * height)]).Compress();
            var software = Renderer.Device.RastersInSoftware;
            // Not ahead, as an opaque one is: its pixels would take four times the room of its blocks until it is drawn.
            Assert.False(blocks.DrawnUnpacked);
            var texture = new Texture(blocks);
            // At ten texels to a pixel it is 160 by 4 pixels on screen, so a point 10 above the
            // middle is background.
            Show(new(texture, pixelsPerUnit: 10));
            ScreenCapture.Take().Has(new(0, 0.5f, 0), tolerance: 3).Has(Color.Black, y: 10);

            var store = (FixedStore)texture.Store!;
            // Blocks keep straight alpha on the GPU; pixels unpacked for software drawing do not.
            Assert.Equal(!software, store.OnGpu(Renderer.Device).HasStraightAlpha);
            if (software)
            {
                Assert.Null(store.Data);
                // The store now counts 1600 * 40 * 4 = 256,000 bytes, four times what the blocks
                // took.
                Assert.Equal(TextureData.ByteCount(width, height, TextureFormat.Rgba8, 1), store.Bytes);
            }
        });

    [Fact]
    public Task Once_drawn_from_the_gpu_a_texture_keeps_no_pixels_and_its_smaller_levels_still_reach_the_atlas() =>
        Shoot(() =>
        {
            // Too many pixels for the atlas, which takes its half-size level.
            var texture = Paint(1024, 600, (x, _) => x < 512 ? Red : Green, mipmaps: true);
            var sprite = Show(new(texture, pixelsPerUnit: 1));
            ScreenCapture.Take().Has(Red, -50).Has(Green, 50);

            var store = (FixedStore)texture.Store!;
            // The first draw uploaded the full-size level, after which the copy in memory is gone;
            // whatever is needed later has to come from the GPU.
            Assert.Null(store.Data);
            sprite.Node.Scale = new(0.25f);
            ScreenCapture.Take().Has(Red, -20).Has(Green, 20);
            // A place with a shelf shows that a smaller level did get into the atlas, with no
            // pixels in memory to write it from.
            Assert.Contains(store.AtlasPlaces, place => place.Shelf is not null);
            // Reading back still gives the full 1024 texels across, not the small level drawn
            // last.
            texture.ReadPixels().Has(Red, -100).Has(Green, 100);
        });

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.12f)]
    public Task A_level_copied_into_the_atlas_on_the_gpu_draws_as_one_written_from_memory(float scale) =>
        Shoot(() =>
        {
            // Colour up to the edges, which the atlas's border has to repeat for the filter to clamp.
            Texture Art() =>
                Paint(
                    1024,
                    600,
                    (x, y) => new Color(x / 1023f, y / 599f, (x ^ y) % 7 / 6f, x % 5 == 0 ? 0.4f : 1),
                    mipmaps: true
                );
            // Two textures of the same art, because one that has been drawn at full size no longer
            // has pixels in memory to write a level from.
            var (fromMemory, fromGpu) = (Art(), Art());
            var sprite = Show(new(fromGpu, pixelsPerUnit: 1));
            ScreenCapture.Take();
            // Makes sure that this one's smaller level can only be copied on the GPU.
            Assert.Null(((FixedStore)fromGpu.Store!).Data);

            Bitmap Shrunk(Texture texture)
            {
                sprite.Sprite = new(texture, pixelsPerUnit: 1);
                // Turned, so that along each edge some pixels' centres fall on the border texels.
                (sprite.Node.Scale, sprite.Node.Rotation) = (new(scale), 10);
                return ScreenCapture.Take();
            }
            // The two lie at other places in the atlas, whose coordinates may round a channel the other way.
            var (written, copied) = (Shrunk(fromMemory), Shrunk(fromGpu));
            Assert.All(Enumerable.Range(0, written.Pixels.Length), i =>
                Assert.True(IsClose(written.Pixels[i], copied.Pixels[i]))
            );
            // The other was never drawn at full size and still has its pixels, so the two shots
            // did come about in different ways.
            Assert.NotNull(((FixedStore)fromMemory.Store!).Data);
        });

    [Fact]
    public Task A_writable_texture_shows_each_change_and_once_drawn_keeps_its_pixels_only_on_the_gpu() =>
        Shoot(() =>
        {
            var texture = new Texture(4, 4);
            Show(new(texture, pixelsPerUnit: 1));
            // The 4 x 4 texture spans -2 to 2 on screen, so texel (2, 2) is the middle pixel and
            // (3, 3) the one at (1, 1).
            texture.Write(2, 2, 1, 1, [Red]);
            Assert.Equal((Color32)Red, texture.ReadPixels()[2, 2]);
            ScreenCapture.Take().Has(Red).Has(Color.Black, 1, 1);
            var store = (WritableStore)texture.Store!;
            // Drawing moved the pixels to the GPU, so the write below can't rely on a copy in
            // memory.
            Assert.False(store.InMemory);

            texture.Write(3, 3, 1, 1, [Green]);
            ScreenCapture.Take().Has(Red).Has(Green, 1, 1);
            // The earlier red must still be there: a write replaces its own rectangle and nothing
            // round it.
            Assert.Equal([(Color32)Red, (Color32)Green], [texture.ReadPixels()[2, 2], texture.ReadPixels()[3, 3]]);

            texture.Clear();
            ScreenCapture.Take().Has(Color.Black);
            Assert.Equal(default, texture.ReadPixels()[2, 2]);
        });

    [Fact]
    public Task A_texture_lives_while_it_is_shown_and_is_counted_out_once_however_it_ends() =>
        Shoot(() =>
        {
            // Counts are compared with this one, as textures from elsewhere in the process may be
            // alive too.
            var before = CountAfterCollecting();
            var shown = ShowTwoAndDestroyOne();
            // Two were made and one was destroyed. Collecting afterwards must not count the
            // destroyed one out a second time, which would give the starting count.
            Assert.Equal(before + 1, CountAfterCollecting());
            ScreenCapture.Take().Has(Red);

            // The sprite held the last reference, so this time it is the collector that ends the
            // texture, with no call to Destroy.
            shown.Sprite = null;
            Assert.Equal(before, CountAfterCollecting());
        });

    [Fact]
    public async Task Neither_a_cleared_overlay_nor_a_stopped_game_keeps_what_it_drew()
    {
        // Kept outside the game, so that the references can be checked after Shoot has stopped it.
        WeakReference[] drawn = [];
        await Shoot(() =>
        {
            var overlaid = DrawOnTheOverlay();
            ScreenOverlay.Clear();
            // Checked while the game still runs, so it is clearing the overlay, and not the game's
            // end, that must free the texture.
            Assert.False(IsAliveAfterCollecting(overlaid));
            drawn = DrawInTheWorldAndOnACanvas();
        });
        Assert.All(drawn, texture => Assert.False(IsAliveAfterCollecting(texture)));
    }

    [Fact]
    public Task A_frame_with_a_fading_figure_keeps_none_of_the_pixels_it_drew_once_their_textures_are_gone() =>
        Shoot(() =>
        {
            var drawn = DrawAFadingFigureAndDestroyItsTextures();
            // Another frame is drawn, without the destroyed textures, before the stores are looked
            // for.
            ScreenCapture.Take().Has(Color.Black);
            Assert.All(drawn, store => Assert.False(IsAliveAfterCollecting(store)));
        });

    /// <summary>A parchment small enough for the atlas, stretched over the screen, is never uploaded on its own.</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    public void A_picture_for_the_atlas_is_known_to_hide_what_lies_beneath_before_it_is_drawn(float alpha, bool hides)
    {
        // One texel among 2,560 decides: an alpha of 0.99 becomes 252 of 255, and the picture no
        // longer hides what lies beneath.
        var picture = Paint(64, 40, (x, y) => x == 5 && y == 7 ? Green.WithAlpha(alpha) : Green);
        Assert.Equal(hides, picture.Store!.IsOpaque);
    }

    [Fact]
    public void A_png_keeps_its_pixels_and_has_the_top_row_first()
    {
        // Row 0 is the bottom one. Its alpha of 7 is low enough that colours multiplied by it
        // would round to almost nothing and not come back.
        var bitmap = new Bitmap(1, 2) { [0, 0] = new(10, 200, 30, 7), [0, 1] = Red };
        var png = bitmap.EncodePng();

        Assert.Equal(bitmap.Pixels, Bitmap.Decode(png)!.Pixels);
        using var file = SKBitmap.Decode(png);
        // Skia counts rows from the top, so its first row has to be the red of row 1.
        Assert.Equal(SKColors.Red, file.GetPixel(0, 0));
    }

    [Fact]
    public void A_jpeg_loads_and_a_damaged_file_gives_null()
    {
        using var source = new SKBitmap(64, 32);
        source.Erase(SKColors.Blue);
        var jpeg = source.Encode(SKEncodedImageFormat.Jpeg, 95).ToArray();
        var png = new Bitmap(64, 64).EncodePng();

        // A side of 64 halves down to 1 in seven levels: 64, 32, 16, 8, 4, 2, 1.
        Assert.Equal(7, Texture.Load(jpeg)!.Levels);
        // JPEG is lossy, hence the wider tolerance.
        Bitmap.Decode(jpeg)!.Has(Blue, tolerance: 4);
        // An empty file, bytes of no known format and a PNG cut short must each give null and not
        // throw.
        Assert.All(
            [
                [],
                [1, 2, 3],
                png[..60],
            ],
            (byte[] file) => Assert.Null(Texture.Load(file))
        );
    }

    /// <summary>
    /// In order: one byte short of 4 * 4 * 4 = 64; three levels of one 16-byte block need 48, not
    /// 32; the right length for four levels, but a side of 4 has only three; a format that is not
    /// defined; and a width of zero, whose length of zero would otherwise fit.
    /// </summary>
    [Theory]
    [InlineData(4, 4, TextureFormat.Rgba8, 1, 63)]
    [InlineData(4, 4, TextureFormat.Dxt5, 3, 32)]
    [InlineData(4, 4, TextureFormat.Dxt5, 4, 64)]
    [InlineData(4, 4, (TextureFormat)47, 1, 64)]
    [InlineData(0, 4, TextureFormat.Rgba8, 1, 0)]
    public void Bytes_that_do_not_fit_their_description_never_reach_the_driver(
        int width,
        int height,
        TextureFormat format,
        int levels,
        int length
    ) => Assert.Throws<ArgumentException>(() => new TextureData(width, height, format, levels, new byte[length]));

    /// <summary>
    /// Not inlined, so that no local or temporary in the caller's frame still refers to the
    /// textures when the collector runs; the other methods that return weak references need this
    /// too.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static SpriteRenderer ShowTwoAndDestroyOne()
    {
        Show(Square(Green)).Sprite!.Texture.Destroy();
        return Show(Square(Red));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DrawOnTheOverlay()
    {
        var texture = Square(Red).Texture;
        // The quad covers the whole 192 x 108 screen, so the middle pixel shows it.
        ScreenOverlay.Add(Mesh.FixedQuad(new(0, 0, 192, 108), Mesh.WholeTexture), texture);
        ScreenCapture.Take().Has(Red);
        return new(texture);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] DrawInTheWorldAndOnACanvas()
    {
        var sprite = Show(Square(Red), x: -40).Sprite!;
        var image = Box(Sheet()).Add(new Image { Sprite = Square(Green) });
        ScreenCapture.Take().Has(Red, -40).Has(Green);
        // Only weak references leave the method, so the scene itself is all that still holds the
        // textures.
        return [new(sprite.Texture), new(image.Sprite!.Texture)];
    }

    /// <summary>A fading figure, and a sprite drawn beside it in the same frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] DrawAFadingFigureAndDestroyItsTextures()
    {
        var figure = Group(order: 0);
        // The group's parts are to be drawn together and faded as one picture.
        figure.Get<SortingGroup>()!.FadesAsOne = true;
        SpriteRenderer[] parts =
        [
            Show(Square(Red), order: 0, figure),
            Show(Square(Green), order: 1, figure, x: 10),
            Show(Square(Blue), order: 1, x: -50),
        ];
        foreach (var part in parts[..2])
            part.Color = part.Color.WithAlpha(0.5f);
        // At 5 the green square lies over the red one. Faded as one, green hides red first and the
        // result is (0, 0.5, 0); faded one by one, red would show through at 0.25.
        ScreenCapture.Take().Has(new(0, 0.5f, 0), 5).Has(Blue, -50);
        // The stores are watched, not the textures, because the sprites stay in the scene and go
        // on referring to their textures.
        var stores = parts.Select(part => new WeakReference(part.Sprite!.Texture.Store)).ToArray();
        foreach (var part in parts)
            part.Sprite!.Texture.Destroy();
        return stores;
    }

    static bool IsAliveAfterCollecting(WeakReference texture)
    {
        // Called for the collection it forces; its count is not needed here.
        CountAfterCollecting();
        return texture.IsAlive;
    }

    static int CountAfterCollecting()
    {
        GC.Collect();
        // Finalizers run on a thread of their own, so without this wait the count could still
        // include textures already found unreachable.
        GC.WaitForPendingFinalizers();
        return Texture.LiveCount;
    }
}
