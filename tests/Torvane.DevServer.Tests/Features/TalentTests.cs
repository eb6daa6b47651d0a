/*
 * Exercises talents: raising their skills with TP, buying TP for tokens, and discovering new
 * talents. Tp and Level read the stored character, and the setters and Player.Arrange put it just
 * below or at a limit, so that each refusal has one cause. Discoveries fill the slots in turn,
 * which makes the order of calls in those tests part of what they check.
 */
namespace Torvane.DevServer.Tests.Features;

public class TalentTests() : ServerTest(World.Level80)
{
    const string First = "skill_1101";
    const string Third = "skill_1103";

    long Tp
    {
        get => Player[Currency.Tp];
        set => Player.Arrange(me => me.Wallet[Currency.Tp] = value);
    }

    Fields Upgrade(string skill, bool max = false) => Player.Call("TalentService.upgradeSkill", skill, max ? 1 : 0);

    long Level(string skill) => Player.Read(me => me.TalentLevels[skill]);

    [Fact]
    public void A_skill_costs_the_points_of_the_levels_that_it_reaches()
    {
        Tp = 1000;

        // Level 1 costs 5 of the 1000 points, and the 685 for the next six levels come off the
        // remaining 995, leaving 310.
        Assert.Equal(995, Upgrade(First).Number("current_tp"));
        // Levels 2 to 7 cost 10 + 25 + 50 + 100 + 200 + 300 = 685; level 8 would need 450 more.
        Assert.Equal(310, Upgrade(First, max: true).Number("current_tp"));
        Assert.Equal(7, Level(First));

        // Level 8 costs 450, so 100 cannot pay for it. Asking for the maximum is refused as well
        // when not even one level can be reached.
        Tp = 100;
        Upgrade(First).Refused("You don't have enough TP.");
        Upgrade(First, max: true).Refused("You don't have enough TP.");
        Assert.Equal((7, 100), (Level(First), Tp));
    }

    [Fact]
    public void A_skill_waits_for_its_prerequisite_and_stops_at_level_ten()
    {
        Upgrade(Third).Refused("Raise the skills before it to level 5 first.");
        // The prerequisite's level is written directly, so no TP is spent on it.
        Player.Arrange(me => me.TalentLevels[First] = 5);
        Upgrade(Third).Accepted();

        // Puts the skill at the cap, where the refusal must name the level and not the points.
        Player.Arrange(me => me.TalentLevels[First] = 10);
        Upgrade(First).Refused("highest level");
        Upgrade("skill_1111").Refused("belongs to no talent of yours");

        var learned = Player.Call("TalentService.getTalentSkills").List("data");
        Assert.Equal(
            ["skill_1101:10:eom", "skill_1103:1:eom"],
            learned.Cast<Fields>().Select(row => $"{row["item_id"]}:{row["item_level"]}:{row["talent_type"]}")
        );
    }

    [Fact]
    public void Packages_sell_points_for_tokens()
    {
        var (tokens, tp) = (Player[Currency.Tokens], Tp);

        // Package 3 is the last one: it gives 600 TP for 400 tokens, and number 4 is refused
        // without changing either balance.
        var reply = Player.Call("TalentService.buyPackageTP", 3).Accepted();
        Player.Call("TalentService.buyPackageTP", 4).Refused("no such package", Status.Error);

        Assert.Equal((400, 600), (reply.Number("price"), reply.Number("add")));
        Assert.Equal((tokens - 400, tp + 600), (Player[Currency.Tokens], Tp));
    }

    [Fact]
    public void Secret_talents_fill_slot_two_then_slot_three_for_a_special_jounin()
    {
        var (gold, tokens) = (Player[Currency.Gold], Player[Currency.Tokens]);
        Discover("Extreme", "colossus").Refused("already have an extreme talent");
        // The talent eom is discovered as "Extreme" elsewhere in these tests, so asking for it as
        // "Secret" finds nothing.
        Discover("Secret", "eom").Refused("not in the shop", Status.Error);

        Assert.Equal(2, Discover("Secret", "lava").Accepted().Number("newt"));
        Discover("Secret", "lava").Refused("already have this talent");
        // Checked before the third slot is filled, so the sums are the price of lava alone.
        Assert.Equal((gold - 1_500_000, tokens - 400), (Player[Currency.Gold], Player[Currency.Tokens]));

        // Sets the rank just below the one that opens slot three; gale is then accepted with
        // nothing but the rank changed.
        Player.Arrange(me => me.Rank = Rank.Jounin);
        Discover("Secret", "gale").Refused("Special Jounin");
        Player.Arrange(me => me.Rank = Rank.SpecialJounin);
        Assert.Equal(3, Discover("Secret", "gale").Accepted().Number("newt"));
        Discover("Secret", "stillmind").Refused("two secret talents");
    }

    [Fact]
    public void A_talent_asks_for_its_level_its_emblem_and_its_price()
    {
        // Gives up the extreme talent the character starts with, which would otherwise refuse
        // every request below.
        Player.Arrange(me => me.Talent1 = "");
        Player.Arrange(me => me.Account.Premium = false);
        Discover("Extreme", "saint").Refused("needs the Ninja Emblem");

        // One level short of 40. The next step allows the level but leaves 10 gold, so the price
        // is what refuses.
        Player.Arrange(me => me.Level = 39);
        Discover("Extreme", "eom").Refused("level 40");

        Player.Arrange(me => (me.Level, me.Wallet[Currency.Gold]) = (40, 10));
        Discover("Extreme", "eom").Refused("enough gold");
        Assert.Equal("", Player.Read(me => me.Talent1));
    }

    Fields Discover(string mode, string talent) => Player.Call("TalentService.discoverTalent", mode, talent);
}
