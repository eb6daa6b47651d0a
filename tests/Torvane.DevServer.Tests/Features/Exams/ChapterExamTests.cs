/*
 * Covers the two exams played in chapters, special jounin and ninja tutor, and the worlds that
 * start a player before an exam. Send and Play, from the shared base, put key and id in the order
 * each service expects; Play also starts the chapter and moves the clock before finishing it. A
 * chapter's status is 0 while locked, 1 when open and 2 once passed. Promotion comes last and
 * needs a 2 for every chapter of the exam.
 */
using Torvane.DevServer.Features.Exams;

namespace Torvane.DevServer.Tests.Features.Exams;

public class SpecialJouninExamTests() : ExamTest(World.SpecialJounin)
{
    [Fact]
    public void The_world_starts_with_the_mini_games_passed_and_the_map_chapters_open()
    {
        // The entries stand for chapters 11 to 23: 11, 13, 15, 17 and 19 are passed, the others
        // open.
        Assert.Equal([2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1, 1], Statuses("SpecialJouninExam"));
        Assert.Equal((60, Rank.TensaiJounin, ""), Player.Read(me => (me.Level, me.Rank, me.SpecialClass)));
    }

    [Fact]
    public void The_last_chapter_promotes_into_the_chosen_class()
    {
        // Plays the open chapters except 23, so that a single missing one is enough to refuse the
        // promotion.
        foreach (var chapter in new[] { 12, 14, 16, 18, 20, 21, 22 })
            Play("SpecialJouninExam", chapter, NoPayload).Accepted();
        Send("SpecialJouninExam", "promoteToSpecialJounin", "skill_4001").Refused("every stage");
        Play("SpecialJouninExam", 23, NoPayload).Accepted();
        // Chapter 11 was passed from the start; playing it again is still accepted.
        Play("SpecialJouninExam", 11, NoPayload).Accepted();

        // An unknown class is refused without using up the promotion, which then succeeds with a
        // valid one.
        Send("SpecialJouninExam", "promoteToSpecialJounin", "skill_9999").Refused("no such class");
        Send("SpecialJouninExam", "promoteToSpecialJounin", "skill_4001").Accepted();

        Assert.Equal((Rank.TensaiSpecialJounin, "skill_4001"), Player.Read(me => (me.Rank, me.SpecialClass)));
        Assert.Equal(Enumerable.Repeat(2.0, 13), Statuses("SpecialJouninExam"));
        Send("SpecialJouninExam", "promoteToSpecialJounin", "skill_4000").Refused("already been promoted");
    }

    [Fact]
    public void Help_costs_thirty_tokens_in_either_order_and_only_during_a_chapter()
    {
        var tokens = Player[Currency.Tokens];
        Player.Call("SpecialJouninExam.extraTime").Refused("during an exam chapter");
        Send("SpecialJouninExam", "startStage", 11).Accepted();

        Player.Call("SpecialJouninExam.extraTime").Accepted();
        // Sends the key before the id, where Player.Call above sends the id first; both are
        // accepted and charged.
        Call("SpecialJouninExam.extraTime", Player.Key, Player.Id).Accepted();
        // The key belongs to the player but the id does not, so the order makes no difference
        // here.
        Call("SpecialJouninExam.extraTime", Player.Key, Cast.VeteranId).Refused("not yours", Status.Error);
        // The chapter running belongs to the special jounin exam and does not count for the
        // tutor's.
        Call("NinjaTutorExam.extraTime", Player.Id, Player.Key).Refused("during an exam chapter");

        // Two calls were accepted, so two prices are paid; the refused ones cost nothing.
        Assert.Equal(tokens - 2 * ExtraTimeService.Price, Player[Currency.Tokens]);
        // Leaves 29 tokens, one short of the price.
        Player.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 29));
        Player.Call("SpecialJouninExam.extraTime").Refused("enough tokens");
    }
}

public class NinjaTutorExamTests() : ExamTest(World.NinjaTutor)
{
    [Fact]
    public void The_chapters_come_with_their_ids_and_the_map_chapters_open()
    {
        var data = Send("NinjaTutorExam", "getData").Accepted().List("data").Cast<Fields>().ToList();

        // Twelve chapters numbered 24 to 35, on from the special jounin exam, which ends at 23.
        Assert.Equal(Enumerable.Range(24, 12).Select(id => (double)id), data.Select(row => row.Number("id")));
        Assert.Equal([2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1], data.Select(row => row.Number("status")));
        Assert.Equal((Rank.TensaiSpecialJounin, "skill_4000"), Player.Read(me => (me.Rank, me.SpecialClass)));
    }

    [Fact]
    public void Passing_every_chapter_makes_a_senior_ninja_tutor()
    {
        // Leaves out chapter 35 alone, so the first try at promotion must fail.
        foreach (var chapter in new[] { 25, 27, 29, 31, 33, 34 })
            Play("NinjaTutorExam", chapter, NoPayload).Accepted();
        Send("NinjaTutorExam", "promoteToNinjaTutor").Refused("every stage");
        Play("NinjaTutorExam", 35, NoPayload).Accepted();

        Assert.Contains("tokens_200", Send("NinjaTutorExam", "promoteToNinjaTutor").Accepted().List("rewards"));
        Assert.Equal(Rank.SeniorNinjaTutor, Player.Read(me => me.Rank));
        Send("NinjaTutorExam", "promoteToNinjaTutor").Refused("already been promoted");
    }

    [Fact]
    public void A_chapter_is_finished_with_the_one_started_and_the_tutors_order()
    {
        Send("NinjaTutorExam", "startStage", 25).Accepted();
        // Waits exactly the least time, which is enough, so the refusals below have other causes
        // than haste.
        Realm.Clock.Advance(Realm.Options.LeastExamStageTime);
        Send("NinjaTutorExam", "finishStage", 24, new List<object?>()).Refused("not been started");
        // Chapters expect a list as their result, so a plain string is turned down.
        Send("NinjaTutorExam", "finishStage", 25, "forged").Refused("result is invalid");
        Call("NinjaTutorExam.finishStage", Player.Key, Player.Id, 25, new List<object?>())
            .Refused("session", Status.Error);
        // Still accepted: none of the refused finishes used up the start.
        Send("NinjaTutorExam", "finishStage", 25, new List<object?>()).Accepted();
    }
}

public class JouninWorldTests() : ExamTest(World.Jounin)
{
    [Fact]
    public void The_world_waits_at_the_first_jounin_stage()
    {
        Assert.Equal([1, 0, 0, 0, 0], Statuses("JouninExam"));
        Assert.Equal([2, 2, 2, 2, 2], Statuses("ChuninExam"));
        Assert.Equal((40, Rank.TensaiChunin), Player.Read(me => (me.Level, me.Rank)));
        // Stage numbers run on from one exam to the next, so the first jounin stage is 6.
        Assert.Equal("stage_6_1", Send("JouninExam", "startStage", 6).Accepted().Text("result"));
    }
}

public class AllExamsWorldTests() : ExamTest(World.Exams)
{
    [Fact]
    public void The_world_is_a_level_80_genin_before_the_first_chunin_stage()
    {
        Assert.Equal((80, Rank.Genin, ""), Player.Read(me => (me.Level, me.Rank, me.SpecialClass)));
        Assert.Equal([1, 0, 0, 0, 0], Statuses("ChuninExam"));
        Assert.Equal([1, 0, 0, 0, 0], Statuses("JouninExam"));
        // Level 80 is high enough for these exams, so the rank of genin is what refuses them, even
        // though stage 6 shows as open.
        Send("JouninExam", "startStage", 6).Refused("rank is too low");
        Send("SpecialJouninExam", "startStage", 12).Refused("rank is too low");
        Assert.Equal("stage_1_1", Send("ChuninExam", "startStage", 1).Accepted().Text("result"));
    }

    [Fact]
    public void The_chapter_exams_wait_with_their_mini_games_passed_and_their_maps_open()
    {
        Assert.Equal([2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1, 1], Statuses("SpecialJouninExam"));
        Assert.Equal([2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 1, 1], Statuses("NinjaTutorExam"));
    }
}
