using System.Net.Sockets;
using Torvane.Client.Data;

namespace Torvane.Client.Net;

/// <summary>How an HTTP exchange ended.</summary>
/// <param name="Body">What the server sent; empty when it never answered in full.</param>
/// <param name="Error">Null for a 2xx answer, else what went wrong.</param>
readonly record struct HttpOutcome(byte[] Body, string? Error);

/// <summary>One buffered request to a game server, with network trouble as a value.</summary>
static class HttpWire
{
    const int MaxReplyBytes = 64 << 20;

    static readonly HttpClient client = new(HttpGet.Connections)
    {
        Timeout = TimeSpan.FromSeconds(30),
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Never completes synchronously, so callers behave the same however quickly it fails.</summary>
    public static Task<HttpOutcome> Send(HttpRequestMessage request) => Task.Run(() => Exchange(request));

    public static HttpRequestMessage Request(HttpMethod method, string url, byte[] body, string contentType) =>
        new(method, url) { Content = new ByteArrayContent(body) { Headers = { ContentType = new(contentType) } } };

    static async Task<HttpOutcome> Exchange(HttpRequestMessage request)
    {
        try
        {
            using var response = await client.SendAsync(request);
            var error = response.IsSuccessStatusCode
                ? null
                : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new HttpOutcome(await response.Content.ReadAsByteArrayAsync(), error);
        }
        catch (Exception e)
            when (e is HttpRequestException or OperationCanceledException or IOException or SocketException)
        {
            return new HttpOutcome([], e.Message);
        }
    }
}
