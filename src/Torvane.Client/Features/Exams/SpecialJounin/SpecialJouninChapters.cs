using Torvane.Client.Features.Exams.SpecialJounin.Games;

namespace Torvane.Client.Features.Exams.SpecialJounin;

/// <summary>The stage that each of the Special Jounin exam's thirteen chapters opens, by its index from 0.</summary>
public static class SpecialJouninChapters
{
    /// <summary>Null for an index that names no chapter.</summary>
    public static Func<ExamContext, ExamStage>? Of(int index) =>
        index switch
        {
            0 => SpjSpotWeapon.Create,
            2 => SpjFrontLine.Create,
            4 => SpjSkillQuiz.Create,
            6 => SpjShooting.Create,
            8 => SpjMedical.Create,
            _ => null,
        };
}
