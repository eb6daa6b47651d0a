using System.Net;

namespace Torvane.Client.Data;

/// <summary>The server's "/game_data/" folder.</summary>
static class GameDataFolder
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// A file as text, or as the text that <paramref name="decode"/> makes of its bytes. A table is up to megabytes of
    /// text, so it is decoded on a worker rather than in a frame.
    /// </summary>
    /// <exception cref="HttpRequestException">The download failed; the message names the file, the status is null when no answer came.</exception>
    public static async Task<string> FetchText(string server, string file, Func<byte[], string>? decode = null)
    {
        var reply = await HttpGet.Send(SafePath.Url(server, $"game_data/{file}"), Timeout);
        if (reply.Ok)
            return await Work.Run(() => decode is null ? reply.Text : decode(reply.Body));
        // The status, when one came, tells a refusal of the server from a server that is not there.
        HttpStatusCode? status = reply.Code == 0 ? null : (HttpStatusCode)reply.Code;
        throw new HttpRequestException($"game_data/{file}: {reply.Error}", null, status);
    }
}
