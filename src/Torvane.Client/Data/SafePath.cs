using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Data;

/// <summary>Keeps names from a server or another player from steering a file path or a URL.</summary>
public static class SafePath
{
    static readonly SearchValues<char> Forbidden = SearchValues.Create([
        .. "\\:",
        .. Enumerable.Range(0, ' ').Select(code => (char)code),
    ]);

    /// <summary>Whether <paramref name="rel"/> is a "/"-separated path that names something inside its folder.</summary>
    public static bool IsRelative([NotNullWhen(true)] string? rel)
    {
        if (rel is null || rel.AsSpan().ContainsAny(Forbidden))
            return false;

        foreach (var segment in rel.AsSpan().Split('/'))
        {
            // Besides "", "." and "..": Windows drops trailing dots and blanks, which turns more names into those.
            if (rel.AsSpan()[segment].TrimEnd(". ").IsEmpty)
                return false;
        }
        return true;
    }

    /// <summary>The path of <paramref name="rel"/> inside <paramref name="folder"/>; null when it is not safe.</summary>
    public static string? Under(string folder, string? rel) =>
        IsRelative(rel) ? Path.Join(folder, rel.Replace('/', Path.DirectorySeparatorChar)) : null;

    /// <summary>The address of <paramref name="rel"/> below <paramref name="baseUrl"/>, each segment escaped.</summary>
    /// <exception cref="ArgumentException">The path is not safe; ask <see cref="IsRelative"/> first.</exception>
    public static string Url(string baseUrl, string rel) =>
        IsRelative(rel)
            ? $"{baseUrl.TrimEnd('/')}/{string.Join('/', rel.Split('/').Select(Escape))}"
            : throw new ArgumentException($"jalur tidak sah: {rel}", nameof(rel));

    /// <summary>Escapes one path segment or query value. "@" occurs in asset keys and stays as it is.</summary>
    public static string Escape(string segment) => Uri.EscapeDataString(segment).Replace("%40", "@");
}
