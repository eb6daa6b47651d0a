namespace Torvane.Client.Net;

/// <summary>
/// Bounds on walking a dynamic value. AMF3 references let a short reply hold a cycle, or share one list so often that
/// writing it out would never end; either must be an ordinary error rather than a dead process.
/// </summary>
static class ValueLimits
{
    /// <summary>The most characters or bytes that one value may be written as.</summary>
    public const int MaxLength = 64 << 20;

    public static void CheckDepth(int depth)
    {
        if (depth > Dyn.MaxDepth)
            throw new FormatException($"Nilai bersarang lebih dari {Dyn.MaxDepth} tingkat");
    }

    /// <summary>For a writer about to step into a value, with the length of all it has written so far.</summary>
    public static void CheckWrite(int depth, int length)
    {
        CheckDepth(depth);
        if (length > MaxLength)
            throw new FormatException("Nilai terlalu besar");
    }
}
