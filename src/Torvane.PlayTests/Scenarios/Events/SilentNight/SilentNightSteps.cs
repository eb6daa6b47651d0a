using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.SilentNight;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>What the winter event's tests share: reading its view, pressing as a player would, and reaching the menu.</summary>
static class SilentNightSteps
{
    /// <summary>The dictionaries of a list value; none for anything else.</summary>
    public static List<DynDict> SnList(object? value) => value is DynList list ? [.. list.OfType<DynDict>()] : [];

    /// <summary>Presses a node only when it shows and a real click would reach it; says whether it pressed.</summary>
    public static bool SnPress(FlashPanel screen, string path) => screen.TestClickable(path) && screen.TestPress(path);

    /// <summary>Lets a page that was just switched draw.</summary>
    public static Task SnPage() => Frames(2);

    /// <summary>Waits for the screen to have its data, with no job of its own running and the curtain gone.</summary>
    public static Task SnReady(FlashPanel screen, string label, double seconds = 60) =>
        WaitFor(() => screen.IsAlive() && screen.Ready && !LoadingOverlay.Visible, seconds, label);

    /// <summary>A screenshot, then two frames and the curtain, so that the next step starts on a settled screen.</summary>
    public static async Task SnShot(string name, double wait = 0.4)
    {
        await Shot(name, wait);
        await Frames(2);
        await WaitFor(() => !LoadingOverlay.Visible, 30, $"tirai setelah {name}");
    }

    /// <summary>Opens the event menu from the village, and the winter menu with the seasonal page's Start button.</summary>
    /// <param name="failure">The start of the failure text when the event is not in the list.</param>
    public static async Task<SilentNightScreen?> OpenFromEventMenu(string failure)
    {
        await WaitFor(() => Screens.village is not null && !game.busy && !LoadingOverlay.Visible, 60, "desa");
        game.Router.OpenHudPanel("btn_EventMenu");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        Require(
            menu.ShowSeasonal(SilentNightScreen.RouteName),
            $"{failure}: event Silent Night tidak ada di menu Event"
        );
        await Pause(1);
        await SnPage();
        Require(SnPress(menu, "seasonalDetailMC/btn_start"), $"{failure}: tombol Start event tidak bisa ditekan");
        var screen = await WaitForPanel<SilentNightScreen>(60, "panel Silent Night");
        await SnReady(screen, "Silent Night siap");
        return screen;
    }
}
