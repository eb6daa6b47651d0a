/*
 * Walks through two shops built from the recorded shop reply, checking the state around each
 * picture. The first shop covers tabs, paging and a purchase answered by a recorded reply; the
 * second replaces the reply's lists with gear to cover previews, Clear and unknown ids. `Shops`
 * relies on the menu `m` and the private inventory `owned`, which `Run` prepares before calling
 * it. Each press is followed by a wait for the state it should lead to, because the next check or
 * press reads the new tab, page or preview.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Shop;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

// The shop's part of the gallery: the goods shop with a purchase, and the gear shop with its preview.
static partial class CoopPanelsFixtureShots
{
    static async Task Shops()
    {
        // The count is set here so that it does not depend on what the energy pictures spent. The
        // essentials tab then shows x2, and x4 after two are bought.
        owned["essential_64"] = 2;
        var fxShop = CoopFixture<DynDict>("getShop");
        var sp = CoopShopScreen.CreateWith(game.api, game.Character.charId, m, fxShop);
        await WaitFor(() => sp.Ready && sp.Built && sp.PreviewReady, 30, "toko (fixture)");
        await Picture("shop_items", 0.6);
        // The shop opens on consumables with its weapon tab dimmed and its skill tab hidden. Slot
        // 1 has a price but no amount, so a missing amount must not be read as a missing good.
        Require(
            sp.TabKind == "consumable"
                && sp.VisibleSlots == 3
                && sp.SlotPrice(0) == "6"
                && sp.SlotAmount(0) == "x4"
                && sp.SlotAmount(1) is null
                && sp.SlotPrice(1) is not null
                && sp.TabAlpha("mcWeapon") < 1
                && !sp.TabShown("mcSkill")
                && sp.TabAlpha("mcItems") == 1
                && sp.Hint.Contains("Material Market", StringComparison.Ordinal),
            $"CoopPanels fixture shop items: tab {sp.TabKind}, {sp.VisibleSlots} slot, harga '{sp.SlotPrice(0)}', jumlah '{sp.SlotAmount(0)}' / "
                + $"'{sp.SlotAmount(1)}', alpha senjata {sp.TabAlpha("mcWeapon")}, skill tampil {sp.TabShown("mcSkill")}"
        );

        await CoopPanelPress(sp, "mcEssentials", "fixture tab essentials");
        await WaitFor(() => sp.Ready && sp.TabKind == "essential", 20, "tab essentials (fixture)");
        await Picture("shop", 0.6);
        // A page holds ten goods. The balance of 250 and the price of 30 are the starting figures
        // for the purchase below.
        Require(
            sp.VisibleSlots == 10
                && sp.Text("txt_page") == "1/2"
                && sp.SlotPrice(0) == "30"
                && !sp.SlotOtherBuyShown(0)
                && sp.BalanceText == "250"
                && sp.SlotAmount(0) == "x2",
            $"CoopPanels fixture shop: {sp.VisibleSlots} slot, hal '{sp.Text("txt_page")}', harga '{sp.SlotPrice(0)}', saldo '{sp.BalanceText}', jumlah '{sp.SlotAmount(0)}'"
        );

        await CoopPanelPress(sp, "btn_next", "fixture toko halaman 2");
        await WaitFor(() => sp.Ready && sp.Page == 2, 20, "toko halaman 2 (fixture)");
        await Picture("shop_p2", 0.5);
        // Twelve essentials split into 10 and 2, so the second page shows two slots, counted from
        // 0 again.
        Require(
            sp.Text("txt_page") == "2/2" && sp.VisibleSlots == 2 && sp.SlotPrice(0) == "20",
            $"CoopPanels fixture shop hal 2: '{sp.Text("txt_page")}', {sp.VisibleSlots} slot, harga '{sp.SlotPrice(0)}'"
        );
        // Slot numbers belong to the page on view, so the shop must be back on page 1 for item_0
        // to be the good priced 30.
        await CoopPanelPress(sp, "btn_prev", "fixture toko halaman 1");
        await WaitFor(() => sp.Ready && sp.Page == 1, 20, "toko halaman 1 (fixture)");

        // The responder must be in place before the purchase is confirmed. It ignores its
        // arguments and returns the same recorded reply, so the order made below has to be the one
        // that reply was recorded for: two units of the first good.
        sp.TestBuyResponder = (_, _) => CoopFixture<DynDict>("buyItem");
        await CoopPanelPress(sp, "item_0/btn_buy_coop", "fixture tombol harga");
        await WaitFor(() => sp.BuyOpen, 5, "panel konfirmasi beli (fixture)");
        await Frames();
        Require(sp.TestBuyPress("btn_next"), "CoopPanels fixture shop: btn_next panel beli tidak bisa ditekan");
        await Picture("shop_buy_confirm", 1.0);
        // txt_quality holds the quantity and txt_gold the total. One press of btn_next has made
        // the quantity 2, and 2 x 30 gives 60.
        Require(
            sp.BuyText("txt_quality") == "2"
                && sp.BuyText("txt_gold") == "60"
                && sp.BuyText("desctxt") == "Confirm buying Small Energy Pill?",
            $"CoopPanels fixture shop beli: jumlah '{sp.BuyText("txt_quality")}', total '{sp.BuyText("txt_gold")}', '{sp.BuyText("desctxt")}'"
        );
        Require(sp.TestBuyPress("btn_buy"), "CoopPanels fixture shop: btn_buy");
        // The reply alone is not enough: the panel must also have closed and the shop be idle
        // before the new counts are read.
        await WaitFor(() => sp.LastBuyResponse is not null && CoopIdle(sp) && !sp.BuyOpen, 10, "fixture buyItem");
        await Picture("shop_buy_bought", 0.5);
        // The purchase takes 250 - 60 = 190 and adds 2 + 2 = 4. Both are checked in the shop's
        // texts and in the private inventory, where the balance is the count of material_3000.
        Require(
            sp.BalanceText == "190"
                && owned.GetValueOrDefault("material_3000") == 190
                && owned.GetValueOrDefault("essential_64") == 4
                && sp.SlotAmount(0) == "x4"
                && sp.LastMessage == "2 Small Energy Pill succesfully bought!",
            $"CoopPanels fixture shop sesudah beli: saldo '{sp.BalanceText}', material {owned.GetValueOrDefault("material_3000")}, "
                + $"essential_64 {owned.GetValueOrDefault("essential_64")}, slot '{sp.SlotAmount(0)}', pesan '{sp.LastMessage}'"
        );
        await CoopPanelPress(sp, "btn_close", "fixture tutup toko");
        await Pause(0.3);

        // The gear shop starts from the same reply, with its lists and prices exchanged on new
        // dictionaries.
        var wear = new DynDict(fxShop!);
        var lists = new DynDict(CoopUi.Dict(fxShop!.Get("shop"))!)
        {
            // The %s in a set or hair id stands for the character's gender, so set_02_%s becomes
            // set_02_0 for gender 0. The last two essentials are ids the shop is expected not to
            // know.
            ["weapons"] = new DynList { "wpn_02", "wpn_100" },
            ["sets"] = new DynList { "set_02_%s" },
            ["hairs"] = new DynList { "hair_02_%s" },
            ["backs"] = new DynList { "back_02" },
            ["essentials"] = new DynList { "essential_64", "essential_9999901", "essential_does_not_exist" },
        };
        wear["shop"] = lists;
        wear["prices"] = new DynDict
        {
            ["wpn_02"] = 40.0,
            ["wpn_100"] = 400.0,
            ["set_02_0"] = 120.0,
            ["hair_02_0"] = 90.0,
            ["back_02"] = 75.0,
            ["essential_64"] = 30.0,
            ["essential_9999901"] = 5.0,
            ["essential_does_not_exist"] = 1.0,
        };
        var sw = CoopShopScreen.CreateWith(game.api, game.Character.charId, m, wear);
        await WaitFor(() => sw.Ready && sw.Built && sw.PreviewReady, 30, "toko perlengkapan (fixture)");
        // With weapons on sale the shop opens on the weapon tab, not on consumables as before. The
        // tabs of the other gear lists given above are at full alpha, while accessories stay
        // dimmed.
        Require(
            sw.TabKind == "weapon"
                && sw.VisibleSlots == 2
                && sw.SlotPrice(0) == "40"
                && sw.TabAlpha("mcSet") == 1
                && sw.TabAlpha("mcHairstyle") == 1
                && sw.TabAlpha("mcBackItem") == 1
                && sw.TabAlpha("mcItems") == 1
                && sw.TabAlpha("mcAccessory") < 1,
            $"CoopPanels fixture shop_wear: tab {sw.TabKind}, {sw.VisibleSlots} slot, harga '{sw.SlotPrice(0)}', alpha set {sw.TabAlpha("mcSet")} aksesori {sw.TabAlpha("mcAccessory")}"
        );

        // A click on the item's mask tries it on without buying. Slot 1 is wpn_100, the second
        // entry of the list.
        await CoopPanelPress(sw, "item_1/clickMask", "fixture pratinjau wpn_100");
        await WaitFor(
            () => sw.Ready && sw.PreviewReady && sw.PreviewOf("weapon") == "wpn_100",
            30,
            "pratinjau wpn_100"
        );
        await Picture("shop_wear_preview", 0.5);
        await CoopPanelPress(sw, "btn_clear", "fixture Clear");
        // No previewed weapon means that the character wears its own again.
        await WaitFor(
            () => sw.Ready && sw.PreviewReady && sw.PreviewOf("weapon") is null,
            30,
            "Clear: senjata sendiri kembali"
        );

        await CoopPanelPress(sw, "mcSet", "fixture tab set");
        await WaitFor(() => sw.Ready && sw.TabKind == "set", 20, "tab set (fixture)");
        // The expected id is built from the host's gender, which `Replace` took from the fixture
        // character.
        var set = $"set_02_{m.Host!.Gender}";
        Require(
            sw.Category.SequenceEqual([set]) && sw.VisibleSlots == 1,
            $"CoopPanels fixture shop_wear set: [{string.Join(",", sw.Category)}], {sw.VisibleSlots} slot"
        );
        await CoopPanelPress(sw, "item_0/clickMask", "fixture pratinjau set");
        await WaitFor(() => sw.Ready && sw.PreviewReady && sw.PreviewOf("set") is not null, 30, "pratinjau set_02");

        // There is no Clear between the two previews, so the picture is taken after both the set
        // and the hair were tried on.
        await CoopPanelPress(sw, "mcHairstyle", "fixture tab rambut");
        await WaitFor(() => sw.Ready && sw.TabKind == "hair", 20, "tab rambut (fixture)");
        await CoopPanelPress(sw, "item_0/clickMask", "fixture pratinjau rambut");
        await WaitFor(() => sw.Ready && sw.PreviewReady && sw.PreviewOf("hair") is not null, 30, "pratinjau hair_02");
        await Picture("shop_wear_set_hair", 0.5);

        await CoopPanelPress(sw, "mcEssentials", "fixture tab essentials (item tak dikenal)");
        await WaitFor(() => sw.Ready && sw.TabKind == "essential", 20, "tab essentials shop_wear (fixture)");
        // Three essentials are listed and priced, but only essential_64 gets a slot. Unknown ids
        // must be left out without leaving a gap or stopping the shop.
        Require(
            sw.VisibleSlots == 1 && sw.SlotItem(0) == "essential_64",
            $"CoopPanels fixture shop_wear: item tak dikenal harus dilewati (1 dari 3 tampil), tampil {sw.VisibleSlots}"
        );
        await CoopPanelPress(sw, "btn_close", "fixture tutup toko perlengkapan");
        Ok(
            "CoopPanels fixture shop / shop_buy / shop_wear: items 3 slot, essentials 1/2 (10 + 2), beli x2 → saldo 190 + x4, pratinjau senjata / set / rambut + Clear, item tak dikenal dilewati"
        );
    }
}
