namespace Torvane.Client.Features.Exams.Chunin;

/// <summary>The stage that each of the Chunin exam's five stages opens, by its number on the panel.</summary>
public static class ChuninStages
{
    /// <summary>Any number past the second is a story stage, and one past the fourth the finale.</summary>
    public static Func<ExamContext, ExamStage> Of(int stage) =>
        stage switch
        {
            1 => ChuninWrittenTest.Create,
            2 => ChuninScrollWar.Create,
            _ => ctx => ChuninStory.Create(ctx, stage),
        };
}
