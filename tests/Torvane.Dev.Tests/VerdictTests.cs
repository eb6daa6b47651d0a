/*
 * Checks how Verdict.Problems turns a finished play test into a list of reasons for failure, where
 * an empty list is a pass. Most tests vary one sample plan or one hand-made outcome of exit code,
 * log lines and server faults, and compare the exact reasons, so a single cause must not be
 * reported twice. The last tests cover how a failed run is explained to the reader and how a
 * program is stopped at its time limit.
 */
using System.Diagnostics;
using Torvane.Dev.PlayTests;

namespace Torvane.Dev.Tests;

public class VerdictTests
{
    const string Close = "[PlayTest] SELESAI: BERHASIL";
    const string Proof = "[PlayTest] OK desa";

    /// <summary>
    /// The plan that the tests share. It is a record, so a test changes it through "with" and
    /// leaves this one as it is for the others.
    /// </summary>
    static readonly RunPlan Plan = new("sample", "")
    {
        Expect = ["OK desa"],
        Excuses = [new("LEWATI Auction", "There is no auction yet.")],
    };

    /// <summary>
    /// An excuse covers a finding that begins with its text, so "LEWATI Auction" also excuses the
    /// line that goes on with ": nanti".
    /// </summary>
    [Fact]
    public void A_run_passes_with_its_lines_and_only_excused_findings() =>
        Assert.Empty(Verdict.Problems(Plan, new(0, [Proof, "[PlayTest] LEWATI Auction: nanti", Close], [])));

    /// <summary>
    /// The log's lines are parted by '|'. Each case must give a single reason: a run that ended
    /// with GAGAL is not also blamed for the closing line it never reached. An exit code of null
    /// means that the game was still running at its limit.
    /// </summary>
    [Theory]
    [InlineData(1, $"{Proof}|[PlayTest] GAGAL: timeout", "GAGAL: timeout")]
    [InlineData(134, $"{Proof}|{Close}", "exited with code 134")]
    [InlineData(null, $"{Proof}|{Close}", "still running after 240 s")]
    [InlineData(0, Proof, "never printed \"[PlayTest] SELESAI: BERHASIL\"")]
    [InlineData(0, Close, "never printed \"OK desa\"")]
    public void A_run_fails_by_how_it_ended(int? exitCode, string log, string why) =>
        Assert.Contains(why, Assert.Single(Verdict.Problems(Plan, new(exitCode, log.Split('|'), []))));

    /// <summary>
    /// The "[PlayTest] " tag may be left out of an expected line, but another tag such as "[Sweep]"
    /// may not. Text around a gap must match to the letter and to both ends of the line, so "3
    /// battle" does not match "13 battle". In "x…x" the two ends may not share one character, so a
    /// lone "x" fails.
    /// </summary>
    [Theory]
    [InlineData("OK desa", "[PlayTest] OK desa", true)]
    [InlineData("OK desa", "[PlayTest] OK desa tertahan selama battle dimuat", false)]
    [InlineData("OK desa", "[PlayTest] OK Options desa", false)]
    [InlineData("OK desa", "[Sweep] OK desa", false)]
    [InlineData("OK Grade S stage 2: 3 battle, …", "[PlayTest] OK Grade S stage 2: 3 battle, 10 giliran", true)]
    [InlineData("OK Grade S stage 2: 3 battle, …", "[PlayTest] OK Grade S stage 2: 13 battle, 10 giliran", false)]
    [InlineData("faults: … battles paid, none twice", "faults: 15 battles paid, none twice", true)]
    [InlineData("faults: … battles paid, none twice", "faults: 15 battles paid, none twice? no", false)]
    [InlineData("[UiArt] unduhan selesai …", "[UiArt] unduhan selesai dalam 4 dtk", true)]
    [InlineData("x…x", "[PlayTest] x", false)]
    public void An_expected_line_is_a_whole_report_line_in_which_a_gap_stands_for_any_text(
        string expected,
        string line,
        bool matches
    ) =>
        Assert.Equal(
            matches ? [] : [$"it never printed \"{expected}\""],
            Verdict.Problems(Plan with { Expect = [expected] }, new(0, [line, Close], []))
        );

    /// <summary>
    /// The number of times a line is named is a minimum: with three asked for, 2 is a failure,
    /// while 3 and 4 both pass.
    /// </summary>
    [Theory]
    [InlineData(2, "it printed \"OK desa\" 2 of the 3 times that it must")]
    [InlineData(3, "")]
    [InlineData(4, "")]
    public void A_line_named_more_than_once_must_be_printed_as_often(int printed, string why) =>
        Assert.Equal(
            why is "" ? [] : [why],
            Verdict.Problems(
                Plan with
                {
                    Expect = ["OK desa", "OK desa", "OK desa"],
                },
                new(0, [.. Enumerable.Repeat(Proof, printed), Close], [])
            )
        );

    /// <summary>
    /// Names after -tests are parted by commas and matched without regard to case, and "none" asks
    /// for nothing. A test's own lines are those after its MULAI and before the next one, so in the
    /// last case "OK harian" speaks for Hunting and not for Rename. Tests that began are held to
    /// this even when none was asked for by name.
    /// </summary>
    [Theory]
    [InlineData("-tests Hunting", "MULAI Hunting|OK harian", "")]
    [InlineData("-tests hunting,Rename", "MULAI Hunting|OK harian|MULAI Rename|OK badge", "")]
    [InlineData("-tests none", "", "")]
    [InlineData("-tests Huntng", "", "it asked for the test Huntng, which never began")]
    [InlineData("-tests Hunting", "MULAI Hunting", "the test Hunting logged no line of its own")]
    [InlineData("-tests all", "MULAI Hunting|MULAI Rename|OK badge", "the test Hunting logged no line of its own")]
    [InlineData("", "MULAI Hunting|OK harian|MULAI Rename", "the test Rename logged no line of its own")]
    public void Each_test_that_a_run_asks_for_must_begin_and_log_a_line_of_its_own(
        string arguments,
        string lines,
        string why
    )
    {
        // Proof comes before the first MULAI, and the closing and exit lines come after the last
        // test. None of them may count as a test's own line, or a silent test would pass.
        string[] log =
        [
            Proof,
            .. lines.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(line => $"[PlayTest] {line}"),
            Close,
            "[PlayTest] keluar (status 1, 60 fps)",
        ];

        Assert.Equal(
            why is "" ? [] : [why],
            Verdict.Problems(Plan with { Arguments = $"-scenario panels {arguments}" }, new(0, log, []))
        );
    }

    [Fact]
    public void A_task_that_fails_while_the_game_settles_after_the_pass_fails_the_run()
    {
        string[] log =
        [
            Proof,
            Close,
            "[PlayTest] -tvLateFault: tugas latar gagal 5 dtk setelah lulus",
            "error: System.InvalidOperationException: -tvLateFault: tugas latar gagal setelah lulus",
            "   at Torvane.PlayTests.Harness.AutoTestMonitor.FailLater()",
            "[PlayTest] GAGAL: error setelah lulus: InvalidOperationException: -tvLateFault",
            "[PlayTest] keluar (status 2, tenang dalam 5.1 dtk, 60 fps)",
        ];

        // The game's late GAGAL and the error behind it are two reasons, in this order. The exit
        // code of 1 adds no third, since the GAGAL line already explains it, and the stack frame
        // is not listed.
        Assert.Equal(
            [
                "[PlayTest] GAGAL: error setelah lulus: InvalidOperationException: -tvLateFault",
                "an error was logged after the pass: error: System.InvalidOperationException: -tvLateFault: "
                    + "tugas latar gagal setelah lulus",
            ],
            Verdict.Problems(Plan, new(1, log, []))
        );
    }

    /// <summary>
    /// The lines that follow GAGAL belong to the reason and are indented by four spaces. If the
    /// game also had to be stopped at its limit, that is said first and the reason comes after it,
    /// still as one problem.
    /// </summary>
    [Theory]
    [InlineData(2, "[PlayTest] GAGAL: 1 error di log:\n    Error: [Garden] no boss\n    at Garden.Load()")]
    [InlineData(null, "it was still running after 240 s, after [PlayTest] GAGAL: 1 error di log:\n    Error: [Garden]")]
    public void A_failure_is_judged_by_its_whole_reason_however_long_the_battle_report_after_it(
        int? exitCode,
        string why
    )
    {
        // Forty turns follow the reason, so a verdict drawn from only the end of the log would
        // miss it.
        string[] log =
        [
            Proof,
            "[PlayTest] GAGAL: 1 error di log:",
            "Error: [Garden] no boss",
            "   at Garden.Load()",
            "",
            "[PlayTest] log battle (playerTurn True, busy False):",
            .. Enumerable.Range(1, 40).Select(turn => $"  turn {turn}"),
            "[PlayTest] keluar (status 2, 60 fps)",
        ];

        Assert.StartsWith(why, Assert.Single(Verdict.Problems(Plan, new(exitCode, log, []))));
    }

    /// <summary>
    /// There is no GAGAL line to quote, so the first error is joined to the exit code. The closing
    /// line that is missing as well is not reported on its own.
    /// </summary>
    [Fact]
    public void A_game_that_dies_without_a_reason_of_its_own_is_judged_by_its_first_error() =>
        Assert.Equal(
            ["it exited with code 134, after error: System.AccessViolationException: boom"],
            Verdict.Problems(
                Plan,
                new(134, [Proof, "error: System.AccessViolationException: boom", "   at Gl.Draw()"], [])
            )
        );

    /// <summary>
    /// Only errors below the closing line count here; the early one came before the game gave its
    /// own verdict, which was a pass.
    /// </summary>
    [Fact]
    public void An_error_logged_after_the_pass_fails_a_run_that_the_game_passed() =>
        Assert.Equal(
            ["an error was logged after the pass: error: boom"],
            Verdict.Problems(Plan, new(0, ["error: early, which the game counts", Proof, Close, "error: boom"], []))
        );

    /// <summary>
    /// Each line is put into a run that would otherwise pass, with exit code 0 and both of its
    /// lines, so the one problem can come only from the finding. "LEWATI Gear" fails because the
    /// plan excuses Auction alone.
    /// </summary>
    [Theory]
    [InlineData("[PlayTest] SALAH warna nama")]
    [InlineData("[PlayTest] LEWATI Gear: uji main visual")]
    [InlineData("[PlayTest] LEWAT stage 3")]
    [InlineData("[KlikTertutup] a/btn <- a/paper (village)")]
    [InlineData("[KlikKecil] a/btn area klik 40%")]
    [InlineData("[IkonGepeng] a/icon")]
    [InlineData("[IkonMelebar] a/icon")]
    [InlineData("[NodeMiss] Art/UI/Village: btn_shop")]
    [InlineData("[WireTanpaGambar] Village/btn_shop")]
    [InlineData("[PlayTest] keluar (status 1, belum tenang setelah 30 dtk: 1 soket terbuka, 60 fps)")]
    public void A_finding_fails_a_run_that_the_game_passed(string line) =>
        Assert.EndsWith(line, Assert.Single(Verdict.Problems(Plan, new(0, [Proof, line, Close], []))));

    /// <summary>
    /// A run with a driver fails by the driver's FAILED line, with the seed added so that the run
    /// can be repeated. The forty actions after it must not crowd that line out.
    /// </summary>
    [Fact]
    public void A_failed_driver_is_judged_by_its_reason_and_seed_however_long_its_trail()
    {
        string[] log =
        [
            "monkey: seed 10, 20000 actions",
            "monkey: FAILED: the game logged an error: boom",
            "  seed 10; the last actions:",
            .. Enumerable.Range(1, 40).Select(action => $"    [  1.0] click {action},1 on Home"),
        ];

        Assert.Equal(
            ["monkey: FAILED: the game logged an error: boom (seed 10)"],
            Verdict.Problems(new RunPlan("monkey", "") { Driver = "Torvane.MonkeyDriver" }, new(1, log, []))
        );
    }

    [Fact]
    public void A_run_must_leave_the_files_that_its_row_names()
    {
        // Files lists what the run left behind. Only table.tsv is missing from it, so log.txt goes
        // unmentioned.
        var outcome = new PlayTests.Outcome(0, [Proof, Close], []) { Files = ["log.txt"] };
        Assert.Equal(
            ["it left no table.tsv"],
            Verdict.Problems(Plan with { Leaves = ["log.txt", "table.tsv"] }, outcome)
        );
    }

    [Fact]
    public void A_file_in_a_folder_of_the_run_is_named_by_its_path_within_it()
    {
        var folder = Directory.CreateTempSubdirectory("run-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "log.txt"), "");
            File.WriteAllText(
                Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "rec")).FullName, "001.png"),
                ""
            );
            // LeftIn gives paths relative to the run's folder, and the plan's names use forward
            // slashes, so a nested file has to come out as "rec/001.png" to match.
            var outcome = new PlayTests.Outcome(0, [Proof, Close], []) { Files = [.. PlayTestRunner.LeftIn(folder)] };

            Assert.Equal(
                ["it left no rec/002.png"],
                Verdict.Problems(Plan with { Leaves = ["log.txt", "rec/001.png", "rec/002.png"] }, outcome)
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_the_run_leaves_must_hold_the_lines_that_its_row_names()
    {
        // The patterns follow the same rule as expected log lines, with a gap for any text; here
        // the tabs pin "sprite" and "raw" to a column of their own.
        var plan = Plan with
        {
            Leaves = ["table.tsv"],
            Holds = [("table.tsv", ["r\tjenis", "…\tsprite\t…", "…\traw\t…"])],
        };
        var outcome = new PlayTests.Outcome(0, [Proof, Close], []) { Files = ["table.tsv"] };

        Assert.Equal(
            ["its table.tsv holds no line \"…\traw\t…\""],
            Verdict.Problems(
                plan,
                outcome with
                {
                    Contents = Held(["r\tjenis", "2.000\tsprite\thero", "1.000\tui\tbutton"]),
                }
            )
        );
        // Here raw stands above sprite, the other way round from the plan: each pattern needs a
        // line somewhere in the file, in no set order.
        Assert.Empty(
            Verdict.Problems(plan, outcome with { Contents = Held(["r\tjenis", "1.0\traw\tx", "2.0\tsprite\ty"]) })
        );
        // A file that is not there is told once, by its absence.
        Assert.Equal(["it left no table.tsv"], Verdict.Problems(plan, outcome with { Files = [] }));
    }

    static Dictionary<string, IReadOnlyList<string>> Held(string[] lines) => new() { ["table.tsv"] = lines };

    /// <summary>
    /// The log and the exit code are those of a pass, so the fault reported by the server is enough
    /// to fail the run.
    /// </summary>
    [Fact]
    public void A_fault_of_the_server_fails_the_run() =>
        Assert.Single(Verdict.Problems(Plan, new(0, [Proof, Close], ["Unknown call Shop.buy"])));

    [Theory]
    [InlineData("last_frame.png", "Its last frame is runs/sample/last_frame.png")]
    [InlineData("log.txt", "It left no picture of its last frame")]
    public void A_failed_run_is_shown_with_its_reason_the_end_of_its_log_and_its_last_frame(string file, string frame)
    {
        // Of 40 lines the last 25 are shown, 16 to 40. They lie between the reason with the line
        // after it, at the top, and the word on the last frame, at the bottom.
        var log = Enumerable.Range(1, 40).Select(line => $"line {line}").ToArray();
        var outcome = new PlayTests.Outcome(1, log, []) { Files = ["log.txt", file] };

        var shown = PlayTestRunner.Explain(["it exited with code 1"], outcome, Path.Combine("runs", "sample")).ToList();

        Assert.Equal("  - it exited with code 1", shown[0]);
        Assert.Equal(["    line 16", "    line 40"], [shown[2], shown[^2]]);
        Assert.StartsWith($"  {frame}", shown[^1]);
    }

    [Fact]
    public async Task A_program_that_outlasts_its_limit_is_asked_to_stop_and_its_last_words_are_kept()
    {
        var log = Path.GetTempFileName();
        // The shell runs its trap only once the command in the foreground has ended, so the short
        // sleeps let it answer TERM within about a tenth of a second.
        var endless = new ProcessStartInfo(
            "sh",
            ["-c", "trap 'echo goodbye; exit 0' TERM; while :; do sleep 0.1; done"]
        );

        var code = await LimitedProcess.Run(endless, log, TimeSpan.FromSeconds(1), CancellationToken.None);

        // The code is null although the program itself exits with 0 after the signal: null marks a
        // run that was stopped at its limit, as Verdict expects.
        Assert.Equal((null, "goodbye\n"), (code, File.ReadAllText(log)));
        File.Delete(log);
    }
}
