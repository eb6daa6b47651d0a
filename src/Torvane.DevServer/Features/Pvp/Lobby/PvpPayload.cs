using System.Globalization;
using System.Text.Json;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>How the lobby reads what a client sends: tolerant of shape, never trusting of content.</summary>
static class PvpPayload
{
    public static JsonElement? Field(JsonElement? payload, string name) =>
        payload is { ValueKind: JsonValueKind.Object } record && record.TryGetProperty(name, out var value)
            ? value
            : null;

    /// <summary>A text, or the digits of a whole number; null for anything else.</summary>
    public static string? Text(JsonElement? value) =>
        value switch
        {
            // Half a character is no text, as no game sends one.
            { ValueKind: JsonValueKind.String } text => JsonText.Of(text),
            { ValueKind: JsonValueKind.Number } number when number.TryGetInt64(out var whole) => whole.ToString(
                CultureInfo.InvariantCulture
            ),
            _ => null,
        };

    public static string? Text(JsonElement? payload, string name) => Text(Field(payload, name));

    /// <summary>A character id, as a number or as digits, when it can name one.</summary>
    public static int? Id(JsonElement? value) =>
        value switch
        {
            { ValueKind: JsonValueKind.Number } number when number.TryGetInt32(out var id) && id > 0 => id,
            { ValueKind: JsonValueKind.Number } number
                when number.TryGetDouble(out var real) && real == Math.Floor(real) && real is > 0 and <= int.MaxValue =>
                (int)real,
            { ValueKind: JsonValueKind.String } text
                when int.TryParse(JsonText.Of(text), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    && id > 0 => id,
            _ => null,
        };

    public static int? Id(JsonElement? payload, string name) => Id(Field(payload, name));

    public static bool Flag(JsonElement? payload, string name) =>
        Field(payload, name) is { ValueKind: JsonValueKind.True };
}
