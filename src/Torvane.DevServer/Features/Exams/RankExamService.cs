namespace Torvane.DevServer.Features.Exams;

/// <summary>
/// The Chunin and Jounin exams, five stages each on one panel. The Jounin stages are numbered on from the Chunin ones,
/// and a start names the panel's own number back in the third piece of its result.
/// </summary>
static class RankExamService
{
    [Remote("ChuninExam.getData")]
    static object ChuninData(Session session, Character character) => Describe(Exam.Chunin, character);

    [Remote("JouninExam.getData")]
    static object JouninData(Session session, Character character) => Describe(Exam.Jounin, character);

    [Remote("ChuninExam.startStage")]
    static object StartChunin(Session session, Character character, int stage) => Start(Exam.Chunin, character, stage);

    [Remote("JouninExam.startStage")]
    static object StartJounin(Session session, Character character, int stage) => Start(Exam.Jounin, character, stage);

    /// <summary>
    /// The two exams number their stages apart, so the stage tells which one it is. A stage sends at most four values
    /// of its own, and never a null, so the nulls at the end are the ones it did not send.
    /// </summary>
    [Remote("ChuninExam.finishStage")]
    [Remote("JouninExam.finishStage")]
    static object Finish(
        Session session,
        Character character,
        int stage,
        object? a = null,
        object? b = null,
        object? c = null,
        object? d = null
    )
    {
        var exam = Exam.Jounin.Stages.Contains(stage) ? Exam.Jounin : Exam.Chunin;
        object?[] sent = [.. new[] { a, b, c, d }.Reverse().SkipWhile(value => value is null).Reverse()];
        exam.Finish(character, stage, () => StagePayloads.Check(stage, sent));
        return new { result = "Stage passed." };
    }

    [Remote("ChuninExam.promoteToChunin")]
    static object PromoteChunin(Session session, Character character) =>
        Promoted(Exam.Chunin.Promote(character, "gold_20000", "tokens_50"), "Chunin");

    [Remote("JouninExam.promoteToJounin")]
    static object PromoteJounin(Session session, Character character) =>
        Promoted(Exam.Jounin.Promote(character, "gold_40000", "tokens_100"), "Jounin");

    /// <summary>The rewards as the panels list them, and the news for the banner.</summary>
    public static object Promoted(Granted granted, string title) =>
        new { rewards = granted.Rewards, result = $"Congratulations! You are now a {title}." };

    static object Describe(Exam exam, Character character)
    {
        var claimed = exam.IsPassedBy(character) ? 1 : 0;
        return new
        {
            data = exam.Statuses(character)
                .Select((status, i) => i == 0 ? (object)new { status, claimed } : new { status }),
        };
    }

    static object Start(Exam exam, Character character, int stage)
    {
        exam.Start(character, stage);
        var panelStage = stage - exam.Stages[0] + 1;
        return new { result = $"stage_{stage}_{panelStage}" };
    }
}
