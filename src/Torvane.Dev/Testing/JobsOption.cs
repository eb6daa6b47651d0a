using System.CommandLine;

namespace Torvane.Dev.Testing;

/// <summary>
/// How many jobs run at once: "--jobs", else the variable, else one for each core, with more beside them while cores
/// stand idle.
/// </summary>
sealed class JobsOption : Option<int>
{
    /// <summary>For a machine shared with others, or a CI that wants fewer or more.</summary>
    public const string Variable = "TORVANE_TEST_JOBS";

    public JobsOption()
        : base("--jobs")
    {
        Description =
            $"How many test projects and runs at once; by default ${Variable}, else one for each core and more "
            + "while cores stand idle.";
        DefaultValueFactory = _ => FromEnvironment(Environment.GetEnvironmentVariable(Variable));
        Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--jobs must be at least 1.");
        });
    }

    /// <summary>Whether the user chose the width, on the command line or by the variable, rather than the cores.</summary>
    public bool Chosen(ParseResult parsed) =>
        parsed.GetResult(this) is { Implicit: false }
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable));

    internal static int FromEnvironment(string? value) =>
        string.IsNullOrWhiteSpace(value) ? Environment.ProcessorCount
        : int.TryParse(value, out var jobs) && jobs > 0 ? jobs
        : throw new CommandFailure($"{Variable} must be a number of at least 1, not \"{value}\".");
}
