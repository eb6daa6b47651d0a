using System.Globalization;

namespace Torvane.Client.Net.Amf;

/// <summary>Reads AMF3 values as dynamic values.</summary>
sealed class Amf3Reader(AmfInput input)
{
    // Flags in the low bits of the U29 that opens a string or container.
    const uint Inline = 1;
    const uint InlineTraits = 2;
    const uint Externalizable = 4;
    const uint Dynamic = 8;

    // Replies are mostly flags and small numbers, which need no box of their own.
    static readonly object True = true;
    static readonly object False = false;
    static readonly object[] SmallNumbers = [.. Enumerable.Range(0, 1024).Select(n => (object)(double)n)];

    readonly ReferenceTable<string> strings = new();
    readonly ReferenceTable<object?> objects = new();
    readonly List<Traits> traits = [];

    /// <summary>The size of the last object read at each depth: the next one is likely to match it.</summary>
    readonly byte[] sizeHints = new byte[Dyn.MaxDepth + 1];

    /// <summary>A value that begins an AMF3 section, so that it can refer to nothing before it.</summary>
    public object? Root(int depth)
    {
        strings.Clear();
        objects.Clear();
        traits.Clear();
        return Value(depth);
    }

    object? Value(int depth)
    {
        var marker = (Amf3Marker)input.U8();
        return marker switch
        {
            Amf3Marker.Undefined or Amf3Marker.Null => null,
            Amf3Marker.False => False,
            Amf3Marker.True => True,
            Amf3Marker.Integer => Integer(),
            Amf3Marker.Double => input.Double(),
            Amf3Marker.String => Str(),
            <= Amf3Marker.ByteArray => Referable(marker, depth),
            _ => throw new FormatException($"AMF3 marker 0x{(byte)marker:x2} tidak didukung"),
        };
    }

    object Integer()
    {
        var bits = input.U29();
        // Shifting bit 28 up to the sign and back extends it.
        return bits < SmallNumbers.Length ? SmallNumbers[bits] : (double)((int)(bits << 3) >> 3);
    }

    string Str()
    {
        var header = input.U29();
        if ((header & Inline) == 0)
            return strings[(int)(header >> 1)];
        if (header == Inline)
            return "";

        var text = input.Once(header >> 1);
        strings.Add(text);
        return text;
    }

    /// <summary>A value that is either given in full or names an earlier one.</summary>
    object? Referable(Amf3Marker marker, int depth)
    {
        ValueLimits.CheckDepth(depth);
        var header = input.U29();
        if ((header & Inline) == 0)
            return objects[(int)(header >> 1)];

        return marker switch
        {
            Amf3Marker.Object => Object(header, depth),
            Amf3Marker.Array => Array(input.Count(header >> 1), depth),
            Amf3Marker.Date => Remember<object>(input.Double()),
            Amf3Marker.ByteArray => Remember(input.Take(header >> 1).ToArray()),
            _ => Remember(input.Text(header >> 1)),
        };
    }

    T Remember<T>(T value)
    {
        objects.Add(value);
        return value;
    }

    /// <summary>A list, or a dictionary when the array also has named entries.</summary>
    object Array(int count, int depth)
    {
        var slot = objects.Count;
        var list = Remember(new DynList(AmfInput.RoomFor(count)));

        DynDict? named = null;
        while (Str() is { Length: > 0 } key)
            (named ??= [])[key] = Value(depth + 1);
        for (var i = 0; i < count; i++)
            list.Add(Value(depth + 1));
        if (named is null)
            return list;

        for (var i = 0; i < count; i++)
            named[i.ToString(CultureInfo.InvariantCulture)] = list[i];
        objects[slot] = named;
        return named;
    }

    object? Object(uint header, int depth)
    {
        var (flags, members) = (header & InlineTraits) != 0 ? ReadTraits(header) : traits[(int)(header >> 2)];
        if ((flags & Externalizable) != 0)
            return Unwrap(depth);

        var result = Remember(new DynDict(sizeHints[depth]));
        foreach (var member in members)
            result[member] = Value(depth + 1);
        if ((flags & Dynamic) != 0)
        {
            while (Str() is { Length: > 0 } key)
                result[key] = Value(depth + 1);
        }
        sizeHints[depth] = byte.CreateSaturating(result.Count);
        return result;
    }

    /// <summary>An externalizable object is taken to be a wrapper around one value, whatever its class.</summary>
    object? Unwrap(int depth)
    {
        var slot = objects.Count;
        objects.Add(null);
        var inner = Value(depth + 1);
        objects[slot] = inner;
        return inner;
    }

    Traits ReadTraits(uint header)
    {
        Str(); // The class name is dropped, but takes its place in the string table.
        var count = input.Count(header >> 4);
        string[] members = count == 0 ? [] : new string[count];
        for (var i = 0; i < count; i++)
            members[i] = Str();

        traits.Add(new Traits(header, members));
        return traits[^1];
    }

    readonly record struct Traits(uint Flags, string[] Members);
}
