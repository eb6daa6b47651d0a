/*
 * Takes a character without a sage mode through the whole senjutsu path: view the trees, learn
 * toad, raise skill_3001 and skill_3002, buy a pack of SS and equip skill_3002. The order matters,
 * because the shop must offer Learn, the upgrades need the learnt mode, and Equip needs the second
 * skill raised before. Each change is compared with the server as well as with the panel. The
 * balances are read before the press and again after the answer, and ServerRead.RequireMoved
 * checks the difference.
 */
using Torvane.Client.Features.Senjutsu;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Learns the Toad sage mode in the shop, raises two of its senjutsu, buys scrolls and equips one.</summary>
static class SenjutsuTest
{
    public static async Task Run()
    {
        await OpenFromBuilding("btn_Scroll_Senjutsu", SenjutsuShopScreen.RouteName, "Senjutsu Shop");
        var shop = await WaitForPanel<SenjutsuShopScreen>(30, "Senjutsu Shop");
        await Pause(0.5);
        await Shot("senjutsushop");
        await Pick(shop);
        await Learn(shop);

        await TapVillage("btn_SenjutsuProfile", "panel Senjutsu");
        var sj = await WaitForPanel<SenjutsuScreen>(60, "panel Senjutsu");
        // The profile opens in the upgrade view while no senjutsu has been learnt, which is the
        // view that Upgrade and BuyScrolls work in.
        Require(sj.UpgradeView, "Senjutsu: tanpa skill seharusnya langsung ke tampilan naik level");
        await Pause(0.8);
        await Shot("senjutsu_tree");
        await Upgrade(sj);
        await BuyScrolls(sj);
        await Equip(sj);
    }

    /// <summary>Shows a sage mode's tree from the picker, turning the picker's pages to the mode's.</summary>
    static async Task OpenTree(SenjutsuShopScreen shop, string mode)
    {
        // View holds "select" in the picker and the mode's name in a tree, so any other value
        // means that a tree has to be closed first.
        if (shop.View != "select")
            await Press(shop, "btnClose", "Senjutsu Shop: kembali ke pemilih");
        await WaitFor(() => shop.View == "select", 10, "pemilih Sage Mode");
        // Whole division turns the mode's place in SageModes.Types into a page counted from 0:
        // places below PickerPerPage give page 0. The two loops then turn forward or back, and at
        // most one of them runs.
        var page = Array.IndexOf(SageModes.Types, mode) / SageModes.PickerPerPage;
        while (shop.PickerPage < page)
            await Press(shop, "btn_next", "Senjutsu Shop: halaman pemilih berikut");
        while (shop.PickerPage > page)
            await Press(shop, "btn_prev", "Senjutsu Shop: halaman pemilih sebelumnya");
        await Press(shop, $"btn{SageModes.Cap(mode)}", $"pohon {mode}");
        // The view alone isn't enough; the shop must also have finished its work before the title
        // and the Learn button are read.
        await WaitFor(() => shop.View == mode && !shop.Busy, 20, $"pohon {mode}");
    }

    /// <summary>
    /// Presses Enter, checks the three picker pages by the modes they show, and then opens the
    /// trees. Learn has to be visible on each, which holds only as long as nothing has been learnt.
    /// </summary>
    static async Task Pick(SenjutsuShopScreen shop)
    {
        await Press(shop, "btnEnter", "Senjutsu Shop: Enter");
        await Shot("senjutsushop_select");
        Require(shop.PickerShows("toad") && shop.PickerShows("slug"), "Senjutsu: halaman 1 pemilih tanpa Toad/Slug");
        await Press(shop, "btn_next", "Senjutsu Shop: halaman pemilih 2");
        await Shot("senjutsushop_select_p2");
        Require(
            shop.PickerShows("monkey") && shop.PickerShows("wood"),
            "Senjutsu: halaman 2 pemilih tanpa Monkey/Nature"
        );
        await Press(shop, "btn_next", "Senjutsu Shop: halaman pemilih 3");
        await Shot("senjutsushop_select_p3");
        Require(shop.PickerShows("fire") && !shop.PickerShows("toad"), "Senjutsu: halaman 3 pemilih salah");

        await OpenTree(shop, "wood");
        await Pause(0.5);
        await Shot("senjutsushop_wood");
        Require(
            shop.TreeTitle == "Nature Sage Mode" && shop.LearnVisible,
            $"Senjutsu: pohon Nature '{shop.TreeTitle}' learn {shop.LearnVisible}"
        );
        // Wood was opened just above and has its title checked in full; toad is left to Learn,
        // which opens it next.
        foreach (var mode in SageModes.Types.Where(mode => mode is not ("wood" or "toad")))
        {
            await OpenTree(shop, mode);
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

    /// <summary>
    /// Learns toad and checks it in four places: the shop, the server's record, the gold spent, and
    /// the character held by the game after the shop has closed.
    /// </summary>
    static async Task Learn(SenjutsuShopScreen shop)
    {
        await OpenTree(shop, "toad");
        Require(shop.LearnVisible, "Senjutsu: tombol Learn tidak tampil (sudah punya Sage Mode?)");
        await Pause(0.5);
        await Shot("senjutsushop_toad");
        // Taken before the purchase, so that the fall in gold can be measured against
        // SageModes.Gold.
        var before = await ServerRead.Character("sebelum pelajari Toad Sage");
        await Press(shop, "btnLearnToad", "Senjutsu Shop: Learn Toad");
        await Press(shop, "yesBtn", "pelajari Toad Sage");
        // Ends on success or on any message, so a refusal fails in the next line with the shop's
        // own text.
        await WaitFor(() => shop.Senjutsu == "toad" || shop.LastMessage != "", 30, "jawaban pelajari Toad Sage");
        Require(shop.Senjutsu == "toad", $"Senjutsu: discover gagal: {shop.LastMessage}");
        var after = await ServerRead.Character("sesudah pelajari Toad Sage");
        Require(
            after.charData.Str("character_senjutsu") == "toad",
            $"Senjutsu: server mencatat sage mode '{after.charData.Str("character_senjutsu")}'"
        );
        ServerRead.RequireMoved("Senjutsu Shop: gold Toad Sage", before.Gold, after.Gold, -SageModes.Gold);
        Ok($"Senjutsu Shop: {shop.LastMessage}");

        // The first close leaves the tree for the picker, and the second closes the shop.
        await Press(shop, "btnClose", "Senjutsu Shop: kembali ke pemilih");
        await WaitFor(() => shop.View == "select", 10, "pemilih Sage Mode");
        await Press(shop, "btnClose", "tutup Senjutsu Shop");
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu Shop");
        Require(
            game.Character.charData.Str("character_senjutsu") == "toad",
            "Senjutsu: character_senjutsu belum toad setelah muat ulang"
        );
    }

    /// <summary>
    /// Asks the server anew on each call, so it can serve as the balance both before and after a
    /// change.
    /// </summary>
    static async Task<long> SsOnServer(string what) =>
        (await ServerRead.CharCall("SenjutsuService.getSenjutsuSkills", $"SS {what}")).Long("ss");

    /// <summary>The level of a senjutsu as the server holds it; 0 when it has none.</summary>
    static async Task<int> LevelOnServer(string id) =>
        (await ServerRead.CharCall("SenjutsuService.getSenjutsuSkills", $"level {id}"))
            .Dicts("data")
            .Where(row => row.Str("id") == id)
            .Select(row => row.Int("level"))
            .FirstOrDefault();

    /// <summary>
    /// Raises one senjutsu through its upgrade box, by one level or with Upgrade Max. It expects
    /// the server's SS to fall by the price shown and the server's level to rise as far as the
    /// panel's.
    /// </summary>
    static async Task UpgradeOnce(SenjutsuScreen sj, int position, string id, bool max, string what)
    {
        await Press(sj, $"panelMC/skill_{position}/btnUpgrade", $"{what}: buka naik level {id}");
        if (max)
            await Press(sj, "upgradeSenjutsuMc/btnTrainMax", $"{what}: Upgrade Max");
        await Shot(max ? "senjutsu_upgrade_max" : "senjutsu_upgrade");
        // Read after Upgrade Max was pressed, so the price belongs to the levels chosen, and
        // before the confirmation changes the balance or the level.
        var (ss, price, level) = (await SsOnServer($"sebelum {what}"), sj.UpgradePrice, sj.SkillLevel(id));
        // Panel and server must agree at the start, or the difference measured later would mean
        // little.
        Require(ss == sj.Ss, $"{what}: SS panel {sj.Ss}, server {ss}");
        await Press(sj, "upgradeSenjutsuMc/btnUpgrade", what);
        await Press(sj, "panelMC/confirmBox/yesBtn", $"{what}: konfirmasi");
        await WaitFor(() => sj.SkillLevel(id) > level || sj.LastMessage != "", 30, $"jawaban {what}");
        ServerRead.RequireMoved($"Senjutsu: SS {what}", ss, await SsOnServer($"sesudah {what}"), -price);
        // The expected rise is the one the panel shows: from 0 to 5 on the panel, the server must
        // also have gained 5.
        ServerRead.RequireMoved($"Senjutsu: level {id}", level, await LevelOnServer(id), sj.SkillLevel(id) - level);
        Require(sj.SkillLevel(id) > level, $"Senjutsu: {what} gagal ({sj.LastMessage}) lv {sj.SkillLevel(id)}");
    }

    static async Task Upgrade(SenjutsuScreen sj)
    {
        await UpgradeOnce(sj, 0, "skill_3001", max: true, "naik level senjutsu Max");
        // Max depends on the SS at hand, so the check sets a lower bound of 5 and not an exact
        // level.
        Require(sj.SkillLevel("skill_3001") >= 5, $"Senjutsu: upgrade Max gagal lv {sj.SkillLevel("skill_3001")}");
        await UpgradeOnce(sj, 1, "skill_3002", max: false, "naik level senjutsu skill 2");
        // Exactly 1 is expected, so skill_3002 must have been at level 0 when the test began.
        Require(sj.SkillLevel("skill_3002") == 1, $"Senjutsu: skill 2 tidak naik: {sj.LastMessage}");
        await Pause(0.5);
        await Shot("senjutsu_tree_after");
    }

    /// <summary>
    /// Buys the first SS pack from the upgrade view and expects 10 SS for 20 tokens, first on the
    /// panel and then on the server.
    /// </summary>
    static async Task BuyScrolls(SenjutsuScreen sj)
    {
        await Press(sj, "panelMC/btnConvert", "Boost SS");
        await Press(sj, "getSsMc/p0", "paket SS 1");
        await Shot("senjutsu_buy_ss");
        var (ssBuy, tokBuy) = (sj.Ss, await ServerRead.Tokens("sebelum beli paket SS"));
        await Press(sj, "getSsMc/convertBtn", "beli paket SS");
        await Press(sj, "getSsMc/confirmBox/yesBtn", "konfirmasi beli paket SS");
        // A change in SS or any message ends the wait; the check below tells a purchase from a
        // refusal.
        await WaitFor(() => sj.Ss != ssBuy || sj.LastMessage != "", 30, "jawaban beli paket SS");
        Require(
            sj.Ss == ssBuy + 10 && game.api.Tokens == tokBuy - 20,
            $"Senjutsu: beli paket SS gagal ({sj.LastMessage}) SS {ssBuy}→{sj.Ss}, token {tokBuy}→{game.api.Tokens}"
        );
        var tokens = await ServerRead.Tokens("sesudah beli paket SS");
        ServerRead.RequireMoved("Senjutsu: token paket SS 1", tokBuy, tokens, -20);
        ServerRead.RequireMoved("Senjutsu: SS paket 1", ssBuy, await SsOnServer("sesudah beli paket SS"), 10);
        Ok($"Senjutsu: Boost SS paket 1 (SS {ssBuy}→{sj.Ss}, token {tokBuy}→{tokens})");
        await Press(sj, "getSsMc/btnClose", "tutup Boost SS");
    }

    /// <summary>
    /// Equips skill_3002 with its button and saves by closing the screen. Upgrade must have raised
    /// that skill first, or there would be no learnt entry to show.
    /// </summary>
    static async Task Equip(SenjutsuScreen sj)
    {
        // In the upgrade view, reached this way, the close button goes back to the equip view and
        // leaves the screen open.
        await Press(sj, "panelMC/btnClose", "kembali ke pasang skill");
        await WaitFor(() => !sj.UpgradeView && !sj.Busy, 20, "kembali ke pasang skill");
        Require(!sj.UpgradeView, "Senjutsu: tidak kembali ke tampilan pasang skill");
        await Pause(0.8);

        // Gives the Equip button to press, or null when it can't be reached; the check follows
        // after two frames.
        var equipBtn = sj.ShowLearned("skill_3002");
        await Frames(2);
        Require(equipBtn is not null, "Senjutsu: tombol Equip skill_3002 tidak bisa diklik ()");
        await Press(sj, equipBtn, "Senjutsu: tombol Equip skill_3002");
        Require(
            sj.Equipped.Contains("skill_3002"),
            $"Senjutsu: pasang skill_3002 gagal ({string.Join(",", sj.Equipped)})"
        );
        Ok("Senjutsu: tombol Equip bisa diklik dan memasang skill");
        await Shot("senjutsu_equip");

        var before = (await ServerRead.Character("sebelum simpan senjutsu")).charSets.Str("senjutsu_skills") ?? "";
        // Kept before closing, because the server's text is compared with this list, order
        // included.
        var wanted = string.Join(",", sj.Equipped);
        await Press(sj, "btnClose", "simpan skill senjutsu");
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu");
        var saved = game.Character.charSets.Str("senjutsu_skills") ?? "";
        Require(saved.Contains("skill_3002"), $"Senjutsu: equipSkill tidak tersimpan: {saved}");
        var server = (await ServerRead.Character("sesudah simpan senjutsu")).charSets.Str("senjutsu_skills") ?? "";
        // Matching the panel isn't enough: the text must also differ from the one before, or a
        // save that did nothing could pass.
        Require(
            server == wanted && server != before,
            $"Senjutsu: server menyimpan '{server}' (sebelumnya '{before}'), seharusnya '{wanted}'"
        );
        Ok($"Senjutsu: toad, skill_3001 Lv ≥5, terpasang {saved}");
    }
}
