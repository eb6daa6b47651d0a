namespace Torvane.DevServer.Tests.Features;

public class SpinWheelTests() : ServerTest(World.Level80)
{
    [Fact]
    public void Five_spins_a_day_each_win_a_prize_of_the_wheel()
    {
        var wheel = Player.Call("DailyReward.getMissionGradeSSpin").Accepted();
        Assert.Equal((5.0, 5.0), (wheel.Number("spin/chance"), wheel.Number("spin/max")));
        var prizes = wheel.List("rewards").Select(prize => ((Fields)prize!).Text("id")).ToList();
        Assert.Equal(6, prizes.Count);

        for (var spin = 0; spin < 5; spin++)
            Assert.Contains(
                Player.Call("DailyReward.getRewardMissionGradeS").Accepted().Text("reward").Split(':')[0],
                prizes
            );
        Player.Call("DailyReward.getRewardMissionGradeS").Refused("no spin chances left");
        Assert.Equal(0.0, Player.Call("DailyReward.getMissionGradeSSpin").Number("spin/chance"));

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(5.0, Player.Call("DailyReward.getMissionGradeSSpin").Number("spin/chance"));
    }
}
