using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Harness;

/// <summary>Watches a run from outside its scenario, and ends the process once the run has an outcome.</summary>
sealed class AutoTestMonitor(PlayRun run) : Component
{
    /// <summary>Left beside the screenshots, to show where a run ended.</summary>
    const string LastFrameFile = "last_frame.png";

    /// <summary>Long enough for an error that follows a pass to count.</summary>
    const double LingerSeconds = 2;

    readonly FrameStatistics frames = new();
    readonly ClickAudit clicks = new();
    readonly IconAudit icons = new();
    readonly FrameRecorder recorder = new();
    StallWatchdog? watchdog;
    double? quitAt;

    public static AutoTestMonitor Instance { get; private set; } = null!;

    public string Summary => frames.ToString();

    /// <summary>Saves a small picture into <paramref name="dir"/> every so many seconds; null stops.</summary>
    public void Record(string? dir, double every = 0) => recorder.Start(dir, every);

    protected override void OnEnable()
    {
        Instance = this;
        watchdog = new StallWatchdog();
        Game.Quitting += SaveLastFrame;
    }

    protected override void OnDisable()
    {
        watchdog?.Dispose();
        Game.Quitting -= SaveLastFrame;
    }

    protected override void Update()
    {
        watchdog?.Tick();
        frames.Measure(Math.Max(run.shots.ShotFrame, recorder.CaptureFrame));
        clicks.Step();
        icons.Step();
        recorder.Step();

        if (run.AutoTestStatus != RunStatus.Running)
            quitAt ??= Clock.RealTime + LingerSeconds;
        if (Clock.RealTime >= quitAt && Game.ExitCode is null)
            Quit();
    }

    void Quit()
    {
        Log.Info($"[KlikAudit] {clicks.Examined} tombol diperiksa, {clicks.Covered} tertutup");
        Log.Info($"[IkonAudit] {icons.Examined} ikon diperiksa, {icons.Faulty} bermasalah");
        Note($"keluar (status {(int)run.AutoTestStatus}, {Summary})");
        Game.Quit(run.AutoTestStatus == RunStatus.Passed ? 0 : 1);
    }

    void SaveLastFrame()
    {
        recorder.Finish();
        run.shots.Save(LastFrameFile);
    }
}
