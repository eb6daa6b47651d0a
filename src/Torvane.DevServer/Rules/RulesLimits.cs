namespace Torvane.DevServer.Rules;

/// <summary>
/// What one call into a battle's rules may take. A call that reaches any of these fails, and its battle with it. The
/// defaults lie far above what a call of the shipped rules needs (under 10,000 statements and 4 MB of allocation), so
/// that only a runaway script meets them.
/// </summary>
public sealed record RulesLimits
{
    public static RulesLimits Default { get; } = new();

    /// <summary>Wall-clock time of one call.</summary>
    public TimeSpan CallTime { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Script statements of one call.</summary>
    public int Statements { get; init; } = 1_000_000;

    /// <summary>Bytes that one call may allocate.</summary>
    public long CallMemory { get; init; } = 256L << 20;

    /// <summary>Nested script calls. The thread's own stack may run out first; that fails the call in the same way.</summary>
    public int Recursion { get; init; } = 4000;
}
