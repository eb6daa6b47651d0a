namespace Torvane.Dev.Testing;

/// <summary>
/// How many of the cores that this process may use stood idle since the last look, from the kernel's own counts, and
/// none while memory is short. Jobs that mostly wait (on sockets, on timers at the wall's speed, on servers starting)
/// leave cores idle, so that more can run beside them; on a machine that others keep busy, none stand idle.
/// </summary>
sealed class IdleCores
{
    /// <summary>What a job beside the others must leave free, so that the machine never starts to swap.</summary>
    const long LeastMemory = 3L << 30;

    readonly int[] cores;
    (long Idle, long Total)[] last;

    IdleCores(int[] cores)
    {
        this.cores = cores;
        last = Read();
    }

    /// <summary>
    /// Null where the counts cannot be read, and where this process may use fewer cores than it may run on, under a
    /// quota of its container's or a count set for the runtime: the kernel's counts are then the machine's idle cores,
    /// not room left to this process. The pool then keeps to its width.
    /// </summary>
    public static IdleCores? OfThisProcess() => OfThisProcess(Environment.ProcessorCount);

    /// <param name="usable">The cores that this process may keep busy at once.</param>
    internal static IdleCores? OfThisProcess(int usable)
    {
        try
        {
            return OperatingSystem.IsLinux() && Allowed() is [_, ..] cores && usable >= cores.Length
                ? new IdleCores(cores)
                : null;
        }
        catch (Exception error) when (Unreadable(error))
        {
            return null;
        }
    }

    /// <summary>The idle cores since the last call, or since this was made; none once the counts cannot be read.</summary>
    public double SinceLastLook()
    {
        try
        {
            var now = Read();
            var (idle, total) = (0L, 0L);
            for (var at = 0; at < cores.Length; at++)
                (idle, total) = (idle + now[at].Idle - last[at].Idle, total + now[at].Total - last[at].Total);
            last = now;
            return total <= 0 || AvailableMemory() < LeastMemory ? 0 : (double)idle * cores.Length / total;
        }
        catch (Exception error) when (Unreadable(error))
        {
            return 0;
        }
    }

    /// <summary>Files that are missing, closed to this process, or laid out otherwise than expected.</summary>
    static bool Unreadable(Exception error) =>
        error
            is IOException
                or UnauthorizedAccessException
                or FormatException
                or OverflowException
                or IndexOutOfRangeException;

    /// <summary>The cores of "Cpus_allowed_list", as "0-7,9".</summary>
    internal static int[] Allowed() =>
        File.ReadLines("/proc/self/status")
            .Where(line => line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal))
            .SelectMany(line => Ranges(line["Cpus_allowed_list:".Length..]))
            .ToArray();

    internal static IEnumerable<int> Ranges(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .SelectMany(range =>
                range.Split('-') is [var from, var to]
                    ? Enumerable.Range(int.Parse(from), int.Parse(to) - int.Parse(from) + 1)
                    : [int.Parse(range)]
            );

    /// <summary>Each allowed core's idle and total ticks, the idle counting time that waited on the disk.</summary>
    (long Idle, long Total)[] Read()
    {
        var ticks = new Dictionary<int, (long, long)>();
        foreach (var line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsDigit(line[3]))
                continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // user nice system idle iowait irq softirq steal; the guests' time is inside user's already.
            var counts = fields[1..Math.Min(fields.Length, 9)].Select(long.Parse).ToArray();
            ticks[int.Parse(fields[0][3..])] = (counts[3] + counts[4], counts.Sum());
        }
        return [.. cores.Select(core => ticks.GetValueOrDefault(core))];
    }

    static long AvailableMemory()
    {
        foreach (var line in File.ReadLines("/proc/meminfo"))
            if (line.StartsWith("MemAvailable:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        return long.MaxValue;
    }
}
