namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>The stage that each of the Ninja Tutor exam's twelve chapters opens, by its index from 0.</summary>
public static class NinjaTutorChapters
{
    /// <summary>Null for an index that names no chapter.</summary>
    public static Func<ExamContext, ExamStage>? Of(int index) =>
        index switch
        {
            0 => NtLibra.Create,
            2 => NtBoard.Create,
            4 => NtFocus.Create,
            6 => NtChakra.Create,
            8 => NtSteam.Create,
            _ when NinjaTutorMap.Has(index) => ctx => NinjaTutorMap.Create(ctx, index),
            _ => null,
        };
}
