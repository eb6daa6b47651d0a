/*
 * Checks how AssetStore turns cached atlas pages into sprites, and how it shrinks, tints,
 * preloads, measures and releases them. Most cases put the same small atlas into a folder through
 * CacheFolder, with a page suited to the case, and then ask for the sprite "arm". Sizes are worked
 * out from the atlas, so they must hold whatever size the page is loaded at. Other cases follow a
 * file that is missing, broken or late.
 */
namespace Torvane.Client.Tests.Data;

public class AssetSpriteTests
{
    /// <summary>
    /// The second "arm" has no geometry, and the sizes expected below come from the first. "lost"
    /// points at page 1, although the only page has index 0.
    /// </summary>
    const string Atlas = """
        {"pages":["p.png"],"entries":[{"name":"arm","x":8,"y":4,"w":20,"h":12,"scale":0.5},{"name":"arm"},{"name":"lost","page":1,"w":1,"h":1}]}
        """;

    static readonly float[] Pivot = [10, 6];

    [Theory]
    [InlineData(1080, 64)]
    [InlineData(800, 32)]
    public Task A_shrunk_page_keeps_its_sprites_size_and_pivot(int screenHeight, int pageWidth) =>
        DataRig.Run(() =>
        {
            Screen.Resize(1280, screenHeight);
            CacheFolder("skills/s");
            var sprite = AssetStore.Sprite("skills/s", "arm", Pivot, zoom: 1.5f)!;

            // The entry is drawn at scale 0.5, so 20 by 12 stands for 40 by 24. The pivot is given
            // from the top left in those units: 10 / 40 is 0.25, and 1 - 6 / 24 is 0.75 because
            // the sprite measures upwards.
            Assert.Equal((pageWidth, new Vector2(0.25f, 0.75f)), (sprite.Texture.Width, sprite.Pivot));
            // 40 units at 0.015 each and a zoom of 1.5 make a width of 0.4, on the full and on the
            // halved page.
            Assert.Equal(40 * 0.015 / 1.5, sprite.Bounds.Width, 1e-5);
            Assert.True(AssetStore.AtlasImage("skills/s", "arm", out _, out var uv, out var size));
            // The atlas counts y from the top and the texture from the bottom: 1 - (4 + 12) / 32
            // is 0.5. Fractions of the page do not change when it is shrunk.
            Assert.Equal((new Rect(8 / 64f, 0.5f, 20 / 64f, 12 / 32f), new Vector2(40, 24)), (uv, size));
            Assert.Equal(uv, sprite.Uv);
        });

    [Theory]
    [InlineData("skills/s", DeviceSystem.Android, 30, 1)]
    [InlineData("skills/s", DeviceSystem.Android, 97, 2)]
    [InlineData("pets/p", DeviceSystem.Android, 48, 0)]
    [InlineData("anims/a", DeviceSystem.Linux, 65, 1)]
    [InlineData("items/i", DeviceSystem.Android, 900, 0)]
    public Task Big_folders_are_shrunk_to_the_devices_budget(
        string folder,
        DeviceSystem system,
        int megapixels,
        int skip
    ) =>
        DataRig.Run(
            () =>
            {
                // The picture has a header but no pixel rows, so the size must be taken from the
                // header alone. Each halving quarters the pixels: 97 million become 24.25, still
                // too many for this folder on Android, hence a skip of 2.
                CacheFolder(folder, new TestPng(1000, 1000 * megapixels, 6, 8, []).ToBytes());
                Assert.Equal(skip, AssetStore.SkipFor(folder));
            },
            new Device { System = system }
        );

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_page_loaded_at_once_or_in_the_background_lets_go_of_its_pixels_and_reads_them_again(bool behind) =>
        DataRig.Run(async _ =>
        {
            // Red grows with x and green with y, so rows or columns read back in the wrong place
            // would show.
            CacheFolder("skills/s", TestPng.Rgba(64, 32, (x, y) => (uint)(x * 4 << 24 | y * 8 << 16 | 0xFF)));
            if (behind)
            {
                var ready = new TaskCompletionSource();
                AssetStore.WhenFolderReady("skills/s", ready.SetResult);
                await ready.Task;
            }
            else
                AssetStore.PrefetchFolder("skills/s");
            var texture = AssetStore.Sprite("skills/s", "arm", Pivot, zoom: 1)!.Texture;
            var pixels = texture.ReadPixels().Pixels;

            Assert.True(texture.Unload());
            Assert.False(texture.IsResident);
            // Reading after Unload has to load the page again and give the same pixels.
            Assert.Equal(pixels, texture.ReadPixels().Pixels);
        });

    [Fact]
    public Task A_bad_page_index_is_a_missing_image() =>
        DataRig.Run(() =>
        {
            CacheFolder("rig");

            Assert.Null(AssetStore.Sprite("rig", "lost", Pivot, 1));
            Assert.Null(AssetStore.Sprite("rig", "lost", Pivot, 1, skin: 0));
            Assert.False(AssetStore.AtlasImage("rig", "lost", out _, out _, out _));
        });

    [Fact]
    public Task A_missing_image_appears_once_its_file_arrives() =>
        DataRig.Run(async rig =>
        {
            // The miss is remembered and warned about. Once the file has arrived, the same call
            // must give the whole picture as a sprite, with no atlas in the folder.
            Assert.Null(AssetStore.Sprite("rig", "loose", Pivot, 1));
            Assert.Equal(["[Aset] gambar tidak ada: rig/loose"], DataRig.Warnings);

            rig.Serve("rig/loose.png", TestPng.Solid(20, 8));
            await AssetStore.EnsureFile("rig/loose.png");
            Assert.Equal(new Rect(0, 0, 20, 8), AssetStore.Sprite("rig", "loose", Pivot, 1)!.Rect);
        });

    [Fact]
    public Task A_skin_is_plain_until_its_map_has_come() =>
        DataRig.Run(async rig =>
        {
            CacheFolder("items/a", TestPng.Solid(64, 32, 0x808080FF));
            rig.Serve("items/a/skin_0.png", TestPng.Rgba(64, 32, (x, _) => x == 0 ? 0x8080FF00 : 0x8080FF80));
            Sprite? Skinned() => AssetStore.Sprite("items/a", "arm", Pivot, 1, skin: 0xFF0000);
            // Asking for the skin starts the fetch of its map, and until that arrives the caller
            // gets the plain sprite itself.
            Assert.Same(AssetStore.Sprite("items/a", "arm", Pivot, 1), Skinned());

            await TestGame.Until(() => AssetStore.IsCached("items/a/skin_0.png"));
            var page = Skinned()!.Texture.ReadPixels();
            // Where the map's alpha is 0, in column 0, the grey of the page stays. In the other
            // columns the alpha is 0x80 and the colour is mixed in.
            Assert.Equal((new Color32(128, 128, 128, 255), new Color32(192, 64, 0, 255)), (page[0, 0], page[1, 0]));
        });

    [Fact]
    public Task A_map_of_another_size_leaves_the_skin_plain() =>
        DataRig.Run(() =>
        {
            CacheFolder("items/a");
            DataRig.Cache("items/a/skin_0.png", TestPng.Solid(2, 2));

            // A map of 2 by 2 does not fit a page of 64 by 32, so the plain sprite is returned and
            // a warning tells why.
            Assert.Equal("items/a/arm", AssetStore.Sprite("items/a", "arm", Pivot, 1, skin: 1)!.Name);
            Assert.Equal(["[Aset] peta kulit tidak cocok dengan halaman: items/a/skin_0.png"], DataRig.Warnings);
        });

    [Fact]
    public Task Waiters_are_called_in_order_whatever_fails() =>
        DataRig.Run(async _ =>
        {
            // One page is good, one is junk and one is absent. The folder must become ready all
            // the same, and the log counts one page.
            DataRig.Cache("anims/a/atlas.json", """{"pages":["good.png","bad.png","absent.png"]}""");
            DataRig.Cache("anims/a/good.png", TestPng.Solid(4, 4));
            DataRig.Cache("anims/a/bad.png", "junk");
            List<int> called = [];
            AssetStore.WhenFolderReady("anims/a", () => called.Add(1));
            AssetStore.WhenFolderReady("anims/a", () => throw new InvalidOperationException("waiter"));
            AssetStore.WhenFolderReady("anims/a", () => called.Add(2));
            await TestGame.Until(() => AssetStore.FolderReady("anims/a"));
            // The folder is ready by now, so this waiter runs within the call; the assertion below
            // does not wait for it.
            AssetStore.WhenFolderReady("anims/a", () => called.Add(3));

            Assert.Equal([1, 2, 3], called);
            Assert.Single(TestGame.TakeErrors());
            Assert.Single(TestGame.Messages, line => line.StartsWith("[Aset] pramuat latar anims/a: 1 halaman"));
        });

    [Fact]
    public Task Release_frees_one_prefix_which_can_be_loaded_again() =>
        DataRig.Run(() =>
        {
            CacheFolder("enemies/e");
            CacheFolder("rig");
            AssetStore.PrefetchFolder("enemies/e");
            Assert.True(AssetStore.FolderReady("enemies/e"));
            var (enemy, body) = (
                AssetStore.Sprite("enemies/e", "arm", Pivot, 1),
                AssetStore.Sprite("rig", "arm", Pivot, 1)
            );

            // Only the folder under the prefix is let go. Its old sprite dies with it, while the
            // files stay on disk and give a new one.
            Assert.Equal(1, AssetStore.Release("enemies/"));
            Assert.True(enemy.IsGone() && body.IsAlive());
            Assert.True(AssetStore.Sprite("enemies/e", "arm", Pivot, 1).IsAlive());
        });

    [Fact]
    public Task Measurements_do_not_outlive_their_files() =>
        DataRig.Run(() =>
        {
            const string page = "skills/s/p.png";
            Screen.Resize(1280, 720);
            // The two marked pixels have alpha 9 and the rest alpha 8, which places the limit of
            // what counts as opaque between them.
            CacheFolder("skills/s", TestPng.Rgba(8, 6, (x, y) => x is 2 or 3 && y == 1 ? 9u : 8u));
            Assert.Equal(((8, 6), new Rect(2, 1, 2, 1), 1), Measure());

            AssetStore.DeleteAll();
            Screen.Resize(1920, 1080);
            CacheFolder("skills/s", TestPng.Solid(3, 5, color: 0));
            // A fully transparent page has no opaque part, so the bounds are the whole page. None
            // of the three values may be left over from the deleted file.
            Assert.Equal(((3, 5), new Rect(0, 0, 3, 5), 0), Measure());

            static ((int, int)?, Rect?, int) Measure() =>
                (AssetStore.PngSize(page), AssetStore.OpaqueBounds(page), AssetStore.SkipFor("skills/s"));
        });

    static void CacheFolder(string folder, byte[]? page = null)
    {
        DataRig.Cache($"{folder}/atlas.json", Atlas);
        DataRig.Cache($"{folder}/p.png", page ?? TestPng.Solid(64, 32));
    }
}
