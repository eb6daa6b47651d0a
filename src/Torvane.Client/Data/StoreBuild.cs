namespace Torvane.Client.Data;

/// <summary>The store flavour of the build, and the combo academy's switch.</summary>
public static class StoreBuild
{
    /// <summary>Shown when the app-store build refuses a top-up panel.</summary>
    public const string NoTopupText = "Not available in this version.";

    public const bool ComboAcademyOnProd = false;

    static readonly PerDevice<bool> play = new(() =>
        LaunchArgs.Has("-tvPlayStore") || Resources.Text("tv_store")?.Trim() == "play"
    );

    /// <summary>The app-store build, which may not send players to the web top-up page.</summary>
    public static bool Play => play.Value;

    public static bool ComboAcademy =>
        !LaunchArgs.Has("-tvNoCombo") && (AssetStore.IsLocalServer || ComboAcademyOnProd || LaunchArgs.Has("-tvCombo"));

    public static bool IsTopup(string? panel) => panel is "Recharge" or "buyTokens";
}
