namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The clicks that the clan and crew runs make outside their own panels: a building of the village, the answer of a
/// confirmation box and the close button of a notice, each tapped as a player taps it.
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

    static Node? NewestBox() =>
        SceneTree.Nodes().LastOrDefault(node => node.Name == "Confirmation" && node.ActiveInTree && !node.IsGone());
}
