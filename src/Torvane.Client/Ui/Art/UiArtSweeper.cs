namespace Torvane.Client.Ui;

/// <summary>Frees the textures that nothing shows any more, soon after screens let go of theirs.</summary>
public sealed class UiArtSweeper : Component
{
    const double LeastSecondsBetween = 2;

    static UiArtSweeper? instance;
    static bool pending;

    double last = double.NegativeInfinity;

    /// <summary>No sweep happens while this is true, as it is during a battle.</summary>
    public static Func<bool>? HoldWhile { get; set; }

    public static int Sweeps { get; private set; }

    public static void TestReset() => (HoldWhile, Sweeps, pending) = (null, 0, false);

    public static void Request()
    {
        pending = true;
        instance = instance.IfAlive() ?? new Node("UiArtSweeper").Add<UiArtSweeper>();
    }

    protected override void Update()
    {
        if (!pending || Clock.RealTime - last < LeastSecondsBetween || HoldWhile?.Invoke() == true)
            return;
        (pending, last) = (false, Clock.RealTime);
        Sweeps++;
        Log.Info("[Sapu] GC.Collect");
        // A texture lives for as long as anything refers to it, so it is the collector that frees the dropped ones.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
