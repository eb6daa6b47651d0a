/*
 * Drives the animation shop inside a whole running game and checks what a slot offers, what a
 * purchase charges and which pose ends up worn. Each test hands an async body to Run and calls
 * OpenShop, which builds the screen from a JSON table of poses and a comma-joined list of owned
 * ids. A purchase goes through BuyConfirmation, which picks the entry and raises a dialog, and
 * then BuyAnimation, which sends the entry picked last. Two tests dismiss the dialog and call
 * BuyAnimation themselves so that they can await it; the third accepts the dialog and polls for
 * the result.
 */
using Torvane.Client.Features.Gear;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Gear;

public class AnimationShopTests
{
    /// <summary>
    /// Four of the five elements become slots, since the bare string is skipped. In order they show
    /// as worn, for sale at 50, neither for sale nor usable, and free to equip because a buyable
    /// pose priced 0 needs no purchase.
    /// </summary>
    const string Table = """
        [
          { "id": "ani_5", "category": "standby", "name": "Ready", "label": "standby", "loop": true },
          { "id": "ani_90", "category": "standby", "name": "Crown", "label": "standby", "price": 50, "buyable": true, "premium": true },
          { "id": "ani_91", "category": "standby", "name": "Old", "label": "standby" },
          { "id": "ani_92", "category": "standby", "name": "Gift", "label": "standby", "price": 0, "buyable": true },
          "not an entry"
        ]
        """;

    [Fact]
    public Task Each_slot_shows_what_its_pose_allows_and_a_premium_one_sends_a_free_account_to_the_top_up() =>
        Run(async play =>
        {
            var shop = await OpenShop(play, "ani_10,ani_11", Table);

            Assert.Equal(("1/1", 4), (TextAt("txt_page"), shop.Category.Count));
            // The owned list is "ani_10,ani_11", so a plain substring search for "ani_1" would
            // match; ids have to be compared whole.
            Assert.False(shop.Owned("ani_1"));
            Assert.Equal(
                [(false, false, true), (true, false, false), (false, false, false), (false, true, false)],
                Enumerable
                    .Range(0, 4)
                    .Select(slot => (shop.BuyVisible(slot), shop.EquipVisible(slot), shop.EquippedVisible(slot)))
            );

            // Router is static and outlives this test, so the old one is put back in the finally
            // block even if the purchase throws.
            var (router, routed) = (FlashPanel.Router, (string?)null);
            FlashPanel.Router = name => (routed = name) is not null;
            try
            {
                shop.BuyConfirmation(shop.Category[1]);
                CloseConfirmations();
                await shop.BuyAnimation();
            }
            finally
            {
                FlashPanel.Router = router;
            }
            Assert.Equal(("Recharge", false), (routed, shop.Owned("ani_90")));

            // A tab without entries stays on page 1 of 0, hence "1/0".
            shop.ChangeTab("dead");
            Assert.Equal(("1/0", 0), (TextAt("txt_page"), shop.Category.Count));
        });

    [Fact]
    public Task A_purchase_and_a_pose_keep_the_entry_and_tab_that_were_sent_whatever_the_player_does_meanwhile() =>
        Run(async play =>
        {
            var shop = await OpenShop(
                play,
                "",
                """
                [
                  { "id": "ani_5", "category": "standby", "name": "Ready", "label": "standby" },
                  { "id": "ani_6", "category": "standby", "name": "Ghost", "label": "standby", "price": 1000, "buyable": true },
                  { "id": "ani_12", "category": "standby", "name": "Rebel", "label": "standby", "price": 200, "buyable": true },
                  { "id": "ani_1", "category": "dodge", "name": "Sidestep", "label": "dodge" }
                ]
                """
            );
            var tokens = shop.Tokens;

            shop.BuyConfirmation(shop.Category[1]);
            CloseConfirmations();
            // Left unawaited so that another entry is picked while this purchase is under way. The
            // balance must fall by 1000 for ani_6, not by 200 for ani_12.
            var buying = shop.BuyAnimation();
            shop.BuyConfirmation(shop.Category[2]);
            CloseConfirmations();
            await buying;
            Assert.Equal((true, false, tokens - 1000), (shop.Owned("ani_6"), shop.Owned("ani_12"), shop.Tokens));

            // The tab changes before the answer arrives. The pose must still land under "standby",
            // leaving "dodge" with ani_1.
            var wearing = shop.EquipAnimation(shop.Category[1]);
            shop.ChangeTab("dodge");
            await wearing;
            Assert.Equal(("ani_6", "ani_1"), (shop.Equipped("standby"), shop.Equipped("dodge")));
        });

    [Fact]
    public Task A_pose_bought_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            // A pose for sale leads each page, and seven that nobody can have fill the first.
            var fillers = Enumerable
                .Range(0, 7)
                .Select(n =>
                    $$"""{ "id": "ani_9{{n}}", "category": "standby", "name": "Filler", "label": "standby" },"""
                );
            // Nine entries at eight to a page leave ani_12, index 8, alone on the second page.
            // Taking the slot number as the index would buy ani_6 for 1000 instead.
            var shop = await OpenShop(
                play,
                "",
                $$"""
                [
                  { "id": "ani_6", "category": "standby", "name": "Ghost", "label": "standby", "price": 1000, "buyable": true },
                  {{string.Concat(fillers)}}
                  { "id": "ani_12", "category": "standby", "name": "Rebel", "label": "standby", "price": 200, "buyable": true }
                ]
                """
            );
            (long, bool, bool) Stored() =>
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    return (me.Wallet[Currency.Tokens], me.Inventory.Has("ani_6"), me.Inventory.Has("ani_12"));
                });
            var (tokens, _, _) = Stored();

            await Click("btn_next");
            Assert.Equal("2/2", TextAt("txt_page"));
            await Click("anim_0/btn_buy");
            Assert.Equal("Are you sure want to buy Rebel animation for 200 tokens?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            // Accepting the dialog gives no task to await, so the result is polled before the
            // server's wallet and inventory are read.
            await TestGame.Until(() => shop.Ready && shop.Owned("ani_12"));
            Assert.Equal((tokens - 200, false, true), Stored());
        });

    /// <summary>
    /// Enters the village and opens the shop over a table of poses, of which the character owns
    /// <paramref name="owned"/>, ids joined by ",".
    /// </summary>
    static async Task<AnimationShopScreen> OpenShop(WholeGame play, string owned, string table)
    {
        await play.EnterVillage();
        var session = play.Game.Character;
        var shop = AnimationShopScreen.Create(
            play.Game.api,
            play.CharId,
            session.charData,
            session.charSets,
            owned,
            session.CurrentLook,
            table
        );
        // Create returns before the shop can be used; the tests read slots and tokens straight
        // away, so they need Ready first.
        await TestGame.Until(() => shop.Ready);
        return shop;
    }

    /// <summary>
    /// Answering no removes the dialog but keeps the entry that BuyConfirmation picked, which
    /// BuyAnimation then sends.
    /// </summary>
    static void CloseConfirmations() => FlashScreen.TestConfirm(accept: false);
}
