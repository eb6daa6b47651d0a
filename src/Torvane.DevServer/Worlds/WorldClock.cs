namespace Torvane.DevServer.Worlds;

/// <summary>
/// The time of a world. Days are counted from the world's start and not from midnight, so a run meets the same daily
/// limits whenever it happens.
/// </summary>
public sealed class WorldClock(Realm realm)
{
    TimeSpan skipped;
    DateTimeOffset? held;

    public DateTimeOffset Start { get; } = SaveFile.Start(realm.Db);

    public DateTimeOffset Now => (held ?? DateTimeOffset.UtcNow) + skipped;

    /// <summary>Whole days since the start: 0 on the first.</summary>
    public int Day => (Now - Start).Days;

    /// <summary>Skips ahead, for a test that would otherwise wait.</summary>
    public void Advance(TimeSpan time) => skipped += time;

    /// <summary>Stops the clock where it stands, for a test in which time moves by <see cref="Advance"/> alone.</summary>
    public void Hold() => held ??= DateTimeOffset.UtcNow;
}
