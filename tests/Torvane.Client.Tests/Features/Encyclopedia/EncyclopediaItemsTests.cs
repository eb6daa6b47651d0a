/*
 * Plays through the encyclopedia hall and its item book in a running game, and tests the tap
 * counter behind item claims on its own. Most of the game tests reach the book through Open, then
 * mix real clicks with direct calls on the screen and compare its lists with GameData for the
 * character's gender. Steps within a test build on each other: the page, tab, search text and
 * tried-on look carry over from one to the next.
 */
using Torvane.Client.Features.Encyclopedia;
using Torvane.Client.Features.Encyclopedia.Items;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Encyclopedia;

public class EncyclopediaItemsTests
{
    [Fact]
    public Task The_hall_is_ready_at_once_and_a_book_opened_from_it_closes_to_the_village() =>
        Run(async play =>
        {
            var hall = await play.OpenPanel<EncyclopediaScreen>(EncyclopediaScreen.RouteName);
            Assert.True(hall.Ready);
            Capture("encyclopedia_hall");

            await Click("btn_Encyclopedia_Items");
            await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaItemsScreen { Ready: true });
            // Opening a book replaces the hall instead of lying over it, which is why closing the
            // book leads to the village and not back to the hall.
            Assert.True(hall.Destroyed);

            await Click("btn_close");
            await play.Idle();
            Assert.Null(play.Game.Panels.hudPanel);
            Assert.Null(Find("btn_Encyclopedia_Items"));
            // The village hides its own buttons under a panel, so their return shows that closing
            // has finished its work.
            Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Option"));

            play.Game.Router.RoutePanel(EncyclopediaScreen.RouteName);
            // It takes clicks once it is drawn.
            await TestGame.Until(() => play.Game.Panels.hudPanel is { Ready: true });
            await Click("btn_close");
            await play.Idle();
            Assert.Equal(
                (null, true),
                (play.Game.Panels.hudPanel, play.Game.Screens.village!.HudShown("btn_UI_Option"))
            );

            // The one book whose panel is named otherwise than its route.
            play.Game.Router.RoutePanel(EncyclopediaScreen.RouteName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is { Ready: true });
            await Click("btn_Encyclopedia_Effect");
            // The node name is checked because Ready alone would also be true of the hall that was
            // just clicked.
            await TestGame.Until(() => play.Game.Panels.hudPanel is { Ready: true, Node.Name: "EncyclopediaEffect" });
        });

    [Fact]
    public Task Tabs_pages_and_the_search_list_what_the_tables_hold_for_the_character() =>
        Run(async play =>
        {
            var book = await Open(play);
            Assert.Equal(GameData.ItemIds("wpn", play.Game.Character.GenderNumber), book.Listed);
            // Twelve slots to a page, rounded up: 12 items give 1 page, 13 give 2.
            Assert.Equal(($"1/{(book.Listed.Count + 11) / 12}", "mcWeapon"), (TextAt("txt_page"), book.Tab));
            Capture("encyclopedia_items");

            await Type("txt_goToPage", $"{book.TotalPage}");
            await Click("btn_to_page");
            // The last page shows only the remainder: with 30 items there are 3 pages, and 30 - 12
            // * 2 leaves 6 filled slots.
            Assert.Equal((book.TotalPage, book.Listed.Count - 12 * (book.TotalPage - 1)), (book.Page, ShownSlots()));
            await Click("btn_next");
            Assert.Equal(book.TotalPage, book.Page);
            // Zero, one past the end and text that is no number are all ignored; the page is
            // neither clamped nor reset.
            foreach (var typed in new[] { "0", $"{book.TotalPage + 1}", "x" })
            {
                book.TestType("txt_goToPage", typed);
                await Click("btn_to_page");
                Assert.Equal(book.TotalPage, book.Page);
            }
            await Click("btn_prev");
            Assert.Equal(book.TotalPage - 1, book.Page);

            var gender = play.Game.Character.GenderNumber;
            await Click("mcSet");
            // Set ids carry the gender number as a suffix, so a set for the other gender would
            // fail here.
            Assert.All(book.Listed, id => Assert.EndsWith($"_{gender}", id));
            await Click("mcMaterials");
            // This tab joins two tables, and the order matters: items come first, then materials.
            Assert.Equal([.. GameData.ItemIds("item", gender), .. GameData.ItemIds("material", gender)], book.Listed);
            await Click("mcEssentials");
            await Click("mcEssentials");
            // Pressing the tab that is already open does no harm, and a tab with no items still
            // counts as one page.
            Assert.Equal(("1/1", 0), (TextAt("txt_page"), ShownSlots()));

            await Click("mcWeapon");
            // An empty search text matches everything in the current tab.
            book.Search("");
            Assert.Equal(GameData.ItemIds("wpn", gender).Count, book.Listed.Count);
            book.Search("SWORD");
            Assert.Equal(["wpn_05"], book.Listed);
            Capture("encyclopedia_items_search");
            book.ChangeCategory("mcBackItem");
            // Changing the category lists it whole, though the search text stays in its box. The
            // text applies again only when SearchItem reads it from there.
            Assert.Equal(GameData.ItemIds("back", gender), book.Listed);
            Assert.Equal("SWORD", TextAt("txt_search"));
            book.SearchItem();
            Assert.Equal(["back_03"], book.Listed); // the sheathed one on the back
            await Click("btn_clearSearch");
            Assert.Equal(("", GameData.ItemIds("back", gender).Count), (TextAt("txt_search"), book.Listed.Count));
        });

    [Fact]
    public Task Tapped_gear_is_tried_on_alone_and_only_a_weapon_tells_its_damage() =>
        Run(async play =>
        {
            var book = await Open(play);
            var weapon = book.SlotItem(1)!;
            await Click("item_1");
            await play.Idle();
            Assert.Equal(weapon, book.Look().weapon);

            await Click("mcSet");
            var set = book.SlotItem(0)!;
            await Click("item_0");
            await TestGame.Until(() => book.Ready);
            // The set replaces the weapon tried on before it: the look shows the character's own
            // weapon again, so previews do not pile up.
            Assert.Equal((set, play.Game.Character.CurrentLook.weapon), (book.Look().clothing, book.Look().weapon));
            Capture("encyclopedia_items_set");

            await Click("mcMaterials");
            await Click("item_0");
            // A material cannot be worn, so tapping it leaves the set as the previewed item.
            Assert.Equal(set, book.PreviewItem);

            await Click("mcWeapon");
            var slot = Find("item_0")!;
            // Hovering needs a real pointer position, so the centre of the slot's content is
            // turned into screen coordinates. The event is only queued, and the frames after it
            // let the game take it up.
            InputQueue.Post(new PointerMoved(slot.LocalToScreen(FlashScreen.ContentRect(slot).Center)));
            await TestGame.Frames(2);
            Assert.Equal(
                (FlashTooltip.FromHtml(EncyclopediaItemsScreen.Tooltip(book.SlotItem(0))), true),
                (FlashTooltip.TestShownText, Find("item_0/frame2") is not null)
            );
            Capture("encyclopedia_items_tooltip");

            var tooltip = EncyclopediaItemsScreen.Tooltip("wpn_05")!;
            Assert.StartsWith("Ember Sword\n(Weapon)\n\nLevel 38", tooltip);
            Assert.Contains("\n<color=#ff0000>Damage: ", tooltip);
            Assert.DoesNotContain("Damage", EncyclopediaItemsScreen.Tooltip("back_03"));
            // An id that the tables do not hold gives null, not an empty text.
            Assert.Null(EncyclopediaItemsScreen.Tooltip("wpn_999"));
        });

    [Fact]
    public Task Five_quick_taps_ask_to_claim_an_item_which_the_server_refuses() =>
        Run(async play =>
        {
            var book = await Open(play);
            // Calling LoadItem directly keeps the taps close together in time; four of them must
            // not yet raise the question.
            for (var tap = 0; tap < 4; tap++)
                book.LoadItem(2);
            Assert.Null(FlashScreen.TestConfirmText);
            book.LoadItem(2);
            Assert.Equal("Do you want to claim this item?", FlashScreen.TestConfirmText);
            Capture("encyclopedia_items_claim");

            await TestGame.Until(() => book.Ready);
            Assert.True(FlashScreen.TestConfirm(accept: true));
            // Accepting sends the claim, and the answer is in LastMessage only once the book is
            // ready again.
            await TestGame.Until(() => book.Ready);
            Assert.Equal("Items are not given away here.", book.LastMessage);
        });

    [Fact]
    public void A_claim_needs_five_taps_in_a_row_on_one_entry_each_soon_after_the_last()
    {
        var counter = new ClaimTaps();
        // Feeds a run of tap times to the one shared counter, so every call below goes on from the
        // count the last one left.
        bool[] Tap(string id, params double[] times) => [.. times.Select(time => counter.Tap(id, time))];

        // Gaps of up to 0.8 still count as quick, and the fifth tap is the one that returns true.
        Assert.Equal([false, false, false, false, true], Tap("a", 0, 0.5, 1, 1.8, 2.6));
        // The count starts over after a success: these four follow closely on the fifth tap, yet
        // none of them completes a new run.
        Assert.Equal([false, false, false, false], Tap("a", 3, 3.1, 3.2, 3.3));
        // Another id starts its own run at 1. Had the four taps on a been carried over, the first
        // tap on b would already return true.
        Assert.Equal([false, false, false, false, true], Tap("b", 3.4, 3.5, 3.6, 3.7, 3.8));
        // The gap from 4.0 to 4.9 is too long, so the last tap opens a new run and the count is 1,
        // not 3.
        Assert.Equal([false, false, false], Tap("b", 3.9, 4.0, 4.9));
        Assert.Equal(1, counter.Count);
    }

    static async Task<EncyclopediaItemsScreen> Open(WholeGame play) =>
        await play.OpenPanel<EncyclopediaItemsScreen>(EncyclopediaItemsScreen.RouteName);

    /// <summary>
    /// Counts the item nodes that exist for slots 0 to 11; an unfilled slot has no node.
    /// </summary>
    static int ShownSlots() => Enumerable.Range(0, 12).Count(slot => Find($"item_{slot}") is not null);
}
