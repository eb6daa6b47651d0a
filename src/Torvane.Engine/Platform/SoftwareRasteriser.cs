using System.Globalization;
using System.Runtime.InteropServices;

namespace Torvane.Engine.Platform;

/// <summary>
/// How many threads a software rasteriser draws with. Left to itself it takes one for each processor, and each frame
/// waits at its finish until every one of them has had a processor for its part: on a machine busy with other programs
/// one of fifteen is nearly always late, and a frame of a screen that stands still took from one to four times its
/// usual time by turns. A few threads fill the interface's pixels as fast, and are seldom all kept waiting.
/// </summary>
static partial class SoftwareRasteriser
{
    /// <summary>The rasteriser's own setting, read once as the first context is made; one set already is left alone.</summary>
    internal const string Setting = "LP_NUM_THREADS";

    internal const int MostThreads = 4;

    /// <summary>Sets the rasteriser's thread count for this process, before the first context is made; safe to call again.</summary>
    public static void LimitThreads()
    {
        if (
            !OperatingSystem.IsLinux()
            || Threads(Environment.GetEnvironmentVariable(Setting), Environment.ProcessorCount) is not { } threads
        )
            return;
        try
        {
            // The driver reads the C library's environment, which the runtime's own setting does not reach.
            SetEnv(Setting, threads, 0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // The driver then takes its own count.
        }
    }

    /// <summary>The count to set, or null where one is set already.</summary>
    internal static string? Threads(string? set, int processors) =>
        set is null ? Math.Clamp(processors, 1, MostThreads).ToString(CultureInfo.InvariantCulture) : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
