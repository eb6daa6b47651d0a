namespace Torvane.DevServer.Sockets;

/// <summary>
/// The pace and length of one chat's lines. A sender's line passes when the last of its lines that passed is at least
/// <see cref="Gap"/> old; a line that is held back starts no new wait. Safe from any thread.
/// </summary>
/// <param name="longest">The most characters a line may have.</param>
/// <param name="gap">The least time between two of a sender's lines; <see cref="LineGap"/> when not given.</param>
public sealed class ChatGate(int longest, TimeSpan? gap = null)
{
    /// <summary>
    /// The clients wait 3 seconds between lines, and the gaps between their arrivals jitter: a little less than that
    /// lets every line of a player who keeps to the clients' pace through.
    /// </summary>
    public static readonly TimeSpan LineGap = TimeSpan.FromSeconds(2.5);

    /// <summary>Past this many senders, those whose wait is over are forgotten.</summary>
    const int Remembered = 1024;

    readonly Dictionary<long, DateTimeOffset> passed = [];
    readonly Lock gate = new();

    public int Longest => longest;

    public TimeSpan Gap { get; } = gap ?? LineGap;

    /// <summary>Whether the line is short enough to pass.</summary>
    public bool Fits(string line) => line.Length <= longest;

    /// <summary>The line cut to the longest that passes, never between the halves of a character.</summary>
    public string Cut(string line)
    {
        if (Fits(line))
            return line;
        var end = char.IsHighSurrogate(line[longest - 1]) ? longest - 1 : longest;
        return line[..end];
    }

    /// <summary>Whether the sender may send a line now; when it may, its next wait begins.</summary>
    public bool Allows(long sender, DateTimeOffset now)
    {
        lock (gate)
        {
            // A clock set back holds nobody up.
            if (passed.TryGetValue(sender, out var last) && now >= last && now - last < Gap)
                return false;
            if (passed.Count >= Remembered)
                foreach (var (other, at) in passed.ToList())
                    if (now - at >= Gap || now < at)
                        passed.Remove(other);
            passed[sender] = now;
            return true;
        }
    }
}
