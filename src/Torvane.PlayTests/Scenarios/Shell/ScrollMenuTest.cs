using Torvane.Client.Features.Encyclopedia;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>
/// Opens each of the village's scroll menus and finds buttons in it, then the ways to buy tokens, which this build
/// may or may not offer, and the encyclopedia.
/// </summary>
static class ScrollMenuTest
{
    static readonly string[] Kinds =
    [
        "Scroll_Shop",
        "Scroll_Academy",
        "Scroll_Pet",
        "Scroll_Battle",
        "Scroll_Hunting",
        "Scroll_Arena",
        "Scroll_Senjutsu",
        "Scroll_Clan_Shop",
    ];

    public static async Task Run()
    {
        foreach (var kind in Kinds)
            await Menu(kind);
        if (StoreBuild.Play)
            NoRecharge();
        else
            await Recharge();
        await EmblemUpgrade();
        await Encyclopedia();
        Ok("Recharge + Encyclopedia");
    }

    static async Task Menu(string kind)
    {
        Require(game.Router.OpenHudPanel($"btn_{kind}"), $"Scroll: {kind} tidak terbuka");
        Require(game.Panels.hudPanel is ScrollMenuScreen { Buttons: [_, ..] }, $"Scroll: {kind} tanpa tombol");
        var menu = (ScrollMenuScreen)game.Panels.hudPanel;
        await Pause(0.3);
        await Shot(kind.ToLowerInvariant());
        Ok($"{kind}: {string.Join(',', menu.Buttons)}");
        menu.Close();
        await WaitFor(() => PanelClosed, 20, $"tutup {kind}");
    }

    static async Task Recharge()
    {
        Require(game.Router.OpenHudPanel("buyTokens") && game.Village.recharge is not null, "Recharge tidak terbuka");
        var recharge = game.Village.recharge!;
        await Pause(0.3);
        await Shot("recharge");
        recharge.BuyPack();
        Require(recharge.Opened == 1, "Recharge: paket tidak membuka topup");
        recharge.Close();
    }

    static void NoRecharge()
    {
        Require(
            game.Router.OpenHudPanel("buyTokens") && game.Village.recharge is null,
            "versi Play: tombol token HUD masih membuka Recharge"
        );
        Ok("versi Play: tombol token HUD tanpa Recharge");
    }

    static async Task EmblemUpgrade()
    {
        var routed = game.Router.RoutePanel("EmblemUpgrade");
        var emblem = SceneTree.FindAll<EmblemUpgradeScreen>().FirstOrDefault();
        Require(routed && emblem is not null, "EmblemUpgrade tidak terbuka");
        await Pause(0.3);
        await Shot("emblem_upgrade");
        emblem.Upgrade();
        Require(
            emblem.Opened == (StoreBuild.Play ? 0 : 1),
            $"EmblemUpgrade: {(StoreBuild.Play ? "versi Play masih membuka topup" : "tidak membuka topup")}"
        );
        emblem.Close();
    }

    static async Task Encyclopedia()
    {
        game.Router.OpenHudPanel("btn_Encyclopedia");
        Require(game.Panels.hudPanel is EncyclopediaScreen, "Encyclopedia tidak terbuka");
        var encyclopedia = (EncyclopediaScreen)game.Panels.hudPanel;
        await Pause(0.3);
        await Shot("encyclopedia");
        encyclopedia.Close();
        await WaitFor(() => PanelClosed, 20, "tutup Encyclopedia");
    }
}
