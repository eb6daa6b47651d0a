namespace Torvane.Client.Data;

/// <summary>The launch arguments: exact, case-sensitive words, a value following its switch.</summary>
public static class LaunchArgs
{
    static string[]? all;

    /// <summary>Every argument in order, the program's path first.</summary>
    public static string[] All => all ??= Read();

    public static bool Has(string name) => All.Contains(name);

    /// <summary>The argument after the first <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public static string? Get(string name, string? fallback = null)
    {
        var at = Array.IndexOf(All, name);
        return at >= 0 && at + 1 < All.Length ? All[at + 1] : fallback;
    }

    /// <summary>Replaces the arguments; null has them read afresh.</summary>
    public static void TestSet(params string[]? arguments) => all = arguments;

    static string[] Read() => Environment.GetCommandLineArgs();
}
