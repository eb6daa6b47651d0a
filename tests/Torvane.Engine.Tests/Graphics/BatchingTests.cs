/*
 * Checks that drawing merges into few calls, that pictures are packed into a shared atlas and
 * evicted from it, and that repeated frames allocate nothing. Nearly every test builds a small
 * scene with the Studio helpers inside Shoot, renders it, and compares both pixels and counters.
 * RenderStats is read straight after a render because it tells of the frame just drawn. Positions
 * passed to Show, Panel and Has share one scale, a unit to a pixel with zero at the middle of the
 * screen. The tests of atlas places look into a texture's FixedStore once a frame or a preload has
 * filled it.
 */
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class BatchingTests
{
    [Fact]
    public Task Large_sheets_share_one_call_when_they_are_drawn_small() =>
        Shoot(() =>
        {
            // At 4 pixels to the unit each sheet is 300 by 250 units, so both cover the middle of
            // the screen and are drawn at a quarter of their size.
            foreach (var color in (Color[])[Red, Green])
                Show(new(Paint(1200, 1000, (_, _) => color, mipmaps: true), pixelsPerUnit: 4));

            // Green is shown second and must end on top, so sharing a call may not change the
            // order of painting.
            ScreenCapture.Take().Has(Green);
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task Small_textures_and_solid_colours_share_one_call_without_bleeding_into_each_other() =>
        Shoot(() =>
        {
            // Neighbours swap red for blue, as with (1, 3/16, 0) for 3 and (0, 4/16, 1) for 4, so
            // a texel taken from the wrong picture shows at once.
            static Color ColorOf(int i) => new(i % 2, i / 16f, 1 - i % 2);
            // Squares 10 wide with centres from -75 to 75 meet edge to edge and fill -80 to 80
            // without a gap.
            for (var i = 0; i < 16; i++)
                Show(Square(ColorOf(i), side: 1), x: 10 * i - 75).Node.Scale = new(10);
            // A canvas panel in a solid colour joins the world's sprites, and the count of one
            // covers it too. At y 30 it stays clear of the row that is sampled.
            Panel(Sheet(), Green, y: 30);

            var shot = ScreenCapture.Take();
            Assert.Equal(1, RenderStats.DrawCalls);
            // Samples each pixel column of the row, the borders included, where bleeding would
            // show: column 159 belongs to square 15 and is read at 79.
            Assert.All(Enumerable.Range(0, 160), x => shot.Has(ColorOf(x / 10), x - 80));
        });

    [Fact]
    public Task Rows_of_icons_and_captions_take_two_calls_but_nothing_moves_under_what_it_overlaps() =>
        Shoot(() =>
        {
            var glyphs = new Texture(1, 1);
            glyphs.Write(0, 0, 1, 1, [Green]);
            var sheet = Sheet();
            // Icons 18 wide stand 20 apart, so no caption touches another icon, and all nine icons
            // can be drawn before all the captions without a visible change.
            for (var x = -80; x <= 80; x += 20)
                Box(Panel(sheet, Red, side: 18, x).Node, side: 10).Add(new RawImage { Texture = glyphs });
            // The last icon spans 71 to 89 and its caption 75 to 85, so 80 hits the caption and 87
            // the icon's rim.
            ScreenCapture.Take().Has(Green, 80).Has(Red, 87);
            Assert.Equal(2, RenderStats.DrawCalls);

            // This panel is solid like the icons but lies over the middle caption. Merged into the
            // icons' call it would vanish beneath that caption, so blue must show at 0, and green
            // still at 3, beyond its edge.
            Panel(sheet, Blue, side: 4);
            ScreenCapture.Take().Has(Blue).Has(Green, 3);
        });

    [Fact]
    public Task More_pictures_than_the_atlas_holds_are_all_drawn_now_and_when_they_come_back() =>
        Shoot(() =>
        {
            const int count = 48;
            static Color ColorOf(int i) => new(i / (float)count, 1, i % 2);
            // Each picture is 720 / 240 = 3 units wide, so number i covers 3i - 72 to 3i - 69 and
            // the strips lie side by side. ToList creates the sprites once; left lazy, the query
            // would make new ones each time it is run through.
            var sprites = Enumerable
                .Range(0, count)
                .Select(i => Texture.FromPixels(720, 720, [.. Enumerable.Repeat<Color32>(ColorOf(i), 720 * 720)]))
                .Select((texture, i) => Show(new(texture, pixelsPerUnit: 240), x: 3 * i - 70.5f))
                .ToList();

            // Shows only the pictures from first up to first + shown, and checks them over three
            // frames, so that a picture lost on a later frame, as places are taken over, is caught
            // as well.
            void Check(int first, int shown)
            {
                for (var i = 0; i < count; i++)
                    sprites[i].Enabled = i >= first && i < first + shown;
                for (var frame = 0; frame < 3; frame++)
                {
                    var shot = ScreenCapture.Take();
                    Assert.All(Enumerable.Range(first, shown), i => shot.Has(ColorOf(i), 3 * i - 71));
                }
            }

            Check(0, count);
            // Sixteen at a time the pictures do fit, so each set must have settled into one call
            // by the last of its three frames. The full set above carries no such demand.
            foreach (var first in (int[])[32, 16, 0])
            {
                Check(first, shown: 16);
                Assert.Equal(1, RenderStats.DrawCalls);
            }
        });

    [Fact]
    public Task A_frame_in_which_nothing_changed_allocates_nothing() =>
        Shoot(() =>
        {
            // Masked and unmasked sprites, a bitmap mask, a glow and a camera's render texture are
            // put together so that the zero below holds for these paths as well as for plain
            // quads.
            var group = Group(order: 1);
            group.Add(new SpriteMask { Sprite = Square(Color.White) });
            Show(Square(Red), parent: group).Masked = true;
            Show(Square(Red), parent: group);
            var masked = Box(Sheet(order: 2, Camera.Main)).Add(new BitmapMask { Sprite = Square(Red) }).Node;
            Panel(masked, Green).Node.Add<Glow>();
            Box(Sheet()).Add(new RawImage { Texture = OffscreenCamera(layer: 0).Target });
            using var target = new GlTexture(Window.Gl, Screen.Width, Screen.Height);
            PastStartUp();

            // The first two frames go unmeasured, as they may still create what later frames
            // reuse; only the third has to come to zero.
            BytesOfAFrame(target);
            BytesOfAFrame(target);
            Assert.Equal(0, BytesOfAFrame(target));
        });

    [Fact]
    public Task A_sheet_that_plays_allocates_nothing_for_the_frames_it_meets_for_the_first_time() =>
        Shoot(() =>
        {
            // Eight frames of a dot that moves across a clear square, so that each frame is cut to its own bands.
            const int side = 64;
            // Whole-number division gives the frame: x = 130 is in frame 2, where the dot's centre
            // is 16 + 2 * 4 = 24. Over the eight frames the centre runs from 16 to 44, so with a
            // radius of 10 the dot stays inside its cell.
            var sheet = Paint(8 * side, side, (x, y) =>
                Vector2.Distance(new(x % side, y), new(16 + x / side * 4, 32)) < 10 ? Green : Color.Clear
            );
            Sprite[] frames =
            [
                .. Enumerable.Range(0, 8).Select(i => new Sprite(sheet, new(i * side, 0, side, side), new(0.5f), 1)),
            ];
            var player = Show(frames[0]);
            using var target = new GlTexture(Window.Gl, Screen.Width, Screen.Height);
            PastStartUp();

            long BytesShowing(Sprite frame)
            {
                player.Sprite = frame;
                return BytesOfAFrame(target);
            }

            BytesShowing(frames[0]);
            BytesShowing(frames[0]);
            // Only the first frame was warmed up. Each of the others is measured the first time it
            // is shown, so showing them beforehand would defeat the test.
            Assert.All(frames[1..], frame => Assert.Equal(0, BytesShowing(frame)));
        });

    [Fact]
    public Task A_frame_that_takes_more_draw_calls_than_any_before_allocates_nothing() =>
        Shoot(() =>
        {
            var glyphs = new Texture(1, 1);
            glyphs.Write(0, 0, 1, 1, [Green]);
            var sheet = Sheet();
            // Icons with a caption each: side by side they take two calls, and piled on one another a call each, as a
            // caret that blinks over a list may split one batch more.
            var icons = Enumerable
                .Range(0, 24)
                .Select(i =>
                {
                    var icon = Panel(sheet, Red, side: 4, x: 6 * i - 72).Node;
                    Box(icon, side: 2).Add(new RawImage { Texture = glyphs });
                    return icon;
                })
                .ToList();
            using var target = new GlTexture(Window.Gl, Screen.Width, Screen.Height);
            PastStartUp();

            BytesOfAFrame(target);
            BytesOfAFrame(target);
            Assert.Equal(2, RenderStats.DrawCalls);
            // Stacked on one spot, every icon overlaps the captions before it and nothing can be
            // merged: 24 icons and 24 captions make 48 calls.
            foreach (var icon in icons)
                icon.Position = Vector2.Zero;
            // Measured on the very first frame with 48 calls, after frames of only 2, so room for
            // the calls must not have to grow here.
            Assert.Equal(0, BytesOfAFrame(target));
            Assert.Equal(48, RenderStats.DrawCalls);
        });

    [Theory]
    [InlineData(40, 0)]
    // A quarter of its size on the pixel grid, it is read texel for pixel from the level of that size.
    [InlineData(10, 2)]
    public Task A_picture_on_a_disabled_canvas_is_preloaded_at_the_level_that_drawing_it_takes(float side, int level) =>
        Shoot(() =>
        {
            var origin = Sheet();
            var canvas = origin.Parent!.Get<Canvas>()!;
            canvas.Enabled = false;
            // Unattended, the graphics context comes with the first picture taken.
            ScreenCapture.Take().Has(Color.Black);
            var texture = Paint(40, 40, (_, _) => Green, mipmaps: true);
            Box(origin, side).Add(new Image { Sprite = new Sprite(texture, pixelsPerUnit: 1) }).Preload();

            // Places are indexed by mipmap level, and a level that was never copied in has no
            // shelf. For side 10 the sizes go 40, 20, 10, which makes level 2 the only one filled.
            var places = ((FixedStore)texture.Store!).AtlasPlaces;
            Assert.Equal([level], Enumerable.Range(0, places.Length).Where(i => places[i].Shelf is not null));
            canvas.Enabled = true;
            ScreenCapture.Take().Has(Green);
            // Drawing must use the very level that was preloaded; another index here would mean
            // that the preload had readied the wrong size.
            Assert.Equal([level], Enumerable.Range(0, places.Length).Where(i => places[i].Shelf is not null));
        });

    [Fact]
    public Task Preloading_says_whether_a_picture_had_to_be_made_ready_for_the_size_it_is_drawn_at_now() =>
        Shoot(() =>
        {
            var origin = Sheet();
            origin.Parent!.Get<Canvas>()!.Enabled = false;
            ScreenCapture.Take().Has(Color.Black);
            var box = Box(origin, 10);
            var image = box.Add(new Image { Sprite = new Sprite(Paint(40, 40, (_, _) => Green, mipmaps: true)) });
            // Tuple items are evaluated from left to right: the first call has to copy the picture
            // in and returns true, the second finds it ready and returns false.
            Assert.Equal((true, false), (image.Preload(), image.Preload()));

            // Grown to four times the size, it is drawn from the largest level, which is yet to be copied in.
            box.Size = new(40);
            Assert.Equal((true, false), (image.Preload(), image.Preload()));
        });

    [Fact]
    public Task A_picture_preloaded_on_a_disabled_canvas_keeps_its_atlas_place_while_others_fill_the_atlas() =>
        Shoot(() =>
        {
            var origin = Sheet();
            var canvas = origin.Parent!.Get<Canvas>()!;
            canvas.Enabled = false;
            ScreenCapture.Take().Has(Color.Black);
            var texture = Paint(40, 40, (_, _) => Green);
            Box(origin, 40).Add(new Image { Sprite = new Sprite(texture, pixelsPerUnit: 1) }).Preload();
            var store = (FixedStore)texture.Store!;
            // Kept so that the end of the test can tell the same shelf from a new one with equal
            // contents.
            var shelf = store.AtlasPlaces[0].Shelf;

            // Meanwhile the world shows one set of large pictures and then another, which needs the room of the first.
            var sets = Enumerable
                .Range(0, 2)
                .Select(set =>
                    Enumerable
                        .Range(0, 16)
                        .Select(i => Texture.FromPixels(720, 720, [.. Enumerable.Repeat<Color32>(Red, 720 * 720)]))
                        .Select((picture, i) => Show(new(picture, pixelsPerUnit: 240), x: 3 * i - 70.5f))
                        .ToList()
                )
                .ToList();
            // Each set is drawn for two frames running, and the preloaded picture is in none of
            // them, so nothing but the preload speaks for keeping its place.
            foreach (var shown in (int[])[0, 0, 1, 1])
            {
                for (var set = 0; set < sets.Count; set++)
                    sets[set].ForEach(sprite => sprite.Enabled = set == shown);
                ScreenCapture.Take().Has(Red, -62);
            }

            Assert.False(shelf!.IsEvicted);
            canvas.Enabled = true;
            ScreenCapture.Take().Has(Green);
            // The same object shows that the picture stayed where it was, rather than being
            // evicted and copied in again when the canvas came on.
            Assert.Same(shelf, store.AtlasPlaces[0].Shelf);
        });

    [Fact]
    public Task Letting_the_atlas_go_frees_every_place_and_what_is_on_show_is_copied_into_a_new_one() =>
        Shoot(() =>
        {
            var (shown, closed) = (Show(Square(Green), x: -40), Show(Square(Red), x: 40));
            ScreenCapture.Take().Has(Green, -40).Has(Red, 40);
            var (green, red) = ((FixedStore)shown.Sprite!.Texture.Store!, (FixedStore)closed.Sprite!.Texture.Store!);
            // Both shelves are taken while both sprites have been drawn, before one is hidden, so
            // that the release can be seen to evict the shown and the hidden alike.
            var (greenShelf, redShelf) = (green.AtlasPlaces[0].Shelf!, red.AtlasPlaces[0].Shelf!);
            closed.Enabled = false;

            TextureBudget.ReleaseAtlas();
            Assert.True(greenShelf.IsEvicted && redShelf.IsEvicted);
            ScreenCapture.Take().Has(Green, -40).Has(Color.Black, 40);
            // The place is read anew from the store, since the shelf held from before the release
            // is evicted.
            Assert.False(green.AtlasPlaces[0].Shelf!.IsEvicted);
            // What no frame has drawn since takes no room in the new one until it is shown again.
            Assert.True(red.AtlasPlaces[0].Shelf!.IsEvicted);
            closed.Enabled = true;
            ScreenCapture.Take().Has(Green, -40).Has(Red, 40);
            Assert.False(red.AtlasPlaces[0].Shelf!.IsEvicted);
        });

    /// <summary>
    /// A software rasteriser clears a new texture whole as it makes it, so a new atlas would hold all its memory at once:
    /// letting the atlas go keeps its texture there, for the pictures drawn from then on.
    /// </summary>
    [Fact]
    public Task Letting_the_atlas_go_keeps_its_texture_on_a_software_rasteriser() =>
        Shoot(() =>
        {
            var mesh = new Mesh();
            mesh.AddQuad(new Rect(0, 0, 16, 16), Mesh.WholeTexture, Color32.White);
            var picture = new FixedStore(TextureData.FromPixels(16, 16, [.. Enumerable.Repeat<Color32>(Green, 256)]));
            var builder = new PassBuilder(Renderer.Device);
            // Builds a list of one quad with this test's own builder, so the first call is the
            // picture's and its texture is the atlas. Both rounds draw the same picture, which
            // leaves the release between them as the only other difference.
            GlTexture? AtlasDrawnFrom(long round)
            {
                var list = new DrawList();
                list.Begin(new(64, 64), Color.Black);
                list.Add(mesh, Matrix3x2.Identity, new Paint(picture, Material.Default, Color32.White));
                builder.Build(list, target: null, round);
                return builder.Calls[0].State.Texture;
            }

            var before = AtlasDrawnFrom(round: 1);
            builder.ReleaseAtlas();
            var after = AtlasDrawnFrom(round: 2);

            if (Renderer.Device.RastersInSoftware)
                Assert.Same(before, after);
            else
                Assert.NotSame(before, after);
            // The second round put the picture into an atlas again, so the builder lets go of it
            // once more before the test ends.
            builder.ReleaseAtlas();
        });
}
