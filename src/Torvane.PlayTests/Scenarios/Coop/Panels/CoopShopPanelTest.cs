/*
 * Opens the co-op shop from the menu, checks what it shows against a getShop reply that the test
 * fetched itself, then makes one purchase that must succeed and one that must be refused. Numbers
 * carry forward through the run: the reply's balance0 fixes what the purchase must leave, and the
 * resulting balance1, with the character read into bag, is the baseline for the refusal. Slot
 * indexes collected in filled choose the goods for both purchases. The co-op menu has to be open
 * beforehand, because the run starts from coopMenu and ends by requiring that same menu to be
 * still connected.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Shop;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Panels.CoopPanelsReads;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

/// <summary>
/// The co-op shop against the live server: its tabs, balance, first page and hint against the server's own shop,
/// two of the first affordable stackable good bought through the buy popup and read back from the server, more of
/// the dearest good than the balance allows refused at no cost, and the shop closed with the menu still connected.
/// </summary>
static class CoopShopPanelTest
{
    public static async Task Run()
    {
        var m = (CoopMenuScreen)coopMenu!;
        // Fetched before the shop opens, so the expected prices, tabs, hint and balance come from
        // a separate reply and predate the purchase below.
        var srv = await Await(
            game.api.ServiceCall(CoopShopScreen.Service, "getShop", game.Character.charId),
            "PveService getShop"
        );
        await CoopSettle();
        var (shop, prices) = (CoopUi.Dict(srv.Get("shop")), CoopUi.Dict(srv.Get("prices")));
        Require(shop is not null && prices is not null, $"CoopPanels toko: getShop {TorvaneApi.Describe(srv)}");
        var balance0 = CoopUi.Int(srv, "balance");
        var currency = srv.Str("currency") ?? CoopShopScreen.DefaultCurrency;

        await CoopPanelPress(m, "btn_coopstore", "buka toko");
        await WaitFor(() => m.Shop is CoopShopScreen open && CoopIdle(open) && open.Built, 30, "toko Co-op");
        var p = (CoopShopScreen)m.Shop!;
        await WaitFor(() => p.PreviewReady, 30, "karakter pratinjau toko");
        await CoopShot("coop_shop", 0.4);

        var firstFilled = "";
        // Keeps the first tab in Tabs order that has goods, which is the tab the shop must open
        // on. If no tab had any, firstFilled would stay empty.
        foreach (var (clip, _, key) in CoopShopScreen.Tabs)
        {
            var n = CoopUi.List(shop.Get(key)).Count;
            if (n > 0 && firstFilled == "")
                firstFilled = clip;
            // An empty mcSkill tab must be hidden, and its alpha is then not compared. Another tab
            // with n = 0 stays visible but dimmed to 0.4, and a tab with goods has alpha 1, both
            // within 0.01.
            var mustShow = !(clip == "mcSkill" && n == 0);
            var alpha = p.TabAlpha(clip);
            Require(
                p.ListCount(clip) == n
                    && p.TabShown(clip) == mustShow
                    && (!mustShow || Math.Abs(alpha - (n == 0 ? 0.4f : 1)) <= 0.01f),
                $"CoopPanels toko: tab {clip} isi {p.ListCount(clip)} (server {n}), tampil {p.TabShown(clip)}, alpha {alpha}"
            );
        }
        Require(p.Tab == firstFilled, $"CoopPanels toko: tab terbuka {p.Tab} ≠ tab pertama yang berisi {firstFilled}");
        var gold = game.Character.charData.Int("character_gold");
        // The balance has to agree in four places: the panel's number, its text, the inventory
        // count of the currency good, and the server's reply. Gold is a separate amount, read from
        // the character data.
        Require(
            p.Balance == balance0
                && p.BalanceText == $"{balance0}"
                && p.Currency == currency
                && Owned(currency) == balance0
                && p.Text("txt_gold") == $"{gold}",
            $"CoopPanels toko: saldo {p.Balance} / '{p.BalanceText}' / inventaris {Owned(currency)} ≠ server {balance0}; gold '{p.Text("txt_gold")}'"
        );

        var cat = p.Category.ToList();
        // Only the first page is checked, ten slots at most, so slot j shows cat[j] and the
        // indexes stored in filled serve for both.
        var range = Math.Min(10, cat.Count);
        var filled = new List<int>();
        for (var j = 0; j < range; j++)
        {
            if (p.SlotItem(j) is null)
                continue;
            var id = cat[j];
            var c = Owned(id);
            // A count of 3 reads "x3" and a count of 0 shows nothing. Owned gives -1 for anything
            // that is not a counted good, and that reads "Owned" only if the character has the
            // item.
            var amount =
                c >= 1 ? $"x{c}"
                : c < 0 && game.Character.OwnsItem(id) ? "Owned"
                : null;
            Require(
                p.SlotPrice(j) == $"{Price(prices, id)}" && p.SlotAmount(j) == amount && !p.SlotOtherBuyShown(j),
                $"CoopPanels toko: slot {j} {id} harga '{p.SlotPrice(j)}' (server {Dyn.Text(prices.Get(id))}), jumlah '{p.SlotAmount(j)}' "
                    + $"(harap '{amount}'), tombol mata uang lain {p.SlotOtherBuyShown(j)}"
            );
            filled.Add(j);
        }
        // Rounds up to whole pages: 23 items give 32 / 10 = 3, while an empty category gives 0,
        // which Max raises to 1.
        var pages = Math.Max(1, (cat.Count + 9) / 10);
        Require(
            filled.Count >= 1 && p.VisibleSlots == filled.Count && p.Text("txt_page") == $"1/{pages}",
            $"CoopPanels toko: {p.VisibleSlots} slot tampil dari {cat.Count} item, halaman '{p.Text("txt_page")}'"
        );
        // A hint that is missing or not a string counts as empty, and then only the text is
        // compared. Otherwise its box must be at least 10 wide and keep its left, right and bottom
        // edges within 1920 by 1080.
        var hint = srv.Get("hint") as string ?? "";
        var at = p.HintRect;
        Require(
            p.Hint == hint
                && (hint == "" || (at.Width >= 10 && at.X >= 0 && at.X + at.Width <= 1920 && at.Y + at.Height <= 1080)),
            $"CoopPanels toko: petunjuk '{p.Hint}' ≠ server '{hint}' / di luar layar {at}"
        );
        var shown = filled.Select(j => $"{cat[j]}={p.SlotPrice(j)}{(p.SlotAmount(j) is { } a ? $" {a}" : "")}");
        Ok(
            $"CoopPanels toko: tab {p.Tab} ({cat.Count} item, {filled.Count} tampil: {string.Join(", ", shown)}), saldo {balance0} {currency}, petunjuk \"{hint}\""
        );

        // Two of the first stackable good that the balance pays for twice.
        var slot = filled.FirstOrDefault(j => Owned(cat[j]) >= 0 && 2 * Price(prices, cat[j]) <= balance0, -1);
        // The search falls back to -1 because the usual default of 0 is itself a valid slot. Owned
        // >= 0 limits it to counted goods, whose amounts can be compared after buying.
        Require(slot >= 0, "CoopPanels toko: tidak ada item bertumpuk yang terjangkau untuk dibeli");
        // The count is read before the purchase, since the checks afterwards expect exactly had +
        // 2.
        var (buyId, price, had) = (cat[slot], Price(prices, cat[slot]), Owned(cat[slot]));
        await CoopPanelPress(p, $"item_{slot}/btn_buy_coop", $"tombol harga {buyId}");
        await WaitFor(() => p.BuyOpen, 5, "panel konfirmasi beli");
        await CoopPanelPress(p, "Buy/btn_next", "jumlah 1 → 2");
        await CoopShot("coop_shop_buy_confirm", 0.8);
        // One press must have taken the quantity from 1 to 2, and the popup must show the total
        // and not the unit price: a price of 30 reads "60".
        Require(
            p.BuyQuantity == 2
                && p.BuyText("txt_quality") == "2"
                && p.BuyText("txt_gold") == $"{price * 2}"
                && p.BuyText("desctxt")?.StartsWith("Confirm buying ", StringComparison.Ordinal) == true,
            $"CoopPanels toko: konfirmasi jumlah '{p.BuyText("txt_quality")}', total '{p.BuyText("txt_gold")}' (harga {price}), teks '{p.BuyText("desctxt")}'"
        );
        await CoopPanelPress(p, "Buy/btn_buy", "beli x2");
        await WaitFor(() => p.LastBuyResponse is not null && CoopIdle(p), 20, "CharacterService.buyItem (coop)");
        var r = p.LastBuyResponse;
        // Taken from the reply, then required to equal the computed value: 500 tokens less two
        // goods at 30 must come back as 440. The panel's balance and the inventory are compared
        // with this same number.
        var balance1 = CoopUi.Int(r.Dict("data"), "coop_tokens");
        Require(
            CoopUi.Int(r, "status") == 1
                && balance1 == balance0 - 2 * price
                && p.Balance == balance1
                && p.BalanceText == $"{balance1}"
                && Owned(currency) == balance1
                && Owned(buyId) == had + 2
                && p.SlotAmount(slot) == $"x{had + 2}"
                && !p.BuyOpen
                && p.LastMessage.StartsWith("2 ", StringComparison.Ordinal)
                && p.LastMessage.EndsWith(" succesfully bought!", StringComparison.Ordinal),
            $"CoopPanels beli {buyId} x2: jawaban {TorvaneApi.Describe(r)}, saldo {balance0} → {p.Balance} (harap {balance0 - 2 * price}), "
                + $"punya {had} → {Owned(buyId)}, slot '{p.SlotAmount(slot)}', pesan '{p.LastMessage}'"
        );
        await CoopShot("coop_shop_bought", 0.4);

        // The checks above read the client's own state; this loads the character again to prove
        // that the server stored the purchase. The result stays in bag as the "before" side of the
        // refusal checks.
        var bag = await ServerRead.Character("getCharacterData sesudah beli");
        await CoopSettle();
        var (c1, c2) = (bag.Held(buyId), bag.Held(currency));
        Require(
            c1 == had + 2 && c2 == balance1,
            $"CoopPanels beli: server {buyId} x{c1} (harap {had + 2}), saldo {c2} (harap {balance1})"
        );
        Ok(
            $"CoopPanels beli {buyId} x2 @ {price}: saldo {balance0} → {balance1} (data.coop_tokens), {buyId} {had} → {had + 2}; "
                + $"getCharacterData: {buyId} x{c1}, {currency} x{c2}"
        );

        // More of the dearest stackable good than the balance pays for.
        var dear = filled.Where(j => Owned(cat[j]) >= 0).MaxBy(j => Price(prices, cat[j]));
        // MaxBy throws on an empty sequence of ints, but the purchase above has already found a
        // slot with Owned >= 0. dearHad is read after that purchase, so it includes the two new
        // pieces if the dearest good is the one just bought.
        var (dearId, dearPrice, dearHad) = (cat[dear], Price(prices, cat[dear]), Owned(cat[dear]));
        await CoopPanelPress(p, $"item_{dear}/btn_buy_coop", $"tombol harga {dearId}");
        await WaitFor(() => p.BuyOpen, 5, "panel konfirmasi beli (token kurang)");
        // Stops at the first total above the balance: at a price of 50 and a balance of 440,
        // quantity 1 (50) needs a press and 11 (550) ends the loop. Ten presses are the limit, so
        // a price too low to get there ends in the Require below and not in an endless loop.
        for (var i = 0; i < 10 && p.BuyQuantity * dearPrice <= balance1; i++)
            await CoopPanelPress(p, "Buy/btn_next_10", "jumlah + 10");
        Require(
            p.BuyQuantity * dearPrice > balance1,
            $"CoopPanels toko: tidak bisa membuat total > saldo ({p.BuyQuantity} x {dearPrice} vs {balance1})"
        );
        var qty = p.BuyQuantity;
        await CoopPanelPress(p, "Buy/btn_buy", "beli (token kurang)");
        await WaitFor(() => p.LastBuyResponse is not null && CoopIdle(p), 20, "buyItem ditolak (token kurang)");
        r = p.LastBuyResponse;
        // A refusal is status 3 with a non-empty reason, which the panel must show word for word.
        // Unlike after a successful purchase, the popup must stay open, and the balance and the
        // count must not change.
        Require(
            CoopUi.Int(r, "status") == 3
                && r.Str("result") is { Length: > 0 } said
                && p.LastMessage == said
                && p.Balance == balance1
                && Owned(dearId) == dearHad
                && p.BuyOpen,
            $"CoopPanels beli tanpa token cukup: jawaban {TorvaneApi.Describe(r)}, pesan '{p.LastMessage}', saldo {p.Balance}, panel beli terbuka {p.BuyOpen}"
        );
        var after = await ServerRead.Character("sesudah beli ditolak");
        // Compares the two server reads on either side of the refusal, expecting a change of 0, so
        // a charge that the panel did not show would still be found.
        ServerRead.RequireMoved($"CoopPanels beli ditolak: {currency}", c2, after.Held(currency), 0);
        ServerRead.RequireMoved($"CoopPanels beli ditolak: {dearId}", bag.Held(dearId), after.Held(dearId), 0);
        await CoopShot("coop_shop_refused", 0.4);
        Ok(
            $"CoopPanels beli {dearId} x{qty} ({qty * dearPrice} > saldo {balance1}) ditolak: \"{p.LastMessage}\", saldo dan jumlah tetap"
        );

        await CoopPanelPress(p, "Buy/btn_close", "tutup panel beli");
        await WaitFor(() => !p.BuyOpen, 5, "panel beli tertutup");
        await CoopPanelPress(p, "btn_close", "tutup toko");
        await WaitFor(() => m.Shop is null, 5, "toko tertutup");
        // Compares with the menu held since the start, so a menu that was closed and replaced
        // while the shop was open fails as well as one that lost its socket.
        Require(
            coopMenu == m && m.IsActive && m.SocketReady,
            "CoopPanels toko: menu / soket tidak bertahan sesudah toko ditutup"
        );
        Ok("CoopPanels toko ditutup: menu Co-op tetap aktif dan tersambung");
    }

    /// <summary>
    /// Drops any fraction, so 12.9 becomes 12, the whole number that the slot text and the totals
    /// are compared with.
    /// </summary>
    static int Price(DynDict prices, string id) => (int)Math.Truncate(Dyn.NumberOrZero(prices.Get(id)));
}
