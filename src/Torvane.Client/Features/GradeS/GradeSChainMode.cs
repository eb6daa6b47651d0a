using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.GradeS;

/// <summary>
/// A Grade S run of stage 1 or 2: a mission fought as a chain of battles. Each battle fights the run's enemies on
/// its background at its level; only the first starts the mission, with the stage's number, and a won battle with
/// another after it starts that one at once, with the team's HP and CP carried over where the run says so.
/// </summary>
public sealed class GradeSChainMode(BattleFlow flow, GradeSBattle run) : BattleMode
{
    public GradeSBattle Run => run;

    public override BattlePlan Planned(BattlePlan plan) =>
        plan with
        {
            Enemies = run.enemies ?? plan.Enemies,
            Background = run.bg ?? plan.Background,
            Level = run.level,
        };

    public override bool Chained => run.index > 0;

    public override bool CarriesPools => run.carry;

    public override int MissionStage => run.stage;

    public override Func<Task>? NextBattle() => run.HasNext ? NextGradeSBattle() : null;

    /// <summary>Moves the run on once, and gives a job that a reconnect can safely run again.</summary>
    Func<Task> NextGradeSBattle()
    {
        var next = run.index + 1;
        return () =>
        {
            run.index = next;
            flow.hud?.Node.Destroy();
            return flow.StartBattle();
        };
    }
}
