namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The clicks that the clan and crew runs make outside their own panels: a building of the village, the answer of a
/// confirmation box and the close button of a notice, each tapped as a player taps it.
/// </summary>
static class GroupTaps
{
    /// <summary>Taps a building or HUD button of the village, such as the clan's or the crew's entry.</summary>
    public static Task Village(string name, string what) =>
        Tap(() => Screens.village?.Node.Subtree(includeInactive: false).LastOrDefault(node => node.Name == name), what);

    /// <summary>Waits for a confirmation box that says the words, and taps its confirm button.</summary>
    public static async Task Confirm(string contains, string what)
    {
        await WaitFor(() => FlashScreen.TestConfirmText is not null, 5, $"konfirmasi {what}");
        var text = FlashScreen.TestConfirmText!;
        Require(text.Contains(contains), $"{what}: teks konfirmasi \"{text}\" (seharusnya memuat \"{contains}\")");
        var box = NewestBox();
        await Tap(() => box is null ? null : FlashScreen.FindActive(box, "btn_confirm"), $"{what}: konfirmasi");
        await WaitFor(() => box is null || box.IsGone() || !box.ActiveInTree, 5, $"{what}: kotak konfirmasi tertutup");
    }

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
