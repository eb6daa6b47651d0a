using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Torvane.PlayTests.Probes.Memory;

/// <summary>Keeps a probe where only the calling thread's registers or stack refer to it, and says whether it survived.</summary>
static class GcHolding
{
    const int ScrubbedBytes = 8192;
    const ulong Seed = 88172645463325252;

    /// <summary>So many that the thread hardly ever leaves its registers.</summary>
    const int StepsBetweenClockReads = 400_000;

    /// <summary>Takes results that nobody needs, so that the work behind them is not optimised away.</summary>
    public static long gcSink { get; set; }

    /// <summary>Without tiers, since unoptimised code keeps every local on the stack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool GcHoldRegister(int ms)
    {
        var probe = GcProbe.GcNewProbe();
        Escape(probe);
        GcScrubStack();
        gcSink += BusyWork(ms);
        return probe.GcIntact;
    }

    public static bool GcHoldStack(int ms)
    {
        var slot = new GcSlot(GcProbe.GcNewProbe());
        GcScrubStack();
        GcSpin(ref slot, ms);
        return slot.p.GcIntact;
    }

    /// <summary>Wipes what earlier calls left on the stack, which could keep an object alive by accident.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void GcScrubStack()
    {
        Span<byte> scratch = stackalloc byte[ScrubbedBytes];
        scratch.Clear();
        gcSink += scratch[100];
    }

    /// <summary>Forces an object onto the heap: the compiler dissolves one that it sees go nowhere.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Escape(GcProbe probe) => GC.KeepAlive(probe);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void GcSpin(ref GcSlot slot, int ms) => gcSink += BusyWork(ms) + (slot.p is null ? 0 : 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static long BusyWork(int ms)
    {
        var deadline = Stopwatch.GetTimestamp() + ms * Stopwatch.Frequency / 1000;
        var x = Seed;
        do
        {
            for (var step = 0; step < StepsBetweenClockReads; step++)
            {
                x ^= x << 13;
                x ^= x >> 7;
                x ^= x << 17;
            }
        } while (Stopwatch.GetTimestamp() < deadline);
        return (long)x;
    }

    /// <summary>Passed by reference, so that it has to live in memory on the stack.</summary>
    readonly record struct GcSlot(GcProbe p);
}
