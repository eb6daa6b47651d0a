namespace Torvane.Client.Net.Coop;

/// <summary>
/// Where the co-op socket is, from the lobby's data. The socket carries the session key, so it goes over plain "ws"
/// only when the game server itself is plain HTTP; beside any other game server it is "wss", whatever the data says.
/// </summary>
public static class CoopSocketAddress
{
    const string DefaultPath = "/coop";

    /// <summary>The main address, or null when the data names none.</summary>
    /// <param name="gameServer">The game server's own address.</param>
    public static string? Main(DynDict? data, string gameServer)
    {
        var secure = MustBeSecure(data, gameServer);
        if (data.Get("ws_url") is string { Length: > 0 } url)
            return Secured(url, secure);
        if (data.Get("ws_host") is not string { Length: > 0 } host)
            return null;

        var port = data.Int("ws_port");
        var path = data.Get("ws_path") is string { Length: > 0 } given ? given : DefaultPath;
        return $"{(secure ? "wss" : "ws")}://{host}{(port >= 1 ? $":{port}" : "")}{path}";
    }

    /// <summary>The alternatives that the connection tries after the main address, in order.</summary>
    public static List<string> Alternatives(DynDict? data, string gameServer)
    {
        var secure = MustBeSecure(data, gameServer);
        return
        [
            .. (data.List("ws_urls") ?? [])
                .OfType<string>()
                .Where(url => url.Length > 0)
                .Select(url => Secured(url, secure)),
        ];
    }

    /// <summary>Plain only when the game server is plain HTTP and the data does not ask for a secure socket.</summary>
    static bool MustBeSecure(DynDict? data, string gameServer) =>
        data.Get("ws_secure") is true
        || !Uri.TryCreate(gameServer, UriKind.Absolute, out var server)
        || server.Scheme != Uri.UriSchemeHttp;

    static string Secured(string url, bool secure) =>
        secure && url.StartsWith("ws://", StringComparison.OrdinalIgnoreCase) ? "wss://" + url["ws://".Length..] : url;
}
