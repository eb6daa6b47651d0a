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

    /// <summary>
    /// Waits for a screen that the controller keeps in a field of its own, such as the skill set or the profile, to
    /// exist with no job of its own running, and no job of the controller's.
    /// </summary>
    public static async Task<T> WaitForKept<T>(Func<T?> kept, Func<T, bool> busy, double seconds, string what)
        where T : Component
    {
        await WaitFor(() => kept() is { Destroyed: false } screen && !busy(screen) && !game.busy, seconds, what);
        return kept()!;
    }

    /// <summary>Waits for a kept screen to be gone, and for the village to be back with no job running.</summary>
    public static Task WaitForVillageAfter(Func<Component?> kept, double seconds, string what) =>
        WaitFor(() => kept().IsGone() && Screens.village is not null && !game.busy, seconds, what);

    /// <summary>Opens one of the village's scroll menus and chooses an entry.</summary>
    public static void LaunchFromScroll(string scrollButton, string entry, string failure)
    {
        game.Router.OpenHudPanel(scrollButton);
        Require(game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(entry), failure);
    }
}
