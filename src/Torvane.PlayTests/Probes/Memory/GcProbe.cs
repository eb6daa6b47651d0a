namespace Torvane.PlayTests.Probes.Memory;

/// <summary>An object whose contents are known, so that it shows if the collector has freed or overwritten it.</summary>
sealed class GcProbe
{
    const long GcM1 = 0x1122334455667788;
    const long GcM2 = 0x0123456789ABCDEF;
    const long GcM3 = 0x7F00FF00FF00FF01;
    const long GcM4 = 0x5A5A5A5AA5A5A5A5;

    public long a,
        b,
        c,
        d;

    public bool GcIntact => (a, b, c, d) is (GcM1, GcM2, GcM3, GcM4);

    public static GcProbe GcNewProbe() =>
        new()
        {
            a = GcM1,
            b = GcM2,
            c = GcM3,
            d = GcM4,
        };

    /// <summary>One of the same size with every bit set, to take the place of a probe that was freed by mistake.</summary>
    public static GcProbe Fodder() =>
        new()
        {
            a = -1,
            b = -1,
            c = -1,
            d = -1,
        };
}
