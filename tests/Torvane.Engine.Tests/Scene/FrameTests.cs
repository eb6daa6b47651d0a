/*
 * Steps small games frame by frame and checks when routines, posted tasks, awaits and clock delays
 * run, and how they end. Most tests have nodes, routines or callbacks write words into the diary
 * and compare it with the expected order, so a missing word counts as much as a present one. The
 * last tests cover the fast clock and the sets of active children that a node remembers.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Torvane.Engine.Tests.Scene;

public class FrameTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every diary starts empty.
    /// </summary>
    readonly List<string> diary = [];

    [Fact]
    public Task The_phases_of_a_frame_run_in_order() =>
        TestGame.Run(() =>
        {
            var probe = new Node("probe").Add(new Probe(diary));
            IEnumerable<Wait> Steps()
            {
                diary.Add("begun");
                yield return Wait.NextFrame;
                diary.Add("routine");
                yield return Wait.EndOfFrame;
                diary.Add("end");
                probe.Node.Destroy();
            }
            probe.StartRoutine(Steps());
            MainThread.Post(() =>
            {
                diary.Add("task");
                // A task posted from within a task waits for the following frame. Only one frame
                // is stepped, so these words must be missing from the expected text.
                MainThread.Post(() => diary.Add("next frame"));
            });

            TestGame.Step();

            Assert.Equal("enable begun task start update routine late end disable destroy", string.Join(' ', diary));
        });

    [Fact]
    public Task At_time_scale_zero_only_real_waits_end() =>
        TestGame.Run(() =>
        {
            var owner = new Node("owner").Add(new Probe([]));
            // Both waits and the delay are 0.49 s long, which 29 steps do not reach and 30 do, as
            // with steps of a sixtieth of a second: 0.483 s and 0.5 s.
            var scaled = owner.StartRoutine([Wait.Seconds(0.49)]);
            var real = owner.StartRoutine([Wait.RealSeconds(0.49)]);
            var delay = Clock.Delay(490);

            Clock.TimeScale = 0;
            TestGame.Step(29);
            Assert.Equal((true, false), (real.IsRunning, delay.IsCompleted));
            TestGame.Step();
            Assert.Equal((true, false, true), (scaled.IsRunning, real.IsRunning, delay.IsCompleted));

            Clock.TimeScale = 2;
            // At scale 2, 15 steps count as 30, enough for the scaled wait, which gained nothing
            // while the scale was 0.
            TestGame.Step(15);
            Assert.False(scaled.IsRunning);
        });

    [Fact]
    public Task Deactivating_its_owner_ends_a_routine_for_good_and_runs_its_finally() =>
        TestGame.Run(() =>
        {
            var owner = new Node("owner").Add(new Probe([]));
            IEnumerable<Wait> Steps()
            {
                try
                {
                    yield return Wait.NextFrame;
                    diary.Add("resumed");
                }
                finally
                {
                    diary.Add("finally");
                }
            }
            // Steps is nested in an outer routine, so ending the outer one must also dispose of
            // the inner one for its finally to run.
            owner.StartRoutine([Wait.For(Steps())]);

            // No frame has been stepped yet, so the finally can run only because StartRoutine has
            // already carried Steps into its try block.
            owner.Node.Active = false;
            owner.Node.Active = true;
            TestGame.Step(2);

            Assert.Equal(["finally"], diary);
        });

    [Fact]
    public Task An_exception_ends_the_routine_and_those_waiting_on_it_and_is_logged_once() =>
        TestGame.Run(() =>
        {
            var owner = new Node("owner").Add(new Probe([]));
            IEnumerable<Wait> Failing()
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("boom");
            }
            IEnumerable<Wait> After(Wait wait)
            {
                yield return wait;
                diary.Add("went on");
            }
            // Three levels deep: Failing throws inside one routine, which a second routine waits
            // on. Neither may go on to its diary line, and the failure must reach the outer one.
            var waiter = owner.StartRoutine(After(Wait.For(owner.StartRoutine(After(Wait.For(Failing()))))));

            TestGame.Step(3);

            Assert.Empty(diary);
            Assert.Equal("boom", waiter.Failure?.Message);
            Assert.Single(TestGame.TakeErrors());
        });

    [Fact]
    public Task Awaits_resume_on_the_main_thread_and_keep_their_locals_to_themselves() =>
        TestGame.Run(async () =>
        {
            var local = new AsyncLocal<string?>();
            // The callback runs in the game's frames, not in this method's flow, so it must keep
            // seeing no value after "mine" is set below.
            new Node("probe").Add(new Probe([])).Updating = () => diary.Add(local.Value ?? "none");
            local.Value = "mine";

            await Work.Run(() => Thread.Sleep(5));
            Task.FromException(new InvalidOperationException("unawaited")).Forget();
            await TestGame.Frames(2);

            Assert.True(MainThread.IsCurrent);
            Assert.Equal("mine", local.Value);
            // The number of frames that pass during the awaits is not fixed, so only the distinct
            // entries are compared.
            Assert.Equal(["none"], diary.Distinct());
            Assert.Equal(["InvalidOperationException: unawaited"], TestGame.TakeErrors());
        });

    [Fact]
    public async Task What_an_ended_game_left_to_a_worker_never_reaches_the_next_games_frames()
    {
        var (release, asked) = (new TaskCompletionSource(), new TaskCompletionSource());
        var resumed = new ConcurrentQueue<string>();
        await TestGame.Run(() =>
        {
            async Task LeftOver()
            {
                // Resumed by a worker once this game has ended, as after a download or a socket's read.
                await release.Task.ConfigureAwait(false);
                MainThread.Post(() => resumed.Enqueue("posted"));
                // Both requests are made from the worker while the second game is running, and
                // asked is set only after them, so that game knows that they are in place.
                var waits = Task.WhenAny(MainThread.NextFrame(), Clock.Delay(0));
                asked.SetResult();
                await waits;
                resumed.Enqueue("waited");
            }
            LeftOver().Forget();
        });

        await TestGame.Run(async () =>
        {
            // Setting the result on a worker makes LeftOver resume there rather than on the main
            // thread.
            Task.Run(release.SetResult).Forget();
            await asked.Task;
            // This post also comes from a worker but was started by the running game, so it must
            // arrive: it is the work's game that decides, not its thread.
            Task.Run(() => MainThread.Post(() => resumed.Enqueue("this game's"))).Forget();
            await TestGame.Until(() => !resumed.IsEmpty);
            // Further frames give the leftovers a chance to show up before the queue is checked.
            await TestGame.Frames(5);
            Assert.Equal(["this game's"], resumed);
        });
    }

    [Fact]
    public Task The_fast_clock_outruns_the_wall_except_while_work_is_pending() =>
        TestGame.Run(async () =>
        {
            var wall = Stopwatch.StartNew();
            await Clock.Delay(TimeSpan.FromMinutes(2));
            Assert.True(wall.Elapsed < TimeSpan.FromMinutes(1));

            // Pending until the end of the test, this work holds the clock to the wall, so a 300
            // ms delay must take about that long; 250 leaves some margin.
            using var work = Work.Begin();
            wall.Restart();
            await Clock.Delay(300);
            Assert.True(wall.ElapsedMilliseconds > 250);
        });

    [Fact]
    public Task A_clip_that_hides_each_drawing_in_turn_costs_no_allocation_once_each_set_is_known() =>
        TestGame.Run(() =>
        {
            var clip = new Node("clip");
            var drawings = Enumerable.Range(0, 16).Select(i => new Node($"drawing{i}", clip)).ToArray();
            void Play(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    // Each drawing is hidden for a frame in turn, with all shown between, as petals that each fall once
                    // in a loop: seventeen sets.
                    for (var d = 0; d < drawings.Length; d++)
                        drawings[d].Active = d != i % (2 * drawings.Length) / 2 || i % 2 == 1;
                    // Reading the children in each frame makes the node work out, or find again,
                    // the set for that frame.
                    _ = clip.ActiveChildren;
                    TestGame.Step();
                }
            }
            // One full cycle meets each set once, so the three cycles measured next should find
            // them all remembered.
            Play(32);

            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(96);
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            drawings[3].Active = false;
            Assert.Equal(drawings.Where(node => node != drawings[3]), clip.ActiveChildren);
            drawings[3].Active = true;
            Assert.Equal(drawings, clip.ActiveChildren);
            // A child that goes takes the remembered sets with it.
            drawings[3].Destroy();
            // The sets remembered so far were made with drawing 3 in the node, so using one again
            // here would bring back a destroyed child.
            Assert.Equal(drawings.Where(node => node != drawings[3]), clip.ActiveChildren);
            drawings[5].Active = false;
            // Hiding drawing 5 alone was a known set during play, but it contained drawing 3 and
            // must not be reused.
            Assert.Equal(drawings.Where(node => node != drawings[3] && node != drawings[5]), clip.ActiveChildren);
        });
}
