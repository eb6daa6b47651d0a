using Torvane.Client.Features.Events.EventList;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Taps that the event, reward and shop panels share: their village buttons, their yes-or-no boxes, and a double tap
/// on a button whose call is under way.
/// </summary>
static class EventTaps
{
    /// <summary>
    /// Taps a node through the input queue, and taps it again from within the handling of that click, before the frame
    /// goes on to anything else: a second tap while the first one's call is certainly under way, whatever the machine's
    /// speed. No queued click can make it, since each press and each release takes a frame of its own. Fails unless
    /// the click reached the node and the screen was busy with it at the second tap.
    /// </summary>
    public static async Task TapTwiceInOneFrame(Node? node, Func<bool> busy, string what)
    {
        // Only listeners that already take clicks, so that hearing the click does not move where it goes.
        var listeners = node is null
            ? []
            : node.AllBelow<PointerListener>().Where(l => l is PointerHandler or Button).ToList();
        bool? busyAtSecond = null;
        var secondPressed = false;
        void Second(PointerEvent _)
        {
            if (busyAtSecond is not null)
                return;
            busyAtSecond = busy();
            // A button drawn by code carries its click area itself, where the art's buttons have a hit child.
            secondPressed = FlashScreen.TestPress(node) || CodeUi.Press(node);
        }
        foreach (var listener in listeners)
            listener.PointerClick += Second;
        try
        {
            await Tap(node, what);
        }
        finally
        {
            foreach (var listener in listeners)
                listener.PointerClick -= Second;
        }
        Require(
            busyAtSecond is not null && secondPressed,
            $"{what}: ketukan kedua tidak terjadi dalam frame klik pertama"
        );
        Require(
            busyAtSecond == true,
            $"{what}: layar tidak sibuk sesudah klik pertama, ketukan kedua tidak menguji penjaganya"
        );
    }

    /// <summary>
    /// Opens a seasonal event as a player does: the village's Event button, the list's seasonal page of the event, and
    /// that page's Start button.
    /// </summary>
    public static async Task OpenSeasonal(string panel, string what)
    {
        await WaitFor(() => VillageIdle && !LoadingOverlay.Visible, 60, $"desa sebelum {what}");
        await TapVillage("btn_EventMenu", $"{what}: tombol Event");
        var menu = await WaitForPanel<EventMenuScreen>(30, $"{what}: panel EventMenu");
        Require(await TurnToSeasonal(menu, panel, what), $"{what}: tidak ada di menu Event");
        await Press(menu, "seasonalDetailMC/btn_start", $"{what}: Start");
    }

    /// <summary>
    /// Turns the event list to the seasonal page of an event by its tab and its page buttons, and checks that the page
    /// names the event as the server lists it; false when the server does not list it.
    /// </summary>
    public static async Task<bool> TurnToSeasonal(EventMenuScreen menu, string panel, string what)
    {
        var seasonal = (
            (await ServerRead.Call("EventsService.get", $"{what}: daftar event"))
                .Dict("events")
                ?.Get(EventMenuScreen.SeasonalTab) as DynList
        )
            .Dicts()
            .ToList();
        var index = seasonal.FindIndex(entry => entry.Str("panel") == panel);
        if (index < 0)
            return false;
        await Press(menu, "btn_seasonal", $"{what}: tab Seasonal Events");
        for (var page = 1; page <= index; page++)
            await Press(menu, "seasonalDetailMC/pageMC/btn_next", $"{what}: halaman seasonal {page + 1}");
        var name = menu.TestText("seasonalDetailMC/txt_eventName");
        Require(
            EventMenuScreen.Tab == EventMenuScreen.SeasonalTab
                && EventMenuScreen.Page == index + 1
                && name == seasonal[index].Str("name"),
            $"{what}: halaman seasonal {EventMenuScreen.Page} '{name}', server #{index + 1} '{seasonal[index].Str("name")}'"
        );
        return true;
    }
}
