namespace Torvane.Client.Data;

/// <summary>
/// Hands out pixel buffers of an exact length, on any thread. Touching fresh memory can cost more than decoding into
/// it, so the last buffer that no texture took over is kept for the next image of its size.
/// </summary>
static class PixelMemory
{
    const int MaxKeptBytes = 24 << 20;

    static byte[]? spare;

    /// <summary>The contents are undefined.</summary>
    public static byte[] Take(int length) =>
        spare is { } kept && kept.Length == length && Interlocked.CompareExchange(ref spare, null, kept) == kept
            ? kept
            : GC.AllocateUninitializedArray<byte>(length);

    /// <summary>The caller must hold the only reference.</summary>
    public static void Return(byte[]? buffer)
    {
        if (buffer is { Length: <= MaxKeptBytes })
            Volatile.Write(ref spare, buffer);
    }
}
