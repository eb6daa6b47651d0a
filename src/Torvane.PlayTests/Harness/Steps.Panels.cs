namespace Torvane.PlayTests.Harness;

// The conditions and waits that the tests of the village's panels share.
static partial class Steps
{
    /// <summary>No panel is shown and no job runs. The village may still be missing.</summary>
    public static bool PanelClosed => game.Panels.hudPanel is null && !game.busy;

    public static bool VillageIdle => PanelClosed && Screens.village is not null;

    /// <summary>The panel over the village, if it is of that class and ready.</summary>
    public static T? ReadyPanel<T>()
        where T : FlashPanel => game.Panels.hudPanel is T { Ready: true } panel ? panel : null;

    /// <param name="uncovered">Wait for the loading curtain to lift as well.</param>
    public static async Task<T> WaitForPanel<T>(double seconds, string what, bool uncovered = false)
        where T : FlashPanel
    {
        await WaitFor(() => ReadyPanel<T>() is not null && !(uncovered && LoadingOverlay.Visible), seconds, what);
        return ReadyPanel<T>()!;
    }

    /// <summary>Opens one of the village's scroll menus and chooses an entry.</summary>
    public static void LaunchFromScroll(string scrollButton, string entry, string failure)
    {
        game.Router.OpenHudPanel(scrollButton);
        Require(game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(entry), failure);
    }
}
