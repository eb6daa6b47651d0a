namespace Torvane.DevServer.Features.Exams;

/// <summary>The exams' progress, and the worlds that start a player on the way through one of them.</summary>
sealed class ExamsFeature : Feature
{
    /// <summary>The chapters of the chapter exams that are mini games; the others are played on maps.</summary>
    static readonly int[] MiniGameChapters = [0, 2, 4, 6, 8];

    public override string Schema => ExamStages.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Jounin)
            Prepare(cast.Rookie, Exam.Jounin, passed: []);
        else if (realm.World == World.SpecialJounin)
        {
            cast.Rookie.SpecialClass = "";
            Prepare(cast.Rookie, Exam.SpecialJounin, MiniGameChapters);
        }
        else if (realm.World == World.NinjaTutor)
        {
            cast.Veteran.SpecialClass = "skill_4000";
            Prepare(cast.Veteran, Exam.NinjaTutor, MiniGameChapters);
        }
        else if (realm.World == World.ClassChange)
            cast.Veteran.Account.Premium = false;
    }

    /// <summary>A character at the door of an exam, with the given chapters passed and every other one open.</summary>
    static void Prepare(Character character, Exam exam, int[] passed)
    {
        character.Level = exam.Level;
        character.Rank = exam.Entry;
        for (var i = 0; i < exam.Stages.Count; i++)
            if (i == 0 || passed.Length > 0)
                ExamStages.Set(character, exam.Stages[i], passed.Contains(i) ? Exam.Passed : Exam.Open);
    }
}
