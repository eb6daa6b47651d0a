/*
 * Hooks a callback into the asset store that fails downloads whose path contains one of the
 * requested patterns, counting failures per path up to a limit.
 */
namespace Torvane.PlayTests.Harness;

/// <summary>Makes chosen downloads of the asset store fail, as "-tvAssetFail icons/|skills/:2" asks.</summary>
sealed class AssetFailures
{
    readonly string[] patterns;
    readonly int limit = int.MaxValue;
    readonly Dictionary<string, int> failedSoFar = [];

    public AssetFailures(string request)
    {
        var colon = request.LastIndexOf(':');
        // "icons/|skills/:2" gives limit 2 and two patterns. Without a number after the last
        // colon, the whole request is patterns and the limit stays int.MaxValue, which Forever
        // tests for.
        if (colon >= 1 && int.TryParse(request.AsSpan(colon + 1), out var count) && count != int.MaxValue)
            (request, limit) = (request[..colon], count);
        patterns = request.Split('|', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Every attempt fails, and not just each file's first few.</summary>
    public bool Forever => limit == int.MaxValue;

    public static AssetFailures? Install(string request)
    {
        if (request == "")
            return null;
        var failures = new AssetFailures(request);
        AssetStore.TestFail = (path, _) => failures.ShouldFail(path);
        var often = failures.Forever ? "selalu gagal" : $"{failures.limit} kegagalan pertama per file";
        Note($"-tvAssetFail: {string.Join(" | ", failures.patterns)} ({often})");
        return failures;
    }

    public bool ShouldFail(string path)
    {
        var failed = failedSoFar.GetValueOrDefault(path);
        // With limit 2, a path fails at counts 0 and 1 and passes at 2. Patterns match
        // case-sensitively, anywhere in the path.
        if (failed >= limit || !patterns.Any(path.Contains))
            return false;
        failedSoFar[path] = failed + 1;
        return true;
    }
}
