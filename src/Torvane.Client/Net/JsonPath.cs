using System.Globalization;

namespace Torvane.Client.Net;

/// <summary>Builds the path of a JSON call from segments that may come from a server or another player.</summary>
public static class JsonPath
{
    /// <summary>
    /// "/" and each segment escaped, so that an id cannot add segments, a query or a fragment. "." and ".." would
    /// still walk the path after escaping, so they are refused, as is an empty segment, which would name another call.
    /// </summary>
    /// <exception cref="ArgumentException">A segment is empty, "." or "..".</exception>
    public static string Of(params object?[] segments) =>
        string.Concat(segments.Select(segment => "/" + Segment(segment)));

    static string Segment(object? value)
    {
        var text = value switch
        {
            double number => Dyn.Text(number),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture),
        };
        if (text is null or "" or "." or "..")
            throw new ArgumentException($"\"{text}\" is not a path segment.");
        return Uri.EscapeDataString(text);
    }
}
