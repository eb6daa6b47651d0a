namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>
/// Clicks that several screens' tests share: the village's buildings and HUD, its scroll menus, a question box, and a
/// button whose work goes on after the click.
/// </summary>
static class Presses
{
    /// <summary>Taps a building or HUD button of the village by its node's name.</summary>
    public static Task TapVillage(string name, string what) =>
        Tap(() => Screens.village is null ? null : SceneTree.Named(name), what);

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

    /// <summary>Answers the newest question box with its own button, once its text is the one expected.</summary>
    public static async Task TapConfirm(string contains, string what, bool accept = true)
    {
        await WaitFor(() => FlashScreen.TestConfirmText is not null, 10, $"konfirmasi {what}");
        var text = FlashScreen.TestConfirmText!;
        Require(text.Contains(contains), $"{what}: teks konfirmasi \"{text}\" (seharusnya memuat \"{contains}\")");
        var box = SceneTree.Nodes().LastOrDefault(node => node.Name == "Confirmation");
        await Tap(FlashScreen.FindActive(box, accept ? "btn_confirm" : "btn_close"), $"{what}: jawab konfirmasi");
        await WaitFor(() => box.IsGone(), 10, $"{what}: konfirmasi tertutup");
    }
}
