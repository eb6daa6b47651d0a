/*
 * Decodes the bytes of one call into an AmfRequest in a single forward pass. Envelope checks the
 * fixed framing, then Value picks a decoder by marker and recurses through List and Members. Bytes
 * are consumed only in Take, which moves the shared rest forward, so the reads must stay in wire
 * order. An unmet expectation ends the pass with an InvalidDataException, which AmfGateway answers
 * with status 400.
 */
using System.Buffers.Binary;
using System.Text;

namespace Torvane.DevServer.Gateway.Amf;

/// <summary>
/// Reads the envelope of a call. It accepts what the game sends and no more: in particular no references, so a
/// request can neither form a cycle nor grow beyond its own size.
/// </summary>
ref struct AmfReader(ReadOnlySpan<byte> bytes)
{
    ReadOnlySpan<byte> rest = bytes;

    /// <exception cref="InvalidDataException">The bytes are not one well-formed call.</exception>
    public static AmfRequest Read(ReadOnlySpan<byte> bytes) => new AmfReader(bytes).Envelope();

    AmfRequest Envelope()
    {
        Expect(UInt16() == AmfFormat.Version, "an AMF3 envelope");
        Expect(UInt16() == 0, "no headers");
        Expect(UInt16() == 1, "one message");
        var target = Utf8(UInt16());
        var responseUri = Utf8(UInt16());
        // The left operand runs first, so rest no longer holds the four length bytes when its
        // length is compared.
        Expect(Int32() == rest.Length, "a body of the stated length");
        Expect((Amf0Marker)Byte() == Amf0Marker.StrictArray && Int32() == 1, "a body of one value");
        Expect((Amf0Marker)Byte() == Amf0Marker.SwitchToAmf3, "an AMF3 body");
        Expect((Amf3Marker)Byte() == Amf3Marker.Array, "an argument list");
        var arguments = List(depth: 1);
        Expect(rest.IsEmpty, "nothing after the arguments");
        return new AmfRequest(target, responseUri, arguments);
    }

    object? Value(int depth)
    {
        // Bounds the recursion through List and Members, since a stack overflow could not be
        // caught.
        Expect(depth <= AmfFormat.MaxDepth, "shallower nesting");
        // Shifting left and back by these three bits copies bit 28 into the sign, so 0x1FFFFFFF
        // reads as -1.
        const int spareBits = 32 - AmfFormat.IntegerBits;
        return (Amf3Marker)Byte() switch
        {
            Amf3Marker.Undefined or Amf3Marker.Null => null,
            Amf3Marker.False => false,
            Amf3Marker.True => true,
            Amf3Marker.Integer => (double)(U29() << spareBits >> spareBits),
            Amf3Marker.Double => BinaryPrimitives.ReadDoubleBigEndian(Take(sizeof(double))),
            Amf3Marker.String => Text(),
            Amf3Marker.Array => List(depth + 1),
            Amf3Marker.Object => Members(depth + 1),
            var marker => throw new InvalidDataException($"Unsupported AMF3 marker 0x{(byte)marker:x2}."),
        };
    }

    List<object?> List(int depth)
    {
        var count = InlineLength();
        Expect(Text() == "", "a dense array");
        List<object?> items = [];
        // The list grows only as items are read, so an overstated count fails in Take instead of
        // reserving memory.
        while (items.Count < count)
            items.Add(Value(depth));
        return items;
    }

    Fields Members(int depth)
    {
        Expect(U29() == AmfFormat.DynamicTraits && Text() == "", "an anonymous dynamic object");
        Fields members = [];
        // An empty name ends the object, and a repeated name keeps its last value.
        for (var name = Text(); name != ""; name = Text())
            members[name] = Value(depth);
        return members;
    }

    string Text() => Utf8(InlineLength());

    int InlineLength()
    {
        // The low bit marks an inline value and the other bits give its length, so 0x07 means
        // three bytes or three items.
        var header = U29();
        Expect((header & 1) == 1, "an inline value");
        return header >> 1;
    }

    /// <summary>
    /// The high bit of the first three bytes says that another follows: 0x81 0x00 gives 1 &lt;&lt;
    /// 7 | 0 = 128. A fourth byte adds all eight of its bits, which makes 29.
    /// </summary>
    int U29()
    {
        var value = 0;
        for (var i = 0; i < 3; i++)
        {
            var next = Byte();
            value = value << 7 | next & 0x7F;
            if (next < 0x80)
                return value;
        }
        return value << 8 | Byte();
    }

    byte Byte() => Take(1)[0];

    ushort UInt16() => BinaryPrimitives.ReadUInt16BigEndian(Take(sizeof(ushort)));

    int Int32() => BinaryPrimitives.ReadInt32BigEndian(Take(sizeof(int)));

    string Utf8(int length) => Encoding.UTF8.GetString(Take(length));

    ReadOnlySpan<byte> Take(int count)
    {
        Expect(count <= rest.Length, "more bytes");
        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }

    static void Expect(bool met, string what)
    {
        if (!met)
            throw new InvalidDataException($"Malformed AMF request: expected {what}.");
    }
}
