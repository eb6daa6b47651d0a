/*
 * Checks the switches read at launch and what they turn on: LaunchArgs joins the command line with
 * the text of the Android intent, and StoreBuild and GcQuiet decide from those arguments and from
 * the server or device. Each test describes its Device to DataRig.Run, which sets it up before the
 * body runs.
 */
using System.Runtime;

namespace Torvane.Client.Tests.Data;

public class LaunchFlagsTests
{
    [Fact]
    public Task The_intent_follows_the_command_line() =>
        DataRig.Run(
            () =>
            {
                // The intent's words follow the command line, without the extra spaces.
                Assert.Equal(["game", "-n", "1", "-n", "2", "-last"], LaunchArgs.All);
                // The first -n wins, so the command line beats the intent. -last has nothing after
                // it and gives the fallback.
                Assert.Equal(("1", "none"), (LaunchArgs.Get("-n", ""), LaunchArgs.Get("-last", "none")));
                Assert.False(LaunchArgs.Has("-LAST"));
            },
            new Device { Arguments = ["game", "-n", "1"], LaunchExtra = _ => "  -n   2 -last " }
        );

    [Fact]
    public Task An_unreadable_intent_leaves_the_command_line() =>
        DataRig.Run(
            () =>
            {
                Assert.Equal(["game"], LaunchArgs.All);
                Assert.Equal(["[Args] intent: no activity"], DataRig.Warnings);
            },
            new Device { Arguments = ["game"], LaunchExtra = _ => throw new InvalidOperationException("no activity") }
        );

    /// <summary>
    /// A local server turns ComboAcademy on without a switch, and -tvNoCombo beats both that and
    /// -tvCombo.
    /// </summary>
    [Theory]
    [InlineData("", "https://live.example", false, false)]
    [InlineData("-tvPlayStore -tvCombo", "https://live.example", true, true)]
    [InlineData("", "http://localhost:8000", false, true)]
    [InlineData("-tvCombo -tvNoCombo", "http://localhost:8000", false, false)]
    public Task Store_flags_follow_switches_and_server(string arguments, string server, bool play, bool combo) =>
        DataRig.Run(
            () =>
            {
                AssetStore.BaseUrl = server;
                Assert.Equal((play, combo), (StoreBuild.Play, StoreBuild.ComboAcademy));
            },
            new Device { Arguments = arguments.Split(' ') }
        );

    /// <summary>
    /// On Android an x86 processor means translation, but a name with ARM in it does not, even
    /// beside Intel. -tvGcQuiet turns it on anywhere, and -tvNoGcQuiet wins over both.
    /// </summary>
    [Theory]
    [InlineData(DeviceSystem.Android, "Intel x86", "", true)]
    [InlineData(DeviceSystem.Android, "ARM by Intel", "", false)]
    [InlineData(DeviceSystem.Linux, "AMD", "", false)]
    [InlineData(DeviceSystem.Linux, "", "-tvGcQuiet", true)]
    [InlineData(DeviceSystem.Android, "x86", "-tvGcQuiet -tvNoGcQuiet", false)]
    public Task The_collector_is_quiet_only_under_translation(
        DeviceSystem system,
        string cpu,
        string arguments,
        bool active
    ) =>
        DataRig.Run(
            () => Assert.Equal(active, GcQuiet.Active),
            new Device
            {
                System = system,
                Processor = cpu,
                Arguments = arguments.Split(' '),
            }
        );

    [Fact]
    public Task Quiet_scopes_nest() =>
        DataRig.Run(
            () =>
            {
                // The counter is static, so it is reset before counting.
                GcQuiet.Entered = 0;
                // An Exit without an Enter must not make the depth negative, or the next Enter
                // would not open the region.
                GcQuiet.Exit();
                GcQuiet.Enter();
                GcQuiet.Enter();
                GcQuiet.Exit();
                // The first Exit closes the inner scope only; the collector stays off until the
                // outer one ends.
                Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                GcQuiet.Exit();
                Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
                // Entered counts regions, not calls: two nested Enters make one.
                Assert.Equal(1, GcQuiet.Entered);
            },
            new Device { Arguments = ["-tvGcQuiet"] }
        );
}
