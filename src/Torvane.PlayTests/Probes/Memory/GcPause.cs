using System.Runtime;

namespace Torvane.PlayTests.Probes.Memory;

/// <summary>
/// The nearest that the runtime comes to switching its collector off: it sets memory aside, and collects nothing
/// until that is used up.
/// </summary>
sealed class GcPause : IDisposable
{
    const long BudgetBytes = 200L << 20;

    public GcPause() => GC.TryStartNoGCRegion(BudgetBytes);

    public static bool Holds => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>A collector that is off ignores the request. This one would obey it and end the pause, so it is kept back.</summary>
    public static void AskForCollection()
    {
        if (!Holds)
            GC.Collect();
    }

    public void Dispose()
    {
        if (Holds)
            GC.EndNoGCRegion();
        GC.Collect();
    }
}
