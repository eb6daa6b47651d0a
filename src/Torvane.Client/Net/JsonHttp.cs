using System.Text;

namespace Torvane.Client.Net;

/// <summary>
/// The client of one JSON server. Network trouble comes back as an error text; any answer with a body is a value,
/// whatever its status, since refusals are explained in the body.
/// </summary>
public sealed class JsonHttp(string baseUrl)
{
    const string Json = "application/json";

    readonly string baseUrl = baseUrl.TrimEnd('/');
    string? token;

    public bool HasToken => !string.IsNullOrEmpty(token);

    /// <summary>Sets the bearer token of all later requests.</summary>
    public void AuthToken(string? accessToken) => token = accessToken;

    public Task<(object? Value, string? Error)> Post(string path, DynDict? body = null) =>
        Send(HttpMethod.Post, path, body);

    public Task<(object? Value, string? Error)> Get(string path) => Send(HttpMethod.Get, path, null);

    /// <summary>A POST whose answer is read strictly (<see cref="JsonReply"/>): a body that is not JSON is a failure.</summary>
    public async Task<JsonReply> Call(string path, DynDict? body = null)
    {
        var (reply, error) = await Exchange(HttpMethod.Post, path, body);
        return reply.Length == 0 ? JsonReply.Failed(error) : JsonReply.Read(Text(reply));
    }

    /// <summary>The compact JSON text of a dynamic value. Safe on any thread.</summary>
    /// <exception cref="FormatException">The value is cyclic, or too deep or too large to write.</exception>
    public static string Encode(object? value)
    {
        var json = new StringBuilder();
        JsonWriter.Write(json, value);
        return json.ToString();
    }

    async Task<(object? Value, string? Error)> Send(HttpMethod method, string path, DynDict? body)
    {
        var (reply, error) = await Exchange(method, path, body);
        return reply.Length == 0 ? (null, error) : (ValueOrText(Text(reply)), null);
    }

    async Task<HttpOutcome> Exchange(HttpMethod method, string path, DynDict? body)
    {
        using var wait = NetWait.Track(path);
        var content = method == HttpMethod.Post ? Encoding.UTF8.GetBytes(Encode(body ?? [])) : [];
        List<(string, string)> headers = [("Accept", Json), ("Agent", "Belmora Velkor")];
        if (HasToken)
            headers.Add(("Authorization", $"Bearer {token}"));

        return await HttpWire.Send(method, baseUrl + path, content, Json, headers);
    }

    /// <summary>Some servers put a byte-order mark before their JSON, which is no part of the value.</summary>
    static string Text(byte[] reply)
    {
        var body = reply.AsSpan();
        var mark = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(body.StartsWith(mark) ? body[mark.Length..] : body);
    }

    static object? ValueOrText(string text)
    {
        try
        {
            return MiniJson.Parse(text);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
