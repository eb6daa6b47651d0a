/*
 * Exercises the sage mode services of the server by calling them as a level 80 character and
 * comparing replies, refusals and stored state. Each test first sets rank, wallet or learnt levels
 * directly through Player.Arrange, which spares it the play that would lead there, and then makes
 * its calls in an order that matters, since every accepted call changes what the next one meets.
 * Balances are read before the calls and compared after them, so a refusal that charged something
 * would also fail the test.
 */
namespace Torvane.DevServer.Tests.Features;

public class SenjutsuTests() : ServerTest(World.Level80)
{
    long Ss => Player[Currency.Ss];

    Fields Upgrade(string skill, bool max = false) => Player.Call("SenjutsuService.upgradeSkill", skill, max ? 1 : 0);

    [Fact]
    public void A_sage_mode_is_learnt_once_for_its_gold_and_only_by_a_tutor()
    {
        var gold = Player[Currency.Gold];
        Player.Call("SenjutsuService.discoverSenjutsu", "lava").Refused("no such sage mode", Status.Error);
        Player.Arrange(me => me.Rank = Rank.SpecialJounin);
        Player.Call("SenjutsuService.discoverSenjutsu", "toad").Refused("Ninja Tutor exam");
        Player.Arrange(me => me.Rank = Rank.NinjaTutor);

        Assert.Equal("toad", Player.Call("SenjutsuService.discoverSenjutsu", "toad").Text("type"));
        Player.Call("SenjutsuService.discoverSenjutsu", "snake").Refused("Reset your sage mode");
        Assert.Equal(gold - 2_000_000, Player[Currency.Gold]);
    }

    [Fact]
    public void A_senjutsu_of_the_tree_costs_the_scrolls_of_the_levels_that_it_reaches()
    {
        // 100 scrolls pay for levels 1 to 4 of skill_3001 (90) and level 1 of skill_3002 (5),
        // which leaves 5 and makes the last upgrade fail.
        Player.Arrange(me => (me.SageMode, me.Wallet[Currency.Ss]) = ("toad", 100));
        Upgrade("skill_3101").Refused("not in your sage mode's tree");
        Upgrade("skill_3003").Refused("level 5 first");

        // 5 + 10 + 25 + 50 = 90 of the 100 scrolls; level 5 would need 100 more.
        Assert.Equal(90, Upgrade("skill_3001", max: true).Number("spent_ss"));
        Assert.Equal(5, Upgrade("skill_3002").Number("ss"));
        Upgrade("skill_3001").Refused("enough SS");

        var learned = Player.Call("SenjutsuService.getSenjutsuSkills").List("data").Cast<Fields>();
        Assert.Equal(
            ["skill_3001:4:toad", "skill_3002:1:toad"],
            learned.Select(row => $"{row["id"]}:{row["level"]}:{row["type"]}")
        );
    }

    [Fact]
    public void Only_learnt_senjutsu_are_equipped_and_no_more_than_the_slots_of_the_level()
    {
        Player.Arrange(me =>
            (me.SageMode, me.SenjutsuLevels["skill_3001"], me.SenjutsuLevels["skill_3002"]) = ("toad", 1, 1)
        );
        // Five ids are one more than the four slots. Some are not learnt either, yet the slot
        // count is what the refusal names.
        string[] five = ["skill_3001", "skill_3002", "skill_3003", "skill_3004", "skill_3005"];

        // The cast keeps the array a single argument; a bare string array would be spread over the
        // parameter list.
        Player.Call("SenjutsuService.equipSkill", (object)five).Refused("You can equip 4 senjutsu.");
        Player.Call("SenjutsuService.equipSkill", (object)new[] { "skill_3003" }).Refused("not learnt");
        Assert.Equal(
            "skill_3002,skill_3001",
            Player.Call("SenjutsuService.equipSkill", (object)new[] { "skill_3002", "skill_3001" }).Text("skills")
        );
        // The stored order is the order sent, not the order of the ids.
        Assert.Equal(["skill_3002", "skill_3001"], Player.Read(me => me.SenjutsuSkills));
    }

    [Fact]
    public void Scrolls_and_common_senjutsu_are_sold_for_tokens()
    {
        var tokens = Player[Currency.Tokens];
        // Arguments are evaluated from left to right, so Ss here is still the balance before the
        // purchase.
        Assert.Equal(Ss + 120, Player.Call("SenjutsuService.buyPackageSS", 2).Number("ss"));

        var offer = Player.Call("SenjutsuSkillShop.getData").Accepted();
        var first = (Fields)offer.List("skills")[0]!;
        Assert.Equal("sen_900101", first["id"]);
        Player.Call("SenjutsuSkillShop.learnSkill", "sen_900101").Accepted();
        Player.Call("SenjutsuSkillShop.learnSkill", "sen_900101").Refused("already own");
        Player.Call("SenjutsuSkillShop.learnSkill", "skill_3001").Refused("not on sale");

        Assert.Equal(tokens - 200 - 1500, Player[Currency.Tokens]);
        var owned = Player.Call("SenjutsuService.getSenjutsuSkills").List("data").Cast<Fields>().Single();
        Assert.Equal(("sen_900101", "other"), (owned["id"], owned["type"]));
    }
}
