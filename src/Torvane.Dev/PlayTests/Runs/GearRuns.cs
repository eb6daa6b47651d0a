/*
 * Declares three play-test runs for the gear screen, the animation shop and the live preview with
 * its icons. Each plan gives a run name, the scenario arguments, starting balances where the lines
 * depend on them, and the lines that the play must leave. Expected lines follow the play, so a
 * balance left by one action is where the next one begins. The mark … stands where a figure or
 * text may differ between runs.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The gear screen, its live preview and animated icons, and the animation shop.</summary>
static class GearRuns
{
    /// <summary>
    /// Each read builds a new array with new plans, so a change made to one returned plan does not
    /// reach the next reader. The live-anim run sets no balances because its lines quote no gold or
    /// tokens.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("gear", "-scenario panels -tests Gear")
            {
                // These balances are quoted in the lines below and must change together with them.
                // Gold goes 1001000 + 100 for the sale + 20000 from the bag = 1021100, and tokens
                // go 10000 + 20 = 10020. The bag's 4 hadiah are the gold, the tokens, set_05_0 and
                // item_05.
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK jual material_102: gold: server 1001000 → 1001100 (+100)",
                    "OK jual material_102: di tas: server 10 → 9 (-1)",
                    "OK 1 Storm Feather succesfully sold! (gold 1001100)",
                    "OK pakai Fire Ninja Bag, gold: server 1001100 → 1021100 (+20000)",
                    "OK pakai Fire Ninja Bag, token: server 10000 → 10020 (+20)",
                    "OK pakai Fire Ninja Bag, essential_12: server 1 → 0 (-1)",
                    "OK pakai Fire Ninja Bag, set_05_0: server 0 → 1 (+1)",
                    "OK pakai Fire Ninja Bag, item_05: server 0 → 2 (+2)",
                    "OK useItem: Item used (4 hadiah)",
                    "OK useItem material_819: 7 hadiah, hilang dari tas",
                    "OK useItem material_812: 1 hadiah, hilang dari tas",
                    "OK useItem material_816: 1 hadiah, hilang dari tas",
                    // The presets are stored and renamed, and read back from the server.
                    "OK simpan preset: server  → wpn_02",
                    "OK ganti nama preset: server 'Preset 1' → 'VT Preset'",
                    "OK warna kulit Gear: piksel hijau 0 -> … -> 0",
                    "OK Gear tersimpan: wpn_01, back_01, accessory_01, 13369344|3368703",
                    "OK desa setelah Gear",
                ],
            },
            new("animation-shop", "-scenario panels -tests AnimationShop")
            {
                Tokens = 10_000,
                Expect =
                [
                    "OK beli ani_6: token: server 10000 → 9000 (-1000)",
                    "OK Animation Shop: Halloween Standby dibeli (10000→9000 token) & dipasang, tab dodge 3 animasi",
                    "OK desa setelah Animation Shop",
                ],
            },
            new("live-anim", "-scenario liveanim")
            {
                Expect =
                [
                    "liveanim Gear: … LiveShot, … isi berbeda",
                    "liveanim ikon: …/7 beranimasi setelah … ms",
                    "liveanim OK",
                ],
            },
        ];
}
