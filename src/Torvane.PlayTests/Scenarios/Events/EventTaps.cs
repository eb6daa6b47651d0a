namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>Taps that the event, reward and shop panels share: their village buttons and their yes-or-no boxes.</summary>
static class EventTaps
{
    /// <summary>Taps a village HUD button by its name, as a player opens a panel.</summary>
    public static Task TapHud(string name, string what) =>
        Tap(
            () => SceneTree.Nodes().FirstOrDefault(node => node.Name == name && node.ActiveInTree),
            $"{what}: tombol HUD {name}"
        );

    /// <summary>
    /// Waits for a confirmation box, checks that it asks what it should, and taps its answer; returns the question.
    /// </summary>
    public static async Task<string> TapConfirm(string contains, string what, bool accept = true)
    {
        await WaitFor(() => FlashScreen.TestConfirmText is not null, 10, $"konfirmasi {what}");
        var text = FlashScreen.TestConfirmText!;
        Require(
            text.Contains(contains, StringComparison.Ordinal),
            $"{what}: teks konfirmasi \"{text}\" (seharusnya memuat \"{contains}\")"
        );
        var answer = accept ? "btn_confirm" : "btn_close";
        await Tap(
            () =>
                SceneTree
                    .Nodes()
                    .Where(node => node.Name == "Confirmation" && node.ActiveInTree)
                    .Select(box => FlashScreen.FindActive(box, answer))
                    .LastOrDefault(button => button is not null),
            $"{what}: {answer}"
        );
        return text;
    }
}
