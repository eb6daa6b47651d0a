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

// One paid help: its price, its call, and its refund.
public abstract partial class ExamStage
{
    public const int HelpPrice = 30;

    /// <summary>
    /// Buys one help as the stage's job, once the jobs before it are done. Nothing is taken before then, and nothing at
    /// all for a second help asked while the first waits or runs. Whatever goes wrong, a refused help or a failed call,
    /// gives back what was taken.
    /// </summary>
    /// <param name="granted">Runs with the tokens already taken.</param>
    /// <param name="failed">Undoes what the stage did when the help was asked for.</param>
    /// <param name="tokensChanged">Runs whenever the count changes, to redraw it.</param>
    /// <returns>Whether the help was asked for.</returns>
    public bool BuyHelp(PaidHelp help, Action granted, Action? failed = null, Action? tokensChanged = null)
    {
        return ActOnce(Ask);

        async Task Ask()
        {
            if (help.payFirst)
                Pay(-HelpPrice);
            DynDict reply;
            try
            {
                object?[] args = help.keyFirst ? [ctx.api.SessionKey, ctx.charId] : [ctx.charId, ctx.api.SessionKey];
                reply = TorvaneApi.AsDict(await ctx.api.Call($"{help.service}.extraTime", args));
            }
            catch
            {
                Refund();
                throw;
            }

            var status = reply.Int("status");
            if (status == 1)
            {
                if (!help.payFirst)
                    Pay(-HelpPrice);
                granted();
                return;
            }
            Refund();
            if (status > 1 || !help.quietErrors)
                Message(reply.Str("result") ?? "Unknown Error");
        }

        void Refund()
        {
            if (help.payFirst)
                Pay(HelpPrice);
            failed?.Invoke();
        }

        void Pay(int tokens)
        {
            ctx.api.Tokens += tokens;
            tokensChanged?.Invoke();
        }
    }
}
