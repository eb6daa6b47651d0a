namespace Torvane.Client.Features.Exams;

// The finish call of each exam service, and what a stage does with its reply.
public abstract partial class ExamStage
{
    public const string TutorFinishFailed = "Failed to save exam progress. Please try the stage again.";

    /// <summary>What a refusal that gives no reason says in the later tutor games.</summary>
    public const string UnknownError = "Unknown Error";

    /// <summary>Reports the stage as done and leaves it, unless the call was in error and may be tried again.</summary>
    public Task FinishExam(string service, params object?[] args) => SendFinish(service, leave: false, args);

    /// <summary>The same for a stage that has nothing left to press: a refusal leaves for the village with its text.</summary>
    public Task FinishExamAndLeave(string service, params object?[] args) => SendFinish(service, leave: true, args);

    public Task FinishChunin(params object?[] args) => FinishExam("ChuninExam", args);

    /// <param name="leave">A refusal leaves for the village with its text, for a stage that has nothing left to press.</param>
    public async Task FinishSpecialJounin(int stageId, bool leave = false)
    {
        var reply = await ctx.api.Call(
            "SpecialJouninExam.finishStage",
            [ctx.api.SessionKey, ctx.charId, stageId, new DynList()]
        );
        Finished(TorvaneApi.AsDict(reply), leave);
    }

    /// <summary>
    /// The Ninja Tutor exam takes the character first. Whatever the reply, the stage is over: a refusal leaves with its
    /// text, as the game has nothing left to press.
    /// </summary>
    /// <param name="failed">Shown when the reply gives no reason.</param>
    public async Task FinishTutor(int stageId, string failed = TutorFinishFailed)
    {
        var reply = await ctx.api.Call(
            "NinjaTutorExam.finishStage",
            [ctx.charId, ctx.api.SessionKey, stageId, new DynList()]
        );
        Finished(TorvaneApi.AsDict(reply), leave: true, failed);
    }

    internal static void TestReset() => LastFinish = null;

    async Task SendFinish(string service, bool leave, object?[] args)
    {
        var reply = await ctx.api.Call($"{service}.finishStage", [ctx.api.SessionKey, ctx.charId, .. args]);
        Finished(TorvaneApi.AsDict(reply), leave);
    }

    /// <summary>Acts on a finish reply, for an exam that makes the call itself. A refusal is shown in the village.</summary>
    /// <param name="leave">A reply in error leaves too, with its text.</param>
    /// <param name="failed">The text of a refusal that gives none; without it, a refusal without one leaves quietly.</param>
    protected void Finished(DynDict reply, bool leave = false, string? failed = null)
    {
        LastFinish = reply;
        var status = reply.Int("status");
        if (status <= 0 && !leave)
            ErrorOf(reply);
        else if (status == 1)
            ToVillage();
        else if (failed is null && status > 0)
            ToVillage(reply.Str("result"));
        else
            ToVillage(Told(reply, "result") ?? Told(reply, "error") ?? failed ?? "Unknown Error");
    }

    /// <summary>A server that has nothing to say may send "0".</summary>
    static string? Told(DynDict reply, string key) =>
        reply.Str(key) is { Length: > 0 } text && text != "0" ? text : null;
}
