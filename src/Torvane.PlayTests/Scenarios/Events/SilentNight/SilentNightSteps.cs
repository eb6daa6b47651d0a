using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.SilentNight;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>
/// What the winter event's tests share: readers of its view that never give null, presses as a player could make
/// them, waits after a screenshot, a page switch or a call, the way to the menu, and the checks of its pages.
/// </summary>
static partial class SilentNightSteps
{
    /// <summary>The longest wait for the loading curtain to lift.</summary>
    const double CurtainSeconds = 30;

    /// <summary>The exchange group of each row of the exchange page, top to bottom: the screen's own table.</summary>
    public static IReadOnlyList<string> SilentNightGroups => SilentNightScreen.Groups;

    /// <summary>The dictionaries of a list value; none for anything else.</summary>
    public static List<DynDict> SnList(object? value) => value is DynList list ? [.. list.OfType<DynDict>()] : [];

    /// <summary>A dictionary value, or an empty one.</summary>
    public static DynDict SnDict(object? value) => value as DynDict ?? [];

    /// <summary>Only the boolean true counts.</summary>
    public static bool SnFlag(DynDict? dict, string key) => dict.IsTrue(key);

    /// <summary>Rewards as texts: the id, and ":" with the amount from two on.</summary>
    public static List<string> SnRewardStrings(object? value) =>
        [
            .. SnList(value)
                .Select(reward =>
                {
                    var (id, qty) = (reward.Str("id") ?? "", SnNum(reward, "qty"));
                    return qty >= 2 ? $"{id}:{qty}" : id;
                }),
        ];

    /// <summary>How many of a material the panel's view says the player holds.</summary>
    public static int SnMaterial(SilentNightPanel panel, string id) =>
        SnList(panel.Data.Get("materials")).FirstOrDefault(material => material.Str("id") == id) is { } found
            ? (int)SnNum(found, "owned")
            : 0;

    /// <summary>A number of the view as a whole number; 0 when it is missing or not a number.</summary>
    public static long SnNum(DynDict? dict, string key) => (long)Dyn.NumberOrZero(dict.Get(key));

    /// <summary>Presses a node only when it shows and a real click would reach it; says whether it pressed.</summary>
    public static bool SnPress(FlashPanel? screen, string path) =>
        screen.IsAlive() && screen.TestClickable(path) && screen.TestPress(path);

    /// <summary>Lets a page that was just switched draw.</summary>
    public static Task SnPage() => Frames(2);

    /// <summary>
    /// Waits for the screen's call to be answered (or the screen to be gone), then for the curtain, and one frame
    /// after it lifted.
    /// </summary>
    /// <param name="label">The call being waited for, such as "SilentNight.refillEnergy".</param>
    public static async Task SnReady(FlashPanel screen, string label)
    {
        await Frames();
        await WaitFor(() => screen.IsGone() || screen.Ready, 40, label);
        await CurtainDown(label);
        await Frames();
    }

    /// <summary>A screenshot, then two frames and the curtain, so that the next step starts on a settled screen.</summary>
    public static async Task SnShot(string name, double wait = 0.4)
    {
        await Shot(name, wait);
        await Frames(2);
        await CurtainDown($"tangkapan {name}");
    }

    /// <summary>Waits while the loading curtain shows, and fails when it stays.</summary>
    public static async Task CurtainDown(string after)
    {
        if (!await Poll(() => !LoadingOverlay.Visible, CurtainSeconds))
            throw Fail($"{after}: tirai loading tidak hilang dalam {CurtainSeconds} dtk");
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
