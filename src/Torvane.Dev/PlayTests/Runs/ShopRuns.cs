/*
 * Declares the shop launches: the village shop, the PvP points shop and the legendary pets, each
 * checking a purchase against the server's balance. They belong to different suites by their
 * scenario: ShellRuns picks up the first, SocialRuns the second, and the third is played by
 * neither. The first two also require a refused purchase that leaves the balance where it was.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The item shops.</summary>
static class ShopRuns
{
    /// <summary>
    /// SocialRuns finds the PvP shop plan by its single test name and must find just one. Its point
    /// lines hold no "token", so they stay exact in that suite too: 5000 - 60 = 4940, after which
    /// 100 more at 60 each would need 6000 and are refused.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("shop", "-scenario panels -tests Shop")
            {
                // Two items for 300 gold bring this to 1000700, and the refused weapon must leave
                // it there; the tokens are quoted as untouched. The whole panels suite takes the
                // lines but not these balances, and opens the figures.
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK panel Shop",
                    "OK Shop: tab senjata = data toko (17 senjata)",
                    "OK pratinjau senjata toko",
                    "OK tab mcItems",
                    "OK beli item_06",
                    "OK Shop: gold: server 1001000 → 1000700 (-300)",
                    "OK Shop: item_06 di tas: server 0 → 2 (+2)",
                    "OK Shop: 2 Bitter Root succesfully bought! (gold 1001000->1000700, token 10000->10000)",
                    "OK Shop: wpn_06 ditolak: You need level 22 to buy this item. (gold server 1000700, tetap)",
                    "OK desa setelah Shop",
                ],
            },
            new("pvp-shop", "-scenario social -tests PvpShop")
            {
                World = World.Social,
                Expect =
                [
                    "OK panel PvP Shop",
                    "OK data toko",
                    "OK PvP Shop tab mcWeapon",
                    "OK PvP Shop tab mcSet",
                    "OK PvP Shop tab mcBackItem",
                    "OK PvP Shop tab mcAccessory",
                    "OK PvP Shop tab mcHairstyle",
                    "OK PvP Shop tab mcItems",
                    "OK PvP Shop tab mcEssentials",
                    "OK PvP Shop tab mcSkill",
                    "OK PvP Shop tab: Weapon 3, Set 0, BackItem 1, Accessory 0, Hairstyle 0, Items 3, Essentials 1, Skill 0; 15 item per halaman, saldo pvp 5000",
                    "OK PvP Shop tab beli",
                    "OK beli item_70 di PvP Shop",
                    "OK PvP Shop: pvp: server 5000 → 4940 (-60)",
                    "OK PvP Shop: item_70 di tas: server 0 → 1 (+1)",
                    "OK PvP Shop: 1 Arena Tonic succesfully bought! (pvp 5000 → 4940)",
                    "OK PvP Shop: 100 item_70 ditolak: You don't have enough PvP points. (pvp server 4940, tetap)",
                    "OK PvP Shop tab: x … .. …, jarak …, skala 0.90",
                    "OK desa setelah PvP Shop",
                ],
            },
            new("legendary-pets", "-scenario lv80panels -tests TailedBeast")
            {
                World = World.Level80,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Tailed Beast",
                    "OK Tailed Beast: 10 pet dengan nama dan harga sama dengan server",
                    "OK beli Ichibi",
                    "OK Tailed Beast: token: server 20000 → 15000 (-5000)",
                    "OK Tailed Beast: beli pet_ichibi, token 20000->15000",
                    "OK tutup Tailed Beast",
                    "OK menu Event membuka Tailed Beast",
                    "OK tutup Tailed Beast dari menu Event",
                ],
            },
        ];
}
