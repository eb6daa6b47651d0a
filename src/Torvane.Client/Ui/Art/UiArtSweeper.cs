namespace Torvane.Client.Ui;

/// <summary>
/// Frees the textures that nothing shows any more, soon after screens let go of theirs, and keeps the pictures that are
/// held but not on show within their budget.
/// </summary>
public sealed class UiArtSweeper : Component
{
    const double LeastSecondsBetween = 2;

    static UiArtSweeper? instance;
    static bool pending;

    /// <summary>A sweep waited for a hold, as one does for the end of a battle.</summary>
    static bool deferred;

    /// <summary>The native memory that the last sweep freed goes back to the system in the next frame.</summary>
    static bool trimDue;

    double last = double.NegativeInfinity;

    /// <summary>No sweep happens while this is true, as it is during a battle.</summary>
    public static Func<bool>? HoldWhile { get; set; }

    public static int Sweeps { get; private set; }

    /// <summary>Whether a sweep was asked for and has not yet been made.</summary>
    public static bool Pending => pending;

    public static void TestReset() => (HoldWhile, Sweeps, pending, deferred, trimDue) = (null, 0, false, false, false);

    public static void Request()
    {
        pending = true;
        Ensure();
    }

    /// <summary>
    /// Gives the heap's gaps back to the system. The collector never compacts by itself while the game plays, as a
    /// compacting collection stops the frame it falls in for tens of milliseconds; the game asks for one where no frame
    /// is watched: on the way back from a battle, and while the window is minimised.
    /// </summary>
    static void Compact()
    {
        Ensure();
        // After a tour of the screens the atlas is full of pictures that none of them shows any more.
        Log.Info("[Sapu] atlas dilepas");
        TextureBudget.ReleaseAtlas();
        Log.Info("[Sapu] GC.Collect Aggressive");
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The textures that it freed give the driver's copies back at the end of this frame, to the C library.
        GC.WaitForPendingFinalizers();
        trimDue = true;
    }

    static void Ensure() => instance = instance.IfAlive() ?? new Node("UiArtSweeper").Add<UiArtSweeper>();

    protected override void Update()
    {
        if (trimDue)
        {
            trimDue = false;
            NativeHeap.Trim();
        }
        if (!pending)
            return;
        if (HoldWhile?.Invoke() == true)
        {
            deferred = true;
            return;
        }
        // The pictures that the screens let go of give their buffers back at once, for the next screen's pictures.
        TextureBudget.LetDroppedGo();
        if (Clock.RealTime - last < LeastSecondsBetween)
            return;
        (pending, last) = (false, Clock.RealTime);
        Sweeps++;
        // What the screens that closed were showing is at rest now, and may be past what rest is allowed.
        if (TextureBudget.Trim(FastTexture.RestingBytes) is > 0 and var unloaded)
            Log.Info($"[Sapu] {unloaded} tekstur tak tampil dilepas");
        // A texture lives for as long as anything refers to it, so it is the collector that frees the dropped ones.
        if (deferred)
        {
            // After a battle a whole screen's art and the battle's are garbage at once, and the way back from a
            // battle has a moment for the blocking collection that gives the memory back.
            deferred = false;
            Compact();
        }
        else
        {
            // In the background, beside the frames: the village or a screen is on show.
            Log.Info("[Sapu] GC.Collect");
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }

    /// <summary>A minimised window shows no frame that a collection could hold up.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
            Compact();
    }
}
