namespace Torvane.Client.Ui;

/// <summary>
/// Frees the textures that nothing shows any more, soon after screens let go of theirs, and keeps the pictures that are
/// held but not on show within their budget.
/// </summary>
public sealed class UiArtSweeper : Component
{
    const double LeastSecondsBetween = 2;

    /// <summary>
    /// How long nothing must have been on its way to the screen before a collection beside the frames starts: one that
    /// runs while a screen is read and built makes every young collection of its frames slower.
    /// </summary>
    const double QuietSeconds = 0.25;

    /// <summary>The longest a sweep waits for that quiet, for a game that is never still.</summary>
    const double MostSecondsLate = 5;

    /// <summary>What must have been allocated since the young generations were last emptied for them to be again.</summary>
    const long LeastToTidy = 256 << 10;

    /// <summary>
    /// What the main thread must allocate between two frames for something to be on its way: a click builds the start of
    /// a screen in its own frame, before the screen or its job is there for <see cref="WaitWhile"/> to see, and the
    /// village's own frames allocate nothing.
    /// </summary>
    const long LeastBuilding = 64 << 10;

    /// <summary>The bytes allocated on all threads so far when the young generations were last emptied.</summary>
    static long tidied;

    static UiArtSweeper? instance;
    static bool pending;

    /// <summary>A sweep waited for a hold, as one does for the end of a battle.</summary>
    static bool deferred;

    /// <summary>The native memory that the last sweep freed goes back to the system in the next frame.</summary>
    static bool trimDue;

    /// <summary>When the sweep that is pending was asked for.</summary>
    static double requested;

    double last = double.NegativeInfinity;

    /// <summary>When something was last on its way to the screen.</summary>
    double busy = double.NegativeInfinity;

    /// <summary>The bytes that the main thread had allocated at the last update.</summary>
    long made = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>No sweep happens while this is true, as it is during a battle.</summary>
    public static Func<bool>? HoldWhile { get; set; }

    /// <summary>
    /// A screen is on its way, as it is from the click that asks for it until it is built: a sweep on show waits for
    /// it, and for a moment after, as does one while <see cref="Work"/> is pending.
    /// </summary>
    public static Func<bool>? WaitWhile { get; set; }

    /// <summary>
    /// Nothing stands over the village, as nothing does once the screens opened from it have closed: only then are the
    /// young generations emptied in a quiet moment. While a screen that was just built is on show they hold it, and a
    /// collection then has it all to keep and takes milliseconds; once it has closed, it is garbage.
    /// </summary>
    public static Func<bool>? AtRest { get; set; }

    public static int Sweeps { get; private set; }

    /// <summary>How many times the young generations were emptied in a quiet moment.</summary>
    public static int Tidies { get; private set; }

    /// <summary>Whether a sweep was asked for and has not yet been made.</summary>
    public static bool Pending => pending;

    public static void TestReset()
    {
        (HoldWhile, WaitWhile, AtRest) = (null, null, null);
        (Sweeps, Tidies, pending, deferred, trimDue) = (0, 0, false, false, false);
    }

    public static void Request()
    {
        if (!pending)
            requested = Clock.RealTime;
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

    /// <summary>
    /// Empties the young generations while nothing is on its way to the screen and nothing stands over the village,
    /// once the screens that closed have left enough in them: the next screen that is built then has all their room,
    /// where it would otherwise meet a collection in its frames, one that keeps what it has just built alive and so
    /// takes long. Here it keeps next to nothing.
    /// </summary>
    static void Tidy()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - tidied < LeastToTidy)
            return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        (tidied, Tidies) = (GC.GetTotalAllocatedBytes(), Tidies + 1);
    }

    static void Ensure() => instance = instance.IfAlive() ?? new Node("UiArtSweeper").Add<UiArtSweeper>();

    protected override void Update()
    {
        if (trimDue)
        {
            trimDue = false;
            NativeHeap.Trim();
        }
        var now = Clock.RealTime;
        var madeBefore = made;
        made = GC.GetAllocatedBytesForCurrentThread();
        if (Work.IsPending || WaitWhile?.Invoke() == true || made - madeBefore >= LeastBuilding)
            busy = now;
        var quiet = now - busy >= QuietSeconds;
        if (quiet && HoldWhile?.Invoke() != true && AtRest?.Invoke() != false)
            Tidy();
        if (!pending)
            return;
        if (HoldWhile?.Invoke() == true)
        {
            deferred = true;
            return;
        }
        // The pictures that the screens let go of give their buffers back at once, for the next screen's pictures.
        TextureBudget.LetDroppedGo();
        if (now - last < LeastSecondsBetween)
            return;
        // The blocking collection after a hold has the way back from a battle to itself; one beside the frames has to
        // find a moment in which no screen is being made.
        if (!deferred && !quiet && now - requested < MostSecondsLate)
            return;
        (pending, last) = (false, now);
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
