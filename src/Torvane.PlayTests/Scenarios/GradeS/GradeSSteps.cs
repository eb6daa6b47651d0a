using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.GradeS;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>What the tests of the five Grade S stages share.</summary>
static class GradeSSteps
{
    public const float BattleTimeScale = 3;

    public static BattleState State => battle.State;

    public static SMissionMapScreen? gsMap => game.Get<GradeSFlow>().gsMap;

    public static bool ResultShown => !game.busy && battle.hud is { ResultShown: true };

    /// <summary>Starts the stage whose popup is open, as a strong player, and fails if it is refused.</summary>
    public static async Task StartStage(SMissionMapScreen map, int stage, Func<bool> begun, string what)
    {
        var (energy, earlier) = (map.Energy, map.LastMessage);
        bool Refused() => !game.busy && map.LastMessage != earlier && !map.LastMessage.StartsWith("Not enough tokens");

        (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, 20000);
        map.StartMission();
        await WaitFor(() => begun() || Refused(), 90, what);
        Require(begun(), $"stage {stage} ditolak: {map.LastMessage} (energi {energy})");
    }

    public static void EndStrongPlay() => (Clock.TimeScale, battle.Test.testStrong) = (1, false);

    /// <summary>Attacks a living enemy, if it is the player's turn.</summary>
    public static void Strike()
    {
        if (!battle.CanAct)
            return;
        if (State.enemies[State.ClampedTarget].Dead)
            State.target = State.enemies.FindIndex(enemy => !enemy.Dead);
        battle.Test.TestAttack();
    }

    public static Task BackInVillage(string what) =>
        WaitFor(
            () => Screens.village is not null && !game.busy && game.screen == Page.Home && examStage is null,
            60,
            what
        );
}
