using Torvane.Client.Features.Events.EventList;

namespace Torvane.PlayTests.Scenarios.Kage;

/// <summary>Opens an event as a player does: the village's Event button, the event list's tab, then its cell.</summary>
static class EventCell
{
    const string Grid = "mainFeatureMC";

    /// <summary>
    /// Taps through to the cell whose entry names a panel, on the Main Events tab or with <paramref name="features"/> on
    /// the Main Features tab, and fails unless that very panel opens.
    /// </summary>
    public static async Task<T> Open<T>(string panel, string what, bool features = false)
        where T : FlashPanel
    {
        var (button, tab, label) = features
            ? ("btn_mainfeature", EventMenuScreen.FeaturesTab, "Main Features")
            : ("btn_mainevent", EventMenuScreen.MainEventsTab, "Main Events");
        await WaitFor(() => VillageIdle, 60, $"desa sebelum {what}");
        await Tap(() => SceneTree.Named("btn_EventMenu"), "desa: tombol Event");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        await Press(menu, button, $"EventMenu: tab {label}");
        await WaitFor(() => EventMenuScreen.Tab == tab, 10, $"tab {label}");
        var cell = menu.ItemIndex(panel);
        Require(cell >= 0, $"{what}: tidak ada di menu Event");
        await Press(menu, $"{Grid}/item_{cell}", $"EventMenu: sel {panel}");
        await WaitFor(() => game.Panels.hudPanel is not EventMenuScreen, 30, $"{what} dari menu Event");
        Require(
            game.Panels.hudPanel is null or T,
            $"{what}: sel {panel} membuka {game.Panels.hudPanel?.GetType().Name}, bukan {typeof(T).Name}"
        );
        return await WaitForPanel<T>(60, what);
    }

    /// <summary>Taps the confirm of every reward popup that is up.</summary>
    public static async Task CloseRewards(string what)
    {
        foreach (var popup in SceneTree.FindAll<GetRewardPopup>())
            await Tap(
                () => popup.IsAlive() ? FlashScreen.FindActive(popup.Node, "btn_confirm") : null,
                $"{what}: popup hadiah"
            );
        await WaitFor(() => SceneTree.FindAll<GetRewardPopup>() is [], 10, $"{what}: popup hadiah tertutup");
    }
}
