/*
 * Tests the play-test harness itself: how a run fails and exits, its screenshots, interface
 * audits, choice of tests, panel tour, stall watchdog and simulated download failures. Most tests
 * go through Play, which boots a controller, switches it off, starts a PlayRun with the given
 * scenario and waits for Game.ExitCode. A scenario must therefore end its run, through run.Finish,
 * RunTests or a failure, or Play goes on waiting. The results are read from the exit code and from
 * the lines in TestGame.Messages, many of which the harness writes in Indonesian.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Ui;
using Torvane.PlayTests.Harness;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Events.SilentNight;
using Torvane.PlayTests.Scenarios.Shell;
using static Torvane.PlayTests.Harness.Steps;

namespace Torvane.Client.Tests.Harness;

public class HarnessTests
{
    /// <summary>
    /// Pairs the name of a scenario method below with part of the one failure line that it must
    /// log. A new scenario needs an entry here and one in the test's array, where it is looked up
    /// by method name.
    /// </summary>
    public static TheoryData<string, string> Failures =>
        new()
        {
            { nameof(Throws), "GAGAL: exception di tes: FormatException" },
            { nameof(TimesOut), "GAGAL: timeout menunggu never" },
            { nameof(LogsAnErrorAndWaits), "GAGAL: error saat menunggu never: Error: broken" },
            { nameof(LogsAnErrorAndCloses), "GAGAL: 1 error di log:" },
            { nameof(IsFailedFromOutside), "GAGAL: outside" },
            { nameof(HasNoCharacter), "GAGAL: akun tes tidak punya karakter" },
            { nameof(WaitsOutALongBootDownload), "GAGAL: outside" },
            { nameof(ChecksPoolsWithoutTheScript), "GAGAL: battle x: tanpa mesin battle, HP/CP awal tidak" },
            { nameof(ChecksTheHudWithoutWorldLayers), "GAGAL: x: panel HUD: HUD tanpa lapisan dunia" },
            { nameof(WaitsOnAStuckCurtain), "GAGAL: tangkapan x: tirai loading tidak hilang dalam 30 dtk" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public Task A_run_fails_once_stops_its_scenario_and_exits_with_1(string scenario, string reason) =>
        TestGame.Run(async () =>
        {
            Func<Task>[] scenarios =
            [
                Throws,
                TimesOut,
                LogsAnErrorAndWaits,
                LogsAnErrorAndCloses,
                IsFailedFromOutside,
                HasNoCharacter,
                WaitsOutALongBootDownload,
                ChecksPoolsWithoutTheScript,
                ChecksTheHudWithoutWorldLayers,
                WaitsOnAStuckCurtain,
            ];
            await Play(async () =>
            {
                // Single throws for a name that is missing from the array, so a forgotten entry
                // cannot pass unnoticed.
                await scenarios.Single(steps => steps.Method.Name == scenario)();
                // Reached only if the scenario returns normally. The line then counts in the
                // search below, so a run that failed but carried on yields two matches and the
                // test fails.
                Ok("went on");
            });

            Assert.Equal(1, Game.ExitCode);
            Assert.Contains(
                reason,
                Assert.Single(TestGame.Messages, line => line.Contains("GAGAL") || line.Contains("went on"))
            );
            // Takes up the errors that the scenarios cause on purpose.
            TestGame.TakeErrors();
        });

    [Fact]
    public Task A_screenshot_stays_in_its_folder_whatever_its_name() =>
        TestGame.Run(async () =>
        {
            await Play(async () =>
            {
                // The slashes, the backslash and the colon each become an underscore. The name can
                // then neither climb out of the folder nor make a subfolder, and the picture is
                // stored under its number, 01.
                await Shot("../../out\\side:");
                run.Finish();
            });

            Assert.Equal(0, Game.ExitCode);
            Assert.Equal(["01_.._.._out_side_.png"], Directory.GetFiles(run.shots.shotDir).Select(Path.GetFileName));
        });

    [Fact]
    public Task The_audits_report_a_covered_button_a_small_one_and_a_misfit_icon_once_each() =>
        TestGame.Run(async () =>
        {
            var layout = new TestLayout();
            // This button earns two reports: its own image is only 40 in size, and a second image
            // with a hit lies over it.
            var button = layout.Group(TestLayout.Root, "btn_buy");
            layout.Image(button, size: 40);
            layout[layout.Image(button)].hit = 1;
            var slot = layout.Group(TestLayout.Root, "slot", 300, 300);
            layout.Image(slot, size: 50);
            layout.Group(slot, "holder");
            var ui = layout.Build();
            FlashScreen.Wire(ui, "btn_buy", () => { });
            // The icon earns the other two: it is 60 wide in a slot whose image is 50, and its
            // height is scaled by 0.9 while its width is not.
            var icon = UiKit.At("icon", ui.Find("holder")!, 0, 0, 60, 50);
            icon.Scale = new(1, 0.9f);
            icon.Add(new RawImage { Texture = UiKit.Circle.Texture });

            await Play(async () =>
            {
                // The audits look while the scenario waits. Five seconds let them pass over the
                // same layout repeatedly, so a mark logged twice would break the comparison below.
                await Pause(5);
                run.Finish();
            });

            string[] marks = ["[KlikKecil]", "[KlikTertutup]", "[IkonMelebar]", "[IkonGepeng]"];
            Assert.Equal(marks, TestGame.Messages.Select(line => line.Split(' ')[0]).Where(marks.Contains));
        });

    [Fact]
    public Task A_button_that_its_list_has_scrolled_out_of_view_is_not_covered() =>
        TestGame.Run(async () =>
        {
            var (_, origin) = FlashScreen.Create("List", 10);
            UiKit.At("panel", origin, 0, 0, 800, 800).Add(new Image { Color = Color.White });
            var view = UiKit.At("view", origin, 100, 100, 300, 100);
            view.Add<RectMask>();
            // The view is 100 high and the button starts at 200, so the mask hides it completely.
            // What lies at its place is the panel behind, which must not be taken for a cover.
            var button = UiKit.At("btn_row", view, 0, 200, 100, 60);
            button.Add(new Button { Target = button.Add(new Image { Color = Color.White }) });

            await Play(async () =>
            {
                await Pause(3);
                run.Finish();
            });

            Assert.DoesNotContain(TestGame.Messages, line =>
                line.StartsWith("[KlikTertutup]", StringComparison.Ordinal)
            );
        });

    /// <summary>
    /// The word all runs the whole suite but no visual test, and only when it stands alone:
    /// "all,shop" runs just Shop. Names match whatever their case. After a comma, a space keeps a
    /// name from matching in the suite but not among the visual tests. An unknown name runs
    /// nothing, and the run still exits with 0.
    /// </summary>
    [Theory]
    [InlineData("all", "Gear Shop", "")]
    [InlineData("gear,SHOP", "Gear Shop", "Gear Shop")]
    [InlineData("gear, shop", "Gear", "Gear Shop")]
    [InlineData("all,shop", "Shop", "Shop")]
    [InlineData("Gaer", "", "")]
    public Task A_suite_runs_the_tests_that_its_selection_names_and_a_visual_test_only_by_name(
        string asked,
        string suiteRan,
        string visualRan
    ) =>
        TestGame.Run(async () =>
        {
            List<string> suite = [];
            string[] visual = [];
            await Play(
                async () =>
                {
                    visual = [.. new[] { "Gear", "Shop" }.Where(name => !QaTestSkip(name))];
                    // RunTests ends the run itself, so no call to run.Finish follows.
                    await RunTests(("Gear", Ran(suite, "Gear")), ("Shop", Ran(suite, "Shop")));
                },
                "-tests",
                asked
            );

            Assert.Equal((0, suiteRan, visualRan), (Game.ExitCode, string.Join(' ', suite), string.Join(' ', visual)));
            Assert.Equal(
                suite.Select(name => $"[PlayTest] MULAI {name}"),
                TestGame.Messages.Where(line => line.StartsWith("[PlayTest] MULAI ", StringComparison.Ordinal))
            );
        });

    [Fact]
    public Task An_error_logged_while_the_tour_waits_after_closing_a_panel_counts_against_that_panel() =>
        TestGame.Run(async () =>
        {
            string? problem = null;
            await Play(async () =>
            {
                // The opener returns at once and the error comes seven seconds later, so it is
                // counted only if Visit is still waiting then.
                game.Router.AddOpener("Faulty", () => ErrorAt(Clock.RealTime + 7).Forget());
                problem = await ProdTourScenario.Visit("Faulty");
                // Without this the late error would also fail the run, and the exit code could not
                // be 0.
                run.autoErrors.Clear();
                run.Finish();
            });

            Assert.Equal(("Faulty(1 error)", 0), (problem, Game.ExitCode));
            Assert.Equal(["late"], TestGame.TakeErrors());
        });

    /// <summary>
    /// Nowhere has no opener and Broken throws from its own. Quiet is registered without the
    /// prefix, is visited as btn_Quiet, and counts as open although it shows nothing.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Nowhere(tidak terbuka )", "[PlayTest] tour Nowhere: TIDAK terbuka, 0 error")]
    [InlineData("Broken", "Broken(tidak terbuka )", "[PlayTest] tour Broken: boom")]
    [InlineData("btn_Quiet", null, "[PlayTest] tour btn_Quiet: terbuka, 0 error")]
    public Task A_toured_name_that_is_unknown_throws_or_shows_nothing_is_judged_by_its_open_alone(
        string name,
        string? problem,
        string logged
    ) =>
        TestGame.Run(async () =>
        {
            // Starts as an empty string, so that the null expected for btn_Quiet can only come
            // from Visit.
            string? judged = "";
            await Play(async () =>
            {
                game.Router.AddOpener("Broken", () => throw new InvalidOperationException("boom"));
                game.Router.AddOpener("Quiet", () => { });
                judged = await ProdTourScenario.Visit(name);
                run.Finish();
            });

            Assert.Equal((problem, 0), (judged, Game.ExitCode));
            Assert.Contains(logged, TestGame.Messages);
        });

    [Fact]
    public Task A_stalled_main_thread_is_reported_once_per_stall_time_until_it_runs_again() =>
        TestGame.Run(() =>
        {
            // The main thread stands still until the watchdog has spoken, however late a loaded machine lets it look.
            // Listeners hear a line on the main thread, so the lines are taken as the watchdog writes them.
            var stalls = new StallLines();
            // Blocks the main thread until a report arrives, and this very wait is the stall being
            // measured. The limit of 60 seconds ends the test if the watchdog stays silent.
            string NextStall() =>
                stalls.Lines.TryTake(out var line, TimeSpan.FromSeconds(60))
                    ? line
                    : throw new TimeoutException("no stall");
            // Reads the seconds from a report, which gives them with one decimal.
            static double Lag(string line) =>
                double.Parse(
                    Regex.Match(line, @"berhenti (\d+\.\d) dtk").Groups[1].Value,
                    CultureInfo.InvariantCulture
                );

            // The log output is shared by the whole process, so it is put back in the finally
            // block even when an assertion fails.
            var output = Log.Output;
            Log.Output = stalls;
            try
            {
                // A quarter of the run's two seconds, looked at as often for its size: the same reports, sooner.
                const double StallSeconds = 0.5;
                using var watchdog = new StallWatchdog(stallMs: 500, lookEveryMs: 125);
                // Started before the first tick, so it never shows less time than the watchdog can
                // have counted.
                var sinceFirstTick = Stopwatch.StartNew();
                watchdog.Tick();
                var (first, second) = (NextStall(), NextStall());
                Assert.All(new[] { first, second }, line => Assert.Contains("thread utama berhenti", line));
                // Reports lie at least one stall time apart; the 0.05 allows for the rounding to
                // one decimal.
                Assert.InRange(Lag(second) - Lag(first), StallSeconds - 0.05, double.MaxValue);

                // Once the thread runs again the count starts afresh: the next stall is timed from this tick, which
                // lies at least the two reports' time after the first one.
                watchdog.Tick();
                var third = NextStall();
                // If the reports come at 0.5 and 1.0 and the third 0.5 after the new tick, about
                // 1.5 seconds have passed and the upper bound is 1.5 - 1 + 0.1 = 0.6. A count that
                // had not started afresh would report about 1.5 and fail.
                Assert.InRange(
                    Lag(third),
                    StallSeconds - 0.05,
                    sinceFirstTick.Elapsed.TotalSeconds - 2 * StallSeconds + 0.1
                );
            }
            finally
            {
                Log.Output = output;
            }
            TestGame.Step(2);
        });

    /// <summary>
    /// Entries are path prefixes divided by a bar, each with an optional count after a colon. With
    /// 2 the first two of five downloads fail, and without a count all five do. A count of 0 or one
    /// that is not a number fails none, and empty entries match nothing, although every path begins
    /// with an empty string.
    /// </summary>
    [Theory]
    [InlineData("icons/|skills/:2", "skills/a.png", 2)]
    [InlineData("icons/", "icons/a.png", 5)]
    [InlineData("icons/:0", "icons/a.png", 0)]
    [InlineData("icons/:x", "icons/a.png", 0)]
    [InlineData("||", "icons/a.png", 0)]
    public void Downloads_fail_as_often_as_asked(string request, string path, int failuresOfFive)
    {
        var failures = new AssetFailures(request);

        Assert.Equal(failuresOfFive, Enumerable.Range(0, 5).Count(_ => failures.ShouldFail(path)));
    }

    /// <summary>Keeps the stall reports of the log as they are written, on whatever thread writes them.</summary>
    sealed class StallLines : TextWriter
    {
        /// <summary>
        /// Filled on the watchdog's thread and emptied on the main one, so it must be a collection
        /// that can block and be shared between threads.
        /// </summary>
        public BlockingCollection<string> Lines { get; } = [];

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            // The comparison with true also drops a null line, for which the call yields null.
            if (value?.Contains("[Stall]", StringComparison.Ordinal) == true)
                Lines.Add(value);
        }
    }

    /// <summary>The controller is switched off, so that it neither boots nor calls a server.</summary>
    internal static Task Play(Func<Task> scenario, params string[] arguments)
    {
        // The order matters: the arguments must be in place before the controller boots and the
        // run starts, and the controller must be off before frames pass. The first argument takes
        // the place of the program's name.
        LaunchArgs.TestSet(["Torvane", .. arguments]);
        var controller = ProtoGame.Boot([new BattleFlow()]);
        controller.Node.Active = false;
        PlayRun.Start(controller, scenario);
        return TestGame.Until(() => Game.ExitCode is not null);
    }

    static async Task Throws()
    {
        // Lets a frame pass first, so that the exception comes out of a scenario already under
        // way.
        await Frames();
        throw new FormatException();
    }

    static Task TimesOut() => WaitFor(() => false, 1, "never");

    static Task LogsAnErrorAndWaits()
    {
        Log.Error("broken");
        // The wait must end because of the logged error, and give that as its reason, not its own
        // timeout.
        return TimesOut();
    }

    static Task LogsAnErrorAndCloses()
    {
        Log.Error("broken");
        // With no tests to run, RunTests goes straight to closing the run, where the logged error
        // is counted.
        return RunTests();
    }

    static Task IsFailedFromOutside()
    {
        // Posted, not called, so that the failure arrives while the scenario is waiting. The
        // timeout that would follow must not be reported as a second failure.
        MainThread.Post(() => run.Fail("outside"));
        return TimesOut();
    }

    /// <summary>
    /// Makes a test body that only notes its name, so the list shows which tests ran and in what
    /// order.
    /// </summary>
    static Func<Task> Ran(List<string> tests, string name) =>
        () =>
        {
            tests.Add(name);
            return Task.CompletedTask;
        };

    static Task HasNoCharacter() => TestAccount.SelectFirstCharacter();

    /// <summary>A check that cannot look fails, rather than report what it never saw.</summary>
    static Task ChecksPoolsWithoutTheScript()
    {
        BattleSteps.RequireFullPools("x");
        return Task.CompletedTask;
    }

    static Task ChecksTheHudWithoutWorldLayers() => HudRenderCheck.AssertHudRendered("x");

    /// <summary>A curtain that never lifts ends the wait for it.</summary>
    static async Task WaitsOnAStuckCurtain()
    {
        LoadingOverlay.Begin("stuck");
        // Makes sure that the curtain is really up first; otherwise the wait for it to lift could
        // succeed at once.
        await Poll(() => LoadingOverlay.Visible, 5);
        await SilentNightSteps.CurtainDown("tangkapan x");
    }

    /// <summary>The login screen comes after the boot download, which on a first launch takes minutes.</summary>
    static Task WaitsOutALongBootDownload()
    {
        // Runs beside the wait for the login screen. The run must fail with "outside" at 40
        // seconds, which shows that the wait had not given up by itself before then.
        FailAt(40).Forget();
        return TestAccount.ReachLogin();
    }

    static async Task FailAt(double realTime)
    {
        // The limit lies one second past the awaited time, so the wait cannot expire before its
        // condition is due.
        await TestGame.Until(() => Clock.RealTime >= realTime, realTime + 1);
        run.Fail("outside");
    }

    static async Task ErrorAt(double realTime)
    {
        await TestGame.Until(() => Clock.RealTime >= realTime, realTime + 1);
        Log.Error("late");
    }
}
