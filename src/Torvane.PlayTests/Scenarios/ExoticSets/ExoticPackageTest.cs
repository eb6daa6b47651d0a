using Torvane.Client.Features.ExoticSets;
using Torvane.PlayTests.Scenarios.Kage;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;

namespace Torvane.PlayTests.Scenarios.ExoticSets;

/// <summary>
/// Pages the exotic set catalogue, opens every set by its name, and buys the cheapest that has pieces and a price,
/// when the tokens reach, by its catalogue button; a second purchase of the same set is refused.
/// </summary>
static class ExoticPackageTest
{
    public static async Task Run()
    {
        var list = await EventCell.Open<ExoticPackageScreen>(ExoticPackageScreen.RouteName, "panel Exotic Package");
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
        Require(list.Page == 2, "Exotic Package: halaman melewati batas");

        var source = (await ServerRead.CharCall("ExoticPackage.get", "daftar Exotic")).Dict("packages");
        var cheapest = await Survey(source);
        Require(cheapest is not null, "Exotic: tidak ada paket terkonfigurasi");

        // The cheapest set is opened by its own button of the catalogue, as a player picks it.
        Require(game.Router.OpenHudPanel(ExoticPackageScreen.RouteName), "ExoticPackage tidak terbuka lagi");
        list = await WaitForPanel<ExoticPackageScreen>(30, "panel Exotic Package lagi");
        var page = Array.FindIndex(ExoticPackageScreen.Pages, sets => sets.Contains(cheapest));
        for (var i = 0; i < page; i++)
            await Press(list, "pageMC/btn_next", $"Exotic halaman {i + 2}");
        await Press(
            list,
            $"content/btn_{Array.IndexOf(ExoticPackageScreen.Pages[page], cheapest)}",
            $"buka {cheapest}"
        );
        var set = await WaitForPanel<ExoticSetScreen>(60, $"panel {cheapest}");
        Require(set.Key == ExoticSetScreen.KeyOf(cheapest!), $"Exotic: tombol {cheapest} membuka {set.Key}");
        if (set.Tokens < set.Price)
            Note($"Exotic: token {set.Tokens} < {set.Price}, beli dilewati");
        else
            await Buy(set, source.Dict(set.Key).List("items").Strs().ToList());

        await Press(set, "panelMC/btnClose", "tutup Exotic");
        await WaitFor(() => PanelClosed, 60, "tutup Exotic");
    }

    /// <summary>The panel of the cheapest set with pieces and a price; of equal prices, the first.</summary>
    static async Task<string?> Survey(DynDict? source)
    {
        (string? Panel, int Price) cheapest = (null, int.MaxValue);
        foreach (var panel in ExoticPackageScreen.AllSets)
        {
            Require(game.Router.OpenHudPanel(panel), $"Exotic: {panel} tidak terbuka");
            var set = await WaitForPanel<ExoticSetScreen>(60, $"panel {panel}");
            // A set screen that the router failed to replace would be read again under this name.
            Require(set.Key == ExoticSetScreen.KeyOf(panel), $"Exotic: {panel} membuka {set.Key}");
            await Pause(1);
            await Shot($"exotic_{set.Key}");
            var server = source.Dict(set.Key);
            var (title, price) = (set.TestText("panelMC/titleTxt"), set.TestText("panelMC/tokenMC/tokenTxt"));
            Require(
                server is not null
                    && title == server.Str("name")
                    && price == $"{server.Int("price")}"
                    && set.ItemTotal == (server.List("items")?.Count ?? 0),
                $"Exotic {panel}: tampil '{title}' {price} token {set.ItemTotal} item; server '{server?.Str("name")}' {server?.Str("price")} token {server?.List("items")?.Count} item"
            );
            Note($"Exotic {panel}: \"{set.PackageName}\" {set.Price} token, {set.ItemTotal} item");
            if (set is { ItemTotal: > 0, Price: > 0 } && set.Price < cheapest.Price)
                cheapest = (panel, set.Price);
        }
        return cheapest.Panel;
    }

    static async Task Buy(ExoticSetScreen set, List<string> items)
    {
        var before = await ServerRead.Tokens("Exotic sebelum beli");
        await Press(set, "panelMC/tokenMC/tokenBuy", $"beli paket {set.Key}");
        await Shot("exotic_confirm");
        await AnswerConfirm($"for {set.Price} Token(s)", $"beli paket {set.Key}");
        await WaitFor(() => set.Bought && set.Ready, 30, $"beli paket {set.Key}");
        Require(set.Tokens == before - set.Price, $"Exotic: beli {set.Key} gagal ({set.LastMessage})");
        var after = await ServerRead.Tokens("Exotic sesudah beli");
        ServerRead.RequireMoved($"Exotic beli {set.Key}, token", before, after, -set.Price);
        var fresh = await ServerRead.Character("Exotic sesudah beli");
        var missing = items.Where(item => !fresh.IsRewardOwned(item)).ToList();
        Require(missing.Count == 0, $"Exotic: server tidak menyimpan [{string.Join(", ", missing)}] dari {set.Key}");
        await Pause(1);
        await Shot("exotic_bought");
        await CloseRewardPopupsByTap("popup hadiah Exotic");
        Ok($"Exotic beli {set.Key}: token {before}->{after}, {items.Count} item di tas");

        await Press(set, "panelMC/tokenMC/tokenBuy", $"beli paket {set.Key} lagi");
        await AnswerConfirm($"for {set.Price} Token(s)", $"beli paket {set.Key} lagi");
        await WaitFor(
            () => set.Ready && set.LastMessage.Contains("already own", StringComparison.Ordinal),
            30,
            $"beli {set.Key} lagi ditolak"
        );
        var refused = await ServerRead.Tokens("beli lagi");
        ServerRead.RequireMoved($"Exotic beli {set.Key} lagi ditolak, token", after, refused, 0);
        Require(set.Tokens == refused, $"Exotic: panel menampilkan token {set.Tokens}, server {refused}");
        Ok($"Exotic beli {set.Key} lagi ditolak: {set.LastMessage}");
    }
}
