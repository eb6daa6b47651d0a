namespace Torvane.DevServer.Gateway.Json;

/// <summary>
/// Marks a static method <c>object? Name(JsonCall call)</c> as a route of the JSON server under <see cref="Server"/>.
/// Its reply is written as JSON: null for an empty body, a text for a JSON string.
/// </summary>
/// <param name="Server">The prefix of its server, such as "/clan".</param>
/// <param name="Pattern">The path below it; "{}" stands for one segment of any text.</param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
sealed class JsonRouteAttribute(string Server, string Pattern) : Attribute
{
    public string Server { get; } = Server;

    public string Pattern { get; } = Pattern;

    /// <summary>Whether the route may be called without a bearer token.</summary>
    public bool Open { get; init; }
}
