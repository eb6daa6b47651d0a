using Torvane.Client.Features.Encyclopedia.Items;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>The book of items: its tabs, paging and search, and the character trying on a weapon and a set.</summary>
static class EncyclopediaItemsTest
{
    const int PageSize = 12;

    static readonly string[] Visited =
    [
        "mcHairstyle",
        "mcSet",
        "mcBackItem",
        "mcAccessory",
        "mcMaterials",
        "mcEssentials",
    ];

    /// <summary>The tabs after which the book is photographed.</summary>
    static readonly string[] Pictured = ["mcSet", "mcMaterials"];

    public static async Task Run()
    {
        game.Router.OpenHudPanel(EncyclopediaItemsScreen.RouteName);
        var book = await WaitForPanel<EncyclopediaItemsScreen>(30, "Encyclopedia Items");
        await Pause(2);
        await Shot("ency_items");

        await TryOnWeapon(book);
        await Tabs(book);
        book.ChangeCategory("mcSet");
        book.LoadItem(1);
        await Pause(2);
        await Shot("ency_items_set_preview");
        await SearchSword(book);

        book.Close();
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Items");
    }

    static async Task TryOnWeapon(EncyclopediaItemsScreen book)
    {
        Require(book.Listed.Count > 0, "Encyclopedia Items: tab Weapon kosong");
        var pages = book.TotalPage;
        book.ChangePage(1);
        Require(pages < 2 || book.Page == 2, "Encyclopedia Items: halaman berikut gagal");
        book.LoadItem(0);
        // With a single page there is no thirteenth weapon, and the wait fails at once.
        await WaitFor(() => book.PreviewItem == book.Listed[PageSize].Split(':')[0], 10, "pratinjau senjata");
        await Pause(2);
        await Shot("ency_items_weapon_preview");
    }

    static async Task Tabs(EncyclopediaItemsScreen book)
    {
        var summary = "";
        foreach (var tab in Visited)
        {
            book.ChangeCategory(tab);
            summary += $"{tab[2..]}={book.Listed.Count} ";
            Require(tab == "mcEssentials" || book.Listed.Count > 0, $"Encyclopedia Items: tab {tab} kosong");
            if (!Pictured.Contains(tab))
                continue;
            await Pause(1.5);
            await Shot($"ency_items_{tab[2..].ToLowerInvariant()}");
        }
        Ok($"Encyclopedia Items: {summary}");
    }

    static async Task SearchSword(EncyclopediaItemsScreen book)
    {
        book.ChangeCategory("mcWeapon");
        book.Search("sword");
        Require(book.Listed.Count > 0, "Encyclopedia Items: cari 'sword' kosong");
        await Pause(1.5);
        await Shot("ency_items_search");
        Ok($"Encyclopedia Items: cari 'sword' = {book.Listed.Count}, pratinjau {book.PreviewItem}");
    }
}
