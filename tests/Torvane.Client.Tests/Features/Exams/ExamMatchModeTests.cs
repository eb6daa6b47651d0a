using Torvane.Client.Features.Exams;
using Torvane.Client.Tests.Battle.Flow;

namespace Torvane.Client.Tests.Features.Exams;

public class ExamMatchModeTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public Task An_exam_match_reports_a_win_and_not_a_loss(bool win, int reports) =>
        Fight.Run(async fight =>
        {
            var handedBack = false;
            var battle = Fight.Sparring();
            (battle.onWin, battle.onLose) = (() => handedBack = true, () => handedBack = true);
            battle.mode = new ExamMatchMode(fight.Flow);
            await fight.Start(battle);

            fight.Flow.Test.TestSetHp(win ? fight.Enemy : fight.State.player, 1);
            await fight.AttackUntil(() => handedBack);

            // Setting the HP by hand marks the battle as changed, so the report is made and then held back.
            var report = fight.Flow.Report;
            Assert.Equal(reports, report.BattleReportsBuilt + report.BattleReportsSkipped);
        });
}
