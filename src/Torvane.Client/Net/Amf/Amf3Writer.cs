/*
 * Turns a tree of .NET values into AMF3 bytes appended to the given output. Value picks the form
 * by runtime type, and Array and Object call it again for their items, one depth deeper. Before
 * each value it passes the depth and the bytes written so far to the limit check. An exception
 * leaves the bytes written up to then in the output.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Torvane.Client.Net.Amf;

/// <summary>Writes call arguments as AMF3. Everything is written inline: no references.</summary>
sealed class Amf3Writer(AmfOutput output)
{
    /// <summary>
    /// The range of a signed 29-bit integer, -268435456 to 268435455. Whole numbers outside it go
    /// out as doubles.
    /// </summary>
    const int IntMin = -(1 << 28);
    const int IntMax = (1 << 28) - 1;
    const int U29Mask = (1 << 29) - 1;

    /// <summary>Inline traits, dynamic, without sealed members.</summary>
    const byte AnonymousTraits = 0x0B;

    public void Value(object? value, int depth = 0)
    {
        ValueLimits.CheckWrite(depth, output.Written.Length);
        switch (value)
        {
            case null:
                Marker(Amf3Marker.Null);
                break;
            case bool flag:
                Marker(flag ? Amf3Marker.True : Amf3Marker.False);
                break;
            case string text:
                Marker(Amf3Marker.String);
                Utf(text);
                break;
            // A DynDict is also a list of its entries, so this comes first.
            case IDictionary dictionary:
                Object(dictionary, depth);
                break;
            case IList list:
                Array(list, depth);
                break;
            // Each number passes through double, so a long, ulong or decimal beyond 2^53 may lose
            // its lowest digits.
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal or Enum:
                Number(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                throw Unsupported(value);
        }
    }

    void Number(double number)
    {
        // Negative zero equals zero and would pass as an integer, which cannot hold its sign, so
        // it goes out as a double.
        var isNegativeZero = number == 0 && double.IsNegative(number);
        if (double.IsInteger(number) && number is >= IntMin and <= IntMax && !isNegativeZero)
        {
            Marker(Amf3Marker.Integer);
            // The mask keeps the low 29 bits of a negative number, as U29 would take a negative
            // int for a one-byte value: -1 becomes 0x1FFFFFFF, sent as FF FF FF FF.
            output.U29((int)number & U29Mask);
        }
        else
        {
            Marker(Amf3Marker.Double);
            output.Double(number);
        }
    }

    void Array(IList list, int depth)
    {
        Marker(Amf3Marker.Array);
        InlineLength(list.Count);
        Utf(""); // No named entries.
        foreach (var item in list)
            Value(item, depth + 1);
    }

    void Object(IDictionary dictionary, int depth)
    {
        Marker(Amf3Marker.Object);
        output.Bytes(AnonymousTraits);
        Utf(""); // No class name.
        foreach (DictionaryEntry entry in dictionary)
        {
            var key = entry.Key as string ?? throw Unsupported(dictionary);
            // On the wire an empty key ends the object, and what follows would be read as something else.
            if (key.Length == 0)
                throw new ArgumentException("AMF3: kunci kosong tidak didukung");
            Utf(key);
            Value(entry.Value, depth + 1);
        }
        Utf("");
    }

    void Utf(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        InlineLength(bytes.Length);
        output.Bytes(bytes);
    }

    /// <summary>
    /// The set low bit says that the content follows, where a clear one would mean a reference:
    /// length 3 is sent as 7. Texts count UTF-8 bytes, arrays count items.
    /// </summary>
    void InlineLength(int length) => output.U29((length << 1) | 1);

    void Marker(Amf3Marker marker) => output.Bytes((byte)marker);

    static ArgumentException Unsupported(object value) => new($"AMF3: tipe tidak didukung {value.GetType().Name}");
}
