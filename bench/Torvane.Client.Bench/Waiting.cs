using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Torvane.Client.Bench;

/// <summary>
/// How long the main thread was kept from running by other programs. Its time ready to run but not running (Linux's
/// scheduler statistics) is the work of whatever held the processors meanwhile, this game's own workers among them; the
/// share put down to other programs is theirs of the processor time that the whole machine spent over the last quarter
/// of a second. On a machine shared with others that is the load's share of the main thread's part of a frame, left out
/// of every frame that the bench times, the bare frames as well as the game's; what remains is the frame's own work and
/// its waits on itself, on its own threads and on the drawing. With nothing else running, or where the system keeps no
/// such counts, it is nothing.
/// </summary>
/// <remarks>
/// The drawing's threads wait for processors too, and on a loaded machine that wait is most of a frame's drawing: that
/// is counted apart, only as far as the frame waited for it (<see cref="Drawing"/>).
/// </remarks>
static partial class Waiting
{
    const double Window = 0.25;

    /// <summary>Far more than a quarter of a second of frames, each of which takes one.</summary>
    const int Samples = 2048;

    const int ClockTicks = 2;

    static readonly (long Timestamp, double Busy, double Own)[] samples = new (long, double, double)[Samples];
    static int newest = -1;
    static SafeFileHandle? main;
    static SafeFileHandle? machine;
    static double tick;
    static bool mainOpened;
    static bool machineOpened;

    /// <summary>
    /// The seconds that the main thread has spent ready to run but not running; call it on the main thread. Its file
    /// stays open: read again from its start it gives the count as it is then, which allocates nothing in a frame.
    /// </summary>
    public static double OfMain()
    {
        if (!mainOpened)
        {
            mainOpened = true;
            main = OperatingSystem.IsLinux() ? Open("/proc/thread-self/schedstat") : null;
            if (main is not null && Queued(main) < 0)
                main = null;
        }
        return main is null ? 0 : Math.Max(0, Queued(main)) / 1e9;
    }

    /// <summary>The seconds that the main thread has run; call it on the main thread, after <see cref="OfMain"/>.</summary>
    public static double RanByMain()
    {
        if (main is null)
            return 0;
        Span<byte> text = stackalloc byte[96];
        return Math.Max(0, Number(Read(main, text), out _)) / 1e9;
    }

    /// <summary>The system's number for the calling thread; 0 where it cannot say.</summary>
    public static long MainThreadId()
    {
        try
        {
            return gettid();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Between 0 and 1: what other programs took of the time that the machine's processors were busy, since a sample a
    /// quarter of a second or more ago. Called once after each timed frame, to weigh what its main thread waited.
    /// </summary>
    public static double OthersShare()
    {
        if (!machineOpened)
        {
            machineOpened = true;
            if (OperatingSystem.IsLinux() && Open("/proc/stat") is { } stat && Busy(stat) >= 0 && Ticks() > 0)
                (machine, tick) = (stat, 1.0 / Ticks());
        }
        var busy = machine is null ? -1 : Busy(machine);
        if (busy < 0)
            return 0;
        var now = Stopwatch.GetTimestamp();
        var own = Environment.CpuUsage.TotalTime.TotalSeconds;
        newest = (newest + 1) % Samples;
        samples[newest] = (now, busy * tick, own);
        // The newest sample old enough, or else the oldest kept.
        var from = newest;
        for (var back = 1; back < Samples; back++)
        {
            var index = (newest - back + Samples) % Samples;
            if (samples[index].Timestamp == 0)
                break;
            from = index;
            if (Stopwatch.GetElapsedTime(samples[index].Timestamp, now).TotalSeconds >= Window)
                break;
        }
        var (_, busyThen, ownThen) = samples[from];
        var machineBusy = busy * tick - busyThen;
        return machineBusy <= 0 ? 0 : Math.Clamp((machineBusy - (own - ownThen)) / machineBusy, 0, 1);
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

    /// <summary>A thread's schedstat: the second of its three numbers, in nanoseconds; -1 when unreadable.</summary>
    static long Queued(SafeFileHandle schedstat)
    {
        Span<byte> text = stackalloc byte[96];
        var line = Read(schedstat, text);
        var space = line.IndexOf((byte)' ');
        return space < 0 ? -1 : Number(line[(space + 1)..], out _);
    }

    /// <summary>
    /// The first line of /proc/stat: the machine's processor time in clock ticks, all but idle and waiting on disks;
    /// -1 when unreadable.
    /// </summary>
    static long Busy(SafeFileHandle stat)
    {
        Span<byte> text = stackalloc byte[256];
        var line = Read(stat, text);
        if (!line.StartsWith("cpu "u8))
            return -1;
        line = line[4..];
        // user nice system idle iowait irq softirq steal: the guests' time is in the user's already.
        long busy = 0;
        for (var field = 0; field < 8; field++)
        {
            line = line.TrimStart((byte)' ');
            var value = Number(line, out var digits);
            if (value < 0)
                return -1;
            if (field is not (3 or 4))
                busy += value;
            line = line[digits..];
        }
        return busy;
    }

    static Span<byte> Read(SafeFileHandle file, Span<byte> text)
    {
        try
        {
            return text[..RandomAccess.Read(file, text, 0)];
        }
        catch (Exception error) when (error is IOException or NotSupportedException)
        {
            return [];
        }
    }

    /// <summary>The whole number that <paramref name="text"/> begins with; -1 when it begins with none.</summary>
    public static long Number(ReadOnlySpan<byte> text, out int digits)
    {
        digits = text.IndexOfAnyExceptInRange((byte)'0', (byte)'9');
        if (digits < 0)
            digits = text.Length;
        long value = 0;
        foreach (var digit in text[..digits])
            value = value * 10 + (digit - '0');
        return digits > 0 ? value : -1;
    }

    /// <summary>The clock ticks of /proc/stat in a second; -1 where the system cannot say.</summary>
    static long Ticks()
    {
        try
        {
            return sysconf(ClockTicks);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc")]
    private static partial long sysconf(int name);

    [LibraryImport("libc")]
    private static partial int gettid();

    /// <summary>Reads a file from its start without throwing: the bytes read, or -1.</summary>
    public static unsafe int ReadAt(SafeFileHandle file, byte* text, int length)
    {
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return (int)pread((int)file.DangerousGetHandle(), text, (nuint)length, 0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    [LibraryImport("libc")]
    private static unsafe partial nint pread(int file, byte* text, nuint length, long offset);
}
