/*
 * Runs the host to its end without a display or sound device and checks the lines it prints: its
 * clock, and the draw calls and OpenGL state before and after a picture.
 */
namespace Torvane.Engine.Tests.Platform;

public class UnattendedRunTests
{
    [Fact]
    public void Needs_no_display_or_sound_device_runs_ahead_of_the_wall_and_draws_only_when_asked()
    {
        using var data = new TempFolder();
        using var game = Host.Start("unattended", data.Path);

        var output = game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var complaints = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.True(game.ExitCode == 0, complaints);
        var clock = Assert.Single(output, line => line.StartsWith("game time"));
        // The pattern allows 0.00 to 1.99 s of wall time, so two game seconds must take less than
        // two real ones.
        Assert.Matches(@"^game time 2\.00 s in [01]\.\d\d s$", clock);
        Assert.Contains("before the picture: draw calls 0, OpenGL not loaded", output);
        Assert.Contains("picture 1280x720 Color32 { R = 255, G = 0, B = 0, A = 255 }", output);
        Assert.Contains(output, line => line.StartsWith("after the picture: draw calls 1, OpenGL loaded"));
    }
}
