using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Data;

/// <summary>The launch arguments: exact, case-sensitive words, a value following its switch.</summary>
public static class LaunchArgs
{
    static readonly PerDevice<string[]> all = new(Read);

    /// <summary>The command line, the program's path first, then the words of a phone's launch intent.</summary>
    public static string[] All => all.Value;

    public static bool Has(string name) => All.Contains(name);

    /// <summary>The argument after the first <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    [return: NotNullIfNotNull(nameof(fallback))]
    public static string? Get(string name, string? fallback = null)
    {
        var at = Array.IndexOf(All, name);
        return at >= 0 && at + 1 < All.Length ? All[at + 1] : fallback;
    }

    /// <summary>Replaces the command line until the game ends; null restores the real one.</summary>
    public static void TestSet(params string[]? arguments) =>
        Device.Current = Device.Current with { Arguments = arguments ?? Environment.GetCommandLineArgs() };

    static string[] Read()
    {
        var device = Device.Current;
        try
        {
            var extra = device.LaunchExtra("tvargs") ?? "";
            return [.. device.Arguments, .. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        }
        catch (Exception error)
        {
            Log.Warning($"[Args] intent: {error.Message}");
            return [.. device.Arguments];
        }
    }
}
