namespace Torvane.Dev.Testing;

/// <summary>A count of results.</summary>
readonly record struct Tally(int Passed, int Failed, int Skipped = 0)
{
    public static Tally operator +(Tally a, Tally b) =>
        new(a.Passed + b.Passed, a.Failed + b.Failed, a.Skipped + b.Skipped);

    /// <summary>Prints one line for a finished suite, and before it the suite's own output if something failed.</summary>
    public Tally Report(string suite, string output, TimeSpan took)
    {
        var line = $"{(Failed == 0 ? "ok  " : "FAIL")} {suite} ({this}; {took.TotalSeconds:F0} s)";
        Console.WriteLine(Failed == 0 ? line : $"{output}\n{line}");
        return this;
    }

    public override string ToString() =>
        $"{Passed} passed, {Failed} failed" + (Skipped > 0 ? $", {Skipped} skipped" : "");
}
