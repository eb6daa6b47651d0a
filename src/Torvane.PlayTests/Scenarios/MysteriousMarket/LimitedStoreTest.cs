using Torvane.Client.Features.MysteriousMarket;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;

namespace Torvane.PlayTests.Scenarios.MysteriousMarket;

/// <summary>
/// Opens the Mysterious Market from the village, checks its offer and that its tiers open one after the other, buys
/// the first package at the account's price and pages through the list of everything it sells.
/// </summary>
static class LimitedStoreTest
{
    const int ListSlots = 15;

    public static async Task Run()
    {
        Require(
            Screens.village?.HudShown("btn_LimitedStore") == true,
            "btn_LimitedStore tidak tampil (loginUser.events mysterious-market)"
        );
        await TapVillage("btn_LimitedStore", "Limited Store");
        var store = await WaitForPanel<LimitedStoreScreen>(60, "Limited Store");
        await Pause(1);
        await Shot("limited_store");

        if (store.ItemCount == 0)
        {
            Require(store.Closed, "Limited Store kosong tapi tidak menampilkan 'closed'");
            Ok("Limited Store tutup (tanpa item)");
            await Press(store, "panel/closeBtn", "tutup Limited Store");
            return;
        }

        var layout = LimitedStoreScreen.Layouts.ElementAtOrDefault(store.ItemCount - 1);
        Require(store.Layout == layout, $"Limited Store: tata letak {store.Layout} untuk {store.ItemCount} item");
        var offer = await ServerRead.CharCall("MysteriousMarket.getPackageData", "tawaran Limited Store");
        var codes = offer.Dicts("items").Select(item => item.Str("code")).ToList();
        Require(
            codes.SequenceEqual(Enumerable.Range(0, store.ItemCount).Select(store.Item)),
            $"Limited Store: paket tampil [{string.Join(", ", Enumerable.Range(0, store.ItemCount).Select(store.Item))}], server [{string.Join(", ", codes)}]"
        );
        var (name, price) = (store.ItemText(0, "skillName"), store.ItemText(0, "skill/price_1"));
        Require(
            !string.IsNullOrEmpty(name) && price == $"{store.Price(0, 0)}",
            $"Limited Store: item 0 '{name}' harga {price}"
        );
        var days = store.Text("leftdayTxt");
        Require(int.TryParse(days, out _), $"Limited Store: sisa waktu {days}");
        Require(!store.TickShown(0), "Limited Store: item 0 sudah dimiliki (reset gagal?)");
        Require(store.ItemCount < 2 || !store.BuyEnabled(1), "Limited Store: tingkat 2 bisa dibeli sebelum tingkat 1");

        var id = store.Item(0)!;
        var which = game.api.AccountType == 1 ? 1 : 0;
        var cost = store.Price(0, which);
        var button = $"panel/{layout}/Item_{{0}}/skill/buyBtn_{which + 1}/buyBtn_1";
        var tokens = await ServerRead.Tokens("Limited Store sebelum beli");
        if (store.ItemCount >= 2)
        {
            // The next tier's button is grey until the one before it is owned: a tap asks nothing and buys nothing.
            await Press(store, string.Format(button, 1), "tingkat 2 terkunci");
            await Frames(3);
            Require(
                FlashScreen.TestConfirmText is null,
                "Limited Store: tingkat 2 terkunci tetap menanyakan pembelian"
            );
            ServerRead.RequireMoved(
                "Limited Store tingkat 2 terkunci, token",
                tokens,
                await ServerRead.Tokens("tingkat 2 terkunci"),
                0
            );
        }

        await Press(store, string.Format(button, 0), "beli Limited Store");
        await Shot("limited_store_confirm");
        await AnswerConfirm($"for {cost} Tokens", "beli Limited Store");
        await WaitFor(() => store.Bought == id && store.Ready, 30, $"beli Limited Store");
        await Pause(1);

        Require(
            game.Character.OwnsItem(id) && store.TickShown(0),
            $"Limited Store: beli {id} gagal ({store.LastMessage})"
        );
        var fresh = await ServerRead.Character("Limited Store sesudah beli");
        Require(fresh.OwnsItem(id), $"Limited Store: server tidak menyimpan {id} di tas");
        ServerRead.RequireMoved(
            $"Limited Store beli {id}, token",
            tokens,
            await ServerRead.Tokens("sesudah beli"),
            -cost
        );
        Require(
            store.ItemCount < 2 || store.BuyEnabled(1),
            "Limited Store: tingkat 2 tetap terkunci setelah tingkat 1 dimiliki"
        );

        await Shot("limited_store_bought");
        await CloseRewardPopupsByTap("popup hadiah Limited Store");
        await Press(store, "panel/btn_skill_list", "daftar Limited Store");
        await WaitFor(() => store.ListOpen && store.Ready, 30, "daftar Limited Store");
        await Pause(1);
        await Shot("limited_store_list");
        await SkillList(store, id);
        await Press(store, "listMC/btnNextPage", "halaman berikut daftar");
        await Press(store, "listMC/btn_close", "tutup daftar Limited Store");
        Require(!store.ListOpen, "Limited Store: daftar tidak tertutup");
        await Press(store, "panel/closeBtn", "tutup Limited Store");
        await WaitFor(() => PanelClosed, 30, "tutup Limited Store");
        Ok(
            $"Limited Store: {store.ItemCount} skill ({layout}), beli {id} {cost} token, daftar {store.ListCount} skill"
        );
    }

    /// <summary>The list shows what the server sells: as many slots, the owned ones marked, and the owned count.</summary>
    static async Task SkillList(LimitedStoreScreen store, string bought)
    {
        var source = (await ServerRead.CharCall("MysteriousMarket.getAllPackagesList", "daftar Limited Store"))
            .Dicts("packages")
            .ToList();
        Require(source.Count > 0, "Limited Store: server tidak menjual apa pun");
        var owned = source.Count(entry => entry.IsTrue("owned"));
        var total = store.TestText("listMC/txt_ownedSkillTotal");
        Require(
            store.ListCount == source.Count && total == $"{owned} / {source.Count} Skills Owned",
            $"Limited Store: daftar {store.ListCount} skill, '{total}'; server {source.Count} skill, {owned} dimiliki"
        );
        var shown = Enumerable.Range(0, ListSlots).Count(slot => store.TestVisible($"listMC/skill_{slot}"));
        var marks = Enumerable
            .Range(0, Math.Min(ListSlots, source.Count))
            .Where(slot => store.TestText($"listMC/skill_{slot}/ownedTxt") == "Owned")
            .Select(slot => source[slot].Str("advanced_skill"))
            .ToList();
        var ownedFirstPage = source
            .Take(ListSlots)
            .Where(entry => entry.IsTrue("owned"))
            .Select(e => e.Str("advanced_skill"));
        Require(
            shown == Math.Min(ListSlots, source.Count) && marks.SequenceEqual(ownedFirstPage) && owned >= 1,
            $"Limited Store: {shown} slot tampil, tanda Owned [{string.Join(", ", marks)}], server dimiliki [{string.Join(", ", ownedFirstPage)}]"
        );
        Require(
            source.Any(entry => entry.Str("advanced_skill") == bought && entry.IsTrue("owned")),
            $"Limited Store: {bought} tidak tertanda dimiliki di daftar server"
        );
        Ok($"Limited Store daftar: {shown} slot, {owned} / {source.Count} dimiliki, sama dengan server");
    }
}
