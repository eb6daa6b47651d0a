/*
 * Checks how ScreenJobs runs a screen's asynchronous work: what happens to a second job, a queued
 * one, a press and a failure. Jobs creates a runner on the shared Screen, and Job writes its name
 * to the ran list when it starts, so the list shows which jobs ran and in what order. Failures are
 * read from LastMessage while the screen exists and from the log once its node is destroyed. A
 * lost connection is kept apart from other errors and may go to the OnLost callback.
 */
using System.Net;

namespace Torvane.Client.Tests.Ui;

public class ScreenJobsTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the list starts empty.
    /// </summary>
    readonly List<string> ran = [];

    [Fact]
    public Task A_second_job_is_dropped_unless_overlap_is_allowed() =>
        TestGame.Run(async () =>
        {
            var (dropping, overlapping) = (Jobs(), Jobs(JobOverlap.Overlap));

            foreach (var jobs in new[] { dropping, overlapping })
            {
                var first = jobs.Run(() => Job("first", 100));
                var second = jobs.Run(() => Job("second", 10));
                Assert.True(jobs.Busy);
                await second;
                // A dropped job returns at once, and the first one keeps the runner busy. With
                // overlap the second really runs, and its end already clears Busy although the
                // first has not finished.
                Assert.Equal(jobs == overlapping, !jobs.Busy);
                await first;
                Assert.False(jobs.Busy);
            }

            // One "first" comes from each runner, and the only "second" from the one that allows
            // overlap.
            Assert.Equal(["first", "first", "second"], ran);
        });

    [Fact]
    public Task A_failure_is_a_notice_while_the_screen_exists_and_a_log_line_after() =>
        TestGame.Run(async () =>
        {
            var jobs = Jobs();
            await jobs.Run(() => Failing(new InvalidOperationException("outer", new IOException("inner"))));
            Assert.Equal("Error: outer", jobs.LastMessage);
            // Taking the errors also empties the list, so the next check counts only its own
            // failure.
            Assert.Single(TestGame.TakeErrors());

            var innermost = Jobs(innermost: true);
            await innermost.Run(() => Failing(new InvalidOperationException("outer", new IOException("inner"))));
            Assert.Equal("Error: inner", innermost.LastMessage);
            Assert.Single(TestGame.TakeErrors());

            // Failing waits a frame before it throws, which leaves time to queue a job and destroy
            // the screen first.
            var late = jobs.Run(() => Failing(new InvalidOperationException("late")));
            jobs.RunAfter(() => Job("queued"));
            Screen.Node.Destroy();
            await late;

            // The notice is still that of the first failure, as the late one went to the log, and
            // the queued job was dropped with the screen.
            Assert.Equal("Error: outer", jobs.LastMessage);
            Assert.Contains("[Panel] tugas selesai setelah panel ditutup: late", TestGame.Messages);
            Assert.Empty(ran);
            Assert.False(jobs.Busy);
        });

    [Fact]
    public Task A_queued_job_runs_once_after_the_current_one() =>
        TestGame.Run(async () =>
        {
            var jobs = Jobs();
            Func<Task> refresh = () => Job("refresh");

            var current = jobs.Run(() => Job("current", 50));
            // Asked for twice while the current job runs, yet expected only once in the list.
            jobs.RunAfter(refresh);
            jobs.RunAfter(refresh);
            await current;
            // Awaiting the current job does not cover the queued one, so wait until the runner is
            // idle.
            await TestGame.Until(() => !jobs.Busy);

            Assert.Equal(["current", "refresh"], ran);
        });

    [Fact]
    public Task A_press_while_a_page_is_drawn_waits_for_it_and_a_second_press_is_ignored() =>
        TestGame.Run(async () =>
        {
            var jobs = Jobs();
            // Keeps the page being drawn until the test lets it end, so both presses surely fall
            // within it.
            var drawn = new TaskCompletionSource();
            var draw = jobs.Run(async () =>
            {
                ran.Add("draw");
                await drawn.Task;
            });

            jobs.ActOnce(() => Job("buy"));
            jobs.ActOnce(() => Job("buy again"));
            // Neither press has started: the first is waiting for the page, the second is gone for
            // good.
            Assert.Equal(["draw"], ran);

            drawn.SetResult();
            await draw;
            await TestGame.Until(() => !jobs.Busy);
            // With the waiting press done, a new one is accepted again.
            jobs.ActOnce(() => Job("buy later"));
            await TestGame.Until(() => !jobs.Busy);

            Assert.Equal(["draw", "buy", "buy later"], ran);
        });

    [Fact]
    public Task A_lost_connection_goes_where_the_screen_asks() =>
        TestGame.Run(async () =>
        {
            TorvaneApi.ConnectionLost? heard = null;
            // With OnLost set the callback gets the error and LastMessage stays empty.
            var jobs = new ScreenJobs(Screen) { OnLost = lost => heard = lost };
            var api = new TorvaneApi($"http://{Support.ScriptedPeer.DeadAuthority}");

            await jobs.Run(() => api.Call("Any.call"));

            Assert.NotNull(heard);
            Assert.Equal("", jobs.LastMessage);

            // Without a callback the lost connection becomes a notice, but unlike other failures
            // it is not logged as an error.
            var told = Jobs();
            await told.Run(() => api.Call("Any.call"));
            Assert.Equal($"Error: {TorvaneApi.ConnectionLost.Text}", told.LastMessage);
            Assert.Empty(TestGame.TakeErrors());

            // A game data download that got no answer is the same lost connection; one the server refused is not.
            var download = Jobs();
            await download.Run(() =>
                GameDataFolder.FetchText($"http://{Support.ScriptedPeer.DeadAuthority}/", "any.json")
            );
            Assert.Equal($"Error: {TorvaneApi.ConnectionLost.Text}", download.LastMessage);
            Assert.Empty(TestGame.TakeErrors());
            // A refusal with a status code means the server did answer, so it does not count as a
            // lost connection.
            Assert.Null(
                TorvaneApi.ConnectionLost.Of(new HttpRequestException("refused", null, HttpStatusCode.NotFound))
            );

            // The screen goes before the call has failed, so even a lost connection ends as a log
            // line.
            var late = told.Run(() => api.Call("Any.call"));
            Screen.Node.Destroy();
            await late;
            Assert.Contains(
                $"[Panel] tugas selesai setelah panel ditutup: {TorvaneApi.ConnectionLost.Text}",
                TestGame.Messages
            );
        });

    /// <summary>
    /// Created on first use and then kept, so the runners of one test share a screen and destroying
    /// its node closes it for them all.
    /// </summary>
    Component Screen => field ??= new Node("Screen").Add(new Holder());

    ScreenJobs Jobs(JobOverlap overlap = JobOverlap.Drop, bool innermost = false) =>
        new(Screen) { Overlap = overlap, InnermostMessage = innermost };

    /// <summary>
    /// The name is added before the delay, so the list gives the order in which jobs start, not
    /// end.
    /// </summary>
    async Task Job(string name, int milliseconds = 0)
    {
        ran.Add(name);
        await Clock.Delay(milliseconds);
    }

    /// <summary>
    /// Throws only after a frame, so the caller has control back and the failure comes from a job
    /// already under way.
    /// </summary>
    static async Task Failing(Exception error)
    {
        await MainThread.NextFrame();
        throw error;
    }

    sealed class Holder : Component;
}
