namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>What the sweep measured of one skill: a line of its table.</summary>
sealed class SweepRow(SweepJob job)
{
    public const string Header =
        "jenis,id,nama,status,frame,perkiraan_dtk,nyata_dtk,siap_ms,frame_terlama_ms,frame_lambat,efek_tertinggal,catatan";

    public const string Fine = "ok";
    public const string NoArt = "tanpa_aset";
    public const string Stuck = "macet";
    public const string Error = "error";

    const float FramesPerSecond = 40;
    const float SlowFrameMs = 100;
    const int MostLoggedNotes = 6;
    const int LongestNote = 140;

    readonly List<string> notes = [];
    int slowFrames;

    public string Status { get; set; } = Fine;

    /// <summary>The length of the skill's body timeline.</summary>
    public int Frames { get; set; }

    public float ExpectedSeconds => Frames / FramesPerSecond;

    /// <summary>Multiplied by the time scale, to compare with <see cref="ExpectedSeconds"/>.</summary>
    public double RealSeconds { get; set; }

    /// <summary>The wait for the skill's art.</summary>
    public double ReadyMs { get; set; }

    public float WorstFrameMs { get; private set; }

    public int LeftoverEffects { get; set; }

    /// <summary>The line for the log, of a skill that hung or met an error.</summary>
    public string Complaint => $"{Status.ToUpperInvariant()} {job.Kind} {job.Id} ({Name}): {Notes}";

    /// <summary>An error or exception was logged while the skill played.</summary>
    public bool HeardFault =>
        notes.Exists(note =>
            note.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal)
            || note.StartsWith(nameof(LogLevel.Exception), StringComparison.Ordinal)
        );

    string Name => job.Skill.name.Replace(',', ' ').Replace('\n', ' ');

    string Notes => string.Join(" | ", notes);

    public void CountFrame(float ms)
    {
        WorstFrameMs = Math.Max(WorstFrameMs, ms);
        if (ms > SlowFrameMs)
            slowFrames++;
    }

    public void Hear(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info || entry.Message.StartsWith("[Sweep]", StringComparison.Ordinal))
            return;
        if (notes.Count < MostLoggedNotes)
            AddNote($"{entry.Level}: {entry.Message[..Math.Min(entry.Message.Length, LongestNote)]}");
    }

    public void Crash(Exception error)
    {
        Status = Error;
        AddNote($"Exception: {error.GetType().Name} {error.Message}");
    }

    public override string ToString() =>
        $"{job.Kind},{job.Id},{Name},{Status},{Frames},{ExpectedSeconds:F2},{RealSeconds:F2},{ReadyMs:F0},"
        + $"{WorstFrameMs:F0},{slowFrames},{LeftoverEffects},{Notes}";

    // The table has no quoting.
    void AddNote(string note) => notes.Add(note.Replace(',', ';').Replace('\n', ' '));
}
