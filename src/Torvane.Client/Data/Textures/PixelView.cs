using System.Runtime.InteropServices;

namespace Torvane.Client.Data;

/// <summary>A view of one RGBA image level, bottom row first. A pixel holds red in its lowest byte.</summary>
readonly ref struct PixelView(Span<byte> bytes, int width, int height)
{
    public Span<uint> All { get; } = MemoryMarshal.Cast<byte, uint>(bytes)[..(width * height)];
    public int Width { get; } = width;
    public int Height { get; } = height;

    public Span<Color32> Colors => MemoryMarshal.Cast<uint, Color32>(All);

    public static PixelView Of(Bitmap bitmap) =>
        new(MemoryMarshal.AsBytes(bitmap.Pixels.AsSpan()), bitmap.Width, bitmap.Height);

    /// <summary>A new image whose pixels are all still to be written.</summary>
    public static PixelView Allocate(int width, int height) =>
        new(GC.AllocateUninitializedArray<byte>(width * height * 4), width, height);

    public static uint Pack(uint r, uint g, uint b, uint a) => r | g << 8 | b << 16 | a << 24;

    public Span<uint> Row(int y) => All.Slice(y * Width, Width);
}
