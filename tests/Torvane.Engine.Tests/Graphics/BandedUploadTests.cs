using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>A large picture goes to the GPU a band of rows at a time, over frames, and is never drawn in part.</summary>
public class BandedUploadTests
{
    /// <summary>Wider than the atlas takes even at half size; some 28 rows make a band.</summary>
    const int Width = 2200;
    const int Height = 64;

    /// <summary>Opaque, so that pixels come back from the GPU exactly as they went; in blocks, translucent.</summary>
    static TextureData Picture(bool blocks)
    {
        Color32[] pixels =
        [
            .. Enumerable
                .Range(0, Width * Height)
                .Select(i => new Color32(
                    (byte)(i % Width),
                    (byte)(i / Width * 4),
                    (byte)(i * 7),
                    blocks ? (byte)160 : (byte)255
                )),
        ];
        var data = TextureData.FromPixels(Width, Height, pixels, mipmaps: true);
        return blocks ? data.Compress() : data;
    }

    /// <summary>One band or copy in each frame, however fast the machine.</summary>
    static Task OnePieceAFrame(Action test) =>
        Shoot(() =>
        {
            using var onePiece = FramePieces.OneAFrame();
            // Taking a picture opens the device.
            ScreenCapture.Take();
            test();
        });

    /// <summary>Calls <paramref name="step"/> once a frame until it is done; gives the frames it took.</summary>
    static int FramesUntil(Func<bool> step, Action? meanwhile = null)
    {
        var frames = 1;
        for (; !step(); frames++)
        {
            Assert.True(frames < 100, "never done");
            meanwhile?.Invoke();
            TestGame.Step();
        }
        return frames;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_large_picture_goes_up_a_band_a_frame_and_reads_back_as_it_was(bool blocks) =>
        OnePieceAFrame(() =>
        {
            var data = Picture(blocks);
            var banded = new Texture(data);
            var store = (FixedStore)banded.Store!;
            Assert.True(store.IsLarge);
            var frames = FramesUntil(banded.PreloadWithinBudget, () =>
                Assert.Equal((true, false), (store.IsSending, store.IsUploaded))
            );
            // A graphics card takes blocks as they are, at once.
            if (blocks && !Renderer.Device.RastersInSoftware)
            {
                Assert.Equal(1, frames);
                return;
            }
            // The largest level's room, its three bands and one for each of its eleven smaller levels; and more, should
            // the worker that looks at its pixels meanwhile be slow to start.
            Assert.InRange(frames, 15, 60);
            Assert.Null(store.Data);
            // Translucent pixels lose a little on their way through premultiplied alpha; opaque ones nothing.
            var tolerance = blocks ? 2 : 0;
            var (read, sent) = (banded.ReadPixels().Pixels, data.PixelsOf(0).ToArray());
            Assert.All(Enumerable.Range(0, sent.Length), i =>
                Assert.True(IsClose(read[i], sent[i], tolerance), $"{i}")
            );

            // A smaller level, drawn from the texture's own, as one copied into the atlas from memory draws.
            var sprite = Show(new(banded, pixelsPerUnit: 1));
            sprite.Node.Scale = new(0.25f);
            var fromBands = ScreenCapture.Take();
            sprite.Sprite = new(new Texture(data), pixelsPerUnit: 1);
            var fromMemory = ScreenCapture.Take();
            Assert.NotNull(((FixedStore)sprite.Sprite.Texture.Store!).AtlasPlaces[2].Shelf);
            Assert.All(Enumerable.Range(0, fromMemory.Pixels.Length), i =>
                Assert.True(IsClose(fromBands.Pixels[i], fromMemory.Pixels[i], 1), $"{i}")
            );
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_large_picture_let_go_of_leaves_its_room_to_the_next_of_its_size_which_goes_up_into_it_whole(
        bool wasUp
    ) =>
        OnePieceAFrame(() =>
        {
            // Rows enough to make the room costly; the two pictures differ in every pixel of every level.
            var height = (FixedStore.CostlyRoomPixels + Width - 1) / Width;
            TextureData Plain(Color32 color) =>
                TextureData.FromPixels(Width, height, [.. Enumerable.Repeat(color, Width * height)], mipmaps: true);
            var (red, blue) = (new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255));
            var old = new Texture(Plain(red));
            if (wasUp)
                FramesUntil(old.PreloadWithinBudget);
            else
            {
                // Let go of with its room made and one band up, as a screen closed before it showed leaves it.
                Assert.False(old.PreloadWithinBudget());
                TestGame.Step();
                Assert.False(old.PreloadWithinBudget());
                TestGame.Step();
            }
            old.Destroy();
            var soft = Renderer.Device.RastersInSoftware;
            Assert.Equal(soft ? 1 : 0, PictureMemory.KeptRooms);

            var next = new Texture(Plain(blue));
            var store = (FixedStore)next.Store!;
            // Another piece of this frame's share is done before it: a room to make would wait for a frame of its own.
            FrameBudget.Took();
            next.PreloadWithinBudget();
            Assert.Equal(soft, store.HasRoom);
            FramesUntil(next.PreloadWithinBudget);
            Assert.Equal(0, PictureMemory.KeptRooms);
            Assert.All(next.ReadPixels().Pixels, pixel => Assert.Equal(blue, pixel));

            // Drawn at a quarter of its size from a smaller level, which the red picture had filled too, as a blue one
            // from memory draws.
            var sprite = Show(new(next, pixelsPerUnit: 1));
            sprite.Node.Scale = new(0.25f);
            var fromRoom = ScreenCapture.Take();
            sprite.Sprite = new(new Texture(Plain(blue)), pixelsPerUnit: 1);
            Assert.Equal(ScreenCapture.Take().Pixels, fromRoom.Pixels);

            sprite.Sprite.Texture.Destroy();
            sprite.Node.Destroy();
            next.Destroy();
            TestGame.Step();
            PictureMemory.ForgetRooms();
        });

    [Fact]
    public Task Lent_pixels_go_back_for_the_next_picture_only_once_all_of_them_are_up() =>
        OnePieceAFrame(() =>
        {
            var source = Picture(blocks: false);
            var lent = PictureMemory.Take(source.Bytes.Length);
            source.Bytes.CopyTo(lent);
            var texture = new Texture(
                new TextureData(Width, Height, source.Format, source.Levels, lent) { Lent = true }
            );
            var store = (FixedStore)texture.Store!;

            FramesUntil(texture.PreloadWithinBudget, () =>
            {
                // Still read by the bands to come: another picture gets a buffer of its own.
                Assert.True(store.IsSending);
                Assert.NotSame(lent, PictureMemory.Take(lent.Length));
            });
            Assert.Null(store.Data);
            Assert.Same(lent, PictureMemory.Take(lent.Length));
            Assert.Equal(source.PixelsOf(0).ToArray(), texture.ReadPixels().Pixels);
        });

    static bool IsClose(Color32 a, Color32 b, int most) =>
        Math.Abs(a.R - b.R) <= most
        && Math.Abs(a.G - b.G) <= most
        && Math.Abs(a.B - b.B) <= most
        && Math.Abs(a.A - b.A) <= most;

    [Fact]
    public Task A_large_room_opens_a_frames_share_or_goes_in_the_frame_after_the_one_that_turned_it_away() =>
        Shoot(() =>
        {
            FrameBudget.PiecesPerFrame = 100;
            try
            {
                ScreenCapture.Take();
                // Wider than the atlas takes, with just the pixels that make its room costly.
                var size = (Width, Height: (FixedStore.CostlyRoomPixels + Width - 1) / Width);
                var data = TextureData.FromPixels(size.Width, size.Height, new Color32[size.Width * size.Height]);
                var (first, second) = (new Texture(data), new Texture(data));
                var (one, two) = ((FixedStore)first.Store!, (FixedStore)second.Store!);
                var soft = Renderer.Device.RastersInSoftware;

                // Another piece of this frame's share is done before it.
                FrameBudget.Took();
                first.PreloadWithinBudget();
                first.PreloadWithinBudget();
                Assert.Equal(!soft, one.HasRoom);
                TestGame.Step();

                // In the next frame it goes whatever came before; the other, asked first, opens its frame's share.
                FrameBudget.Took();
                first.PreloadWithinBudget();
                Assert.True(one.HasRoom);
                TestGame.Step();
                second.PreloadWithinBudget();
                Assert.True(two.HasRoom);
            }
            finally
            {
                FrameBudget.PiecesPerFrame = null;
            }
        });

    [Fact]
    public Task A_picture_drawn_while_its_bands_go_up_is_drawn_whole() =>
        OnePieceAFrame(() =>
        {
            var data = Picture(blocks: false);
            var (banded, whole) = (new Texture(data), new Texture(data));
            var sprite = Show(new(whole, pixelsPerUnit: 1));
            var expected = ScreenCapture.Take();

            var store = (FixedStore)banded.Store!;
            Assert.False(banded.PreloadWithinBudget());
            TestGame.Step();
            Assert.False(banded.PreloadWithinBudget());
            Assert.True(store.IsSending);
            // Its last rows have not gone up yet.
            sprite.Sprite = new(banded, pixelsPerUnit: 1);
            Assert.Equal(expected.Pixels, ScreenCapture.Take().Pixels);
            Assert.Equal((true, false), (store.IsUploaded, store.IsSending));
            Assert.True(banded.PreloadWithinBudget());
        });

    [Fact]
    public Task A_picture_that_the_full_atlas_refuses_goes_up_as_its_own_within_the_frames_pieces() =>
        OnePieceAFrame(() =>
        {
            FillAtlas();
            var shown = Show(Square(Green, side: 64), x: 400);
            ScreenCapture.Take();
            Assert.Null(((FixedStore)shown.Sprite!.Texture.Store!).AtlasPlaces[0].Shelf);

            const int layer = 5;
            var red = Square(Red, side: 64);
            Show(red).Node.Layer = layer;
            var camera = OffscreenCamera(layer);
            (camera.Enabled, camera.Target) = (false, null);
            var shot = new RenderTexture(192, 108);
            camera.Render(shot);

            // Its own texture, then the drawing: a piece each.
            Assert.InRange(FramesUntil(shot.PreloadWithinBudget), 2, 4);
            Assert.Null(((FixedStore)red.Texture.Store!).AtlasPlaces[0].Shelf);
            shot.ReadPixels().Has(Red);
        });

    [Fact]
    public async Task A_game_finds_the_atlas_free_of_an_ended_games_pictures()
    {
        await Shoot(() =>
        {
            FillAtlas();
            var refused = Show(Square(Green, side: 64));
            ScreenCapture.Take();
            Assert.Null(((FixedStore)refused.Sprite!.Texture.Store!).AtlasPlaces[0].Shelf);
        });
        await Shoot(() =>
        {
            var shown = Show(Square(Green, side: 64));
            ScreenCapture.Take().Has(Green);
            Assert.NotNull(((FixedStore)shown.Sprite!.Texture.Store!).AtlasPlaces[0].Shelf);
        });
    }

    /// <summary>
    /// Pictures on show that fill the atlas: twelve shelves of large ones its whole height, or what an earlier
    /// picture's shelf leaves of it, and small ones in any room that is left. They take their places when next drawn.
    /// </summary>
    static void FillAtlas()
    {
        Color32[] grey = [.. Enumerable.Repeat(new Color32(128, 128, 128, 255), 1024 * 338)];
        for (var i = 0; i < 40; i++)
            Show(new(Texture.FromPixels(1024, 338, grey), pixelsPerUnit: 1)).Node.Scale = new(0.1f);
        for (var i = 0; i < 400; i++)
            Show(Square(Color.White, side: 64)).Node.Scale = new(0.5f);
    }

    [Fact]
    public Task A_render_texture_is_drawn_once_what_it_shows_is_up_and_as_one_drawn_at_once() =>
        OnePieceAFrame(() =>
        {
            const int layer = 5;
            var picture = Paint(Width, Height, (x, _) => x < Width / 2 ? Red : Green, mipmaps: true);
            Show(new(picture, pixelsPerUnit: 1)).Node.Layer = layer;
            var camera = OffscreenCamera(layer);
            (camera.Enabled, camera.Target) = (false, null);
            RenderTexture Shot()
            {
                var into = new RenderTexture(192, 108);
                camera.Render(into);
                return into;
            }
            var banded = Shot();

            // The picture's room and each of its bands, then the drawing itself.
            Assert.InRange(FramesUntil(banded.PreloadWithinBudget), 16, 60);
            var expected = Shot().ReadPixels();
            Assert.Equal(expected.Pixels, banded.ReadPixels().Pixels);
            expected.Has(Red, -40).Has(Green, 40);
        });
}
