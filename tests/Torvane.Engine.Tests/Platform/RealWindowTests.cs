using Torvane.TestKit.Desktop;

namespace Torvane.Engine.Tests.Platform;

public class RealWindowTests
{
    static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void A_player_can_click_scroll_type_resize_and_close()
    {
        using var display = new VirtualDisplay();
        using var window = display.Launch(Path.Combine(AppContext.BaseDirectory, "Torvane.WindowHost.dll"));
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
        window.WaitFor("submit [Kaze 7!Kaze 7!]");

        window.Resize(1920, 1080);
        window.WaitFor("size 1920x1080");
        window.WaitUntil(() => RedWidth() == 600);
        window.Click(590, 140);
        window.WaitFor("click 2");

        Assert.Equal(0, window.Close());
        Assert.Contains("closed", window.Output);
    }
}
