/*
 * Decodes one AMF0 value at a time from the shared input, choosing by its marker byte. Value
 * recurses through Props and StrictArray, one depth deeper for each nested value, and checks the
 * depth before it reads. The switch marker hands the same input to the AMF3 reader, which carries
 * on from the current position and depth.
 */
namespace Torvane.Client.Net.Amf;

/// <summary>Reads AMF0 values as dynamic values.</summary>
sealed class Amf0Reader(AmfInput input)
{
    readonly Amf3Reader amf3 = new(input);

    public object? Value(int depth = 0)
    {
        ValueLimits.CheckDepth(depth);
        var marker = input.U8();
        return (Amf0Marker)marker switch
        {
            Amf0Marker.Number => input.Double(),
            Amf0Marker.Boolean => input.U8() != 0,
            Amf0Marker.String => input.Utf(),
            Amf0Marker.LongString => input.Text(input.U32()),
            Amf0Marker.Null or Amf0Marker.Undefined => null,
            Amf0Marker.Object => Props(depth),
            Amf0Marker.EcmaArray => EcmaArray(depth),
            Amf0Marker.StrictArray => StrictArray(depth),
            Amf0Marker.Date => Date(),
            Amf0Marker.SwitchToAmf3 => amf3.Root(depth),
            _ => throw new FormatException($"AMF0 marker 0x{marker:x2} tidak didukung"),
        };
    }

    DynDict Props(int depth)
    {
        var props = new DynDict();
        while (true)
        {
            var key = input.Utf();
            // An empty key ends the object only when the end marker follows. Otherwise it is
            // stored like another key, and Skip has left the value's marker unread.
            if (key.Length == 0 && input.Skip((byte)Amf0Marker.ObjectEnd))
                return props;
            props[key] = Value(depth + 1);
        }
    }

    DynDict EcmaArray(int depth)
    {
        input.U32(); // The count is only a hint: the end marker decides.
        return Props(depth);
    }

    DynList StrictArray(int depth)
    {
        // Count refuses more items than there are bytes left. RoomFor caps only the starting
        // capacity, so a longer list still grows to its full size.
        var count = input.Count(input.U32());
        var list = new DynList(AmfInput.RoomFor(count));
        for (var i = 0; i < count; i++)
            list.Add(Value(depth + 1));
        return list;
    }

    double Date()
    {
        var milliseconds = input.Double();
        input.U16(); // The time zone.
        return milliseconds;
    }
}
