using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Data;

/// <summary>The naming rules of assets. A path's first segment is its kind; a key is a group of files versioned as one.</summary>
static class AssetKeys
{
    public const string MetaFolder = ".manifest";
    public const string IndexName = "index";

    static readonly string[] ShippedKinds = ["rig", "items", "enemies", "skills", "backgrounds"];

    /// <summary>Whether a path, key or kind from outside may be mapped to files. If not, it is absent everywhere.</summary>
    public static bool IsValid([NotNullWhen(true)] string? rel)
    {
        if (!SafePath.IsRelative(rel))
            return false;

        // These two would reach the local manifest, on some file systems in any case and with trailing dots.
        var kind = rel.AsSpan(0, rel.Contains('/') ? rel.IndexOf('/') : rel.Length).TrimEnd(". ");
        return !kind.Equals(MetaFolder, StringComparison.OrdinalIgnoreCase)
            && !kind.Equals(IndexName, StringComparison.OrdinalIgnoreCase);
    }

    public static bool IsValidKind(string kind) => IsValid(kind) && !kind.Contains('/');

    /// <summary>The subfolder that a file lies in ("items/wpn_01"), or else its path without the extension.</summary>
    public static (string Kind, string Key)? KeyOf(string rel)
    {
        var slash = rel.IndexOf('/');
        if (slash < 1)
            return null;

        var end = rel.IndexOf('/', slash + 1);
        if (end < 0)
            end = rel.LastIndexOf('.');
        return (rel[..slash], end > slash ? rel[..end] : rel);
    }

    /// <summary>The name of the shipped resource that stands in for an asset: "Art/Rig/rig" for "rig/rig.json".</summary>
    public static string ResourcesPath(string rel)
    {
        var path = Path.ChangeExtension(rel, null).Replace('\\', '/');
        return path.Split('/', 2) is [var head, _] && ShippedKinds.Contains(head)
            ? $"Art/{char.ToUpperInvariant(path[0])}{path[1..]}"
            : path;
    }
}
