using Torvane.DevServer.Features.Exams;

namespace Torvane.DevServer.Tests.Features.Exams;

/// <summary>Plays exam stages as their screens call them, in each service's own order of key and id.</summary>
public abstract class ExamTest(World world) : ServerTest(world)
{
    TimeSpan Played => Realm.Options.LeastExamStageTime + TimeSpan.FromSeconds(1);

    internal static readonly Dictionary<string, Exam> Exams = new()
    {
        ["ChuninExam"] = Exam.Chunin,
        ["JouninExam"] = Exam.Jounin,
        ["SpecialJouninExam"] = Exam.SpecialJounin,
        ["NinjaTutorExam"] = Exam.NinjaTutor,
    };

    /// <summary>The tutor's calls alone take the character's id first.</summary>
    protected Fields Send(Caller caller, string service, string method, params object?[] extra) =>
        service == "NinjaTutorExam"
            ? caller.Call($"{service}.{method}", extra)
            : Call($"{service}.{method}", [caller.Key, caller.Id, .. extra]);

    protected Fields Send(string service, string method, params object?[] extra) =>
        Send(Player, service, method, extra);

    protected IEnumerable<double> Statuses(string service) =>
        Send(service, "getData").Accepted().List("data").Select(entry => ((Fields)entry!).Number("status"));

    /// <summary>Starts a stage, plays it for long enough and sends its finish.</summary>
    protected Fields Play(string service, int stage, params object?[] payload)
    {
        Send(service, "startStage", stage).Accepted();
        Realm.Clock.Advance(Played);
        return Send(service, "finishStage", [stage, .. payload]);
    }

    /// <summary>Puts the player at the door of an exam, with the stages before <paramref name="stage"/> passed.</summary>
    protected void ReadyFor(string service, int stage)
    {
        var exam = Exams[service];
        Player.Arrange(me =>
        {
            (me.Level, me.Rank) = (Math.Max(me.Level, exam.Level), exam.Entry);
            foreach (var before in exam.Stages.TakeWhile(number => number != stage))
                ExamStages.Pass(me, before);
        });
    }

    /// <summary>The payload of each chapter of the chapter exams.</summary>
    protected static object?[] NoPayload => [new List<object?>()];
}
