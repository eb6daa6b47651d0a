using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours.</summary>
static class CoopRuns
{
    /// <summary>The recorded replies from which the panels' gallery draws.</summary>
    static string PanelFixtures =>
        Path.Combine(Repository.Root, "src/Torvane.PlayTests/Scenarios/Coop/Panels/Fixtures");

    public static RunPlan[] All =>
        [
            new("coop-panels", $"-scenario lv80panels -tests CoopPanels -coopFixtures {PanelFixtures}")
            {
                World = World.Coop,
                RealTime = true,
                Expect = ["OK CoopPanels tangkapan fixture: 17 tangkapan coop_fx_panel_*"],
            },
        ];
}
