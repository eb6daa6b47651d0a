namespace Torvane.Client.Data;

/// <summary>Recognises a development server, which also stands in for the game's web site.</summary>
static class LocalServer
{
    /// <summary>How the Android emulator reaches the machine that it runs on.</summary>
    const string EmulatorHost = "10.0.2.2";

    public static bool Serves(string? baseUrl) => Parse(baseUrl) is { } server && IsLocal(server);

    /// <summary>Points a link to the game's site at the development server, when that is what is in use.</summary>
    public static string Redirect(string url, string? baseUrl) =>
        Parse(baseUrl) is { } server
        && IsLocal(server)
        && Parse(url) is { } link
        && link.Host != server.Host
        && IsSite(link)
            ? server.GetLeftPart(UriPartial.Authority) + link.PathAndQuery
            : url;

    static bool IsLocal(Uri server) => server.IsLoopback || server.Host == EmulatorHost || IsBelow(server, "test");

    static bool IsSite(Uri link) =>
        link.Host.Equals(Site.Domain, StringComparison.OrdinalIgnoreCase) || IsBelow(link, Site.Domain);

    static bool IsBelow(Uri uri, string domain) => uri.Host.EndsWith($".{domain}", StringComparison.OrdinalIgnoreCase);

    // A bare path parses as a file address on this machine, which is no server.
    static Uri? Parse(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && !uri.IsFile ? uri : null;
}
