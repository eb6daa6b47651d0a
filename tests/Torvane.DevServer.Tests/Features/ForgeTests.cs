/*
 * Exercises the two ways of forging: the blacksmith, who takes a weapon, materials and a price in
 * gold or tokens, and the markets, which take the materials that their offers list. Each test
 * arranges exact holdings with Hold or Give, sends a forge call, then reads the counts back with
 * Have, so both what was taken and what was left alone are checked. Refusals are followed by such
 * a count or by a successful forge. The last test leaves the player aside and checks the recipe
 * tables themselves.
 */
using System.Text.Json;
using Torvane.DevServer.Features.Forge;

namespace Torvane.DevServer.Tests.Features;

public class ForgeTests : ServerTest
{
    int Have(string id) => Player.Read(me => me.Inventory.Count(id));

    /// <summary>
    /// Adds to what is held, in the reward notation of id and count, such as "material_02:1",
    /// whereas Hold overwrites the count.
    /// </summary>
    void Give(params string[] rewards) => Player.Arrange(me => me.Grant(rewards));

    /// <summary>Sets what the genin holds of an id, whatever the world gave it.</summary>
    void Hold(string id, int count) => Player.Arrange(me => me.Ledger("inventory")[id] = count);

    /// <summary>The market's play-test forges from exactly these, and the blacksmith's takes one more of each kind.</summary>
    [Fact]
    public void The_genin_starts_with_three_magatama_of_the_first_level_and_the_weapon_that_the_blacksmith_takes() =>
        Assert.Equal((3, 1), (Have("material_01"), Have("wpn_03")));

    [Fact]
    public void The_blacksmith_takes_the_weapon_the_magatama_and_the_price_that_its_recipe_names()
    {
        // The recipe takes one wpn_03, one material_01 and two material_02. From the starting 3
        // and 6 materials that leaves 2 and 4, and the gold price is 5000.
        Hold("wpn_03", 1);
        var gold = Player[Currency.Gold];

        var reply = Player.Call("Blacksmith.forgeItem", "wpn_609", "gold").Accepted();

        Assert.Equal("wpn_609", reply.Text("item"));
        Assert.Equal(["wpn_03", "material_01", "material_02"], reply.List("requirements/0"));
        Assert.Equal([1.0, 1.0, 2.0], reply.List("requirements/1"));
        Assert.Equal((2, 4, 1), (Have("material_01"), Have("material_02"), Have("wpn_609")));
        Assert.Equal(gold - 5000, Player[Currency.Gold]);
    }

    /// <summary>
    /// Each step removes one obstacle and meets the next: the weapon, then the materials, then the
    /// tokens. Only the last call pays, so the counts before it prove that the refusals took
    /// nothing.
    /// </summary>
    [Fact]
    public void The_blacksmith_refuses_what_it_cannot_forge_and_keeps_everything()
    {
        Player.Call("Blacksmith.forgeItem", "wpn_01", "gold").Refused("There is no such recipe.");
        Player.Call("Blacksmith.forgeItem", "wpn_609", "rice").Refused("Pay with", Status.Error);
        Hold("wpn_03", 0);
        Player.Call("Blacksmith.forgeItem", "wpn_609", "tokens").Refused("You need 1 Oak Staff");
        Hold("wpn_03", 1);
        // Taking 5 of the 6 leaves one where two are needed, and the Give below brings it back to
        // exactly two.
        Player.Arrange(me => me.Inventory.Take("material_02", 5));
        Player.Call("Blacksmith.forgeItem", "wpn_609", "tokens").Refused("You need 2 Beast Pelt");
        Give("material_02:1");
        // Leaves 39 tokens against a price of 40. Adding one later makes the forge succeed and
        // empties the wallet to zero.
        Player.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 39));
        Player.Call("Blacksmith.forgeItem", "wpn_609", "tokens").Refused("You don't have enough tokens.");

        Assert.Equal((1, 3, 2, 0), (Have("wpn_03"), Have("material_01"), Have("material_02"), Have("wpn_609")));
        Player.Arrange(me => me.Wallet.Add(Currency.Tokens, 1));
        Player.Call("Blacksmith.forgeItem", "wpn_609", "tokens").Accepted();
        Assert.Equal((0L, 1), (Player[Currency.Tokens], Have("wpn_609")));
    }

    [Fact]
    public void The_blacksmith_leaves_the_worn_weapon_when_it_is_the_last_one()
    {
        // A single wpn_03 is both worn and needed by the recipe, so forging would leave the player
        // wearing something no longer held. With two, one is consumed and the worn one remains.
        Hold("wpn_03", 1);
        Player.Arrange(me => me.Weapon = "wpn_03");

        Player.Call("Blacksmith.forgeItem", "wpn_609", "gold").Refused("Wear another weapon");
        Assert.Equal((1, 0), (Have("wpn_03"), Have("wpn_609")));
        Hold("wpn_03", 2);
        Player.Call("Blacksmith.forgeItem", "wpn_609", "gold").Accepted();
        Assert.Equal((1, 1), (Have("wpn_03"), Have("wpn_609")));
    }

    [Fact]
    public void A_market_forges_what_it_lists_from_the_materials_it_asks_for()
    {
        var listed = Player.Call("MaterialMarket.getItems").List("items").Cast<Fields>().ToList();
        Assert.Contains(listed, offer => offer.Text("item") == "wpn_609");

        // The market's recipe for the same weapon asks for no wpn_03 and only one material_02, so
        // 6 becomes 5 here where the blacksmith leaves 4.
        var reply = Player.Call("MaterialMarket.forgeItem", "wpn_609").Accepted();

        Assert.Equal(["material_01", "material_02"], reply.List("requirements/0"));
        Assert.Equal((2, 5, 1), (Have("material_01"), Have("material_02"), Have("wpn_609")));
        // The same id gets a different answer in each shop: the material market does not list
        // wpn_05, while the hunting house does and gets as far as counting its badges.
        Player.Call("MaterialMarket.forgeItem", "wpn_05").Refused("not forged here");
        Player.Call("HuntingHouse.forgeItem", "wpn_05").Refused("You need 20 Kari Badge");
        Player.Call("MaterialMarket.getItems", "pvp").Refused("no such market", Status.Error);
    }

    [Fact]
    public void A_market_leaves_the_worn_weapon_when_it_is_the_last_one()
    {
        // Supplies the other materials of wpn_101, so that the worn wpn_100 is the only thing that
        // can stop the forge.
        Give("material_2035:3", "material_874:3");
        Hold("wpn_100", 1);
        Player.Arrange(me => me.Weapon = "wpn_100");

        Player.Call("MaterialMarket.forgeItem", "wpn_101").Refused("You are wearing your last");
        Assert.Equal((1, 0), (Have("wpn_100"), Have("wpn_101")));
        Hold("wpn_100", 2);
        Player.Call("MaterialMarket.forgeItem", "wpn_101").Accepted();
        Assert.Equal((1, 1), (Have("wpn_100"), Have("wpn_101")));
    }

    /// <summary>
    /// The required skill works as a condition and not as a cost: skill_16 stays at 1 and is absent
    /// from the reply's requirements, while material_2035 drops from 4 to 2.
    /// </summary>
    [Fact]
    public void A_skill_that_a_recipe_needs_is_only_shown_and_one_already_owned_is_not_forged_again()
    {
        Give("material_2035:4");
        Hold("skill_16", 0);
        Player.Call("MaterialMarket.forgeItem", "skill_844").Refused("You need Ember Shot");

        Hold("skill_16", 1);
        var reply = Player.Call("MaterialMarket.forgeItem", "skill_844").Accepted();
        Assert.Equal(["material_2035"], reply.List("requirements/0"));
        Assert.Equal((1, 1, 2), (Have("skill_16"), Have("skill_844"), Have("material_2035")));
        Player.Call("MaterialMarket.forgeItem", "skill_844").Refused("You already own this.");
    }

    [Fact]
    public void The_clan_market_asks_for_prestige_on_top()
    {
        // The world gives the genin prestige to spend in the shops.
        Player.Arrange(me => me.Wallet.Spend(Currency.Prestige, me.Wallet[Currency.Prestige]));
        Hold("material_102", 4);
        Player.Call("MaterialMarket.forgeItem", "wpn_100", "clan").Refused("You don't have enough prestige.");
        Player.Call("MaterialMarket.forgeItem", "wpn_100").Refused("not forged here");

        // The offer costs 300 prestige, so a grant of 350 leaves 50, and all four material_102 are
        // used up.
        Give("prestige_350");
        Player.Call("MaterialMarket.forgeItem", "wpn_100", "clan").Accepted();
        Assert.Equal((50L, 0, 1), (Player[Currency.Prestige], Have("material_102"), Have("wpn_100")));
    }

    /// <summary>
    /// Guards the data: a mistyped id in a recipe would otherwise show up only when somebody tried
    /// to forge it. An id counts as known when it is a key of the library, skills or pet table.
    /// </summary>
    [Fact]
    public void Every_recipe_names_things_that_exist()
    {
        var library = GameTables.Rows<JsonElement>("library");
        var known = library
            .Keys.Concat(GameTables.Rows<JsonElement>("skills").Keys)
            .Concat(GameTables.Rows<JsonElement>("pet").Keys)
            .ToHashSet();
        var blacksmith = BlacksmithRecipe.All.SelectMany(recipe =>
            (string[])[recipe.Key, recipe.Value.ReqWeapon, .. recipe.Value.ItemMaterials]
        );
        // An offer without requirements adds just its own item. Prestige is filtered out because
        // it is an amount in the wallet and not an item id.
        var markets = new[] { "material", "hunting", "clan" }
            .SelectMany(market => Market.Named(market).Items)
            .SelectMany(offer => (string[])[offer.Item, .. offer.Requirements?.Materials ?? []])
            .Where(id => id != "prestige");

        Assert.All(blacksmith.Concat(markets), id => Assert.Contains(id, known));
        // Materials and their amounts are parallel arrays matched by index, so unequal lengths
        // would leave a material without an amount or the reverse.
        Assert.All(BlacksmithRecipe.All.Values, recipe =>
            Assert.Equal(recipe.ItemMaterials.Length, recipe.ItemMatPrice.Length)
        );
    }
}
