using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Harness;

/// <summary>Watches a run from outside its scenario, and ends the process once the run has an outcome.</summary>
sealed class AutoTestMonitor(PlayRun run) : Component
{
    /// <summary>Left beside the screenshots, to show where a run ended.</summary>
    const string LastFrameFile = "last_frame.png";

    /// <summary>A failed run quits after this, since its outcome is known.</summary>
    const double LingerSeconds = 2;

    /// <summary>The longest that a passed run waits for the game's work to end.</summary>
    const double SettleSeconds = 30;

    /// <summary>The game argument that makes a background task fail this long after the pass, to prove it is seen.</summary>
    const string LateFaultArgument = "-tvLateFault";
    const double LateFaultSeconds = 5;

    readonly FrameStatistics frames = new();
    readonly ClickAudit clicks = new();
    readonly IconAudit icons = new();
    readonly FrameRecorder recorder = new();
    StallWatchdog? watchdog;
    double? quitAt;
    RunEnd? end;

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

        if (run.AutoTestStatus == RunStatus.Running || Game.ExitCode is not null)
            return;
        if (run.AutoTestStatus == RunStatus.Failed && end is null)
        {
            quitAt ??= Clock.RealTime + LingerSeconds;
            if (Clock.RealTime >= quitAt)
                Quit("gagal");
            return;
        }
        end ??= Begin();
        if (end.Step(Clock.RealTime) is { } settled)
            Quit(settled);
    }

    RunEnd Begin()
    {
        if (LaunchArgs.Has(LateFaultArgument))
            FailLater();
        // The game's sockets go as they would when it closes, so that what their listeners do last is seen too.
        var sockets = TextSocket.OpenedCount;
        TextSocket.CloseAll();
        return new RunEnd(run, Clock.RealTime, sockets);
    }

    /// <summary>A fault on a task that nobody waits for, which shows only once the task has been collected.</summary>
    static void FailLater()
    {
        Note($"{LateFaultArgument}: tugas latar gagal {LateFaultSeconds} dtk setelah lulus");
        _ = Work.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(LateFaultSeconds));
            throw new InvalidOperationException($"{LateFaultArgument}: tugas latar gagal setelah lulus");
        });
    }

    void Quit(string settled)
    {
        Log.Info($"[KlikAudit] {clicks.Examined} tombol diperiksa, {clicks.Covered} tertutup");
        Log.Info($"[IkonAudit] {icons.Examined} ikon diperiksa, {icons.Faulty} bermasalah");
        Note($"keluar (status {(int)run.AutoTestStatus}, {settled}, {Summary})");
        Game.Quit(run.AutoTestStatus == RunStatus.Passed ? 0 : 1);
    }

    /// <summary>
    /// The end of a passed run. The game quits once its job, the run's tasks and its work are over, its passing
    /// messages have played out and every socket it opened is closed, then after a full collection, which is when a
    /// task that failed unobserved is reported. An error that comes by then fails the run after all.
    /// </summary>
    /// <param name="sockets">Those that were open at the pass.</param>
    sealed class RunEnd(PlayRun run, double start, int sockets)
    {
        /// <summary>Frames after the collection for the lines of the finaliser thread to reach the log's listeners.</summary>
        const int FramesAfterCollection = 3;

        readonly int errorsAtPass = run.autoErrors.Count;
        string? settled;
        int framesLeft = FramesAfterCollection;

        /// <summary>Null until the game may quit, then how its work ended.</summary>
        public string? Step(double now)
        {
            if (settled is null)
            {
                var waiting = Waiting();
                if (waiting is not null && now - start < SettleSeconds)
                    return null;
                settled = waiting is null
                    ? $"tenang dalam {now - start:F1} dtk, {sockets} soket ditutup"
                    : $"belum tenang setelah {SettleSeconds:F0} dtk: {waiting}";
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }
            if (--framesLeft > 0)
                return null;
            if (run.autoErrors.Count > errorsAtPass && run.AutoTestStatus == RunStatus.Passed)
                run.Fail(
                    "error setelah lulus: "
                        + string.Join(" | ", run.autoErrors.Skip(errorsAtPass).Select(error => error.Split('\n')[0]))
                );
            return settled;
        }

        string? Waiting()
        {
            List<string> busy = [];
            if (run.game.busy)
                busy.Add("job game");
            if (run.TasksRunning)
                busy.Add("tugas run");
            if (Work.IsPending)
                busy.Add("pekerjaan latar");
            if (TextSocket.OpenedCount is > 0 and var sockets)
                busy.Add($"{sockets} soket terbuka");
            // The last frame shows what the player is left with, not a message frozen as it unrolls over another.
            if (FlashMessages.Active > 0)
                busy.Add($"{FlashMessages.Active} pesan tampil");
            return busy is [] ? null : string.Join(", ", busy);
        }
    }

    void SaveLastFrame()
    {
        recorder.Finish();
        run.shots.Save(LastFrameFile);
    }
}
