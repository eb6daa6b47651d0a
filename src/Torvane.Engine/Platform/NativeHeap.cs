using System.Runtime.InteropServices;

namespace Torvane.Engine.Platform;

/// <summary>
/// The memory of native code: the graphics driver's copies of textures, fonts, the rules script. When a screen or a
/// battle lets go of a great deal at once, the C library on Linux keeps the freed pages for later, and the process
/// stays as large as it ever was; a trim hands them back to the system.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own, and their memory goes back when they are freed.</summary>
    const int LargeBlock = 1 << 20;

    /// <summary>
    /// Free room at the top of the heap up to this is kept for the next blocks: the driver takes and frees some hundred
    /// kilobytes for every frame it draws, and handing those back each time would have every frame fault them in anew.
    /// </summary>
    const int KeptTop = 8 << 20;

    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    static bool largeBlocksApart;

    /// <summary>
    /// Has blocks of <see cref="LargeBlock"/> and more mapped on their own, whatever was freed before, so that a deleted
    /// texture's pixels go back to the system at once. Otherwise, once a large block has been freed, the C library
    /// serves blocks of up to its size from its heap, and keeps them there when they are freed in turn: after a battle
    /// whose backdrop and fighters were deleted, tens of megabytes stayed resident that nothing used until a trim. Where
    /// the C library has no such setting it does nothing; safe to call again.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (largeBlocksApart || !OperatingSystem.IsLinux())
            return;
        largeBlocksApart = true;
        try
        {
            Mallopt(MmapThreshold, LargeBlock);
            Mallopt(TrimThreshold, KeptTop);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, such as musl, maps large blocks on their own as it is.
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
