using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The item shops.</summary>
static class ShopRuns
{
    public static RunPlan[] All =>
        [
            new("shop", "-scenario panels -tests Shop")
            {
                Expect =
                [
                    "OK panel Shop",
                    "OK pratinjau senjata toko",
                    "OK tab mcItems",
                    "OK beli …",
                    "OK Shop: 2 … succesfully bought! (gold …->…, token …->…)",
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
                    "OK PvP Shop: 1 Arena Tonic succesfully bought! (pvp 5000 → 4940)",
                    "OK PvP Shop tab: x … .. …, jarak …, skala 0.90",
                    "OK desa setelah PvP Shop",
                ],
            },
            new("legendary-pets", "-scenario lv80panels -tests TailedBeast")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Tailed Beast",
                    "OK beli Ichibi",
                    "OK Tailed Beast: beli pet_ichibi, token …->…",
                    "OK tutup Tailed Beast",
                ],
            },
        ];
}
