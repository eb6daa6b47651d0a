using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Torvane.Client.Data;

/// <summary>Fills a record's public fields from the JSON members of the same names, on any thread.</summary>
/// <remarks>
/// Fields may be texts, booleans, numbers (64-bit integers are exact), records, and arrays or lists of these.
/// A member that is absent, null or of the wrong kind leaves its field as the record initialised it. Such an
/// element of an array keeps its place as 0, an empty text or a new record, so arrays never hold null.
/// </remarks>
public static class JsonMapper
{
    static readonly JsonReaderOptions Options = new() { MaxDepth = Dyn.MaxDepth };
    static readonly ConcurrentDictionary<Type, (byte[] Name, FieldInfo Field)[]> fieldsByType = [];

    delegate T ElementReader<T>(ref Utf8JsonReader reader);

    /// <summary>The record or array in <paramref name="json"/>; null when it holds a value of another kind.</summary>
    /// <exception cref="FormatException">The text is not valid JSON.</exception>
    public static T? Map<T>(string json)
        where T : class => Map<T>(Encoding.UTF8.GetBytes(json));

    /// <inheritdoc cref="Map{T}(string)"/>
    public static T? Map<T>(ReadOnlySpan<byte> json)
        where T : class
    {
        var byteOrderMark = Encoding.UTF8.Preamble;
        var reader = new Utf8JsonReader(json.StartsWith(byteOrderMark) ? json[byteOrderMark.Length..] : json, Options);
        try
        {
            reader.Read();
            var result = Read(ref reader, typeof(T));
            reader.Read(); // Throws when anything follows the value.
            return (T?)result;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            throw new FormatException(error.Message, error);
        }
    }

    /// <summary>Consumes the value at the reader; null when it cannot fill a field of this type.</summary>
    static object? Read(ref Utf8JsonReader reader, Type type)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartArray when type.IsArray:
                return ReadArray(ref reader, type.GetElementType()!);
            case JsonTokenType.StartArray when IsList(type):
                return Activator.CreateInstance(type, [ReadArray(ref reader, type.GenericTypeArguments[0])]);
            case JsonTokenType.StartObject when IsRecord(type):
                return ReadRecord(ref reader, type);
            case JsonTokenType.StartArray or JsonTokenType.StartObject or JsonTokenType.Null:
                reader.Skip();
                return null;
            default:
                return ReadScalar(ref reader, type.IsGenericType ? Nullable.GetUnderlyingType(type) : type);
        }
    }

    static object? ReadScalar(ref Utf8JsonReader reader, Type? type) =>
        Type.GetTypeCode(type) switch
        {
            TypeCode.String => Text(ref reader),
            TypeCode.Boolean => Number(ref reader) is { } number ? number != 0 : null,
            TypeCode.Int32 => (int?)Number(ref reader),
            TypeCode.UInt32 => (uint?)Integer(ref reader),
            TypeCode.Int64 => Integer(ref reader),
            TypeCode.Single => (float?)Number(ref reader),
            TypeCode.Double => Number(ref reader),
            _ => null,
        };

    static string? Text(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString() : Encoding.UTF8.GetString(reader.ValueSpan);

    static double? Number(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetDouble(out var number):
            case JsonTokenType.String
                when double.TryParse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out number):
                return number;
            case JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean() ? 1 : 0;
            default:
                reader.Skip();
                return null;
        }
    }

    static long? Integer(ref Utf8JsonReader reader)
    {
        if (long.TryParse(reader.ValueSpan, CultureInfo.InvariantCulture, out var signed))
            return signed;
        // A bit mask may also be written without a sign.
        if (ulong.TryParse(reader.ValueSpan, CultureInfo.InvariantCulture, out var unsigned))
            return (long)unsigned;
        return (long?)Number(ref reader);
    }

    static object ReadRecord(ref Utf8JsonReader reader, Type type)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        var fields = fieldsByType.GetOrAdd(type, WritableFields);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = FieldNamed(ref reader, fields);
            reader.Read();
            if (field is null)
                reader.Skip();
            else if (Read(ref reader, field.FieldType) is { } value)
                field.SetValue(record, value);
        }
        return record;
    }

    static FieldInfo? FieldNamed(ref Utf8JsonReader reader, (byte[] Name, FieldInfo Field)[] fields)
    {
        foreach (var (name, field) in fields)
            if (reader.ValueTextEquals(name))
                return field;
        return null;
    }

    static (byte[], FieldInfo)[] WritableFields(Type type) =>
        [
            .. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(field => !field.IsInitOnly)
                .Select(field => (Encoding.UTF8.GetBytes(field.Name), field)),
        ];

    static Array ReadArray(ref Utf8JsonReader reader, Type element)
    {
        // Animation tables are mostly long runs of numbers, which must not be boxed one by one.
        if (element == typeof(float))
            return ReadNumbers(ref reader, static (ref at) => (float)(Number(ref at) ?? 0));
        if (element == typeof(int))
            return ReadNumbers(ref reader, static (ref at) => (int)(Number(ref at) ?? 0));

        var items = new ArrayList();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(Read(ref reader, element) ?? Blank(element));
        return items.ToArray(element);
    }

    static T[] ReadNumbers<T>(ref Utf8JsonReader reader, ElementReader<T> read)
    {
        var items = new List<T>(capacity: 8);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(read(ref reader));
        return [.. items];
    }

    static object? Blank(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : Activator.CreateInstance(type, nonPublic: true);

    static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    static bool IsRecord(Type type) => type.IsClass && !type.IsAssignableTo(typeof(IEnumerable));
}
