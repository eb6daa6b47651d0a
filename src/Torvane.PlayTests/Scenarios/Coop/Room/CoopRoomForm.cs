using Torvane.Client.Features.Coop.CreateRoom;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>The create-room form as the co-op scenarios open it from the lobby and wait for it to finish drawing.</summary>
static class CoopRoomForm
{
    const double OpenSeconds = 20;
    const double SettleSeconds = 12;
    const double AfterSettle = 0.8;

    /// <summary>The lobby's open create-room form, or null.</summary>
    public static CoopCreateRoomScreen? coopForm => coopMenu?.CreateRoom as CoopCreateRoomScreen;

    /// <summary>
    /// Opens the form by the lobby's button with its saved choices forgotten, on the given options in place of the
    /// server's when there are some, and waits until it is built.
    /// </summary>
    public static async Task CoopRoomOpenCreate(DynDict? options, string what)
    {
        if (coopMenu?.CreateRoom is { } open)
        {
            open.Close();
            await Frames();
        }
        CoopCreateRoomScreen.TestForgetPrefs();
        if (options is not null)
            CoopCreateRoomScreen.TestOptions = () => options;
        await CoopRoomPress(coopMenu, "btn_create_room", $"buka Create Room ({what})");
        await WaitFor(() => coopForm is { Ready: true, Built: true }, OpenSeconds, $"Create Room ({what})");
        await Frames();
    }

    /// <summary>
    /// Waits up to twelve seconds for the selected boss's picture, amounts and reward icons, then a little more; it
    /// never fails, and the caller checks what it needs.
    /// </summary>
    public static async Task CoopRoomCreateSettled(CoopCreateRoomScreen form)
    {
        await Poll(() => form.Destroyed || form.BossId < 0 || Settled(form), SettleSeconds);
        await Pause(AfterSettle);
    }

    static bool Settled(CoopCreateRoomScreen form) =>
        form is { XpText: not null, GoldText: not null, PreviewShown: true }
        && Enumerable.Range(0, 6).All(i => !form.RewardShown(i) || form.RewardIconLoaded(i));

    /// <summary>The carousel has five modes, so six presses of an arrow reach any mode it offers.</summary>
    public const int MostModePresses = 6;

    /// <summary>
    /// Presses until the form shows the mode, and fails once six presses have not brought it: a carousel that skips a
    /// mode would otherwise be pressed for ever.
    /// </summary>
    public static async Task CoopRoomStepMode(Func<string> shown, string mode, Func<Task> press)
    {
        for (var presses = 0; shown() != mode; presses++)
        {
            if (presses == MostModePresses)
                throw Fail(
                    $"CoopRoom: mode {mode} tidak tercapai sesudah {MostModePresses} kali panah mode kanan (mode {shown()})"
                );
            await press();
        }
    }

    /// <summary>The amount texts of the shown reward slots, each quoted, joined by ", ".</summary>
    public static string CoopRoomRewards(CoopCreateRoomScreen form) =>
        string.Join(", ", Enumerable.Range(0, 6).Where(form.RewardShown).Select(i => $"'{form.RewardText(i) ?? ""}'"));
}
