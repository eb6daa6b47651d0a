/*
 * Covers the way of a picture from a file to a texture: decoding, compression in the background,
 * the cache on disk, and reading ahead on a worker. Most tests write a file with DataRig.Cache,
 * load it through FastTexture, await FastTexture.Compressed, and then load again to see what the
 * cache gives. The log lines in TestGame.Messages show how often a file was compressed. Results
 * depend on whether the machine draws blocks or unpacks them in software, so some tests ask first.
 * The last group works on TexCache directly: damaged headers, eviction and file times.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Torvane.Client.Tests.Data;

public class TextureLoadingTests
{
    /// <summary>
    /// One 4 by 4 DXT5 block is exactly 16 bytes, so this is the smallest entry whose size, level
    /// count and payload agree.
    /// </summary>
    static readonly TextureData Block = new(4, 4, TextureFormat.Dxt5, 1, new byte[16]);

    static string CacheFolder => Path.Join(App.DataFolder, "texcache");

    /// <summary>
    /// When both switches are given, the one against compression wins. A negative minimum falls
    /// back to 16384, while 0 is accepted as it is. On Android, 4608 MB turns compression on and
    /// 6144 MB or an unreported 0 leaves it off, unless a switch asks for it.
    /// </summary>
    [Theory]
    [InlineData(DeviceSystem.Linux, 0, "", "DXT5 (≥ 16384 px)")]
    [InlineData(DeviceSystem.Linux, 0, "-tvCompress -tvNoCompress", "MATI (≥ 16384 px)")]
    [InlineData(DeviceSystem.Android, 4608, "-tvCompressMinPx 0", "ETC2_RGBA8 (≥ 0 px)")]
    [InlineData(DeviceSystem.Android, 6144, "-tvCompressMinPx -1", "MATI (≥ 16384 px)")]
    [InlineData(DeviceSystem.Android, 0, "", "MATI (≥ 16384 px)")]
    [InlineData(DeviceSystem.Android, 6144, "-tvCompress", "ETC2_RGBA8 (≥ 16384 px)")]
    public Task The_device_and_the_switches_decide_on_compression(
        DeviceSystem system,
        int memory,
        string arguments,
        string expected
    ) =>
        DataRig.Run(
            () =>
            {
                FastTexture.Init();
                // The second call must add no message: the assertion below expects exactly one
                // line.
                FastTexture.Init();
                Assert.Equal([$"[Tekstur] kompres {expected}, maks 2048 px, 1 thread"], TestGame.Messages);
            },
            new Device
            {
                System = system,
                MemoryMegabytes = memory,
                MaxTextureSide = 1024,
                Arguments = arguments.Split(' '),
            }
        );

    [Fact]
    public Task A_large_texture_is_compressed_once_and_then_comes_from_the_cache() =>
        DataRig.Run(async _ =>
        {
            // Translucent, so that it stays in blocks also where a software rasteriser draws.
            var path = DataRig.Cache("big.png", TestPng.Rgba(130, 128, (x, y) => (uint)(x << 24 | 2 * y << 16 | 0x80)));
            // 130 by 128 is 16,640 pixels, just over the minimum of 16,384. The width is rounded
            // up to 132, a multiple of the block side, and 132 halves down to 1 in 8 levels.
            var first = FastTexture.Load(path, "big", skip: 0, mipmaps: true)!;
            // Read before the compression is awaited, to have the picture as it was first shown to
            // compare the cached blocks with.
            var original = first.ReadPixels();
            await FastTexture.Compressed;
            Assert.Equal((TextureFormat.Dxt5, 132, 8), (first.Format, first.Width, first.Levels));

            var cached = FastTexture.Load(path, "big", skip: 0, mipmaps: true)!;
            Assert.Equal(TextureFormat.Dxt5, cached.Format);
            // Block compression loses a little, so red and green together may differ by up to 15
            // rather than match exactly.
            Assert.All(original.Pixels.Zip(cached.ReadPixels().Pixels), pair =>
                Assert.True(Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G) < 16)
            );

            // The path is the one just cached, but the mipmap choice differs here, and the write
            // time differs below. Pixel data is expected both times, so neither the path alone nor
            // an old write time may decide what is returned.
            Assert.NotNull(FastTexture.Prepare(path, skip: 0, mipmaps: false)!.data);
            File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch);
            Assert.NotNull(FastTexture.Prepare(path, skip: 0, mipmaps: true)!.data);
        });

    [Fact]
    public Task A_file_loaded_again_while_it_waits_is_compressed_once_and_what_was_dropped_is_let_go() =>
        DataRig.Run(async _ =>
        {
            var path = DataRig.Cache("big.png", TestPng.Rgba(130, 128, (x, y) => (uint)(x << 24 | 2 * y << 16 | 0x80)));
            // The two loads happen in a separate method so that no local here keeps their textures
            // alive through the collection.
            var dropped = LoadAndDrop(path, count: 2);
            var kept = FastTexture.Load(path, "big", skip: 0, mipmaps: true)!;
            GC.Collect();
            GC.WaitForPendingFinalizers();

            // Checked before the compression is awaited: work that is still waiting must not hold
            // on to a texture that its users have dropped.
            Assert.All(dropped, texture => Assert.False(texture.IsAlive));
            await FastTexture.Compressed;
            Assert.Equal(TextureFormat.Dxt5, kept.Format);
            // Three loads of one path were made, and together they may start only one compression.
            Assert.Single(TestGame.Messages, line => line.StartsWith("[Tekstur] kompres big"));
        });

    [Fact]
    public Task A_picture_let_go_before_its_turn_to_be_compressed_still_reaches_the_cache() =>
        DataRig.Run(async _ =>
        {
            // The first is being compressed while the second waits, and the second's screen closes meanwhile.
            string[] paths =
            [
                DataRig.Cache("first.png", TestPng.Rgba(130, 128, (x, y) => (uint)(x << 24 | 2 * y << 16 | 0x80))),
                DataRig.Cache("second.png", TestPng.Rgba(128, 130, (x, y) => (uint)(y << 24 | 2 * x << 8 | 0x80))),
            ];
            var textures = paths.Select(path => FastTexture.Load(path, Path.GetFileName(path), 0, true)!).ToList();
            // The pixels must be read before Destroy, since they are what the cached copy is
            // compared with at the end.
            var shown = textures[1].ReadPixels();
            textures[1].Destroy();
            await FastTexture.Compressed;

            // With the second texture gone, its format can't be looked at, so the shape reported
            // for each path stands in as proof that the blocks were stored.
            foreach (var path in paths)
                Assert.Equal(TextureFormat.Dxt5, FastTexture.ArrivingShape(path)?.Format);
            var again = FastTexture.Load(paths[1], "again", skip: 0, mipmaps: true)!;
            Assert.Equal(TextureFormat.Dxt5, again.Format);
            Assert.All(shown.Pixels.Zip(again.ReadPixels().Pixels), pair =>
                Assert.True(Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G) < 16)
            );
            // A second line here would mean that the later load compressed the picture again
            // instead of finding it in the cache.
            Assert.Single(TestGame.Messages, line => line.StartsWith("[Tekstur] kompres second"));
        });

    [Fact]
    public Task A_small_file_of_many_pixels_is_compressed_once_and_then_comes_from_the_cache() =>
        DataRig.Run(async _ =>
        {
            // A plain translucent box: a tiny file, and pictures of it stay in blocks where a software rasteriser draws.
            var png = TestPng.Solid(200, 100, 0x33669980);
            // Guards the test's own premise: 200 by 100 is 20,000 pixels, enough to be compressed,
            // yet the file must stay tiny.
            Assert.True(png.Length < 1536);
            var path = DataRig.Cache("plain.png", png);
            var first = FastTexture.Load(path, "plain", skip: 0, mipmaps: true)!;
            await FastTexture.Compressed;
            Assert.Equal(TextureFormat.Dxt5, first.Format);

            var again = FastTexture.Load(path, "plain", skip: 0, mipmaps: true)!;
            Assert.Equal(TextureFormat.Dxt5, again.Format);
            // Equality can be exact here, unlike where decoded pixels are compared with blocks,
            // because both textures are DXT5 by now.
            Assert.Equal(first.ReadPixels().Pixels, again.ReadPixels().Pixels);
            Assert.NotNull(FastTexture.Arriving(path, "plain"));
            // Awaited again so that a compression wrongly started by the two later loads would
            // have logged its line before the count.
            await FastTexture.Compressed;
            Assert.Single(TestGame.Messages, line => line.StartsWith("[Tekstur] kompres plain"));
        });

    /// <summary>
    /// A cached opaque file under 1.5 KB of 200x100 pixels, and whether this machine draws such pixels unpacked. Taking a
    /// picture opens the device; on a graphics card the blocks are drawn as they are.
    /// </summary>
    static (bool Software, string Path) SmallOpaqueFile()
    {
        ScreenCapture.Take();
        // A single opaque pixel is enough to ask; the answer decides which format the two tests
        // that call this expect.
        var software = TextureData.FromPixels(1, 1, [new Color32(1, 2, 3, 255)]).StaysUnpacked;
        return (software, DataRig.Cache("plain.png", TestPng.Solid(200, 100, 0x336699FF)));
    }

    [Fact]
    public Task A_small_opaque_file_that_is_drawn_unpacked_keeps_its_pixels_uncompressed() =>
        DataRig.Run(async _ =>
        {
            var (software, path) = SmallOpaqueFile();
            var original = FastTexture.ReadBitmap(path)!.Pixels;
            // The second round matters most: it would show a compressed copy if the first had left
            // one in the cache.
            for (var load = 0; load < 2; load++)
            {
                var texture = FastTexture.Load(path, "plain", skip: 0, mipmaps: true)!;
                await FastTexture.Compressed;
                Assert.Equal(software ? TextureFormat.Rgba8 : TextureFormat.Dxt5, texture.Format);
                // Pixels that were never compressed must match the file exactly, with no
                // tolerance.
                if (software)
                    Assert.Equal(original, texture.ReadPixels().Pixels);
            }
            var compressions = TestGame.Messages.Count(line => line.StartsWith("[Tekstur] kompres plain"));
            Assert.Equal(software ? 0 : 1, compressions);
        });

    [Fact]
    public Task A_small_opaque_file_that_is_drawn_unpacked_is_read_ahead_on_a_worker_at_every_opening() =>
        DataRig.Run(async _ =>
        {
            var (software, path) = SmallOpaqueFile();
            for (var opening = 0; opening < 2; opening++)
            {
                // Looked up on a worker, as a screen that is read ahead does; where blocks are drawn, the first
                // opening's pixels are compressed after they are in.
                var shape = await Task.Run(() => FastTexture.ArrivingShape(path));
                Assert.NotNull(shape);
                // A key is expected only when compression still lies ahead: at the first opening,
                // on a machine that draws blocks. At the second opening the blocks are cached, and
                // where pixels stay unpacked there is nothing to compress.
                Assert.Equal(!software && opening == 0, shape.Value.CompressKey is not null);

                var before = GC.GetAllocatedBytesForCurrentThread();
                var texture = FastTexture.Arriving(path, "plain", shape.Value);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The counter covers the calling thread alone, so this shows that the large pixel
                // buffer isn't allocated here; what the worker allocates is left out.
                Assert.InRange(allocated, 0, PictureMemory.LargeBytes);
                // Arrival has to come first: the compression is started only once the pixels are
                // in, so awaiting Compressed alone could return too early.
                await texture.Arrival;
                await FastTexture.Compressed;

                var loaded = FastTexture.Load(path, "again", skip: 0, mipmaps: true)!;
                // A plain Load of the same file serves as the reference; a texture that was read
                // ahead must end with the same shape and pixels.
                Assert.Equal(
                    (loaded.Format, loaded.Width, loaded.Height, loaded.Levels),
                    (texture.Format, texture.Width, texture.Height, texture.Levels)
                );
                Assert.Equal(software ? TextureFormat.Rgba8 : TextureFormat.Dxt5, texture.Format);
                Assert.Equal(loaded.ReadPixels().Pixels, texture.ReadPixels().Pixels);
            }
            var compressions = TestGame.Messages.Count(line => line.StartsWith("[Tekstur] kompres plain"));
            Assert.Equal(software ? 0 : 1, compressions);
        });

    /// <summary>
    /// Must not be inlined: the caller's frame could then keep a texture reachable, and the weak
    /// references would still be alive after the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] LoadAndDrop(string path, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => new WeakReference(FastTexture.Load(path, "big", 0, true)))];

    [Fact]
    public Task A_picture_comes_to_be_read_on_a_worker_and_one_yet_to_be_compressed_then_reaches_the_cache() =>
        DataRig.Run(async _ =>
        {
            var big = DataRig.Cache("big.png", TestPng.Rgba(130, 128, (x, y) => (uint)(x << 24 | 2 * y << 16 | 0x80)));
            string[] others =
            [
                DataRig.Cache("tiny.png", TestPng.Solid(3, 3, 0xFF000080)),
                DataRig.Cache("small.png", TestPng.Rgba(100, 60, (x, y) => (uint)(x * y << 8 | 0xFF))),
                // Read by the engine's loader.
                DataRig.Cache("deep.png", new TestPng(1, 1, 0, 16, [0, 0xFF, 0xFF]).ToBytes()),
            ];
            // Decoded on a worker the first time, and compressed after it is in.
            var first = FastTexture.Arriving(big, "big")!;
            // Arriving returns at once with a texture that has no pixels yet; they come in by the
            // time Arrival completes.
            Assert.False(first.IsResident);
            await first.Arrival;
            first.Preload();
            await FastTexture.Compressed;
            Assert.Equal(TextureFormat.Dxt5, first.Format);
            Assert.Equal(TextureFormat.Dxt5, FastTexture.ArrivingShape(big)?.Format);

            string[] paths = [big, .. others];
            // ToList starts every reading before any is awaited, so cached, small and engine-read
            // files are on their way together.
            var arriving = paths.Select(path => FastTexture.Arriving(path, Path.GetFileName(path))!).ToList();
            Assert.All(arriving, texture => Assert.False(texture.IsResident));
            await Task.WhenAll(arriving.Select(texture => texture.Arrival));

            foreach (var (path, texture) in paths.Zip(arriving))
            {
                var loaded = FastTexture.Load(path, "again", skip: 0, mipmaps: true)!;
                Assert.Equal(
                    (loaded.Format, loaded.Width, loaded.Height, loaded.Levels),
                    (texture.Format, texture.Width, texture.Height, texture.Levels)
                );
                Assert.Equal(loaded.ReadPixels().Pixels, texture.ReadPixels().Pixels);
            }
        });

    [Theory]
    [InlineData("", TextureFormat.Dxt5)]
    [InlineData("-tvNoCompress", TextureFormat.Rgba8)]
    public Task A_picture_read_again_reuses_the_buffer_that_it_gave_back_when_let_go(
        string arguments,
        TextureFormat format
    ) =>
        DataRig.Run(
            async _ =>
            {
                // Of a size of its own, so that no other test's pictures share its buffers.
                var png = TestPng.Rgba(404, 300, (x, y) => (uint)(x << 24 | y << 16 | 0x80));
                var texture = FastTexture.Load(DataRig.Cache("reread.png", png), "reread", skip: 0, mipmaps: true)!;
                // The compression must be over first; otherwise the format could change between
                // the readings and the buffers would no longer match in size.
                await FastTexture.Compressed;
                Assert.Equal(format, texture.Format);
                var shown = texture.ReadPixels().Pixels;

                // The first reading again has nothing to reuse; what it read goes back when it is let go of.
                Assert.True(texture.Unload());
                texture.Preload();
                for (var reading = 0; reading < 2; reading++)
                {
                    Assert.True(texture.Unload());
                    // Only Preload is measured. The top level alone takes 404 * 300 * 4 = 484,800
                    // bytes as RGBA, or 121,200 as DXT5, and that memory should come from the
                    // buffer that Unload has just given back.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    texture.Preload();
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                    Assert.True(texture.IsResident);
                    Assert.InRange(allocated, 0, PictureMemory.LargeBytes);
                    // A reused buffer still holds old bytes, so the pixels are compared each time
                    // to show that it was filled properly.
                    Assert.Equal(shown, texture.ReadPixels().Pixels);
                }
            },
            new Device { Arguments = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries) }
        );

    [Fact]
    public Task A_later_decode_never_writes_into_a_textures_pixels() =>
        DataRig.Run(() =>
        {
            // Both calls write the same path at the same size, the likeliest case for a shared
            // decode buffer to be used again.
            Texture Load(uint color) =>
                FastTexture.Load(DataRig.Cache("a.png", TestPng.Solid(2, 2, color)), "a", 0, false)!;
            var red = Load(0xFF0000FF);
            Load(0x0000FFFF);

            // If red's pixels lay in a buffer that the second decode wrote to, this would read
            // blue.
            Assert.Equal(new Color32(255, 0, 0, 255), red.ReadPixels()[0, 0]);
        });

    [Fact]
    public Task A_batch_falls_back_or_gives_null_file_by_file() =>
        DataRig.Run(() =>
        {
            TestPng deep = new(1, 1, 0, 16, [0, 0xFF, 0xFF]);
            string[] paths =
            [
                DataRig.Cache("plain.png", TestPng.Solid(3, 3)),
                DataRig.Cache("deep.png", deep.ToBytes()),
                DataRig.Cache("cut.png", (deep with { Depth = 8, Height = 9 }).ToBytes()),
                DataRig.Cache("huge.png", (deep with { Width = 30_000, Height = 30_000 }).ToBytes()),
                Path.Join(App.DataFolder, "absent.png"),
            ];

            var textures = FastTexture.LoadMany(paths, ["a", "b", "c", "d", "e"], skip: 0, mipmaps: true);
            TestGame.Step();

            // Results keep the order of the paths, with null in the place of each file that
            // failed, so callers can match them by index.
            Assert.Equal(["a", "b", null, null, null], textures.Select(texture => texture?.Name));
            // Only the cut file warns; the oversized and the absent one give null without a
            // warning.
            Assert.StartsWith($"[Tekstur] {paths[2]}: ", Assert.Single(DataRig.Warnings));
        });

    [Fact]
    public Task A_picture_larger_than_a_texture_is_refused_before_it_is_decoded() =>
        DataRig.Run(() =>
        {
            // Sixteen bits a sample send it past the decoder, and a few bytes then claim a gigabyte.
            var huge = DataRig.Cache("huge.png", new TestPng(16_000, 16_000, 2, 16, [0, 1, 2]).ToBytes());
            // 16,000 * 16,000 pixels at four bytes each would be 1,024,000,000 bytes, while both
            // calls below together may allocate at most 16 MiB.
            var before = GC.GetAllocatedBytesForCurrentThread();

            Assert.Null(FastTexture.Load(huge, "huge", skip: 0, mipmaps: true));
            Assert.Null(AssetStore.OpaqueBounds("huge.png"));
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 << 20);
        });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    [InlineData(8, 8)]
    [InlineData(8, -4)]
    [InlineData(12, int.MaxValue)]
    [InlineData(16, 2)]
    [InlineData(16, int.MaxValue)]
    [InlineData(20, 4)]
    [InlineData(20, 99)]
    [InlineData(24, 15)]
    public Task A_header_that_does_not_fit_its_payload_is_deleted(int offset, int value) =>
        DataRig.Run(async _ =>
        {
            TexCache.Init(1000, "test");
            await TexCache.Write("k", Block);
            // The undamaged entry must read back first, so that the nulls below can only come from
            // the damage.
            Assert.Equal(Block.Bytes, TexCache.TryRead("k")!.raw);

            var path = Path.Join(CacheFolder, "k.tex");
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("TVTX"u8, bytes.AsSpan(0, 4));
            // Overwrites four bytes of the header, little-endian. The values include zero,
            // negatives, int.MaxValue, which would overflow careless size sums, and 15 at offset
            // 24, one less than the payload's 16 bytes.
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
            // The second case is also cut to 31 bytes. The file is written anew for each, because
            // a failed read deletes it.
            foreach (var damaged in (byte[][])[bytes, bytes[..31]])
            {
                File.WriteAllBytes(path, damaged);
                Assert.Null(TexCache.TryRead("k"));
                Assert.False(File.Exists(path));
            }
        });

    [Theory]
    [InlineData(1500, new[] { "1.tex", "2.tex", "3.tex", "4.tex", "5.tex" })]
    [InlineData(1000, new[] { "1.tex", "2.tex" })]
    public Task Eviction_takes_the_oldest_down_to_four_fifths(long cap, string[] left) =>
        DataRig.Run(async _ =>
        {
            for (var age = 1; age <= 5; age++)
            {
                // The name is the age in days, so 5.tex is the oldest and the first to go.
                var path = Path.Join(CacheFolder, $"{age}.tex");
                Disk.Write(path, new byte[300]);
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(-age));
            }
            // The five files hold 1,500 bytes. A cap of 1,500 isn't exceeded, so all stay. A cap
            // of 1,000 brings them down to 800 or less: 1,200 and 900 are still too many, and 600
            // leaves the two youngest.
            TexCache.Init(cap, "test");
            // Eviction runs in the background after Init, so the folder is looked at only when no
            // work is pending.
            await TestGame.Until(() => !Work.IsPending);
            Assert.Equal(left, Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order());

            AssetStore.DeleteAll();
            Assert.Empty(Directory.GetFiles(CacheFolder));
        });

    [Fact]
    public Task Reading_a_file_keeps_it_young() =>
        DataRig.Run(async _ =>
        {
            var path = Path.Join(CacheFolder, "k.tex");
            TexCacheFile.Write(path, Block);
            File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch);
            TexCache.Init(1000, "test");

            TexCache.TryRead("k");
            await Clock.Delay(7000);
            // The new write time is put off rather than set during the read, so after 7,000 ms on
            // the test's clock the old one must still stand.
            Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(path));
            // The file is written off the work that the test's clock waits for, so the wait is on the wall's clock.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (File.GetLastWriteTimeUtc(path) == DateTime.UnixEpoch)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the file was never written");
                // Frames must keep running while the wall's clock is watched, since the delayed
                // write is started by the game's clock.
                await TestGame.Frames(1);
            }
            Assert.True(File.GetLastWriteTimeUtc(path) > DateTime.UnixEpoch);
        });

    [Fact]
    public Task Keeping_a_read_file_young_costs_the_frames_nothing() =>
        TestGame.Run(() =>
        {
            TexCache.Init(1000, "test");
            var path = Path.Join(CacheFolder, "k.tex");
            TexCacheFile.Write(path, Block);
            File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch);
            // Work left over from the start allocates too, so it is drained, and two more frames
            // pass, before anything is measured.
            while (Work.IsPending)
                TestGame.Step();
            TestGame.Step(2);

            TexCache.TryRead("k");
            // Holds the worst single frame rather than a sum, so the final zero applies to each
            // frame that was counted.
            var (most, waited) = (0L, System.Diagnostics.Stopwatch.StartNew());
            // Past the wait on the game's clock, and until the file has been written.
            for (var frame = 0; frame < 600 || File.GetLastWriteTimeUtc(path) == DateTime.UnixEpoch; frame++)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the file was never written");
                var (before, paused) = (GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalPauseDuration());
                TestGame.Step();
                // A collection hands the thread new memory, and the count takes in what was left of the old.
                if (GC.GetTotalPauseDuration() == paused)
                    most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, most);
        });
}
