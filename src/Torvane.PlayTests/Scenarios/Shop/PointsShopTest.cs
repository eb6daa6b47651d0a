using Torvane.Client.Features.Shop;
using Torvane.Client.Shell;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>
/// Checks a shop that sells for points of its own, open on the screen: which tabs it hides, that the others stand
/// in one row in order, each tab's items and page against the game data, its balance, and one purchase. The shop
/// is left open on the tab it bought from.
/// </summary>
static class PointsShopTest
{
    /// <summary>Each tab and its list in the game data's "shop", in their order from left to right.</summary>
    public static readonly (string Tab, string Key)[] ShopTabKeys =
    [
        ("mcWeapon", "weapons"),
        ("mcSet", "sets"),
        ("mcBackItem", "backs"),
        ("mcAccessory", "accs"),
        ("mcHairstyle", "hairs"),
        ("mcItems", "items"),
        ("mcEssentials", "essentials"),
        ("mcSkill", "skills"),
    ];

    /// <summary>Ids that begin so are bought once, so an owned one is never a second purchase.</summary>
    static readonly string[] OwnedOnce = ["wpn", "back", "set", "hair", "accessory", "skill"];

    const float RowSlack = 6;

    /// <param name="buyItem">Null lets the test pick the first item that it can pay for.</param>
    /// <param name="expectHave">The balance that the shop must open with; below 0, any.</param>
    /// <param name="stored">The balance as a fresh load of the character holds it; null when it is kept elsewhere.</param>
    /// <param name="refuseTooMany">Then also asks for a hundred, which the balance cannot pay, and sees it refused.</param>
    public static async Task Run(
        string label,
        string type,
        string[] hiddenTabs,
        int perPage,
        string buyTab,
        string? buyItem,
        string currency,
        Func<CharacterWallet, long> have,
        long expectHave,
        Func<CharacterSession, long>? stored = null,
        bool refuseTooMany = false
    )
    {
        var shop = await WaitForPanel<ShopScreen>(60, $"panel {label}");
        var key = $"social_{label.ToLowerInvariant().Replace(' ', '_')}";
        await Pause(1.5);
        await Shot(key);

        Require(shop.PerPage == perPage, $"{label}: {shop.PerPage} item per halaman, seharusnya {perPage}");
        Require(
            expectHave < 0 || have(shop.Money) == expectHave,
            $"{label}: saldo {currency} {have(shop.Money)}, seharusnya {expectHave}"
        );

        var load = GameData.Get(game.serverUrl, "shop");
        await WaitFor(load, 30, "data toko");
        var entry = await load;
        Require(entry.Dict(type) is not null, $"{label}: GameData shop.{type} tidak ada");
        var lists = entry.Dict(type)!;

        var (lastX, rowY) = (float.MinValue, float.NaN);
        List<string> summary = [];
        foreach (var (tab, listKey) in ShopTabKeys)
        {
            var shown = shop.TestVisible(tab);
            var hidden = hiddenTabs.Contains(tab);
            Require(shown != hidden, $"{label}: tab {tab} {(hidden ? "seharusnya tersembunyi" : "tidak tampil")}");
            if (hidden)
                continue;

            var at = shop.TabPosition(tab);
            Require(
                at.X > lastX && (float.IsNaN(rowY) || MathF.Abs(at.Y - rowY) <= RowSlack),
                $"{label}: tab {tab} tidak sebaris / tidak berurutan (x {at.X:0}, y {at.Y:0}; sebelumnya x {lastX:0}, baris y {rowY:0})"
            );
            lastX = at.X;
            if (float.IsNaN(rowY))
                rowY = at.Y;

            await Press(shop, tab, $"{label} tab {tab}");
            await WaitFor(() => shop.Ready && shop.Tab == tab, 30, $"{label} tab {tab}");
            CheckPage(shop, label, tab, lists.List(listKey)?.Count ?? 0, perPage);
            summary.Add($"{tab[2..]} {lists.List(listKey)?.Count ?? 0}");
        }
        var balance = have(shop.Money);
        Ok($"{label} tab: {string.Join(", ", summary)}; {perPage} item per halaman, saldo {currency} {balance}");

        await Press(shop, buyTab, $"{label} tab beli {buyTab}");
        await WaitFor(() => shop.Ready && shop.Tab == buyTab, 30, $"{label} tab beli");
        var item = buyItem ?? Choose(shop, currency, balance);
        Require(
            item is not null && shop.Category.Contains(item),
            $"{label}: item untuk dibeli tidak ada di tab {buyTab} ({item ?? ""}; {string.Join(",", shop.Category)})"
        );
        var (priceType, price) = ShopScreen.Price(item!);
        Require(
            priceType == currency && price >= 1 && price <= balance,
            $"{label}: {item} berharga {price} {priceType}, saldo {currency} {balance}"
        );

        await Pause(0.5);
        await Shot($"{key}_tab");
        var before = await ServerRead.Character($"sebelum beli {item} di {label}");
        Require(
            stored is null || stored(before) == balance,
            $"{label}: saldo {currency} panel {balance}, server {stored?.Invoke(before)}"
        );
        await OpenBuy(shop, item!, currency, label);
        await Pause(0.5);
        await Shot($"{key}_buy");
        await Press(shop, "Buy/btn_buy", $"beli {item} di {label}");
        await WaitFor(() => shop.Ready && !shop.BuyOpen, 30, $"beli {item} di {label}");

        var after = have(shop.Money);
        Require(
            after == balance - price && shop.IsOwned(item!),
            $"{label}: beli {item} gagal ({shop.LastMessage}); {currency} {balance} → {after} (harga {price})"
        );
        var bought = await ServerRead.Character($"sesudah beli {item} di {label}");
        if (stored is not null)
            ServerRead.RequireMoved($"{label}: {currency}", stored(before), stored(bought), -price);
        if (!item!.StartsWith("skill_", StringComparison.Ordinal))
            ServerRead.RequireMoved($"{label}: {item} di tas", before.OwnedCount(item), bought.OwnedCount(item), 1);
        Ok($"{label}: {shop.LastMessage} ({currency} {balance} → {after})");

        if (refuseTooMany && stored is not null)
            await RefuseTooMany(shop, label, item, currency, price, stored, bought);
    }

    /// <summary>
    /// Asks for a hundred of the item, which the balance cannot pay: the refusal shows, and the server's balance and
    /// bag stay as they were.
    /// </summary>
    static async Task RefuseTooMany(
        ShopScreen shop,
        string label,
        string item,
        string currency,
        int price,
        Func<CharacterSession, long> stored,
        CharacterSession before
    )
    {
        Require(
            100L * price > stored(before),
            $"{label}: 100 × {item} ({100L * price}) terbayar oleh {stored(before)}"
        );
        await OpenBuy(shop, item, currency, label);
        for (var step = 0; step < 10; step++)
            await Press(shop, "Buy/btn_next_10", $"{label}: jumlah + 10");
        Require(shop.TestText("Buy/txt_quality") == "100", $"{label}: jumlah {shop.TestText("Buy/txt_quality")}");
        var said = shop.LastMessage;
        await Press(shop, "Buy/btn_buy", $"beli 100 {item} di {label}");
        await WaitFor(() => shop.Ready && shop.LastMessage != said, 30, $"{label}: jawaban beli 100 {item}");
        var refusal = shop.LastMessage;
        var after = await ServerRead.Character($"sesudah ditolak di {label}");
        Require(
            !refusal.Contains("succesfully", StringComparison.Ordinal)
                && stored(after) == stored(before)
                && after.OwnedCount(item) == before.OwnedCount(item),
            $"{label}: beli 100 {item} → '{refusal}', {currency} server {stored(before)} → {stored(after)}, di tas {before.OwnedCount(item)} → {after.OwnedCount(item)}"
        );
        await Press(shop, "Buy/btn_close", $"{label}: tutup kotak beli");
        Ok($"{label}: 100 {item} ditolak: {refusal} ({currency} server {stored(after)}, tetap)");
    }

    /// <summary>Opens the buy box by the price button of the item's cell on the page.</summary>
    static async Task OpenBuy(ShopScreen shop, string item, string currency, string label)
    {
        var slot = shop.Category.Take(shop.PerPage).ToList().IndexOf(item);
        Require(slot >= 0, $"{label}: {item} tidak di halaman 1");
        await Press(shop, $"item_{slot}/btn_buy_{currency}", $"buka beli {item} di {label}");
        await WaitFor(() => shop.BuyOpen, 5, $"{label}: kotak beli {item}");
    }

    /// <summary>
    /// Closes the shop open on the screen and checks that the village of <paramref name="type"/> that it was opened
    /// from is back and ready.
    /// </summary>
    public static async Task CloseToVillage(string label, string type, Func<bool> villageReady)
    {
        await Press(game.Panels.hudPanel, "btn_close", $"tutup {label}");
        await WaitFor(() => PanelClosed && Screens.village is not null, 60, $"{label} tertutup");
        await Pause(1.5);
        await Shot($"social_{type}_after_shop");
        Require(villageReady(), $"{label} ditutup: desa {type} hilang / tidak siap");
        Ok($"{label} ditutup: tetap di desa {type}");
    }

    /// <summary>A tab shows as many items as the data lists, up to a page, and as many pages as they fill.</summary>
    static void CheckPage(ShopScreen shop, string label, string tab, int count, int perPage)
    {
        var shown = Math.Min(count, perPage);
        var lastShown = shown > 0 && shop.TestVisible($"item_{shown - 1}");
        var nextShown = shown <= 14 && shop.TestVisible($"item_{shown}");
        var pages = Math.Max(1, (count + perPage - 1) / perPage);
        var pageText = shop.TestText("txt_page");
        Require(
            shop.Category.Count == count
                && (shown == 0 ? !shop.TestVisible("item_0") : lastShown)
                && !nextShown
                && pageText == $"1/{pages}",
            $"{label} tab {tab}: {shop.Category.Count} item (data {count}), slot terakhir tampil {lastShown}, slot berikut tampil {nextShown}, halaman {pageText}"
        );
    }

    /// <summary>The first unowned item that the balance pays for; else the first such consumable, owned or not.</summary>
    static string? Choose(ShopScreen shop, string currency, long balance)
    {
        bool Payable(string id) =>
            ShopScreen.Price(id) is var (type, price) && type == currency && price > 0 && price <= balance;
        return shop.Category.FirstOrDefault(id => Payable(id) && !shop.IsOwned(id))
            ?? shop.Category.FirstOrDefault(id =>
                Payable(id) && !OwnedOnce.Any(kind => id.StartsWith(kind, StringComparison.Ordinal))
            );
    }
}
