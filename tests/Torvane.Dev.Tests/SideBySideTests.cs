using Torvane.Dev.PlayTests;
using Torvane.Dev.Testing;

namespace Torvane.Dev.Tests;

/// <summary>What lets jobs run at once: none of them names a port, a data folder, a display or an output folder
/// that another might use, each of those being chosen afresh for each run.</summary>
public class SideBySideTests
{
    /// <summary>The game's arguments and variables that would tie a run to one place.</summary>
    static readonly string[] Pinned = ["-tvUrl", "-autotestOut", "--port", "-tvPort"];

    static readonly string[] PinnedVariables = ["TORVANE_DATA", "DISPLAY", "TMPDIR", "XDG_RUNTIME_DIR"];

    static IEnumerable<RunPlan> EveryGame =>
        RunPlan.All.Concat(RunPlan.All.Select(plan => plan.Partner).OfType<RunPlan>());

    [Fact]
    public void Each_run_writes_to_a_folder_of_its_own()
    {
        var folders = RunPlan.All.Select(plan => plan.Name.ToLowerInvariant()).ToList();
        Assert.Equal(folders.Count, folders.Distinct().Count());
        // A run's name is one folder below the artifacts, not a way into another run's.
        Assert.All(RunPlan.All, plan => Assert.Matches("^[a-z0-9][a-z0-9-]*$", plan.Name));
        // The second game's folder lies inside its run's, where no run's name can reach.
        Assert.DoesNotContain(PlayTestRunner.PartnerFolder, folders);
    }

    [Fact]
    public void No_run_pins_a_port_a_data_folder_or_a_display()
    {
        Assert.All(EveryGame, plan =>
        {
            var words = plan.Arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Empty(words.Intersect(Pinned, StringComparer.OrdinalIgnoreCase));
            Assert.Empty(plan.Environment.Select(pair => pair.Name).Intersect(PinnedVariables));
        });
    }

    [Fact]
    public void A_project_split_into_shares_runs_each_of_its_tests_in_one_share_only()
    {
        Assert.All(UnitTests.Shares, pair =>
        {
            var (project, shares) = (pair.Key, pair.Value);
            // The last takes all that the others leave; a second such would run them twice.
            Assert.Empty(shares[^1].Namespaces);
            Assert.All(shares[..^1], share => Assert.NotEmpty(share.Namespaces));
            var named = shares.SelectMany(share => share.Namespaces).ToList();
            Assert.Equal(named.Count, named.Distinct().Count());
            // A namespace inside another would be in two shares.
            Assert.DoesNotContain(named, name => named.Any(other => name.StartsWith($"{other}.")));
            Assert.Equal(shares.Length, shares.Select(share => share.Name).Distinct().Count());
            Assert.Equal(
                named.Select(name => $"FullyQualifiedName!~{project}.{name}."),
                UnitTests.Filter(project, shares[^1], shares).Split('&')
            );
        });
    }
}
