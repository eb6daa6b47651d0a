namespace Torvane.DevServer.Features.Exams;

/// <summary>The exams' progress, and the worlds that start a player on the way through one of them.</summary>
sealed class ExamsFeature : Feature
{
    /// <summary>The chapters of the chapter exams that are mini games; the others are played on maps.</summary>
    static readonly int[] MiniGameChapters = [0, 2, 4, 6, 8];

    const string MedicalClass = "skill_4000";

    public override string Schema => ExamStages.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Jounin)
            AtTheDoor(cast.Rookie, Exam.Jounin);
        else if (realm.World == World.SpecialJounin)
        {
            AtTheDoor(cast.Rookie, Exam.SpecialJounin);
            cast.Rookie.SpecialClass = "";
            OpenChapters(cast.Rookie, Exam.SpecialJounin);
        }
        else if (realm.World == World.NinjaTutor)
        {
            AtTheDoor(cast.Veteran, Exam.NinjaTutor);
            cast.Veteran.SpecialClass = MedicalClass;
            OpenChapters(cast.Veteran, Exam.NinjaTutor);
        }
        else if (realm.World == World.Exams)
            AllFour(cast.Rookie);
        else if (realm.World == World.ClassChange)
            cast.Veteran.Account.Premium = false;
    }

    /// <summary>The figures that the run of all four exams starts from and checks its rewards against.</summary>
    static void AllFour(Character character)
    {
        (character.Level, character.Rank) = (Exam.NinjaTutor.Level, Exam.Chunin.Entry);
        character.SpecialClass = "";
        character.Wallet[Currency.Gold] = 1_001_000;
        character.Wallet[Currency.Tokens] = 10_000;
        OpenChapters(character, Exam.SpecialJounin);
        OpenChapters(character, Exam.NinjaTutor);
    }

    /// <summary>The level and the rank that the exam asks for, and nothing passed yet.</summary>
    static void AtTheDoor(Character character, Exam exam) =>
        (character.Level, character.Rank) = (exam.Level, exam.Entry);

    /// <summary>Every chapter open and the mini games passed, so that the map chapters lead to the promotion.</summary>
    static void OpenChapters(Character character, Exam exam)
    {
        for (var i = 0; i < exam.Stages.Count; i++)
            ExamStages.Set(character, exam.Stages[i], MiniGameChapters.Contains(i) ? Exam.Passed : Exam.Open);
    }
}
