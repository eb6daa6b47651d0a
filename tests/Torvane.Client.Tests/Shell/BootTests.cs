/*
 * Covers the start of the game up to the login screen, and the figures shown while game data
 * downloads. The failure tests wait for the download screen to put up its button, clear the
 * obstacle, press the button and expect to reach the login. The meter tests need no running game:
 * time, bytes and file counts are passed in as plain numbers.
 */
using Microsoft.AspNetCore.Http;
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class BootTests
{
    const long MiB = TransferMeter.Mebibyte;

    /// <summary>
    /// The boot button is pressed by position: 1.5 times 478 is 717, which puts y at 363.
    /// </summary>
    static readonly Vector2 BootButton = new(960, 1080 - 1.5f * (360 + 118));

    [Fact]
    public async Task A_first_launch_without_a_server_offers_a_retry_that_works()
    {
        using var data = new TempFolder();
        await Run(
            async play =>
            {
                await play.StopServer();
                await TestGame.Until(() => play.Game.Download.bootButton == "Retry");
                Assert.Null(play.Game.Screens.loginScreen);
                Capture("boot-failed");

                await play.RestartServer();
                await ClickAt(BootButton);
                await play.ReachLogin();
                Assert.Null(play.Game.Download.bootStatus);
            },
            new() { DataFolder = data.Path }
        );
    }

    [Fact]
    public async Task An_exception_from_the_art_store_is_a_failed_attempt()
    {
        using var data = new TempFolder();
        // A folder where the manifest has to be stored.
        var obstacle = Directory.CreateDirectory(Path.Combine(data.Path, "ui", ".manifest.json"));
        await Run(
            async play =>
            {
                await TestGame.Until(() => play.Game.Download.bootButton == "Retry");
                // This delete works only on an empty folder, so it has to come before the retry
                // stores anything.
                obstacle.Delete();
                await ClickAt(BootButton);
                await play.ReachLogin();
            },
            new() { DataFolder = data.Path }
        );
    }

    [Theory]
    [InlineData(50 * MiB, "", "Retry")]
    [InlineData(50 * MiB + 1, "", "Download now")]
    [InlineData(50 * MiB + 1, "-autotest", null)]
    public async Task A_large_download_on_mobile_data_is_asked_about_unless_under_test(
        long bytes,
        string argument,
        string? button
    )
    {
        using var data = new TempFolder();
        // The manifest is served, but its one file answers 404. At exactly 50 MiB the download
        // therefore starts unasked and fails into Retry, while one byte more brings the question
        // first.
        using var peer = new ScriptedPeer(context =>
        {
            var isManifest = context.Request.Path.Value!.Contains("manifest");
            context.Response.StatusCode = isManifest ? 200 : 404;
            return context.Response.WriteAsync(isManifest ? $$"""{"files":{"Big/c1.png":"{{bytes}}:1"} }""" : "");
        });
        await Run(
            async play =>
            {
                var download = play.Game.Download;
                // With -autotest no button is expected, so the second log line ends the wait
                // instead; without it the last row would never get to its check.
                await TestGame.Until(() =>
                    download.bootButton is not null
                    || TestGame.Messages.Count(line => line.StartsWith("[UiArt] unduh ")) == 2
                );
                Assert.Equal(button, download.bootButton);
            },
            new()
            {
                DataFolder = data.Path,
                Features = [],
                Arguments = [argument, "-tvUrl", peer.Url],
                Device = Device.Detect() with { OnMobileNetwork = true },
            }
        );
    }

    [Fact]
    public Task The_launch_argument_outranks_the_stored_server() =>
        Run(async play =>
        {
            Settings.Set("tv_server", "http://stored.invalid");
            await play.ReachLogin();
            Assert.Equal($"{play.Server.Url}/velkor", AssetStore.BaseUrl);
        });

    [Theory]
    [InlineData(59.9, "less than a minute left")]
    [InlineData(61, "about 2 min left")]
    [InlineData(3600, "about 1 h 0 min left")]
    public void The_time_left_is_rounded_up(double seconds, string text) =>
        Assert.Equal(text, TransferMeter.Eta(seconds));

    [Fact]
    public void The_meter_measures_stalls_and_starts_over()
    {
        var meter = new TransferMeter();
        meter.Report(0, 0, 200 * MiB, 0, 1200);
        Assert.Equal("Measuring download speed...", meter.BootSpeedLine(0.5));

        // Slow for ten seconds, then fast: the speed is the recent one, the time left goes by the average.
        meter.Report(10, MiB, 200 * MiB, 1, 1200);
        // From 10 to 16 seconds 12 MiB arrive, hence 2.0 MB/s. The average is 13 MiB in 16
        // seconds, at which the other 187 MiB take about 230 seconds, rounded up to 4 minutes. The
        // 6.5 percent done is shown as 6.
        meter.Report(16, 13 * MiB, 200 * MiB, 1100, 1200);
        Assert.Equal("Downloading game data  6%\n13.0 / 200 MB  ·  1,100 / 1,200 files", meter.BootHeadline());
        Assert.Equal("2.0 MB/s  ·  about 4 min left", meter.BootSpeedLine(16));
        Assert.Equal("Waiting for connection...", meter.BootSpeedLine(24.1));

        // Bytes falling from 13 MiB to 0 start a new measurement. 1 MiB in 2 seconds is then 512
        // KB/s, and the 199 MiB left need 398 seconds, shown as 7 minutes.
        meter.Report(30, 0, 200 * MiB, 0, 1200);
        meter.Report(32, MiB, 200 * MiB, 1, 1200);
        Assert.Equal("512 KB/s  ·  about 7 min left", meter.BootSpeedLine(32));
    }
}
