namespace Torvane.Client.Shell;

/// <summary>Turns a download's progress reports into words: how far it is, how fast, and how long it will take.</summary>
public sealed class TransferMeter
{
    public const long Mebibyte = 1 << 20;

    const double SpeedWindow = 5;
    const double StallAfter = 8;
    const string Measuring = "Measuring download speed...";

    /// <summary>Oldest first, reaching just beyond the speed window.</summary>
    readonly List<Sample> samples = [];
    Sample start;
    long done;
    long total;
    int files;
    int count;

    /// <summary>The fraction done.</summary>
    public float Progress => total < 1 ? 1 : (float)Math.Clamp((double)done / total, 0, 1);

    public static string Mb(long bytes) => ((double)bytes / Mebibyte).ToString(bytes < 100 * Mebibyte ? "F1" : "F0");

    public static string Eta(double seconds) =>
        (int)MathF.Ceiling((float)seconds / 60) switch
        {
            _ when seconds < 60 => "less than a minute left",
            < 60 and var minutes => $"about {minutes} min left",
            var minutes => $"about {minutes / 60} h {minutes % 60} min left",
        };

    /// <param name="now">In seconds.</param>
    public void Report(double now, long bytesDone, long bytesTotal, int filesDone, int filesTotal)
    {
        if (bytesTotal != total || bytesDone < done || samples.Count == 0)
        {
            samples.Clear();
            start = new Sample(now, bytesDone);
        }
        (done, total, files, count) = (bytesDone, bytesTotal, filesDone, filesTotal);

        samples.Add(new Sample(now, done));
        while (samples.Count > 2 && now - samples[1].Time > SpeedWindow)
            samples.RemoveAt(0);
    }

    public string BootHeadline() =>
        $"Downloading game data  {(int)(Progress * 100)}%\n{Mb(done)} / {Mb(total)} MB  ·  {files:N0} / {count:N0} files";

    /// <summary>Null when nothing is left to download.</summary>
    public string? BootSpeedLine(double now)
    {
        if (total < 1 || done >= total)
            return null;
        if (now - samples[0].Time < 1)
            return Measuring;
        if (now - samples[^1].Time > StallAfter)
            return "Waiting for connection...";

        var speed = SpeedSince(samples[0]);
        if (speed <= 0)
            return Measuring;

        // The time left goes by the whole download's average, which jumps about less.
        var average = now - start.Time >= SpeedWindow ? SpeedSince(start) : speed;
        var speedText = speed >= Mebibyte ? $"{speed / Mebibyte:F1} MB/s" : $"{speed / 1024:F0} KB/s";
        return $"{speedText}  ·  {Eta((total - done) / (average > 0 ? average : speed))}";

        double SpeedSince(Sample sample) => (done - sample.Bytes) / (now - sample.Time);
    }

    readonly record struct Sample(double Time, long Bytes);
}
