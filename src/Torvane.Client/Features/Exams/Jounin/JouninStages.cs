namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>The stage that each of the Jounin exam's five stages opens, by its number on the panel.</summary>
public static class JouninStages
{
    /// <summary>Any number past the fourth is the last stage, the great snake.</summary>
    public static Func<ExamContext, ExamStage> Of(int stage) =>
        stage switch
        {
            1 => JouninHandSeals.Create,
            2 => JouninTower.Create,
            3 => JouninKekkai.Create,
            4 => JouninElements.Create,
            _ => JouninOrochi.Create,
        };
}
