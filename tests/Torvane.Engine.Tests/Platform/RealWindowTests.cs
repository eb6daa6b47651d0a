/*
 * Runs the test host in a window on a virtual display, sends it mouse and key input from outside,
 * and judges it by the lines it prints, its exit code and the red pixels on screen. Waits for a
 * printed line or a red width stand between the steps, because the host is a separate process that
 * reacts in its own time.
 */
using System.Diagnostics;
using Torvane.TestKit.Desktop;

namespace Torvane.Engine.Tests.Platform;

public class RealWindowTests
{
    static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void A_player_can_click_scroll_type_resize_and_close()
    {
        using var display = new VirtualDisplay();
        using var window = display.Launch(Host.Path);
        // Counting red in a strip 1920 wide and one pixel high gives the width of the host's red
        // area, which follows the window's size.
        int RedWidth() => display.Screenshot(1920, 1).Pixels.Count(pixel => pixel == Red);

        window.WaitFor("size 1280x720");
        window.WaitUntil(() => RedWidth() == 400);
        window.Click(390, 90);
        window.WaitFor("click 1");
        window.Wheel(100, 50, -1);
        window.WaitFor("wheel -1");

        window.Click(100, 250);
        window.WaitFor("editing");
        window.Type("Kaze 7!x");
        window.Press("BackSpace", "ctrl+a", "ctrl+c", "End", "ctrl+v", "Return");
        // BackSpace removes the x, ctrl+a and ctrl+c copy the rest, and End drops the selection so
        // that ctrl+v appends a second copy instead of replacing the first.
        window.WaitFor("submit [Kaze 7!Kaze 7!]");

        window.Resize(1920, 1080);
        window.WaitFor("size 1920x1080");
        window.WaitUntil(() => RedWidth() == 600);
        // The red area has grown by 1920 / 1280 = 1.5, from 400 to 600, so x = 590 hits it only if
        // the pointer is scaled along with the picture.
        window.Click(590, 140);
        window.WaitFor("click 2");

        Assert.Equal(0, window.Close());
        Assert.Contains("closed", window.Output);
    }

    /// <summary>What waits for a held press to end, as the loading curtain does, hears of an end outside the window.</summary>
    [Fact]
    public void A_press_dragged_out_of_the_window_ends_where_it_is_let_go_and_clicks_nothing()
    {
        using var display = new VirtualDisplay();
        using var window = display.Launch(Host.Path);
        window.WaitFor("size 1280x720");
        window.WaitUntil(() => display.Screenshot(1920, 1).Pixels.Count(pixel => pixel == Red) == 400);

        window.PressAt(390, 90);
        window.WaitFor("pointer down");
        window.MoveTo(1600, 900);
        window.Release();
        window.WaitFor("pointer up");
        window.Click(390, 90);
        window.WaitUntil(() => window.Output.Count(line => line == "pointer up") == 2);

        // Had the drag's release counted as a click, the last click would have added a click 2.
        Assert.Equal(["click 1"], window.Output.Where(line => line.StartsWith("click", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_a_dense_display_the_window_opens_larger_but_within_the_desktop_and_the_pointer_lines_up()
    {
        using var display = new VirtualDisplay { Environment = { ["SDL_VIDEO_X11_SCALING_FACTOR"] = "2" } };
        using var window = display.Launch(Host.Path);

        window.WaitFor("size 1728x972");
        // 1728 / 1280 = 1.35 makes the 400 pixel area 540 wide, so 535 lies just inside it.
        window.Click(535, 130);
        window.WaitFor("click 1");
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_silently()
    {
        using var display = new VirtualDisplay { Environment = { ["SDL_AUDIO_DRIVER"] = "none-such" } };
        using var window = display.Launch(Host.Path);

        window.WaitFor("no sound device");
        window.WaitUntil(() => display.Screenshot(1920, 1).Pixels.Count(pixel => pixel == Red) == 400);
        window.Click(390, 90);
        window.Click(390, 90);
        window.WaitFor("click 2");
        Assert.Equal(0, window.Close());
    }

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_is_told_why_in_one_line(string variable, string value, string why)
    {
        using var display = new VirtualDisplay { Environment = { [variable] = value } };
        using var game = Process.Start(display.StartInfo(Host.Path))!;

        // A host that does start would run on, so it is killed after a minute and the test goes on
        // to its checks instead of hanging.
        if (!game.WaitForExit(TimeSpan.FromMinutes(1)))
            game.Kill();
        var complaint = game.StandardError.ReadToEnd();

        Assert.Contains(why, Assert.Single(complaint.Trim().Split('\n')));
        Assert.Equal(1, game.ExitCode);
    }
}
