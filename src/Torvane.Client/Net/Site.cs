using System.Reflection;

namespace Torvane.Client.Net;

/// <summary>The game's public addresses. Each is a build property: see Site.props.</summary>
public static class Site
{
    /// <summary>The public web domain, without a scheme.</summary>
    public static readonly string Domain = BuildSetting("SiteDomain");

    /// <summary>The web site's address, without a trailing slash.</summary>
    public static readonly string BaseUrl = BuildSetting("SiteUrl").TrimEnd('/');

    public static readonly string DownloadUrl = BuildSetting("DownloadUrl");
    public static readonly string SupportUrl = BuildSetting("SupportUrl");

    /// <summary>The chat server, for a login that names none.</summary>
    public static readonly string ChatUrl = BuildSetting("ChatUrl");

    /// <summary>The address of a page, from a path such as "/go/news".</summary>
    public static string Page(string path) => BaseUrl + path;

    static string BuildSetting(string name) =>
        typeof(Site).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == name).Value ?? "";
}
