/*
 * Plays two purchases in the village shop, one that must succeed and one that the server must
 * refuse. Run first compares the weapon tab with the server's catalogue, then looks through the
 * tabs for an item that Affordable accepts. Each purchase is framed by server reads, and the
 * panel's own money and ownership must agree with them. The character read after the first
 * purchase is the baseline for RefuseAboveLevel, so nothing may be bought between the two. The
 * shop stays open throughout and is closed at the end.
 */
using Torvane.Client.Features.Shop;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>
/// Opens the village shop from the shop scroll, tries the first weapon on, and buys the first item of the searched
/// tabs that the character does not own and can pay for twice over: two pieces, or one of equipment. The purse and
/// the bag are read back from the server.
/// </summary>
static class ShopTest
{
    /// <summary>
    /// Searched in this order, and the first tab with a fitting item ends the search, so a later
    /// tab is opened only when the ones before it offer nothing.
    /// </summary>
    static readonly string[] SearchedTabs = ["mcItems", "mcEssentials", "mcWeapon", "mcBackItem", "mcSet"];

    public static async Task Run()
    {
        await TapVillage("btn_Scroll_Shop", "gulungan");
        var menu = await WaitForPanel<ScrollMenuScreen>(10, "gulungan Shop");
        await Press(menu, "btn_Shop", "Shop dari gulungan");
        var shop = await WaitForPanel<ShopScreen>(60, "panel Shop");
        await Pause(1.5);
        await Shot("shop_weapon");

        // A missing catalogue or weapon list becomes an empty list here, which the count check
        // below turns into a failed test instead of a null error.
        var catalogue = (await GameData.Get(game.serverUrl, "shop")).Dict("normal");
        List<string> weapons = [.. (catalogue?.List("weapons") ?? []).Select(id => $"{id}")];
        // SequenceEqual makes order count as well as content: the tab must list the weapons just
        // as the server's data does.
        Require(
            weapons.Count > 0 && shop.Tab == "mcWeapon" && shop.Category.SequenceEqual(weapons),
            $"Shop: tab senjata memuat {string.Join(",", shop.Category)}, data toko {string.Join(",", weapons)}"
        );
        Ok($"Shop: tab senjata = data toko ({weapons.Count} senjata)");
        await Press(shop, "item_0/clickMask", "pratinjau senjata toko");
        await WaitUntilIdle(10, "pratinjau senjata toko");
        await Pause(0.5);
        await Shot("shop_preview");
        await Press(shop, "btn_clear", "lepas pratinjau");

        string? pick = null;
        foreach (var tab in SearchedTabs)
        {
            await Press(shop, tab, $"tab {tab}");
            await WaitFor(() => shop.Ready && shop.Tab == tab, 30, $"tab {tab}");
            // Only the first page is searched, because the buy button is later found by the item's
            // place in the list and no page is turned.
            pick = shop.Category.Take(shop.PerPage).FirstOrDefault(id => Affordable(shop, id));
            if (pick is not null)
                break;
        }
        Require(
            pick is not null,
            $"Shop: tidak ada item terjangkau (gold {shop.Money.gold}, token {shop.Money.tokens})"
        );

        var (currency, price) = ShopScreen.Price(pick);
        // The affordability rule covers two pieces, so the quantity can be raised to 2 for
        // anything that is not equipment.
        var quantity = IsEquipment(pick) ? 1 : 2;
        var before = await ServerRead.Character($"sebelum beli {pick}");
        var tokens = await ServerRead.Tokens($"sebelum beli {pick}");
        // Panel and server must agree before the purchase; otherwise a difference found afterwards
        // could not be put down to it.
        Require(
            before.Gold == shop.Money.gold && tokens == shop.Money.tokens,
            $"Shop: saldo panel gold {shop.Money.gold} / token {shop.Money.tokens}, server {before.Gold} / {tokens}"
        );
        // The pick came from the first page of this same tab, so its index in the category is also
        // its cell number on the screen.
        var slot = shop.Category.ToList().IndexOf(pick);
        await Press(shop, $"item_{slot}/btn_buy_{currency}", $"buka beli {pick}");
        await WaitFor(() => shop.BuyOpen, 5, $"kotak beli {pick}");
        if (quantity == 2)
            await Press(shop, "Buy/btn_next", "jumlah + 1");
        // The box must show the total and not the unit price: two pieces at 150 read "2" and
        // "300".
        Require(
            shop.TestText("Buy/txt_quality") == $"{quantity}" && shop.TestText("Buy/txt_gold") == $"{quantity * price}",
            $"Shop: kotak beli {pick} jumlah {shop.TestText("Buy/txt_quality")}, harga {shop.TestText("Buy/txt_gold")} (harap {quantity} × {price})"
        );
        await Pause(0.5);
        await Shot("shop_buy_confirm");
        await Press(shop, "Buy/btn_buy", $"beli {pick}");
        await WaitFor(() => shop.Ready && !shop.BuyOpen, 30, $"beli {pick}");

        var after = await ServerRead.Character($"sesudah beli {pick}");
        var tokensAfter = await ServerRead.Tokens($"sesudah beli {pick}");
        var cost = (long)price * quantity;
        // Both currencies are checked, the unused one for a change of 0, so a purchase charged to
        // the wrong purse fails too.
        ServerRead.RequireMoved("Shop: gold", before.Gold, after.Gold, currency == "gold" ? -cost : 0);
        ServerRead.RequireMoved("Shop: token", tokens, tokensAfter, currency == "token" ? -cost : 0);
        ServerRead.RequireMoved($"Shop: {pick} di tas", before.OwnedCount(pick), after.OwnedCount(pick), quantity);
        Require(
            shop.IsOwned(pick) && shop.Money.gold == after.Gold && shop.Money.tokens == tokensAfter,
            $"Shop: panel sesudah beli: dimiliki {shop.IsOwned(pick)}, gold {shop.Money.gold}, token {shop.Money.tokens} (server {after.Gold} / {tokensAfter})"
        );
        await Shot("shop_bought");
        Ok($"Shop: {shop.LastMessage} (gold {before.Gold}->{after.Gold}, token {tokens}->{tokensAfter})");
        await RefuseAboveLevel(shop, after);
        await Press(shop, "btn_close", "tutup Shop");
        await WaitFor(() => VillageIdle, 60, "desa setelah Shop");
    }

    /// <summary>
    /// Buys the first weapon of the page that the character's level does not reach: the server's refusal shows, and the
    /// gold and the bag stay as they were.
    /// </summary>
    static async Task RefuseAboveLevel(ShopScreen shop, CharacterSession before)
    {
        // The search may have ended on another tab, so the weapon tab is chosen again before its
        // page is read.
        await Press(shop, "mcWeapon", "Shop: tab mcWeapon");
        await WaitFor(() => shop.Ready && shop.Tab == "mcWeapon", 30, "Shop: tab mcWeapon");
        var page = shop.Category.Take(shop.PerPage).ToList();
        // The price must be in gold and within the purse, so that level is what stands in the way
        // and not a lack of money.
        var pick = page.FirstOrDefault(id =>
            GameData.Item(id) is { } item
            && item.level > before.Level
            && ShopScreen.Price(id) is ("gold", var price)
            && price <= before.Gold
        );
        Require(pick is not null, $"Shop: tidak ada senjata di atas level {before.Level} di halaman 1");
        await Press(shop, $"item_{page.IndexOf(pick)}/btn_buy_gold", $"buka beli {pick}");
        await WaitFor(() => shop.BuyOpen, 5, $"kotak beli {pick}");
        // Kept from before the press, because the server's answer is recognised by the message
        // changing.
        var said = shop.LastMessage;
        await Press(shop, "Buy/btn_buy", $"beli {pick} di atas level");
        await WaitFor(() => shop.Ready && shop.LastMessage != said, 30, $"Shop: jawaban beli {pick}");
        var refusal = shop.LastMessage;
        var after = await ServerRead.Character($"sesudah ditolak beli {pick}");
        // The refusal is proved on both sides: gold and ownership are unchanged on the server and
        // in the panel, and the text names the level.
        Require(
            refusal.Contains("You need level", StringComparison.Ordinal)
                && after.Gold == before.Gold
                && !after.OwnsItem(pick)
                && !shop.IsOwned(pick)
                && shop.Money.gold == before.Gold,
            $"Shop: beli {pick} (level {GameData.Item(pick)!.level}) → '{refusal}', gold server {before.Gold} → {after.Gold}, "
                + $"panel {shop.Money.gold}, dimiliki {after.OwnsItem(pick)}"
        );
        // The confirmation box can still be open after a refusal; it is closed here so that the
        // caller goes on with the plain shop panel.
        if (shop.BuyOpen)
            await Press(shop, "Buy/btn_close", "Shop: tutup kotak beli");
        Ok($"Shop: {pick} ditolak: {refusal} (gold server {after.Gold}, tetap)");
    }

    /// <summary>For sale in gold or tokens, not owned, and paid for twice over by the wallet.</summary>
    static bool Affordable(ShopScreen shop, string id)
    {
        // A currency other than gold or token, null included, gets a balance of 0 and so fails the
        // test below for any positive price.
        var (currency, price) = ShopScreen.Price(id);
        var balance = currency switch
        {
            "gold" => shop.Money.gold,
            "token" => shop.Money.tokens,
            _ => 0,
        };
        // With 299 gold a price of 150 is refused, since 2 × 150 = 300. The long factor keeps the
        // doubling from overflowing an int.
        return currency is not null && !shop.IsOwned(id) && price > 0 && balance >= 2L * price;
    }

    /// <summary>
    /// The kind is the part of the id before the first underscore, so "wpn_12" gives "wpn" and
    /// counts as equipment.
    /// </summary>
    static bool IsEquipment(string id) => id.Split('_')[0] is "wpn" or "back" or "set";
}
