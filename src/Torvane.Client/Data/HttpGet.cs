using System.Net;
using System.Text;

namespace Torvane.Client.Data;

/// <summary>One GET request, run off the main thread. It ends with a <see cref="Download"/>, never with an error.</summary>
public sealed class HttpGet
{
    /// <summary>Keeps an answer without end from taking all memory.</summary>
    const int MaxBodyBytes = 256 << 20;

    const int ChunkBytes = 64 << 10;

    /// <summary>The connections that all of the client's requests share.</summary>
    internal static readonly SocketsHttpHandler Connections = new()
    {
        UseCookies = false,
        // Lets a long-running game notice that the server has moved.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    };

    static readonly HttpClient client = new(Connections) { Timeout = Timeout.InfiniteTimeSpan };

    readonly CancellationTokenSource abort = new();
    long received;
    int code;

    /// <summary>Starts a request that has no time limit of its own.</summary>
    /// <param name="into">Takes the body as it arrives, in place of <see cref="Download.Body"/>.</param>
    public HttpGet(string url, Stream? into = null) => Done = Work.Run(() => Run(url, into));

    public Task<Download> Done { get; }

    /// <summary>The bytes of the body that have arrived so far.</summary>
    public long Received => Interlocked.Read(ref received);

    public static Task<Download> Send(string url, TimeSpan timeout, Stream? into = null)
    {
        var request = new HttpGet(url, into);
        request.abort.CancelAfter(timeout);
        return request.Done;
    }

    public void Abort() => abort.Cancel();

    async Task<Download> Run(string url, Stream? into)
    {
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, abort.Token);
            code = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new Download(code, await ReadBody(response.Content, into), Error: null)
                : new Download(code, [], $"HTTP {code} {response.ReasonPhrase}");
        }
        catch (Exception error)
        {
            return new Download(code, [], error is OperationCanceledException ? "Request timeout" : error.Message);
        }
    }

    async Task<byte[]> ReadBody(HttpContent content, Stream? into)
    {
        await using var stream = await content.ReadAsStreamAsync(abort.Token);
        var body = new MemoryStream();
        var chunk = new byte[Math.Clamp(content.Headers.ContentLength ?? ChunkBytes, 1, ChunkBytes)];
        while (await stream.ReadAsync(chunk, abort.Token) is > 0 and var count)
        {
            if (Interlocked.Add(ref received, count) > MaxBodyBytes)
                throw new IOException("Response too large");
            (into ?? body).Write(chunk, 0, count);
        }
        return body.ToArray();
    }
}

/// <summary>The outcome of a GET request.</summary>
/// <param name="Code">The HTTP status, or 0 when no answer came.</param>
/// <param name="Body">Empty after a failure.</param>
/// <param name="Error">Why it failed; null on success.</param>
public sealed record Download(int Code, byte[] Body, string? Error)
{
    public bool Ok => Error is null;

    public bool NotFound => Code == (int)HttpStatusCode.NotFound;

    /// <summary>The body as UTF-8, without a byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');
}
