/*
 * Shows the bonus popup for the number of draws and claims its steps. SetUp finds the popup and
 * wires its buttons, Show opens it when the screen permits, and Render fills the rows from the
 * bonus list in the gacha data. A claim sends the step's index through the screen's Request and
 * hands the reply to Grant.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>The bonus for the number of draws: eight steps, each claimed once when the draws reach it.</summary>
sealed class SilentNightDrawBonus(SilentNightGachaScreen screen)
{
    public const int Rows = 8;

    Node? popup;
    /// <summary>
    /// Set from the click until the request and the grant have ended, so a second click meanwhile
    /// sends nothing.
    /// </summary>
    bool claiming;

    FlashUi ui => screen.ui;

    public bool Open => popup is { Active: true };

    public void SetUp()
    {
        popup = ui.Find("bonusMC");
        popup?.Active = false;
        for (var k = 0; k < Rows; k++)
        {
            var step = k;
            screen.Btn($"btn_claim_{k}", popup, () => Claim(step));
        }
        screen.Btn("btn_close", popup, () => popup?.Active = false);
        for (var j = 0; j < SilentNightGachaScreen.PerPage; j++)
        {
            screen.BindPreview(ui.Find($"iconMc{j}", popup));
            EventPanelUi.GlowRings(ui.TextAt($"txt_draw_{j}", popup), 3, 2.6f, 0xFFFFFF, 2.2f);
        }
    }

    public void Show()
    {
        if (!screen.MayOpen)
            return;
        popup?.Active = true;
        Render();
    }

    public void Render()
    {
        var spins = screen.Spins;
        screen.SetText("txt_draws", $"You've drawn {spins} times !", popup);
        var steps = Dicts(screen.Gacha?.Get("bonus"));
        for (var i = 0; i < Rows; i++)
        {
            var present = i < steps.Count;
            var step = present ? steps[i] : null;
            var claimed = Flag(step, "claimed");
            screen.Show($"iconMc{i}", present, popup);
            screen.Show($"txt_draw_{i}", present, popup);
            // With 30 draws, an unclaimed step that requires 30 shows its button and one that
            // requires 50 does not.
            screen.Show($"btn_claim_{i}", present && !claimed && spins >= step.Int("requirement"), popup);
            if (!present)
                continue;
            screen.SetText($"txt_draw_{i}", $"{step.Int("requirement")} Draws", popup);
            // Claimed goes before Owned, so a claimed step whose reward is also owned reads
            // "Claimed".
            var note =
                claimed ? "Claimed"
                : Flag(step, "owned") ? "Owned"
                : "";
            screen.FillCell(ui.Find($"iconMc{i}", popup), Dict(step.Get("reward")), note);
        }
    }

    /// <summary>Claims one step, one claim at a time.</summary>
    void Claim(int index)
    {
        if (screen.Data is null || screen.Drawing || claiming)
            return;
        claiming = true;
        screen.RunAfter(async () =>
        {
            try
            {
                if (await screen.Request("claimGachaBonus", index) is { } reply)
                    await screen.Grant(reply, reply.Get("rewards"));
            }
            finally
            {
                // Runs on failure too; otherwise one failed request would block further claims on
                // this screen.
                claiming = false;
            }
        });
    }
}
