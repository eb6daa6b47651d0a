using System.Runtime.InteropServices;
using Torvane.Engine.Tests.Graphics;

namespace Torvane.Engine.Tests.Platform;

/// <summary>What the driver frees of its copies of textures goes back to the system.</summary>
public class NativeHeapTests
{
    const int Megabyte = 1 << 20;

    [Fact]
    public Task Once_a_device_is_open_a_large_block_freed_after_a_larger_one_is_mapped_on_its_own()
    {
        if (!OperatingSystem.IsLinux())
            return Task.CompletedTask;
        // Freeing a larger block that was mapped on its own has the C library serve blocks of up to its size from its
        // heap, where they stay when freed.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(16 * Megabyte));
        return Studio.Shoot(() =>
        {
            // Taking a picture opens the device.
            ScreenCapture.Take();
            var before = MemoryInfo().Mapped;
            var block = Marshal.AllocHGlobal(4 * Megabyte);
            var mapped = MemoryInfo().Mapped - before;
            Marshal.FreeHGlobal(block);
            Assert.True(mapped >= 4 * Megabyte, $"only {mapped} bytes more were mapped on their own");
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
