/*
 * Plays through the skill academy, its upgrades, the scroll of wisdom and the combo academy by
 * gateway calls for one character. Tests set the character's state with Arrange, call through
 * small helpers, and check both the replies and what the character owns afterwards. The calls of a
 * test build on each other, as an accepted one changes what the next one meets, so their order
 * matters. The first class plays in the level 20 world, the second in the level 80 world.
 */
namespace Torvane.DevServer.Tests.Features;

public class AcademyTests() : ServerTest(World.Level20)
{
    /// <summary>
    /// This call takes the session key before the character id. Player.Call would send them the
    /// other way round.
    /// </summary>
    Fields Buy(string skill) => Call("CharacterService.buySkill", Player.Key, Player.Id, skill);

    Fields Upgrade(string next) => Player.Call("AdvanceAcademy.upgradeSkill", next);

    bool Owns(string skill) => Player.Read(me => me.Inventory.Has(skill));

    [Fact]
    public void The_academy_sells_what_the_element_level_emblem_and_purse_allow()
    {
        // Without premium, skill_08 is refused for the missing emblem; the test buys it later with
        // premium on.
        Player.Arrange(me => me.Account.Premium = false);
        var (gold, tokens) = (Player[Currency.Gold], Player[Currency.Tokens]);

        Buy("skill_07").Accepted();
        Buy("skill_07").Refused("You already own this skill.", status: 2);
        Buy("skill_36").Refused("You cannot learn jutsu from this element.", status: 4);
        Buy("skill_501").Refused("Your level is not high enough", status: 5);
        Buy("skill_08").Refused("You need Ninja Emblem", status: 6);
        Buy("skill_4000").Refused("The academy does not teach this skill.", status: Status.Error);
        // Only the first purchase cost anything, 1400 gold; the five refusals left the purse
        // alone.
        Assert.Equal((gold - 1400, tokens), (Player[Currency.Gold], Player[Currency.Tokens]));

        // With no gold left, the purchase of skill_08 shows that it is paid in tokens alone, and
        // skill_179 fails for want of resources.
        Player.Arrange(me => (me.Account.Premium, me.Wallet[Currency.Gold]) = (true, 0));
        var bought = Buy("skill_08").Accepted();
        Buy("skill_179").Refused("You dont have enough resources", status: 3);

        Assert.Equal(tokens - 150, bought.Number("data/account_tokens"));
        Assert.Equal(0, bought.Number("data/character_gold"));
        Assert.True(Owns("skill_07") && Owns("skill_08"));
    }

    [Fact]
    public void An_upgrade_replaces_the_last_skill_reached_in_its_chain_for_tokens()
    {
        // The skill to be upgraded is equipped first and an unrelated one second, so the test can
        // see that the new skill takes over the same place.
        Player.Arrange(me => me.Skills = ["skill_39", "skill_13"]);
        var tokens = Player[Currency.Tokens];

        // skill_272 comes after skill_271 in the chain, so it cannot be reached directly from
        // skill_39.
        Upgrade("skill_272").Refused("Learn Evasion II first.");
        Upgrade("skill_276").Refused("You must be level 30 to learn Blade of Wind II.");
        Upgrade("skill_39").Refused("This skill cannot be upgraded to.", status: Status.Error);
        var reply = Upgrade("skill_271").Accepted();
        Upgrade("skill_271").Refused("You already own this skill.");

        Assert.Equal(
            ("Evasion II learned!", tokens - 100),
            (reply.Text("result"), (long)reply.Number("account_tokens"))
        );
        Assert.False(Owns("skill_39"));
        Assert.Equal(["skill_271", "skill_13"], Player.Read(me => me.Skills));
    }

    [Fact]
    public void A_later_skill_of_a_chain_counts_even_without_the_ones_before_it()
    {
        Player.Arrange(me => (me.Level, me.Wallet[Currency.Tokens]) = (80, 600));
        // Grants the later skill without skill_271 and skill_272 before it.
        Player.Arrange(me => me.Grant("skill_273"));

        // The character does not hold skill_272, yet it counts as owned because a later skill of
        // its chain is.
        Upgrade("skill_272").Refused("You already own this skill.");
        Upgrade("skill_274").Refused("You don't have enough tokens.");
        // 600 tokens were too few and 800 are enough, so the two calls differ only in the purse.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 800);
        Upgrade("skill_274").Accepted();

        // The upgrade takes away only the last skill reached, skill_273; the older skill_39 stays.
        Assert.True(Owns("skill_274") && !Owns("skill_273") && Owns("skill_39"));
    }

    [Fact]
    public void A_scroll_of_wisdom_teaches_the_rest_of_one_own_element_once()
    {
        Assert.Equal(1, Player.Call("ScrollOfWisdom.getData").Number("scrolls"));

        Player.Call("ScrollOfWisdom.claimSkill", 2).Refused("This is not one of your elements.");
        var skills = Player.Call("ScrollOfWisdom.claimSkill", 1).Accepted().Text("skills").Split(',');
        // The first claim used up the only scroll. This grants another, so that the next claim is
        // refused for the known skills and not for a missing scroll.
        Player.Arrange(me => me.Grant("essential_10"));
        Player.Call("ScrollOfWisdom.claimSkill", 1).Refused("You already know every skill of this element.");

        var lessons = GameTables.Entry<Dictionary<string, string[]>>("sow")["wind"];
        // Every wind lesson must be among the skills in the reply, which may hold others too.
        Assert.Subset(skills.ToHashSet(), lessons.ToHashSet());
        Assert.Contains("skill_41", skills);
        // The refused claims cost no scroll, so the granted one is still there.
        Assert.Equal(1, Player.Call("ScrollOfWisdom.getData").Number("scrolls"));
    }
}

public class ComboAcademyTests() : ServerTest(World.Level80)
{
    Fields Learn(string key) => Player.Call("ComboAcademy.learnCombo", key);

    /// <summary>
    /// Indexes the recipes of a reply by key; a key listed twice would throw.
    /// </summary>
    Dictionary<string, Fields> Recipes(Fields reply) =>
        reply.List("data/recipes").Cast<Fields>().ToDictionary(recipe => (string)recipe["key"]!);

    [Fact]
    public void A_combo_needs_both_elements_and_a_skill_of_each_side()
    {
        var recipes = Recipes(Player.Call("ComboAcademy.getData").Accepted());

        // A recipe that can be learned has an empty reason, not a missing one.
        Assert.Equal((true, ""), ((bool)recipes["gale_furnace"]["can_learn"]!, recipes["gale_furnace"]["reason"]));
        Assert.Equal(["skill_501"], Assert.IsType<List<object?>>(recipes["gale_furnace"]["have_a"]));
        Assert.Equal("Water is not one of your elements.", recipes["frost_gale"]["reason"]);
        Assert.False((bool)recipes["frost_gale"]["can_learn"]!);
        // Either skill of that side would do, so the reason names both once the character holds
        // neither.
        Player.Arrange(me => me.Inventory.Take("skill_100000"));
        Assert.Equal(
            "Learn Thousand Leaf Storm or Evasion VI first.",
            Recipes(Player.Call("ComboAcademy.getData"))["ember_leaves"]["reason"]
        );

        // One level below the limit, even a combo whose skills are all there is refused, with the
        // same words in the list and in the call.
        Player.Arrange(me => me.Level = 39);
        Assert.Equal(
            "Reach level 40 to learn combos.",
            Recipes(Player.Call("ComboAcademy.getData"))["gale_furnace"]["reason"]
        );
        Learn("gale_furnace").Refused("Reach level 40 to learn combos.");
    }

    [Fact]
    public void A_combo_is_paid_in_tokens_and_learned_once()
    {
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 1000);

        var reply = Learn("gale_furnace").Accepted();
        // The 400 tokens left would not pay the price of 600 again, so this reply shows that a
        // known combo is noticed before the purse is checked.
        Learn("gale_furnace").Refused("You already know this combo!");
        Learn("ember_leaves").Refused("Not enough tokens!");
        Learn("frost_gale").Refused("Water is not one of your elements.");
        Learn("no_such").Refused("There is no such combo.", status: Status.Error);

        Assert.Equal(("Gale Furnace combo learned!", 400.0), (reply.Text("result"), reply.Number("tokens")));
        Assert.Equal(400, reply.Number("data/tokens"));
        var learned = Recipes(reply)["gale_furnace"];
        // Learning a combo also turns its "can_learn" off.
        Assert.Equal((true, false), ((bool)learned["learned"]!, (bool)learned["can_learn"]!));
    }
}
