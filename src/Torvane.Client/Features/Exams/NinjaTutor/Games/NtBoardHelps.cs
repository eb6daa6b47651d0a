namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The paid helps of a deal and their buttons: the reveal of the cards with more time, a heart, and another crossing
/// of the board. None is offered while the board crosses or without the tokens, and the reveal only once a deal.
/// </summary>
sealed class NtBoardHelps(NtBoard stage)
{
    /// <summary>Kind 0 the reveal, 1 the heart, 2 the crossing.</summary>
    readonly bool[] enableButton = new bool[3];

    bool payOff = true;
    int showAllPictureTimes;

    public IReadOnlyList<bool> Enabled => enableButton;

    public bool Off => payOff;

    /// <summary>Whether a help of the kind may be bought now.</summary>
    public bool Offered(int kind) => !payOff && kind is >= 0 and <= 2 && enableButton[kind];

    /// <summary>A new stage: nothing offered and the reveal not used.</summary>
    public void NewStage()
    {
        Array.Clear(enableButton);
        showAllPictureTimes = 0;
    }

    /// <summary>The deal is dealt again after the time ran out: the reveal may be bought again.</summary>
    public void NewDeal() => showAllPictureTimes = 0;

    /// <summary>The cards are shown: every help may come, once the board has passed.</summary>
    public void OpenAll() => Array.Fill(enableButton, true);

    public void Revealed()
    {
        showAllPictureTimes++;
        enableButton[0] = false;
    }

    /// <summary>Offers the helps, a heart only while one is missing; nothing is offered without the tokens.</summary>
    public void Offer(int hearts, int mostHearts)
    {
        if (stage.ctx.api.Tokens > ExamStage.HelpPrice)
        {
            enableButton[1] = hearts < mostHearts;
            if (showAllPictureTimes > 0)
                enableButton[0] = false;
            payOff = false;
        }
        else
            payOff = true;
        Apply();
    }

    public void Close()
    {
        payOff = true;
        Apply();
    }

    /// <summary>Draws the pay panel's buttons.</summary>
    public void Apply()
    {
        if (stage.Shown.IfAlive() is not { } shown || stage.ui.FindOptional("payPanel", shown) is not { } pay)
            return;
        for (var k = 0; k < 3; k++)
        {
            var kind = k;
            var enabled = !payOff && enableButton[k];
            stage.InitButton(
                stage.ui.Find($"confirmBtn_{k}", pay),
                () => stage.BuyToken(kind),
                "Buy",
                enabled,
                !enabled
            );
        }
    }
}
