/*
 * Plays the scroll mini game through its start and finish calls: a start hands out a code, and a
 * finish trades that code for the reward.
 */
namespace Torvane.DevServer.Tests.Features;

public class MiniGameTests() : ServerTest(World.Level80)
{
    const string Start = "BattleSystem.startSageScrollMiniGame";
    const string Finish = "BattleSystem.finishSageScrollMiniGame";

    [Fact]
    public void A_game_may_be_tried_again_but_pays_once_a_day_and_for_its_own_mission()
    {
        var points = Player[Currency.Ss];
        // The second start replaces the first code, so "lost" is stale by the time it is sent.
        var lost = Player.Call(Start, "msn_111").Text("code");
        var code = Player.Call(Start, "msn_111").Text("code");

        // Swapping the mission id works because the code contains it; otherwise Replace would
        // return the good code and the refusal would fail.
        foreach (var wrong in new[] { lost, code.Replace("msn_111", "msn_109"), "" })
            Player.Call(Finish, wrong).Refused("no longer valid");
        Assert.Equal("ss_15", Player.Call(Finish, code).Text("result/2/0"));
        Player.Call(Finish, code).Refused("no longer valid");
        Player.Call(Start, "msn_111").Refused("already done this mission today");

        Assert.Equal(points + 15, Player[Currency.Ss]);
    }

    [Fact]
    public void A_battle_is_no_mini_game_and_a_newcomer_plays_none()
    {
        Player.Call(Start, "msn_117").Refused("This mission is not a mini game.");
        Newcomer().Call(Start, "msn_109").Refused("Level too low!");
    }
}
