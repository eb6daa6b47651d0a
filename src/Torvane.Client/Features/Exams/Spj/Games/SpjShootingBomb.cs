using static Torvane.Client.Features.Exams.Spj.Games.SpjShooting;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>The light bomb, for tokens: the range stands still, and at the blast every board on it goes at once.</summary>
sealed class SpjShootingBomb(SpjShooting stage, SpjShootingRange range, Action redraw)
{
    const int BlastFrame = 32;

    FlashUi ui => stage.ui;

    /// <summary>From the purchase until the blast's animation ends; no second bomb meanwhile.</summary>
    bool bombing;

    public bool Bombing => bombing;

    /// <param name="running">Whether a round is on and not stopped by its help.</param>
    public void Buy(bool running)
    {
        if (!running || bombing || ui.FindOptional("bombMC", stage.Shown) is null)
            return;
        if (!stage.AffordsHelp("Not enough token."))
            return;
        bombing = true;
        var asked = stage.BuyHelp(
            PaidHelp.SpecialJounin,
            granted: Blast,
            failed: () => bombing = false,
            tokensChanged: redraw
        );
        if (!asked)
            bombing = false;
    }

    void Blast()
    {
        if (!stage.In("exam"))
        {
            bombing = false;
            return;
        }
        range.Freeze();
        stage.PlayAt(
            ui.Find("bombMC", stage.Shown),
            $"{Anim}bomb",
            () => bombing = false,
            trigger: BlastFrame,
            onTrigger: range.Clear,
            clip: "show"
        );
    }
}
