namespace Torvane.Client.Data;

/// <summary>The server's "/game_data/" folder.</summary>
static class GameDataFolder
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <exception cref="HttpRequestException">The download failed; the message names the file.</exception>
    public static async Task<string> FetchText(string server, string file)
    {
        var reply = await HttpGet.Send(SafePath.Url(server, $"game_data/{file}"), Timeout);
        return reply.Ok ? reply.Text : throw new HttpRequestException($"game_data/{file}: {reply.Error}");
    }
}
