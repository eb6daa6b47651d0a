using System.Text.Json;

namespace Torvane.DevServer.Sockets;

/// <summary>Text that a client sent in JSON, read without trusting it to be whole.</summary>
static class JsonText
{
    /// <summary>
    /// The value's text; null when it is not a string, or when it is not whole text, as an escape of half a character
    /// ("\ud800") is not: such a string cannot be read, and no game sends one.
    /// </summary>
    public static string? Of(JsonElement? value)
    {
        if (value is not { ValueKind: JsonValueKind.String } text)
            return null;
        try
        {
            return text.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
