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

    /// <summary>
    /// Taps a node through the input queue, as a player does, only when it shows, a click would reach it and it has
    /// something to do; says whether it tapped.
    /// </summary>
    public static Task<bool> SnPress(FlashPanel? screen, string path) =>
        SnTapNode(screen.IsAlive() ? screen!.TestFind(path) : null, $"SilentNight {path}");

    /// <summary>Taps a node as <see cref="SnPress"/> does, found by the caller.</summary>
    public static async Task<bool> SnTapNode(Node? node, string what)
    {
        if (node is null || !Tappable(node) || !HasClick(node))
            return false;
        await Tap(node, what);
        return true;
    }

    /// <summary>
    /// A player's click where a node is drawn, whatever lies on top of it, through the input queue: for the taps that
    /// must do nothing, such as one behind a popup or a second one on a button whose call is under way.
    /// </summary>
    public static async Task SnClickAt(FlashPanel? screen, string path)
    {
        var node = screen.IsAlive() ? screen!.TestFind(path) : null;
        if (node is null)
            return;
        InputQueue.Click(node.LocalToScreen(FlashScreen.DrawnRect(node).Center));
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    /// <summary>Answers the newest confirmation box by tapping its button; false when there is none.</summary>
    public static async Task<bool> SnConfirm(bool accept)
    {
        if (FlashScreen.TestConfirmText is null)
            return false;
        await Tap(
            () =>
                SceneTree
                    .Nodes()
                    .Where(node => node.Name == "Confirmation" && node.ActiveInTree)
                    .Select(box => FlashScreen.FindActive(box, accept ? "btn_confirm" : "btn_close"))
                    .LastOrDefault(button => button is not null),
            $"konfirmasi {(accept ? "ya" : "batal")}"
        );
        return true;
    }

    /// <summary>Whether a node would do anything when clicked: a click area with an action, or a button that can be pressed.</summary>
    static bool HasClick(Node node) =>
        node.Child(FlashScreen.HitName)?.Get<PointerHandler>()?.Click is not null
        || node.Get<PointerHandler>()?.Click is not null
        || node.Below<Button>() is { CanPress: true };

    /// <summary>The event as the server has it now, read apart from the screen's own view.</summary>
    public static Task<DynDict> SnServer(string what) =>
        ServerRead.CharCall("SilentNight.getData", $"SilentNight {what}");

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
        await TapVillage("btn_EventMenu", "EventMenu");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        Require(
            await EventTaps.TurnToSeasonal(menu, SilentNightScreen.RouteName, "SilentNight"),
            $"{failure}: event Silent Night tidak ada di menu Event"
        );
        await Pause(1);
        await SnPage();
        Require(await SnPress(menu, "seasonalDetailMC/btn_start"), $"{failure}: tombol Start event tidak bisa ditekan");
        var screen = await WaitForPanel<SilentNightScreen>(60, "panel Silent Night");
        await SnReady(screen, "Silent Night siap");
        return screen;
    }
}
