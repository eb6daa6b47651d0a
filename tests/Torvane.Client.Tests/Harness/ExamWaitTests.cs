using System.Diagnostics;
using Torvane.PlayTests.Harness;
using Torvane.PlayTests.Scenarios.Exams;

namespace Torvane.Client.Tests.Harness;

public class ExamWaitTests
{
    /// <summary>The server times a stage by the wall; the fast clock must not race through empty frames meanwhile.</summary>
    [Fact]
    public Task A_stage_waits_out_its_least_time_at_wall_speed() =>
        TestGame.Run(async () =>
        {
            var (frames, seconds, sinceStart) = (0, 0.0, 0.0);
            await HarnessTests.Play(async () =>
            {
                // The stage began most of its least time ago: what is left of it is waited out all the same.
                ExamSteps.stageStart = Stopwatch.GetTimestamp() - 8 * Stopwatch.Frequency;
                var (frame, watch) = (Clock.Frame, Stopwatch.StartNew());
                await ExamSteps.StageMinTime();
                (frames, seconds) = (Clock.Frame - frame, watch.Elapsed.TotalSeconds);
                sinceStart = Stopwatch.GetElapsedTime(ExamSteps.stageStart).TotalSeconds;
                Steps.run.Finish();
            });

            Assert.InRange(sinceStart, 9, double.MaxValue);
            // Each frame takes some sixtieth of a second, give or take how a wait rounds it; a slow machine only makes
            // fewer. Spinning, the clock makes thousands a second.
            Assert.InRange(frames, 1, 75 * Math.Ceiling(seconds));
        });

    /// <summary>Where the runner has its server want a shorter stage, the stage waits for that and a second more.</summary>
    [Fact]
    public Task A_stage_waits_the_least_time_that_the_runner_names() =>
        TestGame.Run(async () =>
        {
            var seconds = 0.0;
            await HarnessTests.Play(
                async () =>
                {
                    ExamSteps.stageStart = Stopwatch.GetTimestamp();
                    var watch = Stopwatch.StartNew();
                    await ExamSteps.StageMinTime();
                    seconds = watch.Elapsed.TotalSeconds;
                    Steps.run.Finish();
                },
                "-tvExamStageSeconds",
                "0.5"
            );

            Assert.InRange(seconds, 1.5, 9);
        });
}
