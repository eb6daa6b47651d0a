namespace Torvane.PlayTests.Harness;

// Closes reward popups as a player does: by the popup's own close or claim button.
static partial class Steps
{
    /// <summary>The most reward popups that one act may leave open.</summary>
    const int MostRewardPopups = 10;

    /// <summary>Taps each open reward popup's close button, or its claim button where that is the one shown, topmost first.</summary>
    public static async Task CloseRewardPopupsByTap(string what = "popup hadiah")
    {
        for (var i = 0; i < MostRewardPopups && SceneTree.FindAll<GetRewardPopup>().LastOrDefault() is { } popup; i++)
        {
            var button = RewardPopupButton(popup);
            await Tap(() => popup.IsAlive() ? RewardPopupButton(popup) : null, $"{what}: tombol {button?.Name}");
            await WaitFor(() => !popup.IsAlive(), 5, $"{what}: popup tertutup setelah tombol {button?.Name}");
        }
        Require(SceneTree.FindAll<GetRewardPopup>().Count == 0, $"{what}: popup hadiah masih terbuka");
    }

    static Node? RewardPopupButton(GetRewardPopup popup) =>
        ((string[])["btn_close", "btn_confirm"]).Select(name => popup.Node.Shallowest(name)).FirstOrDefault(Tappable)
        ?? popup.Node.Shallowest("btn_close");
}
