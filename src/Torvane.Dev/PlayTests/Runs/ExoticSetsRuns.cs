using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The exotic set catalogue and its ten sets, which the event menus open for a veteran.</summary>
static class ExoticSetsRuns
{
    public static RunPlan[] All =>
        [
            new("exotic", "-scenario lv80panels -tests Exotic")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Exotic Package",
                    "Exotic SpiritOfOrientSet: \"Lantern Spirit Garb\" 2400 token, 4 item",
                    "Exotic MonolithSet: \"Monolith Guard\" 1200 token, 4 item",
                    "Exotic DesertDwellerSet: \"Dune Dweller Wraps\" 1600 token, 6 item",
                    "OK panel MonolithSet",
                    "OK beli paket monolith",
                    "OK Exotic beli monolith: token …",
                    "OK tutup Exotic",
                ],
            },
        ];
}
