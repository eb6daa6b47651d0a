namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>The pay panel over the mat, which opens on its button and buys thirty seconds more for tokens.</summary>
/// <param name="open">Whether a purchase may still help: the mission is played and its time has not run out.</param>
/// <param name="moreTime">Adds the bought time, once the help is granted.</param>
sealed class SpjSpotWeaponPay(SpjSpotWeapon stage, Func<bool> open, Action moreTime)
{
    public const int Seconds = 30;

    FlashUi ui => stage.ui;

    Node? Panel => ui.Find("payPanel", stage.Shown);

    /// <summary>Opens the pay panel, or closes it when it is open.</summary>
    public void BuyTime()
    {
        var pay = Panel;
        if (pay?.Child("frame2") is { Active: true })
        {
            ui.GotoAndStop(pay, "1");
            return;
        }
        var shown = ui.GotoAndStop(pay, "2");
        FlashScreen.Wire(ui, "btnClose", BuyTime, shown);
        stage.DrawPayPanel(shown, ConfirmBuyTime);
    }

    public void ConfirmBuyTime()
    {
        if (!open() || !stage.AffordsHelp("Not enough token."))
            return;
        stage.BuyHelp(
            PaidHelp.SpecialJounin,
            granted: () =>
            {
                BuyTime();
                moreTime();
            },
            tokensChanged: () => stage.ShowTokens(Panel)
        );
    }
}
