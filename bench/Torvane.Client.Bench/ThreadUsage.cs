using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Torvane.Client.Bench;

/// <summary>
/// What the calling thread has used so far: its processor time, the page faults for which it read the disk, and the
/// times it gave way to wait for something. All zero where the system cannot say.
/// </summary>
readonly partial record struct ThreadUsage(double Seconds, long DiskFaults, long Waits)
{
    const int OfThread = 1;
    const int Size = 144;

    public static unsafe ThreadUsage Now()
    {
        var usage = stackalloc byte[Size];
        try
        {
            if (getrusage(OfThread, usage) != 0)
                return default;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
        // Two times (seconds and microseconds each, user and system), then the counts, a long each.
        var fields = new ReadOnlySpan<byte>(usage, Size);
        var seconds = Field(fields, 0) + Field(fields, 16) + (Field(fields, 8) + Field(fields, 24)) / 1e6;
        return new(seconds, DiskFaults: Field(fields, 72), Waits: Field(fields, 128));
    }

    static long Field(ReadOnlySpan<byte> fields, int offset) =>
        BinaryPrimitives.ReadInt64LittleEndian(fields[offset..]);

    public ThreadUsage Since(ThreadUsage before) =>
        new(Seconds - before.Seconds, DiskFaults - before.DiskFaults, Waits - before.Waits);

    [LibraryImport("libc")]
    private static unsafe partial int getrusage(int who, byte* usage);
}
