using System.Globalization;
using System.Text.Json;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Coop;

/// <summary>Readers of what a co-op client sent: a member of the wrong kind reads as missing.</summary>
static class CoopMessage
{
    /// <summary>The member's text; empty when it is missing, no string, or no whole text.</summary>
    public static string Text(JsonElement message, string name) =>
        message.ValueKind == JsonValueKind.Object && message.TryGetProperty(name, out var value)
            ? JsonText.Of(value) ?? ""
            : "";

    /// <summary>A whole number, truncated as the game reads one, or given as digits.</summary>
    public static int? Number(JsonElement message, string name) =>
        message.ValueKind == JsonValueKind.Object && message.TryGetProperty(name, out var value) ? Whole(value) : null;

    public static int? Whole(JsonElement value)
    {
        if (
            value.ValueKind == JsonValueKind.Number
            && value.TryGetDouble(out var number)
            && Math.Abs(number) < int.MaxValue
        )
            return (int)Math.Truncate(number);
        if (
            value.ValueKind == JsonValueKind.String
            && int.TryParse(
                JsonText.Of(value),
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var parsed
            )
        )
            return parsed;
        return null;
    }

    /// <summary>The whole numbers of a list; its other entries are passed over.</summary>
    public static List<int> Numbers(JsonElement message, string name) =>
        message.ValueKind == JsonValueKind.Object
        && message.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Array
            ? [.. value.EnumerateArray().Select(Whole).OfType<int>()]
            : [];

    public static bool Flag(JsonElement message, string name) =>
        message.ValueKind == JsonValueKind.Object
        && message.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.True;

    public static JsonElement? Member(JsonElement message, string name, JsonValueKind kind) =>
        message.ValueKind == JsonValueKind.Object
        && message.TryGetProperty(name, out var value)
        && value.ValueKind == kind
            ? value
            : null;
}
