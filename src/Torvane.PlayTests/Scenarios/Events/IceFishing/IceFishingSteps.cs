using System.Globalization;
using Torvane.Client.Features.Events.IceFishing;

namespace Torvane.PlayTests.Scenarios.Events.IceFishing;

/// <summary>What the ice-fishing tests share: a settled screenshot, the wallet check and the countdown reader.</summary>
static class IceFishingSteps
{
    const string CountdownPrefix = "+1 in ";

    /// <summary>Taps a button of the fishing screen by its name, through the input queue; says whether it could.</summary>
    public static Task<bool> IfPress(IceFishingScreen f, string name) =>
        SilentNight.SilentNightSteps.SnTapNode(f.TestFind(name), $"IceFishing {name}");

    public static Task<bool> IfMain(IceFishingScreen f) => IfPress(f, "mainBtn");

    public static Task<bool> IfRefill(IceFishingScreen f) => IfPress(f, "btn_REFILL");

    public static Task<bool> IfBook(IceFishingScreen f) => IfPress(f, "btn_FISHBOOK");

    public static Task<bool> IfExchange(IceFishingScreen f) => IfPress(f, "btn_EXCHANGE");

    /// <summary>Taps a button of the open overlay's box.</summary>
    public static Task<bool> IfOverlay(IceFishingScreen f, string name) =>
        SilentNight.SilentNightSteps.SnTapNode(
            f.TestFind("overlay")?.Shallowest("box")?.Shallowest(name),
            $"IceFishing overlay {name}"
        );

    /// <summary>A screenshot after a pause, then two frames, so that the next step sees the screen after the capture.</summary>
    public static async Task IceFishingShot(string name, double wait = 0.4)
    {
        await Shot(name, wait);
        await Frames(2);
    }

    /// <summary>
    /// Whether the screen's gold and tokens are the account's, the character's and the village HUD's; null when all
    /// agree. Without a village, the screen's own figures stand in for the HUD's.
    /// </summary>
    public static string? IceFishingWallet(IceFishingScreen screen)
    {
        var (gold, tokens) = (screen.GoldNow, (long)screen.Tokens);
        var (accountTokens, accountGold) = (game.api.Tokens, game.Character.Gold);
        var (hudGold, hudTokens) = Screens.village?.HudCurrency ?? ($"{gold}", $"{tokens}");
        if (
            accountTokens == tokens
            && accountGold == gold
            && hudGold == gold.ToString(CultureInfo.InvariantCulture)
            && hudTokens == tokens.ToString(CultureInfo.InvariantCulture)
        )
            return null;
        return $"dompet tidak tersinkron: panel gold {gold} token {tokens}, akun gold {accountGold} token {accountTokens}, HUD '{hudGold}' / '{hudTokens}'";
    }

    /// <summary>The seconds of a countdown written "+1 in " and minutes, a colon and seconds; -1 for any other text.</summary>
    public static int IceFishingClock(string? text)
    {
        if (text is null || !text.StartsWith(CountdownPrefix, StringComparison.Ordinal))
            return -1;
        var parts = text[CountdownPrefix.Length..].Split(':');
        return
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            ? minutes * 60 + seconds
            : -1;
    }

    /// <summary>
    /// Whether a countdown read twice around a pause of 2.6 s fell as a clock of whole seconds does: by 2 or 3, or by
    /// as many more as the pause outlasted its time through a long frame.
    /// </summary>
    public static bool ClockFell(int fell, double seconds) => fell >= 2 && fell <= Math.Max(3, Math.Ceiling(seconds));

    /// <summary>A point as the failure texts write it.</summary>
    public static string PointText(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.##}, {point.Y:0.##})");
}
