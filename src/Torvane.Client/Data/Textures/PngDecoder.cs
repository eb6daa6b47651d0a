using System.IO.Compression;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Client.Data;

/// <summary>Decodes a PNG into the size, alignment and mip chain that the device keeps. Safe on any thread.</summary>
static class PngDecoder
{
    const int ZlibHeader = 2;

    /// <summary>No deflate stream expands by more than this.</summary>
    const long MaxInflation = 1032;

    /// <summary>Rows are inflated in batches: the inflater is at its best with a long output that stays in cache.</summary>
    const int BatchBytes = 128 * 1024;

    /// <summary>Null for a file that is not a supported PNG, or that would need 2 GiB or more.</summary>
    /// <exception cref="InvalidDataException">The image data is damaged.</exception>
    public static Decoded? Decode(ReadOnlySpan<byte> png, int skip, bool mipmaps, DecodeSettings settings)
    {
        if (!PngFile.TryRead(png, out var file) || (long)file.Width * file.Height > Array.MaxLength / sizeof(uint))
            return null;

        var plan = settings.Plan(file.Width, file.Height, skip, mipmaps);
        var size = TextureData.ByteCount(plan.Width, plan.Height, TextureFormat.Rgba8, plan.Mips);
        if (size > Array.MaxLength)
            return null;

        // Found out before allocating, so that a few hostile bytes cannot claim gigabytes.
        if ((file.Stride + 1) * file.Height > file.DataLength * MaxInflation)
            throw Truncated();

        var output = PictureMemory.Take((int)size);
        var image = new PixelView(output, plan.Width, plan.Height);
        if (plan.Width == file.Width && plan.Height == file.Height && plan.Halvings == 0)
            ReadRows(file, image);
        else
            ReadResized(file, plan.Halvings, image);
        new TextureData(plan.Width, plan.Height, TextureFormat.Rgba8, plan.Mips, output).BuildMips();

        return new Decoded
        {
            width = plan.Width,
            height = plan.Height,
            mips = plan.Mips,
            data = output,
        };
    }

    static void ReadResized(in PngFile file, int halvings, PixelView output)
    {
        var image = PixelView.Allocate(file.Width, file.Height);
        ReadRows(file, image);
        for (var step = 1; step <= halvings; step++)
        {
            var (width, height) = MipChain.SizeOf(image.Width, image.Height, 1);
            var isFinal = step == halvings && width == output.Width && height == output.Height;
            var half = isFinal ? output : PixelView.Allocate(width, height);
            MipChain.Halve(image.Colors, image.Width, image.Height, half.Colors);
            if (isFinal)
                return;
            image = half;
        }
        PixelOps.Resample(image, output);
    }

    static void ReadRows(in PngFile file, PixelView image)
    {
        using var compressed = new PooledBytes(file.DataLength);
        var deflated = Math.Max(0, file.GatherData(compressed.Span) - ZlibHeader);
        using var inflater = new DeflateStream(
            new MemoryStream(compressed.Array, ZlibHeader, deflated),
            CompressionMode.Decompress
        );

        var stride = (int)file.Stride;
        var rowsPerBatch = Math.Clamp(BatchBytes / (stride + 1), 1, file.Height);
        using var batch = new PooledBytes(rowsPerBatch * (stride + 1));
        using var carried = new PooledBytes(stride);
        carried.Span.Clear();

        var expander = new PngExpander(file, stackalloc uint[PngExpander.TableSize]);
        var bytesPerPixel = Math.Max(1, file.BitsPerPixel / 8);
        for (var y = file.Height; y > 0; )
        {
            var rows = batch.Span[..(Math.Min(rowsPerBatch, y) * (stride + 1))];
            if (inflater.ReadAtLeast(rows, rows.Length, throwOnEndOfStream: false) < rows.Length)
                throw Truncated();

            var previous = carried.Span;
            for (; !rows.IsEmpty; rows = rows[(stride + 1)..])
            {
                var row = rows.Slice(1, stride);
                PngFilters.Unfilter(rows[0], row, previous, bytesPerPixel);
                expander.Expand(row, image.Row(--y));
                previous = row;
            }
            previous.CopyTo(carried.Span);
        }
    }

    static InvalidDataException Truncated() => new("data PNG terpotong");
}
