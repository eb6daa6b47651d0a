namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>
/// Clicks that several screens' tests share: the village's buildings and HUD, its scroll menus, a question box, and a
/// button whose work goes on after the click.
/// </summary>
static class Presses
{
    /// <summary>Opens a scroll menu from its building and presses one of its entries.</summary>
    public static async Task OpenFromScroll(string scroll, string button, string what)
    {
        await TapVillage($"btn_{scroll}", $"gulungan {scroll}");
        await WaitFor(() => ScrollMenu(scroll) is not null, 20, $"gulungan {scroll}");
        await Press(ScrollMenu(scroll), button, what);
    }

    /// <summary>The open scroll menu of that kind.</summary>
    public static ScrollMenuScreen? ScrollMenu(string scroll) =>
        game.Panels.hudPanel is ScrollMenuScreen { Kind: var kind } menu && kind == scroll && menu.IsAlive()
            ? menu
            : null;

    /// <summary>Presses a button of a panel and waits until the work it started is done.</summary>
    public static async Task PressDone(FlashPanel panel, string path, string what, double seconds = 60)
    {
        await Press(panel, path, what);
        await WaitFor(() => panel.IsGone() || !panel.Busy, seconds, what);
    }
}
