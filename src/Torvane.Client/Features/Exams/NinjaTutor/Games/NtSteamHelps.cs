namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The paid helps of a board: one chance more, five seconds more, and the change of one pipe, with the change panel's
/// choice of the shape that the next click puts in.
/// </summary>
sealed class NtSteamHelps(NtSteam stage)
{
    /// <summary>Kind 0 and 1, the chance and the seconds.</summary>
    readonly bool[] enableButton = new bool[2];

    bool payOff = true;
    bool changeEnabled;

    FlashUi ui => stage.ui;

    public bool ChangeOn { get; private set; }

    public bool Choosing { get; private set; }

    /// <summary>The shape picked in the change mode.</summary>
    public int WantPose { get; private set; }

    /// <summary>Whether a help of the kind can be bought now.</summary>
    public bool Offered(int kind) => !payOff && (kind < 2 ? enableButton[kind] : changeEnabled);

    /// <summary>Closes the change mode and offers a change again, on a new board or once a pipe is changed.</summary>
    public void CloseChange() => (ChangeOn, Choosing, changeEnabled) = (false, false, true);

    public void OpenChange() => (changeEnabled, ChangeOn) = (false, true);

    /// <summary>Picks the shape that the next click puts in, in the change mode.</summary>
    public bool Select(int pose)
    {
        if (!ChangeOn)
            return false;
        (WantPose, Choosing) = (pose, true);
        return true;
    }

    /// <summary>The chance can be bought back up to the board's allowance; nothing is offered without the tokens.</summary>
    public void Offer(bool chanceSpent)
    {
        enableButton[0] = chanceSpent;
        if (stage.ctx.api.Tokens >= NtSteam.PriceOfToken + 1)
            (enableButton[1], payOff) = (true, false);
        else
            payOff = true;
        Apply();
    }

    public void Disable()
    {
        payOff = true;
        Apply();
    }

    /// <summary>Draws the change panel and its two shapes.</summary>
    public void ApplyChange(Node shown)
    {
        ui.FindOptional("changePanel", shown)?.Active = ChangeOn;
        for (var k = 1; k <= 2; k++)
            if (ui.FindOptional($"pose_{k}", shown) is { } button)
            {
                button.Active = ChangeOn;
                if (!ChangeOn)
                    continue;
                var pose = k;
                ui.GotoAndStop(ui.Find("item", button), k == WantPose && Choosing ? "3" : "1");
                FlashScreen.Click(button, () => stage.Select(pose));
            }
    }

    public void Apply()
    {
        if (ui.FindOptional("payPanel", stage.Shown) is not { } pay)
            return;
        for (var k = 0; k < 3; k++)
        {
            var (kind, on) = (k, Offered(k));
            stage.InitButton(ui.Find($"confirmBtn_{k}", pay), () => stage.BuyToken(kind), "Buy", on, !on);
        }
    }
}
