using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Torvane.Client.Net.Amf;

/// <summary>A read position in a reply. Every read is checked against the bytes left.</summary>
sealed class AmfInput(byte[] bytes)
{
    /// <summary>Nested containers may each claim all the bytes left, so none is given more room up front than this.</summary>
    const int MaxReservedItems = 4096;

    const int MaxSharedTextBytes = 32;

    /// <summary>Rows repeat their keys, and a gateway need not send those by reference. Made on first use.</summary>
    KeyCache? shortTexts;
    readonly char[] shortText = new char[MaxSharedTextBytes];

    int position;

    public static int RoomFor(int count) => Math.Min(count, MaxReservedItems);

    /// <summary>Checks a count or length from the wire: every item takes at least one byte.</summary>
    public int Count(uint claimed)
    {
        if (claimed > (uint)(bytes.Length - position))
            ThrowTruncated();
        return (int)claimed;
    }

    public ReadOnlySpan<byte> Take(uint length)
    {
        var taken = bytes.AsSpan(position, Count(length));
        position += taken.Length;
        return taken;
    }

    public byte U8()
    {
        if ((uint)position >= (uint)bytes.Length)
            ThrowTruncated();
        return bytes[position++];
    }

    /// <summary>Steps over the next byte if it is <paramref name="expected"/>.</summary>
    public bool Skip(byte expected)
    {
        var found = position < bytes.Length && bytes[position] == expected;
        if (found)
            position++;
        return found;
    }

    public ushort U16() => BinaryPrimitives.ReadUInt16BigEndian(Take(sizeof(ushort)));

    public uint U32() => BinaryPrimitives.ReadUInt32BigEndian(Take(sizeof(uint)));

    public double Double() => BinaryPrimitives.ReadDoubleBigEndian(Take(sizeof(double)));

    /// <summary>Up to three bytes of seven bits, each flagging a successor, then one of eight.</summary>
    public uint U29()
    {
        // Most are references and small numbers, of one byte.
        if ((uint)position < (uint)bytes.Length && bytes[position] < 0x80)
            return bytes[position++];

        uint value = 0;
        for (var i = 0; i < 3; i++)
        {
            uint next = U8();
            value = (value << 7) | (next & 0x7F);
            if (next < 0x80)
                return value;
        }
        return (value << 8) | U8();
    }

    public string Text(uint length)
    {
        var utf8 = Take(length);
        return length <= MaxSharedTextBytes && Ascii.ToUtf16(utf8, shortText, out var count) == OperationStatus.Done
            ? (shortTexts ??= new()).Get(shortText.AsSpan(0, count))
            : Encoding.UTF8.GetString(utf8);
    }

    /// <summary>A text that the reply sends once and then refers to, which a cache of short texts would only slow.</summary>
    public string Once(uint length) => Encoding.UTF8.GetString(Take(length));

    /// <summary>A text with a two-byte length.</summary>
    public string Utf() => Text(U16());

    [DoesNotReturn]
    static void ThrowTruncated() => throw new ArgumentOutOfRangeException(null, "AMF terpotong");
}
