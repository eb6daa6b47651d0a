/*
 * Checks PngDecoder against the engine's own loader and against hand-worked pixels. Files come
 * from TestPng, and most tests reach the decoder through Decode, which fixes skip 0, no mipmaps
 * and default settings. Three outcomes are told apart: an image, null for a kind or size that is
 * declined, and InvalidDataException for broken data. Decoded bytes run from the bottom row up,
 * with the smaller levels after the full one.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using CsCheck;

namespace Torvane.Client.Tests.Data;

public class PngDecoderTests
{
    static readonly DecodeSettings Plain = new();
    /// <summary>
    /// The base for the refused and damaged variants below: filter byte 0 and one RGBA sample, with
    /// one header field or the rows changed by each test.
    /// </summary>
    static readonly TestPng OnePixel = new(1, 1, 6, 8, [0, 1, 2, 3, 4]);

    [Fact]
    public void Agrees_with_the_engines_loader_on_every_kind_and_filter() =>
        TestPng.Any.Sample(png => AssertSameAsEngine(png.ToBytes()), iter: 2000);

    [Fact]
    public void Rows_are_carried_from_one_batch_to_the_next()
    {
        const int stride = 1 + 4 * 300;
        var rows = new byte[stride * 300];
        new Random(1).NextBytes(rows);
        // Filter 4 predicts each byte from the row above as well as the pixel to the left, so a
        // previous row lost between batches would spoil all that follow. The random first byte
        // must be overwritten, since only 0 to 4 are filters.
        for (var y = 0; y < 300; y++)
            rows[y * stride] = 4;

        AssertSameAsEngine(new TestPng(300, 300, 6, 8, rows).ToBytes());
    }

    [Fact]
    public void A_damaged_file_gives_an_image_null_or_a_data_error() =>
        Gen.Select(Mutations.Of(TestPng.Any.Select(png => png.ToBytes()), Gen.Byte), Gen.Int[0, 3])
            .Sample(
                (file, skip) =>
                    Record.Exception(() => PngDecoder.Decode(file, skip, true, new(16, true, true, 0)))
                        is null
                            or InvalidDataException,
                iter: 10_000
            );

    [Fact]
    public void Leaves_other_kinds_and_absurd_sizes_alone()
    {
        TestPng[] refused =
        [
            OnePixel with
            {
                Interlace = 1,
            },
            OnePixel with
            {
                Depth = 16,
            },
            OnePixel with
            {
                ColorType = 0,
                Depth = 2,
            },
            OnePixel with
            {
                ColorType = 3,
            },
            OnePixel with
            {
                Width = 0,
            },
            OnePixel with
            {
                HeaderLength = 4,
            },
            OnePixel with
            {
                Width = 32768,
                Height = 32768,
            },
            OnePixel with
            {
                Width = int.MaxValue,
                Height = int.MaxValue,
            },
        ];

        Assert.All(refused, png => Assert.Null(Decode(png.ToBytes())));
        // The signature and the IHDR chunk take 8 + 25 = 33 bytes, so this cut loses the last byte
        // of the header's checksum.
        Assert.Null(Decode(OnePixel.ToBytes()[..32]));
    }

    [Theory]
    [InlineData(2, 0, "data PNG terpotong")]
    [InlineData(500_000_000, 0, "data PNG terpotong")]
    [InlineData(1, 5, "filter PNG 5")]
    public void Damaged_rows_are_reported_without_claiming_memory(int height, byte filter, string message)
    {
        var file = (OnePixel with { Height = height, Rows = [filter, 1, 2, 3, 4] }).ToBytes();
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Decode(file)).Message);
        // The claimed 500,000,000 rows must not be allocated up front: the whole failing call has
        // to stay under 1 MiB on this thread.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Fact]
    public void Colour_keys_and_short_palettes_are_honoured()
    {
        TestPng grey = new(2, 1, 0, 8, [0, 7, 8]) { Transparency = [0, 7] };
        TestPng rgb = new(2, 1, 2, 8, [0, 1, 2, 3, 1, 2, 4]) { Transparency = [0, 1, 0, 2, 0, 3] };
        // The byte 0x05 holds indexes 0 and 5, but the palette has one entry; index 5 comes out as
        // opaque black.
        TestPng indexed = new(2, 1, 3, 4, [0, 0x05]) { Palette = [9, 9, 9] };

        Assert.Equal([0x07070700, 0x080808FF], Colors(Decode(grey.ToBytes())));
        Assert.Equal([0x01020300, 0x010204FF], Colors(Decode(rgb.ToBytes())));
        Assert.Equal([0x090909FF, 0x000000FF], Colors(Decode(indexed.ToBytes())));
    }

    [Theory]
    [InlineData(5000, 3000, 0, false, false, 2500, 1500, 12)]
    [InlineData(5000, 3000, 3, false, false, 625, 375, 10)]
    [InlineData(5000, 3000, 40, false, false, 1, 1, 1)]
    [InlineData(1000, 510, 0, true, false, 1000, 512, 10)]
    [InlineData(1000, 1000, 0, true, true, 1024, 1024, 5)]
    [InlineData(130, 130, 0, true, true, 136, 136, 2)]
    [InlineData(101, 101, 0, true, true, 101, 101, 7)]
    public void Sizes_suit_the_device(
        int width,
        int height,
        int skip,
        bool align4,
        bool mipAlign,
        int w,
        int h,
        int mips
    )
    {
        // Skip 3 halves three times: 5000 to 625 and 3000 to 375. Skip 40 must end at 1 by 1,
        // where a plain int shift would use 40 mod 32 = 8 and give 19 by 11.
        var plan = new DecodeSettings(Align4: align4, MipAlign: mipAlign).Plan(width, height, skip, mipmaps: true);

        Assert.Equal((w, h, mips), (plan.Width, plan.Height, plan.Mips));
    }

    [Theory]
    [InlineData(0xFF0000FF, 0x00FF0000, 0xFF000040)]
    [InlineData(0xFF000000, 0x00FF0000, 0x40BF0000)]
    [InlineData(0x0A000080, 0x00000080, 0x03000080)]
    public void Halving_weights_colour_by_coverage(uint corner, uint others, uint expected)
    {
        var file = TestPng.Rgba(2, 2, (x, y) => x + y == 0 ? corner : others);

        // With one opaque red pixel in four, alpha is 255 / 4 = 0x40 and the colour stays pure
        // red. With no coverage at all, the plain average is used: 0x40 red and 0xBF green.
        Assert.Equal([expected], Colors(PngDecoder.Decode(file, skip: 1, mipmaps: false, Plain)));
        // The corner is third because the bottom row is stored first; the fifth value is the 1 by
        // 1 level.
        Assert.Equal(
            [others, others, corner, others, expected],
            Colors(PngDecoder.Decode(file, 0, mipmaps: true, Plain))
        );
    }

    [Fact]
    public void Aligning_resamples_without_a_fringe()
    {
        var file = TestPng.Rgba(4, 2, (x, _) => x < 2 ? 0xFF0000FF : 0x00FF0000);
        var image = PngDecoder.Decode(file, skip: 1, mipmaps: false, new(Align4: true, MinCompressPixels: 0));

        Assert.Equal((4, 4), (image!.width, image.height));
        // Skipping gives 2 by 1, and alignment stretches that to 4 by 4. The last four values are
        // the top row, with alpha weights 1, 3/4, 1/4 and 0; red must hold until alpha reaches 0.
        Assert.Equal([0xFF0000FF, 0xFF0000BF, 0xFF000040, 0x00FF0000], Colors(image)[12..]);
    }

    static Decoded? Decode(byte[] file) => PngDecoder.Decode(file, skip: 0, mipmaps: false, Plain);

    static void AssertSameAsEngine(byte[] file) =>
        Assert.Equal(MemoryMarshal.AsBytes(Bitmap.Decode(file)!.Pixels.AsSpan()).ToArray(), Decode(file)!.data);

    /// <summary>All levels as 0xRRGGBBAA.</summary>
    static uint[] Colors(Decoded? image) =>
        [.. image!.data!.Chunk(4).Select(pixel => BinaryPrimitives.ReadUInt32BigEndian(pixel))];
}
