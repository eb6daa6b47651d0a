using Torvane.Client.Features.Encyclopedia;
using Torvane.Client.Features.Profile;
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
        ("Scroll_Arena", [("btn_Pvp", "PvP"), ("btn_Arena", "ShadowWar")]),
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

    const string ClanScroll = "Scroll_Clan_Shop";

    /// <summary>The menus whose building waits for an exam, and what it says until then.</summary>
    static readonly Dictionary<string, string> Gates = new()
    {
        ["Scroll_Senjutsu"] = "Must clear Senior Ninja Tutor Exam first!",
    };

    public static async Task Run()
    {
        foreach (var (kind, entries) in Menus)
            await Menu(kind, entries);
        if (StoreBuild.Play)
            await NoRecharge();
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
    static async Task Menu(string kind, (string Button, string Panel)[] entries)
    {
        await OpenMenu(kind);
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

    /// <summary>
    /// Taps the menu's building. A building that the character may not use yet says why, and the menu is then opened
    /// as its router opens it, to be checked all the same; the clan's menu stands in the clan's own village.
    /// </summary>
    static async Task OpenMenu(string kind)
    {
        if (kind == ClanScroll)
        {
            Require(game.Router.OpenHudPanel($"btn_{kind}"), $"Scroll: {kind} tidak terbuka");
            return;
        }
        await TapVillage($"btn_{kind}", $"Scroll: {kind}");
        await WaitFor(() => ScrollMenu(kind) is not null || FlashNotice.OpenCount > 0, 20, $"Scroll: {kind} ditekan");
        if (ScrollMenu(kind) is not null)
            return;
        var refusal = await CloseNoticeByTap($"Scroll: {kind} terkunci");
        Require(
            Gates.TryGetValue(kind, out var gate) && refusal == gate,
            $"Scroll: {kind} menolak dengan \"{refusal}\""
        );
        Ok($"Scroll: {kind} terkunci: {refusal}");
        Require(game.Router.OpenHudPanel($"btn_{kind}"), $"Scroll: {kind} tidak terbuka");
    }

    /// <summary>The HUD's token button opens the packages, and a package sends the player to pay, charging nothing here.</summary>
    static async Task Recharge()
    {
        var before = await Account("sebelum Recharge");
        await TapVillage("buyTokens", "Recharge");
        var recharge = await WaitUntilShown(() => game.Village.recharge.IfAlive(), 20, "Recharge terbuka");
        await Pause(0.3);
        await Shot("recharge");
        await Press(recharge, "package_1", "Recharge: paket 1");
        Require(recharge.Opened == 1, $"Recharge: paket membuka topup {recharge.Opened} kali");
        RequireUnchanged("Recharge", before, await Account("sesudah Recharge"));
        await Press(recharge, "btn_close", "tutup Recharge");
        await WaitFor(() => recharge.IsGone(), 20, "tutup Recharge");
    }

    static async Task NoRecharge()
    {
        await TapVillage("buyTokens", "versi Play: tombol token HUD");
        await WaitUntilIdle(10, "versi Play: tombol token HUD");
        Require(game.Village.recharge is null, "versi Play: tombol token HUD masih membuka Recharge");
        Ok("versi Play: tombol token HUD tanpa Recharge");
    }

    /// <summary>A free account's profile offers the emblem; its button sends the player to pay, charging nothing here.</summary>
    static async Task EmblemUpgrade()
    {
        var before = await Account("sebelum EmblemUpgrade");
        Require(before.Type == 0, $"EmblemUpgrade: akun tes bukan akun gratis ({before.Type})");
        await TapVillage("btn_UI_Profile", "EmblemUpgrade: tombol Profile");
        var profile = await WaitUntilShown(
            () => game.Get<ProfileFlow>().profile is { Loaded: true, Busy: false } p ? p : null,
            30,
            "EmblemUpgrade: panel Profile"
        );
        await Tap(() => FlashScreen.FindActive(profile.Node, "emblemMC"), "EmblemUpgrade: emblem di Profile");
        var emblem = await WaitUntilShown(
            () => SceneTree.FindAll<EmblemUpgradeScreen>().FirstOrDefault(),
            20,
            "EmblemUpgrade terbuka"
        );
        await Pause(0.3);
        await Shot("emblem_upgrade");
        await Press(emblem, "btn_upgrade", "EmblemUpgrade: upgrade");
        Require(
            emblem.Opened == (StoreBuild.Play ? 0 : 1),
            $"EmblemUpgrade: {(StoreBuild.Play ? "versi Play masih membuka topup" : "tidak membuka topup")}"
        );
        RequireUnchanged("EmblemUpgrade", before, await Account("sesudah EmblemUpgrade"));
        await Press(emblem, "btn_return", "tutup EmblemUpgrade");
        await WaitFor(() => emblem.IsGone(), 20, "tutup EmblemUpgrade");
        if (game.Get<ProfileFlow>().profile.IfAlive() is { } open)
        {
            await Tap(() => FlashScreen.FindActive(open.Node, "btn_close"), "tutup Profile");
            // Closing saves the profile and loads the character again, and the village waits for that.
            await WaitFor(() => open.IsGone() && VillageIdle && !LoadingOverlay.Visible, 30, "tutup Profile");
        }
    }

    static async Task Encyclopedia()
    {
        await TapVillage("btn_Encyclopedia", "Encyclopedia");
        var encyclopedia = await WaitUntilShown(
            () => game.Panels.hudPanel as EncyclopediaScreen,
            20,
            "Encyclopedia terbuka"
        );
        await Pause(0.3);
        await Shot("encyclopedia");
        await Press(encyclopedia, "btn_close", "tutup Encyclopedia");
        await WaitFor(() => PanelClosed, 20, "tutup Encyclopedia");
    }

    /// <summary>The account's type, tokens and emblem days as the server has them.</summary>
    static async Task<(int Type, long Tokens, int Emblem)> Account(string what)
    {
        var reply = await ServerRead.Call("SystemLogin.getAllCharacters", what, game.api.Uid, game.api.SessionKey);
        return (reply.Int("account_type"), reply.Long("tokens"), reply.Int("emblem_duration"));
    }

    /// <summary>Nothing is bought inside the client: the account is as it was.</summary>
    static void RequireUnchanged(string what, (int Type, long Tokens, int Emblem) before, (int, long, int) after)
    {
        Require(after == before, $"{what}: akun (jenis, token, emblem) {before} → {after}");
        ServerRead.RequireMoved($"{what}: token", before.Tokens, after.Item2, 0);
    }
}
