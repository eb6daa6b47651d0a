/*
 * Drives the item book from opening to closing and compares what it shows with the item tables in
 * GameData. Run hands one screen object from step to step, and each step relies on the tab, page
 * and search text that the step before has left. CheckPage is the common check after a change of
 * tab or page, and it takes its expected ids from Source. The search step compares the list with
 * the tables itself, since a searched list no longer equals a whole tab.
 */
using Torvane.Client.Features.Encyclopedia.Items;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>The book of items: its tabs, paging and search, and the character trying on a weapon and a set.</summary>
static class EncyclopediaItemsTest
{
    /// <summary>
    /// Slots per page, item_0 to item_11. It also turns a page number into a list index, so it has
    /// to match the screen's own page length.
    /// </summary>
    const int PageSize = 12;

    /// <summary>
    /// Each name is both the button to press and the key that Source looks up. The weapon tab is
    /// missing because Run and TryOnWeapon check it before these.
    /// </summary>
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
        await Hall.OpenBook(EncyclopediaItemsScreen.RouteName);
        var book = await WaitForPanel<EncyclopediaItemsScreen>(30, "Encyclopedia Items");
        await Pause(2);
        await Shot("ency_items");

        // No tab has been pressed yet, so this also requires that the book opens on weapons.
        await CheckPage(book, "mcWeapon");
        await TryOnWeapon(book);
        await Tabs(book);
        // Tabs ends on mcEssentials, for which no items are expected, so a tab with items is
        // chosen before a slot is pressed.
        await Press(book, "mcSet", "Encyclopedia Items: tab Set");
        await CheckPage(book, "mcSet");
        await Press(book, "item_1", "Encyclopedia Items: set slot 2");
        Require(
            book.PreviewItem == book.SlotItem(1),
            $"Encyclopedia Items: pratinjau {book.PreviewItem}, slot {book.SlotItem(1)}"
        );
        await Pause(2);
        await Shot("ency_items_set_preview");
        await SearchSword(book);

        await Press(book, "btn_close", "tutup Encyclopedia Items");
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Items");
    }

    static async Task TryOnWeapon(EncyclopediaItemsScreen book)
    {
        Require(book.Listed.Count > 0, "Encyclopedia Items: tab Weapon kosong");
        // Read before the press, because it decides whether a change of page can be demanded: with
        // one page any result passes, with three the book must stand on page 2.
        var pages = book.TotalPage;
        await Press(book, "btn_next", "Encyclopedia Items: halaman berikut");
        Require(pages < 2 || book.Page == 2, "Encyclopedia Items: halaman berikut gagal");
        await CheckPage(book, "mcWeapon");
        // Slots count from zero on each page, so slot 0 of page 2 is list index 12, the entry that
        // the wait below looks up.
        await Press(book, "item_0", "Encyclopedia Items: senjata halaman 2 slot 1");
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
            // The range drops the leading "mc" for messages and picture names: "mcSet" gives
            // "Set".
            await Press(book, tab, $"Encyclopedia Items: tab {tab[2..]}");
            await CheckPage(book, tab);
            summary += $"{tab[2..]}={book.Listed.Count} ";
            // mcEssentials is exempt because Source returns nothing for it, and CheckPage has just
            // required its list to be empty.
            Require(tab == "mcEssentials" || book.Listed.Count > 0, $"Encyclopedia Items: tab {tab} kosong");
            if (!Pictured.Contains(tab))
                continue;
            await Pause(1.5);
            await Shot($"ency_items_{tab[2..].ToLowerInvariant()}");
        }
        Ok($"Encyclopedia Items: {summary}");
    }

    /// <summary>The table's items of a tab, for the character's gender, in the table's order.</summary>
    static List<string> Source(string tab)
    {
        var gender = game.Character.GenderNumber;
        // A tab without an arm here expects an empty list, so a new tab needs its own arm. The
        // materials tab joins two tables.
        return tab switch
        {
            "mcWeapon" => GameData.ItemIds("wpn", gender),
            "mcHairstyle" => GameData.ItemIds("hair", gender),
            "mcSet" => GameData.ItemIds("set", gender),
            "mcBackItem" => GameData.ItemIds("back", gender),
            "mcAccessory" => GameData.ItemIds("accessory", gender),
            "mcMaterials" => [.. GameData.ItemIds("item", gender), .. GameData.ItemIds("material", gender)],
            _ => [],
        };
    }

    /// <summary>
    /// The tab lists the table's items and no others, and the page shows each of its own with its level and icon, and
    /// nothing in the places beyond.
    /// </summary>
    static async Task CheckPage(EncyclopediaItemsScreen book, string tab)
    {
        // A list entry may carry more text after a colon; only the part before it is the item's
        // id.
        var ids = book.Listed.Select(entry => entry.Split(':')[0]).ToList();
        var source = Source(tab);
        // Both sides are sorted, so order is ignored but a duplicate still fails. The message
        // names up to five ids found on one side only; a mere duplicate shows up in the counts
        // alone.
        Require(
            ids.Order().SequenceEqual(source.Order()),
            $"Encyclopedia Items: {tab} {ids.Count} item, tabel {source.Count} ({string.Join(",", ids.Except(source).Concat(source.Except(ids)).Take(5))})"
        );
        // Pages count from one: page 1 starts at index 0, page 2 at index 12.
        var start = (book.Page - 1) * PageSize;
        for (var k = 0; k < PageSize; k++)
        {
            // Past the end of the list this is null. With 30 items, page 3 starts at 24, so slots
            // 6 to 11 must be absent.
            var id = ids.ElementAtOrDefault(start + k);
            var slot = book.TestFind($"item_{k}");
            if (id is null)
            {
                Require(slot is null, $"Encyclopedia Items: {tab} slot {k} tampil tanpa item");
                continue;
            }
            // The expected id comes from the book's own list, as the comparison with the table
            // above says nothing about order.
            Require(
                book.SlotItem(k) == id,
                $"Encyclopedia Items: {tab} slot {k} = {book.SlotItem(k)}, seharusnya {id}"
            );
            var level = book.TestText($"item_{k}/lvlTxt");
            // An item that is unknown or has no level is expected to show "0".
            Require(
                level == $"{GameData.Item(id)?.level ?? 0}",
                $"Encyclopedia Items: {tab} slot {k} ({id}) level '{level}', tabel {GameData.Item(id)?.level}"
            );
            // The icon may arrive after the slot, so it is waited for. While the slot or its
            // holder is not found the comparison with null is false and the wait goes on.
            await WaitFor(
                () => FlashScreen.FindActive(book.TestFind($"item_{k}"), "iconMc/iconHolder")?.Children.Length > 0,
                20,
                $"Encyclopedia Items: ikon {id}"
            );
        }
    }

    static async Task SearchSword(EncyclopediaItemsScreen book)
    {
        // The set tab is open at this point, and the counts below are taken from the weapon table.
        await Press(book, "mcWeapon", "Encyclopedia Items: tab Weapon");
        await TypeInto(
            FieldAt(book.TestFind("txt_search")),
            "sword",
            "Encyclopedia Items: cari 'sword'",
            then: Key.Enter
        );
        Require(book.Listed.Count > 0, "Encyclopedia Items: cari 'sword' kosong");
        // Copied, so that the result of the search button can be compared with it after the list
        // has been cleared and filled again.
        var found = book.Listed.ToList();
        // The two conditions complete each other: an entry without the word fails the first, and a
        // matching weapon left out makes the count too small.
        Require(
            found.All(entry =>
                GameData.Item(entry.Split(':')[0])?.name.Contains("sword", StringComparison.OrdinalIgnoreCase) == true
            )
                && found.Count
                    == Source("mcWeapon")
                        .Count(id => GameData.Item(id)!.name.Contains("sword", StringComparison.OrdinalIgnoreCase)),
            $"Encyclopedia Items: cari 'sword' = {string.Join(",", found)}"
        );
        await Press(book, "btn_clearSearch", "Encyclopedia Items: hapus cari");
        Require(
            book.Listed.Count == Source("mcWeapon").Count,
            "Encyclopedia Items: hapus cari tidak mengembalikan daftar"
        );
        // Typed without Enter this time, so that the button alone has to start the search.
        await TypeInto(FieldAt(book.TestFind("txt_search")), "sword", "Encyclopedia Items: kotak cari");
        await Press(book, "btn_search", "Encyclopedia Items: cari 'sword'");
        // The same entries in the same order are required, whichever way the search was started.
        Require(book.Listed.SequenceEqual(found), "Encyclopedia Items: tombol cari memberi daftar lain");
        await Pause(1.5);
        await Shot("ency_items_search");
        Ok($"Encyclopedia Items: cari 'sword' = {book.Listed.Count}, pratinjau {book.PreviewItem}");
    }
}
