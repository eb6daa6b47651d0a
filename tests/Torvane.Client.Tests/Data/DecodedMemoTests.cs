/*
 * Checks that DecodedMemo, which keeps decoded pictures as files in a folder, gives the same bytes
 * as decoding without it. Direct supplies the reference result straight from PngDecoder, and
 * Picture makes repeatable input from a seed. Each case has a temporary folder of its own, so
 * counting its files tells how many entries the memo wrote.
 */
namespace Torvane.Client.Tests.Data;

public class DecodedMemoTests
{
    static readonly DecodeSettings Plain = new();

    /// <summary>A picture large enough for the memo to keep, of random pixels under the Paeth filter.</summary>
    static byte[] Picture(int seed)
    {
        const int side = 48;
        // Each row is one filter byte followed by 48 pixels of 4 bytes, 193 bytes in all.
        const int stride = 1 + 4 * side;
        var rows = new byte[stride * side];
        new Random(seed).NextBytes(rows);
        // The random fill also covers the filter bytes, which must hold a valid filter number; 4
        // is Paeth.
        for (var y = 0; y < side; y++)
            rows[y * stride] = 4;
        return new TestPng(side, side, 6, 8, rows).ToBytes();
    }

    static byte[] Direct(byte[] png, int skip = 0, bool mipmaps = true, DecodeSettings? settings = null) =>
        PngDecoder.Decode(png, skip, mipmaps, settings ?? Plain)!.data!;

    [Fact]
    public void A_picture_decoded_again_is_read_back_as_the_decoder_gave_it()
    {
        using var folder = new TempFolder();
        var memo = new DecodedMemo(folder.Path);
        var png = Picture(1);

        Assert.Equal(Direct(png), memo.Decode(png, 0, true, Plain)!.data);
        var entry = Assert.Single(Directory.GetFiles(folder.Path));
        // What the second call gives comes from the entry, not from the file.
        var bytes = File.ReadAllBytes(entry);
        // The change is a single byte at the end of the entry. If it turns up in the result, the
        // pixels were read from the entry; a fresh decoding would match Direct in full.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(entry, bytes);
        var again = memo.Decode(png, 0, true, Plain)!.data!;
        Assert.Equal(Direct(png)[..^1], again[..^1]);
        Assert.NotEqual(Direct(png)[^1], again[^1]);
    }

    [Fact]
    public void Another_file_or_another_way_of_decoding_is_an_entry_of_its_own()
    {
        using var folder = new TempFolder();
        var memo = new DecodedMemo(folder.Path);
        var (png, other) = (Picture(1), Picture(2));
        // This is the first entry. Another picture, another skip, no mipmaps and other settings
        // each add one, which makes the five counted at the end. A key that left one of them out
        // would return the wrong pixels.
        memo.Decode(png, 0, true, Plain);

        Assert.Equal(Direct(other), memo.Decode(other, 0, true, Plain)!.data);
        Assert.Equal(Direct(png, skip: 1), memo.Decode(png, 1, true, Plain)!.data);
        Assert.Equal(Direct(png, mipmaps: false), memo.Decode(png, 0, false, Plain)!.data);
        var aligned = new DecodeSettings(Align4: true, MinCompressPixels: 0);
        Assert.Equal(Direct(png, settings: aligned), memo.Decode(png, 0, true, aligned)!.data);
        Assert.Equal(5, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_cut_short_entry_is_decoded_again_and_a_damaged_file_keeps_none()
    {
        using var folder = new TempFolder();
        var memo = new DecodedMemo(folder.Path);
        var png = Picture(1);
        memo.Decode(png, 0, true, Plain);
        var entry = Assert.Single(Directory.GetFiles(folder.Path));
        // 100 bytes are far fewer than the pixels need, so the entry cannot be used and the
        // picture must be decoded anew.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..100]);

        Assert.Equal(Direct(png), memo.Decode(png, 0, true, Plain)!.data);

        var damaged = png[..(png.Length / 2)];
        // The decoder may return null or throw InvalidDataException for half a file; both are
        // accepted. What matters is that no second entry appears.
        Assert.True(
            Record.Exception(() => Assert.Null(memo.Decode(damaged, 0, true, Plain))) is null or InvalidDataException
        );
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void No_entry_is_written_on_a_drive_that_is_nearly_full()
    {
        using var folder = new TempFolder();
        // More room than any drive has, however much others free meanwhile.
        var memo = new DecodedMemo(folder.Path, keepFree: long.MaxValue / 2);
        var png = Picture(1);

        // Running short of space costs only the entry, not the picture.
        Assert.Equal(Direct(png), memo.Decode(png, 0, true, Plain)!.data);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>A run's folder that has gone, emptied by another run in the same clone, takes nothing from the game.</summary>
    [Fact]
    public void A_folder_that_is_gone_leaves_the_decoding_as_it_is()
    {
        using var folder = new TempFolder();
        // The subfolder is never created here, and neither the constructor nor Decode may throw
        // because of it.
        var memo = new DecodedMemo(Path.Join(folder.Path, "gone"));
        var png = Picture(1);

        Assert.Equal(Direct(png), memo.Decode(png, 0, true, Plain)!.data);
    }
}
