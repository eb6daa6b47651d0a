using System.Text;
using System.Text.Json;
using SkiaSharp;
using Torvane.DevServer.Gateway;
using Torvane.DevServer.Gateway.Amf;

namespace Torvane.Client.Bench;

/// <summary>The client's own readers against the base library's and Skia's, on the same input.</summary>
static class Codecs
{
    const int TableRows = 16_000;
    const int WarmUp = 3;
    const int Measured = 21;

    public static void Measure(string artTree)
    {
        var json = Table();
        var tree = MiniJson.Parse(json);
        var amf = AmfWriter.Write("/1", ForWire(tree));

        var utf8 = Encoding.UTF8.GetBytes(json);
        var (mini, system) = InTurns(() => MiniJson.Parse(json), () => SystemTree(utf8));
        var (reply, again) = InTurns(() => Amf0.ParseResponse(amf), () => MiniJson.Parse(json));
        var size = $"{Encoding.UTF8.GetByteCount(json) / 1e6:F1} MB";
        Rows.Ratio($"MiniJson, {size} table", mini, system, "s", 1, "≤ System.Text.Json, same tree");
        Rows.Ratio($"AMF reply of that tree ({amf.Length / 1e6:F1} MB)", reply, again, "s", 1, "≤ MiniJson");

        var png = LargestPicture(artTree);
        var settings = new DecodeSettings();
        var (ours, skia) = InTurns(
            () => PngDecoder.Decode(png.Bytes, skip: 0, mipmaps: false, settings)?.Dispose(),
            () => SKBitmap.Decode(png.Bytes).Dispose()
        );
        Rows.Ratio($"PNG decode, no mips ({png.Name})", ours, skia, "s", 1.25, "≤ 1.25x Skia");
    }

    /// <summary>
    /// Median seconds of one call of each, the two called in turns, so that both meet the same load of a shared
    /// machine. Each call starts from a collected heap, so that it pays for the collections that its own allocation
    /// brings about and for none of the garbage that the other left; which of the two goes first alternates.
    /// </summary>
    static (double Figure, double Reference) InTurns(Action figure, Action reference)
    {
        for (var i = 0; i < WarmUp; i++)
            (figure + reference)();
        List<double> figures = [];
        List<double> references = [];
        for (var i = 0; i < Measured; i++)
        {
            if (i % 2 == 0)
                figures.Add(Time(figure));
            references.Add(Time(reference));
            if (i % 2 == 1)
                figures.Add(Time(figure));
        }
        return (Stats.Median(figures), Stats.Median(references));
    }

    static double Time(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var started = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>A table as the server sends them: rows of ids, names, numbers, flags and nested lists.</summary>
    static string Table()
    {
        var random = new Random(10);
        var text = new StringBuilder("{\"items\":[");
        for (var i = 0; i < TableRows; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(
                $"{{\"id\":\"item_{i:D5}\",\"name\":\"Gulungan ke-{i} \\u00e9\",\"level\":{random.Next(1, 90)},"
                    + $"\"price\":{random.Next(0, 100000)},\"weight\":{random.NextDouble() * 10:F3},\"premium\":{(i % 3 == 0 ? "true" : "false")},"
                    + $"\"tags\":[\"wind\",\"fire\",\"rank_{i % 7}\"],\"effects\":[{{\"kind\":\"damage\",\"amount\":{random.Next(100)},"
                    + $"\"turns\":{random.Next(5)}}},{{\"kind\":\"heal\",\"amount\":{random.Next(100)},\"turns\":null}}],"
                    + $"\"description\":\"A scroll from the vault, copied by hand for the {i}th time.\"}}"
            );
        }
        return text.Append("]}").ToString();
    }

    /// <summary>
    /// The tree that <see cref="MiniJson"/> builds, built by the base library's reader from the bytes of the wire. Its
    /// own document types are lazy, and would be measured doing less.
    /// </summary>
    static object? SystemTree(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        Stack<object> open = [];
        string? key = null;
        object? root = null;
        while (reader.Read())
        {
            object? value;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    key = reader.GetString();
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    continue;
                case JsonTokenType.StartObject:
                    value = new DynDict();
                    break;
                case JsonTokenType.StartArray:
                    value = new DynList();
                    break;
                case JsonTokenType.String:
                    value = reader.GetString();
                    break;
                case JsonTokenType.Number:
                    value = reader.GetDouble();
                    break;
                case JsonTokenType.True or JsonTokenType.False:
                    value = reader.GetBoolean();
                    break;
                default:
                    value = null;
                    break;
            }

            if (open.TryPeek(out var parent))
            {
                if (parent is DynDict members)
                    members[key!] = value;
                else
                    ((DynList)parent).Add(value);
            }
            else
                root = value;
            if (value is DynDict or DynList)
                open.Push(value);
        }
        return root;
    }

    /// <summary>The same tree in the kinds that the server writes.</summary>
    static object? ForWire(object? value) =>
        value switch
        {
            DynDict members => Fields(members),
            DynList items => items.ConvertAll(ForWire),
            _ => value,
        };

    static Fields Fields(DynDict members)
    {
        var fields = new Fields();
        foreach (var (key, member) in members)
            fields[key] = ForWire(member);
        return fields;
    }

    static (string Name, byte[] Bytes) LargestPicture(string artTree)
    {
        var file = new DirectoryInfo(artTree)
            .EnumerateFiles("*.png", SearchOption.AllDirectories)
            .MaxBy(file => file.Length)!;
        var bytes = File.ReadAllBytes(file.FullName);
        using var size = SKBitmap.Decode(bytes);
        return ($"{size.Width}x{size.Height}, {bytes.Length / 1e3:F0} KB", bytes);
    }
}
