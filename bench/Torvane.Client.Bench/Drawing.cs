using Microsoft.Win32.SafeHandles;

namespace Torvane.Client.Bench;

/// <summary>
/// How long the drawing's own threads were kept from running in a frame, as far as the frame waited for them. Which
/// threads draw is told by what they do: those of this process, the main thread aside, that ran while the main thread
/// waited in <c>Finish</c>. The rest of the game's threads, and a driver's threads that did nothing in the frame, are
/// not counted.
/// </summary>
/// <remarks>
/// <para>
/// A thread's time ready to run but not running grows only when it gets a processor again. Every thread that drew in
/// the frame has got one by the time <c>Finish</c> returns, as the drawing it did is done, so its wait from the frame's
/// beginning to then is counted; a thread that waits still at that point drew nothing that the frame waited for.
/// </para>
/// <para>
/// The frame can have lost to those waits no more than the time that its main thread spent neither running nor ready
/// to run, which is all it can have spent waiting for the drawing. Of that, the drawing's work is kept whole, and as
/// the longest that one of its threads ran in the frame: they work side by side, and the frame is not done before the
/// one with the most to do has done it, however many processors are free. Of the rest, no more is left out than the
/// drawing threads waited together, and of that only other programs' share of the machine's busy time, as of the main
/// thread's own wait (<see cref="Waiting"/>): the rest was this game's own work. So a frame that draws more keeps that
/// drawing, one that works more on the main thread keeps that work, and with nothing else running nothing is left out.
/// </para>
/// </remarks>
static class Drawing
{
    static SafeFileHandle? stat;
    static bool opened;
    static long mainThread;
    static int threads = -1;
    static (long Id, SafeFileHandle Schedstat)[] tasks = [];
    static (long Ran, long Queued)[] began = [];
    static long[] ranBeforeFinish = [];
    static bool stale;

    /// <summary>
    /// At a frame's beginning, before anything in it is timed or its allocations counted: finds the process's threads
    /// again when their number has changed, and takes their counts.
    /// </summary>
    public static void Begin()
    {
        if (!opened)
        {
            opened = true;
            stat = OperatingSystem.IsLinux() ? Open("/proc/self/stat") : null;
            mainThread = stat is null ? 0 : Waiting.MainThreadId();
            if (mainThread <= 0)
                stat = null;
        }
        if (stat is null)
            return;
        var count = Threads(stat);
        if (count != threads || stale)
            Find(count);
        for (var i = 0; i < tasks.Length; i++)
            began[i] = Counts(tasks[i].Schedstat);
    }

    /// <summary>
    /// Just before <c>Finish</c>: takes what each thread has run so far; the seconds that taking it took, which are no
    /// part of the frame.
    /// </summary>
    public static double BeforeFinish()
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < tasks.Length; i++)
            ranBeforeFinish[i] = Counts(tasks[i].Schedstat).Ran;
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>
    /// Just after <c>Finish</c>, of a frame of <paramref name="seconds"/> (without <paramref name="idle"/>, a wait of
    /// the main thread's own that is no part of it) in which the main thread ran <paramref name="ran"/> and was ready
    /// to run <paramref name="queued"/>: the seconds that other programs kept the drawing waiting, to leave out.
    /// </summary>
    public static double HeldUp(double seconds, double ran, double queued, double idle, double others)
    {
        var (waited, longestRun) = Drawn();
        var asleep = Math.Max(0, seconds - ran - queued - idle);
        return Math.Min(others * waited, Math.Max(0, asleep - longestRun));
    }

    /// <summary>
    /// Of the threads that ran in <c>Finish</c>: the seconds that they were ready to run but not running since
    /// <see cref="Begin"/>, all together, and the most that one of them ran.
    /// </summary>
    static (double Waited, double LongestRun) Drawn()
    {
        var (waited, longest) = (0L, 0L);
        for (var i = 0; i < tasks.Length; i++)
        {
            var (ran, queued) = Counts(tasks[i].Schedstat);
            if (ran < 0 || began[i].Ran < 0 || ranBeforeFinish[i] < 0)
            {
                stale = true;
                continue;
            }
            if (tasks[i].Id == mainThread || ran <= ranBeforeFinish[i])
                continue;
            waited += queued - began[i].Queued;
            longest = Math.Max(longest, ran - began[i].Ran);
        }
        return (waited / 1e9, longest / 1e9);
    }

    static void Find(int count)
    {
        foreach (var (_, handle) in tasks)
            handle.Dispose();
        List<(long, SafeFileHandle)> found = [];
        try
        {
            foreach (var directory in Directory.EnumerateDirectories("/proc/self/task"))
                if (
                    long.TryParse(Path.GetFileName(directory), out var id)
                    && Open(Path.Combine(directory, "schedstat")) is { } handle
                )
                    found.Add((id, handle));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            found.Clear();
        }
        tasks = [.. found];
        began = new (long, long)[tasks.Length];
        ranBeforeFinish = new long[tasks.Length];
        (threads, stale) = (count, false);
    }

    /// <summary>A thread's schedstat: its nanoseconds run and waiting to run; -1 and -1 when unreadable.</summary>
    static (long Ran, long Queued) Counts(SafeFileHandle schedstat)
    {
        Span<byte> text = stackalloc byte[96];
        var line = Read(schedstat, text);
        var ran = Waiting.Number(line, out var digits);
        if (ran < 0 || digits >= line.Length)
            return (-1, -1);
        var queued = Waiting.Number(line[(digits + 1)..], out _);
        return queued < 0 ? (-1, -1) : (ran, queued);
    }

    /// <summary>The process's threads, the twentieth field of its stat, which follows the name in brackets.</summary>
    static int Threads(SafeFileHandle stat)
    {
        Span<byte> text = stackalloc byte[1024];
        var line = Read(stat, text);
        var name = line.LastIndexOf((byte)')');
        if (name < 0)
            return -1;
        line = line[(name + 1)..];
        for (var field = 3; field <= 20; field++)
        {
            line = line.TrimStart((byte)' ');
            if (field == 20)
                return (int)Waiting.Number(line, out _);
            var space = line.IndexOf((byte)' ');
            if (space < 0)
                return -1;
            line = line[space..];
        }
        return -1;
    }

    /// <summary>
    /// The file from its start, or nothing. A thread's file can no longer be read once the thread has ended, which may
    /// happen within a frame; that is told without an exception, which would allocate.
    /// </summary>
    static unsafe Span<byte> Read(SafeFileHandle file, Span<byte> text)
    {
        fixed (byte* start = text)
        {
            var read = Waiting.ReadAt(file, start, text.Length);
            return read > 0 ? text[..read] : [];
        }
    }

    static SafeFileHandle? Open(string path)
    {
        try
        {
            return File.OpenHandle(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
