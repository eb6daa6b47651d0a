using Torvane.PlayTests.Scenarios.Coop.Lobby;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

/// <summary>
/// The co-op menu's panels, once the menu is open from the village: the energy popup, the ranking and its rewards,
/// the shop, and the gallery of the same panels from recorded replies; then the menu closes.
/// </summary>
static class CoopPanelsTest
{
    public const string Name = "CoopPanels";

    public static async Task Run()
    {
        if (CoopTestSkip(Name))
            return;
        await CoopTestOpenMenu();
        await CoopEnergyPanelTest.Run();
        await CoopRankingPanelTest.Run();
        await CoopShopPanelTest.Run();
        await CoopPanelsFixtureShots.Run();
        await CoopTestCloseMenu();
    }
}
