using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Exams;

/// <summary>An exam's match: the enemies play as in an exam, and a win sends the exam report.</summary>
public sealed class ExamMatchMode(BattleFlow flow) : BattleMode
{
    public override bool ExamAi => true;

    public override void WonForFeature() => flow.Report.SendExamReport().Forget();
}
