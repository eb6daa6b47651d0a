namespace Torvane.Client.Features.Exams.Chunin;

/// <summary>The stage that each of the Chunin exam's five stages opens, by its number on the panel.</summary>
public static class ChuninStages
{
    /// <summary>Null for a number that names no stage.</summary>
    public static Func<ExamContext, ExamStage>? Of(int stage) =>
        stage switch
        {
            _ => null,
        };
}
