using Torvane.Client.Features.MysteriousMarket;

namespace Torvane.PlayTests.Scenarios.MysteriousMarket;

/// <summary>
/// Opens the Mysterious Market from the village, checks its offer and that its tiers open one after the other, buys
/// the first package at the account's price and pages through the list of everything it sells.
/// </summary>
static class LimitedStoreTest
{
    public static async Task Run()
    {
        Require(
            Screens.village?.HudShown("btn_LimitedStore") == true,
            "btn_LimitedStore tidak tampil (loginUser.events mysterious-market)"
        );
        Require(game.Router.OpenHudPanel("btn_LimitedStore"), "Limited Store tidak terbuka");
        var store = await WaitForPanel<LimitedStoreScreen>(60, "Limited Store");
        await Pause(1);
        await Shot("limited_store");

        if (store.ItemCount == 0)
        {
            Require(store.Closed, "Limited Store kosong tapi tidak menampilkan 'closed'");
            Ok("Limited Store tutup (tanpa item)");
            store.Close();
            return;
        }

        var layout = LimitedStoreScreen.Layouts.ElementAtOrDefault(store.ItemCount - 1);
        Require(store.Layout == layout, $"Limited Store: tata letak {store.Layout} untuk {store.ItemCount} item");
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
        store.ShowConfirmation(0, which);
        await Pause(0.3);
        await Shot("limited_store_confirm");
        CloseConfirmations();
        await Await(store.Buy(0, store.Price(0, which)), "beli Limited Store");
        await Pause(1);

        Require(
            store.Bought == id && game.Character.OwnsItem(id) && store.TickShown(0),
            $"Limited Store: beli {id} gagal ({store.LastMessage})"
        );
        Require(
            store.ItemCount < 2 || store.BuyEnabled(1),
            "Limited Store: tingkat 2 tetap terkunci setelah tingkat 1 dimiliki"
        );

        await Shot("limited_store_bought");
        CloseRewardPopups();
        await Await(store.OpenSkillList(), "daftar Limited Store");
        await Pause(1);
        Require(store.ListOpen && store.ListCount > 0, $"Limited Store: daftar skill kosong {store.LastMessage}");
        await Shot("limited_store_list");
        store.ChangePage(1);
        store.CloseSkillList();
        store.Close();
        Ok($"Limited Store: {store.ItemCount} skill ({layout}), beli {id}, daftar {store.ListCount} skill");
    }
}
