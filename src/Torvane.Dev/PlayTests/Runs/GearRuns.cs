namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The gear screen, its live preview and animated icons, and the animation shop.</summary>
static class GearRuns
{
    public static RunPlan[] All =>
        [
            new("gear", "-scenario panels -tests Gear")
            {
                Expect =
                [
                    "OK 1 Storm Feather succesfully sold! (gold …)",
                    "OK useItem: Item used (4 hadiah)",
                    "OK useItem material_819: 7 hadiah, hilang dari tas",
                    "OK useItem material_812: 1 hadiah, hilang dari tas",
                    "OK useItem material_816: 1 hadiah, hilang dari tas",
                    // The presets are stored and renamed, not passed over as on a server without them.
                    "OK simpan preset",
                    "OK ganti nama preset",
                    "OK warna kulit Gear: piksel hijau 0 -> … -> 0",
                    "OK Gear tersimpan: wpn_01, …",
                ],
            },
            new("animation-shop", "-scenario panels -tests AnimationShop")
            {
                Expect = ["OK Animation Shop: Halloween Standby dibeli (…→… token) & dipasang, tab dodge 3 animasi"],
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
