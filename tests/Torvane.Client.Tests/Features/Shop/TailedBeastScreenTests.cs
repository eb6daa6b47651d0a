using Torvane.Client.Features.Shop;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Shop;

public class TailedBeastScreenTests
{
    [Fact]
    public Task A_legendary_pet_is_chosen_and_bought_for_its_tokens_by_mouse() =>
        Run(
            async play =>
            {
                var shop = await play.OpenPanel<TailedBeastScreen>(TailedBeastScreen.RouteName);
                Assert.Equal((10, "pet_cinderlynx", "Cinder Lynx"), (shop.PetCount, shop.SelectedId, shop.PetName));

                await Click("item_9");
                Assert.Equal(("pet_ichibi", "5000"), (shop.SelectedId, TextAt("priceMC/txt_token")));
                var tokens = shop.Tokens;
                await Click("btn_buy");
                Assert.Equal("Are you sure want to buy Dune Warden?", FlashScreen.TestConfirmText);
                await Click("Confirmation/btn_confirm");
                await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);

                Assert.Equal(("pet_ichibi", tokens - 5000), (shop.Bought, shop.Tokens));
                Assert.Equal(tokens - 5000, play.Server.Use(realm => realm.Accounts.Find(play.User)!.Tokens));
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
            Assert.Equal(1, shop.Selected);
            Assert.Null(Find("TailedBeast/btn_buy"));
            shop.BuyConfirmation();
            Assert.Null(FlashScreen.TestConfirmText);
        });
}
