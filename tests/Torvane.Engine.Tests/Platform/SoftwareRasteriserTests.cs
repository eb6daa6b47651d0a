using System.Globalization;
using Torvane.Engine.Graphics.Rendering;
using Torvane.Engine.Tests.Graphics;

namespace Torvane.Engine.Tests.Platform;

/// <summary>A software rasteriser draws with a few threads, whatever the number of processors.</summary>
public class SoftwareRasteriserTests
{
    [Theory]
    [InlineData(null, 15, "4")]
    [InlineData(null, 64, "4")]
    [InlineData(null, 2, "2")]
    [InlineData(null, 1, "1")]
    // One that the player or a test has set stays as it is.
    [InlineData("16", 15, null)]
    [InlineData("0", 15, null)]
    public void The_count_is_the_processors_up_to_four_unless_one_is_set(string? set, int processors, string? count) =>
        Assert.Equal(count, SoftwareRasteriser.Threads(set, processors));

    [Fact]
    public Task Once_a_device_is_open_the_rasteriser_runs_no_more_threads_than_that()
    {
        if (!OperatingSystem.IsLinux())
            return Task.CompletedTask;
        // One set from outside, by a player or a run, is kept.
        var most = Environment.GetEnvironmentVariable(SoftwareRasteriser.Setting) is { } set
            ? int.Parse(set, CultureInfo.InvariantCulture)
            : SoftwareRasteriser.MostThreads;
        return Studio.Shoot(() =>
        {
            ScreenCapture.Take();
            if (!Renderer.Device.RastersInSoftware)
                return;
            var threads = Directory
                .EnumerateDirectories("/proc/self/task")
                .Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-"));
            Assert.InRange(threads, Math.Min(1, most), most);
        });
    }
}
