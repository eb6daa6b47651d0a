using System.Runtime.CompilerServices;

namespace Torvane.PlayTests.Probes.Memory;

enum GcSelfKind
{
    References,
    Text,
    Bytes,
}

/// <summary>One round in which a worker causes collections itself, while only its locals refer to ten probes.</summary>
/// <param name="gcSelfSize">Of each allocation, in units of eight bytes.</param>
/// <param name="gcSelfCycles">How many collections the round must see.</param>
sealed class GcSelfRound(GcSelfKind gcSelfKind, int gcSelfSize, int gcSelfCycles)
{
    const int Probes = 10;
    const int MostAllocations = 2_000_000;

    readonly WeakReference[] gcWeak = new WeakReference[Probes];
    readonly int gcSelfGc0 = GC.CollectionCount(0);

    /// <summary>How many allocations the round has made.</summary>
    public int gcSelfRounds { get; private set; }

    /// <summary>Bit i is set when probe i was collected, and bit 10 + i when it was damaged.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int GcSelfCollect()
    {
        var (p0, p1, p2, p3, p4) = (GcWeakProbe(0), GcWeakProbe(1), GcWeakProbe(2), GcWeakProbe(3), GcWeakProbe(4));
        var (p5, p6, p7, p8, p9) = (GcWeakProbe(5), GcWeakProbe(6), GcWeakProbe(7), GcWeakProbe(8), GcWeakProbe(9));
        GcHolding.GcScrubStack();
        do GcHolding.gcSink += GcSelfAlloc() + p0.a + p1.a + p2.a + p3.a + p4.a + p5.a + p6.a + p7.a + p8.a + p9.a;
        while (GcSelfMore());

        GcProbe[] probes = [p0, p1, p2, p3, p4, p5, p6, p7, p8, p9];
        return probes
            .Select((probe, i) => (gcWeak[i].IsAlive ? 0 : 1 << i) | (probe.GcIntact ? 0 : 1 << (Probes + i)))
            .Sum();
    }

    GcProbe GcWeakProbe(int k)
    {
        var probe = GcProbe.GcNewProbe();
        gcWeak[k] = new WeakReference(probe);
        return probe;
    }

    int GcSelfAlloc() =>
        Allocate() switch
        {
            string text => text.Length,
            var array => ((Array)array).Length,
        };

    /// <summary>A call of its own, or the compiler would see that nobody reads the object and not make it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    object Allocate() =>
        gcSelfKind switch
        {
            GcSelfKind.Bytes => new byte[gcSelfSize * 8],
            GcSelfKind.Text => new string('x', gcSelfSize * 4),
            _ => new object[gcSelfSize],
        };

    bool GcSelfMore() => GC.CollectionCount(0) - gcSelfGc0 < gcSelfCycles && ++gcSelfRounds < MostAllocations;
}
