/*
 * Exercises buying from the shop and the pet service: what a purchase costs, which currency pays,
 * and what is refused with which message. Balances are read before the calls and compared
 * afterwards with the expected sum, and Count reads the stored inventory, so both the payment and
 * the delivery are checked. Several tests rely on the order of their calls, because owning an item
 * changes the answer to the next request for it.
 */
namespace Torvane.DevServer.Tests.Features;

public class ShopTests : ServerTest
{
    int Count(string id) => Player.Read(me => me.Inventory.Count(id));

    [Fact]
    public void An_item_costs_its_price_in_its_first_currency_for_each_piece()
    {
        var (gold, pvp) = (Player[Currency.Gold], Player[Currency.PvpPoints]);

        var bought = Player.Call("CharacterService.buyItem", "item_06", 3).Accepted();
        Player.Call("CharacterService.buyItem", "item_70", 2).Accepted();

        // Three pieces at 150 take 450 gold, while item_70 is paid for in PvP points, 2 * 60 =
        // 120, and leaves the gold alone.
        Assert.Equal(gold - 3 * 150, Player[Currency.Gold]);
        Assert.Equal(pvp - 2 * 60, Player[Currency.PvpPoints]);
        Assert.Equal(gold - 3 * 150, ((Fields)bought["data"]!).Number("character_gold"));
        Assert.Equal(3, Count("item_06"));
    }

    [Fact]
    public void A_shop_refuses_what_it_does_not_list_cannot_price_or_the_buyer_cannot_have()
    {
        Player.Call("CharacterService.buyItem", "wpn_6001", 1).Refused("This item is not sold here.");
        Player.Call("CharacterService.buyItem", "nothing_1", 1).Refused("This item is not sold here.");
        Player.Call("CharacterService.buyItem", "item_06", 0).Refused("Invalid amount.", Status.Error);
        Player.Call("CharacterService.buyItem", "item_06", 101).Refused("Invalid amount.", Status.Error);
        Player.Call("CharacterService.buyItem", "wpn_2316", 1).Refused("You need level 80 to buy this item.");
        // 100 points would pay for one piece at 60 but not for two at 120. The order is refused
        // whole: no piece is delivered and no point is taken.
        Player.Arrange(me => me.Wallet[Currency.PvpPoints] = 100);
        Player.Call("CharacterService.buyItem", "item_70", 2).Refused("You don't have enough PvP points.");

        Assert.Equal((0, 100), (Count("item_70"), Player[Currency.PvpPoints]));
    }

    [Fact]
    public void A_hairstyle_is_bought_once_in_the_buyers_own_cut()
    {
        var gold = Player[Currency.Gold];

        Player.Call("CharacterService.buyItem", "hair_03_1", 1).Refused("This item is not sold here.");
        // The same request returns after the purchase with another answer: ownership is checked
        // before the amount, so five of an owned hairstyle is "already own" and not "Invalid
        // amount."
        Player.Call("CharacterService.buyItem", "hair_03_0", 5).Refused("Invalid amount.", Status.Error);
        Player.Call("CharacterService.buyItem", "hair_03_0", 1).Accepted();
        Player.Call("CharacterService.buyItem", "hair_03_0", 1).Refused("You already own this item.");
        Player.Call("CharacterService.buyItem", "hair_03_0", 5).Refused("You already own this item.");

        Assert.Equal((1, gold - 500), (Count("hair_03_0"), Player[Currency.Gold]));
    }

    [Fact]
    public void A_legendary_pet_costs_the_price_that_its_table_gives()
    {
        var tokens = Player[Currency.Tokens];
        Player.Operate("PetService.executeService", "buyPet", "pet_ichibi").Accepted();
        Assert.Equal(tokens - 5000, Player[Currency.Tokens]);

        // One token short of the price of 5000. The pet listed below therefore comes from the
        // first purchase.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 4999);
        Player.Operate("PetService.executeService", "buyPet", "pet_ichibi").Refused("You don't have enough tokens.");
        Assert.Contains(
            "pet_ichibi",
            Player
                .Operate("PetService.executeService", "getPets")
                .Accepted()
                .List("pets")
                .Cast<Fields>()
                .Select(pet => pet["pet_swf"])
        );
    }
}
