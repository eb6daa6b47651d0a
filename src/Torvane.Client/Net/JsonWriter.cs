/*
 * Appends one value to a shared StringBuilder by matching its runtime type. Objects and arrays
 * call back into Write for their members with the depth raised by one, so a nested value is
 * written in place and no intermediate strings are joined. What has no JSON form of its own, and
 * every key, goes through PlainText and WriteString.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Torvane.Client.Net;

/// <summary>Writes dynamic values as compact JSON, for <see cref="JsonHttp.Encode"/>.</summary>
static class JsonWriter
{
    public static void Write(StringBuilder json, object? value, int depth = 0)
    {
        // Runs for each value before anything of it is appended, so nested values are checked
        // against the output so far.
        ValueLimits.CheckWrite(depth, json.Length);
        switch (value)
        {
            case null:
            // JSON has no NaN or infinity, so these must be caught ahead of the number case below.
            case double number when !double.IsFinite(number):
            case float single when !float.IsFinite(single):
                json.Append("null");
                break;
            case string text:
                WriteString(json, text);
                break;
            case bool flag:
                json.Append(flag ? "true" : "false");
                break;
            // A DynDict is also a list of its entries, so this comes first.
            case IDictionary dictionary:
                WriteObject(json, dictionary, depth);
                break;
            case IList list:
                WriteArray(json, list, depth);
                break;
            // Invariant culture keeps 1.5 from becoming "1,5". A char or an enum matches none of
            // these types and is written as a quoted string.
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                json.Append(CultureInfo.InvariantCulture, $"{value}");
                break;
            default:
                WriteString(json, PlainText(value));
                break;
        }
    }

    static void WriteObject(StringBuilder json, IDictionary dictionary, int depth)
    {
        json.Append('{');
        var separator = "";
        foreach (DictionaryEntry entry in dictionary)
        {
            // The separator is appended while the argument is evaluated, so the comma lands before
            // the key's opening quote.
            WriteString(json.Append(separator), PlainText(entry.Key));
            Write(json.Append(':'), entry.Value, depth + 1);
            separator = ",";
        }
        json.Append('}');
    }

    static void WriteArray(StringBuilder json, IList list, int depth)
    {
        json.Append('[');
        for (var i = 0; i < list.Count; i++)
            Write(i == 0 ? json : json.Append(','), list[i], depth + 1);
        json.Append(']');
    }

    static void WriteString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var unit in text)
        {
            _ = unit switch
            {
                '\t' => json.Append("\\t"),
                '\n' => json.Append("\\n"),
                '\r' => json.Append("\\r"),
                '"' or '\\' => json.Append('\\').Append(unit),
                < ' ' => json.Append(CultureInfo.InvariantCulture, $"\\u{(int)unit:x4}"),
                _ => json.Append(unit),
            };
        }
        json.Append('"');
    }

    static string PlainText(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
