namespace Torvane.DevServer.Worlds;

/// <summary>
/// The time of a world. Days are counted from the world's start and not from midnight, so a run meets the same daily
/// limits whenever it happens.
/// </summary>
public sealed class WorldClock(Realm realm)
{
    /// <summary>How far the clock was skipped ahead, in ticks.</summary>
    long skipped;

    /// <summary>The time at which the clock stands still, in ticks; 0 while it runs.</summary>
    long held;

    public DateTimeOffset Start { get; } = SaveFile.Start(realm.Db);

    public DateTimeOffset Now =>
        Interlocked.Read(ref held) is var at and > 0
            ? new DateTimeOffset(at, TimeSpan.Zero)
            : DateTimeOffset.UtcNow + TimeSpan.FromTicks(Interlocked.Read(ref skipped));

    /// <summary>Whole days since the start: 0 on the first.</summary>
    public int Day => (Now - Start).Days;

    /// <summary>Skips ahead, for a test that would otherwise wait.</summary>
    public void Advance(TimeSpan time)
    {
        Interlocked.Add(ref skipped, time.Ticks);
        if (Interlocked.Read(ref held) > 0)
            Interlocked.Add(ref held, time.Ticks);
    }

    /// <summary>Stops the clock where it is, for a test whose times must not depend on the machine's speed: from now on
    /// it moves only by <see cref="Advance"/>.</summary>
    public void Hold() => Interlocked.CompareExchange(ref held, Now.UtcTicks, 0);
}
