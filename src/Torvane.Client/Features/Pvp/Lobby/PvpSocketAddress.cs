namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>
/// Where the lobby's socket goes. It carries the session key, so it stays plain only under a plain game server, and
/// the local address stands in for a missing one only when the game server itself is on this machine.
/// </summary>
public static class PvpSocketAddress
{
    /// <summary>The port and namespace of a PvP server beside a local game server.</summary>
    public const string LocalFallback = "http://127.0.0.1:3000/pvp";

    /// <summary>The address to connect to, or null when there is none that may be trusted with the session.</summary>
    /// <param name="given">The login's "pvp_socket"; empty or null when it named none.</param>
    /// <param name="gameServer">The game server's own address.</param>
    public static string? For(string? given, string gameServer)
    {
        if (!Uri.TryCreate(gameServer, UriKind.Absolute, out var server))
            return null;
        var plain = server.Scheme == Uri.UriSchemeHttp;
        if (string.IsNullOrWhiteSpace(given))
            return server.IsLoopback ? Secured(LocalFallback, !plain) : null;
        return Uri.TryCreate(given, UriKind.Absolute, out _) ? Secured(given, !plain) : null;
    }

    static string Secured(string url, bool secure)
    {
        if (!secure)
            return url;
        foreach (var (from, to) in new[] { ("http://", "https://"), ("ws://", "wss://") })
            if (url.StartsWith(from, StringComparison.OrdinalIgnoreCase))
                return to + url[from.Length..];
        return url;
    }
}
