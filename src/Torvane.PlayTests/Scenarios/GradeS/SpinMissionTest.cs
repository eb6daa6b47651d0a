using Torvane.Client.Features.GradeS;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Spins the Grade S reward wheel once, and finds a chance gone and a prize given.</summary>
static class SpinMissionTest
{
    const int ResetChances = 5;

    public static async Task Run()
    {
        var flow = game.Get<SpinMissionFlow>();
        var map = await GradeSTaps.OpenMap(shoot: false);
        await Press(map, "btnSpin", "Grade S: tombol Spin");
        await WaitFor(() => flow.spinMission is { Ready: true }, 60, "Spin Mission");
        var screen = flow.spinMission!;
        await Pause(1);
        await Shot("spin_mission");

        Require(screen.Chance == ResetChances, $"Spin Mission: kesempatan {screen.Chance}");
        var (before, chances) = (await Grants.Read("sebelum spin"), await Chances("kesempatan sebelum spin"));
        await Press(screen, "btnSpin", "Spin Mission: spin");
        await WaitFor(() => screen.Spinning || screen.LastReward is not null || !screen.Busy, 30, "spin");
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
        ServerRead.RequireMoved("Spin Mission: kesempatan", chances, await Chances("kesempatan sesudah spin"), -1);
        await before.RequireGranted($"Spin Mission {screen.LastReward}", screen.LastReward);

        await EventCell.CloseRewards("Spin Mission");
        await Press(screen, "btnClose", "Spin Mission: tutup");
        await WaitFor(() => flow.spinMission is null, 10, "tutup Spin Mission");
    }

    static async Task<long> Chances(string what) =>
        (await ServerRead.CharCall("DailyReward.getMissionGradeSSpin", what)).Dict("spin").Long("chance");
}
