namespace Torvane.Dev.Testing;

/// <summary>A part of the tests that runs in processes of its own beside the others: a test project, a share of
/// one, the format check or a play-test run.</summary>
/// <param name="Expected">About how long it takes, by which the longest are started first.</param>
/// <param name="Run">Runs it and prints its line; its failures are in the tally, not thrown.</param>
sealed record TestJob(string Name, TimeSpan Expected, Func<CancellationToken, Task<Tally>> Run)
{
    /// <summary>Whether it reads the built art, and so cannot start before the art is built.</summary>
    public bool NeedsArt { get; init; } = true;
}
