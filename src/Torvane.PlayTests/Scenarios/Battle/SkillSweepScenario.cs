/*
 * Goes through the chosen skills one at a time: Sweep has Measure load a skill's art and play it,
 * keeps the resulting row, and frees the art before the next. The preview stage is shared by
 * successive skills and replaced at intervals or after a skill gets stuck. Log messages, collected
 * errors, frame times and leftover effects decide what a row says. The table is rewritten during
 * the run as well as at its end, so an interrupted sweep still leaves its last report.
 */
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>
/// Plays every skill of the game on a preview stage, and writes a table of how each went. A skill's fault marks its
/// row and does not fail the run.
/// </summary>
sealed class SkillSweepScenario
{
    const string SkillFolder = "skills/";
    const int JobsPerStage = 20;
    const int JobsPerReport = 50;
    const int StagePixels = 512;
    const double ArtSeconds = 60;

    /// <summary>How long a skill may overrun before it counts as stuck.</summary>
    const double GraceSeconds = 15;
    const float HitchMs = 250;

    readonly List<SweepJob> jobs = SweepJob.Chosen();
    readonly List<SweepRow> rows = [];
    /// <summary>
    /// A missing, unreadable or NaN argument gives 4, and numbers are held within 1 to 8, so 12
    /// becomes 8.
    /// </summary>
    readonly float scale =
        float.TryParse(Arg("-sweepScale", ""), out var asked) && !float.IsNaN(asked) ? Math.Clamp(asked, 1, 8) : 4;
    readonly string tablePath = Path.Combine(run.shots.shotDir, "skillsweep.csv");
    readonly double start = Clock.RealTime;
    SkillPreviewStage? stage;

    /// <summary>
    /// The last two figures are counted apart from the status, so a skill that is "ok" can also
    /// appear among those with leftover effects or a long frame.
    /// </summary>
    string Totals =>
        $"ok {Count(SweepRow.Fine)}, tanpa aset {Count(SweepRow.NoArt)}, macet {Count(SweepRow.Stuck)}, "
        + $"error {Count(SweepRow.Error)}, efek tertinggal {rows.Count(row => row.LeftoverEffects > 0)}, "
        + $"frame > {HitchMs} ms {rows.Count(row => row.WorstFrameMs > HitchMs)}";

    public static async Task Run()
    {
        await TestAccount.EnterVillage();
        await GameDataReady();
        await Await(GameData.LoadTalentLevels(game.serverUrl), "talents.json");
        await Await(GameData.LoadSenjutsuLevels(game.serverUrl), "senjutsu.json");
        await new SkillSweepScenario().Sweep();
        run.Finish();
    }

    async Task Sweep()
    {
        Log.Info(
            $"[Sweep] {jobs.Count} skill ({SweepJob.Kinds}), skala waktu {scale}, assetRoot '{AssetStore.LocalRoot}'"
        );
        foreach (var job in jobs)
        {
            var row = await Measure(job);
            rows.Add(row);
            if (row.Status is SweepRow.Stuck or SweepRow.Error)
                Log.Info($"[Sweep] {row.Complaint}");
            ForgetArt();
            if (rows.Count % JobsPerReport == 0 || rows.Count == jobs.Count)
                await ReportProgress();
        }
        // Measure clears the errors of the skill before it. This clears those of the last skill,
        // which would otherwise still be there when the run finishes.
        run.autoErrors.Clear();
        DropStage();
        WriteTable();
        Ok($"sapu skill: {jobs.Count} diputar — {Totals}; rincian {tablePath}");
    }

    async Task<SweepRow> Measure(SweepJob job)
    {
        var row = new SweepRow(job);
        BlurProbe.Context = $"sweep_{job.Id}";
        run.autoErrors.Clear();
        // The row listens from before the stage and art are prepared, so their warnings land in
        // its notes too. The finally block detaches it, or later skills' messages would be added
        // to this row.
        Log.Written += row.Hear;
        try
        {
            // rows holds the finished skills, so a new stage comes before the 1st, 21st, 41st and
            // so on, and also whenever DropStage has left none.
            var preview = stage is null || rows.Count % JobsPerStage == 0 ? await NewStage() : stage;
            await LoadArt(job.Id, row);
            if (row.Status != SweepRow.NoArt)
                await Play(preview, job.Skill, row);
            return row;
        }
        finally
        {
            Log.Written -= row.Hear;
        }
    }

    async Task<SkillPreviewStage> NewStage()
    {
        DropStage();
        await Frames();
        var fresh = stage = SkillPreviewStage.Create(game.Character.CurrentLook, StagePixels, faceRight: true);
        await Frames();
        return fresh;
    }

    static async Task LoadArt(string id, SweepRow row)
    {
        var download = AssetStore.EnsureSkill(id);
        await Poll(() => download.IsCompleted, ArtSeconds);
        var body = $"{SkillFolder}{id}_body.json";
        // A missing body file, an unreadable timeline and one of zero frames are treated alike:
        // the skill is marked as having no art and is not played.
        row.Frames = AssetStore.Has(body) ? CharacterAnimator.LoadAnim(body)?.frames.Length ?? 0 : 0;
        if (row.Frames == 0)
        {
            row.Status = SweepRow.NoArt;
            return;
        }
        // Timed from after the download, so ReadyMs covers only the wait for the folder to become
        // ready.
        var (ready, since) = (false, Clock.RealTime);
        AssetStore.WhenFolderReady(SkillFolder + id, () => ready = true);
        await Poll(() => ready, ArtSeconds);
        row.ReadyMs = (Clock.RealTime - since) * 1000;
    }

    async Task Play(SkillPreviewStage preview, SkillInfo skill, SweepRow row)
    {
        Clock.TimeScale = scale;
        var since = Clock.RealTime;
        try
        {
            preview.Play(skill);
            await Watch(preview, row);
        }
        catch (Exception error) when (error is not RunFailed)
        {
            row.Crash(error);
        }
        // Real time times the scale gives the skill's own time: 0.5 s at scale 4 is recorded as 2
        // s.
        row.RealSeconds = (Clock.RealTime - since) * scale;
        Clock.TimeScale = 1;

        await Frames(2);
        row.LeftoverEffects = preview.TestLeftoverFx;
        // A stuck skill keeps that status even if it logged errors as well. Its stage is still
        // playing, so it is dropped and the next skill gets a new one.
        if (row.Status == SweepRow.Stuck)
            DropStage();
        else if (run.autoErrors.Count > 0 || row.HeardFault)
            row.Status = SweepRow.Error;
    }

    async Task Watch(SkillPreviewStage preview, SweepRow row)
    {
        // The expected time shrinks with the time scale but the grace does not: 80 frames at 40 a
        // second are 2 s, at scale 4 that is 0.5 s, so the limit is 15.5 real seconds.
        var until = Clock.RealTime + row.ExpectedSeconds / scale + GraceSeconds;
        for (var frame = 0; preview.Playing && Clock.RealTime < until; frame++)
        {
            await Frames();
            // The first frame carries the cost of setting the skill up.
            if (frame > 0)
                row.CountFrame(Clock.UnscaledDelta * 1000);
        }
        if (preview.Playing)
            row.Status = SweepRow.Stuck;
    }

    /// <summary>
    /// Run after each skill, so that art does not pile up in memory over a long sweep.
    /// </summary>
    static void ForgetArt()
    {
        AssetStore.Release(SkillFolder);
        TimelineActor.TestForget(SkillFolder);
        AssetStore.TestTrimMemory();
    }

    async Task ReportProgress()
    {
        WriteTable();
        Log.Info($"[Sweep] {rows.Count}/{jobs.Count}: {Totals} ({Clock.RealTime - start:F0} dtk)");
        // What was destroyed is freed at the end of the frame.
        await Frames();
        GC.Collect();
    }

    void DropStage()
    {
        // Does nothing without a stage. Clearing the field is what makes Measure create a new one.
        stage?.Node.Destroy();
        stage = null;
    }

    void WriteTable() =>
        File.WriteAllText(tablePath, $"{SweepRow.Header}\n{string.Concat(rows.Select(row => $"{row}\n"))}");

    int Count(string status) => rows.Count(row => row.Status == status);
}
