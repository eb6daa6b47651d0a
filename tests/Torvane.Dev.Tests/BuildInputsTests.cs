/*
 * Runs the shell functions "sources" and "built" from build-inputs.sh on a small temporary tree
 * and compares the single lines they print. The constructor writes the tree and Dispose deletes
 * it, and xUnit does both for each test case, so no change carries over. A test takes a reading,
 * changes files through Write or File, and takes another: the readings must differ for build
 * inputs and match for other files.
 */
using System.Diagnostics;
using Torvane.DevServer;

namespace Torvane.Dev.Tests;

/// <summary>The entry script skips a build when these read the same as after the last one.</summary>
public sealed class BuildInputsTests : IDisposable
{
    static readonly string Script = Path.Combine(Repository.Root, "src", "Torvane.Dev", "Scripts", "build-inputs.sh");

    readonly DirectoryInfo clone = Directory.CreateTempSubdirectory("torvane-inputs-");

    public BuildInputsTests()
    {
        Write("src/Game/Screen.cs", "class Screen {}");
        Write("src/Game/Game.csproj", "<Project />");
        Write("rules/turns.js", "export const turn = 1;");
        Write("Directory.Packages.props", "<Project />");
        Write("tests/Game.Tests/ScreenTests.cs", "class ScreenTests {}");
    }

    public void Dispose() => clone.Delete(recursive: true);

    /// <summary>
    /// Each text is both the name of a case and a key of the switch below. A text without a branch
    /// would change nothing, and the comparison would fail.
    /// </summary>
    public static TheoryData<string> Changes =>
        [
            "a source edited",
            "a source of the same length written again",
            "a source removed",
            "a source added",
            "a source renamed",
            "a rule edited",
            "the packages edited",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_the_programs_are_built_from_builds_them_again(string change)
    {
        var before = Sources();
        var screen = Path.Combine(clone.FullName, "src/Game/Screen.cs");
        switch (change)
        {
            case "a source edited":
                Write("src/Game/Screen.cs", "class Screen { int x; }");
                break;
            case "a source of the same length written again":
                // "class Scree2 {}" has the same 15 characters as the first text, so the size
                // alone cannot reveal the edit. The time is moved on by a second to make sure that
                // it differs.
                Write("src/Game/Screen.cs", "class Scree2 {}");
                File.SetLastWriteTimeUtc(screen, File.GetLastWriteTimeUtc(screen).AddSeconds(1));
                break;
            case "a source removed":
                File.Delete(screen);
                break;
            case "a source added":
                Write("src/Game/Panel.cs", "class Panel {}");
                break;
            case "a source renamed":
                // A move keeps the content and the write time, so only the path can make the
                // reading differ.
                File.Move(screen, Path.Combine(clone.FullName, "src/Game/Screen2.cs"));
                break;
            case "a rule edited":
                Write("rules/turns.js", "export const turn = 2;");
                break;
            case "the packages edited":
                Write("Directory.Packages.props", "<Project></Project>");
                break;
        }

        Assert.NotEqual(before, Sources());
    }

    [Fact]
    public void What_the_programs_are_not_built_from_leaves_the_build_as_it_was()
    {
        var before = Sources();
        // This text is one character longer than before, so the edit would show if tests were
        // among the inputs.
        Write("tests/Game.Tests/ScreenTests.cs", "class ScreenTests { }");
        Write("artifacts/bin/Game/release/Game.dll", "built");
        Write("README.md", "read me");

        Assert.Equal(before, Sources());
    }

    [Fact]
    public void A_build_output_that_changed_or_lost_a_file_is_not_the_one_that_was_built()
    {
        Write("out/Game.dll", "built");
        Write("out/Game.Engine.dll", "built");
        var built = Run("built out");

        File.Delete(Path.Combine(clone.FullName, "out/Game.Engine.dll"));
        var lost = Run("built out");
        // The file returns under its old name but with a longer text, so a comparison of names
        // alone would not notice it.
        Write("out/Game.Engine.dll", "built again");

        Assert.NotEqual(built, lost);
        Assert.NotEqual(built, Run("built out"));
        // A folder that does not exist must still give one line and exit code 0, since Run asserts
        // both.
        Assert.NotEqual(built, Run("built missing"));
    }

    string Sources() => Run($"sources {clone.FullName}");

    void Write(string path, string text)
    {
        var file = Path.Combine(clone.FullName, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A second write within the file system's tick would otherwise keep the time of the first.
        var earlier = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : (DateTime?)null;
        File.WriteAllText(file, text);
        // The new time is compared with the one from before the write, and set a second past it if
        // it did not advance. A script that goes by times can then see each rewrite.
        if (earlier is { } time && File.GetLastWriteTimeUtc(file) <= time)
            File.SetLastWriteTimeUtc(file, time.AddSeconds(1));
    }

    string Run(string command)
    {
        // The script is sourced so that its functions can be called by name. The strict options
        // end the shell on a failed command, an unset variable or a failure within a pipe, which
        // then shows in the exit code. The command is inserted as shell text, so bash splits it
        // into words.
        var start = new ProcessStartInfo("bash", ["-c", $"set -euo pipefail; source '{Script}'; {command}"])
        {
            WorkingDirectory = clone.FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var bash = Process.Start(start)!;
        var output = bash.StandardOutput.ReadToEnd();
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        // The script's error output becomes the message of the failed assertion.
        Assert.True(bash.ExitCode == 0, errors);
        // Exactly one line that is not empty is allowed, so a function that prints nothing or
        // something extra fails here instead of giving a misleading comparison.
        return Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
