/*
 * Plays through four forge screens in a running game and holds what they show against what the
 * server stores or lists. Run goes through them in a fixed order, because the forges spend from
 * one bag: the material market needs three of the Magatama material and no finished weapon, and
 * the blacksmith then spends another Magatama and the weapon its recipe consumes. A forge is
 * checked twice, by a server read before and after it and by the counts on the screen. Listed
 * fetches the ids the server offers and RequireListed compares them with the open tab.
 */
using System.Globalization;
using Torvane.Client.Features.Forge;
using Torvane.Client.Features.Shop;
using static Torvane.PlayTests.Probes.HoverChecks;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Forge;

/// <summary>The material market's tooltips, forge and tabs; the hunting market's pages; the blacksmith; the clan's market.</summary>
static class MarketTest
{
    /// <summary>
    /// Names both the recipe and the weapon it makes, so the same id finds the slot on the screen
    /// and the new item in the bag.
    /// </summary>
    const string Recipe = "wpn_609";
    /// <summary>
    /// Both successful forges spend one of these. The material market insists on a starting count
    /// of 3 and leaves 2.
    /// </summary>
    const string Magatama = "material_01";
    /// <summary>
    /// Only the blacksmith's recipe check uses this weapon. The forge there must use up the last
    /// one, since RefusedWithoutWeapon relies on a count of 0.
    /// </summary>
    const string Consumed = "wpn_03";
    /// <summary>
    /// Page size of the hunting market, from which the page count and the contents of page 2 are
    /// worked out. The material market turns its pages by 3 instead.
    /// </summary>
    const int HuntingPerPage = 4;

    /// <summary>
    /// Each name serves twice: with "mc" in front it is the button to press, and bare it is the tab
    /// name that RequireListed expects.
    /// </summary>
    static readonly string[] LaterTabs = ["Set", "BackItem", "Accessory", "Hairstyle", "Skill", "Pet", "Material"];

    public static async Task Run()
    {
        // Must come before the blacksmith, who makes the same weapon: the material market fails if
        // the server already has it in the bag or if the Magatama count is not 3.
        await MaterialMarket();
        await HuntingMarket();
        await Blacksmith();
        await ClanItemUpgrade();
    }

    static async Task MaterialMarket()
    {
        await OpenFromScroll("Scroll_Hunting", "btn_MaterialMarket", "Material Market");
        var market = await WaitForPanel<ForgeMarketScreen>(60, "Material Market");
        await Pause(1.5);
        await Shot("material_market");

        // The tooltip check below reads PageItems[0], so an empty page has to fail here with a
        // clear message.
        Require(market.PageItems.Count > 0, "Material Market: tab Weapon kosong");
        await CheckTooltips(market);

        // Searches the whole category rather than the open page, because the recipe's position
        // tells how many pages to turn.
        var index = market.CategoryItems.ToList().LastIndexOf(Recipe);
        Require(index >= 0, $"Material Market: resep {Recipe} tidak ada");
        // Three recipes fill a page, so whole-number division gives the presses needed: index 7
        // gives 7 / 3 = 2 presses, which leads from page 1 to page 3.
        for (var i = 0; i < index / 3; i++)
            await Press(market, "nextPageBtn", "Material Market: halaman berikut");
        // The slot is looked up again on the page now open, as the button path below counts from
        // the start of the page and not of the category.
        var slot = market.PageItems.ToList().LastIndexOf(Recipe);
        Require(slot >= 0, $"Material Market: {Recipe} tidak tampil di halaman {market.Page}/{market.TotalPage}");
        // Checked before the press, so that a character with the wrong materials is reported as
        // such and not as a failed forge.
        Require(
            market.CanForge(slot) && market.Have(Magatama) == "3",
            $"Material Market: {Recipe} belum bisa ditempa ({Magatama} = {market.Have(Magatama)})"
        );
        await Pause(1);
        await Shot("material_market_wpn609");

        // The reading before the forge gives the baseline for the Magatama count and proves that
        // the weapon found afterwards is new.
        var before = await ServerRead.Character($"sebelum tempa {Recipe}");
        Require(!before.OwnsItem(Recipe), $"Material Market: {Recipe} sudah dimiliki di server");
        await Press(market, $"item_{slot}/forgeBtn", $"tempa {Recipe}");
        await AnswerConfirm("want to forge", $"tempa {Recipe}");
        // The server is read again only once the screen has finished its job; an earlier reading
        // could still show the old bag.
        await WaitFor(() => !market.Busy, 60, $"tempa {Recipe}");
        var after = await ServerRead.Character($"sesudah tempa {Recipe}");
        Require(after.OwnsItem(Recipe), $"Material Market: {Recipe} tidak ada di tas server");
        ServerRead.RequireMoved(
            $"tempa {Recipe}: {Magatama}",
            before.OwnedCount(Magatama),
            after.OwnedCount(Magatama),
            -1
        );
        // The server's side is settled above; this checks that the screen followed it without
        // being reopened.
        Require(
            market.LastForged == Recipe && market.Owned(Recipe) && market.Have(Magatama) == "2",
            $"Material Market: tempa gagal ({market.LastMessage}, {Magatama} = {market.Have(Magatama)})"
        );
        await Pause(1);
        await Shot("material_market_forged");
        Ok($"Material Market: {Recipe} ditempa (halaman {market.Page}/{market.TotalPage}), {Magatama} 3 → 2");

        // One reply serves the whole loop, since it holds the ids of all kinds and RequireListed
        // picks those of the open tab.
        var source = await Listed("MaterialMarket.getItems", "Material Market", "material");
        var counts = "";
        foreach (var tab in LaterTabs)
        {
            await Press(market, $"mc{tab}", $"Material Market: tab {tab}");
            RequireListed(market, source, tab, "Material Market");
            counts += $"{tab}={market.CategoryItems.Count} ";
            if (tab == "Skill")
            {
                await Pause(1.5);
                await Shot("material_market_skill");
            }
        }
        Ok($"Material Market tab: {counts}");
        await Press(market, "btn_close", "tutup Material Market");
        await WaitFor(() => PanelClosed, 90, "tutup Material Market");
    }

    /// <summary>What shows under the pointer must be what the screen means to show.</summary>
    static async Task CheckTooltips(ForgeMarketScreen market)
    {
        // The first number is the slot and the second the part of the recipe: -1 for the result, 0
        // for the first material.
        var (mainArea, materialArea) = (market.TestTipArea(0, -1), market.TestTipArea(0, 0));
        // The two areas are hovered one after the other, since the pointer can rest on only one at
        // a time.
        var mainTip = await HoverTooltip(mainArea);
        var materialTip = await HoverTooltip(materialArea);
        // The screen's own text is HTML, so it goes through the tooltip's conversion first and
        // both sides are compared in the same form.
        var expectedMain = FlashTooltip.FromHtml(market.TestTooltip(0, -1));
        var expectedMaterial = FlashTooltip.FromHtml(market.TestTooltip(0, 0));
        // An unknown item gives an empty name, which the check below refuses by itself:
        // Contains("") is true for whatever text is shown.
        var name = GameData.Item(market.PageItems[0])?.name ?? "";
        static string OneLine(string? text) => (text ?? "").Replace("\n", " | ");

        Require(
            name != ""
                && mainTip == expectedMain
                && mainTip.Contains(name)
                && mainTip.Contains("(Weapon)")
                && expectedMaterial != ""
                && materialTip == expectedMaterial,
            $"Material Market: tooltip tidak tampil — hasil resep '{OneLine(mainTip)}' (harus '{OneLine(expectedMain)}'), "
                + $"bahan '{OneLine(materialTip)}' (harus '{OneLine(expectedMaterial)}'), "
                + $"area {mainArea is not null}/{materialArea is not null}"
        );
        Ok($"Material Market tooltip: {OneLine(mainTip)} || bahan: {OneLine(materialTip)}");
    }

    static async Task HuntingMarket()
    {
        await OpenFromScroll("Scroll_Hunting", "btn_HuntingMarket", "Hunting Market");
        // Waiting for either outcome lets a refusal by the server end the wait at once and be
        // named by the next line, instead of running into the time limit.
        await WaitFor(() => ReadyPanel<ForgeMarketScreen>() is not null || PanelClosed, 60, "Hunting Market");
        Require(game.Panels.hudPanel is not null, "Hunting Market: panel tertutup (server menolak)");
        var market = (ForgeMarketScreen)game.Panels.hudPanel!;
        await Pause(1.5);
        await Shot("hunting_market");

        Require(
            market.PageItems.Count is >= 1 and <= 4,
            $"Hunting Market: {market.PageItems.Count} resep di halaman 1"
        );
        var source = await Listed("HuntingHouse.getItems", "Hunting Market");
        RequireListed(market, source, "Weapon", "Hunting Market");
        var pages = market.TotalPage;
        // Adding 3 before dividing by 4 rounds up: 9 recipes give 12 / 4 = 3 pages, and 8 give 11
        // / 4 = 2. At least two pages are needed for the page turn below.
        Require(
            pages == (market.CategoryItems.Count + HuntingPerPage - 1) / HuntingPerPage && pages >= 2,
            $"Hunting Market: {pages} halaman untuk {market.CategoryItems.Count} resep"
        );
        // Worked out before the press from the full category, so the page is compared with an
        // expectation that does not come from PageItems. With 6 recipes it holds the last 2.
        var second = market.CategoryItems.Skip(HuntingPerPage).Take(HuntingPerPage).ToList();
        await Press(market, "nextPageBtn", "Hunting Market: halaman berikut");
        Require(
            market.Page == 2 && market.PageItems.SequenceEqual(second),
            $"Hunting Market: halaman {market.Page} memuat {string.Join(",", market.PageItems)}, harus {string.Join(",", second)}"
        );
        await Press(market, "mcSet", "Hunting Market: tab Set");
        RequireListed(market, source, "Set", "Hunting Market");
        await Pause(1.5);
        await Shot("hunting_market_set");

        // The category count now belongs to the Set tab, which is why the Weapon tab's page count
        // was kept in a variable earlier.
        Ok($"Hunting Market: Weapon {pages} halaman, Set {market.CategoryItems.Count} resep");
        await Press(market, "btn_close", "tutup Hunting Market");
        await WaitFor(() => PanelClosed, 90, "tutup Hunting Market");
    }

    static async Task Blacksmith()
    {
        await OpenFromScroll("Scroll_Hunting", "btn_Blacksmith", "Blacksmith");
        var smith = await WaitForPanel<BlacksmithScreen>(60, "Blacksmith");
        await Pause(1.5);
        await Shot("blacksmith");

        // The pattern wants exactly three recipes with the wanted one first, since the forge
        // presses below go to item_0.
        Require(
            smith.PageItems is [Recipe, _, _],
            $"Blacksmith: halaman 1 salah ({string.Join(",", smith.PageItems)})"
        );
        var pages = smith.TotalPage;
        await Press(smith, "panel/nextPageBtn", "Blacksmith: halaman berikut");
        Require(smith.Page == 2 && smith.PageItems.Count > 0, "Blacksmith: halaman berikut gagal");
        // Going back to page 1 puts the wanted recipe into item_0 again.
        await Press(smith, "panel/prevPageBtn", "Blacksmith: halaman sebelumnya");

        // Taken from the screen before the forge, to be compared with its own counts afterwards;
        // the server's counts are read separately.
        var (magatama, weapons) = (Count(smith, "char_materials", Magatama), Count(smith, "char_weapons", Consumed));
        var before = await ServerRead.Character($"sebelum Blacksmith tempa {Recipe}");
        await PressDone(smith, "panel/item_0/forgeBtn", $"Blacksmith tempa {Recipe} (gold)");
        var after = await ServerRead.Character($"sesudah Blacksmith tempa {Recipe}");
        ServerRead.RequireMoved(
            $"Blacksmith tempa {Recipe}: {Magatama}",
            before.OwnedCount(Magatama),
            after.OwnedCount(Magatama),
            -1
        );
        ServerRead.RequireMoved(
            $"Blacksmith tempa {Recipe}: {Consumed}",
            before.ItemCount("char_weapons", Consumed),
            after.ItemCount("char_weapons", Consumed),
            -1
        );
        ServerRead.RequireMoved(
            $"Blacksmith tempa {Recipe}: {Recipe}",
            before.ItemCount("char_weapons", Recipe),
            after.ItemCount("char_weapons", Recipe),
            1
        );
        // The expected change is the recipe's gold price with a minus sign, so a price of 500 must
        // lower the server's gold by exactly 500.
        ServerRead.RequireMoved(
            $"Blacksmith tempa {Recipe}: gold",
            before.Gold,
            after.Gold,
            -BlacksmithRecipe.recipes[Recipe].gold_price
        );
        var (magatamaNow, weaponsNow) = (
            Count(smith, "char_materials", Magatama),
            Count(smith, "char_weapons", Consumed)
        );
        Require(
            smith.LastForged == Recipe && magatamaNow == magatama - 1 && weaponsNow == weapons - 1,
            $"Blacksmith: tempa gagal ({smith.LastMessage}; {Magatama} {magatama}→{magatamaNow}, "
                + $"{Consumed} {weapons}→{weaponsNow})"
        );
        await Pause(1);
        await Shot("blacksmith_forged");

        Ok($"Blacksmith: {pages} halaman, {Recipe} ditempa (gold), pesan '{smith.LastMessage}'");
        // The reading after the successful forge becomes the baseline for the refused one, so
        // nothing may be spent between the two.
        await RefusedWithoutWeapon(smith, after);
        await Press(smith, "panel/btn_close", "tutup Blacksmith");
        await WaitFor(() => PanelClosed, 90, "tutup Blacksmith");
    }

    /// <summary>
    /// The weapon that the recipe consumes is gone now: a second forge is refused, the refusal shows, and the server
    /// keeps the gold and the bag as they were.
    /// </summary>
    static async Task RefusedWithoutWeapon(BlacksmithScreen smith, CharacterSession before)
    {
        // Without this the second forge could rightly succeed, and the refusal would not be
        // tested.
        Require(before.ItemCount("char_weapons", Consumed) == 0, $"Blacksmith: {Consumed} masih dimiliki");
        await PressDone(smith, "panel/item_0/forgeBtn", $"Blacksmith tempa {Recipe} tanpa {Consumed}");
        var after = await ServerRead.Character($"sesudah Blacksmith menolak {Recipe}");
        // LastForged still names the first forge, so the refusal itself shows in the message and
        // in the three server counts that must not have moved.
        Require(
            smith.LastMessage.Contains("You need", StringComparison.Ordinal)
                && smith.LastForged == Recipe
                && after.Gold == before.Gold
                && after.OwnedCount(Magatama) == before.OwnedCount(Magatama)
                && after.ItemCount("char_weapons", Recipe) == before.ItemCount("char_weapons", Recipe),
            $"Blacksmith: tempa tanpa {Consumed} → '{smith.LastMessage}', gold {before.Gold} → {after.Gold}, "
                + $"{Magatama} {before.OwnedCount(Magatama)} → {after.OwnedCount(Magatama)}, "
                + $"{Recipe} {before.ItemCount("char_weapons", Recipe)} → {after.ItemCount("char_weapons", Recipe)}"
        );
        Ok($"Blacksmith: tempa tanpa {Consumed} ditolak: {smith.LastMessage} (gold server {after.Gold}, tetap)");
    }

    /// <summary>Opened by the clan shop's own button, as a player reaches it.</summary>
    static async Task ClanItemUpgrade()
    {
        game.Router.OpenHudPanel(ShopKind.Clan);
        var shop = await WaitForPanel<ShopScreen>(60, "Clan Shop");
        await Press(shop, "btn_ClanItemUpgrade", "Clan Shop > Clan Item Upgrade");
        // As in the hunting market, a panel that closes also ends the wait, and the next line then
        // reports it.
        await WaitFor(() => ReadyPanel<ForgeMarketScreen>() is not null || PanelClosed, 60, "Clan Item Upgrade");
        Require(game.Panels.hudPanel is ForgeMarketScreen, "Clan Item Upgrade: panel tertutup");
        var market = (ForgeMarketScreen)game.Panels.hudPanel!;
        await Pause(1.5);
        await Shot("clan_item_upgrade");

        Require(market.CurrentTab == "Weapon", $"Clan Item Upgrade: tab {market.CurrentTab}");
        // The same server call as for the material market, told apart by the argument "clan" in
        // place of "material".
        RequireListed(
            market,
            await Listed("MaterialMarket.getItems", "Clan Item Upgrade", "clan"),
            "Weapon",
            "Clan Item Upgrade"
        );
        Ok($"Clan Item Upgrade: {market.CategoryItems.Count} resep, halaman {market.Page}/{market.TotalPage}");
        await Press(market, "btn_close", "tutup Clan Item Upgrade");
        await WaitFor(() => PanelClosed, 30, "tutup Clan Item Upgrade");
    }

    /// <summary>The ids that the server lists for a market, in its order.</summary>
    static async Task<List<string>> Listed(string call, string what, params object?[] market)
    {
        // The extra arguments go on to the server call as they are; the hunting market passes
        // none.
        var reply = await ServerRead.CharCall(call, $"daftar {what}", market);
        return
        [
            .. reply
                .List("items")
                .Dicts()
                .Select(entry => Convert.ToString(entry.Get("item"), CultureInfo.InvariantCulture) ?? ""),
        ];
    }

    /// <summary>
    /// The open tab lists what the server lists of its kind, in the server's order: a gendered id, of three parts, for
    /// the character's gender alone.
    /// </summary>
    static void RequireListed(ForgeMarketScreen market, List<string> source, string tab, string what)
    {
        // Category turns the tab's name into the prefix that ids of that kind carry before their
        // first underscore.
        var kind = ForgeMarketScreen.Category(tab);
        var gender = game.Character.GenderNumber.ToString(CultureInfo.InvariantCulture);
        // Order is kept, as the comparison below depends on it. For gender 0 an id ending in
        // "_12_1" is dropped, one ending in "_12_0" stays, and a two-part id such as wpn_609 stays
        // for both. Pets skip the gender rule, however many parts their ids have.
        List<string> expected =
        [
            .. source
                .Where(id => id.Split('_')[0] == kind)
                .Where(id => kind == "pet" || id.Split('_') is not [_, _, var g, ..] || g == gender),
        ];
        // An empty expectation fails too; otherwise a tab without entries would match a server
        // list without that kind and prove nothing.
        Require(
            expected.Count > 0 && market.CurrentTab == tab && market.CategoryItems.SequenceEqual(expected),
            $"{what}: tab {tab} memuat {string.Join(",", market.CategoryItems)}, server {string.Join(",", expected)}"
        );
    }

    /// <summary>
    /// The screen gives its counts as text; one that is not a whole number throws here and ends the
    /// test.
    /// </summary>
    static int Count(BlacksmithScreen smith, string list, string id) => int.Parse(smith.Have(list, id));
}
