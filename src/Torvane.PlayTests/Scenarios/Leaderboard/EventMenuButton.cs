using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.Leaderboard;

/// <summary>
/// The way a player reaches a screen of the event menu's Main Features tab: the village's Event button, the tab, then
/// the screen's cell. Fails unless that screen opens, and closes it again by its own close button.
/// </summary>
static class EventMenuButton
{
    public static async Task Opens<T>(string panel, string close, string what)
        where T : FlashPanel
    {
        var screen = await EventCell.Open<T>(panel, $"{what} dari menu Event", features: true);
        Ok($"menu Event membuka {what}");
        await Press(screen, close, $"tutup {what} dari menu Event");
        await WaitFor(() => PanelClosed, 60, $"tutup {what} dari menu Event");
    }
}
