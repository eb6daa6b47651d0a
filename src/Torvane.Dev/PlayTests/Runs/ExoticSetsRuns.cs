/*
 * Declares one play-test run that opens ten exotic sets from their catalogue and then buys one of
 * them. The plan is plain data: launch arguments, a world, a starting token balance and the lines
 * expected from the run. Each set has a pair of lines, one for its panel and one with its title,
 * token price and item count, so a change to a set's data must be matched here. The last lines
 * cover the purchase, a refused second purchase and the closing of the panel.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The exotic set catalogue and its ten sets, which the event menus open for a veteran.</summary>
static class ExoticSetsRuns
{
    /// <summary>
    /// An expression-bodied property, so each read builds a new array with new plans, and changing
    /// a returned array does not affect later reads.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("exotic", "-scenario lv80panels -tests Exotic")
            {
                // The expected lines quote this balance literally. The monolith set costs 1200, so
                // 20000 becomes 18800; the repeated purchase is refused because every piece is
                // owned, and the balance stays at 18800. Another starting value means rewriting
                // those lines.
                World = World.Level80,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Exotic Package",
                    "OK panel SpiritOfOrientSet",
                    "Exotic SpiritOfOrientSet: \"Lantern Spirit Garb\" 2400 token, 4 item",
                    "OK panel NecromancerSet",
                    "Exotic NecromancerSet: \"Gravewind Robes\" 2800 token, 5 item",
                    "OK panel TearsOfKingdomSet",
                    "Exotic TearsOfKingdomSet: \"Weeping Crown Regalia\" 3200 token, 6 item",
                    "OK panel AncientRuinsSet",
                    "Exotic AncientRuinsSet: \"Ruin Walker Kit\" 1500 token, 4 item",
                    "OK panel MechbuserSet",
                    "Exotic MechbuserSet: \"Clockwork Vanguard\" 2000 token, 5 item",
                    "OK panel FireBeastSet",
                    "Exotic FireBeastSet: \"Ember Beast Mantle\" 3600 token, 5 item",
                    "OK panel NightingaleSet",
                    "Exotic NightingaleSet: \"Nightingale Veil\" 1800 token, 4 item",
                    "OK panel MonolithSet",
                    "Exotic MonolithSet: \"Monolith Guard\" 1200 token, 4 item",
                    "OK panel HanyaoniSet",
                    "Exotic HanyaoniSet: \"Hanyaoni Temple Robes\" 2600 token, 5 item",
                    "OK panel DesertDwellerSet",
                    "Exotic DesertDwellerSet: \"Dune Dweller Wraps\" 1600 token, 6 item",
                    "OK Exotic: 10 set dibuka dari katalog, judul, harga, ikon dan saldo sama dengan server",
                    "OK panel Exotic Package lagi",
                    "OK konfirmasi beli paket monolith",
                    "OK beli paket monolith",
                    "OK Exotic beli monolith, token: server 20000 → 18800 (-1200)",
                    "OK Exotic beli monolith: token 20000->18800, 4 item di tas",
                    "OK beli monolith lagi ditolak",
                    "OK Exotic beli monolith lagi ditolak, token: server 18800 → 18800 (0)",
                    "OK Exotic beli monolith lagi ditolak: You already own every piece of this set.",
                    "OK tutup Exotic",
                ],
            },
        ];
}
