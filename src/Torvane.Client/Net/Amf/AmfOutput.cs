/*
 * Collects bytes in a buffer that grows as needed. Fixed-size numbers are written in place through
 * Next, while U29 and texts are appended through Bytes. Written is a view of the buffer as it
 * stands, so take it again after further writes.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Torvane.Client.Net.Amf;

/// <summary>A growing buffer with the big-endian number and text forms of AMF.</summary>
sealed class AmfOutput
{
    readonly ArrayBufferWriter<byte> buffer = new();

    public ReadOnlySpan<byte> Written => buffer.WrittenSpan;

    public void Bytes(params ReadOnlySpan<byte> bytes) => buffer.Write(bytes);

    /// <summary>
    /// A value outside 0 to 65535 throws OverflowException, so Utf refuses a text of more bytes
    /// rather than sending a wrong length.
    /// </summary>
    public void U16(int value) => BinaryPrimitives.WriteUInt16BigEndian(Next(sizeof(ushort)), checked((ushort)value));

    public void U32(int value) => BinaryPrimitives.WriteInt32BigEndian(Next(sizeof(int)), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleBigEndian(Next(sizeof(double)), value);

    /// <summary>
    /// Expects 0 to 2^29 - 1. For example, 300 becomes 82 2C: the high bits 2 with the continuation
    /// flag, then the low seven bits 44. A fourth byte carries eight bits, hence the shifts by 22,
    /// 15 and 8.
    /// </summary>
    public void U29(int value)
    {
        if (value < 1 << 7)
            Bytes((byte)value);
        else if (value < 1 << 14)
            Bytes(More(value >> 7), Last(value));
        else if (value < 1 << 21)
            Bytes(More(value >> 14), More(value >> 7), Last(value));
        else
            Bytes(More(value >> 22), More(value >> 15), More(value >> 8), (byte)value);

        static byte More(int bits) => (byte)(bits | 0x80);
        static byte Last(int bits) => (byte)(bits & 0x7F);
    }

    /// <summary>A text with a two-byte length.</summary>
    public void Utf(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        U16(bytes.Length);
        Bytes(bytes);
    }

    Span<byte> Next(int length)
    {
        // The bytes count as written before the caller fills them, so the span must be filled
        // before the next write, which may move the buffer.
        var span = buffer.GetSpan(length);
        buffer.Advance(length);
        return span;
    }
}
