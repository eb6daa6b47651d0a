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
            // A test of each part, of each part's class or method beside it, and of places that no share names.
            var tests = shares
                .SelectMany(share => share.Parts)
                .SelectMany(part =>
                    part.EndsWith("()")
                        ? [$"{project}.{part[..^2]}", $"{project}.{part[..^2]}Too"]
                        : (string[])[$"{project}.{part}.Some.Test", $"{project}.{part}Tests.Test"]
                )
                .Append($"{project}.Elsewhere.Test")
                .Append($"{project}.Test");

            Assert.Single(shares, share => share.Parts is []);
            Assert.Equal(shares.Length, shares.Select(share => share.Name).Distinct().Count());
            Assert.All(tests, test =>
                Assert.Single(shares, share => Runs(UnitTests.Filter(project, share, shares), test))
            );
        });
    }

    /// <summary>Whether a test filter, of the forms that the shares are given, picks the test of that name.</summary>
    static bool Runs(string filter, string test) =>
        TopLevel(filter, '&')
            .All(term =>
                TopLevel(term.StartsWith('(') ? term[1..^1] : term, '|')
                    .Any(atom =>
                        atom.Split(["!~", "!=", "~", "="], 2, StringSplitOptions.None) is [var property, var value]
                        && property == "FullyQualifiedName"
                        && atom[property.Length..] switch
                        {
                            ['!', '~', ..] => !test.Contains(value),
                            ['!', '=', ..] => test != value,
                            ['~', ..] => test.Contains(value),
                            _ => test == value,
                        }
                    )
            );

    static IEnumerable<string> TopLevel(string text, char separator)
    {
        var (depth, start) = (0, 0);
        for (var at = 0; at < text.Length; at++)
        {
            depth += text[at] switch
            {
                '(' => 1,
                ')' => -1,
                _ => 0,
            };
            if (depth == 0 && text[at] == separator)
            {
                yield return text[start..at];
                start = at + 1;
            }
        }
        yield return text[start..];
    }
}
