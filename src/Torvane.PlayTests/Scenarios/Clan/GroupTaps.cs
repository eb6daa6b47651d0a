namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The clicks that the clan and crew runs make outside their own panels: the close button of each open notice, tapped
/// as a player taps it.
/// </summary>
static class GroupTaps
{
    /// <summary>Closes every open notice by its close button, the newest first.</summary>
    public static async Task CloseNotices(string what)
    {
        for (var left = FlashNotice.OpenCount; left > 0; left--)
        {
            var top = FlashNotice.Newest;
            await Tap(() => FlashNotice.TestNode("btn_close"), $"{what}: tutup notice");
            await WaitFor(() => FlashNotice.Newest != top, 5, $"{what}: notice tertutup");
        }
    }
}
