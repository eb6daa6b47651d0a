using Torvane.Client.Features.Coop.CreateRoom;

namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Opening the create-room form afresh and letting it finish loading before a check or a picture.
static partial class CoopKit
{
    const double CreateRoomSeconds = 20;
    const double CreateSettleSeconds = 12;
    const double CreateSettlePause = 0.8;
    const int RewardSlots = 6;

    /// <summary>The open create-room form, or null.</summary>
    public static CoopCreateRoomScreen? CoopCreateRoom => coopMenu?.CreateRoom as CoopCreateRoomScreen;

    /// <summary>
    /// Opens the form from the menu's button with its default fight mode and visibility, and, when options are given,
    /// with them in place of the server's reply.
    /// </summary>
    public static async Task<CoopCreateRoomScreen> CoopRoomOpenCreate(DynDict? options, string what)
    {
        if (CoopCreateRoom is { } open)
            open.Close();
        await Frames();
        CoopCreateRoomScreen.TestForgetPrefs();
        if (options is not null)
            CoopCreateRoomScreen.TestOptions = () => options;
        await CoopRoomPress(coopMenu, "btn_create_room", $"buka Create Room ({what})");
        await WaitFor(() => CoopCreateRoom is { Ready: true, Built: true }, CreateRoomSeconds, $"Create Room ({what})");
        await Frames();
        return CoopCreateRoom!;
    }

    /// <summary>
    /// Waits, at most twelve seconds, until a form with a boss shows its XP and gold, each shown reward's picture and
    /// the boss preview, then a little more. It never fails: the caller checks what it needs.
    /// </summary>
    public static async Task CoopRoomCreateSettled(CoopCreateRoomScreen form)
    {
        await Poll(() => form.IsGone() || form.BossId < 0 || Settled(form), CreateSettleSeconds);
        await Pause(CreateSettlePause);
    }

    /// <summary>Each shown reward's amount between single quotes, joined by commas.</summary>
    public static string CoopRoomRewards(CoopCreateRoomScreen form) =>
        string.Join(
            ", ",
            Enumerable.Range(0, RewardSlots).Where(form.RewardShown).Select(slot => $"'{form.RewardText(slot)}'")
        );

    static bool Settled(CoopCreateRoomScreen form) =>
        form.XpText is not null
        && form.GoldText is not null
        && Enumerable.Range(0, RewardSlots).All(slot => !form.RewardShown(slot) || form.RewardIconLoaded(slot))
        && form.PreviewShown;
}
