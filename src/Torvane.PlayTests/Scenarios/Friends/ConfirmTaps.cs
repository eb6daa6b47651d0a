namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Answers a confirmation box by tapping its button, as a player does.</summary>
static class ConfirmTaps
{
    /// <summary>Waits for a box whose text holds <paramref name="contains"/>, and taps its Yes or No.</summary>
    public static async Task Answer(string contains, string what, bool accept = true)
    {
        await WaitFor(() => FlashScreen.TestConfirmText is not null, 10, $"konfirmasi {what}");
        var text = FlashScreen.TestConfirmText!;
        Require(text.Contains(contains), $"{what}: teks konfirmasi \"{text}\" (seharusnya memuat \"{contains}\")");
        var button = accept ? "btn_confirm" : "btn_close";
        await Tap(() => Newest() is { } box ? FlashScreen.FindActive(box, button) : null, $"{what}: {button}");
        await Frames();
    }

    /// <summary>The confirmation layer that is drawn on top of the others.</summary>
    static Node? Newest() =>
        SceneTree
            .Nodes()
            .Where(node =>
                node.Name == "Confirmation"
                && node.ActiveInTree
                && FlashScreen.FindActive(node, "btn_confirm") is not null
            )
            .LastOrDefault(node => Tappable(FlashScreen.FindActive(node, "btn_confirm")));
}
