using System.Net;

namespace Torvane.Client.Data;

/// <summary>The server's "/game_data/" folder.</summary>
static class GameDataFolder
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <exception cref="HttpRequestException">The download failed; the message names the file, the status is null when no answer came.</exception>
    public static async Task<string> FetchText(string server, string file) => (await Fetch(server, file)).Text;

    /// <inheritdoc cref="FetchText"/>
    public static async Task<byte[]> FetchBytes(string server, string file) => (await Fetch(server, file)).Body;

    static async Task<Download> Fetch(string server, string file)
    {
        var reply = await HttpGet.Send(SafePath.Url(server, $"game_data/{file}"), Timeout);
        if (reply.Ok)
            return reply;
        // The status, when one came, tells a refusal of the server from a server that is not there.
        HttpStatusCode? status = reply.Code == 0 ? null : (HttpStatusCode)reply.Code;
        throw new HttpRequestException($"game_data/{file}: {reply.Error}", null, status);
    }
}
