/*
 * Checks the exotic set shop against the server and then buys from it. Run tests the paging,
 * fetches the server's package list once, and lets Survey open each set through OpenSet and
 * compare it by RequireShows. Survey returns the cheapest set that can be bought, which Run opens
 * again and hands to Buy if the tokens reach. Buy spends real tokens of the test account and
 * follows them in the panel and on the server, then tries the same set once more. A set's screen
 * replaces the catalogue, so the catalogue must be opened again after each.
 */
using Torvane.Client.Features.ExoticSets;
using Torvane.PlayTests.Scenarios.Events;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.ExoticSets;

/// <summary>
/// Pages the exotic set catalogue, opens every set by its catalogue button and checks what it shows against the
/// server's list, and buys the cheapest that has pieces and a price, when the tokens reach; a second purchase of the
/// same set is refused.
/// </summary>
static class ExoticPackageTest
{
    /// <summary>
    /// Number of icon places on a set's screen, icon_0 to icon_5; those beyond the set's pieces are
    /// checked as well.
    /// </summary>
    const int Holders = 6;

    public static async Task Run()
    {
        var list = await OpenCatalogue("panel Exotic Package");
        await Pause(0.5);
        await Shot("exotic_page1");

        await Press(list, "pageMC/btn_next", "Exotic halaman 2");
        Require(
            list is { Page: 2 } && list.TestText("pageMC/txt_page") == "2/2",
            "Exotic Package: halaman 2 tidak terbuka"
        );
        await Pause(0.3);
        await Shot("exotic_page2");
        await Press(list, "pageMC/btn_next", "Exotic halaman 3");
        // The press on the last page must change nothing: Page stays 2 instead of going to 3.
        Require(list.Page == 2, "Exotic Package: halaman melewati batas");
        await Press(list, "pageMC/btn_prev", "Exotic halaman 1");
        Require(
            list is { Page: 1 } && list.TestText("pageMC/txt_page") == "1/2",
            "Exotic Package: tombol kembali tidak membuka halaman 1"
        );

        // Read once and used for both the survey and the purchase, so the pieces checked after
        // buying come from the same list as those shown before.
        var source = (await ServerRead.CharCall("ExoticPackage.get", "daftar Exotic")).Dict("packages");
        var cheapest = await Survey(list, source);
        Require(cheapest is not null, "Exotic: tidak ada paket terkonfigurasi");

        // Survey has closed the last set it opened, so the catalogue is opened anew for the
        // purchase.
        var set = await OpenSet(await OpenCatalogue("panel Exotic Package lagi"), cheapest!);
        // Too few tokens is no failure: the purchase is noted as skipped and the test goes on to
        // close the panel. A balance equal to the price is enough to buy.
        if (set.Tokens < set.Price)
            Note($"Exotic: token {set.Tokens} < {set.Price}, beli dilewati");
        else
            await Buy(set, source.Dict(set.Key).List("items").Strs().ToList());

        await Press(set, "panelMC/btnClose", "tutup Exotic");
        await WaitFor(() => PanelClosed, 60, "tutup Exotic");
    }

    static Task<ExoticPackageScreen> OpenCatalogue(string what) =>
        EventCell.Open<ExoticPackageScreen>(ExoticPackageScreen.RouteName, what);

    /// <summary>Pages the catalogue to a set's card and taps its button, as a player picks it.</summary>
    static async Task<ExoticSetScreen> OpenSet(ExoticPackageScreen list, string panel)
    {
        // The index counts from 0 and list.Page from 1: a set in Pages[1] needs one press from
        // page 1 and is expected on page 2. The loop only turns forward, so a catalogue already
        // past the page fails the check below, as does a set on no page, which gives -1 and
        // expects page 0.
        var page = Array.FindIndex(ExoticPackageScreen.Pages, sets => sets.Contains(panel));
        for (var shown = list.Page; shown < page + 1; shown++)
            await Press(list, "pageMC/btn_next", $"Exotic halaman {shown + 1}");
        Require(list.Page == page + 1, $"Exotic: katalog di halaman {list.Page}, {panel} ada di halaman {page + 1}");
        // The button's number is the set's place within its own page, so the count starts again at
        // 0 on the next page.
        await Press(list, $"content/btn_{Array.IndexOf(ExoticPackageScreen.Pages[page], panel)}", $"buka {panel}");
        var set = await WaitForPanel<ExoticSetScreen>(60, $"panel {panel}");
        // A set screen that the router failed to replace would be read again under this name.
        Require(set.Key == ExoticSetScreen.KeyOf(panel), $"Exotic: tombol {panel} membuka {set.Key}");
        return set;
    }

    /// <summary>
    /// Opens each set from the catalogue and closes it again; gives the panel of the cheapest set with pieces and a
    /// price, of equal prices the first.
    /// </summary>
    static async Task<string?> Survey(ExoticPackageScreen list, DynDict? source)
    {
        // Read once before the loop, because looking at sets buys nothing and the same balances
        // must show on each.
        var (tokens, gold) = (
            await ServerRead.Tokens("Exotic saldo"),
            (await ServerRead.Character("Exotic saldo")).Gold
        );
        (string? Panel, int Price) cheapest = (null, int.MaxValue);
        // A set's screen takes the catalogue's place, so after the first set the catalogue is opened again.
        ExoticPackageScreen? open = list;
        foreach (var panel in ExoticPackageScreen.AllSets)
        {
            var set = await OpenSet(open ?? await OpenCatalogue("panel Exotic Package"), panel);
            open = null;
            await Pause(1);
            await Shot($"exotic_{set.Key}");
            RequireShows(set, panel, source.Dict(set.Key), tokens, gold);
            Note($"Exotic {panel}: \"{set.PackageName}\" {set.Price} token, {set.ItemTotal} item");
            // Starting from int.MaxValue, the first set with pieces and a price is taken, and
            // later ones must be strictly cheaper: prices 300, 200, 200 give the second. If no set
            // qualifies the panel stays null, which Run reports as a failure.
            if (set is { ItemTotal: > 0, Price: > 0 } && set.Price < cheapest.Price)
                cheapest = (panel, set.Price);
            await Press(set, "panelMC/btnClose", $"tutup {panel}");
            // The next set is opened only after this one is gone, or its screen could still be
            // found in place of the new one.
            await WaitFor(() => PanelClosed, 30, $"tutup {panel}");
        }
        Ok(
            $"Exotic: {ExoticPackageScreen.AllSets.Length} set dibuka dari katalog, judul, harga, ikon dan saldo sama dengan server"
        );
        return cheapest.Panel;
    }

    /// <summary>
    /// The set's title, price and pieces are the server's, each piece's picture is in its holder, and the balances are
    /// the account's.
    /// </summary>
    static void RequireShows(ExoticSetScreen set, string panel, DynDict? server, long tokens, long gold)
    {
        var items = server.List("items").Strs().ToList();
        var (title, price) = (set.TestText("panelMC/titleTxt"), set.TestText("panelMC/tokenMC/tokenTxt"));
        // The price is compared as text, so the screen must show the bare number, without
        // separators or a unit.
        Require(
            server is not null
                && title == server.Str("name")
                && price == $"{server.Int("price")}"
                && set.ItemTotal == items.Count,
            $"Exotic {panel}: tampil '{title}' {price} token {set.ItemTotal} item; server '{server?.Str("name")}' {server?.Str("price")} token {items.Count} item"
        );
        List<string> wrong = [];
        for (var i = 0; i < Holders; i++)
        {
            var holder = set.TestFind($"panelMC/icon_{i}");
            // A place with a piece needs both the right picture and the right tooltip, and one
            // without must be empty: with 4 pieces, icon_0 to icon_3 are matched, and icon_4 and
            // icon_5 must show nothing.
            var right =
                i < items.Count
                    ? IconShown.Reward(holder, items[i]) && IconShown.Told(holder) == RewardIcon.Tooltip(items[i])
                    : IconShown.Empty(holder);
            if (!right)
                wrong.Add($"icon_{i} {(i < items.Count ? items[i] : "kosong")}");
        }
        // The mismatches are gathered first, so that a single failure names all the wrong places
        // of the set.
        Require(wrong is [], $"Exotic {panel}: ikon tidak sesuai server: {string.Join(", ", wrong)}");
        var (shownTokens, shownGold) = (set.TestText("panelMC/tokenTxt"), set.TestText("panelMC/goldTxt"));
        Require(
            shownTokens == $"{tokens}" && shownGold == $"{gold}",
            $"Exotic {panel}: saldo tampil token {shownTokens} gold {shownGold}, server {tokens} / {gold}"
        );
    }

    /// <summary>
    /// Buys the open set and then tries to buy it again. The token count from before the first
    /// purchase must fall by the price, and the count after it is the mark that the refused second
    /// one must not move.
    /// </summary>
    static async Task Buy(ExoticSetScreen set, List<string> items)
    {
        var before = await ServerRead.Tokens("Exotic sebelum beli");
        await Press(set, "panelMC/tokenMC/tokenBuy", $"beli paket {set.Key}");
        await Shot("exotic_confirm");
        await AnswerConfirm($"for {set.Price} Token(s)", $"beli paket {set.Key}");
        await WaitFor(() => set.Bought && set.Ready, 30, $"beli paket {set.Key}");
        // The balance is checked in three places: the panel's own value, the server's and the text
        // on the screen. With 500 tokens and a price of 200, all three must say 300. The panel
        // comes first because its message tells why a purchase failed.
        Require(set.Tokens == before - set.Price, $"Exotic: beli {set.Key} gagal ({set.LastMessage})");
        var after = await ServerRead.Tokens("Exotic sesudah beli");
        ServerRead.RequireMoved($"Exotic beli {set.Key}, token", before, after, -set.Price);
        Require(
            set.TestText("panelMC/tokenTxt") == $"{after}",
            $"Exotic: saldo tampil {set.TestText("panelMC/tokenTxt")} sesudah beli, server {after}"
        );
        // Ownership is asked of a newly read character, so that pieces the client merely shows do
        // not count as kept.
        var fresh = await ServerRead.Character("Exotic sesudah beli");
        var missing = items.Where(item => !fresh.IsRewardOwned(item)).ToList();
        Require(missing.Count == 0, $"Exotic: server tidak menyimpan [{string.Join(", ", missing)}] dari {set.Key}");
        await Pause(1);
        await Shot("exotic_bought");
        var announced = RewardReads.Announced();
        // Both lists are sorted, so the order of the announcements does not matter, but a piece
        // missing, extra or announced twice does.
        Require(
            announced.Order().SequenceEqual(items.Order()),
            $"Exotic: popup hadiah [{string.Join(", ", announced)}], set [{string.Join(", ", items)}]"
        );
        await CloseRewardPopupsByTap("popup hadiah Exotic");
        Ok($"Exotic beli {set.Key}: token {before}->{after}, {items.Count} item di tas");

        await Press(set, "panelMC/tokenMC/tokenBuy", $"beli paket {set.Key} lagi");
        await AnswerConfirm($"for {set.Price} Token(s)", $"beli paket {set.Key} lagi");
        // The refusal is recognised by the server's wording, together with Ready, before the
        // balances are read; changing that message means changing this text.
        await WaitFor(
            () => set.Ready && set.LastMessage.Contains("already own", StringComparison.Ordinal),
            30,
            $"beli {set.Key} lagi ditolak"
        );
        var refused = await ServerRead.Tokens("beli lagi");
        ServerRead.RequireMoved($"Exotic beli {set.Key} lagi ditolak, token", after, refused, 0);
        // The panel must agree with the server after the refusal too, so that a deduction shown
        // only on the client is noticed.
        Require(set.Tokens == refused, $"Exotic: panel menampilkan token {set.Tokens}, server {refused}");
        Ok($"Exotic beli {set.Key} lagi ditolak: {set.LastMessage}");
    }
}
