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

    /// <summary>Taps one of the village's scroll buttons, then the menu's entry for a panel.</summary>
    public static async Task LaunchFromScroll(string scrollButton, string entry, string failure)
    {
        await WaitFor(() => VillageIdle, 60, $"desa sebelum {scrollButton}");
        await Tap(() => Screens.village is null ? null : SceneTree.Named(scrollButton), $"desa: {scrollButton}");
        var menu = await WaitForPanel<ScrollMenuScreen>(20, $"gulungan {scrollButton}");
        Require(menu.TestButton(entry) is not null, $"{failure}: {scrollButton} tidak menawarkan {entry}");
        await Tap(() => menu.TestButton(entry), $"{scrollButton}: {entry}");
    }
}
