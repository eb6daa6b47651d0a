using System.Globalization;
using System.Text.RegularExpressions;
using Torvane.PlayTests.Probes;

namespace Torvane.Client.Tests.Harness;

public partial class FrameStatisticsTests
{
    /// <summary>A run that waits by the wall on the fast clock may pass millions of frames, each a few microseconds.</summary>
    [Fact]
    public Task The_rate_of_millions_of_short_frames_is_their_count_over_their_time() =>
        TestGame.Run(async () =>
        {
            await TestGame.Frames(11);
            const int Frames = 3_000_000;
            var statistics = new FrameStatistics();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var frame = 0; frame < Frames; frame++)
                statistics.Measure(captureFrame: -100);
            var took = watch.Elapsed.TotalSeconds;

            var summary = statistics.ToString();
            var match = Summary().Match(summary);
            Assert.True(match.Success, summary);
            Assert.Equal(Frames, int.Parse(match.Groups["frames"].Value, CultureInfo.InvariantCulture));
            // The frames were timed within the loop, so they cannot have been slower than it.
            Assert.InRange(
                double.Parse(match.Groups["fps"].Value, CultureInfo.InvariantCulture),
                Frames / took * 0.99,
                double.MaxValue
            );
        });

    [GeneratedRegex(@"^(?<frames>\d+) frame, .* rata-rata (?<fps>-?\d+) fps")]
    private static partial Regex Summary();
}
