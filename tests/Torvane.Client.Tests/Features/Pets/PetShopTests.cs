/*
 * Drives the pet shop inside a running game with its development server, then compares the
 * screen's fields, the drawn text and what the server stores. Two tests build the screen with
 * PetShopScreen.Create from a list of offers of their own, to choose the length and content of the
 * stock; the others open the panel by its route. Shop work goes on over several frames, so after
 * an action a test waits on Idle, or on the reward popup that follows a purchase, before it
 * asserts.
 */
using Torvane.Client.Features.Pets.Shop;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pets;

public class PetShopTests
{
    const string Dragon = "pet_littlebluedragon";

    [Fact]
    public Task A_pet_is_found_by_part_of_its_name_and_bought_for_gold_by_mouse() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<PetShopScreen>(PetShopScreen.RouteName);
            Assert.True(shop.EntrancePlayed);
            // The first offer is selected as soon as the shop opens, so its price is drawn before
            // any card is clicked.
            Assert.Equal((4, Dragon, "50000"), (shop.Pets.Count, shop.Selected, TextAt("priceMC/txt_gold")));
            Assert.True(Find("panelMC/item_3/emblemMC") is not null);
            Assert.Null(Find("panelMC/item_0/emblemMC"));

            await Click("btn_preview");
            await TestGame.Until(() => shop.Preview.IsOpen);
            Assert.Equal(3, shop.Preview.Attacks); // one button for each of its three attack clips
            await Click("attack_02");
            Assert.Equal("attack_02", shop.Preview.Playing);
            Capture("petshop_preview");
            await Click("exitBtn");
            Assert.False(shop.Preview.IsOpen);

            // Part of "Little Blue Dragon" in other letter case: the search must ignore case and
            // match inside the name.
            await Type("txt_search", "BLUE drag");
            await Click("btn_search");
            await Idle(shop);
            Assert.Equal((1, "1 / 1"), (shop.Pets.Count, TextAt("txt_page")));
            Assert.Null(Find("panelMC/item_1"));

            // Taken before the purchase, so that the checks rest on the difference of 50,000 and
            // not on a fixed starting balance.
            var gold = shop.Gold;
            await Click("btn_buy");
            Assert.Equal("Are you sure that you want to buy Little Blue Dragon ?", FlashScreen.TestConfirmText);
            await Click("Confirmation/btn_confirm");
            // The popup marks the end of the purchase; asserting straight after the click could
            // still read the old balance.
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);
            Assert.Equal(
                (Dragon, gold - 50_000, $"{gold - 50_000}"),
                (shop.Bought, shop.Gold, TextAt("PetShop/txt_gold"))
            );
            // The screen's own number is checked above; this one is the stored wallet, which shows
            // that the server charged the same price.
            Assert.Equal(gold - 50_000, play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]));
            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());

            // Clearing must empty the field as well as bring back the full list of four, from the
            // single match.
            await Click("btn_clearSearch");
            await Idle(shop);
            Assert.Equal((4, ""), (shop.Pets.Count, TextAt("txt_search")));
        });

    /// <summary>
    /// A pet sold for gold and one sold for tokens: the village under the shop shows at once the balances that the
    /// server stores, and still does once the shop is closed.
    /// </summary>
    [Theory]
    [InlineData("item_0", "gold", 50_000)]
    [InlineData("item_2", "token", 300)]
    public Task A_pet_bought_for_gold_or_tokens_leaves_the_village_showing_the_balances_that_the_server_stores(
        string item,
        string currency,
        long price
    ) =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<PetShopScreen>(PetShopScreen.RouteName);
            // The purse is read before the purchase and the village is checked against it, so that
            // a later match proves a change and not a display that was right by chance.
            var before = play.Purse();
            play.ShowsPurse(before);

            await Click(item);
            Assert.Equal($"{price}", TextAt($"priceMC/txt_{currency}"));
            await Click("btn_buy");
            await Click("Confirmation/btn_confirm");
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);

            // The price goes in negated, under the one currency that the case names: for item_2,
            // (gold, tokens) becomes (gold, tokens - 300) and the gold must stay as it was.
            var after = currency == "gold" ? play.Paid(before, gold: -price) : play.Paid(before, tokens: -price);
            Assert.Equal(after, (shop.Gold, shop.Tokens));

            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
            await Click("btn_close");
            await play.ClosedShowing(after);
        });

    [Fact]
    public Task An_emblem_pet_is_refused_to_a_free_account_and_nothing_is_paid() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<PetShopScreen>(PetShopScreen.RouteName);
            var tokens = shop.Tokens;
            // Index 3 is the fourth offer, whose card carries the emblem. Buy is awaited directly,
            // so the refusal is read from LastMessage without a confirmation being clicked.
            shop.SelectPet(3);
            await shop.Buy();
            Assert.Equal(
                ("This pet is for Ninja Emblem holders.", tokens, null),
                (shop.LastMessage, shop.Tokens, shop.Bought)
            );
        });

    [Fact]
    public Task A_pet_bought_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // A first page of falcons and the dragon alone on the second, as a longer stock would list them.
            var offers = new DynList();
            // A page holds nine cards, so ten offers make two pages and the tenth stands alone in
            // item_0 of the second.
            for (var i = 0; i < 9; i++)
                offers.Add(new DynDict { ["id"] = "pet_acestriker", ["price"] = "gold_120000" });
            offers.Add(new DynDict { ["id"] = Dragon, ["price"] = "gold_50000" });
            // The same 500,000 is stored at the server and handed to the screen below, so both
            // start from one balance.
            play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold] = 500_000);
            // Ordered by id, so that a newly bought pet comes last and can be compared as one more
            // element after the earlier ones.
            List<string> Kinds() =>
                play.Server.Use(realm =>
                    realm.Db.Query<string>($"select kind from pets where character_id = {play.CharId} order by id")
                );
            var owned = Kinds();
            var shop = PetShopScreen.Create(play.Game.api, play.CharId, new DynDict { ["pets"] = offers }, 500_000);
            await TestGame.Until(() => shop.Ready);

            await Click("panelMC/btn_next");
            await Idle(shop);
            // The card's number counts within the page: item_0 here is offer 9. Taken as an index
            // into the whole stock it would be a falcon, and 120,000 would be paid instead of
            // 50,000.
            await Click("panelMC/item_0");
            Assert.Equal(("2 / 2", Dragon), (TextAt("txt_page"), shop.Selected));
            await Click("btn_buy");
            await Click("Confirmation/btn_confirm");
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);
            Assert.Equal([.. owned, Dragon], Kinds());
            Assert.Equal(450_000, play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]));
        });

    [Fact]
    public Task A_page_turned_while_the_first_page_loads_is_drawn_when_that_is_done() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var offers = new DynList();
            for (var i = 0; i < 9; i++)
                offers.Add(new DynDict { ["id"] = Dragon, ["price"] = "gold_50000" });
            offers.Add(new DynDict { ["id"] = "pet_nobody", ["price"] = "token_x" });
            var shop = PetShopScreen.Create(play.Game.api, play.CharId, new DynDict { ["pets"] = offers }, 0);

            await TestGame.Until(() => shop.Ready);
            // Run makes the shop busy at once, which the next line proves, so the page is turned
            // while earlier work is still pending. The turn must not be lost: once idle, the
            // second page has to be drawn.
            shop.Run(shop.Buy);
            Assert.True(shop.Busy);
            shop.ChangePage(1);
            await Idle(shop);
            Assert.Equal(("2 / 2", "pet_nobody"), (TextAt("txt_page"), shop.Selected));
            Assert.True(Find("panelMC/item_0") is not null);
            Assert.Null(Find("panelMC/item_1"));
            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
            // A pet that the table does not know: its id for a name, level 1, no skills, and the price as it stands.
            Assert.Equal(
                ("pet_nobody", "1", "x"),
                (TextAt("pet_name"), TextAt("item_0/lvlTxt"), TextAt("priceMC/txt_token"))
            );

            // Going to the dragon and back shows that the cards are reused cleanly: the dragon's
            // skills have tooltips, and the unknown pet must not inherit them.
            shop.ChangePage(-1);
            await Idle(shop);
            shop.SelectPet(0);
            Assert.NotNull(Find("panelMC/skill_5")!.Get<FlashTooltip>());
            shop.ChangePage(1);
            await Idle(shop);
            Assert.Null(Find("panelMC/skill_0")!.Get<FlashTooltip>());
        });

    [Fact]
    public Task A_search_drawn_late_leaves_nothing_to_buy_until_its_page_shows() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<PetShopScreen>(PetShopScreen.RouteName);
            shop.SelectPet(1);
            Assert.Equal("pet_acestriker", shop.Selected);

            // A task that ends only when the test says so keeps the shop busy, so the search is
            // certain to be waiting when the selection is read.
            var hold = new TaskCompletionSource();
            shop.Run(() => hold.Task);
            shop.Search("k"); // the striker and the fox, in that order
            // Until the results are drawn nothing is selected, otherwise a purchase could go to a
            // pet other than the one on show. Afterwards the first match is selected.
            Assert.Null(shop.Selected);
            hold.SetResult();
            await Idle(shop);
            Assert.Equal(("pet_acestriker", "Ace Striker"), (shop.Selected, TextAt("pet_name")));
        });

    /// <summary>
    /// Polls Busy, so it waits only for work that has already begun; call it after the action and
    /// not before.
    /// </summary>
    static Task Idle(PetShopScreen shop) => TestGame.Until(() => !shop.Busy);
}
