/*
 * Plays the staged missions of BattleSystem through the client's own calls: Map reads a map's
 * state, Arguments builds a start request and Win starts and finishes a battle. A start returns a
 * token that the finish must send back inside a digest. The tests follow stage and map unlocking,
 * the energy that starts use up, and the ramen that restores it.
 */
using Torvane.DevServer.Features.GradeS;
using Torvane.DevServer.Features.Missions;

namespace Torvane.DevServer.Tests.Features;

public class GradeSTests() : ServerTest(World.GradeS)
{
    const string Small = "material_899";
    const string Large = "material_900";

    [Fact]
    public void Each_win_opens_the_next_stage_and_the_fifth_a_map_that_pays_more()
    {
        Player.Call("BattleSystem.getMissionSData", 2).Refused("This map is still locked.");
        Call("BattleSystem.startMission", Arguments("msn_113", 2)).Refused("This stage is still locked.");
        Player.Arrange(me => new Energy(me).Restore(Energy.Max));

        var first = Win(1);
        // Winning stage 1 again must not open another stage: the map stays at stage 2.
        Win(1);
        Assert.Equal(2, Map(1).Number("stage"));
        for (var stage = 2; stage <= 5; stage++)
            Win(stage);

        var next = Map(2);
        Assert.Equal((2, 1, 13), (next.Number("maps_unlocked"), next.Number("stage"), next.Number("energy")));
        // The start request carries no map number, yet this win counts for map 2, which was read
        // just above. It pays 1.25 times the first win and moves map 2 to stage 2, while map 1
        // stays at 5.
        Assert.Equal(first.Number("result/1") * 1.25, Win(1).Number("result/1"));
        Assert.Equal((5, 2), (Map(1).Number("stage"), Map(2).Number("stage")));
    }

    [Theory]
    [InlineData("msn_112", 0)]
    [InlineData("msn_116", 1)]
    [InlineData("msn_1", 1)]
    public void A_mission_must_come_with_its_own_stage(string mission, int stage) =>
        Call("BattleSystem.startMission", Arguments(mission, stage)).Refused("Invalid stage.");

    [Fact]
    public void Energy_runs_out_and_comes_back_with_time_up_to_its_limit()
    {
        // The battles are started and left unfinished, so it is the start that takes the energy.
        for (var start = 0; start < 6; start++)
            CallForText("BattleSystem.startMission", Arguments("msn_112", 1));
        Call("BattleSystem.startMission", Arguments("msn_112", 1)).Refused("Not enough energy to enter this mission");

        Realm.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(12, Map(1).Number("energy"));
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        // A full day would bring back more than the limit, so the value stops at 100.
        Assert.Equal(100, Map(1).Number("energy"));
    }

    [Fact]
    public void Ramen_is_paid_for_and_eaten_only_by_the_hungry()
    {
        Fields Buy(string ramen, int amount) => Player.Call("BattleSystem.buyRamenMissionS", ramen, amount);
        Fields Eat(string ramen) => Player.Call("BattleSystem.refillRamenMissionS", ramen);
        // Two small and one large ramen cost 80 of these 90 tokens, which leaves 10; two large
        // ones are already too dear.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 90);

        Eat(Small).Refused("You don't have this ramen.");
        Buy("item_02", 1).Refused("This is not ramen.");
        Buy(Small, -1).Refused("You can buy 1 to 99 ramen at a time.");
        Buy(Large, 2).Refused("Not enough tokens.");
        Buy(Small, 2).Accepted();
        Buy(Large, 1).Accepted();

        Assert.Equal((85, 100), (Eat(Small).Number("energy"), Eat(Large).Number("energy")));
        // A refused meal is not eaten, which is why one small ramen is left at the end.
        Eat(Small).Refused("Your energy is already full.");
        Assert.Equal((10, 1), (Player[Currency.Tokens], Map(1).Number($"materials/{Small}")));
    }

    Fields Map(int number) => Player.Call("BattleSystem.getMissionSData", number).Accepted();

    object?[] Arguments(string id, int stage) =>
        [
            $"{Player.Id}",
            id,
            string.Join(',', Mission.All[id].Enemies),
            Mission.All[id].EnemyStats,
            "",
            "",
            Player.Key,
            stage,
        ];

    Fields Win(int stage)
    {
        // Stage 1 gives msn_112 and stage 5 gives msn_116.
        var id = $"msn_{111 + stage}";
        var token = CallForText("BattleSystem.startMission", Arguments(id, stage));
        // The closing 0 of the signed text is also sent as the argument after the digest, so the
        // two must change together.
        var digest = Digest.Sha256($"{id}{Player.Id}{token}0");
        return Call("BattleSystem.finishMission", $"{Player.Id}", id, token, digest, "0", Player.Key, "", "")
            .Accepted();
    }
}
