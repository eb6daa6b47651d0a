using System.Globalization;

namespace Torvane.Client.Shell;

/// <summary>
/// The curtain over the game while the server keeps it waiting. It comes up only after a short delay and then stays
/// a little, so that it never flickers. Its times are unscaled, since a battle changes the game's speed.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public const float MinShow = 0.3f;

    const float DefaultDelay = 0.2f;
    const int Order = 5000;
    const int Backgrounds = 3;
    const float FrameSeconds = 0.025f;
    const int MostFramesAtOnce = 4;

    static LoadingOverlay? inst;

    readonly Node canvasRoot;
    FlashUi? ui;
    Node? runner;
    Node? bg;
    int pending;
    bool held;
    double since;
    double shownAt;
    float frameClock;
    int runnerFrame = 1;
    int runnerFrames = 1;

    LoadingOverlay()
    {
        (canvasRoot, var origin) = FlashScreen.Create("Loading", Order);
        UiKit.Fill("Block", canvasRoot).Add(new Image { Color = Color.Black }).Node.MoveToBack();
        try
        {
            BuildPicture(origin);
        }
        catch (Exception error)
        {
            Log.Warning($"[Loading] LoadingMC: {error.Message}");
        }
        canvasRoot.Active = false;
    }

    /// <summary>Seconds that a wait must last to raise the curtain.</summary>
    public static float Delay { get; set; } = DefaultDelay;

    /// <summary>How many times it has come up.</summary>
    public static int Shows { get; set; }

    public static bool Visible => inst.IsAlive() && inst.canvasRoot.Active;

    /// <summary>Makes every server call hold a wait from now on.</summary>
    public static void Install()
    {
        NetWait.Begin = Begin;
        if (
            float.TryParse(
                LaunchArgs.Get("-tvLoadingDelay"),
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var delay
            )
            && delay >= 0
        )
            Delay = delay;

        var curtain = Ensure();
        if (curtain.held || !LaunchArgs.Has("-tvLoadingHold"))
            return;
        curtain.held = true;
        Begin("-tvLoadingHold");
    }

    /// <summary>Starts a wait, which ends when the result is disposed, on any thread.</summary>
    /// <param name="what">Only tells the reader of the call what is waited for.</param>
    public static IDisposable Begin(string what)
    {
        var curtain = Ensure();
        if (Interlocked.Increment(ref curtain.pending) == 1)
            curtain.since = Clock.UnscaledTime;
        return new Token(curtain);
    }

    public static void TestReset() => (Delay, Shows) = (DefaultDelay, 0);

    protected override void Update()
    {
        var now = Clock.UnscaledTime;
        var wanted = Volatile.Read(ref pending) > 0 && now - since >= Delay;
        // A click that the player began on what the curtain would cover ends there first, even one still on its way.
        if (wanted && !canvasRoot.Active && !Pointer.IsDown && !InputQueue.HasPointerButton)
            Raise(now);
        else if (!wanted && now - shownAt >= MinShow)
            canvasRoot.Active = false;

        if (canvasRoot.Active && runner is not null)
            StepRunner();
    }

    protected override void OnDestroy() => NetWait.Begin = null;

    static LoadingOverlay Ensure() => inst = inst.IfAlive() ?? new Node("LoadingOverlay").Add(new LoadingOverlay());

    void BuildPicture(Node origin)
    {
        ui = FlashUi.Build(origin, "Art/UI/Loading");
        (bg, runner) = (ui.Find("bg"), ui.Find("_c5368"));
        if (runner is null)
            return;
        runnerFrames = Math.Max(
            1,
            runner.Children.Count(child => child.Name.StartsWith("frame", StringComparison.Ordinal))
        );
        foreach (var graphic in runner.AllBelow<Graphic>(includeInactive: true))
            graphic.Color = Color.Black.WithAlpha(graphic.Color.A);
        FlashUi.ShowFrame(runner, runnerFrame);
    }

    void Raise(double now)
    {
        shownAt = now;
        Shows++;
        ui?.GotoAndStop(bg, Rng.Range(1, Backgrounds + 1));
        canvasRoot.Active = true;
    }

    void StepRunner()
    {
        frameClock += Clock.UnscaledDelta;
        for (var steps = 0; frameClock >= FrameSeconds && steps < MostFramesAtOnce; steps++)
        {
            frameClock -= FrameSeconds;
            runnerFrame = runnerFrame % runnerFrames + 1;
            FlashUi.ShowFrame(runner, runnerFrame);
        }

        // After a hitch the backlog is dropped, not caught up.
        if (frameClock >= FrameSeconds)
            frameClock = 0;
    }

    sealed class Token(LoadingOverlay curtain) : IDisposable
    {
        int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                Interlocked.Decrement(ref curtain.pending);
        }
    }
}
