/*
 * Wires six package buttons that all do the same: OpenTopUp opens the web page, or shows a message
 * when StoreBuild.Play is set, and is not told which package was clicked. The ticket button is
 * dimmed and takes no hits.
 */
namespace Torvane.Client.Shell;

/// <summary>The token packages.</summary>
public sealed class RechargeScreen : TopUpPanel
{
    const int Packages = 6;

    public static RechargeScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<RechargeScreen>("Recharge", "Art/UI/Recharge", api, charId, order: 75);
        screen.Wire("btn_close", screen.Close);
        for (var number = 1; number <= Packages; number++)
            screen.Wire($"package_{number}", screen.BuyPack);
        screen.Wire("btn_BonusRecharge", () => screen.Message("Coming Soon!"));
        Disable(screen.ui.FindOptional("btn_RedeemTicket"));
        screen.loaded = true;
        return screen;
    }

    public void BuyPack() => OpenTopUp();

    static void Disable(Node? button)
    {
        // Without a button the loop is empty. An alpha of 0.8 becomes 0.4.
        foreach (var graphic in button?.AllBelow<Graphic>(includeInactive: true) ?? [])
            (graphic.Color, graphic.TakesHits) = (graphic.Color.WithAlpha(graphic.Color.A / 2), false);
    }
}
