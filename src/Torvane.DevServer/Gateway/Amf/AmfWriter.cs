/*
 * Encodes one reply into the bytes that AmfGateway sends back. Write makes a new writer for each
 * reply, because the indexes in sentTexts count only within one message. Envelope writes the
 * framing, then Value recurses through List and Members, appending to output in wire order. Texts
 * must all pass through Text, or the indexes would no longer match the reader's own count.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Torvane.DevServer.Gateway.Amf;

/// <summary>Writes the envelope of a reply. Repeated texts go by reference, as any gateway sends them.</summary>
sealed class AmfWriter
{
    /// <summary>
    /// Sent in place of the body length, so the body can be written straight through without going
    /// back to fill it in.
    /// </summary>
    const int UnknownLength = -1;

    readonly ArrayBufferWriter<byte> output = new();
    /// <summary>
    /// Maps each non-empty text to its index in the order of first sending, which later references
    /// use.
    /// </summary>
    readonly Dictionary<string, int> sentTexts = [];

    /// <summary>Encodes a value that <see cref="Reply.From(object?)"/> has reduced to the kinds of the wire.</summary>
    public static byte[] Write(string responseUri, object? reply)
    {
        var writer = new AmfWriter();
        writer.Envelope(responseUri, reply);
        return writer.output.WrittenSpan.ToArray();
    }

    void Envelope(string responseUri, object? reply)
    {
        UInt16(AmfFormat.Version);
        UInt16(0); // headers
        UInt16(1); // messages
        Uri(responseUri + "/onResult");
        Uri("null");
        BinaryPrimitives.WriteInt32BigEndian(Reserve(sizeof(int)), UnknownLength);
        Byte((int)Amf0Marker.SwitchToAmf3);
        Value(reply);
    }

    void Value(object? value)
    {
        switch (value)
        {
            case null:
                Marker(Amf3Marker.Null);
                break;
            case bool flag:
                Marker(flag ? Amf3Marker.True : Amf3Marker.False);
                break;
            case double number:
                Number(number);
                break;
            case string text:
                Marker(Amf3Marker.String);
                Text(text);
                break;
            case Fields members:
                Members(members);
                break;
            default:
                // A value of a kind not handled above fails this cast, so replies must be reduced
                // before they get here.
                List((List<object?>)value);
                break;
        }
    }

    void Number(double number)
    {
        // Fractions, NaN, infinities and whole numbers beyond 29 signed bits go out as doubles
        // instead.
        if (double.IsInteger(number) && number is >= AmfFormat.MinInteger and <= AmfFormat.MaxInteger)
        {
            Marker(Amf3Marker.Integer);
            // The mask keeps the low 29 bits of a negative number, so -1 is sent as 0x1FFFFFFF.
            U29((int)number & ((1 << AmfFormat.IntegerBits) - 1));
            return;
        }
        Marker(Amf3Marker.Double);
        BinaryPrimitives.WriteDoubleBigEndian(Reserve(sizeof(double)), number);
    }

    void List(List<object?> items)
    {
        Marker(Amf3Marker.Array);
        U29(items.Count << 1 | 1);
        Text(""); // no associative part
        items.ForEach(Value);
    }

    void Members(Fields members)
    {
        Marker(Amf3Marker.Object);
        U29(AmfFormat.DynamicTraits);
        Text(""); // no class name
        foreach (var (name, value) in members)
        {
            // An empty name would end the object early.
            ArgumentException.ThrowIfNullOrEmpty(name);
            Text(name);
            Value(value);
        }
        Text("");
    }

    void Text(string text)
    {
        if (sentTexts.TryGetValue(text, out var index))
        {
            // A clear low bit marks a reference: the second distinct text has index 1 and is sent
            // as 2.
            U29(index << 1);
            return;
        }
        // The empty text is sent inline each time and takes no index. Count is read before the
        // insertion, so the first text gets 0.
        if (text != "")
            sentTexts[text] = sentTexts.Count;
        var utf8 = Encoding.UTF8.GetBytes(text);
        U29(utf8.Length << 1 | 1);
        output.Write(utf8);
    }

    void U29(int value)
    {
        // Seven bits to a byte, except that a fourth byte carries eight.
        var lastBits = value < 1 << 21 ? 7 : 8;
        var leading = value >> lastBits;
        // Leading zero groups are skipped in the short form: 128 becomes 0x81 0x00. From 1 << 21
        // on, all three are written even when zero, since a reader takes eight bits only from the
        // fourth byte.
        for (var shift = 14; shift >= 0; shift -= 7)
        {
            if (leading >> shift != 0 || lastBits == 8)
                Byte(leading >> shift | 0x80);
        }
        Byte(value & ((1 << lastBits) - 1));
    }

    void Uri(string uri)
    {
        // The length prefix counts UTF-8 bytes, not characters.
        var utf8 = Encoding.UTF8.GetBytes(uri);
        UInt16((ushort)utf8.Length);
        output.Write(utf8);
    }

    void Marker(Amf3Marker marker) => Byte((int)marker);

    void Byte(int value) => output.Write([(byte)value]);

    void UInt16(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Reserve(sizeof(ushort)), value);

    /// <summary>
    /// The caller must fill the span before the next write, which may move the buffer.
    /// </summary>
    Span<byte> Reserve(int length)
    {
        var span = output.GetSpan(length)[..length];
        output.Advance(length);
        return span;
    }
}
