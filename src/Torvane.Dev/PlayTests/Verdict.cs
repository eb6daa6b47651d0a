namespace Torvane.Dev.PlayTests;

/// <summary>How a run ended.</summary>
/// <param name="ExitCode">Null when it had to be stopped at its time limit.</param>
sealed record Outcome(int? ExitCode, IReadOnlyList<string> Log, IReadOnlyList<string> ServerFaults)
{
    /// <summary>The names of those that it left in its folder.</summary>
    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>The lines of each file that it left and that its row looks into.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Contents { get; init; } =
        new Dictionary<string, IReadOnlyList<string>>();
}

/// <summary>
/// Judges a run. The game's exit code proves too little: a skipped test, a misspelt test name, a test that did
/// nothing, a lost battle and an error in the last seconds before the game quits all leave it 0.
/// </summary>
static class Verdict
{
    const string Failed = "[PlayTest] GAGAL";
    const string Passed = "[PlayTest] SELESAI: BERHASIL";

    static readonly (string Mark, string Meaning)[] Findings =
    [
        ("SALAH", "a check went wrong"),
        ("[PlayTest] LEWAT", "something was skipped"),
        ("diputar — ok 0,", "the skill sweep played nothing"),
        ("[KlikTertutup]", "a button is covered"),
        ("[KlikKecil]", "a button takes clicks on only part of its picture"),
        ("[IkonGepeng]", "an icon is squashed"),
        ("[IkonMelebar]", "an icon sticks out of its frame"),
        ("[NodeMiss]", "the art lacks a node"),
        ("[WireTanpaGambar]", "a button has no face to click"),
        (", belum tenang setelah ", "the game quit while its work was still running"),
    ];

    /// <summary>The start of a line that the game logs at the error level.</summary>
    const string Error = "error: ";

    /// <summary>Why the run failed; nothing when it passed.</summary>
    public static IEnumerable<string> Problems(RunPlan plan, Outcome outcome)
    {
        var excused = outcome.Log.Where(line => !plan.Excuses.Any(excuse => line.Contains(excuse.Text))).ToList();

        if (outcome.ExitCode is null)
            yield return $"it was still running after {plan.Limit.TotalSeconds:F0} s"
                + (Failure(outcome.Log) is { } failure ? $", after {failure}" : "");
        else if (outcome.ExitCode != 0)
            yield return (plan.Driver is null ? null : DriverFailure(plan, outcome.Log))
                ?? Failure(outcome.Log)
                ?? $"it exited with code {outcome.ExitCode}"
                    + (
                        outcome.Log.FirstOrDefault(line => line.StartsWith(Error)) is { } error
                            ? $", after {error}"
                            : ""
                    );
        else
        {
            foreach (var (text, times) in plan.Expect.CountBy(text => text))
            {
                var printed = outcome.Log.Count(line => ReportLines.Matches(line, text));
                if (printed == 0)
                    yield return $"it never printed \"{text}\"";
                else if (printed < times)
                    yield return $"it printed \"{text}\" {printed} of the {times} times that it must";
            }
            if (plan.Driver is null)
                foreach (var problem in GameProblems(plan, outcome.Log))
                    yield return problem;
        }

        foreach (var missing in plan.Leaves.Except(outcome.Files))
            yield return $"it left no {missing}";
        foreach (var (file, lines) in plan.Holds)
            if (outcome.Contents.GetValueOrDefault(file) is { } held)
                foreach (var missing in lines.Where(text => !held.Any(line => ReportLines.Matches(line, text))))
                    yield return $"its {file} holds no line \"{missing}\"";
        foreach (var fault in outcome.ServerFaults)
            yield return $"the server met a fault: {fault}";
        // The game quits only once its work has ended and unobserved failures have been collected, and fails its exit
        // code for an error that came meanwhile; this holds the error against the run even where the code does not.
        foreach (var line in excused.SkipWhile(line => !IsPass(line)).Where(line => line.StartsWith(Error)))
            yield return $"an error was logged after the pass: {line}";
        foreach (var line in excused)
        foreach (var (_, meaning) in Findings.Where(finding => line.Contains(finding.Mark)))
            yield return $"{meaning}: {line}";
    }

    /// <summary>What only the game's log can show: its close, and whether each test that was asked for spoke.</summary>
    static IEnumerable<string> GameProblems(RunPlan plan, IReadOnlyList<string> log)
    {
        if (!log.Any(IsPass))
            yield return $"it never printed \"{Passed}\"";
        var tests = ReportLines.Tests(log).ToList();
        foreach (var name in plan.SelectedTests)
            if (!tests.Exists(test => string.Equals(test.Name, name, StringComparison.OrdinalIgnoreCase)))
                yield return $"it asked for the test {name}, which never began";
        foreach (var (name, _) in tests.Where(test => test.Lines == 0))
            yield return $"the test {name} logged no line of its own";
    }

    static bool IsPass(string line) => line.StartsWith(Passed, StringComparison.Ordinal);

    /// <summary>
    /// The game's own account of its failure, with the lines that its reason runs on to: the errors that failed it
    /// and their stacks. The battle report and the quit follow them, and would push them out of the end of the log.
    /// </summary>
    static string? Failure(IReadOnlyList<string> log)
    {
        var at = log.ToList().FindIndex(line => line.Contains(Failed));
        if (at < 0)
            return null;
        var reason = log.Skip(at + 1)
            .TakeWhile(line => !IsEntry(line))
            .Select(line => line.Trim())
            .Where(line => line != "")
            .Take(ReasonLines);
        return string.Join("\n    ", [log[at].Trim(), .. reason]);
    }

    /// <summary>How many lines of a reason that runs on are kept.</summary>
    const int ReasonLines = 12;

    /// <summary>Whether a line begins an entry of the log rather than carrying on the one above.</summary>
    static bool IsEntry(string line) => line.StartsWith('[') || line.StartsWith(Error) || line.StartsWith("warning: ");

    /// <summary>
    /// A driver's own account of its failure, with the seed that plays it again. Both stand above the driver's last
    /// actions, which would push them out of the end of the log that is shown.
    /// </summary>
    static string? DriverFailure(RunPlan plan, IReadOnlyList<string> log)
    {
        var at = log.ToList().FindIndex(line => line.StartsWith($"{plan.Name}: FAILED"));
        if (at < 0)
            return null;
        var seed =
            log.Skip(at + 1).FirstOrDefault()?.Trim() is { } next && next.StartsWith("seed ")
                ? $" ({next.Split(';')[0]})"
                : "";
        return log[at].Trim() + seed;
    }
}
