using Torvane.Client.Features.Exams.Spj.Games;

namespace Torvane.Client.Features.Exams.Spj;

/// <summary>The stage that each of the Special Jounin exam's thirteen chapters opens, by its index from 0.</summary>
public static class SpecialJouninChapters
{
    /// <summary>Null for an index that names no chapter.</summary>
    public static Func<ExamContext, ExamStage>? Of(int index) =>
        index switch
        {
            0 => SpjSpotWeapon.Create,
            1 => SpjS1C2.Create,
            2 => SpjFrontLine.Create,
            3 => SpjS2C2.Create,
            4 => SpjSkillQuiz.Create,
            5 => SpjS3C2.Create,
            6 => SpjShooting.Create,
            7 or 9 or 10 or 11 or 12 => ctx => SpjBossMap.Create(ctx, index),
            8 => SpjMedical.Create,
            _ => null,
        };
}
