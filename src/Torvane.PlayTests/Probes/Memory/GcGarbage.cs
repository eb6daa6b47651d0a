namespace Torvane.PlayTests.Probes.Memory;

/// <summary>Makes garbage, and forces or provokes collections, for as long as a worker runs.</summary>
sealed class GcGarbage
{
    const int RingSlots = 4096;
    const int ChurnBatch = 2000;
    const int CollectionsPerFrame = 4;
    const int ObjectsPerFrame = 20_000;

    readonly GcProbe[] junk = new GcProbe[8192];
    readonly object[] junk2 = new object[2048];

    /// <summary>How many collections <see cref="Hammer"/> has forced.</summary>
    public int collects { get; private set; }

    /// <summary>An object whose kind and size follow from the number.</summary>
    public static object GcJunk(int i) =>
        (i % 97, i % 4) switch
        {
            (0, _) => Numbers(2048),
            (_, 1) => new DynList(i % 9),
            (_, 2) => new DynDict(),
            (_, 3) => new string('x', i % 40 + 1),
            _ => Numbers(i % 61 + 1),
        };

    /// <summary>For a second worker: makes small trees like a parse's, each of which lives for a while.</summary>
    public static int GcChurn(CancellationToken stop)
    {
        var ring = new object[RingSlots];
        var n = 0;
        while (!stop.IsCancellationRequested)
            for (var i = 0; i < ChurnBatch; i++, n++)
                ring[(uint)n % RingSlots] = new DynDict
                {
                    ["a"] = n,
                    ["b"] = new DynList { n, $"x{n}" },
                };
        return n + ring.Length;
    }

    /// <summary>Forces full collections, and after each fills whatever it freed.</summary>
    public async Task Hammer(Task worker)
    {
        while (!worker.IsCompleted)
        {
            GC.Collect();
            for (var slot = 0; slot < junk.Length; slot++)
                junk[slot] = GcProbe.Fodder();
            Litter(from: collects++);
            if (collects % CollectionsPerFrame == 0)
                await Frames();
        }
    }

    /// <summary>Leaves it to the runtime when to collect.</summary>
    public async Task Pressure(Task worker)
    {
        for (var frame = 0; !worker.IsCompleted; frame++)
        {
            for (var i = 0; i < ObjectsPerFrame; i++)
                junk2[i % junk2.Length] = GcJunk(i + frame);
            await Frames();
        }
    }

    public void Litter(int from)
    {
        for (var slot = 0; slot < junk2.Length; slot++)
            junk2[slot] = GcJunk(from + slot);
    }

    static long[] Numbers(int count) => [.. Enumerable.Repeat(60L, count)];
}
