using System.Net.Sockets;
using System.Text;

namespace Torvane.FaultDriver;

/// <summary>The little of HTTP/1.1 that the proxy speaks: one request a connection, read and answered whole.</summary>
static class HttpWire
{
    const int MostHeaderBytes = 64 << 10;

    /// <summary>Headers that belong to one connection, and are not passed on.</summary>
    static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Connection",
        "Keep-Alive",
        "Transfer-Encoding",
        "Content-Length",
        "Host",
        "Upgrade",
    };

    /// <summary>The head of a request, and whatever came after it in the same reads.</summary>
    public static async Task<(byte[]? Head, byte[] Extra)> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[MostHeaderBytes];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled));
            if (read == 0)
                return (null, []);
            filled += read;
            var end = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
                return (buffer[..end], buffer[(end + 4)..filled]);
        }
        return (null, []);
    }

    /// <summary>The request line's words and the headers of a head.</summary>
    public static (string[] Request, List<(string Name, string Value)> Headers) Parse(byte[] head)
    {
        var lines = Encoding.Latin1.GetString(head).Split("\r\n");
        var headers = lines[1..]
            .Where(line => line.Contains(':'))
            .Select(line => (Name: line[..line.IndexOf(':')].Trim(), Value: line[(line.IndexOf(':') + 1)..].Trim()))
            .ToList();
        return (lines[0].Split(' '), headers);
    }

    public static bool Has(List<(string Name, string Value)> headers, string name) =>
        headers.Exists(header => header.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The body that the head announces: what came with it, and the rest from the stream.</summary>
    public static async Task<byte[]> ReadBody(
        NetworkStream stream,
        List<(string Name, string Value)> headers,
        byte[] extra
    )
    {
        var length = headers
            .Where(header => header.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(header => int.Parse(header.Value))
            .FirstOrDefault();
        var body = new byte[length];
        extra.AsSpan(0, Math.Min(extra.Length, length)).CopyTo(body);
        if (extra.Length < length)
            await stream.ReadExactlyAsync(body.AsMemory(extra.Length));
        return body;
    }

    /// <summary>Sends the request on to the server, and gives its reply with the headers that may be passed back.</summary>
    public static async Task<(int Status, string Reason, List<(string, string)> Headers, byte[] Body)> Forward(
        HttpClient client,
        Uri upstream,
        string method,
        string path,
        List<(string Name, string Value)> headers,
        byte[] body,
        CancellationToken cancel
    )
    {
        using var message = new HttpRequestMessage(new HttpMethod(method), new Uri(upstream, path.TrimStart('/')));
        if (body.Length > 0 || method is "POST" or "PUT")
            message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in headers.Where(header => !HopHeaders.Contains(header.Name)))
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        using var response = await client.SendAsync(message, cancel);
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel);
        List<(string, string)> passed =
        [
            .. response
                .Headers.Concat(response.Content.Headers)
                .Where(header => !HopHeaders.Contains(header.Key))
                .SelectMany(header => header.Value.Select(value => (header.Key, value))),
        ];
        return ((int)response.StatusCode, response.ReasonPhrase ?? "", passed, bytes);
    }

    /// <summary>Answers and closes.</summary>
    /// <param name="whole">False sends only the first half of the body, though the length says all of it.</param>
    public static async Task Write(
        NetworkStream stream,
        int status,
        string reason,
        List<(string Name, string Value)> headers,
        byte[] body,
        bool whole
    )
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\n");
        foreach (var (name, value) in headers)
            head.Append($"{name}: {value}\r\n");
        head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.Latin1.GetBytes(head.ToString()));
        await stream.WriteAsync(whole ? body : body.AsMemory(0, body.Length / 2));
        await stream.FlushAsync();
    }
}
