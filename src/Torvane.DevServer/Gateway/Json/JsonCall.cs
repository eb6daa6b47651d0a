using System.Globalization;
using System.Text.Json.Nodes;

namespace Torvane.DevServer.Gateway.Json;

/// <summary>One call to a JSON server: who made it, the parts of its path that a route leaves open, and its body.</summary>
sealed class JsonCall(
    Realm realm,
    Character? caller,
    IReadOnlyList<string> arguments,
    JsonObject body,
    string? sessionKey = null
)
{
    public Realm Realm { get; } = realm;

    /// <summary>The character whose bearer token came with the call.</summary>
    public Character Caller => caller ?? throw new InvalidOperationException("The route takes no caller.");

    public JsonObject Body { get; } = body;

    /// <summary>
    /// The game session key that the caller's token was traded for, which digests of the caller's reports are made
    /// with; null when this process did not see that login.
    /// </summary>
    public string? SessionKey { get; } = sessionKey;

    /// <summary>The segment of the path that stood at the route's <paramref name="index"/>th "{}".</summary>
    public string Argument(int index) => arguments[index];

    /// <summary>An argument that must be a whole number; anything else is refused as an unknown id.</summary>
    public int Id(int index, int code = JsonRefusal.NotFound) =>
        int.TryParse(Argument(index), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new JsonRefusal("Not found.", code);

    /// <summary>A member that must be text when it is given: a number, a list or a record is refused.</summary>
    /// <exception cref="JsonRefusal">The member is there, and not text.</exception>
    public string? Words(string member) =>
        Body[member] switch
        {
            null => null,
            JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.String =>
                value.GetValue<string>(),
            _ => throw new JsonRefusal($"\"{member}\" must be text."),
        };

    public string? Text(string member) => Body[member] is JsonValue value ? value.ToString() : null;

    public long? Number(string member) =>
        Body[member] is JsonValue value && long.TryParse(value.ToString(), CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
