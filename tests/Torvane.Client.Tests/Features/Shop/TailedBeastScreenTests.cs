/*
 * Takes the legendary pet shop along two paths. The first runs a whole game with mouse clicks: it
 * opens the panel, picks a cell, confirms the purchase, then compares the balance on the client's
 * character, in the village HUD and on the server. The second builds the screen from a hand-made
 * pet list, after loading the pet table that decides which of the listed ids can be shown.
 */
using Torvane.Client.Features.Shop;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Shop;

public class TailedBeastScreenTests
{
    /// <summary>A beast sold for tokens and one sold for gold; the village under the shop shows what is left at once.</summary>
    [Theory]
    [InlineData("item_9", "pet_ichibi", "Dune Warden", "token", 5000)]
    [InlineData("item_1", "pet_tidemaw", "Tidemaw", "gold", 900_000)]
    public Task A_legendary_pet_is_chosen_and_bought_by_mouse_and_the_village_shows_the_balance_left(
        string cell,
        string id,
        string name,
        string currency,
        long price
    ) =>
        Run(
            async play =>
            {
                var shop = await play.OpenPanel<TailedBeastScreen>(TailedBeastScreen.RouteName);
                Assert.Equal((10, "pet_cinderlynx", "Cinder Lynx"), (shop.PetCount, shop.SelectedId, shop.PetName));
                var village = play.Game.Screens.village!;
                // Both balances are read before the purchase, so the expected ones can be worked
                // out from the price; the currency not spent must stay as it was.
                var (gold, tokens) = (play.Game.Character.Gold, shop.Tokens);
                Assert.Equal(($"{gold}", $"{tokens}"), village.HudCurrency);

                await Click(cell);
                Assert.Equal((id, $"{price}"), (shop.SelectedId, TextAt($"priceMC/txt_{currency}")));
                await Click("btn_buy");
                Assert.Equal($"Are you sure want to buy {name}?", FlashScreen.TestConfirmText);
                await Click("Confirmation/btn_confirm");
                // The reward popup shows that the purchase has been answered; balances read
                // earlier could still be the old ones.
                await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);

                if (currency == "token")
                    tokens -= price;
                else
                    gold -= price;
                Assert.Equal((id, tokens, gold), (shop.Bought, shop.Tokens, play.Game.Character.Gold));
                Assert.Equal(($"{gold}", $"{tokens}"), village.HudCurrency);
                Assert.Equal(
                    (tokens, gold),
                    play.Server.Use(realm =>
                        (realm.Accounts.Find(play.User)!.Tokens, realm.Characters[play.CharId].Wallet[Currency.Gold])
                    )
                );
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_beast_that_the_pet_table_lacks_gets_no_cell_and_cannot_be_chosen() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await GameData.LoadPets(play.Game.serverUrl);
            var pets = new DynList
            {
                new DynDict { ["id"] = "pet_nobody", ["price"] = "token_10" },
                new DynDict { ["id"] = "pet_tidemaw", ["price"] = "gems_10" },
            };
            var shop = TailedBeastScreen.Create(play.Game.api, play.CharId, new DynDict { ["pets"] = pets }, 0);
            await TestGame.Until(() => shop.Ready);

            Assert.Null(Find("TailedBeast/item_0"));
            shop.SelectPet(0);
            // Entry 0 is missing from the pet table, so selecting it changes nothing and the
            // choice stays on entry 1.
            Assert.Equal(1, shop.Selected);
            // The remaining pet is priced in gems, neither token nor gold: it gets no buy button,
            // and even a direct call raises no question.
            Assert.Null(Find("TailedBeast/btn_buy"));
            shop.BuyConfirmation();
            Assert.Null(FlashScreen.TestConfirmText);
        });
}
