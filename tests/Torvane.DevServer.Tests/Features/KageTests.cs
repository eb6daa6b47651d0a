/*
 * Exercises the Kage event from choosing a Kage to buying its advanced package. Follow must come
 * first, since missions and battles are refused without it. Start spends stamina and returns a
 * code, and Finish trades that code for essences, both signed with a digest. Essences unlock
 * missions, and they are spent together with tokens on the package. Data asks the server anew at
 * each use, so it shows the state after the latest call.
 */
using Torvane.DevServer.Features.Kage;

namespace Torvane.DevServer.Tests.Features;

public class KageTests : ServerTest
{
    const string Shadow = "ene_kage_1";
    /// <summary>
    /// Goes into the signed start request as it stands and has to match the server's own numbers
    /// for this enemy.
    /// </summary>
    const string ShadowStats = "id:ene_kage_1|hp:9200|agility:90";
    const string EarthEssence = "material_952";

    Fields Data => Player.Call("KageEvent.getData").Accepted();

    Fields Follow(int kage = 0) => Player.Call("KageEvent.selectKage", kage);

    /// <summary>
    /// The digest covers the player, the first enemy, the stats and the 80 that is also sent. It
    /// follows whatever stats a test passes, so altered stats arrive correctly signed unless hash
    /// is given too.
    /// </summary>
    Fields Start(
        int pick = 0,
        int lineup = 0,
        string stats = ShadowStats,
        string? hash = null,
        string first = Shadow
    ) =>
        Player.Call(
            "KageEvent.startBattle",
            lineup,
            80,
            stats,
            hash ?? Digest.Sha256($"{Player.Id}{first}{stats}80"),
            pick
        );

    Fields Finish(string code, long total = 50_000, string boss = Shadow, string? hash = null) =>
        Call(
            "KageEvent.finishBattle",
            Player.Id,
            boss,
            code,
            total,
            hash ?? Digest.Sha256($"{Player.Id}{boss}{code}{total}"),
            "",
            Player.Key
        );

    /// <summary>
    /// Sets the count outright instead of adding to it, so a test knows the exact balance.
    /// </summary>
    void Hold(string essence, int count) => Player.Arrange(me => me.Ledger("inventory")[essence] = count);

    [Fact]
    public void One_Kage_is_followed_for_good()
    {
        // Before a choice is made the Kage is -1, as 0 is already a valid one.
        Assert.Equal((-1.0, false), (Data.Number("kage"), Data.At("completed")));
        Assert.All(Data.List("claimed"), claimed => Assert.Equal(false, claimed));

        Follow(5).Refused("There is no such Kage.");
        Assert.Equal(0.0, Follow(0).Accepted().Number("kage"));
        Follow(1).Refused("You already follow a Kage.");
        Assert.Equal(0.0, Data.Number("kage"));
    }

    [Fact]
    public void Missions_are_claimed_once_in_order_while_their_essences_are_held()
    {
        Player.Call("KageEvent.claimMission", 0).Refused("Follow a Kage first.");
        Follow().Accepted();
        var gold = Player[Currency.Gold];

        Player.Call("KageEvent.claimMission", 1).Refused("Claim the missions before it first.");
        var first = Player.Call("KageEvent.claimMission", 0).Accepted();
        Player.Call("KageEvent.claimMission", 0).Refused("This mission is already claimed.");
        Player.Call("KageEvent.claimMission", 1).Refused("Requirement not met");
        // Missions before this one are unclaimed too, yet the answer is that it does not exist, so
        // the range is checked before the order.
        Player.Call("KageEvent.claimMission", 14).Refused("There is no such mission.");
        Hold(EarthEssence, 2);
        Player.Call("KageEvent.claimMission", 1).Accepted();

        Assert.Equal(["gold_20000"], first.List("reward"));
        Assert.Equal(gold + 20000, Player[Currency.Gold]);
        Assert.Equal([true, true, false], Data.List("claimed").Take(3));
        // Claiming needs the two essences but does not take them: both are still owned.
        Assert.Equal(2.0, Data.Number("owned/1"));
    }

    [Fact]
    public void A_battle_is_signed_over_the_first_enemy_and_paid_for_in_stamina_at_its_start()
    {
        Start().Refused("Follow a Kage first.");
        Follow().Accepted();

        // A further 0 at the end of the signed text gives a different digest, which is refused.
        Start(hash: Digest.Sha256($"{Player.Id}{Shadow}{ShadowStats}80{0}")).Refused("The battle request is invalid.");
        // The signature matches these stats, so it is the lowered hp that is caught.
        Start(stats: "id:ene_kage_1|hp:1|agility:90").Refused("The battle data is invalid.");
        Start(pick: 7).Refused("This Kage cannot be fought.");
        Start(lineup: 3).Refused("There is no such line-up.");
        // Another pick changes the first enemy, so the stats and the signed name must change with
        // it.
        var start = Start(pick: 1, stats: "id:ene_kage_2|hp:9500|agility:91", first: "ene_kage_2").Accepted();

        Assert.Equal(["ene_kage_2"], start.List("enemies"));
        Assert.Equal("mission_1024", start.Text("background"));
        // One accepted start costs 10 of 100 stamina; the refused ones before it cost nothing.
        Assert.Equal(90.0, Data.Number("stamina"));
    }

    [Fact]
    public void A_won_battle_pays_the_Kage_s_essence_once()
    {
        Follow().Accepted();
        var code = Start(lineup: 2).Accepted().Text("code");

        Finish(code, hash: "forged").Refused("The battle request is invalid.");
        // Signed correctly for the guard, so the refusal comes from a boss that does not fit the
        // battle. The code stays usable for the right one.
        Finish(code, boss: "ene_kage_1_guard").Refused("This battle is no longer valid.");
        var reply = Finish(code).Accepted();
        Finish(code).Refused("This battle is no longer valid.");

        Assert.Equal([$"{EarthEssence}:4"], reply.List("result/2"));
        Assert.Equal(4.0, Data.Number("owned/1"));
    }

    [Fact]
    public void Stamina_runs_out_refills_for_tokens_and_is_full_again_the_next_day()
    {
        Follow().Accepted();
        Player.Call("KageEvent.refillStamina").Refused("Your stamina is already full.");
        // With 100 stamina at 10 a battle this makes ten starts, and the eleventh is refused.
        for (var i = 0; i < KagePath.StaminaMax / KagePath.BattleCost; i++)
            Start().Accepted();
        Start().Refused("Not enough stamina.");

        var tokens = Player[Currency.Tokens];
        var refilled = Player.Call("KageEvent.refillStamina").Accepted();
        Assert.Equal((100.0, tokens - 50.0), (refilled.Number("stamina"), refilled.Number("tokens")));

        // Takes stamina down to 90 again, so that the next day has something to restore.
        Start().Accepted();
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(100.0, Data.Number("stamina"));
    }

    [Fact]
    public void The_advanced_package_needs_the_base_the_essences_and_the_tier_s_price()
    {
        Follow().Accepted();
        Player.Call("KageEvent.buyAdvanced").Refused("Requirement not met");
        // Holding this skill meets the base requirement, and the next refusal moves on to the
        // essences.
        Player.Arrange(me => me.Inventory.Add("skill_4802"));
        Player.Call("KageEvent.buyAdvanced").Refused("Not enough Kage Essence.");
        foreach (var essence in Kage.Essences)
            Hold(essence, 6);
        Player.Arrange(me => me.Account.Premium = false);
        // One token below the price of 800 that applies without the emblem. The later purchase
        // from 900 leaves 100.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 799);
        Player.Call("KageEvent.buyAdvanced").Refused("You don't have enough tokens.");
        // The refused purchase took no essences; the successful one below takes five of the six.
        Assert.Equal(6.0, Data.Number("owned/0"));

        Player.Arrange(me => me.Wallet[Currency.Tokens] = 900);
        var bought = Player.Call("KageEvent.buyAdvanced").Accepted();
        Player.Call("KageEvent.buyAdvanced").Refused("You already own this package.");

        Assert.Equal(
            (100.0, true, 1.0),
            (bought.Number("tokens"), bought.At("owns_advanced"), bought.Number("owned/4"))
        );
        Assert.Equal(["skill_4803"], bought.List("reward"));
    }

    [Fact]
    public void The_emblem_pays_the_lower_price()
    {
        Follow().Accepted();
        Player.Arrange(me =>
        {
            me.Inventory.Add("skill_4802");
            // Five of each essence and 500 tokens are exactly the price with the emblem, so the
            // purchase ends at 0 tokens.
            foreach (var essence in Kage.Essences)
                me.Inventory.Add(essence, 5);
            me.Account.Premium = true;
            me.Wallet[Currency.Tokens] = 500;
        });

        Assert.Equal(1.0, Data.Number("price_index"));
        Assert.Equal(0.0, Player.Call("KageEvent.buyAdvanced").Accepted().Number("tokens"));
    }

    [Fact]
    public void Completing_the_tree_gives_the_base_package()
    {
        Follow().Accepted();
        // Set once for the whole run: claiming keeps the essences, so 16 cover the mission that
        // asks for the most.
        Hold(EarthEssence, 16);
        for (var mission = 0; mission < Kage.MissionCount; mission++)
            Player.Call("KageEvent.claimMission", mission).Accepted();

        Assert.Equal((true, true), (Data.At("completed"), Data.At("owns_base")));
        Assert.True(Player.Read(me => me.Inventory.Has("skill_4801")));
    }
}
