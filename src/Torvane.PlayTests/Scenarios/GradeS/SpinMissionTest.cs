using Torvane.Client.Features.GradeS;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Spins the Grade S reward wheel once, and finds a chance gone and a prize given.</summary>
static class SpinMissionTest
{
    const int ResetChances = 5;

    public static async Task Run()
    {
        var flow = game.Get<SpinMissionFlow>();
        game.Router.RoutePanel(SpinMissionScreen.RouteName);
        await WaitFor(() => flow.spinMission is { Ready: true }, 60, "Spin Mission");
        var screen = flow.spinMission!;
        await Pause(1);
        await Shot("spin_mission");

        Require(screen.Chance == ResetChances, $"Spin Mission: kesempatan {screen.Chance}");
        await Await(screen.GetReward(), "spin");
        await Pause(0.8);
        await Shot("spin_mission_spinning");
        await WaitFor(() => !screen.Spinning, 30, "spin berhenti");
        await Pause(1);
        await Shot("spin_mission_reward");
        Require(
            screen.Chance == ResetChances - 1 && !string.IsNullOrEmpty(screen.LastReward),
            $"Spin Mission: hasil salah ({screen.LastMessage}, kesempatan {screen.Chance})"
        );
        Ok($"Spin Mission: {screen.LastReward}, kesempatan 5 → {screen.Chance}");

        CloseRewardPopups();
        screen.Close();
        await WaitFor(() => flow.spinMission is null, 10, "tutup Spin Mission");
    }
}
