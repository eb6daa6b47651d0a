using System.Buffers;

namespace Torvane.Client.Data;

/// <summary>A buffer borrowed from the shared pool for the length of a <c>using</c> block.</summary>
readonly ref struct PooledBytes(int length)
{
    /// <summary>May be longer than asked for.</summary>
    public byte[] Array { get; } = ArrayPool<byte>.Shared.Rent(length);

    public Span<byte> Span => Array.AsSpan(0, length);

    public void Dispose() => ArrayPool<byte>.Shared.Return(Array);
}
