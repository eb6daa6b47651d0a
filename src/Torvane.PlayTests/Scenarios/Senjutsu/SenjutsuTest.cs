using Torvane.Client.Features.Senjutsu;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Learns the Toad sage mode in the shop, raises two of its senjutsu, buys scrolls and equips one.</summary>
static class SenjutsuTest
{
    public static async Task Run()
    {
        LaunchFromScroll(
            "btn_Scroll_Senjutsu",
            SenjutsuShopScreen.RouteName,
            "Senjutsu: Shop tidak terbuka dari gulungan"
        );
        var shop = await WaitForPanel<SenjutsuShopScreen>(30, "Senjutsu Shop");
        await Pause(0.5);
        await Shot("senjutsushop");
        await Pick(shop);
        await Learn(shop);

        game.Router.OpenHudPanel("btn_SenjutsuProfile");
        var sj = await WaitForPanel<SenjutsuScreen>(60, "panel Senjutsu");
        Require(sj.UpgradeView, "Senjutsu: tanpa skill seharusnya langsung ke tampilan naik level");
        await Pause(0.8);
        await Shot("senjutsu_tree");
        await Upgrade(sj);
        await BuyScrolls(sj);
        await Equip(sj);
    }

    static async Task Pick(SenjutsuShopScreen shop)
    {
        shop.ShowSelect();
        await Shot("senjutsushop_select");
        Require(shop.PickerShows("toad") && shop.PickerShows("slug"), "Senjutsu: halaman 1 pemilih tanpa Toad/Slug");
        shop.PickerPageTo(1);
        await Shot("senjutsushop_select_p2");
        Require(
            shop.PickerShows("monkey") && shop.PickerShows("wood"),
            "Senjutsu: halaman 2 pemilih tanpa Monkey/Nature"
        );
        shop.PickerPageTo(2);
        await Shot("senjutsushop_select_p3");
        Require(shop.PickerShows("fire") && !shop.PickerShows("toad"), "Senjutsu: halaman 3 pemilih salah");

        await Await(shop.ShowTree("wood"), "pohon nature");
        await Pause(0.5);
        await Shot("senjutsushop_wood");
        Require(
            shop.TreeTitle == "Nature Sage Mode" && shop.LearnVisible,
            $"Senjutsu: pohon Nature '{shop.TreeTitle}' learn {shop.LearnVisible}"
        );
        foreach (var mode in SageModes.Types.Where(mode => mode is not ("wood" or "toad")))
        {
            await Await(shop.ShowTree(mode), $"pohon {mode}");
            await Pause(0.3);
            await Shot($"senjutsushop_{mode}");
            Require(
                !string.IsNullOrEmpty(shop.TreeTitle) && shop.LearnVisible,
                $"Senjutsu: pohon {mode} judul '{shop.TreeTitle}' learn {shop.LearnVisible}"
            );
            Ok($"Senjutsu Shop pohon {mode}: {shop.TreeTitle}");
        }
        Ok("Senjutsu Shop 8 Sage Mode");
    }

    static async Task Learn(SenjutsuShopScreen shop)
    {
        shop.PickerPageTo(0);
        await Await(shop.ShowTree("toad"), "pohon toad");
        Require(shop.LearnVisible, "Senjutsu: tombol Learn tidak tampil (sudah punya Sage Mode?)");
        await Pause(0.5);
        await Shot("senjutsushop_toad");
        await Await(shop.Learn(), "pelajari Toad Sage");
        Require(shop.Senjutsu == "toad", $"Senjutsu: discover gagal: {shop.LastMessage}");
        Ok($"Senjutsu Shop: {shop.LastMessage}");

        shop.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu Shop");
        Require(
            game.Character.charData.Str("character_senjutsu") == "toad",
            "Senjutsu: character_senjutsu belum toad setelah muat ulang"
        );
    }

    static async Task Upgrade(SenjutsuScreen sj)
    {
        sj.OpenUpgrade("skill_3001");
        sj.SetMax(true);
        await Shot("senjutsu_upgrade_max");
        var (ss, price) = (sj.Ss, sj.UpgradePrice);
        await Await(sj.Upgrade(), "naik level senjutsu Max");
        Require(
            sj.SkillLevel("skill_3001") >= 5 && sj.Ss == ss - price,
            $"Senjutsu: upgrade Max gagal ({sj.LastMessage}) lv {sj.SkillLevel("skill_3001")}, SS {ss}->{sj.Ss}"
        );

        sj.OpenUpgrade("skill_3002");
        await Await(sj.Upgrade(), "naik level senjutsu skill 2");
        Require(sj.SkillLevel("skill_3002") == 1, $"Senjutsu: skill 2 tidak naik: {sj.LastMessage}");
        await Pause(0.5);
        await Shot("senjutsu_tree_after");
    }

    static async Task BuyScrolls(SenjutsuScreen sj)
    {
        sj.OpenBuySs();
        sj.SelectSsPackage(0);
        await Shot("senjutsu_buy_ss");
        var (ssBuy, tokBuy) = (sj.Ss, game.api.Tokens);
        await Await(sj.BuySs(), "beli paket SS");
        Require(
            sj.Ss == ssBuy + 10 && game.api.Tokens == tokBuy - 20,
            $"Senjutsu: beli paket SS gagal ({sj.LastMessage}) SS {ssBuy}→{sj.Ss}, token {tokBuy}→{game.api.Tokens}"
        );
        Ok($"Senjutsu: Boost SS paket 1 (SS {ssBuy}→{sj.Ss}, token {tokBuy}→{game.api.Tokens})");
    }

    static async Task Equip(SenjutsuScreen sj)
    {
        await Await(sj.CloseUpgrade(), "kembali ke pasang skill");
        Require(!sj.UpgradeView, "Senjutsu: tidak kembali ke tampilan pasang skill");
        await Pause(0.8);

        var equipBtn = sj.ShowLearned("skill_3002");
        await Frames(2);
        Require(equipBtn is not null, "Senjutsu: tombol Equip skill_3002 tidak bisa diklik ()");
        Require(sj.TestClickable(equipBtn), $"Senjutsu: tombol Equip skill_3002 tidak bisa diklik ({equipBtn})");
        Require(sj.TestPress(equipBtn), "Senjutsu: tombol Equip tidak tersambung");
        Require(
            sj.Equipped.Contains("skill_3002"),
            $"Senjutsu: pasang skill_3002 gagal ({string.Join(",", sj.Equipped)})"
        );
        Ok("Senjutsu: tombol Equip bisa diklik dan memasang skill");
        await Shot("senjutsu_equip");

        await Await(sj.CloseEquip(), "simpan skill senjutsu");
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu");
        var saved = game.Character.charSets.Str("senjutsu_skills") ?? "";
        Require(saved.Contains("skill_3002"), $"Senjutsu: equipSkill tidak tersimpan: {saved}");
        Ok($"Senjutsu: toad, skill_3001 Lv ≥5, terpasang {saved}");
    }
}
