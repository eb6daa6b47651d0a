namespace Torvane.Client.Features.Exams;

/// <summary>How a stage's paid help reaches its exam's extraTime.</summary>
/// <param name="keyFirst">The skill quiz sends the session key first; every other game the character's id.</param>
/// <param name="payFirst">The tokens leave the count when the help is asked for, not when it is granted.</param>
/// <param name="quietErrors">Only a refusal with a reason for the player (status 2) is shown; an error passes unsaid.</param>
public sealed record PaidHelp(string service, bool payFirst = false, bool keyFirst = false, bool quietErrors = false)
{
    public static readonly PaidHelp Tutor = new("NinjaTutorExam", quietErrors: true);
    public static readonly PaidHelp SpecialJounin = new("SpecialJouninExam", payFirst: true);
}

/// <summary>
/// One paid help, bought as its stage's job: its price, its call, and its refund. Whatever goes wrong, a refused help
/// or a failed call, gives back what was taken.
/// </summary>
/// <param name="granted">Runs with the tokens already taken.</param>
/// <param name="failed">Undoes what the stage did when the help was asked for.</param>
/// <param name="tokensChanged">Runs whenever the count changes, to redraw it.</param>
sealed class HelpPurchase(ExamStage stage, PaidHelp help, Action granted, Action? failed, Action? tokensChanged)
{
    public const int Price = 30;

    ExamContext ctx => stage.ctx;

    public async Task Ask()
    {
        if (help.payFirst)
            Pay(-Price);
        stage.TestLastHelp = "asked";
        DynDict reply;
        try
        {
            object?[] args = help.keyFirst ? [ctx.api.SessionKey, ctx.charId] : [ctx.charId, ctx.api.SessionKey];
            reply = TorvaneApi.AsDict(await ctx.api.Call($"{help.service}.extraTime", args));
        }
        catch (Exception error)
        {
            stage.TestLastHelp = $"failed: {error.Message}";
            Refund();
            throw;
        }
        stage.TestLastHelp = TorvaneApi.Describe(reply);

        var status = reply.Int("status");
        if (status == 1)
        {
            if (!help.payFirst)
                Pay(-Price);
            granted();
            return;
        }
        Refund();
        if (status > 1 || !help.quietErrors)
            stage.Message(reply.Str("result") ?? "Unknown Error");
    }

    void Refund()
    {
        if (help.payFirst)
            Pay(Price);
        failed?.Invoke();
    }

    void Pay(int tokens)
    {
        ctx.api.Tokens += tokens;
        tokensChanged?.Invoke();
    }
}
