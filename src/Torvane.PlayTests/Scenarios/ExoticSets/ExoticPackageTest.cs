using Torvane.Client.Features.ExoticSets;

namespace Torvane.PlayTests.Scenarios.ExoticSets;

/// <summary>
/// Pages the exotic set catalogue, opens every set by its name, and buys the cheapest that has pieces and a price,
/// when the tokens reach.
/// </summary>
static class ExoticPackageTest
{
    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(ExoticPackageScreen.RouteName), "ExoticPackage tidak terbuka");
        var list = await WaitForPanel<ExoticPackageScreen>(30, "panel Exotic Package");
        await Pause(0.5);
        await Shot("exotic_page1");

        list.ChangePage(1);
        Require(list.Page == 2, "Exotic Package: halaman 2 tidak terbuka");
        await Pause(0.3);
        await Shot("exotic_page2");
        list.ChangePage(1);
        Require(list.Page == 2, "Exotic Package: halaman melewati batas");

        var cheapest = await Survey();
        Require(cheapest is not null, "Exotic: tidak ada paket terkonfigurasi");
        game.Router.OpenHudPanel(cheapest);
        var set = await WaitForPanel<ExoticSetScreen>(60, $"panel {cheapest}");
        if (set.Tokens < set.Price)
            Note($"Exotic: token {set.Tokens} < {set.Price}, beli dilewati");
        else
            await Buy(set);

        set.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Exotic");
    }

    /// <summary>The panel of the cheapest set with pieces and a price; of equal prices, the first.</summary>
    static async Task<string?> Survey()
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
            Note($"Exotic {panel}: \"{set.PackageName}\" {set.Price} token, {set.ItemTotal} item");
            if (set is { ItemTotal: > 0, Price: > 0 } && set.Price < cheapest.Price)
                cheapest = (panel, set.Price);
        }
        return cheapest.Panel;
    }

    static async Task Buy(ExoticSetScreen set)
    {
        var before = set.Tokens;
        set.ShowConfirmation();
        await Pause(0.3);
        await Shot("exotic_confirm");
        CloseConfirmations();
        await Await(set.Buy(), $"beli paket {set.Key}");
        Require(set.Bought && set.Tokens == before - set.Price, $"Exotic: beli {set.Key} gagal ({set.LastMessage})");
        await Pause(1);
        await Shot("exotic_bought");
        CloseRewardPopups();
        Ok($"Exotic beli {set.Key}: token {before}->{set.Tokens}");
    }
}
