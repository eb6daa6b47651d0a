namespace Torvane.DevServer.Features.Exams;

/// <summary>
/// The two chapter exams. The Senior Ninja Tutor exam takes the character's id before the session key and names its
/// chapters by id; the Special Jounin exam takes the key first and ends with the choice of a class.
/// </summary>
static class ChapterExamService
{
    [Remote("NinjaTutorExam.getData")]
    static object TutorData(Character character) =>
        new
        {
            data = Exam
                .NinjaTutor.Statuses(character)
                .Select((status, i) => new { status, id = Exam.NinjaTutor.Stages[i] }),
        };

    [Remote("NinjaTutorExam.startStage")]
    static void StartTutor(Character character, int stage) => Exam.NinjaTutor.Start(character, stage);

    [Remote("NinjaTutorExam.finishStage")]
    static object FinishTutor(Character character, int stage, object? sent = null) =>
        Finish(Exam.NinjaTutor, character, stage, sent);

    [Remote("NinjaTutorExam.promoteToNinjaTutor")]
    static object PromoteTutor(Character character) =>
        RankExamService.Promoted(Exam.NinjaTutor.Promote(character, "gold_80000", "tokens_200"), "Senior Ninja Tutor");

    [Remote("SpecialJouninExam.getData")]
    static object SpecialJouninData(Session session, Character character) =>
        new { data = Exam.SpecialJounin.Statuses(character).Select(status => new { status }) };

    [Remote("SpecialJouninExam.startStage")]
    static void StartSpecialJounin(Session session, Character character, int stage) =>
        Exam.SpecialJounin.Start(character, stage);

    [Remote("SpecialJouninExam.finishStage")]
    static object FinishSpecialJounin(Session session, Character character, int stage, object? sent = null) =>
        Finish(Exam.SpecialJounin, character, stage, sent);

    /// <summary>The promotion makes the character a member of one of the five divisions.</summary>
    [Remote("SpecialJouninExam.promoteToSpecialJounin")]
    static object PromoteSpecialJounin(Session session, Character character, string chosenClass)
    {
        Refuse.Unless(ClassTable.IsBase(chosenClass), "There is no such class.");
        var granted = Exam.SpecialJounin.Promote(character, "gold_60000", "tokens_150");
        character.SpecialClass = chosenClass;
        return RankExamService.Promoted(granted, "Special Jounin");
    }

    /// <summary>A chapter sends nothing of its own but an empty list.</summary>
    static object Finish(Exam exam, Character character, int stage, object? sent)
    {
        exam.Finish(character, stage, () =>
            Refuse.Unless(sent is null or List<object?>, "The exam's result is invalid.")
        );
        return new { result = "Chapter passed." };
    }
}
