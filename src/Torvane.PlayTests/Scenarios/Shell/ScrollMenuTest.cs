using Torvane.Client.Features.Encyclopedia;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>
/// Opens each of the village's scroll menus and finds buttons in it, then the ways to buy tokens, which this build
/// may or may not offer, and the encyclopedia.
/// </summary>
static class ScrollMenuTest
{
    /// <summary>Each menu's buttons and the panel that each must ask for, in the order the menu offers them.</summary>
    static readonly (string Kind, (string Button, string Panel)[] Entries)[] Menus =
    [
        (
            "Scroll_Shop",
            [
                ("btn_Shop", "Shop"),
                ("btn_ClanShop", "ClanShop"),
                ("btn_PvpShop", "PvpShop"),
                ("btn_CrewShop", "CrewShop"),
            ]
        ),
        (
            "Scroll_Academy",
            [
                ("btn_Academy", "Academy"),
                ("btn_AdvancedAcademy", "AdvancedAcademy"),
                ("btn_ComboAcademy", "ComboAcademy"),
            ]
        ),
        (
            "Scroll_Pet",
            [("btn_PetShop", "PetShop"), ("btn_PetVilla", "PetVilla"), ("btn_PetCombination", "PetCombination")]
        ),
        ("Scroll_Battle", [("btn_Mission_Room", "MissionRoom"), ("btn_Hunting_House", "HuntingHouse")]),
        (
            "Scroll_Hunting",
            [
                ("btn_ZiziruzAdevuv", "ZiziruzAdevuv"),
                ("btn_MaterialMarket", "MaterialMarket"),
                ("btn_Blacksmith", "Blacksmith"),
                ("btn_HuntingMarket", "HuntingMarket"),
            ]
        ),
        ("Scroll_Arena", [("btn_Arena", "ShadowWar")]),
        (
            "Scroll_Senjutsu",
            [
                ("btn_SenjutsuShop", "SenjutsuShop"),
                ("btn_SenjutsuSkillShop", "SenjutsuSkillShop"),
                ("btn_equip", "SenjutsuProfile"),
            ]
        ),
        ("Scroll_Clan_Shop", [("btn_ClanShop", "ClanShop"), ("btn_ClanItemUpgrade", "ClanItemUpgrade")]),
    ];

    public static async Task Run()
    {
        var first = true;
        foreach (var (kind, entries) in Menus)
        {
            await Menu(kind, entries, tapBuilding: first);
            first = false;
        }
        if (StoreBuild.Play)
            NoRecharge();
        else
            await Recharge();
        await EmblemUpgrade();
        await Encyclopedia();
        Ok("Recharge + Encyclopedia");
    }

    /// <summary>
    /// Opens a menu, and presses each of its buttons with the opener held back, so that the panel each asks for is
    /// seen and the menu stays to be pressed again; the panels themselves open in their own runs.
    /// </summary>
    static async Task Menu(string kind, (string Button, string Panel)[] entries, bool tapBuilding)
    {
        if (tapBuilding)
            await TapVillage($"btn_{kind}", $"Scroll: {kind}");
        else
            Require(game.Router.OpenHudPanel($"btn_{kind}"), $"Scroll: {kind} tidak terbuka");
        await WaitFor(() => ScrollMenu(kind) is not null, 20, $"Scroll: {kind} terbuka");
        var menu = ScrollMenu(kind)!;
        Require(menu.Buttons is [_, ..], $"Scroll: {kind} tanpa tombol");
        await Pause(0.3);
        await Shot(kind.ToLowerInvariant());

        List<string> asked = [];
        var open = menu.OpenPanel;
        menu.OpenPanel = panel =>
        {
            asked.Add(panel);
            return false;
        };
        var offered = entries.Where(entry => menu.Buttons.Contains(entry.Panel)).ToList();
        Require(
            offered.Count == menu.Buttons.Count,
            $"Scroll: {kind} menawarkan {string.Join(',', menu.Buttons)}, tabel {string.Join(',', entries.Select(e => e.Panel))}"
        );
        foreach (var (button, panel) in offered)
        {
            await Press(menu, button, $"Scroll: {kind} {button}");
            Require(
                asked.LastOrDefault() == panel,
                $"Scroll: {kind} {button} membuka '{asked.LastOrDefault()}', seharusnya '{panel}'"
            );
        }
        menu.OpenPanel = open;
        Ok($"{kind}: {string.Join(',', asked)}");
        await Press(menu, "btn_close", $"tutup {kind}");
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
        await Press(encyclopedia, "btn_close", "tutup Encyclopedia");
        await WaitFor(() => PanelClosed, 20, "tutup Encyclopedia");
    }
}
