/*
 * Plays the chunin exam, stages 1 to 5, and the jounin exam, stages 6 to 10, and checks who may
 * enter any of the four exams. A stage must be open, then started, then left for the least time,
 * before its finish is judged by the payload sent with it. Play runs these steps in order, while
 * tests of the order itself use Send and move the clock themselves. ReadyFor sets the level, rank
 * and earlier passes that a later stage needs.
 */
using Torvane.DevServer.Features.Exams;

namespace Torvane.DevServer.Tests.Features.Exams;

public class RankExamTests() : ExamTest(World.Level20)
{
    /// <summary>
    /// Pairs of question id and right answer, which the rows for stage 1 vary.
    /// </summary>
    static readonly object?[] EveryAnswerRight = Written((1, 2), (2, 3), (3, 1), (4, 1), (5, 1));

    /// <summary>
    /// Each row holds a stage, its payload and whether that passes. Stage 1 passes with three right
    /// answers of five, in any order: the second row has 3, 1 and 5 right, the third only 1 and 2.
    /// A question asked twice, a missing question or a false first value fails, however good the
    /// answers. In stage 5 the order of the names counts as well.
    /// </summary>
    public static TheoryData<int, object?[], bool> Payloads =>
        new()
        {
            { 1, EveryAnswerRight, true },
            { 1, Written((3, 1), (1, 2), (5, 1), (2, 0), (4, false)), true },
            { 1, Written((1, 2), (2, 3), (3, 0), (4, 0), (5, false)), false },
            { 1, Written((1, 2), (1, 2), (3, 1), (4, 1), (5, 1)), false },
            { 1, Written((1, 2), (2, 3), (3, 1), (4, 1)), false },
            { 1, [false, .. EveryAnswerRight[1..]], false },
            { 2, [true, true, 2], true },
            { 2, [true, false, 2], false },
            { 2, [true, true, 1], false },
            { 3, [0, Names("ene_65", "ene_63", "ene_64")], true },
            { 3, [0, Names("ene_65", "ene_63")], false },
            { 4, [Names("ene_68", "ene_67", "ene_66")], true },
            { 5, [Names("ene_45", "ene_59")], true },
            { 5, [Names("ene_59", "ene_45")], false },
            { 6, [true, 7], true },
            { 6, [false, 7], false },
            { 6, [true, 3], false },
            { 7, [true, true, true, true], true },
            { 7, [true, true, false, true], false },
            { 7, [true, true, true], false },
            { 8, [4], true },
            { 8, [3], false },
            { 9, [Names("ene_45", "ene_59")], true },
            { 10, [Names("ene_45", "ene_59")], true },
            { 10, [Names("ene_45")], false },
        };

    [Fact]
    public void Stages_open_in_turn_and_a_passed_one_is_played_again()
    {
        Assert.Equal([1, 0, 0, 0, 0], Statuses("ChuninExam"));
        Send("ChuninExam", "startStage", 2).Refused("still locked");
        Assert.Equal("stage_1_1", Send("ChuninExam", "startStage", 1).Accepted().Text("result"));

        // This 1 is the status of the reply; the stage's own status, read next, has become 2.
        Assert.Equal(1, Play("ChuninExam", 1, EveryAnswerRight).Accepted().Number("status"));
        Assert.Equal([2, 1, 0, 0, 0], Statuses("ChuninExam"));
        Play("ChuninExam", 1, EveryAnswerRight).Accepted();
        Assert.Equal("stage_2_2", Send("ChuninExam", "startStage", 2).Accepted().Text("result"));
    }

    [Fact]
    public void A_stage_is_finished_once_per_start_and_not_before_it_could_be_played()
    {
        // One start carries the whole test: a finish sent too early or for another stage leaves it
        // standing, and the accepted finish uses it up.
        Send("ChuninExam", "startStage", 1).Accepted();
        Send("ChuninExam", "finishStage", [1, .. EveryAnswerRight]).Refused("too quickly");
        Realm.Clock.Advance(Realm.Options.LeastExamStageTime);
        Send("ChuninExam", "finishStage", [2, true, true, 2]).Refused("not been started");
        Send("ChuninExam", "finishStage", [1, .. EveryAnswerRight]).Accepted();
        Send("ChuninExam", "finishStage", [1, .. EveryAnswerRight]).Refused("not been started");
        // Stage 11 exists, but in the special jounin exam.
        Send("ChuninExam", "finishStage", 11, true).Refused("no such stage");
    }

    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_stage_passes_only_on_what_passing_it_sends(int stage, object?[] payload, bool valid)
    {
        var service = stage <= 5 ? "ChuninExam" : "JouninExam";
        // Passes the stages before this one, since a locked stage could not be started.
        ReadyFor(service, stage);

        var reply = Play(service, stage, payload);

        if (valid)
            reply.Accepted();
        else
            reply.Refused("result is invalid");
        // A rejected result leaves the stage open to be tried again.
        Assert.Equal(valid ? Exam.Passed : Exam.Open, Player.Read(me => Exams[service].Status(me, stage)));
    }

    /// <summary>
    /// Each level or rank row falls one short in that respect alone: 39 for level 40 with a
    /// sufficient rank, or level 40 with rank 2 where 3 is enough. The last row meets both but
    /// names a stage of another exam.
    /// </summary>
    [Theory]
    [InlineData("ChuninExam", 1, 19, 1, "level 20")]
    [InlineData("JouninExam", 6, 39, 3, "level 40")]
    [InlineData("JouninExam", 6, 40, 2, "rank is too low")]
    [InlineData("SpecialJouninExam", 11, 59, 5, "level 60")]
    [InlineData("SpecialJouninExam", 11, 60, 4, "rank is too low")]
    [InlineData("NinjaTutorExam", 24, 79, 7, "level 80")]
    [InlineData("NinjaTutorExam", 24, 80, 6, "rank is too low")]
    [InlineData("NinjaTutorExam", 23, 80, 7, "no such stage")]
    public void A_stage_is_refused_below_the_exams_level_or_rank(
        string service,
        int stage,
        int level,
        int rank,
        string refusal
    )
    {
        Player.Arrange(me => (me.Level, me.Rank) = (level, (Rank)rank));
        Send(service, "startStage", stage).Refused(refusal);
    }

    [Fact]
    public void The_chunin_promotion_waits_for_every_stage_and_is_paid_once()
    {
        var gold = Player[Currency.Gold];
        // Passes stages 1 to 4, so that stage 5 alone holds back the promotion.
        ReadyFor("ChuninExam", 5);
        Send("ChuninExam", "promoteToChunin").Refused("every stage");
        Play("ChuninExam", 5, Names("ene_45", "ene_59")).Accepted();
        Assert.Equal(0, Send("ChuninExam", "getData").Number("data/0/claimed"));

        var reply = Send("ChuninExam", "promoteToChunin").Accepted();

        Assert.Contains("gold_20000", reply.List("rewards"));
        Assert.Equal((Rank.TensaiChunin, gold + 20000), Player.Read(me => (me.Rank, me.Wallet[Currency.Gold])));
        Assert.Equal(1, Send("ChuninExam", "getData").Number("data/0/claimed"));
        Send("ChuninExam", "promoteToChunin").Refused("already been promoted");
        // The new rank is now high enough for the jounin exam, so the level is what refuses it.
        Send("JouninExam", "startStage", 6).Refused("level 40");
    }

    /// <summary>
    /// Builds the three parts of a written exam: a true, the questions and the answers, matched by
    /// position. Written((1, 2), (2, 3)) gives true, the questions with ids 1 and 2, and the
    /// answers 2 and 3.
    /// </summary>
    static object?[] Written(params (int Id, object Answer)[] asked) =>
        [
            true,
            asked.Select(question => new Dictionary<string, object?> { ["id"] = question.Id, ["a"] = 0 }).ToList(),
            asked.Select(question => question.Answer).ToList(),
        ];

    /// <summary>
    /// Returns a list and not an array, because a string array handed to a params object array
    /// would be spread into separate arguments instead of arriving as one.
    /// </summary>
    static List<string> Names(params string[] names) => [.. names];
}
