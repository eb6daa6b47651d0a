/*
 * Writes a value by recursion: Describe hands dictionaries to Entries and lists to Items, which
 * call it back one level deeper for each element, all appending to one shared StringBuilder.
 */
using System.Collections;
using System.Text;

namespace Torvane.Client.Net;

/// <summary>Writes dynamic values for people to read, for <see cref="TorvaneApi.Describe"/>.</summary>
static class ValueDescription
{
    public static string Of(object? value) => new StringBuilder().Describe(value, 0).ToString();

    /// <summary>
    /// Strings gain quotes, which tells the text "1" from the number. A byte array is also an
    /// IList, so it is excluded by name and not listed byte by byte.
    /// </summary>
    static StringBuilder Describe(this StringBuilder line, object? value, int depth)
    {
        // Checked before each nested value too, so a cycle ends in a FormatException, not a stack
        // overflow.
        ValueLimits.CheckWrite(depth, line.Length);
        return value switch
        {
            string text => line.Append('"').Append(text).Append('"'),
            DynDict dictionary => line.Append('{').Entries(dictionary, depth + 1).Append('}'),
            IList list and not byte[] => line.Append('[').Items(list, depth + 1).Append(']'),
            _ => line.Append(Dyn.Text(value) ?? "null"),
        };
    }

    static StringBuilder Entries(this StringBuilder line, DynDict dictionary, int depth)
    {
        foreach (var (index, (key, value)) in dictionary.Index())
            line.Separate(index).Append(key).Append(": ").Describe(value, depth);
        return line;
    }

    static StringBuilder Items(this StringBuilder line, IList list, int depth)
    {
        for (var index = 0; index < list.Count; index++)
            line.Separate(index).Describe(list[index], depth);
        return line;
    }

    /// <summary>
    /// Two strings give ["a", "b"], and an empty list gives [].
    /// </summary>
    static StringBuilder Separate(this StringBuilder line, int index) => index == 0 ? line : line.Append(", ");
}
