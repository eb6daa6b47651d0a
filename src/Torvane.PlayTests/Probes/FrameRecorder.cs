namespace Torvane.PlayTests.Probes;

/// <summary>Saves half-size pictures at intervals. One that falls due while the last is being written is left out.</summary>
sealed class FrameRecorder
{
    string? recDir;
    double recEvery;
    double nextShot;
    int recIndex;
    Task writing = Task.CompletedTask;

    public int CaptureFrame { get; private set; }

    public void Start(string? dir, double every)
    {
        (recDir, recEvery, nextShot) = (dir, every, 0);
        if (dir is not null)
            Directory.CreateDirectory(dir);
    }

    public void Step()
    {
        if (recDir is null || !writing.IsCompleted || Clock.RealTime < nextShot)
            return;
        (nextShot, CaptureFrame) = (Clock.RealTime + recEvery, Clock.Frame);
        var file = Path.Combine(recDir, $"{++recIndex:000}.png");
        var picture = ScreenCapture.Take(
            Math.Max(2, Screen.Width / 2),
            Math.Max(2, Screen.Height / 2),
            Screenshots.Relayout
        );
        writing = Work.Run(() => Write(picture, file));
    }

    /// <summary>Waits for the last picture, so that the process leaves no half-written file.</summary>
    public void Finish() => writing.Wait();

    static void Write(Bitmap picture, string file)
    {
        try
        {
            picture.SavePng(file);
        }
        catch (Exception error)
        {
            Log.Warning($"[Rekam] {error.Message}");
        }
    }
}
