using System.Runtime.InteropServices;

namespace Torvane.Engine.Platform;

/// <summary>
/// The memory of native code: the graphics driver's copies of textures, fonts, the rules script. When a screen or a
/// battle lets go of a great deal at once, the C library on Linux keeps the freed pages for later, and the process
/// stays as large as it ever was; a trim hands them back to the system.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Returns freed native memory to the system where the C library allows it; elsewhere it does nothing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, such as musl, has no such call and keeps little.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
