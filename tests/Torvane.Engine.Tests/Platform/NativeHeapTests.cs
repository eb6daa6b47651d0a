using System.Runtime.InteropServices;
using Torvane.Engine.Tests.Graphics;

namespace Torvane.Engine.Tests.Platform;

/// <summary>What the driver frees of its copies of textures goes back to the system.</summary>
public class NativeHeapTests
{
    const int Megabyte = 1 << 20;

    [Fact]
    public Task Once_a_device_is_open_the_heap_keeps_no_large_block_freed_after_a_larger_one()
    {
        if (!OperatingSystem.IsLinux())
            return Task.CompletedTask;
        return Studio.Shoot(() =>
        {
            // Freeing a larger block that was mapped on its own has the C library serve blocks of up to its size from
            // its heap, where they stay when freed: up to 32 MB.
            Marshal.FreeHGlobal(Marshal.AllocHGlobal(30 * Megabyte));
            // Taking a picture opens the device.
            ScreenCapture.Take();
            // More than all the room that the heap has free, so that none of that room can serve it: it is its own
            // growth that the heap must not keep.
            var before = MemoryInfo().Free;
            var size = (int)Math.Min((long)before + 4 * Megabyte, 26 * Megabyte);
            Marshal.FreeHGlobal(Marshal.AllocHGlobal(size));
            var kept = (long)MemoryInfo().Free - (long)before;
            Assert.True(kept < Megabyte, $"the heap kept {kept} of {size} bytes free");
        });
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MallocInfo
    {
        public nuint Arena,
            FreeChunks,
            FastChunks,
            MappedChunks,
            Mapped,
            MaxUsed,
            FastFree,
            Used,
            Free,
            Releasable;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallocInfo MemoryInfo();
}
