namespace Torvane.Dev.PlayTests;

/// <summary>How a run's log is read: the lines that a row expects, and whose report lines they are.</summary>
static class ReportLines
{
    /// <summary>What the harness puts before each report line.</summary>
    public const string Mark = "[PlayTest] ";

    /// <summary>In an expected line, any text, also none.</summary>
    public const string Gap = "…";

    /// <summary>The harness's line before each test of a suite, followed by the test's name.</summary>
    const string Opens = "[PlayTest] MULAI ";

    /// <summary>The harness's own lines that end the last test.</summary>
    static readonly string[] Closes = ["[PlayTest] SELESAI: ", "[PlayTest] GAGAL: ", "[PlayTest] keluar "];

    /// <summary>
    /// Whether a line of the log is the one that <paramref name="expected"/> describes, from its first character to
    /// its last. A report line may be described without its mark.
    /// </summary>
    public static bool Matches(string line, string expected) =>
        Fits(line, expected)
        || (line.StartsWith(Mark, StringComparison.Ordinal) && Fits(line[Mark.Length..], expected));

    /// <summary>The tests that a suite opened, in order, each with the number of report lines it logged.</summary>
    public static IEnumerable<(string Name, int Lines)> Tests(IEnumerable<string> log)
    {
        (string Name, int Lines)? test = null;
        foreach (var line in log)
            if (line.StartsWith(Opens, StringComparison.Ordinal))
            {
                if (test is { } ended)
                    yield return ended;
                test = (line[Opens.Length..].Trim(), 0);
            }
            else if (
                test is { } open
                && Array.Exists(Closes, close => line.StartsWith(close, StringComparison.Ordinal))
            )
            {
                yield return open;
                test = null;
            }
            else if (test is { } told && line.StartsWith(Mark, StringComparison.Ordinal))
                test = told with { Lines = told.Lines + 1 };
        if (test is { } last)
            yield return last;
    }

    static bool Fits(string text, string expected)
    {
        var pieces = expected.Split(Gap);
        if (pieces is [var whole])
            return text == whole;
        if (!text.StartsWith(pieces[0], StringComparison.Ordinal))
            return false;
        var at = pieces[0].Length;
        // Each piece as early as it comes leaves the most room for the rest.
        foreach (var piece in pieces[1..^1])
        {
            var found = text.IndexOf(piece, at, StringComparison.Ordinal);
            if (found < 0)
                return false;
            at = found + piece.Length;
        }
        return text.Length - at >= pieces[^1].Length && text.EndsWith(pieces[^1], StringComparison.Ordinal);
    }
}
