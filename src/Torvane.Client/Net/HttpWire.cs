namespace Torvane.Client.Net;

/// <summary>How an HTTP exchange ended.</summary>
/// <param name="Body">What the server sent; empty when it never answered in full.</param>
/// <param name="Error">Null for a 2xx answer, else what went wrong.</param>
readonly record struct HttpOutcome(byte[] Body, string? Error);

/// <summary>One buffered request to a game server, with network trouble as a value.</summary>
static class HttpWire
{
    /// <summary>Far above any real reply, yet small enough that the values decoded from it always fit in memory.</summary>
    internal const int MaxReplyBytes = 16 << 20;

    static readonly HttpClient client = new(HttpGet.Connections)
    {
        Timeout = TimeSpan.FromSeconds(30),
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Never completes synchronously, so that callers behave the same however quickly it fails.</summary>
    public static async Task<HttpOutcome> Send(
        HttpMethod method,
        string url,
        byte[] body,
        string contentType,
        params List<(string Name, string Value)> headers
    )
    {
        var exchange = Work.Run(async () =>
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
                return new HttpOutcome([], $"Not an HTTP address: {url}");

            using var request = new HttpRequestMessage(method, address) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new(contentType);
            foreach (var (name, value) in headers)
                request.Headers.Add(name, value);
            return await Exchange(request);
        });
        await Task.Yield();
        return await exchange;
    }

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
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return new HttpOutcome([], e.Message);
        }
    }
}
