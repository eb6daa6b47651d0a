namespace Torvane.Client.Features.Exams;

/// <summary>The finish call of each exam service, and what a stage does with its reply.</summary>
sealed class StageFinish(ExamStage stage)
{
    ExamContext ctx => stage.ctx;

    /// <param name="leave">A refusal leaves for the village with its text, for a stage that has nothing left to press.</param>
    public async Task Send(string service, bool leave, object?[] args)
    {
        var reply = await ctx.api.Call($"{service}.finishStage", [ctx.api.SessionKey, ctx.charId, .. args]);
        Finished(TorvaneApi.AsDict(reply), leave);
    }

    public async Task SpecialJounin(int stageId, bool leave)
    {
        var reply = await ctx.api.Call(
            "SpecialJouninExam.finishStage",
            [ctx.api.SessionKey, ctx.charId, stageId, new DynList()]
        );
        Finished(TorvaneApi.AsDict(reply), leave);
    }

    /// <summary>The Ninja Tutor exam takes the character first; whatever the reply, the stage is over.</summary>
    public async Task Tutor(int stageId, string failed)
    {
        var reply = await ctx.api.Call(
            "NinjaTutorExam.finishStage",
            [ctx.charId, ctx.api.SessionKey, stageId, new DynList()]
        );
        Finished(TorvaneApi.AsDict(reply), leave: true, failed);
    }

    /// <summary>Acts on a finish reply. A refusal is shown in the village.</summary>
    /// <param name="leave">A reply in error leaves too, with its text.</param>
    /// <param name="failed">The text of a refusal that gives none; without it, a refusal without one leaves quietly.</param>
    public void Finished(DynDict reply, bool leave, string? failed = null)
    {
        ExamStage.LastFinish = reply;
        var status = reply.Int("status");
        if (status <= 0 && !leave)
            stage.ErrorOf(reply);
        else if (status == 1)
            stage.ToVillage();
        else if (failed is null && status > 0)
            stage.ToVillage(reply.Str("result"));
        else
            stage.ToVillage(Told(reply, "result") ?? Told(reply, "error") ?? failed ?? ExamStage.UnknownError);
    }

    /// <summary>A server that has nothing to say may send "0".</summary>
    static string? Told(DynDict reply, string key) =>
        reply.Str(key) is { Length: > 0 } text && text != "0" ? text : null;
}
